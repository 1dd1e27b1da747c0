using Quorrik.Game.Shell;

namespace Quorrik.Game.Replay;

/// <summary>What a replay says of its run before the frames: which build made it, how the run started, what it claims.</summary>
public sealed record clReplayHeader(string pBuildId, clRunRecord.stStart pStart, int pScore, int pGems, int pFrames, bool pEndedByQuitting);
