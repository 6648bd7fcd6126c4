using Tumbletop.Engine;

namespace Tumbletop;

public sealed partial class GUIManager
{
    private bool _typingLastFrame;

    /// <summary>
    /// Escape: closes the top popup as its close button would, or goes back from a screen. Answers false only
    /// where Escape should quit the game: on the main screen (or before any screen) with no popup open.
    /// </summary>
    public bool HandleEscape()
    {
        if (EventSystem.currentSelected != null) return true;
        var top = GetTopPopup();
        if (top != null)
        {
            if (top.escapeAction != null) top.escapeAction();
            else top.Close();
            return true;
        }
        var screen = GetCurrentScreen();
        if (screen == null || screen.GetID() == UI_PANEL.MainScreen || !screen.gameObject.activeSelf) return false;
        if (screen.escapeAction != null) screen.escapeAction();
        else screen.GoBack();
        return true;
    }

    /// <summary>Enter: presses the default button of the top popup, or else of the current screen.</summary>
    public bool HandleEnter()
    {
        var panel = GetTopPopup() ?? GetCurrentScreen();
        var button = panel != null && panel.gameObject.activeInHierarchy ? panel.defaultButton : null;
        if (button == null || !button.isActiveAndEnabled || !button.IsInteractable()) return false;
        button.Click();
        return true;
    }

    protected override void Update()
    {
        // Enter that ends typing in a field is the field's, not the panel's.
        bool typing = EventSystem.currentSelected != null;
        if (!typing && !_typingLastFrame && (Input.GetKeyDown(Key.Enter) || Input.GetKeyDown(Key.KeypadEnter))) HandleEnter();
        _typingLastFrame = typing;
    }
}
