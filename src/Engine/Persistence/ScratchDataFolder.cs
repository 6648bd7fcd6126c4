namespace Tumbletop.Engine;

/// <summary>
/// A data folder of a run's own in the system's temporary folder, new and empty, removed with everything in it
/// when disposed. For runs that are looks at the game rather than a player's session.
/// </summary>
public sealed class ScratchDataFolder : IDisposable
{
    private ScratchDataFolder(string path) => Path = path;

    /// <summary>The folder's full path.</summary>
    public string Path { get; }

    /// <summary>Makes a new folder named after <paramref name="purpose"/> and a random part, so runs side by side never share one.</summary>
    public static ScratchDataFolder Create(string purpose)
    {
        var path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), $"tumbletop-{purpose}-{Guid.NewGuid():N}");
        Directory.CreateDirectory(path);
        return new ScratchDataFolder(path);
    }

    /// <summary>Removes the folder; a file still held open elsewhere leaves it behind, with a log line.</summary>
    public void Dispose()
    {
        try { Directory.Delete(Path, recursive: true); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { Log.Info($"Could not remove {Path}: {e.Message}"); }
    }
}
