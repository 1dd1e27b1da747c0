namespace Quorrik.Server.Data;

/// <summary>A run a worker has claimed until <paramref name="LeaseUntil"/>; <paramref name="Attempts"/> counts this claim.</summary>
public sealed record ClaimedRun(
    string Id, string PlayerId, int Seed, string BuildId, byte[] Replay, long SubmittedAt, long LeaseUntil, int Attempts);
