namespace Tumbletop.Engine;

public sealed partial class PreferenceStore
{
    private int _failedSaves;

    /// <summary>How a save forces its file to the disk; tests put a failing disk in its place.</summary>
    internal Action<FileStream> FlushToDisk { get; set; } = StoredFile.FlushToDisk;

    /// <summary>Why the last save failed; null when it worked or none was tried.</summary>
    public string? LastSaveError { get; private set; }

    /// <summary>
    /// Writes every value to the file: a temporary file in the same folder, flushed to disk, then renamed over the main
    /// file while the previous main file becomes the backup. Skips the write when nothing changed since the last save
    /// and the file is there. Writes nothing while <see cref="ReadOnlyReason"/> is set. Never throws: on failure it logs an error, keeps the values in memory (still unsaved)
    /// and leaves the files on disk as they were; the next save tries again. A run of failures logs one line, and the
    /// first save that works after them one more.
    /// </summary>
    /// <returns>True when the file holds the values now.</returns>
    public bool Save()
    {
        // The file on disk could not be read: it may hold the player's progress, so this run never writes over it.
        if (ReadOnlyReason != null) return false;
        lock (_saveGate)
        {
            Dictionary<string, string> snapshot;
            long version;
            lock (_gate)
            {
                if (_version == _savedVersion && File.Exists(FilePath)) return true;
                snapshot = new Dictionary<string, string>(_values, StringComparer.Ordinal);
                version = _version;
            }

            try
            {
                StoredFile.WriteAtomically(FilePath, stream => PreferenceFile.Write(stream, snapshot),
                    _mainIsSound ? BackupPath : null, FlushToDisk);
            }
            catch (Exception e)
            {
                var reason = $"{e.GetType().Name}: {e.Message}";
                if (_failedSaves++ == 0)
                    Log.Error($"Could not save preferences to {FilePath} ({reason}); " +
                              "the values are kept in memory, the files on disk are unchanged, and the next save tries again.");
                LastSaveError = reason;
                return false;
            }

            if (_failedSaves > 0) Log.Info($"Preferences saved to {FilePath} again after {_failedSaves} failed saves");
            _failedSaves = 0;
            LastSaveError = null;
            _mainIsSound = true;
            lock (_gate) _savedVersion = version;
            return true;
        }
    }
}
