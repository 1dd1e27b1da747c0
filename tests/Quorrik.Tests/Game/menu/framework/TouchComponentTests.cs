/*
 * Checks how a menu item turns mouse and touch input into down and up notifications, rollover
 * scale and an enabled or disabled collider. Most tests build a menu scene, add items at world
 * positions, press or slide the pointer through the driver, and read what the recorder heard.
 * Input is processed as frames are stepped, so the assertions follow a step after the press or
 * release. The last two tests cover which camera converts the pointer and what happens when there
 * is none.
 */
using System.Numerics;
using Quorrik.Engine;
using Quorrik.Game.App;
using Quorrik.Game.Menu.Framework;
using Quorrik.Game.Run;
using Quorrik.Game.Shell;
using Xunit;

namespace Quorrik.Tests.Game.Menu.Framework;

public sealed class TouchComponentTests
{
    /// <summary>
    /// Rollover enlarges an item to 1.1 times its own scale; this is the result for an item of
    /// scale 1.
    /// </summary>
    private static readonly Vector3 cROLLED = new(1.1f, 1.1f, 1.1f);

    /// <summary>
    /// The flag tells whether the press is a touch. The fourth pairing, a mouse on a handheld, is
    /// left out because it must do nothing and has its own test.
    /// </summary>
    public static TheoryData<DeviceType, bool> Pointers => new()
    {
        { DeviceType.Desktop, false },
        { DeviceType.Handheld, true },
        // A desktop reads touches as well as the mouse.
        { DeviceType.Desktop, true },
    };

    [Theory]
    [MemberData(nameof(Pointers))]
    public void A_press_on_the_item_posts_down_once_while_held_and_up_once_when_lifted_over_it(DeviceType device, bool touch)
    {
        var scene = new MenuScene(device);
        clMenuTouchComponent item = scene.AddItem(Vector3.Zero);

        scene.PressWorld(0.2f, -0.1f, touch);
        // Ten held frames must still give a single down: it is posted on entering the pressed
        // state, not once a frame.
        scene.Driver.Step(10);

        Assert.Equal(1, scene.Recorder.Downs);
        Assert.Equal(0, scene.Recorder.Ups);
        Assert.True(item.isRollOverStateOn);
        Assert.Equal(cROLLED, item.Transform.LocalScale);
        Assert.Same(item, scene.Recorder.Heard[0].pSender);

        scene.Driver.Release();
        scene.Driver.Step(3);

        Assert.Equal(1, scene.Recorder.Downs);
        Assert.Equal(1, scene.Recorder.Ups);
        Assert.False(item.isRollOverStateOn);
        Assert.Equal(Vector3.One, item.Transform.LocalScale);
    }

    [Theory]
    [MemberData(nameof(Pointers))]
    public void A_press_that_begins_beside_the_item_posts_down_when_it_slides_onto_it(DeviceType device, bool touch)
    {
        var scene = new MenuScene(device);
        scene.AddItem(Vector3.Zero);

        // The press lands 2 units to the side, where no item lies. The down therefore depends on
        // the held pointer being over the item, not on where the press began.
        scene.PressWorld(2f, 0f, touch);
        scene.Driver.Step(3);
        Assert.Empty(scene.Recorder.Heard);

        scene.MoveToWorld(0f, 0f);
        scene.Driver.Step();

        Assert.Equal(1, scene.Recorder.Downs);
    }

    [Theory]
    [InlineData(DeviceType.Handheld, true)]
    [InlineData(DeviceType.Desktop, false)]
    public void Sliding_off_the_item_before_letting_go_cancels_the_press(DeviceType device, bool touch)
    {
        var scene = new MenuScene(device);
        clMenuTouchComponent item = scene.AddItem(Vector3.Zero);

        scene.PressWorld(0f, 0f, touch);
        scene.Driver.Step(2);
        // Leaving the item ends the rollover while the pointer is still down, so the later release
        // finds nothing to post and the scale is back at 1.
        scene.MoveToWorld(2f, 1.5f);
        scene.Driver.Step(2);
        scene.Driver.Release();
        scene.Driver.Step(2);

        Assert.Equal(1, scene.Recorder.Downs);
        Assert.Equal(0, scene.Recorder.Ups);
        Assert.False(item.isRollOverStateOn);
        Assert.Equal(Vector3.One, item.Transform.LocalScale);
    }

