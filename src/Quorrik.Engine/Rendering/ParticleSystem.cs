using System.Numerics;

namespace Quorrik.Engine;

/// <summary>
/// A small particle system: a cycle of <see cref="Duration"/> seconds (repeated when looping) that emits
/// at <see cref="EmissionRate"/> per second and in bursts; particles fly out from the object,
/// shrink towards <see cref="EndSizeFactor"/> and fade from <see cref="StartColor"/> to <see cref="EndColor"/>.
/// The pool is fixed, so a running system allocates nothing.
/// </summary>
public sealed class ParticleSystem : Renderer
{
    private Particle[] pool = new Particle[64];
    private int live;
    private float cycleTime;
    private float delayLeft;
    private float emitCarry;
    private bool playing;
    private bool started;

    public float Duration { get; set; } = 1f;

    public bool Loop { get; set; }

    public float StartLifetime { get; set; } = 0.5f;

    public float StartDelay { get; set; }

    public float StartSpeedMin { get; set; } = 1f;

    public float StartSpeedMax { get; set; } = 3f;

    public float StartSize { get; set; } = 0.2f;

    public float EndSizeFactor { get; set; } = 0.2f;

    public Color StartColor { get; set; } = Color.White;

    public Color EndColor { get; set; } = Color.White.WithAlpha(0f);

    public float EmissionRate { get; set; }

    public bool EmissionEnabled { get; set; } = true;

    public ParticleBurst[] Bursts { get; set; } = [];

    /// <summary>Radius of the circle the particles start in.</summary>
    public float ShapeRadius { get; set; }

    public Vector2 Gravity { get; set; }

    /// <summary>Velocity lost per second, as a fraction.</summary>
    public float Drag { get; set; }

    public SpriteShape ParticleShape { get; set; } = SpriteShape.SoftCircle;

    public bool PlayOnAwake { get; set; } = true;

    /// <summary>The sorting layer name the designer asked for (kept for effects that override it).</summary>
    public string SortingLayerName { get; set; } = "";

    public int MaxParticles
    {
        get => pool.Length;
        set => pool = new Particle[Math.Max(1, value)];
    }

    public bool IsPlaying => playing;

    /// <summary>Still emitting or with particles left.</summary>
    public bool IsAlive => playing || live > 0;

    public int ParticleCount => live;

    public ref readonly Particle GetParticle(int i) => ref pool[i];

    public void Play()
    {
        playing = true;
        started = true;
        cycleTime = 0f;
        delayLeft = StartDelay;
        emitCarry = 0f;
    }

    /// <summary>Stops emitting; live particles run out.</summary>
    public void Stop() => playing = false;

    public void Clear() => live = 0;

    protected internal override void OnCreated()
    {
        if (PlayOnAwake)
        {
            Play();
        }
    }

    protected internal override void OnUpdate()
    {
        float dt = Time.DeltaTime;
        Simulate(dt);
        if (!playing || !started)
        {
            return;
        }

        if (delayLeft > 0f)
        {
            delayLeft -= dt;
            if (delayLeft > 0f)
            {
                return;
            }

            dt = -delayLeft;
        }

        float before = cycleTime;
        cycleTime += dt;
        foreach (ParticleBurst burst in Bursts)
        {
            if (burst.Time >= before && burst.Time < cycleTime)
            {
                Emit(burst.Count);
            }
        }

        if (EmissionEnabled && EmissionRate > 0f)
        {
            emitCarry += EmissionRate * dt;
            int n = (int)emitCarry;
            emitCarry -= n;
            Emit(n);
        }

        if (cycleTime >= Duration)
        {
            if (Loop)
            {
                cycleTime -= Duration;
                foreach (ParticleBurst burst in Bursts)
                {
                    if (burst.Time < cycleTime)
                    {
                        Emit(burst.Count);
                    }
                }
            }
            else
            {
                playing = false;
            }
        }
    }

    /// <summary>Emits <paramref name="n"/> particles now (as many as the pool has room for).</summary>
    public void Emit(int n)
    {
        Vector3 origin = Transform.Position;
        for (int k = 0; k < n && live < pool.Length; k++)
        {
            float angle = Rng.Range(0f, MathF.Tau);
            var direction = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
            float radius = ShapeRadius * Rng.Value;
            pool[live++] = new Particle
            {
                Position = origin + new Vector3(direction * radius, 0f),
                Velocity = direction * Rng.Range(StartSpeedMin, StartSpeedMax),
                Age = 0f,
                Lifetime = StartLifetime,
                Size = StartSize,
                Rotation = Rng.Range(0f, 360f),
            };
        }
    }

    private void Simulate(float dt)
    {
        float keep = Drag > 0f ? MathF.Max(0f, 1f - (Drag * dt)) : 1f;
        for (int i = 0; i < live; i++)
        {
            ref Particle p = ref pool[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                pool[i--] = pool[--live];
                continue;
            }

            p.Velocity = (p.Velocity + (Gravity * dt)) * keep;
            p.Position += new Vector3(p.Velocity * dt, 0f);
        }
    }
}
