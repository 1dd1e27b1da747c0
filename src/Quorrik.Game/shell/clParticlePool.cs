using Quorrik.Engine;

namespace Quorrik.Game.Shell;

/// <summary>
/// Finished particle effects kept for reuse, by name, so firing an effect during a run builds nothing new
/// once each kind has been seen (the loader's warm-up fills it). Effects of an older scene are never reused.
/// </summary>
public static class clParticlePool
{
    private static readonly Dictionary<string, Stack<SceneObject>> Free = new(StringComparer.Ordinal);
    private static Scene? owner;

    /// <summary>A finished effect of this name, or null when none is waiting.</summary>
    public static SceneObject? mTake(string aName)
    {
        mCheckScene();
        if (!Free.TryGetValue(aName, out Stack<SceneObject>? stack))
        {
            return null;
        }

        while (stack.Count > 0)
        {
            SceneObject effect = stack.Pop();
            if (!effect.IsDestroyed && !effect.DestroyPending)
            {
                return effect;
            }
        }

        return null;
    }

    /// <summary>Keeps a finished effect for the next firing of <paramref name="aName"/>.</summary>
    public static void mGive(string aName, SceneObject aEffect)
    {
        mCheckScene();
        if (!Free.TryGetValue(aName, out Stack<SceneObject>? stack))
        {
            stack = new Stack<SceneObject>(8);
            Free[aName] = stack;
        }

        stack.Push(aEffect);
    }

    /// <summary>Effects waiting for reuse (for tests).</summary>
    public static int mWaiting(string aName) => Free.TryGetValue(aName, out Stack<SceneObject>? stack) ? stack.Count : 0;

    public static void mClear()
    {
        Free.Clear();
        owner = null;
    }

    private static void mCheckScene()
    {
        if (owner != Scene.Current)
        {
            Free.Clear();
            owner = Scene.Current;
        }
    }
}
