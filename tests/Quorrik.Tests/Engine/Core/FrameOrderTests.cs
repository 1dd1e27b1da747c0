/*
 * Pins down the order in which the engine calls component hooks within a frame, and how triggers,
 * destruction, exceptions and the clock behave across frames. Small probe components write a line
 * to one shared list whenever a hook runs. The tests step a scene driver by a number of frames and
 * compare that list with the expected sequence. Many lines carry the frame number, so a hook that
 * runs a frame early or late shows up too.
 */
using Quorrik.Engine;
using Quorrik.Engine.Testing;
using Xunit;

namespace Quorrik.Tests.Engine.Core;

public sealed class FrameOrderTests
{
    /// <summary>
    /// Static, so that probes on different objects write into one sequence; a test that reads it
    /// must clear it first.
    /// </summary>
    private static readonly List<string> Calls = new();

    /// <summary>
    /// Tag is filled in by the callback given to AddComponent, which runs before OnCreated; that is
    /// why "a.created" already carries the name.
    /// </summary>
    private sealed class Probe : Component
    {
        public string Tag = "";
        public Func<Probe, IEnumerator<Wait?>>? Sequence;
        public Action<Probe>? OnUpdateDo;

        protected override void OnCreated() => Calls.Add($"{Tag}.created");

        protected override void OnFirstFrame()
        {
            Calls.Add($"{Tag}.first@{Time.FrameCount}");
            if (Sequence is not null)
            {
                // The sequence runs up to its first yield right here, so "a.seq-start@1" comes
                // before "b.first@1".
                StartSequence(Sequence(this));
            }
        }

        protected override void OnUpdate()
        {
            Calls.Add($"{Tag}.update@{Time.FrameCount}");
            // The line is written before the action runs, so it is in the list even when the
            // action throws or creates objects.
            OnUpdateDo?.Invoke(this);
        }

        protected override void OnLateUpdate() => Calls.Add($"{Tag}.late@{Time.FrameCount}");

        protected override void OnDestroyed() => Calls.Add($"{Tag}.destroyed@{Time.FrameCount}");

        protected override void OnTriggerEnter(Collider2D other) => Calls.Add($"{Tag}.trigger@{Time.FrameCount}");
    }

    private class Updater : Component
    {
        public string Tag = "";

        protected override void OnUpdate() => Calls.Add($"{Tag}.update");
    }

    // Its update is its base's: it must still be called.
    private sealed class LateUpdater : Updater
    {
        protected override void OnLateUpdate() => Calls.Add($"{Tag}.late");
    }

    private sealed class Painter : Component
    {
        protected override void OnGui(IGuiPainter painter) => Calls.Add("p.gui");
    }

    /// <summary>
    /// Overrides no hook, so it must add nothing to the list.
    /// </summary>
    private sealed class Idle : Component
    {
    }

    [Fact]
    public void Each_hook_reaches_the_components_whose_type_or_base_gives_it_a_body_in_creation_order()
    {
        Calls.Clear();
        var driver = new SceneDriver();
        new SceneObject("idle").AddComponent<Idle>();
        new SceneObject("u").AddComponent<Updater>(c => c.Tag = "u");
        new SceneObject("p").AddComponent<Painter>();
        new SceneObject("l").AddComponent<LateUpdater>(c => c.Tag = "l");
        var off = new SceneObject("off");
        off.AddComponent<LateUpdater>(c => c.Tag = "off");

        driver.Step(1);
        // An inactive object gets neither update nor late update, so "off" is missing from the
        // second frame.
        off.SetActive(false);
        driver.Step(1);

        Assert.Equal(
            ["u.update", "l.update", "off.update", "l.late", "off.late", "p.gui", "u.update", "l.update", "l.late", "p.gui"],
            Calls);
    }

    [Fact]
    public void One_frame_runs_first_frames_updates_sequences_late_updates_contacts_then_destructions()
    {
        Calls.Clear();
        var driver = new SceneDriver();
        var a = new SceneObject("a");
        a.AddComponent<CircleCollider2D>(c => c.IsTrigger = true);
        a.AddComponent<Probe>(p =>
        {
            p.Tag = "a";
            p.Sequence = Steps;
        });
        var b = new SceneObject("b");
        // Five units apart the two colliders do not touch, so the first frame reports no trigger.
        b.Transform.LocalPosition = new System.Numerics.Vector3(5f, 0f, 0f);
        b.AddComponent<CircleCollider2D>(c => c.IsTrigger = true);
        b.AddComponent<Probe>(p =>
        {
            p.Tag = "b";
            p.OnUpdateDo = self =>
            {
                if (Time.FrameCount == 2)
                {
                    // b moves onto a and destroys it in the same update. a still resumes its
                    // sequence, gets its late update and receives the trigger, because destruction
                    // is carried out at the end of the frame.
                    self.Transform.LocalPosition = System.Numerics.Vector3.Zero;
                    SceneObject.Destroy(a);
                }
            };
        });

        driver.Step(2);

        Assert.Equal(
            [
                "a.created", "b.created",
                "a.first@1", "a.seq-start@1", "b.first@1",
                "a.update@1", "b.update@1", "a.late@1", "b.late@1",
                "a.update@2", "b.update@2", "a.seq-resumed@2", "a.late@2", "b.late@2",
                "a.trigger@2", "b.trigger@2", "a.destroyed@2",
            ],
            Calls);
        Assert.True(a.IsDestroyed);
        Assert.False(Exist.Alive(a.GetComponent<Probe>()));

        static IEnumerator<Wait?> Steps(Probe self)
        {
            Calls.Add($"{self.Tag}.seq-start@{Time.FrameCount}");
            // Yielding null waits one frame: the sequence resumes after that frame's updates and
            // before its late updates.
            yield return null;
            Calls.Add($"{self.Tag}.seq-resumed@{Time.FrameCount}");
        }
    }

