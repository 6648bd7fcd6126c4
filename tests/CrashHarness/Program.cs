using System.Diagnostics;
using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using Newtonsoft.Json.Linq;
using Tumbletop;
using Tumbletop.CrashHarness;
using Tumbletop.Engine;
using Tumbletop.Services;

// Starts the game in its crash-probe mode (earning and saving every frame), kills it with SIGKILL at a random
// moment, and checks what it left in its data folder; again and again. Usage: [kills] [seed] [max-ms].
int kills = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 200;
int seed = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : Environment.TickCount;
int maxMs = args.Length > 2 ? int.Parse(args[2], CultureInfo.InvariantCulture) : 2500;
var folder = Path.Combine(Path.GetTempPath(), "tumbletop-crash-" + Guid.NewGuid().ToString("N"));
Directory.CreateDirectory(folder);
Check.Prepare(folder);
var random = new Random(seed);
using var world = new World(seed);
var tally = new Tally();
int lastCoins = 0;
Console.WriteLine($"crash harness: {kills} kills, seed {seed}, kill after 100 to {maxMs} ms, data folder {folder}");
try
{
    for (int round = 1; round <= kills; round++)
    {
        var said = Child.RunAndKill(folder, random.Next(100, maxMs));
        tally.Kills++;
        lastCoins = Check.All(folder, said, lastCoins, tally, round);
    }
}
finally
{
    Console.WriteLine(tally);
    try { Directory.Delete(folder, true); }
    catch (IOException) { }
}
return tally.Failures == 0 ? 0 : 1;

namespace Tumbletop.CrashHarness
{
    /// <summary>What one run announced before it was killed: the last step started and the last made durable.</summary>
    public sealed class Said
    {
        public (int Coins, string Digest)? Saving, Saved;
        public int? Notifying, Notified, Flushed, Setting, Set;
        public int Lines;
        public DateTime Started;
    }

    public sealed class Tally
    {
        public int Kills, Loads, RecordsLost, Failures, SavesSeen, TornEventLines, EventsChecked, SettingsLoads, AdSettingsIntact;
        public DateTime LastStart = DateTime.MinValue;
        public override string ToString() =>
            $"kills {Kills}, clean loads {Loads}, records lost {RecordsLost}, failures {Failures}, " +
            $"saves announced {SavesSeen}, event lines checked {EventsChecked}, torn last event lines {TornEventLines}, " +
                $"desktop settings loaded whole {SettingsLoads}, ad settings untouched {AdSettingsIntact}";
    }

    public static class Child
    {
        /// <summary>Starts the probe and kills it after <paramref name="afterMs"/>: counted from the start, or from its
        /// first line when <paramref name="fromFirstLine"/> (so a busy machine's slow start-up cannot eat the whole wait).</summary>
        public static Said RunAndKill(string folder, int afterMs, bool fromFirstLine = false)
        {
            var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
            start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Tumbletop.dll"));
            foreach (var a in new[] { "--headless", "--crash-probe", "--frames", "100000000", "--data-dir", folder }) start.ArgumentList.Add(a);
            var said = new Said();
            using var process = new Process { StartInfo = start };
            using var firstLine = new ManualResetEventSlim();
            process.OutputDataReceived += (_, e) =>
            {
                if (e.Data == null) return;
                lock (said) Read(said, e.Data);
                firstLine.Set();
            };
            process.ErrorDataReceived += (_, _) => { };
            said.Started = DateTime.UtcNow;
            process.Start();
            process.BeginOutputReadLine();
            process.BeginErrorReadLine();
            if (fromFirstLine) firstLine.Wait(TimeSpan.FromMinutes(2));
            Thread.Sleep(afterMs);
            if (!process.HasExited) process.Kill(); // SIGKILL on Linux and macOS
            process.WaitForExit();
            return said;
        }

        private static void Read(Said said, string line)
        {
            said.Lines++;
            var parts = line.Split(' ');
            int n = parts.Length > 1 && int.TryParse(parts[1], CultureInfo.InvariantCulture, out var v) ? v : -1;
            switch (parts[0])
            {
                case "saving": said.Saving = (n, parts[2]); break;
                case "saved": said.Saved = (n, parts[2]); break;
                case "notifying": said.Notifying = n; break;
                case "notified": said.Notified = n; break;
                case "flushed": said.Flushed = n; break;
                case "setting": said.Setting = n; break;
                case "set": said.Set = n; break;
            }
        }
    }

