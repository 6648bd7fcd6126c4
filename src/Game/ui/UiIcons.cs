using System.Numerics;
using Tumbletop.Content;
using Tumbletop.Engine;

namespace Tumbletop;

/// <summary>
/// The interface's own pictures (coin, gear, shop bag, wheel, gift, calendar, close cross, stars, sound,
/// vibration, no signal, warning, tap, video, enemy marks), painted in code on first use and kept.
/// </summary>
public static class UiIcons
{
    private static readonly Dictionary<string, Sprite> _cache = new(StringComparer.Ordinal);
    private static readonly Color White = Color.white;
    private static readonly Color Drop = new(0.05f, 0.06f, 0.15f, 0.28f);
    private static readonly Color Hub = Color.FromHex("#2B3150");

    private static readonly Dictionary<string, Action<IconCanvas>> Painters = new(StringComparer.Ordinal)
    {
        ["ui_coin"] = Coin,
        ["ui_gear"] = Gear,
        ["ui_shop"] = Shop,
        ["ui_wheel"] = Wheel,
        ["ui_gift"] = Gift,
        ["ui_calendar"] = Calendar,
        ["ui_close"] = Close,
        ["ui_star"] = c => Star(c, UiKit.Gold, UiKit.GoldEdge),
        ["ui_star_empty"] = c => Star(c, Color.FromHex("#D5DBEA"), Color.FromHex("#AEB7CF")),
        ["ui_sound_on"] = c => Speaker(c, off: false),
        ["ui_sound_off"] = c => Speaker(c, off: true),
        ["ui_vibrate_on"] = c => Phone(c, off: false),
        ["ui_vibrate_off"] = c => Phone(c, off: true),
        ["ui_nosignal"] = NoSignal,
        ["ui_warning"] = Warning,
        ["ui_tap"] = Tap,
        ["ui_video"] = Video,
        ["ui_play"] = Play,
        ["ui_pause"] = Pause,
        [TitleArt.Id] = TitleArt.Paint,
        [TitleArt.Sky] = TitleArt.PaintSky,
        ["ui_enemy_alive"] = c => Enemy(c, dead: false),
        ["ui_enemy_dead"] = c => Enemy(c, dead: true),
    };

    public static IEnumerable<string> Names => Painters.Keys.Concat(MetaIcons.Painters.Keys).Concat(DesktopIcons.Painters.Keys);

    public static Sprite? Get(string? id)
    {
        if (id == null) return null;
        lock (_cache)
            if (_cache.TryGetValue(id, out var s)) return s;
        if (!Painters.TryGetValue(id, out var paint) && !MetaIcons.Painters.TryGetValue(id, out paint)
            && !DesktopIcons.Painters.TryGetValue(id, out paint) && !DesktopIcons.OnDemand.TryGetValue(id, out paint)) return null;
        // Painted outside the lock, so the loading workers paint side by side; the first one stored wins.
        var canvas = new IconCanvas(MetaIcons.SizeOf(id));
        paint(canvas);
        var made = new Sprite(canvas.ToTexture(id), id);
        lock (_cache) return _cache.TryAdd(id, made) ? made : _cache[id];
    }

    private static void Coin(IconCanvas c)
    {
        c.Circle(0.5f, 0.53f, 0.44f, UiKit.GoldEdge);
        c.Circle(0.5f, 0.49f, 0.44f, Color.FromHex("#F2A922"));
        c.Circle(0.5f, 0.49f, 0.36f, UiKit.Gold);
        c.Ring(0.5f, 0.49f, 0.29f, 0.035f, Color.FromHex("#FFE08A"));
        c.RoundRect(0.45f, 0.31f, 0.55f, 0.67f, 0.05f, UiKit.GoldEdge);
        c.Ellipse(0.36f, 0.3f, 0.08f, 0.04f, -35f, new Color(1f, 1f, 1f, 0.7f));
    }

