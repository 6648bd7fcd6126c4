using Tumbletop.Engine;

namespace Tumbletop.Game.Tests.Edges;

/// <summary>Output paths: no file the run is asked to write may land on one of the game's own, whatever spelling or link leads there.</summary>
public sealed class OutputPathTests : Backend.ScratchFolder
{
    // The game's files in {data}, each holding its own name, as a run found them.
    private static readonly string[] Owned = ["prefs.json", "prefs.json.bak", "device_id", "ads.json", "attribution.jsonl", "events.jsonl", "notifications.json"];

    /// <summary>
    /// Arguments ({data} is the data folder, {linked} a link to it, {hard} a hard link to its prefs.json, {dir} the
    /// scratch folder) and the start of the one line the refusal prints.
    /// </summary>
    public static TheoryData<string[], string> Refused => new()
    {
        { ["--report", "{data}/device_id"], "--report: {data}/device_id is one of the game's own files" },
        { ["--report", "{data}/ads.json"], "--report: {data}/ads.json is one of the game's own files" },
        { ["--report", "{data}/attribution.jsonl"], "--report: {data}/attribution.jsonl is one of the game's own files" },
        { ["--report", "{data}/../data/./prefs.json"], "--report: {data}/prefs.json is one of the game's own files" },
        { ["--data-dir", "{linked}", "--report", "{data}/prefs.json"], "--report: {data}/prefs.json is one of the game's own files" },
        { ["--report", "{linked}/prefs.json.bak"], "--report: {linked}/prefs.json.bak is one of the game's own files" },
        { ["--report", "{hard}"], "--report: {hard} is one of the game's own files" },
        { ["--report", "{dir}/to-prefs.json"], "--report: {dir}/to-prefs.json is one of the game's own files" },
        { ["--analytics-out", "{data}/prefs.json"], "--analytics-out: {data}/prefs.json is one of the game's own files" },
        { ["--record", "{data}/notifications.json"], "--record: {data}/notifications.json is one of the game's own files" },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public void AnOutputThatLeadsToOneOfTheGamesFilesIsRefusedAndTheFileKept(string[] args, string line)
    {
        if (!OperatingSystem.IsLinux()) return;
        var data = Directory.CreateDirectory(Path.Combine(Folder, "data")).FullName;
        foreach (var name in Owned) File.WriteAllText(Path.Combine(data, name), name);
        File.CreateSymbolicLink(Path.Combine(Folder, "linked"), data);
        Assert.Equal(0, Shell.Run("ln", Path.Combine(data, "prefs.json"), Path.Combine(Folder, "hard.json")));
        File.CreateSymbolicLink(Path.Combine(Folder, "to-prefs.json"), Path.Combine(data, "prefs.json"));
        string Fill(string s) => s.Replace("{data}", data).Replace("{linked}", Path.Combine(Folder, "linked"))
            .Replace("{hard}", Path.Combine(Folder, "hard.json")).Replace("{dir}", Folder);
        var full = args.Select(Fill).ToList();
        if (!full.Contains("--data-dir")) full.AddRange(["--data-dir", data]);

        var (code, _, err) = ChildGame.Run(["--headless", "--frames", "30", .. full]);

        Assert.Equal(2, code);
        Assert.StartsWith("tumbletop: " + Fill(line), Assert.Single(err.TrimEnd().Split('\n')));
        foreach (var name in Owned) Assert.Equal(name, File.ReadAllText(Path.Combine(data, name)));
    }

    [Fact]
    public void CopiesStartedTogetherWithReportsIntoOneMissingFolderAllRun()
    {
        var reports = Path.Combine(Folder, "reports", "today");
        var games = Enumerable.Range(0, 16).Select(i => new ChildGame(
            ["--headless", "--frames", "20", "--data-dir", Path.Combine(Folder, "data" + i), "--report", Path.Combine(reports, $"r{i}.json")])).ToList();

        var ends = games.Select(g => g.Finish(120_000)).ToList();
        foreach (var g in games) g.Dispose();

        Assert.All(ends, e => Assert.True(e.Code == 0, e.Err));
        Assert.Equal(16, Directory.GetFiles(reports, "r*.json").Length);
    }

    [Fact]
    public void TheStartUpCheckMakesAndRemovesNothing()
    {
        var report = Path.Combine(Folder, "not", "yet", "r.json");

        Assert.Null(StartupChecks.OutputProblem(report, Path.Combine(Folder, "data")));

        Assert.Empty(Directory.GetFileSystemEntries(Folder));
        File.WriteAllText(Path.Combine(Folder, "not"), "a file where a folder should be");
        Assert.Contains("is a file, not a folder", StartupChecks.OutputProblem(report, Path.Combine(Folder, "data")));
    }
}
