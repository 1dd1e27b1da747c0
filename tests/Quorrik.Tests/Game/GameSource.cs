using System.Text.RegularExpressions;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;
using Microsoft.CodeAnalysis.CSharp.Syntax;

namespace Quorrik.Tests.Game;

/// <summary>
/// The game's sources compiled in memory as the build compiles them, so a check reads every name the way the
/// compiler binds it: a type of a parent namespace used without a using line, a constant (which the built
/// assembly inlines), an extension method, a member reached through another type's member.
/// </summary>
internal static partial class GameSource
{
    public static readonly string RepositoryRoot = FindRepositoryRoot();
    public static readonly string GameRoot = Path.Combine(RepositoryRoot, "src", "Quorrik.Game");

    // The parts the build's source generators write, reduced to the members the game's code calls.
    private const string cGENERATED_PARTS = """
        using System.Text.Json;
        using System.Text.Json.Serialization;
        using System.Text.Json.Serialization.Metadata;

        namespace Quorrik.Game.App;

        internal sealed partial class clWorldJson
        {
            public clWorldJson() : base(null) { }
            public static clWorldJson Default => new();
            public JsonTypeInfo<Dictionary<string, string>> DictionaryStringString => null!;
            protected override JsonSerializerOptions? GeneratedSerializerOptions => null;
            public override JsonTypeInfo? GetTypeInfo(Type type) => null;
        }
        """;

    // What ImplicitUsings gives every file of an SDK project.
    private const string cIMPLICIT_USINGS = """
        global using System;
        global using System.Collections.Generic;
        global using System.IO;
        global using System.Linq;
        global using System.Net.Http;
        global using System.Threading;
        global using System.Threading.Tasks;
        """;

    private static readonly Lazy<CSharpCompilation> game = new(() => Compile(GameFiles()));

    /// <summary>The game project, compiled once per test run.</summary>
    public static CSharpCompilation Game => game.Value;

    /// <summary>The game's source files as the project compiles them (the project's Compile Remove items left out), and the generated parts.</summary>
    public static IEnumerable<(string Path, string Text)> GameFiles()
    {
        string project = File.ReadAllText(Path.Combine(GameRoot, "Quorrik.Game.csproj"));
        var removed = CompileRemove().Matches(project)
            .Select(m => Path.GetFullPath(Path.Combine(GameRoot, m.Groups[1].Value)))
            .ToHashSet(StringComparer.Ordinal);
        return Directory.GetFiles(GameRoot, "*.cs", SearchOption.AllDirectories)
            .Where(f => !IsBuildOutput(f) && !removed.Contains(Path.GetFullPath(f)))
            .Order(StringComparer.Ordinal)
            .Select(f => (f, File.ReadAllText(f)))
            .Append(("Generated.g.cs", cGENERATED_PARTS));
    }

    /// <summary>
    /// Compiles sources against the framework and the game's own dependencies (the engine, the packages), the way
    /// the game project is compiled, with the implicit usings added.
    /// </summary>
    public static CSharpCompilation Compile(IEnumerable<(string Path, string Text)> files)
    {
        var parse = new CSharpParseOptions(LanguageVersion.Latest);
        var trees = files.Select(f => CSharpSyntaxTree.ParseText(f.Text, parse, f.Path)).ToList();
        trees.Add(CSharpSyntaxTree.ParseText(cIMPLICIT_USINGS, parse, "ImplicitUsings.g.cs"));
        var options = new CSharpCompilationOptions(OutputKind.DynamicallyLinkedLibrary, nullableContextOptions: NullableContextOptions.Enable);
        return CSharpCompilation.Create("Quorrik.Game", trees, References(), options);
    }

    /// <summary>The compiler's errors, one line each; a check that walks a compilation with errors would miss names.</summary>
    public static List<string> Errors(Compilation compilation) =>
        compilation.GetDiagnostics()
            .Where(d => d.Severity == DiagnosticSeverity.Error)
            .Select(d => d.ToString())
            .ToList();

    /// <summary>
    /// Every name in the code (not in using lines or comments) with the type it binds to: a type named, or the
    /// type that declares the member named. Types come as their outermost declared type, as declared in source.
    /// </summary>
    public static IEnumerable<(SimpleNameSyntax Name, INamedTypeSymbol Type)> BoundNames(Compilation compilation)
    {
        foreach (SyntaxTree tree in compilation.SyntaxTrees)
        {
            SemanticModel model = compilation.GetSemanticModel(tree);
            foreach (SimpleNameSyntax name in tree.GetRoot().DescendantNodes().OfType<SimpleNameSyntax>())
            {
                if (name.Ancestors().Any(a => a is UsingDirectiveSyntax))
                {
                    continue;
                }

                SymbolInfo info = model.GetSymbolInfo(name);
                ISymbol? symbol = info.Symbol ?? info.CandidateSymbols.FirstOrDefault();
                INamedTypeSymbol? type = symbol switch
                {
                    INamedTypeSymbol named => named,
                    IMethodSymbol { ReducedFrom: { } extension } => extension.ContainingType,
                    INamespaceSymbol or null => null,
                    _ => symbol.ContainingType,
                };
                if (type is null)
                {
                    continue;
                }

                type = (INamedTypeSymbol)type.OriginalDefinition;
                if (type.Locations.Any(l => l.IsInSource))
                {
                    yield return (name, type);
                }
            }
        }
    }

    /// <summary>The folder under the game project that holds a file, "(root)" for the project's own folder.</summary>
    public static string FolderOf(string file)
    {
        string folder = Path.GetRelativePath(GameRoot, Path.GetDirectoryName(file)!).Replace('\\', '/');
        return folder == "." ? "(root)" : folder;
    }

    private static bool IsBuildOutput(string file)
    {
        string first = Path.GetRelativePath(GameRoot, file).Replace('\\', '/').Split('/')[0];
        return first is "bin" or "obj";
    }

    /// <summary>The framework and every assembly beside the tests except our own that are built from the game's sources or on them.</summary>
    private static List<MetadataReference> References()
    {
        string[] ours = ["Quorrik.Game.dll", "Quorrik.Desktop.dll", "Quorrik.Tests.dll"];
        var paths = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
        string platform = (string)AppContext.GetData("TRUSTED_PLATFORM_ASSEMBLIES")!;
        foreach (string path in platform.Split(Path.PathSeparator).Concat(Directory.GetFiles(AppContext.BaseDirectory, "*.dll")))
        {
            string file = Path.GetFileName(path);
            if (!ours.Contains(file, StringComparer.OrdinalIgnoreCase) && IsAssembly(path))
            {
                paths.TryAdd(file, path);
            }
        }

        return paths.Values.Select(p => (MetadataReference)MetadataReference.CreateFromFile(p)).ToList();
    }

    private static bool IsAssembly(string path)
    {
        try
        {
            System.Reflection.AssemblyName.GetAssemblyName(path);
            return true;
        }
        catch (BadImageFormatException)
        {
            return false;
        }
    }

    private static string FindRepositoryRoot()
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

    [GeneratedRegex("""<Compile\s+Remove="([^"]+)"\s*/>""")]
    private static partial Regex CompileRemove();
}
