using System.CommandLine;
using System.CommandLine.Help;
using System.Text.RegularExpressions;

namespace Tumbletop;

/// <summary>Everything the command line can set, validated.</summary>
public sealed record LaunchOptions
{
    public static readonly string[] LevelTypes = ["DEFAULT", "BONUS", "BONUS_FALL", "BONUS_BOMB"];
    public static readonly string[] AdModes = ["fill", "nofill", "flaky", "off"];
    public static readonly string[] TextSizes = ["normal", "large", "largest"];

    /// <summary>Far beyond any real progress, and far from the integer overflow of level arithmetic.</summary>
    public const int MaxLevel = 1_000_000;

    public bool Headless { get; init; }
    public int? Frames { get; init; }
    public int Seed { get; init; }
    public bool SeedGiven { get; init; }
    public string? DataDir { get; init; }
    public int? Level { get; init; }
    public string? LevelType { get; init; }
    public bool Autoplay { get; init; }
    /// <summary>--autoplay chaos: the built-in player presses anything at any moment, and now and then plays politely.</summary>
    public bool Chaos { get; init; }
    public string? Screenshot { get; init; }
    public string? Report { get; init; }
    public int WindowWidth { get; init; } = 540;
    public int WindowHeight { get; init; } = 960;
    /// <summary>True when --window set the size; otherwise the window opens as it was last left.</summary>
    public bool WindowGiven { get; init; }
    public bool Fullscreen { get; init; }
    public bool Mute { get; init; }
    /// <summary>The interface's text size for this run (0 normal, 1 large, 2 largest), kept as the settings' row keeps it; null leaves it.</summary>
    public int? TextSize { get; init; }
    public bool Offline { get; init; }
    public string Ads { get; init; } = "fill";
    public string? Gallery { get; init; }
    public bool Dev { get; init; }
    public string? AnalyticsOut { get; init; }
    public string? Telemetry { get; init; }
    public bool CheckInvariants { get; init; }
    public string? Record { get; init; }
    public string? Replay { get; init; }
    public bool CrashProbe { get; init; }

    /// <summary>Parsed options, help text to print, or a one-line error.</summary>
    public sealed record Outcome(LaunchOptions? Options, string? Help, string? Error)
    {
        /// <summary>True for --version: print the version and start nothing.</summary>
        public bool ShowVersion { get; init; }

        /// <summary>For --export-icon: write the application icon to this PNG file and start nothing.</summary>
        public string? ExportIcon { get; init; }
    }

