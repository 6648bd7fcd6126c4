using System.Security.Cryptography;
using System.Text;
using Tumbletop.Engine;
using Tumbletop.Services;

namespace Tumbletop;

/// <summary>
/// --record FILE: writes what the run needs to be played again as it goes: the options and seed, the data folder's
/// files as the run found them, every frame's time and input as the backend reported it (so a device run and a
/// scripted one record alike), and every wall-clock reading. The end line is written when the run ends.
/// </summary>
public sealed class ReplayRecorder : IDisposable, ThreadDecisions.IGate
{
    private readonly object _gate = new();
    private readonly StreamWriter _writer;
    private readonly IncrementalHash _hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
    private readonly World _world;
    private readonly List<long> _beforeFirst = new();
    private readonly HashSet<string> _seen = new(StringComparer.Ordinal);
    private readonly int _mainThread = Environment.CurrentManagedThreadId;
    private MainThreadQueue? _queue;
    private ReplayFrame? _pending;
    private readonly Func<DateTime> _clock;
    private int _frames;
    private bool _closed;
    private bool _stopped;

    private ReplayRecorder(World world, string path, LaunchOptions options, string dataFolder)
    {
        _world = world;
        var files = new Dictionary<string, byte[]>(StringComparer.Ordinal);
        foreach (var name in ReplayFile.StartFiles)
        {
            var file = Path.Combine(dataFolder, name);
            if (!File.Exists(file) || !StoredFile.IsRegularFile(file)) continue;
            try { files[name] = StoredFile.ReadAllBytes(file); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Warning($"The recording cannot hold {file} ({e.Message}); its replay starts without it");
            }
        }
        var kept = options with { Record = null, Replay = null, Report = null, Screenshot = null, DataDir = null };
        FilePath = Path.GetFullPath(path);
        Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
        _writer = new StreamWriter(new FileStream(FilePath, FileMode.Create, FileAccess.Write, FileShare.Read), new UTF8Encoding(false));
        Write(ReplayFile.HeaderLine(ReplayFile.CurrentGame(), kept, files));
        ThreadDecisions.Gate = this;
        var clock = _clock = WallClock.Source;
        int mainThread = _mainThread;
        // Readings on other threads (the analytics set-up) come at no fixed frame and change no game state: not recorded.
        WallClock.Source = () =>
        {
            var now = clock();
            if (Environment.CurrentManagedThreadId != mainThread) return now;
            lock (_gate) (_pending?.Clock ?? _beforeFirst).Add(now.Ticks);
            return now;
        };
    }

    /// <summary>
    /// Starts recording the run of <paramref name="world"/> (current) into <paramref name="path"/>; null, after one
    /// log line, when the file cannot be made: the run goes on unrecorded.
    /// </summary>
    public static ReplayRecorder? Start(World world, string path, LaunchOptions options, string dataFolder)
    {
        try { return new ReplayRecorder(world, path, options, dataFolder); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The recording {path} cannot be written ({e.Message}); the run goes on without it");
            return null;
        }
    }

    /// <summary>The recording (full path).</summary>
    public string FilePath { get; }

    /// <summary>True once a write failed and the recording was given up.</summary>
    public bool Stopped
    {
        get { lock (_gate) return _stopped; }
    }

    /// <summary>Records what <paramref name="input"/> polls from now on.</summary>
    public void Attach(InputSystem input) => input.Polled = OnPolled;

    private void OnPolled(InputFrame frame)
    {
        lock (_gate)
        {
            if (_closed || _stopped) return;
            if (_pending == null && _frames == 0) Write(ReplayFile.ClockLine(_beforeFirst));
            else if (_pending != null) Write(ReplayFile.FrameLine(_pending));
            _pending = ReplayFrame.Of(frame, _world.Time.unscaledDeltaTime);
            _frames++;
        }
        // The queue comes with the backend, made during start-up; nothing is handed over before the first frame.
        if (_queue == null && _world.GetSystem<MainThreadQueue>() is { } queue)
        {
            _queue = queue;
            queue.Gate = Handed;
        }
    }

    private int Handed(int waiting)
    {
        lock (_gate) if (_pending != null) _pending.Handed += waiting;
        return waiting;
    }

    bool ThreadDecisions.IGate.Seen(string name, Func<bool> decided)
    {
        bool now = decided();
        if (!now || Environment.CurrentManagedThreadId != _mainThread) return now;
        lock (_gate)
        {
            // Before the first frame there is no frame to note it in: it shows from the first one.
            if (_pending == null) return false;
            if (_seen.Add(name)) _pending.Seen.Add(name);
        }
        return true;
    }

    /// <summary>Writes the last frame and the end line, and closes the file.</summary>
    public void Dispose()
    {
        lock (_gate)
        {
            if (_closed) return;
            _closed = true;
            Unhook();
            if (!_stopped)
            {
                if (_frames == 0) Write(ReplayFile.ClockLine(_beforeFirst));
                if (_pending != null) Write(ReplayFile.FrameLine(_pending));
                if (!_stopped) Write(ReplayFile.EndLine(_frames, Convert.ToHexStringLower(_hash.GetHashAndReset())), hashed: false);
                if (!_stopped)
                {
                    try { _writer.Flush(); }
                    catch (IOException e) { Stop(e); }
                }
            }
            try { _writer.Dispose(); }
            catch (IOException) { } // the failure was told when it happened
            _hash.Dispose();
        }
    }

    private void Write(string line, bool hashed = true)
    {
        var text = line + "\n";
        if (hashed) _hash.AppendData(Encoding.UTF8.GetBytes(text));
        try { _writer.Write(text); }
        catch (IOException e) { Stop(e); }
    }

    // Called under the gate. A full disk (or /dev/full) ends the recording, not the run: the game plays on and saves.
    private void Stop(IOException e)
    {
        if (_stopped) return;
        _stopped = true;
        Unhook();
        // The readings went to the recording alone; from now on the clock is the plain one again.
        WallClock.Source = _clock;
        Log.Warning($"The recording {FilePath} could not be written ({e.Message}); recording stopped, the game plays on");
    }

    private void Unhook()
    {
        if (ThreadDecisions.Gate == this) ThreadDecisions.Gate = null;
        if (_queue != null) _queue.Gate = null;
    }
}
