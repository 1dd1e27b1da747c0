namespace Quorrik.Engine;

/// <summary>Frame costs of a session: the frame's own work (update, drawing, buffer swap), not the wait for the next one.</summary>
public sealed class FrameStats
{
    private double totalMs;
    private long allocatedAtMark;
    private int framesAtMark = -1;
    private long allocatedAtEnd;

    public int Frames { get; private set; }

    public double WorstFrameMs { get; private set; }

    public double MeanFrameMs => Frames == 0 ? 0 : totalMs / Frames;

    /// <summary>Bytes allocated per frame since <see cref="MarkStartupDone"/>.</summary>
    public double BytesAllocatedPerFrame
    {
        get
        {
            int frames = Frames - framesAtMark;
            return framesAtMark < 0 || frames <= 0 ? 0 : (allocatedAtEnd - allocatedAtMark) / (double)frames;
        }
    }

    /// <summary>Allocation counting starts here (once start-up is over).</summary>
    public void MarkStartupDone()
    {
        if (framesAtMark < 0)
        {
            framesAtMark = Frames;
            allocatedAtMark = GC.GetAllocatedBytesForCurrentThread();
            allocatedAtEnd = allocatedAtMark;
        }
    }

    public bool StartupDone => framesAtMark >= 0;

    internal void Record(double ms)
    {
        Frames++;
        totalMs += ms;
        WorstFrameMs = Math.Max(WorstFrameMs, ms);
        if (framesAtMark >= 0)
        {
            allocatedAtEnd = GC.GetAllocatedBytesForCurrentThread();
        }
    }
}
