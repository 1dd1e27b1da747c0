/*
 * Turns a recorded run into the bytes of a replay file and back, keeping no state between calls.
 * mWrite lays down the header, the frames as packed by mPack, and a hash over all of that.
 * mTryRead works from the outside in: size, magic, version and checksum first, then mTryReadBody
 * walks the header with a SpanReader and hands the remaining bytes to mTryUnpack. The two
 * directions share constants but no layout table, so a field added, moved or resized on one side
 * must change in the same way on the other.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Security.Cryptography;
using System.Text;
using Quorrik.Game.Shell;

namespace Quorrik.Game.Replay;

/// <summary>
/// The <c>.qrun</c> file: "QRUN", the format version, the header (build, how the run started, its claim), the
/// frames compressed (deflate), and a SHA-256 of everything before it. Reading checks every bound before it
/// allocates, so a damaged, cut or hostile file is refused with a reason, never a crash or a hang.
/// </summary>
public static class clReplayFormat
{
    /// <summary>
    /// The reader accepts this number alone, so a change to the header's field order or to the
    /// frame layout needs a new one; otherwise files of the old layout would be read at the wrong
    /// offsets.
    /// </summary>
    public const int cVERSION = 3;

    /// <summary>The largest replay file read: an hour's run is well under a megabyte.</summary>
    public const int cMAX_FILE_BYTES = 4 * 1024 * 1024;

    /// <summary>The most frames a replay may hold (about four hours at 144 frames a second).</summary>
    public const int cMAX_FRAMES = 2_000_000;

    /// <summary>
    /// Widths in the order the fields are stored: x, y, the button byte, keys, wheel, ticks, pad,
    /// stick x, stick y; 35 bytes a frame before compression.
    /// </summary>
    private const int cFRAME_BYTES = 4 + 4 + 1 + 8 + 4 + 4 + 2 + 4 + 4;
    /// <summary>
    /// Counted in UTF-8 bytes, not characters, and small enough for the single length byte in front
    /// of the text.
    /// </summary>
    private const int cMAX_BUILD_ID = 128;
    private const int cHASH_BYTES = 32;
    private static readonly byte[] cMAGIC = "QRUN"u8.ToArray();

    /// <summary>The file's bytes for <paramref name="aHeader"/> and its frames.</summary>
    public static byte[] mWrite(clReplayHeader aHeader, ReadOnlySpan<clReplayFrame> aFrames)
    {
        using var file = new MemoryStream();
        // BinaryWriter stores numbers little-endian, which is what SpanReader and the version
        // check expect.
        var w = new BinaryWriter(file, Encoding.UTF8, leaveOpen: true);
        w.Write(cMAGIC);
        w.Write((ushort)cVERSION);
        byte[] build = Encoding.UTF8.GetBytes(aHeader.pBuildId);
        w.Write((byte)Math.Min(build.Length, cMAX_BUILD_ID));
        w.Write(build, 0, Math.Min(build.Length, cMAX_BUILD_ID));
        clRunRecord.stStart s = aHeader.pStart;
        w.Write(s.pSeed);
        w.Write(s.pCharacter);
        w.Write(s.pTheme);
        w.Write(s.pBestScore);
        w.Write(s.pReviveActivation);
        w.Write(s.pTutorial);
        w.Write(s.pViewWidth);
        w.Write(s.pViewHeight);
        w.Write(s.pGemCountdownA);
        w.Write(s.pGemCountdownC);
        w.Write(s.pGrace);
        w.Write(s.pToggleGrab);
        w.Write(aHeader.pScore);
        w.Write(aHeader.pGems);
        // The count is taken from the frames passed in, so it agrees with the packed data whatever
        // the header object says.
        w.Write(aFrames.Length);
        w.Write(aHeader.pEndedByQuitting);
        byte[] packed = mPack(aFrames);
        w.Write(packed.Length);
        w.Write(packed);
        w.Flush();
        // The stream's buffer can be longer than what was written, so only the first Length bytes
        // are hashed. This has to happen before the hash itself is appended, because the reader
        // hashes everything except the last 32 bytes.
        byte[] hash = SHA256.HashData(file.GetBuffer().AsSpan(0, (int)file.Length));
        w.Write(hash);
        w.Flush();
        return file.ToArray();
    }

    /// <summary>Reads a replay; false with the reason when it is not a sound replay of this format.</summary>
    public static bool mTryRead(ReadOnlySpan<byte> aFile, out clReplayHeader aHeader, out clReplayFrame[] aFrames, out string aReason)
    {
        aHeader = new clReplayHeader("", default, 0, 0, 0, false);
        aFrames = [];
        if (aFile.Length > cMAX_FILE_BYTES)
        {
            aReason = $"the file is {aFile.Length} bytes long, more than a replay can be";
            return false;
        }

        // At least 6 bytes are required here, which also keeps the two-byte version read below
        // inside the file.
        if (aFile.Length < cMAGIC.Length + 2 || !aFile[..cMAGIC.Length].SequenceEqual(cMAGIC))
        {
            aReason = "not a replay file";
            return false;
        }

        int version = BinaryPrimitives.ReadUInt16LittleEndian(aFile[cMAGIC.Length..]);
        // Tested before the checksum, so a replay of another format is reported by its version and
        // not as damaged.
        if (version != cVERSION)
        {
            aReason = $"a replay of format {version}; this game reads format {cVERSION}";
            return false;
        }

        // The length test must come first, since cutting 32 hash bytes off a shorter file would
        // throw.
        if (aFile.Length < cHASH_BYTES + 8
            || !SHA256.HashData(aFile[..^cHASH_BYTES]).AsSpan().SequenceEqual(aFile[^cHASH_BYTES..]))
        {
            aReason = "the file is damaged (its checksum does not match)";
            return false;
        }

        return mTryReadBody(aFile[..^cHASH_BYTES], out aHeader, out aFrames, out aReason);
    }

    /// <summary>
    /// Reads the fields in exactly the order mWrite stores them. A matching checksum says nothing
    /// about whether the values make sense, so ranges are still checked here and in mTryUnpack.
    /// </summary>
    private static bool mTryReadBody(ReadOnlySpan<byte> aBody, out clReplayHeader aHeader, out clReplayFrame[] aFrames, out string aReason)
    {
        aHeader = new clReplayHeader("", default, 0, 0, 0, false);
        aFrames = [];
        var r = new SpanReader(aBody, cMAGIC.Length + 2);
        int buildLength = r.Byte();
        string build = Encoding.UTF8.GetString(r.Bytes(buildLength));
        // C# evaluates arguments from left to right, so the order of these calls is the order of
        // the bytes in the file.
        var start = new clRunRecord.stStart(
            r.Int(), r.Int(), r.Int(), r.Int(), r.Int(), r.Bool(), r.Int(), r.Int(), r.Int(), r.Int(), r.Bool(), r.Bool());
        int score = r.Int();
        int gems = r.Int();
        int frames = r.Int();
        bool quit = r.Bool();
        int packedLength = r.Int();
        // One test covers all the reads above, because Ok stays false after the first failure. Ok
        // is needed beside the length comparison: a failed read leaves both packedLength and Left
        // at 0, which would compare as equal.
        if (!r.Ok || packedLength < 0 || packedLength != r.Left)
        {
            aReason = "the file is cut short or has bytes it should not";
            return false;
        }

        // The frame limit must be checked before unpacking, which allocates 35 bytes a frame: at
        // 2,000,000 frames that is 70,000,000 bytes, well within an int.
        if (frames < 1 || frames > cMAX_FRAMES || start.pViewWidth < 1 || start.pViewHeight < 1
            || start.pViewWidth > 16384 || start.pViewHeight > 16384 || score < 0 || gems < 0)
        {
            aReason = "the header's values are out of range";
            return false;
        }

        if (!mTryUnpack(r.Bytes(packedLength), frames, out aFrames))
        {
            aReason = "the frames cannot be read";
            return false;
        }

        aHeader = new clReplayHeader(build, start, score, gems, frames, quit);
        aReason = "";
        return true;
    }

    // Frames field by field, each field's bytes together: a pointer at rest and keys not held pack into runs
    // that deflate takes down to almost nothing.
    private static byte[] mPack(ReadOnlySpan<clReplayFrame> aFrames)
    {
        // Each field's block starts at n times the widths of the fields before it. With 100 frames
        // the ticks block starts at 2100, so the ticks of frame 3 lie at 2100 + 12 = 2112.
        // mTryUnpack repeats these offsets.
        int n = aFrames.Length;
        byte[] raw = new byte[n * cFRAME_BYTES];
        Span<byte> span = raw;
        for (int i = 0; i < n; i++)
        {
            clReplayFrame f = aFrames[i];
            BinaryPrimitives.WriteSingleLittleEndian(span[(i * 4)..], f.pX);
            BinaryPrimitives.WriteSingleLittleEndian(span[((n * 4) + (i * 4))..], f.pY);
            // Two flags share the byte, so only 0 to 3 can occur; mTryUnpack refuses anything
            // higher.
            span[(n * 8) + i] = (byte)((f.pPrimary ? 1 : 0) | (f.pFocused ? 2 : 0));
            BinaryPrimitives.WriteUInt64LittleEndian(span[((n * 9) + (i * 8))..], f.pKeys);
            BinaryPrimitives.WriteSingleLittleEndian(span[((n * 17) + (i * 4))..], f.pWheel);
            BinaryPrimitives.WriteInt32LittleEndian(span[((n * 21) + (i * 4))..], f.pTicks);
            BinaryPrimitives.WriteUInt16LittleEndian(span[((n * 25) + (i * 2))..], f.pPad);
            BinaryPrimitives.WriteSingleLittleEndian(span[((n * 27) + (i * 4))..], f.pStickX);
            BinaryPrimitives.WriteSingleLittleEndian(span[((n * 31) + (i * 4))..], f.pStickY);
        }

        using var packed = new MemoryStream();
        // The deflate stream writes its last data when it is disposed, so this block has to end
        // before the packed bytes are taken.
        using (var deflate = new DeflateStream(packed, CompressionLevel.SmallestSize, leaveOpen: true))
        {
            deflate.Write(raw);
        }

        return packed.ToArray();
    }

    /// <summary>
    /// Expects a frame count already checked against cMAX_FRAMES, as it sizes the buffer from it.
    /// The result is assigned only after every frame has passed, so a failure leaves it empty.
    /// </summary>
    private static bool mTryUnpack(ReadOnlySpan<byte> aPacked, int aFrames, out clReplayFrame[] aResult)
    {
        aResult = [];
        byte[] raw = new byte[aFrames * cFRAME_BYTES];
        try
        {
            using var input = new MemoryStream(aPacked.ToArray());
            using var deflate = new DeflateStream(input, CompressionMode.Decompress);
            int total = 0;
            int read;
            // A single Read may return less than asked for, hence the loop. It stops at the
            // expected size however far the data would expand, and the one-byte read after it
            // detects a surplus.
            while (total < raw.Length && (read = deflate.Read(raw, total, raw.Length - total)) > 0)
            {
                total += read;
            }

            // Exactly the frames the header counts: neither fewer, nor more behind them.
            if (total != raw.Length || deflate.ReadByte() >= 0)
            {
                return false;
            }
        }
        catch (InvalidDataException)
        {
            return false;
        }

        var frames = new clReplayFrame[aFrames];
        ReadOnlySpan<byte> span = raw;
        int n = aFrames;
        for (int i = 0; i < n; i++)
        {
            byte buttons = span[(n * 8) + i];
            int ticks = BinaryPrimitives.ReadInt32LittleEndian(span[((n * 21) + (i * 4))..]);
            float x = BinaryPrimitives.ReadSingleLittleEndian(span[(i * 4)..]);
            float y = BinaryPrimitives.ReadSingleLittleEndian(span[((n * 4) + (i * 4))..]);
            float wheel = BinaryPrimitives.ReadSingleLittleEndian(span[((n * 17) + (i * 4))..]);
            ushort pad = BinaryPrimitives.ReadUInt16LittleEndian(span[((n * 25) + (i * 2))..]);
            float stickX = BinaryPrimitives.ReadSingleLittleEndian(span[((n * 27) + (i * 4))..]);
            float stickY = BinaryPrimitives.ReadSingleLittleEndian(span[((n * 31) + (i * 4))..]);
            // The stick tests are written as "not within 1" because comparisons with NaN are
            // false: NaN is refused here, while a plain "greater than 1" would let it through.
            if (buttons > 3 || ticks < 0 || ticks > Engine.InputFrame.MaxFrameTicks
                || !float.IsFinite(x) || !float.IsFinite(y) || !float.IsFinite(wheel)
                || !(MathF.Abs(stickX) <= 1f) || !(MathF.Abs(stickY) <= 1f))
            {
                return false;
            }

            frames[i] = new clReplayFrame(
                x, y, (buttons & 1) != 0, (buttons & 2) != 0, BinaryPrimitives.ReadUInt64LittleEndian(span[((n * 9) + (i * 8))..]), wheel, ticks,
                pad, stickX, stickY);
        }

        aResult = frames;
        return true;
    }

    /// <summary>Little-endian fields off a span; reading past the end sets <see cref="Ok"/> false and gives zeros.</summary>
    private ref struct SpanReader(ReadOnlySpan<byte> aData, int aAt)
    {
        private readonly ReadOnlySpan<byte> data = aData;
        private int at = aAt;

        public bool Ok { get; private set; } = true;

        public readonly int Left => data.Length - at;

        public ReadOnlySpan<byte> Bytes(int aCount)
        {
            // A failed read moves to the end, so later reads of one or more bytes fail too and
            // cannot pick up bytes from the wrong place. A count of 0 succeeds even at the end.
            if (aCount < 0 || aCount > Left)
            {
                Ok = false;
                at = data.Length;
                return [];
            }

            ReadOnlySpan<byte> bytes = data.Slice(at, aCount);
            at += aCount;
            return bytes;
        }

        public int Byte() => Bytes(1) is { Length: 1 } b ? b[0] : 0;

        public bool Bool() => Byte() != 0;

        /// <summary>
        /// With fewer than 4 bytes left the result is 0, never a number made from part of the
        /// field.
        /// </summary>
        public int Int() => Bytes(4) is { Length: 4 } b ? BinaryPrimitives.ReadInt32LittleEndian(b) : 0;
    }
}
