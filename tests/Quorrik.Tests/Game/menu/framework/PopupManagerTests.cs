/*
 * Pins down the popup manager's rules: how ids and depths are given out, what is drawn over what,
 * how an answer is posted, and which clicks, keys and timers close a popup. A test requests popups
 * through the helpers Ok and YesNo, which return an id, and Open turns that id into the popup. It
 * then drives frames through the rig and checks popupList, the log and the notifications caught by
 * a ResultRecorder, which has to listen before the popup is answered. Tests that click a popup
 * first step 1.5 seconds, so that it has sprung into place and its button can be hit.
 */
using System.Numerics;
using Quorrik.Engine;
using Quorrik.Game.Content;
using Quorrik.Game.Menu.Framework;
using Quorrik.Game.Shell;
using Xunit;

namespace Quorrik.Tests.Game.Menu.Framework;

public sealed class PopupManagerTests
{
    /// <summary>
    /// The recorder has a handler of the same name; without it the result would not be recorded.
    /// </summary>
    private const string cRESULT = clNotificationNames.NTF_GIFT_SELECT_RESULT;

    /// <summary>
    /// Returns the manager's id for the new popup, or -1 if the request failed. With the default
    /// empty result the popup closes without posting anything.
    /// </summary>
    private static int Ok(MenuRig rig, string result = "", bool shadow = true) =>
        rig.Popups.RequestPopupOK(clPopupManager.POPUP_ID_OK_A, "Caption", "Message", "OK", result, shadow);

    /// <summary>
    /// Opens the two-button gift popup, whose instance callers cast to clPopupGiftX2. "+200"
    /// belongs to button A and "+100" to button B, and the answer is posted as cRESULT.
    /// </summary>
    private static int YesNo(MenuRig rig) =>
        rig.Popups.RequestPopupYesNo(clPopupManager.POPUP_ID_GIFT_X2, "", "Free gift!", "+200", "+100", cRESULT, true);

    /// <summary>
    /// For popups still open: the manager returns null for an id that has closed, and the
    /// exclamation mark only quiets the compiler, so the test would fail at the first use.
    /// </summary>
    private static clPopup Open(MenuRig rig, int id) => rig.Popups.GetPopupInstanceByID(id)!;

    /// <summary>The world centre of a popup's button once the popup has sprung into place.</summary>
    private static Vector2 ButtonAt(clMenuTouchComponent? button)
    {
        Vector3 p = button!.Transform.Position;
        return new Vector2(p.X, p.Y);
    }

    /// <summary>
    /// A new popup lies one unit nearer than the last in the list. With the middle one of -6, -7
    /// and -8 gone, the next gets -9; going by the count of two would give -8 and collide with the
    /// third. Once the popups at -9 and -8 are removed, the last is at -6, so the fifth gets -7.
    /// Ids keep counting up and are not reused.
    /// </summary>
    [Fact]
    public void Popups_stack_towards_the_viewer_and_a_new_one_goes_in_front_of_the_last_still_open()
    {
        MenuRig rig = MenuRig.Showing();
        int first = Ok(rig);
        int second = Ok(rig);
        int third = Ok(rig);
        Assert.Equal((1, 2, 3), (first, second, third));
        Assert.Equal([-6f, -7f, -8f], rig.Popups.popupList.Select(p => p.zOrder));
        // Both ends of the spring have the same depth, so a popup does not pass through its
        // neighbours while it moves in or out.
        Assert.Equal(-7f, Open(rig, second).pivot!.showingPosition.Z);
        Assert.Equal(-7f, Open(rig, second).pivot!.hiddenPosition.Z);

        Assert.True(rig.Popups.RequestDismissPopUp(second));
        Assert.Equal(-9f, Open(rig, Ok(rig)).zOrder);

        Assert.True(rig.Popups.RemovePopupByID(4));
        Assert.True(rig.Popups.RemovePopupByID(third));
        int fifth = Ok(rig);
        Assert.Equal((5, -7f), (fifth, Open(rig, fifth).zOrder));
    }

