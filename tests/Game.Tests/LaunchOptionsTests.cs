/*
 * Feeds argument arrays to LaunchOptions.Parse and checks which part of the outcome is filled:
 * Options for a run, Help, ExportIcon, or an Error. Bad input must leave Options null, so that no
 * run can start on half-read arguments. Theory rows write their arguments as one string split at
 * spaces, so a value in them cannot hold a space.
 */
namespace Tumbletop.Game.Tests;

public class LaunchOptionsTests
{
    /// <summary>
    /// The expected text is a part of the message, not the whole. The rows tell kinds of failure
    /// apart: x and 1e3 are not whole numbers, while 99999999999 is one but does not fit an int, so
    /// its message names the limit. A level of 2147483647 fits an int and is still refused, as is
    /// 1000001, one above the highest level. The pairs near the end are options that are valid
    /// alone but refused together.
    /// </summary>
    [Theory]
    [InlineData("--frames x", "--frames takes a whole number")]
    [InlineData("--frames 0", "--frames must be")]
    [InlineData("--bogus", "--bogus")]
    [InlineData("--seed", "--seed")]
    [InlineData("--level 0", "--level must be")]
    [InlineData("--level 2147483647", "--level must be")]
    [InlineData("--level-type WEIRD", "--level-type must be one of")]
    [InlineData("--ads sometimes", "--ads must be one of")]
    [InlineData("--gallery nope", "--gallery must be one of")]
    [InlineData("--window 540by960", "--window must look like")]
    [InlineData("--window 100x100", "--window sides must be")]
    [InlineData("--headless --screenshot a.png", "--screenshot needs a window")]
    [InlineData("--screenshot a.jpg", "--screenshot must name a .png")]
    [InlineData("--analytics-out .", "--analytics-out must name a file")]
    [InlineData("--telemetry ftp://collector", "--telemetry must be an http or https address")]
    [InlineData("--telemetry collector:4318", "--telemetry must be an http or https address")]
    [InlineData("--export-icon icon.ico", "--export-icon must name a .png file")]
    [InlineData("--frames -1", "--frames must be")]
    [InlineData("--frames 99999999999", "--frames must be at most 2147483647, not 99999999999")]
    [InlineData("--frames 1e3", "--frames takes a whole number")]
    [InlineData("--seed 2147483648", "--seed must be at most 2147483647")]
    [InlineData("--seed -99999999999", "--seed must be at least -2147483648")]
    [InlineData("--record r.replay --gallery skins", "--record records a run")]
    [InlineData("--level 1000001", "--level must be")]
    [InlineData("--level -5", "--level must be")]
    [InlineData("--window 99999x99999", "--window sides must be")]
    [InlineData("--window 9000x9000", "--window sides must be")]
    [InlineData("--window 540x960x2", "--window must look like")]
    [InlineData("--level-type BONUS;rm", "--level-type must be one of")]
    [InlineData("--record .", "--record must name a file")]
    [InlineData("--replay a.replay --record b.replay", "do not go together")]
    [InlineData("--replay a.replay --gallery skins", "--replay plays headless")]
    [InlineData("--headless --crash-probe", "--crash-probe needs --data-dir")]
    [InlineData("--autoplay wild", "--autoplay takes no value, or chaos, not 'wild'")]
    public void ABadOptionOrValueGivesOneLineNamingIt(string args, string expected)
    {
        var outcome = LaunchOptions.Parse(args.Split(' '));
        Assert.Null(outcome.Options);
        Assert.NotNull(outcome.Error);
        Assert.Contains(expected, outcome.Error);
        // Messages quote what was typed, so this also holds the quoted part to one line.
        Assert.DoesNotContain('\n', outcome.Error!);
    }

    [Fact]
    public void AnArgumentStartingWithAnAtSignIsItselfNeverAFileOfArguments()
    {
        // The random name keeps test runs that overlap from sharing a file.
        var file = Path.Combine(Path.GetTempPath(), "tumbletop-args-" + Guid.NewGuid().ToString("N"));
        // If the file were read as arguments, --frames would take the second line as its value and
        // the error would quote it. The check for "private file" would then fail.
        File.WriteAllText(file, "--frames\nthe first line of a private file\n");
        try
        {
            var outcome = LaunchOptions.Parse(["@" + file, "--headless"]);
            Assert.Contains("@" + file, outcome.Error);
            Assert.DoesNotContain("private file", outcome.Error);
            // As the value of an option the text is kept as typed, at sign included, and is not
            // opened either.
            Assert.Equal("@" + file, LaunchOptions.Parse(["--headless", "--data-dir", "@" + file]).Options!.DataDir);
        }
        finally { File.Delete(file); }
    }

