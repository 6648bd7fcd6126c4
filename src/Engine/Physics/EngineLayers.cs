namespace Tumbletop.Engine;

/// <summary>The layers the engine itself names and uses (see <see cref="LayerMask.LayerToName"/>).</summary>
public static class EngineLayers
{
    /// <summary>Layer 0, where new objects start.</summary>
    public const int Default = 0;

    /// <summary>Layer 2, which queries leave out by default.</summary>
    public const int IgnoreRaycast = 2;

    /// <summary>Layer 5, where canvases, graphics and input fields put their objects.</summary>
    public const int UI = 5;
}
