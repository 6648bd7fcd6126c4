using System.Runtime.InteropServices;

namespace Tumbletop;

/// <summary>
/// Turns the signals a desktop sends to end a program (SIGTERM at logout, SIGINT from Ctrl+C, SIGHUP when the terminal
/// closes) into an ordinary quit: the main loop sees the request at its next frame and ends as if the window had been
/// closed, so the quit save runs and the report is written. When no frame takes the request within
/// <see cref="AnswerWait"/> (the run has not reached its first frame, or a frame is stuck in a call that does not
/// return), the run is ended from here within a second: <see cref="WhenStuck"/> saves what can be saved and the
/// process exits. A second signal ends the process at once.
/// </summary>
public sealed class ProcessSignals : IDisposable
{
    /// <summary>How long the main loop has to take a signal before the run is ended without it.</summary>
    public static readonly TimeSpan AnswerWait = TimeSpan.FromMilliseconds(500);

    /// <summary>How long saving what can be saved may take once the main loop did not answer.</summary>
    public static readonly TimeSpan SaveWait = TimeSpan.FromMilliseconds(400);

    /// <summary>How long a quit the main loop took may take before the run is ended without it all the same.</summary>
    public static readonly TimeSpan QuitWait = TimeSpan.FromSeconds(3);

    private const int Running = 0, Answered = 1, EndedHere = 2, Closed = 3;

    private readonly List<PosixSignalRegistration> _registrations = new();
    private readonly Action<int> _exit;
    private int _received;
    private int _state;

    private ProcessSignals(Action<int>? exit)
    {
        _exit = exit ?? ExitNow;
        Register(PosixSignal.SIGTERM, 15);
        Register(PosixSignal.SIGINT, 2);
        Register(PosixSignal.SIGHUP, 1);
    }

    /// <summary>Starts listening; dispose to restore the default handling.</summary>
    public static ProcessSignals Listen() => new(null);

    /// <summary>A listener that ends the run through <paramref name="exit"/> (given the exit status) instead of ending the process.</summary>
    internal static ProcessSignals ListenForTest(Action<int> exit) => new(exit);

    /// <summary>The number of the first signal received, or 0 while none was.</summary>
    public int Received => Volatile.Read(ref _received);

    /// <summary>The exit status a run ended by the signal reports, as a shell would: 128 + its number.</summary>
    public int ExitCode => 128 + Received;

    /// <summary>
    /// Saves what can be saved when the main loop did not answer a signal, off the main thread, and returns the exit
    /// status to end with (given the signal's). Set by the runner once there is something to save.
    /// </summary>
    public Func<int, int>? WhenStuck { get; set; }

    /// <summary>A world system that calls <paramref name="quit"/> on the main thread at the first frame after a signal.</summary>
    public SignalQuitSystem QuitOnSignal(Action quit) => new(this, quit);

    /// <summary>The main loop took the signal and quits by itself; false when the run is already being ended without it.</summary>
    public bool Answer() => Interlocked.CompareExchange(ref _state, Answered, Running) is Running or Answered;

    /// <summary>
    /// The main thread is done with the run and ends it itself; false when the run is being ended from the signal's
    /// side, which then exits the process (the caller must not go on to write what that side writes).
    /// </summary>
    public bool TakeEnd()
    {
        int was = Interlocked.CompareExchange(ref _state, Closed, Running);
        if (was == Running) return true;
        return Interlocked.CompareExchange(ref _state, Closed, Answered) == Answered || Volatile.Read(ref _state) == Closed;
    }

    /// <summary>Delivers a signal as the system would; the registrations call it, tests may too.</summary>
    internal void Deliver(int number, PosixSignalContext? context = null)
    {
        if (Interlocked.CompareExchange(ref _received, number, 0) != 0) return; // a second signal: the default, at once
        if (context != null) context.Cancel = true;
        new Thread(Watch) { IsBackground = true, Name = "signal watch" }.Start();
    }

    private void Register(PosixSignal signal, int number)
    {
        try
        {
            // Runs on a thread of its own: note the signal and start the watch; the world is only touched on its own thread.
            _registrations.Add(PosixSignalRegistration.Create(signal, context =>
            {
                if (Volatile.Read(ref _received) != 0) return;
                Deliver(number, context);
            }));
        }
        catch (PlatformNotSupportedException)
        {
            // This platform has no such signal; the others still quit cleanly.
        }
    }

    // Gives the main loop its chance, then ends the run from here if it did not take it (or took it and stuck).
    private void Watch()
    {
        Thread.Sleep(AnswerWait);
        if (Interlocked.CompareExchange(ref _state, EndedHere, Running) != Running)
        {
            // Taken by the main loop (or the run is over): it ends by itself, unless its quit sticks too.
            Thread.Sleep(QuitWait);
            if (Interlocked.CompareExchange(ref _state, EndedHere, Answered) != Answered) return;
        }
        int code = ExitCode;
        // However the saving goes, the process ends at the deadline.
        var stop = new Thread(() =>
        {
            Thread.Sleep(SaveWait);
            _exit(code);
        })
        { IsBackground = true, Name = "signal deadline" };
        stop.Start();
        try
        {
            if (WhenStuck is { } save) code = save(code);
            else Console.Error.WriteLine($"tumbletop: signal {Received} came before the game had started; quitting");
        }
        catch (Exception e) { Console.Error.WriteLine($"tumbletop: saving after signal {Received} failed: {e.Message}"); }
        _exit(code);
    }

    // Ends the process without the runtime's shutdown, which could wait on the very thread that is stuck.
    private static void ExitNow(int code)
    {
        try
        {
            Console.Out.Flush();
            Console.Error.Flush();
        }
        catch (IOException) { }
        if (OperatingSystem.IsWindows()) Environment.Exit(code);
        ExitProcess(code);
    }

    [DllImport("libc", EntryPoint = "_exit")]
    private static extern void ExitProcess(int status);

    /// <summary>Stops listening; a watch still waiting stands down.</summary>
    public void Dispose()
    {
        TakeEnd();
        foreach (var r in _registrations) r.Dispose();
        _registrations.Clear();
    }
}
