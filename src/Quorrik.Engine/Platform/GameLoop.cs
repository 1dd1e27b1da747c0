using System.Diagnostics;

namespace Quorrik.Engine;

/// <summary>Drives a scene on a platform: read input, update, draw, present, wait; until quit or a frame limit.</summary>
public sealed class GameLoop(IPlatform platform, Scene scene)
{
    private readonly InputFrame input = new();

    public FrameStats Stats { get; } = new();

    /// <summary>Stop after this many frames (0: no limit).</summary>
    public int MaxFrames { get; set; }

    /// <summary>Written from the last frame before stopping.</summary>
    public string? FinalScreenshot { get; set; }

    /// <summary>Runs after the platform read its input and before the update (scripted input goes in here).</summary>
    public Action<InputFrame>? BeforeUpdate { get; set; }

    /// <summary>Whether the frame just run counts for the allocation figure (default: every frame).</summary>
    public Func<bool>? CountsAllocations { get; set; }

    /// <summary>Set to stop after the current frame.</summary>
    public bool StopRequested { get; set; }

    /// <summary>Runs frames until the window closes, a stop is requested or <see cref="MaxFrames"/> is reached; then the quit hooks.</summary>
    public void Run()
    {
        Input.DeviceType = platform.DeviceType;
        var clock = new Stopwatch();
        while (!platform.QuitRequested && !StopRequested && (MaxFrames <= 0 || Stats.Frames < MaxFrames))
        {
            float delta = platform.NextDelta();
            if (MaxFrames > 0 && Stats.Frames == MaxFrames - 1 && FinalScreenshot is not null)
            {
                ScreenCapture.CaptureScreenshot(FinalScreenshot);
            }

            long allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
            clock.Restart();
            RunFrame(delta);

            platform.Present();
            double ms = clock.Elapsed.TotalMilliseconds;
            long allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
            Stats.Record(ms, allocated, CountsAllocations?.Invoke() ?? true);
            platform.WaitForNextFrame();
        }

        if (FinalScreenshot is not null && MaxFrames <= 0)
        {
            platform.SaveScreenshot(FinalScreenshot);
        }

        scene.Quit();
    }

    /// <summary>
    /// Whether the coming frame updates the scene (the default) or only draws it again: a replay held on pause
    /// shows its frame without running any of the game.
    /// </summary>
    public Func<bool>? Updates { get; set; }

    /// <summary>
    /// One frame: input, update, drawing (and a requested screenshot). The frame's time is taken in whole
    /// ticks (7,200,000 a second), which the input frame carries: what reads it before the update (a replay) sees, or sets,
    /// exactly the step the game will use.
    /// </summary>
    public void RunFrame(float delta)
    {
        input.FrameTicks = InputFrame.ToTicks(delta);
        platform.ReadInput(input);
        BeforeUpdate?.Invoke(input);
        if (Updates is { } updates && !updates())
        {
            platform.Draw(scene);
            return;
        }

        Input.Apply(input);
        scene.Update(input.FrameSeconds);
        platform.Draw(scene);
        string? shot = ScreenCapture.TakePending(out bool gameView);
        if (shot is not null)
        {
            // A platform that took the picture reports it once it is written.
            if (!(gameView ? platform.SaveGameView(shot) : platform.SaveScreenshot(shot)))
            {
                ScreenCapture.Report(shot, false);
            }
        }
    }
}
