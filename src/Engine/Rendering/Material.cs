namespace Tumbletop.Engine;

/// <summary>How a surface is drawn: colour, texture, lighting and blending. Shared by every renderer given it.</summary>
public sealed class Material
{
    /// <summary>Queue of opaque surfaces, drawn first.</summary>
    public const int QueueOpaque = 2000;

    /// <summary>Queue of transparent surfaces, drawn after the opaque ones, back to front.</summary>
    public const int QueueTransparent = 3000;

    private int? _renderQueue;

    /// <summary>A lit, opaque, white material without texture.</summary>
    public Material(string name = "material") => this.name = name;

    /// <summary>A copy of <paramref name="source"/>'s properties (the texture shared), named after it unless <paramref name="name"/> is given.</summary>
    public Material(Material source, string? name = null)
    {
        this.name = name ?? source.name;
        CopyPropertiesFrom(source);
    }

    /// <summary>Label for logs.</summary>
    public string name { get; set; }

    /// <summary>Main colour, multiplied with the texture and the mesh's vertex colours; its alpha fades transparent surfaces.</summary>
    public Color color { get; set; } = Color.white;

    /// <summary>Main texture; none draws the plain colour.</summary>
    public Texture? mainTexture { get; set; }

    /// <summary>Lit by the scene's sun and ambient light; off draws the colour as it is (fog still applies).</summary>
    public bool lit { get; set; } = true;

    /// <summary>Alpha-blended, drawn after opaque surfaces without writing depth.</summary>
    public bool transparent { get; set; }

    /// <summary>Whether scene fog tints this surface.</summary>
    public bool fog { get; set; } = true;

    /// <summary>Draw both sides (flat cards, fans seen from below).</summary>
    public bool doubleSided { get; set; }

    /// <summary>Lower draws first; defaults to <see cref="QueueOpaque"/> or <see cref="QueueTransparent"/>.</summary>
    public int renderQueue
    {
        get => _renderQueue ?? (transparent ? QueueTransparent : QueueOpaque);
        set => _renderQueue = value;
    }

    /// <summary>Transparent surfaces and anything queued at or past <see cref="QueueTransparent"/> draw in the blended pass.</summary>
    public bool IsBlended => transparent || renderQueue >= QueueTransparent;

    /// <summary>Takes every drawing property of <paramref name="source"/>, the texture by reference; the name stays.</summary>
    public void CopyPropertiesFrom(Material source)
    {
        color = source.color;
        mainTexture = source.mainTexture;
        lit = source.lit;
        transparent = source.transparent;
        fog = source.fog;
        doubleSided = source.doubleSided;
        _renderQueue = source._renderQueue;
    }

    /// <summary>A lit, opaque material of one colour.</summary>
    public static Material Lit(Color color, string name = "lit") => new(name) { color = color };

    /// <summary>An unlit material of one colour.</summary>
    public static Material Unlit(Color color, string name = "unlit") => new(name) { color = color, lit = false };

    /// <summary>An unlit, alpha-blended material.</summary>
    public static Material Transparent(Color color, Texture? texture = null, string name = "transparent") =>
        new(name) { color = color, mainTexture = texture, lit = false, transparent = true };

    /// <summary>The name.</summary>
    public override string ToString() => name;
}
