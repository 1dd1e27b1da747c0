/*
 * Checks clNotificationCenter, which delivers a named notification by calling the method of that
 * name on the components of each observer's object. Tests of the bus make a SceneDriver, take
 * Instance, subscribe components with AddObserver, post, and then read what the listeners
 * recorded, the pNotifications lists and the log. The small components below differ in the form of
 * their NTF_TEST handler: plain, typed, without an argument, private, inherited or absent. The
 * last test leaves the bus aside and compares the game's handlers with the table of names by
 * reflection.
 */
using System.Reflection;
using Quorrik.Engine;
using Quorrik.Engine.Testing;
using Quorrik.Game.Shell;
using Xunit;

namespace Quorrik.Tests.Game.Shell;

public sealed class NotificationBusTests
{
    public NotificationBusTests() => FreshState.Reset();

    /// <summary>
    /// Must equal the handlers' method name below, because the bus finds a handler by that name
    /// alone.
    /// </summary>
    private const string cNAME = "NTF_TEST";

    private sealed class Listener : Component
    {
        public readonly List<clNotification> Received = new();

        public void NTF_TEST(clNotification aNotification) => Received.Add(aNotification);
    }

    /// <summary>
    /// Hears only posts that carry an int; a plain post or another value type is skipped with a
    /// warning.
    /// </summary>
    private sealed class TypedListener : Component
    {
        public readonly List<int> Values = new();

        public void NTF_TEST(clNotification<int> aNotification) => Values.Add(aNotification.pValue);
    }

    /// <summary>
    /// Takes a long, so that an int post shows the type must match exactly and is not widened.
    /// </summary>
    private sealed class OtherTypeListener : Component
    {
        public int Calls;

        public void NTF_TEST(clNotification<long> aNotification) => Calls++;
    }

    /// <summary>
    /// Private and without a parameter: the bus must find this form too.
    /// </summary>
    private sealed class QuietListener : Component
    {
        public int Calls;

        private void NTF_TEST() => Calls++;
    }

    /// <summary>
    /// Reflection on a derived type does not return a base type's private methods, so this handler
    /// is reached only if the bus looks through the base types as well.
    /// </summary>
    private class PrivateBase : Component
    {
        public int BaseCalls;

        private void NTF_TEST(clNotification aNotification) => BaseCalls++;
    }

    private sealed class DerivedFromPrivateBase : PrivateBase
    {
    }

    private sealed class NoHandler : Component
    {
    }

    /// <summary>
    /// The attribute names the notification and gives a reason, and it silences the warning for a
    /// subscription nothing handles.
    /// </summary>
    [clInertByDesign(cNAME, "kept without a handler")]
    private sealed class KeptWithoutHandler : Component
    {
    }

    private sealed class Counter : Component
    {
        public int Calls;

        public void NTF_TEST(clNotification aNotification) => Calls++;
    }

    /// <summary>Writes what it hears into a shared journal and runs a scripted action inside its handler.</summary>
    private sealed class Scripted : Component
    {
        public string Label = "";
        public List<string> Journal = new();
        /// <summary>
        /// Runs between the two journal lines, so whatever it posts is seen to fall inside or
        /// outside the outer handler.
        /// </summary>
        public Action? During;

        public void NTF_OUTER()
        {
            Journal.Add(Label + " outer begins");
            During?.Invoke();
            Journal.Add(Label + " outer ends");
        }

        public void NTF_INNER() => Journal.Add(Label + " inner");

        /// <summary>
        /// Passes on to the outer handler, so a post of cNAME is journaled with "outer" lines as
        /// well.
        /// </summary>
        public void NTF_TEST() => NTF_OUTER();
    }

    /// <summary>
    /// Gives each component an object of its own, since a post reaches every component on the
    /// observer's object.
    /// </summary>
    private static T Make<T>(string name) where T : Component, new() => new SceneObject(name).AddComponent<T>();

    [Fact]
    public void Instance_lives_on_its_own_object_and_is_made_again_after_destruction_or_quit()
    {
        var driver = new SceneDriver();
        clNotificationCenter first = clNotificationCenter.Instance;
        Assert.Equal("Notification Center", first.SceneObject.Name);
        Assert.Same(first, clNotificationCenter.Instance);

        SceneObject.Destroy(first.SceneObject);
        // Destruction takes effect when the driver steps; only then must Instance build a new
        // center.
        driver.Step();
        clNotificationCenter second = clNotificationCenter.Instance;
        Assert.NotSame(first, second);
        Assert.False(second.IsDestroyed);

        driver.Scene.Quit();
        // Reads pInstance and not Instance, because asking Instance would make another one.
        Assert.Null(clNotificationCenter.pInstance);
    }

