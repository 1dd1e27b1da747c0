/*
 * Checks the separate kinds of popup: character unlock, earned gems, plain OK, mission reward and
 * sharing. A test builds a MenuRig first, because its constructor resets class-wide state, then
 * fills the static fields the popup reads, requests the popup by its type id and steps frames so
 * that it can fill itself in. Results are read from the popup's own parts, from the log and from a
 * ResultRecorder that keeps posted notifications. The mission tests also swap in their own slots,
 * definitions and profile folder through Missions, and Dispose puts the static tables back
 * afterwards.
 */
using System.Numerics;
using Quorrik.Engine;
using Quorrik.Game.Content;
using Quorrik.Game.Loc;
using Quorrik.Game.Menu.Framework;
using Quorrik.Game.Menu.Screens;
using Quorrik.Game.Progression;
using Quorrik.Game.Run;
using Quorrik.Game.Services;
using Quorrik.Game.Shell;
using Xunit;

namespace Quorrik.Tests.Game.Menu.Framework;

public sealed class PopupKindsTests : IDisposable
{
    /// <summary>
    /// A name of its own for each test instance, so that saved profiles of different tests cannot
    /// meet. Nothing is created here; the path is first used when Missions opens it.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "quorrik-popups-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// The reference is enough here, since Missions puts a new array in its place and the flags the
    /// popup clears are those of the new one.
    /// </summary>
    private readonly clMissionDefs.stMissionData[] slotsBefore = clMissionSystem.missionSlots;

    /// <summary>
    /// This one has to be a copy, because Missions overwrites entries of the table in place. The
    /// entries are structs, so the clone holds their old values.
    /// </summary>
    private readonly clMissionDefs.stMissionDefinition[] definitionsBefore = (clMissionDefs.stMissionDefinition[])clMissionDefs.missionDefinitions.Clone();

