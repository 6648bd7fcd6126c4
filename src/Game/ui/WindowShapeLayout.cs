using System.Numerics;
using Tumbletop.Engine;

namespace Tumbletop;

/// <summary>
/// Places some elements of a panel one way in a tall window and another in a wide one (wider than 3:4), and again
/// whenever the window changes shape (a resize, fullscreen). Everything else of the panel lays itself out from its
/// anchors as usual.
/// </summary>
public sealed class WindowShapeLayout : Behaviour
{
    /// <summary>Where an element goes: its anchors, pivot, size beyond the anchors' span, and offset.</summary>
    public readonly record struct Placement(Vector2 AnchorMin, Vector2 AnchorMax, Vector2 Pivot, Vector2 SizeDelta, Vector2 Position)
    {
        /// <summary>Anchored at one point, pivoting there unless told otherwise (as <see cref="UiKit.Place"/>).</summary>
        public static Placement At(Vector2 anchor, Vector2 size, Vector2 position, Vector2? pivot = null) =>
            new(anchor, anchor, pivot ?? anchor, size, position);

        /// <summary>Filling the parent.</summary>
        public static readonly Placement Fill = new(Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);

        /// <summary>A full-height column of <paramref name="width"/> against the parent's right edge, <paramref name="margin"/> in.</summary>
        public static Placement RightColumn(float width, float margin) =>
            new(new Vector2(1f, 0f), Vector2.One, new Vector2(1f, 0.5f), new Vector2(width, 0f), new Vector2(-margin, 0f));

        /// <summary>Puts <paramref name="rt"/> here, touching only what differs.</summary>
        public void ApplyTo(RectTransform rt)
        {
            if (rt.anchorMin != AnchorMin) rt.anchorMin = AnchorMin;
            if (rt.anchorMax != AnchorMax) rt.anchorMax = AnchorMax;
            if (rt.pivot != Pivot) rt.pivot = Pivot;
            if (rt.sizeDelta != SizeDelta) rt.sizeDelta = SizeDelta;
            if (rt.anchoredPosition != Position) rt.anchoredPosition = Position;
        }
    }

    private readonly List<(RectTransform Element, Placement Tall, Placement Wide)> _items = new();
    private int _shape = -1;

    /// <summary>True in a window wider than 3:4: a landscape one, or a nearly square one.</summary>
    public static bool IsWide => Screen.width * 4 > Screen.height * 3;

    /// <summary>Places <paramref name="element"/> at <paramref name="tall"/> in a tall window and at <paramref name="wide"/> in a wide one.</summary>
    public WindowShapeLayout Add(RectTransform element, Placement tall, Placement wide)
    {
        _items.Add((element, tall, wide));
        _shape = -1;
        return this;
    }

    /// <summary>The panel's layout for the window's shape now; <paramref name="panel"/> gets one when it has none.</summary>
    public static WindowShapeLayout Of(Component panel) =>
        panel.GetComponent<WindowShapeLayout>() ?? panel.gameObject.AddComponent<WindowShapeLayout>();

    protected override void OnEnable() => Apply();

    protected override void LateUpdate() => Apply();

    /// <summary>Places the elements for the window's shape, when it changed since the last time.</summary>
    public void Apply()
    {
        int shape = IsWide ? 1 : 0;
        if (shape == _shape) return;
        _shape = shape;
        foreach (var (element, tall, wide) in _items) (shape == 1 ? wide : tall).ApplyTo(element);
    }
}
