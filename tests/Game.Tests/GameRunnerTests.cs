/*
 * Checks the exit status of GameRunner.Run when a launch option names an unusable path: 2 for a
 * bad report path or data folder, 0 for a run that succeeds. Each test works in its own randomly
 * named temp folder. The finally blocks reset Log.ConsoleLevel and delete that folder, because
 * both would outlast the test.
 */
using Tumbletop.Engine;

namespace Tumbletop.Game.Tests;

public class GameRunnerTests
{
    [Fact]
    public void ARunWhoseReportCannotBeWrittenEndsWithAFailureStatus()
    {
        var folder = Path.Combine(Path.GetTempPath(), "tumbletop-run-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        var data = Path.Combine(folder, "data");
        try
        {
            // The report is asked for at the path of an existing folder: no file can go there, as start-up tells.
            var options = new LaunchOptions { Headless = true, Frames = 3, Seed = 5, DataDir = data, Report = folder };
            Assert.Equal(2, GameRunner.Run(options));
            // The same run with a writable report path succeeds.
            var report = Path.Combine(folder, "r.json");
            // The copy differs in the report path alone, so nothing else can explain the change
            // from 2 to 0.
            Assert.Equal(0, GameRunner.Run(options with { Report = report }));
            Assert.True(File.Exists(report));
        }
        finally
        {
            Log.ConsoleLevel = LogLevel.Warning;
            Directory.Delete(folder, true);
        }
    }

    [Fact]
    public void ADataFolderThatCannotBeMadeIsABadValueWithOneLine()
    {
        var folder = Path.Combine(Path.GetTempPath(), "tumbletop-run-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        // A plain file can't contain a folder, so a data path below it is bound to fail.
        var file = Path.Combine(folder, "a-file");
        File.WriteAllText(file, "");
        var err = new StringWriter();
        var before = Console.Error;
        // Console.Error is shared by the whole process, so it is swapped before the run and
        // restored in finally.
        Console.SetError(err);
        try
        {
            var code = GameRunner.Run(new LaunchOptions { Headless = true, Frames = 3, Seed = 5, DataDir = Path.Combine(file, "data") });
            Assert.Equal(2, code);
            // Trimming removes the final line break, which would otherwise add an empty second
            // element to the split.
            var lines = err.ToString().TrimEnd().Split('\n');
            Assert.Single(lines);
            Assert.StartsWith("tumbletop: --data-dir: cannot use " + Path.Combine(file, "data"), lines[0]);
        }
        finally
        {
            Console.SetError(before);
            Log.ConsoleLevel = LogLevel.Warning;
            Directory.Delete(folder, true);
        }
    }
}
