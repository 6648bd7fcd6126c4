using System.Numerics;
using Tumbletop.Engine;

namespace Tumbletop;

public sealed partial class DesktopOverlay
{
    // Over the panels (100…105) and their loading view; the veil also over a showing ad (1000).
    private const int SortingOrder = 200;
    private const int VeilSortingOrder = 1100;

    private void Build()
    {
        var canvas = gameObject.AddComponent<Canvas>();
        canvas.referenceResolution = GUIManager.Reference;
        canvas.sortingOrder = SortingOrder;
        var root = canvas.rectTransform;

        // The hint: a navy pill off the arena, placed for the window's shape each time it shows (PlaceHint).
        var pill = UiKit.Place(root.transform, "ControlsHint", UiKit.BottomCenter, new Vector2(980f, 220f), Vector2.Zero);
        UiKit.Paint(pill, UiKit.Navy, 60f);
        UiKit.Icon(pill.transform, "Icon", "ui_tap", UiKit.MiddleLeft, new Vector2(130f, 130f), new Vector2(40f, 0f), UiKit.MiddleLeft);
        UiKit.Label(pill.transform, "Title", HintTitle, UiKit.ButtonLabel, UiKit.Gold, UiKit.TopLeft, new Vector2(760f, 80f),
            new Vector2(190f, -28f), TextAnchor.MiddleLeft);
        UiKit.Label(pill.transform, "Text", HintText, UiKit.Body + 4, Color.white, UiKit.TopLeft, new Vector2(760f, 80f),
            new Vector2(190f, -112f), TextAnchor.MiddleLeft);
        pill.gameObject.SetActive(false);
        hint = pill.gameObject;

        // The veil covers the whole window, portrait or landscape, an ad included.
        var veilLayer = UiKit.Fill(root.transform, "PausedVeilLayer");
        var veilCanvas = veilLayer.gameObject.AddComponent<Canvas>();
        veilCanvas.overrideSorting = true;
        veilCanvas.sortingOrder = VeilSortingOrder;
        var veilRt = UiKit.Fill(veilLayer.transform, "PausedVeil");
        UiKit.Paint(veilRt, UiKit.Navy, 0f, catches: true);
        var title = UiKit.Place(veilRt.transform, "Box", UiKit.Center, new Vector2(900f, 300f), Vector2.Zero);
        UiKit.Icon(title.transform, "Icon", "ui_pause", UiKit.TopCenter, new Vector2(140f, 140f), Vector2.Zero);
        UiKit.Label(title.transform, "Title", "Paused", UiKit.ScreenTitle, Color.white, UiKit.BottomCenter, new Vector2(900f, 130f),
            Vector2.Zero, shadow: true);
        veilRt.gameObject.SetActive(false);
        veil = veilRt.gameObject;
    }
}
