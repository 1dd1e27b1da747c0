/*
 * Exercises the swipe carousel from building its blocks to coming to rest after a drag, flick,
 * wheel turn or key. Build makes a scene and a filled carousel, Drag plays a pointer gesture into
 * it, and SettleAndAssertAt runs frames until the carousel is idle and compares active index and
 * cursor. The cursor moves to the left as the index grows, so block n is centred at -2.5 n. The
 * grip flag and input lock are static, and the last tests check that they keep other buttons quiet
 * and do not outlast their carousel.
 */
using System.Numerics;
using Quorrik.Engine;
using Quorrik.Game.Menu.Framework;
using Xunit;

namespace Quorrik.Tests.Game.Menu.Framework;

/// <summary>
/// A horizontal carousel of eight blocks 2 units wide with 0.5 between them (a step of 2.5), on a hit area
/// 6 by 2 at the centre of the menu camera. Drags are scripted in screen pixels, as the player's would be.
/// </summary>
public sealed class SwipeControlTests
{
    /// <summary>
    /// Block width 2 plus spacing 0.5, so it has to change together with the sizes set in Build.
    /// </summary>
    private const float Step = 2.5f;

    /// <summary>
    /// The caller's settings are applied after the default sizes and can override them. Blocks are
    /// appended only once the component exists, and a count of 0 leaves the carousel empty.
    /// </summary>
    private static (MenuScene Scene, clSwipeControl Carousel) Build(int aBlocks = 8, Action<clSwipeControl>? aConfigure = null, DeviceType aDevice = DeviceType.Desktop)
    {
        var scene = new MenuScene(aDevice);
        var root = new SceneObject("Carousel");
        root.AddComponent<BoxCollider2D>(c => c.Size = new Vector2(6f, 2f));
        clSwipeControl carousel = root.AddComponent<clSwipeControl>(s =>
        {
            s.blockSize = new Vector2(2f, 2f);
            s.blockSpacing = new Vector2(0.5f, 0f);
            aConfigure?.Invoke(s);
        });
        for (int i = 0; i < aBlocks; i++)
        {
            carousel.AppendBlock();
        }

        return (scene, carousel);
    }

    /// <summary>
    /// Zero with the first block centred and negative further on: block 3 is centred at -7.5.
    /// </summary>
    private static float CursorX(clSwipeControl aCarousel) => aCarousel.cursor!.Transform.LocalPosition.X;

    /// <summary>Drags from the centre by <paramref name="aPixels"/> in steps of <paramref name="aPerFrame"/>, holds still, then lets go.</summary>
    private static void Drag(MenuScene aScene, float aPixels, float aPerFrame, int aHoldFrames, bool aTouch = false)
    {
        var start = new Vector2(270f, 480f);
        aScene.Driver.Press(start, aTouch);
        aScene.Driver.Step();
        // Rounded up so that a remainder gets its own frame: 10 pixels at 4 a frame take 3 frames,
        // at 4, 8 and 10 pixels, the last one capped by the Min below.
        int frames = (int)MathF.Ceiling(MathF.Abs(aPixels / aPerFrame));
        for (int f = 1; f <= frames; f++)
        {
            aScene.Driver.MoveTo(start + new Vector2(MathF.Sign(aPixels) * MathF.Min(MathF.Abs(aPixels), f * aPerFrame), 0f));
            aScene.Driver.Step();
        }

        // A hold of 0 lets go straight after the last move, while the drag still has its speed. No
        // frame is stepped after the release, so the caller must step before the carousel can
        // react to it.
        aScene.Driver.Step(aHoldFrames);
        aScene.Driver.Release();
    }

    /// <summary>
    /// Waits for the carousel to be both idle and no longer touched, for at most 900 frames,
    /// because the index and cursor are final only then.
    /// </summary>
    private static void SettleAndAssertAt(MenuScene aScene, clSwipeControl aCarousel, int aBlock)
    {
        Assert.True(aScene.Driver.StepUntil(() => aCarousel.isIdle && !aCarousel.isRollOverStateOn, 900));
        Assert.Equal(aBlock, aCarousel.GetActiveIndex());
        Assert.Equal(-aBlock * Step, CursorX(aCarousel), 3);
    }

