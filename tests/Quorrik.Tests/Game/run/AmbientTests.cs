/*
 * Checks small scene components frame by frame: a fading shadow, a rotator, a follower and a
 * camera overlay. Each test builds its own SceneDriver first, adds the objects by hand and then
 * steps the driver, since the components do their work only while frames run. Settings are passed
 * in the AddComponent callback, and the results are read from transforms, colours and states after
 * the steps.
 */
using System.Numerics;
using Quorrik.Engine;
using Quorrik.Engine.Testing;
using Quorrik.Game.App;
using Quorrik.Game.Menu.Framework;
using Quorrik.Game.Run;
using Xunit;

namespace Quorrik.Tests.Game.Run;

public sealed class AmbientTests
{
    [Fact]
    public void A_shadow_moves_under_the_menus_and_fades_out_only_after_its_fade_in_then_goes()
    {
        var driver = new SceneDriver();
        GameSession.mResetClassWideState();
        var menus = new SceneObject("MenuManager");
        menus.AddComponent<clMenuManager>();
        var shadowObject = new SceneObject("Shadow");
        SpriteRenderer sprite = shadowObject.AddComponent<SpriteRenderer>();
        clMenuColorFader fader = shadowObject.AddComponent<clMenuColorFader>(f =>
        {
            f.initialState = clMenuColorFader.STATE.STATE_IDLE;
            f.fadedInColor = new Color(0f, 0f, 0f, 0.6f);
            f.fadedOutColor = new Color(0f, 0f, 0f, 0f);
            f.lerpRgb = true;
            f.interpolationTime = 0.25f;
        });
        clFadeShadow shadow = shadowObject.AddComponent<clFadeShadow>(s => s.fader = fader);

        driver.Step();
        // One frame is enough for the shadow to hang itself under the menu manager's object.
        Assert.Same(menus.Transform, shadowObject.Transform.Parent);
        // The request comes during the fade-in and must wait: five frames later the state is still
        // the fade-in, and the fade-out begins only once that has finished.
        shadow.RequestfadeOut();
        driver.Step(5);
        Assert.Equal(clFadeShadow.STATE_FADE_IN, shadow.currentState);

        Assert.True(driver.StepUntil(() => shadow.currentState == clFadeShadow.STATE_FADE_OUT, 30));
        // The fade-out starts from the full 0.6, which shows that the early request did not cut
        // the fade-in short.
        Assert.Equal(0.6f, sprite.Color.A, 2);
        Assert.True(driver.StepUntil(() => shadow.currentState == clFadeShadow.STATE_WAIT_DIE, 30));
        Assert.Equal(0f, sprite.Color.A);
        // The invisible shadow lingers for more than five frames and is destroyed within the next
        // three.
        driver.Step(5);
        Assert.False(shadowObject.IsDestroyed);
        Assert.True(driver.StepUntil(() => shadowObject.IsDestroyed, 3));
    }

    [Fact]
    public void A_rotator_made_ten_seconds_into_the_game_begins_already_turned_and_stays_in_step()
    {
        var driver = new SceneDriver();
        driver.StepSeconds(10f);
        // Read before the object exists, because the expected angle is based on the game's clock
        // and not on the rotator's age.
        float t = Time.GameTime;
        var o = new SceneObject("Spinner");
        o.Transform.LocalEulerAngles = new Vector3(0f, 0f, 5f);
        o.AddComponent<clRotateOverTime>(r => r.rotationVector = new Vector3(0f, 0f, 6f));

        driver.Step();

        // For a t of 10 this is a little over 65 degrees; a rotator counting from its own creation
        // would be near 5. The remainder is taken because the angle is read back within one turn.
        float expected = 5f + (6f * (t + HeadlessPlatform.Step));
        Assert.Equal(expected % 360f, o.Transform.LocalEulerAngles.Z, 2);
    }

    [Fact]
    public void A_follower_sits_at_its_target_plus_the_offset_after_the_updates()
    {
        var driver = new SceneDriver();
        var target = new SceneObject("Target");
        var follower = new SceneObject("Follower");
        follower.AddComponent<clFollowTransform>(f =>
        {
            f.targetTransform = target.Transform;
            f.offset = new Vector3(0f, -1f, 2f);
        });
        driver.Step();
        target.Transform.Position = new Vector3(3f, 4f, 0f);
        // The follower copies the position within the same frame the target moved: (3, 4, 0) plus
        // (0, -1, 2) is (3, 3, 2).
        driver.Step();
        Assert.Equal(new Vector3(3f, 3f, 2f), follower.Transform.Position);
    }

    [Fact]
    public void An_overlay_quad_is_stretched_over_the_orthographic_view()
    {
        var driver = new SceneDriver(540, 960);
        var quad = new SceneObject("Quad");
        var cameraObject = new SceneObject("Camera");
        cameraObject.AddComponent<Camera>(c => c.OrthographicSize = 8f);
        CameraOverlay overlay = cameraObject.AddComponent<CameraOverlay>(o => o.theQuad = quad.Transform);
        driver.Step();
        Assert.Equal([quad.Transform], overlay.quads);
        // An orthographic size of 8 is half the height, so the view is 16 high and 16 * 540 / 960
        // = 9 wide.
        Assert.Equal(new Vector3(9f, 16f, 1f), quad.Transform.LocalScale);
    }
}
