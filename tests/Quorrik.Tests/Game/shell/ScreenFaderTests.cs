/*
 * Exercises clScreenFader, which keeps one fade record per depth and covers the screen with a
 * tinted texture. The game asks for a fade by calling mFade with the same arguments every frame
 * until it returns false. PollUntilDone imitates that, and Draw captures one GUI pass through
 * RecordingPainter. Frame steps move the alpha, while the requests start, restart or remove
 * records. The static pInstance is shared by all callers, so the tests also follow how a fader is
 * found, leaves when its records are gone, and is replaced.
 */
using Quorrik.Engine;
using Quorrik.Engine.Testing;
using Quorrik.Game.Shell;
using Xunit;

namespace Quorrik.Tests.Game.Shell;

public sealed class ScreenFaderTests
{
    public ScreenFaderTests() => FreshState.Reset();

    private const int cDEPTH = -10;

    /// <summary>
    /// Keeps only the texture draws, the form in which the fader covers the screen. Rectangles and
    /// labels are dropped.
    /// </summary>
    private sealed class RecordingPainter : IGuiPainter
    {
        public readonly List<(float X, float Y, float W, float H, Texture2D Texture, Color Tint, int Depth)> Textures = new();

        public void DrawTexture(float x, float y, float width, float height, Texture2D texture, Color tint, int depth) =>
            Textures.Add((x, y, width, height, texture, tint, depth));

        public void DrawRect(float x, float y, float width, float height, Color color, int depth) { }

        public void DrawLabel(float x, float y, string text, float size, Color color, int depth) { }
    }

    private static RecordingPainter Draw(SceneDriver driver)
    {
        // A new painter for each call, so the list holds one GUI pass only and no step is taken.
        var painter = new RecordingPainter();
        driver.Scene.Gui(painter);
        return painter;
    }

    /// <summary>Polls the request once per frame, as the game flow does; returns the frames it reported running.</summary>
    private static int PollUntilDone(SceneDriver driver, float begin, float end, bool kill, Color? color = null)
    {
        int frames = 0;
        // The request that returns false counts no frame, and with kill set it is also the one
        // that removes the record.
        while (clScreenFader.Instance.mFade(cDEPTH, color ?? Color.White, begin, end, 0.25f, kill))
        {
            driver.Step();
            frames++;
            Assert.True(frames < 100, "the fade never finished");
        }

        return frames;
    }

    [Fact]
    public void A_fade_out_runs_a_quarter_second_then_reports_done_and_keeps_the_screen_covered()
    {
        var driver = new SceneDriver(300, 500);
        clScreenFader fader = clScreenFader.Instance;
        Assert.Equal("ScreenFader", fader.SceneObject.Name);

        Assert.True(fader.mFade(cDEPTH, Color.White, 0f, 1f, 0.25f, false));
        driver.Step(7);
        float midway = fader.pFadeList[0].pGUI.pAlpha.pCurrent;
        // Seven frames of 1/60 s out of 0.25 s give about 0.47.
        Assert.InRange(midway, 0.4f, 0.5f);
        Assert.Equal(midway, Draw(driver).Textures[0].Tint.A);

        // The seven frames already stepped count too. A quarter second is 15 frames, and a
        // sixteenth is allowed for float rounding.
        int frames = 7 + PollUntilDone(driver, 0f, 1f, false);
        Assert.InRange(frames, 15, 16);

        driver.Step(30);
        // Repeating a finished request neither restarts it nor, without kill, removes it, so the
        // cover stays up until another request comes.
        Assert.False(fader.mFade(cDEPTH, Color.White, 0f, 1f, 0.25f, false));
        Assert.Same(fader, clScreenFader.Instance);
        (float x, float y, float w, float h, Texture2D texture, Color tint, int depth) = Assert.Single(Draw(driver).Textures);
        Assert.Equal((0f, 0f, 300f, 500f), (x, y, w, h));
        Assert.Equal(Color.White, tint);
        Assert.Equal(cDEPTH, depth);
        Assert.Equal((128, 128), (texture.Width, texture.Height));
        // The texture is opaque white throughout, so the fade shows only in the tint's alpha.
        Assert.All(texture.Pixels, b => Assert.Equal(255, b));
    }

