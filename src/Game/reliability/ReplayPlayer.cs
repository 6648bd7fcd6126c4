using System.Diagnostics;
using Tumbletop.Engine;
using Tumbletop.Services;

namespace Tumbletop;

/// <summary>
/// --replay FILE: plays a recorded run back headless, frame by frame with the recorded frame times, input and
/// wall-clock readings, from the data folder's files as the recorded run found them, in a scratch data folder
/// (or an empty one given with --data-dir). A run that asks for the clock more or less often than the recording
/// did has gone another way: that is logged as an error, once.
/// </summary>
public sealed class ReplayPlayer : IDisposable, ThreadDecisions.IGate
{
    private readonly ReplayFile _replay;
    private readonly string? _scratch;
    private int _frame = -1;
    private int _reading;
    private long _last;
    private bool _diverged;
    private readonly int _mainThread = Environment.CurrentManagedThreadId;
    private readonly Dictionary<string, int> _firstSeen = new(StringComparer.Ordinal);
    private MainThreadQueue? _queue;

    /// <summary>How long a replay waits for another thread to get as far as it had in the recording.</summary>
    public static readonly TimeSpan ThreadWait = TimeSpan.FromSeconds(10);

    private ReplayPlayer(ReplayFile replay, LaunchOptions options, string? scratch)
    {
        _replay = replay;
        Options = options;
        _scratch = scratch;
        _last = replay.ClockBeforeFirstFrame.Count > 0 ? replay.ClockBeforeFirstFrame[0] : DateTime.Now.Ticks;
        for (int i = 0; i < replay.Frames.Count; i++)
            foreach (var name in replay.Frames[i].Seen) _firstSeen.TryAdd(name, i);
    }

    /// <summary>The options the replay runs with: the recorded ones, headless, for the recorded frames, reporting as this run asks.</summary>
    public LaunchOptions Options { get; }

    /// <summary>Reads the replay named by <paramref name="options"/> and lays out its data folder; null and a one-line problem when it cannot be played.</summary>
    public static ReplayPlayer? Prepare(LaunchOptions options, out string? problem)
    {
        problem = null;
        ReplayFile replay;
        try { replay = ReplayFile.Read(options.Replay!); }
        catch (Exception e) when (e is InvalidDataException or IOException or UnauthorizedAccessException or ConfigException)
        {
            problem = $"--replay: {options.Replay} cannot be played: {e.Message}";
            return null;
        }
        // The options come from a file, not from a command line that was checked.
        if (LaunchOptions.Problem(replay.Options) is { } bad)
        {
            problem = $"--replay: {options.Replay} cannot be played: its options are not valid ({bad})";
            return null;
        }
        // A recording is of a run; a review sheet is drawn, not played, and never recorded.
        if (replay.Options.Gallery != null)
        {
            problem = $"--replay: {options.Replay} cannot be played: its options name the review sheet '{replay.Options.Gallery}', and a sheet is not a run";
            return null;
        }
        foreach (var f in replay.Frames)
            foreach (var t in f.Clock)
                if (t < 0 || t > DateTime.MaxValue.Ticks) { problem = $"--replay: {options.Replay} cannot be played: a clock reading is no time"; return null; }

        string? scratch = null;
        var folder = options.DataDir;
        if (folder == null) folder = scratch = Path.Combine(Path.GetTempPath(), "tumbletop-replay-" + Guid.NewGuid().ToString("N"));
        else if (Directory.Exists(folder) && Directory.EnumerateFileSystemEntries(folder).Any())
        {
            problem = $"--data-dir: a replay starts from the files it recorded and needs an empty folder, not {folder}";
            return null;
        }
        Directory.CreateDirectory(folder);
        foreach (var (name, bytes) in replay.Files) File.WriteAllBytes(Path.Combine(folder, name), bytes);

        var played = replay.Options with
        {
            Headless = true,
            Frames = Math.Max(1, replay.Frames.Count),
            Replay = options.Replay,
            Record = null,
            Report = options.Report,
            Screenshot = null,
            DataDir = folder,
            AnalyticsOut = null,
            Telemetry = null,
            CheckInvariants = options.CheckInvariants || replay.Options.CheckInvariants,
            Dev = options.Dev || replay.Options.Dev,
        };
        return new ReplayPlayer(replay, played, scratch);
    }

