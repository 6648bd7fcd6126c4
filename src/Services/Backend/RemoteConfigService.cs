using System.Globalization;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Tumbletop.Engine;

namespace Tumbletop.Services;

/// <summary>
/// The remote configuration: defaults registered by the game, values fetched from the server file
/// <see cref="ServerFileName"/> (which a designer edits), and the active values the game reads. A fetch only
/// keeps what it got; activating makes it what the game reads. Fetched and active values and the fetch
/// information are kept in <see cref="StateFileName"/>, so what one run fetched and activated is read by the next.
/// </summary>
/// <remarks>Safe to call from any thread; fetches run on the task system's worker threads.</remarks>
public sealed class RemoteConfigService
{
    public const string ServerFileName = "remote-config.json";
    public const string StateFileName = "remote-config-state.json";
    private const int StateVersion = 1;
    private static readonly TimeSpan ThrottleWindow = TimeSpan.FromHours(1);

    private readonly object _gate = new();
    private readonly BackendSettings _settings;
    private readonly CancellationToken _shutdown;
    private readonly Dictionary<string, JToken> _defaults = new(StringComparer.Ordinal);
    private Dictionary<string, JToken> _active = new(StringComparer.Ordinal);
    private Dictionary<string, JToken>? _fetched;
    private readonly List<DateTime> _recentFetches = new();
    private LastFetchStatus _status = LastFetchStatus.Pending;
    private FetchFailureReason _reason = FetchFailureReason.None;
    private DateTime _throttledEnd = DateTime.MinValue;
    private DateTime _fetchTime = DateTime.MinValue;
    private int _running;
    private readonly List<Task> _pending = new();
    private bool _stateUnsaved;

    internal RemoteConfigService(BackendSettings settings, CancellationToken shutdown)
    {
        _settings = settings;
        _shutdown = shutdown;
        ServerPath = Path.Combine(settings.Folder, ServerFileName);
        StatePath = Path.Combine(settings.Folder, StateFileName);
        LoadState();
    }

    /// <summary>The file that stands for the server.</summary>
    public string ServerPath { get; }

    /// <summary>The file of fetched and active values.</summary>
    public string StatePath { get; }

    public ConfigInfo Info
    {
        get
        {
            lock (_gate)
                return new ConfigInfo(_running > 0 ? LastFetchStatus.Pending : _status, _reason, _throttledEnd, _fetchTime);
        }
    }

    /// <summary>Registers the values read when nothing has been activated for a key.</summary>
    public Task SetDefaultsAsync(IEnumerable<KeyValuePair<string, object>> defaults)
    {
        var table = new List<KeyValuePair<string, JToken>>();
        foreach (var (key, value) in defaults) table.Add(new(key, JToken.FromObject(value)));
        return Track(Task.Run(() =>
        {
            lock (_gate)
                foreach (var (key, value) in table) _defaults[key] = value;
        }));
    }

    /// <summary>
    /// Asks the server for the configuration unless the last successful fetch is younger than
    /// <paramref name="cacheExpiration"/>. The task fails when the configuration could not be had (missing or
    /// damaged file, throttled) and is cancelled when the backend shuts down first.
    /// </summary>
    public Task FetchAsync(TimeSpan cacheExpiration)
    {
        lock (_gate) _running++;
        var token = _shutdown;
        return Track(Task.Run(async () =>
        {
            // Counted down before the task ends, so its continuations see the fetch's own outcome.
            try
            {
                if (_settings.FetchLatency > TimeSpan.Zero) await Task.Delay(_settings.FetchLatency, token).ConfigureAwait(false);
                token.ThrowIfCancellationRequested();
                Fetch(cacheExpiration);
            }
            finally
            {
                lock (_gate) _running--;
            }
        }));
    }

    /// <summary>Makes the last fetched values the active ones; answers whether anything was activated.</summary>
    public Task<bool> ActivateAsync() => Track(Task.Run(() =>
    {
        lock (_gate)
        {
            if (_fetched == null) return false;
            _active = _fetched;
            _fetched = null;
            SaveState();
            return true;
        }
    }));

    private T Track<T>(T task) where T : Task
    {
        lock (_gate)
        {
            _pending.RemoveAll(t => t.IsCompleted);
            _pending.Add(task);
        }
        return task;
    }

    /// <summary>Waits (a bounded time) for the operations still running, so none writes the state file after the backend has closed.</summary>
    internal void WaitForPending(TimeSpan timeout)
    {
        Task[] pending;
        lock (_gate) pending = _pending.ToArray();
        try { Task.WaitAll(pending, timeout); }
        catch (AggregateException) { }
        // The backend's close is this file's last save point: a write that failed earlier is tried once more.
        lock (_gate)
            if (_stateUnsaved) SaveState();
    }

