/*
 * Builds small QOA and WAV files in memory, puts them under a temporary asset root and checks the
 * clips the loader makes of them. Sound files yield clips with a length and a path, while bad ones
 * yield a silent clip and one log line. A larger test fills the whole music and sound set, spoils
 * two files and plays through the sound manager. The asset root is class-wide, so it is swapped in
 * the constructor and put back in Cleanup.
 */
using System.Buffers.Binary;
using Quorrik.Engine;
using Quorrik.Game.Audio;
using Quorrik.Game.Shell;
using Xunit;

namespace Quorrik.Tests.Game.Audio;

public sealed class ClipLoadingTests : SoundScene
{
    /// <summary>
    /// Field initialisers run before the constructor body, so this holds the shipped assets' root
    /// and not the temporary one.
    /// </summary>
    private readonly string previousRoot = Assets.Root;
    private readonly string root = Path.Combine(Path.GetTempPath(), "quorrik-clips-" + Guid.NewGuid().ToString("N"));

    public ClipLoadingTests()
    {
        FreshState.Reset();
        Assets.Root = root;
    }

    /// <summary>A QOA file of <paramref name="samples"/> silent mono samples at 32 kHz, as the encoder lays it out.</summary>
    private static byte[] Qoa(int samples)
    {
        var bytes = new List<byte>();
        bytes.AddRange("qoaf"u8.ToArray());
        bytes.AddRange(BigEndian(samples, 4));
        // Samples go into frames of up to 5120, made of 20-sample slices of 8 bytes. For 6000
        // samples the first frame has 256 slices and 8 + 16 + 2048 = 2072 bytes; the second holds
        // 880 samples in 44 slices, 376 bytes. With the 8-byte file header that makes 2456.
        for (int start = 0; start < samples; start += 5120)
        {
            int length = Math.Min(5120, samples - start);
            // Adding 19 rounds up, so a last slice with fewer than 20 samples still gets its full
            // 8 bytes.
            int slices = (length + 19) / 20;
            bytes.Add(1);
            bytes.AddRange(BigEndian(32000, 3));
            bytes.AddRange(BigEndian(length, 2));
            // The frame size counts its own 8-byte header and the 16 bytes of predictor state as
            // well as the slices.
            bytes.AddRange(BigEndian(8 + 16 + slices * 8, 2));
            bytes.AddRange(new byte[16 + slices * 8]);
        }

        return bytes.ToArray();
    }

    /// <summary>A 16-bit PCM WAV file of silent frames, with an odd-sized chunk of its own before the data when asked.</summary>
    private static byte[] Wave(int frames, int channels = 1, int format = 1, int bits = 16, bool extraChunk = false, bool dataFirst = false)
    {
        var fmt = new List<byte>();
        fmt.AddRange("fmt "u8.ToArray());
        fmt.AddRange(LittleEndian(16));
        fmt.AddRange(BitConverter.GetBytes((short)format));
        fmt.AddRange(BitConverter.GetBytes((short)channels));
        fmt.AddRange(LittleEndian(44100));
        fmt.AddRange(LittleEndian(44100 * channels * bits / 8));
        fmt.AddRange(BitConverter.GetBytes((short)(channels * bits / 8)));
        fmt.AddRange(BitConverter.GetBytes((short)bits));
        var data = new List<byte>();
        data.AddRange("data"u8.ToArray());
        // The data is sized for 16-bit samples whatever the bits argument says, so the float and
        // 8-bit cases differ from a good file only in their format chunk.
        data.AddRange(LittleEndian(frames * channels * 2));
        data.AddRange(new byte[frames * channels * 2]);
        var body = new List<byte>("WAVE"u8.ToArray());
        body.AddRange(dataFirst ? data : fmt);
        if (extraChunk)
        {
            body.AddRange("LIST"u8.ToArray());
            body.AddRange(LittleEndian(3));
            // RIFF chunks are padded to an even length and the pad byte is not counted, so a size
            // of 3 is followed by four bytes. A reader that ignores the padding would look for the
            // data chunk one byte early.
            body.AddRange(new byte[] { 1, 2, 3, 0 });
        }

        body.AddRange(dataFirst ? fmt : data);
        return [.. "RIFF"u8.ToArray(), .. LittleEndian(body.Count), .. body];
    }

    private static byte[] LittleEndian(int value) => BitConverter.GetBytes(value);

    private void PutWave(string assetPath, byte[] bytes)
    {
        // The path is built by hand because AudioClips.FilePath gives the place of the QOA file,
        // which must stay absent here.
        string file = Path.Combine(root, assetPath + ".wav");
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllBytes(file, bytes);
    }

