using Quorrik.Game.Loc;
using Quorrik.Game.Menu.Framework;
using Quorrik.Game.Progression;
using Quorrik.Game.Services;

namespace Quorrik.Game.Menu.Screens;

/// <summary>The share button: the score card is written on a worker and the screen waits for it.</summary>
public sealed partial class clSubGameOver
{
    // The score card being encoded and written on a worker, until the screen hears it is done.
    private Task<string?>? pShareWrite;

    // Game seconds since the card was asked for. The answer comes after a fixed time, never "whenever the worker
    // is done": the frame it comes in then depends on the game alone, not on how fast the machine wrote the file.
    private float pShareWait;

    /// <summary>Seconds of game time after which the share's answer is shown (the card is waited for then, if need be).</summary>
    public const float cSHARE_ANSWER_DELAY = 0.5f;

    /// <summary>Starts saving the score card; the screen takes no press until it is written (<see cref="mFinishShare"/>).</summary>
    public void NTF_SHARE_BTN()
    {
        if (!hasEnabledButton || !mCanAct())
        {
            return;
        }

        CutTheCrap();
        int product = clProfileManager.pInstance?.mGetShopIndex() ?? 0;
        pShareWrite = clShareScore.mSaveCardLater(pScore.pCurrent, pScore.pBest, pScore.pNewBest, product);
        pShareWait = 0f;
        pBusy = true;
    }

    /// <summary>Once the card is written: the score line on the clipboard, the share counted, and where the picture went.</summary>
    private void mFinishShare()
    {
        if (pShareWrite is not { } write)
        {
            return;
        }

        pShareWait += Engine.Time.UnscaledDeltaTime;
        if (pShareWait < cSHARE_ANSWER_DELAY)
        {
            return;
        }

        // A small picture: on any machine it is written well within the delay; a slow disk holds this frame only.
        ((IAsyncResult)write).AsyncWaitHandle.WaitOne();

        pShareWrite = null;
        pBusy = false;
        clShareScore.stResult shared = clShareScore.mAnnounce(write.IsCompletedSuccessfully ? write.Result : null, pScore.pCurrent);
        int lang = mLang();
        string message = shared.pPicturePath is string path
            ? clLocStrings.cLST_SHARE_SAVED[lang] + "\n" + clShareScore.mShortFolder(path) + "\n" + Path.GetFileName(path)
            : clLocStrings.cLST_SHARE_NOT_SAVED[lang];
        clMenuManager.GetInstance()?.pPopupManager?.RequestPopupOK(
            clPopupManager.POPUP_ID_OK_A,
            clLocStrings.cLST_SHARE_TITLE[lang],
            message + "\n" + clLocStrings.cLST_SHARE_COPIED[lang],
            clLocStrings.cLST_POPUP_BTN_OK[lang],
            "",
            true);
    }
}
