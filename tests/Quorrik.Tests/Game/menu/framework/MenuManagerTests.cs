/*
 * Exercises the menu manager's state machine one update at a time, through a MenuRig that holds a
 * scene, a camera and simple test screens. A request only fills a buffer; later updates spring the
 * old screen out, build the new one and return to idle, so the tests count steps between a request
 * and its result. A finished change takes three steps, while the old screen lives on for about
 * half a second more. The last two tests cover the shadow behind a screen and the size of the menu
 * view.
 */
using System.Numerics;
using Quorrik.Engine;
using Quorrik.Game.App;
using Quorrik.Game.Content;
using Quorrik.Game.Flow;
using Quorrik.Game.Menu.Framework;
using Quorrik.Game.Run;
using Quorrik.Game.Shell;
using Xunit;

namespace Quorrik.Tests.Game.Menu.Framework;

public sealed class MenuManagerTests
{
    /// <summary>
    /// Indexes into the rig's list of screen names, which by default holds screen A and then screen
    /// B.
    /// </summary>
    private const int cA = 0;
    private const int cB = 1;

    [Fact]
    public void The_start_shows_the_first_screen_in_three_updates_after_initialize()
    {
        var rig = new MenuRig();
        // An update before Initialize must leave the manager where it is.
        rig.Driver.Step();
        Assert.Equal(clMenuManager.STATE.NOT_INITIALIZED, rig.Manager.pCurrentState);
        rig.Manager.Initialize();
        Assert.Equal(clMenuManager.STATE.INITIALIZE, rig.Manager.pCurrentState);

        rig.Driver.Step();
        // The first update only puts in the request for screen 0; nothing is built and no screen
        // is active yet.
        Assert.Equal((clMenuManager.STATE.IDLE, cA, -1), (rig.Manager.pCurrentState, rig.Manager.requestedMenuIndexBuffer, rig.Manager.activeSubMenuIndex));
        Assert.Null(rig.Manager.pSubMenu);

        rig.Driver.Step();
        TestScreen a = Assert.IsType<TestScreen>(rig.Manager.pSubMenu);
        Assert.Equal(clMenuManager.STATE.TRANSITION_IN, rig.Manager.pCurrentState);
        Assert.False(rig.Manager.IsMenuIdle());
        // The order matters: the screen springs in first and registers its observers after that.
        Assert.Equal([nameof(a.SpringInComponents), nameof(a.RegisterObservers)], a.Calls.Select(c => c.pHook));
        Assert.Same(rig.Manager.Transform, a.Transform.Parent);

        rig.Driver.Step();
        // The third update makes the screen active and empties the request buffer to -1.
        Assert.Equal((clMenuManager.STATE.IDLE, -1, cA), (rig.Manager.pCurrentState, rig.Manager.requestedMenuIndexBuffer, rig.Manager.activeSubMenuIndex));
        Assert.True(rig.Manager.IsMenuIdle());
    }

    [Fact]
    public void A_change_springs_the_old_screen_out_builds_the_new_one_next_update_and_destroys_the_old_half_a_second_after()
    {
        MenuRig rig = MenuRig.Showing();
        TestScreen a = rig.Screen!;
        rig.Manager.RequestMenuIndex(cB);

        rig.Driver.Step();
        // Kept so that the hooks can be checked by exact frame: the old screen leaves in this one,
        // the new one arrives in the next.
        int outFrame = Time.FrameCount;
        Assert.Equal(clMenuManager.STATE.TRANSITION_OUT, rig.Manager.pCurrentState);
        Assert.False(rig.Manager.IsMenuIdle());
        Assert.Equal(outFrame, a.CallFrame(nameof(a.SpringOutComponents)));
        Assert.Equal(outFrame, a.CallFrame(nameof(a.UnRegisterObservers)));

        rig.Driver.Step();
        TestScreen b = rig.Screen!;
        Assert.NotSame(a, b);
        Assert.Equal(outFrame + 1, b.CallFrame(nameof(b.SpringInComponents)));
        Assert.Equal(clMenuManager.STATE.TRANSITION_IN, rig.Manager.pCurrentState);
        // The active index still names the old screen while the new one springs in; it changes one
        // update later.
        Assert.Equal(cA, rig.Manager.activeSubMenuIndex);
        Assert.False(a.IsDestroyed);

        rig.Driver.Step();
        Assert.Equal((clMenuManager.STATE.IDLE, cB, cA), (rig.Manager.pCurrentState, rig.Manager.activeSubMenuIndex, rig.Manager.previousSubMenuIndex));

        // Both screens move together until the old one goes, 0.5 s after the creation update of the new one.
        float due = 0.5f - (2f / 60f);
        // 0.5 - 0.033 - 0.01 is about 0.457 s, when the old screen must still exist. Two more
        // steps must see it gone, so the check allows a small window and not one exact frame.
        rig.Driver.StepSeconds(due - 0.01f);
        Assert.False(a.IsDestroyed);
        rig.Driver.Step(2);
        Assert.True(a.IsDestroyed);
        Assert.False(b.IsDestroyed);
    }

