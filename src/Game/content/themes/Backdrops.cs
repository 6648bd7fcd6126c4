using System.Numerics;
using Tumbletop.Engine;

namespace Tumbletop.Content;

/// <summary>
/// The backdrop templates of the themes. Every backdrop is laid out around an arena centred on the origin with
/// its tiles at y = 0 and a camera behind it at −Z: a sky dome, the ground far below, the sticker board beyond
/// the far edge, tentacles at the sides and the theme's own scenery.
/// </summary>
public static partial class Backdrops
{
    /// <summary>Radius of the sky dome; everything else of a backdrop lies well inside it.</summary>
    public const float SkyRadius = 140f;

    /// <summary>Where the board stands: beyond the far edge of the largest arena.</summary>
    public static readonly Vector3 BoardPosition = new(0f, 0f, 12.5f);

    private static readonly Dictionary<string, (BackdropStyle style, Action<Transform, BackdropStyle> scenery)> Themes = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, Template<Background>> Templates = new(StringComparer.Ordinal);

    static Backdrops()
    {
        Add(new BackdropStyle("backdrop_meadow", H("#4FA8F5"), H("#BFE8FF"), H("#7BC86C"), H("#6CC35A"), H("#FFFFFF"), H("#8B5A2B"),
            H("#7DCB4E"), H("#D8F5A8"), new FigureStyle(H("#B07A4A"), H("#F2D4B0"), H("#2B2233"), false)), MeadowScenery);
        Add(new BackdropStyle("backdrop_beach", H("#35A7E8"), H("#FFE7B8"), H("#1F8FD0"), H("#2FA4D9"), H("#FFF4DE"), H("#C28A52"),
            H("#FF7A8A"), H("#FFD3D8"), null), BeachScenery);
        Add(new BackdropStyle("backdrop_candy", H("#FF8ACB"), H("#FFD1EC"), H("#C77DFF"), H("#F7A8E0"), H("#FFFFFF"), H("#FF5DA8"),
            H("#9B6CFF"), H("#FFE3F5"), new FigureStyle(H("#FF6FB1"), H("#FFD0E8"), H("#5A1E3C"), false)), CandyScenery);
        Add(new BackdropStyle("backdrop_snow", H("#7DB8F0"), H("#E4F1FF"), H("#FFFFFF"), H("#F4F8FF"), H("#3B7BD9"), H("#5B6B80"),
            H("#8FD3F5"), H("#FFFFFF"), new FigureStyle(H("#F7FAFF"), H("#BFD8F0"), H("#2B3A55"), false)), SnowScenery);
        Add(new BackdropStyle("backdrop_lava", H("#3A1020"), H("#B24A36"), H("#2A0E14"), H("#3A1A1A"), H("#2B2233"), H("#4A3A3A"),
            H("#E2402B"), H("#FFB347"), null), LavaScenery);
        Add(new BackdropStyle("backdrop_space", H("#07081C"), H("#2B2D5C"), H("#150B2E"), H("#1C1240"), H("#C9D3FF"), H("#6A6F9E"),
            H("#8E5CF0"), H("#69F0C8"), new FigureStyle(H("#6DD64A"), H("#C9F5B0"), H("#1E2129"), true)), SpaceScenery);
    }

    /// <summary>Ids of every backdrop.</summary>
    public static IEnumerable<string> Ids => Themes.Keys;

    public static bool Exists(string id) => Themes.ContainsKey(id);

    /// <summary>The look of a backdrop; throws for an unknown id.</summary>
    public static BackdropStyle Style(string id) => Entry(id).style;

    /// <summary>The template of a backdrop, made on first use; throws for an unknown id.</summary>
    public static Template<Background> Get(string id)
    {
        lock (Templates)
        {
            if (Templates.TryGetValue(id, out var t)) return t;
            var (style, scenery) = Entry(id);
            t = new Template<Background>(id, () => Build(style, scenery));
            Templates[id] = t;
            return t;
        }
    }

    /// <summary>Name of the sky dome's object.</summary>
    public const string SkyName = "Sky";

    private static (BackdropStyle style, Action<Transform, BackdropStyle> scenery) Entry(string id) =>
        Themes.TryGetValue(id, out var e)
            ? e
            : throw new KeyNotFoundException($"No backdrop '{id}'; known backdrops: {string.Join(", ", Themes.Keys)}");

    private static void Add(BackdropStyle style, Action<Transform, BackdropStyle> scenery) => Themes.Add(style.Id, (style, scenery));

    private static Background Build(BackdropStyle style, Action<Transform, BackdropStyle> scenery)
    {
        var root = new GameObject(style.Id);
        var bg = root.AddComponent<Background>();

        var sky = new GameObject(SkyName);
        sky.transform.SetParent(root.transform, false);
        var skyMat = new Material("sky") { lit = false, fog = false };
        MeshRenderer.Attach(sky, BackdropMeshes.SkyDome(style.Id, SkyRadius, style.SkyTop, style.SkyHorizon, style.SkyBottom), skyMat);

        BackdropPieces.Piece(root.transform, "Ground", Meshes.Disc(SkyRadius * 0.9f, 40), Material.Lit(style.Ground, "ground"), new Vector3(0f, -18f, 0f));

        BackdropPieces.Board(bg, style, BoardPosition);

        // In pairs at the sides beyond the arena, rising from far below, where a camera behind the arena sees them.
        Vector3[] spots = { new(9.5f, -10f, 4f), new(8f, -9f, 10.5f), new(5.5f, -8f, 17f) };
        for (int i = 0; i < spots.Length; i++)
        {
            var s = spots[i];
            BackdropPieces.Tentacle(root.transform, style, new Vector3(-s.X, s.Y, s.Z + 0.8f), 12f + i * 0.8f, 30f * i);
            BackdropPieces.Tentacle(root.transform, style, s, 11.5f + i * 1.1f, 180f - 30f * i);
        }
        if (style.Figure is { } figure) BackdropPieces.Figure(bg, figure, new Vector3(-6.8f, -4.2f, 16.5f), 3.2f);

        scenery(root.transform, style);
        return bg;
    }

    private static Color H(string hex) => Color.FromHex(hex);
}
