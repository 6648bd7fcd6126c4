namespace Tumbletop.Engine;

/// <summary>What the scene renderer did in its last frame.</summary>
public readonly record struct RenderStats(
    int drawCalls,
    int meshesDrawn,
    int spritesDrawn,
    int particlesDrawn,
    double prepareMilliseconds,
    double submitMilliseconds);
