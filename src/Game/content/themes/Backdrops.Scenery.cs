/*
 * Fills a backdrop with its theme's own props. Backdrops.Build calls one of the scenery methods
 * last, after sky, ground, board, tentacles and figure, and it adds its objects under the root it
 * is passed. Positions are in backdrop space, with the arena tiles at y = 0 and the ground at y =
 * −18. Layouts come from fixed arrays or the loop index, not from chance, so a theme looks the
 * same each time it is built.
 */
using System.Numerics;
using Tumbletop.Engine;
using static Tumbletop.Content.BackdropPieces;

namespace Tumbletop.Content;

public static partial class Backdrops
{
    private static void MeadowScenery(Transform root, BackdropStyle style)
    {
        var grass = Material.Lit(H("#7BD35E"), "island grass");
        var soil = Material.Lit(H("#9A6B3F"), "island soil");
        var leaves = Material.Lit(H("#3FA34D"), "tree");
        var trunk = Material.Lit(H("#8B5A2B"), "trunk");
        // Heights from −5 to −10 lie between the ground and the tiles, so the islands hang in the
        // air below the arena.
        Vector3[] islands = { new(16f, -5f, 20f), new(-20f, -7f, 26f), new(24f, -9f, 4f), new(-24f, -6f, 2f), new(6f, -10f, 32f) };
        foreach (var p in islands)
        {
            Island(root, p, 3.2f, grass, soil);
            // A cylinder is centred on its origin: 1 up and 2 tall, the trunk starts inside the
            // island's disc and ends within the crown.
            Piece(root, "Trunk", BackdropMeshes.Cylinder(0.25f, 2f), trunk, p + new Vector3(0.6f, 1f, 0f));
            Piece(root, "Tree", BackdropMeshes.Sphere(1.2f), leaves, p + new Vector3(0.6f, 2.6f, 0f));
        }
        Clouds(root, H("#FFFFFF"));
    }

    private static void BeachScenery(Transform root, BackdropStyle style)
    {
        var sand = Material.Lit(H("#F6D58E"), "sand");
        var wet = Material.Lit(H("#D9B26A"), "wet sand");
        var trunk = Material.Lit(H("#A0642D"), "palm trunk");
        var frond = Material.Lit(H("#2EB84B"), "palm leaf");
        Vector3[] islands = { new(17f, -7f, 19f), new(-19f, -8f, 22f), new(-25f, -10f, 0f), new(25f, -9f, 2f) };
        foreach (var p in islands)
        {
            Island(root, p, 3.6f, sand, wet);
            Palm(root, p + new Vector3(-0.5f, 0f, 0.3f), trunk, frond);
        }
        var buoy = Material.Lit(H("#FF5A4F"), "buoy");
        // The centre is 0.6 above the ground disc, less than the radius of 0.9, so the buoy looks
        // partly sunk.
        Piece(root, "Buoy", BackdropMeshes.Sphere(0.9f), buoy, new Vector3(9f, -17.4f, 24f));
        Clouds(root, H("#FFFFFF"));
    }

    private static void CandyScenery(Transform root, BackdropStyle style)
    {
        var white = Material.Lit(H("#FFFFFF"), "cane white");
        var red = Material.Lit(H("#FF3B6B"), "cane red");
        float[] xs = { -17f, 17f, -23f, 23f };
        for (int i = 0; i < xs.Length; i++)
        {
            // Each cane stands on the ground, at z 18, 11, 4 and −3 in turn. Nine rings of 1.6
            // make 14.4, so the tops end at −3.6, below the tiles.
            var p = new Vector3(xs[i], -18f, 18f - i * 7f);
            for (int k = 0; k < 9; k++)
                Piece(root, "Cane", BackdropMeshes.Cylinder(0.6f, 1.6f), k % 2 == 0 ? white : red, p + new Vector3(0f, 0.8f + k * 1.6f, 0f));
        }
        string[] gum = { "#FF6FB1", "#7FE0FF", "#FFE14D", "#9DF07A", "#C59BFF" };
        for (int i = 0; i < 10; i++)
        {
            // Ten steps of 0.63 make about one full turn while i widens the ring. i % 3 sets
            // height and size together: i = 4 gives y −14 and radius 2.1.
            float a = i * 0.63f;
            var p = new Vector3(MathF.Sin(a) * (26f + i), -17f + (i % 3) * 3f, 10f + MathF.Cos(a) * (22f + i));
            Piece(root, "Gumdrop", BackdropMeshes.Sphere(1.6f + (i % 3) * 0.5f), Material.Lit(H(gum[i % gum.Length]), "gumdrop"), p);
        }
        Clouds(root, H("#FFF0FA"));
    }

