using System.Numerics;
using Tumbletop.Content;
using Tumbletop.Engine;

namespace Tumbletop;

/// <summary>
/// The meta-game's own pictures (lock, tick, clock, the shop's rarity frames, the roulette's wheel and
/// pointer), painted by <see cref="UiIcons"/> on first use like the other interface icons.
/// </summary>
public static class MetaIcons
{
    /// <summary>Side of the wheel face in pixels: it is drawn large, so it is painted large.</summary>
    public const int WheelSize = 640;

    private static readonly Color White = Color.white;
    private static readonly Color Hub = Color.FromHex("#2B3150");
    private static readonly Color Drop = new(0.05f, 0.06f, 0.15f, 0.28f);

    /// <summary>The wheel's segment colours, alternating round the face.</summary>
    public static readonly Color[] SegmentColours =
        { Color.FromHex("#FF6B6F"), Color.FromHex("#FFD45C"), Color.FromHex("#5FA8FF"), Color.FromHex("#6FDB6E") };

    public static readonly IReadOnlyDictionary<string, Action<IconCanvas>> Painters = new Dictionary<string, Action<IconCanvas>>(StringComparer.Ordinal)
    {
        ["ui_lock"] = Lock,
        ["ui_check"] = Check,
        ["ui_clock"] = Clock,
        ["ui_wheel_face"] = WheelFace,
        ["ui_wheel_pointer"] = Pointer,
        ["ui_disc"] = Disc,
        [ShopFrames.Id(0)] = c => Frame(c, ShopFrames.Accent(0)),
        [ShopFrames.Id(1)] = c => Frame(c, ShopFrames.Accent(1)),
        [ShopFrames.Id(2)] = c => Frame(c, ShopFrames.Accent(2)),
        [ShopFrames.Id(3)] = c => Frame(c, ShopFrames.Accent(3)),
    };

    /// <summary>The painted side of an icon: the wheel face and the title picture large, the sky small, the rest at the catalogue's size.</summary>
    public static int SizeOf(string id) => id switch
    {
        "ui_wheel_face" => WheelSize,
        TitleArt.Id => TitleArt.Size,
        // A plain gradient: stretched, it needs few pixels.
        TitleArt.Sky => 32,
        _ => IconLibrary.Size,
    };

    private static void Lock(IconCanvas c)
    {
        c.Ring(0.5f, 0.4f, 0.2f, 0.085f, Drop);
        c.Ring(0.5f, 0.37f, 0.2f, 0.085f, Color.FromHex("#D5DBEA"));
        c.RoundRect(0.2f, 0.43f, 0.8f, 0.91f, 0.1f, Drop);
        c.RoundRect(0.2f, 0.4f, 0.8f, 0.88f, 0.1f, UiKit.Gold);
        c.RoundRect(0.2f, 0.4f, 0.8f, 0.52f, 0.08f, Color.FromHex("#FFE08A"));
        c.Circle(0.5f, 0.61f, 0.07f, Hub);
        c.RoundRect(0.47f, 0.62f, 0.53f, 0.77f, 0.02f, Hub);
    }

    private static void Check(IconCanvas c)
    {
        c.Circle(0.5f, 0.53f, 0.44f, Drop);
        c.Circle(0.5f, 0.5f, 0.44f, UiKit.Green);
        c.Line(0.28f, 0.52f, 0.44f, 0.68f, 0.11f, White);
        c.Line(0.44f, 0.68f, 0.74f, 0.34f, 0.11f, White);
    }

    private static void Clock(IconCanvas c)
    {
        c.Circle(0.5f, 0.53f, 0.42f, Drop);
        c.Circle(0.5f, 0.5f, 0.42f, White);
        c.Circle(0.5f, 0.5f, 0.34f, Color.FromHex("#EEF2FF"));
        for (int i = 0; i < 12; i++)
        {
            float a = i * MathF.PI / 6f;
            var d = new Vector2(MathF.Cos(a), MathF.Sin(a));
            c.Line(0.5f + d.X * 0.28f, 0.5f + d.Y * 0.28f, 0.5f + d.X * 0.32f, 0.5f + d.Y * 0.32f, 0.03f, Hub);
        }
        c.Line(0.5f, 0.5f, 0.5f, 0.27f, 0.06f, Hub);
        c.Line(0.5f, 0.5f, 0.66f, 0.58f, 0.06f, UiKit.Red);
        c.Circle(0.5f, 0.5f, 0.05f, Hub);
    }

