using System.Text;
using System.Text.RegularExpressions;
using Tumbletop.Engine;

namespace Tumbletop.Engine.Tests.Persistence;

public sealed class PreferenceStoreFileTests : IDisposable
{
    private readonly PrefsFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>Ways a main file gets damaged: torn writes, power loss, bit rot, hand edits, other versions.</summary>
    private static readonly Dictionary<string, Func<string, byte[]>> Corruptions = new()
    {
        ["empty"] = _ => [],
        ["zero-filled"] = text => new byte[text.Length],
        ["not JSON"] = _ => Utf8("this is not JSON {"),
        ["truncated in half"] = text => Utf8(text[..(text.Length / 2)]),
        ["last brace missing"] = text => Utf8(text.TrimEnd()[..^1]),
        ["value edited"] = text => Utf8(text.Replace("\"new\"", "\"neW\"")),
        ["checksum edited"] = text => Utf8(Regex.Replace(text, "\"checksum\": \"[0-9a-f]", "\"checksum\": \"g")),
        ["checksum missing"] = text => Utf8(Regex.Replace(text, ",\\s*\"checksum\": \"[0-9a-f]+\"", "")),
        ["newer format"] = text => Utf8(text.Replace("\"format\": 1", "\"format\": 2")),
        ["value not text"] = text => Utf8(text.Replace("\"Sound\": \"1\"", "\"Sound\": 1")),
        ["duplicate key"] = text => Utf8(text.Replace("\"Sound\": \"1\"", "\"Sound\": \"1\", \"Sound\": \"0\"")),
        ["array at the top"] = _ => Utf8("[1, 2, 3]"),
        ["text after the data"] = text => Utf8(text + "{}"),
        ["invalid UTF-8"] = text => Utf8(text).Select(b => b == (byte)'w' ? (byte)0xFF : b).ToArray(),
    };

    public static TheoryData<string> CorruptionNames => new(Corruptions.Keys);

    [Fact]
    public void ASaveLeavesAWholeReadableMainFileAndThePreviousContentAsTheBackup()
    {
        var store = _folder.Open();
        store.SetString("GameData", "old");
        Assert.True(store.Save());
        store.SetString("GameData", "new");
        Assert.True(store.Save());

        Assert.Equal("new", _folder.Open().GetString("GameData"));
        Assert.Equal("old", OpenCopyOf(_folder.Backup).GetString("GameData"));
        Assert.False(File.Exists(_folder.Temp));
        // Human-readable: one entry per indented line.
        Assert.Contains("\n    \"GameData\": \"new\"", File.ReadAllText(_folder.Main).ReplaceLineEndings("\n"));
    }

    [Fact]
    public void AStrayTempFileFromACrashedSaveDoesNotDisturbTheNextLoadOrSave()
    {
        var store = _folder.Open();
        store.SetInt("Level", 4);
        store.Save();
        var torn = File.ReadAllText(_folder.Main);
        File.WriteAllText(_folder.Temp, torn[..(torn.Length / 3)]);

        var reopened = _folder.Open();
        Assert.Null(reopened.LoadProblem);
        Assert.Equal(4, reopened.GetInt("Level"));
        reopened.SetInt("Level", 5);
        Assert.True(reopened.Save());
        Assert.Equal(5, _folder.Open().GetInt("Level"));
        Assert.False(File.Exists(_folder.Temp));
    }

    [Fact]
    public void SavingWithoutAChangeSkipsTheWriteButAnyChangeIsWritten()
    {
        var store = _folder.Open();
        store.SetInt("a", 1);
        store.Save();
        store.SetInt("a", 2);
        store.Save();
        Assert.True(store.Save()); // nothing changed: the backup must not rotate to a=2
        Assert.Equal(1, OpenCopyOf(_folder.Backup).GetInt("a"));

        store.SetInt("a", 3);
        store.SetInt("a", 2); // changed and changed back still counts as a change
        Assert.True(store.Save());
        Assert.Equal(2, OpenCopyOf(_folder.Backup).GetInt("a"));
        Assert.False(store.HasUnsavedChanges);
    }

    [Fact]
    public void AFreshStartIsQuietAndCreatesNoFileUntilTheFirstSave()
    {
        var path = Path.Combine(_folder.Root, "not", "yet", "there", "prefs.json");
        var store = new PreferenceStore(path);
        Assert.Null(store.LoadProblem);
        Assert.False(store.HasKey("GameData"));
        Assert.Empty(_folder.Warnings);
        Assert.False(Directory.Exists(Path.GetDirectoryName(path)));

        store.SetString("GameData", "{}");
        Assert.True(store.Save());
        Assert.Equal("{}", new PreferenceStore(path).GetString("GameData"));
    }

