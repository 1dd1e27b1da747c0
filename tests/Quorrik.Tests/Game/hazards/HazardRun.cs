using System.Numerics;
using Quorrik.Engine.Testing;
using Quorrik.Engine;
using Quorrik.Game.Hazards.Patterns;
using Quorrik.Game.Hazards;
using Quorrik.Game.Progression;
using Quorrik.Game.Run;
using Quorrik.Tests.Game.Run;
using Xunit;

namespace Quorrik.Tests.Game.Hazards;

/// <summary>
/// A real run whose hazards are watched: optionally with its own pattern set (written as pattern source),
/// the jumper waiting far off the ladder unless a test puts it somewhere, and the mission events heard.
/// </summary>
public sealed class HazardRun : IDisposable
{
    /// <summary>Where the jumper waits out of every hazard's way.</summary>
    public static readonly Vector3 cAWAY = new(0f, 60f, 0f);

    private readonly PatternAssetFolder? assets;

    private HazardRun(RunSession run, PatternAssetFolder? assets)
    {
        Run = run;
        this.assets = assets;
        clMissionSystem.pListener = (e, c) => Events.Add((e, c));
    }

    public RunSession Run { get; }

    public SceneDriver Driver => Run.Driver;

    public clEnemyDispenser Dispenser => Run.Dispenser;

    public clEnemyFactory Factory => Run.Engine.enemyFactory!;

    public clJumper Jumper => Run.Jumper;

    /// <summary>The mission events posted so far, as (event, count).</summary>
    public List<(int Event, int Count)> Events { get; } = new();

    /// <summary>
    /// A run in play with the shipped pattern set, or with the set given as the source text of its easy,
    /// medium and hard blocks. The jumper is moved out of the way; <paramref name="beforePlay"/> runs on the main
    /// menu, before the run is built.
    /// </summary>
    public static HazardRun Start(string? easy = null, string? medium = null, string? hard = null, Action? beforePlay = null)
    {
        PatternAssetFolder? folder = null;
        if (easy is not null)
        {
            folder = new PatternAssetFolder();
            File.WriteAllBytes(Assets.BytesPath(clPatternDefs.cPATH_FILE_LOAD), clPatternAssetWriter.mWrite(Set(easy, medium ?? "", hard ?? "")));
        }

        var run = new HazardRun(RunSession.InPlay(beforePlay: beforePlay), folder);
        Assert.True(clPatternDefs.pLoaded);
        run.Jumper.Transform.Position = cAWAY;
        return run;
    }

    /// <summary>A pattern set from the source text of its three blocks.</summary>
    public static clPatternDefs.stAllPatterns Set(string easy, string medium, string hard)
    {
        var errors = new List<string>();
        var blocks = new List<clPatternDefs.stPatternBlock>
        {
            new(clPatternSourceReader.mReadBlock("easy.txt", easy, errors)),
            new(clPatternSourceReader.mReadBlock("medium.txt", medium, errors)),
            new(clPatternSourceReader.mReadBlock("hard.txt", hard, errors)),
        };
        Assert.Empty(errors);
        return new clPatternDefs.stAllPatterns(blocks);
    }

    /// <summary>Starts the patterns as the first grab would, without moving the jumper.</summary>
    public void StartPatterns()
    {
        Jumper.firstTouch = false;
        Dispenser.StartPatternMode();
    }

    /// <summary>Starts the patterns on pattern <paramref name="index"/> of <paramref name="type"/>, repeated wave after wave.</summary>
    public void StartTestPattern(clPatternDefs.ePatternType type, int index)
    {
        Dispenser.patternType = type;
        Dispenser.testPatternIndex = index;
        StartPatterns();
    }

    /// <summary>The instances in play now, as the autoplay bot reads them.</summary>
    public List<clEnemyBase> Live()
    {
        var live = new List<clEnemyBase>();
        int n = Factory.mLiveCount();
        for (int i = 0; i < n; i++)
        {
            live.Add(Factory.mLiveAt(i));
        }

        return live;
    }

    /// <summary>The first instance in play of <paramref name="kind"/>, or null.</summary>
    public clEnemyBase? LiveOfKind(int kind) => Live().FirstOrDefault(e => e.factoryType == kind);

    public int EventsOf(int eventName, int count) => Events.Count(e => e.Event == eventName && e.Count == count);

    public void Dispose()
    {
        clMissionSystem.pListener = null;
        Run.Dispose();
        assets?.Dispose();
    }
}
