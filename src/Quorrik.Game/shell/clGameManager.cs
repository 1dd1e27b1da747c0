using Quorrik.Engine;

namespace Quorrik.Game;

/// <summary>
/// The flow of the whole game between the main menu and the runs.
/// So far it takes the start-up hand-over and shows the main menu; the run flow (play, game over,
/// pause, resets) is not built yet.
/// </summary>
public sealed class clGameManager : Component
{
    public const float cGAMEOVER_TIMEOUT_INTERSTITIAL = 12.0f;

    public enum enPrgCtrl
    {
        Null = 0,
        Idle = 1,
        Start = 2,
        MainMenu = 3,
        Game = 4,
        GameOver = 5,
        Reset = 6,
    }

    public enum enStartSeq
    {
        Null = 0,
        FadeIn = 1,
        Enter = 2,
        PlayerControl = 3,
    }

    public enum enMenuCtrl
    {
        Null = 0,
        FadeIn = 1,
        Idle = 2,
        FadeOut = 3,
    }

    public enum enResetGame
    {
        Null = 0,
        FadeOut = 1,
        ResetData = 2,
        DestroyObjs = 3,
        MainMenu = 4,
        PlayLevel = 5,
        Shop = 6,
    }

    public bool pEnabled;
    public enPrgCtrl pPrgCtrl;
    public enStartSeq pStartSeq;
    public enResetGame pResetGame;
    public enResetGame pResetTarget;
    public enMenuCtrl pMainMenu;
    public int pPopUpInterID;
    public float pDelayCounter;
    public bool pPaused;

    protected override void OnFirstFrame()
    {
        clGameRefs.pGameManager = this;
        pEnabled = true;
        pPrgCtrl = enPrgCtrl.Null;
    }

    /// <summary>Shows the main menu: the first time through the menu manager's start, later by request.</summary>
    public void mCreateMainMenu()
    {
        if (clGameRefs.pMenuManager is not null)
        {
            clGameRefs.pMenuManager.pScript?.RequestMenuIndex(clMenuManager.SUB_IDX_MAIN_MENU);
            return;
        }

        clGameRefs.pMenuManager = clGenericHolder<clMenuManager>.mFrom(Scene.Find("MenuManager"));
        clGameRefs.pMenuManager.pScript?.Initialize();
    }
}