    [Theory]
    [MemberData(nameof(CorruptionNames))]
    public void AnUnreadableMainFileFallsBackToTheBackupAndIsKeptAside(string corruption)
    {
        var store = _folder.Open();
        store.SetString("GameData", "old");
        store.SetString("Sound", "1");
        store.Save();
        store.SetString("GameData", "new");
        store.Save();
        var damaged = Corruptions[corruption](File.ReadAllText(_folder.Main));
        File.WriteAllBytes(_folder.Main, damaged);

        var reopened = _folder.Open();

        Assert.Equal("old", reopened.GetString("GameData"));
        Assert.Equal("1", reopened.GetString("Sound"));
        var (name, bytes) = Assert.Single(_folder.SetAside());
        Assert.Equal(damaged, bytes);
        Assert.False(File.Exists(_folder.Main));
        Assert.NotNull(reopened.LoadProblem);
        Assert.Contains(Path.Combine(_folder.Root, name), reopened.LoadProblem);
        Assert.Contains(_folder.Backup, reopened.LoadProblem);
        Assert.Equal(reopened.LoadProblem, Assert.Single(_folder.Warnings));

        // The recovered values are written back as the main file at the next save, changed or not.
        Assert.True(reopened.Save());
        var again = _folder.Open();
        Assert.Null(again.LoadProblem);
        Assert.Equal("old", again.GetString("GameData"));
    }

    [Fact]
    public void AMissingMainFileIsRestoredFromTheBackup()
    {
        var store = _folder.Open();
        store.SetInt("Level", 9);
        store.Save();
        store.SetInt("Level", 10);
        store.Save();
        File.Delete(_folder.Main);

        var reopened = _folder.Open();
        Assert.Equal(9, reopened.GetInt("Level"));
        Assert.Contains("missing", reopened.LoadProblem);
        Assert.Empty(_folder.SetAside());
    }

    [Fact]
    public void WhenBothFilesAreUnreadableTheStoreStartsEmptyAndKeepsEveryDamagedFile()
    {
        File.WriteAllText(_folder.Main, "{\"format\": 1, \"entr");
        File.WriteAllText(_folder.Backup, "garbage");

        var store = _folder.Open();

        Assert.False(store.HasKey("GameData"));
        Assert.Contains("starting with empty preferences", store.LoadProblem);
        var first = _folder.SetAside();
        Assert.Equal(2, first.Count);
        Assert.Contains(first, f => Encoding.UTF8.GetString(f.Value) == "garbage" && f.Key.StartsWith("prefs.json.bak.unreadable-"));
        Assert.Contains(first, f => f.Key.StartsWith("prefs.json.unreadable-"));
        foreach (var name in first.Keys) Assert.Contains(name, store.LoadProblem);

        store.SetInt("Level", 2);
        Assert.True(store.Save());
        store.SetInt("Level", 3);
        Assert.True(store.Save());
        Assert.Equal(3, _folder.Open().GetInt("Level"));

        // A second disaster in the same second must not overwrite the files kept the first time.
        File.WriteAllText(_folder.Main, "second main");
        File.WriteAllText(_folder.Backup, "second backup");
        Assert.False(_folder.Open().HasKey("Level"));
        var all = _folder.SetAside();
        Assert.Equal(4, all.Count);
        foreach (var (name, bytes) in first) Assert.Equal(bytes, all[name]);
        Assert.Contains(all.Values, b => Encoding.UTF8.GetString(b) == "second main");
        Assert.Contains(all.Values, b => Encoding.UTF8.GetString(b) == "second backup");
    }

    [Fact]
    public void AFailingSaveReturnsFalseKeepsTheOldFileAndTheValuesAndRetriesLater()
    {
        var store = _folder.Open();
        store.SetInt("Money", 100);
        Assert.True(store.Save());
        var before = File.ReadAllBytes(_folder.Main);
        // The backup path is a non-empty folder: the save cannot move the old file there.
        var blocker = _folder.Backup;
        Directory.CreateDirectory(blocker);
        File.WriteAllText(Path.Combine(blocker, "inside"), "x");

        store.SetInt("Money", 250);
        Assert.False(store.Save());

        Assert.Single(_folder.Errors);
        Assert.Equal(before, File.ReadAllBytes(_folder.Main));
        Assert.Equal(250, store.GetInt("Money"));
        Assert.True(store.HasUnsavedChanges);
        Assert.Equal(
            new[] { "prefs.json", Path.GetFileName(blocker) },
            Directory.GetFileSystemEntries(_folder.Root).Select(Path.GetFileName).Order(StringComparer.Ordinal));

        Directory.Delete(blocker, recursive: true);
        Assert.True(store.Save());
        Assert.Equal(250, _folder.Open().GetInt("Money"));
    }

    [Fact]
    public void ASaveIntoAFolderThatCannotBeCreatedFailsWithoutThrowing()
    {
        var notAFolder = Path.Combine(_folder.Root, "file");
        File.WriteAllText(notAFolder, "x");
        var store = new PreferenceStore(Path.Combine(notAFolder, "prefs.json"));
        store.SetInt("Level", 2);

        Assert.False(store.Save());
        Assert.Contains(notAFolder, Assert.Single(_folder.Errors));
        Assert.Equal(2, store.GetInt("Level"));
    }

    private PreferenceStore OpenCopyOf(string file)
    {
        var folder = Path.Combine(_folder.Root, "copy-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        var path = Path.Combine(folder, "prefs.json");
        File.Copy(file, path);
        var store = new PreferenceStore(path);
        Assert.Null(store.LoadProblem);
        return store;
    }

    private static byte[] Utf8(string text) => Encoding.UTF8.GetBytes(text);
}
