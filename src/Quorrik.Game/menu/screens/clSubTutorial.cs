using Quorrik.Game.Flow;
using Quorrik.Game.Menu.Framework;
using Quorrik.Game.Run;
using Quorrik.Game.Shell;

namespace Quorrik.Game.Menu.Screens;

/// <summary>
/// The overlay of the tutorial run: a hand shows how to take hold of the character and drag it, and the button
/// ends the tutorial and starts a normal run, once however often it is pressed.
/// </summary>
public sealed class clSubTutorial : clSubScreen
{
    private static readonly string[] cNOTIFICATIONS = [clNotificationNames.NTF_GO_GAME_BTN];

    public clMenuPositionComponent? pMainPivot;
    public clTutorialAnimator? tutorialAnimator;
    public bool isDone;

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
            tutorialAnimator.speed = 0f;
        }

        clEngine.tutorialModeActive = false;
        clGameRefs.pGameManager?.mEventBtPlayAgain();
    }
}
