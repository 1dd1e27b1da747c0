using Quorrik.Engine;
using Quorrik.Game.Hazards.Patterns;

namespace Quorrik.Tests.Game.Hazards;

/// <summary>
/// Points the game's assets at a fresh temporary folder for one test, with a clean pattern state and
/// log; everything is put back afterwards.
/// </summary>
public sealed class PatternAssetFolder : IDisposable
{
    private readonly string previousRoot;

    public PatternAssetFolder()
    {
        previousRoot = Assets.Root;
        Root = Path.Combine(Path.GetTempPath(), "quorrik-patterns-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(Root, "Data"));
        Assets.Root = Root;
        Log.Echo = false;
        Log.Clear();
        clPatternDefs.mReset();
    }

    public string Root { get; }

    /// <summary>Puts <paramref name="bytes"/> where "Data/PatternDefs" is read from and loads it as start-up does.</summary>
    public void Load(byte[] bytes)
    {
        File.WriteAllBytes(Assets.BytesPath(clPatternDefs.cPATH_FILE_LOAD), bytes);
        clPatternDefs.mLoadPatternDefs();
    }

    public void Dispose()
    {
        Assets.Root = previousRoot;
        clPatternDefs.mReset();
        clPatternDefs.pClock = TimeProvider.System;
        try
        {
            Directory.Delete(Root, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
