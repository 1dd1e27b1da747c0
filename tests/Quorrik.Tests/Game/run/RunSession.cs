using System.Numerics;
using Quorrik.Engine;
using Quorrik.Engine.Testing;
using Quorrik.Game.Flow;
using Quorrik.Game.Hazards;
using Quorrik.Game.Progression;
using Quorrik.Game.Run;
using Xunit;

namespace Quorrik.Tests.Game.Run;

/// <summary>The real game started headless and taken from the main menu into a run.</summary>
public sealed class RunSession : IDisposable
{
    private RunSession(GameHarness game, clEngine engine)
    {
        Game = game;
        Engine = engine;
    }

    public GameHarness Game { get; }

    public SceneDriver Driver => Game.Driver;

    public clEngine Engine { get; }

    public clJumper Jumper => Engine.jumper!;

    public clMaestro Maestro => Engine.maestro!;

    public clEnemyDispenser Dispenser => Engine.enemyDispenser!;

    public Camera Camera => clRunRefs.pMainCamera!.pScript!.pCamera!;

    /// <summary>Starts the game, waits for the hand-over to the main menu, presses play and waits until the engine exists.</summary>
    public static RunSession Begin(int width = 540, int height = 960, bool tutorial = false, Action? beforePlay = null)
    {
        GameHarness game = GameHarness.Start(width: width, height: height);
        Assert.True(game.Driver.StepUntil(() => clGameRefs.pLoader is null, 120));
        clProfileManager.pInstance!.mSetTutorial(tutorial);
        beforePlay?.Invoke();
        clGameRefs.pGameManager!.mMenuPlay();
        Assert.True(game.Driver.StepUntil(() => clRunRefs.pEngine?.pScript is not null, 120));
        return new RunSession(game, clRunRefs.pEngine!.pScript!);
    }

    /// <summary>As <see cref="Begin"/>, then on until the jumper waits to be taken hold of.</summary>
    public static RunSession InPlay(int width = 540, int height = 960, bool tutorial = false, Action? beforePlay = null)
    {
        RunSession run = Begin(width, height, tutorial, beforePlay);
        Assert.True(run.Driver.StepUntil(() => run.Jumper.currentState == clJumper.ePlayerState.WAIT_TOUCH, 120));

        // The first run of a new profile forgives hits while its tips show; these runs play the ordinary case.
        run.Jumper.mEndGrace();
        return run;
    }

    public Vector2 JumperAt => new(Jumper.Transform.Position.X, Jumper.Transform.Position.Y);

    /// <summary>Presses on the jumper and holds for one frame.</summary>
    public void Grab(bool asTouch = false)
    {
        Driver.PressWorld(Camera, JumperAt, asTouch);
        Driver.Step();
    }

    /// <summary>A hazard-like object whose trigger lands on the jumper in the next contact step.</summary>
    public TestHazard HazardOnJumper()
    {
        var hazard = new SceneObject("Hazard");
        hazard.Transform.Position = Jumper.Transform.Position;
        hazard.AddComponent<CircleCollider2D>(c =>
        {
            c.Radius = 0.3f;
            c.IsTrigger = true;
        });
        return hazard.AddComponent<TestHazard>();
    }

    /// <summary>The number of effects of <paramref name="aName"/> parented under the engine.</summary>
    public int EffectsNamed(string aName) => Engine.Transform.Children.Count(c => c.Name == aName);

    public void Dispose() => Game.Dispose();
}

/// <summary>Stands in for a hazard kind: a touch of the jumper hits it back, as every hazard does.</summary>
public sealed class TestHazard : clEnemyBase
{
    public int pDamageCalls;

    public override void NotifyTakeDamage(float damageVal)
    {
        pDamageCalls++;
        clRunRefs.pEngine?.pScript?.jumper?.NotifyEnemyOfContact_Explode();
    }

    public override void StartEnemy(int maestroNode, int param) { }

    public override void KillFX() { }

    public override void PauseAnimations() { }

    public override void UnPauseAnimations() { }
}
