using System.Text;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Tumbletop.Engine;

namespace Tumbletop;

/// <summary>
/// The desktop's own settings: volumes, window, frame pacing, the controls hint, the haptic shake, the
/// falling-tiles assist, text size, reduced motion and the player's keys. Kept in a
/// file of their own beside the save record, so a damaged settings file never touches progress and a damaged save
/// never loses the window. Loaded once per world; written whole and crash-safely.
/// </summary>
public sealed class DesktopSettings
{
    public const string FileName = "desktop-settings.json";

    /// <summary>The smallest window the interface is laid out for.</summary>
    public const int MinWindowWidth = 360, MinWindowHeight = 360;

    private static readonly WorldLocal<DesktopSettings?> Loaded = new(() => null);

    /// <summary>Music loudness, 0…1, on top of the sound switch.</summary>
    public float MusicVolume { get; set; } = 1f;
    /// <summary>Effects loudness, 0…1, on top of the sound switch.</summary>
    public float EffectsVolume { get; set; } = 1f;
    /// <summary>Borderless fullscreen at the last exit.</summary>
    public bool Fullscreen { get; set; }
    /// <summary>Waits for the display's refresh when presenting a frame.</summary>
    public bool Vsync { get; set; }
    /// <summary>Frames a second at most; 0 follows the graphics setting (60 high, 30 low).</summary>
    public int FrameCap { get; set; }
    /// <summary>The window's size and place at the last exit; null until a window has closed once.</summary>
    public int? WindowWidth { get; set; }
    public int? WindowHeight { get; set; }
    public int? WindowX { get; set; }
    public int? WindowY { get; set; }
    /// <summary>The player has moved once: the controls hint is not shown again.</summary>
    public bool HintSeen { get; set; }
    /// <summary>Shows each haptic call as a brief shake of the view, for a desktop without a motor.</summary>
    public bool ShakeForHaptics { get; set; }
    /// <summary>
    /// An assist: the tiles about to fall blink red in the last second of the count-down, for players who cannot
    /// tell the stickers apart. Off by default, where the board's sticker alone tells which tiles stay.
    /// </summary>
    public bool ShowFallingTiles { get; set; }

    /// <summary>The interface's text size: 0 normal, then each step larger, up to <see cref="LargestTextSize"/>.</summary>
    public int TextSize { get; set; }

    public const int LargestTextSize = 2;

    /// <summary>No view shake, and shorter pops and flights in the interface.</summary>
    public bool ReducedMotion { get; set; }

    /// <summary>The keys off their defaults, by action name ("Up": "I"); read and checked through <see cref="Bindings"/>.</summary>
    public Dictionary<string, string?>? Keys => Bindings.ToStored();

    /// <summary>The player's keys, checked when the file was read.</summary>
    [JsonIgnore]
    public KeyBindings Bindings { get; private set; } = new();

    /// <summary>The current world's settings, read from the data folder on first use.</summary>
    public static DesktopSettings Current
    {
        get => Loaded.Value ??= Load(DataFolder.PathOf(FileName));
        set => Loaded.Value = value;
    }

    /// <summary>Where <see cref="Current"/> was read from and is written to.</summary>
    [JsonIgnore]
    public string? FilePath { get; private set; }

    /// <summary>
    /// Reads the file. A missing file gives the defaults quietly; a damaged one (not JSON, not an object, a value of
    /// the wrong kind, unreadable) gives the defaults with one log line and is left as it is until the next save.
    /// Values out of range are brought into range.
    /// </summary>
    public static DesktopSettings Load(string path)
    {
        DesktopSettings settings;
        // A write cut short by a crash leaves its temporary file.
        StoredFile.RemoveStrayTemporaries(path);
        try
        {
            var text = Encoding.UTF8.GetString(StoredFile.ReadAllBytes(path, 1024 * 1024));
            var token = JToken.Parse(text);
            if (token is not JObject obj) throw new JsonException("it is not a JSON object");
            // The keys are read on their own, so a broken table costs the keys alone.
            var keys = obj[nameof(Keys)];
            obj.Remove(nameof(Keys));
            settings = obj.ToObject<DesktopSettings>(JsonSerializer.Create(Json)) ?? new DesktopSettings();
            settings.ReadKeys(keys, path);
        }
        catch (FileNotFoundException)
        {
            settings = new DesktopSettings();
        }
        catch (Exception e)
        {
            Log.Warning($"The desktop settings in {path} could not be read ({e.Message}); using the defaults");
            settings = new DesktopSettings();
        }
        settings.Clamp();
        settings.FilePath = path;
        return settings;
    }

    private void ReadKeys(JToken? token, string path)
    {
        var problems = new List<string>();
        Dictionary<string, string?>? table = null;
        if (token is JObject keys)
        {
            table = new Dictionary<string, string?>();
            foreach (var p in keys.Properties())
                table[p.Name] = p.Value.Type == JTokenType.String ? (string?)p.Value : p.Value.ToString(Formatting.None);
        }
        else if (token != null && token.Type != JTokenType.Null)
            problems.Add("the keys are not a table of action and key names");
        Bindings = KeyBindings.From(table, problems);
        foreach (var problem in problems)
            Log.Warning($"The desktop settings in {path}: {problem}");
    }

    /// <summary>Writes the settings through a temporary file renamed into place; a failure is logged, never thrown.</summary>
    public bool Save()
    {
        if (FilePath == null) return false;
        Clamp();
        try
        {
            var bytes = Encoding.UTF8.GetBytes(JsonConvert.SerializeObject(this, Json));
            StoredFile.WriteAtomically(FilePath, s => s.Write(bytes), backupPath: null);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Could not save the desktop settings to {FilePath}: {e.Message}");
            return false;
        }
    }

    /// <summary>Puts the settings into effect in the current world: text size, motion, the steering keys and the window's.</summary>
    public void Apply()
    {
        Accessibility.Apply(this);
        var stick = Input.joystick;
        stick.upKey = Bindings[KeyAction.Up];
        stick.downKey = Bindings[KeyAction.Down];
        stick.leftKey = Bindings[KeyAction.Left];
        stick.rightKey = Bindings[KeyAction.Right];
        WindowControls.Apply(this);
    }

    /// <summary>The frame cap in force: the player's cap when set, else the graphics setting's.</summary>
    public int FrameRateFor(int graphicsRate) => FrameCap > 0 ? Math.Min(FrameCap, graphicsRate) : graphicsRate;

    private void Clamp()
    {
        MusicVolume = Unit(MusicVolume);
        EffectsVolume = Unit(EffectsVolume);
        if (FrameCap < 0) FrameCap = 0;
        if (FrameCap > 1000) FrameCap = 1000;
        TextSize = Math.Clamp(TextSize, 0, LargestTextSize);
        if (WindowWidth is { } w && (w < MinWindowWidth || w > 16384)) WindowWidth = WindowHeight = null;
        if (WindowHeight is { } h && (h < MinWindowHeight || h > 16384)) WindowWidth = WindowHeight = null;
        if (WindowX is { } x && Math.Abs(x) > 65536) WindowX = WindowY = null;
        if (WindowY is { } y && Math.Abs(y) > 65536) WindowX = WindowY = null;
    }

    private static float Unit(float v) => float.IsFinite(v) ? Math.Clamp(v, 0f, 1f) : 1f;

    private static readonly JsonSerializerSettings Json = new()
    {
        Formatting = Formatting.Indented,
        NullValueHandling = NullValueHandling.Ignore,
        MissingMemberHandling = MissingMemberHandling.Ignore,
    };
}
