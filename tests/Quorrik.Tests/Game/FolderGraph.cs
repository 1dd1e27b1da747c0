using Microsoft.CodeAnalysis;

namespace Quorrik.Tests.Game;

/// <summary>
/// Which game folders use which others, as the compiler binds the names: a name in a file of one folder that binds
/// to a type declared in another folder, or to a member of one, is one edge from its folder to that one. A type of
/// a parent namespace needs no using line and a constant leaves no trace in the built assembly; both are edges here.
/// </summary>
internal static class FolderGraph
{
    /// <summary>The edges as "from -> to" lines, folders written as paths under the game project.</summary>
    public static SortedSet<string> Edges(Compilation compilation)
    {
        var edges = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var (name, type) in GameSource.BoundNames(compilation))
        {
            string? from = FolderOfTree(name.SyntaxTree);
            string? to = type.Locations.Where(l => l.IsInSource).Select(l => FolderOfTree(l.SourceTree!)).FirstOrDefault(f => f != null);
            if (from != null && to != null && from != to)
            {
                edges.Add(from + " -> " + to);
            }
        }

        return edges;
    }

    /// <summary>Pairs of folders that each name the other, as "a &lt;-> b" with a before b.</summary>
    public static SortedSet<string> TwoWayPairs(IEnumerable<string> edges)
    {
        var set = new HashSet<string>(edges, StringComparer.Ordinal);
        var pairs = new SortedSet<string>(StringComparer.Ordinal);
        foreach (string edge in set)
        {
            string[] ends = edge.Split(" -> ");
            if (string.CompareOrdinal(ends[0], ends[1]) < 0 && set.Contains(ends[1] + " -> " + ends[0]))
            {
                pairs.Add(ends[0] + " <-> " + ends[1]);
            }
        }

        return pairs;
    }

    // Files the checks add (the implicit usings, the generated parts) and files outside the game have no folder.
    private static string? FolderOfTree(SyntaxTree tree) =>
        Path.IsPathRooted(tree.FilePath) && tree.FilePath.StartsWith(GameSource.GameRoot, StringComparison.Ordinal)
            ? GameSource.FolderOf(tree.FilePath)
            : null;
}
