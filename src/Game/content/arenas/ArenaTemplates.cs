using System.Numerics;
using Tumbletop.Engine;

namespace Tumbletop.Content;

/// <summary>
/// The arena templates: square and hexagonal grids for every <see cref="MAP_TYPE"/>, the roomy bonus arena and the
/// crumbling mini-tile arena. Every arena is centred on the origin with its tile tops at y = 0, and carries the
/// falling zone ("Fall") and the floor ("Ground") triggers below it, and the sink under the floor that stops what
/// falls through.
/// </summary>
public static class ArenaTemplates
{
    /// <summary>Width of a square tile; a fighter is about one unit tall.</summary>
    public const float SquareSize = 2.4f;

    /// <summary>Corner radius of a hexagonal tile.</summary>
    public const float HexRadius = 1.45f;

    /// <summary>Gap between neighbouring tiles.</summary>
    public const float Gap = 0.3f;

    /// <summary>Width of a mini tile and the distance between mini tile centres.</summary>
    public const float MiniSize = 1.15f, MiniPitch = 1.75f;

    /// <summary>Top of the falling zone: a fighter this far below the tiles is falling.</summary>
    public const float FallZoneTop = -1.2f;

    /// <summary>Top of the floor trigger far below the arena.</summary>
    public const float GroundTop = -9f;

    /// <summary>How deep the floor trigger is; the sink starts where it ends.</summary>
    public const float GroundDepth = 4f;

    /// <summary>How deep the sink is: deep enough that nothing falling outruns it in a physics step.</summary>
    public const float SinkDepth = 30f;

    private static readonly Template<Map>[] Templates =
    {
        new("Map SQUARE_3X3", () => SquareGrid("Map SQUARE_3X3", 3, Palettes.Square3)),
        new("Map SQUARE_4X4", () => SquareGrid("Map SQUARE_4X4", 4, Palettes.Square4)),
        new("Map HEXAGON_3X3", () => HexGrid("Map HEXAGON_3X3", 3, Palettes.Hex3)),
        new("Map HEXAGON_4X4", () => HexGrid("Map HEXAGON_4X4", 4, Palettes.Hex4)),
        new("Map BONUS", () => SquareGrid("Map BONUS", 5, Palettes.Bonus)),
    };

    private static readonly Template<MapBonusFall> BonusFallTemplate = new("Map BONUS_FALL", BuildBonusFall);

    /// <summary>The templates in <see cref="MAP_TYPE"/> order, as the match controller indexes them.</summary>
    public static IReadOnlyList<Template<Map>> All => Templates;

    /// <summary>The template of an arena layout; throws for a value outside <see cref="MAP_TYPE"/>.</summary>
    public static Template<Map> Of(MAP_TYPE type) =>
        (int)type >= 0 && (int)type < Templates.Length
            ? Templates[(int)type]
            : throw new ArgumentOutOfRangeException(nameof(type), type, "There is no arena for this map type");

    /// <summary>The arena of crumbling mini tiles.</summary>
    public static Template<MapBonusFall> BonusFall => BonusFallTemplate;

    /// <summary>Number of tiles an arena of this layout has.</summary>
    public static int TileCount(MAP_TYPE type) => type switch
    {
        MAP_TYPE.SQUARE_3X3 or MAP_TYPE.HEXAGON_3X3 => 9,
        MAP_TYPE.SQUARE_4X4 or MAP_TYPE.HEXAGON_4X4 => 16,
        MAP_TYPE.BONUS => 25,
        _ => throw new ArgumentOutOfRangeException(nameof(type), type, "There is no arena for this map type"),
    };

    private static Map SquareGrid(string name, int n, Color[] palette)
    {
        var map = NewMap<Map>(name, palette);
        float pitch = SquareSize + Gap;
        float start = -(n - 1) * pitch * 0.5f;
        for (int row = 0; row < n; row++)
            for (int col = 0; col < n; col++)
            {
                var p = new Vector3(start + col * pitch, 0f, start + row * pitch);
                map.platforms.Add(TileBuilder.Square(map.transform, $"Platform {row},{col}", p, SquareSize, palette[0]));
            }
        AddZones(map.transform, n * pitch);
        return map;
    }

