namespace Quorrik.Engine;

/// <summary>How reading a file of the data folder went.</summary>
public enum FileReadOutcome
{
    /// <summary>The bytes are the whole file.</summary>
    Read,

    /// <summary>There is no such file yet.</summary>
    Missing,

    /// <summary>Something is there but could not be read; it is never written over in this session.</summary>
    Unreadable,
}
