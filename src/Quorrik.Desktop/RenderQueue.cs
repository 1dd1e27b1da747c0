using Quorrik.Engine;

namespace Quorrik.Desktop;

/// <summary>
/// A scene's visible renderers in drawing order: by sorting order, then far to near, then creation. They are
/// sorted again only when the order can have changed (a renderer came, went, was shown or hidden, or changed
/// its sorting order or its depth), not every frame; the storage is reused, so gathering allocates nothing.
/// </summary>
public sealed class RenderQueue
{
    private static readonly Comparison<Entry> ByDrawOrder = Compare;

    private Entry[] sorted = new Entry[256];
    private Entry[] gathered = new Entry[256];
    private int gatheredCount = -1;

    /// <summary>The renderers to draw this frame.</summary>
    public int Count { get; private set; }

    /// <summary>How many times the renderers have been sorted.</summary>
    public int Sorts { get; private set; }

    public Renderer this[int index] => sorted[index].Renderer;

    /// <summary>Takes this frame's visible renderers of <paramref name="scene"/>.</summary>
    public void Gather(Scene scene)
    {
        IReadOnlyList<Renderer> all = scene.Renderers;
        if (sorted.Length < all.Count)
        {
            int size = Math.Max(all.Count, sorted.Length * 2);
            sorted = new Entry[size];
            gathered = new Entry[size];
            gatheredCount = -1;
        }

        int n = 0;
        bool unchanged = true;
        for (int i = 0; i < all.Count; i++)
        {
            Renderer r = all[i];
            if (r.IsVisible)
            {
                var entry = new Entry(r, r.SortingOrder, r.Transform.Position.Z, i);
                if (unchanged && (n >= gatheredCount || gathered[n] != entry))
                {
                    unchanged = false;
                }

                gathered[n++] = entry;
            }
        }

        if (unchanged && n == gatheredCount)
        {
            return;
        }

        // Renderers no longer drawn are let go of.
        if (gatheredCount > n)
        {
            Array.Clear(gathered, n, gatheredCount - n);
            Array.Clear(sorted, n, gatheredCount - n);
        }

        gatheredCount = n;
        Count = n;
        Array.Copy(gathered, sorted, n);
        sorted.AsSpan(0, n).Sort(ByDrawOrder);
        Sorts++;
    }

    private static int Compare(Entry a, Entry b)
    {
        if (a.Order != b.Order)
        {
            return a.Order < b.Order ? -1 : 1;
        }

        if (a.Z != b.Z)
        {
            return a.Z > b.Z ? -1 : 1;
        }

        return a.Index.CompareTo(b.Index);
    }

    private readonly record struct Entry(Renderer Renderer, int Order, float Z, int Index);
}
