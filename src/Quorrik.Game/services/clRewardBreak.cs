using System.Numerics;
using Quorrik.Engine;
using Quorrik.Game.Flow;
using Quorrik.Game.Loc;
using Quorrik.Game.Shell;

namespace Quorrik.Game.Services;

/// <summary>
/// The reward break: a full-screen pause of five seconds that parades the game's characters under a countdown,
/// in place of a rewarded video. It reports shown on its first frame, finished when the countdown runs out and
/// closed a moment later; the close button (or Esc) before the end is a video closed unfinished. It draws with a
/// camera of its own above every other, and a screen-wide collider nearest of all keeps the buttons beneath
/// deaf while it shows. It is built the first time it opens and kept, hidden, for the next: opening it again
/// and every frame while it shows only move, recolour and switch what is already there.
/// </summary>
public sealed class clRewardBreak : Component
{
    public const float cDURATION = 5f;
    public const float cFINISHED_HOLD = 0.6f;
    /// <summary>The reward's name in the finished report; the caption the player reads is in their language.</summary>
    public const string cCAPTION = "reward break";

    private const int cSHOWCASE_COUNT = 8;
    private const float cCAMERA_DEPTH = 50f;
    private const float cOVERLAY_Z = -9.5f;
    private const float cCLOSE_SIZE = 0.9f;
    private const float cCLOSE_INSET = 0.75f;
    private const float cLOOK_SIZE = 0.8f;
    private const float cPARADE_SPEED = 0.9f;

    // Wide enough for the widest window the letterbox allows.
    private const float cBACKDROP_WIDTH_PER_HEIGHT = 3f;

    // One text per second of the countdown, made once.
    private static readonly string[] cCOUNT_TEXTS = ["0", "1", "2", "3", "4", "5"];

    /// <summary>
    /// What closing the next break early costs, in the player's words; the one who asks for the break sets it,
    /// and it is forgotten when the break closes.
    /// </summary>
    public static string pCloseCost = "";

    /// <summary>What leaving the next break early costs, as text: set by whoever asks for the break.</summary>
    public static void mSetCloseCost(string aText) => pCloseCost = aText;

    public float pElapsed;
    public bool pFinished;
    public bool pClosed;

    private IAdSdkListener pListener = null!;
    private Camera? pCamera;
    private Transform? pContent;
    private Transform? pClose;
    private TextMesh? pCount;
    private TextMesh? pCaption;
    private TextMesh? pCost;
    private SpriteRenderer? pRing;
    private readonly Transform[] pLooks = new Transform[cSHOWCASE_COUNT];
    private readonly Transform[] pBodyTransforms = new Transform[cSHOWCASE_COUNT];
    private readonly SpriteRenderer[] pBodies = new SpriteRenderer[cSHOWCASE_COUNT];
    private readonly SpriteRenderer[] pTrails = new SpriteRenderer[cSHOWCASE_COUNT];
    private Vector2 pCloseCentre;
    private float pSpacing;
    private bool pPressedOnClose;
    private bool pShownReported;
    private int pShownSecond = -1;

    // Each break parades the next characters of the shop, so over a few breaks every one is shown.
    private static int pNextFirstLook;

    /// <summary>The break of this scene, shown or kept hidden for the next time.</summary>
    public static clRewardBreak? pInstance { get; private set; }

    /// <summary>A break is on screen and has not closed.</summary>
    public static bool pShowing => pInstance is not null && Exist.Alive(pInstance) && pInstance.SceneObject.ActiveSelf && !pInstance.pClosed;

    /// <summary>The break on screen, or null when none shows.</summary>
    public static clRewardBreak? pCurrent => pShowing ? pInstance : null;

    /// <summary>No break kept and the parade back at the first character, as when the program starts.</summary>
    public static void mResetClassWide()
    {
        pInstance = null;
        pCloseCost = "";
        pNextFirstLook = 0;
    }

