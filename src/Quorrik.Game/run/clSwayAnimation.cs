using System.Numerics;
using Quorrik.Engine;

namespace Quorrik.Game.Run;

/// <summary>
/// A looping ambient animation: the object drifts, turns and breathes round the pose it was created in,
/// one smooth cycle every <see cref="period"/> seconds of game time, from one end of its sway (time 0) to the
/// other (time 0.5) and back.
/// </summary>
public sealed class clSwayAnimation : Component
{
    public float period = 10f;

    /// <summary>Largest offset from the resting local position.</summary>
    public Vector3 positionAmplitude;

    /// <summary>Largest turn about z, in degrees.</summary>
    public float rotationAmplitude;

    /// <summary>Largest growth, as a fraction of the resting scale.</summary>
    public float scaleAmplitude;

    /// <summary>Where in its cycle the animation is, 0 to 1.</summary>
    public float normalizedTime;

    private Vector3 restPosition;
    private Vector3 restEuler;
    private Vector3 restScale;

    protected override void OnCreated()
    {
        restPosition = Transform.LocalPosition;
        restEuler = Transform.LocalEulerAngles;
        restScale = Transform.LocalScale;
    }

    protected override void OnUpdate()
    {
        if (period > 0f)
        {
            normalizedTime += Time.DeltaTime / period;
            normalizedTime -= MathF.Floor(normalizedTime);
        }

        mApply();
    }

    /// <summary>Jumps to <paramref name="aNormalizedTime"/> of the cycle.</summary>
    public void mPlay(float aNormalizedTime)
    {
        normalizedTime = aNormalizedTime - MathF.Floor(aNormalizedTime);
        mApply();
    }

    private void mApply()
    {
        float wave = -MathF.Cos(normalizedTime * MathF.Tau);
        Transform.LocalPosition = restPosition + (positionAmplitude * wave);
        Transform.LocalEulerAngles = restEuler with { Z = restEuler.Z + (rotationAmplitude * wave) };
        Transform.LocalScale = restScale * (1f + (scaleAmplitude * wave));
    }
}
