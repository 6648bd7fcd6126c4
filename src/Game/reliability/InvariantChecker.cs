using System.Numerics;
using Tumbletop.Engine;

namespace Tumbletop;

/// <summary>
/// --check-invariants: after every frame, checks what a player relies on and logs each breach as an error (so it is
/// in the report's errors) when it starts; a breach that lasts is reported once, again only after it went away.
/// The save record and the coins are checked at the end of the frame; fighters, tiles and every body for a position
/// that is a number; routines and tweens for one left running on a destroyed object, after the tweens' update.
/// The seams between screens too: every coin paid answers a claim and every claim is paid once
/// (<see cref="RewardLedger"/>), the level moves only by its rules and ends in one result screen
/// (<see cref="LevelJournal"/>), the built-in player never stands before a screen that leads nowhere
/// (<see cref="LivenessWatch"/>), and the game's clock stands still under a full-screen ad and only there (and in the
/// beat after one closed mid-level).
/// </summary>
public sealed class InvariantChecker : WorldSystem
{
    private static readonly WorldLocal<Func<IReadOnlyList<Behaviour>?>?> LivingBotSources = new(() => null);
    private static readonly WorldLocal<Func<int>?> ScreenCounters = new(() => null);

    private readonly List<string> _found = new();
    private readonly HashSet<string> _active = new(StringComparer.Ordinal);
    private readonly HashSet<string> _stillActive = new(StringComparer.Ordinal);
    private bool _screenShown;
    private readonly LivenessWatch _liveness = new();

    /// <summary>
    /// The match controller's list of living bots, for the check that it holds only live ones. Set by the match
    /// controller; until it is, the check is skipped.
    /// </summary>
    public static Func<IReadOnlyList<Behaviour>?>? LivingBots { get => LivingBotSources.Value; set => LivingBotSources.Value = value; }

    /// <summary>
    /// How many screens are shown, for the check that exactly one is once the first has been (popups not counted).
    /// Set by the panel manager; until it is, the check is skipped.
    /// </summary>
    public static Func<int>? VisibleScreens { get => ScreenCounters.Value; set => ScreenCounters.Value = value; }

    /// <summary>Breaches reported so far in this run.</summary>
    public int Reported { get; private set; }

    /// <summary>After every other system.</summary>
    public override int Order => int.MaxValue;

    /// <summary>After the tweens' update: a tween on a destroyed target has been dropped by now.</summary>
    public override void BeforeLateUpdate()
    {
        int routines = World.Routines.RunningOnDestroyedOwners();
        if (routines > 0) _found.Add($"{routines} routines are running on destroyed objects");
        int tweens = World.GetSystem<TweenSystem>()?.LiveOnDestroyedTargets() ?? 0;
        if (tweens > 0) _found.Add($"{tweens} tweens are live on destroyed objects");
    }

    /// <summary>Checks the record, the coins, positions and the match and screen hooks, then reports what is new.</summary>
    public override void EndOfFrame()
    {
        var data = GameManager.Existing?.Data;
        if (data != null)
        {
            SaveRecordInvariants.Check(data, _found);
            CoinLedger.Audit(data, _found);
            LevelJournal.Audit(data, _found);
        }
        RewardLedger.Audit(_found);
        CheckClock();
        _liveness.Check(World.Time.unscaledDeltaTime, _found);
        var scenes = World.Scenes;
        for (int i = 0; i < scenes.LoadedScenes.Count; i++) CheckScene(scenes.LoadedScenes[i]);
        CheckScene(scenes.PersistentScene);
        CheckBots();
        if (VisibleScreens is { } screens)
        {
            int shown = screens();
            if (shown > 1) _found.Add($"{shown} screens are shown at once");
            else if (shown == 0 && _screenShown) _found.Add("no screen is shown");
            _screenShown |= shown > 0;
        }
        Report();
    }

    // Where the ads can be closed, a full-screen ad holds the game's clock, and nothing else does but the "Ready?"
    // beat that follows an ad closed mid-level.
    private void CheckClock()
    {
        if (!AdsSetup.AdsCanBeClosed || Services.Ads.HouseAdNetwork.Current is not { } network) return;
        bool ad = network.Screen.Current != null;
        float scale = World.Time.timeScale;
        if (ad && scale != 0f) _found.Add("the game's clock runs under a full-screen ad");
        else if (!ad && scale != 1f && !(scale == 0f && ReadyBeat.Holding)) _found.Add($"the game's clock runs at {scale} with no ad up");
    }

    private void CheckBots()
    {
        if (LivingBots?.Invoke() is not { } bots) return;
        for (int i = 0; i < bots.Count; i++)
        {
            var bot = bots[i];
            if (bot == null || !bot.IsAlive()) _found.Add("the living-bot list holds a destroyed bot");
        }
    }

    private void CheckScene(Scene scene)
    {
        for (int i = 0; i < scene.rootCount; i++) CheckObject(scene.GetRoot(i));
    }

    private void CheckObject(GameObject go)
    {
        if (go.IsDestroyed) return;
        if (go.CompareTag(Tags.Player) || go.CompareTag(Tags.Bot) || go.CompareTag(Tags.Platform) || go.GetComponent<Rigidbody>() != null)
        {
            var p = go.transform.position;
            if (!Finite(p)) _found.Add($"{go.name} is at {p}, not a place");
        }
        var t = go.transform;
        for (int i = 0; i < t.childCount; i++) CheckObject(t.GetChild(i).gameObject);
    }

    private static bool Finite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    private void Report()
    {
        _stillActive.Clear();
        for (int i = 0; i < _found.Count; i++)
        {
            var breach = _found[i];
            _stillActive.Add(breach);
            if (_active.Contains(breach)) continue;
            Reported++;
            Log.Error($"Invariant broken at frame {World.Time.frameCount}: {breach}");
        }
        _found.Clear();
        _active.Clear();
        _active.UnionWith(_stillActive);
    }
}