    [Fact]
    public void A_fade_in_at_the_same_depth_restarts_the_record_and_a_killing_request_ends_the_fader()
    {
        var driver = new SceneDriver();
        PollUntilDone(driver, 0f, 1f, false);
        clScreenFader fader = clScreenFader.Instance;
        Texture2D white = fader.pFadeList[0].pTexture;

        // The record at this depth is finished, so a request with other end values starts it again
        // from 1 rather than adding a second record.
        Assert.True(fader.mFade(cDEPTH, Color.Black, 1f, 0f, 0.25f, true));
        clScreenFader.stFade restarted = Assert.Single(fader.pFadeList);
        // The restarted record keeps its white texture although black was asked for.
        Assert.Same(white, restarted.pTexture);
        Assert.Equal(clScreenFader.enFadeState.Fading, restarted.pSate);
        Assert.Equal(1f, restarted.pGUI.pAlpha.pCurrent);

        int frames = PollUntilDone(driver, 1f, 0f, true, Color.Black);
        Assert.InRange(frames, 15, 16);
        // The last poll removed the record at once, so nothing is drawn even before the next step.
        Assert.Empty(fader.pFadeList);
        Assert.Empty(Draw(driver).Textures);

        // A fader without records leaves in its next step and clears the static reference, so the
        // next use of Instance builds a new one.
        driver.Step();
        Assert.True(fader.SceneObject.IsDestroyed);
        Assert.Null(clScreenFader.pInstance);
        Assert.Null(driver.Scene.Find("ScreenFader"));

        clScreenFader next = clScreenFader.Instance;
        Assert.NotSame(fader, next);
        Assert.False(next.IsDestroyed);
    }

    /// <summary>
    /// While the time scale is 0 a step counts as 0.016 s: 10 steps over 1 s give 0.16, and 5 steps
    /// over 0.5 s also give 0.16. Otherwise the scaled frame time counts: 6 frames of 1/60 s give
    /// 0.1, and 12 at half speed give 0.1 too.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 10, 0.16f)]
    [InlineData(0f, 0.5f, 5, 0.16f)]
    [InlineData(1f, 1f, 6, 0.1f)]
    [InlineData(0.5f, 1f, 12, 0.1f)]
    public void Each_frame_step_advances_by_the_frame_time_or_a_fixed_step_while_paused(
        float timeScale, float duration, int steps, float expected)
    {
        var driver = new SceneDriver();
        Time.TimeScale = timeScale;
        clScreenFader.Instance.mFade(cDEPTH, Color.White, 0f, 1f, duration, false);

        driver.Step(steps);

        Assert.Equal(expected, clScreenFader.Instance.pFadeList[0].pGUI.pAlpha.pCurrent, 4);
    }

    [Fact]
    public void Two_depths_run_and_draw_independently()
    {
        var driver = new SceneDriver();
        clScreenFader fader = clScreenFader.Instance;
        var red = new Color(1f, 0f, 0f);
        fader.mFade(cDEPTH, Color.White, 0f, 1f, 0.25f, false);
        fader.mFade(5, red, 0f, 0.5f, 1f, false);

        // Twenty frames are a third of a second: the 0.25 s fade is over, while the other has
        // covered a third of the way to 0.5, about 0.17.
        driver.Step(20);

        Assert.False(fader.mFade(cDEPTH, Color.White, 0f, 1f, 0.25f, false));
        Assert.True(fader.mFade(5, red, 0f, 0.5f, 1f, false));
        RecordingPainter painter = Draw(driver);
        Assert.Equal([cDEPTH, 5], painter.Textures.Select(t => t.Depth));
        Assert.Equal(1f, painter.Textures[0].Tint.A);
        Assert.InRange(painter.Textures[1].Tint.A, 0.1f, 0.2f);
        // The first four bytes are one pixel, red at full alpha.
        Assert.Equal([255, 0, 0, 255], painter.Textures[1].Texture.Pixels.Take(4).Select(b => (int)b));

        // Takes effect at once and for that depth only, as the draw without a step shows.
        fader.mFadeKill(cDEPTH);
        Assert.Equal([5], Draw(driver).Textures.Select(t => t.Depth));
    }

