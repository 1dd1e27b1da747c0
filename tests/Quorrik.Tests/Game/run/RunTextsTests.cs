/*
 * Starts the game in each language, enters a run with the tutorial off and compares the tip and
 * the revive labels with the expected words and layout.
 */
using System.Numerics;
using Quorrik.Game.Flow;
using Quorrik.Game.Progression;
using Quorrik.Game.Run;
using Xunit;

namespace Quorrik.Tests.Game.Run;

/// <summary>The run shows its tip and its revive offer in the language of the session, laid out for it.</summary>
public sealed class RunTextsTests
{
    /// <summary>
    /// Each row holds the language, the tip, the two revive labels, then the first label's scale
    /// and position and the icon's position. French fits its phrase into the first label and leaves
    /// the second empty, so label and icon sit lower than in the other rows.
    /// </summary>
    public static TheoryData<string, string, string, string, Vector3, Vector3, Vector3> Languages() => new()
    {
        { "en", "Click and HOLD", "KEEP", "GOING!", new(0.06f, 0.06f, 1f), new(0f, 1f, -0.1f), new(0f, 0f, -0.1f) },
        { "fr", "Cliquez et MAINTENEZ", "EN AVANT\u00A0!", "", new(0.045f, 0.045f, 1f), new(0f, 0.75f, -0.1f), new(0f, -0.2f, -0.1f) },
        { "ru", "ЗАЖМИ кнопку мыши", "ПРОДОЛЖАЙ", "ИГРАТЬ!", new(0.03f, 0.04f, 1f), new(0f, 1f, -0.1f), new(0f, 0f, -0.1f) },
        { "zh-Hant", "按住滑鼠鍵", "再接", "再厲！", new(0.06f, 0.06f, 1f), new(0f, 1f, -0.1f), new(0f, 0f, -0.1f) },
    };

    [Theory]
    [MemberData(nameof(Languages))]
    public void The_tip_and_the_revive_words_follow_the_language(string lang, string tip, string keep, string going, Vector3 keepScale, Vector3 keepAt, Vector3 iconAt)
    {
        using GameHarness game = GameHarness.Start(lang);
        // The loader has to be gone before the profile is set and play is pressed.
        Assert.True(game.Driver.StepUntil(() => clGameRefs.pLoader is null, 120));
        clProfileManager.pInstance!.mSetTutorial(false);
        clGameRefs.pGameManager!.mMenuPlay();
        Assert.True(game.Driver.StepUntil(() => clRunRefs.pEngine?.pScript is not null, 120));
        clEngine engine = clRunRefs.pEngine!.pScript!;
        // The engine can exist before the jumper and labels have their texts, so two frames pass
        // before they are read.
        game.Driver.Step();
        game.Driver.Step();

        Assert.Equal(tip, engine.jumper!.tipText!.Text);
        Assert.Equal((keep, going), (engine.txtReviveKeep!.Text, engine.txtReviveGoing!.Text));
        Assert.Equal(keepScale, engine.txtReviveKeep.Transform.LocalScale);
        Assert.Equal(keepAt, engine.txtReviveKeep.Transform.LocalPosition);
        Assert.Equal(iconAt, engine.reviveIconTransform!.LocalPosition);
    }
}