    [Fact]
    public void EveryOptionIsReadWithItsValue()
    {
        // Set values are matched in any case and stored in one form: bonus_fall becomes
        // BONUS_FALL, FLAKY becomes flaky, Skins becomes skins. The -7 must be read as the seed's
        // value although it starts with a dash, and --autoplay must not take the --report after it
        // as its value.
        var o = LaunchOptions.Parse(
        [
            "--headless", "--frames", "300", "--seed", "-7", "--data-dir", "saves", "--level", "12", "--level-type", "bonus_fall",
            "--autoplay", "--report", "r.json", "--window", "800x600", "--fullscreen", "--mute", "--offline", "--ads", "FLAKY",
            "--gallery", "Skins", "--dev", "--analytics-out", "run.jsonl", "--telemetry", "http://127.0.0.1:4318",
            "--check-invariants",
        ]).Options!;
        Assert.True(o.CheckInvariants);
        // Parsed on its own because --record is refused together with --gallery, which the list
        // above holds.
        Assert.Equal("run.replay", LaunchOptions.Parse(["--record", "run.replay"]).Options!.Record);
        Assert.True(o.Headless && o.Autoplay && o.Fullscreen && o.Mute && o.Offline && o.Dev && o.SeedGiven);
        Assert.Equal((300, -7, "saves", 12, "BONUS_FALL"), (o.Frames, o.Seed, o.DataDir, o.Level, o.LevelType));
        Assert.Equal(("r.json", 800, 600, "flaky", "skins"), (o.Report, o.WindowWidth, o.WindowHeight, o.Ads, o.Gallery));
        Assert.Equal(("run.jsonl", "http://127.0.0.1:4318"), (o.AnalyticsOut, o.Telemetry));
        Assert.True(o.WindowGiven);
        // A window size is there with or without the option, so WindowGiven is what tells a size
        // the player asked for from the default.
        Assert.False(LaunchOptions.Parse(["--headless"]).Options!.WindowGiven);
        // The path sits on the outcome itself, not in Options, since exporting the icon is not a
        // run of the game.
        Assert.Equal("icon.png", LaunchOptions.Parse(["--export-icon", "icon.png"]).ExportIcon);
        Assert.False(o.Chaos);
    }

    // The plain option stays the polite player; chaos is its one value, in any case, wherever it stands.
    [Theory]
    [InlineData("--autoplay", true, false)]
    [InlineData("--autoplay --headless", true, false)]
    [InlineData("--autoplay chaos --headless", true, true)]
    [InlineData("--headless --autoplay CHAOS", true, true)]
    [InlineData("--headless", false, false)]
    public void AutoplayIsPoliteUnlessAskedForChaos(string args, bool autoplay, bool chaos)
    {
        // The value after --autoplay is optional, so the parser has to tell a value from the next
        // option: in "--autoplay --headless" the second word stays an option. Asking for chaos
        // sets Autoplay as well, so code that asks whether the game plays itself need not look at
        // Chaos.
        var o = LaunchOptions.Parse(args.Split(' ')).Options!;
        Assert.Equal((autoplay, chaos), (o.Autoplay, o.Chaos));
    }

    [Fact]
    public void HelpListsEveryOption()
    {
        var help = LaunchOptions.Parse(["--help"]).Help!;
        foreach (var option in new[] { "--headless", "--frames", "--seed", "--data-dir", "--level", "--level-type", "--autoplay",
                     "--screenshot", "--report", "--window", "--fullscreen", "--mute", "--offline", "--ads", "--gallery", "--dev",
                     "--analytics-out", "--telemetry", "--version", "--export-icon", "--check-invariants", "--record", "--replay" })
            Assert.Contains(option, help);
        // The name is taken from the constant, so renaming the log file without the help text
        // following would fail here.
        Assert.Contains(RunLog.FileName, help);
        // The kill harness's mode is not for players.
        Assert.DoesNotContain("--crash-probe", help);
    }
}
