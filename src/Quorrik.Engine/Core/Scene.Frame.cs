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
        int count = components.Count;

        for (int i = 0; i < count; i++)
        {
            Component c = components[i];
            if (!c.FirstFrameRan && c.CreatedHookRan && c.IsActiveAndEnabled)
            {
                c.FirstFrameRan = true;
                try
                {
                    c.OnFirstFrame();
                }
                catch (Exception ex)
                {
                    LogHookFailure(c, "first-frame", ex);
                }
            }
        }

        for (int i = 0; i < count; i++)
        {
            Component c = components[i];
            if (c.FirstFrameRan && c.IsActiveAndEnabled)
            {
                try
                {
                    c.OnUpdate();
                }
                catch (Exception ex)
                {
                    LogHookFailure(c, "update", ex);
                }
            }
        }

        Sequences.Resume();

        for (int i = 0; i < count; i++)
        {
            Component c = components[i];
            if (c.FirstFrameRan && c.IsActiveAndEnabled)
            {
                try
                {
                    c.OnLateUpdate();
                }
                catch (Exception ex)
                {
                    LogHookFailure(c, "after-update", ex);
                }
            }
        }

        Physics.ReportTriggerContacts();
        CarryOutDestructions();
    }

    /// <summary>The GUI pass, after the scene is drawn: overlays paint through <paramref name="painter"/>.</summary>
    public void Gui(IGuiPainter painter)
    {
        int count = components.Count;
        for (int i = 0; i < count; i++)
        {
            Component c = components[i];
            if (c.FirstFrameRan && c.IsActiveAndEnabled)
            {
                try
                {
                    c.OnGui(painter);
                }
                catch (Exception ex)
                {
                    LogHookFailure(c, "GUI", ex);
                }
            }
        }
    }

    /// <summary>The application is quitting: every component hears it once.</summary>
    public void Quit()
    {
        for (int i = 0; i < components.Count; i++)
        {
            Component c = components[i];
            if (!c.IsDestroyed)
            {
                try
                {
                    c.OnApplicationQuit();
                }
                catch (Exception ex)
                {
                    LogHookFailure(c, "quit", ex);
                }
            }
        }
    }

    /// <summary>The platform paused or resumed the application.</summary>
    public void Pause(bool paused)
    {
        for (int i = 0; i < components.Count; i++)
        {
            Component c = components[i];
            if (!c.IsDestroyed)
            {
                try
                {
                    c.OnApplicationPause(paused);
                }
                catch (Exception ex)
                {
                    LogHookFailure(c, "pause", ex);
                }
            }
        }
    }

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
