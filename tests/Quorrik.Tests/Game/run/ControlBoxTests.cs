/*
 * Checks how clControlBox turns touches, or a key and the primary button on a desktop, into three
 * answers: went down, is held, went up. Handheld sets up a driver that feeds the fingers list into
 * each stepped frame, Enabled makes a box that may answer, and Query asks all three at once. The
 * driver has to exist before the box, which takes its kind and action area from the current device
 * when it is made. In these names "press" means held, while "down" is true only in the frame where
 * the control goes down.
 */
using System.Numerics;
using Quorrik.Engine;
using Quorrik.Engine.Testing;
using Quorrik.Game.Run;
using Xunit;
using Button = Quorrik.Game.Run.clControlBox.enControlButton;

namespace Quorrik.Tests.Game.Run;

public sealed class ControlBoxTests
{
    public ControlBoxTests() => FreshState.Reset();

    // A 540 x 960 screen: the action area is the lower 800 pixels.
    private readonly List<(int Id, Vector2 Position)> fingers = [];

    private SceneDriver Handheld()
    {
        var driver = new SceneDriver(540, 960, DeviceType.Handheld);
        driver.ScriptFrame = frame =>
        {
            // Runs on each Step and adds the touches in list order, which matters because a later
            // touch can override an earlier one. A finger keeps its identity through its id, so a
            // test moves it by changing the entry and lifts it by removing the entry.
            foreach ((int id, Vector2 position) in fingers)
            {
                frame.AddTouch(id, position);
            }
        };
        return driver;
    }

    private static clControlBox Enabled()
    {
        // Call this after the driver is made, or the box would take its kind from an earlier
        // device.
        var box = new clControlBox();
        box.mEnabled(true);
        return box;
    }

    [Fact]
    public void The_device_decides_the_kind_and_the_area_is_the_lower_five_sixths()
    {
        _ = new SceneDriver(540, 960, DeviceType.Handheld);
        var touchBox = new clControlBox();
        Assert.Equal(clControlBox.enControlType.Touch, touchBox.pType);
        Assert.Equal(540f, touchBox.pTouch.pAction.Width);
        // Five sixths of 960 is 800, and of 1200 below is 1000. The comparison is to three
        // decimals because the height is a computed float.
        Assert.Equal(800f, touchBox.pTouch.pAction.Height, 3);
        Assert.Equal((0f, 0f), (touchBox.pTouch.pAction.X, touchBox.pTouch.pAction.Y));
        Assert.False(touchBox.pEnabled);

        _ = new SceneDriver(600, 1200, DeviceType.Desktop);
        var keyBox = new clControlBox();
        Assert.Equal(clControlBox.enControlType.Keyboard, keyBox.pType);
        Assert.Equal(600f, keyBox.pTouch.pAction.Width);
        Assert.Equal(1000f, keyBox.pTouch.pAction.Height, 3);
    }

    /// <summary>
    /// The borders themselves do not count: y 799 is in and 800 is out, and x 0 or y 0 is out while
    /// (539, 1) is in. Y grows upwards from the bottom of the screen.
    /// </summary>
    [Theory]
    [InlineData(270f, 400f, true)]
    [InlineData(270f, 799f, true)]
    [InlineData(270f, 800f, false)]
    [InlineData(270f, 900f, false)]
    [InlineData(0f, 400f, false)]
    [InlineData(270f, 0f, false)]
    [InlineData(539f, 1f, true)]
    public void A_touch_is_a_down_only_strictly_inside_the_area(float x, float y, bool down)
    {
        SceneDriver driver = Handheld();
        clControlBox box = Enabled();
        fingers.Add((0, new Vector2(x, y)));

        driver.Step();

        Assert.Equal(down, box.mIsControlDown(Button.Action));
        Assert.Equal(down, box.mIsControlPress(Button.Action));
    }

    /// <summary>
    /// Both fingers begin in the same frame, one in the area and one above it. The answer follows
    /// the second whichever way round they are, so it is neither "any finger" nor "the first
    /// finger".
    /// </summary>
    [Theory]
    [InlineData(400f, 900f, false)]
    [InlineData(900f, 400f, true)]
    public void The_last_touch_of_the_frame_decides(float firstY, float secondY, bool down)
    {
        SceneDriver driver = Handheld();
        clControlBox box = Enabled();
        fingers.Add((0, new Vector2(270f, firstY)));
        fingers.Add((1, new Vector2(270f, secondY)));

        driver.Step();

        Assert.Equal(down, box.mIsControlDown(Button.Action));
    }

