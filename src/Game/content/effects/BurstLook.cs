using Tumbletop.Engine;

namespace Tumbletop.Content;

/// <summary>
/// What one particle burst of an effect looks like, as one value: effects read as a list of settings, and a
/// variant (another colour, say) is the same look <c>with</c> the change. Ranges are (min, max).
/// </summary>
internal sealed record BurstLook
{
    public int Count { get; init; } = 20;
    public float Rate { get; init; }
    /// <summary>A one-shot burst counts as emitting for one cycle: short, so the effect ends with its particles.</summary>
    public float Duration { get; init; } = 0.05f;
    public bool Loop { get; init; }
    public bool PlayOnAwake { get; init; }
    public (float Min, float Max) Speed { get; init; } = (2f, 4f);
    public (float Min, float Max) Lifetime { get; init; } = (0.6f, 1f);
    public (float Min, float Max) Size { get; init; } = (0.15f, 0.25f);
    public float EndSize { get; init; }
    public Color StartColor { get; init; } = Color.white;
    public Color EndColor { get; init; } = Color.white.WithAlpha(0f);
    public float Gravity { get; init; } = 9.81f;
    public float Drag { get; init; }
    public EmissionShape Shape { get; init; } = EmissionShape.Sphere;
    public float ConeAngle { get; init; } = 25f;
    public float Radius { get; init; }
    public Texture? Texture { get; init; }
    public bool Additive { get; init; }

    /// <summary>The same look fading from <paramref name="color"/> to transparent.</summary>
    public BurstLook Tinted(Color color) => this with { StartColor = color, EndColor = color.WithAlpha(0f) };

    public void ApplyTo(ParticleBurst b)
    {
        b.count = Count;
        b.rate = Rate;
        b.duration = Duration;
        b.loop = Loop;
        b.playOnAwake = PlayOnAwake;
        (b.speedMin, b.speedMax) = Speed;
        (b.lifetimeMin, b.lifetimeMax) = Lifetime;
        (b.sizeMin, b.sizeMax) = Size;
        b.endSize = EndSize;
        b.startColor = StartColor;
        b.endColor = EndColor;
        b.gravity = Gravity;
        b.drag = Drag;
        b.shape = Shape;
        b.coneAngle = ConeAngle;
        b.radius = Radius;
        b.texture = Texture;
        b.additive = Additive;
    }
}
