using Tumbletop.Engine;

namespace Tumbletop.Content;

/// <summary>
/// The look-up from the ids of the configuration files to the content made in code: sticker materials and
/// pictures, backdrops, theme icons and arenas. Everything is made once, on first use; an unknown id throws
/// with the list of known ones.
/// </summary>
public static class ThemeContent
{
    /// <summary>The board material of a sticker.</summary>
    public static Material StickerMaterial(string id) => StickerMaterials.Get(id);

    /// <summary>The material of a sticker display that shows nothing.</summary>
    public static Material BlankStickerMaterial => StickerMaterials.Blank;

    /// <summary>The picture of a sticker.</summary>
    public static Sprite StickerSprite(string id) => StickerArt.Get(id);

    /// <summary>The backdrop template of a theme.</summary>
    public static Template<Background> Backdrop(string id) => Backdrops.Get(id);

    /// <summary>The icon of a theme on the progress bar.</summary>
    public static Sprite ThemeIcon(string id) => ThemeIcons.Get(id);

    /// <summary>The arena template of a map type.</summary>
    public static Template<Map> Arena(MAP_TYPE type) => ArenaTemplates.Of(type);

    /// <summary>The arena of crumbling mini tiles.</summary>
    public static Template<MapBonusFall> BonusFallArena() => ArenaTemplates.BonusFall;
}
