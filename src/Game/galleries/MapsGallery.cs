using System.Numerics;
using Tumbletop.Content;
using Tumbletop.Engine;

namespace Tumbletop;

/// <summary>
/// Every arena side by side, seen from above at an angle: the four grids, the bonus arena and the mini-tile arena,
/// the sticker displays filled from a theme as a sticker cycle would, and one-unit figures for scale.
/// </summary>
public static class MapsGallery
{
    public static void Build(World world)
    {
        GallerySetup.Light();
        var themes = GallerySetup.Themes();
        using (world.Building())
        {
            GallerySetup.FixedCamera(new Vector3(0f, 62f, -22f), new Vector3(0f, 0f, 1.5f), 50f, Color.FromHex("#5C9EE6"), Color.FromHex("#CFE9FF"));
            // Two columns, three rows, nearest row first.
            var types = new[] { MAP_TYPE.SQUARE_3X3, MAP_TYPE.HEXAGON_3X3, MAP_TYPE.SQUARE_4X4, MAP_TYPE.HEXAGON_4X4, MAP_TYPE.BONUS };
            for (int i = 0; i <= types.Length; i++)
            {
                var place = new Vector3(i % 2 == 0 ? -8.2f : 8.2f, 0f, -15f + (i / 2) * 15.5f);
                Map map = i < types.Length
                    ? ThemeContent.Arena(types[i]).Instantiate(place, Quaternion.Identity)
                    : ThemeContent.BonusFallArena().Instantiate(place, Quaternion.Identity);
                if (i < types.Length)
                {
                    map.SetRandomPlatformsColor();
                    FillStickers(map, themes[i % themes.Count]);
                }
                GallerySetup.Figure(null, place + new Vector3(0.4f, 0f, -0.3f), Color.FromHex("#FF6B35"));
                GallerySetup.Figure(null, place + new Vector3(-2.6f, 0f, 2.4f), Color.FromHex("#3A86FF"));
            }
        }
    }

    // Like a cycle: a few tiles show the board's sticker, most others a decoy, the rest stay blank.
    private static void FillStickers(Map map, ThemeConfig theme)
    {
        for (int k = 0; k < map.platforms.Count; k++)
        {
            var tile = map.platforms[k];
            if (k % 5 == 4) continue;
            GallerySetup.Show(tile.stickerBgRend, tile.stickerRend, theme.Stickers[k % 3 == 0 ? 0 : (k * 7) % theme.Stickers.Count]);
        }
    }
}
