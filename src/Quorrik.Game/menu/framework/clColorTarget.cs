using Quorrik.Engine;

namespace Quorrik.Game.Menu.Framework;

/// <summary>
/// What the colour fader and the colour cycler recolour: one sprite, or, when the object has none, one text.
/// </summary>
public abstract class clColorTarget : clMenuTween
{
    public SpriteRenderer? fadeSprite;
    public TextMesh? textObject;
    public bool targetIsSprite = true;

    /// <summary>Takes the object's own sprite, else its text; logs when it has neither.</summary>
    protected void mFindTarget()
    {
        fadeSprite ??= GetComponent<SpriteRenderer>();
        if (fadeSprite is not null)
        {
            targetIsSprite = true;
            return;
        }

        targetIsSprite = false;
        textObject ??= GetComponent<TextMesh>();
        if (textObject is null)
        {
            Log.Line($"ERROR: {GetType().Name} on \"{Name}\": no sprite or text found to fade.");
        }
    }

    protected Color mTargetColor()
    {
        if (targetIsSprite)
        {
            return fadeSprite?.Color ?? Color.White;
        }

        return textObject?.Color ?? Color.White;
    }

    protected void mSetTargetColor(Color aColor)
    {
        if (targetIsSprite)
        {
            if (fadeSprite is not null)
            {
                fadeSprite.Color = aColor;
            }
        }
        else if (textObject is not null)
        {
            textObject.Color = aColor;
        }
    }
}
