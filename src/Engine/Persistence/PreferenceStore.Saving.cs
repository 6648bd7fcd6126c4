namespace Tumbletop.Engine;

public sealed partial class PreferenceStore
{
    /// <summary>
    /// Writes every value to the file: a temporary file in the same folder, flushed to disk, then renamed over the main
    /// file while the previous main file becomes the backup. Skips the write when nothing changed since the last save
    /// and the file is there. Writes nothing while <see cref="ReadOnlyReason"/> is set. Never throws: on failure it logs an error, keeps the values in memory (still unsaved)
    /// and leaves the files on disk as they were.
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
                    _mainIsSound ? BackupPath : null);
            }
            catch (Exception e)
            {
                Log.Error($"Could not save preferences to {FilePath} ({e.GetType().Name}: {e.Message}); " +
                          "the values are kept in memory and the files on disk are unchanged.");
                return false;
            }

            _mainIsSound = true;
            lock (_gate) _savedVersion = version;
            return true;
        }
    }
}
