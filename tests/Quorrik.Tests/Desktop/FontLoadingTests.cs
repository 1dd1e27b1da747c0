using Quorrik.Desktop;
using Quorrik.Engine;
using Xunit;

namespace Quorrik.Tests.Desktop;

/// <summary>The other languages' faces wait until text meets a character only they hold; no window is needed to decide that.</summary>
public sealed class FontLoadingTests
{
    private const string cLatin = "NotoSans-Bold.ttf";
    private const string cJapanese = "NotoSansJP-Bold.otf";
    private const string cKorean = "NotoSansKR-Bold.otf";

    [Fact]
    public void The_fallback_faces_are_loaded_only_for_characters_text_has_met()
    {
        TextFonts.Request([cLatin, cJapanese], [.. "Aア"], [cKorean]);
        try
        {
            (List<string> paths, IReadOnlyList<int> codepoints) = FontLoader.Requested([]);
            Assert.Equal([cLatin, cJapanese], paths.Select(Path.GetFileName));
            Assert.Equal([.. "Aア"], codepoints);

            (paths, codepoints) = FontLoader.Requested(new SortedSet<int> { '한' });
            Assert.Equal([cLatin, cJapanese, cKorean], paths.Select(Path.GetFileName));
            Assert.Equal([.. "Aア한"], codepoints.Order());
        }
        finally
        {
            TextFonts.Reset();
        }
    }

    [Fact]
    public void A_face_asked_for_by_a_path_outside_the_fonts_folder_is_left_out()
    {
        TextFonts.Request([cLatin, "../secret.ttf", "/etc/x.ttf", ""], [.. "A"], ["sub/NotoSansKR-Bold.otf"]);
        try
        {
            (List<string> paths, _) = FontLoader.Requested(new SortedSet<int> { '한' });
            Assert.Equal([Path.Combine(FontSet.FontsFolder, cLatin)], paths);
        }
        finally
        {
            TextFonts.Reset();
        }
    }

    [Fact]
    public void A_missing_character_is_left_blank_until_every_face_was_searched_for_it()
    {
        using var fonts = new FontSet();
        var taken = new SortedSet<int>();

        // Not looked for yet: it may come.
        Assert.True(fonts.NoteMissing('한'));
        Assert.True(fonts.NoteMissing('한'));
        Assert.True(fonts.TakeWanted(taken));
        Assert.Equal(['한'], taken);

        // Looked for: blank while faces load, then the stand-in; it is not asked for twice.
        fonts.Loading = true;
        Assert.True(fonts.NoteMissing('한'));
        fonts.Loading = false;
        Assert.False(fonts.NoteMissing('한'));
        Assert.False(fonts.TakeWanted(taken));
    }

    [Fact]
    public void A_frame_with_nothing_new_to_load_allocates_nothing()
    {
        using var fonts = new FontSet();
        using var loader = new FontLoader(fonts);
        loader.Adopt([], TextFonts.Version);

        // Text keeps meeting a character that was searched for already, as a label without its glyph does each frame.
        fonts.NoteMissing('한');
        fonts.TakeWanted(new SortedSet<int>());
        loader.Tick();

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int frame = 0; frame < 1000; frame++)
        {
            fonts.NoteMissing('한');
            loader.Tick();
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.False(loader.Busy);
    }
}
