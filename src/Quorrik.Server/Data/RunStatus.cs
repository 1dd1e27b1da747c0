namespace Quorrik.Server.Data;

/// <summary>What a client may know of a run: its state, the verified score or the reason it was refused.</summary>
public sealed record RunStatus(string State, int? Score, string? Reason);
