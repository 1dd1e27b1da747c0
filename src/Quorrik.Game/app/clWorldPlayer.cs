using System.Text;
using Quorrik.Engine;

namespace Quorrik.Game.App;

/// <summary>
/// The player on the world leaderboard's service: its id, its name and its token, kept in "world.dat" in the data
/// folder as three "key=value" lines. The token is the player's key to the service; it is never logged.
/// </summary>
public sealed record clWorldPlayer(string pId, string pName, string pToken)
{
    public const string cFILE_NAME = "world.dat";

    /// <summary>The player kept in the data folder, or null when there is none (or it cannot be read).</summary>
    public static clWorldPlayer? mLoad()
    {
        if (!DataFolder.IsAvailable || DataFolder.ReadFile(DataFolder.File(cFILE_NAME), out byte[] bytes, out _) != FileReadOutcome.Read)
        {
            return null;
        }

        string? id = null, name = null, token = null;
        foreach (string line in Encoding.UTF8.GetString(bytes).Split('\n'))
        {
            int at = line.IndexOf('=', StringComparison.Ordinal);
            if (at <= 0)
            {
                continue;
            }

            string value = line[(at + 1)..].Trim();
            switch (line[..at].Trim())
            {
                case "id": id = value; break;
                case "name": name = value; break;
                case "token": token = value; break;
            }
        }

        return id is { Length: > 0 } && name is { Length: > 0 } && token is { Length: > 0 } ? new clWorldPlayer(id, name, token) : null;
    }

    public void mSave()
    {
        if (!DataFolder.IsAvailable)
        {
            return;
        }

        try
        {
            DataFolder.WriteAllBytesAtomic(DataFolder.File(cFILE_NAME), Encoding.UTF8.GetBytes($"id={pId}\nname={pName}\ntoken={pToken}\n"));
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Line($"WARNING: the world leaderboard's player could not be kept: {ex.Message}");
        }
    }

    /// <summary>A first name for a new player: "player-" and four digits (drawn outside the game's seeded generator).</summary>
    public static string mGeneratedName() =>
        "player-" + System.Security.Cryptography.RandomNumberGenerator.GetInt32(10_000).ToString("D4", System.Globalization.CultureInfo.InvariantCulture);
}
