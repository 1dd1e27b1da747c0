using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Quorrik.Engine;

/// <summary>The every-frame hooks a component type gives a body of its own.</summary>
[Flags]
internal enum FrameHooks
{
    None = 0,
    Update = 1,
    AfterUpdate = 2,
    Gui = 4,
}

/// <summary>
/// Which every-frame hooks each component type overrides, looked up once per type. Most components override
/// none or one of them, and a frame asks hundreds of components for each; the empty base hooks need no call,
/// nor the walk up the hierarchy that tells whether the component is active.
/// </summary>
internal static class FrameHookTable
{
    /// <summary>What the lookup reads of a component type; <see cref="Component"/> carries it, so the trimmer keeps
    /// the hooks of every component type (and says so where a type of unknown origin is asked about).</summary>
    public const DynamicallyAccessedMemberTypes Hooks =
        DynamicallyAccessedMemberTypes.PublicMethods | DynamicallyAccessedMemberTypes.NonPublicMethods;

    private static readonly ConcurrentDictionary<Type, FrameHooks> ByType = new();

    public static FrameHooks Of([DynamicallyAccessedMembers(Hooks)] Type type)
    {
        if (!ByType.TryGetValue(type, out FrameHooks hooks))
        {
            hooks = Find(type);
            ByType.TryAdd(type, hooks);
        }

        return hooks;
    }

    private static FrameHooks Find([DynamicallyAccessedMembers(Hooks)] Type type) =>
        (Overrides(type, nameof(Component.OnUpdate)) ? FrameHooks.Update : FrameHooks.None)
        | (Overrides(type, nameof(Component.OnLateUpdate)) ? FrameHooks.AfterUpdate : FrameHooks.None)
        | (Overrides(type, nameof(Component.OnGui)) ? FrameHooks.Gui : FrameHooks.None);

    /// <summary>Whether the type's hook is another body than the base's empty one (when unsure, it is called).</summary>
    private static bool Overrides([DynamicallyAccessedMembers(Hooks)] Type type, string hook)
    {
        try
        {
            MethodInfo? method = type.GetMethod(hook, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic);
            return method is null || method.DeclaringType != typeof(Component);
        }
        catch (AmbiguousMatchException)
        {
            return true;
        }
    }
}
