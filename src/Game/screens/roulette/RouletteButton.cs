using Tumbletop.Engine;

namespace Tumbletop;

/// <summary>The main screen's roulette button: the free spin's cool-down, and a badge once the free spin is ready.</summary>
public sealed class RouletteButton : SecondTicker
{
    public GameObject? notif;
    public UILabel? timeText;

    private long _shownSeconds = long.MinValue;

    protected override void Shown() => notif?.SetActive(GameSession.Current?.Meta.FreeSpin == true);

    public override void UpdateTime()
    {
        var gm = GameManager.Instance;
        var cfg = ConfigManager.Instance;
        var meta = GameSession.Current?.Meta;
        if (gm?.Data == null || cfg == null || meta == null) return;
        long remaining = RouletteRules.RemainingFreeSpin(gm.Data.User, cfg.Game, WallClock.Unix);
        bool was = meta.FreeSpin;
        bool ready = meta.RefreshFreeSpin(remaining);
        if (ready != was) notif?.SetActive(ready);
        SetTime(ready ? 0 : remaining);
    }

    // The text changes once a second at most; it is formatted only when it does.
    private void SetTime(long seconds)
    {
        if (seconds == _shownSeconds || timeText == null) return;
        _shownSeconds = seconds;
        timeText.text = SecondToTime(seconds);
    }

    public static string SecondToTime(long seconds) => RouletteRules.SecondToTime(seconds);
}
