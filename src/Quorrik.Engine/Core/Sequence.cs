/*
 * Runs iterators in steps spread over frames. Start adds a sequence to the shared list and steps
 * it at once; Resume steps those whose wait is over, and LastStepFrame keeps it from stepping one
 * twice in a frame. Step advances the iterator, stores the yielded wait and begins it. Stopping
 * only sets IsFinished, and the entry leaves the list in the sweep that ends Resume.
 */
namespace Quorrik.Engine;

/// <summary>A timed sequence: an iterator whose steps are resumed between frames when its wait is over.</summary>
public sealed class Sequence
{
    internal Sequence(Component owner, IEnumerator<Wait?> steps)
    {
        Owner = owner;
        Steps = steps;
    }

    public Component Owner { get; }

    internal IEnumerator<Wait?> Steps { get; }

    internal Wait? Current { get; set; }

    internal int LastStepFrame { get; set; } = -1;

    public bool IsFinished { get; internal set; }
}

/// <summary>Resumes the timed sequences of a scene once per frame, after the updates.</summary>
public sealed class SequenceRunner
{
    private readonly List<Sequence> running = new(32);

    public int Count => running.Count;

    internal Sequence Start(Component owner, IEnumerator<Wait?> steps)
    {
        var sequence = new Sequence(owner, steps);
        running.Add(sequence);
        Step(sequence);
        return sequence;
    }

    /// <summary>Stops one sequence.</summary>
    public void Stop(Sequence? sequence)
    {
        if (sequence is not null)
        {
            sequence.IsFinished = true;
        }
    }

    internal void StopAll(Component owner)
    {
        foreach (Sequence s in running)
        {
            if (s.Owner == owner)
            {
                s.IsFinished = true;
            }
        }
    }

    internal void Resume()
    {
        // Steps can start further sequences, which are appended past this count; they already had
        // their first step in Start.
        int count = running.Count;
        for (int i = 0; i < count; i++)
        {
            Sequence s = running[i];
            if (s.IsFinished || s.Owner.IsDestroyed)
            {
                s.IsFinished = true;
                continue;
            }

            // A sequence of an inactive owner is kept, not ended. Its wait is not paused: a
            // two-second wait begun at game time 10 is over at 12 regardless.
            if (!s.Owner.IsActiveAndEnabled)
            {
                continue;
            }

            if (s.LastStepFrame != Time.FrameCount && (s.Current is null || s.Current.IsOver))
            {
                Step(s);
            }
        }

        running.RemoveAll(static s => s.IsFinished);
    }

    private static void Step(Sequence s)
    {
        s.LastStepFrame = Time.FrameCount;
        try
        {
            if (s.Steps.MoveNext())
            {
                s.Current = s.Steps.Current;
                s.Current?.Begin();
            }
            else
            {
                s.IsFinished = true;
            }
        }
        catch (Exception ex)
        {
            // A throwing iterator ends only its own sequence; the loop in Resume goes on with the
            // others.
            s.IsFinished = true;
            Log.Line($"ERROR: a timed sequence of {s.Owner} threw: {ex}");
        }
    }
}
