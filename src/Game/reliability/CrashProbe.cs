using System.Security.Cryptography;
using System.Text;
using Tumbletop.Engine;
using Tumbletop.Services;

namespace Tumbletop;

/// <summary>
/// The hidden --crash-probe mode, for the kill harness: every frame it earns a coin and saves the record through the
/// store, replaces its one reminder in the notifications file and logs an event; every tenth frame it flushes the
/// events and writes the desktop settings with a changed frame cap. Each step is announced on standard output once it is durable (and, for a save, before it starts), so the
/// harness knows, whenever it kills the process, what the files must hold at least and at most.
/// </summary>
public sealed class CrashProbe : WorldSystem
{
    public const string EventName = "crash_probe";
    public const string ReminderText = "probe ";

    private int _reminder;
    private int _frames;

    public override void EndOfFrame()
    {
        var data = GameManager.Existing is { GameInited: true } game ? game.Data : null;
        if (data == null) return;
        int coins = CoinLedger.Pay(1, "crash probe");
        var text = Database.Serialize(data);
        var digest = Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(text)));
        Console.Out.WriteLine($"saving {coins} {digest}");
        Database.SaveData();
        if (!PreferenceStore.Current.HasUnsavedChanges) Console.Out.WriteLine($"saved {coins} {digest}");

        var centre = FileNotificationCenter.Current;
        if (_reminder != 0) centre.Cancel(_reminder);
        // The reminder a killed run left goes first, so the file holds one at most.
        else if (centre is FileNotificationCenter file)
            foreach (var left in file.Scheduled.ToArray())
                if (left.Notification.Text.StartsWith(ReminderText, StringComparison.Ordinal)) centre.Cancel(left.Id);
        Console.Out.WriteLine($"notifying {coins}");
        _reminder = centre.Send(new LocalNotification { Text = ReminderText + coins, FireTime = WallClock.Now }, PushNotificationManager.ChannelId);
        Console.Out.WriteLine($"notified {coins}");

        // The desktop settings carry the count in a field of their own, written whole as the game writes them.
        var desktop = DesktopSettings.Current;
        desktop.FrameCap = coins % 1000 + 1;
        Console.Out.WriteLine($"setting {desktop.FrameCap}");
        if (desktop.Save()) Console.Out.WriteLine($"set {desktop.FrameCap}");

        if (AnalyticsBackend.Current is { } backend)
        {
            backend.LogEvent(EventName, "n", coins.ToString(System.Globalization.CultureInfo.InvariantCulture));
            if (++_frames % 10 == 0 && backend.Flush()) Console.Out.WriteLine($"flushed {coins}");
        }
    }
}
