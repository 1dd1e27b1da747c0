using Quorrik.Engine;

namespace Quorrik.Game.Shell;

/// <summary>
/// Sits on the root of a particle effect and destroys the effect once all its systems have finished,
/// so callers can fire an effect and forget it. It can also stop looping effects gracefully.
/// </summary>
public sealed class clAutoDestructParticleSystem : Component
{
    /// <summary>Destroy the effect's object when no system is alive any more.</summary>
    public bool autoDestruct = true;

    /// <summary>Put every system on <see cref="sortingLayerName"/> at creation.</summary>
    public bool overrideLayer;

    public string sortingLayerName = "";

    /// <summary>One record per watched system (designer-set; see <see cref="mCollectSystems"/>).</summary>
    public clParticleData[] particles = [];

    /// <summary>Set when the effect was fired by name: once finished it waits in the pool instead of being destroyed.</summary>
    public string? pPoolName;

    private bool[] pDesignLoop = [];
    private float[] pDesignRate = [];
    private bool[] pDesignEmission = [];
    private bool[] pDesignAutoDestruct = [];

    /// <summary>
    /// Records for every particle system on <paramref name="aRoot"/> and below it, depth first, for templates
    /// to assign to <see cref="particles"/> once the tree is built. A looping system does not end by itself,
    /// so only the others are marked <see cref="clParticleData.autoDestruct"/>.
    /// </summary>
    public static clParticleData[] mCollectSystems(SceneObject aRoot)
    {
        var systems = new List<ParticleSystem>(4);
        aRoot.GetComponentsInChildren(systems);
        var records = new clParticleData[systems.Count];
        for (int i = 0; i < records.Length; i++)
        {
            records[i].particleSystem = systems[i];
            records[i].autoDestruct = !systems[i].Loop;
        }

        return records;
    }

    /// <summary>Stops every system gracefully: each ends when its remaining particles have run out.</summary>
    public void KillLoop()
    {
        for (int i = 0; i < particles.Length; i++)
        {
            particles[i].KillLoop();
        }
    }

    /// <summary>Stops every system, ending each <paramref name="timeToLive"/> seconds from now.</summary>
    public void KillLoop(float timeToLive)
    {
        for (int i = 0; i < particles.Length; i++)
        {
            particles[i].KillLoop(timeToLive);
        }
    }

    /// <summary>Starts a reused effect again as the designer made it: every system looping and emitting as set, each record ending by itself or not as set, the records fresh.</summary>
    public void mRestart()
    {
        for (int i = 0; i < particles.Length; i++)
        {
            if (particles[i].particleSystem is { IsDestroyed: false } system)
            {
                system.Loop = pDesignLoop[i];
                system.EmissionRate = pDesignRate[i];
                system.EmissionEnabled = pDesignEmission[i];
                system.Clear();
                system.Play();
            }

            // A stop request marked the record as ending by itself; a looping one must loop again.
            particles[i].autoDestruct = pDesignAutoDestruct[i];
            particles[i].Init();
        }
    }

    protected override void OnCreated()
    {
        particles ??= [];
        pDesignLoop = new bool[particles.Length];
        pDesignRate = new float[particles.Length];
        pDesignEmission = new bool[particles.Length];
        pDesignAutoDestruct = new bool[particles.Length];
        for (int i = 0; i < particles.Length; i++)
        {
            pDesignAutoDestruct[i] = particles[i].autoDestruct;
            if (particles[i].particleSystem is { } system)
            {
                pDesignLoop[i] = system.Loop;
                pDesignRate[i] = system.EmissionRate;
                pDesignEmission[i] = system.EmissionEnabled;
            }
        }

        for (int i = 0; i < particles.Length; i++)
        {
            particles[i].Init();
            if (overrideLayer && particles[i].particleSystem is { IsDestroyed: false } system)
            {
                system.SortingLayerName = sortingLayerName;
            }
        }
    }

    protected override void OnLateUpdate()
    {
        bool anyAlive = false;
        for (int i = 0; i < particles.Length; i++)
        {
            // Every record is processed, not just up to the first live one: each switches its own emission off.
            if (particles[i].Process())
            {
                anyAlive = true;
            }
        }

        if (!anyAlive && autoDestruct)
        {
            if (pPoolName is null)
            {
                SceneObject.Destroy(SceneObject);
                return;
            }

            // Out of play until the next firing of its name: off, at the root, empty.
            SceneObject.SetActive(false);
            Transform.SetParent(null, false);
            clParticlePool.mGive(pPoolName, SceneObject);
        }
    }
}
