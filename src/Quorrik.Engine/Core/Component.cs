using System.Diagnostics.CodeAnalysis;

namespace Quorrik.Engine;

/// <summary>
/// A piece of behaviour or data attached to a <see cref="SceneObject"/>.
/// Hooks run in this order over a component's life:
/// <list type="number">
/// <item><see cref="OnCreated"/>: inside instantiation (for a template, after the whole tree is built,
/// so sibling components and designer-set fields exist; other objects may not).</item>
/// <item><see cref="OnFirstFrame"/>: at the start of the first frame after creation, once the component
/// is enabled and its object active; every object created before this frame exists.</item>
/// <item><see cref="OnUpdate"/> every frame, in creation order, then <see cref="OnLateUpdate"/> after all updates
/// and timed sequences; <see cref="OnGui"/> after drawing.</item>
/// <item><see cref="OnDestroyed"/> when the object or the component is destroyed (end of frame).</item>
/// </list>
/// Frame hooks run only while the component is enabled and its object active in the hierarchy.
/// An exception escaping a hook is logged with the component's name and the frame goes on.
/// </summary>
[DynamicallyAccessedMembers(FrameHookTable.Hooks)]
public abstract class Component
{
    private bool enabled = true;

    protected Component()
    {
        Hooks = FrameHookTable.Of(GetType());
    }

    /// <summary>The object this component is attached to.</summary>
    public SceneObject SceneObject { get; internal set; } = null!;

    /// <summary>The transform of <see cref="SceneObject"/>.</summary>
    public Transform Transform => SceneObject.Transform;

    /// <summary>Whether the frame hooks run; a disabled renderer or collider is not drawn or hit.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value)
            {
                return;
            }

            enabled = value;
            OnEnabledChanged();
        }
    }

    /// <summary>True once the component (or its object) has been destroyed: it reads as gone.</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>True while the component exists and is not destroyed.</summary>
    public bool Exists => !IsDestroyed;

    /// <summary>Enabled, and its object active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => enabled && !IsDestroyed && SceneObject.ActiveInHierarchy;

    /// <summary>Which of the frame hooks this component's type overrides: the scene calls only those.</summary>
    internal FrameHooks Hooks { get; }

    internal bool CreatedHookRan { get; set; }

    internal bool FirstFrameRan { get; set; }

    internal long CreationIndex { get; set; }

    /// <summary>The scene this component lives in.</summary>
    public Scene Scene => SceneObject.Scene;

    /// <summary>The name of this component's object (shortcut for logs).</summary>
    public string Name => SceneObject.Name;

    /// <summary>Runs inside instantiation, once.</summary>
    protected internal virtual void OnCreated() { }

    /// <summary>Runs once, at the start of the first frame in which the component is active.</summary>
    protected internal virtual void OnFirstFrame() { }

    /// <summary>Runs every frame.</summary>
    protected internal virtual void OnUpdate() { }

    /// <summary>Runs every frame after all updates and timed sequences.</summary>
    protected internal virtual void OnLateUpdate() { }

    /// <summary>Runs after drawing; overlays such as the screen fader draw here.</summary>
    protected internal virtual void OnGui(IGuiPainter painter) { }

    /// <summary>Runs once when the component or its object is destroyed.</summary>
    protected internal virtual void OnDestroyed() { }

    /// <summary>Runs when the application is paused or resumed by the platform.</summary>
    protected internal virtual void OnApplicationPause(bool paused) { }

    /// <summary>Runs once when the application quits, before the objects go.</summary>
    protected internal virtual void OnApplicationQuit() { }

    /// <summary>Runs once when this trigger collider begins to overlap another one.</summary>
    protected internal virtual void OnTriggerEnter(Collider2D other) { }

    /// <summary>Called when <see cref="Enabled"/> changes; colliders and renderers (un)register here.</summary>
    protected virtual void OnEnabledChanged() { }

    /// <summary>Starts a timed sequence owned by this component (it stops when the component goes).</summary>
    public Sequence StartSequence(IEnumerator<Wait?> steps) => Scene.Sequences.Start(this, steps);

    /// <summary>Stops every timed sequence of this component.</summary>
    public void StopAllSequences() => Scene.Sequences.StopAll(this);

    /// <summary>Finds a component of type <typeparamref name="T"/> on the same object.</summary>
    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();

    public override string ToString() => $"{SceneObject?.Name} ({GetType().Name})";
}
