namespace Quorrik.Server.Data;

/// <summary>Why a run was refused, as the run's answer says it.</summary>
public static class Reasons
{
    public const string Expired = "the run's seed expired before its replay came";
    public const string OtherSeed = "the replay was played with another seed than the one issued for this run";
    public const string OtherBuild = "the replay was made by another build of the game than the one this run was issued for";
    public const string Unreadable = "the replay could not be read";
    public const string Unchecked = "the replay could not be checked";
}
