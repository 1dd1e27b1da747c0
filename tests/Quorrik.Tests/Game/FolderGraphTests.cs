using Xunit;

namespace Quorrik.Tests.Game;

/// <summary>
/// The game's folders are layered; FolderGraph.allowed.txt beside this file lists every edge from one folder to
/// another that is meant to be there. A new edge, most of all an upward one, is added to that list on purpose.
/// </summary>
public sealed class FolderGraphTests
{
    public FolderGraphTests() => FreshState.Reset();

    private static readonly string repositoryRoot = RepositoryRoot();
    private static readonly string gameRoot = Path.Combine(repositoryRoot, "src", "Quorrik.Game");
    private static readonly string allowedFile = Path.Combine(repositoryRoot, "tests", "Quorrik.Tests", "Game", "FolderGraph.allowed.txt");

    [Fact]
    public void Every_folder_edge_is_in_the_allowed_list_and_every_listed_edge_still_exists()
    {
        SortedSet<string> actual = FolderGraph.Edges(gameRoot);
        SortedSet<string> allowed = AllowedEdges();

        var unlisted = actual.Except(allowed).ToList();
        var gone = allowed.Except(actual).ToList();

        Assert.True(unlisted.Count == 0, "folder edges not in FolderGraph.allowed.txt:\n" + string.Join("\n", unlisted));
        Assert.True(gone.Count == 0, "FolderGraph.allowed.txt lists edges the code no longer has (strike them):\n" + string.Join("\n", gone));
    }

    [Fact]
    public void Shell_names_no_other_game_folder()
    {
        var fromShell = FolderGraph.Edges(gameRoot).Where(e => e.StartsWith("shell -> ", StringComparison.Ordinal)).ToList();

        Assert.Empty(fromShell);
    }

    [Fact]
    public void At_most_eight_pairs_of_folders_name_each_other()
    {
        SortedSet<string> pairs = FolderGraph.TwoWayPairs(FolderGraph.Edges(gameRoot));

        Assert.True(pairs.Count <= 8, pairs.Count + " two-way folder pairs:\n" + string.Join("\n", pairs));
    }

    [Theory]
    [InlineData("using Quorrik.Game.Run;", "run")]
    [InlineData("using static Quorrik.Game.Content.clScreenParts;", "content")]
    [InlineData("using Refs = Quorrik.Game.Flow.clGameRefs;", "flow")]
    [InlineData("var hud = Quorrik.Game.Run.clHUD.Find();", "run")]
    [InlineData("using Quorrik.Game.Hazards.Patterns;", "hazards/patterns")]
    [InlineData("using Quorrik.Game.Hazards;", "hazards")]
    [InlineData("using Quorrik.Engine;", null)]
    [InlineData("using Quorrik.Game.Unknown;", null)]
    public void A_named_namespace_resolves_to_its_folder(string line, string? folder)
    {
        var folders = new Dictionary<string, string>
        {
            ["Run"] = "run",
            ["Content"] = "content",
            ["Flow"] = "flow",
            ["Hazards"] = "hazards",
            ["Hazards.Patterns"] = "hazards/patterns",
        };

        var named = FolderGraph.NamedFolders("namespace Quorrik.Game.Shell;\n" + line, folders).ToList();

        Assert.Equal(folder == null ? [] : [folder], named);
    }

    private static SortedSet<string> AllowedEdges()
    {
        var allowed = new SortedSet<string>(StringComparer.Ordinal);
        foreach (string raw in File.ReadAllLines(allowedFile))
        {
            int hash = raw.IndexOf('#');
            string line = (hash < 0 ? raw : raw[..hash]).Trim();
            if (line.Length > 0)
            {
                allowed.Add(line);
            }
        }

        return allowed;
    }

    private static string RepositoryRoot()
    {
        for (DirectoryInfo? dir = new(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Quorrik.slnx")))
            {
                return dir.FullName;
            }
        }

        throw new DirectoryNotFoundException("no Quorrik.slnx above " + AppContext.BaseDirectory);
    }
}
