using Quorrik.Engine;
using Quorrik.Engine.Testing;
using Quorrik.Game.App;
using Quorrik.Game.Shell;
using Xunit;

namespace Quorrik.Tests.Desktop;

/// <summary>
/// The game emits no code at run time: the collector frees emitted methods later, and under Wine a Windows
/// runtime with W^X on dies when it does (an "Internal CLR error" in the finalizer).
/// </summary>
public sealed class EmittedCodeTests
{
    // One handler of each form the bus binds: none, a plain notification, and two typed ones.
    private sealed class Handlers : Component
    {
        public int Calls;

        public void NTF_EMIT_FIRST() => Calls++;

        public void NTF_EMIT_SECOND(clNotification aNotification) => Calls++;

        public void NTF_EMIT_THIRD(clNotification<int> aNotification) => Calls += aNotification.pValue;

        public void NTF_EMIT_FOURTH(clNotification<int> aNotification) => Calls += aNotification.pValue;
    }

    [Fact]
    public void Binding_several_handlers_of_one_component_type_plain_and_typed_emits_no_call_stub()
    {
        _ = new SceneDriver();
        clNotificationCenter bus = clNotificationCenter.Instance;
        Handlers listener = new SceneObject("listener").AddComponent<Handlers>();
        string[] names = ["NTF_EMIT_FIRST", "NTF_EMIT_SECOND", "NTF_EMIT_THIRD", "NTF_EMIT_FOURTH"];
        foreach (string name in names)
        {
            bus.AddObserver(listener, name);
        }

        using EmittedMethodWatch watch = EmittedMethodWatch.Start();

        bus.PostNotification(null, "NTF_EMIT_FIRST");
        bus.PostNotification(null, "NTF_EMIT_SECOND");
        bus.PostNotification(new clNotification<int>(null, "NTF_EMIT_THIRD", 10));
        bus.PostNotification(new clNotification<int>(null, "NTF_EMIT_FOURTH", 100));

        Assert.Empty(watch.StopAndListOurs());
        Assert.Equal(112, listener.Calls);
    }

    [Fact]
    public void A_session_from_start_up_through_a_played_run_emits_no_code()
    {
        string data = Path.Combine(Path.GetTempPath(), "quorrik-tests", Guid.NewGuid().ToString("N"));
        var options = new GameOptions { DataDir = data, Headless = true, Frames = 2400, Lang = "en", Autoplay = true, NewsfeedUrl = "" };
        using EmittedMethodWatch watch = EmittedMethodWatch.Start();
        try
        {
            using var platform = new HeadlessPlatform(540, 960);
            Assert.Equal(0, GameSession.Run(platform, options, TextWriter.Null));

            Assert.Empty(watch.StopAndListOurs());
            Assert.True(SessionStats.pRuns > 0, "the autoplayer played no run");
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }
}
