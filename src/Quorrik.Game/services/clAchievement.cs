namespace Quorrik.Game.Services;

/// <summary>One achievement as the game service reports it.</summary>
public sealed record clAchievement(string pID, double pPercentCompleted, bool pCompleted);
