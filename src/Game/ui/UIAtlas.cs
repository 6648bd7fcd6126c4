using Tumbletop.Content;
using Tumbletop.Engine;

namespace Tumbletop;

/// <summary>Pictures by name: the catalogue's icons and the interface's own.</summary>
public sealed class UIAtlas
{
    private readonly Func<string, Sprite?> _lookup;

    public UIAtlas(Func<string, Sprite?> lookup) => _lookup = lookup;

    /// <summary>The game's atlas: catalogue icons first, then the interface icons.</summary>
    public static UIAtlas Game { get; } = new(name => IconLibrary.Get(name) ?? UiIcons.Get(name));

    public Sprite? GetSprite(string name) => _lookup(name);
}