    /// <summary>
    /// The third case has a silent subscriber beside a Listener: one component of the object with a
    /// handler is enough to make the subscription useful.
    /// </summary>
    [Theory]
    [InlineData(nameof(NoHandler), null, 1)]
    [InlineData(nameof(KeptWithoutHandler), null, 0)]
    [InlineData(nameof(NoHandler), nameof(Listener), 0)]
    [InlineData(nameof(Listener), null, 0)]
    public void A_subscription_no_component_of_the_object_handles_is_logged_once_unless_kept_by_design(string observer, string? sibling, int warnings)
    {
        _ = new SceneDriver();
        clNotificationCenter bus = clNotificationCenter.Instance;
        var target = new SceneObject("target");
        Component subscriber = Add(target, observer);
        if (sibling is not null)
        {
            // Added before the subscription, because the object's components are examined when
            // AddObserver runs; this test never posts.
            Add(target, sibling);
        }

        bus.AddObserver(subscriber, cNAME);
        // The repeat must not log a second warning, so the expected count stays at 1.
        bus.AddObserver(subscriber, cNAME);

        Assert.Equal(warnings, Log.Lines.Count(l => l.StartsWith("WARNING: " + observer + " on \"target\" subscribes to " + cNAME + ",", StringComparison.Ordinal)));
    }

    private static Component Add(SceneObject target, string type) => type switch
    {
        nameof(NoHandler) => target.AddComponent<NoHandler>(),
        nameof(KeptWithoutHandler) => target.AddComponent<KeptWithoutHandler>(),
        _ => target.AddComponent<Listener>(),
    };

    [Fact]
    public void A_second_subscription_of_the_same_component_delivers_once_with_sender_and_payload()
    {
        _ = new SceneDriver();
        clNotificationCenter bus = clNotificationCenter.Instance;
        Listener listener = Make<Listener>("listener");
        NoHandler sender = Make<NoHandler>("sender");
        bus.AddObserver(listener, cNAME);
        bus.AddObserver(listener, cNAME);

        var data = new Dictionary<string, object?> { ["result"] = 333 };
        bus.PostNotification(sender, cNAME, data);

        clNotification received = Assert.Single(listener.Received);
        Assert.Same(sender, received.pSender);
        Assert.Equal(cNAME, received.pName);
        Assert.Equal(333, received.pData!["result"]);
        // The list itself holds the component once, so the single delivery does not depend on
        // filtering while posting.
        Assert.Single(bus.pNotifications[cNAME]);
    }

    [Fact]
    public void A_typed_value_reaches_only_handlers_of_its_type_while_plain_handlers_hear_every_post()
    {
        _ = new SceneDriver();
        clNotificationCenter bus = clNotificationCenter.Instance;
        var target = new SceneObject("target");
        Listener plain = target.AddComponent<Listener>();
        TypedListener typed = target.AddComponent<TypedListener>();
        OtherTypeListener other = target.AddComponent<OtherTypeListener>();
        QuietListener quiet = target.AddComponent<QuietListener>();
        // Only the plain listener subscribes; the other three are reached because they share its
        // object.
        bus.AddObserver(plain, cNAME);

        bus.PostNotification(new clNotification<int>(null, cNAME, 7));
        bus.PostNotification(null, cNAME);

        Assert.Equal([7], typed.Values);
        Assert.Equal(0, other.Calls);
        Assert.Equal(2, plain.Received.Count);
        // A plain handler receives the typed object itself, so it can still get at the value by
        // testing its type.
        Assert.Equal(7, Assert.IsType<clNotification<int>>(plain.Received[0]).pValue);
        Assert.Equal(2, quiet.Calls);
        // The int post is skipped by the long handler, and the plain post by both typed handlers:
        // 1 + 2 = 3 warnings.
        Assert.Equal(3, Log.Lines.Count(l => l.StartsWith("WARNING: ", StringComparison.Ordinal) && l.Contains("takes a typed NTF_TEST", StringComparison.Ordinal)));
    }

