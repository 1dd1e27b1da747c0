/*
 * Reads the game's source through Roslyn symbols and fails when a type or a notification
 * subscription is neither used nor marked. The tests come in pairs: one finds unmarked leftovers,
 * the other finds marks that no longer hold, so code and marks must change together. The
 * notification tests share Faults, which turns the names CodeUses.Bus collects into messages. The
 * last two tests feed small made-up sources to the same CodeUses methods, to prove that the checks
 * themselves can tell good from bad.
 */
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;
using Xunit;

namespace Quorrik.Tests.Game;

/// <summary>
/// What the game keeps though nothing uses it is marked as kept by design (clInertByDesign, with its reason);
/// anything else that nothing uses is dead by accident. Types no code names, subscriptions without a handler and
/// subscriptions that nothing posts fail here unless marked, and a mark fails once its type or subscription is used.
/// </summary>
public sealed class InertByDesignTests
{
    /// <summary>
    /// xUnit builds a new instance for each fact and each theory row, so the reset runs before each
    /// of them.
    /// </summary>
    public InertByDesignTests() => FreshState.Reset();

    [Fact]
    public void Every_type_is_used_outside_its_own_declaration_or_marked_as_kept_by_design()
    {
        // The sources of the other programs are passed along, so a type that only the desktop
        // program, the server or a tool names still counts as used.
        HashSet<INamedTypeSymbol> used = CodeUses.UsedTypes(GameSource.Game, OtherPrograms());

        // Only a null reason means unmarked. A type marked with a blank reason passes here and is
        // caught by the next test.
        var unused = CodeUses.DeclaredTypes(GameSource.Game)
            .Where(t => t.InertReason is null && !used.Contains(t.Type))
            .Select(t => t.Type.ToDisplayString())
            .ToList();

        Assert.True(unused.Count == 0, "types nothing uses (delete them, or mark them [clInertByDesign(\"why\")]):\n" + string.Join("\n", unused));
    }

    [Fact]
    public void Every_type_marked_as_kept_is_still_unused_and_says_why()
    {
        HashSet<INamedTypeSymbol> used = CodeUses.UsedTypes(GameSource.Game, OtherPrograms());
        var marked = CodeUses.DeclaredTypes(GameSource.Game).Where(t => t.InertReason is not null).ToList();

        // A mark goes stale in two ways: the type has gained a use, or its reason is blank.
        var stale = marked.Where(t => used.Contains(t.Type) || string.IsNullOrWhiteSpace(t.InertReason)).Select(t => t.Type.ToDisplayString()).ToList();

        // With no marks found the stale list would be empty and the test would pass without having
        // checked anything.
        Assert.NotEmpty(marked);
        Assert.True(stale.Count == 0, "marked as kept by design but used, or with no reason (take the mark off):\n" + string.Join("\n", stale));
    }

