namespace Tumbletop.Engine;

/// <summary>What the scene renderer did in its last frame: draw calls sent, meshes drawn (an instanced draw
/// counts each of its copies), sprites, particles, triangles of the meshes drawn, and the CPU time spent.</summary>
public readonly record struct RenderStats(
    int drawCalls,
    int meshesDrawn,
    int spritesDrawn,
    int particlesDrawn,
    double prepareMilliseconds,
    double submitMilliseconds,
    long trianglesDrawn = 0);
