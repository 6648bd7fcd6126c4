using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;
using Tumbletop.Engine;

namespace Tumbletop.Game.Tests.Desktop;

/// <summary>
/// Returns to the window, in a real window under a window manager: a restore from minimise and a focus that comes back
/// after a while away both show the waiting app-open ad; a minimised game keeps its loop alive, paused.
/// </summary>
public sealed class WindowReturnTests : Backend.ScratchFolder
{
    private const string Shown = "Displayed app open ad";

    [NeedsProgramsFact("Xvfb", "openbox", "xdotool", "xmessage", "xprop")]
    public void FocusBackAfterMoreThanAFewSecondsAwayShowsTheWaitingAdAndAGlanceAwayDoesNot()
    {
        using var desk = Desk();
        using var run = new WindowedRun(desk, Folder);
        run.CloseTheFirstOpenAd();
        using var other = desk.Open("xmessage", "-name", "elsewhere", "-geometry", "300x100+700+100", "another window");
        var elsewhere = run.WaitForWindow("--classname", "elsewhere");

        run.Activate(elsewhere);
        Thread.Sleep(1000);
        run.Activate(run.Window);
        Thread.Sleep(1500);
        Assert.Equal(1, run.Count(Shown));

        run.Activate(elsewhere);
        Thread.Sleep((int)(AppOpenAdLauncher.AwaySeconds * 1000) + 1500);
        run.Activate(run.Window);
        Assert.True(run.Until(() => run.Count(Shown) == 2, 10_000), "no app-open ad when the focus came back: " + run.Log);
        other.Kill();
    }

    [NeedsProgramsFact("Xvfb", "openbox", "xdotool", "xprop")]
    public void AMinimisedGameSavesStaysPausedShowsTheAdWhenRestoredAndQuitsOnASignal()
    {
        using var desk = Desk();
        using var run = new WindowedRun(desk, Folder);
        run.CloseTheFirstOpenAd();

        var minimised = DateTime.Now;
        desk.Tool("xdotool", "windowminimize", run.Window);
        Assert.True(run.Until(() => run.SavedLogout() >= minimised.AddSeconds(-1), 10_000), "no logout save on minimise");
        // Paused behind the window manager's back, the loop still turns: a return is seen at once.
        Thread.Sleep(2000);
        run.Activate(run.Window);
        Assert.True(run.Until(() => run.Count(Shown) == 2, 10_000), "no app-open ad on the restore: " + run.Log);

        run.CloseAd();
        desk.Tool("xdotool", "windowminimize", run.Window);
        Thread.Sleep(1500);
        var clock = Stopwatch.StartNew();
        var (code, err) = run.Signal(15);
        Assert.True(code == 143, $"status {code}: {err}");
        Assert.True(clock.Elapsed < TimeSpan.FromSeconds(2.5), $"a minimised game took {clock.Elapsed.TotalSeconds:0.0} s to quit");
        Assert.DoesNotContain("saving what can be saved", err);
    }

    private static PrivateDisplay Desk() =>
        PrivateDisplay.TryStart(windowManager: true) ?? throw new InvalidOperationException("no X server with a window manager could be started");

    /// <summary>The game in a window on a private display, with the ad settings that make app-open ads quick.</summary>
    private sealed class WindowedRun : IDisposable
    {
        private readonly PrivateDisplay _desk;
        private readonly ChildGame _game;
        private readonly string _data;

        public WindowedRun(PrivateDisplay desk, string folder)
        {
            _desk = desk;
            _data = Path.Combine(folder, "data");
            Directory.CreateDirectory(_data);
            // Loads answer at the next frame, paused or not: the ad after the first is waiting by the time the window goes.
            File.WriteAllText(Path.Combine(_data, "ads.json"), "{\"loadSeconds\":0,\"appOpenSeconds\":1.5,\"appOpenClosableAfter\":0.5}");
            _game = new ChildGame(["--dev", "--mute", "--ads", "fill", "--frames", "1000000", "--data-dir", _data], withDisplay: true,
                configure: s => s.Environment["DISPLAY"] = desk.Name);
            Window = WaitForWindow("--pid", _game.Id.ToString(CultureInfo.InvariantCulture));
        }

        public string Window { get; }

        public string Log => _game.ErrSoFar;

        public int Count(string line) => Log.Split('\n').Count(l => l.Contains(line));

        public bool Until(Func<bool> condition, int ms) => PrivateDisplay.Until(condition, ms);

        public string WaitForWindow(params string[] query)
        {
            string found = "";
            Assert.True(Until(() => (found = _desk.Tool("xdotool", ["search", "--onlyvisible", .. query]).Split('\n')[0].Trim()).Length > 0, 60_000),
                "the window did not open: " + Log);
            return found;
        }

        public void Activate(string window) => _desk.Tool("xdotool", "windowactivate", "--sync", window);

        /// <summary>Waits for the first-open ad and closes it, so the next one loads and waits.</summary>
        public void CloseTheFirstOpenAd()
        {
            Assert.True(Until(() => Count(Shown) == 1, 60_000), "no first-open ad: " + Log);
            CloseAd();
        }

        public void CloseAd()
        {
            int closed = Count("Closed app open ad");
            // Escape closes an ad once it may be closed; the ad's count-down has to reach that first.
            Assert.True(Until(() =>
            {
                Activate(Window);
                _desk.Tool("xdotool", "key", "--window", Window, "Escape");
                return PrivateDisplay.Until(() => Count("Closed app open ad") > closed, 700);
            }, 20_000), "the app-open ad did not close: " + Log);
        }

        public DateTime SavedLogout()
        {
            try
            {
                var store = new PreferenceStore(Path.Combine(_data, PreferenceStore.DefaultFileName));
                return Database.Parse(store.GetString(Database.Key)).User.LastTimeLogOut;
            }
            catch (Exception e) when (e is IOException or InvalidDataException) { return DateTime.MinValue; }
        }

        public (int Code, string Err) Signal(int number)
        {
            Assert.Equal(0, kill(_game.Id, number));
            var (code, _, err) = _game.Finish(20_000);
            return (code, err);
        }

        public void Dispose() => _game.Dispose();

        [DllImport("libc", SetLastError = true)]
        private static extern int kill(int pid, int sig);
    }
}
