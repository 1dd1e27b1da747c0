namespace Quorrik.Server.Verification;

/// <summary>
/// What re-playing a replay found: whether it played back to its end, the score and gems the game itself
/// counted, and the seed and build id its header names.
/// </summary>
public sealed record RunVerdict(bool Valid, int Score, int Gems, int Frames, string? Reason, int Seed, string BuildId);
