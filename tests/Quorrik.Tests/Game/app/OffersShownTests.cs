/*
 * Plays one long automatic session over a copied profile and reads the offer counts from the
 * statistics it prints. The profile is copied into a throwaway data folder first, because the
 * session works on that folder and the fixture must stay unchanged.
 */
using System.Text.Json;
using Quorrik.Engine;
using Quorrik.Game.App;
using Xunit;

namespace Quorrik.Tests.Game.App;

/// <summary>The <c>--stats</c> count of the offers, from a whole headless session the bot plays.</summary>
public sealed class OffersShownTests
{
    [Fact]
    public void A_complete_collection_with_500_gems_is_still_offered_the_gift_when_it_falls_due()
    {
        string data = Path.Combine(Path.GetTempPath(), "quorrik-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(data);
        File.Copy(Path.Combine(AppContext.BaseDirectory, "Fixtures", "Progression", "complete-collection", "profiles.dat"), Path.Combine(data, "profiles.dat"));
        var output = new StringWriter();
        try
        {
            // 1000 s of play: the first gift at the first game over, the next one due 300 s after it.
            var options = new GameOptions { DataDir = data, Headless = true, Autoplay = true, Stats = true, Frames = 60000, Lang = "en", Seed = 5, NewsfeedUrl = "" };
            Assert.Equal(0, GameSession.Run(new HeadlessPlatform(540, 960), options, output));

            // The statistics are the last line printed; the trim keeps a final newline from making
            // that line empty.
            string line = output.ToString().Trim().Split('\n')[^1];
            using JsonDocument stats = JsonDocument.Parse(line);
            JsonElement shown = stats.RootElement.GetProperty("offersShown");
            // The comparison covers order as well as names, so reordering the counters in the
            // output fails here too.
            Assert.Equal(["freeGems", "gift", "unlock", "collectionComplete", "revive"], shown.EnumerateObject().Select(p => p.Name));
            Assert.True(shown.GetProperty("gift").GetInt32() >= 2, line);
            Assert.True(shown.GetProperty("collectionComplete").GetInt32() >= 1, line);
            // With the collection complete there is nothing left to unlock, so this offer must not
            // appear.
            Assert.Equal(0, shown.GetProperty("unlock").GetInt32());
        }
        finally
        {
            // The log file is closed before the folder goes, since an open file can block the
            // deletion on Windows.
            Log.CloseFile();
            Directory.Delete(data, recursive: true);
        }
    }
}