    [Fact]
    public void Every_subscription_has_a_handler_and_a_poster_unless_marked_as_kept_by_design()
    {
        CodeUses.BusNames bus = CodeUses.Bus(GameSource.Game);

        var faults = Faults(bus).ToList();

        // The screens subscribe from a list in a base class, the managers name each notification: both are read.
        Assert.Contains(bus.Subscriptions, s => s.Subscriber.Name == "clSubMain" && s.Name == "NTF_BTN_PLAY");
        // These two known subscriptions guard the check itself: if either way of subscribing were
        // no longer read, its faults would vanish unnoticed and the list below would still be
        // empty.
        Assert.Contains(bus.Subscriptions, s => s.Subscriber.Name == "clMenuManager" && s.Name == "NTF_GO_PREVIOUS");
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    [Fact]
    public void Every_subscription_marked_as_kept_is_still_made_and_still_lacks_a_handler_or_a_poster()
    {
        CodeUses.BusNames bus = CodeUses.Bus(GameSource.Game);
        var stale = new List<string>();
        foreach (CodeUses.DeclaredType declared in CodeUses.DeclaredTypes(GameSource.Game))
        {
            // The filter looks at the type and not at the entry, so it keeps either all of a
            // type's marks or none, depending on whether the type is declared in source.
            foreach (var (name, reason) in CodeUses.InertSubscriptions(declared.Type).Where(_ => declared.Type.DeclaringSyntaxReferences.Length > 0))
            {
                // A mark may stand on a base class while a derived class subscribes, so the marked
                // type is looked for among the subscriber's base types as well as the subscriber
                // itself.
                bool made = bus.Subscriptions.Any(s => s.Name == name && CodeUses.BaseTypesAndSelf(s.Subscriber).Contains(declared.Type, SymbolEqualityComparer.Default));
                // One missing half is enough to justify the mark; it becomes stale only when a
                // handler and another use of the name both exist.
                bool inert = !CodeUses.HasHandler(declared.Type, name) || !bus.OtherUses.Contains(name);
                if (!made || !inert || string.IsNullOrWhiteSpace(reason))
                {
                    // The message names the first cause that applies, so a mark without a
                    // subscription reads "no longer subscribed" even if its reason is blank too.
                    stale.Add($"{declared.Type.Name} {name}: " + (!made ? "no longer subscribed" : !inert ? "now handled and posted" : "no reason"));
                }
            }
        }

        Assert.True(stale.Count == 0, "marks of subscriptions to take off:\n" + string.Join("\n", stale));
    }

    /// <summary>Small games of one file each, read as the game is: the faults the bus check names in each.</summary>
    [Theory]
    [InlineData("bus.AddObserver(this, clNotificationNames.NTF_A);", "public void NTF_A() { }", "")]
    [InlineData("bus.AddObserver(this, clNotificationNames.NTF_A);", "", "clUser NTF_A: no handler")]
    [InlineData("bus.AddObserver(this, clNotificationNames.NTF_B);", "public void NTF_B() { }", "clUser NTF_B: nothing posts it")]
    [InlineData("foreach (string n in cNAMES) { bus.AddObserver(this, n); }", "public void NTF_A() { }", "clUser NTF_D: no handler")]
    [InlineData("bus.AddObserver(this, cCOPY);", "public void NTF_A(clNotification n) { }", "")]
    [InlineData("bus.AddObserver(this, clNotificationNames.NTF_C);", "", "")]
    public void The_bus_check_finds_a_subscription_without_handler_or_poster_however_it_is_written(string subscribe, string handler, string expected)
    {
        // In this raw string double braces insert the row's text and single braces are plain C#.
        // Only NTF_A is posted. NTF_B appears in RemoveObserver, which must not count as posting,
        // so its row expects "nothing posts it" despite the handler. NTF_D sits in the array next
        // to the healthy NTF_A, so only NTF_D is reported. cCOPY must be followed to the value
        // NTF_A, and NTF_C is silenced by the mark on clUser.
        string source = $$"""
            namespace Quorrik.Game.Shell;
            public class clNotification { }
            public static class clNotificationNames
            {
                public const string NTF_A = "NTF_A";
                public const string NTF_B = "NTF_B";
                public const string NTF_C = "NTF_C";
                public const string NTF_D = "NTF_D";
            }
            public sealed class clBus
            {
                public void AddObserver(object o, string n) { }
                public void RemoveObserver(object o, string n) { }
                public void PostNotification(object o, string n) { }
            }
            [System.AttributeUsage(System.AttributeTargets.Class, AllowMultiple = true)]
            public sealed class clInertByDesignAttribute(string aNotification, string aReason) : System.Attribute { }
            [clInertByDesign(clNotificationNames.NTF_C, "kept")]
            public sealed class clUser
            {
                private const string cCOPY = clNotificationNames.NTF_A;
                private static readonly string[] cNAMES = [clNotificationNames.NTF_A, clNotificationNames.NTF_D];
                public void mStart(clBus bus) { {{subscribe}} bus.RemoveObserver(this, clNotificationNames.NTF_B); }
                public void mPost(clBus bus) => bus.PostNotification(this, clNotificationNames.NTF_A);
                {{handler}}
            }
            """;
        CSharpCompilation compilation = GameSource.Compile([(Path.Combine(GameSource.GameRoot, "shell", "clUser.cs"), source)]);
        // A sample that does not compile could leave names unresolved, and the result would then
        // say nothing about the check.
        Assert.Empty(GameSource.Errors(compilation));

        // Joining the faults compares their number and order as well as their text; an empty
        // string means no fault.
        Assert.Equal(expected, string.Join(", ", Faults(CodeUses.Bus(compilation))));
    }

    [Fact]
    public void The_dead_code_check_counts_no_use_from_inside_a_type_and_counts_a_nested_types_use_by_its_container()
    {
        // clSelfish is named only inside itself, so it must be missing from the result. clInner is
        // used only by the clHolder that contains it, which does count, and clUsed is used by
        // clHolder's method.
        string source = """
            namespace Quorrik.Game.Run;
            public sealed class clSelfish { public static clSelfish mMake() => new(); }
            public sealed class clUsed { }
            public sealed class clHolder
            {
                public sealed class clInner { }
                private readonly clInner pInner = new();
                public static void mRun() => _ = new clUsed();
            }
            """;
        CSharpCompilation compilation = GameSource.Compile([(Path.Combine(GameSource.GameRoot, "run", "clSome.cs"), source)]);
        Assert.Empty(GameSource.Errors(compilation));

        // The one-line program is what makes clHolder used, since nothing in the sample names it
        // from outside.
        HashSet<INamedTypeSymbol> used = CodeUses.UsedTypes(compilation, ["var h = new clHolder();"]);

        // A hash set has no promised order, so the names are sorted before they are compared.
        Assert.Equal(["clHolder", "clInner", "clUsed"], used.Select(t => t.Name).Order(StringComparer.Ordinal));
    }

    /// <summary>
    /// Yields at most one fault for each subscription, the missing handler first: a name with
    /// neither handler nor poster, such as NTF_D in the sample, is reported only as "no handler".
    /// It runs lazily, as the caller enumerates it.
    /// </summary>
    private static IEnumerable<string> Faults(CodeUses.BusNames bus)
    {
        foreach (CodeUses.Subscription s in bus.Subscriptions)
        {
            Dictionary<string, string> kept = CodeUses.InertSubscriptions(s.Subscriber);
            // A mark silences both kinds of fault whatever its reason says; blank reasons are left
            // to the test of the marks.
            if (kept.ContainsKey(s.Name))
            {
                continue;
            }

            if (!CodeUses.HasHandler(s.Subscriber, s.Name))
            {
                yield return $"{s.Subscriber.Name} {s.Name}: no handler";
            }
            else if (!bus.OtherUses.Contains(s.Name))
            {
                yield return $"{s.Subscriber.Name} {s.Name}: nothing posts it";
            }
        }
    }

    /// <summary>The sources of the programs built on the game: the desktop program, the score service, the tools (and the pattern writer they compile).</summary>
    private static List<string> OtherPrograms() =>
        new[] { "src/Quorrik.Desktop", "src/Quorrik.Server", "tools" }
            .SelectMany(d => Directory.GetFiles(Path.Combine(GameSource.RepositoryRoot, d), "*.cs", SearchOption.AllDirectories))
            .Where(f => !f.Replace('\\', '/').Contains("/bin/", StringComparison.Ordinal) && !f.Replace('\\', '/').Contains("/obj/", StringComparison.Ordinal))
            .Append(Path.Combine(GameSource.GameRoot, "hazards", "patterns", "clPatternAssetWriter.cs"))
            .Select(File.ReadAllText)
            .ToList();
}
