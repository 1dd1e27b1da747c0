namespace Quorrik.Engine;

public sealed partial class Scene
{
    /// <summary>
    /// Runs one frame's logic: first frames, updates, timed sequences, after-updates,
    /// trigger contacts, due destructions. Input must already be read; drawing and the GUI pass follow.
    /// </summary>
    public void Update(float rawDeltaSeconds)
    {
        Time.Advance(rawDeltaSeconds);

        // Components created during these steps wait for the next frame.
        int firstFrames = firstFramePending.Count;
        int updates = updating.Count;
        int afterUpdates = afterUpdating.Count;
        RunHooks(firstFramePending, Hook.FirstFrame, firstFrames);
        firstFramePending.RemoveAll(static c => c.FirstFrameRan || c.IsDestroyed);
        RunHooks(updating, Hook.Update, updates);
        Sequences.Resume();
        RunHooks(afterUpdating, Hook.AfterUpdate, afterUpdates);
        Physics.ReportTriggerContacts();
        CarryOutDestructions();
    }

    /// <summary>The GUI pass, after the scene is drawn: overlays paint through <paramref name="painter"/>.</summary>
    public void Gui(IGuiPainter painter) => RunHooks(drawingGui, Hook.Gui, drawingGui.Count, painter);

    /// <summary>The application is quitting: every component hears it once.</summary>
    public void Quit() => RunHooks(components, Hook.Quit, allComponents);

    /// <summary>The platform paused or resumed the application.</summary>
    public void Pause(bool paused) => RunHooks(components, paused ? Hook.Pause : Hook.Resume, allComponents);

    /// <summary>Passed as the count: the hook also reaches components created while it runs.</summary>
    private const int allComponents = -1;

    private enum Hook
    {
        FirstFrame,
        Update,
        AfterUpdate,
        Gui,
        Quit,
        Pause,
        Resume,
    }

    private static readonly string[] HookNames = ["first-frame", "update", "after-update", "GUI", "quit", "pause", "pause"];

    /// <summary>
    /// Calls <paramref name="hook"/> on the first <paramref name="count"/> components of <paramref name="list"/> that take
    /// it, in creation order; a hook that throws is logged and the others still run.
    /// </summary>
    private void RunHooks(List<Component> list, Hook hook, int count, IGuiPainter? painter = null)
    {
        for (int i = 0; i < (count == allComponents ? list.Count : count); i++)
        {
            Component c = list[i];
            if (!Takes(c, hook))
            {
                continue;
            }

            try
            {
                switch (hook)
                {
                    case Hook.FirstFrame:
                        c.FirstFrameRan = true;
                        c.OnFirstFrame();
                        break;
                    case Hook.Update:
                        c.OnUpdate();
                        break;
                    case Hook.AfterUpdate:
                        c.OnLateUpdate();
                        break;
                    case Hook.Gui:
                        c.OnGui(painter!);
                        break;
                    case Hook.Quit:
                        c.OnApplicationQuit();
                        break;
                    case Hook.Pause or Hook.Resume:
                        c.OnApplicationPause(hook == Hook.Pause);
                        break;
                }
            }
            catch (Exception ex)
            {
                LogHookFailure(c, HookNames[(int)hook], ex);
            }
        }
    }

    /// <summary>
    /// First frames go to components created before this frame; the frame's other hooks to those that had theirs
    /// (a component whose type leaves such a hook empty is passed over for it); quit and pause to every live one.
    /// </summary>
    private static bool Takes(Component c, Hook hook) => hook switch
    {
        Hook.FirstFrame => !c.FirstFrameRan && c.CreatedHookRan && c.IsActiveAndEnabled,
        Hook.Quit or Hook.Pause or Hook.Resume => !c.IsDestroyed,
        _ => (c.Hooks & BodyOf(hook)) != 0 && c.FirstFrameRan && c.IsActiveAndEnabled,
    };

    /// <summary>The flag that says a component's type gives one of the frame's other hooks a body.</summary>
    private static FrameHooks BodyOf(Hook hook) => hook switch
    {
        Hook.Update => FrameHooks.Update,
        Hook.AfterUpdate => FrameHooks.AfterUpdate,
        _ => FrameHooks.Gui,
    };

    private void CarryOutDestructions()
    {
        for (int i = delayedDestroy.Count - 1; i >= 0; i--)
        {
            (SceneObject target, float due) = delayedDestroy[i];
            if (target.IsDestroyed)
            {
                delayedDestroy.RemoveAt(i);
            }
            else if (Time.GameTime >= due)
            {
                delayedDestroy.RemoveAt(i);
                RequestDestroy(target, 0f);
            }
        }

        if (destroyQueue.Count == 0 && componentDestroyQueue.Count == 0)
        {
            return;
        }

        for (int i = 0; i < componentDestroyQueue.Count; i++)
        {
            DestroyComponentNow(componentDestroyQueue[i]);
        }

        componentDestroyQueue.Clear();

        // A destroyed hook may destroy more objects: the queue is walked while it grows.
        for (int i = 0; i < destroyQueue.Count; i++)
        {
            DestroyTree(destroyQueue[i]);
        }

        destroyQueue.Clear();
        components.RemoveAll(static c => c.IsDestroyed);
        firstFramePending.RemoveAll(static c => c.IsDestroyed);
        updating.RemoveAll(static c => c.IsDestroyed);
        afterUpdating.RemoveAll(static c => c.IsDestroyed);
        drawingGui.RemoveAll(static c => c.IsDestroyed);
        objects.RemoveAll(static o => o.IsDestroyed);
        renderers.RemoveAll(static r => r.IsDestroyed);
        cameras.RemoveAll(static c => c.IsDestroyed);
        pendingCreated.RemoveAll(static c => c.IsDestroyed);
    }

    private void DestroyTree(SceneObject target)
    {
        if (target.IsDestroyed)
        {
            return;
        }

        Transform t = target.Transform;
        while (t.ChildCount > 0)
        {
            Transform child = t.GetChild(t.ChildCount - 1);
            child.DetachFromParent();
            DestroyTree(child.SceneObject);
        }

        target.IsDestroyed = true;
        IReadOnlyList<Component> list = target.Components;
        for (int i = 0; i < list.Count; i++)
        {
            Component c = list[i];
            if (c.IsDestroyed)
            {
                continue;
            }

            MarkDestroyed(c);
        }

        t.DetachFromParent();
    }

    private void DestroyComponentNow(Component c)
    {
        if (c.IsDestroyed)
        {
            return;
        }

        MarkDestroyed(c);
        c.SceneObject.RemoveComponent(c);
    }

    private void MarkDestroyed(Component c)
    {
        if (c.CreatedHookRan)
        {
            try
            {
                c.OnDestroyed();
            }
            catch (Exception ex)
            {
                LogHookFailure(c, "destroyed", ex);
            }
        }

        c.IsDestroyed = true;
        if (c is Collider2D collider)
        {
            Physics.Remove(collider);
        }

        Sequences.StopAll(c);
    }
}
