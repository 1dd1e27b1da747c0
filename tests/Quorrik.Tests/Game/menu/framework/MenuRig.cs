using System.Numerics;
using Quorrik.Engine;
using Quorrik.Engine.Testing;
using Quorrik.Game.App;
using Quorrik.Game.Content;
using Quorrik.Game.Menu.Framework;
using Quorrik.Game.Shell;

namespace Quorrik.Tests.Game.Menu.Framework;

/// <summary>
/// The menu camera and the menu manager with its popup manager, as the opening scene has them, showing small
/// test screens: each has one button in the middle of the screen that posts <see cref="cBUTTON"/>.
/// </summary>
internal sealed class MenuRig
{
    public const string cBUTTON = "NTF_TEST_SCREEN_BUTTON";
    public const string cSCREEN_A = "TestScreenA";
    public const string cSCREEN_B = "TestScreenB";
    public const string cBARE = "TestScreenBare";

    public MenuRig(params string[] aScreens)
    {
        Driver = new SceneDriver(540, 960);
        GameSession.mResetClassWideState();
        Camera = MotionTestKit.AddMenuCamera();
        clMenuTemplates.mRegister();
        Templates.Register(clMenuManager.cTEMPLATE_SUB_MENU_PATH + cSCREEN_A, () => mBuildScreen(cSCREEN_A));
        Templates.Register(clMenuManager.cTEMPLATE_SUB_MENU_PATH + cSCREEN_B, () => mBuildScreen(cSCREEN_B));
        Templates.Register(clMenuManager.cTEMPLATE_SUB_MENU_PATH + cBARE, () => new SceneObject(cBARE));
        Manager = clMenuTemplates.mBuildMenuManager(new SceneObject("MenuManager"));
        Manager.pSubMenus = aScreens.Length > 0 ? aScreens : [cSCREEN_A, cSCREEN_B];
        Popups = Manager.pPopupManager!;
    }

    public SceneDriver Driver { get; }

    public Camera Camera { get; }

    public clMenuManager Manager { get; }

    public clPopupManager Popups { get; }

    public TestScreen? Screen => Manager.pSubMenu as TestScreen;

    /// <summary>A rig whose manager has had its first frame, its start and the first screen's three updates.</summary>
    public static MenuRig Showing(params string[] aScreens)
    {
        var rig = new MenuRig(aScreens);
        rig.Driver.Step();
        rig.Manager.Initialize();
        rig.Driver.Step(3);
        return rig;
    }

    /// <summary>Presses and, <paramref name="aHeldFrames"/> frames later, lets go at a world point.</summary>
    public void Click(Vector2 aWorld, int aHeldFrames = 2)
    {
        Driver.PressWorld(Camera, aWorld);
        Driver.Step(aHeldFrames);
        Driver.Release();
        Driver.Step();
    }

    /// <summary>Holds Esc down for one frame.</summary>
    public void PressEscape()
    {
        Driver.ScriptFrame = f => f.SetKey(Key.Escape, true);
        Driver.Step();
        Driver.ScriptFrame = f => f.SetKey(Key.Escape, false);
        Driver.Step();
        Driver.ScriptFrame = null;
    }

    private static SceneObject mBuildScreen(string aName)
    {
        var root = new SceneObject(aName) { Layer = clLayers.cMENU };
        var button = new SceneObject("Button") { Layer = clLayers.cMENU };
        button.Transform.SetParent(root.Transform);
        button.AddComponent<BoxCollider2D>(c => c.Size = new Vector2(2f, 1f));
        button.AddComponent<clMenuTouchComponent>(t =>
        {
            t.touchEventsEnabled = true;
            t.touchUpNotification = cBUTTON;
        });
        root.AddComponent<TestScreen>();
        return root;
    }
}

/// <summary>A screen that writes down in which frame each hook ran and counts the presses of its button.</summary>
internal sealed class TestScreen : clSubMenu
{
    public readonly List<(string pHook, int pFrame)> Calls = new();

    public int Presses;

    public int CallFrame(string aHook) => Calls.Find(c => c.pHook == aHook).pFrame;

    public override void SpringInComponents() => Calls.Add((nameof(SpringInComponents), Time.FrameCount));

    public override void SpringOutComponents() => Calls.Add((nameof(SpringOutComponents), Time.FrameCount));

    public override void RegisterObservers()
    {
        Calls.Add((nameof(RegisterObservers), Time.FrameCount));
        clNotificationCenter.Instance.AddObserver(this, MenuRig.cBUTTON);
    }

    public override void UnRegisterObservers()
    {
        Calls.Add((nameof(UnRegisterObservers), Time.FrameCount));
        clNotificationCenter.Instance.RemoveObserver(this, MenuRig.cBUTTON);
    }

    public void NTF_TEST_SCREEN_BUTTON() => Presses++;
}
