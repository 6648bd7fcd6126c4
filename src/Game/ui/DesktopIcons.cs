using System.Numerics;
using Tumbletop.Content;
using Tumbletop.Engine;

namespace Tumbletop;

/// <summary>
/// Pictures of the desktop's own settings and prompts: music and effects (each with its off state), the view shake,
/// and the door of the quit question. Painted by <see cref="UiIcons"/> on first use like the other interface icons.
/// </summary>
public static class DesktopIcons
{
    public const string Music = "ui_music", MusicOff = "ui_music_off", Effects = "ui_effects", EffectsOff = "ui_effects_off",
        Shake = "ui_shake", Quit = "ui_quit", Fullscreen = "ui_fullscreen", Vsync = "ui_vsync", FrameCap = "ui_frame_cap",
        TextSize = "ui_text_size", Motion = "ui_motion";

    private static readonly Color White = Color.white;
    private static readonly Color Drop = new(0.05f, 0.06f, 0.15f, 0.28f);
    private static readonly Color Hub = Color.FromHex("#2B3150");

    public static readonly IReadOnlyDictionary<string, Action<IconCanvas>> Painters = new Dictionary<string, Action<IconCanvas>>(StringComparer.Ordinal)
    {
        [Music] = c => Note(c, off: false),
        [MusicOff] = c => Note(c, off: true),
        [Effects] = c => Burst(c, off: false),
        [EffectsOff] = c => Burst(c, off: true),
        [Shake] = ShakenScreen,
        [Quit] = Door,
    };

    /// <summary>The settings pages' own pictures: painted when the popup first needs them, not during the load.</summary>
    public static readonly IReadOnlyDictionary<string, Action<IconCanvas>> OnDemand = new Dictionary<string, Action<IconCanvas>>(StringComparer.Ordinal)
    {
        [Fullscreen] = Corners,
        [Vsync] = Synced,
        [FrameCap] = Gauge,
        [TextSize] = Letters,
        [Motion] = Calm,
    };

    // Four corner brackets pointing outwards: the picture fills the screen.
    private static void Corners(IconCanvas c)
    {
        for (int pass = 0; pass < 2; pass++)
        {
            var col = pass == 0 ? Drop : White;
            float d = pass == 0 ? 0.03f : 0f;
            foreach (var (x, y, sx, sy) in new[] { (0.16f, 0.16f, 1f, 1f), (0.84f, 0.16f, -1f, 1f), (0.16f, 0.84f, 1f, -1f), (0.84f, 0.84f, -1f, -1f) })
            {
                c.Line(x, y + d, x + sx * 0.24f, y + d, 0.09f, col);
                c.Line(x, y + d, x, y + sy * 0.24f + d, 0.09f, col);
            }
        }
        c.RoundRect(0.36f, 0.36f, 0.64f, 0.64f, 0.04f, White);
    }

    // A screen with two arrows chasing each other round: frames in step with the display.
    private static void Synced(IconCanvas c)
    {
        c.RoundRect(0.14f, 0.2f, 0.86f, 0.72f, 0.06f, Drop);
        c.RoundRect(0.14f, 0.17f, 0.86f, 0.69f, 0.06f, White);
        c.RoundRect(0.19f, 0.22f, 0.81f, 0.64f, 0.03f, Hub);
        c.Ring(0.5f, 0.43f, 0.14f, 0.05f, UiKit.Gold);
        c.Polygon([new(0.6f, 0.26f), new(0.72f, 0.3f), new(0.6f, 0.38f)], UiKit.Gold);
        c.Polygon([new(0.4f, 0.6f), new(0.28f, 0.56f), new(0.4f, 0.48f)], UiKit.Gold);
        c.Polygon([new(0.42f, 0.7f), new(0.58f, 0.7f), new(0.62f, 0.84f), new(0.38f, 0.84f)], White);
    }

    // A speed dial with its needle held back by a bar.
    private static void Gauge(IconCanvas c)
    {
        c.Circle(0.5f, 0.56f, 0.4f, Drop);
        c.Circle(0.5f, 0.53f, 0.4f, White);
        c.Circle(0.5f, 0.53f, 0.32f, Hub);
        for (int i = 0; i < 5; i++)
        {
            float a = MathF.PI * (1f + i / 4f);
            c.Line(0.5f + MathF.Cos(a) * 0.24f, 0.53f + MathF.Sin(a) * 0.24f, 0.5f + MathF.Cos(a) * 0.3f, 0.53f + MathF.Sin(a) * 0.3f, 0.04f, White);
        }
        c.Line(0.5f, 0.53f, 0.32f, 0.36f, 0.06f, UiKit.Gold);
        c.Circle(0.5f, 0.53f, 0.06f, UiKit.Gold);
        c.Line(0.3f, 0.8f, 0.7f, 0.8f, 0.07f, UiKit.Red);
    }

    // A small A beside a large one.
    private static void Letters(IconCanvas c)
    {
        A(c, 0.28f, 0.78f, 0.2f, Drop, 0.03f);
        A(c, 0.28f, 0.78f, 0.2f, White, 0f);
        A(c, 0.66f, 0.84f, 0.34f, Drop, 0.03f);
        A(c, 0.66f, 0.84f, 0.34f, White, 0f);
    }

