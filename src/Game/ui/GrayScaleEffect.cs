using Tumbletop.Engine;

namespace Tumbletop;

/// <summary>
/// Greys out every picture and text under its object while enabled: plain colours turn to their grey and
/// pictures to a grey copy made once per picture; disabling puts the colours and pictures back.
/// </summary>
public sealed class GrayScaleEffect : Behaviour
{
    private static readonly WorldLocal<Dictionary<Sprite, Sprite>> GreyCopies = new(() => new Dictionary<Sprite, Sprite>());

    private readonly List<(Graphic Graphic, Color Color, Sprite? Sprite)> _saved = new();
    private bool _applied;

    /// <summary>Whether the grey is on now.</summary>
    public bool IsGrey => _applied;

    /// <summary>Makes the grey copies of the pictures now, so turning the effect on later costs no painting.</summary>
    public void Prepare()
    {
        foreach (var image in gameObject.GetComponentsInChildren<Image>(true))
            if (image.sprite != null) GreyOf(image.sprite);
    }

    protected override void OnEnable() => Apply();

    protected override void OnDisable() => Restore();

    private void Apply()
    {
        if (_applied) return;
        _applied = true;
        _saved.Clear();
        foreach (var g in gameObject.GetComponentsInChildren<Graphic>(true))
        {
            var image = g as Image;
            _saved.Add((g, g.color, image?.sprite));
            g.color = Grey(g.color);
            if (image?.sprite != null) image.sprite = GreyOf(image.sprite);
        }
    }

    private void Restore()
    {
        if (!_applied) return;
        _applied = false;
        foreach (var (g, color, sprite) in _saved)
        {
            if (!g.IsAlive()) continue;
            g.color = color;
            if (g is Image image) image.sprite = sprite;
        }
        _saved.Clear();
    }

    public static Color Grey(Color c)
    {
        float l = 0.299f * c.r + 0.587f * c.g + 0.114f * c.b;
        return new Color(l, l, l, c.a);
    }

    private static Sprite GreyOf(Sprite sprite)
    {
        var copies = GreyCopies.Value;
        if (copies.TryGetValue(sprite, out var grey)) return grey;
        var src = sprite.texture;
        var tex = new Texture(src.Width, src.Height, src.Name + "_grey") { Smooth = src.Smooth };
        for (int y = 0; y < src.Height; y++)
            for (int x = 0; x < src.Width; x++)
                tex.SetPixel(x, y, Grey(src.GetPixel(x, y)));
        tex.Apply();
        return copies[sprite] = new Sprite(tex, sprite.rect, sprite.pivot, sprite.name + "_grey");
    }
}
