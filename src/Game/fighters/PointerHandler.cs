using Tumbletop.Engine;

namespace Tumbletop;

/// <summary>Stand-in for the pointer-over-interface test; the match issue keeps the same call.</summary>
public static class PointerHandler
{
    /// <summary>True when the pointer is over an interface element that catches it.</summary>
    public static bool IsPointerOverUI()
    {
        var hit = EventSystem.Raycast(Input.mousePosition);
        return hit != null && hit.gameObject.layer == Layers.UI;
    }
}