    [Fact]
    public void The_mouse_is_ignored_on_a_handheld()
    {
        var scene = new MenuScene(DeviceType.Handheld);
        clMenuTouchComponent item = scene.AddItem(Vector3.Zero);

        scene.PressWorld(0f, 0f, false);
        scene.Driver.Step(3);

        Assert.False(item.isRollOverStateOn);
        Assert.Empty(scene.Recorder.Heard);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void Only_the_front_most_of_two_overlapping_items_reacts_and_a_disabled_one_lets_the_touch_through(bool disableFront, bool frontReacts)
    {
        var scene = new MenuScene(DeviceType.Handheld);
        // The back item has no down notification, so the recorder's count belongs to the front
        // item alone; the back one is judged by its rollover flag.
        clMenuTouchComponent back = scene.AddItem(new Vector3(0f, 0f, 1f), t => t.touchDownNotification = "");
        clMenuTouchComponent front = scene.AddItem(new Vector3(0.3f, 0f, -1f));
        if (disableFront)
        {
            front.SetInputEnabled(false);
        }

        // The point at x = 0.1 lies on both items, so depth decides: the one at z = -1 is nearer
        // the camera than the one at z = 1.
        scene.PressWorld(0.1f, 0f, true);
        scene.Driver.Step();

        Assert.Equal(frontReacts, front.isRollOverStateOn);
        Assert.Equal(!frontReacts, back.isRollOverStateOn);
        Assert.Equal(frontReacts ? 1 : 0, scene.Recorder.Downs);
    }

    [Fact]
    public void Without_touch_events_the_item_still_rolls_over_but_posts_nothing()
    {
        var scene = new MenuScene(DeviceType.Handheld);
        // A starting scale of 2 shows that rollover multiplies the item's own scale, 2 x 1.1 =
        // 2.2, and that the release restores it instead of setting 1.
        clMenuTouchComponent item = scene.AddItem(Vector3.Zero, t => t.touchEventsEnabled = false, new Vector3(2f, 2f, 1f));

        scene.PressWorld(0f, 0f, true);
        scene.Driver.Step(2);
        Assert.Equal(new Vector3(2.2f, 2.2f, 1.1f), item.Transform.LocalScale);
        scene.Driver.Release();
        scene.Driver.Step(2);

        Assert.Empty(scene.Recorder.Heard);
        Assert.Equal(new Vector3(2f, 2f, 1f), item.Transform.LocalScale);
    }

    /// <summary>
    /// The second hash alone sends no table. Once the first is set, both entries are present, even
    /// where the second is an empty string, so a receiver can read both.
    /// </summary>
    [Theory]
    [InlineData("", "7", false)]
    [InlineData("POPUP_3", "", true)]
    [InlineData("product", "12", true)]
    public void The_data_table_goes_with_a_post_only_when_the_first_hash_is_set(string hash, string hash2, bool withData)
    {
        var scene = new MenuScene(DeviceType.Handheld);
        scene.AddItem(Vector3.Zero, t =>
        {
            t.touchNotificationHash = hash;
            t.touchNotificationHash2 = hash2;
        });

        scene.PressWorld(0f, 0f, true);
        scene.Driver.Step();
        scene.Driver.Release();
        scene.Driver.Step();

        // A press and a release give two posts, and the down has to carry the same data as the up.
        Assert.Equal(2, scene.Recorder.Heard.Count);
        foreach (clNotification heard in scene.Recorder.Heard)
        {
            if (!withData)
            {
                Assert.Null(heard.pData);
                continue;
            }

            Assert.NotNull(heard.pData);
            Assert.Equal(hash, heard.pData[clMenuTouchComponent.HASHTABLE_STR]);
            Assert.Equal(hash2, heard.pData[clMenuTouchComponent.HASHTABLE_STR2]);
        }
    }

    [Fact]
    public void The_desktop_debug_trigger_posts_one_touch_up_with_its_table_even_without_a_hash()
    {
        var scene = new MenuScene(DeviceType.Desktop);
        clMenuTouchComponent item = scene.AddItem(Vector3.Zero, t => t.touchNotificationHash2 = "x");

        item.debugTouchUp = true;
        // The trigger clears its own flag when it posts, so three frames still give one
        // notification.
        scene.Driver.Step(3);

        clNotification heard = Assert.Single(scene.Recorder.Heard);
        Assert.Equal(TouchRecorder.cUP, heard.pName);
        Assert.Equal("", heard.pData![clMenuTouchComponent.HASHTABLE_STR]);
        Assert.Equal("x", heard.pData[clMenuTouchComponent.HASHTABLE_STR2]);
        Assert.False(item.debugTouchUp);
    }

    [Fact]
    public void The_input_switch_remembers_one_level_and_its_collider_follows_it()
    {
        var scene = new MenuScene(DeviceType.Handheld);
        clMenuTouchComponent item = scene.AddItem(Vector3.Zero);
        BoxCollider2D collider = item.GetComponent<BoxCollider2D>()!;

        // The second call stores the already disabled state as the previous one, so restoring
        // leaves the item off. Switching on and off once more stores enabled, and the restore then
        // brings back both the item and its collider.
        item.SetInputEnabled(false);
        item.SetInputEnabled(false);
        item.RestorePreviousInputState();

        Assert.False(item.isInputEnabled);
        Assert.False(collider.Enabled);
        scene.PressWorld(0f, 0f, true);
        scene.Driver.Step(2);
        Assert.Empty(scene.Recorder.Heard);

        item.SetInputEnabled(true);
        item.SetInputEnabled(false);
        item.RestorePreviousInputState();
        Assert.True(item.isInputEnabled);
        Assert.True(collider.Enabled);
    }

    [Fact]
    public void An_item_created_disabled_starts_with_its_collider_off()
    {
        var scene = new MenuScene(DeviceType.Handheld);

        clMenuTouchComponent item = scene.AddItem(Vector3.Zero, t => t.isInputEnabled = false);

        Assert.False(item.GetComponent<BoxCollider2D>()!.Enabled);
        // The remembered state starts out disabled too, so a restore before any switch cannot turn
        // the item on by accident.
        Assert.False(item.previousInputEnableState);
    }

    [Fact]
    public void The_game_camera_converts_the_touches_of_an_item_that_asks_for_it()
    {
        var scene = new MenuScene(DeviceType.Handheld);
        var game = new SceneObject("MainCamera");
        // The game camera looks at x = 4, so a press converted through it hits the item there. It
        // is created first because the item already has its camera when the next check runs,
        // before any frame.
        game.Transform.LocalPosition = new Vector3(4f, 0f, -10f);
        Camera gameCamera = game.AddComponent<Camera>(c => c.OrthographicSize = 5f);
        game.AddComponent<clMainCamera>();
        clMenuTouchComponent item = scene.AddItem(new Vector3(4f, 0f, 0f), t => t.useGameCamera = true);

        Assert.Same(gameCamera, item.pCamera);
        scene.Driver.PressWorld(gameCamera, new Vector2(4f, 0f), true);
        scene.Driver.Step();

        Assert.Equal(1, scene.Recorder.Downs);
    }

    [Fact]
    public void An_item_without_a_camera_logs_it_and_never_reacts()
    {
        // The driver is built directly because the menu scene would bring a camera along. Static
        // state is reset as well, so that none set by an earlier test is picked up.
        var driver = new Quorrik.Engine.Testing.SceneDriver(540, 960, DeviceType.Handheld);
        GameSession.mResetClassWideState();
        var item = new SceneObject("Item");
        item.AddComponent<BoxCollider2D>();
        clMenuTouchComponent touch = item.AddComponent<clMenuTouchComponent>();

        driver.Press(new Vector2(270f, 480f), true);
        driver.Step(2);

        Assert.True(Log.Contains("ERROR: No Menu Camera Found!"));
        Assert.False(touch.isRollOverStateOn);
    }
}