    // A capital A standing on (x, bottom), its height h.
    private static void A(IconCanvas c, float x, float bottom, float h, Color col, float dy)
    {
        float w = h * 0.42f, t = h * 0.2f;
        c.Line(x - w, bottom + dy, x, bottom - h + dy, t, col);
        c.Line(x + w, bottom + dy, x, bottom - h + dy, t, col);
        c.Line(x - w * 0.5f, bottom - h * 0.36f + dy, x + w * 0.5f, bottom - h * 0.36f + dy, t * 0.8f, col);
    }

    // A ball at rest on a line, one short trail behind it: movement, kept small.
    private static void Calm(IconCanvas c)
    {
        c.Circle(0.6f, 0.5f, 0.22f, Drop);
        c.Circle(0.6f, 0.47f, 0.22f, White);
        c.Line(0.12f, 0.42f, 0.3f, 0.42f, 0.06f, White);
        c.Line(0.18f, 0.56f, 0.3f, 0.56f, 0.05f, new Color(1f, 1f, 1f, 0.6f));
        c.Line(0.12f, 0.8f, 0.88f, 0.8f, 0.06f, White);
    }

    // Two beamed quavers.
    private static void Note(IconCanvas c, bool off)
    {
        for (int pass = 0; pass < 2; pass++)
        {
            var col = pass == 0 ? Drop : White;
            float dy = pass == 0 ? 0.03f : 0f;
            c.Ellipse(0.3f, 0.74f + dy, 0.12f, 0.09f, -20f, col);
            c.Ellipse(0.7f, 0.66f + dy, 0.12f, 0.09f, -20f, col);
            c.Line(0.4f, 0.72f + dy, 0.4f, 0.22f + dy, 0.07f, col);
            c.Line(0.8f, 0.64f + dy, 0.8f, 0.14f + dy, 0.07f, col);
            c.Polygon([new(0.37f, 0.2f + dy), new(0.83f, 0.1f + dy), new(0.83f, 0.24f + dy), new(0.37f, 0.34f + dy)], col);
        }
        if (off) Slash(c);
    }

    // A comic "pow": a spiky burst round a bright core, the look of a slap's sound.
    private static void Burst(IconCanvas c, bool off)
    {
        c.Polygon(Shift(IconCanvas.StarPoints(0.5f, 0.5f, 0.46f, 0.28f, 9, -90f), 0.03f), Drop);
        c.Star(0.5f, 0.5f, 0.46f, 0.28f, 9, White, -90f);
        c.Star(0.5f, 0.5f, 0.26f, 0.16f, 9, UiKit.Gold, -70f);
        c.Circle(0.5f, 0.5f, 0.1f, White);
        if (off) Slash(c);
    }

    // A screen knocked sideways: its ghost behind it and motion marks either side.
    private static void ShakenScreen(IconCanvas c)
    {
        c.RoundRect(0.2f, 0.2f, 0.8f, 0.66f, 0.06f, new Color(1f, 1f, 1f, 0.35f));
        c.RoundRect(0.26f, 0.27f, 0.86f, 0.73f, 0.06f, Drop);
        c.RoundRect(0.26f, 0.24f, 0.86f, 0.7f, 0.06f, White);
        c.RoundRect(0.31f, 0.29f, 0.81f, 0.63f, 0.03f, Hub);
        c.Polygon([new(0.46f, 0.7f), new(0.66f, 0.7f), new(0.7f, 0.82f), new(0.42f, 0.82f)], White);
        c.Line(0.08f, 0.32f, 0.08f, 0.58f, 0.05f, White);
        c.Line(0.15f, 0.38f, 0.15f, 0.52f, 0.04f, White);
        c.Line(0.95f, 0.34f, 0.95f, 0.6f, 0.05f, White);
    }

    // A door ajar with an arrow stepping out of it.
    private static void Door(IconCanvas c)
    {
        c.RoundRect(0.14f, 0.13f, 0.58f, 0.93f, 0.05f, Drop);
        c.RoundRect(0.14f, 0.1f, 0.58f, 0.9f, 0.05f, Color.FromHex("#8B5CF6"));
        c.Polygon([new(0.2f, 0.16f), new(0.5f, 0.24f), new(0.5f, 0.92f), new(0.2f, 0.84f)], Color.FromHex("#6A3FD0"));
        c.Circle(0.44f, 0.55f, 0.035f, UiKit.Gold);
        c.Line(0.52f, 0.5f, 0.8f, 0.5f, 0.1f, UiKit.Red);
        c.Polygon([new(0.76f, 0.33f), new(0.95f, 0.5f), new(0.76f, 0.67f)], UiKit.Red);
    }

    private static void Slash(IconCanvas c)
    {
        c.Line(0.14f, 0.14f, 0.86f, 0.86f, 0.12f, White);
        c.Line(0.14f, 0.14f, 0.86f, 0.86f, 0.07f, UiKit.Red);
    }

    private static Vector2[] Shift(Vector2[] pts, float dy)
    {
        var r = new Vector2[pts.Length];
        for (int i = 0; i < pts.Length; i++) r[i] = pts[i] + new Vector2(0f, dy);
        return r;
    }
}
