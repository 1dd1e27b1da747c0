namespace Quorrik.Engine;

/// <summary>
/// The system clipboard, for text. A windowed platform installs its <see cref="Writer"/>; without one (headless)
/// the text is only kept in <see cref="LastText"/>, which tests read.
/// </summary>
public static class Clipboard
{
    /// <summary>Puts text on the system clipboard; set by the platform that has one.</summary>
    public static Action<string>? Writer { get; set; }

    /// <summary>The last text given to the clipboard in this process.</summary>
    public static string? LastText { get; private set; }

    public static void SetText(string text)
    {
        LastText = text;
        Writer?.Invoke(text);
    }

    /// <summary>Forgets the last text and the writer, as at the start of the program.</summary>
    public static void Reset()
    {
        LastText = null;
        Writer = null;
    }
}
