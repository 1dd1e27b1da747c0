using System.Numerics;
using Quorrik.Engine;
using Quorrik.Game.Audio;
using Quorrik.Game.Loc;
using Quorrik.Game.Menu.Framework;
using Quorrik.Game.Shell;

namespace Quorrik.Game.Progression;

/// <summary>
/// The short banner that announces a completed mission during a run: it fades in with a sound, stays for a
/// second, fades out and removes itself from the screen, and the mission system then shows the next one. A banner
/// that has gone is kept switched off and shown again for the next completion, so a run builds no new objects.
/// While a screen other than the tutorial's overlay or a popup covers the run (the pause screen, the game-over
/// screen) the banner is not drawn; paused, its time stands still, so it finishes once play goes on.
/// </summary>
public sealed class clMissionFeedback : Component
{
    public const float cSHOW_TIME = 1.0f;
    public const float cREMOVE_DELAY = 0.2f;
    public const int cBOX_ABOVE = 17;
    public const int cBOX_AT = 15;

    public const int STATE_SHOWING = 0;
    public const int STATE_FADING_OUT = 1;
    public const int STATE_DONE = 2;

    /// <summary>Wrapped banner texts by language and mission, made once each.</summary>
    private static readonly string?[] cBoxedTexts = new string?[clLanguages.pCount * 64];

    public TextMesh? text;
    public clMenuColorFader? textFader;
    public clMenuColorFader? baseFader;

    /// <summary>The background, stretched for texts of three lines or more (designer-set).</summary>
    public Transform? background;

    public float elapsedTime;
    public int currentState;

    private bool pStartPending = true;
    private bool pHidden;
    private float pRemoveTimer;
    private Vector3 pBaseScale;
    private Vector3 pBasePosition;
    private Vector3 pTextPosition;

    /// <summary>True while the banner is on screen (its object active and not destroyed).</summary>
    public bool pIsShowing => Exist.Alive(this) && SceneObject.ActiveSelf;

    /// <summary>The banner's text of mission <paramref name="aMissionID"/> in the current language, wrapped.</summary>
    public static string mBannerText(int aMissionID)
    {
        int language = Math.Clamp(clGameData.pLocalization.pLanguageIdx, 0, clLanguages.pCount - 1);
        int key = (language * 64) + aMissionID;
        if ((uint)aMissionID >= 64u)
        {
            return "";
        }

        return cBoxedTexts[key] ??= mWrap(clMissionLocStrings.mText(clMissionDefs.missionDefinitions[aMissionID].missionDesc, language));
    }

    /// <summary>A text longer than 17 characters is boxed at 15 characters per line.</summary>
    public static string mWrap(string aText) =>
        aText.Length > cBOX_ABOVE ? clAuxFunctions.mBoxStringAtCharCount(cBOX_AT, aText) : aText;

    /// <summary>Shows the banner again from the start, with its layout as built.</summary>
    public void mRestart()
    {
        if (background is not null)
        {
            background.LocalScale = pBaseScale;
            background.LocalPosition = pBasePosition;
        }

        if (text is not null)
        {
            text.Transform.LocalPosition = pTextPosition;
        }

        pStartPending = true;
        SceneObject.SetActive(true);
    }

    public void SetText(string theText)
    {
        if (text is null)
        {
            return;
        }

        text.Text = theText.TrimEnd('\n');
        text.Color = clThemeColors.themeMenuTextColor;
        if (textFader is not null)
        {
            textFader.fadedInColor = clThemeColors.themeMenuTextColor;
            textFader.fadedOutColor = clThemeColors.themeMenuTextColor.WithAlpha(0f);
        }

        if (baseFader is not null)
        {
            Color back = clThemeColors.themeBackgroundColor;
            baseFader.fadedInColor = back.WithAlpha(0.92f);
            baseFader.fadedOutColor = back.WithAlpha(0f);
        }

        // Counted on the text as shown: a boxed text ends with a line feed that draws no line.
        if (mCountLineFeeds(text.Text) >= 2 && background is not null)
        {
            Vector3 scale = background.LocalScale;
            background.LocalScale = new Vector3(scale.X, scale.Y * 1.5f, scale.Z);
            background.LocalPosition -= new Vector3(0f, 0.2f, 0f);
            text.Transform.LocalPosition -= new Vector3(0f, 0.2f, 0f);
        }
    }

    protected override void OnCreated()
    {
        pBaseScale = background?.LocalScale ?? Vector3.One;
        pBasePosition = background?.LocalPosition ?? Vector3.Zero;
        pTextPosition = text?.Transform.LocalPosition ?? Vector3.Zero;
    }

    protected override void OnUpdate()
    {
        if (pStartPending)
        {
            pStartPending = false;
            mBegin();
        }
    }

    private void mBegin()
    {
        textFader?.SetFadedOut();
        baseFader?.SetFadedOut();
        textFader?.FadeIn(false);
        baseFader?.FadeIn(false);
        elapsedTime = 0f;
        currentState = STATE_SHOWING;
        clSoundManager.pInstance?.mPlaySound(clGameDefs.cSOUND_IN_GAME_MISSION_FEEDBACK);
    }

    protected override void OnLateUpdate()
    {
        mHideUnderScreens();
        switch (currentState)
        {
            case STATE_SHOWING:
                elapsedTime += Time.DeltaTime;
                if (elapsedTime > cSHOW_TIME)
                {
                    textFader?.FadeOut(false);
                    baseFader?.FadeOut(false);
                    currentState = STATE_FADING_OUT;
                }

                break;
            case STATE_FADING_OUT:
                if (textFader is null || textFader.IsIdle())
                {
                    currentState = STATE_DONE;
                    pRemoveTimer = cREMOVE_DELAY;
                }

                break;
            case STATE_DONE:
                pRemoveTimer -= Time.DeltaTime;
                if (pRemoveTimer <= 0f)
                {
                    SceneObject.SetActive(false);
                }

                break;
        }
    }

    /// <summary>A screen or a popup is up over the run: the banner must not draw over it.</summary>
    public static bool mRunIsCovered()
    {
        clMenuManager? menu = clMenuManager.GetInstance();
        if (menu is null)
        {
            return false;
        }

        bool screen = menu.pSubMenu is not null && menu.activeSubMenuIndex != clMenuManager.SUB_IDX_TUTORIAL;
        bool popup = menu.pPopupManager?.mIsAnyPopupOpen() == true;
        return screen || popup;
    }

    private void mHideUnderScreens()
    {
        bool hide = mRunIsCovered();
        if (hide == pHidden)
        {
            return;
        }

        pHidden = hide;
        mShowRenderer(text);
        mShowRenderer(background?.SceneObject.GetComponent<SpriteRenderer>());
    }

    private void mShowRenderer(Renderer? aRenderer)
    {
        if (aRenderer is not null)
        {
            aRenderer.Enabled = !pHidden;
        }
    }

    private static int mCountLineFeeds(string aText)
    {
        int count = 0;
        foreach (char c in aText)
        {
            if (c == '\n')
            {
                count++;
            }
        }

        return count;
    }
}
