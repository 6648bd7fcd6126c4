using System.Numerics;

namespace Tumbletop.Engine;

/// <summary>Tweens of a transform's position, scale and rotation; each has the transform as its target.</summary>
public static class TransformTweens
{
    /// <summary>Moves to a world position.</summary>
    public static Tweener<Vector3> TweenMove(this Transform t, Vector3 end, float duration) =>
        Make(t, static x => x.position, static (x, v) => x.position = v, end, duration);

    /// <summary>Moves along world X only, to <paramref name="end"/> over <paramref name="duration"/> seconds.</summary>
    public static Tweener<float> TweenMoveX(this Transform t, float end, float duration) =>
        Make(t, static x => x.position.X, static (x, v) => { var p = x.position; p.X = v; x.position = p; }, end, duration);

    /// <summary>Moves along world Y only, to <paramref name="end"/> over <paramref name="duration"/> seconds.</summary>
    public static Tweener<float> TweenMoveY(this Transform t, float end, float duration) =>
        Make(t, static x => x.position.Y, static (x, v) => { var p = x.position; p.Y = v; x.position = p; }, end, duration);

    /// <summary>Moves along world Z only, to <paramref name="end"/> over <paramref name="duration"/> seconds.</summary>
    public static Tweener<float> TweenMoveZ(this Transform t, float end, float duration) =>
        Make(t, static x => x.position.Z, static (x, v) => { var p = x.position; p.Z = v; x.position = p; }, end, duration);

    /// <summary>Moves to a position in the parent's space.</summary>
    public static Tweener<Vector3> TweenLocalMove(this Transform t, Vector3 end, float duration) =>
        Make(t, static x => x.localPosition, static (x, v) => x.localPosition = v, end, duration);

    /// <summary>Moves along the parent's X only, to <paramref name="end"/> over <paramref name="duration"/> seconds.</summary>
    public static Tweener<float> TweenLocalMoveX(this Transform t, float end, float duration) =>
        Make(t, static x => x.localPosition.X, static (x, v) => { var p = x.localPosition; p.X = v; x.localPosition = p; }, end, duration);

    /// <summary>Moves along the parent's Y only, to <paramref name="end"/> over <paramref name="duration"/> seconds.</summary>
    public static Tweener<float> TweenLocalMoveY(this Transform t, float end, float duration) =>
        Make(t, static x => x.localPosition.Y, static (x, v) => { var p = x.localPosition; p.Y = v; x.localPosition = p; }, end, duration);

    /// <summary>Moves along the parent's Z only, to <paramref name="end"/> over <paramref name="duration"/> seconds.</summary>
    public static Tweener<float> TweenLocalMoveZ(this Transform t, float end, float duration) =>
        Make(t, static x => x.localPosition.Z, static (x, v) => { var p = x.localPosition; p.Z = v; x.localPosition = p; }, end, duration);

    /// <summary>Tweens the local scale.</summary>
    public static Tweener<Vector3> TweenScale(this Transform t, Vector3 end, float duration) =>
        Make(t, static x => x.localScale, static (x, v) => x.localScale = v, end, duration);

    /// <summary>Tweens the local scale to the same value on every axis.</summary>
    public static Tweener<Vector3> TweenScale(this Transform t, float end, float duration) =>
        t.TweenScale(new Vector3(end), duration);

    /// <summary>Tweens the local X scale only.</summary>
    public static Tweener<float> TweenScaleX(this Transform t, float end, float duration) =>
        Make(t, static x => x.localScale.X, static (x, v) => { var s = x.localScale; s.X = v; x.localScale = s; }, end, duration);

    /// <summary>Tweens the local Y scale only.</summary>
    public static Tweener<float> TweenScaleY(this Transform t, float end, float duration) =>
        Make(t, static x => x.localScale.Y, static (x, v) => { var s = x.localScale; s.Y = v; x.localScale = s; }, end, duration);

    /// <summary>Tweens the local Z scale only.</summary>
    public static Tweener<float> TweenScaleZ(this Transform t, float end, float duration) =>
        Make(t, static x => x.localScale.Z, static (x, v) => { var s = x.localScale; s.Z = v; x.localScale = s; }, end, duration);

    /// <summary>
    /// Turns to world Euler angles in degrees. <see cref="RotateMode.Shortest"/> travels the short way as a
    /// quaternion tween; <see cref="RotateMode.Beyond360"/> runs the angles from the current ones to
    /// <paramref name="end"/> as given, so whole turns are kept.
    /// </summary>
    public static Tween TweenRotate(this Transform t, Vector3 end, float duration, RotateMode mode = RotateMode.Shortest) =>
        mode == RotateMode.Beyond360
            ? Make(t, static x => x.eulerAngles, static (x, v) => x.rotation = QuaternionMath.Euler(v), end, duration)
            : t.TweenRotate(QuaternionMath.Euler(end), duration);

    /// <summary>As <see cref="TweenRotate(Transform, Vector3, float, RotateMode)"/> in the parent's space.</summary>
    public static Tween TweenLocalRotate(this Transform t, Vector3 end, float duration, RotateMode mode = RotateMode.Shortest) =>
        mode == RotateMode.Beyond360
            ? Make(t, static x => x.localEulerAngles, static (x, v) => x.localRotation = QuaternionMath.Euler(v), end, duration)
            : t.TweenLocalRotate(QuaternionMath.Euler(end), duration);

    /// <summary>Turns the short way to a world rotation.</summary>
    public static Tweener<Quaternion> TweenRotate(this Transform t, Quaternion end, float duration) =>
        Make(t, static x => x.rotation, static (x, v) => x.rotation = v, end, duration);

    /// <summary>Turns the short way to a rotation in the parent's space.</summary>
    public static Tweener<Quaternion> TweenLocalRotate(this Transform t, Quaternion end, float duration) =>
        Make(t, static x => x.localRotation, static (x, v) => x.localRotation = v, end, duration);

    /// <summary>
    /// Punches the local scale by <paramref name="punch"/> and springs back to where it was, shaking
    /// <paramref name="vibrato"/> times and losing <paramref name="elasticity"/> of the swing per shake.
    /// </summary>
    public static Tweener<float> TweenPunchScale(this Transform t, Vector3 punch, float duration, int vibrato = 6, float elasticity = 0.5f)
    {
        Vector3 origin = default;
        int shakes = Math.Max(1, vibrato);
        float keep = MathUtil.Clamp01(elasticity);
        // The getter runs once, when the tween starts: that is the scale to spring back to.
        return Tweens.To(() => { origin = t.localScale; return 0f; }, p => t.localScale = origin + punch * Punch(p, shakes, keep), 1f, duration)
            .SetTarget(t)
            .SetEase(Ease.Linear);
    }

    // A decaying wave that starts and ends at 0.
    private static float Punch(float p, int shakes, float keep) =>
        p >= 1f ? 0f : MathF.Sin(p * shakes * MathF.PI) * MathF.Pow(MathF.Max(keep, 0.01f), p * shakes) * (1f - p);

    // Static accessors taking the transform: a tween costs its own object and no closures.
    private static Tweener<T> Make<T>(Transform t, Func<Transform, T> getter, Action<Transform, T> setter, T end, float duration) =>
        Tweens.To(t, getter, setter, end, duration);
}
