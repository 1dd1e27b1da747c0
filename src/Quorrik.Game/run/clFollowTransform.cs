using System.Numerics;
using Quorrik.Engine;

namespace Quorrik.Game.Run;

/// <summary>Keeps its object at a target's world position plus an offset, after every frame's updates.</summary>
public sealed class clFollowTransform : Component
{
    public Transform? targetTransform;
    public Vector3 offset;
    public Vector3 currentPosition;

    protected override void OnFirstFrame() => mTrack();

    protected override void OnLateUpdate()
    {
        if (mTrack())
        {
            Transform.Position = currentPosition;
        }
    }

    private bool mTrack()
    {
        if (targetTransform is null || targetTransform.SceneObject.IsDestroyed)
        {
            return false;
        }

        currentPosition = targetTransform.Position + offset;
        return true;
    }
}
