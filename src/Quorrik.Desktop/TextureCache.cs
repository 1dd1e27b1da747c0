/*
 * Keeps one GPU texture per engine texture, matched by object identity, so that drawing code can
 * ask for a texture at each draw. TryGet uploads or refreshes the copy on demand and stamps it
 * with the current frame; EndFrame advances that frame count and now and then releases copies
 * whose stamp is too old. The calls go to raylib's graphics context, so the window must be open
 * for them, Dispose included.
 */
using Raylib_cs;
using EngineTexture = Quorrik.Engine.Texture2D;
using RlTexture = Raylib_cs.Texture2D;

namespace Quorrik.Desktop;

/// <summary>
/// The GPU copies of the engine's textures: uploaded when first drawn, uploaded again when their
/// version changes, and released when unloaded or left undrawn for a while.
/// </summary>
public sealed class TextureCache : IDisposable
{
    private const int forgetAfterFrames = 600;

    private readonly Dictionary<EngineTexture, Entry> entries = new(ReferenceEqualityComparer.Instance);
    private readonly List<EngineTexture> stale = new();
    private int frame;

    public int Count => entries.Count;

    /// <summary>The GPU texture for <paramref name="source"/>, or false when it cannot be drawn.</summary>
    public bool TryGet(EngineTexture source, out RlTexture texture)
    {
        texture = default;
        if (source.IsUnloaded || source.Width <= 0 || source.Height <= 0)
        {
            Forget(source);
            return false;
        }

        if (entries.TryGetValue(source, out Entry? entry))
        {
            if (entry.Version != source.Version)
            {
                Refresh(source, entry);
            }
        }
        else
        {
            // A failed upload is stored too, with Id 0: TryGet then returns false without trying
            // again until the version changes or the entry is dropped.
            entry = new Entry { Texture = Upload(source), Version = source.Version };
            entries[source] = entry;
        }

        entry.LastUsed = frame;
        texture = entry.Texture;
        return texture.Id != 0;
    }

    /// <summary>Once a frame: releases textures nobody drew for a while.</summary>
    public void EndFrame()
    {
        frame++;
        // The sweep runs on multiples of 120, so a copy goes 601 to 720 frames after its last use:
        // one stamped 0 survives frame 600 (600 is not above 600) and goes at 720.
        if (frame % 120 != 0)
        {
            return;
        }

        foreach (KeyValuePair<EngineTexture, Entry> pair in entries)
        {
            if (frame - pair.Value.LastUsed > forgetAfterFrames)
            {
                stale.Add(pair.Key);
            }
        }

        for (int i = 0; i < stale.Count; i++)
        {
            Forget(stale[i]);
        }

        stale.Clear();
    }

    public void Dispose()
    {
        foreach (Entry e in entries.Values)
        {
            if (e.Texture.Id != 0)
            {
                Raylib.UnloadTexture(e.Texture);
            }
        }

        entries.Clear();
    }

    private void Forget(EngineTexture source)
    {
        if (entries.Remove(source, out Entry? e) && e.Texture.Id != 0)
        {
            Raylib.UnloadTexture(e.Texture);
        }
    }

    private static unsafe void Refresh(EngineTexture source, Entry entry)
    {
        entry.Version = source.Version;
        // The same size lets the pixels be overwritten in place under the same Id; another size
        // needs a new texture.
        if (entry.Texture.Id != 0 && entry.Texture.Width == source.Width && entry.Texture.Height == source.Height)
        {
            fixed (byte* data = source.Pixels)
            {
                Raylib.UpdateTexture(entry.Texture, data);
            }

            return;
        }

        if (entry.Texture.Id != 0)
        {
            Raylib.UnloadTexture(entry.Texture);
        }

        entry.Texture = Upload(source);
    }

    private static unsafe RlTexture Upload(EngineTexture source)
    {
        fixed (byte* data = source.Pixels)
        {
            // The image only borrows the pinned pixels, four bytes each, so it is not unloaded
            // here; raylib copies them to the GPU before the pin ends.
            var image = new Image
            {
                Data = data,
                Width = source.Width,
                Height = source.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            RlTexture t = Raylib.LoadTextureFromImage(image);
            if (t.Id != 0)
            {
                Raylib.SetTextureFilter(t, TextureFilter.Bilinear);
                Raylib.SetTextureWrap(t, TextureWrap.Clamp);
            }

            return t;
        }
    }

    private sealed class Entry
    {
        public RlTexture Texture;
        public int Version;
        public int LastUsed;
    }
}
