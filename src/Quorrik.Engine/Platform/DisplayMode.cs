namespace Quorrik.Engine;

/// <summary>
/// Whether the game covers the whole screen, as the platform last found it, and a request to switch (from a menu,
/// as F11 does): the platform takes the request when it next reads the input.
/// </summary>
public static class DisplayMode
{
    /// <summary>The window covers the screen (on a platform without a window, the virtual one "does").</summary>
    public static bool Fullscreen { get; set; }

    public static bool ToggleAsked { get; private set; }

    /// <summary>The refresh rate of the display the window is on, in hertz; 0 when unknown (no window).</summary>
    public static int RefreshRate { get; set; }

    public static void AskToggle() => ToggleAsked = true;

    /// <summary>True once for each request.</summary>
    public static bool TakeToggle()
    {
        bool asked = ToggleAsked;
        ToggleAsked = false;
        return asked;
    }

    public static void Reset()
    {
        Fullscreen = false;
        ToggleAsked = false;
        RefreshRate = 0;
    }
}
