using Quorrik.Engine;

namespace Quorrik.Game;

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

    protected override void OnCreated()
    {
        particles ??= [];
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
            SceneObject.Destroy(SceneObject);
        }
    }
}