    [Fact]
    public void Blocks_run_rightwards_and_the_drag_ratio_follows_the_screen_height()
    {
        (_, clSwipeControl carousel) = Build();
        Assert.Equal([0f, 2.5f, 5f, 7.5f], carousel.blocks.Take(4).Select(b => b.originalPosition.X));
        Assert.Equal("SwipeBlock3", carousel.blocks[3].Name);
        Assert.Equal(0f, carousel.cursorMax);
        // The last of eight blocks has index 7, so the cursor's lower end is -17.5.
        Assert.Equal(-7 * Step, carousel.cursorMin, 4);

        // The height is set before each new carousel is made and the ratio is read from that new
        // one. Twice the height halves the ratio, from 0.01 to 0.005, so a drag over the same
        // share of the screen moves the cursor equally far.
        Screen.Height = 768;
        float at768 = new SceneObject("A").AddComponent<clSwipeControl>().screenToSwipeRatio;
        Screen.Height = 1536;
        float at1536 = new SceneObject("B").AddComponent<clSwipeControl>().screenToSwipeRatio;
        Assert.Equal(0.01f, at768, 6);
        Assert.Equal(at768 / 2f, at1536, 6);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_slow_drag_let_go_near_a_block_comes_to_rest_on_it(bool aTouch)
    {
        (MenuScene scene, clSwipeControl carousel) = Build();

        // About 3.2 steps of cursor travel at 4 pixels a frame, then a still second before letting go.
        float pixels = -3.2f * Step / carousel.screenToSwipeRatio;
        // The drag is worth -8 units, which lies between block 3 at -7.5 and block 4 at -10 and is
        // nearer to block 3.
        Drag(scene, pixels, 4f, 60, aTouch);

        SettleAndAssertAt(scene, carousel, 3);
        Assert.False(clSwipeControl.swipeControlHasGrip);
    }

    [Fact]
    public void A_fast_flick_over_the_same_distance_travels_further()
    {
        (MenuScene scene, clSwipeControl carousel) = Build(16);
        // The same -8 units as in the slow drag, but at 80 pixels a frame and with no hold.
        // Sixteen blocks leave room to run on beyond block 3.
        float pixels = -3.2f * Step / carousel.screenToSwipeRatio;

        Drag(scene, pixels, 80f, 0);
        Assert.True(scene.Driver.StepUntil(() => carousel.isIdle, 900));

        Assert.True(carousel.GetActiveIndex() > 3, $"stopped at {carousel.GetActiveIndex()}");
    }

    /// <summary>
    /// The target is the nearest index minus twice the momentum, rounded, then kept within 0 to 7.
    /// Negative momentum therefore goes forward: from 6 with -4 it would reach 14 and ends at 7,
    /// and from 1 with 3 it would reach -5 and ends at 0.
    /// </summary>
    [Theory]
    [InlineData(3, -1.3f, 6)] // |-1.3| x 2 = 2.6, three blocks on
    [InlineData(3, -1.25f, 5)] // 2.5 rounds to even
    [InlineData(3, 0.2f, 3)]
    [InlineData(3, 1.0f, 1)]
    [InlineData(6, -4f, 7)] // clamped to the last block
    [InlineData(1, 3f, 0)]
    public void On_release_the_momentum_chooses_how_many_blocks_further_to_travel(int aNear, float aMomentum, int aTarget)
    {
        (MenuScene scene, clSwipeControl carousel) = Build();
        carousel.SnapToBlockIndex(aNear);
        scene.Driver.Step();

        // Puts the carousel into the state of one just let go, neither idle nor steering itself,
        // so the next frame picks a target from the momentum given here without any pointer input.
        carousel.cursorAutoControl = false;
        carousel.isIdle = false;
        carousel.momentum = aMomentum;
        scene.Driver.Step();

        SettleAndAssertAt(scene, carousel, aTarget);
    }

    [Theory]
    [InlineData(1, 0)] // dragged to the right of the first block
    [InlineData(-1, 7)] // dragged past the last
    public void A_release_past_an_end_travels_to_that_end(int aDirection, int aExpected)
    {
        (MenuScene scene, clSwipeControl carousel) = Build();
        // A drag can pass the last block only if it starts there, so the carousel is first snapped
        // to index 7. For the other case it already rests on block 0.
        if (aDirection < 0)
        {
            carousel.SnapToBlockIndex(7);
            scene.Driver.Step(2);
        }

        // The distance is 0.6 units beyond the end, so the cursor is pulled to about 0.6 or -18.1
        // and must come back to 0 or -17.5.
        Drag(scene, aDirection * 0.6f / carousel.screenToSwipeRatio, 3f, 60);

        SettleAndAssertAt(scene, carousel, aExpected);
    }

    [Fact]
    public void Dragging_beyond_an_end_stops_at_the_tolerance_and_clears_the_momentum()
    {
        (MenuScene scene, clSwipeControl carousel) = Build();

        scene.Driver.Press(new Vector2(270f, 480f));
        scene.Driver.Step();
        // One pixel of movement gives the carousel some momentum, so the zero checked at the end
        // shows that it was cleared and not that it was never there.
        scene.Driver.MoveTo(new Vector2(269f, 480f));
        scene.Driver.Step();
        Assert.NotEqual(0f, carousel.momentum);
        // A jump of 261 pixels to the right in a single frame, from the first block where the
        // upper end is 0, so the cursor stops at the tolerance itself.
        scene.Driver.MoveTo(new Vector2(530f, 480f));
        scene.Driver.Step();

        Assert.Equal(carousel.overSwipeTolerance, CursorX(carousel), 4);
        Assert.Equal(0f, carousel.momentum);
    }

    [Fact]
    public void With_no_blocks_there_is_no_nearest_and_a_release_goes_nowhere()
    {
        (MenuScene scene, clSwipeControl carousel) = Build(0);

        Assert.Equal(-1, carousel.GetNearestIndex());
        Drag(scene, -200f, 20f, 0);
        scene.Driver.Step();
        // Taken one frame after the release. The next 30 frames must leave it exactly the same, as
        // there is no block to travel to.
        float released = CursorX(carousel);
        scene.Driver.Step(30);

        Assert.Equal(released, CursorX(carousel));
        Assert.InRange(released, -carousel.overSwipeTolerance, 0f);
        Assert.False(carousel.isRollOverStateOn);
        // An error that was only written to the log would not fail the test by itself, so the log
        // is searched too.
        Assert.DoesNotContain(Log.Lines, l => l.Contains("threw", StringComparison.Ordinal));
    }

    /// <summary>
    /// Blocks 0, 1 and 2 lie 0, 2.5 and 5 units from the centre, and the three numbers are their
    /// expected scales. A block shrunk to 0 is still active; only block 3, further out, is switched
    /// off.
    /// </summary>
    [Theory]
    [InlineData(clSwipeControl.SCALE_MODE.SCALE_DEFAULT, 1f, 0.6875f, 0f)]
    [InlineData(clSwipeControl.SCALE_MODE.SCALE_BORDER, 1f, 1f, 0f)]
    [InlineData(clSwipeControl.SCALE_MODE.SCALE_NONE, 1f, 1f, 1f)]
    public void Blocks_shrink_and_hide_by_distance_from_the_centre(clSwipeControl.SCALE_MODE aMode, float aAt0, float aAt2_5, float aAt5)
    {
        (MenuScene scene, clSwipeControl carousel) = Build(4, s => s.scaleMode = aMode);
        carousel.SnapToBlockIndex(0);
        scene.Driver.Step(2);

        Assert.Equal(aAt0, carousel.blocks[0].Transform.LocalScale.X, 4);
        Assert.Equal(aAt2_5, carousel.blocks[1].Transform.LocalScale.X, 4);
        Assert.Equal(aAt5, carousel.blocks[2].Transform.LocalScale.X, 4);
        Assert.True(carousel.blocks[2].SceneObject.ActiveSelf);
        Assert.False(carousel.blocks[3].SceneObject.ActiveSelf); // 7.5 away: past the invisible distance
    }

    [Fact]
    public void The_wheel_and_the_arrow_keys_step_one_block_and_stop_at_the_ends()
    {
        (MenuScene scene, clSwipeControl carousel) = Build(4);
        scene.Driver.Step();

        scene.Driver.Wheel(-1f);
        SettleAndAssertAt(scene, carousel, 1);

        // The key sends the carousel towards block 2, and the wheel turns before it arrives. The
        // second step counts from that target and not from the block still nearest, so the journey
        // ends at 3.
        scene.Driver.ScriptFrame = f => f.SetKey(Key.Right, true);
        scene.Driver.Step();
        scene.Driver.ScriptFrame = null;
        scene.Driver.Wheel(-1f); // a second step during the travel heads one block further
        scene.Driver.Step();
        SettleAndAssertAt(scene, carousel, 3);

        scene.Driver.Wheel(-1f);
        SettleAndAssertAt(scene, carousel, 3);

        scene.Driver.ScriptFrame = f => f.SetKey(Key.Left, true);
        scene.Driver.Step();
        scene.Driver.ScriptFrame = null;
        SettleAndAssertAt(scene, carousel, 2);
    }

    [Fact]
    public void While_the_carousel_is_held_no_button_reacts_even_when_the_drag_crosses_or_ends_on_it()
    {
        (MenuScene scene, clSwipeControl carousel) = Build();
        // The button stands at y -3, below the hit area, which reaches only from -1 to 1, so the
        // press at the centre belongs to the carousel alone.
        clMenuTouchComponent button = scene.AddItem(new Vector3(0f, -3f, -1f));
        Vector3 onButton = scene.Camera.WorldToScreenPoint(new Vector3(0f, -3f, 0f));

        scene.Driver.Press(new Vector2(270f, 480f));
        scene.Driver.Step(2);
        Assert.True(clSwipeControl.SwipeControlHasInputLock());
        scene.Driver.MoveTo(new Vector2(onButton.X, onButton.Y));
        scene.Driver.Step(5);
        scene.Driver.Release();
        scene.Driver.Step(3);

        Assert.Empty(scene.Recorder.Heard);
        Assert.False(button.isRollOverStateOn);
        Assert.False(clSwipeControl.SwipeControlHasInputLock());

        // Once let go the button works again.
        scene.PressWorld(0f, -3f, false);
        scene.Driver.Step(2);
        scene.Driver.Release();
        scene.Driver.Step(2);
        Assert.Equal(1, scene.Recorder.Ups);
    }

    [Fact]
    public void A_swipe_that_starts_on_a_button_over_the_carousel_never_presses_it()
    {
        (MenuScene scene, clSwipeControl carousel) = Build();
        clMenuTouchComponent button = scene.AddItem(new Vector3(0f, 0f, -1f), aScale: new Vector3(0.8f, 0.8f, 1f));

        scene.PressWorld(0f, 0f, false);
        scene.Driver.Step(2);
        Assert.True(button.isRollOverStateOn);
        Assert.False(carousel.isRollOverStateOn);

        // The button had taken the press, so the cursor can move only if the swipe passes from the
        // button to the carousel. The button must then drop its pressed look and report no click
        // when the pointer is let go.
        scene.MoveToWorld(-1.5f, 0f);
        scene.Driver.Step();
        scene.MoveToWorld(-2.5f, 0f);
        scene.Driver.Step(3);
        scene.Driver.Release();
        scene.Driver.Step(2);

        Assert.Equal(0, scene.Recorder.Ups);
        Assert.False(button.isRollOverStateOn);
        Assert.True(CursorX(carousel) < 0f);
    }

    [Fact]
    public void The_lock_of_a_destroyed_carousel_is_released_at_the_next_test()
    {
        (MenuScene scene, clSwipeControl carousel) = Build();
        scene.Driver.Press(new Vector2(270f, 480f));
        scene.Driver.Step(2);
        Assert.True(clSwipeControl.swipeControlHasGrip);

        // The pointer is still down and the grip flag is static, so neither a release nor the end
        // of the object clears it by itself. The lock query must still answer false.
        SceneObject.Destroy(carousel.SceneObject);
        scene.Driver.Step();

        Assert.False(clSwipeControl.SwipeControlHasInputLock());
    }
}
