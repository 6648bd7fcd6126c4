using System.Numerics;
using Tumbletop.Content;
using Tumbletop.Engine;

namespace Tumbletop;

/// <summary>
/// The backdrops. "themes" lays every theme's board, tentacles and figure side by side, each over a card of its
/// sky colours with a small arena in front; "theme-ID" shows one theme whole (sky, ground, scenery) from where
/// the play camera looks, with a 4 × 4 arena and fighters for scale.
/// </summary>
public static class ThemesGallery
{
    private const float CellWidth = 32f, CellHeight = 30f;

    /// <summary>The short names of the single-theme sheets ("meadow" for "backdrop_meadow").</summary>
    public static IEnumerable<string> SheetNames
    {
        get
        {
            foreach (var id in Backdrops.Ids) yield return id.Replace("backdrop_", "");
        }
    }

    public static void Build(World world)
    {
        GallerySetup.Light();
        var themes = GallerySetup.Themes();
        using (world.Building())
        {
            float rows = MathF.Ceiling(themes.Count / 2f);
            var centre = new Vector3(0f, -(rows - 1) * CellHeight * 0.5f, 0f);
            GallerySetup.FixedCamera(centre + new Vector3(0f, 40f, -160f), centre + new Vector3(0f, 0f, 0f), 42f,
                Color.FromHex("#2A2D3E"), Color.FromHex("#14151D"));
            for (int i = 0; i < themes.Count; i++)
            {
                var place = new Vector3((i % 2 == 0 ? -0.5f : 0.5f) * CellWidth, -(i / 2) * CellHeight, 0f);
                Cell(themes[i], place);
            }
        }
    }

    /// <summary>One theme whole, from the play camera's place.</summary>
    public static void BuildOne(World world, string sheet)
    {
        var themes = GallerySetup.Themes();
        var theme = themes.Find(t => t.Background == "backdrop_" + sheet)
                    ?? throw new InvalidOperationException($"No theme in the configuration uses backdrop_{sheet}");
        GallerySetup.Light(15f, 60f);
        RenderSettings.fogColor = theme.FogColor;
        using (world.Building())
        {
            GallerySetup.FixedCamera(new Vector3(0f, 11.5f, -14.5f), new Vector3(0f, 0.5f, 3.5f), 60f, theme.FogColor, theme.FogColor);
            var bg = ThemeContent.Backdrop(theme.Background).Instantiate();
            GallerySetup.Show(bg.boardBgRend, bg.boardStickerRend, theme.Stickers[0]);
            var map = ThemeContent.Arena(MAP_TYPE.SQUARE_4X4).Instantiate();
            map.SetRandomPlatformsColor();
            for (int k = 0; k < map.platforms.Count; k++)
                if (k % 3 != 2) GallerySetup.Show(map.platforms[k].stickerBgRend, map.platforms[k].stickerRend, theme.Stickers[(k * 5) % theme.Stickers.Count]);
            GallerySetup.Figure(null, new Vector3(0f, 0f, -1f), Color.FromHex("#FF6B35"));
            GallerySetup.Figure(null, new Vector3(2.8f, 0f, 1.5f), Color.FromHex("#3A86FF"));
            GallerySetup.Figure(null, new Vector3(-2.5f, 0f, 3.2f), Color.FromHex("#8AC926"));
            if (bg.ikController != null)
            {
                bg.ikController.lookObj = GameObject.Find("Size figure")?.transform;
                bg.ikController.ikActive = true;
            }
        }
    }

    private static void Cell(ThemeConfig theme, Vector3 place)
    {
        var style = Backdrops.Style(theme.Background);
        var cell = new GameObject(theme.Id);
        cell.transform.position = place;
        var card = new GameObject("Sky card");
        card.transform.SetParent(cell.transform, false);
        card.transform.localPosition = new Vector3(0f, -1.5f, 24f);
        MeshRenderer.Attach(card, SkyCard(style, CellWidth - 1f, CellHeight - 1f), new Material("sky card") { lit = false, fog = false });

        var bg = ThemeContent.Backdrop(theme.Background).Instantiate(cell.transform);
        // The far scenery spreads over the whole sky; the sheet keeps the parts every backdrop has.
        for (int k = 0; k < bg.transform.childCount; k++)
        {
            var child = bg.transform.GetChild(k).gameObject;
            bool keep = child == bg.boardContainer || child.name == "Tentacle" || child.name == "Watcher";
            child.SetActive(keep);
        }
        GallerySetup.Show(bg.boardBgRend, bg.boardStickerRend, theme.Stickers[0]);
        var map = ThemeContent.Arena(MAP_TYPE.SQUARE_3X3).Instantiate(cell.transform);
        map.SetRandomPlatformsColor();
        for (int k = 0; k < map.platforms.Count; k += 2)
            GallerySetup.Show(map.platforms[k].stickerBgRend, map.platforms[k].stickerRend, theme.Stickers[k % theme.Stickers.Count]);
        if (bg.ikController != null)
        {
            bg.ikController.lookObj = map.platforms[0].transform;
            bg.ikController.ikActive = true;
        }
    }

    // A flat card, sky gradient above the middle and the ground colour below.
    private static Mesh SkyCard(BackdropStyle style, float width, float height)
    {
        var b = new MeshBuilder();
        float w = width * 0.5f, h = height * 0.5f;
        var n = -Vector3.UnitZ;
        Span<float> ys = [h, 0.1f * h, -0.25f * h, -h];
        Color[] cs = { style.SkyTop, style.SkyHorizon, style.Ground, style.Ground };
        for (int i = 0; i < ys.Length; i++)
        {
            b.AddVertex(new Vector3(-w, ys[i], 0f), n, new Vector2(0f, i / 3f), cs[i]);
            b.AddVertex(new Vector3(w, ys[i], 0f), n, new Vector2(1f, i / 3f), cs[i]);
        }
        for (int i = 0; i < 3; i++)
        {
            int a = i * 2;
            b.AddTriangleFacing(a, a + 1, a + 3, n);
            b.AddTriangleFacing(a, a + 3, a + 2, n);
        }
        return b.ToMesh("sky card");
    }
}
