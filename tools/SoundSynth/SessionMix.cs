using System.Buffers.Binary;
using Quorrik.Engine;
using Quorrik.Game.App;
using Quorrik.Game.Shell;

namespace Quorrik.Tools.SoundSynth;

/// <summary>
/// The clips as a player hears them together: ten minutes of the game playing itself, recorded through the game's
/// own mixer (a headless --mixdown), measured as a whole. The session sits near the loudness of portable and desktop
/// games, its true peak stays under -1 dBTP, the effects bus stays near the music bus, and the buses' sum rarely
/// needs the limiter; the music moves round the run pieces.
/// </summary>
public static class SessionMix
{
    public const int Seed = 21;
    public const int Frames = 36000;
    public const double TargetLufs = -18;
    public const double LufsTolerance = 2;
    public const double CeilingDbtp = -1;
    public const double BusSpreadLu = 3;

    /// <summary>The run pieces a session hears at least, and the share of the run music one may take at most.</summary>
    public const int RunPiecesHeard = 4;
    public const double LargestPieceShare = 0.4;

    /// <summary>At most this share of 10 ms blocks in which the buses' sum passes -1 dBFS.</summary>
    public const double LimitedShare = 0.005;

    /// <summary>Plays and measures the session; prints its figures and returns what misses them.</summary>
    public static List<string> Check(string repository, TextWriter output)
    {
        string folder = Directory.CreateTempSubdirectory("quorrik-mix").FullName;
        try
        {
            string wav = Path.Combine(folder, "session.wav");
            Assets.Root = Path.Combine(repository, "assets");
            Log.Echo = false;
            var options = new GameOptions { DataDir = Path.Combine(folder, "data"), Headless = true, Autoplay = true, Seed = Seed, Frames = Frames, Lang = "en", NewsfeedUrl = "", Mixdown = wav };
            if (GameSession.Run(new HeadlessPlatform(GameOptions.DefaultWidth, GameOptions.DefaultHeight), options, TextWriter.Null) != 0)
            {
                return ["the session did not run to its end"];
            }

            double[] heard = SessionStats.pMusicHeard[..clAudioClips.cMUSIC_NAMES.Length];
            double run = heard.Skip(1).Sum();
            int piecesHeard = heard.Skip(1).Count(h => h > 1);
            double largest = run > 0 ? heard.Skip(1).Max() / run : 1;
            output.WriteLine($"session music: {string.Join(' ', heard.Select(h => h.ToString("0", System.Globalization.CultureInfo.InvariantCulture)))} s by loop; {piecesHeard} run pieces heard, the most heard {largest:0%} of the run music");
            var faults = new List<string>();
            if (piecesHeard < RunPiecesHeard || largest > LargestPieceShare)
            {
                faults.Add($"session music: {piecesHeard} run pieces heard (at least {RunPiecesHeard}), the most heard {largest:0%} of the run music (at most {LargestPieceShare:0%})");
            }

            double[][] music = Read(MixdownRecorder.BusPath(wav, "music"));
            double[][] effects = Read(MixdownRecorder.BusPath(wav, "effects"));
            double limited = LimitedBlocks(music, effects);
            double musicLufs = Integrated(music);
            double effectsLufs = Integrated(effects);
            music = effects = [];
            double[][] mix = Read(wav);
            double mixLufs = Integrated(mix);
            double peak = 20 * Math.Log10(mix.Max(Loudness.TruePeak));
            output.WriteLine($"session mix ({Frames / 60 / 60} min of autoplay, seed {Seed}): {mixLufs:0.0} LUFS, true peak {peak:0.0} dBTP; music bus {musicLufs:0.0} LUFS, effects bus {effectsLufs:0.0} LUFS; the buses' sum passed -1 dBFS in {limited:0.00%} of 10 ms blocks");
            if (Math.Abs(mixLufs - TargetLufs) > LufsTolerance)
            {
                faults.Add($"session mix: {mixLufs:0.0} LUFS is not {TargetLufs} +- {LufsTolerance}");
            }

            if (peak > CeilingDbtp)
            {
                faults.Add($"session mix: true peak {peak:0.0} dBTP is over {CeilingDbtp}");
            }

            if (Math.Abs(musicLufs - effectsLufs) > BusSpreadLu)
            {
                faults.Add($"session mix: the effects bus is {effectsLufs - musicLufs:+0.0;-0.0} LU from the music bus (at most {BusSpreadLu})");
            }

            if (limited >= LimitedShare)
            {
                faults.Add($"session mix: the limiter works in {limited:0.00%} of 10 ms blocks (under {LimitedShare:0.0%})");
            }

            return faults;
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private static double Integrated(double[][] channels) =>
        Loudness.Lufs(Loudness.IntegratedPower(Loudness.BlockPowers(channels, bothSpeakers: false, AudioMixer.Rate)));

    // The share of 10 ms blocks in which the sum of the two buses passes the limiter's ceiling.
    private static double LimitedBlocks(double[][] music, double[][] effects)
    {
        int block = AudioMixer.Rate / 100;
        int count = music[0].Length / block;
        int over = 0;
        for (int b = 0; b < count; b++)
        {
            bool passed = false;
            for (int i = b * block; i < (b + 1) * block && !passed; i++)
            {
                for (int c = 0; c < music.Length; c++)
                {
                    passed |= Math.Abs(music[c][i] + effects[c][i]) > OutputLimiter.Ceiling;
                }
            }

            over += passed ? 1 : 0;
        }

        return count == 0 ? 0 : over / (double)count;
    }

    // A stereo WAV file of the mixdown, 16-bit or 32-bit float, one array per channel.
    private static double[][] Read(string path)
    {
        byte[] file = File.ReadAllBytes(path);
        int channels = BinaryPrimitives.ReadInt16LittleEndian(file.AsSpan(22));
        int bits = BinaryPrimitives.ReadInt16LittleEndian(file.AsSpan(34));
        int width = bits / 8;
        int frames = (file.Length - 44) / (width * channels);
        var samples = new double[channels][];
        for (int c = 0; c < channels; c++)
        {
            samples[c] = new double[frames];
        }

        for (int f = 0; f < frames; f++)
        {
            for (int c = 0; c < channels; c++)
            {
                int at = 44 + (f * channels + c) * width;
                samples[c][f] = width == 4 ? BinaryPrimitives.ReadSingleLittleEndian(file.AsSpan(at)) : BinaryPrimitives.ReadInt16LittleEndian(file.AsSpan(at)) / 32768.0;
            }
        }

        return samples;
    }
}
