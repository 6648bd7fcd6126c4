using Tumbletop.Engine;
using Tumbletop.Services.Ads;

namespace Tumbletop;

public sealed partial class GUIManager
{
    private bool _typingLastFrame;

    /// <summary>
    /// Escape: does what the top card or popup's way out does, or what the current screen takes Escape for; on the
    /// main screen with nothing over it, asks "Quit the game?" first (the pad's B, which never quits, does nothing
    /// there). While the game is still loading it waits for the lobby. Answers whether the key was taken: always, so
    /// Escape never ends the run by itself (closing the window does).
    /// </summary>
    public bool HandleEscape(bool pad = false)
    {
        if (EventSystem.currentSelected != null) return true;
        var top = GetTopPopup();
        if (top != null)
        {
            if (OpenCard(top) is { } card) card.Escape();
            else if (top.escapeAction != null) top.escapeAction();
            else top.Close();
            return true;
        }
        var screen = GetCurrentScreen();
        if (screen == null) return true;
        if (screen.gameObject.activeSelf && OpenCard(screen) is { } screenCard)
        {
            screenCard.Escape();
            return true;
        }
        // Between two screens there is nothing to go back to: the lobby's question stands for it.
        if (!screen.gameObject.activeSelf || screen.GetID() == UI_PANEL.MainScreen)
        {
            if (!pad) PopupConfirm.ShowQuit();
            return true;
        }
        if (screen.escapeAction != null) screen.escapeAction();
        else screen.GoBack();
        return true;
    }

    /// <summary>
    /// Enter: presses the button the focus ring is on (or starts typing in its field), else the main button of the top
    /// card or panel; on the main screen with neither, starts the level as a tap on the arena does.
    /// </summary>
    public bool HandleEnter()
    {
        var scope = KeyScope;
        if (scope == null) return false;
        if (PressFocused()) return true;
        var button = MainButtonOf(scope);
        if (button != null && CanFocus(button))
        {
            button.Click();
            return true;
        }
        if (scope is MainScreen main && ReferenceEquals(GetCurrentScreen(), main) && GetTopPopup() == null)
        {
            main.StartGame();
            return true;
        }
        return false;
    }

    protected override void Update()
    {
        // Keys that end typing in a field are the field's, not the panel's.
        bool typing = EventSystem.currentSelected != null;
        // A full-screen ad is over everything: the panels under it take no keys (the pad's B closes it as Escape does).
        bool adUp = HouseAdNetwork.Current?.Screen.Current != null;
        if (!typing && !_typingLastFrame && !adUp)
        {
            // Alt+Enter is the window's fullscreen switch and Alt+Tab the desktop's: neither is a panel key.
            if (!Input.GetKey(Key.LeftAlt) && !Input.GetKey(Key.RightAlt))
            {
                if (Input.GetKeyDown(Key.Tab)) MoveFocus(backwards: Input.GetKey(Key.LeftShift) || Input.GetKey(Key.RightShift));
                if (Input.GetKeyDown(Key.Enter) || Input.GetKeyDown(Key.KeypadEnter)) HandleEnter();
            }
            if (Input.GetGamepadButtonDown(GamepadButton.DpadDown) || Input.GetGamepadButtonDown(GamepadButton.DpadRight)) MoveFocus(false);
            if (Input.GetGamepadButtonDown(GamepadButton.DpadUp) || Input.GetGamepadButtonDown(GamepadButton.DpadLeft)) MoveFocus(true);
            if (Input.GetGamepadButtonDown(GamepadButton.South)) HandleEnter();
            // B is the pad's Escape, except that it never quits: leaving the game is the keyboard's or the window's.
            if (Input.GetGamepadButtonDown(GamepadButton.East)) HandleEscape(pad: true);
        }
        else if (adUp && Input.GetGamepadButtonDown(GamepadButton.East)) AdOverlay.HandleEscape();
        if (Input.GetMouseButtonDown(0)) ClearFocus();
        _typingLastFrame = typing;
    }

    protected override void LateUpdate() => FollowFocus();
}