    private static void Gear(IconCanvas c)
    {
        for (int pass = 0; pass < 2; pass++)
        {
            var col = pass == 0 ? Drop : White;
            float dy = pass == 0 ? 0.03f : 0f;
            for (int i = 0; i < 8; i++)
            {
                float a = i * MathF.PI / 4f;
                c.Polygon(Box(0.5f, 0.5f + dy, a, 0.30f, 0.46f, 0.085f), col);
            }
            c.Circle(0.5f, 0.5f + dy, 0.32f, col);
        }
        c.Circle(0.5f, 0.5f, 0.13f, Hub);
    }

    private static void Shop(IconCanvas c)
    {
        c.Ring(0.5f, 0.37f, 0.15f, 0.06f, White);
        c.RoundRect(0.19f, 0.41f, 0.81f, 0.89f, 0.08f, Drop);
        c.RoundRect(0.19f, 0.38f, 0.81f, 0.86f, 0.08f, White);
        c.Circle(0.37f, 0.5f, 0.035f, Hub);
        c.Circle(0.63f, 0.5f, 0.035f, Hub);
        c.Line(0.37f, 0.5f, 0.37f, 0.58f, 0.04f, Hub);
    }

    private static void Wheel(IconCanvas c)
    {
        c.Circle(0.5f, 0.54f, 0.42f, Drop);
        c.Circle(0.5f, 0.52f, 0.42f, White);
        var colours = new[] { UiKit.Red, UiKit.Gold, UiKit.Blue, UiKit.Green };
        for (int i = 0; i < 8; i++)
        {
            float a0 = i * MathF.PI / 4f, a1 = a0 + MathF.PI / 4f;
            var pts = new List<Vector2> { new(0.5f, 0.52f) };
            for (int k = 0; k <= 6; k++)
            {
                float a = a0 + (a1 - a0) * k / 6f;
                pts.Add(new Vector2(0.5f + MathF.Cos(a) * 0.35f, 0.52f + MathF.Sin(a) * 0.35f));
            }
            c.Polygon(pts.ToArray(), colours[i % 4]);
        }
        c.Circle(0.5f, 0.52f, 0.08f, White);
        c.Polygon([new(0.4f, 0.04f), new(0.6f, 0.04f), new(0.5f, 0.2f)], Hub);
    }

    private static void Gift(IconCanvas c)
    {
        c.RoundRect(0.16f, 0.42f, 0.84f, 0.9f, 0.06f, Drop);
        c.RoundRect(0.16f, 0.4f, 0.84f, 0.88f, 0.06f, UiKit.Red);
        c.RoundRect(0.12f, 0.32f, 0.88f, 0.46f, 0.05f, Color.FromHex("#FF6B6F"));
        c.RoundRect(0.44f, 0.32f, 0.56f, 0.88f, 0.02f, UiKit.Gold);
        c.Ellipse(0.38f, 0.24f, 0.13f, 0.08f, 25f, UiKit.Gold);
        c.Ellipse(0.62f, 0.24f, 0.13f, 0.08f, -25f, UiKit.Gold);
        c.Circle(0.5f, 0.3f, 0.06f, UiKit.GoldEdge);
    }

    private static void Calendar(IconCanvas c)
    {
        c.RoundRect(0.14f, 0.22f, 0.86f, 0.9f, 0.08f, Drop);
        c.RoundRect(0.14f, 0.19f, 0.86f, 0.87f, 0.08f, White);
        c.RoundRect(0.14f, 0.19f, 0.86f, 0.38f, 0.08f, UiKit.Red);
        c.RoundRect(0.3f, 0.1f, 0.38f, 0.28f, 0.04f, Hub);
        c.RoundRect(0.62f, 0.1f, 0.7f, 0.28f, 0.04f, Hub);
        for (int y = 0; y < 2; y++)
            for (int x = 0; x < 3; x++)
                c.RoundRect(0.25f + x * 0.19f, 0.47f + y * 0.18f, 0.37f + x * 0.19f, 0.59f + y * 0.18f, 0.025f,
                    x == 2 && y == 1 ? UiKit.Green : Color.FromHex("#C5CFEA"));
    }

