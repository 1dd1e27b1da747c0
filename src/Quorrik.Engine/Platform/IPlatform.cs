namespace Quorrik.Engine;

/// <summary>The platform side of the engine: a window (or none), input, drawing and the frame clock.</summary>
public interface IPlatform : IDisposable
{
    DeviceType DeviceType { get; }

    /// <summary>The user asked to quit (the window's close button).</summary>
    bool QuitRequested { get; }

    /// <summary>Seconds of real time the coming frame covers.</summary>
    float NextDelta();

    /// <summary>Reads this frame's input and sets <see cref="Screen"/> to the viewport.</summary>
    void ReadInput(InputFrame frame);

    /// <summary>Draws every camera's renderers in depth order, then the scene's GUI pass.</summary>
    void Draw(Scene scene);

    /// <summary>Shows the drawn frame (the buffer swap).</summary>
    void Present();

    /// <summary>Waits until the next frame is due.</summary>
    void WaitForNextFrame();

    /// <summary>
    /// Takes the last drawn frame for a PNG at <paramref name="path"/>, replacing a file there; false when this platform
    /// cannot. The picture is written off the frame loop (<see cref="ScreenCapture.SaveLater"/>), which reports the result.
    /// </summary>
    bool SaveScreenshot(string path);

    /// <summary>Takes the last drawn frame's game view (without letterbox bars) for the new file <paramref name="path"/>; by default the whole frame.</summary>
    bool SaveGameView(string path) => SaveScreenshot(path);
    /// <summary>
    /// From now on the game sees a view of exactly this size, shown scaled in the window (a replay, played at the size
    /// it was recorded at); null: the window's own viewport again. Without a window the virtual screen takes the size.
    /// </summary>
    void FixView((int Width, int Height)? size) { }

    /// <summary>Frames per second from the next frame on (a replay watched at double speed).</summary>
    void Pace(int framesPerSecond) { }

    /// <summary>Milliseconds from opening the window to the end of the first frame shown (0 without a window).</summary>
    double StartupMs => 0;
}
