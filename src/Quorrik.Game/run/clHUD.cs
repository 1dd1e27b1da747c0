using System.Numerics;
using Quorrik.Engine;
using Quorrik.Game.Audio;
using Quorrik.Game.Flow;
using Quorrik.Game.Menu.Framework;
using Quorrik.Game.Shell;

namespace Quorrik.Game.Run;

/// <summary>
/// The run's score in a corner of the screen and the pause button. Made from the template "HUD" for each run;
/// the dispenser asks it to redraw the score, and its pause button toggles the pause through the bus.
/// </summary>
public sealed class clHUD : Component
{
    /// <summary>The score display.</summary>
    public sealed class clEntry
    {
        public Transform? pTransform;
        public TextMesh? pValue;

        /// <summary>The number last shown.</summary>
        public int pNumber;
    }

    /// <summary>The pause button.</summary>
    public sealed class clBtPause
    {
        public Transform? pTransform;
        public clButton? pScript;
    }

    /// <summary>Where the score goes, per screen band (see <see cref="mGetBandIndex"/>).</summary>
    public readonly Vector2[] cPOSITION_SCORE =
    [
        new(-3.45f, 4.37f),
        new(-3.05f, 4.37f),
        new(-2.84f, 4.37f),
        new(-2.72f, 4.37f),
        new(-2.65f, 4.37f),
        new(-2.52f, 4.37f),
        new(-2.46f, 5.1f),
        new(-2.42f, 5.1f),
    ];

    /// <summary>The least gap between the HUD and the edge of the view, in world units.</summary>
    public const float cEDGE_MARGIN = 0.05f;

    public bool pEnabled;
    public Transform? pTransform;
    public clEntry pScore = new();
    public clBtPause pBtPause = new();

    /// <summary>The screen band of aspect ratio <paramref name="aAspect"/> (width / height); screens narrower than 0.46 share band 0.</summary>
    public static int mGetBandIndex(float aAspect)
    {
        if (aAspect >= 0.75f)
        {
            return 0;
        }

        if (aAspect >= 0.66f)
        {
            return 1;
        }

        if (aAspect >= 0.62f)
        {
            return 2;
        }

        if (aAspect >= 0.60f)
        {
            return 3;
        }

        if (aAspect >= 0.58f)
        {
            return 4;
        }

        if (aAspect >= 0.56f)
        {
            return 5;
        }

        if (aAspect >= 0.467f)
        {
            return 6;
        }

        return aAspect >= 0.46f ? 7 : 0;
    }

    protected override void OnCreated()
    {
        pTransform = Transform;
        if (pScore.pValue is TextMesh text)
        {
            text.Color = clThemeManager.themeMenuTextColor;
        }
    }

    protected override void OnFirstFrame()
    {
        mPlace();

        if (pScore.pValue is TextMesh text)
        {
            text.SortingOrder = -1;
            text.Text = "0";
        }

        pScore.pNumber = 0;
        mUpdateValues();
        pEnabled = true;
        if (clEngine.tutorialModeActive)
        {
            SceneObject.SetActive(false);
        }
    }

    /// <summary>
    /// Puts the score in its band's corner and the pause button in the mirrored one. Where a band's corner
    /// reaches past the menu camera's view (between 0.5 and 0.56 the view is not enlarged, but the band is
    /// laid out for the enlarged one), both are pulled in, so the whole HUD is seen on every supported shape.
    /// </summary>
    public void mPlace()
    {
        float aspect = clRunRefs.pMainCamera?.pScript?.pCamera?.Aspect ?? Screen.Aspect;
        Vector2 corner = cPOSITION_SCORE[mGetBandIndex(aspect)];
        if (clGameRefs.pMenuCamera?.pScript?.pCamera is Camera view)
        {
            corner.X = MathF.Max(corner.X, -(view.HalfWidth - cEDGE_MARGIN));
            corner.Y = MathF.Min(corner.Y, view.OrthographicSize - cEDGE_MARGIN);
        }

        if (pScore.pTransform is Transform score)
        {
            score.Position = new Vector3(corner.X, corner.Y, score.Position.Z);
        }

        if (pBtPause.pTransform is Transform pause)
        {
            pause.Position = new Vector3(-corner.X, corner.Y, pause.Position.Z);
        }
    }

    /// <summary>The pause button is read every frame of the run while the HUD is active.</summary>
    protected override void OnUpdate()
    {
        if (pEnabled)
        {
            pBtPause.pScript?.mInput();
        }
    }

    /// <summary>Redraws the score: empty while it is 0, grouped digits from 1 on.</summary>
    public void mUpdateValues()
    {
        int score = clGameData.pProperties.pScore;
        if (pScore.pNumber != score)
        {
            pScore.pNumber = score;
            if (pScore.pValue is not null)
            {
                pScore.pValue.Text = clAuxFunctions.mFormatValue(score);
            }
        }

        if (pScore.pNumber == 0 && pScore.pValue is not null)
        {
            pScore.pValue.Text = "";
        }
    }

    public void mEnabled(bool aEnabled) => pEnabled = aEnabled;

    /// <summary>The pause button's state changes: a press clicks, the release toggles the pause.</summary>
    public void mBtnPause(clButton.enControlState aState)
    {
        switch (aState)
        {
            case clButton.enControlState.Down:
                clSoundManager.pInstance?.mPlaySound(clGameDefs.cSOUND_CLICK_TAP);
                break;
            case clButton.enControlState.Up:
                clNotificationCenter.Instance.PostNotification(this, clNotificationNames.NTF_PAUSE);
                break;
        }
    }
}
