using System.Numerics;

namespace Tumbletop.Bench;

/// <summary>
/// The shape of a ragdoll arena shared by the engine and the bare-library versions: the bone table of a
/// fighter, the tile grid, the spawn points and the script that runs, knocks down and stands fighters up, so
/// both sides see the same bodies, the same impulses and the same moves at the same step.
/// </summary>
public static class Arena
{
    public const float Dt = 0.02f;
    public const float TileSpacing = 2.2f;

    /// <summary>One fighter's bones: name, parent index, local position, mass, shape (0 box, 1 capsule, 2 sphere), radius or size, length, direction (+1 up, -1 down), swing, twist.</summary>
    public static readonly (string name, int parent, Vector3 local, float mass, int shape, float r, float len, float dir, float swing, float twist)[] Bones =
    {
        ("Hip", -1, new Vector3(0, 0.55f, 0), 4f, 0, 0.25f, 0.18f, 0, 0, 0),
        ("Spine", 0, new Vector3(0, 0.09f, 0), 3f, 1, 0.11f, 0.4f, 1, 30, 20),
        ("Head", 1, new Vector3(0, 0.42f, 0), 1.5f, 2, 0.11f, 0, 1, 40, 40),
        ("UpperArmL", 1, new Vector3(-0.18f, 0.34f, 0), 1f, 1, 0.045f, 0.26f, -1, 80, 30),
        ("LowerArmL", 3, new Vector3(0, -0.26f, 0), 0.8f, 1, 0.04f, 0.24f, -1, 60, 20),
        ("UpperArmR", 1, new Vector3(0.18f, 0.34f, 0), 1f, 1, 0.045f, 0.26f, -1, 80, 30),
        ("LowerArmR", 5, new Vector3(0, -0.26f, 0), 0.8f, 1, 0.04f, 0.24f, -1, 60, 20),
        ("UpperLegL", 0, new Vector3(-0.09f, -0.09f, 0), 1.6f, 1, 0.065f, 0.24f, -1, 60, 20),
        ("LowerLegL", 7, new Vector3(0, -0.24f, 0), 1f, 1, 0.055f, 0.22f, -1, 60, 10),
        ("UpperLegR", 0, new Vector3(0.09f, -0.09f, 0), 1.6f, 1, 0.065f, 0.24f, -1, 60, 20),
        ("LowerLegR", 9, new Vector3(0, -0.24f, 0), 1f, 1, 0.055f, 0.22f, -1, 60, 10),
    };

    /// <summary>Tiles per side for this many fighters: 15 fighters on 4 x 4 tiles, and the same density above.</summary>
    public static int TilesPerSide(int fighters) => (int)MathF.Ceiling(MathF.Sqrt(fighters * 16f / 15f));

    public static Vector3 TilePosition(int side, int x, int z) =>
        new((x - (side - 1) * 0.5f) * TileSpacing, -0.5f, (z - (side - 1) * 0.5f) * TileSpacing);

    /// <summary>Fighters stand one to a tile, row by row.</summary>
    public static Vector3 SpawnPoint(int fighters, int i)
    {
        int side = TilesPerSide(fighters);
        var t = TilePosition(side, i % side, i / side);
        return new Vector3(t.X, 0.02f, t.Z);
    }

    /// <summary>Each fighter runs in a small circle of its own phase.</summary>
    public static Vector3 RunVelocity(int fighter, int step)
    {
        float a = fighter * 0.7f + step * 0.05f;
        return new Vector3(MathF.Cos(a), 0, MathF.Sin(a)) * 1.5f;
    }

    // A match's rhythm: a fighter is knocked down for one second in every three, fighters out of step.
    public const int CyclePeriod = 150;
    public const int KnockedDownSteps = 50;

    private static int Phase(int fighter, int step) => (step + fighter * 37) % CyclePeriod;

    /// <summary>True on the step a fighter is knocked into its ragdoll.</summary>
    public static bool KnockedDownAt(int fighter, int step) => Phase(fighter, step) == 0;

    /// <summary>True on the step a fighter knocked down for <paramref name="down"/> steps stands up again at its spawn point.</summary>
    public static bool StandsUpAt(int fighter, int step, int down) => Phase(fighter, step) == down;

    /// <summary>The slap: an explosion beside the fighter's feet that throws the hip up and away.</summary>
    public const float SlapForce = 30f;
    public const float SlapRadius = 5f;
    public const float SlapLift = 0.5f;
    public static readonly Vector3 SlapOffset = new(0.3f, 0f, 0f);

    /// <summary>The impulse an explosion at <paramref name="at"/> gives a body whose centre of mass is at <paramref name="com"/>: the engine's falloff and lift, written out for the bare world.</summary>
    public static Vector3 SlapImpulse(Vector3 com, Vector3 at)
    {
        float scale = 1f - Vector3.Distance(com, at) / SlapRadius;
        if (scale <= 0f) return Vector3.Zero;
        return Vector3.Normalize(com - (at - Vector3.UnitY * SlapLift)) * (SlapForce * scale);
    }

    /// <summary>What the engine sets on every rigid body of the arena (default drag 0, angular drag 0.05; its finer sleep threshold), for the bare world to match.</summary>
    public static (float linear, float angular) Damping => (0f, 0.05f * Dt / (1f + 0.05f * Dt));
    public const float SleepThreshold = 0.08f;

    /// <summary>What the library works on: active bodies, constraints and contacts against all of them.</summary>
    public static string Census(Jitter2.World world)
    {
        var d = world.RawData;
        return $"bodies {d.ActiveRigidBodies.Length}/{d.RigidBodies.Length} active, constraints {d.ActiveConstraints.Length}/{d.Constraints.Length}, " +
               $"contacts {d.ActiveContacts.Length}/{d.Contacts.Length}";
    }
}
