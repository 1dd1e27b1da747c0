using System.Numerics;
using Quorrik.Engine;
using Quorrik.Game.Loc;
using Quorrik.Game.Menu.Framework;
using Quorrik.Game.Shell;

namespace Quorrik.Game.Menu.Screens;

/// <summary>
/// The tutorial's moving picture: a hand comes down on a character, holds it, drags it round a loop and lets go,
/// over and over, with the tip for each phase. Playback speed 0 stops it where it is.
/// </summary>
public sealed class clTutorialAnimator : Component
{
    public const float cCYCLE_TIME = 4f;

    public float speed = 1f;
    public Transform? hand;
    public Transform? character;
    public TextMesh? tip;

    /// <summary>Where the character rests, and how far the drag takes it.</summary>
    public Vector3 restPosition;
    public float dragRadius = 1.1f;

    public float time;
    private int pPhase = -1;

    protected override void OnUpdate()
    {
        time = (time + (clInterpolator.mMenuStep() * speed)) % cCYCLE_TIME;
        float t = time / cCYCLE_TIME;
        int phase;
        Vector3 body = restPosition;
        Vector3 handAt;
        float press = 1f;
        if (t < 0.2f)
        {
            // The hand comes down from above.
            phase = 0;
            float k = t / 0.2f;
            handAt = restPosition + new Vector3(0.6f * (1f - k), 1.6f * (1f - k), 0f);
            press = k > 0.9f ? 0.85f : 1f;
        }
        else if (t < 0.8f)
        {
            // Held: the character follows the hand round a loop.
            phase = t < 0.5f ? 1 : 2;
            float a = (t - 0.2f) / 0.6f * MathF.Tau;
            body = restPosition + new Vector3(MathF.Sin(a) * dragRadius, (MathF.Cos(a) - 1f) * dragRadius * 0.5f, 0f);
            handAt = body;
            press = 0.85f;
        }
        else
        {
            // Let go: the hand lifts away, the character stays.
            phase = 3;
            float k = (t - 0.8f) / 0.2f;
            handAt = restPosition + new Vector3(0.6f * k, 1.6f * k, 0f);
        }

        if (character is not null)
        {
            character.LocalPosition = new Vector3(body.X, body.Y, character.LocalPosition.Z);
        }

        if (hand is not null)
        {
            hand.LocalPosition = new Vector3(handAt.X + 0.18f, handAt.Y - 0.18f, hand.LocalPosition.Z);
            hand.LocalScale = new Vector3(press, press, 1f);
        }

        if (tip is not null && phase != pPhase)
        {
            pPhase = phase;
            int lang = clGameData.pLocalization.pLanguageIdx;
            tip.Text = phase switch
            {
                0 => clLocStrings.cLST_TUTORIAL_TOUCH_AND_HOLD[lang],
                1 => clLocStrings.cLST_TUTORIAL_DRAG_TO_MOVE[lang],
                2 => clLocStrings.cLST_TUTORIAL_DONT_LET_GO[lang],
                _ => clLocStrings.cLST_TUTORIAL_AVOID_BEING_HIT[lang],
            };
        }
    }
}
