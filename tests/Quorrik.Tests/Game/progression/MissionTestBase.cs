using System.Buffers.Binary;
using Quorrik.Engine;
using Quorrik.Engine.Testing;
using Quorrik.Game.App;
using Quorrik.Game.Content;
using Quorrik.Game.Progression;
using Xunit;

namespace Quorrik.Tests.Game.Progression;

/// <summary>
/// A fresh scene, data folder and mission system state for every test; a "start of the game" is a new mission
/// system object, which reads "ms.dat" as the game does when it opens.
/// </summary>
public abstract class MissionTestBase : IDisposable
{
    protected const string LoadFailure = "clMissionSystem::mLoadData -> Exception: ";
    protected const string SaveFailure = "clMissionSystem::mSaveData -> Exception: ";
    protected const int FileSize = 804;

    protected MissionTestBase()
    {
        Driver = new SceneDriver();
        GameSession.mResetClassWideState();
        Templates.Clear();
        clMissionTemplates.mRegister();
        Folder = Path.Combine(Path.GetTempPath(), "quorrik-missions-" + Guid.NewGuid().ToString("N"));
        Assert.True(DataFolder.Open(Folder));
    }

    protected SceneDriver Driver { get; }

    protected string Folder { get; }

    protected string MissionPath => Path.Combine(Folder, "ms.dat");

    /// <summary>A start of the game: the mission system object, as the opening scene makes it.</summary>
    protected static clMissionSystem StartGame()
    {
        // The previous start's system stops at once: two would both run the class-wide frame step.
        if (clMissionSystem.instance is clMissionSystem previous)
        {
            previous.Enabled = false;
            SceneObject.Destroy(previous.SceneObject);
        }

        return clMissionTemplates.mBuildMissionSystem().GetComponent<clMissionSystem>()!;
    }

    protected static ref clMissionDefs.stMissionData Slot(int aMission) => ref clMissionSystem.missionSlots[aMission];

    protected static int Notify(int aEvent, int aCount = 1) => clMissionSystem.NotifyMissionEvent(aEvent, aCount, null);

    /// <summary>The file's pair i as (executed, completed).</summary>
    protected (int Executed, int Completed) StoredPair(int aIndex)
    {
        byte[] bytes = File.ReadAllBytes(MissionPath);
        return (BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(4 + (8 * aIndex))), BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(8 + (8 * aIndex))));
    }

    /// <summary>A whole file: version 1 and the given pairs (mission index, executed, completed); the rest zero.</summary>
    protected static byte[] FileWith(params (int Index, int Executed, int Completed)[] aPairs)
    {
        var bytes = new byte[FileSize];
        BinaryPrimitives.WriteInt32LittleEndian(bytes, 1);
        foreach ((int index, int executed, int completed) in aPairs)
        {
            BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(4 + (8 * index)), executed);
            BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(8 + (8 * index)), completed);
        }

        return bytes;
    }

    protected static int LogCount(string fragment) => Log.Lines.Count(l => l.Contains(fragment, StringComparison.Ordinal));

    public void Dispose()
    {
        clMissionSystem.pListener = null;
        try
        {
            if (Directory.Exists(Folder))
            {
                foreach (string path in Directory.EnumerateFileSystemEntries(Folder))
                {
                    File.SetAttributes(path, FileAttributes.Normal);
                }

                Directory.Delete(Folder, recursive: true);
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // A test that made the folder unusable leaves it to the system's temporary cleanup.
        }

        GC.SuppressFinalize(this);
    }
}
