using Tumbletop.Engine;

namespace Tumbletop.Content;

/// <summary>The material of a fighter's fan-shaped view cone: soft, see-through and unlit, seen from both sides.</summary>
public static class ViewConeLook
{
    /// <summary>A fresh material for one cone (each cone may fade its own).</summary>
    public static Material Create() => new("view cone")
    {
        color = new Color(1f, 0.97f, 0.75f, 0.28f),
        lit = false,
        transparent = true,
        doubleSided = true,
        fog = true,
    };
}