    /// <summary>Shows the break over everything, built on the first call; it reports to <paramref name="aListener"/>.</summary>
    public static clRewardBreak mOpen(IAdSdkListener aListener)
    {
        clRewardBreak rewardBreak = mPrepare();

        rewardBreak.pListener = aListener;
        rewardBreak.mRestart();
        rewardBreak.SceneObject.SetActive(true);
        return rewardBreak;
    }

    /// <summary>
    /// The scene's break, built hidden if it is not there yet. The ad back end builds it as the session starts, so
    /// the break always comes before a run's objects in the frame's order: a run that sits through a break then
    /// plays alike whether or not an earlier break was ever shown, and its replay agrees.
    /// </summary>
    public static clRewardBreak mPrepare()
    {
        clRewardBreak? rewardBreak = pInstance;
        if (rewardBreak is not null && Exist.Alive(rewardBreak) && rewardBreak.Scene == Scene.Current)
        {
            return rewardBreak;
        }

        var root = new SceneObject("RewardBreak") { Layer = clLayers.cOVERLAY };
        rewardBreak = root.AddComponent<clRewardBreak>();
        rewardBreak.mBuild();
        pInstance = rewardBreak;
        root.SetActive(false);
        return rewardBreak;
    }

    /// <summary>The close button or Esc: before the end the break is closed unfinished.</summary>
    public void mCloseEarly()
    {
        if (!pClosed)
        {
            mClose();
        }
    }

    protected override void OnUpdate()
    {
        if (pClosed)
        {
            return;
        }

        if (!pShownReported)
        {
            pShownReported = true;
            pListener.onRewardedVideoShown();
            if (pClosed)
            {
                return;
            }
        }

        pElapsed += Time.UnscaledDeltaTime;
        mAnimate();
        if (mCloseAsked())
        {
            mClose();
            return;
        }

        if (!pFinished && pElapsed >= cDURATION)
        {
            pFinished = true;
            if (pCaption is not null)
            {
                pCaption.Text = clLocStrings.mText(clLocStrings.cLST_REWARD_BREAK_EARNED);
            }

            pCost?.SceneObject.SetActive(false);

            pListener.onRewardedVideoFinished(1, cCAPTION);
        }

        if (pFinished && pElapsed >= cDURATION + cFINISHED_HOLD)
        {
            mClose();
        }
    }

    protected override void OnDestroyed()
    {
        if (pInstance == this)
        {
            pInstance = null;
        }
    }

    private void mClose()
    {
        pClosed = true;
        pCloseCost = "";
        SceneObject.SetActive(false);
        pListener.onRewardedVideoClosed(pFinished);
    }

    /// <summary>Back to the start of the countdown with the next characters, fitted to the view as it is now.</summary>
    private void mRestart()
    {
        pElapsed = 0f;
        pFinished = false;
        pClosed = false;
        pShownReported = false;
        pPressedOnClose = false;
        pShownSecond = -1;
        if (pCaption is not null)
        {
            pCaption.Text = clLocStrings.mText(clLocStrings.cLST_REWARD_BREAK_TITLE);
        }

        if (pCost is not null)
        {
            pCost.Text = pCloseCost;
            pCost.SceneObject.SetActive(pCloseCost.Length > 0);
        }

        for (int i = 0; i < cSHOWCASE_COUNT; i++)
        {
            clJumperLooks.stLook look = clJumperLooks.mGet((pNextFirstLook + i) % clJumperLooks.pCount);
            pBodies[i].Shape = look.pShape;
            pBodies[i].Color = look.pTrailTint;
            pTrails[i].Color = look.pTrailTint.WithAlpha(0.45f);
            pTrails[i].Size = new Vector2(look.pTrailWidth * 2.2f, look.pTrailWidth * 2.2f);
        }

        pNextFirstLook = (pNextFirstLook + cSHOWCASE_COUNT) % clJumperLooks.pCount;

        Camera? menu = clGameRefs.pMenuCamera?.pScript?.pCamera;
        if (pCamera is not null)
        {
            Vector3 eye = menu?.Transform.Position ?? pCamera.Transform.Position;
            pCamera.Transform.LocalPosition = eye;
            pContent?.LocalPosition = new Vector3(eye.X, eye.Y, cOVERLAY_Z);
            pCamera.OrthographicSize = menu?.OrthographicSize ?? pCamera.OrthographicSize;
            float halfWidth = pCamera.HalfWidth;
            float halfHeight = pCamera.OrthographicSize;
            pCloseCentre = new Vector2(eye.X + halfWidth - cCLOSE_INSET, eye.Y + halfHeight - cCLOSE_INSET);
            pClose?.LocalPosition = new Vector3(halfWidth - cCLOSE_INSET, halfHeight - cCLOSE_INSET, 0f);
            pSpacing = MathF.Max(1.1f, ((halfWidth * 2f) + 2f) / cSHOWCASE_COUNT);
        }

        mAnimate();
    }

