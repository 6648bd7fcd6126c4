using System.Globalization;

namespace Tumbletop.Engine;

public sealed partial class PreferenceStore
{
    // False while an unreadable main file could not be moved aside: a save must then not turn it into the backup.
    private bool _mainIsSound = true;

    // Unreadable is damage (kept aside, replaced); Inaccessible is a file we may not or cannot read (left alone).
    private enum FileState { Missing, Read, Unreadable, Inaccessible }

    private void Load()
    {
        // A save cut short by a crash leaves its temporary file.
        StoredFile.RemoveStrayTemporaries(FilePath);
        var (mainState, mainValues, mainReason) = TryRead(FilePath);
        if (mainState == FileState.Read)
        {
            Adopt(mainValues!, clean: true);
            return;
        }
        if (mainState == FileState.Inaccessible)
        {
            RunInMemory(FilePath, mainReason!);
            return;
        }

        var notes = new List<string>();
        if (mainState == FileState.Unreadable)
        {
            notes.Add($"{FilePath} could not be read ({mainReason}); {SetAside(FilePath, out bool moved)}");
            _mainIsSound = moved;
        }

        var (backupState, backupValues, backupReason) = TryRead(BackupPath);
        if (backupState == FileState.Inaccessible)
        {
            RunInMemory(BackupPath, backupReason!);
            return;
        }
        switch (backupState)
        {
            case FileState.Read:
                Adopt(backupValues!, clean: false);
                notes.Add(mainState == FileState.Missing
                    ? $"{FilePath} is missing; restored {backupValues!.Count} values from the backup {BackupPath}"
                    : $"restored {backupValues!.Count} values from the backup {BackupPath}");
                break;
            case FileState.Unreadable:
                notes.Add($"the backup {BackupPath} could not be read {(mainState == FileState.Unreadable ? "either " : "")}({backupReason}); " +
                          $"{SetAside(BackupPath, out _)}; starting with empty preferences");
                Adopt(new Dictionary<string, string>(), clean: false);
                break;
            case FileState.Missing when mainState == FileState.Unreadable:
                notes.Add("there is no backup; starting with empty preferences");
                Adopt(new Dictionary<string, string>(), clean: false);
                break;
            default:
                return; // neither file exists yet: a fresh start
        }

        LoadProblem = "Preferences: " + string.Join("; ", notes) + ".";
        Log.Warning(LoadProblem);
    }

    /// <summary>Why this run saves nothing: its file exists but could not be read; null when saves go to disk.</summary>
    public string? ReadOnlyReason { get; private set; }

    private void RunInMemory(string path, string reason)
    {
        Adopt(new Dictionary<string, string>(), clean: false);
        ReadOnlyReason = $"{path} could not be read ({reason})";
        LoadProblem = $"Preferences: {ReadOnlyReason}; it is left as it is, and this run starts with empty preferences " +
                      "in memory and saves nothing.";
        Log.Warning(LoadProblem);
    }

    // A store recovered from anything but a sound main file counts as unsaved, so the next save writes the main file.
    private void Adopt(Dictionary<string, string> values, bool clean)
    {
        lock (_gate)
        {
            _values.Clear();
            foreach (var (key, value) in values) _values[key] = value;
            _version = 0;
            _savedVersion = clean ? 0 : -1;
        }
    }

    private static (FileState, Dictionary<string, string>?, string?) TryRead(string path)
    {
        try
        {
            if (!Path.Exists(path)) return (FileState.Missing, null, null);
            return (FileState.Read, PreferenceFile.Read(path), null);
        }
        catch (InvalidDataException e)
        {
            return (FileState.Unreadable, null, e.Message);
        }
        catch (NotARegularFileException e)
        {
            return (FileState.Inaccessible, null, e.Message);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return (FileState.Inaccessible, null, e.Message);
        }
        catch (Exception e)
        {
            return (FileState.Unreadable, null, $"{e.GetType().Name}: {e.Message}");
        }
    }

    /// <summary>Renames an unreadable file to a name no earlier one has; says where it went.</summary>
    private static string SetAside(string path, out bool moved)
    {
        moved = false;
        try
        {
            var stem = path + ".unreadable-" + DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
            for (int n = 0; n < 1000; n++)
            {
                var target = n == 0 ? stem : $"{stem}-{n}";
                if (File.Exists(target) || Directory.Exists(target)) continue;
                try
                {
                    File.Move(path, target, overwrite: false);
                }
                catch (IOException) when (File.Exists(target))
                {
                    continue; // taken between the check and the move
                }
                moved = true;
                return $"kept it as {target}";
            }
            return "could not find a free name to keep it aside; left it in place";
        }
        catch (Exception e)
        {
            return $"could not keep it aside ({e.Message}); left it in place";
        }
    }
}
