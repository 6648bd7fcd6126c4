using System.Numerics;

namespace Tumbletop.Engine;

/// <summary>A rectangle of a texture with a pivot; shared by interface images and world sprites.</summary>
public sealed class Sprite
{
    public Sprite(Texture texture, string? name = null) : this(texture, new Rect(0, 0, texture.Width, texture.Height), new Vector2(0.5f, 0.5f), name)
    {
    }

    public Sprite(Texture texture, Rect rect, Vector2 pivot, string? name = null)
    {
        this.texture = texture;
        this.rect = rect;
        this.pivot = pivot;
        this.name = name ?? texture.Name;
    }

    public string name { get; }
    public Texture texture { get; }

    /// <summary>Pixel rectangle inside the texture, y down from the top row.</summary>
    public Rect rect { get; }

    /// <summary>Normalised pivot, (0.5, 0.5) is the centre.</summary>
    public Vector2 pivot { get; }
}
