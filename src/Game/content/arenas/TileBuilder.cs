using System.Numerics;
using Tumbletop.Engine;

namespace Tumbletop.Content;

/// <summary>Builds the tiles of the arenas: body, collider, kinematic body, tag, layer and sticker display.</summary>
public static class TileBuilder
{
    /// <summary>Depth of an ordinary tile's body below its top face.</summary>
    public const float Thickness = 0.55f;

    /// <summary>Pixels per world unit the sticker pictures are drawn at on a tile of the given size.</summary>
    public static float StickerPixelsPerUnit(float displaySize) => StickerArt.Size / (displaySize * 0.86f);

    private static Material? _body;
    private static Material? _frame;

    /// <summary>The shared white body material; each arena tints its own copies.</summary>
    public static Material BodyMaterial => _body ??= Material.Lit(Color.white, "tile body");

    private static Material FrameMaterial => _frame ??= Material.Lit(new Color(0.98f, 0.98f, 0.96f), "sticker frame");

    /// <summary>A square tile of <paramref name="size"/> with its top face centre at <paramref name="position"/>.</summary>
    public static Platform Square(Transform parent, string name, Vector3 position, float size, Color color)
    {
        var go = NewTile(parent, name, position);
        Body(go, ArenaMeshes.SquareTile(size, Thickness), color);
        var box = go.AddComponent<BoxCollider>();
        box.size = new Vector3(size, Thickness, size);
        box.center = new Vector3(0f, -Thickness * 0.5f, 0f);
        return Finish(go, size * 0.62f);
    }

    /// <summary>A hexagonal tile, corners along ±Z at <paramref name="radius"/>, top face centre at <paramref name="position"/>.</summary>
    public static Platform Hex(Transform parent, string name, Vector3 position, float radius, Color color)
    {
        var go = NewTile(parent, name, position);
        Body(go, ArenaMeshes.HexTile(radius, Thickness), color);
        // Three boxes turned by 60° each cover the hexagon exactly: each spans two opposite edges' corners.
        var size = new Vector3(MathF.Sqrt(3f) * radius, Thickness, radius);
        var main = go.AddComponent<BoxCollider>();
        main.size = size;
        main.center = new Vector3(0f, -Thickness * 0.5f, 0f);
        for (int k = 1; k <= 2; k++)
        {
            var part = new GameObject($"{name} collider {k}") { tag = Tags.Platform, layer = Layers.Platform };
            part.transform.SetParent(go.transform, false);
            part.transform.localRotation = QuaternionMath.Euler(0f, 60f * k, 0f);
            var c = part.AddComponent<BoxCollider>();
            c.size = size;
            c.center = main.center;
        }
        return Finish(go, radius * 1.05f);
    }

    /// <summary>A small crumbling tile: its body sits on a child so it can sink on its own.</summary>
    public static MiniPlatform Mini(Transform parent, string name, Vector3 position, float size, Color color)
    {
        var go = NewTile(parent, name, position);
        var body = new GameObject(name + " body");
        body.transform.SetParent(go.transform, false);
        var rend = MeshRenderer.Attach(body, ArenaMeshes.SquareTile(size, 0.4f), BodyMaterial);
        rend.material!.color = color;
        var box = go.AddComponent<BoxCollider>();
        box.size = new Vector3(size, 0.4f, size);
        box.center = new Vector3(0f, -0.2f, 0f);
        go.AddComponent<Rigidbody>().isKinematic = true;
        var highlight = go.AddComponent<HighlightFlash>();
        highlight.color = new Color(1f, 1f, 0.85f, 0.85f);
        highlight.renderers = new[] { rend };
        var tile = go.AddComponent<MiniPlatform>();
        tile.platformRenderer = rend;
        tile.highlightEffect = highlight;
        return tile;
    }

    private static GameObject NewTile(Transform parent, string name, Vector3 position)
    {
        var go = new GameObject(name) { tag = Tags.Platform, layer = Layers.Platform };
        go.transform.SetParent(parent, false);
        go.transform.localPosition = position;
        return go;
    }

    private static void Body(GameObject go, Mesh mesh, Color color)
    {
        var r = MeshRenderer.Attach(go, mesh, BodyMaterial);
        r.material!.color = color;
    }

    // The rigid body, the component and the sticker display: a white frame, the board face and the picture.
    private static Platform Finish(GameObject go, float display)
    {
        go.AddComponent<Rigidbody>().isKinematic = true;
        var tile = go.AddComponent<Platform>();
        tile.platformRenderer = go.GetComponent<MeshRenderer>();

        var frame = new GameObject("Sticker frame");
        frame.transform.SetParent(go.transform, false);
        MeshRenderer.Attach(frame, ArenaMeshes.RoundedSlab(display * 1.12f, 0.03f, display * 0.2f), FrameMaterial);

        var bg = new GameObject("Sticker board");
        bg.transform.SetParent(go.transform, false);
        tile.stickerBgRend = MeshRenderer.Attach(bg, ArenaMeshes.RoundedSlab(display, 0.05f, display * 0.16f), ThemeContent.BlankStickerMaterial);

        var pic = new GameObject("Sticker");
        pic.transform.SetParent(go.transform, false);
        pic.transform.localPosition = new Vector3(0f, 0.062f, 0f);
        // Lying flat, face up, the picture's top toward +Z (away from a camera behind the arena).
        pic.transform.localRotation = QuaternionMath.Euler(90f, 0f, 0f);
        var sr = pic.AddComponent<SpriteRenderer>();
        sr.pixelsPerUnit = StickerPixelsPerUnit(display);
        tile.stickerRend = sr;
        return tile;
    }
}