    private static void Close(IconCanvas c)
    {
        c.Line(0.27f, 0.3f, 0.73f, 0.76f, 0.15f, Drop);
        c.Line(0.73f, 0.3f, 0.27f, 0.76f, 0.15f, Drop);
        c.Line(0.27f, 0.27f, 0.73f, 0.73f, 0.15f, White);
        c.Line(0.73f, 0.27f, 0.27f, 0.73f, 0.15f, White);
    }

    private static void Star(IconCanvas c, Color face, Color edge)
    {
        c.Star(0.5f, 0.54f, 0.47f, 0.23f, 5, edge, -90f);
        c.Star(0.5f, 0.52f, 0.4f, 0.19f, 5, face, -90f);
        c.Ellipse(0.42f, 0.4f, 0.07f, 0.04f, -30f, new Color(1f, 1f, 1f, 0.6f));
    }

    private static void Speaker(IconCanvas c, bool off)
    {
        var body = new Vector2[] { new(0.14f, 0.38f), new(0.3f, 0.38f), new(0.52f, 0.18f), new(0.52f, 0.82f), new(0.3f, 0.62f), new(0.14f, 0.62f) };
        c.Polygon(Shift(body, 0.03f), Drop);
        c.Polygon(body, White);
        if (off)
        {
            c.Line(0.62f, 0.36f, 0.86f, 0.64f, 0.09f, UiKit.Red);
            c.Line(0.86f, 0.36f, 0.62f, 0.64f, 0.09f, UiKit.Red);
            return;
        }
        c.Line(0.64f, 0.4f, 0.66f, 0.6f, 0.07f, White);
        c.Line(0.76f, 0.3f, 0.8f, 0.7f, 0.07f, White);
    }

    private static void Phone(IconCanvas c, bool off)
    {
        c.RoundRect(0.33f, 0.15f, 0.67f, 0.88f, 0.07f, Drop);
        c.RoundRect(0.33f, 0.12f, 0.67f, 0.85f, 0.07f, White);
        c.RoundRect(0.38f, 0.2f, 0.62f, 0.72f, 0.03f, Hub);
        c.Circle(0.5f, 0.78f, 0.03f, Hub);
        if (off)
        {
            c.Line(0.18f, 0.18f, 0.82f, 0.82f, 0.09f, UiKit.Red);
            return;
        }
        c.Line(0.2f, 0.35f, 0.2f, 0.62f, 0.06f, White);
        c.Line(0.8f, 0.35f, 0.8f, 0.62f, 0.06f, White);
        c.Line(0.09f, 0.42f, 0.09f, 0.55f, 0.05f, White);
        c.Line(0.91f, 0.42f, 0.91f, 0.55f, 0.05f, White);
    }

    private static void NoSignal(IconCanvas c)
    {
        for (int i = 0; i < 4; i++)
        {
            float x0 = 0.16f + i * 0.18f, top = 0.7f - i * 0.16f;
            c.RoundRect(x0, top, x0 + 0.12f, 0.84f, 0.03f, Color.FromHex("#8E97B5"));
        }
        c.Line(0.14f, 0.16f, 0.86f, 0.88f, 0.1f, White);
        c.Line(0.14f, 0.14f, 0.86f, 0.86f, 0.07f, UiKit.Red);
    }

    private static void Warning(IconCanvas c)
    {
        var tri = new Vector2[] { new(0.5f, 0.1f), new(0.92f, 0.86f), new(0.08f, 0.86f) };
        c.Polygon(Shift(tri, 0.03f), Drop);
        c.Polygon(tri, UiKit.Gold);
        c.PolygonOutline(tri, 0.05f, UiKit.GoldEdge);
        c.RoundRect(0.455f, 0.34f, 0.545f, 0.64f, 0.04f, Hub);
        c.Circle(0.5f, 0.74f, 0.05f, Hub);
    }

