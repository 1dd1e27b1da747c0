namespace Quorrik.Engine;

/// <summary>What the game asks of the application as a whole.</summary>
public static class Application
{
    /// <summary>The platform's own pace when the game has asked for none.</summary>
    public const int DefaultFrameRate = 60;

    private static int targetFrameRate = DefaultFrameRate;

    /// <summary>Frames per second the game asks for; a windowed platform paces itself to it. 0 or less: the platform's own pace.</summary>
    public static int TargetFrameRate
    {
        get => targetFrameRate;
        set => targetFrameRate = value;
    }

    /// <summary>The pace a platform should keep: the request, or <see cref="DefaultFrameRate"/> without one.</summary>
    public static int EffectiveFrameRate => targetFrameRate > 0 ? targetFrameRate : DefaultFrameRate;
}
