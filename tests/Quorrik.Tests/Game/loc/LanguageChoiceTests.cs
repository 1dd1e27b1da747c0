/*
 * Checks how the game settles on a language and what follows from that choice. The constructor
 * gives a test its own data folder, empty settings and fresh fonts, and Dispose puts the shared
 * static state back. The startup tests set a device code or a saved code, then call mInitiate and
 * mAfterDetection in that order: the first fills pLocalization and the second applies the saved
 * choice over it. Later tests change the language through mCycle or mSelect and look at the
 * settings, the requested font faces and the notification sent to screens.
 */
using Quorrik.Engine;
using Quorrik.Game.Loc;
using Quorrik.Game.Shell;
using Xunit;

namespace Quorrik.Tests.Game.Loc;

public sealed class LanguageChoiceTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so the Guid gives each case its own folder
    /// and no saved language leaks into the next.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "quorrik-tests", Guid.NewGuid().ToString("N"));

    public LanguageChoiceTests()
    {
        FreshState.Reset();
        Log.Echo = false;
        Log.Clear();
        // The folder must open before a test saves anything; if it cannot, the case fails here and
        // not later on a misleading language check.
        Assert.True(DataFolder.Open(folder));
        clSettings.pCurrent = new clSettings();
        clLanguageChoice.pFromCommandLine = false;
        TextFonts.Reset();
    }

    /// <summary>
    /// Settings, locale, localization and fonts are static and outlive the instance, so they are
    /// put back by hand before the folder is deleted.
    /// </summary>
    public void Dispose()
    {
        clSettings.pCurrent = new clSettings();
        clLanguageChoice.pFromCommandLine = false;
        clDeviceLocale.mFromCode("");
        clGameData.pLocalization = new clGameData.stLocalization();
        TextFonts.Reset();
        Directory.Delete(folder, true);
    }

    /// <summary>
    /// With device fr-FR and a saved "ja", index 8 wins; the same pair with the command line flag
    /// set stays at 4, the device's French. sv-SE matches no language and falls back to 0, unless a
    /// saved code such as pt-BR gives 2.
    /// </summary>
    [Theory]
    [InlineData("fr-FR", null, false, 4)]
    [InlineData("fr-FR", "ja", false, 8)]
    [InlineData("fr-FR", "zh-hant", false, 11)]
    [InlineData("fr-FR", "ja", true, 4)]
    [InlineData("sv-SE", null, false, 0)]
    [InlineData("sv-SE", "pt-BR", false, 2)]
    public void A_saved_language_wins_over_the_device_but_not_over_the_command_line(string device, string? saved, bool commandLine, int expected)
    {
        clDeviceLocale.mFromCode(device);
        if (saved is not null)
        {
            clSettings.pCurrent.mSet(clLanguageChoice.cSETTING_LANGUAGE, saved);
        }

        clLanguageChoice.pFromCommandLine = commandLine;
        clGameData.mInitiate();
        clLanguageChoice.mAfterDetection();

        Assert.Equal(expected, clGameData.pLocalization.pLanguageIdx);
        // Only the leading faces are compared, so the order of preference is fixed while further
        // fallback faces may follow.
        Assert.Equal(clLocFonts.cFACES[expected], TextFonts.Faces.Take(clLocFonts.cFACES[expected].Length));
    }

    [Fact]
    public void A_saved_language_that_is_none_of_the_twelve_leaves_the_device_language_with_one_warning()
    {
        clDeviceLocale.mFromCode("de-AT");
        clSettings.pCurrent.mSet(clLanguageChoice.cSETTING_LANGUAGE, "sv");

        clGameData.mInitiate();
        clLanguageChoice.mAfterDetection();

        Assert.Equal(clGameData.cLANGUAGE_IDX_DE, clGameData.pLocalization.pLanguageIdx);
        Assert.Single(Log.Lines, l => l.StartsWith("WARNING:", StringComparison.Ordinal));
    }

    [Fact]
    public void Cycling_walks_the_languages_in_order_saving_each_and_asking_for_its_faces()
    {
        clGameData.mInitiate();
        clLanguageChoice.mAfterDetection();
        var seen = new List<int>();
        for (int i = 0; i < clLanguages.pCount; i++)
        {
            seen.Add(clLanguageChoice.mCycle());

            // mLoad builds settings from what was stored, so this proves the choice was saved and
            // not merely set on pCurrent.
            Assert.Equal(clLanguageChoice.cCODES[seen[^1]], clSettings.mLoad().mGet(clLanguageChoice.cSETTING_LANGUAGE));
            Assert.Equal(clLocFonts.cFACES[seen[^1]], TextFonts.Faces.Take(clLocFonts.cFACES[seen[^1]].Length));
            Assert.Contains(clLanguageChoice.mCurrentName()[0], TextFonts.Codepoints);
        }

        // Starting from index 0, twelve steps give 1 to 11 and then wrap to 0.
        Assert.Equal([.. Enumerable.Range(1, clLanguages.pCount - 1), 0], seen);
    }

    [Fact]
    public void Moving_between_latin_languages_keeps_the_rasterized_glyphs_and_a_cjk_one_adds_only_its_face()
    {
        clGameData.mInitiate();
        clLanguageChoice.mAfterDetection();
        int english = TextFonts.Version;
        IReadOnlyList<int> latin = TextFonts.Codepoints;

        clLanguageChoice.mSelect(clGameData.cLANGUAGE_IDX_RU);
        // An unchanged Version means that going from English to Russian caused no new rasterizing.
        Assert.Equal(english, TextFonts.Version);

        clLanguageChoice.mSelect(clGameData.cLANGUAGE_IDX_CS);
        Assert.True(TextFonts.Version > english);
        Assert.Subset(new HashSet<int>(TextFonts.Codepoints), new HashSet<int>(latin));
        Assert.Contains((int)'宝', TextFonts.Codepoints);
        // The simplified form is present and the traditional one is not, so choosing one Chinese
        // language does not pull in the glyphs of the other.
        Assert.DoesNotContain((int)'寶', TextFonts.Codepoints);
    }

    [Fact]
    public void The_screens_hear_of_a_change_and_read_the_new_language()
    {
        var scene = new Scene();
        var screen = new SceneObject("screen").AddComponent<LanguageListener>();
        clNotificationCenter.Instance.AddObserver(screen, clLanguageChoice.NTF_LANGUAGE_CHANGED);

        clLanguageChoice.mSelect(clGameData.cLANGUAGE_IDX_KO);

        Assert.Equal(["클릭하여 시작"], screen.pTexts);
        // Keeps the scene reachable until the checks are done, since nothing else in the test uses
        // the variable.
        GC.KeepAlive(scene);
    }

    /// <summary>
    /// The nearest invalid values on both sides: one below the first index and one past the last.
    /// </summary>
    public static TheoryData<int> IndexesOutside => new() { -1, clLanguages.pCount };

    [Theory]
    [MemberData(nameof(IndexesOutside))]
    public void A_language_index_outside_the_languages_is_refused(int index)
    {
        clLanguageChoice.mSelect(index);

        Assert.Equal(clGameData.cLANGUAGE_IDX_EN, clGameData.pLocalization.pLanguageIdx);
        Assert.Null(clSettings.pCurrent.mGet(clLanguageChoice.cSETTING_LANGUAGE));
    }

    private sealed class LanguageListener : Component
    {
        public readonly List<string> pTexts = new();

        /// <summary>
        /// Reached through the notification registered with AddObserver. It reads the text at the
        /// moment of the call, so the test also proves that the index changes before the screens
        /// are told.
        /// </summary>
        public void NTF_LANGUAGE_CHANGED() => pTexts.Add(clLocStrings.mText(clLocStrings.cLST_SUB_MAIN_TAP_TO_PLAY));
    }
}
