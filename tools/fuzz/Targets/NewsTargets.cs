/*
 * Checks the two newsfeed readers against their own writers, and writes the files a fuzz run
 * starts from. Progress and List are entered through FuzzTargets.All with raw bytes: each decodes
 * them, encodes the result, decodes that again and compares. The first check that fails ends the
 * run with a FuzzFault. WriteSeeds uses the same encoders, so most seeds follow the format as it
 * is written now.
 */
using Quorrik.Game.Services;
using Quorrik.Game.Shell;

namespace Quorrik.Fuzz;

/// <summary>The newsfeed's two files: the progress record and the downloaded list of promoted games.</summary>
public static class NewsTargets
{
    /// <summary>A record is read whole exactly when the file holds one, and every value read survives a save.</summary>
    public static void Progress(byte[] bytes)
    {
        var data = new clNewsManager.clData();
        bool whole = clNewsManager.mDecodeData(bytes, data);
        // Extra bytes after the record are allowed, so only the lower limit on length counts.
        Expect(whole == (bytes.Length >= clNewsManager.cDATA_FILE_SIZE), "the record was read whole from a short file, or not from a whole one");

        byte[] saved = new byte[clNewsManager.cDATA_FILE_SIZE];
        clNewsManager.mEncodeData(data, saved);
        var reread = new clNewsManager.clData();
        Expect(clNewsManager.mDecodeData(saved, reread), "a saved record does not read back whole");
        // Runs for short files too: whatever values data then holds must also survive a save.
        Expect((reread.pVersion, reread.pEntryIdx, reread.pInfo, reread.pVideo, reread.pShown) == (data.pVersion, data.pEntryIdx, data.pInfo, data.pVideo, data.pShown), "a saved record reads back with other values");
        // Only a whole record has a byte in the input for each one in saved; a short one would be
        // indexed past its end.
        if (whole)
        {
            for (int i = 0; i < saved.Length; i++)
            {
                // Bytes 0 to 7 must match exactly. From 8 on they are flags, where only zero or
                // non-zero counts: 5 read and 1 saved is a match.
                bool same = i >= 8 ? (bytes[i] != 0) == (saved[i] != 0) : bytes[i] == saved[i];
                Expect(same, "byte " + i + " of the record changed on a save");
            }
        }
    }

    /// <summary>
    /// A list is read to its end or refused with a one-line reason; no entry is made from fewer than its eight smallest
    /// bytes; what is read is written and read back with the same entries.
    /// </summary>
    public static void List(byte[] bytes)
    {
        var entries = new List<clNewsManager.stEntry>();
        bool read = clNewsManager.mDecodeInfo(bytes, entries, out string problem);
        // Stands before the refusal test, so it also binds entries made before a list was refused.
        // From 23 bytes at most 2 entries may come.
        Expect(entries.Count <= bytes.Length / 8, "more entries than the bytes can hold");
        if (!read)
        {
            Expect(problem.Length > 0 && !problem.Contains('\n', StringComparison.Ordinal), "a refused list has no one-line reason");
            return;
        }

        var again = new List<clNewsManager.stEntry>();
        Expect(clNewsManager.mDecodeInfo(clNewsManager.mEncodeInfo(entries), again, out string againProblem), "what was read does not read back: " + againProblem);
        // Compares entries, not bytes, so an input encoded in another way than the writer's still
        // passes.
        Expect(entries.SequenceEqual(again), "what was read reads back with other entries");
    }

    /// <summary>
    /// The two folder names must match the keys in FuzzTargets.All. The caller's save gets the
    /// folder, the file name and the bytes.
    /// </summary>
    public static void WriteSeeds(string folder, Action<string, string, byte[]> save)
    {
        string progress = Directory.CreateDirectory(Path.Combine(folder, "newsdata")).FullName;
        byte[] Record(int version, int index, bool info, bool video, bool shown)
        {
            byte[] bytes = new byte[clNewsManager.cDATA_FILE_SIZE];
            clNewsManager.mEncodeData(new clNewsManager.clData { pVersion = version, pEntryIdx = index, pInfo = info, pVideo = video, pShown = shown }, bytes);
            return bytes;
        }

        byte[] played = Record(1, 2, true, true, false);
        save(progress, "default.dat", Record(1, 0, false, false, false));
        save(progress, "played.dat", played);
        save(progress, "version-5.dat", Record(5, 1, true, false, true));
        // Ends before the flags, which start at byte 8, to reach the short-file path; the next
        // seed has three bytes too many.
        save(progress, "short-5.dat", played[..5]);
        save(progress, "long-14.dat", [.. played, 7, 7, 7]);

        string list = Directory.CreateDirectory(Path.Combine(folder, "newsinfo")).FullName;
        // The entries bring in outer spaces, empty addresses and characters beyond ASCII.
        byte[] three = clNewsManager.mEncodeInfo(
        [
            new(clGameDefs.cAPP_ID, "Quorrik", "https://host.example/v/81.mp4", "https://apps.example/81", "https://play.example/81"),
            new(7, "  Seven Seas ", "https://host.example/v/7.mp4", "", "https://play.example/7"),
            new(9, "ナイン・ライブズ", "http://host.example/v/9.mp4", "https://apps.example/9", ""),
        ]);
        save(list, "three.dat", three);
        save(list, "empty.dat", []);
        save(list, "cut.dat", three[..^4]);
        // This seed and the next are spelled out byte by byte to try the length prefix, without
        // going through the encoder.
        save(list, "huge-length.dat", [0x51, 0, 0, 0, 0xFF, 0xFF, 0xFF, 0xFF, 0x0F, 0x41]);
        save(list, "long-length-prefix.dat", [0x51, 0, 0, 0, 0x80, 0x80, 0x80, 0x80, 0x80, 0x01]);
    }

    private static void Expect(bool condition, string fault)
    {
        if (!condition)
        {
            throw new FuzzFault(fault);
        }
    }
}
