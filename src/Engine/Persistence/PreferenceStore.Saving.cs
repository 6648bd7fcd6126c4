namespace Tumbletop.Engine;

public sealed partial class PreferenceStore
{
    /// <summary>
    /// Writes every value to the file: a temporary file in the same folder, flushed to disk, then renamed over the main
    /// file while the previous main file becomes the backup. Skips the write when nothing changed since the last save
    /// and the file is there. Never throws: on failure it logs an error, keeps the values in memory (still unsaved)
    /// and leaves the files on disk as they were.
    /// </summary>
    /// <returns>True when the file holds the values now.</returns>
    public bool Save()
    {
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
                var folder = Path.GetDirectoryName(FilePath);
                if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
                using (var stream = new FileStream(TempPath, FileMode.Create, FileAccess.Write, FileShare.None))
                {
                    PreferenceFile.Write(stream, snapshot);
                    stream.Flush(flushToDisk: true);
                }
                if (_mainIsSound && File.Exists(FilePath))
                    File.Replace(TempPath, FilePath, BackupPath, ignoreMetadataErrors: true);
                else
                    File.Move(TempPath, FilePath, overwrite: true);
            }
            catch (Exception e)
            {
                Log.Error($"Could not save preferences to {FilePath} ({e.GetType().Name}: {e.Message}); " +
                          "the values are kept in memory and the files on disk are unchanged.");
                DiscardTemp();
                return false;
            }

            _mainIsSound = true;
            lock (_gate) _savedVersion = version;
            return true;
        }
    }

    private void DiscardTemp()
    {
        try
        {
            if (File.Exists(TempPath)) File.Delete(TempPath);
        }
        catch (Exception)
        {
            // Only a leftover; the next save overwrites it.
        }
    }
}
