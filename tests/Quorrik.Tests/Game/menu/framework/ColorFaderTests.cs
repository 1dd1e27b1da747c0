/*
 * Steps clMenuColorFader and clColorCycler through a test scene and compares the target's colour
 * after each step with a value worked out by hand. NewFader and NewCycler put the sprite on the
 * object before the component under test, and pass the settings in through AddComponent. The tests
 * then advance time by cSTEP, which acts here as 0.0625 seconds: a fade of 0.25 takes four steps
 * and a sweep of 0.125 takes two. Each test calls NewScene before it creates objects, because the
 * driver it returns is what moves them.
 */
using Quorrik.Engine;
using Quorrik.Engine.Testing;
using Quorrik.Game.Menu.Framework;
using Xunit;
using static Quorrik.Tests.Game.Menu.Framework.MotionTestKit;

namespace Quorrik.Tests.Game.Menu.Framework;

public sealed class ColorFaderTests
{
    private static readonly Color Red = new(1f, 0f, 0f);
    private static readonly Color Green = new(0f, 1f, 0f);
    private static readonly Color Blue = new(0f, 0f, 1f);
    /// <summary>
    /// Out and In differ in red, green and alpha but share blue, so a fade that blends RGB can be
    /// told from one that moves only alpha.
    /// </summary>
    private static readonly Color Out = new(0.2f, 0.4f, 0.6f, 0f);
    private static readonly Color In = new(1f, 0.8f, 0.6f, 1f);

    /// <summary>
    /// The settings go in through AddComponent instead of being assigned afterwards, because the
    /// fader writes its start colour on creation and the first test checks that colour before any
    /// step.
    /// </summary>
    private static (SpriteRenderer Sprite, clMenuColorFader Fader) NewFader(Action<clMenuColorFader> configure)
    {
        var o = new SceneObject("Faded");
        SpriteRenderer sprite = o.AddComponent<SpriteRenderer>();
        return (sprite, o.AddComponent(configure));
    }

