using System.Numerics;
using Quorrik.Engine;
using Quorrik.Game.Flow;
using Quorrik.Game.Hazards;
using Quorrik.Game.Menu.Framework;
using Quorrik.Game.Menu.Screens;
using Quorrik.Game.Run;
using Quorrik.Game.Shell;
using Quorrik.Tests.Game.Menu.Screens;
using Xunit;

namespace Quorrik.Tests.Game.Menu.Framework;

/// <summary>The run goes on under the menus (the jumper lies where it died, hazards keep moving); none of it may take a button's touch.</summary>
public sealed class RunBehindMenuTests
{
    [Fact]
    public void The_jumper_lying_under_the_gift_does_not_take_its_click()
    {
        using ScreenSession s = ScreenSession.AtMainMenu();
        s.PlayFromMenu();
        clSubGameOver screen = s.EndRun(10, 3);
        Assert.True(s.Driver.StepUntil(() => screen.hasEnabledButton && screen.currentState == clSubGameOver.STATE_IDLE, 600));
        clMenuTouchComponent gift = s.Button(clNotificationNames.NTF_GIFT_BTN);
        clJumper jumper = clRunRefs.pEngine!.pScript!.jumper!;
        // Held there, nearer the eye than the button, as the run's objects may be: depth alone must not decide.
        Vector3 under = gift.Transform.Position - new Vector3(0f, 0f, 1f);
        s.Driver.ScriptFrame = _ => jumper.Transform.Position = under;
        s.Driver.Step();
        Collider2D body = Assert.IsAssignableFrom<Collider2D>(jumper.GetComponent<Collider2D>());
        Assert.True(body.IsLive && body.OverlapPoint(new Vector2(gift.Transform.Position.X, gift.Transform.Position.Y)));

        s.Click(gift);
        s.Driver.ScriptFrame = null;

        clPopup popup = s.FrontPopup();
        Assert.Equal(clPopupManager.POPUP_ID_GIFT_X2, popup.popupType);
    }

    [Fact]
    public void A_hazard_passing_over_the_pause_button_does_not_take_its_press()
    {
        using ScreenSession s = ScreenSession.AtMainMenu();
        s.PlayFromMenu();
        clButton pause = clRunRefs.pHUD!.pScript!.pBtPause.pScript!;
        Vector2 face = pause.GetComponent<BoxCollider2D>()!.WorldCenter;
        clEnemyBase hazard = clRunRefs.pEngine!.pScript!.enemyFactory!.enemyArray.First(e => e is { theCollider: not null } && e.mIsHazard())!;
        hazard.theCollider!.Enabled = true;
        hazard.Transform.Position = new Vector3(face, hazard.Transform.Position.Z);

        s.Driver.PressWorld(clGameRefs.pMenuCamera!.pScript!.pCamera!, face);
        s.Driver.Step();
        s.Driver.Release();
        s.Driver.Step();

        // The press was the button's: let go over it, it pauses the run.
        Assert.True(clGameData.pPaused);
        s.WaitForScreen(clMenuManager.SUB_IDX_PAUSE);
    }
}
