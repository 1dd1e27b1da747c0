using System.Numerics;
using Quorrik.Engine;
using Quorrik.Game.Flow;
using Quorrik.Game.Shell;

namespace Quorrik.Game.Run;

/// <summary>The game camera: fits its size and horizontal position to the screen's aspect ratio and takes the theme's background.</summary>
public sealed class clMainCamera : Component
{
    public struct stViewSize
    {
        public float pWidth;
        public float pHeight;

        public void mSetCurrent(float aOrthographicSize, float aAspectRatio)
        {
            pWidth = 2f * aOrthographicSize * aAspectRatio;
            pHeight = 2f * aOrthographicSize;
        }
    }

    public struct stAperture
    {
        public float pFront;
        public float pBack;
    }

    public bool pEnabled;
    public Transform? pTransform;
    public Camera? pCamera;
    public stViewSize pViewSize;
    public stAperture pAperture;

    /// <summary>The frame-rate target the platform is asked for (the desktop paces its frames to it).</summary>
    public static int pTargetFrameRate
    {
        get => Application.TargetFrameRate;
        internal set => Application.TargetFrameRate = value;
    }

    protected override void OnCreated()
    {
        mApplyQualitySettings();
        pTransform = Transform;
        pCamera = GetComponent<Camera>();
        clRunRefs.pMainCamera = clGenericHolder<clMainCamera>.mFrom(Scene.Find("MainCamera"));
    }

    /// <summary>The aspect ratio the view is fitted to; a window that changes shape is fitted again on the next update.</summary>
    public float pFittedAspect { get; private set; }

    private float sceneOrthographicSize;
    private float unshiftedX;

    protected override void OnFirstFrame()
    {
        if (pCamera is null)
        {
            return;
        }

        sceneOrthographicSize = pCamera.OrthographicSize;
        unshiftedX = Transform.LocalPosition.X;
        mFit();
        pEnabled = true;
    }

    /// <summary>A resized window (or one gone fullscreen) is fitted again at once: the grid, the HUD and the menu camera follow.</summary>
    protected override void OnUpdate()
    {
        if (pEnabled && pCamera is not null && pCamera.Aspect != pFittedAspect)
        {
            float before = Transform.Position.X;
            mFit();
            clGameRefs.pMenuCamera?.pScript?.mFit();
            clEngine? engine = clRunRefs.pEngine?.pScript;
            engine?.maestro?.mRefitNodes();
            engine?.jumper?.mRefitToView(Transform.Position.X - before);
            clRunRefs.pHUD?.pScript?.mPlace();
        }
    }

    /// <summary>The world point a player's pointer at <paramref name="aWorld"/> may move something of radius <paramref name="aRadius"/> to: inside the view.</summary>
    public Vector3 mClampToView(Vector3 aWorld, float aRadius)
    {
        if (pCamera is null)
        {
            return aWorld;
        }

        Vector3 centre = Transform.Position;
        float halfWidth = MathF.Max(0f, pCamera.HalfWidth - aRadius);
        float halfHeight = MathF.Max(0f, pCamera.OrthographicSize - aRadius);
        return aWorld with
        {
            X = Math.Clamp(aWorld.X, centre.X - halfWidth, centre.X + halfWidth),
            Y = Math.Clamp(aWorld.Y, centre.Y - halfHeight, centre.Y + halfHeight),
        };
    }

    private void mFit()
    {
        if (pCamera is null)
        {
            return;
        }

        float a = pCamera.Aspect;
        float size = sceneOrthographicSize;
        if (a >= 0.46f)
        {
            size = 9f;
            if (a >= 0.467f)
            {
                size = 8.93f;
            }
        }

        pCamera.OrthographicSize = size;
        pViewSize.mSetCurrent(size, a);
        pAperture.pFront = pAperture.pBack = 2f * size * a;
        Transform.LocalPosition = Transform.LocalPosition with { X = unshiftedX + mWideScreenShift(a) };
        pFittedAspect = a;
    }

    /// <summary>How far right the grid's centre moves on a screen wider than 9 : 16 (the nodes spread by the same factor).</summary>
    public static float mWideScreenShift(float aAspect) =>
        aAspect <= 0f ? 0f : (1f - (0.56221f / aAspect)) * clMaestro.cRESOLUTION_MAX_NODE_OFFSET_X * 7f * 0.5f;

    /// <summary>The background takes the theme's background colour (it also fills the bars round the game's viewport).</summary>
    public void ApplyTheme()
    {
        if (pCamera is not null)
        {
            pCamera.BackgroundColor = clThemeManager.themeBackgroundColor;
        }
    }

    public void mApplyQualitySettings() => pTargetFrameRate = clFrameRateSetting.mTarget();

    public void mSetFilters(bool aEnabled) { }

    public void mReset() { }
}