    /// <summary>
    /// Sorting order and depth must agree: back popup, then the front one's shadow, then the front
    /// popup. With depths of -6 and -7 the shadow has to lie above -7 and at most at -6, as larger
    /// values are further from the viewer.
    /// </summary>
    [Fact]
    public void A_popup_in_front_and_its_shadow_draw_over_the_popup_behind()
    {
        MenuRig rig = MenuRig.Showing();
        clPopup back = Open(rig, Ok(rig));
        clPopup front = Open(rig, Ok(rig));
        rig.Driver.Step();

        int backTop = MaxOrder(back.SceneObject);
        // The shadow hangs under the manager and not under the popup, so it is not counted in this
        // minimum.
        int frontLowest = MinOrder(front.SceneObject);
        SpriteRenderer frontShadow = front.shadowInstance!.GetComponent<SpriteRenderer>()!;
        Assert.True(backTop < frontShadow.SortingOrder && frontShadow.SortingOrder < frontLowest);
        Assert.True(frontShadow.Transform.Position.Z > front.zOrder && frontShadow.Transform.Position.Z <= back.zOrder);
        Assert.True(MinOrder(back.SceneObject) > clMenuTemplates.cSCREEN_SHADOW_ORDER);
    }

    /// <summary>
    /// Highest sorting order among the renderers of an object and its children. Max throws on an
    /// empty list, so an object without renderers fails the test instead of giving a made-up value.
    /// </summary>
    private static int MaxOrder(SceneObject o)
    {
        var list = new List<Renderer>();
        o.GetComponentsInChildren(list);
        return list.Max(r => r.SortingOrder);
    }

    /// <summary>
    /// The lowest counterpart of MaxOrder, with the same failure when there is no renderer.
    /// </summary>
    private static int MinOrder(SceneObject o)
    {
        var list = new List<Renderer>();
        o.GetComponentsInChildren(list);
        return list.Min(r => r.SortingOrder);
    }

    /// <summary>
    /// Types 2 and 99 give no instance at all, and TestBare gives an instance without a popup
    /// component. The three failures return -1 but use up ids 1 to 3, so the good request gets 4,
    /// and nothing of them stays in the list.
    /// </summary>
    [Fact]
    public void A_failed_request_still_uses_up_an_id_and_says_why()
    {
        MenuRig rig = MenuRig.Showing();
        Templates.Register(clPopupManager.cTEMPLATE_POPUP_PATH + "TestBare", () => new SceneObject("TestBare"));
        // Gives the manager a fresh copy before one entry is changed, so the write does not land
        // in an array that others may share.
        rig.Popups.pPopupDefinitions = [.. rig.Popups.pPopupDefinitions];
        rig.Popups.pPopupDefinitions[clPopupManager.POPUP_ID_HINT] = "TestBare";

        Assert.Equal(-1, rig.Popups.RequestPopupOK(clPopupManager.POPUP_ID_YES_NO_CANCEL_A, "", "", "", "", true));
        Assert.Equal(-1, rig.Popups.RequestPopupNoButtons(99, "", "", "", false, 0f));
        Assert.Equal(-1, rig.Popups.RequestPopupOK(clPopupManager.POPUP_ID_HINT, "", "", "", "", true));
        Assert.Equal(4, Ok(rig));

        Assert.True(Log.Contains("ERROR: Unable to instantiate requested popup of type index: 2"));
        Assert.True(Log.Contains("ERROR: Unable to instantiate requested popup of type index: 99"));
        Assert.True(Log.Contains("ERROR: Unable to get popup component out of prefab instance: TestBare"));
        Assert.Single(rig.Popups.popupList);
    }

    /// <summary>
    /// The text picks the gesture in the switch below, and the number is the button code expected
    /// in the posted result.
    /// </summary>
    public static TheoryData<string, int> Answers => new()
    {
        { "A", clPopupManager.RESULT_BTN_A },
        { "B", clPopupManager.RESULT_BTN_B },
        { "Esc", clPopupManager.RESULT_BTN_SELF_CANCEL },
    };

