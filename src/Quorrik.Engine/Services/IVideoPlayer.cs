namespace Quorrik.Engine;

/// <summary>
/// A player for a video file. Decoding runs off the frame loop; once a frame
/// <see cref="Update"/> takes over the newest picture into <see cref="Texture"/>, so the frame never waits for it.
/// </summary>
public interface IVideoPlayer
{
    /// <summary>The file of the video.</summary>
    string Url { get; set; }

    /// <summary>Start again from the beginning when the video ends.</summary>
    bool IsLooping { get; set; }

    bool IsPrepared { get; }

    bool IsPlaying { get; }

    /// <summary>Set when the video cannot be played.</summary>
    string Error { get; }

    /// <summary>The picture of the current frame once one has been decoded; null before.</summary>
    Texture2D? Texture { get; }

    void Prepare();

    void Play();

    /// <summary>On the frame loop: takes over the newest decoded picture, if a new one has come.</summary>
    void Update();

    void Stop();
}

/// <summary>The player of a platform without video: preparing reports an error.</summary>
public sealed class NoVideoPlayer : IVideoPlayer
{
    public string Url { get; set; } = "";

    public bool IsLooping { get; set; }

    public bool IsPrepared => false;

    public bool IsPlaying => false;

    public string Error { get; private set; } = "";

    public Texture2D? Texture => null;

    public void Prepare() => Error = "video is not supported on this platform";

    public void Play() { }

    public void Update() { }

    public void Stop() { }
}
