using System.Numerics;

namespace Tumbletop.Engine;

/// <summary>
/// A soft dark disc on the ground under a target (a fighter's fake shadow). Each frame after the updates it moves
/// its own object below the target, onto the ground that <see cref="GroundProbe"/> finds there, or to
/// <see cref="groundHeight"/> without a probe or a hit; it shrinks and fades as the target rises.
/// Hide it by deactivating its object.
/// </summary>
public sealed class BlobShadow : Behaviour
{
    private MeshRenderer? _renderer;
    private static Mesh? _disc;
    private static Texture? _soft;

    /// <summary>
    /// Finds the ground under a point: given the point and how far down to look, returns the ground's height,
    /// or null for none. The physics-backed game sets it for its world; none uses <see cref="groundHeight"/>.
    /// </summary>
    public static Func<Vector3, float, float?>? GroundProbe
    {
        get => GroundProbes.Value;
        set => GroundProbes.Value = value;
    }

    // A probe reads one world's physics: a new world starts without one.
    private static readonly WorldLocal<Func<Vector3, float, float?>?> GroundProbes = new(() => null);

    /// <summary>What the shadow sits under; its parent when none.</summary>
    public Transform? target { get; set; }

    /// <summary>Diameter in world units at ground contact.</summary>
    public float size { get; set; } = 1f;

    /// <summary>Darkness at ground contact, 0 to 1.</summary>
    public float opacity { get; set; } = 0.45f;

    /// <summary>Ground height used when no probe is set or the probe finds nothing.</summary>
    public float groundHeight { get; set; }

    /// <summary>How far below the target the ground is looked for; also the height at which the shadow has faded out.</summary>
    public float maxDistance { get; set; } = 6f;

    /// <summary>Lift above the ground so the disc never fights with the surface.</summary>
    public float lift { get; set; } = 0.02f;

    /// <summary>Height of the ground found on the last update.</summary>
    public float lastGroundHeight { get; private set; }

    /// <summary>Makes the disc and the soft texture every blob shadow shares, ahead of the first shadow's Awake.</summary>
    public static void Prepare()
    {
        _disc ??= Meshes.Plane(1f, 1f);
        _soft ??= Textures.SoftCircle(64, 0.55f, "blob shadow");
    }

    /// <summary>Makes the disc's renderer and its own material, then places it.</summary>
    protected internal override void Awake()
    {
        Prepare();
        _renderer = GetComponent<MeshRenderer>() ?? gameObject.AddComponent<MeshRenderer>();
        _renderer.mesh = _disc;
        _renderer.sharedMaterial = new Material("blob shadow")
        {
            color = new Color(0f, 0f, 0f, opacity),
            mainTexture = _soft,
            lit = false,
            transparent = true,
            fog = true,
        };
        Place();
    }

    /// <summary>Follows the target after every update, so the shadow never lags a frame.</summary>
    protected internal override void LateUpdate() => Place();

    /// <summary>Moves the disc under the target now.</summary>
    public void Place()
    {
        var t = target ?? transform.parent;
        if (t == null || !t.IsAlive() || _renderer == null) return;
        var above = t.position;
        float ground = groundHeight;
        if (GroundProbe != null && GroundProbe(above, maxDistance) is float hit) ground = hit;
        lastGroundHeight = ground;
        float height = MathF.Max(0f, above.Y - ground);
        float fade = 1f - MathUtil.Clamp01(height / MathF.Max(maxDistance, 1e-3f));
        // Ignore the parent's scale and rotation: the disc stays flat and sized in world units.
        transform.rotation = Quaternion.Identity;
        var parentScale = transform.parent?.lossyScale ?? Vector3.One;
        float s = size * (0.6f + 0.4f * fade);
        transform.localScale = new Vector3(s / Safe(parentScale.X), 1f / Safe(parentScale.Y), s / Safe(parentScale.Z));
        transform.position = new Vector3(above.X, ground + lift, above.Z);
        var m = _renderer.sharedMaterial!;
        m.color = new Color(0f, 0f, 0f, opacity * fade);
    }

    private static float Safe(float v) => MathF.Abs(v) < 1e-5f ? 1e-5f : v;
}