    private static void Tap(IconCanvas c)
    {
        c.Ring(0.5f, 0.5f, 0.4f, 0.05f, new Color(1f, 1f, 1f, 0.45f));
        c.Ring(0.5f, 0.5f, 0.27f, 0.06f, new Color(1f, 1f, 1f, 0.75f));
        c.Circle(0.5f, 0.5f, 0.14f, White);
    }

    private static void Video(IconCanvas c)
    {
        c.RoundRect(0.1f, 0.28f, 0.66f, 0.74f, 0.08f, White);
        c.Polygon([new(0.64f, 0.51f), new(0.92f, 0.3f), new(0.92f, 0.72f)], White);
        c.Polygon([new(0.3f, 0.39f), new(0.3f, 0.63f), new(0.48f, 0.51f)], UiKit.Purple);
    }

    private static void Play(IconCanvas c)
    {
        c.Polygon([new(0.3f, 0.2f), new(0.3f, 0.84f), new(0.82f, 0.52f)], Drop);
        c.Polygon([new(0.3f, 0.17f), new(0.3f, 0.81f), new(0.82f, 0.49f)], White);
    }

    private static void Pause(IconCanvas c)
    {
        c.RoundRect(0.24f, 0.2f, 0.44f, 0.84f, 0.06f, Drop);
        c.RoundRect(0.56f, 0.2f, 0.76f, 0.84f, 0.06f, Drop);
        c.RoundRect(0.24f, 0.16f, 0.44f, 0.8f, 0.06f, White);
        c.RoundRect(0.56f, 0.16f, 0.76f, 0.8f, 0.06f, White);
    }

    private static void Enemy(IconCanvas c, bool dead)
    {
        var face = dead ? Color.FromHex("#8E97B5") : UiKit.Red;
        c.Circle(0.5f, 0.54f, 0.42f, Drop);
        c.Circle(0.5f, 0.5f, 0.42f, face);
        c.Circle(0.5f, 0.5f, 0.34f, dead ? Color.FromHex("#A9B1CB") : Color.FromHex("#FF6B6F"));
        if (dead)
        {
            foreach (float x in new[] { 0.36f, 0.64f })
            {
                c.Line(x - 0.07f, 0.38f, x + 0.07f, 0.52f, 0.05f, Hub);
                c.Line(x + 0.07f, 0.38f, x - 0.07f, 0.52f, 0.05f, Hub);
            }
            c.Line(0.38f, 0.68f, 0.62f, 0.68f, 0.05f, Hub);
            return;
        }
        c.Circle(0.37f, 0.45f, 0.07f, White);
        c.Circle(0.63f, 0.45f, 0.07f, White);
        c.Circle(0.38f, 0.46f, 0.035f, Hub);
        c.Circle(0.62f, 0.46f, 0.035f, Hub);
        c.Line(0.28f, 0.32f, 0.44f, 0.38f, 0.05f, Hub);
        c.Line(0.72f, 0.32f, 0.56f, 0.38f, 0.05f, Hub);
        c.Line(0.4f, 0.66f, 0.6f, 0.66f, 0.05f, Hub);
    }

    // A rectangle from radius r0 to r1 along angle a, of half-width w, around (cx, cy).
    private static Vector2[] Box(float cx, float cy, float a, float r0, float r1, float w)
    {
        var d = new Vector2(MathF.Cos(a), MathF.Sin(a));
        var n = new Vector2(-d.Y, d.X) * w;
        var c = new Vector2(cx, cy);
        return [c + d * r0 - n, c + d * r1 - n, c + d * r1 + n, c + d * r0 + n];
    }

    private static Vector2[] Shift(Vector2[] pts, float dy)
    {
        var r = new Vector2[pts.Length];
        for (int i = 0; i < pts.Length; i++) r[i] = pts[i] + new Vector2(0f, dy);
        return r;
    }
}
