using System.Runtime.CompilerServices;
using Quorrik.Engine;
using Quorrik.Game.Flow;
using Quorrik.Game.Hazards;
using Quorrik.Game.Menu.Framework;
using Quorrik.Game.Run;
using Quorrik.Game.Shell;
using Quorrik.Tests.Game.Menu.Screens;
using Xunit;

namespace Quorrik.Tests.Game.App;

/// <summary>
/// A run that is over, however it was left, must be gone from memory once the next one plays: nothing the
/// menus, the bus or a class-wide slot keeps may hold its objects, or a long session grows run by run.
/// </summary>
public sealed class RunReleaseTests
{
    private const int cRUNS = 3;

    public static TheoryData<string> WaysOut => new() { clNotificationNames.NTF_RETRY_BTN, clNotificationNames.NTF_GO_MENU_BTN, clNotificationNames.NTF_TRY_AGAIN_BTN };

    [Theory]
    [MemberData(nameof(WaysOut))]
    public void Runs_left_one_after_another_are_freed_and_leave_no_listener_on_the_bus(string wayOut)
    {
        using ScreenSession s = ScreenSession.AtMainMenu();
        s.PlayFromMenu();
        SettleRun(s);
        int listeners = Listeners(out _);
        var leftBehind = new List<WeakReference<object>>();

        for (int run = 0; run < cRUNS; run++)
        {
            WeakRun(leftBehind);
            LeaveAndPlayAgain(s, wayOut);
            SettleRun(s);

            Assert.Equal(listeners, Listeners(out int destroyed));
            Assert.Equal(0, destroyed);
        }

        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        Assert.DoesNotContain(leftBehind, r => r.TryGetTarget(out _));
    }

    /// <summary>Lets the run's hazards and pickups take their first frame, when they start listening.</summary>
    private static void SettleRun(ScreenSession s)
    {
        s.Driver.Step(90);
        Assert.Equal(clGameManager.enPrgCtrl.Game, s.Manager.pPrgCtrl);
        Assert.True(clRunRefs.pEngine?.pScript?.enemyFactory is { ENEMY_COUNT: > 0 });
    }

    private static void LeaveAndPlayAgain(ScreenSession s, string aWayOut)
    {
        if (aWayOut == clNotificationNames.NTF_TRY_AGAIN_BTN)
        {
            s.EndRun(3, 1);
        }
        else
        {
            s.TapKey(Key.Escape);
            s.WaitForScreen(clMenuManager.SUB_IDX_PAUSE);
        }

        s.Click(aWayOut);
        if (aWayOut == clNotificationNames.NTF_GO_MENU_BTN)
        {
            s.WaitForScreen(clMenuManager.SUB_IDX_MAIN_MENU);
            Assert.True(s.Driver.StepUntil(() => s.Manager.pMainMenu == clGameManager.enMenuCtrl.Idle, 120));
            s.PlayFromMenu();
        }
        else
        {
            Assert.True(s.Driver.StepUntil(() => s.Manager.pPrgCtrl == clGameManager.enPrgCtrl.Game && clGameData.pGame.pRunning, 240));
        }
    }

    /// <summary>Weak references to the run's engine object, its jumper and every cached hazard and pickup.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static void WeakRun(List<WeakReference<object>> aInto)
    {
        clEngine engine = clRunRefs.pEngine!.pScript!;
        aInto.Add(new WeakReference<object>(engine.SceneObject));
        aInto.Add(new WeakReference<object>(engine.jumper!));
        foreach (clEnemyBase? enemy in engine.enemyFactory!.enemyArray)
        {
            aInto.Add(new WeakReference<object>(enemy!));
        }
    }

    private static int Listeners(out int aDestroyed)
    {
        int count = 0;
        aDestroyed = 0;
        foreach (List<Component> observers in clNotificationCenter.Instance.pNotifications.Values)
        {
            count += observers.Count;
            aDestroyed += observers.Count(o => o.IsDestroyed);
        }

        return count;
    }
}
