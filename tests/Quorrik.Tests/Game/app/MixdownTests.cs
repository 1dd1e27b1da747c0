/*
 * Runs headless game sessions with a mixdown path and checks what lands on disk, what the log says
 * and how the command line treats the option. The success case reads the finished WAV files back
 * through two small parsers, one for the header and one for the loudest float sample. Sessions
 * report through their exit status, 0 or 1, so that is asserted before the files or the log are
 * looked at. The temporary folder is unique per test instance, and Dispose removes it.
 */
using System.Buffers.Binary;
using Quorrik.Engine;
using Quorrik.Game.App;
using Xunit;

namespace Quorrik.Tests.Game.App;

/// <summary>--mixdown records a headless session's sound: the output after the limiter and the two buses before it.</summary>
public sealed class MixdownTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "quorrik-tests", Guid.NewGuid().ToString("N"));

    // A WAV file's channels, rate, bits and sample frames, read from its header.
    private static (int Channels, int Rate, int Bits, long Frames) Header(string path)
    {
        // The fixed offsets hold only for a plain 44-byte header, with a 16-byte format chunk and
        // the data chunk right behind it. The length assertion below proves that the declared data
        // size reaches exactly to the end of the file. For 16-bit stereo a frame is 2 * 16 / 8 = 4
        // bytes, so 400 data bytes give 100 frames.
        byte[] h = File.ReadAllBytes(path);
        int channels = BinaryPrimitives.ReadInt16LittleEndian(h.AsSpan(22));
        int bits = BinaryPrimitives.ReadInt16LittleEndian(h.AsSpan(34));
        long bytes = BinaryPrimitives.ReadUInt32LittleEndian(h.AsSpan(40));
        Assert.Equal(44 + bytes, h.Length);
        return (channels, BinaryPrimitives.ReadInt32LittleEndian(h.AsSpan(24)), bits, bytes / (channels * bits / 8));
    }

    private static float PeakOfFloats(string path)
    {
        byte[] data = File.ReadAllBytes(path);
        float peak = 0f;
        // Samples start after the 44-byte header, and the bound skips a trailing piece shorter
        // than one float.
        for (int i = 44; i + 4 <= data.Length; i += 4)
        {
            peak = MathF.Max(peak, MathF.Abs(BinaryPrimitives.ReadSingleLittleEndian(data.AsSpan(i))));
        }

        return peak;
    }

    [Fact]
    public void A_headless_session_with_a_mixdown_writes_its_output_and_both_buses_as_long_as_it_ran()
    {
        string wav = Path.Combine(folder, "session.wav");
        Directory.CreateDirectory(folder);
        var options = new GameOptions { DataDir = Path.Combine(folder, "data"), Headless = true, Frames = 600, Lang = "en", NewsfeedUrl = "", Mixdown = wav };
        Assert.Equal(0, GameSession.Run(new HeadlessPlatform(540, 960), options, TextWriter.Null));

        // 600 frames of 1/60 s.
        long frames = 600 * AudioMixer.Rate / 60;
        Assert.Equal((2, AudioMixer.Rate, 16, frames), Header(wav));
        Assert.Equal((2, AudioMixer.Rate, 32, frames), Header(Path.Combine(folder, "session.music.wav")));
        Assert.Equal((2, AudioMixer.Rate, 32, frames), Header(Path.Combine(folder, "session.effects.wav")));

        // The menu's loop is on the music bus; the audio device is given back.
        Assert.True(PeakOfFloats(Path.Combine(folder, "session.music.wav")) > 0.05f);
        Assert.Same(SilentAudioDevice.Instance, Quorrik.Engine.Audio.Device);
    }

    [Fact]
    public void A_mixdown_that_cannot_be_written_is_told_and_the_session_fails()
    {
        Log.Echo = false;
        // Old lines are cleared so that the error found below can only come from this session.
        Log.Clear();
        var options = new GameOptions { Headless = true, Frames = 10, Mixdown = Path.Combine(folder, "no-such-folder", "x.wav") };
        Assert.Equal(1, GameSession.Run(new HeadlessPlatform(540, 960), options, TextWriter.Null));
        Assert.Contains(Log.Lines, l => l.StartsWith("ERROR: the mixdown", StringComparison.Ordinal));
    }

    [Fact]
    public void A_mixdown_is_asked_of_a_headless_session_only()
    {
        var error = new StringWriter();
        Assert.Null(CommandLineOptions.Parse(["--mixdown", "x.wav"], TextWriter.Null, error, out int code));
        Assert.Equal(CommandLineOptions.UsageError, code);
        Assert.Contains("--headless", error.ToString(), StringComparison.Ordinal);
        Assert.Equal("x.wav", CommandLineOptions.Parse(["--headless", "--mixdown", "x.wav"], TextWriter.Null, TextWriter.Null, out _)!.Mixdown);
    }

    public void Dispose()
    {
        // Directory.Delete throws on a missing folder, and only the first test creates this one
        // itself.
        if (Directory.Exists(folder))
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
