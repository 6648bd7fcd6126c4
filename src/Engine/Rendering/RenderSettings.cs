using System.Numerics;

namespace Tumbletop.Engine;

/// <summary>The scene's light and fog, read by the lit shader every frame.</summary>
public static class RenderSettings
{
    private static Vector3 _sunDirection = Vector3.Normalize(new Vector3(-0.4f, -1f, 0.6f));

    /// <summary>Distance fog on or off.</summary>
    public static bool fog { get; set; } = true;

    /// <summary>Colour surfaces fade into with distance.</summary>
    public static Color fogColor { get; set; } = new(0.62f, 0.78f, 0.95f);

    /// <summary>Distance from the camera where fog begins.</summary>
    public static float fogStartDistance { get; set; } = 15f;

    /// <summary>Distance from the camera where fog hides everything.</summary>
    public static float fogEndDistance { get; set; } = 60f;

    /// <summary>Light that reaches every surface, whatever its facing.</summary>
    public static Color ambientLight { get; set; } = new(0.45f, 0.47f, 0.55f);

    /// <summary>Direction the sunlight travels (towards the ground); kept unit length.</summary>
    public static Vector3 sunDirection
    {
        get => _sunDirection;
        set => _sunDirection = value.LengthSquared() > 1e-12f ? Vector3.Normalize(value) : -Vector3.UnitY;
    }

    /// <summary>Colour and strength of the directional sunlight.</summary>
    public static Color sunColor { get; set; } = new(0.75f, 0.72f, 0.68f);

    /// <summary>Height of the ground plane that renderers casting planar shadows print onto.</summary>
    public static float shadowPlaneHeight { get; set; }

    /// <summary>Colour and strength (alpha) of planar shadows.</summary>
    public static Color shadowColor { get; set; } = new(0f, 0f, 0f, 0.35f);

    /// <summary>Puts every setting back to its default.</summary>
    public static void Reset()
    {
        fog = true;
        fogColor = new Color(0.62f, 0.78f, 0.95f);
        fogStartDistance = 15f;
        fogEndDistance = 60f;
        ambientLight = new Color(0.45f, 0.47f, 0.55f);
        sunDirection = new Vector3(-0.4f, -1f, 0.6f);
        sunColor = new Color(0.75f, 0.72f, 0.68f);
        shadowPlaneHeight = 0f;
        shadowColor = new Color(0f, 0f, 0f, 0.35f);
    }

    /// <summary>Share of fog at a distance: 0 clear, 1 fully fogged.</summary>
    public static float FogFactor(float distance)
    {
        if (!fog) return 0f;
        float span = fogEndDistance - fogStartDistance;
        if (span <= 1e-5f) return distance >= fogEndDistance ? 1f : 0f;
        return MathUtil.Clamp01((distance - fogStartDistance) / span);
    }
}
