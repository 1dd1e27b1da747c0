using System.Buffers.Binary;
using System.Diagnostics;
using System.IO.Compression;
using Quorrik.Desktop;
using Quorrik.Engine;
using Raylib_cs;
using Xunit;

namespace Quorrik.Tests.Desktop;

/// <summary>
/// A picture's size is read from its header before it is decoded: a file of a hundred kilobytes that asks for
/// 30000 x 30000 pixels (gigabytes once decoded), or 16777216 x 2 (more than the window system takes as an icon),
/// is refused with a warning, at once, as the window's icon and as a newsfeed picture.
/// </summary>
public sealed class PictureBombTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("quorrik-pictures-").FullName;

    public PictureBombTests() => Log.Echo = false;

    public static TheoryData<string, int, int> Headers() => new()
    {
        { "89504e470d0a1a0a0000000d49484452000000100000000c0806000000", 16, 12 },
        { "89504e470d0a1a0a0000000d4948445200007530000075300100000000", 30000, 30000 },
        { "89504e470d0a1a0a0000000d49484452ffffffff000000020806000000", int.MaxValue, 2 },
        // A JPEG: SOI, an APP0 segment, then a baseline frame header of 640 x 480.
        { "ffd8ffe000104a46494600010100000100010000ffc0000b080" + "1e0" + "0280" + "0101" + "1100", 640, 480 },
        // A progressive frame after a table segment.
        { "ffd8ffdb00040000" + "ffc2000b08" + "0030" + "0040" + "01011100", 64, 48 },
        { "89504e470d0a1a0a0000000d4948", 0, 0 },
        { "89504e470d0a1a0a0000000d49444154000000100000000c0806000000", 0, 0 },
        { "ffd8ffda000c", 0, 0 },
        { "474946383961", 0, 0 },
    };

    [Theory]
    [MemberData(nameof(Headers))]
    public void The_size_is_read_from_the_header_alone(string hex, int width, int height)
    {
        bool read = PictureSize.TryRead(Convert.FromHexString(hex), out int w, out int h);

        Assert.Equal(width > 0, read);
        Assert.Equal((width, height), read ? (w, h) : (0, 0));
    }

    [Theory]
    [InlineData(30000, 30000, 1)]
    [InlineData(16777216, 2, 8)]
    public void A_picture_bomb_as_the_icon_is_refused_at_once(int width, int height, int depth)
    {
        string path = Path.Combine(folder, "quorrik.png");
        File.WriteAllBytes(path, Bomb(width, height, depth));
        var clock = Stopwatch.StartNew();

        Image icon = RaylibPlatform.LoadIcon(path);

        Assert.False(Raylib.IsImageValid(icon));
        Assert.True(clock.ElapsedMilliseconds < 1000, $"{clock.ElapsedMilliseconds} ms");
        Assert.Contains(Log.Lines, l => l.StartsWith($"WARNING: the window icon {path} is not used: it is {width}x{height} pixels", StringComparison.Ordinal));
    }

    [Fact]
    public void The_shipped_icon_is_still_used()
    {
        Image icon = RaylibPlatform.LoadIcon(Path.Combine(AppContext.BaseDirectory, "assets", "Icons", RaylibPlatform.IconFileName));

        Assert.True(Raylib.IsImageValid(icon));
        Assert.Equal((256, 256), (icon.Width, icon.Height));
        Raylib.UnloadImage(icon);
    }

    [Fact]
    public void A_picture_bomb_from_the_newsfeed_is_not_decoded()
    {
        var texture = new Quorrik.Engine.Texture2D(4, 4);
        var clock = Stopwatch.StartNew();

        Assert.False(RaylibImageDecoder.Decode(Bomb(30000, 30000, 1), texture));

        Assert.True(clock.ElapsedMilliseconds < 1000, $"{clock.ElapsedMilliseconds} ms");
        Assert.All(texture.Pixels, b => Assert.Equal(0, b));
        Assert.Contains(Log.Lines, l => l.StartsWith("WARNING: a picture is not decoded: it is 30000x30000 pixels", StringComparison.Ordinal));
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>A grey PNG of the size given: every row is zeros, so a few megabytes of them pack into a few kilobytes.</summary>
    private static byte[] Bomb(int width, int height, int depth)
    {
        using var png = new MemoryStream();
        png.Write([0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A]);
        byte[] header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        header[8] = (byte)depth;
        Chunk(png, "IHDR", header);
        using var packed = new MemoryStream();
        using (var zlib = new ZLibStream(packed, CompressionLevel.Optimal, leaveOpen: true))
        {
            // The first rows only: a decoder sized by the header has made its picture before it runs out of them.
            zlib.Write(new byte[1 << 22]);
        }

        Chunk(png, "IDAT", packed.ToArray());
        Chunk(png, "IEND", []);
        return png.ToArray();
    }

    private static void Chunk(Stream png, string type, byte[] data)
    {
        Span<byte> number = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(number, data.Length);
        png.Write(number);
        byte[] typed = [.. System.Text.Encoding.ASCII.GetBytes(type), .. data];
        png.Write(typed);
        BinaryPrimitives.WriteUInt32BigEndian(number, Crc(typed));
        png.Write(number);
    }

    private static uint Crc(byte[] bytes)
    {
        uint crc = 0xFFFFFFFF;
        foreach (byte b in bytes)
        {
            crc ^= b;
            for (int k = 0; k < 8; k++)
            {
                crc = (crc & 1) != 0 ? 0xEDB88320 ^ (crc >> 1) : crc >> 1;
            }
        }

        return ~crc;
    }
}
