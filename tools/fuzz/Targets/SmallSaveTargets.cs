/*
 * Checks the decoders of two small save formats against rules worked out from the raw input bytes,
 * and writes seed files for both. Missions decodes, encodes, then decodes and encodes again,
 * comparing bytes at each stage; Sound compares the decoded switches with the input directly. Both
 * report a broken rule through Expect, which throws FuzzFault.
 */
using Quorrik.Game.Audio;
using Quorrik.Game.Progression;

namespace Quorrik.Fuzz;

/// <summary>The two small save files of flat values: the mission progress and the audio switches.</summary>
public static class SmallSaveTargets
{
    /// <summary>A record is read whole exactly when the file holds one, and every stored value (the unused pairs too) survives a save.</summary>
    public static void Missions(byte[] bytes)
    {
        var data = new clMissionDefs.stMissionProfileData();
        bool whole = clMissionSystem.mDecode(bytes, data);
        Expect(whole == (bytes.Length >= clMissionSystem.cDATA_FILE_SIZE), "the record was read whole from a short file, or not from a whole one");

        byte[] saved = new byte[clMissionSystem.cDATA_FILE_SIZE];
        clMissionSystem.mEncode(data, saved);
        // Rounds down to whole 4-byte values: a 403-byte file gives 400, so its last 3 bytes are a
        // partial value that must not show up in the save.
        int read = Math.Min(bytes.Length, saved.Length) / 4 * 4;
        Expect(saved.AsSpan(0, read).SequenceEqual(bytes.AsSpan(0, read)), "a value read changed on a save");
        // IndexOfAnyExcept gives -1 when the rest is all zero or empty. With an empty input this
        // covers the whole record, so a new stMissionProfileData has to encode to zeros only.
        Expect(saved.AsSpan(read).IndexOfAnyExcept((byte)0) < 0, "a value the file did not hold was saved as something other than its default");

        // A new object is used so that a value the second decode misses cannot be hidden by one
        // left from the first.
        var reread = new clMissionDefs.stMissionProfileData();
        Expect(clMissionSystem.mDecode(saved, reread), "a saved record does not read back whole");
        byte[] savedAgain = new byte[saved.Length];
        clMissionSystem.mEncode(reread, savedAgain);
        Expect(saved.AsSpan().SequenceEqual(savedAgain), "a saved record reads back with other values");
    }

    /// <summary>Both switches are read exactly when the file holds two bytes; any byte other than 0 is on; a switch not in the file keeps its value.</summary>
    public static void Sound(byte[] bytes)
    {
        // Both starting values are tried because a decoder that sets a missing switch to a
        // constant would pass with one of them. For the single byte 0 and a start of true, music
        // must become false and sound stay true.
        foreach (bool start in new[] { false, true })
        {
            bool music = start;
            bool sound = start;
            bool whole = clSoundManager.mDecode(bytes, ref music, ref sound);
            Expect(whole == (bytes.Length >= 2), "the switches were read whole from a short file, or not from a whole one");
            Expect(music == (bytes.Length > 0 ? bytes[0] != 0 : start), "the music switch is not what the file says");
            Expect(sound == (bytes.Length > 1 ? bytes[1] != 0 : start), "the sound switch is not what the file says");
        }
    }

    public static void WriteSeeds(string folder, Action<string, string, byte[]> save)
    {
        string missions = Directory.CreateDirectory(Path.Combine(folder, "missions")).FullName;
        var data = new clMissionDefs.stMissionProfileData { pVersion = 1 };
        byte[] fresh = new byte[clMissionSystem.cDATA_FILE_SIZE];
        clMissionSystem.mEncode(data, fresh);
        data.pStatus[0].pExecutedAmount = 7;
        data.pStatus[3].pCompleted = 1;
        data.pStatus[3].pExecutedAmount = 500;
        data.pStatus[99].pExecutedAmount = -12345;
        byte[] played = new byte[clMissionSystem.cDATA_FILE_SIZE];
        clMissionSystem.mEncode(data, played);
        save(missions, "default.dat", fresh);
        save(missions, "played.dat", played);
        // Ends inside a 4-byte value, to reach the rounding case in Missions.
        save(missions, "short-403.dat", played[..403]);
        save(missions, "long-900.dat", [.. played, .. new byte[96]]);

        string sound = Directory.CreateDirectory(Path.Combine(folder, "sound")).FullName;
        save(sound, "default.dat", [1, 1]);
        save(sound, "music-off.dat", [0, 1]);
        save(sound, "short-1.dat", [0]);
        // The 2 tests that a byte other than 1 also counts as on; the 98 trailing bytes must be
        // ignored.
        save(sound, "long-100.dat", [.. new byte[] { 2, 0 }, .. new byte[98]]);
    }

    private static void Expect(bool condition, string fault)
    {
        // The first failed check ends the run of that input, so the text must describe the fault,
        // not the expected state.
        if (!condition)
        {
            throw new FuzzFault(fault);
        }
    }
}
