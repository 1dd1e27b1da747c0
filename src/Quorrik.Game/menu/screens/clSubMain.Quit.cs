using Quorrik.Game.Loc;
using Quorrik.Game.Menu.Framework;
using Quorrik.Game.Shell;

namespace Quorrik.Game.Menu.Screens;

/// <summary>The quit button: it asks first, and yes closes the game as its window's close button does.</summary>
public sealed partial class clSubMain
{
    public const string cNTF_BTN_QUIT = clNotificationNames.NTF_BTN_QUIT;
    public const string cNTF_QUIT_RESULT = clNotificationNames.NTF_QUIT_RESULT;

    public void NTF_BTN_QUIT()
    {
        if (!mCanAct())
        {
            return;
        }

        clMenuManager.GetInstance()?.pPopupManager?.RequestPopupYesNo(
            clPopupManager.POPUP_ID_YES_NO_A,
            clLocStrings.mText(clLocStrings.cLST_TIP_QUIT),
            clLocStrings.mText(clLocStrings.cLST_QUIT_QUESTION),
            clLocStrings.mText(clLocStrings.cLST_POPUP_BTN_YES),
            clLocStrings.mText(clLocStrings.cLST_POPUP_BTN_NO),
            cNTF_QUIT_RESULT,
            true);
    }

    /// <summary>Yes quits; no, Esc or a click beside the panel stays.</summary>
    public void NTF_QUIT_RESULT(clNotification<stPopupResult> n)
    {
        if (pListening && n.pValue.pButton == clPopupManager.RESULT_BTN_A)
        {
            clQuitRequest.mAsk();
        }
    }
}