    [Fact]
    public void Asking_for_the_screen_on_display_drops_the_request_and_moves_nothing()
    {
        MenuRig rig = MenuRig.Showing();
        TestScreen a = rig.Screen!;
        // The count is compared afterwards, so any hook called on the screen by the dropped
        // request would show.
        int calls = a.Calls.Count;

        rig.Manager.RequestMenuIndex(cA);
        rig.Driver.Step();

        Assert.Equal((clMenuManager.STATE.IDLE, -1), (rig.Manager.pCurrentState, rig.Manager.requestedMenuIndexBuffer));
        Assert.Equal(calls, a.Calls.Count);
    }

    [Fact]
    public void A_request_repeated_every_frame_builds_its_screen_once()
    {
        MenuRig rig = MenuRig.Showing();
        var built = new List<clSubMenu>();
        // Twenty steps are about a third of a second, less than the delay before an old screen is
        // destroyed, so a second copy of B would still be among the children below.
        for (int i = 0; i < 20; i++)
        {
            rig.Manager.RequestMenuIndex(cB);
            rig.Driver.Step();
            if (rig.Manager.pSubMenu is clSubMenu s && !built.Contains(s))
            {
                built.Add(s);
            }
        }

        // The two are A, still current in the first step while it leaves, and B.
        Assert.Equal(2, built.Count);
        Assert.Equal(cB, rig.Manager.activeSubMenuIndex);
        Assert.Single(rig.Manager.Transform.Children, c => !c.SceneObject.IsDestroyed && c.SceneObject.Name == MenuRig.cSCREEN_B);
    }

    [Fact]
    public void A_clear_with_nothing_on_display_is_only_dropped()
    {
        MenuRig rig = MenuRig.Showing();
        rig.Manager.RequestClearMenu();
        rig.Driver.Step(2);
        Assert.Equal(clMenuManager.STATE.OFFLINE, rig.Manager.pCurrentState);

        // An index request cancels an earlier clear, so the clear has to come second to be pending
        // here. It then finds no screen to take away.
        rig.Manager.RequestMenuIndex(clMenuManager.SUB_IDX_NONE);
        rig.Manager.RequestClearMenu();
        rig.Driver.Step();

        Assert.Equal(clMenuManager.STATE.IDLE, rig.Manager.pCurrentState);
        Assert.False(rig.Manager.requestedClearMenus);
    }

    [Fact]
    public void A_clear_takes_the_screen_away_and_going_back_brings_it_again()
    {
        MenuRig rig = MenuRig.Showing();
        TestScreen a = rig.Screen!;

        rig.Manager.RequestClearMenu();
        rig.Driver.Step();
        Assert.Equal(clMenuManager.STATE.TRANSITION_OUT, rig.Manager.pCurrentState);
        rig.Driver.Step();
        Assert.Equal((clMenuManager.STATE.OFFLINE, -1, cA), (rig.Manager.pCurrentState, rig.Manager.activeSubMenuIndex, rig.Manager.previousSubMenuIndex));
        Assert.Null(rig.Manager.pSubMenu);
        // Offline counts as idle as well, so code waiting on IsMenuIdle does not hang after a
        // clear.
        Assert.True(rig.Manager.IsMenuIdle());
        rig.Driver.StepSeconds(0.55f);
        Assert.True(a.IsDestroyed);

        // Going back works from offline because the clear stored A as the previous screen.
        clNotificationCenter.Instance.PostNotification(null, clNotificationNames.NTF_GO_PREVIOUS);
        rig.Driver.Step(2);
        Assert.Equal(cA, rig.Manager.activeSubMenuIndex);
        // A is built again from its template; the first instance was destroyed and is not reused.
        Assert.NotSame(a, rig.Screen);
    }

