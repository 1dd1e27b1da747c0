using Quorrik.Engine;
using Quorrik.Game.Flow;
using Quorrik.Game.Loc;
using Quorrik.Game.Menu.Framework;
using Quorrik.Game.Run;
using Quorrik.Game.Shell;

namespace Quorrik.Game.Menu.Screens;

/// <summary>
/// The overlay of the tutorial run: a hand, played by the engine's animation player, shows how to take hold of the
/// character and drag it, with the tip of each moment; the button ends the tutorial and starts a normal run, once
/// however often it is pressed.
/// </summary>
public sealed class clSubTutorial : clSubScreen
{
    /// <summary>The length of the hand's loop, in seconds.</summary>
    public const float cCYCLE_TIME = 4f;

    private static readonly string[] cNOTIFICATIONS = [clNotificationNames.NTF_GO_GAME_BTN];

    // The tips by moment of the loop: coming down, dragging, holding on, letting go; in the words of the device in use.
    private static string[] mTipOf(int aPhase)
    {
        bool toggle = clGrabMode.mToggleNextRun();
        return aPhase switch
        {
            0 => clControlTips.mTake(toggle),
            1 => clControlTips.mMove(toggle),
            // Holding on: in the toggle mode nothing need be held, the move goes on.
            2 => toggle ? clControlTips.mMove(toggle) : clLocStrings.cLST_TUTORIAL_DONT_LET_GO,
            _ => clLocStrings.cLST_TUTORIAL_AVOID_BEING_HIT,
        };
    }

    public clMenuPositionComponent? pMainPivot;

    /// <summary>The engine's animation player on the overlay (designer-set).</summary>
    public AnimationPlayer? tutorialAnimator;

    /// <summary>The tip over the hand (designer-set).</summary>
    public TextMesh? txtTip;
    public bool isDone;

    private int pPhase = -1;

    protected override string[] mNotificationNames() => cNOTIFICATIONS;

    protected override void OnFirstFrame() => isDone = false;

    public override void SpringInComponents() => pMainPivot?.SpringToShowingPosition(0f);

    // The overlay vanishes at once, without motion, when the run it explained begins.
    public override void SpringOutComponents() => pMainPivot?.SnapToHiddenPosition();

    protected override void OnUpdate()
    {
        if (mTapKeyPressed())
        {
            NTF_GO_GAME_BTN();
        }

        mShowTip();
    }

    /// <summary>The moment of the loop the hand is in: 0 coming down, 1 and 2 dragging, 3 letting go.</summary>
    public static int mPhaseAt(float aTime)
    {
        float t = aTime / cCYCLE_TIME;
        return t < 0.2f ? 0 : t < 0.5f ? 1 : t < 0.8f ? 2 : 3;
    }

    private void mShowTip()
    {
        if (tutorialAnimator is null || txtTip is null)
        {
            return;
        }

        int phase = mPhaseAt(tutorialAnimator.CurrentTime);
        if (phase != pPhase)
        {
            pPhase = phase;
            txtTip.Text = clLocStrings.mText(mTipOf(phase));
        }
    }

    public void NTF_GO_GAME_BTN()
    {
        if (isDone || !pListening)
        {
            return;
        }

        isDone = true;
        if (tutorialAnimator is not null)
        {
            tutorialAnimator.Speed = 0f;
        }

        clEngine.mSetTutorialMode(false);
        clJumper.mGiveGraceNextRun();
        clGameRefs.pGameManager?.mEventBtPlayAgain();
    }
}
