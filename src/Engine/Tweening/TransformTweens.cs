using System.Numerics;

namespace Tumbletop.Engine;

/// <summary>Tweens of a transform's position, scale and rotation; each has the transform as its target.</summary>
public static class TransformTweens
{
    /// <summary>Moves to a world position.</summary>
    public static Tweener<Vector3> TweenMove(this Transform t, Vector3 end, float duration) =>
        Make(() => t.position, v => t.position = v, end, duration, t);

    /// <summary>Moves along world X only, to <paramref name="end"/> over <paramref name="duration"/> seconds.</summary>
    public static Tweener<float> TweenMoveX(this Transform t, float end, float duration) =>
        Make(() => t.position.X, v => { var p = t.position; p.X = v; t.position = p; }, end, duration, t);

    /// <summary>Moves along world Y only, to <paramref name="end"/> over <paramref name="duration"/> seconds.</summary>
    public static Tweener<float> TweenMoveY(this Transform t, float end, float duration) =>
        Make(() => t.position.Y, v => { var p = t.position; p.Y = v; t.position = p; }, end, duration, t);

    /// <summary>Moves along world Z only, to <paramref name="end"/> over <paramref name="duration"/> seconds.</summary>
    public static Tweener<float> TweenMoveZ(this Transform t, float end, float duration) =>
        Make(() => t.position.Z, v => { var p = t.position; p.Z = v; t.position = p; }, end, duration, t);

    /// <summary>Moves to a position in the parent's space.</summary>
    public static Tweener<Vector3> TweenLocalMove(this Transform t, Vector3 end, float duration) =>
        Make(() => t.localPosition, v => t.localPosition = v, end, duration, t);

    /// <summary>Moves along the parent's X only, to <paramref name="end"/> over <paramref name="duration"/> seconds.</summary>
    public static Tweener<float> TweenLocalMoveX(this Transform t, float end, float duration) =>
        Make(() => t.localPosition.X, v => { var p = t.localPosition; p.X = v; t.localPosition = p; }, end, duration, t);

    /// <summary>Moves along the parent's Y only, to <paramref name="end"/> over <paramref name="duration"/> seconds.</summary>
    public static Tweener<float> TweenLocalMoveY(this Transform t, float end, float duration) =>
        Make(() => t.localPosition.Y, v => { var p = t.localPosition; p.Y = v; t.localPosition = p; }, end, duration, t);

    /// <summary>Moves along the parent's Z only, to <paramref name="end"/> over <paramref name="duration"/> seconds.</summary>
    public static Tweener<float> TweenLocalMoveZ(this Transform t, float end, float duration) =>
        Make(() => t.localPosition.Z, v => { var p = t.localPosition; p.Z = v; t.localPosition = p; }, end, duration, t);

    /// <summary>Tweens the local scale.</summary>
    public static Tweener<Vector3> TweenScale(this Transform t, Vector3 end, float duration) =>
        Make(() => t.localScale, v => t.localScale = v, end, duration, t);

    /// <summary>Tweens the local scale to the same value on every axis.</summary>
    public static Tweener<Vector3> TweenScale(this Transform t, float end, float duration) =>
        t.TweenScale(new Vector3(end), duration);

    /// <summary>Tweens the local X scale only.</summary>
    public static Tweener<float> TweenScaleX(this Transform t, float end, float duration) =>
        Make(() => t.localScale.X, v => { var s = t.localScale; s.X = v; t.localScale = s; }, end, duration, t);

    /// <summary>Tweens the local Y scale only.</summary>
    public static Tweener<float> TweenScaleY(this Transform t, float end, float duration) =>
        Make(() => t.localScale.Y, v => { var s = t.localScale; s.Y = v; t.localScale = s; }, end, duration, t);

    /// <summary>Tweens the local Z scale only.</summary>
    public static Tweener<float> TweenScaleZ(this Transform t, float end, float duration) =>
        Make(() => t.localScale.Z, v => { var s = t.localScale; s.Z = v; t.localScale = s; }, end, duration, t);

    /// <summary>
    /// Turns to world Euler angles in degrees. <see cref="RotateMode.Shortest"/> travels the short way as a
    /// quaternion tween; <see cref="RotateMode.Beyond360"/> runs the angles from the current ones to
    /// <paramref name="end"/> as given, so whole turns are kept.
    /// </summary>
    public static Tween TweenRotate(this Transform t, Vector3 end, float duration, RotateMode mode = RotateMode.Shortest) =>
        mode == RotateMode.Beyond360
            ? Make(() => t.eulerAngles, v => t.rotation = QuaternionMath.Euler(v), end, duration, t)
            : t.TweenRotate(QuaternionMath.Euler(end), duration);

    /// <summary>As <see cref="TweenRotate(Transform, Vector3, float, RotateMode)"/> in the parent's space.</summary>
    public static Tween TweenLocalRotate(this Transform t, Vector3 end, float duration, RotateMode mode = RotateMode.Shortest) =>
        mode == RotateMode.Beyond360
            ? Make(() => t.localEulerAngles, v => t.localRotation = QuaternionMath.Euler(v), end, duration, t)
            : t.TweenLocalRotate(QuaternionMath.Euler(end), duration);

    /// <summary>Turns the short way to a world rotation.</summary>
    public static Tweener<Quaternion> TweenRotate(this Transform t, Quaternion end, float duration) =>
        Make(() => t.rotation, v => t.rotation = v, end, duration, t);

    /// <summary>Turns the short way to a rotation in the parent's space.</summary>
    public static Tweener<Quaternion> TweenLocalRotate(this Transform t, Quaternion end, float duration) =>
        Make(() => t.localRotation, v => t.localRotation = v, end, duration, t);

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

    private static Tweener<T> Make<T>(Func<T> getter, Action<T> setter, T end, float duration, Transform target) =>
        Tweens.To(getter, setter, end, duration).SetTarget(target);
}
