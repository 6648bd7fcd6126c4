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
    private const float Cell = 2.2f, RowStep = 2.72f;

    public static void Build(World world)
    {
        GallerySetup.Light();
        var themes = GallerySetup.Themes();
        using (world.Building())
        {
            var cam = GallerySetup.FixedCamera(new Vector3(0f, -0.6f, -30f), new Vector3(0f, -0.6f, 0f), 45f, Color.FromHex("#3A3F58"), Color.FromHex("#20232F"));
            var labels = LabelCanvas();
            float left = -(5 * Cell) * 0.5f;
            for (int t = 0; t < themes.Count; t++)
            {
                var theme = themes[t];
                var icon = new Vector3(left + t * Cell, 9.9f, 0f);
                Picture(icon, ThemeContent.ThemeIcon(theme.Icon), 1.6f);
                Label(labels, cam, icon - new Vector3(0f, 1.02f, 0f), theme.Id, true);
                for (int s = 0; s < theme.Stickers.Count && s < 6; s++)
                {
                    var at = new Vector3(left + s * Cell, 7.1f - t * RowStep, 0f);
                    Board(at, theme.Stickers[s]);
                    Label(labels, cam, at - new Vector3(0f, Cell * 0.45f + 0.2f, 0f), theme.Stickers[s].Sprite.Replace("sticker_", ""), false);
                }
            }
            // Tiles as the player sees them, tilted away like the arena under a follow camera.
            var row = new GameObject("Tiles");
            row.transform.position = new Vector3(0f, -10.2f, 0f);
            row.transform.rotation = QuaternionMath.Euler(-50f, 0f, 0f);
            for (int t = 0; t < themes.Count; t++)
            {
                var tile = TileBuilder.Square(row.transform, "Tile", new Vector3(left + t * Cell, 0f, 0f), 2f, Palettes.Square3[t % Palettes.Square3.Length]);
                GallerySetup.Show(tile.stickerBgRend, tile.stickerRend, themes[t].Stickers[t % themes[t].Stickers.Count]);
            }
        }
    }

    private static RectTransform LabelCanvas()
    {
        var canvas = new GameObject("Labels").AddComponent<Canvas>();
        canvas.sortingOrder = 10;
        return canvas.rectTransform;
    }

    // A caption pinned to where a world point lands on the screen, so it follows any window size.
    private static void Label(RectTransform canvas, Camera cam, Vector3 world, string text, bool bold)
    {
        var v = cam.WorldToViewportPoint(world);
        var rt = RectTransform.Create(text, canvas.transform);
        rt.Place(new Vector2(v.X, v.Y), new Vector2(200f, 40f), Vector2.Zero, new Vector2(0.5f, 0.5f));
        var label = rt.gameObject.AddComponent<Text>();
        label.text = text;
        label.fontSize = bold ? 26 : 24;
        label.bold = bold;
        label.alignment = TextAnchor.MiddleCenter;
        label.color = bold ? Color.FromHex("#FFFFFF") : Color.FromHex("#C9CEE0");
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
