using System.Diagnostics;
using Quorrik.Engine;
using Raylib_cs;

namespace Quorrik.Desktop;

/// <summary>
/// The fonts text is drawn with, in order of preference. Each character is drawn from the first font
/// that has a glyph for it, so a Latin/Cyrillic face can come first and a Japanese, Korean or Chinese
/// face behind it when the language needs one. Only the characters asked for are rasterized, and a face
/// asked for again with the same characters keeps its glyphs.
/// </summary>
public sealed class FontSet : IDisposable
{
    /// <summary>Pixel height the glyphs are rasterized at; text is scaled from it.</summary>
    public const int DefaultSize = 64;

    public const string DefaultFontFile = "NotoSans-Bold.ttf";

    // Basic Multilingual Plane: (face + 1) << 20 | glyph index, 0 for none. Other planes go to the dictionary.
    private readonly int[] plane0 = new int[0x10000];
    private readonly Dictionary<int, int> otherPlanes = new();
    private readonly List<Face> faces = new();

    // Characters drawn without a glyph: those not yet looked for in the fallback faces, and those looked for.
    private readonly HashSet<int> wanted = new();
    private readonly HashSet<int> lookedFor = new();

    public int FaceCount => faces.Count;

    /// <summary>Faces are being loaded: a character without a glyph may come with them.</summary>
    public bool Loading { get; set; }

    /// <summary>Glyphs rasterized over all faces.</summary>
    public int GlyphCount { get; private set; }

    /// <summary>The shipped fonts folder, beside the program.</summary>
    public static string FontsFolder => Path.Combine(Assets.Root, "Fonts");

    /// <summary>The shipped Latin/Cyrillic font.</summary>
    public static string DefaultFontPath => Path.Combine(FontsFolder, DefaultFontFile);

    /// <summary>
    /// The first half of loading faces, which needs no window and may run on any thread: reads the faces of
    /// <paramref name="paths"/>, in that order, and rasterizes into atlas images the characters of <paramref name="codepoints"/>
    /// each has and the faces before it lack. A face that cannot be read or holds none of them is left out with a log line.
    /// Faces <paramref name="held"/> says are loaded already are only named.
    /// </summary>
    public static IReadOnlyList<RasterizedFace> Rasterize(
        IReadOnlyList<string> paths, IReadOnlyList<int> codepoints, int size = DefaultSize, Func<string, int, int[], bool>? held = null)
    {
        var clock = Stopwatch.StartNew();
        var remaining = new List<int>(codepoints);
        var result = new List<RasterizedFace>(paths.Count);
        foreach (string path in paths)
        {
            if (remaining.Count == 0)
            {
                break;
            }

            byte[]? data = Read(path);
            if (data is not null && !FontCheck.IsSound(data, out string problem))
            {
                Log.Line($"WARNING: the font {path} cannot be used: {problem}.");
                continue;
            }

            int[] present = data is null ? [] : FontCoverage.Filter(data, remaining);
            if (data is null || present.Length == 0)
            {
                if (data is not null)
                {
                    Log.Line($"WARNING: the font {path} has none of the characters asked for.");
                }

                continue;
            }

            RasterizedFace face = held is not null && held(path, size, present)
                ? RasterizedFace.Named(path, size, present)
                : RasterizedFace.Make(path, size, present, data);
            result.Add(face);
            var taken = new HashSet<int>(present);
            remaining.RemoveAll(taken.Contains);
        }

        if (result.Count > 0)
        {
            result[0].Milliseconds = clock.ElapsedMilliseconds;
        }

        return result;
    }

    /// <summary>The second half of loading faces (after <see cref="Rasterize"/>), on the window's thread: the atlases become textures and the set these faces; returns how many.</summary>
    public int Adopt(IReadOnlyList<RasterizedFace> rasterized)
    {
        var clock = Stopwatch.StartNew();
        var kept = new List<Face>(rasterized.Count);
        int count = 0;
        foreach (RasterizedFace r in rasterized)
        {
            Face? face = faces.Find(f => f.Path == r.Path && f.Size == r.Size && f.Codepoints.AsSpan().SequenceEqual(r.Codepoints));
            if (face is null)
            {
                if (!r.TryMakeFont(out Font font))
                {
                    Log.Line($"WARNING: the font {r.Path} could not be loaded.");
                    continue;
                }

                Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
                Raylib.SetTextureWrap(font.Texture, TextureWrap.Clamp);
                face = new Face(r.Path, r.Size, r.Codepoints, font);
                count += r.Codepoints.Length;
            }
            else
            {
                r.Discard();
            }

            kept.Add(face);
        }

        foreach (Face old in faces)
        {
            if (!kept.Contains(old))
            {
                Raylib.UnloadFont(old.Font);
            }
        }

        faces.Clear();
        faces.AddRange(kept);
        Reindex();
        if (count > 0)
        {
            long ms = (rasterized.Count > 0 ? rasterized[0].Milliseconds : 0) + clock.ElapsedMilliseconds;
            Log.Line($"Fonts: {faces.Count} faces, {count} glyphs rasterized in {ms} ms.");
        }

        return faces.Count;
    }

    /// <summary>
    /// What <see cref="Rasterize"/> may take as loaded already: the faces of the set now, copied, so a worker can ask while
    /// the set changes.
    /// </summary>
    public Func<string, int, int[], bool> HeldFaces()
    {
        Face[] held = [.. faces];
        return (path, size, present) => Array.Exists(held, f => f.Path == path && f.Size == size && f.Codepoints.AsSpan().SequenceEqual(present));
    }

    /// <summary>
    /// Text met <paramref name="codepoint"/> and no face has it. True while it may still come (it was not looked for in the
    /// fallback faces yet, or faces are loading): the text leaves its place blank meanwhile rather than drawing a stand-in.
    /// </summary>
    public bool NoteMissing(int codepoint)
    {
        if (lookedFor.Contains(codepoint))
        {
            return Loading;
        }

        wanted.Add(codepoint);
        return true;
    }

    /// <summary>Moves the characters drawn without a glyph since the last call, and still without one, into <paramref name="into"/>; false when there were none.</summary>
    public bool TakeWanted(ISet<int> into)
    {
        bool any = false;
        foreach (int cp in wanted)
        {
            if (!Has(cp))
            {
                any |= into.Add(cp);
                lookedFor.Add(cp);
            }
        }

        wanted.Clear();
        return any;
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

        font = faces[(packed >> 20) - 1].Font;
        glyph = packed & 0xFFFFF;
        return true;
    }

    public void Dispose()
    {
        foreach (Face f in faces)
        {
            Raylib.UnloadFont(f.Font);
        }

        faces.Clear();
        Reindex();
    }

    private static byte[]? Read(string path)
    {
        try
        {
            return BoundedFile.Read(path, Assets.MaxAssetBytes);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Line($"WARNING: the font {path} cannot be read: {ex.Message}");
            return null;
        }
    }

    private int Lookup(int codepoint)
    {
        if ((uint)codepoint < (uint)plane0.Length)
        {
            return plane0[codepoint];
        }

        return otherPlanes.TryGetValue(codepoint, out int packed) ? packed : 0;
    }

    private unsafe void Reindex()
    {
        Array.Clear(plane0);
        otherPlanes.Clear();
        GlyphCount = 0;
        for (int face = 0; face < faces.Count; face++)
        {
            Font font = faces[face].Font;
            GlyphCount += font.GlyphCount;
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
    }

    private sealed record Face(string Path, int Size, int[] Codepoints, Font Font);
}
