/*
 * Scripts pointer input against a single clButton and compares the callbacks it raises with the
 * expected sequence. Build makes a scene with the button and an Owner that polls it, then runs one
 * frame, in which the button settles on mouse or touch before any input arrives. Play turns each
 * Act into pointer input followed by one more frame. The tests then read the recorded calls and
 * the button's final state.
 */
using System.Numerics;
using Quorrik.Engine;
using Quorrik.Game.Menu.Framework;
using Quorrik.Game.Shell;
using Xunit;

namespace Quorrik.Tests.Game.Menu.Framework;

public sealed class ButtonTests
{
    /// <summary>
    /// On and off are relative to the button: Play uses (0, 0) and (0.1, 0.1) as points on it, (2,
    /// 2) and (2, -2) as points beside it.
    /// </summary>
    public enum Act
    {
        PressOn,
        PressOff,
        MoveOn,
        MoveOff,
        Release,
    }

    /// <summary>Drives its button every frame, as the HUD does, and writes down every callback.</summary>
    private sealed class Owner : Component
    {
        public clButton? Button;
        public readonly List<string> Calls = new();

        protected override void OnCreated()
        {
            // The button is expected to be on the object already, so Build adds Owner after it.
            Button = GetComponent<clButton>();
            Button!.mOnEventDown = () => Calls.Add("down");
            Button.mOnEventUp = () => Calls.Add("up");
            Button.mOnEvent = state => Calls.Add("event " + state);
        }

        /// <summary>
        /// The button handles the pointer when its owner calls mInput, so without this line no
        /// callback would be recorded.
        /// </summary>
        protected override void OnUpdate() => Button!.mInput();
    }

    private static (MenuScene Scene, Owner Owner) Build(DeviceType device)
    {
        var scene = new MenuScene(device);
        clGameData.pGame.pRunning = true;
        var button = new SceneObject("Button");
        button.AddComponent<BoxCollider2D>();
        button.AddComponent<clButton>();
        Owner owner = button.AddComponent<Owner>();
        scene.Driver.Step();
        return (scene, owner);
    }

    private static void Play(MenuScene aScene, bool aTouch, Act[] aActs)
    {
        foreach (Act act in aActs)
        {
            switch (act)
            {
                case Act.PressOn:
                    aScene.PressWorld(0f, 0f, aTouch);
                    break;
                case Act.PressOff:
                    aScene.PressWorld(2f, 2f, aTouch);
                    break;
                case Act.MoveOn:
                    aScene.MoveToWorld(0.1f, 0.1f);
                    break;
                case Act.MoveOff:
                    aScene.MoveToWorld(2f, -2f);
                    break;
                case Act.Release:
                    aScene.Driver.Release();
                    break;
            }

            // Each act gets a frame of its own; a press and a release within one frame could not
            // be told apart by a button that is polled once per frame.
            aScene.Driver.Step();
        }
    }

    /// <summary>
    /// Each change raises its own callback first and the general one with the new state second, and
    /// the tests hold the button to that order.
    /// </summary>
    private const string cDOWN = "down,event Down";
    private const string cUP = "up,event Up";

    /// <summary>
    /// A press that slides off and is released there yields only the down calls and ends at Null,
    /// not Up. On a touch device, leaving the button gives up the press for good: sliding back on
    /// before the release still brings no up call. A press that begins beside the button never
    /// counts, even when it is released over it.
    /// </summary>
    public static TheoryData<DeviceType, bool, Act[], string, clButton.enControlState> Sessions => new()
    {
        { DeviceType.Desktop, false, [Act.PressOn, Act.Release], cDOWN + "," + cUP, clButton.enControlState.Up },
        { DeviceType.Desktop, false, [Act.PressOn, Act.MoveOff, Act.Release], cDOWN, clButton.enControlState.Null },
        // The mouse is only looked at when the button goes down or up.
        { DeviceType.Desktop, false, [Act.PressOff, Act.MoveOn, Act.Release], "", clButton.enControlState.Null },
        { DeviceType.Desktop, false, [Act.PressOn, Act.Release, Act.PressOn], cDOWN + "," + cUP + "," + cDOWN, clButton.enControlState.Down },
        { DeviceType.Handheld, true, [Act.PressOn, Act.Release], cDOWN + "," + cUP, clButton.enControlState.Up },
        { DeviceType.Handheld, true, [Act.PressOn, Act.MoveOff, Act.MoveOn, Act.Release], cDOWN, clButton.enControlState.Null },
        { DeviceType.Handheld, true, [Act.PressOff, Act.MoveOn, Act.Release], "", clButton.enControlState.Null },
        { DeviceType.Handheld, true, [Act.PressOn, Act.Release, Act.PressOn], cDOWN + "," + cUP + "," + cDOWN, clButton.enControlState.Down },
        // A desktop button reads the mouse only.
        { DeviceType.Desktop, true, [Act.PressOn, Act.Release], "", clButton.enControlState.Null },
    };

    [Theory]
    [MemberData(nameof(Sessions))]
    public void The_button_goes_down_on_a_press_on_it_and_up_only_on_a_release_over_it(
        DeviceType device, bool touch, Act[] acts, string calls, clButton.enControlState final)
    {
        (MenuScene scene, Owner owner) = Build(device);
        clButton button = owner.Button!;

        Play(scene, touch, acts);

        Assert.Equal(calls, string.Join(",", owner.Calls));
        Assert.Equal(final, button.pControl.pState);
        // Only Down shows the pressed scale, so a press given up by sliding off must bring the
        // button back to its normal size.
        Vector3 scale = final == clButton.enControlState.Down ? clButton.cBUTTON_PRESS_STATE_SCALE : clButton.cBUTTON_NORMAL_STATE_SCALE;
        Assert.Equal(scale, button.Transform.LocalScale);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void The_button_reads_no_input_outside_a_run_or_while_disabled(bool running, bool enabled)
    {
        (MenuScene scene, Owner owner) = Build(DeviceType.Desktop);
        // Build switches the running flag on, so it has to be overwritten afterwards.
        clGameData.pGame.pRunning = running;
        owner.Button!.mEnabled(enabled);

        Play(scene, false, [Act.PressOn, Act.Release]);

        Assert.Empty(owner.Calls);
        Assert.Equal(clButton.enControlState.Null, owner.Button.pControl.pState);
    }

    [Fact]
    public void The_first_frame_picks_the_pointer_of_the_device()
    {
        (_, Owner desk) = Build(DeviceType.Desktop);
        Assert.Equal(clButton.enControlType.Mouse, desk.Button!.pControl.pType);
        // Nothing has called mEnabled yet, so a button starts out enabled.
        Assert.True(desk.Button.pEnabled);

        (_, Owner phone) = Build(DeviceType.Handheld);
        Assert.Equal(clButton.enControlType.Touch, phone.Button!.pControl.pType);
    }
}