    [Fact]
    public void Every_component_of_the_observers_object_with_a_handler_hears_it_in_either_form()
    {
        _ = new SceneDriver();
        clNotificationCenter bus = clNotificationCenter.Instance;
        var target = new SceneObject("target");
        NoHandler subscriber = target.AddComponent<NoHandler>();
        Listener withNotification = target.AddComponent<Listener>();
        QuietListener withoutArgument = target.AddComponent<QuietListener>();
        DerivedFromPrivateBase inherited = target.AddComponent<DerivedFromPrivateBase>();
        // The subscriber has no handler of its own, yet its siblings are called and nothing is
        // logged.
        bus.AddObserver(subscriber, cNAME);

        bus.PostNotification(null, cNAME);
        bus.PostNotification(null, cNAME);

        Assert.Equal(2, withNotification.Received.Count);
        Assert.Null(withNotification.Received[0].pData);
        Assert.Equal(2, withoutArgument.Calls);
        Assert.Equal(2, inherited.BaseCalls);
        Assert.Empty(Log.Lines);
    }

    [Fact]
    public void A_destroyed_observer_is_swept_by_the_next_post_and_the_empty_entry_stays()
    {
        var driver = new SceneDriver();
        clNotificationCenter bus = clNotificationCenter.Instance;
        Listener gone = Make<Listener>("gone");
        bus.AddObserver(gone, cNAME);
        SceneObject.Destroy(gone.SceneObject);
        // Lets the destruction happen, so the post below meets an observer that is gone but was
        // never removed.
        driver.Step();

        bus.PostNotification(null, cNAME);
        Assert.Empty(gone.Received);
        // The post drops the dead observer but keeps the name's list. That is why the next post
        // finds an empty list and logs nothing, unlike one after RemoveObserver.
        Assert.Empty(bus.pNotifications[cNAME]);

        bus.PostNotification(null, cNAME);
        Assert.Empty(Log.Lines);
    }

