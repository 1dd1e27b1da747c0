namespace Quorrik.Engine;

/// <summary>
/// The one scene of the game: every object, every component in creation order, and the frame.
/// See the engine README for the order of one frame.
/// </summary>
public sealed partial class Scene
{
    private readonly List<SceneObject> objects = new(256);
    private readonly List<Component> components = new(512);
    private readonly List<Component> pendingCreated = new(64);

    // The frame's hooks walk only the components that can take them, each list in creation order: those still
    // waiting for their first frame, and those whose type gives the update, after-update or GUI hook a body.
    private readonly List<Component> firstFramePending = new(128);
    private readonly List<Component> updating = new(256);
    private readonly List<Component> afterUpdating = new(64);
    private readonly List<Component> drawingGui = new(64);
    private readonly List<SceneObject> destroyQueue = new(64);
    private readonly List<Component> componentDestroyQueue = new(16);
    private readonly List<(SceneObject Target, float Due)> delayedDestroy = new(32);
    private readonly List<Renderer> renderers = new(256);
    private readonly List<Camera> cameras = new(4);
    private long creationCounter;
    private int buildDepth;

    /// <summary>Makes a new, empty scene the current one and resets the clock.</summary>
    public Scene()
    {
        Current = this;
        Physics = new Physics2D();
        Sequences = new SequenceRunner();
        Time.Reset();
    }

    /// <summary>The scene that new objects join.</summary>
    public static Scene? Current { get; private set; }

    public Physics2D Physics { get; }

    public SequenceRunner Sequences { get; }

    public IReadOnlyList<SceneObject> Objects => objects;

    public IReadOnlyList<Renderer> Renderers => renderers;

    public IReadOnlyList<Camera> Cameras => cameras;

    /// <summary>Number of components that exist (for tests and statistics).</summary>
    public int ComponentCount => components.Count;

    /// <summary>Finds an active object by name; a name that begins with "/" matches root-level objects only.</summary>
    public SceneObject? Find(string name)
    {
        bool rootOnly = name.StartsWith('/');
        string wanted = rootOnly ? name[1..] : name;
        foreach (SceneObject o in objects)
        {
            if (!o.IsDestroyed && o.Name == wanted && o.ActiveInHierarchy && (!rootOnly || o.Transform.Parent is null))
            {
                return o;
            }
        }

        return null;
    }

    /// <summary>The scene is left for another one (its objects are not needed any more): every sound of it stops.</summary>
    public void StopSounds()
    {
        foreach (Component c in components)
        {
            if (c is AudioSource source && !c.IsDestroyed)
            {
                source.Stop();
            }
        }
    }

    /// <summary>The first live component of type <typeparamref name="T"/> in the scene, active or not.</summary>
    public T? FindComponent<T>() where T : class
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

    /// <summary>Objects built between <see cref="BeginBuild"/> and <see cref="EndBuild"/> get their created hooks at the end.</summary>
    public void BeginBuild() => buildDepth++;

    public void EndBuild()
    {
        if (buildDepth > 0 && --buildDepth == 0)
        {
            RunPendingCreated(null);
        }
    }

    internal void Register(SceneObject sceneObject) => objects.Add(sceneObject);

    internal void RegisterComponent(Component component)
    {
        component.CreationIndex = creationCounter++;
        components.Add(component);
        firstFramePending.Add(component);
        if ((component.Hooks & FrameHooks.Update) != 0)
        {
            updating.Add(component);
        }

        if ((component.Hooks & FrameHooks.AfterUpdate) != 0)
        {
            afterUpdating.Add(component);
        }

        if ((component.Hooks & FrameHooks.Gui) != 0)
        {
            drawingGui.Add(component);
        }
        switch (component)
        {
            case Renderer r:
                renderers.Add(r);
                break;
            case Camera cam:
                cameras.Add(cam);
                break;
        }

        if (buildDepth == 0 && component.SceneObject.ActiveInHierarchy)
        {
            RunCreated(component);
        }
        else
        {
            pendingCreated.Add(component);
        }
    }

    internal void RunPendingCreated(SceneObject? activated)
    {
        if (buildDepth > 0)
        {
            return;
        }

        for (int i = 0; i < pendingCreated.Count; i++)
        {
            Component c = pendingCreated[i];
            if (c.IsDestroyed || c.SceneObject.ActiveInHierarchy)
            {
                pendingCreated.RemoveAt(i--);
                if (!c.IsDestroyed)
                {
                    RunCreated(c);
                }
            }
        }
    }

    private void RunCreated(Component c)
    {
        c.CreatedHookRan = true;
        if (c is Collider2D collider)
        {
            Physics.Add(collider);
        }

        try
        {
            c.OnCreated();
        }
        catch (Exception ex)
        {
            LogHookFailure(c, "created", ex);
        }
    }

    internal void RequestDestroy(SceneObject target, float delay)
    {
        if (delay > 0f)
        {
            delayedDestroy.Add((target, Time.GameTime + delay));
            return;
        }

        if (!target.DestroyRequested)
        {
            target.DestroyRequested = true;
            destroyQueue.Add(target);
        }
    }

    internal void RequestDestroy(Component target) => componentDestroyQueue.Add(target);

    private static void LogHookFailure(Component c, string hook, Exception ex) =>
        Log.Line($"ERROR: {c.GetType().Name} on \"{c.SceneObject.Name}\" threw in its {hook} hook: {ex}");
}
