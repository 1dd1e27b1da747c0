using Quorrik.Game.Flow;
using Quorrik.Game.Menu.Framework;
using Quorrik.Game.Shell;

namespace Quorrik.Game.Menu.Screens;

/// <summary>
/// The screen over a paused run, dimming it with the submenu shadow: continue, retry and back to the menu. Each
/// button clears the menu first, so this screen springs out while the game resumes or fades.
/// </summary>
public sealed class clSubPause : clSubScreen
{
    private static readonly string[] cNOTIFICATIONS = [clNotificationNames.NTF_GO_MENU_BTN, clNotificationNames.NTF_RETRY_BTN, clNotificationNames.NTF_CONTINUE_BTN];

    public clMenuPositionComponent? pMainPivot;

    protected override string[] mNotificationNames() => cNOTIFICATIONS;

    public override void SpringInComponents()
    {
        pMainPivot?.SpringToShowingPosition(0f);
        AttachShadow();
    }

    public override void SpringOutComponents()
    {
        pMainPivot?.SpringToHiddenPosition(0f);
        RemoveShadow();
    }

    public void NTF_CONTINUE_BTN()
    {
        if (mLeaveFirst())
        {
            clGameRefs.pGameManager?.mEventBtContinue();
        }
    }

    public void NTF_RETRY_BTN()
    {
        if (mLeaveFirst())
        {
            clGameRefs.pGameManager?.mEventBtRetry();
        }
    }

    public void NTF_GO_MENU_BTN()
    {
        if (mLeaveFirst())
        {
            clGameRefs.pGameManager?.mEventBtMenu();
        }
    }

    private bool mLeaveFirst()
    {
        if (!mCanAct())
        {
            return false;
        }

        pLeaving = true;
        clMenuManager.GetInstance()?.RequestClearMenu();
        return true;
    }
}
