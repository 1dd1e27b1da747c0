namespace Quorrik.Tools.SoundSynth;

/// <summary>What a meter reads of a clip as it ships: loudness, true peak, DC, low end, and what a small speaker leaves.</summary>
public sealed record Figures(double IntegratedLufs, double LoudestLufs, double TruePeakDb, double Dc, double LowShare, double SmallSpeakerLoss)
{
    /// <summary>The figures of a clip, one array per channel, samples from -1 to 1.</summary>
    public static Figures Of(double[][] channels)
    {
        double[] blocks = Loudness.BlockPowers(channels, bothSpeakers: true);
        double loudest = Loudness.LoudestPower(blocks);
        double[][] small = channels.Select(Loudness.SmallSpeaker).ToArray();
        double smallLoudest = Loudness.LoudestPower(Loudness.BlockPowers(small, bothSpeakers: true));
        double peak = channels.Max(Loudness.TruePeak);
        double dc = channels.Select(Loudness.Dc).MaxBy(Math.Abs);
        return new Figures(
            Loudness.Lufs(Loudness.IntegratedPower(blocks)),
            Loudness.Lufs(loudest),
            peak > 0 ? 20 * Math.Log10(peak) : double.NegativeInfinity,
            dc,
            channels.Average(c => Spectrum.ShareBelow(c, 150)),
            Loudness.Lufs(loudest) - Loudness.Lufs(smallLoudest));
    }
}
