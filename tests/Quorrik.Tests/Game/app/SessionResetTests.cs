using Quorrik.Game.App;
using Quorrik.Tests.Game.Run;
using Xunit;

namespace Quorrik.Tests.Game.App;

/// <summary>
/// Every class-wide value the game changes while it plays is put back by the reset of a new session; a value
/// added to a class without a line in <see cref="GameSession.mResetClassWideState"/> fails here.
/// </summary>
public sealed class SessionResetTests
{
    /// <summary>Class-wide values that rightly outlive the reset, and why.</summary>
    private static readonly HashSet<string> Kept = new(StringComparer.Ordinal)
    {
        // Set from the command line before the reset, for the whole session.
        "clPatternDefs.<pClock>k__BackingField",
        // The settings file is read before the reset and belongs to the session as a whole.
        "clSettings.pCurrent",
        // Set from the command line just after the reset, and a setting rather than state.
        "clSoundManager.pMuteSession",
        "clSaveNotice.<pQuiet>k__BackingField",
        "clAuxFunctions.pNetworkProbeUrl",
        "clNewsManager.pNewsInfoUrl",
        // Shortened by the tests that need it before the session starts, and put back by them.
        "clNewsManager.pInfoTimeout",
        "clNewsManager.pVideoTimeout",
        // The language from the command line, taken before the reset.
        "clLanguageChoice.pFromCommandLine",
        "clDeviceLocale.pLanguage",
        "clDeviceLocale.pCountry",
        // Caches that check themselves: the number format's culture, and the bus, renewed with each scene.
        "clAuxFunctions.pFormatCulture",
        "clAuxFunctions.pFormatCache",
        "clNotificationCenter.pInstance",
        // The handlers found for a screen's notification names: the same for every session of the program.
        "clNotificationCenter.pHandlerCache",
        // Whether a handler-less subscription is marked as kept: the same for every session of the program.
        "clNotificationCenter.pInertCache",
        // Wrapped mission banners by language and mission, made from the fixed texts once each.
        "clMissionFeedback.cBoxedTexts",
        // The ladder's step positions, written afresh whenever a run's ladder is built.
        "clMaestro.stepPositions",
        // The build's id, read once from the assembly: the same for the whole program.
        "clBuildInfo.pCached",
        // The recorder's frame buffer: only the frames of the run under way are ever read from it.
        "clReplayRecorder.pFrames",
    };

    [Fact]
    public void A_played_session_leaves_no_class_wide_value_behind_after_the_reset()
    {
        using (var run = RunSession.InPlay())
        {
            run.Grab();
            run.Driver.MoveTo(new System.Numerics.Vector2(100f, 100f));
            run.Driver.Step(120);
            run.Driver.Release();
            run.Driver.Step(600);
        }

        // And whatever a longer session would change.
        ClassWideState.Disturb(Kept, ProgramStartState.Values);
        GameSession.mResetClassWideState();
        Dictionary<string, string> after = ClassWideState.Snapshot();

        IReadOnlyDictionary<string, string> start = ProgramStartState.Values;
        string[] left = start.Keys.Where(k => !Kept.Contains(k.Split('.', 3)[0] + "." + k.Split('.', 3)[1].Split('[')[0]))
            .Where(k => !after.TryGetValue(k, out string? now) || now != start[k])
            .Select(k => $"{k}: {start[k]} -> {(after.TryGetValue(k, out string? now) ? now : "gone")}").ToArray();
        Assert.True(left.Length == 0, "not as at program start after the reset:\n" + string.Join("\n", left));
    }
}
