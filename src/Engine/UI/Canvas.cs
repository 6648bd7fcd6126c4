using System.Numerics;

namespace Tumbletop.Engine;

/// <summary>
/// The root of an interface tree, scaled from a portrait reference resolution to the window. Canvases draw in
/// order of <see cref="sortingOrder"/> (higher on top); a nested canvas joins its parent's order unless it
/// overrides sorting. Disabling a canvas hides everything under it.
/// </summary>
public sealed class Canvas : Behaviour
{
    private static readonly WorldLocal<List<Canvas>> Canvases = new(() => new List<Canvas>());

    /// <summary>The current world's canvases.</summary>
    internal static List<Canvas> All => Canvases.Value;
    private int _sortingOrder;
    private bool _overrideSorting;
    private Vector2 _referenceResolution = new(1080f, 1920f);
    private float _match;
    private CanvasScaleMode _scaleMode = CanvasScaleMode.Expand;

    /// <summary>Draw order among canvases; higher draws over lower and takes the pointer first.</summary>
    public int sortingOrder { get => _sortingOrder; set { _sortingOrder = value; Changed(); } }

    /// <summary>A nested canvas with its own sorting order; otherwise it draws in its parent's place.</summary>
    public bool overrideSorting { get => _overrideSorting; set { _overrideSorting = value; Changed(); } }

    /// <summary>The layout size in canvas units the window scales from (portrait 1080×1920).</summary>
    public Vector2 referenceResolution
    {
        get => _referenceResolution;
        set
        {
            if (value.X <= 0f || value.Y <= 0f) throw new ArgumentOutOfRangeException(nameof(value), "A reference resolution needs a size");
            _referenceResolution = value;
            Changed();
        }
    }

    /// <summary>How the reference resolution is fitted to the window.</summary>
    public CanvasScaleMode scaleMode { get => _scaleMode; set { _scaleMode = value; Changed(); } }

    /// <summary>With <see cref="CanvasScaleMode.MatchWidthOrHeight"/>: 0 scales by width, 1 by height, between blends the two (geometrically).</summary>
    public float matchWidthOrHeight { get => _match; set { _match = MathUtil.Clamp01(value); Changed(); } }

    /// <summary>The camera this interface is paired with; canvases draw over the whole window either way.</summary>
    public Camera? worldCamera { get; set; }

    /// <summary>The canvas's rectangle, added when missing.</summary>
    public RectTransform rectTransform => GetComponent<RectTransform>() ?? gameObject.AddComponent<RectTransform>();

    /// <summary>Screen pixels per canvas unit; a nested canvas uses its root's.</summary>
    public float scaleFactor
    {
        get
        {
            var root = rootCanvas;
            if (root._scaleMode == CanvasScaleMode.Expand)
                return MathF.Min(Screen.width / root._referenceResolution.X, Screen.height / root._referenceResolution.Y);
            return ScaleFor(Screen.width, Screen.height, root._referenceResolution, root._match);
        }
    }

    /// <summary>True when no ancestor has a canvas.</summary>
    public bool isRootCanvas
    {
        get
        {
            for (var t = transform.parent; t != null; t = t.parent)
                if (t.gameObject.GetComponent<Canvas>() != null) return false;
            return true;
        }
    }

    /// <summary>The topmost canvas at or above this one; this one when none is above.</summary>
    public Canvas rootCanvas
    {
        get
        {
            var found = this;
            for (var t = transform.parent; t != null; t = t.parent)
                if (t.gameObject.GetComponent<Canvas>() is { } c) found = c;
            return found;
        }
    }

    // The order, nesting and scale of canvases are kept in the interface's draw order and in every layout.
    private static void Changed()
    {
        RectTransform.Invalidate();
        TreeVersion.Changed();
    }

    /// <summary>Puts the canvas on the UI layer (<see cref="EngineLayers.UI"/>) and registers it for drawing and hit tests.</summary>
    protected internal override void Awake()
    {
        if (GetComponent<RectTransform>() == null) gameObject.AddComponent<RectTransform>();
        gameObject.layer = EngineLayers.UI;
        var all = Canvases.In(gameObject.World);
        if (!all.Contains(this)) all.Add(this);
        Changed();
    }

    /// <summary>Marks the layout for rebuilding.</summary>
    protected internal override void OnEnable() => Changed();

    /// <summary>Marks the layout for rebuilding; the canvas stops drawing.</summary>
    protected internal override void OnDisable() => Changed();

    /// <summary>Unregisters the canvas and marks the layout for rebuilding.</summary>
    protected internal override void OnDestroy()
    {
        Canvases.In(gameObject.World).Remove(this);
        Changed();
    }

    /// <summary>Resolves every layout now (before reading positions that depend on this frame's changes).</summary>
    public static void ForceUpdateCanvases()
    {
        RectTransform.Invalidate();
        UiTree.Rebuild();
    }

    /// <summary>Pixels per canvas unit for a screen and a reference resolution.</summary>
    public static float ScaleFor(float screenWidth, float screenHeight, Vector2 reference, float match)
    {
        float logW = MathF.Log2(MathF.Max(1f, screenWidth) / reference.X);
        float logH = MathF.Log2(MathF.Max(1f, screenHeight) / reference.Y);
        return MathF.Pow(2f, logW + (logH - logW) * match);
    }

    /// <summary>The scale of the first live top-level canvas, or the default reference scale without one.</summary>
    internal static float ScaleForScreen()
    {
        var all = All;
        for (int i = 0; i < all.Count; i++)
        {
            var c = all[i];
            if (c.IsDestroyed || !c.isRootCanvas) continue;
            return c.scaleFactor;
        }
        return MathF.Min(Screen.width / 1080f, Screen.height / 1920f);
    }
}
