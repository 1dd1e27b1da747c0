using System.Globalization;
using System.Numerics;
using System.Text;
using Quorrik.Engine;

namespace Quorrik.Game.Shell;

/// <summary>Small helpers shared by the whole game: the save folder, the device kind, number and text formatting, angles and a few scene chores.</summary>
public static class clAuxFunctions
{
    /// <summary>The public site whose answer tells that the network works (a setting).</summary>
    public const string cNETWORK_PROBE_URL = "https://www.example.com";

    private const float cRAD_TO_DEG = 180f / MathF.PI;

    // Ray casts walk the segment in steps of this length (world units), with at most cRAYCAST_MAX_SAMPLES probes.
    private const float cRAYCAST_STEP = 0.05f;
    private const int cRAYCAST_MAX_SAMPLES = 512;

    private static readonly TimeSpan cNETWORK_PROBE_TIMEOUT = TimeSpan.FromSeconds(5);
    private const long cNETWORK_PROBE_MAX_BYTES = 4 * 1024 * 1024;

    /// <summary>Seconds of real time between the starts of two network probes, so a caller asking every frame does not flood the site.</summary>
    public const float cNETWORK_PROBE_INTERVAL = 5f;

    /// <summary>The address <see cref="mIsNetworkAvailable"/> probes; <see cref="cNETWORK_PROBE_URL"/> unless changed.</summary>
    public static string pNetworkProbeUrl = cNETWORK_PROBE_URL;

    private static WebDownload? networkProbe;
    private static bool networkAvailable;
    private static float networkProbeStart = float.NegativeInfinity;

    /// <summary>
    /// The folder for save files, always ending in the platform's separator, so that the folder followed by
    /// a file name lands inside the folder. Empty while no data folder has been opened (files then go to the
    /// working folder rather than the file-system root).
    /// </summary>
    public static string mGetApplicationSavePath()
    {
        string folder = DataFolder.Path;
        if (folder.Length == 0)
        {
            return "";
        }

        char last = folder[^1];
        if (last == Path.DirectorySeparatorChar || last == Path.AltDirectorySeparatorChar)
        {
            return folder;
        }

        return folder + Path.DirectorySeparatorChar;
    }

    /// <summary>True on a handheld (touch) device.</summary>
    public static bool mIsMobile() => Input.DeviceType == DeviceType.Handheld;

    public static bool mIsApproximately(float aValueA, float aValueB, float aTolerance) => MathF.Abs(aValueA - aValueB) < aTolerance;

    /// <summary>The angle from <paramref name="a"/> to <paramref name="b"/> in degrees, signed by the side of the normal <paramref name="n"/>.</summary>
    public static float mAngleSigned(Vector3 a, Vector3 b, Vector3 n)
    {
        return MathF.Atan2(Vector3.Dot(n, Vector3.Cross(a, b)), Vector3.Dot(a, b)) * cRAD_TO_DEG;
    }

    /// <summary>The shortest signed turn in degrees (−180 to 180) from the heading of A to the heading of B on the x–z plane.</summary>
    public static float mGetSignedAngleOn2DPlane(Quaternion aRotationA, Quaternion aRotationB)
    {
        Vector3 forwardA = Vector3.Transform(Vector3.UnitZ, aRotationA);
        Vector3 forwardB = Vector3.Transform(Vector3.UnitZ, aRotationB);
        float headingA = MathF.Atan2(forwardA.X, forwardA.Z) * cRAD_TO_DEG;
        float headingB = MathF.Atan2(forwardB.X, forwardB.Z) * cRAD_TO_DEG;
        float delta = (headingB - headingA) % 360f;
        if (delta > 180f)
        {
            delta -= 360f;
        }
        else if (delta < -180f)
        {
            delta += 360f;
        }

        return delta;
    }

