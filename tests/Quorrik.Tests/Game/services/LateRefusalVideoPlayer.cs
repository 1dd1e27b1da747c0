using Quorrik.Engine;

namespace Quorrik.Tests.Game.Services;

/// <summary>
/// A player that starts, then refuses the clip on its first update, as the desktop's player does once its reader
/// has looked at the file off the frame loop. It never has a picture.
/// </summary>
public sealed class LateRefusalVideoPlayer(string reason) : IVideoPlayer
{
    private bool started;

    public string Url { get; set; } = "";

    public bool IsLooping { get; set; }

    public bool IsPrepared { get; private set; }

    public bool IsPlaying => started && Error.Length == 0;

    public string Error { get; private set; } = "";

    public Texture2D? Texture => null;

    public void Prepare() => IsPrepared = true;

    public void Play() => started = IsPrepared;

    public void Update()
    {
        if (started)
        {
            Error = reason;
        }
    }

    public void Stop() => started = false;
}
