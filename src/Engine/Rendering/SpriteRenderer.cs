using System.Numerics;

namespace Tumbletop.Engine;

/// <summary>
/// Draws a <see cref="Sprite"/> as a textured quad in the world, in the object's XY plane (facing −Z like a quad),
/// or turned to face the camera when <see cref="billboard"/> is on. Drawn after the opaque and transparent meshes.
/// </summary>
public sealed class SpriteRenderer : Renderer
{
    /// <summary>The picture; none draws nothing.</summary>
    public Sprite? sprite { get; set; }

    /// <summary>Tint multiplied with the picture.</summary>
    public Color color { get; set; } = Color.white;

    /// <summary>Mirrors the picture left to right.</summary>
    public bool flipX { get; set; }
    /// <summary>Mirrors the picture top to bottom.</summary>
    public bool flipY { get; set; }

    /// <summary>Face the camera instead of following the object's rotation.</summary>
    public bool billboard { get; set; }

    /// <summary>Texture pixels per world unit: a 100-pixel sprite is one unit wide at 100.</summary>
    public float pixelsPerUnit { get; set; } = 100f;

    /// <summary>Whether scene fog tints the sprite.</summary>
    public bool fog { get; set; } = true;

    /// <summary>Size of the sprite in local units, before the object's scale.</summary>
    public Vector2 size => sprite == null ? Vector2.Zero : new Vector2(sprite.rect.width, sprite.rect.height) / MathF.Max(pixelsPerUnit, 1e-4f);
}
