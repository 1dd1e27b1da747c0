/*
 * Queues GUI draws as value commands in one reusable array and turns them into raylib calls only
 * when the pass ends. Begin stores the viewport and empties the queue, the Draw methods append to
 * it through Add, and End sorts, paints and clears it. Begin has to come first, because painting
 * offsets positions by the stored viewport.
 */
using System.Numerics;
using Quorrik.Engine;
using Raylib_cs;
using EColor = Quorrik.Engine.Color;
using EngineTexture = Quorrik.Engine.Texture2D;
using RlTexture = Raylib_cs.Texture2D;

namespace Quorrik.Desktop;

/// <summary>
/// The GUI pass's painter. Draws are collected during the pass and painted at its end, higher depth
/// first (under lower), calls of equal depth in the order they came; coordinates are viewport pixels
/// from the top-left corner.
/// </summary>
public sealed class RaylibGuiPainter(ShapeTextures shapes, TextureCache textures, TextPainter text) : IGuiPainter
{
    private static readonly Comparison<Command> ByDepth = CompareCommands;

    private Command[] commands = new Command[64];
    private int count;
    private Viewport viewport;

    /// <summary>Starts a pass over <paramref name="target"/>.</summary>
    public void Begin(Viewport target)
    {
        viewport = target;
        count = 0;
    }

    /// <summary>
    /// The count passed here becomes the command's Order: it is read before Add increments it, so
    /// it equals the index the command is stored at.
    /// </summary>
    public void DrawTexture(float x, float y, float width, float height, EngineTexture texture, EColor tint, int depth) =>
        Add(new Command(Kind.Texture, x, y, width, height, tint, depth, count, texture, null));

    public void DrawRect(float x, float y, float width, float height, EColor color, int depth) =>
        Add(new Command(Kind.Rect, x, y, width, height, color, depth, count, null, null));

    /// <summary>
    /// A label has no width of its own; its text size travels in Height, where Paint reads it back.
    /// </summary>
    public void DrawLabel(float x, float y, string text, float size, EColor color, int depth) =>
        Add(new Command(Kind.Label, x, y, 0f, size, color, depth, count, null, text));

    /// <summary>Paints what the pass collected.</summary>
    public void End()
    {
        commands.AsSpan(0, count).Sort(ByDepth);
        for (int i = 0; i < count; i++)
        {
            Paint(in commands[i]);
        }

        // Drops the references to textures and strings, which the array would otherwise keep
        // alive; its grown capacity stays for the next pass.
        Array.Clear(commands, 0, count);
        count = 0;
    }

    private void Add(in Command command)
    {
        // Doubles when full: the 65th command of a pass takes the array from 64 to 128.
        if (count == commands.Length)
        {
            Array.Resize(ref commands, commands.Length * 2);
        }

        commands[count++] = command;
    }

    private void Paint(in Command c)
    {
        Raylib_cs.Color color = Colors.ToRaylib(c.Color);
        if (color.A == 0)
        {
            return;
        }

        float x = viewport.X + c.X;
        float y = viewport.Y + c.Y;
        switch (c.Kind)
        {
            case Kind.Rect:
                Raylib.DrawTexturePro(shapes.Texture, shapes.Solid, new Rectangle(x, y, c.Width, c.Height), Vector2.Zero, 0f, color);
                break;
            case Kind.Texture:
                // A texture the cache cannot supply is skipped without an error; otherwise the
                // whole image is stretched to the requested size.
                if (c.Texture is not null && textures.TryGet(c.Texture, out RlTexture texture))
                {
                    Raylib.DrawTexturePro(texture, new Rectangle(0, 0, texture.Width, texture.Height), new Rectangle(x, y, c.Width, c.Height), Vector2.Zero, 0f, color);
                }

                break;
            case Kind.Label:
                if (c.Text is not null)
                {
                    text.DrawBlock(c.Text, x, y, c.Height, 1f, TextAnchor.UpperLeft, TextAlignment.Left, color);
                }

                break;
        }
    }

    /// <summary>
    /// Span sorting is not stable, so Order has to break ties. Depths 5 and 2 compare as 2 against
    /// 5, which is negative, so 5 is painted first and 2 covers it.
    /// </summary>
    private static int CompareCommands(Command a, Command b) =>
        a.Depth != b.Depth ? b.Depth.CompareTo(a.Depth) : a.Order.CompareTo(b.Order);

    private enum Kind
    {
        Rect,
        Texture,
        Label,
    }

    private readonly record struct Command(Kind Kind, float X, float Y, float Width, float Height, EColor Color, int Depth, int Order, EngineTexture? Texture, string? Text);
}
