/*
 * Checks the file that only grows, mostly against real files in a temporary folder. One theory
 * plants a link, a hard link or a FIFO at the name and expects opening to throw before a byte
 * reaches what lies behind it. The facts then open a plain file, append through one or two handles
 * and compare the whole text afterwards. Each test gets its own folder, which Dispose removes.
 */
using System.Diagnostics;
using System.Text;

namespace Tumbletop.Engine.Tests.Persistence;

/// <summary>Links: a file the game only appends to is never written through what is planted at its name, and stays whole lines.</summary>
public sealed class AppendOnlyFileTests : IDisposable
{
    private readonly PrefsFolder _folder = new();
    private string Events => Path.Combine(_folder.Root, "events.jsonl");
    /// <summary>
    /// Lies beside the test folder, not in it, so Dispose must delete it separately; File.Delete
    /// accepts a name that is not there.
    /// </summary>
    private string Outside => Path.Combine(_folder.Root, "..", Path.GetFileName(_folder.Root) + "-outside.txt");

    public void Dispose()
    {
        File.Delete(Outside);
        _folder.Dispose();
    }

    /// <summary>What is planted at the name, and what the refusal says it is.</summary>
    public static TheoryData<string, string> Planted => new()
    {
        { "a link to a file outside", "is a link" },
        { "a dangling link", "is a link" },
        { "a hard link to a file outside", "hard link" },
        { "a FIFO", "is a FIFO" },
    };

    [Theory]
    [MemberData(nameof(Planted))]
    public void WhatIsPlantedAtTheNameIsRefusedAndWhatItLeadsToKeepsEveryByte(string planted, string said)
    {
        if (!OperatingSystem.IsLinux()) return;
        const string precious = "line one\nline two\nlast line without its end";
        if (planted != "a dangling link") File.WriteAllText(Outside, precious);
        switch (planted)
        {
            // Both names then lead to the same inode, so nothing about the path itself shows a
            // link.
            case "a hard link to a file outside": Assert.Equal(0, Run("ln", Outside, Events)); break;
            case "a FIFO": Assert.Equal(0, Run("mkfifo", Events)); break;
            default: File.CreateSymbolicLink(Events, Outside); break;
        }

        var refused = Assert.ThrowsAny<IOException>(() => AppendOnlyFile.Open(Events));

        Assert.Contains(said, refused.Message);
        // A dangling link must not have its target created by the open. The FIFO never touches the
        // outside file, so that case has nothing to compare.
        if (planted == "a dangling link") Assert.False(File.Exists(Outside));
        else if (planted != "a FIFO") Assert.Equal(precious, File.ReadAllText(Outside));
    }

    [Fact]
    public void TwoWritersOnOneFileEachAppendWholeLinesAtTheEnd()
    {
        using var first = AppendOnlyFile.Open(Events);
        using var second = AppendOnlyFile.Open(Events);

        // The turns alternate on purpose: a writer keeping its own offset would put a2 at byte 3,
        // over b1.
        first.Append("a1\n"u8);
        second.Append("b1\n"u8);
        first.Append("a2\n"u8);
        second.Append("b2\n"u8);

        Assert.Equal("a1\nb1\na2\nb2\n", File.ReadAllText(Events));
    }

    [Fact]
    public void ALineCutShortIsDroppedAndTheWholeOnesKept()
    {
        File.WriteAllText(Events, "{\"a\":1}\n{\"b\":2}\n{\"c\":");
        using var file = AppendOnlyFile.Open(Events);

        // The tail {"c": has no newline and is 5 bytes long, which is the count returned; with
        // only whole lines left, the last call returns 0.
        Assert.Equal(5, file.DropPartialLastLine());
        file.Append(Encoding.UTF8.GetBytes("{\"d\":4}\n"));

        Assert.Equal("{\"a\":1}\n{\"b\":2}\n{\"d\":4}\n", File.ReadAllText(Events));
        Assert.Equal(0, file.DropPartialLastLine());
    }

    private static int Run(string program, params string[] args)
    {
        var start = new ProcessStartInfo(program) { RedirectStandardError = true };
        foreach (var a in args) start.ArgumentList.Add(a);
        using var p = Process.Start(start)!;
        p.WaitForExit(10_000);
        return p.ExitCode;
    }
}
