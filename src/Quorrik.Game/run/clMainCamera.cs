using System.Numerics;
using Quorrik.Engine;

namespace Quorrik.Game;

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

    /// <summary>The frame-rate target the platform is asked for.</summary>
    public static int pTargetFrameRate { get; internal set; }

    protected override void OnCreated()
    {
        mApplyQualitySettings();
        pTransform = Transform;
        pCamera = GetComponent<Camera>();
        clGameRefs.pMainCamera = clGenericHolder<clMainCamera>.mFrom(Scene.Find("MainCamera"));
    }

    protected override void OnFirstFrame()
    {
        if (pCamera is null)
        {
            return;
        }

        float a = pCamera.Aspect;
        if (a >= 0.46f)
        {
            pCamera.OrthographicSize = 9f;
            if (a >= 0.467f)
            {
                pCamera.OrthographicSize = 8.93f;
            }
        }

        float size = pCamera.OrthographicSize;
        pViewSize.mSetCurrent(size, a);
        pAperture.pFront = pAperture.pBack = 2f * size * a;
        Transform.LocalPosition += new Vector3(mWideScreenShift(a), 0f, 0f);
        pEnabled = true;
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

    public void mApplyQualitySettings() => pTargetFrameRate = clGameDefs.cTARGET_FRAME_RATE;

    public void mSetFilters(bool aEnabled) { }

    public void mReset() { }
}
