using System.Numerics;
using Tumbletop.Engine;

namespace Tumbletop;

public sealed partial class GUIManager
{
    /// <summary>Canvas units of the portrait column every layer lays its panels out in.</summary>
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

    // Each layer is a portrait column in the middle of the window: a landscape window keeps the panels'
    // proportions and shows the arena at the sides. Backdrops that must cover the window reach past it.
    private Canvas Layer(string name, int order)
    {
        var rt = RectTransform.Create(name, Root!.transform);
        rt.anchorMin = new Vector2(0.5f, 0f);
        rt.anchorMax = new Vector2(0.5f, 1f);
        rt.pivot = new Vector2(0.5f, 0.5f);
        rt.sizeDelta = new Vector2(Reference.X, 0f);
        rt.anchoredPosition = Vector2.Zero;
        var canvas = rt.gameObject.AddComponent<Canvas>();
        canvas.overrideSorting = true;
        canvas.sortingOrder = BaseOrder + 1 + order;
        return canvas;
    }
}
