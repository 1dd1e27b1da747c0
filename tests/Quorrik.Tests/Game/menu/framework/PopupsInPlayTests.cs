/*
 * Opens popups over a live run and checks what closes them: Escape, a failed video, leaving for
 * the menu, or the game flow itself. Popups are opened by a notification, by a direct request to
 * the popup manager, or by handing an id to the game manager, and are then looked up again by that
 * id. The tests read their state through static references, so the run session has to be created
 * first. Game time passes only when the driver steps, which is why input and waits are written as
 * frames or seconds.
 */
using System.Numerics;
using Quorrik.Engine;
using Quorrik.Game.Flow;
using Quorrik.Game.Menu.Framework;
using Quorrik.Game.Run;
using Quorrik.Game.Shell;
using Quorrik.Tests.Game.Run;
using Xunit;

namespace Quorrik.Tests.Game.Menu.Framework;

/// <summary>Popups over a run and in the game flow, in the whole game.</summary>
public sealed class PopupsInPlayTests
{
    private static clPopupManager Popups => clGameRefs.pMenuManager!.pScript!.pPopupManager!;

    /// <summary>
    /// Holds the key for one frame and lets it go in the next, so two calls in a row count as two
    /// separate presses. The frame script is cleared at the end so that it does not go on setting
    /// the key.
    /// </summary>
    private static void TapEscape(RunSession run)
    {
        run.Driver.ScriptFrame = f => f.SetKey(Key.Escape, true);
        run.Driver.Step();
        run.Driver.ScriptFrame = f => f.SetKey(Key.Escape, false);
        run.Driver.Step();
        run.Driver.ScriptFrame = null;
    }

    [Fact]
    public void The_revive_video_waits_behind_a_please_wait_popup_that_neither_esc_nor_the_pause_button_get_past()
    {
        using var run = RunSession.InPlay();
        run.Driver.Release();
        clGameRefs.pAdManager!.pSdk = new Services.ScriptedAdSdk(); // a video that never comes
        clGameData.pLocalization.pLanguageIdx = clGameData.cLANGUAGE_IDX_DE;
        clNotificationCenter.Instance.PostNotification(null, clNotificationNames.NTF_DO_VIDEO_REVIVE);

        int id = run.Engine.pleaseWaitRevivePopupID;
        var wait = Assert.IsType<clPopupNoButtons>(Popups.GetPopupInstanceByID(id));
        Assert.Equal((clPopupManager.POPUP_ID_NO_BUTTONS_SPINNER, "bitte warten..."), (wait.popupType, wait.message!.Text));
        run.Driver.StepSeconds(1f);

        TapEscape(run);
        // The button is pressed at its collider's centre through the menu camera, held for two
        // frames and let go, so a whole click has been played before the pause flag is read.
        Vector2 pause = clRunRefs.pHUD!.pScript!.pBtPause.pScript!.GetComponent<BoxCollider2D>()!.WorldCenter;
        run.Driver.PressWorld(clGameRefs.pMenuCamera!.pScript!.pCamera!, pause);
        run.Driver.Step(2);
        run.Driver.Release();
        run.Driver.Step(2);
        Assert.False(clGameData.pPaused);
        Assert.Same(wait, Popups.GetPopupInstanceByID(id));

        // No frame is stepped after this, so the popup must be gone and the stored id back at 0 by
        // the time the notification returns.
        clNotificationCenter.Instance.PostNotification(null, clNotificationNames.NTF_REVIVE_VIDEO_FAILED);
        Assert.Empty(Popups.popupList);
        Assert.Equal(0, run.Engine.pleaseWaitRevivePopupID);
    }

    [Fact]
    public void A_please_wait_popup_left_open_goes_with_the_run()
    {
        using var run = RunSession.InPlay();
        clNotificationCenter.Instance.PostNotification(null, clNotificationNames.NTF_DO_VIDEO_REVIVE);
        Assert.Single(Popups.popupList);

        clGameRefs.pGameManager!.mEventBtMenu();
        Assert.True(run.Driver.StepUntil(() => clRunRefs.pEngine is null, 120));
        run.Driver.Step();

        Assert.Empty(Popups.popupList);
    }

    [Fact]
    public void Esc_closes_a_popup_over_the_run_without_pausing_it()
    {
        using var run = RunSession.InPlay();
        int id = Popups.RequestPopupOK(clPopupManager.POPUP_ID_OK_A, "Oops", "Please try again later", "OK", "", true);
        run.Driver.Step();

        TapEscape(run);

        Assert.Null(Popups.GetPopupInstanceByID(id));
        Assert.False(clGameData.pPaused);
        // With the popup gone the same key does pause, which shows that the first tap was used up
        // by the popup and not simply ignored.
        TapEscape(run);
        Assert.True(clGameData.pPaused);
    }

    [Fact]
    public void The_game_flow_dismisses_its_stored_popup_before_the_results()
    {
        using var run = RunSession.InPlay();
        clGameManager manager = clGameRefs.pGameManager!;
        manager.mEventPlayerGameOver();
        int id = Popups.RequestPopupNoButtons(clPopupManager.POPUP_ID_NO_BUTTONS_SPINNER, "", "", "", false, 0f);
        // The manager knows the popup only by this id, and has to set it back to 0 once the popup
        // is dismissed.
        manager.pPopUpInterID = id;

        run.Driver.StepSeconds(1f);

        Assert.Null(Popups.GetPopupInstanceByID(id));
        Assert.Equal(0, manager.pPopUpInterID);
        clMenuManager menu = clGameRefs.pMenuManager!.pScript!;
        // After one second the results may be only requested or already active, so either index is
        // accepted.
        Assert.Contains(clMenuManager.SUB_IDX_GAME_OVER, new[] { menu.requestedMenuIndexBuffer, menu.activeSubMenuIndex });
    }
}
