using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using Quorrik.Engine;

namespace Quorrik.Game.Shell;

/// <summary>
/// The notification bus. A component subscribes to a name; a post of that name runs the method of the
/// same name (no argument, one <see cref="clNotification"/>, or one typed <see cref="clNotification{T}"/>)
/// on every component of each subscriber's object, before the post returns. A subscription that no component of
/// the subscriber's object can handle is logged, unless the subscriber marks it <see cref="clInertByDesignAttribute"/>.
/// The bus lives on its own scene object, made on first use.
/// </summary>
public sealed class clNotificationCenter : Component
{
    private const BindingFlags cHANDLER_FLAGS =
        BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    // Handlers are looked up by reflection once per component type and name; a post then only calls delegates.
    private static readonly Dictionary<(Type, string), Action<Component, clNotification>?> pHandlerCache = new();

    // Whether a subscription of a component type to a name that its object has no handler for is marked as kept by
    // design (clInertByDesignAttribute); looked up once per type and name.
    private static readonly Dictionary<(Type, string), bool> pInertCache = new();

    private static readonly Predicate<Component> pIsGone = static c => !Exist.Alive(c);

    /// <summary>The single bus; use <see cref="Instance"/>.</summary>
    public static clNotificationCenter? pInstance;

    /// <summary>Subscriptions: name to observers in order of subscription, each at most once.</summary>
    public readonly Dictionary<string, List<Component>> pNotifications = new(StringComparer.Ordinal);

    // A post walks a copy of its list, so handlers may subscribe and unsubscribe freely; one reused copy per nesting depth.
    private readonly List<List<Component>> pSnapshots = new(4);
    private int pDepth;
    private int pChanges;

    /// <summary>The bus, created on a new "Notification Center" object when there is none (or it was destroyed).</summary>
    public static clNotificationCenter Instance
    {
        get
        {
            if (pInstance is null || pInstance.IsDestroyed || pInstance.Scene != Scene.Current)
            {
                var holder = new SceneObject("Notification Center");
                pInstance = holder.AddComponent<clNotificationCenter>();
            }

            return pInstance;
        }
    }

    /// <summary>Subscribes <paramref name="aObserver"/> to <paramref name="aName"/>; a second subscription changes nothing.</summary>
    public void AddObserver(Component aObserver, string? aName)
    {
        if (string.IsNullOrEmpty(aName))
        {
            Log.Line("Null name specificed for notification in AddObserver.");
            return;
        }

        if (aObserver is null)
        {
            return;
        }

        if (!pNotifications.TryGetValue(aName, out List<Component>? observers))
        {
            observers = new List<Component>(4);
            pNotifications.Add(aName, observers);
        }

        if (!observers.Contains(aObserver))
        {
            observers.Add(aObserver);
            pChanges++;
            mWarnWithoutHandler(aObserver, aName);
        }
    }

    /// <summary>Unsubscribes <paramref name="aObserver"/>; the name's entry goes with its last observer.</summary>
    public void RemoveObserver(Component aObserver, string? aName)
    {
        if (string.IsNullOrEmpty(aName) || !pNotifications.TryGetValue(aName, out List<Component>? observers))
        {
            return;
        }

        if (observers.Remove(aObserver))
        {
            pChanges++;
        }

        if (observers.Count == 0)
        {
            pNotifications.Remove(aName);
        }
    }

    public void PostNotification(Component? aSender, string? aName) =>
        PostNotification(new clNotification(aSender, aName));

    public void PostNotification(Component? aSender, string? aName, Dictionary<string, object?>? aData) =>
        PostNotification(new clNotification(aSender, aName, aData));

    /// <summary>Delivers <paramref name="aNotification"/> to every live subscriber of its name, in order of subscription.</summary>
    public void PostNotification(clNotification aNotification)
    {
        string? name = aNotification?.pName;
        if (aNotification is null || string.IsNullOrEmpty(name))
        {
            Log.Line("Null name sent to PostNotification.");
            return;
        }

        if (!pNotifications.TryGetValue(name, out List<Component>? observers))
        {
            Log.Line("Notify list not found in PostNotification: " + name);
            return;
        }

        if (pDepth == pSnapshots.Count)
        {
            pSnapshots.Add(new List<Component>(8));
        }

        List<Component> snapshot = pSnapshots[pDepth];
        snapshot.AddRange(observers);
        int changesAtStart = pChanges;
        bool sweep = false;
        pDepth++;
        try
        {
            for (int i = 0; i < snapshot.Count; i++)
            {
                Component observer = snapshot[i];
                if (!Exist.Alive(observer))
                {
                    sweep = true;
                    continue;
                }

                // An observer unsubscribed by an earlier handler of this post no longer hears it.
                if (pChanges != changesAtStart && !mIsSubscribed(observer, name))
                {
                    continue;
                }

                mDeliver(observer.SceneObject, name, aNotification);
            }
        }
        finally
        {
            pDepth--;
            snapshot.Clear();
        }

        if (sweep && pNotifications.TryGetValue(name, out observers))
        {
            observers.RemoveAll(pIsGone);
        }
    }

    protected override void OnApplicationQuit()
    {
        if (pInstance == this)
        {
            pInstance = null;
        }
    }

    /// <summary>A subscription that no component of the observer's object can handle would hear nothing: it is logged, unless marked as kept by design.</summary>
    private static void mWarnWithoutHandler(Component aObserver, string aName)
    {
        IReadOnlyList<Component> components = aObserver.SceneObject.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (mGetHandler(components[i].GetType(), aName) is not null)
            {
                return;
            }
        }

