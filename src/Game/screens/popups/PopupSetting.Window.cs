using System.Globalization;
using System.Numerics;
using Tumbletop.Engine;

namespace Tumbletop;

/// <summary>
/// The display page: fullscreen, vsync, the frame cap and the graphics setting. Fullscreen needs a window: in a run
/// without one its row is shown faded and takes no presses.
/// </summary>
public sealed partial class PopupSetting
{
    /// <summary>The frame caps the row steps through; 0 leaves the rate to the graphics setting.</summary>
    public static readonly int[] FrameCaps = [0, 20, 30, 45];

    /// <summary>What the frame cap row shows for no cap of the player's own.</summary>
    public const string FrameCapAuto = "AUTO";

    public Button? fullscreenButton, vsyncButton, frameCapDown, frameCapUp;
    public GameObject? fullscreenOn, fullscreenOff, vsyncOn, vsyncOff;
    public CanvasGroup? fullscreenRow;
    public UILabel? frameCapValue;
    private bool _shownFullscreen;

    public void SwitchFullscreen()
    {
        var window = WindowControls.Current;
        if (window == null) return;
        window.ToggleFullscreen();
        DesktopSettings.Current.Fullscreen = window.IsFullscreen;
        SaveDesktop();
    }

    public void SwitchVsync()
    {
        var desktop = DesktopSettings.Current;
        desktop.Vsync = !desktop.Vsync;
        WindowControls.Apply(desktop);
        SaveDesktop();
    }

    public void FrameCapDown() => StepFrameCap(-1);
    public void FrameCapUp() => StepFrameCap(1);

    // A cap written into the file by hand that is not one of the steps moves to the next step either way.
    private void StepFrameCap(int by)
    {
        var desktop = DesktopSettings.Current;
        int cap = desktop.FrameCap;
        int next = cap;
        if (by > 0)
        {
            foreach (var step in FrameCaps) if (step > cap) { next = step; break; }
        }
        else
        {
            for (int i = FrameCaps.Length - 1; i >= 0; i--) if (FrameCaps[i] < cap) { next = FrameCaps[i]; break; }
        }
        if (next == cap) return;
        desktop.FrameCap = next;
        DisplaySettings.Changed?.Invoke();
        SaveDesktop();
    }

    private void ShowWindow()
    {
        var desktop = DesktopSettings.Current;
        var window = WindowControls.Current;
        _shownFullscreen = window?.IsFullscreen ?? desktop.Fullscreen;
        ShowState(fullscreenOn, fullscreenOff, _shownFullscreen ? 1 : 0);
        if (fullscreenRow != null)
        {
            fullscreenRow.alpha = window == null ? DisabledAlpha : 1f;
            fullscreenRow.interactable = window != null;
        }
        ShowState(vsyncOn, vsyncOff, desktop.Vsync ? 1 : 0);
        if (frameCapValue != null)
            frameCapValue.text = desktop.FrameCap == 0 ? FrameCapAuto : desktop.FrameCap.ToString(CultureInfo.InvariantCulture);
        if (Setting is { } s) ShowState(graphicsHigh, graphicsLow, s.HighPerformance);
    }

    // F11 or Alt+Enter may switch the window while the page is open.
    private void FollowWindow()
    {
        if (WindowControls.Current is { } window && window.IsFullscreen != _shownFullscreen) ShowWindow();
    }

    private void WireWindow(bool add)
    {
        Wire(fullscreenButton, SwitchFullscreen, add);
        Wire(vsyncButton, SwitchVsync, add);
        Wire(frameCapDown, FrameCapDown, add);
        Wire(frameCapUp, FrameCapUp, add);
    }

    private void BuildWindowRows(RectTransform page)
    {
        fullscreenButton = Row(page, "Fullscreen", "FULLSCREEN", DesktopIcons.Fullscreen, RowY(0), out fullscreenOn, out fullscreenOff, out _);
        fullscreenRow = fullscreenButton.transform.parent!.gameObject.AddComponent<CanvasGroup>();
        vsyncButton = Row(page, "Vsync", "VSYNC", DesktopIcons.Vsync, RowY(1), out vsyncOn, out vsyncOff, out _);
        (frameCapDown, frameCapUp, frameCapValue) = ValueRow(page, "FrameCap", "FRAME CAP", DesktopIcons.FrameCap, RowY(2));
        graphicsButton = Row(page, "Graphics", "GRAPHICS", "ui_star", RowY(3), out graphicsHigh, out graphicsLow, out _, "HIGH", "LOW");
    }

    // A value stepped with − and +: its name, the value on a pill, and the two buttons.
    private static (Button Down, Button Up, UILabel Value) ValueRow(RectTransform page, string name, string caption, string icon, float y)
    {
        var row = RowFrame(page, name, icon, y, UiKit.Purple, out _);
        RowName(row, caption, twoLines: true, width: 156f);
        var down = StepButton(row, "Down", "-", new Vector2(-336f, 0f));
        var pill = UiKit.Place(row.transform, "Value", UiKit.MiddleRight, new Vector2(194f, 84f), new Vector2(-134f, 0f), UiKit.MiddleRight);
        UiKit.Paint(pill, UiKit.Ink, 42f);
        var value = UiKit.Label(pill.transform, "Text", "", UiKit.Small + 4, Color.white, UiKit.Center, new Vector2(186f, 70f), Vector2.Zero);
        var up = StepButton(row, "Up", "+", new Vector2(-24f, 0f));
        return (down, up, value);
    }
}