    public static Outcome Parse(string[] args)
    {
        var headless = new Option<bool>("--headless") { Description = "Run without a window (no GPU, no audio device)" };
        var frames = IntOption("--frames", "N", "Stop after N frames");
        var seed = IntOption("--seed", "N", "Seed of the random source (default: from the clock)");
        var dataDir = new Option<string?>("--data-dir") { Description = "Folder for the save, the service records and the log file (tumbletop.log; the run before as tumbletop.log.1)", HelpName = "DIR" };
        var level = IntOption("--level", "N", "Start at this level number");
        var levelType = new Option<string?>("--level-type") { Description = "Start with this level type: " + string.Join("|", LevelTypes), HelpName = "TYPE" };
        var autoplay = new Option<string?>("--autoplay")
        {
            Arity = ArgumentArity.ZeroOrOne,
            HelpName = "chaos",
            Description = "A built-in player taps, steers toward bots and claims rewards; with chaos it presses anything at any moment",
        };
        var screenshot = new Option<string?>("--screenshot") { Description = "Save the last frame as PNG (with --frames)", HelpName = "FILE" };
        var report = new Option<string?>("--report") { Description = "Write a JSON summary of the run", HelpName = "FILE" };
        var window = new Option<string?>("--window") { Description = "Window size, e.g. 540x960", HelpName = "WxH" };
        var fullscreen = new Option<bool>("--fullscreen") { Description = "Borderless fullscreen" };
        var mute = new Option<bool>("--mute") { Description = "No sound" };
        var textSize = new Option<string?>("--text-size")
        {
            Description = "Interface text size: " + string.Join("|", TextSizes) + " (kept in the desktop settings)",
            HelpName = "SIZE",
        };
        var offline = new Option<bool>("--offline") { Description = "Behave as if the network were unreachable" };
        var ads = new Option<string?>("--ads") { Description = "House ad network behaviour: " + string.Join("|", AdModes), HelpName = "MODE" };
        // The sheets are listed only when the help is shown: gathering their names costs every start a few ms.
        var gallery = new Option<string?>("--gallery") { Description = "Draw a review sheet instead of the game", HelpName = "NAME" };
        var dev = new Option<bool>("--dev") { Description = "Developer mode: extra logging and shortcuts" };
        var analyticsOut = new Option<string?>("--analytics-out") { Description = "Write the analytics events to this file instead of the data folder's events.jsonl", HelpName = "FILE" };
        var telemetry = new Option<string?>("--telemetry") { Description = "Also send the events to this OpenTelemetry collector (OTLP/HTTP base address)", HelpName = "URL" };
        var checkInvariants = new Option<bool>("--check-invariants") { Description = "After every frame, check what a player relies on; report each breach as an error" };
        var record = new Option<string?>("--record") { Description = "Write what the run needs to be played again to FILE", HelpName = "FILE" };
        var replay = new Option<string?>("--replay") { Description = "Play a run written with --record back, headless, to the same end", HelpName = "FILE" };
        // For the kill harness only: not in the help.
        var crashProbe = new Option<bool>("--crash-probe") { Hidden = true };
        var version = new Option<bool>("--version") { Description = "Print the game's version and exit" };
        var exportIcon = new Option<string?>("--export-icon") { Description = "Write the application icon as a PNG file and exit", HelpName = "FILE" };

        var root = new RootCommand("Tumbletop: a 3D arena brawler on floating tiles")
        {
            headless, frames, seed, dataDir, level, levelType, autoplay, screenshot, report, window, fullscreen,
            mute, textSize, offline, ads, gallery, dev, analyticsOut, telemetry, checkInvariants,
            record, replay, crashProbe,
        };
        // Ours rather than the library's, which prints the assembly's version and refuses any other option beside it.
        for (int i = root.Options.Count - 1; i >= 0; i--)
            if (root.Options[i] is VersionOption) root.Options.RemoveAt(i);
        root.Options.Add(version);
        root.Options.Add(exportIcon);
        // An argument beginning with @ is what it says (a file or folder name), never a file of further arguments.
        var result = root.Parse(args, new ParserConfiguration { ResponseFileTokenReplacer = null });
        if (result.Action is HelpAction)
        {
            gallery.Description += ": " + string.Join(", ", Galleries.Names);
            var sw = new StringWriter();
            result.InvocationConfiguration.Output = sw;
            result.Invoke();
            return new Outcome(null, sw.ToString(), null);
        }
        if (result.Errors.Count > 0) return Fail(result.Errors[0].Message);
        if (result.GetValue(version)) return new Outcome(null, null, null) { ShowVersion = true };
        if (result.GetValue(exportIcon) is { } iconFile)
        {
            if (string.IsNullOrWhiteSpace(iconFile) || !iconFile.EndsWith(".png", StringComparison.OrdinalIgnoreCase) || Directory.Exists(iconFile))
                return Fail("--export-icon must name a .png file");
            return new Outcome(null, null, null) { ExportIcon = iconFile };
        }

        var o = new LaunchOptions
        {
            Headless = result.GetValue(headless),
            Frames = result.GetValue(frames),
            Seed = result.GetValue(seed) ?? Environment.TickCount,
            SeedGiven = result.GetValue(seed).HasValue,
            DataDir = result.GetValue(dataDir),
            Level = result.GetValue(level),
            LevelType = result.GetValue(levelType)?.ToUpperInvariant(),
            Autoplay = result.GetResult(autoplay) != null,
            Chaos = result.GetValue(autoplay) != null,
            Screenshot = result.GetValue(screenshot),
            Report = result.GetValue(report),
            Fullscreen = result.GetValue(fullscreen),
            Mute = result.GetValue(mute),
            Offline = result.GetValue(offline),
            Ads = result.GetValue(ads)?.ToLowerInvariant() ?? "fill",
            Gallery = result.GetValue(gallery)?.ToLowerInvariant(),
            Dev = result.GetValue(dev),
            AnalyticsOut = result.GetValue(analyticsOut),
            Telemetry = result.GetValue(telemetry),
            CheckInvariants = result.GetValue(checkInvariants),
            Record = result.GetValue(record),
            Replay = result.GetValue(replay),
            CrashProbe = result.GetValue(crashProbe),
        };

        if (result.GetValue(textSize) is { } size)
        {
            int step = Array.FindIndex(TextSizes, t => string.Equals(t, size.Trim(), StringComparison.OrdinalIgnoreCase));
            if (step < 0) return Fail($"--text-size must be one of {string.Join(", ", TextSizes)}, not '{size}'");
            o = o with { TextSize = step };
        }

        if (result.GetValue(autoplay) is { } style && !string.Equals(style, "chaos", StringComparison.OrdinalIgnoreCase))
            return Fail($"--autoplay takes no value, or chaos, not '{style}'");

        var w = result.GetValue(window);
        if (w != null)
        {
            var m = Regex.Match(w, @"^\s*(\d{2,5})\s*[xX]\s*(\d{2,5})\s*$");
            if (!m.Success) return Fail("--window must look like 540x960");
            int ww = int.Parse(m.Groups[1].Value), wh = int.Parse(m.Groups[2].Value);
            o = o with { WindowWidth = ww, WindowHeight = wh, WindowGiven = true };
        }
        return Problem(o) is { } problem ? Fail(problem) : new Outcome(o, null, null);
    }

