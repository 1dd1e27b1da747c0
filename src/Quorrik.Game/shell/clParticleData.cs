using Quorrik.Engine;

namespace Quorrik.Game.Shell;

/// <summary>
/// The watch kept over one particle system of an effect. A value record held in the effect's array:
/// call its operations on the array element (<c>particles[i].Process()</c>), never on a copy.
/// </summary>
public struct clParticleData
{
    /// <summary>The system watched (designer-set).</summary>
    public ParticleSystem? particleSystem;

    /// <summary>The system may end by itself; its end time is estimated at start (designer-set).</summary>
    public bool autoDestruct;

    /// <summary>Time to live after a stop request with a time.</summary>
    public float lifeTime;

    /// <summary>Game time of that stop request.</summary>
    public float deathTagTimeStamp;

    public bool taggedForDestruction;

    /// <summary>End at <see cref="deathTagTimeStamp"/> + <see cref="lifeTime"/> instead of the estimate.</summary>
    public bool forceTimeToLive;

    public bool isDead;

    /// <summary>Game time at which the system counts as finished.</summary>
    public float estimatedAutoDestructLifeTime;

    /// <summary>Resets the flags and estimates the end time from now.</summary>
    public void Init()
    {
        taggedForDestruction = false;
        forceTimeToLive = false;
        isDead = false;
        if (!mHasSystem())
        {
            isDead = true;
            Log.Line("Warning: No Particle System Attached! System Disabled.");
            return;
        }

        estimatedAutoDestructLifeTime = mEndFromNow(particleSystem!);
    }

    /// <summary>True while the system is alive; the first time it is not, its emission is switched off.</summary>
    public bool Process()
    {
        if (isDead)
        {
            return false;
        }

        if (!mHasSystem())
        {
            isDead = true;
            return false;
        }

        float now = Time.GameTime;
        bool alive = forceTimeToLive
            ? now < deathTagTimeStamp + lifeTime
            : !autoDestruct || estimatedAutoDestructLifeTime >= now;
        if (alive)
        {
            return true;
        }

        isDead = true;
        particleSystem!.EmissionEnabled = false;
        return false;
    }

    /// <summary>Stops looping and emitting; the system ends when its remaining particles have run out.</summary>
    public void KillLoop()
    {
        if (taggedForDestruction || !mHasSystem())
        {
            return;
        }

        ParticleSystem system = particleSystem!;
        taggedForDestruction = true;
        system.Loop = false;
        system.EmissionRate = 0f;
        estimatedAutoDestructLifeTime = mEndFromNow(system);
        autoDestruct = true;
    }

    /// <summary>Stops looping and emitting; the system ends <paramref name="timeToLive"/> seconds from now.</summary>
    public void KillLoop(float timeToLive)
    {
        if (taggedForDestruction || !mHasSystem())
        {
            return;
        }

        ParticleSystem system = particleSystem!;
        taggedForDestruction = true;
        lifeTime = timeToLive;
        deathTagTimeStamp = Time.GameTime;
        system.Loop = false;
        system.EmissionRate = 0f;
        autoDestruct = true;
        forceTimeToLive = true;
    }

    private readonly bool mHasSystem() => particleSystem is not null && !particleSystem.IsDestroyed;

    private static float mEndFromNow(ParticleSystem aSystem) =>
        Time.GameTime + aSystem.Duration + aSystem.StartLifetime + aSystem.StartDelay;
}
