using System.Globalization;
using System.Reflection;
using System.Runtime.InteropServices;
using System.Text;
using Tumbletop.Engine;

namespace Tumbletop;

/// <summary>
/// The run's log file, <see cref="FileName"/> in the data folder: every message at every level, with its time. The
/// previous run's file is kept as <see cref="PreviousFileName"/>; a run writes at most <see cref="MaxBytes"/>, so the
/// two stay small however long the game runs. Messages logged before the data folder is known wait in memory and
/// lead the file. The file is opened as the game's event logs are: a link, a file with other names or anything but
/// a regular file at the name is refused, and the run then plays on without a log file, saying so once.
/// </summary>
public sealed class RunLog : IDisposable
{
    /// <summary>The log file's name in the data folder.</summary>
    public const string FileName = "tumbletop.log";

    /// <summary>The name the previous run's log is kept under.</summary>
    public const string PreviousFileName = FileName + ".1";

    /// <summary>The most a run writes to its log, the line that says it stopped included.</summary>
    public const int MaxBytes = 1 << 20;

    private const int MaxWaiting = 200;
    private readonly object _gate = new();
    private readonly List<string> _waiting = new();
    private readonly int _maxBytes;
    private AppendOnlyFile? _file;
    private long _written;
    private bool _closed;

    /// <summary>Starts taking the messages; they reach a file once <see cref="Open"/> names the folder.</summary>
    public RunLog(int maxBytes = MaxBytes)
    {
        _maxBytes = maxBytes;
        Log.MessageLogged += Take;
    }

    /// <summary>The file being written; null before <see cref="Open"/>, or when it could not be opened or is full.</summary>
    public string? Path => _file?.Path;

    /// <summary>
    /// Keeps the folder's last log as the previous one and starts a new file there, led by the messages so far.
    /// Returns false (and says why on the terminal) when the file cannot be had; the run goes on without it.
    /// </summary>
    public bool Open(string folder, string firstLine)
    {
        var path = System.IO.Path.Combine(folder, FileName);
        try
        {
            // A rename moves whatever is at the name, a link included, and never writes through it.
            if (System.IO.Path.Exists(path) || new FileInfo(path).LinkTarget != null)
                File.Move(path, System.IO.Path.Combine(folder, PreviousFileName), overwrite: true);
            var file = AppendOnlyFile.Open(path);
            lock (_gate)
            {
                if (_closed)
                {
                    file.Dispose();
                    return false;
                }
                _file = file;
                WriteLine(Stamp(DateTime.UtcNow) + " " + firstLine);
                foreach (var line in _waiting) WriteLine(line);
                _waiting.Clear();
            }
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"tumbletop: the run keeps no log file: {e.Message}");
            Close();
            return false;
        }
    }

    /// <summary>The line a run's log starts with: the game, its version, the system and how the run was started.</summary>
    public static string StartLine(LaunchOptions options)
    {
        var version = typeof(RunLog).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion;
        var how = options.Headless ? "headless" : "windowed";
        return $"Tumbletop {version} on {RuntimeInformation.OSDescription} ({RuntimeInformation.OSArchitecture}), .NET {Environment.Version}, {how}, seed {options.Seed}";
    }

    private void Take(LogLevel level, string message)
    {
        var line = Stamp(DateTime.UtcNow) + " [" + level + "] " + message;
        lock (_gate)
        {
            if (_closed) return;
            if (_file != null) WriteLine(line);
            else if (_waiting.Count < MaxWaiting) _waiting.Add(line);
        }
    }

    // Under the gate. A line past the cap ends the file with one line that says so; a failed write ends it quietly
    // but for one line on the terminal, never through the log, which would come back here.
    private void WriteLine(string line)
    {
        if (_file == null) return;
        var bytes = Encoding.UTF8.GetBytes(line + "\n");
        try
        {
            if (_written + bytes.Length > _maxBytes - 200)
            {
                _file!.Append(Encoding.UTF8.GetBytes($"{Stamp(DateTime.UtcNow)} the log reached {_maxBytes / 1024} KB; the rest of this run is not written\n"));
                CloseFile();
                return;
            }
            _file!.Append(bytes);
            _written += bytes.Length;
        }
        catch (IOException e)
        {
            Console.Error.WriteLine($"tumbletop: the log file stopped: {e.Message}");
            CloseFile();
        }
    }

    private static string Stamp(DateTime utc) => utc.ToString("yyyy-MM-dd HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture);

    private void CloseFile()
    {
        _file?.Dispose();
        _file = null;
        _closed = true;
    }

    private void Close()
    {
        lock (_gate)
        {
            CloseFile();
            _waiting.Clear();
        }
    }

    /// <summary>Stops taking messages and closes the file.</summary>
    public void Dispose()
    {
        Log.MessageLogged -= Take;
        Close();
    }
}
