using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Tumbletop.Engine;

namespace Tumbletop.Services;

/// <summary>
/// Local notifications for a desktop without a notification centre: channels and scheduled notifications are
/// kept in a JSON file, so a later launch sees (and replaces) what an earlier one scheduled. A file that cannot
/// be read is kept aside under a new name and the centre starts empty.
/// </summary>
public sealed class FileNotificationCenter : ILocalNotifications
{
    public const string DefaultFileName = "notifications.json";
    private const int FormatVersion = 1;

    // Each world opens its own centre (in its own data folder) on first use.
    private static readonly WorldLocal<ILocalNotifications?> Centres = new(() => null);
    private readonly List<NotificationChannel> _channels = new();
    private readonly List<ScheduledNotification> _scheduled = new();
    private int _nextId = 1;

    public FileNotificationCenter(string filePath)
    {
        FilePath = Path.GetFullPath(filePath);
        Load();
    }

    /// <summary>The notifications of the current world; opened in its data folder on first use.</summary>
    public static ILocalNotifications Current
    {
        get => Centres.Value ??= new FileNotificationCenter(Path.Combine(DataFolder.Current, DefaultFileName));
        set => Centres.Value = value;
    }

    public string FilePath { get; }

    public IReadOnlyList<NotificationChannel> Channels => _channels;

    public IReadOnlyList<ScheduledNotification> Scheduled => _scheduled;

    /// <summary>How many channels this instance registered (not counting those loaded from the file).</summary>
    public int ChannelRegistrations { get; private set; }

    /// <summary>Where an unreadable file was moved on load, if one was.</summary>
    public string? KeptAside { get; private set; }

    public void RegisterChannel(NotificationChannel channel)
    {
        ChannelRegistrations++;
        _channels.RemoveAll(c => c.Id == channel.Id);
        _channels.Add(channel);
        Write();
    }

    public int Send(LocalNotification notification, string channelId)
    {
        if (!_channels.Exists(c => c.Id == channelId))
            Log.Warning($"Notification sent on unregistered channel '{channelId}'");
        int id = _nextId++;
        _scheduled.Add(new ScheduledNotification(id, channelId, notification));
        Write();
        return id;
    }

    public void Cancel(int id)
    {
        if (_scheduled.RemoveAll(n => n.Id == id) > 0) Write();
    }

    private void Load()
    {
        if (!File.Exists(FilePath)) return;
        try
        {
            var root = JObject.Parse(File.ReadAllText(FilePath));
            if ((int?)root["version"] != FormatVersion) throw new FormatException("unknown format version");
            var channels = root["channels"]?.ToObject<List<NotificationChannel>>() ?? throw new FormatException("no channels");
            var scheduled = root["scheduled"]?.ToObject<List<ScheduledNotification>>() ?? throw new FormatException("no scheduled list");
            int nextId = (int?)root["nextId"] ?? throw new FormatException("no nextId");
            foreach (var n in scheduled)
                if (n?.Notification == null || n.ChannelId == null) throw new FormatException("incomplete notification");
            _channels.AddRange(channels);
            _scheduled.AddRange(scheduled);
            _nextId = Math.Max(nextId, 1);
        }
        catch (Exception e)
        {
            _channels.Clear();
            _scheduled.Clear();
            try
            {
                KeptAside = KeepAside();
                Log.Warning($"Notifications file {FilePath} is unreadable ({e.Message}); starting with none, " +
                            $"the file is kept as {KeptAside}");
            }
            catch (Exception moveError) when (moveError is IOException or UnauthorizedAccessException)
            {
                Log.Warning($"Notifications file {FilePath} is unreadable ({e.Message}) and could not be kept aside " +
                            $"({moveError.Message}); starting with none");
            }
        }
    }

    private string KeepAside()
    {
        var dir = Path.GetDirectoryName(FilePath)!;
        var stem = Path.GetFileNameWithoutExtension(FilePath);
        string target;
        int n = 0;
        do
        {
            target = Path.Combine(dir, $"{stem}.unreadable-{DateTime.UtcNow:yyyyMMdd-HHmmss}{(n > 0 ? "-" + n : "")}.json");
            n++;
        } while (File.Exists(target));
        File.Move(FilePath, target);
        return target;
    }

    private void Write()
    {
        var root = new JObject
        {
            ["version"] = FormatVersion,
            ["nextId"] = _nextId,
            ["channels"] = JArray.FromObject(_channels),
            ["scheduled"] = JArray.FromObject(_scheduled),
        };
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
            var temp = FilePath + ".tmp";
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            using (var writer = new StreamWriter(stream))
            {
                writer.Write(root.ToString(Formatting.Indented));
                writer.Flush();
                // On disk before the rename, so a power cut leaves the old file or the new one, never an empty one.
                stream.Flush(true);
            }
            File.Move(temp, FilePath, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Could not write the notifications file {FilePath}: {e.Message}");
        }
    }
}
