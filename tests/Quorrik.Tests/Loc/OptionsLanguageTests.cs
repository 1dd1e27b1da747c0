/*
 * Clicks through the language button on the options screen and follows the choice from the label
 * to the settings file, the rebuilt main menu and a second session. The two sessions share nothing
 * but the bytes of the settings file, which are copied into a new data folder. Settings,
 * localization and fonts are static, so the test resets them at the end.
 */
using Quorrik.Engine;
using Quorrik.Game.App;
using Quorrik.Game.Loc;
using Quorrik.Game.Menu.Framework;
using Quorrik.Game.Menu.Screens;
using Quorrik.Game.Shell;
using Quorrik.Tests.Screens;
using Xunit;

namespace Quorrik.Tests.Loc;

public sealed class OptionsLanguageTests
{
    [Fact]
    public void The_language_button_steps_through_the_twelve_at_once_and_the_choice_is_kept_for_the_next_session()
    {
        byte[] saved;
        using (ScreenSession s = ScreenSession.AtMainMenu())
        {
            string dataDir = DataFolder.Path;
            s.Click(clNotificationNames.NTF_BTN_OPTIONS);
            s.WaitForScreen(clMenuManager.SUB_IDX_OPTIONS);
            TextMesh label = s.Screen<clSubOptions>().txtLanguage!;
            Assert.Equal("English", label.Text);

            s.Click(clNotificationNames.NTF_LANGUAGE_BTN);
            Assert.Equal(clGameData.cLANGUAGE_IDX_PT, clGameData.pLocalization.pLanguageIdx);
            Assert.Equal("Português", label.Text);

            // One click has already led from English to Portuguese; seven more reach Japanese.
            for (int i = 0; i < 7; i++)
            {
                s.Click(clNotificationNames.NTF_LANGUAGE_BTN);
            }

            Assert.Equal("日本語", label.Text);
            Assert.Contains(clLocFonts.cFACE_JAPANESE, TextFonts.Faces);
            // The language entry is the second line of the file, hence index 1.
            Assert.Equal("language=ja", File.ReadAllLines(Path.Combine(dataDir, clSettings.cFILE_NAME))[1]);
            // Read inside the using block, so that the second half does not depend on the first
            // session's folder.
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
        // Drops the settings still in memory; with no language in the options either, Japanese can
        // only come from the copied file.
        clSettings.pCurrent = new clSettings();
        GameSession.mPrepare(new GameOptions { DataDir = next, Headless = true, NewsfeedUrl = "" });
        clGameData.mInitiate();
        Assert.Equal(clGameData.cLANGUAGE_IDX_JA, clGameData.pLocalization.pLanguageIdx);
        // The log is closed before its folder is deleted, since an open file can block the
        // deletion on Windows.
        Log.CloseFile();
        Directory.Delete(next, true);

        clSettings.pCurrent = new clSettings();
        clGameData.pLocalization = new clGameData.stLocalization();
        TextFonts.Reset();
    }
}