    /// <summary>
    /// The cut-off file loses its last sample while its data chunk still claims 200 bytes. The file
    /// without a data chunk ends at byte 36, which is the 12-byte RIFF header plus the 24-byte
    /// format chunk.
    /// </summary>
    public static TheoryData<string, byte[]> BadWaves => new()
    {
        { "not RIFF", "RIFX0000WAVEfmt "u8.ToArray() },
        { "floats", Wave(100, format: 3, bits: 32) },
        { "8-bit", Wave(100, bits: 8) },
        { "no channels", Wave(100, channels: 0) },
        { "data before its format", Wave(100, dataFirst: true) },
        { "cut off", Wave(100)[..^2] },
        { "no data chunk", Wave(100)[..36] },
        { "no frames", Wave(0) },
    };

    [Theory]
    [MemberData(nameof(BadWaves))]
    public void A_wav_clip_that_is_not_whole_16_bit_pcm_gives_one_line_naming_it_and_a_silent_clip(string why, byte[] bytes)
    {
        PutWave("Sounds/04_Coin", bytes);

        AudioClip clip = AudioClips.Load("Sounds/04_Coin", streamed: false);

        Assert.Equal((0f, null), (clip.Length, clip.FilePath));
        // Assert.True is used for the count because it can carry the case's name into the failure
        // message.
        Assert.True(Log.Lines.Count(l => l.StartsWith("ERROR: audio clip \"Sounds/04_Coin\"", StringComparison.Ordinal)) == 1, why);
    }

    [Theory]
    [InlineData(1, false)]
    [InlineData(2, true)]
    public void A_wav_clip_is_found_when_there_is_no_qoa_file_and_its_length_comes_from_its_data_chunk(int channels, bool extraChunk)
    {
        // 22050 frames at 44100 Hz last 0.5 s for mono and stereo alike, so a length worked out
        // without the channel count would fail the second case.
        PutWave("Sounds/04_Coin", Wave(22050, channels, extraChunk: extraChunk));

        AudioClip clip = AudioClips.Load("Sounds/04_Coin", streamed: false);

        Assert.Equal((0.5f, 44100), (clip.Length, clip.Frequency));
        Assert.EndsWith("04_Coin.wav", clip.FilePath, StringComparison.Ordinal);
        Assert.Empty(Log.Lines);
    }

    private static byte[] BigEndian(int value, int size)
    {
        var b = new byte[4];
        BinaryPrimitives.WriteInt32BigEndian(b, value);
        // The value is written as four bytes and the leading ones are dropped: 32000 in three
        // bytes is 00 7D 00. A value too large for the size would lose its top bytes.
        return b[(4 - size)..];
    }

    private void Put(string assetPath, byte[] bytes)
    {
        string file = AudioClips.FilePath(assetPath);
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllBytes(file, bytes);
    }

    /// <summary>
    /// The cut-off file lacks its last 8-byte slice, the padded one has a single byte too many, and
    /// the one without samples is just the file header.
    /// </summary>
    public static TheoryData<string, byte[]?> BadFiles => new()
    {
        { "missing", null },
        { "empty", [] },
        { "not QOA", "RIFF0000WAVEfmt "u8.ToArray() },
        { "cut off", Qoa(6000)[..^8] },
        { "padded", [.. Qoa(40), 0] },
        { "no samples", Qoa(0) },
    };

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void A_clip_file_that_is_missing_or_unsound_gives_one_line_naming_it_and_a_silent_clip_of_that_name(string why, byte[]? bytes)
    {
        if (bytes is not null)
        {
            Put("Sounds/07_Trail", bytes);
        }

        AudioClip clip = AudioClips.Load("Sounds/07_Trail", streamed: false);

        // The silent clip keeps the asset's name, so a list of clips can still be checked by name
        // and position.
        Assert.Equal("07_Trail", clip.Name);
        Assert.Equal(0f, clip.Length);
        Assert.Null(clip.FilePath);
        Assert.True(Log.Lines.Count(l => l.StartsWith("ERROR: audio clip \"Sounds/07_Trail\"", StringComparison.Ordinal)) == 1, why);
    }

    [Fact]
    public void A_sound_file_gives_a_clip_of_its_length_kept_in_the_file()
    {
        // 64000 samples at 32000 Hz make the 2 seconds expected below.
        Put("Musics/00_Beat_01", Qoa(64000));
        AudioClip clip = AudioClips.Load("Musics/00_Beat_01", streamed: true);

        Assert.Equal((2f, 32000, true), (clip.Length, clip.Frequency, clip.Streamed));
        Assert.Equal(AudioClips.FilePath("Musics/00_Beat_01"), clip.FilePath);
        Assert.Empty(Log.Lines);
    }

