namespace Quorrik.Engine;

/// <summary>Makes the platform's video players; a platform without video leaves the default.</summary>
public static class VideoPlayers
{
    /// <summary>Set by the platform at start.</summary>
    public static Func<IVideoPlayer> Factory { get; set; } = () => new NoVideoPlayer();

    public static IVideoPlayer Create() => Factory();
}
