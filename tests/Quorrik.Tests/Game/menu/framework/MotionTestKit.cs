using Quorrik.Engine;
using Quorrik.Engine.Testing;
using Quorrik.Game.App;
using Quorrik.Game.Menu.Framework;
using Quorrik.Game.Shell;

namespace Quorrik.Tests.Game.Menu.Framework;

/// <summary>Frames of an exact length for the motion components, and the menu camera they measure against.</summary>
internal static class MotionTestKit
{
    /// <summary>A frame step that is exact in binary, so sweeps end on the frame the arithmetic says.</summary>
    public const float cSTEP = 0.0625f;

    public static SceneDriver NewScene(int width = 540, int height = 960)
    {
        var driver = new SceneDriver(width, height);
        GameSession.mResetClassWideState();
        return driver;
    }

    /// <summary>Runs one frame whose game step is <paramref name="step"/> seconds (up to 0.4 s, by the time scale).</summary>
    public static void StepBy(SceneDriver driver, float step)
    {
        float raw = Math.Min(step, cSTEP);
        Time.TimeScale = step / raw;
        driver.Loop.RunFrame(raw);
        Time.TimeScale = 1f;
    }

    /// <summary>Runs one frame while the game is paused.</summary>
    public static void StepPaused(SceneDriver driver, float raw = HeadlessPlatform.Step)
    {
        Time.TimeScale = 0f;
        driver.Loop.RunFrame(raw);
    }

    public static Camera AddMenuCamera()
    {
        var o = new SceneObject("MenuCamera");
        Camera camera = o.AddComponent<Camera>(c => c.OrthographicSize = clLayers.cMENU_CAMERA_SIZE);
        o.AddComponent<clMenuCamera>();
        return camera;
    }
}
