using System.Numerics;

namespace Tumbletop.Engine;

/// <summary>The scene's light and fog, read by the lit shader every frame.</summary>
public static class RenderSettings
{
    // Each world lights its own scene: a new world starts with the defaults.
    private sealed class Settings
    {
        public bool Fog = true;
        public Color FogColor = new(0.62f, 0.78f, 0.95f);
        public float FogStart = 15f;
        public float FogEnd = 60f;
        public Color Ambient = new(0.45f, 0.47f, 0.55f);
        public Vector3 SunDirection = Vector3.Normalize(new Vector3(-0.4f, -1f, 0.6f));
        public Color SunColor = new(0.75f, 0.72f, 0.68f);
        public float ShadowPlaneHeight;
        public Color ShadowColor = new(0f, 0f, 0f, 0.35f);
    }

    private static readonly WorldLocal<Settings> Current = new(() => new Settings());

    /// <summary>Distance fog on or off.</summary>
    public static bool fog { get => Current.Value.Fog; set => Current.Value.Fog = value; }

    /// <summary>Colour surfaces fade into with distance.</summary>
    public static Color fogColor { get => Current.Value.FogColor; set => Current.Value.FogColor = value; }

    /// <summary>Distance from the camera where fog begins.</summary>
    public static float fogStartDistance { get => Current.Value.FogStart; set => Current.Value.FogStart = value; }

    /// <summary>Distance from the camera where fog hides everything.</summary>
    public static float fogEndDistance { get => Current.Value.FogEnd; set => Current.Value.FogEnd = value; }

    /// <summary>Light that reaches every surface, whatever its facing.</summary>
    public static Color ambientLight { get => Current.Value.Ambient; set => Current.Value.Ambient = value; }

    /// <summary>Direction the sunlight travels (towards the ground); kept unit length.</summary>
    public static Vector3 sunDirection
    {
        get => Current.Value.SunDirection;
        set => Current.Value.SunDirection = value.LengthSquared() > 1e-12f ? Vector3.Normalize(value) : -Vector3.UnitY;
    }

    /// <summary>Colour and strength of the directional sunlight.</summary>
    public static Color sunColor { get => Current.Value.SunColor; set => Current.Value.SunColor = value; }

    /// <summary>Height of the ground plane that renderers casting planar shadows print onto.</summary>
    public static float shadowPlaneHeight { get => Current.Value.ShadowPlaneHeight; set => Current.Value.ShadowPlaneHeight = value; }

    /// <summary>Colour and strength (alpha) of planar shadows.</summary>
    public static Color shadowColor { get => Current.Value.ShadowColor; set => Current.Value.ShadowColor = value; }

    /// <summary>Puts every setting of the current world back to its default.</summary>
    public static void Reset() => Current.Value = new Settings();

    /// <summary>Share of fog at a distance: 0 clear, 1 fully fogged.</summary>
    public static float FogFactor(float distance)
    {
        var s = Current.Value;
        if (!s.Fog) return 0f;
        float span = s.FogEnd - s.FogStart;
        if (span <= 1e-5f) return distance >= s.FogEnd ? 1f : 0f;
        return MathUtil.Clamp01((distance - s.FogStart) / span);
    }
}
