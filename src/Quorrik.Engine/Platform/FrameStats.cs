namespace Quorrik.Engine;

/// <summary>
/// Frame costs of a session: the frame's own work (update, drawing, buffer swap), not the wait for the next one,
/// and the bytes the frame loop allocated in the frames that count (steady play, not loading or transitions).
/// </summary>
public sealed class FrameStats
{
    /// <summary>The counted frames' times kept for their percentiles; frames past this many are in the mean only.</summary>
    public const int KeptFrameTimes = 1 << 16;

    private readonly double[] countedMs = new double[KeptFrameTimes];
    private double totalMs;
    private double countedTotalMs;
    private long countedBytes;

    public int Frames { get; private set; }

    /// <summary>Frames whose allocations were counted.</summary>
    public int CountedFrames { get; private set; }

    public double WorstFrameMs { get; private set; }

    public double MeanFrameMs => Frames == 0 ? 0 : totalMs / Frames;

    /// <summary>Mean time of the counted frames (the frames the caller marks as steady).</summary>
    public double CountedMeanFrameMs => CountedFrames == 0 ? 0 : countedTotalMs / CountedFrames;

    /// <summary>The time 99 in 100 counted frames stay within.</summary>
    public double CountedP99FrameMs
    {
        get
        {
            int n = Math.Min(CountedFrames, KeptFrameTimes);
            if (n == 0)
            {
                return 0;
            }

            double[] sorted = countedMs[..n];
            Array.Sort(sorted);
            return sorted[(int)Math.Ceiling(0.99 * n) - 1];
        }
    }

    /// <summary>Bytes allocated per counted frame.</summary>
    public double BytesAllocatedPerFrame => CountedFrames == 0 ? 0 : countedBytes / (double)CountedFrames;

    /// <summary>Records one frame: its time and the bytes it allocated, which count when <paramref name="counts"/>.</summary>
    public void Record(double ms, long allocatedBytes, bool counts)
    {
        Frames++;
        totalMs += ms;
        WorstFrameMs = Math.Max(WorstFrameMs, ms);
        if (counts)
        {
            if (CountedFrames < KeptFrameTimes)
            {
                countedMs[CountedFrames] = ms;
            }

            countedTotalMs += ms;
            CountedFrames++;
            countedBytes += allocatedBytes;
        }
    }
}