    [Theory]
    [MemberData(nameof(Answers))]
    public void The_answer_closes_the_popup_and_is_posted_once_with_its_result(string answer, int result)
    {
        MenuRig rig = MenuRig.Showing();
        ResultRecorder heard = ResultRecorder.Listening(cRESULT);
        int id = YesNo(rig);
        var gift = (clPopupGiftX2)Open(rig, id);
        rig.Driver.StepSeconds(1.5f);

        switch (answer)
        {
            case "A":
                rig.Click(ButtonAt(gift.buttonA));
                break;
            case "B":
                rig.Click(ButtonAt(gift.buttonB));
                break;
            default:
                rig.PressEscape();
                break;
        }

        // Exactly one notification, carrying the popup's id along with the button, so a requester
        // can tell its own popup from others. The sender is the manager, not the popup.
        var posted = Assert.IsType<clNotification<stPopupResult>>(Assert.Single(heard.Heard));
        Assert.Equal((id, result), (posted.pValue.pPopupID, posted.pValue.pButton));
        Assert.Same(rig.Popups, posted.pSender);
        Assert.Empty(rig.Popups.popupList);
        // The popup leaves the list at once, but its object is checked for destruction one frame
        // later.
        rig.Driver.Step();
        Assert.True(gift.IsDestroyed);

        // A late second release of the same button finds nothing.
        clNotificationCenter.Instance.PostNotification(new clNotification<int>(null, clPopupManager.NTF_BTN_B, id));
        Assert.Single(heard.Heard);
        // The manager looks the id up among the open popups first, so a repeated release ends in a
        // warning and not in a second result.
        Assert.True(Log.Contains("WARNING: Notification for btn B press on popup that was not found. id = " + id));
    }

    /// <summary>
    /// Both popups are open together and are answered from back to front. The recorder keeps the
    /// order of arrival, so the final comparison checks the order, the result name, the id and the
    /// button of both answers.
    /// </summary>
    [Fact]
    public void Two_popups_open_at_once_each_tell_their_own_requester_which_of_their_buttons_closed_them()
    {
        MenuRig rig = MenuRig.Showing();
        ResultRecorder heard = ResultRecorder.Listening(cRESULT, "NTF_TEST_OK");
        int giftID = YesNo(rig);
        var gift = (clPopupGiftX2)Open(rig, giftID);
        int okID = Ok(rig, "NTF_TEST_OK");
        var ok = (clPopupOk)Open(rig, okID);
        rig.Driver.StepSeconds(1.5f);

        // The popup behind answers first (its button reports a release of its own), then the one in front is clicked.
        gift.buttonB!.debugTouchUp = true;
        rig.Driver.Step();
        Assert.Equal([okID], rig.Popups.popupList.Select(p => p.popupID));
        rig.Click(ButtonAt(ok.buttonA));

        Assert.Equal(
            [(cRESULT, giftID, clPopupManager.RESULT_BTN_B), ("NTF_TEST_OK", okID, clPopupManager.RESULT_BTN_A)],
            heard.Heard.Select(n => (n.pName, ((clNotification<stPopupResult>)n).pValue.pPopupID, ((clNotification<stPopupResult>)n).pValue.pButton)));
        Assert.Empty(rig.Popups.popupList);
    }

    [Fact]
    public void A_popup_without_a_result_closes_silently_and_dismissing_an_unknown_id_only_warns()
    {
        MenuRig rig = MenuRig.Showing();
        int id = Ok(rig);
        var ok = (clPopupOk)Open(rig, id);
        rig.Driver.StepSeconds(1.5f);
        // Counted after opening, so that only lines written by the closing itself would make a
        // difference.
        int lines = Log.Lines.Count;

        rig.Click(ButtonAt(ok.buttonA));

        Assert.Empty(rig.Popups.popupList);
        Assert.Equal(lines, Log.Lines.Count);
        Assert.False(rig.Popups.RequestDismissPopUp(id));
        Assert.True(Log.Contains("WARNING: Attempt to dismiss inexistent popup with id: " + id));
    }

