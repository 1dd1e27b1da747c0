using Quorrik.Engine;
using Raylib_cs;

namespace Quorrik.Desktop;

/// <summary>
/// The fonts text is drawn with, in order of preference. Each character is drawn from the first font
/// that has a glyph for it, so a Latin/Cyrillic face can come first and Japanese, Korean or Chinese
/// faces be added behind it when a language needs them.
/// </summary>
public sealed class FontSet : IDisposable
{
    /// <summary>Pixel height the glyphs are rasterized at; text is scaled from it.</summary>
    public const int DefaultSize = 64;

    public const string DefaultFontFile = "NotoSans-Bold.ttf";

    // Basic Multilingual Plane: (face + 1) << 20 | glyph index, 0 for none. Other planes go to the dictionary.
    private readonly int[] plane0 = new int[0x10000];
    private readonly Dictionary<int, int> otherPlanes = new();
    private readonly List<Font> faces = new();

    public int FaceCount => faces.Count;

    /// <summary>Latin (with the accents of the European languages), Greek, Cyrillic and common punctuation and symbols.</summary>
    public static int[] LatinAndCyrillic()
    {
        var list = new List<int>(1024);
        AddRange(list, 0x20, 0x7E);
        AddRange(list, 0xA0, 0x24F);
        AddRange(list, 0x2B0, 0x2FF);
        AddRange(list, 0x370, 0x3FF);
        AddRange(list, 0x400, 0x52F);
        AddRange(list, 0x1E00, 0x1EFF);
        AddRange(list, 0x2010, 0x205E);
        AddRange(list, 0x20A0, 0x20C0);
        AddRange(list, 0x2100, 0x2153);
        AddRange(list, 0x2190, 0x2199);
        AddRange(list, 0x2212, 0x2215);
        AddRange(list, 0x25A0, 0x25CF);
        AddRange(list, 0x2605, 0x2606);
        AddRange(list, 0x2660, 0x266B);
        return list.ToArray();
    }

    /// <summary>The shipped font, from the program's assets folder.</summary>
    public static string DefaultFontPath => Path.Combine(AppContext.BaseDirectory, "assets", "Fonts", DefaultFontFile);

    /// <summary>
    /// Adds a font with the glyphs of <paramref name="codepoints"/> it has (characters an earlier font
    /// already has keep that font's glyph). A failure is logged and the set stays as it was.
    /// </summary>
    public bool Load(string path, IReadOnlyList<int> codepoints, int size = DefaultSize)
    {
        byte[] data;
        try
        {
            data = BoundedFile.Read(path, Assets.MaxAssetBytes);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Line($"WARNING: the font {path} cannot be read: {ex.Message}");
            return false;
        }

        var wanted = new List<int>(codepoints.Count);
        foreach (int cp in codepoints)
        {
            if (!Has(cp))
            {
                wanted.Add(cp);
            }
        }

        int[] present = FontCoverage.Filter(data, wanted);
        if (present.Length == 0)
        {
            Log.Line($"WARNING: the font {path} has none of the characters asked for.");
            return false;
        }

        Font font = Raylib.LoadFontEx(path, size, present, present.Length);
        if (!Raylib.IsFontValid(font) || font.GlyphCount == 0)
        {
            Log.Line($"WARNING: the font {path} could not be loaded.");
            return false;
        }

        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(font.Texture, TextureWrap.Clamp);
        int face = faces.Count;
        faces.Add(font);
        Index(font, face);
        return true;
    }

    /// <summary>Some loaded font has a glyph for <paramref name="codepoint"/>.</summary>
    public bool Has(int codepoint) => Lookup(codepoint) != 0;

    /// <summary>The font and glyph index to draw <paramref name="codepoint"/> with.</summary>
    public bool TryGetGlyph(int codepoint, out Font font, out int glyph)
    {
        int packed = Lookup(codepoint);
        if (packed == 0)
        {
            font = default;
            glyph = 0;
            return false;
        }

        font = faces[(packed >> 20) - 1];
        glyph = packed & 0xFFFFF;
        return true;
    }

    public void Dispose()
    {
        foreach (Font f in faces)
        {
            Raylib.UnloadFont(f);
        }

        faces.Clear();
        Array.Clear(plane0);
        otherPlanes.Clear();
    }

    private int Lookup(int codepoint)
    {
        if ((uint)codepoint < (uint)plane0.Length)
        {
            return plane0[codepoint];
        }

        return otherPlanes.TryGetValue(codepoint, out int packed) ? packed : 0;
    }

    private unsafe void Index(Font font, int face)
    {
        for (int g = 0; g < font.GlyphCount; g++)
        {
            int cp = font.Glyphs[g].Value;
            if (cp < 0 || Has(cp))
            {
                continue;
            }

            int packed = ((face + 1) << 20) | g;
            if (cp < plane0.Length)
            {
                plane0[cp] = packed;
            }
            else
            {
                otherPlanes[cp] = packed;
            }
        }
    }

    private static void AddRange(List<int> list, int first, int last)
    {
        for (int cp = first; cp <= last; cp++)
        {
            list.Add(cp);
        }
    }
}
