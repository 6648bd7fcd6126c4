using Tumbletop.Services.Ads;

namespace Tumbletop;

/// <summary>
/// No screen is a dead end: each time the chaos player hands over to the polite player, a new level starts within
/// <see cref="Limit"/> seconds of the polite player's time on screens and popups. Time in a level still being
/// played, and under a full-screen ad it sits through, does not count.
/// </summary>
public sealed class LivenessWatch
{
    /// <summary>Seconds on screens in which the polite player must have started a level.</summary>
    public const float Limit = 30f;

    private float _onScreens;
    private bool _watching, _handedOver;
    private int _levels;

    /// <summary>Moves the watch on by a frame of <paramref name="dt"/> unscaled seconds; a stall adds one line to <paramref name="found"/>.</summary>
    public void Check(float dt, List<string> found)
    {
        bool handedOver = ChaosPlayer.Current != null && AutoPlayer.Playing;
        int levels = RunReport.Current.LevelsStarted;
        if (handedOver && !_handedOver)
        {
            _watching = true;
            _levels = levels;
            _onScreens = 0f;
        }
        _handedOver = handedOver;
        if (!handedOver || !_watching) return;
        if (levels != _levels)
        {
            _watching = false;
            return;
        }
        if (GameController.Existing is { isGameStart: true, isLevelPass: false }) return;
        if (HouseAdNetwork.Current?.Screen.Current != null) return;
        _onScreens += dt;
        if (_onScreens <= Limit) return;
        _watching = false;
        var gui = GUIManager.Existing;
        string on = gui?.GetCurrentScreen()?.GetID().ToString() ?? "no screen";
        string over = gui?.GetTopPopup()?.GetID().ToString() ?? "nothing";
        found.Add($"the polite player started no level in {Limit:0} s on screens after taking over (on {on}, {over} over it)");
    }
}
