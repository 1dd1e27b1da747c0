/*
 * Exercises clDebug, a panel that comes into being on the first mLog, keeps values by name and
 * lists them as text, and clDEBUG_DisableOnAwake, which hides its object. The panel is held in the
 * static pInstance, which can outlive a scene, so the tests clear it and build a SceneDriver
 * before they log. RecordingPainter takes the place of the screen and keeps the draw calls as
 * strings.
 */
using Quorrik.Engine;
using Quorrik.Engine.Testing;
using Quorrik.Game.Shell;
using Xunit;

namespace Quorrik.Tests.Game.Shell;

public sealed class DebugTests : IDisposable
{
    public DebugTests() => FreshState.Reset();

    public void Dispose() => clDebug.pInstance = null;

    [Fact]
    public void The_panel_lists_every_value_by_name_and_draws_it_in_its_rectangle()
    {
        var driver = new SceneDriver();
        clDebug.pInstance = null;

        clDebug.mLog("speed", "3");
        clDebug.mLog("lives", "2");
        driver.Step();
        Assert.Equal("\n\nspeed Value: 3\nlives Value: 2\n", clDebug.pInstance!.pResults);

        // Logging a known name again replaces its value and keeps its place in the list.
        clDebug.mLog("speed", "4.5");
        driver.Step();
        Assert.Equal("\n\nspeed Value: 4.5\nlives Value: 2\n", clDebug.pInstance.pResults);

        var painter = new RecordingPainter();
        driver.Scene.Gui(painter);
        Assert.Equal(["rect 10,50,400,100", "label 10,50 Debug", "label 10,50 \n\nspeed Value: 4.5\nlives Value: 2\n"], painter.Calls);

        int panels = 0;
        foreach (SceneObject o in driver.Scene.Objects)
        {
            // Destroyed objects are left out of the count, so only a second living panel would
            // raise it.
            panels += o.Name == "Debug" && !o.IsDestroyed ? 1 : 0;
        }

        Assert.Equal(1, panels);
    }

    [Fact]
    public void A_second_panel_removes_itself_and_the_first_stays()
    {
        var driver = new SceneDriver();
        clDebug.pInstance = null;
        clDebug.mLog("a", "1");
        clDebug first = clDebug.pInstance!;

        // Added by hand, past mLog, while the first panel holds pInstance. The step gives the
        // newcomer time to remove itself.
        var second = new SceneObject("Debug").AddComponent<clDebug>();
        driver.Step();

        Assert.True(second.IsDestroyed);
        Assert.Same(first, clDebug.pInstance);
        Assert.False(first.IsDestroyed);
    }

    [Fact]
    public void Quitting_forgets_the_panel_and_a_new_scene_gets_a_new_one()
    {
        var driver = new SceneDriver();
        clDebug.pInstance = null;
        clDebug.mLog("a", "1");
        clDebug first = clDebug.pInstance!;

        driver.Scene.Quit();
        Assert.Null(clDebug.pInstance);

        // Puts back the panel of the scene that has quit. The next mLog must notice that it is
        // dead and make a new one, and the value "a" must not carry over.
        clDebug.pInstance = first;
        var next = new SceneDriver();
        clDebug.mLog("b", "2");
        next.Step();
        Assert.NotSame(first, clDebug.pInstance);
        Assert.Equal("\n\nb Value: 2\n", clDebug.pInstance!.pResults);
    }

    [Fact]
    public void Editor_only_objects_hide_themselves_on_creation()
    {
        var driver = new SceneDriver();
        var guide = new SceneObject("Guide");

        // Adding the component runs its code at once, so the object is hidden before any frame,
        // and a later step must not show it again.
        guide.AddComponent<clDEBUG_DisableOnAwake>();

        Assert.False(guide.ActiveSelf);
        driver.Step();
        Assert.False(guide.ActiveSelf);
    }

    /// <summary>
    /// Tint, label size and depth are not recorded, so a change to them does not break the expected
    /// calls.
    /// </summary>
    private sealed class RecordingPainter : IGuiPainter
    {
        public List<string> Calls { get; } = [];

        public void DrawTexture(float x, float y, float width, float height, Texture2D texture, Color tint, int depth) => Calls.Add("texture");

        public void DrawRect(float x, float y, float width, float height, Color color, int depth) => Calls.Add($"rect {x},{y},{width},{height}");

        public void DrawLabel(float x, float y, string text, float size, Color color, int depth) => Calls.Add($"label {x},{y} {text}");
    }
}