    public static class Check
    {
        /// <summary>Checks the three files after a kill; returns the coins the record now holds.</summary>
        public static int All(string folder, Said said, int lastCoins, Tally tally, int round)
        {
            int coins = lastCoins;
            void Fail(string what)
            {
                tally.Failures++;
                Console.WriteLine($"round {round}: {what}");
            }

            // The store: loads clean, holds a record written whole, and nothing saved is lost.
            var store = new PreferenceStore(Path.Combine(folder, PreferenceStore.DefaultFileName));
            if (store.LoadProblem != null || store.ReadOnlyReason != null) Fail("the store did not load clean: " + (store.LoadProblem ?? store.ReadOnlyReason));
            else tally.Loads++;
            if (store.HasKey(Database.Key))
            {
                var text = store.GetString(Database.Key);
                var digest = Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(text)));
                coins = Database.Parse(text).User.Money;
                if (said.Saved is { } saved)
                {
                    tally.SavesSeen++;
                    if (coins < saved.Coins) { tally.RecordsLost++; Fail($"the record holds {coins} coins, but {saved.Coins} were saved"); }
                    if (digest != saved.Digest && digest != said.Saving?.Digest)
                        Fail("the stored record is neither the last one saved nor the one being saved");
                }
                else if (coins < lastCoins) { tally.RecordsLost++; Fail($"the record holds {coins} coins, {lastCoins} before this run"); }
            }
            else if (said.Saved != null || lastCoins > 0) { tally.RecordsLost++; Fail("the record is gone"); }

            // The notifications: the file loads, and holds the last reminder sent, the one being sent, or none between the two.
            var centre = new FileNotificationCenter(Path.Combine(folder, FileNotificationCenter.DefaultFileName));
            if (centre.KeptAside != null) Fail("the notifications file did not load");
            var reminders = centre.Scheduled.Where(s => s.Notification.Text.StartsWith("probe ", StringComparison.Ordinal)).ToList();
            if (reminders.Count > 1) Fail($"{reminders.Count} reminders, not one");
            if (said.Notified is { } notified && reminders.Count == 1)
            {
                int n = int.Parse(reminders[0].Notification.Text[6..], CultureInfo.InvariantCulture);
                if (n != notified && n != said.Notifying) Fail($"the reminder is for {n}, the last sent {notified}");
            }
            // The comeback reminder is rescheduled at every start: the one the record tracks and, killed mid-way, the next.
            int comebacks = centre.Scheduled.Count(s => s.Notification.Text.EndsWith("Play now!", StringComparison.Ordinal));
            if (comebacks > 2) Fail($"{comebacks} comeback reminders pending: they pile up");

            // Temporary files: a kill may leave the one being written, and a run killed before its writers opened may find
            // the last run's still there; never one older (each writer removes those when it opens its file).
            foreach (var temp in Directory.GetFiles(folder, "*.tmp"))
                if (File.GetLastWriteTimeUtc(temp) < tally.LastStart.AddSeconds(-1)) Fail($"{Path.GetFileName(temp)} was left by a run before the last two");
            tally.LastStart = said.Started;

            // The events: every whole line is JSON, and nothing flushed is missing.
            var events = Path.Combine(folder, AnalyticsBackend.DefaultEventsFileName);
            if (File.Exists(events))
            {
                var bytes = File.ReadAllBytes(events);
                var lines = Encoding.UTF8.GetString(bytes).Split('\n');
                if (lines[^1].Length > 0) tally.TornEventLines++;
                int highest = 0;
                for (int i = 0; i < lines.Length - 1; i++)
                {
                    tally.EventsChecked++;
                    try
                    {
                        var o = JObject.Parse(lines[i]);
                        if ((string?)o["name"] == CrashProbe.EventName && o["params"]?["n"] is { } p)
                            highest = Math.Max(highest, int.Parse(p.Type == JTokenType.Object ? (string)p["value"]! : (string)p!, CultureInfo.InvariantCulture));
                    }
                    catch (Exception e) { Fail($"event line {i + 1} is not whole JSON: {e.Message.Split('\n')[0]}"); break; }
                }
                if (said.Flushed is { } flushed && highest < flushed) Fail($"events up to {flushed} were flushed, the file ends at {highest}");
            }
            // The desktop settings: whole JSON every time, holding the frame cap last written or the one being written.
            var desktopPath = Path.Combine(folder, DesktopSettings.FileName);
            if (File.Exists(desktopPath))
            {
                try
                {
                    int cap = (int)JObject.Parse(File.ReadAllText(desktopPath))["FrameCap"]!;
                    tally.SettingsLoads++;
                    if (said.Set is { } set && cap != set && cap != said.Setting) Fail($"the desktop settings hold frame cap {cap}, the last written {set}");
                }
                catch (Exception e) { Fail($"the desktop settings are not whole: {e.Message.Split('\n')[0]}"); }
            }
            else if (said.Set != null) Fail("the desktop settings are gone");

            // The ad settings are the game's to read, never to write: the file stays exactly as the harness wrote it.
            if (File.ReadAllText(Path.Combine(folder, Services.Ads.HouseAdSettings.DefaultFileName)) == AdSettingsText) tally.AdSettingsIntact++;
            else Fail("the ad settings file was changed");
            return coins;
        }

        /// <summary>Lays out what the runs start from: the ad settings, which the game only reads.</summary>
        public static void Prepare(string folder) =>
            File.WriteAllText(Path.Combine(folder, Services.Ads.HouseAdSettings.DefaultFileName), AdSettingsText);

        /// <summary>The ad settings the harness puts in the data folder before the first run.</summary>
        public const string AdSettingsText = "{\"loadSeconds\": 1.5}\n";
    }
}
