namespace Tumbletop.Game.Tests.Desktop;

/// <summary>What a windowed run prints to the terminal: the game's own warnings, each once; the rest goes to the log file.</summary>
public sealed class TerminalOutputTests : Backend.ScratchFolder
{
    [NeedsDisplayFact]
    public void AWindowedRunPrintsOnlyItsOwnWarningsAndLogsTheRest()
    {
        var data = Path.Combine(Folder, "data");
        using var game = new ChildGame(["--frames", "90", "--autoplay", "--data-dir", data], withDisplay: true);
        var (code, output, err) = game.Finish();

        Assert.Equal(0, code);
        var lines = (output + err).Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // Without a sound card, one line says so; the sound and drawing libraries' own lines never reach the terminal.
        Assert.All(lines, l => Assert.Matches(@"^\[(Warning|Error)\] ", l));
        Assert.True(lines.Count(l => l.Contains("audio", StringComparison.OrdinalIgnoreCase)) <= 1, string.Join('\n', lines));
        Assert.Equal(lines.Length, lines.Distinct().Count());
        var log = File.ReadAllText(Path.Combine(data, RunLog.FileName));
        Assert.Matches(@"^\S+ \S+ Tumbletop \d", log);
        Assert.Contains("[Info] ", log);
        Assert.Contains("The run ended with status 0", log);
    }
}
