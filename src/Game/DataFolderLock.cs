namespace Tumbletop;

/// <summary>
/// Held for the whole run on the data folder, so a second copy of the game cannot overwrite the first one's
/// progress or schedule its reminders twice. The operating system releases it when the process ends, however it ends.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    /// <summary>The lock file's name in the data folder; it exists, empty, while a run holds it.</summary>
    public const string FileName = "tumbletop.lock";

    private readonly FileStream _file;

    private DataFolderLock(FileStream file) => _file = file;

    /// <summary>Takes the lock, or returns null when another process holds it.</summary>
    public static DataFolderLock? TryAcquire(string folder)
    {
        try
        {
            // FileShare.None is an exclusive lock on the file that any other open, in any process, runs into. The file
            // goes when the lock is released, after the run's last save, so a later run finds the folder as it was.
            return new DataFolderLock(new FileStream(Path.Combine(folder, FileName), FileMode.OpenOrCreate, FileAccess.ReadWrite,
                FileShare.None, bufferSize: 1, FileOptions.DeleteOnClose));
        }
        catch (IOException) when (!OperatingSystem.IsWindows() || File.Exists(Path.Combine(folder, FileName)))
        {
            return null;
        }
    }

    /// <summary>Releases the lock.</summary>
    public void Dispose() => _file.Dispose();
}
