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

    public bool HasChannel(string channelId) => _channels.Exists(c => c.Id == channelId);

    public void RegisterChannel(NotificationChannel channel)
    {
        ChannelRegistrations++;
        _channels.RemoveAll(c => c.Id == channel.Id);
        _channels.Add(channel);
        Write();
    }

    public int Send(LocalNotification notification, string channelId)
    {
        if (!HasChannel(channelId))
            Log.Warning($"Notification sent on unregistered channel '{channelId}'");
        int id = TakeId();
        _scheduled.Add(new ScheduledNotification(id, channelId, notification));
        Write();
        return id;
    }

    public void Cancel(int id)
    {
        if (_scheduled.RemoveAll(n => n.Id == id) > 0) Write();
    }

    // Ids are positive and unique among those scheduled; after the largest int they start again from 1.
    private int TakeId()
    {
        int id = _nextId;
        while (_scheduled.Exists(n => n.Id == id)) id = id == int.MaxValue ? 1 : id + 1;
        _nextId = id == int.MaxValue ? 1 : id + 1;
        return id;
    }

    private void Load()
    {
        // A write cut short by a crash leaves its temporary file.
        StoredFile.RemoveStrayTemporaries(FilePath);
        if (!Path.Exists(FilePath)) return;
        try
        {
            var content = NotificationFile.Read(FilePath);
            _channels.AddRange(content.Channels);
            _scheduled.AddRange(content.Scheduled);
            _nextId = content.NextId;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Not damage: leave it where it is.
            Log.Warning($"Notifications file {FilePath} could not be read ({e.Message}); starting with none");
        }
        catch (Exception e)
        {
            // Anything else the file leads to is damage: nothing read from it may stop the game from starting.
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
        for (int n = 0; ; n++)
        {
            var target = Path.Combine(dir, $"{stem}.unreadable-{DateTime.UtcNow:yyyyMMdd-HHmmss}{(n > 0 ? "-" + n : "")}.json");
            if (Path.Exists(target)) continue;
            File.Move(FilePath, target, overwrite: false);
            return target;
        }
    }

    /// <summary>True while the file does not hold what is scheduled: its last write failed.</summary>
    public bool Unsaved { get; private set; }

    /// <summary>Writes the file again if its last write failed (a save point of the game); true when the file is up to date.</summary>
    public bool SaveIfUnsaved()
    {
        if (Unsaved) Write();
        return !Unsaved;
    }

    private void Write()
    {
        try
        {
            StoredFile.WriteAtomically(FilePath, stream => NotificationFile.Write(stream, _channels, _scheduled, _nextId), backupPath: null);
            if (Unsaved) Log.Info($"The notifications file {FilePath} is written again");
            Unsaved = false;
        }
        catch (Exception e)
        {
            // The old file stays whole; one line for a run of failures, and the next change or save point tries again.
            if (!Unsaved) Log.Error($"Could not write the notifications file {FilePath}: {e.Message}; the old file is kept and the write is tried again");
            Unsaved = true;
        }
    }
}
