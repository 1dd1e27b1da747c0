/*
 * ActivateWithText arms the text and OnUpdate then adds up frame time until the object destroys
 * itself; until that call the update returns early and the object stays.
 */
using Quorrik.Engine;
using Quorrik.Game.Menu.Framework;
using Quorrik.Game.Shell;

namespace Quorrik.Game.Run;

/// <summary>A floating text that fades in when activated and removes its object when its lifetime ends.</summary>
[clInertByDesign("a self-destroying floating text of the run's display kit; nothing in this version shows one")]
public sealed class clTextParticle : Component
{
    public const int STATE_WAITING = 0;
    public const int STATE_SHOWING = 1;
    public const int STATE_FINISHED = 2;

    public float lifeTime = 1f;
    public TextMesh? txtText;
    public clMenuColorFader? colorFader;
    public float elapsedTime;
    public int currentState = STATE_WAITING;

    protected override void OnFirstFrame() => elapsedTime = 0f;

    protected override void OnUpdate()
    {
        if (currentState != STATE_SHOWING)
        {
            return;
        }

        elapsedTime += Time.DeltaTime;
        // Tested after the frame's time is added: with lifeTime 1 and frames of 0.4 seconds it
        // ends on the third, at 1.2.
        if (elapsedTime >= lifeTime)
        {
            // Leaving the showing state keeps a later update from requesting destruction again.
            currentState = STATE_FINISHED;
            SceneObject.Destroy(SceneObject);
        }
    }

    /// <summary>Shows <paramref name="theText"/> and starts the lifetime.</summary>
    public void ActivateWithText(string theText)
    {
        if (txtText is not null)
        {
            txtText.Text = theText;
        }

        // Calling again while a text is showing restarts its full lifetime.
        elapsedTime = 0f;
        currentState = STATE_SHOWING;
        colorFader?.FadeIn(false);
    }
}