    [Fact]
    public void Going_back_after_a_change_returns_to_the_screen_before_and_with_nowhere_to_go_only_cancels()
    {
        MenuRig rig = MenuRig.Showing();
        rig.Manager.RequestMenuIndex(cB);
        rig.Driver.Step(3);

        clNotificationCenter.Instance.PostNotification(null, clNotificationNames.NTF_GO_PREVIOUS);
        rig.Driver.Step(3);
        // Going back is an ordinary change, so the previous index now names B and a second "back"
        // would lead there.
        Assert.Equal((cA, cB), (rig.Manager.activeSubMenuIndex, rig.Manager.previousSubMenuIndex));

        // A is already showing, so asking for the main menu leaves it in place.
        clNotificationCenter.Instance.PostNotification(null, clNotificationNames.NTF_GO_MAIN_MENU);
        rig.Driver.Step(3);
        Assert.Equal(cA, rig.Manager.activeSubMenuIndex);

        // This rig has had no change, so there is no previous screen. The back request still
        // cancels the pending clear, and A stays with both requests empty.
        var fresh = MenuRig.Showing();
        fresh.Manager.RequestClearMenu();
        clNotificationCenter.Instance.PostNotification(null, clNotificationNames.NTF_GO_PREVIOUS);
        fresh.Driver.Step(3);
        Assert.Equal((clMenuManager.STATE.IDLE, cA, -1, false), (fresh.Manager.pCurrentState, fresh.Manager.activeSubMenuIndex, fresh.Manager.requestedMenuIndexBuffer, fresh.Manager.requestedClearMenus));
    }

    [Fact]
    public void An_index_cancels_an_earlier_clear_and_a_later_index_replaces_an_earlier_one()
    {
        // The third entry reuses the template of A under its own index, so ending on 2 shows that
        // the last request won over both the clear and index 1.
        MenuRig rig = MenuRig.Showing(MenuRig.cSCREEN_A, MenuRig.cSCREEN_B, MenuRig.cSCREEN_A);
        rig.Manager.RequestClearMenu();
        rig.Manager.RequestMenuIndex(cB);
        rig.Manager.RequestMenuIndex(2);
        rig.Driver.Step(3);

        Assert.Equal((clMenuManager.STATE.IDLE, 2), (rig.Manager.pCurrentState, rig.Manager.activeSubMenuIndex));
    }

    [Fact]
    public void The_leaving_screen_and_a_click_made_during_the_change_trigger_nothing()
    {
        MenuRig rig = MenuRig.Showing();
        TestScreen a = rig.Screen!;
        // One normal click first proves that the button works at this spot, so the lost clicks
        // below are not just misses.
        rig.Click(Vector2.Zero);
        Assert.Equal(1, a.Presses);

        // Pressed while the screen is on display, let go as it begins to leave: its spring-out comes first.
        rig.Driver.PressWorld(rig.Camera, Vector2.Zero);
        // Two held steps let the press land on A before the change is asked for.
        rig.Driver.Step(2);
        rig.Manager.RequestMenuIndex(cB);
        rig.Driver.Step();
        rig.Driver.Release();
        rig.Driver.Step();
        TestScreen b = rig.Screen!;
        rig.Driver.Step(3);

        // A click that begins during the change (on the new screen's button, at the same place) is lost too.
        rig.Manager.RequestMenuIndex(cA);
        rig.Driver.Step();
        rig.Driver.PressWorld(rig.Camera, Vector2.Zero);
        // Four steps carry the change through with the button held, so the release falls on a
        // screen that is already on display and must still not count as a click.
        rig.Driver.Step(4);
        rig.Driver.Release();
        rig.Driver.Step();

        // Only the first click was counted. The last value belongs to a new instance of A, hence
        // its own zero.
        Assert.Equal((1, 0, 0), (a.Presses, b.Presses, rig.Screen!.Presses));
        // A fresh click after the change works again, so input was held back only for its
        // duration.
        rig.Click(Vector2.Zero);
        Assert.Equal(1, rig.Screen.Presses);
    }

    /// <summary>
    /// The first row has no template for the second screen, so the change to 1 fails; the second
    /// row has none for the first, so the start itself fails at index 0.
    /// </summary>
    [Theory]
    [InlineData(MenuRig.cSCREEN_A, "NoSuchScreen", "Unable to transition in requested sub menu with index: 1")]
    [InlineData("NoSuchScreen", MenuRig.cSCREEN_B, "Unable to instantiate requested sub menu with index: 0")]
    public void A_missing_template_is_logged_once_and_the_menus_go_on(string aFirst, string aSecond, string aLine)
    {
        MenuRig rig = MenuRig.Showing(aFirst, aSecond);
        rig.Manager.RequestMenuIndex(1);
        // Ten steps leave room for a retry in each update, which would log the line again and fail
        // the single match below.
        rig.Driver.Step(10);

        Assert.Single(Log.Lines, l => l == aLine);
        // Asks for whichever index does have a template: 0 in the first row, 1 in the second.
        rig.Manager.RequestMenuIndex(aFirst == MenuRig.cSCREEN_A ? 0 : 1);
        rig.Driver.Step(3);
        Assert.True(rig.Manager.IsMenuIdle());
        Assert.IsType<TestScreen>(rig.Manager.pSubMenu);
    }

