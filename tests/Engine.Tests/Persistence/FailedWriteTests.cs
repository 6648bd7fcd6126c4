/*
 * Covers what a failed or interrupted write leaves behind. The first test swaps the store's flush
 * step for one that fails on demand, saves twice in vain, then lets the disk recover and reads the
 * value back through a fresh store. The second fills a folder with lookalike names and checks
 * which ones the cleanup takes.
 */
namespace Tumbletop.Engine.Tests.Persistence;

/// <summary>Failed writes: a save the disk refuses keeps the old file, says so once, and the next save point writes it.</summary>
public sealed class FailedWriteTests : IDisposable
{
    private readonly PrefsFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void ASaveWhoseFlushFailsKeepsTheOldFileLogsOneLineAndTheNextSavePointWritesIt()
    {
        var store = _folder.Open();
        store.SetInt("Money", 10);
        Assert.True(store.Save());
        var before = File.ReadAllBytes(_folder.Main);
        bool diskFails = true;
        // The lambda reads diskFails at each call, so clearing the variable later repairs the disk
        // without replacing the hook.
        store.FlushToDisk = s =>
        {
            if (diskFails) throw new IOException("Input/output error");
            StoredFile.FlushToDisk(s);
        };

        store.SetInt("Money", 580);
        Assert.False(store.Save());
        store.SetInt("Money", 590);
        Assert.False(store.Save());

        Assert.Equal(before, File.ReadAllBytes(_folder.Main));
        Assert.Contains("Input/output error", store.LastSaveError);
        // Two saves have failed by now, yet Single demands one logged line for both.
        Assert.Contains("next save tries again", Assert.Single(_folder.Errors));
        Assert.Empty(Directory.GetFiles(_folder.Root, "*.tmp"));

        diskFails = false;
        Assert.True(store.Save());
        Assert.Null(store.LastSaveError);
        Assert.Equal(590, _folder.Open().GetInt("Money"));
    }

    [Fact]
    public void OnlyTheTemporaryFilesOfAWriteCutShortAreRemoved()
    {
        var main = Path.Combine(_folder.Root, "notifications.json");
        string[] leftovers = ["notifications.json.0123456789ab.tmp", "notifications.json.tmp"];
        // Near misses: the file itself, its backup, a word where the hex digits go, another file's
        // temporary, and upper-case hex.
        string[] kept = ["notifications.json", "notifications.json.bak", "notifications.json.notes.tmp", "other.json.0123456789ab.tmp", "notifications.json.0123456789AB.tmp"];
        foreach (var name in leftovers.Concat(kept)) File.WriteAllText(Path.Combine(_folder.Root, name), name);
        var outside = Path.Combine(_folder.Root, "outside");
        File.WriteAllText(outside, "kept");
        File.CreateSymbolicLink(Path.Combine(_folder.Root, "notifications.json.ba9876543210.tmp"), outside);

        // Two leftovers plus the link whose name has the same twelve-digit form; the link goes,
        // its target stays.
        Assert.Equal(3, StoredFile.RemoveStrayTemporaries(main));

        Assert.Equal(kept.Append("outside").Order(), Directory.GetFileSystemEntries(_folder.Root).Select(Path.GetFileName).Order());
        Assert.Equal("kept", File.ReadAllText(outside));
    }
}
