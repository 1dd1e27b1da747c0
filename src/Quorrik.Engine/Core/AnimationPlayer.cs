using System.Numerics;

namespace Quorrik.Engine;

/// <summary>
/// Plays keyframed animation: tracks that move a transform's local position, its local scale or a renderer's
/// colour through keys of (time, value), sampled with straight-line blending between the two keys around the
/// current time (before the first key the first value holds, after the last the last). Each update advances the
/// clip by the frame's game time times <see cref="Speed"/>, so it stands still while the time scale is 0 (the game
/// paused) and a speed of 0 stops it where it is. A looping clip starts again after <see cref="Length"/>; another
/// stops on its end. Tracks are set up once; playing them allocates nothing.
/// </summary>
public sealed class AnimationPlayer : Component
{
    /// <summary>What a track drives.</summary>
    public enum Channel
    {
        Position,
        Scale,
        Color,
    }

    /// <summary>One key: the value (x, y, z as position or scale; r, g, b, a as colour) the track has at <see cref="Time"/> seconds.</summary>
    public readonly record struct Key(float Time, Vector4 Value);

    private readonly List<(Channel Channel, object Target, Key[] Keys)> tracks = new();
    private float length;

    /// <summary>Seconds into the clip.</summary>
    public float CurrentTime { get; private set; }

    /// <summary>Playback speed: 1 as keyed, 0 stopped where it is.</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>The clip starts again after its end (else it stops there).</summary>
    public bool Loop { get; set; } = true;

    /// <summary>The clip advances on every update.</summary>
    public bool IsPlaying { get; private set; } = true;

    /// <summary>The clip's length: the last key of any track, unless set longer.</summary>
    public float Length
    {
        get => length;
        set => length = MathF.Max(value, 0f);
    }

    /// <summary>The number of tracks.</summary>
    public int TrackCount => tracks.Count;

    /// <summary>Adds a track that moves <paramref name="target"/>'s local position through <paramref name="keys"/> (in time order).</summary>
    public void AddPosition(Transform target, params (float Time, Vector3 Value)[] keys) =>
        AddTrack(Channel.Position, target, Array.ConvertAll(keys, k => new Key(k.Time, new Vector4(k.Value, 0f))));

    /// <summary>Adds a track that sets <paramref name="target"/>'s local scale through <paramref name="keys"/> (in time order).</summary>
    public void AddScale(Transform target, params (float Time, Vector3 Value)[] keys) =>
        AddTrack(Channel.Scale, target, Array.ConvertAll(keys, k => new Key(k.Time, new Vector4(k.Value, 0f))));

    /// <summary>Adds a track that colours <paramref name="target"/> through <paramref name="keys"/> (in time order).</summary>
    public void AddColor(Renderer target, params (float Time, Color Value)[] keys) =>
        AddTrack(Channel.Color, target, Array.ConvertAll(keys, k => new Key(k.Time, new Vector4(k.Value.R, k.Value.G, k.Value.B, k.Value.A))));

    /// <summary>Plays from where the clip is.</summary>
    public void Play() => IsPlaying = true;

    /// <summary>Stops where the clip is; the animated values keep what they show.</summary>
    public void Stop() => IsPlaying = false;

    /// <summary>Jumps to <paramref name="time"/> seconds (wrapped into the clip when it loops, else held inside it) and shows it.</summary>
    public void Seek(float time)
    {
        CurrentTime = Wrap(time);
        Sample();
    }

    protected internal override void OnUpdate()
    {
        if (!IsPlaying || Speed == 0f || tracks.Count == 0)
        {
            return;
        }

        float next = CurrentTime + (Time.DeltaTime * Speed);
        if (!Loop && (next >= length || next <= 0f))
        {
            IsPlaying = false;
        }

        CurrentTime = Wrap(next);
        Sample();
    }

    /// <summary>The value track <paramref name="track"/> has at <paramref name="time"/>.</summary>
    public Vector4 ValueAt(int track, float time)
    {
        Key[] keys = tracks[track].Keys;
        if (time <= keys[0].Time)
        {
            return keys[0].Value;
        }

        for (int i = 1; i < keys.Length; i++)
        {
            if (time < keys[i].Time)
            {
                float span = keys[i].Time - keys[i - 1].Time;
                float t = span <= 0f ? 1f : (time - keys[i - 1].Time) / span;
                return Vector4.Lerp(keys[i - 1].Value, keys[i].Value, t);
            }
        }

        return keys[^1].Value;
    }

    private void AddTrack(Channel channel, object target, Key[] keys)
    {
        if (keys.Length == 0)
        {
            return;
        }

        tracks.Add((channel, target, keys));
        length = MathF.Max(length, keys[^1].Time);
    }

    private float Wrap(float time)
    {
        if (length <= 0f)
        {
            return 0f;
        }

        if (!Loop)
        {
            return Math.Clamp(time, 0f, length);
        }

        float wrapped = time % length;
        return wrapped < 0f ? wrapped + length : wrapped;
    }

    private void Sample()
    {
        for (int i = 0; i < tracks.Count; i++)
        {
            (Channel channel, object target, _) = tracks[i];
            bool gone = target is Renderer renderer ? renderer.IsDestroyed : ((Transform)target).SceneObject.IsDestroyed;
            if (gone)
            {
                continue;
            }

            Vector4 v = ValueAt(i, CurrentTime);
            switch (channel)
            {
                case Channel.Position:
                    ((Transform)target).LocalPosition = new Vector3(v.X, v.Y, v.Z);
                    break;
                case Channel.Scale:
                    ((Transform)target).LocalScale = new Vector3(v.X, v.Y, v.Z);
                    break;
                case Channel.Color:
                    ((Renderer)target).Color = new Color(v.X, v.Y, v.Z, v.W);
                    break;
            }
        }
    }
}
