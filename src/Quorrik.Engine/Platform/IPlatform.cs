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

    /// <summary>Writes the last drawn frame as a PNG; false when this platform cannot.</summary>
    bool SaveScreenshot(string path);

    /// <summary>Writes the last drawn frame's game view (without letterbox bars) as a PNG; by default the whole frame.</summary>
    bool SaveGameView(string path) => SaveScreenshot(path);
}