    /// <summary>Takes over the current world's wall clock.</summary>
    public void InstallClock()
    {
        WallClock.Source = Read;
        ThreadDecisions.Gate = this;
    }

    /// <summary>Replaces what <paramref name="input"/> polls with the recorded frames.</summary>
    public void Attach(InputSystem input) => input.Polled = OnPolled;

    /// <summary>Runs every recorded frame with its frame time, then quits as the recorded run did.</summary>
    public void Run(HeadlessHost host)
    {
        for (int i = 0; i < _replay.Frames.Count && !host.QuitRequested; i++)
        {
            host.FrameTime = _replay.Frames[i].DeltaTime;
            host.Step();
        }
        host.Quit();
    }

    private void OnPolled(InputFrame frame)
    {
        lock (_replay) Advance(frame);
    }

    private void Advance(InputFrame frame)
    {
        if (_frame + 1 >= _replay.Frames.Count) return;
        if (Readings(_frame).Count != _reading) Diverged($"frame {_frame + 1} read the clock {_reading} times, the recording {Readings(_frame).Count}");
        _frame++;
        _reading = 0;
        _replay.Frames[_frame].ApplyTo(frame);
        if (_queue == null && World.HasCurrent && World.Current.GetSystem<MainThreadQueue>() is { } queue)
        {
            _queue = queue;
            queue.Gate = _ => Handed(queue);
        }
    }

    // As many of the actions other threads handed over as ran in this frame of the recording: waits for them.
    private int Handed(MainThreadQueue queue)
    {
        int wanted = _frame >= 0 ? _replay.Frames[_frame].Handed : 0;
        if (wanted == 0) return 0;
        if (!WaitFor(() => queue.Waiting >= wanted))
            Diverged($"frame {_frame + 1} ran {wanted} actions handed over by other threads, only {queue.Waiting} came");
        return Math.Min(wanted, queue.Waiting);
    }

    bool ThreadDecisions.IGate.Seen(string name, Func<bool> decided)
    {
        if (Environment.CurrentManagedThreadId != _mainThread) return decided();
        if (!_firstSeen.TryGetValue(name, out int first) || _frame < first) return false;
        if (decided()) return true;
        if (WaitFor(decided)) return true;
        Diverged($"frame {_frame + 1} saw \"{name}\" decided, the recording had; this run never got there");
        return false;
    }

    private static bool WaitFor(Func<bool> done)
    {
        var waited = Stopwatch.StartNew();
        while (!done())
        {
            if (waited.Elapsed > ThreadWait) return false;
            Thread.Sleep(1);
        }
        return true;
    }

    private List<long> Readings(int frame) => frame < 0 ? _replay.ClockBeforeFirstFrame : _replay.Frames[frame].Clock;

    private DateTime Read()
    {
        // Off the world's thread (the analytics set-up): the time the replay has reached, not one of the recorded readings.
        if (Environment.CurrentManagedThreadId != _mainThread) return new DateTime(Volatile.Read(ref _last), DateTimeKind.Local);
        lock (_replay) return ReadLocked();
    }

    private DateTime ReadLocked()
    {
        var readings = Readings(_frame);
        if (_reading < readings.Count) _last = readings[_reading];
        else Diverged($"frame {_frame + 1} read the clock more often than the recording did");
        _reading++;
        return new DateTime(_last, DateTimeKind.Local);
    }

    private void Diverged(string what)
    {
        if (_diverged) return;
        _diverged = true;
        Log.Error($"The replay went another way than the recorded run: {what}");
    }

    /// <summary>Removes the scratch data folder.</summary>
    public void Dispose()
    {
        if (ThreadDecisions.Gate == this) ThreadDecisions.Gate = null;
        if (_queue != null) _queue.Gate = null;
        if (_scratch == null) return;
        try { Directory.Delete(_scratch, recursive: true); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { Log.Info($"Could not remove {_scratch}: {e.Message}"); }
    }
}