    // Rows along X, odd rows pushed half a tile right; corners along ±Z so rows nest into each other.
    private static Map HexGrid(string name, int n, Color[] palette)
    {
        var map = NewMap<Map>(name, palette);
        float pitchX = MathF.Sqrt(3f) * HexRadius + Gap;
        float pitchZ = pitchX * MathF.Sqrt(3f) * 0.5f;
        float startX = -((n - 1) * pitchX + pitchX * 0.5f) * 0.5f;
        float startZ = -(n - 1) * pitchZ * 0.5f;
        for (int row = 0; row < n; row++)
            for (int col = 0; col < n; col++)
            {
                var p = new Vector3(startX + col * pitchX + (row % 2 == 1 ? pitchX * 0.5f : 0f), 0f, startZ + row * pitchZ);
                map.platforms.Add(TileBuilder.Hex(map.transform, $"Platform {row},{col}", p, HexRadius, palette[0]));
            }
        AddZones(map.transform, n * pitchX + pitchX);
        return map;
    }

    // A 7 × 7 field of mini tiles; the player starts in the middle, four bots around it.
    private static MapBonusFall BuildBonusFall()
    {
        const int n = 7;
        var map = NewMap<MapBonusFall>("Map BONUS_FALL", Palettes.BonusFall);
        float start = -(n - 1) * MiniPitch * 0.5f;
        for (int row = 0; row < n; row++)
            for (int col = 0; col < n; col++)
            {
                var p = new Vector3(start + col * MiniPitch, 0f, start + row * MiniPitch);
                var colour = Palettes.BonusFall[(row + col) % Palettes.BonusFall.Length];
                map.platforms.Add(TileBuilder.Mini(map.transform, $"Mini {row},{col}", p, MiniSize, colour));
            }
        map.hopReach = MapBonusFall.HopReachOf(MiniPitch, MiniSize);
        map.playerSpawnTrans = Spawn(map.transform, "Player spawn", Vector3.Zero);
        float d = 2f * MiniPitch;
        map.botSpawnTransList.Add(Spawn(map.transform, "Bot spawn 1", new Vector3(-d, 0f, d)));
        map.botSpawnTransList.Add(Spawn(map.transform, "Bot spawn 2", new Vector3(d, 0f, d)));
        map.botSpawnTransList.Add(Spawn(map.transform, "Bot spawn 3", new Vector3(-d, 0f, -d)));
        map.botSpawnTransList.Add(Spawn(map.transform, "Bot spawn 4", new Vector3(d, 0f, -d)));
        AddZones(map.transform, n * MiniPitch);
        return map;
    }

    private static T NewMap<T>(string name, Color[] palette) where T : Map, new()
    {
        var go = new GameObject(name);
        var map = go.AddComponent<T>();
        map.platformColors.AddRange(palette);
        return map;
    }

    private static Transform Spawn(Transform parent, string name, Vector3 position)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        go.transform.localPosition = position;
        return go.transform;
    }

    // The zones reach well past the arena so that a fighter thrown sideways still passes through them.
    private static void AddZones(Transform parent, float span)
    {
        float width = span + 40f;
        // The falling zone reaches past the floor's top: a bot that walks off on its feet turns ragdoll on the
        // floor, and its head, live only in ragdoll, must wake inside the zone to count the bot out.
        Zone(parent, "Falling zone", Tags.Fall, FallZoneTop, FallZoneTop - GroundTop + 3f, width);
        Zone(parent, "Ground", Tags.Ground, GroundTop, GroundDepth, width);
        Zone(parent, "Sink", null, GroundTop - GroundDepth, SinkDepth, width).AddComponent<SinkZone>();
    }

    private static GameObject Zone(Transform parent, string name, string? tag, float top, float depth, float width)
    {
        var go = new GameObject(name);
        if (tag != null) go.tag = tag;
        go.transform.SetParent(parent, false);
        go.transform.localPosition = new Vector3(0f, top - depth * 0.5f, 0f);
        var box = go.AddComponent<BoxCollider>();
        box.size = new Vector3(width, depth, width);
        box.isTrigger = true;
        return go;
    }
}
