using System.Diagnostics.Tracing;
using System.Reflection;
using System.Reflection.Emit;

namespace Quorrik.Tests.Desktop;

/// <summary>
/// Lists the methods the runtime compiles from emitted IL (a DynamicMethod: reflection call stubs, compiled
/// expressions and regular expressions) while it is open, from the runtime's own compile events. The events
/// arrive on a thread of their own, so the watch emits a marker method of its own at the start and at the end
/// and waits until it hears each: what was compiled in between has been heard by then.
/// </summary>
internal sealed class EmittedMethodWatch : EventListener
{
    private const string runtimeProvider = "Microsoft-Windows-DotNETRuntime";
    private const EventKeywords jitKeyword = (EventKeywords)0x10;
    private const int dynamicMethodFlag = 0x1;
    private static readonly TimeSpan markerWait = TimeSpan.FromSeconds(20);

    private readonly List<string> heard = new();
    private readonly string marker = "EmittedMethodWatch_" + Guid.NewGuid().ToString("N");
    private int markersHeard;

    /// <summary>Opens the watch; it returns once the runtime's compile events are being heard.</summary>
    public static EmittedMethodWatch Start()
    {
        var watch = new EmittedMethodWatch();
        watch.EmitMarkerAndWait(1);
        return watch;
    }

    /// <summary>
    /// The reflection call stubs of the game's own types compiled since the start. The test framework emits
    /// methods of its own meanwhile (compiled expressions, named lambda_method*, which name no type), so those
    /// cannot be told apart and are left out.
    /// </summary>
    public IReadOnlyList<string> StopAndListOurs()
    {
        EmitMarkerAndWait(2);
        Dispose();
        HashSet<string> ours = OurTypeNames();
        lock (heard)
        {
            return [.. heard.Where(name => StubType(name) is string type && ours.Contains(type))];
        }
    }

    protected override void OnEventSourceCreated(EventSource eventSource)
    {
        if (eventSource.Name == runtimeProvider)
        {
            EnableEvents(eventSource, EventLevel.Verbose, jitKeyword);
        }
    }

    protected override void OnEventWritten(EventWrittenEventArgs eventData)
    {
        if (eventData.EventName?.StartsWith("MethodLoadVerbose", StringComparison.Ordinal) != true
            || eventData.PayloadNames is not { } names || eventData.Payload is not { } payload)
        {
            return;
        }

        int nameAt = names.IndexOf("MethodName");
        int flagsAt = names.IndexOf("MethodFlags");
        if (nameAt < 0 || flagsAt < 0 || (Convert.ToUInt32(payload[flagsAt]) & dynamicMethodFlag) == 0
            || payload[nameAt] is not string name || name.StartsWith("IL_STUB", StringComparison.Ordinal))
        {
            // Marshalling stubs are made by the runtime itself and freed with it, not by the collector.
            return;
        }

        lock (heard)
        {
            heard.Add(name);
            if (name == marker)
            {
                markersHeard++;
                Monitor.PulseAll(heard);
            }
        }
    }

    private void EmitMarkerAndWait(int count)
    {
        var method = new DynamicMethod(marker, typeof(int), Type.EmptyTypes, typeof(EmittedMethodWatch).Module);
        ILGenerator il = method.GetILGenerator();
        il.Emit(OpCodes.Ldc_I4, count);
        il.Emit(OpCodes.Ret);
        _ = method.CreateDelegate<Func<int>>()();
        var waited = System.Diagnostics.Stopwatch.StartNew();
        lock (heard)
        {
            while (markersHeard < count)
            {
                TimeSpan left = markerWait - waited.Elapsed;
                if (left <= TimeSpan.Zero || !Monitor.Wait(heard, left) && markersHeard < count)
                {
                    throw new TimeoutException("the runtime's compile events were not heard: the watch cannot tell");
                }
            }
        }
    }

    /// <summary>A reflection call stub is named InvokeStub_Type.Method; other emitted methods name no type.</summary>
    private static string? StubType(string name)
    {
        const string stub = "InvokeStub_";
        if (!name.StartsWith(stub, StringComparison.Ordinal))
        {
            return null;
        }

        string rest = name[stub.Length..];
        int dot = rest.LastIndexOf('.');
        return dot > 0 ? rest[..dot] : rest;
    }

    private static HashSet<string> OurTypeNames()
    {
        Assembly[] ours = [typeof(Quorrik.Engine.Component).Assembly, typeof(Quorrik.Game.Shell.clNotificationCenter).Assembly, typeof(Quorrik.Desktop.FontSet).Assembly];
        return [.. ours.SelectMany(a => a.GetTypes()).Select(t => t.Name)];
    }
}
