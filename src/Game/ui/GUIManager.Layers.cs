using System.Numerics;
using Tumbletop.Engine;

namespace Tumbletop;

public sealed partial class GUIManager
{
    /// <summary>
    /// The reference canvas panels are laid out against, in canvas units. The canvas always holds it whole (it grows
    /// along the window's longer side), so a panel placed within it fits every window.
    /// </summary>
    public static readonly Vector2 Reference = new(1080f, 1920f);

    // The interface draws over everything the game's other canvases draw (galleries, world labels).
    private const int BaseOrder = 100;

    private void BuildLayers()
    {
        if (Root != null) return;
        var rootGo = new GameObject("UI Root") { layer = Layers.UI };
        rootGo.transform.SetParent(transform, false);
        Root = rootGo.AddComponent<Canvas>();
        Root.referenceResolution = Reference;
        Root.sortingOrder = BaseOrder;
        RootRect = Root.rectTransform;
        LayerUI = Layer("LayerUI", 0);
        LayerScreen = Layer("LayerScreen", 1);
        LayerPopup = Layer("LayerPopup", 2);
        LayerNotify = Layer("LayerNotify", 3);
        LayerLoading = Layer("LayerLoading", 4);
        Templates ??= PanelCatalogue.Create();
        if (!LoadingUI.IsAlive()) LoadingUI = UILoading.Create(LayerLoading.transform);
    }

    // Each layer spans the window's width and the height above the banner strip (the screen's safe area): what is
    // anchored to an edge sits at the window's edge, what is centred sits in the middle of the room left, and nothing
    // is laid out under the banner. The loading view covers the whole window: no banner shows while it does.
    // Backdrops that must dim the whole window reach past their layer.
    private Canvas Layer(string name, int order)
    {
        var rt = RectTransform.Create(name, Root!.transform);
        rt.Stretch();
        rt.followsSafeArea = name != nameof(LayerLoading);
        var canvas = rt.gameObject.AddComponent<Canvas>();
        canvas.overrideSorting = true;
        canvas.sortingOrder = BaseOrder + 1 + order;
        return canvas;
    }
}
