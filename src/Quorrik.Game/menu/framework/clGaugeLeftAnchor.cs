using Quorrik.Engine;

namespace Quorrik.Game.Menu.Framework;

/// <summary>Keeps a horizontal gauge's fill growing from its left end: the fill's centre follows its scale.</summary>
public sealed class clGaugeLeftAnchor : Component
{
    /// <summary>Local x of the gauge's left end, and the fill's full width.</summary>
    public float left;
    public float width = 1f;

    protected override void OnLateUpdate()
    {
        Transform t = Transform;
        float x = left + (width * t.LocalScale.X * 0.5f);
        if (t.LocalPosition.X != x)
        {
            t.LocalPosition = t.LocalPosition with { X = x };
        }
    }
}
