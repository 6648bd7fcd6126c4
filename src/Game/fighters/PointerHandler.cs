using Tumbletop.Engine;

namespace Tumbletop;

/// <summary>Whether the pointer is over the interface.</summary>
public static class PointerHandler
{
    private static readonly List<Graphic> Hits = new();

    /// <summary>True when an interface element on the interface layer lies under the pointer.</summary>
    public static bool IsPointerOverUI()
    {
        Hits.Clear();
        EventSystem.RaycastAll(Input.mousePosition, Hits);
        for (int i = 0; i < Hits.Count; i++)
            if (Hits[i].gameObject.layer == Layers.UI) return true;
        return false;
    }
}