    /// <summary>
    /// The popup is opened without a shadow, so it must be the popup itself that stops the clicks.
    /// The first point lies inside the screen button's box, which reaches 0.5 up and down from the
    /// middle, and the second is away from both buttons.
    /// </summary>
    [Fact]
    public void A_popup_takes_every_click_on_it_so_the_screen_behind_never_hears_one()
    {
        MenuRig rig = MenuRig.Showing();
        TestScreen screen = rig.Screen!;
        ResultRecorder heard = ResultRecorder.Listening("NTF_TEST_OK");
        var ok = (clPopupOk)Open(rig, Ok(rig, "NTF_TEST_OK", shadow: false));
        rig.Driver.StepSeconds(1.5f);

        // The panel covers the screen's button, and the popup's button overlaps it.
        rig.Click(new Vector2(0f, 0.3f));
        rig.Click(new Vector2(3f, 4f));
        Assert.Equal(0, screen.Presses);
        Assert.Empty(heard.Heard);
        Vector2 button = ButtonAt(ok.buttonA);
        // Makes sure that the popup's button really is near the middle, where the screen's button
        // lies; otherwise the next click would prove little.
        Assert.True(MathF.Abs(button.Y) < 1f);
        rig.Click(new Vector2(0f, button.Y + 0.25f));

        Assert.Single(heard.Heard);
        Assert.Equal(0, screen.Presses);
        // Gives the closed popup a frame to go. The click after it reaches the screen's button,
        // which shows that the button worked and had only been covered.
        rig.Driver.Step();
        rig.Click(Vector2.Zero);
        Assert.Equal(1, screen.Presses);
    }

    /// <summary>
    /// A button answers to a release on it, not to the press. The pointer goes down on OK, moves
    /// away while held and is let go outside, so the popup stays open and posts nothing.
    /// </summary>
    [Fact]
    public void Letting_go_off_a_popup_button_does_not_press_it()
    {
        MenuRig rig = MenuRig.Showing();
        ResultRecorder heard = ResultRecorder.Listening("NTF_TEST_OK");
        var ok = (clPopupOk)Open(rig, Ok(rig, "NTF_TEST_OK"));
        rig.Driver.StepSeconds(1.5f);

        rig.Driver.PressWorld(rig.Camera, ButtonAt(ok.buttonA));
        rig.Driver.Step(2);
        // PressWorld takes a world point but MoveTo a screen point, so the spot 1.5 units above
        // the button is converted by the menu camera.
        Vector3 beside = rig.Camera.WorldToScreenPoint(new Vector3(ButtonAt(ok.buttonA) + new Vector2(0f, 1.5f), 0f));
        rig.Driver.MoveTo(new Vector2(beside.X, beside.Y));
        rig.Driver.Step();
        rig.Driver.Release();
        rig.Driver.Step(2);

        Assert.Empty(heard.Heard);
        Assert.Single(rig.Popups.popupList);
    }

    /// <summary>
    /// The step of 0.0625 s is exact in binary, so no rounding shifts the result: 31 steps make
    /// 1.9375 s and the popup is still open, the 32nd makes exactly 2 s and closes it. A result
    /// name is given, yet a timeout posts nothing.
    /// </summary>
    [Fact]
    public void A_timed_popup_closes_itself_in_the_first_frame_its_time_is_reached_posting_nothing()
    {
        MenuRig rig = MenuRig.Showing();
        ResultRecorder heard = ResultRecorder.Listening("NTF_TEST_SPINNER");
        int id = rig.Popups.RequestPopupNoButtons(clPopupManager.POPUP_ID_NO_BUTTONS_SPINNER, "", "Please wait...", "NTF_TEST_SPINNER", true, 2.0f);
        clPopup spinner = Open(rig, id);
        Assert.NotNull(spinner.shadowInstance);

        for (int i = 0; i < 31; i++)
        {
            MotionTestKit.StepBy(rig.Driver, MotionTestKit.cSTEP);
        }

        Assert.Same(spinner, rig.Popups.GetPopupInstanceByID(id));
        MotionTestKit.StepBy(rig.Driver, MotionTestKit.cSTEP);
        Assert.Null(rig.Popups.GetPopupInstanceByID(id));
        Assert.False(spinner.autoDismiss);
        Assert.Empty(heard.Heard);
    }

