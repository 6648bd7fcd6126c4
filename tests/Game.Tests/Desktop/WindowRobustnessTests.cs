using System.Diagnostics;
using Newtonsoft.Json.Linq;
using Tumbletop.Engine;

namespace Tumbletop.Game.Tests.Desktop;

public class WindowRobustnessTests : Backend.ScratchFolder
{
    // xdotool drives the window from outside, as a player's window manager would; null when it is not installed.
    private static string? Xdotool(params string[] args)
    {
        var start = new ProcessStartInfo("xdotool") { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in args) start.ArgumentList.Add(a);
        try
        {
            using var p = Process.Start(start)!;
            var text = p.StandardOutput.ReadToEnd();
            p.WaitForExit(10_000);
            return text;
        }
        catch (System.ComponentModel.Win32Exception) { return null; }
    }

    [NeedsDisplayFact]
    public void AWindowShrunkTo200By200AndBackHiddenAndUnfocusedMidLevelKeepsPlayingPausesItsClockAndSaves()
    {
        if (Xdotool("version") == null) return;
        var data = Path.Combine(Folder, "data");
        var report = Path.Combine(Folder, "r.json");
        var started = DateTime.Now.AddSeconds(-1);
        using var game = new ChildGame(["--autoplay", "--mute", "--frames", "900", "--data-dir", data, "--report", report], withDisplay: true);
        var window = Xdotool("search", "--sync", "--pid", game.Id.ToString(System.Globalization.CultureInfo.InvariantCulture))!.Split('\n')[0].Trim();
        Assert.NotEqual("", window);
        var shown = Stopwatch.StartNew();
        Thread.Sleep(2500);
        Xdotool("windowsize", window, "200", "200");
        Thread.Sleep(700);
        Assert.Contains("200x200", Xdotool("getwindowgeometry", window));
        Xdotool("windowsize", window, "540", "960");
        Thread.Sleep(500);
        Xdotool("windowminimize", window);
        Xdotool("windowunmap", window);
        Thread.Sleep(500);
        Xdotool("windowmap", window);

        // Focus moves to the desktop (the root window: there is no window manager here) for three seconds.
        Xdotool("windowfocus", "--sync", window);
        Thread.Sleep(300);
        var unfocused = DateTime.Now.AddSeconds(-1);
        Xdotool("windowfocus", Xdotool("search", "--maxdepth", "0", ".*")!.Trim());
        Thread.Sleep(3000);
        var store = new PreferenceStore(Path.Combine(data, PreferenceStore.DefaultFileName));
        Assert.True(Database.Parse(store.GetString(Database.Key)).User.LastTimeLogOut >= unfocused, "no save when the focus went");
        Xdotool("windowfocus", window);
        // 900 drawn frames and the pause: on a busy machine the frames come slower, so the bound is for a hang only.
        var (code, _, err) = game.Finish(timeoutMs: 180_000);
        var ran = shown.Elapsed.TotalSeconds;

        Assert.True(code == 0, err);
        var r = JObject.Parse(File.ReadAllText(report));
        Assert.Equal(900, (int)r["frames"]!);
        Assert.Empty((JArray)r["errors"]!);
        // The game's clock stood still while the window had no focus (frames went on being drawn).
        Assert.True((double)r["gameSeconds"]! < ran - 2.4, $"game clock {r["gameSeconds"]} s in {ran:0.0} s shown");
        // The logout save on the way out stamped the record.
        store = new PreferenceStore(Path.Combine(data, PreferenceStore.DefaultFileName));
        Assert.True(Database.Parse(store.GetString(Database.Key)).User.LastTimeLogOut >= started);
    }
}
