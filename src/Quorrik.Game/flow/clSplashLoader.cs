using Quorrik.Engine;
using Quorrik.Game.Loc;

namespace Quorrik.Game.Flow;

/// <summary>
/// Keeps the splash on screen until the loader has destroyed itself. Its line waits for the locale detection,
/// so it comes up in the player's language, never in English first.
/// </summary>
public sealed class clSplashLoader : Component
{
    // The loader step after which the language index is the player's.
    private const int cLANGUAGE_KNOWN_STEP = 5;

    /// <summary>The line under the title (designer-set).</summary>
    public TextMesh? pLine;

    protected override void OnUpdate()
    {
        clLoader? loader = clGameRefs.pLoader;
        if (Scene.Find("/Loader") is null)
        {
            SceneObject.Destroy(SceneObject);
            return;
        }

        if (pLine is not null && pLine.Text.Length == 0 && loader is not null && loader.pLoadStep.pOuter >= cLANGUAGE_KNOWN_STEP)
        {
            pLine.Text = clLocStrings.mText(clLocStrings.cLST_SPLASH_LINE);
        }
    }
}
