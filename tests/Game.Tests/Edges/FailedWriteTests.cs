using System.Diagnostics;
using Newtonsoft.Json.Linq;
using Tumbletop.Engine;
using Tumbletop.Services;

namespace Tumbletop.Game.Tests.Edges;

/// <summary>
/// Failed writes: a flush the disk refuses keeps the old file and is tried again; a run whose last save failed says
/// so and ends with a status that says so; a recording that cannot be written stops, not the run; nothing a crash
/// cut short is left behind or piles up.
/// </summary>
public sealed class FailedWriteTests : Backend.ScratchFolder
{
    private static readonly string[] Flushed = [PreferenceStore.DefaultFileName, FileNotificationCenter.DefaultFileName, RemoteConfigService.StateFileName];

    // The system's own failure, injected from outside the game.
    [NeedsProgramsFact("strace")]
    public async Task WithEveryFlushToDiskFailingTheOldFilesStayAndTheRunSaysItsProgressWasNotSaved()
    {
        var data = Path.Combine(Folder, "data");
        var report = Path.Combine(Folder, "r.json");
        Assert.Equal(0, ChildGame.Run("--headless", "--frames", "30", "--data-dir", data).Code);
        var before = Flushed.ToDictionary(n => n, n => File.ReadAllBytes(Path.Combine(data, n)));

        var start = new ProcessStartInfo("strace") { RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (var a in new[] { "-f", "-qq", "-o", "/dev/null", "-e", "trace=fsync", "-e", "inject=fsync:error=EIO", "dotnet",
                     Path.Combine(AppContext.BaseDirectory, "Tumbletop.dll"), "--headless", "--autoplay", "--frames", "300", "--data-dir", data, "--report", report })
            start.ArgumentList.Add(a);
        using var p = Process.Start(start)!;
        var said = p.StandardError.ReadToEndAsync();
        await p.WaitForExitAsync().WaitAsync(TimeSpan.FromSeconds(120));
        var err = await said;

        Assert.True(p.ExitCode == GameRunner.SaveFailedCode, err);
        foreach (var name in Flushed) Assert.True(before[name].AsSpan().SequenceEqual(File.ReadAllBytes(Path.Combine(data, name))), $"{name} was replaced");
        var lines = err.Split('\n');
        Assert.Single(lines, l => l.Contains("Could not save preferences") && l.Contains("forced to the disk"));
        Assert.Contains(lines, l => l.StartsWith("tumbletop: the last save failed"));
        Assert.Contains("forced to the disk", (string?)JObject.Parse(File.ReadAllText(report))["saveFailure"]);
        Assert.Empty(Directory.GetFiles(data, "*.tmp"));
    }

    [Fact]
    public void ARecordingThatCannotBeWrittenStopsAndTheGamePlaysOnAndSaves()
    {
        if (!File.Exists("/dev/full")) return;
        var data = Path.Combine(Folder, "data");
        var report = Path.Combine(Folder, "r.json");

        var (code, _, err) = ChildGame.Run("--headless", "--autoplay", "--frames", "1200", "--data-dir", data, "--record", "/dev/full", "--report", report);

        Assert.True(code == 0, err);
        Assert.Single(err.TrimEnd().Split('\n'), l => l.Contains("recording stopped"));
        var summary = JObject.Parse(File.ReadAllText(report));
        Assert.Equal(1200, (int)summary["frames"]!);
        var played = Database.Parse(new PreferenceStore(Path.Combine(data, PreferenceStore.DefaultFileName)).GetString(Database.Key)).User.PlayTime;
        Assert.InRange(played, (double)summary["gameSeconds"]! - 1.0, (double)summary["gameSeconds"]! + 1.0);
    }

    [Fact]
    public void ANotificationsWriteThatFailedKeepsTheOldFileAndIsWrittenAtTheNextSavePoint()
    {
        var path = Path.Combine(Folder, FileNotificationCenter.DefaultFileName);
        var center = new FileNotificationCenter(path);
        center.RegisterChannel(PushNotificationManager.Channel);
        var before = File.ReadAllText(path);
        // The rename into place fails while a folder stands at the name.
        File.Move(path, path + ".aside");
        Directory.CreateDirectory(path);

        center.Send(new LocalNotification { Text = "Play now!" }, PushNotificationManager.ChannelId);
        Assert.True(center.Unsaved);
        Assert.False(center.SaveIfUnsaved());

        Directory.Delete(path);
        File.Move(path + ".aside", path);
        Assert.Equal(before, File.ReadAllText(path));
        Assert.True(center.SaveIfUnsaved());
        Assert.Single(new FileNotificationCenter(path).Scheduled);
        Assert.Empty(Directory.GetFiles(Folder, "*.tmp"));
    }

    [Fact]
    public async Task ARemoteConfigurationStateThatCouldNotBeWrittenIsWrittenWhenTheBackendCloses()
    {
        File.WriteAllText(Path.Combine(Folder, RemoteConfigService.ServerFileName), "{\"WaterfallTierCount\":2}");
        var state = Path.Combine(Folder, RemoteConfigService.StateFileName);
        Directory.CreateDirectory(state);
        var backend = new AnalyticsBackend(new BackendSettings { EventsPath = EventsPath, Folder = Folder });
        await backend.RemoteConfig.FetchAsync(TimeSpan.Zero).WaitAsync(TimeSpan.FromSeconds(10));
        Assert.True(backend.RemoteConfig.StateUnsaved);

        Directory.Delete(state);
        backend.Dispose();

        Assert.Contains("WaterfallTierCount", File.ReadAllText(state));
    }

    [Fact]
    public void RemindersLeftByRunsCutShortAreCancelledAtStartUpLeavingTheOneTheSaveTracks()
    {
        using var h = new GameHarness();
        // What ten runs killed between sending a reminder and saving its id leave: reminders the record does not know.
        var center = new FileNotificationCenter(Path.Combine(h.Folder, FileNotificationCenter.DefaultFileName));
        center.RegisterChannel(PushNotificationManager.Channel);
        var ids = Enumerable.Range(0, 10).Select(_ => center.Send(new LocalNotification { Text = "More funny challenges ahead. Play now!" }, PushNotificationManager.ChannelId)).ToList();
        var record = new GameData();
        record.Setting.RequestedPN = record.Setting.EnablePN = true;
        record.Setting.AndroidPNIndexes[PushNotificationType.REMIND_COMEBACK] = ids[4];
        h.Store.SetString(Database.Key, Database.Serialize(record));

        h.Boot();

        var left = Assert.Single(h.Notifications.Scheduled);
        Assert.Equal(left.Id, Database.Parse(h.StoredText()).Setting.AndroidPNIndexes[PushNotificationType.REMIND_COMEBACK]);
        Assert.Single(new FileNotificationCenter(center.FilePath).Scheduled);
    }

    [Fact]
    public void EveryWriterRemovesTheTemporaryFileACrashLeftBesideItsFile()
    {
        var data = Path.Combine(Folder, "data");
        Assert.Equal(0, ChildGame.Run("--headless", "--frames", "30", "--data-dir", data).Code);
        string[] files = [PreferenceStore.DefaultFileName, FileNotificationCenter.DefaultFileName, RemoteConfigService.StateFileName,
            Services.Ads.HouseAttribution.DeviceIdFileName, BackendMessaging.TokenFileName];
        foreach (var name in files) File.WriteAllText(Path.Combine(data, name + ".0123456789ab.tmp"), "half a write");
        File.WriteAllText(Path.Combine(data, "notes.tmp"), "not the game's");

        var (code, _, err) = ChildGame.Run("--headless", "--autoplay", "--frames", "600", "--data-dir", data);

        Assert.True(code == 0, err);
        Assert.Equal(["notes.tmp"], Directory.GetFiles(data, "*.tmp").Select(Path.GetFileName));
    }
}
