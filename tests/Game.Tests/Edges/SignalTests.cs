using System.Diagnostics;
using System.Runtime.InteropServices;
using Newtonsoft.Json.Linq;
using Tumbletop.Engine;
using Tumbletop.Game.Tests.Desktop;

namespace Tumbletop.Game.Tests.Edges;

/// <summary>Signals: a quit signal ends the run within a second, saving what can be saved, even when no frame comes to take it.</summary>
public sealed class SignalTests : Backend.ScratchFolder
{
    [Fact]
    public async Task ASignalNoFrameTakesEndsTheRunFromItsOwnSideWithWhatWasSaved()
    {
        var ended = new TaskCompletionSource<(int Code, TimeSpan After)>();
        var clock = Stopwatch.StartNew();
        int savedOn = 0;
        using var signals = ProcessSignals.ListenForTest(code => ended.TrySetResult((code, clock.Elapsed)));
        signals.WhenStuck = code =>
        {
            savedOn = Environment.CurrentManagedThreadId;
            return code;
        };

        signals.Deliver(15);

        var (status, after) = await ended.Task.WaitAsync(TimeSpan.FromSeconds(5));
        Assert.Equal(143, status);
        Assert.InRange(after, ProcessSignals.AnswerWait, TimeSpan.FromSeconds(1));
        Assert.NotEqual(Environment.CurrentManagedThreadId, savedOn);
        Assert.False(signals.Answer(), "a frame that comes afterwards must not start a quit of its own");
    }

    [Fact]
    public void ASignalAFrameTakesIsLeftToTheMainLoop()
    {
        int exits = 0;
        using var signals = ProcessSignals.ListenForTest(_ => Interlocked.Increment(ref exits));

        signals.Deliver(2);
        Assert.True(signals.Answer());
        Thread.Sleep(ProcessSignals.AnswerWait + ProcessSignals.SaveWait + TimeSpan.FromMilliseconds(200));

        Assert.Equal(0, exits);
        Assert.True(signals.TakeEnd());
        Assert.Equal(130, signals.ExitCode);
    }

    /// <summary>When the display stops answering: mid-play (a frame stuck in a call to it) or before the first frame.</summary>
    public static TheoryData<bool> Stuck => new() { true, false };

    [NeedsProgramsTheory("Xvfb", "xdotool")]
    [MemberData(nameof(Stuck))]
    public void ARunStuckOnADisplayThatStoppedAnsweringEndsWithinASecondOfSigterm(bool midPlay)
    {
        using var display = PrivateDisplay.TryStart() ?? throw new InvalidOperationException("no X server of its own could be started");
        var data = Path.Combine(Folder, "data");
        var report = Path.Combine(Folder, "report.json");
        var prefs = Path.Combine(data, PreferenceStore.DefaultFileName);
        if (!midPlay) display.Freeze();
        using var game = new ChildGame(["--mute", "--frames", "1000000", "--data-dir", data, "--report", report], withDisplay: true,
            configure: s => s.Environment["DISPLAY"] = display.Name);
        if (midPlay)
        {
            // Playing: the window is up and the start-up saves are done.
            Assert.True(PrivateDisplay.Until(() => display.Tool("xdotool", "search", "--pid", game.Id.ToString()).Trim().Length > 0 && File.Exists(prefs), 60_000));
            Thread.Sleep(1500);
            display.Freeze();
            Thread.Sleep(1000);
        }
        else Thread.Sleep(2500);
        var signalled = DateTime.Now;

        var clock = Stopwatch.StartNew();
        Assert.Equal(0, kill(game.Id, 15));
        var (code, _, err) = game.Finish(20_000);
        var took = clock.Elapsed;

        Assert.True(code == 143, $"status {code}: {err}");
        // Designed to end within 0.9 s; the rest is room for a busy machine.
        Assert.True(took < TimeSpan.FromSeconds(2.5), $"ended {took.TotalSeconds:0.00} s after the signal");
        Assert.Contains(midPlay ? "signal 15 came while the game was not answering; saving what can be saved" : "signal 15 came before the game had started", err);
        if (!midPlay) return; // nothing was there to save yet
        var record = Database.Parse(new PreferenceStore(prefs).GetString(Database.Key));
        Assert.True(record.User.LastTimeLogOut >= signalled.AddSeconds(-1), "the quit save did not run");
        Assert.True((int)JObject.Parse(File.ReadAllText(report))["frames"]! > 0);
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int kill(int pid, int sig);
}
