/*
 * Drives a menu session from the main menu to the options screen, switches the language there and
 * checks that texts already on screen are rewritten in place. The two objects are fetched once,
 * before the switch, so the later assertions read the same instances and not newly built ones.
 */
using Quorrik.Engine;
using Quorrik.Game.Loc;
using Quorrik.Game.Menu.Framework;
using Quorrik.Game.Menu.Screens;
using Quorrik.Game.Services;
using Quorrik.Game.Shell;
using Quorrik.Tests.Game.Menu.Screens;
using Xunit;

namespace Quorrik.Tests.Game.Loc;

/// <summary>The texts that stay on screen while the language changes follow it at once.</summary>
public sealed class DesktopTextsTests
{
    [Fact]
    public void The_legal_notice_and_the_save_notice_follow_the_language_button()
    {
        try
        {
            using ScreenSession s = ScreenSession.AtMainMenu();
            string kept = Path.Combine(s.Game.DataDir, "leaderboard.dat");
            // A directory standing where the save file belongs cannot be replaced by a file, so
            // the write below throws and the save notice has a failure to report.
            Directory.CreateDirectory(kept);
            Assert.Throws<IOException>(() => DataFolder.WriteAllBytesAtomic(kept, [1]));
            s.Click(clNotificationNames.NTF_BTN_OPTIONS);
            s.WaitForScreen(clMenuManager.SUB_IDX_OPTIONS);
            TextMesh legal = s.Screen<clSubOptions>().txtLegalNotice!;
            clSaveNotice notice = Scene.Current!.FindComponent<clSaveNotice>()!;
            Assert.StartsWith("Quorrik (c) 2026 Tindel Works.\nFonts under", legal.Text, StringComparison.Ordinal);
            Assert.Equal("leaderboard.dat could not be read and is kept as it is:\nprogress stored there will not be saved this session.", notice.pMessage);

            s.Click(clNotificationNames.NTF_LANGUAGE_BTN);
            s.Click(OptionsLanguageTests.PickButton(s, clGameData.cLANGUAGE_IDX_RU));

            s.Game.Driver.Step();
            Assert.Equal(clLocStrings.cLST_OPTIONS_LEGAL_NOTICE[clGameData.cLANGUAGE_IDX_RU], legal.Text);
            Assert.StartsWith("leaderboard.dat не удалось прочитать", notice.pMessage, StringComparison.Ordinal);
        }
        finally
        {
            // Settings, localization and fonts are static, so without this reset a later test
            // could start in Russian.
            clSettings.pCurrent = new clSettings();
            clGameData.pLocalization = new clGameData.stLocalization();
            TextFonts.Reset();
        }
    }
}
