namespace Tumbletop.Engine;

/// <summary>Where text sits inside its rectangle.</summary>
public enum TextAnchor
{
    UpperLeft, UpperCenter, UpperRight,
    MiddleLeft, MiddleCenter, MiddleRight,
    LowerLeft, LowerCenter, LowerRight,
}

/// <summary>Whether long lines wrap at the rectangle's width or run past it.</summary>
public enum HorizontalWrapMode { Wrap, Overflow }

/// <summary>
/// How a canvas fits its reference resolution to the window: <see cref="Expand"/> keeps the whole reference area
/// on screen (the canvas grows along the longer side), <see cref="MatchWidthOrHeight"/> follows one side or a blend.
/// </summary>
public enum CanvasScaleMode { Expand, MatchWidthOrHeight }

/// <summary>Whether lines below the rectangle are dropped or drawn past it.</summary>
public enum VerticalWrapMode { Truncate, Overflow }
