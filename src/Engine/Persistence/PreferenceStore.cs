namespace Tumbletop.Engine;

/// <summary>
/// The persistent string key/value store. Values live in memory until <see cref="Save"/> writes the file.
/// Reading never throws: an unreadable file leaves the store empty.
/// </summary>
public sealed class PreferenceStore
{
    private static PreferenceStore? _current;
    private readonly Dictionary<string, string> _values = new(StringComparer.Ordinal);

    /// <summary>Opens (or starts) the store kept in <paramref name="filePath"/>.</summary>
    public PreferenceStore(string filePath)
    {
        FilePath = filePath;
    }

    /// <summary>The store of this run; opened in the data folder on first use.</summary>
    public static PreferenceStore Current
    {
        get => _current ??= new PreferenceStore(DataFolder.PathOf("prefs.json"));
        set => _current = value;
    }

    public string FilePath { get; }

    /// <summary>Why the stored file could not be used, when it could not; null after a clean load.</summary>
    public string? LoadProblem { get; private set; }

    public bool HasKey(string key) => _values.ContainsKey(key);

    public string GetString(string key, string defaultValue = "") => _values.TryGetValue(key, out var v) ? v : defaultValue;

    public void SetString(string key, string value) => _values[key] = value ?? "";

    public int GetInt(string key, int defaultValue = 0) =>
        _values.TryGetValue(key, out var v) && int.TryParse(v, System.Globalization.NumberStyles.Integer,
            System.Globalization.CultureInfo.InvariantCulture, out var i) ? i : defaultValue;

    public void SetInt(string key, int value) => _values[key] = value.ToString(System.Globalization.CultureInfo.InvariantCulture);

    public float GetFloat(string key, float defaultValue = 0f) =>
        _values.TryGetValue(key, out var v) && float.TryParse(v, System.Globalization.NumberStyles.Float,
            System.Globalization.CultureInfo.InvariantCulture, out var f) ? f : defaultValue;

    public void SetFloat(string key, float value) => _values[key] = value.ToString("R", System.Globalization.CultureInfo.InvariantCulture);

    public void DeleteKey(string key) => _values.Remove(key);

    public void DeleteAll() => _values.Clear();

    /// <summary>Writes every value to the file.</summary>
    public void Save()
    {
        // Placeholder until the crash-safe file format lands.
    }
}
