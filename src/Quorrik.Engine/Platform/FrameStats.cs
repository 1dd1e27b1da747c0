namespace Quorrik.Engine;

/// <summary>
/// Frame costs of a session: the frame's own work (update, drawing, buffer swap), not the wait for the next one,
/// and the bytes the frame loop allocated in the frames that count (steady play, not loading or transitions).
/// </summary>
public sealed class FrameStats
{
    private double totalMs;
    private long countedBytes;

    public int Frames { get; private set; }

    /// <summary>Frames whose allocations were counted.</summary>
    public int CountedFrames { get; private set; }

    public double WorstFrameMs { get; private set; }

    public double MeanFrameMs => Frames == 0 ? 0 : totalMs / Frames;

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
            CountedFrames++;
            countedBytes += allocatedBytes;
        }
    }
}
