using System.Diagnostics;

namespace Tumbletop.Bench;

/// <summary>
/// Process start to the exit after the first presented frame (`--frames 1`), windowed on a virtual display,
/// against a bare program on the same window library that opens a window, presents one frame and closes; and
/// headless start to the exit after the first step against a hello-world. Each program runs in turn, several
/// rounds, after one unmeasured round that warms the disk cache. The same two starts of the single-file build
/// players get (see <see cref="PublishedGame"/>) run in the same rounds, each held to its baseline round by round.
/// </summary>
public static class StartupBench
{
    private const int Rounds = 10;

    public static ScenarioResult Run(string[] args)
    {
        var dir = AppContext.BaseDirectory;
        var game = Path.Combine(dir, OperatingSystem.IsWindows() ? "Tumbletop.exe" : "Tumbletop");
        var self = Environment.ProcessPath!;
        var data = Path.Combine(Path.GetTempPath(), "tumbletop-bench-startup-" + Environment.ProcessId);
        using var display = VirtualDisplay.Open();
        using var published = PublishedGame.Publish(out var notPublished);
        try
        {
            var gameWindow = new Program3(game, "--frames", "1", "--mute", "--offline", "--data-dir", data);
            var bareWindow = new Program3(self, BarePrograms.Window);
            var gameHeadless = new Program3(game, "--headless", "--frames", "1", "--mute", "--offline", "--data-dir", data);
            var hello = new Program3(self, BarePrograms.Hello);
            var all = new List<Program3> { gameWindow, bareWindow, gameHeadless, hello };
            Program3? pubWindow = null, pubHeadless = null;
            if (published != null)
            {
                var extract = new Dictionary<string, string> { ["DOTNET_BUNDLE_EXTRACT_BASE_DIR"] = published.ExtractFolder };
                pubWindow = new Program3(published.Program, "--frames", "1", "--mute", "--offline", "--data-dir", data) { Environment = extract };
                pubHeadless = new Program3(published.Program, "--headless", "--frames", "1", "--mute", "--offline", "--data-dir", data) { Environment = extract };
                all.Add(pubWindow);
                all.Add(pubHeadless);
            }
            // The disk cache, the data folder's first save, the single file's first unpacking.
            foreach (var p in all) p.Time(display?.Name);
            for (int r = 0; r < Rounds; r++)
                for (int k = 0; k < all.Count; k++)
                    all[(k + r) % all.Count].Record(display?.Name, r);

            var frames = FrameRuns(self, display?.Name, 8, GameFrames.Mode, "240");
            var steps = FrameRuns(self, null, 3, GameFrames.HeadlessMode);
            var result = new ScenarioResult("startup")
                .Add("windowMs", Stats.Median(gameWindow.Ms))
                .Add("bareWindowMs", Stats.Median(bareWindow.Ms))
                .Add("windowRatio", Stats.Median(gameWindow.Ms) / Stats.Median(bareWindow.Ms))
                .Add("headlessMs", Stats.Median(gameHeadless.Ms))
                .Add("helloMs", Stats.Median(hello.Ms))
                .Add("headlessRatio", Stats.Median(gameHeadless.Ms) / Stats.Median(hello.Ms))
                .Add("headlessBootMs", Stats.Median(steps[1]))
                .Add("headlessFirstStepMs", Stats.Median(steps[2]))
                // The target allows world creation on top of twice a hello-world: take it out, then compare.
                .Add("headlessRatioLessWorld", (Stats.Median(gameHeadless.Ms) - Stats.Median(steps[1])) / Stats.Median(hello.Ms))
                .Add("windowP99Ms", Stats.P99(gameWindow.Ms))
                .Add("firstFrameMs", Stats.Median(frames[0]))
                .Add("gameplaySceneMs", Stats.Median(frames[1]))
                .Add("longestFrameMs", Stats.Median(frames[2]))
                .Add("framesOver100Ms", Stats.Median(frames[3]))
                .Add("longestAfterLoadMs", Stats.Median(frames[4]))
                .Add("toMainMs", Stats.Median(frames[5]))
                .Add("windowOpenMs", Stats.Median(frames[6]))
                .Add("bootMs", Stats.Median(frames[7]))
                .Note($"medians of {Rounds} runs each, process start to exit after one frame; {(display == null ? "the current display" : "a virtual display")}");
            if (pubWindow != null && pubHeadless != null)
                result.Add("publishedWindowMs", Stats.Median(pubWindow.Ms))
                    .Add("publishedHeadlessMs", Stats.Median(pubHeadless.Ms))
                    .Add("publishedWindowRatio", Program3.PairedRatio(pubWindow, bareWindow))
                    .Add("publishedHeadlessRatio", Program3.PairedRatio(pubHeadless, hello))
                    .Note("published: the single-file build, its rounds' times over the baseline's in the same round, the median");
            else result.Note("published: not measured, " + notPublished);
            foreach (var p in all)
                if (p.Failures > 0) result.Note($"{p.Label}: {p.Failures} runs failed");
            return result;
        }
        finally
        {
            try { Directory.Delete(data, true); }
            catch (IOException) { }
            catch (UnauthorizedAccessException) { }
        }
    }

    /// <summary>Medians over a few runs of the game hosted by the bench with a frame probe (see <see cref="GameFrames"/>).</summary>
    private static List<double>[] FrameRuns(string self, string? display, int count, params string[] args)
    {
        var figures = new List<double>[count];
        for (int k = 0; k < figures.Length; k++) figures[k] = new();
        for (int r = 0; r < 3; r++)
        {
            var v = ChildFigures.Run(self, display, args);
            if (v == null || v.Length != figures.Length) continue;
            for (int k = 0; k < figures.Length; k++) figures[k].Add(v[k]);
        }
        return figures;
    }

    /// <summary>One program with its arguments and its measured runs.</summary>
    private sealed class Program3
    {
        private readonly string _path;
        private readonly string[] _args;

        public Program3(string path, params string[] args)
        {
            _path = path;
            _args = args;
        }

        public string Label => Path.GetFileName(_path) + " " + string.Join(' ', _args.Take(2));
        public List<double> Ms { get; } = new();
        public int Failures { get; private set; }
        public Dictionary<string, string>? Environment { get; init; }

        // Each round's time by round, for pairing with another program's in the same round.
        private readonly Dictionary<int, double> _byRound = new();

        public void Record(string? display, int round)
        {
            double ms = Time(display);
            if (!double.IsFinite(ms))
            {
                Failures++;
                return;
            }
            Ms.Add(ms);
            _byRound[round] = ms;
        }

        /// <summary>The median over rounds that both ran of <paramref name="a"/>'s time over <paramref name="b"/>'s.</summary>
        public static double PairedRatio(Program3 a, Program3 b) =>
            Stats.Median(a._byRound.Where(r => b._byRound.ContainsKey(r.Key)).Select(r => r.Value / b._byRound[r.Key]).ToList());

        public double Time(string? display)
        {
            var info = new ProcessStartInfo(_path) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
            foreach (var a in _args) info.ArgumentList.Add(a);
            if (display != null) info.Environment["DISPLAY"] = display;
            if (Environment != null)
                foreach (var (k, v) in Environment) info.Environment[k] = v;
            var sw = Stopwatch.StartNew();
            using var p = Process.Start(info)!;
            p.OutputDataReceived += (_, _) => { };
            p.ErrorDataReceived += (_, _) => { };
            p.BeginOutputReadLine();
            p.BeginErrorReadLine();
            p.WaitForExit();
            sw.Stop();
            return p.ExitCode == 0 ? sw.Elapsed.TotalMilliseconds : double.NaN;
        }
    }
}
