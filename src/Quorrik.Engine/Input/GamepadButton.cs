namespace Quorrik.Engine;

/// <summary>
/// The buttons of the first gamepad, named by where they sit: the four face buttons by compass point (South is the
/// bottom one), the d-pad's four directions, and the two small buttons in the middle.
/// </summary>
public enum GamepadButton
{
    South,
    East,
    West,
    North,
    DpadUp,
    DpadDown,
    DpadLeft,
    DpadRight,
    Start,
    Select,
    Count,
}
