using Quorrik.Desktop;
using Quorrik.Engine;
using Raylib_cs;
using Xunit;

namespace Quorrik.Tests.Desktop;

/// <summary>Rasterizing needs no window (it runs while the window opens), so the shipped faces can be rasterized here.</summary>
public sealed class FontRasterizingTests
{
    public static TheoryData<string, int> Faces() => new()
    {
        { "NotoSans-Bold.ttf", 0 },
        { "NotoSansJP-Bold.otf", 300 },
    };

    [Theory]
    [MemberData(nameof(Faces))]
    public void The_trimmed_atlas_still_holds_every_glyph_whole(string file, int cjkGlyphs)
    {
        string path = Path.Combine(AppContext.BaseDirectory, "assets", "Fonts", file);
        // The common set, or the first of the face's ideographs.
        int[] codepoints = cjkGlyphs == 0 ? [.. TextFonts.CommonCodepoints()] : [.. Enumerable.Range(0x4E00, 0x5000).Take(cjkGlyphs * 8)];

        IReadOnlyList<RasterizedFace> faces = FontSet.Rasterize([path], codepoints);

        RasterizedFace face = Assert.Single(faces);
        (int width, int height) = face.AtlasSize;
        Assert.True(height > 0 && height < width, $"the atlas is {width} x {height}: its empty rows were not cut off");
        Rectangle[] places = face.GlyphPlaces();
        Assert.Equal(face.Codepoints.Length, places.Length);
        Assert.All(places, r => Assert.True(r.X >= 0 && r.Y >= 0 && r.X + r.Width <= width && r.Y + r.Height <= height, $"a glyph at {r.X},{r.Y} {r.Width}x{r.Height} is cut off"));
        face.Discard();
    }
}
