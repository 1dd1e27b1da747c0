/*
 * Covers clVolumeSettings at three levels: reading a stored value and applying it to a bus, the
 * curve from slider to gain, and a whole headless session whose mixdown is measured. Only the
 * session test writes files, so Dispose deletes the folder only if it exists.
 */
using System.Buffers.Binary;
using Quorrik.Engine;
using Quorrik.Game.App;
using Quorrik.Game.Shell;
using Xunit;

namespace Quorrik.Tests.Game.Shell;

/// <summary>The music and effects volumes of the settings file, and what they do to the session's mix.</summary>
public sealed class VolumeSettingsTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "quorrik-tests", Guid.NewGuid().ToString("N"));

    public VolumeSettingsTests() => FreshState.Reset();

    /// <summary>
    /// Stored text, the volume that must result, and whether the text is accepted. Anything but a
    /// whole number from 0 to 100 falls back to 100.
    /// </summary>
    public static TheoryData<string, int, bool> Values() => new()
    {
        { "0", 0, true },
        { "55", 55, true },
        { "100", 100, true },
        { "101", 100, false },
        { "-1", 100, false },
        { "loud", 100, false },
        { "50.5", 100, false },
        { "", 100, false },
    };

    [Theory]
    [MemberData(nameof(Values))]
    public void A_stored_volume_is_read_and_a_bad_one_is_ignored_with_a_log_line_and_dropped(string aText, int aVolume, bool aGood)
    {
        Log.Echo = false;
        Log.Clear();
        // Parsed straight from bytes, so no data folder is needed. An empty value is still a
        // well-formed line and is turned down only when the volume is applied.
        clSettings settings = clSettings.mParse(System.Text.Encoding.UTF8.GetBytes("volume.music=" + aText + "\n"), out _)!;

        clVolumeSettings.mApply(settings);

        Assert.Equal(clVolumeSettings.mGain(aVolume), Quorrik.Engine.Audio.GetBusGain(AudioBus.Music));
        // The effects volume is not in the file, so its bus must stay at full gain.
        Assert.Equal(1f, Quorrik.Engine.Audio.GetBusGain(AudioBus.Effects));
        Assert.Equal(aGood ? 0 : 1, Log.Lines.Count(l => l.Contains("volume.music", StringComparison.Ordinal)));
        // A refused value is removed from the settings, so a later save would not write it back.
        Assert.Equal(aGood ? aText : null, settings.mGet(clVolumeSettings.cSETTING_MUSIC));
    }

    [Fact]
    public void The_middle_of_the_slider_is_a_quarter_of_the_gain_and_the_ends_are_silence_and_full()
    {
        Assert.Equal(0f, clVolumeSettings.mGain(0));
        // A straight scale would give 0.5 here, so this value pins down the curve.
        Assert.Equal(0.25f, clVolumeSettings.mGain(50));
        Assert.Equal(1f, clVolumeSettings.mGain(100));
    }

    // A bus's peak, from a mixdown's 32-bit float file.
    private static float Peak(string path)
    {
        byte[] data = File.ReadAllBytes(path);
        float peak = 0f;
        // Samples are read from byte 44 on, four bytes each, and the bound leaves out an
        // incomplete one at the end.
        for (int i = 44; i + 4 <= data.Length; i += 4)
        {
            peak = MathF.Max(peak, MathF.Abs(BinaryPrimitives.ReadSingleLittleEndian(data.AsSpan(i))));
        }

        return peak;
    }

    [Theory]
    [InlineData("music", "effects")]
    [InlineData("effects", "music")]
    public void A_volume_of_nought_silences_its_bus_in_the_mixdown_and_leaves_the_other_live(string aSilenced, string aLive)
    {
        string data = Path.Combine(folder, "data");
        Directory.CreateDirectory(data);
        // Has to be on disk before the session starts, because the session reads its settings from
        // this folder.
        File.WriteAllText(Path.Combine(data, clSettings.cFILE_NAME), "volume." + aSilenced + "=0\n");
        string wav = Path.Combine(folder, "session.wav");
        // Autoplay with a fixed seed produces sound without a player and makes the run repeatable.
        var options = new GameOptions { DataDir = data, Headless = true, Autoplay = true, Seed = 21, Frames = 1500, Lang = "en", NewsfeedUrl = "", Mixdown = wav };

        Assert.Equal(0, GameSession.Run(new HeadlessPlatform(540, 960), options, TextWriter.Null));

        Assert.Equal(0f, Peak(MixdownRecorder.BusPath(wav, aSilenced)));
        // Proves that the session did make sound, so the silence on the other bus comes from its
        // volume and not from an empty mix.
        Assert.True(Peak(MixdownRecorder.BusPath(wav, aLive)) > 0.05f);
    }

    public void Dispose()
    {
        if (Directory.Exists(folder))
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
