using System.Numerics;
using Quorrik.Engine;

namespace Quorrik.Game.Menu.Framework;

/// <summary>
/// Moves a 2D point toward a target with a damped spring, one <see cref="Process"/> per frame, and comes to rest
/// on the target. The damping is applied per step, so the feel is tuned for 60 frames per second.
/// </summary>
public sealed class clSpring2D : Component
{
    public enum SPRING_STATE
    {
        STATE_IDLE = 0,
        STATE_MOVING = 1,
    }

    /// <summary>The longest step a spring takes, however long the frame.</summary>
    public const float cMAX_STEP = 0.1f;

    public SPRING_STATE currentState = SPRING_STATE.STATE_IDLE;
    public Vector2 p0;
    public Vector2 p1;
    public float dampFactor = 0.8f;
    public float springForce = 2f;
    public float nearRadius = 0.2f;
    public Vector2 restDist;
    public Vector2 pTarget;
    public Vector2 energy;
    public float tolerance;
    public bool isNearRadius;

    protected override void OnCreated() => tolerance = 0.01f;

    /// <summary>One step toward the target; nothing when at rest.</summary>
    public void Process()
    {
        if (currentState == SPRING_STATE.STATE_IDLE)
        {
            return;
        }

        float dt = MathF.Min(clInterpolator.mMenuStep(), cMAX_STEP);
        Vector2 force = (pTarget - p1) * springForce;
        Vector2 v = energy + (force * dampFactor);
        energy = v * dampFactor;
        p1 += (force + v) * dt;
        float d = Vector2.Distance(pTarget, p1);
        isNearRadius = d < nearRadius;
        if (d <= tolerance && MathF.Abs(energy.X) < tolerance && MathF.Abs(energy.Y) < tolerance)
        {
            p1 = pTarget;
            energy = Vector2.Zero;
            currentState = SPRING_STATE.STATE_IDLE;
        }
    }

    /// <summary>Sets every parameter; the carried energy is kept.</summary>
    public void SetParams(Vector2 p0_, Vector2 p1_, Vector2 restDist_, float dampFactor_, float springForce_, float tolerance_)
    {
        p0 = p0_;
        p1 = p1_;
        restDist = restDist_;
        dampFactor = dampFactor_;
        springForce = springForce_;
        tolerance = tolerance_;
        pTarget = p0_ + restDist_;
        currentState = SPRING_STATE.STATE_MOVING;
    }

    /// <summary>A new anchor: the point heads there from where it is, with no carried energy.</summary>
    public void SetP0(Vector2 p0_)
    {
        p0 = p0_;
        pTarget = p0_ + restDist;
        energy = Vector2.Zero;
        currentState = SPRING_STATE.STATE_MOVING;
    }

    /// <summary>Moves the point itself, with no carried energy.</summary>
    public void SetP1(Vector2 p1_)
    {
        p1 = p1_;
        energy = Vector2.Zero;
        currentState = SPRING_STATE.STATE_MOVING;
    }

    public bool IsIdle() => currentState == SPRING_STATE.STATE_IDLE;

    public bool IsInsideNearRadius() => isNearRadius;
}