    private bool mCloseAsked()
    {
        if (Input.GetKeyDown(Key.Escape) || Input.GetGamepadButtonDown(GamepadButton.East))
        {
            return true;
        }

        if (Input.GetMouseButtonDown(0))
        {
            pPressedOnClose = mOnClose(Input.MousePosition);
        }

        if (Input.GetMouseButtonUp(0))
        {
            bool released = pPressedOnClose && mOnClose(Input.MousePosition);
            pPressedOnClose = false;
            return released;
        }

        return false;
    }

    private bool mOnClose(Vector3 aScreen)
    {
        if (pCamera is null)
        {
            return false;
        }

        Vector3 world = pCamera.ScreenToWorldPoint(aScreen);
        float half = cCLOSE_SIZE * 0.5f;
        return MathF.Abs(world.X - pCloseCentre.X) <= half && MathF.Abs(world.Y - pCloseCentre.Y) <= half;
    }

    private void mAnimate()
    {
        float left = MathF.Max(0f, cDURATION - pElapsed);
        int second = (int)MathF.Ceiling(left);
        if (second != pShownSecond && pCount is not null)
        {
            pShownSecond = second;
            pCount.Text = cCOUNT_TEXTS[Math.Clamp(second, 0, cCOUNT_TEXTS.Length - 1)];
        }

        if (pRing is not null)
        {
            pRing.Fill = left / cDURATION;
        }

        // The characters roll across the screen in a loop, trail behind, each bobbing on its own beat.
        float span = pSpacing * cSHOWCASE_COUNT;
        for (int i = 0; i < pLooks.Length; i++)
        {
            float x = ((i * pSpacing) + (pElapsed * cPARADE_SPEED)) % span;
            float bob = MathF.Sin((pElapsed * 4f) + i) * 0.12f;
            pLooks[i].LocalPosition = new Vector3(x - (span * 0.5f), bob, 0f);
            pBodyTransforms[i].LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, pElapsed * (i % 2 == 0 ? 1.5f : -1.5f));
        }
    }

    private void mBuild()
    {
        Camera? menu = clGameRefs.pMenuCamera?.pScript?.pCamera;
        Vector3 eye = menu?.Transform.Position ?? new Vector3(0f, 0f, -10f);
        float size = menu?.OrthographicSize ?? 5f;

        var cameraObject = new SceneObject("RewardBreakCamera");
        cameraObject.Transform.SetParent(Transform, false);
        pCamera = cameraObject.AddComponent<Camera>(c =>
        {
            c.OrthographicSize = size;
            c.ClearsBackground = false;
            c.CullingMask = clLayers.cOVERLAY_MASK;
            c.Depth = cCAMERA_DEPTH;
        });

        SceneObject content = mChild(SceneObject, "Content", new Vector3(eye.X, eye.Y, cOVERLAY_Z));
        pContent = content.Transform;

        // The backdrop covers the whole view and, nearest of all colliders, takes every touch.
        var cover = new Vector2((size * 2f) * cBACKDROP_WIDTH_PER_HEIGHT, (size * 2f) + 1f);
        mShape(content, "Backdrop", Vector3.Zero, SpriteShape.Quad, cover, clPalette.cREWARD_BREAK_BACKDROP, 0);
        content.AddComponent<BoxCollider2D>(c => c.Size = cover);

        pCaption = mText(content, "Caption", new Vector3(0f, size * 0.55f, 0f), clLocStrings.mText(clLocStrings.cLST_REWARD_BREAK_TITLE), 0.7f, Color.White);

        pCost = mText(content, "CloseCost", new Vector3(0f, -size * 0.1f, 0f), "", 0.3f, Color.White.WithAlpha(0.8f));
        pCost.Bold = false;

        SceneObject dial = mChild(content, "Dial", new Vector3(0f, size * 0.22f, 0f));
        mShape(dial, "Disc", Vector3.Zero, SpriteShape.Circle, new Vector2(2.2f, 2.2f), Color.White.WithAlpha(0.12f), 1);
        pRing = mShape(dial, "Ring", Vector3.Zero, SpriteShape.Ring, new Vector2(2.4f, 2.4f), clPalette.cREWARD_BREAK_RING, 2);
        pCount = mText(dial, "Count", Vector3.Zero, cCOUNT_TEXTS[^1], 1.4f, Color.White);

        SceneObject parade = mChild(content, "Parade", new Vector3(0f, -size * 0.3f, 0f));
        for (int i = 0; i < cSHOWCASE_COUNT; i++)
        {
            SceneObject holder = mChild(parade, "Look" + i, Vector3.Zero);
            pTrails[i] = mShape(holder, "Trail", new Vector3(-0.35f, 0f, 0f), SpriteShape.SoftCircle, Vector2.One, Color.White, 3);
            pBodies[i] = mShape(holder, "Body", Vector3.Zero, SpriteShape.Circle, new Vector2(cLOOK_SIZE, cLOOK_SIZE), Color.White, 4);
            pBodyTransforms[i] = pBodies[i].Transform;
            pLooks[i] = holder.Transform;
        }

        SceneObject close = mChild(content, "Close", Vector3.Zero);
        pClose = close.Transform;
        mShape(close, "Disc", Vector3.Zero, SpriteShape.Circle, new Vector2(cCLOSE_SIZE, cCLOSE_SIZE), Color.White.WithAlpha(0.25f), 5);
        mText(close, "Cross", Vector3.Zero, "×", 0.7f, Color.White);
    }

    private static SceneObject mChild(SceneObject aParent, string aName, Vector3 aLocalPosition)
    {
        var child = new SceneObject(aName) { Layer = clLayers.cOVERLAY };
        child.Transform.SetParent(aParent.Transform, false);
        child.Transform.LocalPosition = aLocalPosition;
        return child;
    }

    private static SpriteRenderer mShape(SceneObject aParent, string aName, Vector3 aLocalPosition, SpriteShape aShape, Vector2 aSize, Color aColor, int aSortingOrder) =>
        mChild(aParent, aName, aLocalPosition).AddComponent<SpriteRenderer>(r =>
        {
            r.Shape = aShape;
            r.Size = aSize;
            r.Color = aColor;
            r.SortingOrder = aSortingOrder;
        });

    private static TextMesh mText(SceneObject aParent, string aName, Vector3 aLocalPosition, string aText, float aSize, Color aColor) =>
        mChild(aParent, aName, aLocalPosition).AddComponent<TextMesh>(t =>
        {
            t.Text = aText;
            t.CharacterSize = aSize;
            t.Color = aColor;
            t.SortingOrder = 6;
            t.Bold = true;
        });
}
