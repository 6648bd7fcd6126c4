using Tumbletop.Engine;

namespace Tumbletop.Game.Tests.Screens;

public class PanelLayoutTests
{
    // The review sizes: a phone-shaped window, the smallest one, and two landscape ones.
    private static readonly (int Width, int Height)[] Sizes = { (540, 960), (360, 640), (1280, 720), (1920, 1080) };

    public static TheoryData<string, int> SheetsAtEachTextSize()
    {
        var data = new TheoryData<string, int>();
        foreach (var sheet in PanelGallery.Panels.Keys)
            for (int size = 0; size <= DesktopSettings.LargestTextSize; size++) data.Add(sheet, size);
        return data;
    }

    [Theory]
    [MemberData(nameof(SheetsAtEachTextSize))]
    public void EveryPanelFitsEveryReviewSizeWithTheBannerShowing(string sheet, int textSize)
    {
        // Each panel sheet as the window draws it, banner and all, checked at each size it is reviewed at: no text
        // under 12 pixels or past its box, nothing to press outside the window or under the banner, nothing on what
        // it is not part of. Text is measured by the headless estimate, close to the shipped font's widths.
        using var h = new GameHarness();
        var input = new ScriptedInputBackend();
        h.World.AddSystem(new InputSystem(input));
        // The player's text size lets labels grow; each still fits its box.
        using (h.World.Building()) DesktopSettings.Current.TextSize = textSize;
        PanelGallery.Build(h.World, sheet);
        var driver = h.World.FindObjectOfType<PanelGallery.Driver>()!;
        Assert.True(h.Host.RunUntil(() => driver.Opened, 1200), "the sheet's panel never opened");
        h.Frames(60);
        if (PanelGallery.ShowsBanner(sheet)) Assert.True(Screen.reservedBottom > 0f, "no banner strip");

        var found = new List<string>();
        foreach (var (w, hgt) in Sizes)
        {
            input.SetScreenSize(w, hgt);
            h.Frames(3);
            found.AddRange(LayoutReview.Check().Findings.Select(f => $"{w}x{hgt} {f}"));
        }
        Assert.True(found.Count == 0, string.Join("\n", found));
        // A panel that failed to build part of itself is not checked by its layout alone.
        Assert.True(Log.Errors.Count == 0, string.Join("\n", Log.Errors));
    }
}
