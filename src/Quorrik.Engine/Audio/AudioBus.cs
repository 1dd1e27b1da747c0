namespace Quorrik.Engine;

/// <summary>The two groups the mixer sums its voices into before the output: each has a gain of its own.</summary>
public enum AudioBus
{
    Effects,
    Music,
}
