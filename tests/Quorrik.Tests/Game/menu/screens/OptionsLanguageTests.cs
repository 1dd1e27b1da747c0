/*
 * Follows a language choice from the options screen to the settings file and on into a second
 * session. The first session opens the language list, cancels it once, picks Japanese and checks
 * that the texts change at once. Its settings file is then copied to an empty folder, and the
 * start-up steps are run by hand there to prove that the choice is read back. Settings,
 * localization and fonts are static state shared with other tests, so the end of the test resets
 * them.
 */
using System.Globalization;
using Quorrik.Engine;
using Quorrik.Game.App;
using Quorrik.Game.Loc;
using Quorrik.Game.Menu.Framework;
using Quorrik.Game.Menu.Screens;
using Quorrik.Game.Shell;
using Xunit;

namespace Quorrik.Tests.Game.Menu.Screens;

public sealed class OptionsLanguageTests
{
    /// <summary>The entry of language <paramref name="aLanguage"/> in the open language list.</summary>
    internal static clMenuTouchComponent PickButton(ScreenSession aSession, int aLanguage)
    {
        // Inactive objects are left out, so the list must be open when this is called; a missing
        // or doubled entry fails the assertion. Entries carry their language index as invariant
        // text, and that is what is matched here.
        var found = new List<clMenuTouchComponent>();
        aSession.Menu.pSubMenu!.SceneObject.GetComponentsInChildren(found, includeInactive: false);
        return Assert.Single(found, t => t.touchUpNotification == clLanguageChoice.NTF_LANGUAGE_PICK && t.touchNotificationHash == aLanguage.ToString(CultureInfo.InvariantCulture));
    }

    [Fact]
    public void The_language_button_opens_the_list_one_click_chooses_and_the_choice_is_kept_for_the_next_session()
    {
        byte[] saved;
        using (ScreenSession s = ScreenSession.AtMainMenu())
        {
            // Noted while the first session is current, since preparing the next one moves to
            // another folder.
            string dataDir = DataFolder.Path;
            s.Click(clNotificationNames.NTF_BTN_OPTIONS);
            s.WaitForScreen(clMenuManager.SUB_IDX_OPTIONS);
            TextMesh label = s.Screen<clSubOptions>().txtLanguage!;
            Assert.Equal("English", label.Text);

            clSubOptions options = s.Screen<clSubOptions>();

            // The button opens the list of the twelve, each in its own script, in place of the screen's buttons.
            s.Click(clNotificationNames.NTF_LANGUAGE_BTN);
            Assert.True(options.languageList!.pOpen);
            Assert.False(options.mainContent!.ActiveSelf);
            Assert.Equal(clLanguageChoice.cNAMES, options.languageList.txtNames.Select(t => t.Text));

            // Esc closes it and changes nothing.
            s.TapKey(Key.Escape);
            Assert.False(options.languageList.pOpen);
            Assert.Equal(clMenuManager.SUB_IDX_OPTIONS, s.Menu.activeSubMenuIndex);
            Assert.Equal(clGameData.cLANGUAGE_IDX_EN, clGameData.pLocalization.pLanguageIdx);

            // One click on a name chooses it and closes the list.
            s.Click(clNotificationNames.NTF_LANGUAGE_BTN);
            s.Click(PickButton(s, clGameData.cLANGUAGE_IDX_JA));
            Assert.Equal(clGameData.cLANGUAGE_IDX_JA, clGameData.pLocalization.pLanguageIdx);
            Assert.False(options.languageList.pOpen);
            Assert.True(options.mainContent.ActiveSelf);
            Assert.Equal("日本語", label.Text);
            Assert.Equal("オプション", options.txtTitle!.Text);
            Assert.Contains(clLocFonts.cFACE_JAPANESE, TextFonts.Faces);
            // The language is expected on the second line of the settings file, so adding a line
            // above it breaks this check.
            Assert.Equal("language=ja", File.ReadAllLines(Path.Combine(dataDir, clSettings.cFILE_NAME))[1]);
            // Kept in memory so the file's content outlives the session that wrote it.
            saved = File.ReadAllBytes(Path.Combine(dataDir, clSettings.cFILE_NAME));

            // Back on the main menu, built again, its texts are Japanese.
            s.Click(clNotificationNames.NTF_BACK_BTN_PRESSED);
            s.WaitForScreen(clMenuManager.SUB_IDX_MAIN_MENU);
            var texts = new List<TextMesh>();
            s.Menu.pSubMenu!.SceneObject.GetComponentsInChildren(texts);
            Assert.Contains(texts, t => t.Text == "クリックでスタート");
        }

        // The next session without --lang reads the choice back.
        string next = Path.Combine(Path.GetTempPath(), "quorrik-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(next);
        File.WriteAllBytes(Path.Combine(next, clSettings.cFILE_NAME), saved);
        // Replaces the settings in memory, so that Japanese can only come from the copied file.
        clSettings.pCurrent = new clSettings();
        GameSession.mPrepare(new GameOptions { DataDir = next, Headless = true, NewsfeedUrl = "" });
        clGameData.mInitiate();
        // Runs after mInitiate, so the saved choice has the last word over the language detected
        // at start-up.
        clLanguageChoice.mAfterDetection();
        Assert.Equal(clGameData.cLANGUAGE_IDX_JA, clGameData.pLocalization.pLanguageIdx);
        // The log is closed before the folder is deleted, because Windows refuses to delete a file
        // that is still open.
        Log.CloseFile();
        Directory.Delete(next, true);

        // Puts back default settings, localization and fonts, so later tests do not start in
        // Japanese.
        clSettings.pCurrent = new clSettings();
        clGameData.pLocalization = new clGameData.stLocalization();
        TextFonts.Reset();
    }
}
