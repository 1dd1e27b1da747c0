/*
 * Runs a whole headless session that writes its hazard map as JSON, then reads the map back and
 * checks theme, size and positions. A second test covers the theme option and its default without
 * running a session. Each test instance has its own temporary folder, removed in Dispose.
 */
using System.Text.Json;
using Quorrik.Engine;
using Quorrik.Game.App;
using Quorrik.Game.Content;
using Xunit;

namespace Quorrik.Tests.Game.App;

/// <summary>--theme starts the session in a colour theme; --hazard-map says where the hazards are in the last frame.</summary>
public sealed class HazardMapTests : IDisposable
{
    /// <summary>
    /// The random name keeps tests from meeting each other's files.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "quorrik-tests", Guid.NewGuid().ToString("N"));

    public HazardMapTests() => FreshState.Reset();

    public void Dispose()
    {
        // The log is closed before the delete, because an open file in the folder can block its
        // removal on Windows.
        Log.CloseFile();
        try
        {
            // The theme test never creates the folder; the resulting DirectoryNotFoundException is
            // an IOException, so the catch below absorbs it.
            Directory.Delete(folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    [Fact]
    public void An_autoplayed_session_in_a_chosen_theme_maps_the_hazards_of_its_last_frame_inside_the_view()
    {
        Directory.CreateDirectory(folder);
        string map = Path.Combine(folder, "map.json");
        var options = new GameOptions
        {
            DataDir = Path.Combine(folder, "data"),
            Headless = true,
            Autoplay = true,
            Seed = 7,
            Frames = 1500,
            Lang = "en",
            NewsfeedUrl = "",
            Width = 600,
            Height = 800,
            Theme = 6,
            HazardMap = map,
        };
        Assert.Equal(0, GameSession.Run(new HeadlessPlatform(600, 800), options, TextWriter.Null));

        using JsonDocument doc = JsonDocument.Parse(File.ReadAllText(map));
        JsonElement root = doc.RootElement;
        Assert.Equal((6, 600, 800), (root.GetProperty("theme").GetInt32(), root.GetProperty("width").GetInt32(), root.GetProperty("height").GetInt32()));
        JsonElement[] hazards = [.. root.GetProperty("hazards").EnumerateArray()];
        // Without a hazard the loop below would check nothing and pass.
        Assert.NotEmpty(hazards);
        foreach (JsonElement h in hazards)
        {
            Assert.StartsWith("Enemy", h.GetProperty("kind").GetString(), StringComparison.Ordinal);
            float reach = h.GetProperty("reach").GetSingle();
            Assert.InRange(reach, 5f, 40f);
            // The view is widened by the hazard's own reach on both sides: with a reach of 10, x
            // may run from -10 to 610, so a hazard partly outside still counts.
            Assert.InRange(h.GetProperty("x").GetSingle(), -reach, 600f + reach);
            Assert.InRange(h.GetProperty("y").GetSingle(), -reach, 800f + reach);
        }
    }

    [Fact]
    public void Without_a_theme_the_session_starts_in_the_default_one()
    {
        Assert.Null(CommandLineOptions.Parse([], TextWriter.Null, TextWriter.Null, out _)!.Theme);
        Assert.Equal(3, CommandLineOptions.Parse(["--theme", "3"], TextWriter.Null, TextWriter.Null, out _)!.Theme);
        // Reads a class-wide value, so it relies on the reset in the constructor.
        Assert.Equal(clThemeTemplates.cDEFAULT_THEME, clThemeTemplates.pStartTheme);
    }
}
