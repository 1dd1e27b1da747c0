using System.Buffers.Binary;
using System.Text;
using Quorrik.Engine;

namespace Quorrik.Game.Services;

/// <summary>The two newsfeed files as bytes: the 11-byte progress record and the downloaded list of promoted games.</summary>
public sealed partial class clNewsManager
{
    /// <summary>Size of "newsdata.dat".</summary>
    public const int cDATA_FILE_SIZE = 11;

    /// <summary>The largest string length a list may give: a longer one is more than a whole list may hold.</summary>
    private const int cMAX_STRING_BYTES = cMAX_INFO_BYTES;

    /// <summary>
    /// What is wrong with downloaded bytes that should be a promoted game's clip, or null for an MP4: its first box
    /// must be an "ftyp" box whose size lies within the file. Anything else (a playlist, another container) is
    /// never handed to the video player.
    /// </summary>
    public static string? mVideoProblem(byte[] aBytes)
    {
        if (aBytes.Length < 12 || !aBytes.AsSpan(4, 4).SequenceEqual("ftyp"u8))
        {
            return "the video is not an MP4 file (no ftyp box at its start)";
        }

        uint size = BinaryPrimitives.ReadUInt32BigEndian(aBytes);
        return size is >= 12 && size <= aBytes.Length ? null : "the video is not an MP4 file (its ftyp box has a bad size)";
    }

    /// <summary>Removes a file of the refused kind left at <paramref name="aPath"/> (a plain file or link, never a folder).</summary>
    private static void mRemoveRefused(string aPath)
    {
        try
        {
            if (!Directory.Exists(aPath))
            {
                File.Delete(aPath);
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Line($"WARNING: {aPath} cannot be removed ({ex.Message}).");
        }
    }

    /// <summary>Writes the progress record into <paramref name="aBytes"/> (11 bytes), little-endian.</summary>
    public static void mEncodeData(clData aData, Span<byte> aBytes)
    {
        BinaryPrimitives.WriteInt32LittleEndian(aBytes, aData.pVersion);
        BinaryPrimitives.WriteInt32LittleEndian(aBytes[4..], aData.pEntryIdx);
        aBytes[8] = aData.pInfo ? (byte)1 : (byte)0;
        aBytes[9] = aData.pVideo ? (byte)1 : (byte)0;
        aBytes[10] = aData.pShown ? (byte)1 : (byte)0;
    }

    /// <summary>
    /// Reads the progress record field by field; a file that ends early leaves the fields it does not reach as they
    /// were and reads false. Bytes after the record are ignored; any non-zero flag byte is true.
    /// </summary>
    public static bool mDecodeData(ReadOnlySpan<byte> aBytes, clData aData)
    {
        if (aBytes.Length < 4)
        {
            return false;
        }

        aData.pVersion = BinaryPrimitives.ReadInt32LittleEndian(aBytes);
        if (aBytes.Length < 8)
        {
            return false;
        }

        aData.pEntryIdx = BinaryPrimitives.ReadInt32LittleEndian(aBytes[4..]);
        if (aBytes.Length < 9)
        {
            return false;
        }

        aData.pInfo = aBytes[8] != 0;
        if (aBytes.Length < 10)
        {
            return false;
        }

        aData.pVideo = aBytes[9] != 0;
        if (aBytes.Length < 11)
        {
            return false;
        }

        aData.pShown = aBytes[10] != 0;
        return true;
    }

    /// <summary>
    /// Appends the entries of a list file to <paramref name="aList"/>, up to the end of the bytes. A list that ends inside an
    /// entry, or gives a string longer than the bytes left, is a failure with <paramref name="aProblem"/> saying where;
    /// the whole entries before it stay in the list.
    /// </summary>
    public static bool mDecodeInfo(ReadOnlySpan<byte> aBytes, List<stEntry> aList, out string aProblem)
    {
        int at = 0;
        while (at < aBytes.Length)
        {
            int start = at;
            if (aBytes.Length - at < 4)
            {
                aProblem = $"the list ends inside the entry at byte {start}";
                return false;
            }

            int appId = BinaryPrimitives.ReadInt32LittleEndian(aBytes[at..]);
            at += 4;
            if (!mReadString(aBytes, ref at, out string name, out aProblem)
                || !mReadString(aBytes, ref at, out string url, out aProblem)
                || !mReadString(aBytes, ref at, out string ios, out aProblem)
                || !mReadString(aBytes, ref at, out string android, out aProblem))
            {
                aProblem += $" (entry at byte {start})";
                return false;
            }

            aList.Add(new stEntry(appId, name, url, ios, android));
        }

        aProblem = "";
        return true;
    }

    /// <summary>Writes entries as a list file, the way the host serves it.</summary>
    public static byte[] mEncodeInfo(IEnumerable<stEntry> aEntries)
    {
        using var stream = new MemoryStream();
        using (var writer = new BinaryWriter(stream, Encoding.UTF8, leaveOpen: true))
        {
            foreach (stEntry e in aEntries)
            {
                writer.Write(e.pAppID);
                writer.Write(e.pName);
                writer.Write(e.pURL);
                writer.Write(e.pIOS);
                writer.Write(e.pAndroid);
            }
        }

        return stream.ToArray();
    }

    /// <summary>A length in groups of 7 bits (1 to 5 bytes), then that many bytes of UTF-8; white space around it removed.</summary>
    private static bool mReadString(ReadOnlySpan<byte> aBytes, ref int aAt, out string aText, out string aProblem)
    {
        aText = "";
        uint length = 0;
        for (int shift = 0; ; shift += 7)
        {
            if (aAt >= aBytes.Length)
            {
                aProblem = "the list ends inside a string length";
                return false;
            }

            byte b = aBytes[aAt++];
            if (shift == 28 && b > 0x0F)
            {
                // The fifth byte carries the last four bits and never another byte.
                aProblem = "a string length is out of range";
                return false;
            }

            length |= (uint)(b & 0x7F) << shift;
            if ((b & 0x80) == 0)
            {
                break;
            }
        }

        if (length > cMAX_STRING_BYTES || length > (uint)(aBytes.Length - aAt))
        {
            aProblem = $"a string of {length} bytes is longer than the {aBytes.Length - aAt} bytes left";
            return false;
        }

        aText = Encoding.UTF8.GetString(aBytes.Slice(aAt, (int)length)).Trim();
        aAt += (int)length;
        aProblem = "";
        return true;
    }
}
