using System.Numerics;
using Quorrik.Engine;
using Quorrik.Engine.Testing;
using Quorrik.Game.Flow;
using Quorrik.Game.Menu.Framework;
using Quorrik.Game.Menu.Screens;
using Quorrik.Game.Progression;
using Quorrik.Game.Shell;
using Xunit;

namespace Quorrik.Tests.Game.Menu.Screens;

/// <summary>The real game started headless and driven through its screens with the mouse, as a player does.</summary>
internal sealed class ScreenSession : IDisposable
{
    private ScreenSession(GameHarness game) => Game = game;

    public GameHarness Game { get; }

    public SceneDriver Driver => Game.Driver;

    public clGameManager Manager => clGameRefs.pGameManager!;

    public clMenuManager Menu => clMenuManager.GetInstance()!;

    public clProfileManager Profile => clProfileManager.pInstance!;

    /// <summary>Starts the game and waits until the main menu is up and at rest.</summary>
    public static ScreenSession AtMainMenu(Action? beforeStart = null, int width = 540, int height = 960)
    {
        var session = new ScreenSession(GameHarness.Start(width: width, height: height));
        beforeStart?.Invoke();
        Assert.True(session.Driver.StepUntil(() => clGameRefs.pLoader is null, 120));
        session.WaitForScreen(clMenuManager.SUB_IDX_MAIN_MENU);
        Assert.True(session.Driver.StepUntil(() => session.Manager.pMainMenu == clGameManager.enMenuCtrl.Idle, 60));
        return session;
    }

    /// <summary>Steps until the screen of <paramref name="aIndex"/> is the one on display, the menu is idle and the screen has come to rest.</summary>
    public void WaitForScreen(int aIndex, int aFrames = 240)
    {
        Assert.True(Driver.StepUntil(() => Menu.activeSubMenuIndex == aIndex && Menu.IsMenuIdle(), aFrames), $"screen {aIndex} did not come (on {Menu.activeSubMenuIndex})");
        var parts = new List<clMenuPositionComponent>();
        Menu.pSubMenu!.SceneObject.GetComponentsInChildren(parts);
        Assert.True(Driver.StepUntil(() => parts.TrueForAll(p => p.IsIdle()), 180), "the screen did not come to rest");
    }

    public T Screen<T>() where T : clSubMenu => Assert.IsType<T>(Menu.pSubMenu);

    /// <summary>From the main menu into a run in play: presses play and waits for the run to be running.</summary>
    public void PlayFromMenu()
    {
        Click(clNotificationNames.NTF_BTN_PLAY);
        Assert.True(Driver.StepUntil(() => Manager.pPrgCtrl == clGameManager.enPrgCtrl.Game && clGameData.pGame.pRunning, 120));
    }

    /// <summary>Ends the run in play as a hazard would, with the given score and gems, and waits for the game-over screen.</summary>
    public clSubGameOver EndRun(int aScore, int aGems)
    {
        clGameData.pProperties = new clGameData.stProperties(aScore, aGems);
        Manager.mEventPlayerGameOver();
        WaitForScreen(clMenuManager.SUB_IDX_GAME_OVER);
        return Screen<clSubGameOver>();
    }

    /// <summary>Plays a run from the main menu, ends it with <paramref name="aScore"/> and <paramref name="aGems"/>, and waits for the game-over buttons to come on.</summary>
    public clSubGameOver PlayToGameOver(int aScore, int aGems)
    {
        PlayFromMenu();
        clSubGameOver screen = EndRun(aScore, aGems);
        Driver.StepUntil(() => screen.hasEnabledButton);
        return screen;
    }

    /// <summary>The live button under <paramref name="aRoot"/> (the screen on display by default) that posts <paramref name="aTouchUp"/>.</summary>
    public clMenuTouchComponent Button(string aTouchUp, SceneObject? aRoot = null)
    {
        var found = new List<clMenuTouchComponent>();
        (aRoot ?? Menu.pSubMenu!.SceneObject).GetComponentsInChildren(found, includeInactive: false);
        return Assert.Single(found, t => t.touchUpNotification == aTouchUp);
    }

    public Vector2 ScreenPointOf(clMenuTouchComponent aButton)
    {
        Vector3 p = aButton.Transform.Position;
        Vector3 s = clGameRefs.pMenuCamera!.pScript!.pCamera!.WorldToScreenPoint(new Vector3(p.X, p.Y, 0f));
        return new Vector2(s.X, s.Y);
    }

    /// <summary>Presses the mouse on the button, holds it two frames, releases it and lets two frames pass.</summary>
    public void Click(clMenuTouchComponent aButton)
    {
        Driver.Press(ScreenPointOf(aButton));
        Driver.Step(2);
        Driver.Release();
        Driver.Step(2);
    }

    public void Click(string aTouchUp, SceneObject? aRoot = null) => Click(Button(aTouchUp, aRoot));

    /// <summary>The popup in front, once one is open.</summary>
    public clPopup FrontPopup()
    {
        Assert.True(Driver.StepUntil(() => Menu.pPopupManager!.popupList.Count > 0, 120), "no popup opened");
        List<clPopup> popups = Menu.pPopupManager!.popupList;
        clPopup front = popups[popups.Count - 1];
        Assert.True(Driver.StepUntil(() => front.pivot is null || front.pivot.IsIdle(), 180), "the popup did not come to rest");
        return front;
    }

    /// <summary>Holds <paramref name="aKey"/> for one frame and lets it go.</summary>
    public void TapKey(Key aKey)
    {
        Driver.ScriptFrame = f => f.SetKey(aKey, true);
        Driver.Step();
        Driver.ScriptFrame = f => f.SetKey(aKey, false);
        Driver.Step();
        Driver.ScriptFrame = null;
    }

    /// <summary>Makes the screen of <paramref name="aIndex"/> one that has no template (the manager's list is copied first).</summary>
    public void RemoveScreen(int aIndex)
    {
        Menu.pSubMenus = (string[])Menu.pSubMenus.Clone();
        Menu.pSubMenus[aIndex] = "NoSuchScreen";
    }

    public byte[] ProfileBytes() => File.ReadAllBytes(Path.Combine(Game.DataDir, "profiles.dat"));

    public void Dispose() => Game.Dispose();
}
