using Quorrik.Engine;
using Quorrik.Engine.Testing;
using Quorrik.Game.Progression;
using Xunit;

namespace Quorrik.Tests.Game.Progression;

/// <summary>A fresh scene and a fresh, empty data folder for every test; a "start of the app" is a new profile manager.</summary>
public abstract class ProfileTestBase : IDisposable
{
    protected const string LoadFailure = "clProfiles::mLoadData -> Exception: ";
    protected const string SaveFailure = "clProfiles::mSaveData -> Exception: ";

    protected ProfileTestBase()
    {
        _ = new SceneDriver();
        // Messages are read in English, whatever language an earlier test left the game in.
        Quorrik.Game.Shell.clGameData.pLocalization = new Quorrik.Game.Shell.clGameData.stLocalization();
        Folder = Path.Combine(Path.GetTempPath(), "quorrik-profile-" + Guid.NewGuid().ToString("N"));
        Assert.True(DataFolder.Open(Folder));
    }

    protected string Folder { get; }

    protected string ProfilePath => Path.Combine(Folder, "profiles.dat");

    protected static clProfileManager StartApp() => new SceneObject("ProfileManager").AddComponent<clProfileManager>();

    protected byte[] FileBytes() => File.ReadAllBytes(ProfilePath);

    /// <summary>Bytes from a hex table; spaces and line breaks only lay it out.</summary>
    protected static byte[] Hex(string table) => Convert.FromHexString(string.Concat(table.Split((char[])[' ', '\n', '\r'], StringSplitOptions.RemoveEmptyEntries)));

    protected static int LogCount(string prefix)
    {
        int count = 0;
        foreach (string line in Log.Lines)
        {
            if (line.StartsWith(prefix, StringComparison.Ordinal))
            {
                count++;
            }
        }

        return count;
    }

    public void Dispose()
    {
        try
        {
            Directory.Delete(Folder, recursive: true);
        }
        catch (IOException)
        {
            // A test that made the folder unusable leaves it to the system's temporary cleanup.
        }

        GC.SuppressFinalize(this);
    }
}
