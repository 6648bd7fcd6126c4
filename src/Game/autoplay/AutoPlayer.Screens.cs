using System.Numerics;
using Tumbletop.Engine;

namespace Tumbletop;

/// <summary>Going through the screens as a player would: a look at the lobby, a tap on the arena, notices dismissed.</summary>
public sealed partial class AutoPlayer
{
    /// <summary>Seconds of looking at the lobby before tapping the arena.</summary>
    public float lobbyWait = 1.5f;

    /// <summary>Chance, per visit to the lobby, of a trip to the settings to flip a switch.</summary>
    public float settingsChance = 0.35f;

    private UIPanel? _screen;
    private UIPanel? _popup;
    private float _screenSince, _popupSince;
    private bool _settingsPlanned, _switched;

    partial void DecideScreens(ref bool handled)
    {
        var gui = GUIManager.Existing;
        if (gui == null) return;
        if (gui.LoadingUI?.gameObject.activeSelf == true)
        {
            Steer(Vector2.Zero);
            handled = true;
            return;
        }
        handled = UpdateScreens(gui);
        if (handled) Steer(Vector2.Zero);
    }

    /// <summary>Handles what is on screen; true when it acted or is waiting on a screen of its own.</summary>
    private bool UpdateScreens(GUIManager gui)
    {
        float now = Time.time;
        var screen = gui.GetCurrentScreen();
        if (!ReferenceEquals(screen, _screen))
        {
            _screen = screen;
            _screenSince = now;
            _settingsPlanned = screen is MainScreen && Rand.value < settingsChance;
        }
        var popup = gui.GetTopPopup();
        if (!ReferenceEquals(popup, _popup))
        {
            _popup = popup;
            _popupSince = now;
            _switched = false;
        }
        if (UpdateResults(screen, popup, now - _screenSince, now - _popupSince)) return true;
        if (popup != null) return HandlePopup(gui, popup, now - _popupSince);
        if (screen is not MainScreen main || !main.gameObject.activeSelf) return false;
        // A level already running is played, whichever screen shows.
        if (GameController.Existing is { isGameStart: true }) return false;
        if (now - _screenSince < lobbyWait) return true;
        if (!Hurried && UpdateMeta(main)) return true;
        if (_settingsPlanned && !Hurried)
        {
            _settingsPlanned = false;
            Press(main.settingButton);
            return true;
        }
        TapToStart();
        _screenSince = now;
        return true;
    }

    private bool HandlePopup(GUIManager gui, UIPanel popup, float shownFor)
    {
        // Give every popup a moment on screen, as a reader would.
        if (shownFor < 0.8f) return true;
        if (HandleMetaPopup(popup)) return true;
        // A key choice left waiting (by the chaos player, say) is let go first: nothing is rebound by a stray press.
        if (popup is PopupSetting { ChoosingKeyFor: not null })
        {
            gui.HandleEscape();
            return true;
        }
        if (popup is PopupSetting setting && !_switched)
        {
            if (setting.Page != PopupSetting.SoundPage)
            {
                Press(setting.tabs[PopupSetting.SoundPage]);
                return true;
            }
            _switched = true;
            Press(Rand.value < 0.5f ? setting.soundButton : setting.vibrateButton);
            return true;
        }
        if (shownFor < 1.4f) return true;
        // The rating popup's main button opens the store in the browser, and the quit question's ends the run: a
        // built-in player declines both.
        if (popup is PopupRate or PopupConfirm)
        {
            gui.HandleEscape();
            return true;
        }
        if (popup.defaultButton != null && popup.defaultButton.isActiveAndEnabled) Press(popup.defaultButton);
        else gui.HandleEscape();
        return true;
    }

    private void Press(Button? button)
    {
        if (button == null || !button.IsInteractable()) return;
        Tap(button.gameObject.GetComponent<RectTransform>()!.screenRect.center);
    }
}
