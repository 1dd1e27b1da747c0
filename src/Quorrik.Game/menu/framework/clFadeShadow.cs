using Quorrik.Engine;

namespace Quorrik.Game.Menu.Framework;

/// <summary>
/// The dimming shadow behind a popup or a submenu: it moves under the menu manager, fades in, waits for a
/// fade-out request, fades out and removes itself.
/// </summary>
public sealed class clFadeShadow : Component
{
    public const int STATE_FADE_IN = 0;
    public const int STATE_IDLE = 1;
    public const int STATE_FADE_OUT = 2;
    public const int STATE_WAIT_DIE = 3;

    /// <summary>Seconds between the end of the fade-out and the shadow's removal.</summary>
    public const float cDIE_DELAY = 0.1f;

    public clMenuColorFader? fader;
    public int currentState;
    public bool fadeOutWasRequested;

    protected override void OnFirstFrame()
    {
        clMenuManager? menu = clMenuManager.GetInstance();
        if (menu is not null && menu.Exists)
        {
            Transform.SetParent(menu.Transform);
        }

        currentState = STATE_FADE_IN;
        fader?.FadeIn(false);
    }

    protected override void OnUpdate()
    {
        switch (currentState)
        {
            case STATE_FADE_IN:
                if (fader is null || fader.currentState == clMenuColorFader.STATE.STATE_IDLE)
                {
                    currentState = STATE_IDLE;
                }

                break;
            case STATE_IDLE:
                if (fadeOutWasRequested)
                {
                    fader?.FadeOut(false);
                    currentState = STATE_FADE_OUT;
                }

                break;
            case STATE_FADE_OUT:
                if (fader is null || fader.currentState == clMenuColorFader.STATE.STATE_IDLE)
                {
                    currentState = STATE_WAIT_DIE;
                    SceneObject.Destroy(SceneObject, cDIE_DELAY);
                }

                break;
        }
    }

    /// <summary>Fades the shadow out (after its fade-in, if that is still running) and removes it.</summary>
    public void RequestfadeOut() => fadeOutWasRequested = true;
}
