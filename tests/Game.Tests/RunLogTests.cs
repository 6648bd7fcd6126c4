/*
 * Runs RunLog on a scratch folder and reads back the files it leaves. A log is created first,
 * takes lines from the static Log even before Open, and writes them once Open knows the folder;
 * disposing it ends the run. The Run helper plays one such run, so calling it again shows how the
 * log of the run before moves to the previous name. The other tests fill the log to its cap, plant
 * links or block its name.
 */
using System.Text;
using Tumbletop.Engine;

namespace Tumbletop.Game.Tests;

/// <summary>The log file: every level with its time, the run before kept once, a cap, and nothing written through what is planted at its name.</summary>
public sealed class RunLogTests : Backend.ScratchFolder
{
    private string LogPath => Path.Combine(Folder, RunLog.FileName);
    private string PreviousPath => Path.Combine(Folder, RunLog.PreviousFileName);

    private void Run(string name, int maxBytes = RunLog.MaxBytes)
    {
        using var log = new RunLog(maxBytes);
        Log.Info($"{name}: before the folder is known");
        Assert.True(log.Open(Folder, $"{name} starts"));
        Log.Warning($"{name}: a warning");
        Log.Info($"{name}: information");
    }

    [Fact]
    public void EachRunWritesEveryLevelAndTheRunBeforeItIsKeptOnce()
    {
        Run("first");
        var first = File.ReadAllLines(LogPath);
        Assert.EndsWith("first starts", first[0]);
        Assert.Contains(first, l => l.EndsWith("[Info] first: before the folder is known", StringComparison.Ordinal));
        Assert.Contains(first, l => l.EndsWith("[Warning] first: a warning", StringComparison.Ordinal));
        Assert.Contains(first, l => l.EndsWith("[Info] first: information", StringComparison.Ordinal));
        // The second line is the one logged before Open: it is held back, written below the
        // opening line, and still carries a time, in UTC with milliseconds.
        Assert.Matches(@"^\d{4}-\d\d-\d\d \d\d:\d\d:\d\d\.\d{3}Z ", first[1]);

        Run("second");
        Run("third");
        // After three runs the third is in the log, the second under the previous name, and the
        // first is gone.
        Assert.DoesNotContain("second", File.ReadAllText(LogPath));
        Assert.Contains("third: a warning", File.ReadAllText(LogPath));
        Assert.Contains("second: a warning", File.ReadAllText(PreviousPath));
        Assert.DoesNotContain("first", File.ReadAllText(PreviousPath));
    }

    [Fact]
    public void ALongRunStopsAtTheCapAndSaysSo()
    {
        const int cap = 8 * 1024;
        using (var log = new RunLog(cap))
        {
            Assert.True(log.Open(Folder, "starts"));
            // A thousand lines of at least 22 characters far exceed the 8192 bytes of the cap.
            for (int i = 0; i < 1000; i++) Log.Info($"line {i} of a chatty run");
            // A null Path while the log is not yet disposed shows that it gave up its file at the
            // cap.
            Assert.Null(log.Path);
        }
        var text = File.ReadAllText(LogPath);
        Assert.InRange(Encoding.UTF8.GetByteCount(text), cap / 2, cap);
        Assert.Contains("line 0 of a chatty run", text);
        Assert.EndsWith("the log reached 8 KB; the rest of this run is not written\n", text);
    }

    [Fact]
    public void WhatIsPlantedAtTheNameIsMovedAsideNeverWrittenThrough()
    {
        if (!OperatingSystem.IsLinux()) return;
        var outside = Path.Combine(Folder, "someone-elses-file");
        File.WriteAllText(outside, "keep me");
        // A link and a hard link at the log's name; then a link at the previous log's name, with a log to move onto it.
        var plants = new (string Name, Action Plant)[]
        {
            ("a link", () => File.CreateSymbolicLink(LogPath, outside)),
            ("a hard link", () => Assert.Equal(0, Shell.Run("ln", outside, LogPath))),
            ("a link at the previous log", () =>
            {
                File.WriteAllText(LogPath, "the run before\n");
                File.CreateSymbolicLink(PreviousPath, outside);
            }),
        };
        foreach (var (name, plant) in plants)
        {
            // Deleting a link removes the link and not its target, so outside is still there for
            // the next plant.
            File.Delete(LogPath);
            File.Delete(PreviousPath);
            plant();
            Run(name);
            Assert.Equal("keep me", File.ReadAllText(outside));
            Assert.True(StoredFile.IsRegularFile(LogPath), name);
            Assert.Null(new FileInfo(LogPath).LinkTarget);
            Assert.Contains($"{name}: a warning", File.ReadAllText(LogPath));
        }
        // The last plant put a real log at the name; moving it replaced the link at the previous
        // name, where writing through that link would have changed outside.
        Assert.Equal("the run before\n", File.ReadAllText(PreviousPath));
    }

    [Fact]
    public void ALogThatCannotBeHadLeavesTheRunWithoutOneAndNothingThrows()
    {
        Directory.CreateDirectory(LogPath);
        File.WriteAllText(Path.Combine(LogPath, "inside"), "");
        using var log = new RunLog();
        var err = Console.Error;
        var said = new StringWriter();
        // Console.Error is shared by the whole process, so it is put back even when the assertion
        // fails.
        Console.SetError(said);
        try { Assert.False(log.Open(Folder, "starts")); }
        finally { Console.SetError(err); }
        Log.Warning("after the refusal");
        Assert.Null(log.Path);
        // Other tests of this process write to the same terminal meanwhile: count only this one's line.
        Assert.Single(said.ToString().Split('\n'), l => l.StartsWith("tumbletop: the run keeps no log file: ", StringComparison.Ordinal));
    }
}
