using System.Numerics;
using Tumbletop.Content;
using Tumbletop.Engine;

namespace Tumbletop;

/// <summary>The icons sheet: every icon the configuration names, as a contact sheet with its id under it.</summary>
public static class IconsGallery
{
    private const int Columns = 5;
    private static readonly Color Ink = Color.FromHex("#F4F6FB");

    public static void Build(World world)
    {
        var set = ConfigManager.Preload();
        var ids = new List<string>();
        foreach (var s in set.Skins) ids.Add(s.Icon);
        foreach (var b in set.Backpacks) ids.Add(b.Icon);
        foreach (var t in set.Themes) ids.Add(t.Icon);
        foreach (var r in set.Game.Ranks) ids.Add(r.Icon);

        var canvas = new GameObject("Icons sheet").AddComponent<Canvas>();
        var root = canvas.rectTransform;
        var bg = RectTransform.Create("Background", root.transform);
        bg.Stretch();
        bg.gameObject.AddComponent<Image>().color = Color.FromHex("#1E2640");

        var title = Label(root, "Title", $"Icons ({ids.Count})", 48);
        title.rectTransform.Place(new Vector2(0.5f, 1f), new Vector2(1000f, 70f), new Vector2(0f, -16f), new Vector2(0.5f, 1f));

        int rows = (ids.Count + Columns - 1) / Columns;
        float cellW = 1080f / Columns, cellH = MathF.Min(205f, (1920f - 100f) / rows);
        for (int i = 0; i < ids.Count; i++)
        {
            float x = (i % Columns + 0.5f) * cellW, y = -100f - (i / Columns) * cellH;
            var tile = RectTransform.Create("Tile " + ids[i], root.transform);
            tile.Place(new Vector2(0f, 1f), new Vector2(cellW - 14f, cellH - 10f), new Vector2(x, y), new Vector2(0.5f, 1f));
            var back = tile.gameObject.AddComponent<Image>();
            back.color = Color.FromHex("#B9C6E4");
            back.cornerRadius = 22f;

            var pic = RectTransform.Create("Icon", tile.transform);
            float side = cellH - 48f;
            pic.Place(new Vector2(0.5f, 1f), new Vector2(side, side), new Vector2(0f, -4f), new Vector2(0.5f, 1f));
            var image = pic.gameObject.AddComponent<Image>();
            image.sprite = IconLibrary.Get(ids[i]);
            image.preserveAspect = true;

            var label = Label(tile, "Id", ids[i], 22);
            label.color = Color.FromHex("#1E2640");
            label.rectTransform.Place(new Vector2(0.5f, 0f), new Vector2(cellW - 16f, 34f), new Vector2(0f, 4f), new Vector2(0.5f, 0f));
        }
    }

    private static Text Label(RectTransform parent, string name, string text, int size)
    {
        var rt = RectTransform.Create(name, parent.transform);
        var label = rt.gameObject.AddComponent<Text>();
        label.text = text;
        label.fontSize = size;
        label.bold = true;
        label.alignment = TextAnchor.MiddleCenter;
        label.color = Ink;
        return label;
    }
}
