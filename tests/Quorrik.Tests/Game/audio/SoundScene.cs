using Quorrik.Engine;
using Quorrik.Engine.Testing;
using Quorrik.Game.Audio;
using Quorrik.Game.Shell;
using Xunit;

namespace Quorrik.Tests.Game.Audio;

/// <summary>
/// A fresh scene and data folder with a sound manager of a chosen number of channels, its lists filled with
/// clips held in memory: sounds "s0" to "s4" of one second each, music "00_Beat_01" and "m1" of ten seconds.
/// </summary>
public abstract class SoundScene : IDisposable
{
    protected const string NoChannel = "SoundManager: Need More AudioSource!!!";
    protected const string LoadFailure = "clSoundManager::mLoadData -> Exception: ";
    protected const string SaveFailure = "clSoundManager::mSaveData -> Exception: ";

    private const int clipRate = 1000;

    protected SoundScene()
    {
        Driver = new SceneDriver();
        Folder = Path.Combine(Path.GetTempPath(), "quorrik-sound-" + Guid.NewGuid().ToString("N"));
        Assert.True(DataFolder.Open(Folder));
        clSoundManager.pMuteSession = false;
        SessionStats.mReset();
    }

    protected SceneDriver Driver { get; }

    protected string Folder { get; }

    protected string SettingsPath => Path.Combine(Folder, "sound.dat");

    /// <summary>A sound manager with one music channel and <paramref name="soundChannels"/> sound channels, not loaded from files.</summary>
    protected static clSoundManager Manager(int soundChannels = 3)
    {
        var root = new SceneObject("SoundManager");
        for (int i = 0; i <= soundChannels; i++)
        {
            root.AddComponent<AudioSource>();
        }

        clSoundManager manager = root.AddComponent<clSoundManager>();
        for (int i = 0; i < 5; i++)
        {
            manager.pSoundList.Add(Clip("s" + i, 1f));
        }

        manager.pMusicList.Add(Clip(clGameDefs.cMUSIC_NAME_BEAT_01, 10f));
        manager.pMusicList.Add(Clip("m1", 10f));
        return manager;
    }

    protected static AudioClip Clip(string name, float seconds) => new(name, new float[(int)(seconds * clipRate)], clipRate);

    protected static AudioSource Channel(clSoundManager manager, int index) => manager.pAudio[index].pSource;

    protected static string? ClipName(clSoundManager manager, int index) => Channel(manager, index).Clip?.Name;

    /// <summary>The clip names on the given channels, "-" for an empty one.</summary>
    protected static string Names(clSoundManager manager, params int[] channels) =>
        string.Join(' ', channels.Select(c => ClipName(manager, c) ?? "-"));

    protected static int LogCount(string text) => Log.Lines.Count(line => line.StartsWith(text, StringComparison.Ordinal));

    /// <summary>What a test class puts back besides the data folder.</summary>
    protected virtual void Cleanup()
    {
    }

    public void Dispose()
    {
        Cleanup();
        clSoundManager.pMuteSession = false;
        try
        {
            Directory.Delete(Folder, recursive: true);
        }
        catch (IOException)
        {
            // Left to the system's temporary cleanup.
        }

        GC.SuppressFinalize(this);
    }
}