    /// <summary>True while the state file does not hold the last state: its last write failed (it is tried again at the next change and at the close).</summary>
    public bool StateUnsaved
    {
        get { lock (_gate) return _stateUnsaved; }
    }

    /// <summary>The active value of a key, else its default, else an empty value.</summary>
    public ConfigValue GetValue(string key)
    {
        lock (_gate)
        {
            if (_active.TryGetValue(key, out var v)) return new ConfigValue(v, ValueSource.Remote);
            if (_defaults.TryGetValue(key, out var d)) return new ConfigValue(d, ValueSource.Default);
            return new ConfigValue(null, ValueSource.Static);
        }
    }

    /// <summary>The default registered for a key, else an empty value.</summary>
    public ConfigValue GetDefaultValue(string key)
    {
        lock (_gate)
            return _defaults.TryGetValue(key, out var d) ? new ConfigValue(d, ValueSource.Default) : new ConfigValue(null, ValueSource.Static);
    }

    /// <summary>True when values have been activated, in this run or an earlier one.</summary>
    public bool HasActiveValues
    {
        get { lock (_gate) return _active.Count > 0; }
    }

    private void Fetch(TimeSpan cacheExpiration)
    {
        var now = _settings.UtcNow();
        lock (_gate)
        {
            if (_status == LastFetchStatus.Success && cacheExpiration > TimeSpan.Zero && now - _fetchTime < cacheExpiration) return;
            _recentFetches.RemoveAll(t => now - t >= ThrottleWindow);
            if (_recentFetches.Count >= Math.Max(1, _settings.FetchesPerHour))
            {
                _throttledEnd = _recentFetches[0] + ThrottleWindow;
                Fail(FetchFailureReason.Throttled);
                throw new RemoteConfigFetchException("fetches are throttled until " + _throttledEnd.ToString("o", CultureInfo.InvariantCulture));
            }
            _recentFetches.Add(now);
        }

        Dictionary<string, JToken> values;
        try
        {
            values = ReadServerFile();
        }
        catch (FileNotFoundException)
        {
            lock (_gate) Fail(FetchFailureReason.Error);
            throw new RemoteConfigFetchException($"no remote configuration at {ServerPath}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            lock (_gate) Fail(FetchFailureReason.Error);
            throw new RemoteConfigFetchException($"the remote configuration {ServerPath} could not be read: {e.Message}");
        }
        catch (FormatException e)
        {
            Log.Warning($"The remote configuration {ServerPath} is damaged ({e.Message}); the fetch failed and the values stay as they were");
            lock (_gate) Fail(FetchFailureReason.Error);
            throw new RemoteConfigFetchException(e.Message);
        }

        lock (_gate)
        {
            _fetched = values;
            _fetchTime = now;
            _status = LastFetchStatus.Success;
            _reason = FetchFailureReason.None;
            SaveState();
        }
    }

    // Called under the gate.
    private void Fail(FetchFailureReason reason)
    {
        _status = LastFetchStatus.Failure;
        _reason = reason;
        SaveState();
    }

    private Dictionary<string, JToken> ReadServerFile()
    {
        if (!File.Exists(ServerPath)) throw new FileNotFoundException(ServerPath);
        JObject root;
        try { root = ParseObject(ReadText(ServerPath)); }
        catch (JsonReaderException e) { throw new FormatException(e.Message, e); }
        catch (InvalidDataException e) { throw new FormatException(e.Message, e); }
        var values = new Dictionary<string, JToken>(StringComparer.Ordinal);
        foreach (var p in root.Properties())
        {
            if (p.Value.Type is not (JTokenType.Boolean or JTokenType.Integer or JTokenType.Float or JTokenType.String))
                throw new FormatException($"the value of \"{p.Name}\" is not a boolean, number or text");
            // NaN, infinity (what 1e400 reads as) and integers past 64 bits turn into nonsense in whatever reads them.
            if (p.Value is JValue { Value: double d } && !double.IsFinite(d) || p.Value is JValue { Value: System.Numerics.BigInteger })
                throw new FormatException($"the value of \"{p.Name}\" ({p.Value}) is not a number the game can use");
            values[p.Name] = p.Value;
        }
        return values;
    }

    private void LoadState()
    {
        // A write cut short by a crash leaves its temporary file.
        StoredFile.RemoveStrayTemporaries(StatePath);
        if (!Path.Exists(StatePath)) return;
        try
        {
            var root = ParseObject(ReadText(StatePath));
            if ((int?)root["version"] != StateVersion) throw new FormatException("unknown format version");
            _active = ReadTable(root["active"]) ?? new(StringComparer.Ordinal);
            _fetched = ReadTable(root["fetched"]);
            _status = Enum.Parse<LastFetchStatus>((string?)root["lastFetchStatus"] ?? nameof(LastFetchStatus.Pending));
            _reason = Enum.Parse<FetchFailureReason>((string?)root["lastFetchFailureReason"] ?? nameof(FetchFailureReason.None));
            _fetchTime = ReadTime(root["fetchTime"]);
            _throttledEnd = ReadTime(root["throttledEndTime"]);
            if (root["recentFetches"] is JArray recent)
                foreach (var t in recent) _recentFetches.Add(ReadTime(t));
        }
        catch (Exception e)
        {
            // Starting over only costs a fetch; keep the file for whoever wants to look at it.
            _active = new(StringComparer.Ordinal);
            _fetched = null;
            _recentFetches.Clear();
            _status = LastFetchStatus.Pending;
            _reason = FetchFailureReason.None;
            _fetchTime = _throttledEnd = DateTime.MinValue;
            var aside = StatePath + ".unreadable";
            try { File.Move(StatePath, aside, true); }
            catch (Exception io) when (io is IOException or UnauthorizedAccessException) { aside = "(could not be moved)"; }
            Log.Warning($"The remote configuration state {StatePath} could not be read ({e.Message.Split('\n')[0]}); " +
                        $"starting from the defaults, the old file is kept as {aside}");
        }
    }

    // A regular file of a sane size only: a FIFO planted under the name must not hang the fetch, nor /dev/zero fill memory.
    private static string ReadText(string path) => new System.Text.UTF8Encoding(false).GetString(StoredFile.ReadAllBytes(path, 1024 * 1024));

    // Texts stay texts: the library would otherwise turn anything that looks like a date into a date. A name given
    // twice is an error, not the last one silently winning.
    private static JObject ParseObject(string text)
    {
        using var reader = new JsonTextReader(new StringReader(text)) { DateParseHandling = DateParseHandling.None };
        var root = JToken.ReadFrom(reader, new JsonLoadSettings { DuplicatePropertyNameHandling = DuplicatePropertyNameHandling.Error });
        if (reader.Read()) throw new JsonReaderException("text after the end of the object");
        return root as JObject ?? throw new JsonReaderException("not a JSON object");
    }

    private static Dictionary<string, JToken>? ReadTable(JToken? token)
    {
        if (token is not JObject o) return null;
        var table = new Dictionary<string, JToken>(StringComparer.Ordinal);
        foreach (var p in o.Properties()) table[p.Name] = p.Value;
        return table;
    }

    private static DateTime ReadTime(JToken? token) =>
        token?.Type == JTokenType.String && DateTime.TryParse((string?)token, CultureInfo.InvariantCulture,
            DateTimeStyles.AdjustToUniversal | DateTimeStyles.AssumeUniversal, out var t) ? t
        : DateTime.MinValue;

    // Called under the gate. Written whole to a side file and renamed over, so a crash leaves one whole file.
    private void SaveState()
    {
        var root = new JObject
        {
            ["version"] = StateVersion,
            ["active"] = Table(_active),
            ["fetched"] = _fetched == null ? JValue.CreateNull() : Table(_fetched),
            ["lastFetchStatus"] = _status.ToString(),
            ["lastFetchFailureReason"] = _reason.ToString(),
            ["fetchTime"] = Time(_fetchTime),
            ["throttledEndTime"] = Time(_throttledEnd),
            ["recentFetches"] = new JArray(_recentFetches.ConvertAll(t => (object)Time(t)).ToArray()),
        };
        try
        {
            // A fresh temporary name, created new: a link planted beside the file is never written through.
            StoredFile.WriteAtomically(StatePath, stream =>
            {
                using var writer = new StreamWriter(stream, new System.Text.UTF8Encoding(false), 16 * 1024, leaveOpen: true);
                writer.Write(root.ToString(Formatting.Indented));
            }, backupPath: null);
            if (_stateUnsaved) Log.Info($"The remote configuration state is written to {StatePath} again");
            _stateUnsaved = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The old file stays whole; one line for a run of failures, and the next change or the close tries again.
            if (!_stateUnsaved)
                Log.Warning($"The remote configuration state could not be written to {StatePath}: {e.Message}; the old file is kept and the write is tried again");
            _stateUnsaved = true;
        }
    }

    private static JObject Table(Dictionary<string, JToken> table)
    {
        var o = new JObject();
        foreach (var (key, value) in table) o[key] = value.DeepClone();
        return o;
    }

    private static string Time(DateTime utc) => utc.ToString("o", CultureInfo.InvariantCulture);
}
