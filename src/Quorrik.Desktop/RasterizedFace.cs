using Raylib_cs;

namespace Quorrik.Desktop;

/// <summary>
/// One face of a font request, rasterized off the window's thread: its glyph metrics and an atlas image of
/// the glyphs, which become a texture on the window's thread (<see cref="FontSet.Adopt"/>). A face already
/// loaded is only named (no glyphs), and kept as it is.
/// </summary>
public sealed unsafe class RasterizedFace
{
    // The gap round each glyph in the atlas, so bilinear filtering never reads a neighbour.
    private const int padding = 4;

    // raylib sizes a face's atlas from the width of its glyphs and, for a handful of wide ones (a language's name in
    // another script), makes it a row too small: the last glyphs are left out. A request of at least this many is
    // packed whole; the repeats that make it up come last, so only repeats can fall out, and the index keeps the
    // first glyph of each character.
    private const int fewGlyphs = 16;

    private readonly int glyphCount;
    private GlyphInfo* glyphs;
    private Rectangle* recs;
    private Image atlas;

    internal RasterizedFace(string path, int size, int[] codepoints, int glyphCount, GlyphInfo* glyphs, Rectangle* recs, Image atlas)
    {
        this.glyphCount = glyphCount;
        Path = path;
        Size = size;
        Codepoints = codepoints;
        this.glyphs = glyphs;
        this.recs = recs;
        this.atlas = atlas;
    }

    public string Path { get; }

    public int Size { get; }

    public int[] Codepoints { get; }

    /// <summary>The atlas image's size in pixels (0 x 0 once it became a texture, or when nothing was rasterized).</summary>
    public (int Width, int Height) AtlasSize => (atlas.Width, atlas.Height);

    /// <summary>The glyphs' places in the atlas, in the order of <see cref="Codepoints"/> (none once it became a texture).</summary>
    public Rectangle[] GlyphPlaces()
    {
        var places = new Rectangle[recs is null ? 0 : Codepoints.Length];
        for (int i = 0; i < places.Length; i++)
        {
            places[i] = recs[i];
        }

        return places;
    }

    /// <summary>How long rasterizing the whole request took (kept on its first face).</summary>
    public long Milliseconds { get; internal set; }

    /// <summary>A face the set holds already: only named, nothing rasterized.</summary>
    internal static RasterizedFace Named(string path, int size, int[] codepoints) => new(path, size, codepoints, 0, null, null, default);

    /// <summary>Rasterizes <paramref name="codepoints"/> of the font file's bytes (any thread: no window is used).</summary>
    internal static RasterizedFace Make(string path, int size, int[] codepoints, byte[] data)
    {
        // raylib's guess at the atlas's size can still be a row short; then the request grows by repeats (packed
        // last, so only they can fall out) until every glyph of the face has its place.
        int count = Math.Max(codepoints.Length, fewGlyphs);
        for (int attempt = 0; ; attempt++)
        {
            int[] request = count > codepoints.Length ? Repeated(codepoints, count) : codepoints;
            RasterizedFace? face = TryPack(path, size, codepoints, request, data, out bool rasterized);
            if (face is not null || !rasterized)
            {
                return face ?? Named(path, size, codepoints);
            }

            if (attempt == 3)
            {
                Quorrik.Engine.Log.Line($"WARNING: {System.IO.Path.GetFileName(path)}: some of its {codepoints.Length} glyphs found no place in the atlas.");
                return Named(path, size, codepoints);
            }

            count += Math.Max(fewGlyphs, count / 2);
        }
    }

    /// <summary>One try at rasterizing and packing <paramref name="request"/>; null when a glyph of the face fell outside the atlas.</summary>
    private static RasterizedFace? TryPack(string path, int size, int[] codepoints, int[] request, byte[] data, out bool rasterized)
    {
        GlyphInfo* glyphs;
        fixed (byte* file = data)
        fixed (int* points = request)
        {
            glyphs = Raylib.LoadFontData(file, data.Length, size, points, request.Length, FontType.Default);
        }

        rasterized = glyphs is not null;
        if (glyphs is null)
        {
            return null;
        }

        Rectangle* recs = null;
        Image atlas = Raylib.GenImageFontAtlas(glyphs, &recs, request.Length, size, padding, 0);
        if (!AllPlaced(recs, codepoints.Length, atlas))
        {
            // The glyphs' images go with their data.
            Raylib.UnloadFontData(glyphs, request.Length);
            Raylib.MemFree(recs);
            Raylib.UnloadImage(atlas);
            return null;
        }

        // The atlas is a square with room to spare; its rows are filled from the top, so the rest is cut off.
        float used = 0;
        for (int i = 0; i < codepoints.Length; i++)
        {
            used = Math.Max(used, recs[i].Y + recs[i].Height + padding);
        }

        if (used > 0 && used < atlas.Height)
        {
            Raylib.ImageCrop(ref atlas, new Rectangle(0, 0, atlas.Width, MathF.Ceiling(used)));
        }

        for (int i = 0; i < request.Length; i++)
        {
            // Text is drawn from the atlas texture alone: the glyphs' own images are not kept.
            Raylib.UnloadImage(glyphs[i].Image);
            glyphs[i].Image = default;
        }

        return new RasterizedFace(path, size, codepoints, request.Length, glyphs, recs, atlas);
    }

    private static bool AllPlaced(Rectangle* recs, int count, Image atlas)
    {
        if (recs is null || !Raylib.IsImageValid(atlas))
        {
            return false;
        }

        for (int i = 0; i < count; i++)
        {
            Rectangle r = recs[i];
            if (r.X < 0 || r.Y < 0 || r.X + r.Width > atlas.Width || r.Y + r.Height > atlas.Height)
            {
                return false;
            }
        }

        return true;
    }

    private static int[] Repeated(int[] codepoints, int count)
    {
        var request = new int[count];
        for (int i = 0; i < count; i++)
        {
            request[i] = codepoints[i % codepoints.Length];
        }

        return request;
    }

    /// <summary>On the window's thread: the font, its atlas uploaded as a texture; false when rasterizing failed.</summary>
    internal bool TryMakeFont(out Font font)
    {
        font = default;
        if (glyphs is null || !Raylib.IsImageValid(atlas))
        {
            Discard();
            return false;
        }

        font = new Font
        {
            BaseSize = Size,
            GlyphCount = glyphCount,
            GlyphPadding = padding,
            Texture = Raylib.LoadTextureFromImage(atlas),
            Recs = recs,
            Glyphs = glyphs,
        };
        Raylib.UnloadImage(atlas);
        Forget();
        if (!Raylib.IsFontValid(font))
        {
            Raylib.UnloadFont(font);
            font = default;
            return false;
        }

        return true;
    }

    /// <summary>Frees what was rasterized when it is not used.</summary>
    public void Discard()
    {
        if (glyphs is not null)
        {
            Raylib.UnloadFontData(glyphs, glyphCount);
        }

        if (recs is not null)
        {
            Raylib.MemFree(recs);
        }

        Raylib.UnloadImage(atlas);
        Forget();
    }

    private void Forget()
    {
        glyphs = null;
        recs = null;
        atlas = default;
    }
}
