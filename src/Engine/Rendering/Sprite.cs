using System.Numerics;

namespace Tumbletop.Engine;

/// <summary>A rectangle of a texture with a pivot; shared by interface images and world sprites.</summary>
public sealed class Sprite
{
    /// <summary>The whole texture with a centred pivot; named after the texture unless <paramref name="name"/> is given.</summary>
    public Sprite(Texture texture, string? name = null) : this(texture, new Rect(0, 0, texture.Width, texture.Height), new Vector2(0.5f, 0.5f), name)
    {
    }

    /// <summary>Part of a texture: <paramref name="rect"/> in pixels, y down from the top row; <paramref name="pivot"/> normalised.</summary>
    public Sprite(Texture texture, Rect rect, Vector2 pivot, string? name = null)
    {
        this.texture = texture;
        this.rect = rect;
        this.pivot = pivot;
        this.name = name ?? texture.Name;
    }

    /// <summary>Label for logs.</summary>
    public string name { get; }
    /// <summary>The texture the sprite cuts from; shared, not owned.</summary>
    public Texture texture { get; }

    /// <summary>Pixel rectangle inside the texture, y down from the top row.</summary>
    public Rect rect { get; }

    /// <summary>Normalised pivot, (0.5, 0.5) is the centre.</summary>
    public Vector2 pivot { get; }
}