    /// <summary>What is wrong with a set of options, as the one line a bad command line gets; null when nothing is.</summary>
    /// <remarks>Also run on the options a replay file brings, which no command line has checked.</remarks>
    public static string? Problem(LaunchOptions o)
    {
        if (o.Frames is <= 0) return "--frames must be a whole number above 0";
        if (o.Chaos && !o.Autoplay) return "chaos is a way of --autoplay: give --autoplay chaos";
        if (o.Level is <= 0 or > MaxLevel) return $"--level must be a whole number from 1 to {MaxLevel}";
        if (o.LevelType != null && Array.IndexOf(LevelTypes, o.LevelType) < 0)
            return $"--level-type must be one of {string.Join(", ", LevelTypes)}";
        if (Array.IndexOf(AdModes, o.Ads) < 0) return $"--ads must be one of {string.Join(", ", AdModes)}";
        if (o.Gallery != null && !Galleries.Exists(o.Gallery))
            return $"--gallery must be one of {string.Join(", ", Galleries.Names)}";
        if (o.DataDir != null && string.IsNullOrWhiteSpace(o.DataDir)) return "--data-dir must not be empty";
        if (o.Screenshot != null && o.Headless) return "--screenshot needs a window: leave out --headless";
        if (o.Screenshot != null && !o.Screenshot.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
            return "--screenshot must name a .png file";
        if (o.Gallery == PanelsSheet.Name && o.Headless) return "--gallery panels draws each panel in a window: leave out --headless";
        // Without a frame count the run never reaches the frame that is saved (the panels sheet saves itself).
        if (o.Screenshot != null && o.Frames == null && o.Gallery != PanelsSheet.Name)
            return "--screenshot needs --frames N: it saves the last of those frames";
        if (o.Report != null && string.IsNullOrWhiteSpace(o.Report)) return "--report must name a file";

        if (o.Record != null && (string.IsNullOrWhiteSpace(o.Record) || Directory.Exists(o.Record))) return "--record must name a file";
        if (o.Replay != null && string.IsNullOrWhiteSpace(o.Replay)) return "--replay must name a file";
        if (o.Replay != null && o.Record != null) return "--record and --replay do not go together: a replay runs as it was recorded";
        if (o.Replay != null && (o.Screenshot != null || o.Gallery != null)) return "--replay plays headless: leave out --screenshot and --gallery";
        if (o.Record != null && o.Gallery != null) return "--record records a run of the game: leave out --gallery";

        if (o.AnalyticsOut != null && (string.IsNullOrWhiteSpace(o.AnalyticsOut) || Directory.Exists(o.AnalyticsOut)))
            return "--analytics-out must name a file";
        if (o.Telemetry != null && BackendSetup.ParseEndpoint(o.Telemetry) == null)
            return "--telemetry must be an http or https address, e.g. http://127.0.0.1:4318";
        // It earns and saves every frame: never on the player's own save by a slip.
        if (o.CrashProbe && o.DataDir == null) return "--crash-probe needs --data-dir: it writes progress of its own";
        if (o.WindowWidth is < 200 or > 8192 || o.WindowHeight is < 200 or > 8192) return "--window sides must be from 200 to 8192 pixels";
        return null;
    }

    private static Option<int?> IntOption(string name, string helpName, string description) => new(name)
    {
        HelpName = helpName,
        Description = description,
        CustomParser = r =>
        {
            var text = r.Tokens.Count > 0 ? r.Tokens[0].Value : "";
            const System.Globalization.NumberStyles sign = System.Globalization.NumberStyles.AllowLeadingSign;
            var invariant = System.Globalization.CultureInfo.InvariantCulture;
            if (int.TryParse(text, sign, invariant, out var v)) return v;
            // A whole number all the same, only past what an int holds: say which way.
            if (System.Numerics.BigInteger.TryParse(text, sign, invariant, out var big))
                r.AddError(big > 0 ? $"{name} must be at most {int.MaxValue}, not {text}" : $"{name} must be at least {int.MinValue}, not {text}");
            else r.AddError($"{name} takes a whole number, not '{text}'");
            return null;
        },
    };

    private static Outcome Fail(string message) => new(null, null, message.Replace('\n', ' ').Trim());
}
