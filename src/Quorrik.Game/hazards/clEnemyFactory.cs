using System.Numerics;
using Quorrik.Engine;
using Quorrik.Game.Shell;

namespace Quorrik.Game.Hazards;

/// <summary>
/// The run's pools of hazards and pickups. At the start of a run it builds a fixed cache of instances
/// of every kind from the kind's template; spawning hands out the free instance of lowest index and a
/// kill parks it again, so a run creates no enemy objects once it has started. It drives every live
/// enemy once per frame, in factory order, and finishes them all at the end of the run.
/// </summary>
public sealed class clEnemyFactory : Component
{
    public const int cENEMY_COIN = 0;
    public const int cENEMY_A = 1;
    public const int cENEMY_B = 2;
    public const int cENEMY_C = 3;
    public const int cENEMY_D = 4;
    public const int cENEMY_E = 5;
    public const int cENEMY_POWERUP = 6;

    /// <summary>Number of kinds: one per row of <see cref="clHazardKinds.cKINDS"/>.</summary>
    public static readonly int cKIND_COUNT = clHazardKinds.pCount;

    /// <summary>Where a killed enemy waits, local to the factory: far outside the playfield.</summary>
    public static readonly Vector3 cDEFAULT_ENEMY_POSITION = new(30f, 0f, -5000f);

    /// <summary>Designer-set: entry k is the template path of kind k (its root carries the kind's enemy component).</summary>
    public string[] enemyTemplates = [];

    /// <summary>Designer-set: entry k is the number of cached instances of kind k.</summary>
    public int[] enemyTypeCacheCount = [];

    /// <summary>Every cached instance; kind k occupies <see cref="enemyTypeCacheCount"/>[k] slots from <see cref="enemyTypeStartingIndexes"/>[k].</summary>
    public clEnemyBase?[] enemyArray = [];

    public int[] enemyTypeStartingIndexes = [];
    public int ENEMY_COUNT;
    public int GUID_Generator;

    // The snapshot of live instances taken by mLiveCount, reused from frame to frame.
    private clEnemyBase[] pLive = [];
    private int pLiveCount;

    /// <summary>Builds every kind's cache under the factory, each instance parked and free.</summary>
    public void Init()
    {
        int kinds = Math.Min(enemyTemplates.Length, enemyTypeCacheCount.Length);
        int total = 0;
        for (int k = 0; k < kinds; k++)
        {
            total += Math.Max(0, enemyTypeCacheCount[k]);
        }

        enemyArray = new clEnemyBase?[total];
        enemyTypeStartingIndexes = new int[kinds];
        pLive = new clEnemyBase[total];
        pLiveCount = 0;
        GUID_Generator = 0;

        int j = 0;
        for (int k = 0; k < kinds; k++)
        {
            // A kind's range is fixed by its count, so a kind that fails to build leaves empty slots
            // instead of sliding the next kind's instances into its range.
            enemyTypeStartingIndexes[k] = j;
            int count = Math.Max(0, enemyTypeCacheCount[k]);
            for (int a = 0; a < count; a++)
            {
                SceneObject? instance = Templates.Instantiate(enemyTemplates[k]);
                clEnemyBase? enemy = instance?.GetComponent<clEnemyBase>();
                if (instance is null || enemy is null)
                {
                    SceneObject.Destroy(instance);
                    Log.Line("ERROR: Unable to create enemy Type with index: " + k);
                    break;
                }

                instance.Name = instance.Name + a;
                instance.Transform.SetParent(Transform, false);
                instance.Transform.LocalPosition = new Vector3(cDEFAULT_ENEMY_POSITION.X, 0f, instance.Transform.LocalPosition.Z);
                enemyArray[j + a] = enemy;
                enemy.id = j + a;
                enemy.currentState = clEnemyBase.STATE_LIMBO;
                enemy.factoryType = k;
                enemy.enemyFactory = this;
                if (enemy.theCollider is not null)
                {
                    enemy.theCollider.Enabled = false;
                }
            }

            j += count;
        }

        ENEMY_COUNT = enemyArray.Length;
    }

    /// <summary>Runs the frame step of every enemy that is not parked, in factory order.</summary>
    public void Process()
    {
        for (int i = 0; i < ENEMY_COUNT; i++)
        {
            clEnemyBase? enemy = enemyArray[i];
            if (enemy is not null && enemy.currentState != clEnemyBase.STATE_LIMBO && !enemy.IsDestroyed)
            {
                enemy.Process();
            }
        }
    }

    /// <summary>Finishes every enemy at the end of the run.</summary>
    public void Finish()
    {
        for (int i = 0; i < ENEMY_COUNT; i++)
        {
            enemyArray[i]?.Finish();
        }
    }

    /// <summary>The free instance of kind <paramref name="typeIndex"/> with the lowest index, or -1 (with a warning) when all are in use.</summary>
    public int GetEnemyOfTypeIndex(int typeIndex)
    {
        if (typeIndex >= 0 && typeIndex < enemyTypeStartingIndexes.Length)
        {
            int start = enemyTypeStartingIndexes[typeIndex];
            int end = Math.Min(ENEMY_COUNT, start + Math.Max(0, enemyTypeCacheCount[typeIndex]));
            for (int i = start; i < end; i++)
            {
                if (enemyArray[i] is { isAvailable: true })
                {
                    return i;
                }
            }
        }

        Log.Line("WARNING: Out of enemy cache for enemy index type " + typeIndex);
        return -1;
    }

    public int GetNewGUID() => ++GUID_Generator;

    /// <summary>
    /// Takes a snapshot of the instances in play (handed out and not yet killed) and returns how many
    /// there are; read them with <see cref="mLiveAt"/>. Allocates nothing.
    /// </summary>
    public int mLiveCount()
    {
        pLiveCount = 0;
        for (int i = 0; i < ENEMY_COUNT; i++)
        {
            clEnemyBase? enemy = enemyArray[i];
            if (enemy is { isAvailable: false } && enemy.currentState != clEnemyBase.STATE_LIMBO)
            {
                pLive[pLiveCount++] = enemy;
            }
        }

        return pLiveCount;
    }

    /// <summary>Entry <paramref name="i"/> of the last <see cref="mLiveCount"/> snapshot.</summary>
    public clEnemyBase mLiveAt(int i) => pLive[i];

    /// <summary>Instances of kind <paramref name="aKind"/> in use now.</summary>
    public int mInUse(int aKind)
    {
        if (aKind < 0 || aKind >= enemyTypeStartingIndexes.Length)
        {
            return 0;
        }

        int used = 0;
        int start = enemyTypeStartingIndexes[aKind];
        int end = Math.Min(ENEMY_COUNT, start + Math.Max(0, enemyTypeCacheCount[aKind]));
        for (int i = start; i < end; i++)
        {
            if (enemyArray[i] is { isAvailable: false })
            {
                used++;
            }
        }

        return used;
    }
}
