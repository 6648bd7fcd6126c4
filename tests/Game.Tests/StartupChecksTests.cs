/*
 * Checks how the program starts, refuses to start and ends, mostly by running it as a child
 * process and reading its status, output and error text. ChildGame.Run waits for a run to end,
 * while a ChildGame object leaves the game running so that a test can wait for its files, signal
 * it or start another beside it. Paths are written with {dir}, which Fill replaces with the test's
 * scratch folder. In the cases here status 2 goes with an option that cannot be met, 1 with a
 * missing display or a folder in use, and 128 plus the number with a signal.
 */
using System.Runtime.InteropServices;
using Newtonsoft.Json.Linq;
using Tumbletop.Engine;

namespace Tumbletop.Game.Tests;

/// <summary>The launch as a user meets it: one line and a status for every refusal, never a crash or a silent success.</summary>
public sealed class StartupChecksTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so the Guid gives each case a folder of its
    /// own.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "tumbletop-launch-" + Guid.NewGuid().ToString("N"));

    public StartupChecksTests()
    {
        // This call also creates the scratch folder itself, so it must come before the file is
        // written. The folder named like a picture cannot be written as a file, and a path below
        // a-file cannot be created, since a file holds no entries.
        Directory.CreateDirectory(Path.Combine(_dir, "a-folder.png"));
        File.WriteAllText(Path.Combine(_dir, "a-file"), "");
    }

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    /// <summary>Arguments ({dir} is a scratch folder holding a-folder.png/ and a-file), status, start of the one line.</summary>
    public static TheoryData<string[], int, string> Launches => new()
    {
        { ["--screenshot", "{dir}/shot.png"], 2, "tumbletop: --screenshot needs --frames" },
        { ["--screenshot", "{dir}/a-folder.png", "--frames", "2"], 2, "tumbletop: --screenshot: {dir}/a-folder.png is a folder" },
        { ["--screenshot", "{dir}/a-file/shot.png", "--frames", "2"], 2, "tumbletop: --screenshot: cannot write {dir}/a-file/shot.png" },
        { ["--headless", "--frames", "2", "--report", ""], 2, "tumbletop: --report must name a file" },
        { ["--headless", "--frames", "2", "--data-dir", "{dir}/data", "--report", "{dir}"], 2, "tumbletop: --report: {dir} is a folder" },
        { ["--headless", "--frames", "2", "--data-dir", "{dir}/data", "--report", "{dir}/a-file/r.json"], 2, "tumbletop: --report: cannot write {dir}/a-file/r.json" },
        { ["--headless", "--frames", "2", "--data-dir", "{dir}/data", "--report", "{dir}/data/prefs.json"], 2, "tumbletop: --report: {dir}/data/prefs.json is one of the game's own files" },
        { ["--headless", "--frames", "2", "--data-dir", "{dir}/data", "--report", "{dir}/data/notifications.json"], 2, "tumbletop: --report: {dir}/data/notifications.json is one of the game's own files" },
        { ["--headless", "--frames", "2", "--data-dir", "{dir}/data", "--report", "{dir}/data/prefs.json.bak"], 2, "tumbletop: --report: {dir}/data/prefs.json.bak is one of the game's own files" },
        { ["--frames", "2", "--data-dir", "{dir}/data"], 1, "tumbletop: no display found (DISPLAY and WAYLAND_DISPLAY are not set); run with --headless to play without a window" },
    };

    [Theory]
    [MemberData(nameof(Launches))]
    public void ALaunchThatCannotDoWhatItWasAskedSaysSoInOneLineWithAStatus(string[] args, int code, string line)
    {
        // The files hold plain marker text, so that any write by a refused launch shows up in the
        // comparison at the end.
        Directory.CreateDirectory(Path.Combine(_dir, "data"));
        File.WriteAllText(Path.Combine(_dir, "data", "prefs.json"), "the save");
        File.WriteAllText(Path.Combine(_dir, "data", "notifications.json"), "the reminders");

        // The rows are static and cannot know the instance's folder, so the arguments are filled
        // in here, and the expected line below in the same way.
        var (status, output, err) = ChildGame.Run(args.Select(Fill).ToArray());

        Assert.Equal(code, status);
        Assert.Equal("", output);
        // Single demands exactly one line once the final line break is cut off. Only its start is
        // compared, so the message may go on after the row's text.
        Assert.StartsWith(Fill(line), Assert.Single(err.TrimEnd().Split('\n')));
        Assert.Equal("the save", File.ReadAllText(Path.Combine(_dir, "data", "prefs.json")));
        Assert.Equal("the reminders", File.ReadAllText(Path.Combine(_dir, "data", "notifications.json")));
    }

    /// <summary>DISPLAY ("live" for the one the tests run under), WAYLAND_DISPLAY, headless; the start of the refusal, or null.</summary>
    public static TheoryData<string?, string?, bool, string?> Displays => new()
    {
        { null, null, false, "no display found" },
        { "", "", false, "no display found" },
        { "live", null, false, null },
        { ":7931", null, false, "the display ':7931' cannot be opened" },
        { ":7931", null, true, null },
        { null, "wayland-0", false, null },
        { null, null, true, null },
    };

    [Theory]
    [MemberData(nameof(Displays))]
    public void AWindowNeedsADisplayThatOpensAndAHeadlessRunNone(string? x11, string? wayland, bool headless, string? refusal)
    {
        // On these systems, and in the "live" case when the tests run without a DISPLAY, the case
        // passes with nothing checked.
        if (OperatingSystem.IsWindows() || OperatingSystem.IsMacOS()) return;
        if (x11 == "live" && (x11 = Environment.GetEnvironmentVariable("DISPLAY")) == null) return;
        // The variables are handed over through a lookup, so the environment of the test process
        // stays as it is.
        var env = new Dictionary<string, string?> { ["DISPLAY"] = x11, ["WAYLAND_DISPLAY"] = wayland };
        var problem = StartupChecks.Find(new LaunchOptions { Headless = headless, DataDir = Fill("{dir}/data") }, name => env.GetValueOrDefault(name));
        // The message is cut to the length of the expected start, or less if it is shorter, so the
        // slice cannot overrun. When no refusal is expected, a problem would be cut to "", which
        // is not null, and the case would still fail.
        Assert.Equal(refusal, problem?.Message[..Math.Min(problem.Message.Length, refusal?.Length ?? 0)]);
        if (refusal == null) return;
        Assert.Equal(1, problem!.Code);
        Assert.EndsWith("run with --headless to play without a window", problem.Message);
    }

    [Fact]
    public void ADisplayNamingNoServerIsOneLineAndStatus1BeforeTheWindowingLibraryTouchesIt()
    {
        var (status, output, err) = ChildGame.Run(["--frames", "5", "--data-dir", Fill("{dir}/data")], display: ":7931");

        Assert.Equal(1, status);
        Assert.Equal("", output);
        // Compared in full, so nothing else may have reached the error output before or after this
        // line.
        Assert.Equal("tumbletop: the display ':7931' cannot be opened (no X server answers there, or it refuses this program); run with --headless to play without a window",
            err.TrimEnd());
    }

    [Fact]
    public void VersionPrintsTheGamesVersionAndStartsNothing()
    {
        var (status, output, err) = ChildGame.Run("--version", "--data-dir", Fill("{dir}/data"));

        Assert.Equal(0, status);
        Assert.Equal("", err);
        var settings = ConfigSet.Load(ConfigSet.DefaultFolder).GameSetting;
        Assert.Equal($"Tumbletop {settings.GameVersion}.{settings.BundleVersion}.{settings.BuildVersion}", output.TrimEnd());
        // A data folder was named, yet it must not exist afterwards: the version is printed before
        // anything is created.
        Assert.False(Directory.Exists(Fill("{dir}/data")));
    }

    [Fact]
    public void EveryAssemblyCarriesTheVersionTheGamePrints()
    {
        var version = ConfigSet.Load(ConfigSet.DefaultFolder).GameSetting.VersionText;
        foreach (var assembly in new[] { typeof(GameManager).Assembly, typeof(World).Assembly, typeof(Services.AnalyticsBackend).Assembly })
        {
            var file = System.Diagnostics.FileVersionInfo.GetVersionInfo(assembly.Location);
            Assert.Equal(version, file.FileVersion);
            Assert.Equal(version, file.ProductVersion);
            // Version keeps a missing part as -1 while an assembly's version has all four, so this
            // matches only when the version text has four parts.
            Assert.Equal(new Version(version), assembly.GetName().Version);
        }
    }

    [Fact]
    public void ASecondCopyOnTheSameDataFolderSaysTheGameIsRunningAndLeavesItAlone()
    {
        var data = Fill("{dir}/data");
        // So many frames that the first game is still running while the others try the same
        // folder.
        using var first = new ChildGame(["--headless", "--frames", "100000000", "--data-dir", data]);
        // The second copy may start only once the first has written its save; any earlier, it
        // might be the one to get the folder.
        WaitFor(() => File.Exists(Path.Combine(data, "prefs.json")), first);

        var (status, _, err) = ChildGame.Run("--headless", "--frames", "2", "--data-dir", data);

        Assert.Equal(1, status);
        Assert.Equal($"tumbletop: the game is already running on the data folder {data}", err.TrimEnd());
        // The refused copy took nothing from the first: a third is refused as well.
        Assert.Equal(1, ChildGame.Run("--headless", "--frames", "2", "--data-dir", data).Code);
        Kill(first.Id, 15);
        // 143 is 128 + 15. Waiting for the end here also matters to the last run, which needs the
        // folder released.
        Assert.Equal(143, first.Finish().Code);
        // Once the first copy has ended the folder is free again.
        Assert.Equal(0, ChildGame.Run("--headless", "--frames", "2", "--data-dir", data).Code);
    }

    [Fact]
    public void AReviewSheetRunsBesideAGameOnTheDefaultFolderWithoutCreatingOrLockingIt()
    {
        // The default folder of these runs is under a home of their own.
        var home = Fill("{dir}/xdg");
        var folder = Path.Combine(home, "tumbletop");
        // Sets the variable for the child alone, which moves its default data folder to the one
        // checked here.
        void Home(System.Diagnostics.ProcessStartInfo start) => start.Environment["XDG_DATA_HOME"] = home;
        string[] sheet = ["--headless", "--gallery", "panel-MainScreen", "--frames", "40"];

        using (var fresh = new ChildGame(sheet, configure: Home))
        {
            var (code, _, err) = fresh.Finish();
            Assert.True(code == 0, err);
        }
        Assert.False(Directory.Exists(folder), "the sheet made the default data folder");

        Directory.CreateDirectory(folder);
        // The test holds the lock itself, in the place of a running game, so a sheet that asked
        // for it would be refused. The usings end in reverse order: the child first, then the
        // lock.
        using (DataFolderLock.TryAcquire(folder))
        using (var beside = new ChildGame(sheet, configure: Home))
        {
            var (code, _, err) = beside.Finish();
            Assert.True(code == 0, err);
        }
        // Neither the sheet nor the released lock may leave a file behind.
        Assert.Empty(Directory.GetFileSystemEntries(folder));
    }

    /// <summary>A signal, its number and the status it ends the run with (128 + the number, as shells report it).</summary>
    public static TheoryData<string, int> Signals => new() { { "SIGTERM", 15 }, { "SIGINT", 2 }, { "SIGHUP", 1 } };

    [Theory]
    [MemberData(nameof(Signals))]
    public void ASignalEndsTheRunAsAQuitThatSavesThePlayTimeAndWritesTheReport(string name, int number)
    {
        var data = Fill("{dir}/data");
        var report = Fill("{dir}/report.json");
        using var game = new ChildGame(["--headless", "--frames", "100000000", "--data-dir", data, "--report", report]);
        // Both paths are built from the game's own default names, so the test follows if those
        // change.
        var prefs = Path.Combine(data, PreferenceStore.DefaultFileName);
        var events = Path.Combine(data, Tumbletop.Services.AnalyticsBackend.DefaultEventsFileName);
        // Into play: the backend starts only once the game manager has, and its first lines reach the file a second later.
        WaitFor(() => File.Exists(prefs) && File.Exists(events) && new FileInfo(events).Length > 0, game);

        Kill(game.Id, number);
        // The report and the save are read only after the process has ended, since both are
        // expected from its closing steps.
        var (status, _, err) = game.Finish();

        Assert.True(128 + number == status, $"{name}: status {status}; {err}");
        var summary = JObject.Parse(File.ReadAllText(report));
        Assert.Empty(summary["errors"]!);
        // The two clocks are compared with a margin: for 5 seconds of game the saved play time may
        // lie between 4.0 and 5.01.
        double gameSeconds = (double)summary["gameSeconds"]!;
        float playTime = Database.Parse(new PreferenceStore(prefs).GetString(Database.Key)).User.PlayTime;
        Assert.True(playTime > 0, $"no play time saved after {gameSeconds} s of game");
        // The play time counts from the game manager's first frame, a few frames after the world's.
        Assert.InRange(playTime, gameSeconds - 1.0, gameSeconds + 0.01);
    }

    private string Fill(string text) => text.Replace("{dir}", _dir);

    /// <summary>
    /// Looks every 50 ms and returns as soon as the condition holds, at once if it already does.
    /// After 60 seconds the test fails with the child's error text, so that a game that died on
    /// starting explains itself.
    /// </summary>
    private static void WaitFor(Func<bool> condition, ChildGame game)
    {
        var until = DateTime.UtcNow.AddSeconds(60);
        while (!condition())
        {
            if (DateTime.UtcNow > until) Assert.Fail("the game did not start within 60 s: " + game.Finish(1).Err);
            Thread.Sleep(50);
        }
    }

    /// <summary>
    /// The system call returns 0 when the signal was sent, so a signal that could not be sent fails
    /// here and not later as a puzzling status.
    /// </summary>
    private static void Kill(int pid, int signal) => Assert.Equal(0, kill(pid, signal));

    /// <summary>
    /// Bound at its first call, so only the tests that send a signal need a libc.
    /// </summary>
    [DllImport("libc", SetLastError = true)]
    private static extern int kill(int pid, int sig);
}
