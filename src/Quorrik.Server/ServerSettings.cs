namespace Quorrik.Server;

/// <summary>
/// The service's settings, from the command line (<c>--database …</c>, <c>--workers 0</c>) or the
/// configuration files and variables ASP.NET Core reads.
/// </summary>
public sealed class ServerSettings
{
    /// <summary>A PostgreSQL connection string, an SQLite file, or nothing for the SQLite file in the working folder.</summary>
    public string? Database { get; init; }

    /// <summary>Verification loops in this process: 1, or 0 for a process that only answers requests.</summary>
    public int Workers { get; init; } = 1;

    /// <summary>How long an issued seed may wait for its replay.</summary>
    public TimeSpan SeedLifetime { get; init; } = TimeSpan.FromHours(1);

    /// <summary>The largest replay taken; a bigger body is refused with 413.</summary>
    public int MaxReplayBytes { get; init; } = 4 * 1024 * 1024;

    /// <summary>A replay longer than this many frames (an hour of play) is refused.</summary>
    public int FrameCap { get; init; } = 60 * 60 * 60;

    /// <summary>A verification that takes longer is stopped and the run refused.</summary>
    public TimeSpan VerifyTimeLimit { get; init; } = TimeSpan.FromSeconds(60);

    /// <summary>A worker's claim on a run; past it (the process died) the run goes back to the queue.</summary>
    public TimeSpan Lease { get; init; } = TimeSpan.FromSeconds(120);

    /// <summary>A run whose verification was started this many times without an end is refused.</summary>
    public int MaxAttempts { get; init; } = 3;

    /// <summary>How often an idle worker looks at the queue (it is woken at once by this process's own submissions).</summary>
    public TimeSpan Poll { get; init; } = TimeSpan.FromSeconds(1);

    /// <summary>How long a board's top entries are served from memory before the store is read again.</summary>
    public TimeSpan BoardCache { get; init; } = TimeSpan.FromSeconds(1);

    /// <summary>Requests per address a minute, and per player token a minute.</summary>
    public int RequestsPerAddress { get; init; } = 600;

    public int RequestsPerToken { get; init; } = 120;

    /// <summary>New players per address an hour.</summary>
    public int PlayersPerAddress { get; init; } = 20;

    public static ServerSettings From(IConfiguration configuration) => configuration.Get<ServerSettings>() ?? new ServerSettings();
}
