using Tumbletop.Engine;

namespace Tumbletop;

/// <summary>
/// Held for the whole run on the data folder, so a second copy of the game cannot overwrite the first one's
/// progress or schedule its reminders twice. The operating system releases it when the process ends, however it ends.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    /// <summary>The lock file's name in the data folder; it exists, empty, while a run holds it.</summary>
    public const string FileName = "tumbletop.lock";

    private readonly FileStream? _file;

    private DataFolderLock(FileStream? file) => _file = file;

    /// <summary>
    /// Takes the lock, or returns null when another process holds it. Where no lock file can be made at all (a
    /// read-only folder) the run goes on unlocked, with a warning: the saves there fail on their own terms.
    /// </summary>
    public static DataFolderLock? TryAcquire(string folder)
    {
        var path = Path.Combine(folder, FileName);
        try
        {
            // FileShare.None is an exclusive lock on the file that any other open, in any process, runs into. The file
            // goes when the lock is released, after the run's last save, so a later run finds the folder as it was.
            return new DataFolderLock(new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite,
                FileShare.None, bufferSize: 1, FileOptions.DeleteOnClose));
        }
        catch (IOException) when (File.Exists(path))
        {
            // The file is there only while a run holds it (or after one was killed, and then it opens): held.
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Could not lock the data folder {folder} ({e.Message}); another copy of the game could use it at the same time");
            return new DataFolderLock(null);
        }
    }

    /// <summary>Releases the lock.</summary>
    public void Dispose() => _file?.Dispose();
}
