using Newtonsoft.Json;
using Tumbletop.Engine;

namespace Tumbletop;

/// <summary>The JSON summary written by --report: what a run did, for soak runs and CI.</summary>
public sealed class RunReport
{
    private static readonly WorldLocal<RunReport> Reports = new(() => new RunReport());

    /// <summary>The current world's report: a new world starts a new one.</summary>
    public static RunReport Current => Reports.Value;

    /// <summary>Starts the current world's report afresh.</summary>
    public static void Reset() => Reports.Value = new RunReport();

    [JsonProperty("frames")] public int Frames { get; set; }
    [JsonProperty("seed")] public int Seed { get; set; }
    [JsonProperty("gameSeconds")] public double GameSeconds { get; set; }
    [JsonProperty("levelsStarted")] public int LevelsStarted { get; set; }
    [JsonProperty("levelsWon")] public int LevelsWon { get; set; }
    [JsonProperty("levelsLost")] public int LevelsLost { get; set; }
    [JsonProperty("kills")] public int Kills { get; set; }
    /// <summary>The save record's lifetime kills banked on the rank ladder (plain or tripled) at the end.</summary>
    [JsonProperty("killCount")] public int KillCount { get; set; }
    [JsonProperty("coins")] public long Coins { get; set; }
    [JsonProperty("level")] public int Level { get; set; }
    [JsonProperty("screens")] public List<string> Screens { get; } = new();
    [JsonProperty("errors")] public List<string> Errors { get; } = new();
    /// <summary>Full-screen house ads put on screen (interstitial, rewarded, app-open).</summary>
    [JsonProperty("adsShown")] public int AdsShown { get; set; }
    [JsonProperty("stateHash")] public string? StateHash { get; set; }
    /// <summary>Why the run's progress did not reach the disk by its end; null when it did.</summary>
    [JsonProperty("saveFailure")] public string? SaveFailure { get; set; }
    /// <summary>The run ended because the player answered "Quit the game?" with yes (not by its frame count, a signal or the window).</summary>
    [JsonProperty("quitByPlayer")] public bool QuitByPlayer { get; set; }

    /// <summary>The interface at the end of the run: window, banner strip, buttons and the layout check's findings.</summary>
    [JsonProperty("layout")] public LayoutSnapshot? Layout { get; set; }
    /// <summary>Heap and frame cost every few levels of a run with --check-invariants (see <see cref="SoakSampler"/>).</summary>
    [JsonProperty("soak")] public List<SoakSample> Soak { get; } = new();
    /// <summary>One entry a level played to an end, in order (see <see cref="LevelJournal"/>).</summary>
    [JsonProperty("levelLog")] public List<LevelLogEntry> LevelLog { get; } = new();
    /// <summary>What the chaos player of --autoplay chaos did; absent for every other run.</summary>
    [JsonProperty("chaos", NullValueHandling = NullValueHandling.Ignore)] public ChaosFigures? Chaos { get; set; }

    /// <summary>The chaos player's counts.</summary>
    public sealed record ChaosFigures(
        [property: JsonProperty("presses")] int Presses,
        [property: JsonProperty("focusLosses")] int FocusLosses,
        [property: JsonProperty("handOvers")] int HandOvers);

    // Failures the runner caught and told the user itself, without logging them.
    private readonly List<string> _caught = new();

    /// <summary>Notes a failure that ended the run but went to the user rather than to the log.</summary>
    public void Caught(string message) => _caught.Add(message);

    /// <summary>Notes a screen or popup being shown; consecutive repeats fold into one.</summary>
    public void ScreenShown(string name)
    {
        if (Screens.Count == 0 || Screens[^1] != name) Screens.Add(name);
    }

    public void Write(string path)
    {
        var dir = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        File.WriteAllText(path, JsonConvert.SerializeObject(this, Formatting.Indented));
    }

    /// <summary>Copies the engine's view of the run (frames, clock, errors) in.</summary>
    public void Collect(World world)
    {
        Frames = world.Time.frameCount;
        GameSeconds = Math.Round(world.Time.unscaledTime, 3);
        AdsShown = Services.Ads.HouseAdNetwork.Current?.Screen.ShownCount ?? 0;
        StateHash = RunStateHash.Compute(world);
        Errors.Clear();
        foreach (var e in Log.Errors) Errors.Add(e.Split('\n')[0]);
        Errors.AddRange(_caught);
        LevelLog.Clear();
        foreach (var level in LevelJournal.Entries)
            if (level.Result.Length > 0) LevelLog.Add(level);
        if (ChaosPlayer.Current is { } chaos) Chaos = new ChaosFigures(chaos.Presses, chaos.FocusLosses, chaos.HandOvers);
    }
}