    private static void AssertColor(Color expected, Color actual, string what)
    {
        // The largest channel difference decides. MathF.Max passes NaN on and a comparison with
        // NaN is false, so a NaN channel fails the assertion instead of slipping through.
        float worst = MathF.Max(MathF.Max(MathF.Abs(expected.R - actual.R), MathF.Abs(expected.G - actual.G)), MathF.Max(MathF.Abs(expected.B - actual.B), MathF.Abs(expected.A - actual.A)));
        Assert.True(worst < 1e-4f, $"{what}: expected {expected}, got {actual}");
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    [InlineData(false, false)]
    public void A_fade_takes_its_interpolation_time_and_blends_all_channels_or_only_alpha(bool fadeIn, bool lerpRgb)
    {
        SceneDriver driver = NewScene();
        (SpriteRenderer sprite, clMenuColorFader fader) = NewFader(f =>
        {
            f.initialState = fadeIn ? clMenuColorFader.STATE.STATE_FADE_IN : clMenuColorFader.STATE.STATE_FADE_OUT;
            f.fadedOutColor = Out;
            f.fadedInColor = In;
            f.lerpRgb = lerpRgb;
            f.interpolationTime = 0.25f;
        });
        Color from = fadeIn ? Out : In;
        Color to = fadeIn ? In : Out;
        // The whole start colour is written on creation, RGB included, even when lerpRgb is off. A
        // fade in without lerpRgb therefore begins at red 0.2 and jumps to red 1 on its first
        // step.
        AssertColor(from, sprite.Color, "on creation");

        for (int frame = 1; frame <= 4; frame++)
        {
            StepBy(driver, cSTEP);
            float v = frame / 4f;
            // Without lerpRgb the RGB comes from In in both directions, and only alpha moves
            // between the two ends. On frame 1 of a fade in that gives (1, 0.8, 0.6, 0.25); on
            // frame 1 of a fade out, the same RGB with alpha 0.75.
            Color expected = lerpRgb ? Color.Lerp(from, to, v) : In.WithAlpha(from.A + ((to.A - from.A) * v));
            AssertColor(expected, sprite.Color, $"frame {frame}");
            // The fader becomes idle in the same step that reaches the end colour, not one step
            // later.
            Assert.Equal(frame == 4, fader.IsIdle());
        }
    }

    [Fact]
    public void A_loop_once_fader_that_fades_in_ends_faded_out_after_two_fades()
    {
        SceneDriver driver = NewScene();
        (SpriteRenderer sprite, clMenuColorFader fader) = NewFader(f =>
        {
            // Starting idle keeps the fader from beginning a fade by itself, so the FadeIn call
            // below is what starts the first of the two fades.
            f.initialState = clMenuColorFader.STATE.STATE_IDLE;
            f.style = clMenuColorFader.STYLE.STYLE_LOOP_ONCE;
            f.interpolationTime = 0.25f;
        });
        fader.FadeIn(false);

        for (int frame = 1; frame <= 8; frame++)
        {
            StepBy(driver, cSTEP);
            Assert.Equal(frame == 8, fader.IsIdle());
            // Alpha rises 0.25, 0.5, 0.75, 1 over frames 1 to 4 and falls 0.75, 0.5, 0.25, 0 over
            // frames 5 to 8. Frame 4 is the turning point, where the fader must not be idle yet.
            Assert.Equal(frame <= 4 ? frame / 4f : (8 - frame) / 4f, sprite.Color.A, 5);
        }

        // Each fade adds one to loopCount, so a trip up and down counts as 2.
        Assert.Equal(2, fader.loopCount);
    }

    [Fact]
    public void SetFadedIn_during_a_fade_sets_the_colour_and_the_fade_goes_on_next_frame()
    {
        SceneDriver driver = NewScene();
        (SpriteRenderer sprite, clMenuColorFader fader) = NewFader(f => f.interpolationTime = 0.25f);
        StepBy(driver, cSTEP);
        // SetFadedIn writes only the colour. The sweep stays at 0.25 after one step, so the next
        // step overwrites alpha 1 with 0.5, and the state remains the fade in that the fader began
        // by default.
        fader.SetFadedIn();
        Assert.Equal(1f, sprite.Color.A);
        Assert.Equal(clMenuColorFader.STATE.STATE_FADE_IN, fader.currentState);
        StepBy(driver, cSTEP);
        Assert.Equal(0.5f, sprite.Color.A, 5);
    }

    [Fact]
    public void UpdateInterpolationTime_restarts_the_fade_with_the_new_length_and_keeps_a_paused_fader_paused()
    {
        SceneDriver driver = NewScene();
        (SpriteRenderer sprite, clMenuColorFader fader) = NewFader(f => f.interpolationTime = 1f);
        StepBy(driver, cSTEP);
        fader.UpdateInterpolationTime(0.125f);
        StepBy(driver, cSTEP);
        // The restart throws away the 0.0625 already covered; one step of 0.0625 over the new
        // 0.125 gives exactly half.
        Assert.Equal(0.5f, sprite.Color.A, 5);

        fader.interpolator!.pause();
        fader.UpdateInterpolationTime(0.25f);
        StepBy(driver, cSTEP);
        Assert.Equal(clInterpolator.STATE_PAUSED, fader.interpolator.currentState);
        // The update put the sweep back to 0 and the pause holds it there, so alpha drops from 0.5
        // to 0 instead of climbing to 0.25.
        Assert.Equal(0f, sprite.Color.A);
    }

    [Fact]
    public void Without_a_sprite_the_text_is_faded_and_without_either_an_error_is_logged()
    {
        SceneDriver driver = NewScene();
        var text = new SceneObject("Label");
        TextMesh mesh = text.AddComponent<TextMesh>();
        clMenuColorFader onText = text.AddComponent<clMenuColorFader>(f => f.interpolationTime = 0.25f);
        clMenuColorFader onNothing = new SceneObject("Empty").AddComponent<clMenuColorFader>();

        StepBy(driver, cSTEP);
        StepBy(driver, cSTEP);

        Assert.False(onText.targetIsSprite);
        Assert.Equal(0.5f, mesh.Color.A, 5);
        Assert.Contains(Log.Lines, l => l.StartsWith("ERROR: ", StringComparison.Ordinal) && l.Contains("\"Empty\"", StringComparison.Ordinal));
        // targetIsSprite is false both for a text target and for no target at all, so the flag
        // alone does not tell whether the fader has something to colour. The logged error, which
        // names the object, does.
        Assert.False(onNothing.targetIsSprite);
    }

    private static (SpriteRenderer Sprite, clColorCycler Cycler) NewCycler(Action<clColorCycler> configure)
    {
        var o = new SceneObject("Cycled");
        SpriteRenderer sprite = o.AddComponent<SpriteRenderer>();
        return (sprite, o.AddComponent(configure));
    }

    [Fact]
    public void A_looping_cycler_walks_the_list_from_its_start_index_and_wraps()
    {
        SceneDriver driver = NewScene();
        (SpriteRenderer sprite, clColorCycler cycler) = NewCycler(c =>
        {
            c.style = clColorCycler.STYLE.STYLE_LOOP;
            c.colorsArray = [Red, Green, Blue];
            c.currentColorIndex = 2;
            c.interpolationTime = 0.125f;
            // The list's own alpha is used here, so AssertColor can compare all four channels with
            // the list entries.
            c.ignoreAlpha = false;
        });
        AssertColor(Blue, sprite.Color, "start");

        // Two frames per sweep: half-way, then the next colour of the list.
        Color[] expected = [Color.Lerp(Blue, Red, 0.5f), Red, Color.Lerp(Red, Green, 0.5f), Green, Color.Lerp(Green, Blue, 0.5f), Blue, Color.Lerp(Blue, Red, 0.5f), Red];
        for (int frame = 0; frame < expected.Length; frame++)
        {
            StepBy(driver, cSTEP);
            AssertColor(expected[frame], sprite.Color, $"frame {frame + 1}");
        }

        // Four sweeps from index 2 in a list of three end at (2 + 4) % 3 = 0.
        Assert.Equal(0, cycler.currentColorIndex);
    }

    [Fact]
    public void A_colour_hold_runs_on_game_time_so_it_waits_while_paused()
    {
        SceneDriver driver = NewScene();
        (SpriteRenderer sprite, clColorCycler cycler) = NewCycler(c =>
        {
            c.style = clColorCycler.STYLE.STYLE_LOOP;
            c.colorsArray = [Red, Green];
            c.interpolationTime = 0.125f;
            c.doColorHold = true;
            c.colorHoldTime = 0.25f;
        });
        // Two steps finish the 0.125 sweep from Red to Green, and the hold begins in the step that
        // arrives there.
        StepBy(driver, cSTEP);
        StepBy(driver, cSTEP);
        Assert.Equal(clColorCycler.STATE.STATE_HOLD_COLOR, cycler.currentState);
        Assert.Equal(clColorCycler.ACTION.ACTION_FADE_OUT, cycler.stateAfterHold);

        // An interpolator does move on paused frames, and twenty of them would outlast a hold of
        // 0.25. That the state is unchanged afterwards shows that the hold is counted on a
        // different clock.
        for (int i = 0; i < 20; i++)
        {
            StepPaused(driver);
        }

        Assert.Equal(clColorCycler.STATE.STATE_HOLD_COLOR, cycler.currentState);
        for (int i = 0; i < 4; i++)
        {
            StepBy(driver, cSTEP);
        }

        // The hold ended on the fourth frame, and the sweep to the next colour took its first step then.
        Assert.Equal(clColorCycler.STATE.STATE_FADE_OUT, cycler.currentState);
        AssertColor(Color.Lerp(Green, Red, 0.5f), sprite.Color, "first step after the hold");
    }

    [Fact]
    public void Ignoring_alpha_keeps_the_targets_alpha_while_the_colours_blend()
    {
        SceneDriver driver = NewScene();
        (SpriteRenderer sprite, clColorCycler cycler) = NewCycler(c =>
        {
            c.colorsArray = [Red, Blue];
            c.interpolationTime = 0.125f;
        });
        // The alpha is changed after the cycler was created, so the checks below show that it
        // reads the target's current alpha at each write and does not restore an earlier one.
        sprite.Color = sprite.Color.WithAlpha(0.3f);
        StepBy(driver, cSTEP);
        AssertColor(Color.Lerp(Red, Blue, 0.5f).WithAlpha(0.3f), sprite.Color, "half-way");
        // SetFadedOut jumps at once to the colour the sweep started from, again replacing only
        // RGB.
        cycler.SetFadedOut();
        AssertColor(Red.WithAlpha(0.3f), sprite.Color, "set faded out");
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void A_list_shorter_than_two_colours_is_logged_and_the_cycler_still_runs(int count)
    {
        SceneDriver driver = NewScene();
        Color[] colors = count == 0 ? [] : [Green];
        (SpriteRenderer sprite, clColorCycler cycler) = NewCycler(c =>
        {
            c.style = clColorCycler.STYLE.STYLE_LOOP;
            c.colorsArray = colors;
            c.interpolationTime = 0.125f;
        });
        // Six steps cover three sweeps of 0.125, enough for the index to run past the end of a
        // list this short.
        for (int i = 0; i < 6; i++)
        {
            StepBy(driver, cSTEP);
        }

        Assert.Contains("Color Array must be at least size 2", Log.Lines);
        Assert.DoesNotContain(Log.Lines, l => l.Contains("threw", StringComparison.Ordinal));
        Color expected = count == 0 ? Color.White : Green;
        // Alpha is set to 1 before comparing, so only RGB counts. An empty list leaves the sprite
        // white, and a single colour blends with itself.
        AssertColor(expected, sprite.Color.WithAlpha(1f), "colour");
        Assert.False(cycler.IsIdle());
    }
}