    /// <summary>
    /// Three ways to have nothing to do: equal ends, no duration and a negative duration. Each must
    /// land on the end value without dividing its way to a wrong alpha.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.5f, 0.25f)]
    [InlineData(0f, 1f, 0f)]
    [InlineData(1f, 0f, -1f)]
    public void A_fade_with_nothing_to_do_is_done_after_one_frame_step(float begin, float end, float duration)
    {
        var driver = new SceneDriver();
        clScreenFader fader = clScreenFader.Instance;
        // Even an empty fade reports running at first, because only a frame step can finish it.
        Assert.True(fader.mFade(cDEPTH, Color.White, begin, end, duration, true));

        driver.Step();

        // Kill does not remove the record during the step. It stays as done until the next request
        // reports the end and takes it away.
        clScreenFader.stFade fade = Assert.Single(fader.pFadeList);
        Assert.Equal(clScreenFader.enFadeState.Done, fade.pSate);
        Assert.Equal(end, fade.pGUI.pAlpha.pCurrent);
        Assert.False(fader.mFade(cDEPTH, Color.White, begin, end, duration, true));
        Assert.Empty(fader.pFadeList);
    }

    [Fact]
    public void Instance_takes_a_fader_already_in_the_scene_and_a_spare_one_leaves_without_taking_the_place()
    {
        var driver = new SceneDriver();
        clScreenFader placed = new SceneObject("Placed").AddComponent<clScreenFader>();
        // With the static reference cleared, Instance has to search the scene instead of returning
        // what it remembers.
        clScreenFader.pInstance = null;
        Assert.Same(placed, clScreenFader.Instance);
        // Gives the placed fader a record to hold, since one whose records are gone leaves in its
        // next step.
        placed.mFade(cDEPTH, Color.White, 0f, 1f, 0.25f, false);

        clScreenFader spare = new SceneObject("Spare").AddComponent<clScreenFader>();
        driver.Step();

        Assert.True(spare.SceneObject.IsDestroyed);
        Assert.False(placed.IsDestroyed);
        Assert.Same(placed, clScreenFader.pInstance);

        driver.Scene.Quit();
        // Quitting must clear the static reference, or it would point into a scene that has ended.
        Assert.Null(clScreenFader.pInstance);
    }

    /// <summary>
    /// Asks for a fade from inside a frame's update, and only once, so the test can tell which
    /// fader received it.
    /// </summary>
    private sealed class LateRequester : Component
    {
        public bool Requested;

        protected override void OnUpdate()
        {
            if (!Requested)
            {
                Requested = true;
                clScreenFader.Instance.mFade(cDEPTH, Color.White, 0f, 1f, 0.25f, false);
            }
        }
    }

    [Fact]
    public void A_request_in_the_frame_the_fader_leaves_goes_to_a_new_fader()
    {
        var driver = new SceneDriver();
        clScreenFader leaving = clScreenFader.Instance;
        leaving.mFade(cDEPTH, Color.White, 0f, 1f, 0.25f, false);
        driver.Step();
        // Empties the fader so that it leaves in the very step in which the requester makes its
        // call.
        leaving.mFadeKill(cDEPTH);
        new SceneObject("requester").AddComponent<LateRequester>();

        driver.Step();

        Assert.True(leaving.SceneObject.IsDestroyed);
        clScreenFader current = clScreenFader.Instance;
        Assert.NotSame(leaving, current);
        // The request has survived in the new fader. Had it gone to the leaving one, it would have
        // been lost with it.
        Assert.Single(current.pFadeList);
    }

    [Fact]
    public void Textures_are_cached_by_exact_colour()
    {
        _ = new SceneDriver();
        clScreenFader fader = clScreenFader.Instance;
        Texture2D white = fader.mGetTexture(Color.White);

        Assert.Same(white, fader.mGetTexture(new Color(1f, 1f, 1f, 1f)));
        // A difference of 0.01 in alpha alone is enough for a separate texture.
        Assert.NotSame(white, fader.mGetTexture(new Color(1f, 1f, 1f, 0.99f)));
        Assert.Equal(2, fader.pTextureList.Count);
        // Four bytes a pixel, so cTEXTURE_SIZE counts the pixels of the whole texture and not its
        // side.
        Assert.Equal(clScreenFader.cTEXTURE_SIZE * 4, white.Pixels.Length);
    }
}
