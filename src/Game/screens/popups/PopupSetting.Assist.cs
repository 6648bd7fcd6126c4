/*
 * Lets the player change the assist settings and shows their current values. A change goes into
 * the shared desktop settings and then through SaveDesktop, which saves them, redraws the rows by
 * way of ShowDesktop and ShowAssist, and plays the button sound. BuildAssistRows has to fill the
 * button fields before WireAssist runs, because Wire skips a null button.
 */
using Tumbletop.Engine;

namespace Tumbletop;

/// <summary>The assist page: text size, reduced motion and the falling-tiles assist.</summary>
public sealed partial class PopupSetting
{
    public Button? textSizeDown, textSizeUp, motionButton, fallingTilesButton;
    public UILabel? textSizeValue;
    public GameObject? motionOn, motionOff, fallingTilesOn, fallingTilesOff;

    public void TextSizeDown() => StepTextSize(-1);
    public void TextSizeUp() => StepTextSize(1);

    private void StepTextSize(int by)
    {
        var desktop = DesktopSettings.Current;
        // Clamping keeps the size between 0 and LargestTextSize. A press at either end gives back
        // the stored size, so the method returns below with nothing saved and no sound.
        int next = Math.Clamp(desktop.TextSize + by, 0, DesktopSettings.LargestTextSize);
        if (next == desktop.TextSize) return;
        desktop.TextSize = next;
        desktop.Apply();
        SaveDesktop();
    }

    public void SwitchMotion()
    {
        var desktop = DesktopSettings.Current;
        desktop.ReducedMotion = !desktop.ReducedMotion;
        desktop.Apply();
        SaveDesktop();
    }

    public void SwitchFallingTiles()
    {
        var desktop = DesktopSettings.Current;
        desktop.ShowFallingTiles = !desktop.ShowFallingTiles;
        SaveDesktop();
    }

    private void ShowAssist()
    {
        var desktop = DesktopSettings.Current;
        // The index is clamped too, since a stored size outside the range would index outside the
        // names: -1 shows the name at 0, and only the up button can be used.
        if (textSizeValue != null) textSizeValue.text = Accessibility.TextSizeNames[Math.Clamp(desktop.TextSize, 0, DesktopSettings.LargestTextSize)];
        if (textSizeDown != null) textSizeDown.interactable = desktop.TextSize > 0;
        if (textSizeUp != null) textSizeUp.interactable = desktop.TextSize < DesktopSettings.LargestTextSize;
        ShowState(motionOn, motionOff, desktop.ReducedMotion ? 1 : 0);
        ShowState(fallingTilesOn, fallingTilesOff, desktop.ShowFallingTiles ? 1 : 0);
    }

    private void WireAssist(bool add)
    {
        Wire(textSizeDown, TextSizeDown, add);
        Wire(textSizeUp, TextSizeUp, add);
        Wire(motionButton, SwitchMotion, add);
        Wire(fallingTilesButton, SwitchFallingTiles, add);
    }

    private void BuildAssistRows(RectTransform page)
    {
        (textSizeDown, textSizeUp, textSizeValue) = ValueRow(page, "TextSize", "TEXT SIZE", DesktopIcons.TextSize, RowY(0));
        motionButton = Row(page, "Motion", "REDUCED MOTION", DesktopIcons.Motion, RowY(1), out motionOn, out motionOff, out _, twoLines: true);
        fallingTilesButton = Row(page, "FallingTiles", FallingTilesCaption.ToUpperInvariant(), "ui_warning", RowY(2),
            out fallingTilesOn, out fallingTilesOff, out _, twoLines: true);
    }
}
