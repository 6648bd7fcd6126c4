using System.Numerics;

namespace Tumbletop.Engine;

/// <summary>The pointer as an interface handler sees it. One instance is reused: copy what you keep.</summary>
public sealed class PointerEventData
{
    /// <summary>Screen pixels from the bottom-left, y up.</summary>
    public Vector2 position { get; internal set; }

    /// <summary>Movement since the last frame, screen pixels.</summary>
    public Vector2 delta { get; internal set; }

    /// <summary>Where the current press went down, screen pixels from the bottom-left.</summary>
    public Vector2 pressPosition { get; internal set; }

    /// <summary>Wheel movement this frame (positive scrolls up).</summary>
    public float scrollDelta { get; internal set; }

    /// <summary>True once the press has moved past <see cref="EventSystem.dragThreshold"/>.</summary>
    public bool dragging { get; internal set; }

    /// <summary>The object the press landed on (the graphic hit), or null.</summary>
    public GameObject? pointerPressRaycast { get; internal set; }

    /// <summary>The topmost object under the pointer now, or null.</summary>
    public GameObject? pointerCurrentRaycast { get; internal set; }
}
