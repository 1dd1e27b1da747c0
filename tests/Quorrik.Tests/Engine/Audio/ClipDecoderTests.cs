/*
 * Decodes shipped music and effect files and compares the result with what their headers state,
 * then feeds the decoder damaged files. Clips are described by AudioClip.FromFile, and decoding
 * happens in ClipDecoder.Decode, which answers null for a file it cannot use and leaves one line
 * in the log.
 */
using Quorrik.Engine;
using Xunit;

namespace Quorrik.Tests.Engine.Audio;

public sealed class ClipDecoderTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("clips").FullName;

    [Theory]
    [InlineData("Musics/00_Beat_01.qoa", 2)]
    [InlineData("Sounds/02_BombExplodeA.wav", 1)]
    public void A_shipped_clip_decodes_to_as_many_frames_as_its_header_promises(string file, int channels)
    {
        string path = Path.Combine(Assets.Root, file);
        // Null means the header was read; rate and frames are then what the decoded clip is held
        // to.
        Assert.Null(AudioClips.ReadHeader(path, out int rate, out int frames));
        ClipSamples? samples = ClipDecoder.Decode(AudioClip.FromFile("x", path, rate, frames, streamed: false));
        Assert.NotNull(samples);
        Assert.Equal((channels, rate, frames), (samples.Channels, samples.Rate, samples.Frames));
        // The right number of silent frames would pass the check above, so some sample must be
        // clearly loud.
        Assert.Contains(samples.Data, s => Math.Abs((int)s) > 1000);
    }

    [Fact]
    public void A_cut_off_or_foreign_clip_file_is_told_in_one_log_line_and_plays_silent()
    {
        Log.Echo = false;
        Log.Clear();
        byte[] qoa = File.ReadAllBytes(Path.Combine(Assets.Root, "Musics", "03_Beat_04.qoa"));
        string cut = Path.Combine(folder, "cut.qoa");
        // The first half keeps the header, so the file looks valid until its data runs out.
        File.WriteAllBytes(cut, qoa[..(qoa.Length / 2)]);
        string foreign = Path.Combine(folder, "foreign.wav");
        File.WriteAllBytes(foreign, new byte[200]);
        foreach (string file in new[] { cut, foreign })
        {
            // Rate and length are given by hand here, so the decoder has to find the fault in the
            // file itself.
            Assert.Null(ClipDecoder.Decode(AudioClip.FromFile(Path.GetFileName(file), file, 44100, 1000, streamed: true)));
        }

        Assert.Equal(2, Log.Lines.Count(l => l.StartsWith("ERROR: audio clip", StringComparison.Ordinal) && l.EndsWith("it stays silent.", StringComparison.Ordinal)));
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);
}
