using System.Runtime.InteropServices;

namespace Tumbletop;

/// <summary>
/// Turns the signals a desktop sends to end a program (SIGTERM at logout, SIGINT from Ctrl+C, SIGHUP when the terminal
/// closes) into an ordinary quit: the main loop sees the request at its next frame and ends as if the window had been
/// closed, so the quit save runs and the report is written. A second signal ends the process at once, for a run
/// that does not stop.
/// </summary>
public sealed class ProcessSignals : IDisposable
{
    private readonly List<PosixSignalRegistration> _registrations = new();
    private int _received;

    private ProcessSignals()
    {
        Register(PosixSignal.SIGTERM, 15);
        Register(PosixSignal.SIGINT, 2);
        Register(PosixSignal.SIGHUP, 1);
    }

    /// <summary>Starts listening; dispose to restore the default handling.</summary>
    public static ProcessSignals Listen() => new();

    /// <summary>The number of the first signal received, or 0 while none was.</summary>
    public int Received => Volatile.Read(ref _received);

    /// <summary>The exit status a run ended by the signal reports, as a shell would: 128 + its number.</summary>
    public int ExitCode => 128 + Received;

    /// <summary>A world system that calls <paramref name="quit"/> on the main thread at the first frame after a signal.</summary>
    public SignalQuitSystem QuitOnSignal(Action quit) => new(this, quit);

    private void Register(PosixSignal signal, int number)
    {
        try
        {
            // Runs on a thread of its own: note the signal and nothing else; the world is only touched on its own thread.
            _registrations.Add(PosixSignalRegistration.Create(signal, context =>
            {
                if (Interlocked.CompareExchange(ref _received, number, 0) == 0) context.Cancel = true;
            }));
        }
        catch (PlatformNotSupportedException)
        {
            // This platform has no such signal; the others still quit cleanly.
        }
    }

    /// <summary>Stops listening.</summary>
    public void Dispose()
    {
        foreach (var r in _registrations) r.Dispose();
        _registrations.Clear();
    }
}