    /// <summary>
    /// Whether a collider on <paramref name="aLayerMask"/> lies on the segment from the position along the direction,
    /// up to the distance. The world has only 2D colliders and point queries, so the segment is walked on the x–y
    /// plane in short steps: a collider thinner than a step can be missed. There is no debug drawing, so
    /// <paramref name="aDraw"/> has no effect.
    /// </summary>
    public static bool mRaycast(Vector3 aPosition, float aDistance, Vector3 aDirection, int aLayerMask, bool aDraw)
    {
        Scene? scene = Scene.Current;
        var start = new Vector2(aPosition.X, aPosition.Y);
        var direction = new Vector2(aDirection.X, aDirection.Y);
        float length = direction.Length();
        if (scene is null || !(aDistance >= 0f) || !float.IsFinite(aDistance) || !(length > 0f) || !float.IsFinite(length) || !float.IsFinite(start.X) || !float.IsFinite(start.Y))
        {
            return false;
        }

        direction /= length;
        int steps = Math.Clamp((int)MathF.Ceiling(aDistance / cRAYCAST_STEP), 1, cRAYCAST_MAX_SAMPLES);
        for (int i = 0; i <= steps; i++)
        {
            Vector2 point = start + (direction * (aDistance * i / steps));
            if (scene.Physics.OverlapPoint(point, aLayerMask) is not null)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>The value with group separators and no decimals, in the current culture.</summary>
    public static string mFormatValue(int aValue)
    {
        // Scores and balances repeat from run to run: small values are formatted once per culture and kept,
        // so the HUD's score changes allocate nothing after their first time.
        CultureInfo culture = CultureInfo.CurrentCulture;
        if (aValue < 0 || aValue >= cFORMAT_CACHE_SIZE)
        {
            return aValue.ToString("N0", culture);
        }

        if (!ReferenceEquals(pFormatCulture, culture))
        {
            Array.Clear(pFormatCache);
            pFormatCulture = culture;
        }

        return pFormatCache[aValue] ??= aValue.ToString("N0", culture);
    }

    /// <summary>Values below this are formatted once and reused.</summary>
    public const int cFORMAT_CACHE_SIZE = 4096;

    private static readonly string?[] pFormatCache = new string?[cFORMAT_CACHE_SIZE];
    private static CultureInfo? pFormatCulture;

    /// <summary>The value zero-padded to 2 to 7 digits, grouped from 4 digits on; any other count gives the plain number.</summary>
    public static string mFormatValue(int aValue, int aNumDigits)
    {
        string? pattern = aNumDigits switch
        {
            2 => "00",
            3 => "000",
            4 => "0,000",
            5 => "00,000",
            6 => "000,000",
            7 => "0,000,000",
            _ => null,
        };
        return pattern is null ? aValue.ToString(CultureInfo.CurrentCulture) : aValue.ToString(pattern, CultureInfo.CurrentCulture);
    }

    /// <summary>
    /// Wraps each line of the text at the first space at or after position <paramref name="aCharCount"/> − 1; the space
    /// stays at the end of the broken line, and a line with no space there stays long. No "\n" joins or ends the lines.
    /// </summary>
    public static string mBoxStringAtCharCountNoReturnAtTheEnd(int aCharCount, string aString) => mBox(aCharCount, aString, false);

    /// <summary>As <see cref="mBoxStringAtCharCountNoReturnAtTheEnd"/>, with "\n" after every input line.</summary>
    public static string mBoxStringAtCharCount(int aCharCount, string aString) => mBox(aCharCount, aString, true);

    private static string mBox(int aCharCount, string? aString, bool aReturnAfterLines)
    {
        string[] lines = (aString ?? "").Split('\n');
        var result = new StringBuilder((aString?.Length ?? 0) + 8);
        foreach (string line in lines)
        {
            int count = 0;
            for (int i = 0; i < line.Length; i++)
            {
                char c = line[i];
                result.Append(c);
                count++;
                if (count >= aCharCount - 1 && c == ' ' && i < line.Length - 1)
                {
                    result.Append('\n');
                    count = 0;
                }
            }

            if (aReturnAfterLines)
            {
                result.Append('\n');
            }
        }

        return result.ToString();
    }

    /// <summary>
    /// With now = <paramref name="aStartDate"/> + (seconds since start − <paramref name="aOffset"/>): the time left until
    /// the midnight after the start date, or zero once now has left the start date's day.
    /// </summary>
    public static TimeSpan mAvaliateTime24h(DateTime aStartDate, int aOffset)
    {
        try
        {
            DateTime now = aStartDate.AddSeconds(Time.RealtimeSinceStartup - (double)aOffset);
            if (now.Day != aStartDate.Day || now.Month != aStartDate.Month)
            {
                return TimeSpan.Zero;
            }

            return aStartDate.Date.AddDays(1) - now;
        }
        catch (ArgumentOutOfRangeException)
        {
            // A start at the very end of the calendar has no following midnight.
            return TimeSpan.Zero;
        }
    }

    /// <summary>
    /// Whether the last probe of <see cref="pNetworkProbeUrl"/> answered with a success status (200 to 299). The frame
    /// never waits: each call collects a finished probe and, when none is running and <see cref="cNETWORK_PROBE_INTERVAL"/>
    /// has passed since the last one started, starts a new one in the background. So the answer lags behind the
    /// network and is false until the first probe has answered.
    /// </summary>
    public static bool mIsNetworkAvailable()
    {
        if (networkProbe is not null && networkProbe.IsDone)
        {
            networkAvailable = networkProbe.Error.Length == 0;
            networkProbe = null;
        }

        float now = Time.RealtimeSinceStartup;
        // The clock restarts with a new scene; a start time ahead of it is from before.
        if (networkProbe is null && (now - networkProbeStart >= cNETWORK_PROBE_INTERVAL || now < networkProbeStart))
        {
            networkProbeStart = now;
            networkProbe = WebDownload.Start(pNetworkProbeUrl, cNETWORK_PROBE_TIMEOUT, cNETWORK_PROBE_MAX_BYTES);
        }

        return networkAvailable;
    }

    /// <summary>Forgets the last network answer and any running probe (a new session, a test).</summary>
    public static void mResetNetworkProbe()
    {
        networkProbe = null;
        networkAvailable = false;
        networkProbeStart = float.NegativeInfinity;
    }

    /// <summary>Puts the object and all its children, active or not, on the layer.</summary>
    public static void mSetLayerRecursively(SceneObject? aObject, int aLayer)
    {
        if (aObject is null || aLayer < 0 || aLayer > 31)
        {
            return;
        }

        aObject.Layer = aLayer;
        IReadOnlyList<Transform> children = aObject.Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            mSetLayerRecursively(children[i].SceneObject, aLayer);
        }
    }

    /// <summary>
    /// As the layer-number form, by name. Layers of this engine are numbers without names, so the name is
    /// "Default" (layer 0) or the layer number as text; any other name is logged and nothing changes.
    /// </summary>
    public static void mSetLayerRecursively(SceneObject? aObject, string aLayerName)
    {
        int layer;
        if (string.Equals(aLayerName, "Default", StringComparison.Ordinal))
        {
            layer = 0;
        }
        else if (!int.TryParse(aLayerName, NumberStyles.None, CultureInfo.InvariantCulture, out layer) || layer > 31)
        {
            Log.Line("WARNING: clAuxFunctions.mSetLayerRecursively -> no layer named \"" + aLayerName + "\"");
            return;
        }

        mSetLayerRecursively(aObject, layer);
    }

    public static string mGetUniqueIdentifier() => Guid.NewGuid().ToString();

    /// <summary>The text with its 16-bit units in reverse order.</summary>
    public static string mReverseString(string aString)
    {
        char[] chars = (aString ?? "").ToCharArray();
        Array.Reverse(chars);
        return new string(chars);
    }

    public static int mGetiOSVersion() => 0;

    /// <summary>The number of decimal digits of a value from 0 up; negative values give 1.</summary>
    public static int mGetNumberCount(int aNumber)
    {
        int count = 1;
        while (aNumber >= 10)
        {
            aNumber /= 10;
            count++;
        }

        return count;
    }

    /// <summary>Shows <paramref name="tex"/> on the renderer in place of its shape.</summary>
    public static void mSetTextureOnSpriteRenderer(Texture2D tex, SpriteRenderer spRenderer)
    {
        if (spRenderer is null)
        {
            return;
        }

        spRenderer.Texture = tex;
        spRenderer.Shape = SpriteShape.Texture;
    }
}
