namespace Quorrik.Engine;

/// <summary>The frame clock. Deltas are clamped to <see cref="MaxDelta"/> so a stall does not teleport anything.</summary>
public static class Time
{
    /// <summary>The longest frame step the game ever sees, in seconds.</summary>
    public const float MaxDelta = 0.1f;

    private static float timeScale = 1f;

    /// <summary>Seconds of game time this frame (scaled; 0 while paused).</summary>
    public static float DeltaTime { get; private set; }

    /// <summary>Seconds of this frame, unaffected by the time scale.</summary>
    public static float UnscaledDeltaTime { get; private set; }

    /// <summary>Game time since the scene opened (scaled).</summary>
    public static float GameTime { get; private set; }

    /// <summary>Seconds since start, unaffected by the time scale.</summary>
    public static float RealtimeSinceStartup { get; private set; }

    /// <summary>Frames run since the scene opened; the first frame is 1.</summary>
    public static int FrameCount { get; private set; }

    /// <summary>Multiplier of game time: 0 pauses, 1 is normal speed.</summary>
    public static float TimeScale
    {
        get => timeScale;
        set => timeScale = value < 0f ? 0f : value;
    }

    /// <summary>Starts one frame of <paramref name="rawDeltaSeconds"/> real seconds.</summary>
    internal static void Advance(float rawDeltaSeconds)
    {
        float delta = float.IsFinite(rawDeltaSeconds) ? Math.Clamp(rawDeltaSeconds, 0f, MaxDelta) : 0f;
        FrameCount++;
        UnscaledDeltaTime = delta;
        DeltaTime = delta * timeScale;
        GameTime += DeltaTime;
        RealtimeSinceStartup += delta;
    }

    /// <summary>Back to the clock of a new scene.</summary>
    public static void Reset()
    {
        timeScale = 1f;
        DeltaTime = 0f;
        UnscaledDeltaTime = 0f;
        GameTime = 0f;
        RealtimeSinceStartup = 0f;
        FrameCount = 0;
    }
}
