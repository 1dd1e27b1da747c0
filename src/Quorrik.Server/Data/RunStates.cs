namespace Quorrik.Server.Data;

/// <summary>A run's states as stored. A client sees "verifying" as "queued": both wait for a verdict.</summary>
public static class RunStates
{
    public const string Issued = "issued";
    public const string Queued = "queued";
    public const string Verifying = "verifying";
    public const string Verified = "verified";
    public const string Refused = "refused";
}
