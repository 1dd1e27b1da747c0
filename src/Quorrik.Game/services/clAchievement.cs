namespace Quorrik.Game;

/// <summary>One achievement as the game service reports it.</summary>
public sealed record clAchievement(string pID, double pPercentCompleted, bool pCompleted);
