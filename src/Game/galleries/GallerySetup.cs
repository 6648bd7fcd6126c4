using System.Numerics;
using Tumbletop.Content;
using Tumbletop.Engine;

namespace Tumbletop;

/// <summary>What the content sheets share: a fixed camera, a light, fog held back, and a sticker applied to a display.</summary>
public static class GallerySetup
{
    /// <summary>A main camera at <paramref name="position"/> looking at <paramref name="target"/>, clearing to a sky gradient.</summary>
    public static Camera FixedCamera(Vector3 position, Vector3 target, float fieldOfView, Color top, Color bottom)
    {
        var go = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
        go.transform.position = position;
        go.transform.rotation = QuaternionMath.LookRotation(Vector3.Normalize(target - position), Vector3.UnitY);
        var cam = go.AddComponent<Camera>();
        cam.fieldOfView = fieldOfView;
        cam.farClipPlane = 800f;
        cam.clearFlags = CameraClearFlags.Skybox;
        cam.skyTopColor = top;
        cam.skyBottomColor = bottom;
        return cam;
    }

    /// <summary>Daylight from above and in front, and fog far enough off to leave a sheet clear.</summary>
    public static void Light(float fogStart = 200f, float fogEnd = 600f)
    {
        RenderSettings.Reset();
        RenderSettings.sunDirection = new Vector3(-0.35f, -1f, 0.45f);
        RenderSettings.ambientLight = new Color(0.55f, 0.56f, 0.62f);
        RenderSettings.sunColor = new Color(0.6f, 0.58f, 0.55f);
        RenderSettings.fogStartDistance = fogStart;
        RenderSettings.fogEndDistance = fogEnd;
    }

    /// <summary>Shows a theme's sticker on a display (board material and picture).</summary>
    public static void Show(Renderer? background, SpriteRenderer? picture, ThemeConfig.Sticker sticker)
    {
        if (background != null) background.sharedMaterial = ThemeContent.StickerMaterial(sticker.Material);
        if (picture != null) picture.sprite = ThemeContent.StickerSprite(sticker.Sprite);
    }

    /// <summary>The themes of the configuration files, for sheets that run without the game's start-up.</summary>
    public static List<ThemeConfig> Themes() => ConfigSet.Load(ConfigSet.DefaultFolder).Themes;

    /// <summary>A stand-in fighter one unit tall, to judge sizes by.</summary>
    public static void Figure(Transform? parent, Vector3 position, Color color)
    {
        var go = new GameObject("Size figure");
        go.transform.SetParent(parent, false);
        go.transform.localPosition = position + new Vector3(0f, 0.5f, 0f);
        MeshRenderer.Attach(go, Meshes.Capsule(0.25f, 1f, 12, 4), Material.Lit(color, "figure"));
    }
}
