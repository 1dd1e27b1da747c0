using System.Numerics;
using Quorrik.Engine;

namespace Quorrik.Game.Shell;

/// <summary>2D point tests and rotations.</summary>
public static class clGeoFunctions
{
    private const float cDEG_TO_RAD = MathF.PI / 180f;

    /// <summary>Strictly inside: a point on the edge is outside.</summary>
    public static bool mPointInRect(Vector2 aPoint, Rect aRect)
    {
        return aRect.XMin < aPoint.X && aPoint.X < aRect.XMax && aRect.YMin < aPoint.Y && aPoint.Y < aRect.YMax;
    }

    /// <summary>Strictly inside the rectangle from (<paramref name="aX"/>, <paramref name="aY"/>) of the given size.</summary>
    public static bool mPointInRect(float aPx, float aPy, float aX, float aY, float aWidth, float aHeight)
    {
        return aX < aPx && aPx < aX + aWidth && aY < aPy && aPy < aY + aHeight;
    }

    /// <summary>Inside the circle or on its border.</summary>
    public static bool mPointInCircle(float pX, float pY, float cX, float cY, float cR)
    {
        float dx = cX - pX;
        float dy = cY - pY;
        return (dx * dx) + (dy * dy) <= cR * cR;
    }

    /// <summary>1 when P lies to the left of the directed line 1 → 2, −1 to the right, 0 on it.</summary>
    public static int mOrientation(float x1, float y1, float x2, float y2, float Px, float Py)
    {
        float cross = ((x2 - x1) * (Py - y1)) - ((y2 - y1) * (Px - x1));
        return cross > 0f ? 1 : cross < 0f ? -1 : 0;
    }

    /// <summary>Inside the triangle or on its border, whatever the winding of its corners.</summary>
    public static bool mPointInTriangle(float Px, float Py, float x1, float y1, float x2, float y2, float x3, float y3)
    {
        int o1 = mOrientation(x1, y1, x2, y2, Px, Py);
        int o2 = mOrientation(x2, y2, x3, y3, Px, Py);
        int o3 = mOrientation(x3, y3, x1, y1, Px, Py);
        bool anyLeft = o1 > 0 || o2 > 0 || o3 > 0;
        bool anyRight = o1 < 0 || o2 < 0 || o3 < 0;
        return !(anyLeft && anyRight);
    }

    /// <summary>(x, y) turned counter-clockwise by <paramref name="RotAng"/> degrees about the origin.</summary>
    public static void mRotate(float RotAng, float x, float y, out float Nx, out float Ny)
    {
        float radians = RotAng * cDEG_TO_RAD;
        float cos = MathF.Cos(radians);
        float sin = MathF.Sin(radians);
        Nx = (x * cos) - (y * sin);
        Ny = (x * sin) + (y * cos);
    }

    /// <summary>(x, y) turned counter-clockwise by <paramref name="RotAng"/> degrees about (<paramref name="ox"/>, <paramref name="oy"/>).</summary>
    public static void mRotate(float RotAng, float x, float y, float ox, float oy, out float Nx, out float Ny)
    {
        mRotate(RotAng, x - ox, y - oy, out Nx, out Ny);
        Nx += ox;
        Ny += oy;
    }
}
