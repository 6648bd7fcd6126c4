using System.Numerics;

namespace Tumbletop.Engine;

/// <summary>How an <see cref="Image"/> covers its rectangle.</summary>
public enum ImageType
{
    /// <summary>The whole sprite or colour fills the rectangle.</summary>
    Simple,
    /// <summary>Only <see cref="Image.fillAmount"/> of it shows, growing as <see cref="Image.fillMethod"/> says.</summary>
    Filled,
}

/// <summary>Which way a filled image grows.</summary>
public enum FillMethod
{
    /// <summary>Grows across from the left or the right edge.</summary>
    Horizontal,
    /// <summary>Grows up from the bottom or down from the top edge.</summary>
    Vertical,
    /// <summary>Sweeps round the centre like a clock hand.</summary>
    Radial360,
}

/// <summary>
/// A sprite or a plain colour filling the element's rectangle, optionally with rounded corners, or shown
/// partly by a fill amount (a progress bar, a cooldown dial).
/// </summary>
public sealed class Image : Graphic
{
    private float _fillAmount = 1f;

    /// <summary>The picture, tinted by <see cref="Graphic.color"/>; none draws the plain colour.</summary>
    public Sprite? sprite { get; set; }

    /// <summary>Whole (<see cref="ImageType.Simple"/>) or partly shown by <see cref="fillAmount"/>.</summary>
    public ImageType type { get; set; } = ImageType.Simple;

    /// <summary>Which way a filled image grows.</summary>
    public FillMethod fillMethod { get; set; } = FillMethod.Horizontal;

    /// <summary>
    /// Where the fill starts. Horizontal: 0 left, 1 right. Vertical: 0 bottom, 1 top.
    /// Radial: 0 bottom, 1 right, 2 top, 3 left.
    /// </summary>
    public int fillOrigin { get; set; }

    /// <summary>Radial fills sweep clockwise from the origin when set.</summary>
    public bool fillClockwise { get; set; } = true;

    /// <summary>Part shown, 0…1; used when <see cref="type"/> is <see cref="ImageType.Filled"/>.</summary>
    public float fillAmount
    {
        get => _fillAmount;
        set => _fillAmount = float.IsNaN(value) ? 0f : MathUtil.Clamp01(value);
    }

    /// <summary>Corner radius in canvas units for plain-colour images (sprites keep their own shape); 0 is square.</summary>
    public float cornerRadius { get; set; }

    /// <summary>Fits the sprite inside the rectangle keeping its proportions.</summary>
    public bool preserveAspect { get; set; }

    /// <summary>Sizes the element to the sprite's pixel size.</summary>
    public void SetNativeSize()
    {
        if (sprite == null) return;
        rectTransform.sizeDelta = new Vector2(sprite.rect.width, sprite.rect.height);
    }
}
