/*
 * Builds a small scene in which touches on menu items can be tested without a whole menu. The
 * constructor makes the driver, resets class-wide state, sets up the camera and signs a recorder
 * up for the two test notifications. A test then places items with AddItem, drives the pointer in
 * world coordinates through PressWorld and MoveToWorld, steps the driver, and reads from the
 * recorder what the items posted.
 */
using System.Numerics;
using Quorrik.Engine;
using Quorrik.Engine.Testing;
using Quorrik.Game.App;
using Quorrik.Game.Menu.Framework;
using Quorrik.Game.Shell;

namespace Quorrik.Tests.Game.Menu.Framework;

/// <summary>A small scene with the menu camera, as the opening scene has it, for the touch tests.</summary>
internal sealed class MenuScene
{
    public MenuScene(DeviceType device)
    {
        Driver = new SceneDriver(540, 960, device);
        GameSession.mResetClassWideState();
        var cameraObject = new SceneObject("MenuCamera");
        cameraObject.Transform.LocalPosition = new Vector3(0f, 0f, -10f);
        Camera = cameraObject.AddComponent<Camera>(c => c.OrthographicSize = 5f);
        cameraObject.AddComponent<clMenuCamera>();
        Recorder = new SceneObject("Recorder").AddComponent<TouchRecorder>();
        // The recorder is signed up by name alone: the text of each constant is also the name of
        // the handler method that receives it.
        clNotificationCenter.Instance.AddObserver(Recorder, TouchRecorder.cDOWN);
        clNotificationCenter.Instance.AddObserver(Recorder, TouchRecorder.cUP);
    }

    public SceneDriver Driver { get; }

    public Camera Camera { get; }

    public TouchRecorder Recorder { get; }

    /// <summary>A square item one unit across (before its scale) at <paramref name="aPosition"/> posting the recorder's names.</summary>
    public clMenuTouchComponent AddItem(Vector3 aPosition, Action<clMenuTouchComponent>? aConfigure = null, Vector3? aScale = null)
    {
        var item = new SceneObject("Item");
        item.Transform.LocalPosition = aPosition;
        item.Transform.LocalScale = aScale ?? Vector3.One;
        item.AddComponent<BoxCollider2D>();
        return item.AddComponent<clMenuTouchComponent>(t =>
        {
            t.touchEventsEnabled = true;
            t.touchDownNotification = TouchRecorder.cDOWN;
            t.touchUpNotification = TouchRecorder.cUP;
            // Runs after the defaults are set, so a test can replace a notification name or switch
            // touches off for one item.
            aConfigure?.Invoke(t);
        });
    }

    public void PressWorld(float aX, float aY, bool aTouch) => Driver.PressWorld(Camera, new Vector2(aX, aY), aTouch);

    public void MoveToWorld(float aX, float aY)
    {
        // The driver moves the pointer in screen coordinates, so the world point, taken at depth
        // 0, goes through the camera first.
        Vector3 screen = Camera.WorldToScreenPoint(new Vector3(aX, aY, 0f));
        Driver.MoveTo(new Vector2(screen.X, screen.Y));
    }
}

/// <summary>Keeps every touch-down and touch-up notification it hears, in order.</summary>
internal sealed class TouchRecorder : Component
{
    /// <summary>
    /// Must stay spelled like the method NTF_TEST_DOWN below, just as cUP must match NTF_TEST_UP.
    /// </summary>
    public const string cDOWN = "NTF_TEST_DOWN";
    public const string cUP = "NTF_TEST_UP";

    public readonly List<clNotification> Heard = new();

    public int Downs => Heard.Count(n => n.pName == cDOWN);

    public int Ups => Heard.Count(n => n.pName == cUP);

    public void NTF_TEST_DOWN(clNotification aNotification) => Heard.Add(aNotification);

    public void NTF_TEST_UP(clNotification aNotification) => Heard.Add(aNotification);
}
