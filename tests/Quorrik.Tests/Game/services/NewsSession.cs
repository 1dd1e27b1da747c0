using System.Diagnostics;
using Quorrik.Engine;
using Quorrik.Engine.Testing;
using Quorrik.Game.App;
using Quorrik.Game.Content;
using Quorrik.Game.Flow;
using Quorrik.Game.Services;
using Xunit;

namespace Quorrik.Tests.Game.Services;

/// <summary>The game started headless on a data folder of the test's, with the newsfeed list at a given address.</summary>
internal sealed class NewsSession : IDisposable
{
    private NewsSession(SceneDriver driver) => Driver = driver;

    public SceneDriver Driver { get; }

    public clNewsManager News => clGameRefs.pNewsManager!;

    /// <summary>The longest real time one frame took so far.</summary>
    public TimeSpan WorstFrame { get; private set; }

    /// <summary>A new start on <paramref name="aDataDir"/>; the newsfeed manager has had its first frame when it returns.</summary>
    public static NewsSession Start(string aDataDir, string aListUrl)
    {
        var driver = new SceneDriver(540, 960);
        GameSession.mPrepare(new GameOptions { DataDir = aDataDir, Lang = "en", Seed = 99, Headless = true, NewsfeedUrl = aListUrl });
        clStartupScene.mBuild();
        var session = new NewsSession(driver);
        Assert.True(driver.StepUntil(() => clGameRefs.pNewsManager is not null, 60), "no newsfeed manager");
        driver.Step(); // its first frame, where it decides how to go on
        return session;
    }

    /// <summary>Runs frames until <paramref name="aCondition"/> holds or <paramref name="aSeconds"/> of real time have passed.</summary>
    public bool StepUntil(Func<bool> aCondition, double aSeconds = 10)
    {
        var clock = Stopwatch.StartNew();
        while (!aCondition())
        {
            if (clock.Elapsed.TotalSeconds > aSeconds)
            {
                return false;
            }

            var frame = Stopwatch.StartNew();
            Driver.Step();
            if (frame.Elapsed > WorstFrame)
            {
                WorstFrame = frame.Elapsed;
            }

            Thread.Sleep(1);
        }

        return true;
    }

    /// <summary>Until the manager waits for nothing: ready to show, or stopped.</summary>
    public clNewsManager.enPrgCtrl Settle(double aSeconds = 10)
    {
        Assert.True(StepUntil(() => News.mGetState() is clNewsManager.enPrgCtrl.Ready or clNewsManager.enPrgCtrl.Null, aSeconds), "the newsfeed is still at " + News.mGetState() + ": " + string.Join(" | ", Log.Lines.TakeLast(8)));
        return News.mGetState();
    }

    public void Dispose() => Log.CloseFile();
}
