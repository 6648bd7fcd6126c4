using System.Diagnostics;
using System.Text;
using Tumbletop.Engine;

namespace Tumbletop.Engine.Tests.Persistence;

/// <summary>Writing never follows a planted link or leaves debris; reading refuses what is not a save without harming it.</summary>
public sealed class StoredFileHardeningTests : IDisposable
{
    private readonly PrefsFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>What may sit at the name a save used to write its temporary file under: links out of the data folder, a folder.</summary>
    public static TheoryData<string> PlantedLinks => new() { "to a file", "dangling", "a folder" };

    [Theory]
    [MemberData(nameof(PlantedLinks))]
    public void ASaveNeverWritesThroughALinkPlantedInTheDataFolder(string link)
    {
        var outside = Path.GetFullPath(Path.Combine(_folder.Root, "..", "outside-" + Guid.NewGuid().ToString("N")));
        if (link == "to a file") File.WriteAllText(outside, "precious");
        try
        {
            var store = _folder.Open();
            store.SetInt("Level", 3);
            Assert.True(store.Save());
            if (link == "a folder") Directory.CreateDirectory(Path.Combine(_folder.Temp, "inside"));
            else File.CreateSymbolicLink(_folder.Temp, outside);

            store.SetInt("Level", 4);
            Assert.True(store.Save());

            if (link == "to a file") Assert.Equal("precious", File.ReadAllText(outside));
            else Assert.False(File.Exists(outside));
            Assert.Null(new FileInfo(_folder.Main).LinkTarget);
            Assert.Equal(4, _folder.Open().GetInt("Level"));
        }
        finally
        {
            File.Delete(outside);
        }
    }

    /// <summary>A write that fails at each stage: the old file stays, no temporary file is left behind.</summary>
    public static TheoryData<string> Failures => new() { "disk full while writing", "flush to disk fails" };

    [Theory]
    [MemberData(nameof(Failures))]
    public void AFailedWriteKeepsTheOldFileAndLeavesNoTemporaryFile(string failure)
    {
        var path = Path.Combine(_folder.Root, "notes.json");
        File.WriteAllText(path, "old");
        Action<Stream> content = failure.StartsWith("disk") ? WriteHalfThenFillTheDisk : s => s.Write(Encoding.UTF8.GetBytes("new"));
        Action<FileStream> flush = failure.StartsWith("flush")
            ? _ => throw new IOException("Input/output error")
            : s => s.Flush(flushToDisk: true);

        Assert.Throws<IOException>(() => StoredFile.WriteAtomically(path, content, backupPath: null, flush));

        Assert.Equal("old", File.ReadAllText(path));
        Assert.Equal(new[] { "notes.json" }, Directory.GetFileSystemEntries(_folder.Root).Select(Path.GetFileName));
    }

    private static void WriteHalfThenFillTheDisk(Stream s)
    {
        s.Write(Encoding.UTF8.GetBytes("new, half"));
        throw new IOException("No space left on device");
    }

    /// <summary>Files a save may meet that are not damaged saves: each is left where it is, and the run saves nothing over it.</summary>
    public static TheoryData<string> NotDamage => new() { "permission denied", "a FIFO", "a link to /dev/zero" };

    [Theory]
    [MemberData(nameof(NotDamage))]
    public async Task AFileThatCannotBeReadIsLeftInPlaceAndNeverOverwritten(string kind)
    {
        if (OperatingSystem.IsWindows() || (kind == "permission denied" && Environment.UserName == "root")) return;
        var store = _folder.Open();
        store.SetInt("Level", 7);
        Assert.True(store.Save());
        var before = File.ReadAllBytes(_folder.Main);
        switch (kind)
        {
            case "permission denied":
                File.SetUnixFileMode(_folder.Main, UnixFileMode.None);
                break;
            case "a FIFO":
                File.Delete(_folder.Main);
                Process.Start("mkfifo", _folder.Main)!.WaitForExit(5000);
                break;
            default:
                File.Delete(_folder.Main);
                File.CreateSymbolicLink(_folder.Main, "/dev/zero");
                break;
        }

        var reopened = await Task.Run(() => _folder.Open()).WaitAsync(TimeSpan.FromSeconds(10));

        Assert.False(reopened.HasKey("Level"));
        Assert.Empty(_folder.SetAside());
        Assert.Contains("left as it is", Assert.Single(_folder.Warnings));
        reopened.SetInt("Level", 1);
        Assert.False(reopened.Save());
        Assert.Empty(_folder.Errors);
        if (kind == "permission denied")
        {
            File.SetUnixFileMode(_folder.Main, UnixFileMode.UserRead | UnixFileMode.UserWrite);
            Assert.Equal(before, File.ReadAllBytes(_folder.Main));
        }
        else
        {
            Assert.True(kind == "a FIFO" ? File.Exists(_folder.Main) : new FileInfo(_folder.Main).LinkTarget == "/dev/zero");
        }
    }

    [Fact]
    public void AByteOrderMarkBeforeAWholeFileIsNotDamage()
    {
        var store = _folder.Open();
        store.SetInt("Level", 12);
        Assert.True(store.Save());
        File.WriteAllBytes(_folder.Main, [0xEF, 0xBB, 0xBF, .. File.ReadAllBytes(_folder.Main)]);

        var reopened = _folder.Open();

        Assert.Null(reopened.LoadProblem);
        Assert.Equal(12, reopened.GetInt("Level"));
    }

    [Fact]
    public void AFileFarLargerThanAnySaveIsDamageAndIsKeptAside()
    {
        using (var big = File.Create(_folder.Main)) big.SetLength(StoredFile.DefaultMaxBytes + 1);

        var store = _folder.Open();

        Assert.Contains("larger than", store.LoadProblem);
        Assert.Single(_folder.SetAside());
    }
}
