using System.Text.RegularExpressions;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;
using Microsoft.CodeAnalysis.CSharp.Syntax;

namespace Quorrik.Tests.Game;

/// <summary>
/// What the game's code uses, read from its compilation: which of its types nothing else names, and which
/// notification names each component subscribes to, handles and the code posts or hands on.
/// </summary>
internal static partial class CodeUses
{
    public const string cINERT_ATTRIBUTE = "Quorrik.Game.Shell.clInertByDesignAttribute";

    /// <summary>A type with the reason it is marked as kept though nothing uses it, or null when it is not marked.</summary>
    public sealed record DeclaredType(INamedTypeSymbol Type, string? InertReason);

    /// <summary>Every type declared in the game's own files (nested types too).</summary>
    public static List<DeclaredType> DeclaredTypes(Compilation compilation)
    {
        var types = new List<DeclaredType>();
        foreach (SyntaxTree tree in compilation.SyntaxTrees.Where(t => IsGameFile(t.FilePath)))
        {
            SemanticModel model = compilation.GetSemanticModel(tree);
            foreach (BaseTypeDeclarationSyntax declaration in tree.GetRoot().DescendantNodes().OfType<BaseTypeDeclarationSyntax>())
            {
                var type = (INamedTypeSymbol)model.GetDeclaredSymbol(declaration)!;
                if (types.Any(t => SymbolEqualityComparer.Default.Equals(t.Type, type)))
                {
                    continue;
                }

                string? reason = type.GetAttributes()
                    .Where(a => a.AttributeClass?.ToDisplayString() == cINERT_ATTRIBUTE && a.ConstructorArguments.Length == 1)
                    .Select(a => (string?)a.ConstructorArguments[0].Value)
                    .FirstOrDefault();
                types.Add(new DeclaredType(type, reason));
            }
        }

        return types;
    }

    /// <summary>
    /// The game's types named by code outside their own declaration: in the game (as the compiler binds the
    /// names), or by name in the other programs' sources (the desktop program, the score service, the tools).
    /// </summary>
    public static HashSet<INamedTypeSymbol> UsedTypes(Compilation compilation, IEnumerable<string> otherSources)
    {
        var used = new HashSet<INamedTypeSymbol>(SymbolEqualityComparer.Default);
        foreach (var (name, type) in GameSource.BoundNames(compilation))
        {
            if (used.Contains(type) || IsInside(compilation, name, type))
            {
                continue;
            }

            used.Add(type);
        }

        var words = new HashSet<string>(StringComparer.Ordinal);
        foreach (string source in otherSources)
        {
            foreach (Match word in Word().Matches(source))
            {
                words.Add(word.Value);
            }
        }

        foreach (DeclaredType declared in DeclaredTypes(compilation))
        {
            if (words.Contains(declared.Type.Name))
            {
                used.Add(declared.Type);
            }
        }

        return used;
    }

    /// <summary>One notification name a component subscribes to.</summary>
    public sealed record Subscription(INamedTypeSymbol Subscriber, string Name, string Where);

    /// <summary>The notification names the code mentions, sorted into subscriptions and other uses (posts, buttons wired with a name, popups given a result name).</summary>
    public sealed record BusNames(List<Subscription> Subscriptions, HashSet<string> OtherUses);

