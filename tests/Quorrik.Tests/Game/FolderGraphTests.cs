/*
 * Checks the dependencies between the game's folders, which FolderGraph derives from the names the
 * compiler binds. Three tests hold the real game's edges against the list in
 * FolderGraph.allowed.txt, the rule for shell and a ceiling on mutual pairs. Another requires that
 * the game compiles without errors, since the edges depend on names binding. The theory feeds
 * small sources through the same graph to show which uses make an edge.
 */
using Microsoft.CodeAnalysis.CSharp;
using Xunit;

namespace Quorrik.Tests.Game;

/// <summary>
/// The game's folders are layered; FolderGraph.allowed.txt beside this file lists every edge from one folder to
/// another that is meant to be there. A new edge, most of all an upward one, is added to that list on purpose.
/// </summary>
public sealed class FolderGraphTests
{
    public FolderGraphTests() => FreshState.Reset();

    private static readonly string gameRoot = GameSource.GameRoot;
    /// <summary>
    /// Read from the source tree, not the build output, so an edit to the list takes effect without
    /// a rebuild.
    /// </summary>
    private static readonly string allowedFile = Path.Combine(GameSource.RepositoryRoot, "tests", "Quorrik.Tests", "Game", "FolderGraph.allowed.txt");

    /// <summary>
    /// The comparison runs both ways, so removing the last use of a folder also requires removing
    /// its line from the list.
    /// </summary>
    [Fact]
    public void Every_folder_edge_is_in_the_allowed_list_and_every_listed_edge_still_exists()
    {
        SortedSet<string> actual = FolderGraph.Edges(GameSource.Game);
        SortedSet<string> allowed = AllowedEdges();

        var unlisted = actual.Except(allowed).ToList();
        var gone = allowed.Except(actual).ToList();

        Assert.True(unlisted.Count == 0, "folder edges not in FolderGraph.allowed.txt:\n" + string.Join("\n", unlisted));
        Assert.True(gone.Count == 0, "FolderGraph.allowed.txt lists edges the code no longer has (strike them):\n" + string.Join("\n", gone));
    }

    [Fact]
    public void Shell_names_no_other_game_folder()
    {
        // An edge from shell to a folder beneath it would fail here too, because each folder path
        // is a node of its own.
        var fromShell = FolderGraph.Edges(GameSource.Game).Where(e => e.StartsWith("shell -> ", StringComparison.Ordinal)).ToList();

        Assert.Empty(fromShell);
    }

    /// <summary>
    /// A pair counts once: "flow -&gt; run" with "run -&gt; flow" gives the single entry "flow
    /// &lt;-&gt; run". Eight is a ceiling, so fewer pairs pass.
    /// </summary>
    [Fact]
    public void At_most_eight_pairs_of_folders_name_each_other()
    {
        SortedSet<string> pairs = FolderGraph.TwoWayPairs(FolderGraph.Edges(GameSource.Game));

        Assert.True(pairs.Count <= 8, pairs.Count + " two-way folder pairs:\n" + string.Join("\n", pairs));
    }

    [Fact]
    public void The_game_compiles_in_the_checks_without_errors()
    {
        List<string> errors = GameSource.Errors(GameSource.Game);

        Assert.True(errors.Count == 0, "the checks' compilation of the game has errors, so they would miss names:\n" + string.Join("\n", errors.Take(20)));
    }

    /// <summary>Two folders' files, compiled as the game is; the edges the graph finds between them.</summary>
    [Theory]
    [InlineData("hazards/patterns", "var n = clFactory.cKIND_COUNT;", "hazards/patterns -> hazards")]
    [InlineData("hazards/patterns", "var n = Quorrik.Game.Hazards.clFactory.cKIND_COUNT;", "hazards/patterns -> hazards")]
    [InlineData("shell", "var f = Quorrik.Game.Hazards.clFactory.mMake();", "shell -> hazards")]
    [InlineData("shell", "int n = 3; n.mTwice();", "shell -> hazards")]
    [InlineData("shell", "var f = Quorrik.Game.Hazards.Patterns.clOther.pFactory; f.mCount();", "shell -> hazards, shell -> hazards/patterns")]
    [InlineData("shell", "var n = nameof(Quorrik.Game.Hazards.clFactory);", "shell -> hazards")]
    [InlineData("shell", "var n = 1;", "")]
    [InlineData("hazards", "var n = clFactory.cKIND_COUNT;", "")]
    public void A_use_of_another_folders_type_or_member_is_an_edge_with_or_without_a_using_line(string folder, string statement, string expected)
    {
        // Builds the namespace from the folder path: "hazards/patterns" becomes
        // "Hazards.Patterns".
        string ns = string.Join(".", folder.Split('/').Select(p => char.ToUpperInvariant(p[0]) + p[1..]));
        (string Path, string Text)[] files =
        [
            (Path.Combine(gameRoot, "hazards", "clFactory.cs"), """
                namespace Quorrik.Game.Hazards;
                public static class clFactory
                {
                    public const int cKIND_COUNT = 7;
                    public static clFactory2 mMake() => new();
                    public static int mTwice(this int n) => 2 * n;
                }
                public sealed class clFactory2 { public int mCount() => 1; }
                """),
            (Path.Combine(gameRoot, "hazards", "patterns", "clOther.cs"), """
                namespace Quorrik.Game.Hazards.Patterns;
                public static class clOther { public static Quorrik.Game.Hazards.clFactory2 pFactory = new(); }
                """),
            (Path.Combine(gameRoot, folder, "clProbe.cs"), $$"""
                using Quorrik.Game.Hazards;
                namespace Quorrik.Game.{{ns}};
                public static class clProbe { public static void mRun() { {{statement}} } }
                """),
        ];
        CSharpCompilation compilation = GameSource.Compile(files);
        Assert.Empty(GameSource.Errors(compilation));

        // clOther.cs names a hazards type itself, so the graph holds "hazards/patterns -> hazards"
        // even when the probe sits in shell; the prefix keeps that edge out of the shell rows.
        var fromProbe = FolderGraph.Edges(compilation).Where(e => e.StartsWith(folder + " -> ", StringComparison.Ordinal));

        // The probe's using line makes no edge by itself, as the "var n = 1;" row shows. Edges
        // arrive in ordinal order, so "shell -> hazards" comes before "shell -> hazards/patterns".
        Assert.Equal(expected, string.Join(", ", fromProbe));
    }

    private static SortedSet<string> AllowedEdges()
    {
        var allowed = new SortedSet<string>(StringComparer.Ordinal);
        foreach (string raw in File.ReadAllLines(allowedFile))
        {
            int hash = raw.IndexOf('#');
            // A # starts a comment that runs to the end of the line: "flow -> run # why" gives
            // "flow -> run", while a line holding just a comment becomes empty and is skipped.
            // Spacing inside the edge is kept, so it must match the graph's " -> " exactly.
            string line = (hash < 0 ? raw : raw[..hash]).Trim();
            if (line.Length > 0)
            {
                allowed.Add(line);
            }
        }

        return allowed;
    }
}
