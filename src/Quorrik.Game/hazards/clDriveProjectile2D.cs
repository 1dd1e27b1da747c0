using System.Numerics;
using Quorrik.Engine;
using Quorrik.Game.Shell;

namespace Quorrik.Game.Hazards;

/// <summary>
/// Moves a point along an arched 2D path from an origin to a destination in a given time, like a thrown object,
/// and reports the direction as an angle. The owner calls <see cref="Process"/> every frame and applies
/// <see cref="position"/> and <see cref="angle"/>.
/// </summary>
[clInertByDesign("a self-contained arched-path mover of the hazards; no part of the game starts one in this version")]
public sealed class clDriveProjectile2D : Component
{
    public const float _180DivPI = 57.29578f;

    // How far ahead (in progress) the angle looks.
    private const float cANGLE_LOOK_AHEAD = 0.1f;

    public Vector2 origin;
    public Vector2 destination;
    public Vector2 currentArchVector;
    public Vector2 archVector;
    public float projectileArch;
    public bool left;
    public float trajectoryTime;
    public float projectileElapsedTime;
    public bool projectileActive;
    public bool eagleHasLanded;
    public bool updateAngle;
    public float debugZCamDist;
    public Vector2 position;
    public float interpolationValue;
    public float angle;
    public float archInterpolationValue;
    public bool debugShowGizmos;

    protected override void OnCreated()
    {
        projectileElapsedTime = 0f;
        interpolationValue = 0f;
        projectileActive = false;
        eagleHasLanded = false;
    }

    /// <summary>Starts a flight.</summary>
    public void Initialize(Vector2 origin_, Vector2 destination_, float arch_, float trajectoryTime_, bool updateAngle_)
    {
        origin = origin_;
        destination = destination_;
        // A flight time of 0 (or one that could never end: negative, not a number) flies for 1 s.
        trajectoryTime = trajectoryTime_ > 0f && float.IsFinite(trajectoryTime_) ? trajectoryTime_ : 1f;
        updateAngle = updateAngle_;
        position = origin;

        Vector2 delta = destination - origin;
        var normal = new Vector2(-delta.Y, delta.X);
        float length = normal.Length();
        // A flight that goes nowhere has no sideways direction: it stays on the point.
        archVector = length > 0f ? normal / length : Vector2.Zero;
        projectileArch = arch_;
        left = true;

        angle = (float)CartesianAngle(delta.X, delta.Y);

        archInterpolationValue = 0f;
        projectileElapsedTime = 0f;
        interpolationValue = 0f;
        projectileActive = true;
        eagleHasLanded = false;

        if (debugShowGizmos && Scene.Cameras.Count > 0)
        {
            debugZCamDist = Scene.Cameras[0].ScreenToWorldPoint(new Vector3(origin, 0f)).Z;
        }
    }

    /// <summary>Advances the flight by this frame's time.</summary>
    public void Process()
    {
        if (!projectileActive)
        {
            return;
        }

        projectileElapsedTime += Time.DeltaTime;
        float t = projectileElapsedTime / trajectoryTime;
        if (!(t < 1f))
        {
            t = 1f;
            eagleHasLanded = true;
        }

        interpolationValue = t;
        // The last point is the destination itself, not origin + (destination − origin), which rounding can miss.
        Vector2 basePoint = eagleHasLanded ? destination : origin + ((destination - origin) * t);

        float u = (2f * t) - 1f;
        archInterpolationValue = 1f - (u * u);
        float h = projectileArch * archInterpolationValue;
        currentArchVector = archVector * h;
        position = basePoint + currentArchVector;

        if (updateAngle)
        {
            float ahead = t + cANGLE_LOOK_AHEAD;
            Vector2 baseAhead = origin + ((destination - origin) * Math.Clamp(ahead, 0f, 1f));
            float uAhead = (2f * ahead) - 1f;
            float hAhead = projectileArch * Math.Clamp(1f - (uAhead * uAhead), 0f, 1f);
            Vector2 back = position - (baseAhead + (archVector * hAhead));
            angle = (float)CartesianAngle(back.X, back.Y);
        }

        if (eagleHasLanded)
        {
            projectileActive = false;
        }
    }

    public bool HasLanded() => eagleHasLanded;

    /// <summary>The direction of (x, y) in degrees, 0 to 360; (0, 0) gives 0.</summary>
    public static double CartesianAngle(float x, float y)
    {
        if (x > 0f && y > 0f)
        {
            return Math.Atan(y / x) * _180DivPI;
        }

        if (x < 0f && y > 0f)
        {
            return (Math.Atan(-x / y) * _180DivPI) + 90.0;
        }

        if (x < 0f && y < 0f)
        {
            return (Math.Atan(y / x) * _180DivPI) + 180.0;
        }

        if (x > 0f && y < 0f)
        {
            return (Math.Atan(-x / y) * _180DivPI) + 270.0;
        }

        if (x == 0f && y > 0f)
        {
            return 90.0;
        }

        if (x < 0f && y == 0f)
        {
            return 180.0;
        }

        if (x == 0f && y < 0f)
        {
            return 270.0;
        }

        return 0.0;
    }

    /// <summary>The perpendicular of (x, y): (−y, x) to the left, (y, −x) to the right.</summary>
    public static Vector2 GetPrependicular(float x, float y, bool left)
    {
        return left ? new Vector2(-y, x) : new Vector2(y, -x);
    }

    // The path drawing (debugShowGizmos, debugZCamDist) is an editor aid; there is no editor here, so nothing is drawn.
}
