using Tumbletop.Engine;

namespace Tumbletop.Engine.Tests.Persistence;

/// <summary>A scratch data folder for one test, with the warnings and errors logged while it lives.</summary>
public sealed class PrefsFolder : IDisposable
{
    private readonly List<(LogLevel Level, string Message)> _messages = new();

    public PrefsFolder()
    {
        Root = Path.Combine(Path.GetTempPath(), "tumbletop-prefs-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Root);
        Log.MessageLogged += Record;
    }

    public string Root { get; }
    public string Main => Path.Combine(Root, PreferenceStore.DefaultFileName);
    public string Backup => Main + ".bak";
    public string Temp => Main + ".tmp";

    public IReadOnlyList<string> Warnings => Messages(LogLevel.Warning);
    public IReadOnlyList<string> Errors => Messages(LogLevel.Error);

    public PreferenceStore Open() => new(Main);

    /// <summary>Files set aside as unreadable, by name, with their bytes.</summary>
    public Dictionary<string, byte[]> SetAside() =>
        Directory.GetFiles(Root, "*.unreadable-*").ToDictionary(f => Path.GetFileName(f), File.ReadAllBytes);

    public void Dispose()
    {
        Log.MessageLogged -= Record;
        Log.ClearErrors();
        if (Directory.Exists(Root)) Directory.Delete(Root, recursive: true);
    }

    private IReadOnlyList<string> Messages(LogLevel level)
    {
        lock (_messages) return _messages.Where(m => m.Level == level).Select(m => m.Message).ToList();
    }

    private void Record(LogLevel level, string message)
    {
        lock (_messages) _messages.Add((level, message));
    }
}
