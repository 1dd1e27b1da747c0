/*
 * Checks the device tools from outside: the files a shared screenshot or the F12 key leaves or
 * asks for, the links that reach the browser, and the network report that decides whether a video
 * can be had. Screenshots are read back by a small PNG decoder written here, so the encoder is not
 * tested against itself. The tools keep their clock, network report and URL override in static
 * members, which the tests replace; FixedLocalClock makes the dated file names predictable.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using Quorrik.Engine;
using Quorrik.Game.Services;
using Xunit;

namespace Quorrik.Tests.Game.Services;

/// <summary>The device tools of this build: links, the network report and screenshots.</summary>
public sealed class NativeToolsTests
{
    /// <summary>
    /// Fills the bytes with a pattern that wraps at 256, so that swapped channels or shifted rows
    /// show. Byte 40 is 280 + 10 = 290, stored as 34; neighbouring channels differ by 7 and
    /// neighbouring pixels by 29.
    /// </summary>
    private static Texture2D Picture(int width, int height)
    {
        var texture = new Texture2D(width, height);
        for (int i = 0; i < texture.Pixels.Length; i++)
        {
            texture.Pixels[i] = (byte)((i * 7) + (i / 4));
        }

        return texture;
    }

    /// <summary>Checks every chunk's CRC and returns the image size and its rows, unfiltered.</summary>
    private static (int Width, int Height, byte[] Pixels) DecodePng(byte[] png)
    {
        Assert.Equal([137, 80, 78, 71, 13, 10, 26, 10], png[..8]);
        int at = 8, width = 0, height = 0;
        var packed = new MemoryStream();
        // A chunk is a 4-byte length, a 4-byte type, the data and a 4-byte CRC, all big-endian.
        // With its 13 data bytes the header chunk takes 25, so the walk goes from 8 to 33.
        while (at < png.Length)
        {
            int length = BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(at));
            string type = System.Text.Encoding.ASCII.GetString(png, at + 4, 4);
            byte[] data = png[(at + 8)..(at + 8 + length)];
            uint crc = BinaryPrimitives.ReadUInt32BigEndian(png.AsSpan(at + 8 + length));
            // The CRC covers the type and the data but not the length.
            Assert.Equal(Crc32(png.AsSpan(at + 4, 4 + length)), crc);
            if (type == "IHDR")
            {
                width = BinaryPrimitives.ReadInt32BigEndian(data);
                height = BinaryPrimitives.ReadInt32BigEndian(data.AsSpan(4));
                // Eight bits a channel and colour type 6, which is RGBA; the four bytes a pixel
                // used below rest on this.
                Assert.Equal((8, 6), (data[8], data[9]));
            }
            else if (type == "IDAT")
            {
                // Image data may be split over several chunks that form one zlib stream, so it is
                // joined before unpacking.
                packed.Write(data);
            }

            at += 12 + length;
        }

        packed.Position = 0;
        var raw = new MemoryStream();
        using (var zlib = new ZLibStream(packed, CompressionMode.Decompress))
        {
            zlib.CopyTo(raw);
        }

        byte[] rows = raw.ToArray();
        var pixels = new byte[width * height * 4];
        for (int y = 0; y < height; y++)
        {
            // Each row starts with a filter byte: at width 7 a row takes 29 bytes and row 2 starts
            // at 58. Only filter 0 is accepted, which is why the rows can be copied as they are.
            Assert.Equal(0, rows[y * ((width * 4) + 1)]);
            Array.Copy(rows, (y * ((width * 4) + 1)) + 1, pixels, y * width * 4, width * 4);
        }

        return (width, height, pixels);
    }

    /// <summary>
    /// The bitwise CRC-32 that PNG uses: it starts with all bits set, shifts right with the
    /// reflected polynomial, and inverts the result.
    /// </summary>
    private static uint Crc32(ReadOnlySpan<byte> bytes)
    {
        uint crc = 0xFFFFFFFF;
        foreach (byte b in bytes)
        {
            crc ^= b;
            for (int k = 0; k < 8; k++)
            {
                crc = (crc & 1) != 0 ? (crc >> 1) ^ 0xEDB88320 : crc >> 1;
            }
        }

        return ~crc;
    }

    [Fact]
    public void A_shared_screenshot_is_a_png_of_the_picture_named_by_the_local_time_and_the_same_second_overwrites()
    {
        using var game = GameHarness.Start();
        // In UTC this is 02:04:05, so a name built from UTC would not match the 030405 expected
        // below.
        var clock = new FixedLocalClock(new DateTimeOffset(2026, 12, 24, 3, 4, 5, TimeSpan.FromHours(1)));
        clAndroidTools.pClock = clock;
        Texture2D first = Picture(7, 3);
        Texture2D second = Picture(2, 5);

        clAndroidTools.ShareScreenshot(first, "look", "my run");
        string file = Path.Combine(game.DataDir, "2026-12-24-030405.png");
        var (width, height, pixels) = DecodePng(File.ReadAllBytes(file));
        Assert.Equal((7, 3), (width, height));
        Assert.Equal(first.Pixels, pixels);

        // The clock stands still, so the name is the same; the new picture must replace the old
        // one entirely, since the decoder walks to the end of the file.
        clAndroidTools.ShareScreenshot(second, "look", "my run");
        (width, height, pixels) = DecodePng(File.ReadAllBytes(file));
        Assert.Equal((2, 5), (width, height));
        Assert.Equal(second.Pixels, pixels);
        Assert.Single(Directory.GetFiles(game.DataDir, "*.png"));
    }

    [Fact]
    public void Links_open_in_the_browser_only_when_they_are_http_or_https()
    {
        var opened = new List<Uri>();
        // Collects the links instead of starting a browser. It is static, so the finally block
        // takes it out again.
        UrlOpener.Override = opened.Add;
        try
        {
            clAndroidTools.mCallFacebook();
            Assert.True(clAndroidTools.mOpenLink("http://example.org/store?id=1"));
            Assert.False(clAndroidTools.mOpenLink("file:///etc/passwd"));
            Assert.False(clAndroidTools.mOpenLink("javascript:alert(1)"));
            Assert.False(clAndroidTools.mOpenLink("--help"));

            // The refused links must be missing here as well, not just return false.
            Assert.Equal([clAndroidTools.cFACEBOOK_PAGE_URL, "http://example.org/store?id=1"], opened.Select(u => u.OriginalString));
        }
        finally
        {
            UrlOpener.Override = null;
        }
    }

    [Theory]
    [InlineData(true, false, false)]
    [InlineData(true, true, true)]
    [InlineData(false, false, true)]
    public void A_video_is_refused_for_want_of_a_network_only_when_it_needs_one(bool needsConnection, bool connected, bool reachable)
    {
        using var scene = new AdScene();
        scene.Sdk.VideoNeedsConnection = needsConnection;
        clAndroidTools.pNetworkReport = () => connected;

        Assert.Equal(connected, clAndroidTools.mIsConnected());
        // A video is out of reach only when it needs a connection and there is none.
        Assert.Equal(reachable, scene.Ads.mIsVideoRewardReachable());
        Assert.Equal(clAndroidTools.cNOT_ON_ANDROID_LOCALE, clAndroidTools.mGetAndroidLocaleLanguageCode());
        Assert.Equal(clAndroidTools.cNOT_ON_ANDROID_LOCALE, clAndroidTools.mGetAndroidLocaleCountryCode());
        clAndroidTools.mResetClassWide();
    }

    [Fact]
    public void F12_asks_for_the_game_view_under_a_dated_name_and_says_what_became_of_it()
    {
        using var game = GameHarness.Start();
        clAndroidTools.pClock = new FixedLocalClock(new DateTimeOffset(2026, 1, 2, 13, 14, 15, TimeSpan.Zero));
        game.Driver.Step(3);
        clScreenshotKey key = game.Driver.Scene.Find("ScreenshotKey")!.GetComponent<clScreenshotKey>()!;
        string expected = Path.Combine(game.DataDir, "2026-01-02-131415.png");
        // Holds the key through the script for one frame; the request is still pending after that
        // step.
        game.Driver.ScriptFrame = frame => frame.KeysHeld[(int)Key.F12] = true;
        game.Driver.Step();
        game.Driver.ScriptFrame = null;
        Assert.Equal(expected, key.pPendingPath);

        // The headless platform writes no picture: the notice says so, and the next F12 can try again.
        game.Driver.Step(2);
        Assert.Null(key.pPendingPath);
        Assert.Equal("screenshot not saved", key.pNotice);
        Assert.True(key.pNoticeLeft > 0f);
        Assert.True(Log.Contains("WARNING: no screenshot without a window (" + expected));
    }

    [Fact]
    public void A_second_F12_in_the_same_second_gets_the_next_number_and_one_while_a_picture_is_written_says_so()
    {
        using var game = GameHarness.Start();
        clAndroidTools.pClock = new FixedLocalClock(new DateTimeOffset(2026, 1, 2, 13, 14, 15, TimeSpan.Zero));
        game.Driver.Step(3);
        clScreenshotKey key = game.Driver.Scene.Find("ScreenshotKey")!.GetComponent<clScreenshotKey>()!;
        string first = Path.Combine(game.DataDir, "2026-01-02-131415.png");
        var asked = new List<string?>();
        // The first file is already there, so the press asks for "-2"; once that exists too, the
        // next asks for "-3". The fixed clock keeps all of them in the same second.
        foreach (string made in new[] { first, Path.Combine(game.DataDir, "2026-01-02-131415-2.png") })
        {
            // The picture of the press before is there.
            File.WriteAllText(made, "a picture");
            PressF12(game);
            asked.Add(key.pPendingPath);
            game.Driver.Step(2);
        }

        // Set by hand to stand for a picture still being written, because the headless platform
        // gives up its requests within a few frames.
        key.pPendingPath = first;
        PressF12(game);
        game.Driver.ScriptFrame = null;

        Assert.Equal([Path.Combine(game.DataDir, "2026-01-02-131415-2.png"), Path.Combine(game.DataDir, "2026-01-02-131415-3.png")], asked);
        Assert.Equal("saving screenshot…", key.pNotice);
        Assert.Equal(first, key.pPendingPath);
        clAndroidTools.mResetClassWide();
    }

    // A frame with F12 down, then one with it up again: the script's keys stay as they were set.
    private static void PressF12(GameHarness game)
    {
        game.Driver.ScriptFrame = frame => frame.KeysHeld[(int)Key.F12] = true;
        game.Driver.Step();
        // Takes effect only at the next step, so a caller must step once more before another press
        // counts as new.
        game.Driver.ScriptFrame = frame => frame.KeysHeld[(int)Key.F12] = false;
    }

    private sealed class FixedLocalClock(DateTimeOffset local) : TimeProvider
    {
        public override DateTimeOffset GetUtcNow() => local.ToUniversalTime();

        /// <summary>
        /// The base class works out local time from the UTC time and this zone, so the zone carries
        /// the offset of the given time.
        /// </summary>
        public override TimeZoneInfo LocalTimeZone => TimeZoneInfo.CreateCustomTimeZone("test", local.Offset, "test", "test");
    }
}
