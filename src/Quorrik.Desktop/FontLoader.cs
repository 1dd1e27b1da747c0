using Quorrik.Engine;

namespace Quorrik.Desktop;

/// <summary>
/// Keeps a <see cref="FontSet"/> to the game's font request (<see cref="TextFonts"/>) without holding up a frame: the
/// glyphs are rasterized on a worker, and only the finished atlases are uploaded between frames, on the window's
/// thread. The request's fallback faces are loaded only once text meets a character the loaded faces lack.
/// </summary>
public sealed class FontLoader(FontSet fonts) : IDisposable
{
    private readonly SortedSet<int> extra = new();
    private Task<IReadOnlyList<RasterizedFace>>? job;
    private int version = -1;

    /// <summary>Whether rasterizing is under way on a worker.</summary>
    public bool Busy => job is not null;

    /// <summary>The faces to load now and the characters they must hold (the Latin face alone before the game asked for any).</summary>
    public static (List<string> Paths, IReadOnlyList<int> Codepoints) Requested(IReadOnlyCollection<int> extra)
    {
        var paths = new List<string>();
        if (TextFonts.Version == 0)
        {
            paths.Add(FontSet.DefaultFontPath);
        }

        AddShipped(paths, TextFonts.Faces);
        IReadOnlyList<int> asked = TextFonts.Version == 0 ? [.. TextFonts.CommonCodepoints()] : TextFonts.Codepoints;
        if (extra.Count == 0)
        {
            return (paths, asked);
        }

        AddShipped(paths, TextFonts.Fallbacks);
        var codepoints = new SortedSet<int>(asked);
        codepoints.UnionWith(extra);
        return (paths, [.. codepoints]);
    }

    /// <summary>Adopts the first faces, rasterized while the window opened, for request <paramref name="requestVersion"/>.</summary>
    public void Adopt(IReadOnlyList<RasterizedFace> first, int requestVersion)
    {
        version = requestVersion;
        AdoptFaces(first);
    }

    /// <summary>Between frames: takes finished glyphs, and starts rasterizing when the request changed or text needs a fallback face.</summary>
    public void Tick()
    {
        if (job is not null)
        {
            if (!job.IsCompleted)
            {
                return;
            }

            IReadOnlyList<RasterizedFace> done = job.GetAwaiter().GetResult();
            job = null;
            fonts.Loading = false;
            AdoptFaces(done);
        }

        bool moreCharacters = fonts.TakeWanted(extra);
        if (version == TextFonts.Version && !(moreCharacters && TextFonts.Fallbacks.Count > 0))
        {
            return;
        }

        version = TextFonts.Version;
        StartRasterizing();
    }

    /// <summary>Waits for rasterizing under way and frees what it made.</summary>
    public void Dispose()
    {
        if (job is null)
        {
            return;
        }

        foreach (RasterizedFace face in job.GetAwaiter().GetResult())
        {
            face.Discard();
        }

        job = null;
        fonts.Loading = false;
    }

    // Faces are named by file within the shipped fonts folder, nothing else.
    private static void AddShipped(List<string> paths, IReadOnlyList<string> faces)
    {
        foreach (string face in faces)
        {
            if (face.Length > 0 && string.Equals(Path.GetFileName(face), face, StringComparison.Ordinal))
            {
                paths.Add(Path.Combine(FontSet.FontsFolder, face));
            }
        }
    }

    private void AdoptFaces(IReadOnlyList<RasterizedFace> rasterized)
    {
        if (fonts.Adopt(rasterized) == 0)
        {
            Log.Line("WARNING: no text font; labels are not drawn.");
        }
    }

    // Apart from Tick: the worker's closure is made only when a job starts, not on every frame's call.
    private void StartRasterizing()
    {
        (List<string> paths, IReadOnlyList<int> codepoints) = Requested(extra);
        Func<string, int, int[], bool> held = fonts.HeldFaces();
        fonts.Loading = true;
        job = Task.Run(() => FontSet.Rasterize(paths, codepoints, FontSet.DefaultSize, held));
    }
}