    [Fact]
    public void Posting_after_the_last_observer_left_logs_the_missing_list()
    {
        _ = new SceneDriver();
        clNotificationCenter bus = clNotificationCenter.Instance;
        Listener listener = Make<Listener>("listener");
        bus.AddObserver(listener, cNAME);
        bus.RemoveObserver(listener, cNAME);
        // Removing an observer twice, or from a name nobody used, does nothing and logs nothing.
        bus.RemoveObserver(listener, cNAME);
        bus.RemoveObserver(listener, "NTF_NEVER");
        Assert.Empty(Log.Lines);

        bus.PostNotification(null, cNAME);

        Assert.Empty(listener.Received);
        // Removing the last observer also removes the name's entry, which is what makes the post
        // log a missing list.
        Assert.False(bus.pNotifications.ContainsKey(cNAME));
        Assert.Equal(["Notify list not found in PostNotification: NTF_TEST"], Log.Lines);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    public void Absent_names_are_refused_with_their_log_lines(string? aName)
    {
        _ = new SceneDriver();
        clNotificationCenter bus = clNotificationCenter.Instance;
        Listener listener = Make<Listener>("listener");

        bus.AddObserver(listener, aName);
        bus.PostNotification(listener, aName);

        // A refused name must not leave an entry behind; null and the empty string are treated
        // alike.
        Assert.Empty(bus.pNotifications);
        Assert.Equal(
            ["Null name specificed for notification in AddObserver.", "Null name sent to PostNotification."],
            Log.Lines);
    }

    [Fact]
    public void A_notification_posted_inside_a_handler_is_handled_before_that_post_returns()
    {
        _ = new SceneDriver();
        clNotificationCenter bus = clNotificationCenter.Instance;
        var journal = new List<string>();
        Scripted first = Make<Scripted>("first");
        Scripted second = Make<Scripted>("second");
        first.Label = "first";
        second.Label = "second";
        first.Journal = second.Journal = journal;
        // Posts while the outer notification is still being delivered. Delivery is a direct call
        // and not queued, so both inner handlers finish before "first outer ends".
        first.During = () => bus.PostNotification(first, "NTF_INNER");
        bus.AddObserver(first, "NTF_OUTER");
        bus.AddObserver(second, "NTF_OUTER");
        bus.AddObserver(first, "NTF_INNER");
        bus.AddObserver(second, "NTF_INNER");

        bus.PostNotification(null, "NTF_OUTER");

        Assert.Equal(
            ["first outer begins", "first inner", "second inner", "first outer ends", "second outer begins", "second outer ends"],
            journal);
    }

    [Fact]
    public void Subscribing_and_unsubscribing_inside_a_handler_of_the_same_name_is_safe()
    {
        _ = new SceneDriver();
        clNotificationCenter bus = clNotificationCenter.Instance;
        var journal = new List<string>();
        Scripted first = Make<Scripted>("first");
        Scripted removedLater = Make<Scripted>("removed");
        Scripted addedDuring = Make<Scripted>("added");
        foreach (Scripted s in new[] { first, removedLater, addedDuring })
        {
            s.Label = s.Name;
            s.Journal = journal;
        }

        // Runs in the middle of a delivery and changes the list being delivered: it takes out the
        // running observer and one still waiting, and adds a new one.
        first.During = () =>
        {
            bus.RemoveObserver(first, cNAME);
            bus.RemoveObserver(removedLater, cNAME);
            bus.AddObserver(addedDuring, cNAME);
        };
        // The order matters: first must run before removedLater for the removal to come ahead of
        // its turn.
        bus.AddObserver(first, cNAME);
        bus.AddObserver(removedLater, cNAME);

        bus.PostNotification(null, cNAME);
        // An observer removed during the post is no longer called, and one added during it waits
        // for the next post.
        Assert.Equal(["first outer begins", "first outer ends"], journal);

        journal.Clear();
        bus.PostNotification(null, cNAME);
        Assert.Equal(["added outer begins", "added outer ends"], journal);
        Assert.Equal([addedDuring], bus.pNotifications[cNAME]);
    }

    [Fact]
    public void A_handler_that_throws_is_logged_and_the_others_still_hear_it()
    {
        _ = new SceneDriver();
        clNotificationCenter bus = clNotificationCenter.Instance;
        Scripted thrower = Make<Scripted>("thrower");
        thrower.During = () => throw new InvalidOperationException("boom");
        Counter after = Make<Counter>("after");
        // The thrower subscribes first, so the counter is reached only if the bus catches the
        // exception and goes on.
        bus.AddObserver(thrower, cNAME);
        bus.AddObserver(after, cNAME);

        bus.PostNotification(null, cNAME);

        Assert.Equal(1, after.Calls);
        Assert.Contains(Log.Lines, l => l.StartsWith("ERROR: Scripted on \"thrower\" threw in NTF_TEST", StringComparison.Ordinal));

        // The failed post left no nesting behind: the next post still reaches everyone.
        thrower.During = null;
        bus.PostNotification(null, cNAME);
        Assert.Equal(2, after.Calls);
    }

    [Fact]
    public void Delivering_an_existing_notification_allocates_nothing()
    {
        _ = new SceneDriver();
        clNotificationCenter bus = clNotificationCenter.Instance;
        var target = new SceneObject("target");
        Counter counter = target.AddComponent<Counter>();
        target.AddComponent<QuietListener>();
        target.AddComponent<NoHandler>();
        bus.AddObserver(counter, cNAME);
        var notification = new clNotification(counter, cNAME);
        // Posted once before measuring, so that whatever the bus prepares on a first delivery is
        // not counted.
        bus.PostNotification(notification);

        // Counts this thread's allocations only, so work on other threads cannot disturb the
        // result.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++)
        {
            bus.PostNotification(notification);
        }

        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0, allocated);
        // The warm-up post and the 100 in the loop; without this check, a loop that delivered
        // nothing would pass as well.
        Assert.Equal(101, counter.Calls);
    }

    [Fact]
    public void Every_handler_in_the_game_answers_a_name_of_the_table_and_every_name_is_spelt_as_itself()
    {
        // GetRawConstantValue works on constants only, so a public static field in the table that
        // is not const makes the test throw.
        var table = typeof(clNotificationNames)
            .GetFields(BindingFlags.Public | BindingFlags.Static)
            .ToDictionary(f => f.Name, f => (string)f.GetRawConstantValue()!);
        // Name and value must match because posts use the value while handlers are found by method
        // name.
        Assert.All(table, pair => Assert.Equal(pair.Key, pair.Value));

        // A handler is found by its method name alone, so one the table does not know could never be reached.
        var handlers = typeof(clNotificationNames).Assembly.GetTypes()
            .Where(t => typeof(Component).IsAssignableFrom(t))
            .SelectMany(t => t.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            .Where(m => m.Name.StartsWith("NTF_", StringComparison.Ordinal))
            .ToList();
        // Shows that the scan finds handlers at all; with an empty list the check below would pass
        // without testing anything.
        Assert.Contains(handlers, m => m.Name == clNotificationNames.NTF_PAUSE);
        // Collects every stray handler as type and method name, so that one failure lists them
        // all.
        var unknown = handlers.Where(m => !table.ContainsKey(m.Name)).Select(m => m.DeclaringType!.Name + "." + m.Name).ToList();
        Assert.True(unknown.Count == 0, "handlers of no known name: " + string.Join(", ", unknown));
    }
}
