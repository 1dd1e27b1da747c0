using System.Text.RegularExpressions;

namespace Quorrik.Tests.Game;

/// <summary>
/// Which game folders name which others: a file in one folder that names a namespace declared in another
/// (by a using line, a static or aliased using, or a qualified name) is one edge from its folder to that one.
/// </summary>
internal static partial class FolderGraph
{
    /// <summary>The edges as "from -> to" lines, folders written as paths under the game project.</summary>
    public static SortedSet<string> Edges(string gameRoot)
    {
        var files = Directory.GetFiles(gameRoot, "*.cs", SearchOption.AllDirectories)
            .Where(f => !IsBuildOutput(gameRoot, f))
            .Select(f => (Folder: FolderOf(gameRoot, f), Text: File.ReadAllText(f)))
            .ToList();

        var folderOfNamespace = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var (folder, text) in files)
        {
            Match declared = NamespaceLine().Match(text);
            if (declared.Success)
            {
                folderOfNamespace.TryAdd(declared.Groups[1].Value, folder);
            }
        }

        var edges = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var (folder, text) in files)
        {
            foreach (string target in NamedFolders(text, folderOfNamespace))
            {
                if (target != folder)
                {
                    edges.Add(folder + " -> " + target);
                }
            }
        }

        return edges;
    }

    /// <summary>The folders whose namespaces this source names; a longer namespace wins over its parent.</summary>
    public static IEnumerable<string> NamedFolders(string source, IReadOnlyDictionary<string, string> folderOfNamespace)
    {
        string code = NamespaceLine().Replace(source, "");
        foreach (Match name in QualifiedName().Matches(code))
        {
            string dotted = name.Groups[1].Value;
            while (dotted.Length > 0)
            {
                if (folderOfNamespace.TryGetValue(dotted, out string? folder))
                {
                    yield return folder;
                    break;
                }

                int cut = dotted.LastIndexOf('.');
                dotted = cut < 0 ? "" : dotted[..cut];
            }
        }
    }

    /// <summary>Pairs of folders that each name the other, as "a <-> b" with a before b.</summary>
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

    private static string FolderOf(string gameRoot, string file)
    {
        string folder = Path.GetRelativePath(gameRoot, Path.GetDirectoryName(file)!).Replace('\\', '/');
        return folder == "." ? "(root)" : folder;
    }

    private static bool IsBuildOutput(string gameRoot, string file)
    {
        string first = Path.GetRelativePath(gameRoot, file).Replace('\\', '/').Split('/')[0];
        return first is "bin" or "obj";
    }

    [GeneratedRegex(@"^\s*namespace\s+Quorrik\.Game\.([\w.]+)\s*;", RegexOptions.Multiline)]
    private static partial Regex NamespaceLine();

    [GeneratedRegex(@"\bQuorrik\.Game\.([A-Z]\w*(?:\.[A-Za-z_]\w*)*)")]
    private static partial Regex QualifiedName();
}
