/*
 * Maps a value linearly onto the local X or Y scale of a sprite's object. The sprite is looked up
 * on creation; SetValue then stores a clamped value and applies it through UpdateGauge, which does
 * nothing while no sprite is held.
 */
using System.Numerics;
using Quorrik.Engine;

namespace Quorrik.Game.Menu.Framework;

/// <summary>Shows a value from 0 to 1 by stretching a sprite's object along one axis.</summary>
public sealed class clMenuGauge : Component
{
    public enum GAUGE_TYPE
    {
        HORIZONTAL = 0,
        VERTICAL = 1,
    }

    public SceneObject? target;
    public GAUGE_TYPE gaugeType = GAUGE_TYPE.HORIZONTAL;
    public float value;
    public float scaleFull = 1f;
    public float scaleEmpty;
    public SpriteRenderer? sprite;

    protected override void OnCreated()
    {
        SceneObject owner = target ?? SceneObject;
        sprite = owner.GetComponent<SpriteRenderer>();
        if (sprite is null)
        {
            Log.Line($"ERROR: clMenuGauge on \"{Name}\": no target sprite assigned, or \"{owner.Name}\" has no sprite renderer.");
        }
    }

    /// <summary>Shows <paramref name="val"/>, kept within 0 to 1 (a value that is not a number shows empty).</summary>
    public void SetValue(float val)
    {
        value = float.IsNaN(val) ? 0f : Math.Clamp(val, 0f, 1f);
        UpdateGauge();
    }

    /// <summary>
    /// A direct change to value, gaugeType or the scale fields shows only after a call here.
    /// </summary>
    public void UpdateGauge()
    {
        if (sprite is null)
        {
            return;
        }

        // Clamped again because value is public and can be set without SetValue.
        float t = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
        // With scaleEmpty 0.2, scaleFull 1 and t 0.5, s is 0.2 + 0.8 * 0.5 = 0.6.
        float s = scaleEmpty + ((scaleFull - scaleEmpty) * t);
        Transform gauge = sprite.Transform;
        Vector3 scale = gauge.LocalScale;
        gauge.LocalScale = gaugeType == GAUGE_TYPE.HORIZONTAL ? scale with { X = s } : scale with { Y = s };
    }
}
