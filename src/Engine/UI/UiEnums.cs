namespace Tumbletop.Engine;

/// <summary>Where text sits inside its rectangle.</summary>
public enum TextAnchor
{
    /// <summary>Top edge, lines flush left.</summary>
    UpperLeft,
    /// <summary>Top edge, lines centred.</summary>
    UpperCenter,
    /// <summary>Top edge, lines flush right.</summary>
    UpperRight,
    /// <summary>Centred vertically, lines flush left.</summary>
    MiddleLeft,
    /// <summary>Centred both ways.</summary>
    MiddleCenter,
    /// <summary>Centred vertically, lines flush right.</summary>
    MiddleRight,
    /// <summary>Bottom edge, lines flush left.</summary>
    LowerLeft,
    /// <summary>Bottom edge, lines centred.</summary>
    LowerCenter,
    /// <summary>Bottom edge, lines flush right.</summary>
    LowerRight,
}

/// <summary>Whether long lines wrap at the rectangle's width or run past it.</summary>
public enum HorizontalWrapMode
{
    /// <summary>Breaks lines between words to fit the width.</summary>
    Wrap,
    /// <summary>Keeps each line whole, running past the edges.</summary>
    Overflow,
}

/// <summary>
/// How a canvas fits its reference resolution to the window: <see cref="Expand"/> keeps the whole reference area
/// on screen (the canvas grows along the longer side), <see cref="MatchWidthOrHeight"/> follows one side or a blend.
/// </summary>
public enum CanvasScaleMode
{
    /// <summary>Scale by the smaller of the width and height ratios, so the reference area fits.</summary>
    Expand,
    /// <summary>Scale by the width ratio, the height ratio or a blend of the two, as the canvas's match value says.</summary>
    MatchWidthOrHeight,
}

/// <summary>Whether lines below the rectangle are dropped or drawn past it.</summary>
public enum VerticalWrapMode
{
    /// <summary>Drops lines that do not fit the height.</summary>
    Truncate,
    /// <summary>Draws every line, past the bottom if need be.</summary>
    Overflow,
}