    [Fact]
    public void A_touch_that_does_not_qualify_leaves_the_answer_of_an_earlier_one()
    {
        SceneDriver driver = Handheld();
        clControlBox box = Enabled();
        fingers.Add((1, new Vector2(270f, 900f)));
        // This step makes finger 1 an old touch, so that in the next frame only finger 0 begins.
        driver.Step();

        // Finger 0 begins inside and comes first; finger 1 stays still outside after it.
        fingers.Insert(0, (0, new Vector2(270f, 400f)));
        driver.Step();

        // Finger 1 is not beginning, so it has no say on "down", and the true from finger 0
        // stands.
        Assert.True(box.mIsControlDown(Button.Action));
        // For "held" a resting finger does count. Finger 1 comes last and is outside, so it turns
        // the answer of finger 0 to false.
        Assert.False(box.mIsControlPress(Button.Action));
    }

    [Fact]
    public void Down_press_and_up_follow_the_phases_of_a_touch()
    {
        SceneDriver driver = Handheld();
        clControlBox box = Enabled();

        fingers.Add((0, new Vector2(270f, 400f)));
        driver.Step();
        // The tuple reads down, held, up. A touch that begins counts as held in the same frame.
        Assert.Equal((true, true, false), Query(box));

        driver.Step();
        Assert.Equal((false, true, false), Query(box));

        // A finger that moves within the area is still held and does not go down a second time.
        fingers[0] = (0, new Vector2(280f, 420f));
        driver.Step();
        Assert.Equal((false, true, false), Query(box));

        fingers.Clear();
        driver.Step();
        // "Up" is true for one frame after the finger is gone, and the step after that finds
        // nothing left to report.
        Assert.Equal((false, false, true), Query(box));

        driver.Step();
        Assert.Equal((false, false, false), Query(box));
    }

    [Fact]
    public void The_null_control_never_answers_on_a_touch_device()
    {
        SceneDriver driver = Handheld();
        clControlBox box = Enabled();
        fingers.Add((0, new Vector2(270f, 400f)));

        driver.Step();

        Assert.Equal((false, false, false), Query(box, Button.Null));
        // Shows that the touch did reach the box, so the three false answers above are due to the
        // Null id.
        Assert.True(box.mIsControlDown(Button.Action));
    }

    [Fact]
    public void A_new_box_answers_false_until_enabled()
    {
        SceneDriver driver = Handheld();
        var box = new clControlBox();
        fingers.Add((0, new Vector2(270f, 400f)));
        driver.Step();

        Assert.Equal((false, false, false), Query(box));
        // No step lies between the queries, so all three look at the same frame: enabling works at
        // the moment of asking, and a touch that began while the box was off still shows as
        // "down".
        box.mEnabled(true);
        Assert.Equal((true, true, false), Query(box));
        box.mEnabled(false);
        Assert.Equal((false, false, false), Query(box));
    }

    [Fact]
    public void A_box_of_no_kind_answers_false()
    {
        SceneDriver driver = Handheld();
        clControlBox box = Enabled();
        // Set after enabling, so the false answers come from the kind alone.
        box.pType = clControlBox.enControlType.Null;
        fingers.Add((0, new Vector2(270f, 400f)));

        driver.Step();

        Assert.Equal((false, false, false), Query(box));
    }

    [Fact]
    public void On_the_desktop_left_control_goes_down_and_the_primary_button_is_held_and_released()
    {
        var driver = new SceneDriver(540, 960, DeviceType.Desktop);
        bool control = false;
        bool fire = false;
        // The lambda reads the two locals afresh on each Step, so assigning to them changes the
        // next frame.
        driver.ScriptFrame = frame =>
        {
            frame.SetKey(Key.LeftControl, control);
            frame.PrimaryHeld = fire;
        };
        clControlBox box = Enabled();

        control = true;
        driver.Step();
        // On the desktop the answers have separate sources: Left Control gives only "down", the
        // primary button only "held" and "up".
        Assert.Equal((true, false, false), Query(box));

        driver.Step();
        // Control is still held here, yet "down" is over after its first frame.
        Assert.Equal((false, false, false), Query(box));

        control = false;
        fire = true;
        driver.Step();
        // The primary button has just been pressed but does not give "down", unlike a touch that
        // begins.
        Assert.Equal((false, true, false), Query(box));

        fire = false;
        driver.Step();
        Assert.Equal((false, false, true), Query(box));

        fire = true;
        driver.Step();
        // The button is held in this frame, so the false is due to the Null id, as on a touch
        // device.
        Assert.False(box.mIsControlPress(Button.Null));
    }

    private static (bool Down, bool Press, bool Up) Query(clControlBox box, Button id = Button.Action)
    {
        // Asks without stepping in between, so the three answers belong to one frame.
        return (box.mIsControlDown(id), box.mIsControlPress(id), box.mIsControlUp(id));
    }
}
