/*
 * Searches a compilation of the game for code in one folder that writes a static field or property
 * of a component class declared in another. ForeignWrites does the search: it picks write targets
 * by syntax, then asks the semantic model what each one binds to. One test runs it over the real
 * game and fails on any write from outside app. The theory runs it over two small sources held in
 * strings, to pin down which statements count as writes.
 */
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;
using Microsoft.CodeAnalysis.CSharp.Syntax;
using Xunit;

namespace Quorrik.Tests.Game;

/// <summary>
/// A component's class-wide values are written by its own folder: another folder calls a method of the
/// component's class for it. Two kinds of write are the design's: a manager's own slot (<c>pInstance</c>), set by
/// the loader that makes it, and anything <c>app/</c> does (the program's top sets the options and puts every
/// class-wide value back between sessions).
/// </summary>
public sealed class ClassWideWritesTests
{
    /// <summary>
    /// xUnit makes a new instance for each test and each theory row, so the reset runs before every
    /// one.
    /// </summary>
    public ClassWideWritesTests() => FreshState.Reset();

    [Fact]
    public void No_folder_writes_another_folders_component_class_wide_values()
    {
        // Writes from app are dropped here, not in the search. The prefix matches the app folder
        // itself; a folder below it would read "app/x -> " and still be reported.
        var writes = ForeignWrites(GameSource.Game).Where(w => !w.StartsWith("app -> ", StringComparison.Ordinal)).ToList();

        Assert.True(writes.Count == 0, "write these through a method of the class's own folder:\n" + string.Join("\n", writes));
    }

    /// <summary>
    /// The rows expecting an empty string are a method call, the exempt slot, a class that is no
    /// component, and a plain read.
    /// </summary>
    [Theory]
    [InlineData("clCounter.pCount = 1;", "flow -> run: clCounter.pCount")]
    [InlineData("clCounter.pCount += 1;", "flow -> run: clCounter.pCount")]
    [InlineData("clCounter.pCount++;", "flow -> run: clCounter.pCount")]
    [InlineData("clCounter.pFlag = true;", "flow -> run: clCounter.pFlag")]
    [InlineData("clCounter.mSet(1);", "")]
    [InlineData("clCounter.pInstance = null;", "")]
    [InlineData("clPlain.pCount = 1;", "")]
    [InlineData("var n = clCounter.pCount;", "")]
    public void A_write_from_another_folder_is_found_in_each_form(string statement, string expected)
    {
        (string Path, string Text)[] files =
        [
            (Path.Combine(GameSource.GameRoot, "run", "clCounter.cs"), """
                namespace Quorrik.Game.Run;
                public sealed class clCounter : Quorrik.Engine.Component
                {
                    public static int pCount;
                    public static bool pFlag { get; set; }
                    public static clCounter? pInstance;
                    public static void mSet(int n) => pCount = n;
                }
                public static class clPlain { public static int pCount; }
                """),
            (Path.Combine(GameSource.GameRoot, "flow", "clUser.cs"), $$"""
                using Quorrik.Game.Run;
                namespace Quorrik.Game.Flow;
                public static class clUser { public static void mRun() { {{statement}} } }
                """),
        ];
        CSharpCompilation compilation = GameSource.Compile(files);
        // A name that does not bind has no symbol and so yields no write, which would let the rows
        // expecting nothing pass for the wrong reason.
        Assert.Empty(GameSource.Errors(compilation));

        Assert.Equal(expected, string.Join(", ", ForeignWrites(compilation)));
    }

    /// <summary>Each write, from a file of one folder, of a class-wide field or property of a component type of another, as "from -> to: type.member".</summary>
    private static SortedSet<string> ForeignWrites(Compilation compilation)
    {
        INamedTypeSymbol component = compilation.GetTypeByMetadataName("Quorrik.Engine.Component")!;
        // Repeated writes of one member between the same two folders collapse into one line, and
        // ordinal order keeps the joined text stable.
        var writes = new SortedSet<string>(StringComparer.Ordinal);
        foreach (SyntaxTree tree in compilation.SyntaxTrees.Where(t => CodeUses.IsGameFile(t.FilePath)))
        {
            SemanticModel model = compilation.GetSemanticModel(tree);
            foreach (SyntaxNode node in tree.GetRoot().DescendantNodes())
            {
                // Compound forms such as += are assignment nodes too. The unary node classes also
                // cover operators that write nothing, such as ! and -, hence the kind checks. A
                // ref or out argument counts because the called method can assign through it.
                ExpressionSyntax? target = node switch
                {
                    AssignmentExpressionSyntax assignment => assignment.Left,
                    PostfixUnaryExpressionSyntax { RawKind: (int)SyntaxKind.PostIncrementExpression or (int)SyntaxKind.PostDecrementExpression } postfix => postfix.Operand,
                    PrefixUnaryExpressionSyntax { RawKind: (int)SyntaxKind.PreIncrementExpression or (int)SyntaxKind.PreDecrementExpression } prefix => prefix.Operand,
                    ArgumentSyntax { RefKindKeyword.RawKind: (int)SyntaxKind.RefKeyword or (int)SyntaxKind.OutKeyword } argument => argument.Expression,
                    _ => null,
                };
                ISymbol? member = target is null ? null : model.GetSymbolInfo(target).Symbol;
                if (member is not (IFieldSymbol { IsStatic: true, IsConst: false } or IPropertySymbol { IsStatic: true }) || member.Name == "pInstance")
                {
                    continue;
                }

                INamedTypeSymbol owner = member.ContainingType;
                // A type from a referenced assembly has no source location, so it gives null and
                // is skipped below.
                Location? declared = owner.Locations.FirstOrDefault(l => l.IsInSource && CodeUses.IsGameFile(l.SourceTree!.FilePath));
                if (declared is null || !CodeUses.BaseTypesAndSelf(owner).Contains(component, SymbolEqualityComparer.Default))
                {
                    continue;
                }

                string from = GameSource.FolderOf(tree.FilePath);
                string to = GameSource.FolderOf(declared.SourceTree!.FilePath);
                // Folders are compared as whole relative paths, so "run" and "run/x" count as
                // different folders.
                if (from != to)
                {
                    writes.Add($"{from} -> {to}: {owner.Name}.{member.Name}");
                }
            }
        }

        return writes;
    }
}
