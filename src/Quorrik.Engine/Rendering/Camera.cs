using System.Numerics;

namespace Quorrik.Engine;

/// <summary>
/// An orthographic camera looking along +z. It shows <see cref="OrthographicSize"/> world units above and below
/// its centre, and as many across as the viewport's aspect gives. Screen points are viewport pixels from the
/// bottom-left corner.
/// </summary>
public sealed class Camera : Component
{
    public float OrthographicSize { get; set; } = 5f;

    public Color BackgroundColor { get; set; } = Color.Black;

    /// <summary>Clear the viewport with <see cref="BackgroundColor"/> before drawing (else draw over what is there).</summary>
    public bool ClearsBackground { get; set; } = true;

    /// <summary>Cameras draw from lowest to highest depth.</summary>
    public float Depth { get; set; }

    /// <summary>Bit mask of the layers this camera draws.</summary>
    public int CullingMask { get; set; } = ~0;

    public float Aspect => Screen.Aspect;

    /// <summary>World units from the centre to the left or right edge.</summary>
    public float HalfWidth => OrthographicSize * Aspect;

    public bool DrawsLayer(int layer) => (CullingMask & (1 << layer)) != 0;

    /// <summary>Screen pixel (bottom-left origin) to world; z of the result is the camera's z plus the point's z.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        Vector3 c = Transform.Position;
        float x = c.X + (((screen.X / Math.Max(1, Screen.Width)) * 2f) - 1f) * HalfWidth;
        float y = c.Y + (((screen.Y / Math.Max(1, Screen.Height)) * 2f) - 1f) * OrthographicSize;
        return new Vector3(x, y, c.Z + screen.Z);
    }

    /// <summary>World to screen pixel (bottom-left origin); z of the result is the distance in front of the camera.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        Vector3 c = Transform.Position;
        float x = ((((world.X - c.X) / HalfWidth) + 1f) * 0.5f) * Screen.Width;
        float y = ((((world.Y - c.Y) / OrthographicSize) + 1f) * 0.5f) * Screen.Height;
        return new Vector3(x, y, world.Z - c.Z);
    }
}
