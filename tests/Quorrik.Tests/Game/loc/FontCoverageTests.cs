/*
 * Compares the characters that the game's texts need with those that the shipped font files really
 * hold. Most checks go through Uncovered, which passes the wanted codepoints from face to face and
 * returns what is left over. One test instead goes through the live font request, changing the
 * static language and TextFonts, and puts both back when it ends. Another feeds in a character
 * known to be absent, to prove that a gap would be noticed.
 */
using System.Text;
using Quorrik.Desktop;
using Quorrik.Engine;
using Quorrik.Game.Loc;
using Quorrik.Game.Shell;
using Xunit;

namespace Quorrik.Tests.Game.Loc;

/// <summary>Every character a language's texts hold is drawn from one of the shipped faces that language loads.</summary>
public sealed class FontCoverageTests
{
    public FontCoverageTests() => FreshState.Reset();

    private static readonly string cFonts = Path.Combine(AppContext.BaseDirectory, "assets", "Fonts");

    public static TheoryData<int> Languages()
    {
        var data = new TheoryData<int>();
        for (int i = 0; i < clLanguages.pCount; i++)
        {
            data.Add(i);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Languages))]
    public void The_faces_of_a_language_hold_every_character_of_its_texts(int language)
    {
        int[] missing = Uncovered(clLocFonts.cFACES[language], [.. clLocFonts.mTextCodepoints(language)]);

        Assert.True(missing.Length == 0,
            $"{clLanguageChoice.cCODES[language]}: no shipped face has \"{Chars(missing)}\"; regenerate the subsets with tools/subset_cjk_fonts.py");
    }

    // The language list shows every language's name in its own script, whatever the language of the moment.
    [Theory]
    [MemberData(nameof(Languages))]
    public void The_faces_asked_for_in_a_language_draw_all_twelve_names(int language)
    {
        clGameData.pLocalization.pLanguageIdx = language;
        clLocFonts.mRequest();
        // Casting each char to a codepoint is right as long as the names need no surrogate pairs.
        int[] names = [.. string.Concat(clLanguageChoice.cNAMES).Select(c => (int)c).Distinct()];
        try
        {
            // Assert.Subset takes the larger set first: the requested codepoints must include
            // every letter of the names.
            Assert.Subset(new HashSet<int>(TextFonts.Codepoints), new HashSet<int>(names));

            // Only the language's own faces are loaded at once; the others wait until a name of theirs is drawn.
            Assert.Equal(clLocFonts.cFACES[language], TextFonts.Faces);
            Assert.Empty(TextFonts.Fallbacks.Intersect(TextFonts.Faces));
            var missing = new List<int>(names);
            foreach (string face in TextFonts.Faces.Concat(TextFonts.Fallbacks))
            {
                // Each face only has to supply what the earlier ones left. The loaded faces are
                // tried before the fallbacks.
                missing.RemoveAll(new HashSet<int>(FontCoverage.Filter(File.ReadAllBytes(Path.Combine(cFonts, face)), missing)).Contains);
            }

            Assert.True(missing.Count == 0, $"{clLanguageChoice.cCODES[language]}: the list would draw \"{Chars([.. missing])}\" without a glyph");
        }
        finally
        {
            // The language and the requested faces are static, so they are put back even when an
            // assertion fails; otherwise later tests would run in this language.
            clGameData.pLocalization = new clGameData.stLocalization();
            TextFonts.Reset();
        }
    }

    [Fact]
    public void The_latin_face_holds_the_characters_every_language_asks_for()
    {
        int[] missing = Uncovered([clLocFonts.cFACE_LATIN], [.. TextFonts.CommonCodepoints()]);

        Assert.True(missing.Length == 0, $"the Latin face lacks \"{Chars(missing)}\"");
    }

    [Fact]
    public void A_language_loads_its_own_face_and_no_other()
    {
        var loaded = new HashSet<string>();
        for (int i = 0; i < clLanguages.pCount; i++)
        {
            Assert.Equal(clLocFonts.cFACE_LATIN, clLocFonts.cFACES[i][0]);
            Assert.True(clLocFonts.cFACES[i].Length <= 2);
            if (clLocFonts.cFACES[i].Length == 2)
            {
                // Add returns false for a face already seen, so two languages sharing a second
                // face fail here.
                Assert.True(loaded.Add(clLocFonts.cFACES[i][1]));
            }
        }

        Assert.Equal(4, loaded.Count);
    }

    [Fact]
    public void A_character_that_no_face_has_is_reported()
    {
        // A kanji not in any text: the Japanese subset does not hold it, so a text using it would be caught.
        int[] missing = Uncovered(clLocFonts.cFACES[clGameData.cLANGUAGE_IDX_JA], ['a', 'ジ', '鬱']);

        Assert.Equal(['鬱'], missing);
    }

    /// <summary>
    /// Returns the wanted codepoints that none of the faces holds, in their given order.
    /// </summary>
    private static int[] Uncovered(IReadOnlyList<string> faces, int[] wanted)
    {
        var remaining = new List<int>(wanted);
        foreach (string face in faces)
        {
            byte[] data = File.ReadAllBytes(Path.Combine(cFonts, face));
            var found = new HashSet<int>(FontCoverage.Filter(data, remaining));
            // Every face must cover something still wanted. A face that adds nothing fails the
            // test, and so does one reached when nothing is left to cover.
            Assert.NotEmpty(found);
            remaining.RemoveAll(found.Contains);
        }

        return [.. remaining];
    }

    private static string Chars(int[] codepoints)
    {
        var text = new StringBuilder();
        foreach (int cp in codepoints)
        {
            // ConvertFromUtf32 also handles codepoints above U+FFFF, which become two chars.
            text.Append(char.ConvertFromUtf32(cp));
        }

        return text.ToString();
    }
}
