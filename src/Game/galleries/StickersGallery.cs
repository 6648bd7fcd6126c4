using System.Numerics;
using Tumbletop.Content;
using Tumbletop.Engine;

namespace Tumbletop;

/// <summary>
/// The contact sheet of the stickers: the theme icons across the top, then one row per theme of its stickers
/// (board colour and picture) as the big board shows them, and at the bottom a tile of each theme's first
/// sticker seen from the play camera's angle.
/// </summary>
public static class StickersGallery
{
    private const float Cell = 2.2f;

    public static void Build(World world)
    {
        GallerySetup.Light();
        var themes = GallerySetup.Themes();
        using (world.Building())
        {
            GallerySetup.FixedCamera(new Vector3(0f, -1.2f, -30f), new Vector3(0f, -1.2f, 0f), 45f, Color.FromHex("#3A3F58"), Color.FromHex("#20232F"));
            float left = -(5 * Cell) * 0.5f;
            for (int t = 0; t < themes.Count; t++)
            {
                var theme = themes[t];
                Picture(new Vector3(left + t * Cell, 8.4f, 0f), ThemeContent.ThemeIcon(theme.Icon), 1.7f);
                for (int s = 0; s < theme.Stickers.Count && s < 6; s++)
                    Board(new Vector3(left + s * Cell, 6f - t * Cell, 0f), theme.Stickers[s]);
            }
            // Tiles as the player sees them, tilted away like the arena under a follow camera.
            var row = new GameObject("Tiles");
            row.transform.position = new Vector3(0f, -8.2f, 0f);
            row.transform.rotation = QuaternionMath.Euler(-50f, 0f, 0f);
            for (int t = 0; t < themes.Count; t++)
            {
                var tile = TileBuilder.Square(row.transform, "Tile", new Vector3(left + t * Cell, 0f, 0f), 2f, Palettes.Square3[t % Palettes.Square3.Length]);
                GallerySetup.Show(tile.stickerBgRend, tile.stickerRend, themes[t].Stickers[t % themes[t].Stickers.Count]);
            }
        }
    }

    private static void Board(Vector3 position, ThemeConfig.Sticker sticker)
    {
        var go = new GameObject(sticker.Sprite);
        go.transform.position = position;
        var face = new GameObject("Face");
        face.transform.SetParent(go.transform, false);
        face.transform.localRotation = QuaternionMath.Euler(-90f, 0f, 0f);
        MeshRenderer.Attach(face, ArenaMeshes.RoundedSlab(Cell * 0.9f, 0.05f, 0.3f), ThemeContent.StickerMaterial(sticker.Material));
        Picture(position + new Vector3(0f, 0f, -0.08f), ThemeContent.StickerSprite(sticker.Sprite), Cell * 0.78f);
    }

    private static void Picture(Vector3 position, Sprite sprite, float size)
    {
        var go = new GameObject(sprite.name);
        go.transform.position = position;
        var sr = go.AddComponent<SpriteRenderer>();
        sr.sprite = sprite;
        sr.pixelsPerUnit = sprite.rect.width / size;
        sr.fog = false;
    }
}
