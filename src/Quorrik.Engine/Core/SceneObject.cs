namespace Quorrik.Engine;

/// <summary>
/// A named object of the scene: an active flag, a layer, a tag, a transform and an ordered list of components.
/// Creating one adds it to <see cref="Scene.Current"/>.
/// </summary>
public sealed class SceneObject
{
    private readonly List<Component> components = new(4);
    private bool activeSelf = true;

    public SceneObject(string name = "Object")
    {
        Name = name;
        Scene = Scene.Current ?? throw new InvalidOperationException("No scene is current.");
        Transform = new Transform(this);
        Scene.Register(this);
    }

    public string Name { get; set; }

    /// <summary>Layer index 0 to 31; cameras draw the layers of their culling mask.</summary>
    public int Layer { get; set; }

    public string Tag { get; set; } = "Untagged";

    public Transform Transform { get; }

    public Scene Scene { get; }

    public bool IsDestroyed { get; internal set; }

    internal bool DestroyRequested { get; set; }

    /// <summary>Destruction has been asked for and happens at the end of the frame.</summary>
    public bool DestroyPending => DestroyRequested && !IsDestroyed;

    public bool ActiveSelf => activeSelf;

    /// <summary>Active itself and every parent active.</summary>
    public bool ActiveInHierarchy
    {
        get
        {
            for (Transform? t = Transform; t is not null; t = t.Parent)
            {
                if (!t.SceneObject.activeSelf)
                {
                    return false;
                }
            }

            return true;
        }
    }

    public IReadOnlyList<Component> Components => components;

    /// <summary>Activates or deactivates the object; components never created run their created hook on activation.</summary>
    public void SetActive(bool active)
    {
        if (activeSelf == active)
        {
            return;
        }

        activeSelf = active;
        if (active && ActiveInHierarchy)
        {
            Scene.RunPendingCreated(this);
        }
    }

    /// <summary>Adds a component; <paramref name="configure"/> sets its fields before its created hook runs.</summary>
    public T AddComponent<T>(Action<T>? configure = null) where T : Component, new()
    {
        var component = new T();
        component.SceneObject = this;
        configure?.Invoke(component);
        components.Add(component);
        Scene.RegisterComponent(component);
        return component;
    }

    /// <summary>The first component of type <typeparamref name="T"/> on this object, or null.</summary>
    public T? GetComponent<T>() where T : class
    {
        foreach (Component c in components)
        {
            if (c is T match && !c.IsDestroyed)
            {
                return match;
            }
        }

        return null;
    }

    /// <summary>Fills <paramref name="results"/> with this object's components of type <typeparamref name="T"/>.</summary>
    public void GetComponents<T>(List<T> results) where T : class
    {
        results.Clear();
        foreach (Component c in components)
        {
            if (c is T match && !c.IsDestroyed)
            {
                results.Add(match);
            }
        }
    }

    /// <summary>The first component of type <typeparamref name="T"/> on this object or any descendant (depth first).</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = true) where T : class
    {
        if (includeInactive || ActiveInHierarchy)
        {
            T? own = GetComponent<T>();
            if (own is not null)
            {
                return own;
            }
        }

        foreach (Transform child in Transform.Children)
        {
            T? found = child.SceneObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>Appends the components of type <typeparamref name="T"/> of this object and all descendants.</summary>
    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = true) where T : class
    {
        if (includeInactive || ActiveInHierarchy)
        {
            foreach (Component c in components)
            {
                if (c is T match && !c.IsDestroyed)
                {
                    results.Add(match);
                }
            }
        }

        foreach (Transform child in Transform.Children)
        {
            child.SceneObject.GetComponentsInChildren(results, includeInactive);
        }
    }

    /// <summary>Destroys <paramref name="target"/> at the end of this frame, or after <paramref name="delay"/> seconds of game time.</summary>
    public static void Destroy(SceneObject? target, float delay = 0f)
    {
        if (target is null || target.IsDestroyed)
        {
            return;
        }

        target.Scene.RequestDestroy(target, delay);
    }

    /// <summary>Destroys a single component at the end of this frame.</summary>
    public static void Destroy(Component? target)
    {
        if (target is null || target.IsDestroyed)
        {
            return;
        }

        target.Scene.RequestDestroy(target);
    }

    internal void RemoveComponent(Component component) => components.Remove(component);

    public override string ToString() => Name;
}