    [Fact]
    public void Loading_takes_three_calls_and_a_missing_or_bad_clip_keeps_its_place_while_the_rest_play()
    {
        foreach (string name in clAudioClips.cMUSIC_NAMES)
        {
            Put(clAudioClips.cMUSIC_FOLDER + "/" + name, Qoa(32000));
        }

        for (int k = 0; k < clAudioClips.cSOUND_NAMES.Length; k++)
        {
            Put(clAudioClips.cSOUND_FOLDER + "/" + clAudioClips.cSOUND_NAMES[k], Qoa(16000));
            // Takes count from 2 because the first take is the sound's own file, written just
            // above.
            for (int take = 2; take <= clAudioClips.cSOUND_TAKES[k]; take++)
            {
                Put(clAudioClips.cSOUND_TAKES_FOLDER + "/" + clAudioClips.mTakeName(k, take), Qoa(16000));
            }
        }

        // One music file goes missing and one sound file becomes unreadable, so both kinds of
        // failure meet in the same load.
        File.Delete(AudioClips.FilePath("Musics/00_Beat_01"));
        Put("Sounds/01_GameOver", [1, 2, 3]);

        var owner = new SceneObject("SoundManager");
        for (int i = 0; i < 4; i++)
        {
            owner.AddComponent<AudioSource>();
        }

        clSoundManager manager = owner.AddComponent<clSoundManager>();
        // The array's elements are evaluated from left to right, so these are four calls in order.
        // The third reports completion and a further call still returns true.
        Assert.Equal([false, false, true, true], new[] { manager.mLoadAudio(), manager.mLoadAudio(), manager.mLoadAudio(), manager.mLoadAudio() });

        Assert.Equal(clAudioClips.cMUSIC_NAMES, manager.pMusicList.Select(c => c.Name));
        Assert.Equal(clAudioClips.cSOUND_NAMES, manager.pSoundList.Select(c => c.Name));
        // Just the two spoiled files are reported, so the extra call after completion has not
        // logged them again.
        Assert.Equal(2, Log.Lines.Count(l => l.StartsWith("ERROR: audio clip", StringComparison.Ordinal)));
        Assert.Equal([1, 1], File.ReadAllBytes(SettingsPath));

        // The silent music and sound end at once; their neighbours play.
        manager.mPlayMusic(clGameDefs.cMUSIC_BEAT_01, true, 0);
        manager.mPlaySound(clGameDefs.cSOUND_GAME_OVER);
        manager.mPlaySound(clGameDefs.cSOUND_UNLOCK);
        Driver.Step(2);
        Assert.False(manager.mIsMusicPlaying());
        Assert.False(manager.mIsSoundPlaying(clGameDefs.cSOUND_GAME_OVER));
        Assert.True(manager.mIsSoundPlaying(clGameDefs.cSOUND_UNLOCK));
        manager.mPlayMusic(clGameDefs.cMUSIC_BEAT_02, true, 0);
        Driver.Step(2);
        Assert.True(manager.mIsMusicPlaying("01_Beat_02"));
    }

    [Fact]
    public void The_shipped_clips_are_all_there_in_the_order_of_the_music_and_sound_constants()
    {
        // The constructor pointed the root at the temporary folder; this test needs the shipped
        // files instead.
        Assets.Root = previousRoot;
        var clips = clAudioClips.cMUSIC_NAMES.Select(n => AudioClips.Load(clAudioClips.cMUSIC_FOLDER + "/" + n, true))
            .Concat(clAudioClips.cSOUND_NAMES.Select(n => AudioClips.Load(clAudioClips.cSOUND_FOLDER + "/" + n, false))).ToList();

        Assert.Empty(Log.Lines);
        Assert.Equal(8 + 19, clips.Count);
        Assert.Equal(clGameDefs.cMUSIC_NAME_BEAT_01, clips[clGameDefs.cMUSIC_BEAT_01].Name);
        // The music clips come first in the joined list, so a sound's index is shifted by 8.
        Assert.Equal("18_ShieldOff", clips[8 + clGameDefs.cSOUND_SHIELD_OFF].Name);
        // The lower bounds also catch a clip that failed to load, since its length would be 0.
        Assert.All(clips.Take(8), c => Assert.InRange(c.Length, 10f, 120f));
        Assert.All(clips.Skip(8), c => Assert.InRange(c.Length, 0.05f, 2f));
    }

    protected override void Cleanup()
    {
        Assets.Root = previousRoot;
        try
        {
            // A test that wrote no clip has no such folder; the exception for that is an
            // IOException too, so it is caught below.
            Directory.Delete(root, recursive: true);
        }
        catch (IOException)
        {
            // Left to the system's temporary cleanup.
        }
    }
}
