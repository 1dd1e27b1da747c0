using System.Numerics;

namespace Quorrik.Engine;

public enum TouchPhase
{
    Began,
    Moved,
    Stationary,
    Ended,
    Canceled,
}

public enum DeviceType
{
    Desktop,
    Handheld,
}

/// <summary>One finger on the screen, in viewport pixels from the bottom-left corner.</summary>
public readonly record struct Touch(int FingerId, Vector2 Position, TouchPhase Phase);
