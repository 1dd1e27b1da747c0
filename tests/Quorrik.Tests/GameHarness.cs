using Quorrik.Engine.Testing;
using Quorrik.Game.App;
using Quorrik.Game.Content;

namespace Quorrik.Tests;

/// <summary>Starts the real game headless in a fresh data folder, as the program does, for frame-by-frame tests.</summary>
public sealed class GameHarness : IDisposable
{
    private GameHarness(SceneDriver driver, string dataDir)
    {
        Driver = driver;
        DataDir = dataDir;
    }

    public SceneDriver Driver { get; }

    public string DataDir { get; }

    /// <summary>A new session: options as the command line would give them, the opening scene built, no frame run yet.</summary>
    public static GameHarness Start(string lang = "en", int width = 540, int height = 960, int seed = 1234)
    {
        string dataDir = Path.Combine(Path.GetTempPath(), "quorrik-tests", Guid.NewGuid().ToString("N"));
        var driver = new SceneDriver(width, height);
        GameSession.mPrepare(new GameOptions { DataDir = dataDir, Lang = lang, Seed = seed, Width = width, Height = height, Headless = true, NewsfeedUrl = "" });
        clStartupScene.mBuild();
        return new GameHarness(driver, dataDir);
    }

    public void Dispose()
    {
        Quorrik.Engine.Log.CloseFile();
        try
        {
            Directory.Delete(DataDir, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
