using System.Numerics;
using Tumbletop.Engine;
using Tumbletop.Services.Ads;

namespace Tumbletop;

// What the chaos player sees: the buttons a tap would reach, and whether something on screen is moving.
public sealed partial class ChaosPlayer
{
    private readonly List<Button> _buttons = new();
    private readonly List<MoneyClaimFx> _flights = new();

    // Every live, interactable button of the loaded scenes, and the coin flights, in one walk.
    private void LookAround()
    {
        _buttons.Clear();
        _flights.Clear();
        var scenes = World.Current.Scenes;
        for (int i = 0; i < scenes.LoadedScenes.Count; i++) Walk(scenes.LoadedScenes[i]);
        Walk(scenes.PersistentScene);
    }

    private void Walk(Scene scene)
    {
        for (int i = 0; i < scene.rootCount; i++) Walk(scene.GetRoot(i));
    }

    private void Walk(GameObject go)
    {
        if (go.IsDestroyed || !go.activeInHierarchy) return;
        if (go.GetComponent<Button>() is { } button && button.isActiveAndEnabled && button.IsInteractable()) _buttons.Add(button);
        if (go.GetComponent<MoneyClaimFx>() is { } fx) _flights.Add(fx);
        var t = go.transform;
        for (int i = 0; i < t.childCount; i++) Walk(t.GetChild(i).gameObject);
    }

    /// <summary>A button a tap at its middle would reach (nothing drawn over it there), or null when none is.</summary>
    private Button? ReachableButton()
    {
        // A few tries in random order: most buttons under a popup are covered by it.
        for (int tries = 0; tries < 8 && _buttons.Count > 0; tries++)
        {
            int i = _rand.Next(_buttons.Count);
            var button = _buttons[i];
            if (Reachable(button, out _)) return button;
            _buttons.RemoveAt(i);
        }
        return null;
    }

    private static bool Reachable(Button button, out Vector2 centre)
    {
        centre = default;
        var rect = button.gameObject.GetComponent<RectTransform>();
        if (rect == null) return false;
        centre = rect.screenRect.center;
        var hit = EventSystem.Raycast(centre);
        for (var t = hit?.transform; t != null; t = t.parent)
            if (ReferenceEquals(t, button.transform)) return true;
        return false;
    }

    /// <summary>A point of the screen with no interface over it, or null when a few tries found none.</summary>
    private Vector2? ArenaPoint()
    {
        for (int tries = 0; tries < 6; tries++)
        {
            var p = new Vector2((float)_rand.NextDouble() * Screen.width, (float)_rand.NextDouble() * Screen.height);
            if (!EventSystem.IsPointerOverUI(p)) return p;
        }
        return null;
    }

    private Vector2 AnyPoint() => new((float)_rand.NextDouble() * Screen.width, (float)_rand.NextDouble() * Screen.height);

    /// <summary>
    /// Something on screen is in motion: coins flying, a panel coming or going, a card popping, the wheel turning,
    /// the ladder scrolling, the shop's highlight hopping, a count-down, or the pause between a level's end and its
    /// screen. These are the moments a quick press is most likely to land between two steps of the game.
    /// </summary>
    private bool SomethingMoves()
    {
        for (int i = 0; i < _flights.Count; i++)
            if (_flights[i].IsAlive() && _flights[i].CoinsInFlight > 0) return true;
        var gui = GUIManager.Existing;
        if (gui != null)
        {
            if (Moving(gui.GetTopPopup()) || Moving(gui.GetCurrentScreen())) return true;
            if (gui.GetTopPopup() is PopupRoulette { isSpinning: true }) return true;
            if (gui.GetTopPopup() is PopupRank { Ready: false }) return true;
            if (gui.GetTopPopup() is PopupShop shop && shop.CurrentTab >= 0 && shop.CurrentTab < shop.tabs.Count && !shop.tabs[shop.CurrentTab].routineAllow) return true;
        }
        var gc = GameController.Existing;
        if (gc != null)
        {
            if (gc.countDownTimer.IsAlive() && gc.countDownTimer!.gameObject.activeInHierarchy) return true;
            if (gc.isLevelPass && gui?.GetCurrentScreen() is PlayScreen) return true;
        }
        return false;
    }

    private static bool Moving(UIPanel? panel)
    {
        if (panel == null || !panel.IsAlive() || !panel.gameObject.activeInHierarchy) return false;
        if (panel.Root != null && Tweens.IsTweening(panel.Root.transform)) return true;
        return panel.RootGraphic != null && (Tweens.IsTweening(panel.RootGraphic) || panel.RootGraphic.alpha is > 0.02f and < 0.98f);
    }
}
