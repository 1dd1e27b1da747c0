namespace Quorrik.Engine;

/// <summary>
/// The font faces text is drawn with and the characters they must hold, as the game wants them now. A
/// platform that draws text loads exactly these before it draws its next frame, each character from the
/// first face that has it, and rasterizes no other glyphs; until a request is made it uses its own default.
/// The fallback faces are for characters drawn that the request's faces lack: a platform loads them only when
/// such a character is drawn.
/// </summary>
public static class TextFonts
{
    // Latin with the accents of the European languages, basic Cyrillic, punctuation, the euro and trade marks.
    private static readonly (int First, int Last)[] CommonRanges =
    [
        (0x20, 0x7E), (0xA0, 0x17F), (0x400, 0x45F), (0x2010, 0x2027), (0x2030, 0x203A), (0x20AC, 0x20AC), (0x2122, 0x2122),
    ];

    private static string[] faces = [];
    private static int[] codepoints = [];
    private static string[] fallbacks = [];

    /// <summary>Font file names of the shipped fonts folder, in order of preference.</summary>
    public static IReadOnlyList<string> Faces => faces;

    /// <summary>Font file names to look in, in this order, for a character drawn that none of <see cref="Faces"/> has.</summary>
    public static IReadOnlyList<string> Fallbacks => fallbacks;

    /// <summary>The characters to rasterize, ascending and without repeats.</summary>
    public static IReadOnlyList<int> Codepoints => codepoints;

    /// <summary>Raised by every request that changes the faces or the characters; 0 before the first.</summary>
    public static int Version { get; private set; }

    /// <summary>
    /// Characters numbers, names and addresses may hold in any language. Asked for in every language, so a
    /// face holding them is rasterized once and kept when only the other faces change.
    /// </summary>
    public static IEnumerable<int> CommonCodepoints()
    {
        foreach ((int first, int last) in CommonRanges)
        {
            for (int cp = first; cp <= last; cp++)
            {
                yield return cp;
            }
        }
    }

    /// <summary>
    /// Asks for <paramref name="wantedFaces"/> holding <paramref name="wantedCodepoints"/>, and <paramref name="fallbackFaces"/>
    /// for characters they lack; the same request again changes nothing.
    /// </summary>
    public static void Request(IReadOnlyList<string> wantedFaces, IEnumerable<int> wantedCodepoints, IReadOnlyList<string>? fallbackFaces = null)
    {
        string[] newFaces = [.. wantedFaces];
        int[] newCodepoints = [.. new SortedSet<int>(wantedCodepoints)];
        string[] newFallbacks = fallbackFaces is null ? [] : [.. fallbackFaces];
        if (newFaces.AsSpan().SequenceEqual(faces) && newCodepoints.AsSpan().SequenceEqual(codepoints)
            && newFallbacks.AsSpan().SequenceEqual(fallbacks))
        {
            return;
        }

        faces = newFaces;
        codepoints = newCodepoints;
        fallbacks = newFallbacks;
        Version++;
    }

    /// <summary>Back to no request (a new session).</summary>
    public static void Reset()
    {
        faces = [];
        codepoints = [];
        fallbacks = [];
        Version = 0;
    }
}