    [Fact]
    public void Objects_created_during_an_update_get_their_first_frame_next_frame()
    {
        Calls.Clear();
        var driver = new SceneDriver();
        var spawner = new SceneObject("spawner");
        spawner.AddComponent<Probe>(p =>
        {
            p.Tag = "s";
            p.OnUpdateDo = _ =>
            {
                // Limited to the first frame, so that only one child is made.
                if (Time.FrameCount == 1)
                {
                    new SceneObject("child").AddComponent<Probe>(c => c.Tag = "c");
                }
            };
        });

        driver.Step(2);

        // The child's OnCreated runs at once, inside the spawner's update, but it gets no update
        // or late update in frame 1. Its first frame, update and late update all come in frame 2.
        Assert.Equal(["s.created", "s.first@1", "s.update@1", "c.created", "s.late@1", "c.first@2", "s.update@2", "c.update@2", "s.late@2", "c.late@2"], Calls);
    }

    [Fact]
    public void A_trigger_overlap_is_reported_once_until_it_ends_and_begins_again()
    {
        Calls.Clear();
        var driver = new SceneDriver();
        var mover = new SceneObject("m");
        mover.AddComponent<CircleCollider2D>(c => c.IsTrigger = true);
        mover.AddComponent<Probe>(p => p.Tag = "m");
        // The wall has no probe, so only the mover's side of the contact is recorded.
        var wall = new SceneObject("w");
        wall.AddComponent<BoxCollider2D>(c => c.IsTrigger = true);

        driver.Step(3);
        mover.Transform.LocalPosition = new System.Numerics.Vector3(10f, 0f, 0f);
        driver.Step(1);
        mover.Transform.LocalPosition = System.Numerics.Vector3.Zero;
        driver.Step(2);

        // Frames 1 to 3 overlap and report once, frame 4 is apart, and frame 5 begins a new
        // overlap; frame 6 adds nothing.
        Assert.Equal(["m.trigger@1", "m.trigger@5"], Calls.Where(c => c.Contains("trigger")));
    }

    [Fact]
    public void Delayed_destruction_waits_game_time_and_a_hook_exception_is_logged_without_stopping_the_frame()
    {
        Calls.Clear();
        var driver = new SceneDriver();
        var thrower = new SceneObject("thrower");
        thrower.AddComponent<Probe>(p =>
        {
            p.Tag = "t";
            // Throws in each update; doomed was created later, so its own updates show that the
            // frame carries on past the exception.
            p.OnUpdateDo = _ => throw new InvalidOperationException("boom");
        });
        var doomed = new SceneObject("doomed");
        doomed.AddComponent<Probe>(p => p.Tag = "d");
        SceneObject.Destroy(doomed, 0.5f);

        // 29 frames fall just short of the 0.5 s delay and 31 reach it; the spare frame keeps
        // rounding from deciding the result.
        driver.Step(29);
        Assert.False(doomed.IsDestroyed);
        driver.Step(2);

        Assert.True(doomed.IsDestroyed);
        Assert.Contains("d.update@29", Calls);
        Assert.True(Log.Contains("Probe on \"thrower\" threw in its update hook"));
    }

    [Fact]
    public void Time_scale_freezes_game_time_and_deltas_are_clamped()
    {
        var driver = new SceneDriver();
        // Half a second is more than one frame may count, so the delta is cut to MaxDelta.
        driver.Loop.RunFrame(0.5f);
        Assert.Equal(Time.MaxDelta, Time.DeltaTime, 5);

        Time.TimeScale = 0f;
        float before = Time.GameTime;
        driver.Step(10);
        Assert.Equal(before, Time.GameTime);
        Assert.Equal(0f, Time.DeltaTime);
        // The unscaled delta ignores the time scale and keeps its full step while the game stands
        // still.
        Assert.Equal(HeadlessPlatform.Step, Time.UnscaledDeltaTime, 5);
    }
}
