/*
 * Starts the game in three languages and watches the splash text on every frame until the loader
 * is gone. Each distinct text is kept once, in order of appearance, so even a single frame of
 * English in another language would add an entry and fail the test.
 */
using Quorrik.Engine;
using Quorrik.Game.Flow;
using Xunit;

namespace Quorrik.Tests.Game.Flow;

/// <summary>The splash's line comes up in the player's language and never shows English first.</summary>
public sealed class SplashTests
{
    [Theory]
    [InlineData("en", "take hold and drag to dodge")]
    [InlineData("ja", "つかんでドラッグしてよけよう")]
    [InlineData("zh-TW", "按住並拖曳來閃避")]
    public void The_line_waits_for_the_language_then_speaks_it(string aLang, string aLine)
    {
        using GameHarness game = GameHarness.Start(aLang);
        TextMesh line = game.Driver.Scene.Find("Splash")!.GetComponent<clSplashLoader>()!.pLine!;
        var seen = new List<string>();
        game.Driver.StepUntil(() =>
        {
            // The line belongs to the splash, so its text is read only while it still exists.
            if (!line.IsDestroyed && !seen.Contains(line.Text))
            {
                seen.Add(line.Text);
            }

            return clGameRefs.pLoader is null;
        }, 120);

        Assert.Equal(["", aLine], seen);
    }
}