    // A rounded tile with a rim in the tab's colour and a soft glow toward the middle.
    private static void Frame(IconCanvas c, Color accent)
    {
        c.RoundRect(0.03f, 0.05f, 0.97f, 0.99f, 0.16f, Drop);
        c.RoundRect(0.03f, 0.02f, 0.97f, 0.96f, 0.16f, accent);
        c.RoundRect(0.09f, 0.08f, 0.91f, 0.9f, 0.12f, IconCanvas.Vertical(0.08f, Color.Lerp(accent, White, 0.75f), 0.9f, Color.Lerp(accent, White, 0.4f)));
        c.Ellipse(0.5f, 0.42f, 0.3f, 0.26f, new Color(1f, 1f, 1f, 0.35f));
    }

    // Eight segments, the first centred at the top: the wheel angle −45° × k brings segment k up to the pointer.
    private static void WheelFace(IconCanvas c)
    {
        c.Circle(0.5f, 0.515f, 0.49f, Drop);
        c.Circle(0.5f, 0.5f, 0.49f, Color.FromHex("#6A3FD0"));
        c.Circle(0.5f, 0.5f, 0.455f, Color.FromHex("#8B5CF6"));
        const float r = 0.42f;
        for (int i = 0; i < 8; i++)
        {
            float mid = -MathF.PI / 2f + i * MathF.PI / 4f;
            float a0 = mid - MathF.PI / 8f, a1 = mid + MathF.PI / 8f;
            var pts = new Vector2[10];
            pts[0] = new Vector2(0.5f, 0.5f);
            for (int k = 0; k <= 8; k++)
            {
                float a = a0 + (a1 - a0) * k / 8f;
                pts[k + 1] = new Vector2(0.5f + MathF.Cos(a) * r, 0.5f + MathF.Sin(a) * r);
            }
            c.Polygon(pts, SegmentColours[i % SegmentColours.Length]);
        }
        for (int i = 0; i < 8; i++)
        {
            float a = -MathF.PI / 2f + MathF.PI / 8f + i * MathF.PI / 4f;
            var d = new Vector2(MathF.Cos(a), MathF.Sin(a));
            c.Line(0.5f, 0.5f, 0.5f + d.X * r, 0.5f + d.Y * r, 0.012f, White);
            c.Circle(0.5f + d.X * 0.44f, 0.5f + d.Y * 0.44f, 0.014f, Color.FromHex("#FFE08A"));
        }
        c.Circle(0.5f, 0.5f, 0.1f, Color.FromHex("#6A3FD0"));
        c.Circle(0.5f, 0.5f, 0.075f, UiKit.Gold);
    }

    // A plate with a gold rim and a blue face, on which light and dark pictures both read; being painted, it stays
    // round when the wheel turns it.
    private static void Disc(IconCanvas c)
    {
        c.Circle(0.5f, 0.53f, 0.47f, Drop);
        c.Circle(0.5f, 0.5f, 0.47f, UiKit.GoldEdge);
        c.Circle(0.5f, 0.5f, 0.43f, UiKit.Gold);
        c.Circle(0.5f, 0.5f, 0.38f, IconCanvas.Vertical(0.12f, Color.FromHex("#CFE0FF"), 0.88f, Color.FromHex("#7FA8F0")));
    }

    private static void Pointer(IconCanvas c)
    {
        var tri = new Vector2[] { new(0.2f, 0.1f), new(0.8f, 0.1f), new(0.5f, 0.92f) };
        c.Polygon(Shift(tri, 0.04f), Drop);
        c.Polygon(tri, UiKit.Red);
        c.Polygon([new(0.32f, 0.18f), new(0.68f, 0.18f), new(0.5f, 0.6f)], Color.FromHex("#FF8A8D"));
        c.Circle(0.5f, 0.22f, 0.09f, White);
    }

    private static Vector2[] Shift(Vector2[] pts, float dy)
    {
        var r = new Vector2[pts.Length];
        for (int i = 0; i < pts.Length; i++) r[i] = pts[i] + new Vector2(0f, dy);
        return r;
    }
}
