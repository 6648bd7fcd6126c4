namespace Tumbletop.Engine;

/// <summary>Something drawn on a canvas: a coloured rectangle of an element, and a target for the pointer.</summary>
public abstract class Graphic : Behaviour
{
    private RectTransform? _rt;

    /// <summary>Colour and alpha; the alpha of enclosing canvas groups multiplies it.</summary>
    public Color color { get; set; } = Color.white;

    /// <summary>Whether the pointer can hit this graphic (and be blocked by it).</summary>
    public bool raycastTarget { get; set; } = true;

    /// <summary>Tint a button applies on top of <see cref="color"/> (hover, press, disabled).</summary>
    internal Color Tint { get; set; } = Color.white;

    /// <summary>The element's rectangle, added when missing.</summary>
    public RectTransform rectTransform => _rt ??= GetComponent<RectTransform>() ?? gameObject.AddComponent<RectTransform>();

    /// <summary>The alpha of <see cref="color"/>; fades write it.</summary>
    public float alpha
    {
        get => color.a;
        set => color = color with { a = value };
    }

    /// <summary>Ensures the rectangle and puts the object on the UI layer (5).</summary>
    protected internal override void Awake()
    {
        _ = rectTransform;
        gameObject.layer = EngineLayers.UI;
    }

    /// <summary>Whether a screen pixel hits this graphic; the rectangle test by default.</summary>
    internal virtual bool HitTest(System.Numerics.Vector2 screen) => rectTransform.ContainsScreenPoint(screen);
}
