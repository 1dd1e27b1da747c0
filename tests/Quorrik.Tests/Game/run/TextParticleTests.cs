/*
 * Drives a text particle through a headless scene and checks its two fates: once activated it
 * shows its text, fades in and destroys itself at the end of its lifetime, and without activation
 * it waits. The constructor resets shared state before each test, NewParticle builds the particle
 * with its mesh and fader, and time passes only as the scene driver steps.
 */
using Quorrik.Engine;
using Quorrik.Engine.Testing;
using Quorrik.Game.Menu.Framework;
using Quorrik.Game.Run;
using Xunit;

namespace Quorrik.Tests.Game.Run;

public sealed class TextParticleTests
{
    public TextParticleTests() => FreshState.Reset();

    private static clTextParticle NewParticle(out TextMesh text)
    {
        var o = new SceneObject("TextParticle");
        TextMesh mesh = o.AddComponent<TextMesh>();
        clMenuColorFader fader = o.AddComponent<clMenuColorFader>(f =>
        {
            f.initialState = clMenuColorFader.STATE.STATE_IDLE;
            f.interpolationTime = 0.25f;
        });
        text = mesh;
        return o.AddComponent<clTextParticle>(p =>
        {
            p.txtText = mesh;
            p.colorFader = fader;
            p.lifeTime = 0.5f;
        });
    }

    [Fact]
    public void An_activated_text_fades_in_from_its_start_and_removes_itself_when_its_lifetime_ends()
    {
        var driver = new SceneDriver();
        clTextParticle particle = NewParticle(out TextMesh text);
        driver.Step(5);
        // Starts from the faded-in end, so the fade-in state and the low alpha checked below can
        // only come from the activation.
        particle.colorFader!.SetFadedIn();

        float activatedAt = Time.GameTime;
        particle.ActivateWithText("+5");

        Assert.Equal("+5", text.Text);
        Assert.Equal(clMenuColorFader.STATE.STATE_FADE_IN, particle.colorFader.currentState);
        driver.Step();
        // One frame at 60 a second is about 0.07 of the 0.25 s fade, so the text is barely visible
        // yet.
        Assert.InRange(text.Color.A, 0.01f, 0.2f);
        Assert.True(driver.StepUntil(() => particle.IsDestroyed, 40));
        Assert.Equal(clTextParticle.STATE_FINISHED, particle.currentState);
        // Game time moves in whole steps, so the end may come up to one step after 0.5 s.
        Assert.InRange(Time.GameTime - activatedAt, 0.5f - 0.001f, 0.5f + HeadlessPlatform.Step);
    }

    [Fact]
    public void A_text_that_is_never_activated_stays()
    {
        var driver = new SceneDriver();
        clTextParticle particle = NewParticle(out _);
        // Three seconds is six lifetimes: waiting must not use the lifetime up.
        driver.StepSeconds(3f);
        Assert.False(particle.IsDestroyed);
        Assert.Equal(clTextParticle.STATE_WAITING, particle.currentState);
    }
}