    /// <summary>
    /// Reads every use of a notification name (a constant of clNotificationNames or one that copies it): an
    /// argument of AddObserver, or a string of an array in a component whose subscriptions are made from a list
    /// (AddObserver with a name that is not a constant, in that class or a base), is a subscription; a copy's
    /// own declaration, RemoveObserver and the marks of kept subscriptions are neither; any other use is a post or a name handed on.
    /// </summary>
    public static BusNames Bus(Compilation compilation)
    {
        INamedTypeSymbol names = compilation.GetTypeByMetadataName("Quorrik.Game.Shell.clNotificationNames")!;
        var values = names.GetMembers().OfType<IFieldSymbol>().Where(f => f.IsConst).Select(f => (string)f.ConstantValue!).ToHashSet(StringComparer.Ordinal);

        var listSubscribers = new HashSet<INamedTypeSymbol>(SymbolEqualityComparer.Default);
        var uses = new List<(SyntaxNode Node, SemanticModel Model, string Name)>();
        foreach (SyntaxTree tree in compilation.SyntaxTrees.Where(t => IsGameFile(t.FilePath)))
        {
            SemanticModel model = compilation.GetSemanticModel(tree);
            foreach (SyntaxNode node in tree.GetRoot().DescendantNodes())
            {
                if (node is InvocationExpressionSyntax call && CalledName(call) == "AddObserver" && call.ArgumentList.Arguments.Count == 2
                    && !model.GetConstantValue(call.ArgumentList.Arguments[1].Expression).HasValue)
                {
                    listSubscribers.Add(EnclosingType(model, node));
                }

                if (node is not (IdentifierNameSyntax or MemberAccessExpressionSyntax) || node.Parent is MemberAccessExpressionSyntax { Name: var n } && n == node)
                {
                    continue;
                }

                Optional<object?> constant = model.GetConstantValue(node);
                if (constant.HasValue && constant.Value is string value && values.Contains(value))
                {
                    uses.Add((node, model, value));
                }
            }
        }

        var subscriptions = new List<Subscription>();
        var otherUses = new HashSet<string>(StringComparer.Ordinal);
        foreach (var (node, model, name) in uses)
        {
            SyntaxNode? parent = node.Parent;
            if (node.Ancestors().Any(a => a is AttributeSyntax))
            {
                continue;
            }

            if (parent is EqualsValueClauseSyntax { Parent: VariableDeclaratorSyntax { Parent: VariableDeclarationSyntax { Parent: FieldDeclarationSyntax field } } }
                && field.Modifiers.Any(m => m.IsKind(SyntaxKind.ConstKeyword)))
            {
                continue;
            }

            if (parent is ArgumentSyntax { Parent: ArgumentListSyntax { Parent: InvocationExpressionSyntax call } })
            {
                string? called = CalledName(call);
                if (called == "RemoveObserver")
                {
                    continue;
                }

                if (called == "AddObserver")
                {
                    subscriptions.Add(new Subscription(EnclosingType(model, node), name, Where(node)));
                    continue;
                }
            }

            INamedTypeSymbol owner = EnclosingType(model, node);
            if (parent is InitializerExpressionSyntax or ExpressionElementSyntax && node.Ancestors().Any(a => a is FieldDeclarationSyntax)
                && BaseTypesAndSelf(owner).Any(listSubscribers.Contains))
            {
                subscriptions.Add(new Subscription(owner, name, Where(node)));
                continue;
            }

            otherUses.Add(name);
        }

        return new BusNames(subscriptions, otherUses);
    }

    /// <summary>The reasons a subscriber is marked to keep subscriptions that have no handler, by notification name.</summary>
    public static Dictionary<string, string> InertSubscriptions(INamedTypeSymbol subscriber) =>
        BaseTypesAndSelf(subscriber)
            .SelectMany(t => t.GetAttributes())
            .Where(a => a.AttributeClass?.ToDisplayString() == cINERT_ATTRIBUTE && a.ConstructorArguments.Length == 2)
            .ToDictionary(a => (string)a.ConstructorArguments[0].Value!, a => (string)a.ConstructorArguments[1].Value!, StringComparer.Ordinal);

    /// <summary>Whether the subscriber (or a base) has a method of the notification's name that the bus would call.</summary>
    public static bool HasHandler(INamedTypeSymbol subscriber, string name) =>
        BaseTypesAndSelf(subscriber).Any(t => t.GetMembers(name).OfType<IMethodSymbol>().Any(m => m.ReturnsVoid && m.Parameters.Length <= 1));

    public static IEnumerable<INamedTypeSymbol> BaseTypesAndSelf(INamedTypeSymbol type)
    {
        for (INamedTypeSymbol? t = type; t != null; t = t.BaseType)
        {
            yield return (INamedTypeSymbol)t.OriginalDefinition;
        }
    }

    public static bool IsGameFile(string path) => path.StartsWith(GameSource.GameRoot, StringComparison.Ordinal);

    // A name inside the declaration of the type it names (or inside a type nested in it) is no use of that type.
    private static bool IsInside(Compilation compilation, SyntaxNode name, INamedTypeSymbol type)
    {
        SemanticModel model = compilation.GetSemanticModel(name.SyntaxTree);
        foreach (BaseTypeDeclarationSyntax declaration in name.Ancestors().OfType<BaseTypeDeclarationSyntax>())
        {
            if (SymbolEqualityComparer.Default.Equals(model.GetDeclaredSymbol(declaration), type))
            {
                return true;
            }
        }

        return false;
    }

    private static INamedTypeSymbol EnclosingType(SemanticModel model, SyntaxNode node)
    {
        BaseTypeDeclarationSyntax declaration = node.Ancestors().OfType<BaseTypeDeclarationSyntax>().First();
        return (INamedTypeSymbol)model.GetDeclaredSymbol(declaration)!;
    }

    private static string? CalledName(InvocationExpressionSyntax call) => call.Expression switch
    {
        MemberAccessExpressionSyntax member => member.Name.Identifier.Text,
        IdentifierNameSyntax identifier => identifier.Identifier.Text,
        _ => null,
    };

    private static string Where(SyntaxNode node)
    {
        FileLinePositionSpan span = node.GetLocation().GetLineSpan();
        return Path.GetRelativePath(GameSource.GameRoot, span.Path).Replace('\\', '/') + ":" + (span.StartLinePosition.Line + 1);
    }

    [GeneratedRegex(@"\b[A-Za-z_]\w*\b")]
    private static partial Regex Word();
}