    /// <summary>
    /// xUnit makes a new instance per test and disposes it even when the test fails, so changed
    /// missions do not leak into the next test.
    /// </summary>
    public void Dispose()
    {
        clMissionSystem.missionSlots = slotsBefore;
        definitionsBefore.CopyTo(clMissionDefs.missionDefinitions, 0);
        try
        {
            // Tests that never call Missions leave no folder behind. The delete then throws
            // DirectoryNotFoundException, which is an IOException and is swallowed below.
            Directory.Delete(folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    /// <summary>
    /// Drops the depth, since Click takes a flat point in world units.
    /// </summary>
    private static Vector2 At(Component c) => new(c.Transform.Position.X, c.Transform.Position.Y);

    /// <summary>
    /// The character index and the theme colour are static inputs and must be set before the
    /// popup's first frame. The requested text "ignored" must not appear: the popup writes its own
    /// message from the character's entry.
    /// </summary>
    [Fact]
    public void The_unlock_popup_shows_the_unlocked_character_and_its_ok_button_only_after_a_second()
    {
        MenuRig rig = MenuRig.Showing();
        ResultRecorder heard = ResultRecorder.Listening(clNotificationNames.NTF_RESTOREDATAPIVOTS);
        clThemeManager.themePlayerColor = Color.FromHex("F72585");
        clPopupFunnyUnlock.BallToBeUnlockedIndex = 13;
        int id = rig.Popups.RequestPopupOK(clPopupManager.POPUP_ID_UNLOCK_CHAR, "ignored", "", "OK", clNotificationNames.NTF_RESTOREDATAPIVOTS, false);
        var unlock = (clPopupFunnyUnlock)rig.Popups.GetPopupInstanceByID(id)!;
        rig.Driver.Step();

        // Looked up by the same index the popup was given, so the shape and trail checks follow
        // the table when a look is edited.
        clJumperLooks.stLook look = clJumperLooks.mGet(13);
        Assert.Equal(look.pShape, unlock.playerSprite!.Shape);
        Assert.Equal(look.pTrailWidth, unlock.trailRenderer!.StartWidth);
        Assert.Equal(clThemeManager.themePlayerColor, unlock.playerSprite.Color);
        Assert.Equal(clLocStrings.cLST_POPUP_TITLE_CONGRATULATIONS[0], unlock.caption!.Text);
        Assert.Equal("new character Vex\nunlocked!", unlock.message!.Text);
        Assert.False(unlock.buttonA!.SceneObject.ActiveSelf);

        // Neither Esc nor a click where the button will be closes it in its first second.
        rig.PressEscape();
        // Together with the few frames of the Esc and the click this stays below one second, so
        // the button is still hidden when it is clicked.
        rig.Driver.StepSeconds(0.6f);
        rig.Click(At(unlock.buttonA));
        Assert.Single(rig.Popups.popupList);
        Assert.Empty(heard.Heard);

        // 0.6 s and 0.4 s make the full second, and the single frames between them carry it past
        // the limit.
        rig.Driver.StepSeconds(0.4f);
        Assert.True(unlock.buttonA.SceneObject.ActiveSelf);
        rig.Click(At(unlock.buttonA));
        Assert.Single(heard.Heard);
        // Read after the popup has closed: closing sets the trail's lifetime to zero.
        Assert.Equal(0f, unlock.trailRenderer.Lifetime);
    }

    /// <summary>
    /// The amount is handed over through a static field before the request, while caption, message
    /// and button text come from the request itself. The log check at the end shows that the
    /// template has the parts this popup looks for.
    /// </summary>
    [Fact]
    public void The_earned_gems_popup_shows_the_amount_in_the_currency_colour()
    {
        MenuRig rig = MenuRig.Showing();
        clThemeManager.themeMenuCurrencyColor = Color.FromHex("FFC43D");
        clPopupEarnedStars.rewardAmount = 40;
        int id = rig.Popups.RequestPopupOK(clPopupManager.POPUP_ID_EARNED_STARS, "Congratulations!", "You earned", "OK", "", true);
        var earned = (clPopupEarnedStars)rig.Popups.GetPopupInstanceByID(id)!;
        rig.Driver.Step();

        Assert.Equal(("+40", clThemeManager.themeMenuCurrencyColor), (earned.amountText!.Text, earned.currencySprite!.Color));
        Assert.Equal(("Congratulations!", "You earned", "OK"), (earned.caption!.Text, earned.message!.Text, earned.buttonAText!.Text));
        Assert.False(Log.Contains("ERROR: Null components found on popup"));
    }

    /// <summary>
    /// The message is removed after the request has returned but before the first frame, so the
    /// error shows that the check for missing parts runs in that frame. The popup must survive it
    /// and stay in the list.
    /// </summary>
    [Fact]
    public void A_popup_missing_its_parts_says_so_and_stays_open()
    {
        MenuRig rig = MenuRig.Showing();
        int id = rig.Popups.RequestPopupOK(clPopupManager.POPUP_ID_OK_A, "", "", "", "", true);
        var ok = (clPopupOk)rig.Popups.GetPopupInstanceByID(id)!;
        ok.message = null;
        rig.Driver.Step();

        Assert.True(Log.Contains("ERROR: Null components found on popup: " + clPopupTemplates.cOK));
        Assert.Single(rig.Popups.popupList);
    }

    /// <summary>
    /// Sets up a profile and one mission slot per tuple, and returns the profile so that a test can
    /// compare balances. Definition i goes to index i of the table while the slot keeps the given
    /// mission id, so a slot gets its own reward only when its id equals its position. An id of -1
    /// leaves its definition unused.
    /// </summary>
    private clProfileManager Missions(params (int pMission, int pReward, bool pPending)[] aSlots)
    {
        Assert.True(DataFolder.Open(folder));
        clProfileManager profile = new SceneObject("ProfileManager").AddComponent<clProfileManager>();
        clProfileManager.pInstance = profile;
        var slots = new clMissionDefs.stMissionData[aSlots.Length];
        for (int i = 0; i < aSlots.Length; i++)
        {
            // This text has 30 characters, so it cannot fit on one line of 15 and the reward popup
            // has to wrap it.
            clMissionDefs.missionDefinitions[i] = Definition(["mission number " + i + " is a long one"], aSlots[i].pReward);
            slots[i] = new clMissionDefs.stMissionData { missionID = aSlots[i].pMission, displayEndGameAchievement = aSlots[i].pPending ? 1 : 0 };
        }

        clMissionSystem.missionSlots = slots;
        return profile;
    }

    /// <summary>A mission of the test's own: the table's entries are read-only, so the text and the gem reward are written into a copy.</summary>
    private static clMissionDefs.stMissionDefinition Definition(string[] aText, int aGems)
    {
        // Reflection writes into the object it is given. With a struct variable that would be a
        // temporary box and the values would be lost, so one box is kept for the three writes and
        // unpacked at the end.
        object boxed = default(clMissionDefs.stMissionDefinition);
        typeof(clMissionDefs.stMissionDefinition).GetField(nameof(clMissionDefs.stMissionDefinition.missionDesc))!.SetValue(boxed, aText);
        typeof(clMissionDefs.stMissionDefinition).GetField(nameof(clMissionDefs.stMissionDefinition.rewardType))!.SetValue(boxed, 0);
        typeof(clMissionDefs.stMissionDefinition).GetField(nameof(clMissionDefs.stMissionDefinition.rewardAmount))!.SetValue(boxed, aGems);
        return (clMissionDefs.stMissionDefinition)boxed;
    }

    /// <summary>
    /// Caption, message and button text are left empty because this popup fills in its own. The
    /// returned id is what GetPopupInstanceByID needs.
    /// </summary>
    private static int RequestReward(MenuRig rig) =>
        rig.Popups.RequestPopupOK(clPopupManager.POPUP_ID_MISSION_REWARD, "", "", "", clNotificationNames.NTF_BTN_MISSIONS, true);

    /// <summary>
    /// Slots 0 and 2 wait with 50 and 30, slot 1 does not wait and its 20 must never be paid. The
    /// balance goes to +50 in the first frame and to +80 on the first OK, which moves on to slot 2
    /// instead of closing. The second OK closes the popup and posts the result once.
    /// </summary>
    [Fact]
    public void The_reward_popup_pays_each_waiting_mission_as_it_shows_it_and_closes_after_the_last()
    {
        MenuRig rig = MenuRig.Showing();
        clProfileManager profile = Missions((0, 50, true), (1, 20, false), (2, 30, true));
        int gems = profile.mGetShopTokens();
        ResultRecorder heard = ResultRecorder.Listening(clNotificationNames.NTF_BTN_MISSIONS);
        var popup = (clPopupMissionReward)rig.Popups.GetPopupInstanceByID(RequestReward(rig))!;
        rig.Driver.Step();

        Assert.Equal(gems + 50, profile.mGetShopTokens());
        // The payment is written to disk at once, not when the popup closes.
        Assert.True(File.Exists(Path.Combine(folder, "profiles.dat")));
        Assert.Equal(("+50", clMissionLocStrings.cMSTR_MISSION_COMPLETED[0]), (popup.rewardAmountText!.Text, popup.caption!.Text));
        Assert.All(popup.message!.Text.Split('\n'), line => Assert.InRange(line.TrimEnd().Length, 1, 15));
        // The waiting flag is cleared together with the payment, which keeps a mission from being
        // paid twice.
        Assert.Equal(0, clMissionSystem.missionSlots[0].displayEndGameAchievement);
        Assert.False(popup.buttonA!.SceneObject.ActiveSelf);

        // Waits out the delay before OK appears; the second mission below gets the same wait.
        rig.Driver.StepSeconds(1.1f);
        rig.Click(At(popup.buttonA));
        Assert.Equal(gems + 80, profile.mGetShopTokens());
        Assert.Equal("+30", popup.rewardAmountText.Text);
        Assert.Single(rig.Popups.popupList);
        Assert.Empty(heard.Heard);

        rig.Driver.StepSeconds(1.1f);
        rig.Click(At(popup.buttonA));
        Assert.Empty(rig.Popups.popupList);
        Assert.Single(heard.Heard);
        Assert.All(clMissionSystem.missionSlots, s => Assert.Equal(0, s.displayEndGameAchievement));
        Assert.Equal(gems + 80, profile.mGetShopTokens());
    }

    /// <summary>
    /// Slot 0 waits but has the id -1, which is logged and skipped, and slot 1 is not waiting.
    /// Nothing is paid, yet the OK button still appears, closes the popup and posts its result.
    /// </summary>
    [Fact]
    public void The_reward_popup_with_nothing_to_pay_says_so_and_its_ok_button_closes_it()
    {
        MenuRig rig = MenuRig.Showing();
        clProfileManager profile = Missions((-1, 50, true), (1, 20, false));
        int gems = profile.mGetShopTokens();
        ResultRecorder heard = ResultRecorder.Listening(clNotificationNames.NTF_BTN_MISSIONS);
        var popup = (clPopupMissionReward)rig.Popups.GetPopupInstanceByID(RequestReward(rig))!;
        rig.Driver.StepSeconds(1.1f);

        Assert.True(Log.Contains("ERROR: Unexpected mission Id to be -1!"));
        Assert.True(Log.Contains("ERROR: Popup mission reward was called with no missons to reward!"));
        rig.Click(At(popup.buttonA!));

        Assert.Single(heard.Heard);
        Assert.Equal(gems, profile.mGetShopTokens());
    }

    [Fact]
    public void Esc_closes_the_reward_popup_once_it_has_paid_and_pays_the_missions_still_waiting()
    {
        MenuRig rig = MenuRig.Showing();
        clProfileManager profile = Missions((0, 50, true), (1, 20, false), (2, 30, true));
        int gems = profile.mGetShopTokens();
        ResultRecorder heard = ResultRecorder.Listening(clNotificationNames.NTF_BTN_MISSIONS);
        var popup = (clPopupMissionReward)rig.Popups.GetPopupInstanceByID(RequestReward(rig))!;
        rig.Driver.Step();

        // Before its OK is up Esc does nothing: the mission on show has been paid, the next one not yet.
        rig.PressEscape();
        Assert.Single(rig.Popups.popupList);
        Assert.Equal(gems + 50, profile.mGetShopTokens());

        // Now OK is up, so Esc closes the popup. Slot 2 was never shown, but its 30 is paid on the
        // way out, giving +80. Unlike the OK button, Esc posts no result here.
        rig.Driver.StepSeconds(1.1f);
        rig.PressEscape();
        rig.Driver.Step(2);

        Assert.Empty(rig.Popups.popupList);
        Assert.Equal(gems + 80, profile.mGetShopTokens());
        Assert.All(clMissionSystem.missionSlots, s => Assert.Equal(0, s.displayEndGameAchievement));
        Assert.Empty(heard.Heard);
        // Reads the saved balance as a 32-bit integer at byte 21, proving that the last payment
        // also reached the disk. Putting anything before that field in the file moves it and
        // breaks this check.
        Assert.Equal(gems + 80, BitConverter.ToInt32(File.ReadAllBytes(Path.Combine(folder, "profiles.dat")), 21));
    }

    [Fact]
    public void The_share_popup_hears_its_share_buttons_only_while_it_is_open_and_facebook_opens_the_makers_page()
    {
        var opened = new List<Uri>();
        // Catches addresses in the list instead of opening a browser. The hook is static, so the
        // finally block must clear it for later tests.
        UrlOpener.Override = opened.Add;
        try
        {
            MenuRig rig = MenuRig.Showing();
            int id = rig.Popups.RequestPopupOK(clPopupManager.POPUP_ID_SOCIAL_SHARE, "", "", "", "", true);
            rig.Driver.Step();

            clNotificationCenter.Instance.PostNotification(null, clNotificationNames.NTF_POP_SHARE_TWITTER);
            clNotificationCenter.Instance.PostNotification(null, clNotificationNames.NTF_POP_SHARE_FACEBOOK);
            Assert.Equal(["TWITTER", "FACEBOOK"], Log.Lines.Where(l => l is "TWITTER" or "FACEBOOK"));
            Assert.Equal([clAndroidTools.cFACEBOOK_PAGE_URL], opened.Select(u => u.OriginalString));

            // After the dismissal the same two notifications are posted again. The counts must
            // stay at one, which shows that the closed popup has stopped observing them.
            rig.Popups.RequestDismissPopUp(id);
            clNotificationCenter.Instance.PostNotification(null, clNotificationNames.NTF_POP_SHARE_TWITTER);
            clNotificationCenter.Instance.PostNotification(null, clNotificationNames.NTF_POP_SHARE_FACEBOOK);
            Assert.Single(Log.Lines, l => l == "TWITTER");
            Assert.Single(opened);
        }
        finally
        {
            UrlOpener.Override = null;
        }
    }
}
