using Tumbletop.Engine;

namespace Tumbletop.Content;

/// <summary>
/// The colours a skin's icon is drawn in: face, shirt, and its extra parts' colours in wearing order, each part
/// giving two (main, detail).
/// </summary>
public sealed record SkinIconLook(Color Face, Color Outfit, Color[] Parts)
{
    /// <summary>Colour <paramref name="i"/> of the parts, or the shirt colour when the skin has fewer.</summary>
    public Color Part(int i) => i >= 0 && i < Parts.Length ? Parts[i] : Outfit;
}
