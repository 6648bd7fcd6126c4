using System.Numerics;

namespace Tumbletop.Engine;

/// <summary>
/// A procedural animation: per-bone curves of normalised time (0 to 1 over <see cref="length"/> seconds).
/// Rotations turn a bone from its rest pose (rest × curve); positions move it from its rest place (rest + curve).
/// Bones are named; an animator finds them in its hierarchy.
/// </summary>
public sealed class AnimationClip
{
    private readonly List<BoneCurve> _curves = new();

    /// <summary>An empty clip of <paramref name="length"/> seconds at speed 1; add curves with Rotate, RotateEuler and Move.</summary>
    public AnimationClip(string name, float length = 1f, bool loop = true)
    {
        this.name = name;
        this.length = length;
        this.loop = loop;
    }

    /// <summary>Label for logs.</summary>
    public string name { get; }

    /// <summary>Seconds one play of the clip lasts at speed 1.</summary>
    public float length { get; set; }

    /// <summary>Repeats; a clip that does not loop holds its last pose.</summary>
    public bool loop { get; set; }

    /// <summary>One entry per bone, in the order first added.</summary>
    public IReadOnlyList<BoneCurve> Curves => _curves;

    /// <summary>Adds a rotation curve for a bone (the rotation from its rest pose at a normalised time).</summary>
    public AnimationClip Rotate(string bone, Func<float, Quaternion> rotation)
    {
        Curve(bone).rotation = rotation;
        return this;
    }

    /// <summary>Adds a rotation curve in Euler degrees (engine order: Z, then X, then Y).</summary>
    public AnimationClip RotateEuler(string bone, Func<float, Vector3> eulerDegrees)
    {
        Curve(bone).rotation = t => QuaternionMath.Euler(eulerDegrees(t));
        return this;
    }

    /// <summary>Adds a position curve for a bone (the offset from its rest place at a normalised time).</summary>
    public AnimationClip Move(string bone, Func<float, Vector3> offset)
    {
        Curve(bone).position = offset;
        return this;
    }

    private BoneCurve Curve(string bone)
    {
        foreach (var c in _curves)
            if (c.bone == bone) return c;
        var curve = new BoneCurve(bone);
        _curves.Add(curve);
        return curve;
    }

    /// <summary>A smooth wave for clips: −1 to 1 and back over one cycle, shifted by <paramref name="phase"/> cycles.</summary>
    public static float Wave(float t, float cycles = 1f, float phase = 0f) => MathF.Sin((t * cycles + phase) * MathF.PI * 2f);

    /// <summary>The name.</summary>
    public override string ToString() => name;
}

/// <summary>The curves of one bone in a clip; either may be missing.</summary>
public sealed class BoneCurve
{
    internal BoneCurve(string bone) => this.bone = bone;

    /// <summary>Name of the bone the curves drive, matched against object names under the animator.</summary>
    public string bone { get; }
    /// <summary>Rotation from the rest pose at a normalised time; none leaves the rotation at rest.</summary>
    public Func<float, Quaternion>? rotation { get; internal set; }
    /// <summary>Offset from the rest place at a normalised time, in the parent's units; none leaves the place at rest.</summary>
    public Func<float, Vector3>? position { get; internal set; }
}
