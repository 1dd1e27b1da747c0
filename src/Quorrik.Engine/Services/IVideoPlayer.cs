namespace Quorrik.Engine;

/// <summary>A player for a video file (the newsfeed's promotion clip).</summary>
public interface IVideoPlayer
{
    /// <summary>The file or address of the video.</summary>
    string Url { get; set; }

    bool IsPrepared { get; }

    bool IsPlaying { get; }

    /// <summary>Set when the video cannot be played.</summary>
    string Error { get; }

    void Prepare();

    void Play();

    void Stop();
}

/// <summary>The player of a platform without video: preparing reports an error.</summary>
public sealed class NoVideoPlayer : IVideoPlayer
{
    public string Url { get; set; } = "";

    public bool IsPrepared => false;

    public bool IsPlaying => false;

    public string Error { get; private set; } = "";

    public void Prepare() => Error = "video is not supported on this platform";

    public void Play() { }

    public void Stop() { }
}
