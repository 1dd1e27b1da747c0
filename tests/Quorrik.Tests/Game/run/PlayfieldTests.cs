/*
 * Checks that resetting the playfield destroys everything under its ball and particle folders,
 * nested objects included, while the folders themselves survive for further use.
 */
using Quorrik.Engine;
using Quorrik.Game.Run;
using Quorrik.Game.Shell;
using Xunit;

namespace Quorrik.Tests.Game.Run;

public sealed class PlayfieldTests
{
    [Fact]
    public void Reset_destroys_what_both_folders_hold_and_keeps_the_folders()
    {
        using GameHarness game = GameHarness.Start();
        Assert.True(game.Driver.StepUntil(() => clRunRefs.pPlayfield?.pScript is not null, 60));
        clPlayfield playfield = clRunRefs.pPlayfield!.pScript!;
        Transform balls = playfield.mGetParentFolder(clGameDefs.cGAME_ELEMENT_BALL)!;
        Transform particles = playfield.mGetParentFolder(clGameDefs.cGAME_ELEMENT_PARTICLE)!;
        var inBalls = new[] { new SceneObject("A"), new SceneObject("B") };
        foreach (SceneObject o in inBalls)
        {
            o.Transform.SetParent(balls);
        }

        // A child of a child shows that destruction reaches below the folder's direct children.
        var grandchild = new SceneObject("Inner");
        grandchild.Transform.SetParent(inBalls[0].Transform);
        // The particle folder is already populated by the game itself; without this check an empty
        // list would let the later assertion pass without testing anything.
        Assert.NotEqual(0, particles.ChildCount);
        List<SceneObject> inParticles = particles.Children.Select(c => c.SceneObject).ToList();

        playfield.mReset();
        // Destruction and the child counts are checked after one more frame, so the reset need not
        // finish within the call.
        game.Driver.Step();

        Assert.All(inBalls.Concat(inParticles).Append(grandchild), o => Assert.True(o.IsDestroyed, o.Name));
        Assert.Equal(0, balls.ChildCount);
        Assert.Equal(0, particles.ChildCount);
        Assert.False(balls.SceneObject.IsDestroyed);
        Assert.False(particles.SceneObject.IsDestroyed);
    }
}
