using Newtonsoft.Json;
using Tumbletop.Engine;

namespace Tumbletop.Services.Ads;

/// <summary>
/// The attribution stand-in: a device id made once and kept in the data folder, and events appended one
/// JSON object a line to a file there. Initialising and starting are recorded; events sent before the
/// start are written all the same, as the real service queues them.
/// </summary>
public sealed class HouseAttribution
{
    public const string DeviceIdFileName = "device_id";
    public const string EventsFileName = "attribution.jsonl";

    private static readonly WorldLocal<HouseAttribution> CurrentSlot = new(() => new HouseAttribution(DataFolder.Current));
    // An id is 36 characters; anything much longer is not one.
    private const int MaxDeviceIdBytes = 4096;
    private string? _deviceId;
    private bool _eventsRefused;

    public HouseAttribution(string folder) => Folder = folder;

    /// <summary>The attribution service of the current world's run; made in the world's data folder on first use.</summary>
    public static HouseAttribution Current { get => CurrentSlot.Value; set => CurrentSlot.Value = value; }

    public string Folder { get; }
    public bool DebugLog { get; private set; }
    public bool Initialised { get; private set; }
    public bool Started { get; private set; }
    public string AppId { get; private set; } = "";

    public void SetDebugLog(bool on) => DebugLog = on;

    /// <summary>Takes the developer key and app id; the key is checked for presence only and never logged or stored.</summary>
    public void Init(string devKey, string appId)
    {
        AppId = appId ?? "";
        Initialised = !string.IsNullOrEmpty(devKey);
        if (!Initialised) Log.Warning("Attribution started without a developer key");
    }

    public void Start() => Started = true;

    /// <summary>This device's id: read from the data folder, or made and kept there on first use.</summary>
    public string GetDeviceId()
    {
        if (_deviceId != null) return _deviceId;
        string path = Path.Combine(Folder, DeviceIdFileName);
        try
        {
            // A write cut short by a crash leaves its temporary file.
            StoredFile.RemoveStrayTemporaries(path);
            if (Path.Exists(path))
            {
                // Through the one reader: a FIFO or a device planted at the name is refused, never waited on or read without end.
                var text = StoredFile.ReadAllText(path, MaxDeviceIdBytes).Trim();
                if (Guid.TryParseExact(text, "D", out _)) return _deviceId = text;
                Log.Warning($"The device id in {DeviceIdFileName} is not an id; making a new one");
            }
            _deviceId = Guid.NewGuid().ToString("D");
            var bytes = System.Text.Encoding.ASCII.GetBytes(_deviceId);
            // Replaced, not written into: a link at the name is replaced by the file, its target left alone.
            StoredFile.WriteAtomically(path, s => s.Write(bytes), backupPath: null);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            // Still one id for the whole run, even where it cannot be kept.
            _deviceId ??= Guid.NewGuid().ToString("D");
            Log.Warning($"Could not keep the device id: {e.Message}");
        }
        return _deviceId;
    }

    /// <summary>Appends one event with its values to the events file.</summary>
    public void SendEvent(string eventName, Dictionary<string, string> values)
    {
        var line = JsonConvert.SerializeObject(new
        {
            time = DateTime.UtcNow.ToString("O"),
            device = GetDeviceId(),
            @event = eventName,
            values,
        });
        try
        {
            using var file = AppendOnlyFile.Open(Path.Combine(Folder, EventsFileName));
            file.Append(System.Text.Encoding.UTF8.GetBytes(line + "\n"));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Once a run: every event after the first would say the same.
            if (_eventsRefused) return;
            _eventsRefused = true;
            Log.Warning($"Could not record the attribution event {eventName}: {e.Message}");
        }
    }
}