    [Fact]
    public void A_screen_without_its_component_is_kept_and_logged_and_the_state_moves_on()
    {
        MenuRig rig = MenuRig.Showing(MenuRig.cBARE, MenuRig.cSCREEN_B);

        // The object stays and its index becomes active although there is no screen component to
        // call.
        Assert.Equal((clMenuManager.STATE.IDLE, 0), (rig.Manager.pCurrentState, rig.Manager.activeSubMenuIndex));
        Assert.True(Log.Contains("ERROR: unable to retrieve submenu component class: " + MenuRig.cBARE));

        rig.Manager.RequestMenuIndex(1);
        rig.Driver.Step(3);
        // Leaving has no component to spring out, which is logged, but the change to screen 1
        // completes.
        Assert.True(Log.Contains("ERROR: failed to transition out the current subMenu because it's null!"));
        Assert.Equal(1, rig.Manager.activeSubMenuIndex);
        // Longer than the half-second delay, so the bare object must be gone from the scene as
        // well.
        rig.Driver.StepSeconds(0.6f);
        Assert.Null(rig.Driver.Scene.Find(MenuRig.cBARE));
    }

    [Fact]
    public void Initialize_reports_a_missing_popup_manager_and_each_unnamed_screen()
    {
        // Two of the four names are empty, which accounts for the two errors expected below.
        var rig = new MenuRig(MenuRig.cSCREEN_A, "", MenuRig.cSCREEN_B, "");
        rig.Manager.pPopupManager = null;
        rig.Driver.Step();
        rig.Manager.Initialize();

        Assert.True(Log.Contains("ERROR: PopupManager not assigned!"));
        Assert.Equal(2, Log.Lines.Count(l => l.StartsWith("ERROR: SubMenu with index ", StringComparison.Ordinal)));
        // The errors are only reported; initializing goes on.
        Assert.Equal(clMenuManager.STATE.INITIALIZE, rig.Manager.pCurrentState);
    }

    [Fact]
    public void A_screen_shadow_dims_behind_it_and_fades_away_when_removed()
    {
        MenuRig rig = MenuRig.Showing();
        TestScreen a = rig.Screen!;
        a.AttachShadow();
        clFadeShadow shadow = a.pShadowInstance!;
        Assert.Equal(10f, shadow.Transform.Position.Z);
        rig.Driver.StepSeconds(0.5f);
        // Checked after half a second, when the fade has also reached its full alpha, compared to
        // three decimals.
        Assert.Same(rig.Manager.Transform, shadow.Transform.Parent);
        Assert.Equal(clMenuTemplates.cSHADOW_ALPHA, shadow.GetComponent<SpriteRenderer>()!.Color.A, 3);

        a.RemoveShadow();
        rig.Driver.StepSeconds(0.5f);
        Assert.True(shadow.IsDestroyed);
        // The field keeps pointing at the destroyed shadow, so a reader must check IsDestroyed and
        // not only for null.
        Assert.Same(shadow, a.pShadowInstance);
    }

    /// <summary>
    /// The rows sit at the edges of a band of width over height: 0.46 and 0.5 are inside, 0.4599
    /// and 0.5001 just outside. An even narrower screen than the band therefore keeps the normal
    /// view.
    /// </summary>
    [Theory]
    [InlineData(460, 1000, true)]
    [InlineData(500, 1000, true)]
    [InlineData(4599, 10000, false)]
    [InlineData(5001, 10000, false)]
    public void The_menu_view_grows_only_on_very_tall_screens(int aWidth, int aHeight, bool aTall)
    {
        var driver = new Quorrik.Engine.Testing.SceneDriver(aWidth, aHeight);
        // isIphoneX and the camera references are static, so what an earlier case left behind is
        // cleared before the cameras are made.
        GameSession.mResetClassWideState();
        var main = new SceneObject("MainCamera");
        main.AddComponent<Camera>();
        main.AddComponent<clMainCamera>();
        clRunRefs.pMainCamera = clGenericHolder<clMainCamera>.mFrom(main);
        Camera menu = MotionTestKit.AddMenuCamera();
        driver.Step();

        Assert.Equal(aTall, clMenuCamera.isIphoneX);
        // Inside the band the orthographic size is 5.6; outside it the usual menu size stays.
        Assert.Equal(aTall ? 5.6f : clLayers.cMENU_CAMERA_SIZE, menu.OrthographicSize);
        Assert.Equal(aTall, Log.Contains("iPhone X detected"));
        Assert.Same(menu.SceneObject, clGameRefs.pMenuCamera!.pObject);
    }
}
