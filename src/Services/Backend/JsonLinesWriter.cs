using System.Diagnostics;
using System.Text;
using Tumbletop.Engine;

namespace Tumbletop.Services;

/// <summary>
/// Appends whole lines to a file from one thread of its own, so callers on any thread never wait for the disk
/// and lines from different callers never mix. Each batch of lines goes to the file in one write and reaches the
/// operating system at once, so a crash of the game loses nothing already handed over; the file is forced to
/// the disk about once a second and when the writer closes.
/// </summary>
public sealed class JsonLinesWriter : IDisposable
{
    private static readonly TimeSpan SyncInterval = TimeSpan.FromSeconds(1);
    private static readonly TimeSpan CloseWait = TimeSpan.FromSeconds(5);

    private readonly object _gate = new();
    private readonly Queue<string> _queue = new();
    private AppendOnlyFile? _stream;
    private Thread? _thread;
    private long _accepted;
    private long _written;
    private bool _closing;
    private bool _closed;

    public JsonLinesWriter(string filePath)
    {
        FilePath = Path.GetFullPath(filePath);
    }

    public string FilePath { get; }

    /// <summary>Whether the file is open and the writing thread runs.</summary>
    public bool IsOpen
    {
        get { lock (_gate) return _stream != null && !_closed; }
    }

    /// <summary>Lines written to the file so far.</summary>
    public long LinesWritten => Interlocked.Read(ref _written);

    /// <summary>
    /// Opens the file for appending (making its folder) and starts the writing thread. A last line cut short by an
    /// earlier crash is cut off first, so every line of the file stays whole. Throws when the file cannot be used,
    /// a link or a hard link planted at its name among the reasons (see <see cref="AppendOnlyFile.Open"/>).
    /// </summary>
    public void Open()
    {
        lock (_gate)
        {
            if (_stream != null || _closed) return;
        }
        // Never through a link planted at the name, always at the end of the file: a second writer cannot tear a line.
        var stream = AppendOnlyFile.Open(FilePath);
        try
        {
            long dropped = stream.DropPartialLastLine();
            if (dropped > 0)
                Log.Warning($"The events file {FilePath} ended in a line cut short ({dropped} bytes), as after a crash; that part was dropped");
        }
        catch
        {
            stream.Dispose();
            throw;
        }
        lock (_gate)
        {
            if (_closed)
            {
                stream.Dispose();
                return;
            }
            _stream = stream;
            _thread = new Thread(Run) { IsBackground = true, Name = "events writer" };
            _thread.Start();
        }
    }

    /// <summary>Hands a line over (without its line end); any thread. Ignored once the writer is closing.</summary>
    public void Enqueue(string line)
    {
        lock (_gate)
        {
            if (_closing) return;
            _queue.Enqueue(line);
            _accepted++;
            Monitor.PulseAll(_gate);
        }
    }

    /// <summary>Waits until every line handed over so far is in the file; false when that took too long or the file is not open.</summary>
    public bool Flush(TimeSpan? timeout = null)
    {
        var limit = Stopwatch.StartNew();
        var wait = timeout ?? CloseWait;
        lock (_gate)
        {
            long target = _accepted;
            while (Interlocked.Read(ref _written) < target)
            {
                if (_stream == null || _closed) return false;
                var left = wait - limit.Elapsed;
                if (left <= TimeSpan.Zero) return false;
                Monitor.Wait(_gate, left);
            }
            return true;
        }
    }

    /// <summary>Writes what is queued, forces it to the disk and closes the file.</summary>
    public void Dispose()
    {
        Thread? thread;
        lock (_gate)
        {
            if (_closing) return;
            _closing = true;
            thread = _thread;
            Monitor.PulseAll(_gate);
        }
        if (thread != null && !thread.Join(CloseWait))
            Log.Error($"The events file {FilePath} did not finish writing in time; its last lines may be missing");
        lock (_gate)
        {
            _closed = true;
            if (thread == null && _queue.Count > 0)
                Log.Warning($"{_queue.Count} events were never written: the events file {FilePath} was not open");
            _queue.Clear();
            Monitor.PulseAll(_gate);
        }
    }

    private void Run()
    {
        try { WriteLoop(_stream!); }
        catch (Exception e)
        {
            // Not a disk problem (those are retried): say so, and stop taking lines no one will write.
            Log.Exception(e);
            lock (_gate)
            {
                _closing = _closed = true;
                _queue.Clear();
                Monitor.PulseAll(_gate);
            }
            try { _stream?.Dispose(); }
            catch (IOException) { }
        }
    }

    private void WriteLoop(AppendOnlyFile stream)
    {
        var batch = new List<string>();
        var buffer = new MemoryStream();
        var sinceSync = Stopwatch.StartNew();
        bool unsynced = false, warned = false;
        while (true)
        {
            bool closing;
            lock (_gate)
            {
                while (_queue.Count == 0 && !_closing)
                {
                    if (!Monitor.Wait(_gate, SyncInterval)) break;
                }
                while (_queue.Count > 0) batch.Add(_queue.Dequeue());
                closing = _closing;
            }

            if (batch.Count > 0)
            {
                buffer.SetLength(0);
                foreach (var line in batch)
                {
                    var bytes = Encoding.UTF8.GetBytes(line);
                    buffer.Write(bytes, 0, bytes.Length);
                    buffer.WriteByte((byte)'\n');
                }
                try
                {
                    stream.Append(buffer.GetBuffer().AsSpan(0, (int)buffer.Length));
                    unsynced = true;
                    warned = false;
                    lock (_gate)
                    {
                        Interlocked.Add(ref _written, batch.Count);
                        Monitor.PulseAll(_gate);
                    }
                    batch.Clear();
                }
                catch (IOException e)
                {
                    // A full disk or a lost drive: keep the lines and try again, unless the game is closing.
                    if (!warned) Log.Warning($"Could not write to the events file {FilePath}: {e.Message}; trying again");
                    warned = true;
                    if (closing)
                    {
                        Log.Error($"{batch.Count} events could not be written to {FilePath}: {e.Message}");
                        batch.Clear();
                    }
                    else Thread.Sleep(SyncInterval);
                }
            }

            if (unsynced && (closing || sinceSync.Elapsed >= SyncInterval))
            {
                TrySync(stream);
                unsynced = false;
                sinceSync.Restart();
            }
            if (closing && batch.Count == 0)
            {
                lock (_gate)
                    if (_queue.Count > 0) continue;
                break;
            }
        }
        try { stream.Dispose(); }
        catch (IOException e) { Log.Warning($"Closing the events file {FilePath} failed: {e.Message}"); }
    }

    private void TrySync(AppendOnlyFile stream)
    {
        try { stream.FlushToDisk(); }
        catch (IOException e) { Log.Warning($"Could not force the events file {FilePath} to the disk: {e.Message}"); }
    }
}
