namespace Quorrik.Engine;

/// <summary>
/// No window: a fixed 1/60 s step, a virtual screen of any size, scripted input and silent audio
/// (sources still keep time). Tests, scripted soak runs and benchmarks use it.
/// </summary>
public sealed class HeadlessPlatform(int width = 540, int height = 960) : IPlatform
{
    public const float Step = 1f / 60f;

    public DeviceType DeviceType { get; set; } = DeviceType.Desktop;

    public bool QuitRequested { get; set; }

    /// <summary>Called every frame to script the input (frame number, the frame to fill).</summary>
    public Action<int, InputFrame>? Script { get; set; }

    public int Width { get; set; } = width;

    public int Height { get; set; } = height;

    /// <summary>Whether the virtual window has the focus; tests switch it to act out another window coming to the front.</summary>
    public bool Focused { get; set; } = true;

    private int frame;

    public float NextDelta() => Step;

    public void ReadInput(InputFrame input)
    {
        Screen.Width = Width;
        Screen.Height = Height;
        input.Focused = Focused;
        if (DisplayMode.TakeToggle())
        {
            DisplayMode.Fullscreen = !DisplayMode.Fullscreen;
        }

        Script?.Invoke(++frame, input);
    }

    public void Draw(Scene scene) => scene.Gui(NullGuiPainter.Instance);

    public void Present() { }

    public void WaitForNextFrame() { }

    public bool SaveScreenshot(string path)
    {
        Log.Line($"WARNING: no screenshot without a window ({path} not written).");
        return false;
    }

    private (int Width, int Height)? ownSize;

    /// <summary>The virtual screen takes the fixed view's size, and its own again afterwards.</summary>
    public void FixView((int Width, int Height)? size)
    {
        if (size is { } s)
        {
            ownSize ??= (Width, Height);
            (Width, Height) = s;
        }
        else if (ownSize is { } own)
        {
            (Width, Height) = own;
            ownSize = null;
        }
    }

    public void Dispose() { }
}