        Type type = aObserver.GetType();
        if (!pInertCache.TryGetValue((type, aName), out bool inert))
        {
            inert = false;
            foreach (clInertByDesignAttribute mark in type.GetCustomAttributes(typeof(clInertByDesignAttribute), true).Cast<clInertByDesignAttribute>())
            {
                inert |= mark.pNotification == aName;
            }

            pInertCache.Add((type, aName), inert);
        }

        if (!inert)
        {
            Log.Line($"WARNING: {type.Name} on \"{aObserver.Name}\" subscribes to {aName}, which no component of its object handles; its posts reach nothing there.");
        }
    }

    private bool mIsSubscribed(Component aObserver, string aName) =>
        pNotifications.TryGetValue(aName, out List<Component>? observers) && observers.Contains(aObserver);

    private static void mDeliver(SceneObject aTarget, string aName, clNotification aNotification)
    {
        IReadOnlyList<Component> components = aTarget.Components;
        for (int i = 0; i < components.Count; i++)
        {
            Component component = components[i];
            if (component.IsDestroyed)
            {
                continue;
            }

            Action<Component, clNotification>? handler = mGetHandler(component.GetType(), aName);
            if (handler is null)
            {
                continue;
            }

            try
            {
                handler(component, aNotification);
            }
            catch (Exception ex)
            {
                Log.Line($"ERROR: {component.GetType().Name} on \"{component.Name}\" threw in {aName}: {ex}");
            }
        }
    }

    private static Action<Component, clNotification>? mGetHandler(Type aType, string aName)
    {
        if (!pHandlerCache.TryGetValue((aType, aName), out Action<Component, clNotification>? handler))
        {
            handler = mFindHandler(aType, aName);
            pHandlerCache.Add((aType, aName), handler);
        }

        return handler;
    }

    /// <summary>
    /// The most derived method of this name returning nothing; at one level a form with a notification (plain or
    /// typed) wins over the form without one.
    /// </summary>
    [UnconditionalSuppressMessage("Trimming", "IL2070", Justification = "Every type on this walk is a component type: Component's [DynamicallyAccessedMembers] keeps the methods of each type that derives from it.")]
    [UnconditionalSuppressMessage("Trimming", "IL2075", Justification = "As above: the base types walked are component types too.")]
    private static Action<Component, clNotification>? mFindHandler(Type aType, string aName)
    {
        for (Type? type = aType; type is not null && type != typeof(Component); type = type.BaseType)
        {
            MethodInfo? withoutArgument = null;
            foreach (MethodInfo method in type.GetMethods(cHANDLER_FLAGS))
            {
                if (method.Name != aName || method.ReturnType != typeof(void) || method.ContainsGenericParameters)
                {
                    continue;
                }

                ParameterInfo[] parameters = method.GetParameters();
                if (parameters.Length == 1 && !parameters[0].ParameterType.IsByRef)
                {
                    Type parameter = parameters[0].ParameterType;
                    if (parameter.IsAssignableFrom(typeof(clNotification)))
                    {
                        return mBind(type, method);
                    }

                    if (typeof(clNotification).IsAssignableFrom(parameter))
                    {
                        return mBindTyped(type, parameter, method);
                    }
                }

                if (parameters.Length == 0)
                {
                    withoutArgument = method;
                }
            }

            if (withoutArgument is not null)
            {
                return mBind(type, withoutArgument);
            }
        }

        return null;
    }

    // The binders are called through a delegate, not MethodInfo.Invoke: a second Invoke of the same method
    // makes the runtime emit a call stub, and a Windows runtime under Wine dies when it later frees that code.
    // The binders are looked up where they are made generic, so the trimmer sees which method that is.
    private static Action<Component, clNotification> mBind(Type aDeclaringType, MethodInfo aMethod) =>
        typeof(clNotificationCenter).GetMethod(nameof(mBindHandler), BindingFlags.NonPublic | BindingFlags.Static)!
            .MakeGenericMethod(aDeclaringType)
            .CreateDelegate<Func<MethodInfo, Action<Component, clNotification>>>()(aMethod);

    private static Action<Component, clNotification> mBindTyped(Type aDeclaringType, Type aNotificationType, MethodInfo aMethod) =>
        typeof(clNotificationCenter).GetMethod(nameof(mBindTypedHandler), BindingFlags.NonPublic | BindingFlags.Static)!
            .MakeGenericMethod(aDeclaringType, aNotificationType)
            .CreateDelegate<Func<MethodInfo, Action<Component, clNotification>>>()(aMethod);

    private static Action<Component, clNotification> mBindHandler<T>(MethodInfo aMethod) where T : Component
    {
        if (aMethod.GetParameters().Length == 0)
        {
            Action<T> call = aMethod.CreateDelegate<Action<T>>();
            return (component, _) => call((T)component);
        }

        Action<T, clNotification> callWithNotification = aMethod.CreateDelegate<Action<T, clNotification>>();
        return (component, notification) => callWithNotification((T)component, notification);
    }

    /// <summary>A handler that takes a typed notification hears only posts of that type; any other post of its name is logged and passed over.</summary>
    private static Action<Component, clNotification> mBindTypedHandler<T, TNotification>(MethodInfo aMethod)
        where T : Component
        where TNotification : clNotification
    {
        Action<T, TNotification> call = aMethod.CreateDelegate<Action<T, TNotification>>();
        return (component, notification) =>
        {
            if (notification is TNotification typed)
            {
                call((T)component, typed);
                return;
            }

            Log.Line($"WARNING: {component.GetType().Name} on \"{component.Name}\" takes a typed {notification.pName}; a post without its value is not handed to it.");
        };
    }
}
