using System.Numerics;
using Quorrik.Engine;

namespace Quorrik.Game.Run;

/// <summary>
/// Turns its object at a steady rate measured from the start of the game, not from its own creation, so objects
/// made at different times stay in step.
/// </summary>
public sealed class clRotateOverTime : Component
{
    /// <summary>Degrees per second about x, y and z.</summary>
    public Vector3 rotationVector;
    public bool randomDirection;
    public Vector3 initialRotation;
    public float rotationDirection = 1f;

    protected override void OnFirstFrame()
    {
        initialRotation = Transform.LocalEulerAngles;
        if (randomDirection)
        {
            rotationDirection = Rng.Value < 0.5f ? -1f : 1f;
        }
    }

    protected override void OnUpdate()
    {
        float turn = randomDirection ? Time.GameTime * rotationDirection : Time.GameTime;
        Transform.LocalEulerAngles = initialRotation + (rotationVector * turn);
    }
}