    private static void SnowScenery(Transform root, BackdropStyle style)
    {
        var pine = Material.Lit(H("#2E9E5B"), "pine");
        var snowCap = Material.Lit(H("#FFFFFF"), "snow cap");
        var trunk = Material.Lit(H("#6B4A2B"), "trunk");
        for (int i = 0; i < 12; i++)
        {
            float a = i * 0.55f - 1.2f;
            var p = new Vector3(MathF.Sin(a) * (22f + (i % 4) * 3f), -18f, 14f + MathF.Cos(a) * (16f + (i % 3) * 4f));
            float s = 1f + (i % 3) * 0.35f;
            // Offsets carry s because a piece's own scale does not move it. The trunk is 2s tall
            // and centred at s, so its foot stays on the ground at every size.
            Piece(root, "Trunk", BackdropMeshes.Cylinder(0.4f, 2f), trunk, p + new Vector3(0f, s, 0f), scale: new Vector3(s));
            Piece(root, "Pine", BackdropMeshes.Cone(2.4f, 6f), pine, p + new Vector3(0f, 1.5f * s, 0f), scale: new Vector3(s));
            // The cap must be wider than the pine at this height, 1.1 against about 1.0, and end
            // higher, 7.6 against 7.5, or it would vanish inside the green.
            Piece(root, "Snow", BackdropMeshes.Cone(1.1f, 2.6f), snowCap, p + new Vector3(0f, 5f * s, 0f), scale: new Vector3(s));
        }
        var hill = Material.Lit(H("#FFFFFF"), "snow hill");
        Piece(root, "Hill", BackdropMeshes.Sphere(14f), hill, new Vector3(30f, -24f, 36f));
        Piece(root, "Hill", BackdropMeshes.Sphere(18f), hill, new Vector3(-34f, -26f, 40f));
        Clouds(root, H("#FFFFFF"));
    }

    private static void LavaScenery(Transform root, BackdropStyle style)
    {
        var lava = new Material("lava") { color = H("#FF6A1F"), lit = false };
        // Half a unit above the ground disc, so the two do not share a plane; the spires start at
        // −18 and rise through it.
        Piece(root, "Lava", Meshes.Disc(60f, 32), lava, new Vector3(0f, -17.5f, 10f));
        var rock = Material.Lit(H("#3B2A2E"), "rock");
        var glow = new Material("glow") { color = H("#FFB347"), lit = false };
        for (int i = 0; i < 9; i++)
        {
            float a = i * 0.7f - 2.4f;
            var p = new Vector3(MathF.Sin(a) * (20f + (i % 3) * 4f), -18f, 12f + MathF.Cos(a) * (18f + (i % 2) * 5f));
            // Heights cycle through 8, 11, 14 and 17, so even the tallest tip, at −18 + 17 = −1,
            // stays below the tiles.
            float h = 8f + (i % 4) * 3f;
            Piece(root, "Spire", BackdropMeshes.Cone(2.2f, h, 6), rock, p);
            Piece(root, "Ember", BackdropMeshes.Sphere(0.35f), glow, p + new Vector3(0f, h + 0.6f, 0f));
        }
    }

