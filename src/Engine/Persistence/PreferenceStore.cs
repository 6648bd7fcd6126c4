using System.Globalization;

namespace Tumbletop.Engine;

/// <summary>
/// The persistent string key/value store. Values live in memory until <see cref="Save"/> writes the file.
/// Keys are case-sensitive. Ints and floats are kept as invariant text. Every member is safe to call from any
/// thread; nothing but a null key throws.
/// </summary>
/// <remarks>
/// Reading never throws: a damaged file falls back to its backup, then to an empty store, and is kept aside under a
/// new name (see <see cref="LoadProblem"/>). A file that is there but cannot be read (permission, I/O error, not a
/// regular file) is not damage: it stays where it is and the store runs empty in memory, saving nothing over it
/// (see <see cref="ReadOnlyReason"/>). A save replaces the file atomically, so a crash at any instant leaves either the
/// old or the new file whole.
/// </remarks>
public sealed partial class PreferenceStore
{
    /// <summary>The file name of the store in the data folder.</summary>
    public const string DefaultFileName = "prefs.json";

    private readonly object _gate = new();
    private readonly object _saveGate = new();
    private readonly Dictionary<string, string> _values = new(StringComparer.Ordinal);
    private long _version;
    private long _savedVersion;

    /// <summary>Opens (or starts) the store kept in <paramref name="filePath"/> and loads it at once.</summary>
    public PreferenceStore(string filePath)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(filePath);
        FilePath = Path.GetFullPath(filePath);
        Load();
    }

    /// <summary>The current world's store (<see cref="WorldServices.Preferences"/>); opened in the data folder on first use.</summary>
    public static PreferenceStore Current
    {
        get => WorldServices.Ambient.Preferences;
        set => WorldServices.Ambient.Preferences = value;
    }

    /// <summary>The main file (full path).</summary>
    public string FilePath { get; }

    /// <summary>The previous version of the main file, kept by every save.</summary>
    public string BackupPath => FilePath + ".bak";

    /// <summary>Why the stored file could not be used and what was done instead; null after a clean load or a fresh start.</summary>
    public string? LoadProblem { get; private set; }

    /// <summary>True when values changed since the last successful save (or load).</summary>
    public bool HasUnsavedChanges
    {
        get { lock (_gate) return _version != _savedVersion; }
    }

    /// <summary>True when a value is stored under <paramref name="key"/>; false for null.</summary>
    public bool HasKey(string key)
    {
        if (key == null) return false;
        lock (_gate) return _values.ContainsKey(key);
    }

    /// <summary>The stored text, or <paramref name="defaultValue"/> when absent (or the key is null).</summary>
    public string GetString(string key, string defaultValue = "")
    {
        if (key == null) return defaultValue;
        lock (_gate) return _values.TryGetValue(key, out var v) ? v : defaultValue;
    }

    /// <summary>Stores <paramref name="value"/> (null as empty text). Broken UTF-16 (a lone surrogate) is stored as U+FFFD.</summary>
    public void SetString(string key, string value) => Set(key, value ?? "");

    /// <summary>The stored int, or <paramref name="defaultValue"/> when absent or not an int.</summary>
    public int GetInt(string key, int defaultValue = 0) =>
        int.TryParse(GetString(key, ""), NumberStyles.Integer, CultureInfo.InvariantCulture, out var i) ? i : defaultValue;

    /// <summary>Stores an int as invariant text; kept in memory until the next save.</summary>
    public void SetInt(string key, int value) => Set(key, value.ToString(CultureInfo.InvariantCulture));

    /// <summary>The stored float, or <paramref name="defaultValue"/> when absent or not a number.</summary>
    public float GetFloat(string key, float defaultValue = 0f) =>
        float.TryParse(GetString(key, ""), NumberStyles.Float, CultureInfo.InvariantCulture, out var f) ? f : defaultValue;

    /// <summary>Stores a float as invariant round-trip text; kept in memory until the next save.</summary>
    public void SetFloat(string key, float value) => Set(key, value.ToString("R", CultureInfo.InvariantCulture));

    /// <summary>Removes one value if present; the file changes at the next save.</summary>
    public void DeleteKey(string key)
    {
        if (key == null) return;
        lock (_gate)
            if (_values.Remove(key)) _version++;
    }

    /// <summary>Removes every value; the file changes at the next save.</summary>
    public void DeleteAll()
    {
        lock (_gate)
        {
            if (_values.Count == 0) return;
            _values.Clear();
            _version++;
        }
    }

    private void Set(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(key);
        key = WellFormed(key);
        value = WellFormed(value);
        lock (_gate)
        {
            if (_values.TryGetValue(key, out var old) && old == value) return;
            _values[key] = value;
            _version++;
        }
    }

    // A lone surrogate cannot be written as UTF-8; replacing it here keeps memory and disk the same.
    private static string WellFormed(string text)
    {
        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            if (!char.IsSurrogate(c)) continue;
            if (char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
            {
                i++;
                continue;
            }
            return Repair(text);
        }
        return text;
    }

    private static string Repair(string text)
    {
        var chars = text.ToCharArray();
        for (int i = 0; i < chars.Length; i++)
        {
            if (!char.IsSurrogate(chars[i])) continue;
            if (char.IsHighSurrogate(chars[i]) && i + 1 < chars.Length && char.IsLowSurrogate(chars[i + 1])) i++;
            else chars[i] = '\uFFFD';
        }
        return new string(chars);
    }
}
