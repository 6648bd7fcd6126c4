using System.Numerics;

namespace Tumbletop.Engine;

/// <summary>The arithmetic a tween needs from its value type; one shared instance per type.</summary>
internal abstract class TweenValue<T>
{
    /// <summary>The instance for T, or null when T cannot be tweened.</summary>
    public static readonly TweenValue<T>? Instance = (TweenValue<T>?)Find();

    public abstract T Lerp(T a, T b, float t);

    /// <summary>a moved by b (relative end values).</summary>
    public abstract T Add(T a, T b);

    /// <summary>value moved n times by the change from a to b (incremental loops).</summary>
    public abstract T Shift(T value, T a, T b, int n);

    public abstract T Snap(T value);

    private static object? Find()
    {
        var t = typeof(T);
        if (t == typeof(float)) return new FloatValue();
        if (t == typeof(int)) return new IntValue();
        if (t == typeof(Vector2)) return new Vector2Value();
        if (t == typeof(Vector3)) return new Vector3Value();
        if (t == typeof(Quaternion)) return new QuaternionValue();
        if (t == typeof(Color)) return new ColorValue();
        return null;
    }
}

internal sealed class FloatValue : TweenValue<float>
{
    public override float Lerp(float a, float b, float t) => a + (b - a) * t;
    public override float Add(float a, float b) => a + b;
    public override float Shift(float value, float a, float b, int n) => value + (b - a) * n;
    public override float Snap(float value) => MathF.Round(value);
}

internal sealed class IntValue : TweenValue<int>
{
    // Rounded, so a counter shows every whole number on its way and lands exactly.
    public override int Lerp(int a, int b, float t) => (int)MathF.Round(a + ((float)b - a) * t, MidpointRounding.AwayFromZero);
    public override int Add(int a, int b) => a + b;
    public override int Shift(int value, int a, int b, int n) => value + (b - a) * n;
    public override int Snap(int value) => value;
}

internal sealed class Vector2Value : TweenValue<Vector2>
{
    public override Vector2 Lerp(Vector2 a, Vector2 b, float t) => a + (b - a) * t;
    public override Vector2 Add(Vector2 a, Vector2 b) => a + b;
    public override Vector2 Shift(Vector2 value, Vector2 a, Vector2 b, int n) => value + (b - a) * n;
    public override Vector2 Snap(Vector2 v) => new(MathF.Round(v.X), MathF.Round(v.Y));
}

internal sealed class Vector3Value : TweenValue<Vector3>
{
    public override Vector3 Lerp(Vector3 a, Vector3 b, float t) => a + (b - a) * t;
    public override Vector3 Add(Vector3 a, Vector3 b) => a + b;
    public override Vector3 Shift(Vector3 value, Vector3 a, Vector3 b, int n) => value + (b - a) * n;
    public override Vector3 Snap(Vector3 v) => new(MathF.Round(v.X), MathF.Round(v.Y), MathF.Round(v.Z));
}

internal sealed class ColorValue : TweenValue<Color>
{
    public override Color Lerp(Color a, Color b, float t) => Color.LerpUnclamped(a, b, t);
    public override Color Add(Color a, Color b) => new(a.r + b.r, a.g + b.g, a.b + b.b, a.a + b.a);

    public override Color Shift(Color value, Color a, Color b, int n) =>
        new(value.r + (b.r - a.r) * n, value.g + (b.g - a.g) * n, value.b + (b.b - a.b) * n, value.a + (b.a - a.a) * n);

    // Colour channels live in [0, 1]: snapping means whole steps of 1/255.
    public override Color Snap(Color c) =>
        new(MathF.Round(c.r * 255f) / 255f, MathF.Round(c.g * 255f) / 255f, MathF.Round(c.b * 255f) / 255f, MathF.Round(c.a * 255f) / 255f);
}

internal sealed class QuaternionValue : TweenValue<Quaternion>
{
    // Slerp takes the short way; back and elastic overshoot are extrapolated by Slerp's own maths.
    public override Quaternion Lerp(Quaternion a, Quaternion b, float t) => Quaternion.Normalize(Quaternion.Slerp(a, b, t));

    /// <summary>Relative rotations turn about the object's own axes.</summary>
    public override Quaternion Add(Quaternion a, Quaternion b) => Quaternion.Normalize(a * b);

    public override Quaternion Shift(Quaternion value, Quaternion a, Quaternion b, int n)
    {
        var step = Quaternion.Normalize(Quaternion.Inverse(a) * b);
        if (step.W < 0f) step = Quaternion.Negate(step);
        float half = MathF.Acos(Math.Clamp(step.W, -1f, 1f));
        float s = MathF.Sin(half);
        if (s < 1e-6f) return value;
        var axis = new Vector3(step.X, step.Y, step.Z) / s;
        return Quaternion.Normalize(value * Quaternion.CreateFromAxisAngle(axis, 2f * half * n));
    }

    public override Quaternion Snap(Quaternion value) => value;
}