    private static void SpaceScenery(Transform root, BackdropStyle style)
    {
        var star = new Material("star") { color = H("#FFF6D8"), lit = false, fog = false };
        var dot = BackdropMeshes.Sphere(0.5f);
        for (int i = 0; i < 60; i++)
        {
            // Spread over the far half of the sky, hashed so every build lays them out alike.
            float a = (i * 137.5f) % 360f * QuaternionMath.Deg2Rad;
            float e = -0.2f + (i * 0.618f % 1f) * 1.1f;
            var dir = new Vector3(MathF.Sin(a) * MathF.Cos(e), MathF.Sin(e), MathF.Cos(a) * MathF.Cos(e));
            // Mirrors directions well behind the arena to the front, keeping their length at 1.
            // For i = 1, a is 137.5° and Z is −0.65, which becomes 0.65.
            if (dir.Z < -0.2f) dir.Z = -dir.Z;
            Piece(root, "Star", dot, star, dir * (SkyRadius * 0.8f), scale: new Vector3(0.8f + (i % 3) * 0.5f));
        }
        var planet = Material.Lit(H("#FF9446"), "planet");
        var ring = Material.Lit(H("#FFE49A"), "planet ring");
        // The ring is a flat, tilted disc that would disappear from its back side without this.
        // The planet hides its inner 7 units, leaving the outer 5 as the ring.
        ring.doubleSided = true;
        Piece(root, "Planet", BackdropMeshes.Sphere(7f), planet, new Vector3(-30f, 8f, 50f));
        Piece(root, "Ring", Meshes.Disc(12f, 32), ring, new Vector3(-30f, 8f, 50f), new Vector3(-18f, 0f, 20f), new Vector3(1f, 1f, 1f));
        Piece(root, "Moon", BackdropMeshes.Sphere(3f), Material.Lit(H("#C9CCF2"), "moon"), new Vector3(26f, 14f, 40f));
        var rock = Material.Lit(H("#6A5F8E"), "asteroid");
        for (int i = 0; i < 8; i++)
        {
            float a = i * 0.8f;
            // Turning one squashed ball by a different angle per index makes the asteroids look
            // like different rocks.
            Piece(root, "Asteroid", BackdropMeshes.Sphere(0.8f + (i % 3) * 0.5f), rock,
                new Vector3(MathF.Sin(a) * 22f, -6f + (i % 4) * 2.5f, 12f + MathF.Cos(a) * 18f), new Vector3(i * 30f, i * 50f, 0f), new Vector3(1.3f, 0.8f, 1f));
        }
    }

    // A floating island: a grassy disc top over a cone of earth pointing down.
    private static void Island(Transform root, Vector3 p, float radius, Material top, Material under)
    {
        Piece(root, "Island", BackdropMeshes.Cylinder(radius, 0.6f), top, p);
        // Turned over so the point hangs down. For radius 3.2 it starts at the disc's underside,
        // 0.3 below p, with radius 3.04, and tapers over 4.48.
        Piece(root, "Island rock", BackdropMeshes.Cone(radius * 0.95f, radius * 1.4f, 8), under, p - new Vector3(0f, 0.3f, 0f), new Vector3(180f, 0f, 0f));
    }

    private static void Palm(Transform root, Vector3 p, Material trunk, Material frond)
    {
        // Must agree with the trunk: leaning 7° over a length of 3.4, it ends near (0.41, 3.67)
        // from p, and the crown sits just under that tip.
        var top = p + new Vector3(0.4f, 3.4f, 0f);
        Piece(root, "Palm trunk", BackdropMeshes.Segment(0.22f, 3.4f), trunk, p + new Vector3(0f, 0.3f, 0f), new Vector3(0f, 0f, -7f));
        for (int i = 0; i < 5; i++)
        {
            // Each frond hangs out from the crown, drooping.
            var pivot = new GameObject("Palm crown").transform;
            pivot.SetParent(root, false);
            pivot.localPosition = top;
            pivot.localRotation = QuaternionMath.Euler(0f, i * 72f, -28f);
            // The 2.4 long leaf is centred 1.2 out, so its inner end stays on the pivot and the
            // outer end hangs down.
            Piece(pivot, "Palm leaf", BackdropMeshes.Box(2.4f, 0.12f, 0.7f, 0.05f), frond, new Vector3(1.2f, 0f, 0f));
        }
    }

    private static void Clouds(Transform root, Color colour)
    {
        var cloud = Material.Lit(colour, "cloud");
        Vector3[] spots = { new(-14f, 9f, 30f), new(12f, 12f, 34f), new(28f, 6f, 20f), new(-28f, 5f, 16f), new(0f, 15f, 44f) };
        foreach (var s in spots)
        {
            // The balls overlap into one puff: radii 2.2 and 1.6 add to 3.8, against a gap of
            // about 2.3.
            Piece(root, "Cloud", BackdropMeshes.Sphere(2.2f), cloud, s);
            Piece(root, "Cloud", BackdropMeshes.Sphere(1.6f), cloud, s + new Vector3(2.3f, -0.4f, 0f));
            Piece(root, "Cloud", BackdropMeshes.Sphere(1.5f), cloud, s + new Vector3(-2.2f, -0.5f, 0.3f));
        }
    }
}