    /// <summary>
    /// The spinner is in front and cannot cancel itself, so Esc does nothing and is not passed on
    /// to the OK popup behind it. Its time of 0 means no timeout, not an immediate close. Once it
    /// is dismissed, the OK popup is in front and Esc closes it.
    /// </summary>
    [Fact]
    public void Esc_closes_only_the_front_popup_and_only_one_that_can_cancel_itself()
    {
        MenuRig rig = MenuRig.Showing();
        int ok = Ok(rig);
        int spinner = rig.Popups.RequestPopupNoButtons(clPopupManager.POPUP_ID_NO_BUTTONS_SPINNER, "", "Please wait...", "", false, 0f);
        rig.Driver.Step();

        rig.PressEscape();
        Assert.Equal([ok, spinner], rig.Popups.popupList.Select(p => p.popupID));

        rig.Popups.RequestDismissPopUp(spinner);
        rig.PressEscape();
        Assert.Empty(rig.Popups.popupList);
    }

    /// <summary>
    /// The shadow's parent is the manager, so it does not vanish with the popup's object and has
    /// time to fade. The dismissal cuts the popup's link to the manager at once, and half a second
    /// later both objects are gone.
    /// </summary>
    [Fact]
    public void A_closing_popup_fades_its_shadow_away()
    {
        MenuRig rig = MenuRig.Showing();
        clPopup popup = Open(rig, Ok(rig));
        clFadeShadow shadow = popup.shadowInstance!;
        rig.Driver.StepSeconds(0.5f);
        Assert.Same(rig.Manager.Transform, shadow.Transform.Parent);

        rig.Popups.RequestDismissPopUp(popup.popupID);
        Assert.Null(popup.managerRef);
        rig.Driver.StepSeconds(0.5f);

        Assert.True(shadow.IsDestroyed);
        Assert.True(popup.IsDestroyed);
    }
}

/// <summary>Keeps every notification of the names it listens to.</summary>
internal sealed class ResultRecorder : Component
{
    /// <summary>
    /// In order of arrival, which the test with two open popups relies on.
    /// </summary>
    public readonly List<clNotification> Heard = new();

    /// <summary>
    /// Puts a recorder on an object of its own in the current scene, so it is called after the rig
    /// has been built. A notification arrives at the method that bears its name, so listening to a
    /// new name also needs a new method below.
    /// </summary>
    public static ResultRecorder Listening(params string[] aNames)
    {
        ResultRecorder r = new SceneObject("ResultRecorder").AddComponent<ResultRecorder>();
        foreach (string name in aNames)
        {
            clNotificationCenter.Instance.AddObserver(r, name);
        }

        return r;
    }

    /// <summary>
    /// Takes the base type, so it accepts results that carry a value as well as plain
    /// notifications; tests cast to clNotification&lt;stPopupResult&gt; to read the id and button.
    /// </summary>
    public void NTF_GIFT_SELECT_RESULT(clNotification n) => Heard.Add(n);

    public void NTF_TEST_OK(clNotification n) => Heard.Add(n);

    public void NTF_TEST_SPINNER(clNotification n) => Heard.Add(n);

    public void NTF_BTN_MISSIONS(clNotification n) => Heard.Add(n);

    public void NTF_RESTOREDATAPIVOTS(clNotification n) => Heard.Add(n);
}
