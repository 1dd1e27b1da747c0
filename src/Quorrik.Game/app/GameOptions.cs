namespace Quorrik.Game.App;

/// <summary>What the command line asked for.</summary>
public sealed class GameOptions
{
    public const int DefaultWidth = 540;
    public const int DefaultHeight = 960;

    public string? DataDir { get; init; }

    public string? Lang { get; init; }

    public int Width { get; init; } = DefaultWidth;

    public int Height { get; init; } = DefaultHeight;

    public bool Fullscreen { get; init; }

    /// <summary>--size was on the command line (it then wins over the remembered window size).</summary>
    public bool SizeGiven { get; init; }

    public int? Seed { get; init; }

    public bool Headless { get; init; }

    /// <summary>Stop after this many frames; 0 runs until the window closes.</summary>
    public int Frames { get; init; }

    public string? Screenshot { get; init; }

    public bool Stats { get; init; }

    /// <summary>A folder for a picture of each screen and popup as it shows.</summary>
    public string? Screenshots { get; init; }

    public bool Play { get; init; }

    public bool Autoplay { get; init; }

    public string? DumpPatterns { get; init; }

    /// <summary>Music and sound effects start switched off for this session; "sound.dat" is left as it is.</summary>
    public bool Mute { get; init; }

    /// <summary>The address of the newsfeed list; null takes the settings file's, if any (else the newsfeed is off); empty switches it off.</summary>
    public string? NewsfeedUrl { get; init; }

    /// <summary>The world leaderboard's service; null takes the settings file's, if any (else it is off); empty switches it off.</summary>
    public string? LeaderboardUrl { get; init; }

    /// <summary>The colour theme the session starts in; null: the first.</summary>
    public int? Theme { get; init; }

    /// <summary>A JSON file for where the hazards are in the last frame (with <see cref="Frames"/>).</summary>
    public string? HazardMap { get; init; }

    /// <summary>A replay file to watch in the window.</summary>
    public string? Replay { get; init; }

    /// <summary>A replay file to re-play without a window and judge.</summary>
    public string? Verify { get; init; }

    /// <summary>Keep the replay of every run of the session in the replays folder, not only the last and the board's.</summary>
    public bool KeepReplays { get; init; }

    /// <summary>No data folder at all: nothing is read or written (a replay being verified).</summary>
    public bool NoDataFolder { get; init; }

    /// <summary>A headless session's sound is recorded into this WAV file, its two buses beside it.</summary>
    public string? Mixdown { get; init; }
}
