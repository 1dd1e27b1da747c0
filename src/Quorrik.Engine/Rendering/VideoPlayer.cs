namespace Quorrik.Engine;

/// <summary>
/// Plays a video on a sprite: the platform's player decodes it, and each frame the newest picture is shown on
/// <see cref="Target"/>. The player is stopped when the component goes away.
/// </summary>
public sealed class VideoPlayer : Component
{
    private IVideoPlayer? player;

    /// <summary>The sprite the pictures are shown on.</summary>
    public SpriteRenderer? Target { get; set; }

    public bool IsLooping { get; set; } = true;

    /// <summary>The file to play; set before <see cref="Play"/>.</summary>
    public string Url { get; set; } = "";

    /// <summary>Why the video cannot be played; empty while it can.</summary>
    public string Error => player?.Error ?? "";

    public bool IsPlaying => player?.IsPlaying ?? false;

    /// <summary>A picture of the video is on the sprite.</summary>
    public bool HasPicture { get; private set; }

    /// <summary>Prepares and starts the video; false (with <see cref="Error"/>) when it cannot be played.</summary>
    public bool Play()
    {
        player?.Stop();
        player = VideoPlayers.Create();
        player.Url = Url;
        player.IsLooping = IsLooping;
        player.Prepare();
        if (!player.IsPrepared)
        {
            return false;
        }

        player.Play();
        return player.Error.Length == 0;
    }

    public void Stop()
    {
        player?.Stop();
        HasPicture = false;
    }

    protected internal override void OnUpdate()
    {
        if (player is null)
        {
            return;
        }

        player.Update();
        Texture2D? picture = player.Texture;
        if (!HasPicture && picture is not null && picture.Version > 0 && Target is not null)
        {
            Target.Texture = picture;
            Target.Shape = SpriteShape.Texture;
            HasPicture = true;
        }
    }

    protected internal override void OnDestroyed() => player?.Stop();

    protected internal override void OnApplicationQuit() => player?.Stop();
}
