using Quorrik.Game.Run;

namespace Quorrik.Game.App;

/// <summary>
/// Watches a long bot session for what must never happen however long it plays: a live-hazard count
/// below zero, a cached enemy lost from the factory's pool, or a managed heap that keeps growing once
/// the game has warmed up. It looks every <see cref="cCHECK_EVERY"/> frames and allocates nothing;
/// the heap is measured twice, after a full collection, at warm-up and at the end. Its counts go to --stats.
/// </summary>
public static class clSoakWatch
{
    public const int cCHECK_EVERY = 60;

    /// <summary>Frames played before the heap is first measured: start-up and the first runs are over.</summary>
    public const int cWARM_UP_FRAMES = 20000;

    private static int pFrame;

    /// <summary>Frames at which the dispenser's live count was below zero.</summary>
    public static int pLiveHazardFaults { get; private set; }

    /// <summary>Checks at which a slot of the enemy pool held nothing or a destroyed enemy.</summary>
    public static int pCacheFaults { get; private set; }

    /// <summary>The managed heap after warm-up and at the end of the session, in bytes; 0 until measured.</summary>
    public static long pWarmHeapBytes { get; private set; }

    public static long pEndHeapBytes { get; private set; }

    public static void mReset()
    {
        pFrame = 0;
        pLiveHazardFaults = 0;
        pCacheFaults = 0;
        pWarmHeapBytes = 0;
        pEndHeapBytes = 0;
    }

    /// <summary>Called once per frame before the update.</summary>
    public static void mCheck()
    {
        pFrame++;
        if (pFrame == cWARM_UP_FRAMES)
        {
            pWarmHeapBytes = GC.GetTotalMemory(forceFullCollection: true);
        }

        if (pFrame % cCHECK_EVERY != 0 || clRunRefs.pEngine?.pScript is not clEngine engine)
        {
            return;
        }

        if (engine.enemyDispenser is { enemyCount: < 0 })
        {
            pLiveHazardFaults++;
        }

        if (engine.enemyFactory is { ENEMY_COUNT: > 0 } factory)
        {
            for (int i = 0; i < factory.ENEMY_COUNT; i++)
            {
                if (factory.enemyArray[i] is not { IsDestroyed: false })
                {
                    pCacheFaults++;
                }
            }
        }
    }

    /// <summary>Measures the heap at the end of the session (only when warm-up was reached).</summary>
    public static void mFinish()
    {
        if (pWarmHeapBytes > 0)
        {
            pEndHeapBytes = GC.GetTotalMemory(forceFullCollection: true);
        }
    }
}
