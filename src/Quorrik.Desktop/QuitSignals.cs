using System.Runtime.InteropServices;
using Quorrik.Engine;

namespace Quorrik.Desktop;

/// <summary>
/// SIGTERM, SIGINT and SIGHUP end the game as its close button does: the frame loop stops after its frame, the
/// run is counted, the saves and the window's place are written. A second signal while that is on its way ends
/// the program at once, as the system would have. On Windows the same registrations stand for Ctrl+C, the console
/// closing and the system shutting down; the system ends the program when such a handler returns, so there the
/// handler waits (a few seconds at most) until the game has closed.
/// </summary>
public sealed class QuitSignals : IDisposable
{
    private static readonly TimeSpan WindowsGrace = TimeSpan.FromSeconds(4);

    private readonly Action requestQuit;
    private readonly List<PosixSignalRegistration> registrations = [];
    private readonly ManualResetEventSlim closed = new();
    private int received;

    /// <param name="requestQuit">Asks the frame loop to stop after its frame; called from a worker.</param>
    public QuitSignals(Action requestQuit)
    {
        this.requestQuit = requestQuit;
    }

    /// <summary>Whether a signal has asked the game to close.</summary>
    public bool Requested => Volatile.Read(ref received) > 0;

    /// <summary>Starts listening; where the system has no such signal it is left to the runtime.</summary>
    public static QuitSignals Install(Action requestQuit)
    {
        var signals = new QuitSignals(requestQuit);
        foreach (PosixSignal signal in new[] { PosixSignal.SIGTERM, PosixSignal.SIGINT, PosixSignal.SIGHUP })
        {
            try
            {
                signals.registrations.Add(PosixSignalRegistration.Create(signal, signals.Handle));
            }
            catch (Exception ex) when (ex is PlatformNotSupportedException or IOException)
            {
                Log.Line($"WARNING: {signal} cannot be listened to ({ex.Message}); it ends the game without its closing save.");
            }
        }

        return signals;
    }

    /// <summary>The first signal asks the game to close and keeps the program alive; a second one is left to end it.</summary>
    public void Handle(PosixSignalContext context)
    {
        if (Interlocked.Increment(ref received) > 1)
        {
            context.Cancel = false;
            return;
        }

        context.Cancel = true;
        Log.Line($"INFO: {context.Signal} received: the game closes as from its close button.");
        requestQuit();
        if (OperatingSystem.IsWindows() && context.Signal != PosixSignal.SIGINT && !closed.Wait(WindowsGrace))
        {
            Log.Line("WARNING: the game had not closed when the system ended it.");
        }
    }

    /// <summary>The game has closed and written what it keeps: a handler waiting for that may return.</summary>
    public void Closed() => closed.Set();

    public void Dispose()
    {
        foreach (PosixSignalRegistration registration in registrations)
        {
            registration.Dispose();
        }

        registrations.Clear();
        closed.Set();
    }
}
