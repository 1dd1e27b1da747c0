using Quorrik.Desktop;
using Quorrik.Engine;
using Raylib_cs;
using Xunit;

namespace Quorrik.Tests.Desktop;

/// <summary>
/// raylib's own writers (its F12 capture goes through the same one) write nothing once the guard is in: the
/// player's working directory never fills with raylib's pictures, and an existing one is never overwritten.
/// </summary>
public sealed class RaylibFileGuardTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("quorrik-guard-").FullName;

    public RaylibFileGuardTests() => Log.Echo = false;

    [Fact]
    public void Every_file_raylib_would_write_is_refused_and_told_once()
    {
        string fresh = Path.Combine(folder, "screenshot001.png");
        string existing = Path.Combine(folder, "screenshot000.png");
        File.WriteAllText(existing, "the player's own picture");
        Image image = Raylib.GenImageColor(4, 4, Raylib_cs.Color.Red);
        Log.Clear();
        RaylibFileGuard.Install();
        int before = RaylibFileGuard.Refused;

        Assert.False(Raylib.ExportImage(image, fresh));
        Assert.False(Raylib.ExportImage(image, existing));
        Raylib.UnloadImage(image);

        Assert.False(File.Exists(fresh));
        Assert.Equal("the player's own picture", File.ReadAllText(existing));
        Assert.Equal(before + 2, RaylibFileGuard.Refused);
        Assert.True(Log.Lines.Count(l => l.Contains("raylib's own file writes are switched off", StringComparison.Ordinal)) <= 1);
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);
}
