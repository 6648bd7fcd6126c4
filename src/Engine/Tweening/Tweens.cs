namespace Tumbletop.Engine;

/// <summary>Makes and controls tweens in the current world.</summary>
public static class Tweens
{
    private static TweenSystem Current => TweenSystem.Of(World.Current);

    /// <summary>
    /// Tweens a value from what <paramref name="getter"/> reads when the tween starts to <paramref name="end"/> over
    /// <paramref name="duration"/> seconds, writing through <paramref name="setter"/>. T is float, int, Vector2,
    /// Vector3, Quaternion or <see cref="Color"/>.
    /// </summary>
    public static Tweener<T> To<T>(Func<T> getter, Action<T> setter, T end, float duration)
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        return Current.Add(new Tweener<T>(getter, setter, end, duration, ValueOf<T>()));
    }

    // A tween of a transform's value through accessors that take the transform, with it as the target.
    internal static Tweener<T> To<T>(Transform owner, Func<Transform, T> getter, Action<Transform, T> setter, T end, float duration)
    {
        return Current.Add(new Tweener<T>(owner, getter, setter, end, duration, ValueOf<T>())).SetTarget(owner);
    }

    private static TweenValue<T> ValueOf<T>() => TweenValue<T>.Instance
        ?? throw new ArgumentException($"{typeof(T).Name} values cannot be tweened; use float, int, Vector2, Vector3, Quaternion or Color");

    /// <summary>An empty sequence to fill with Append, Join and Insert.</summary>
    public static Sequence Sequence() => Current.Add(new Sequence());

    /// <summary>Kills the tweens of <paramref name="target"/>, or completes them first; returns how many.</summary>
    public static int Kill(object? target, bool complete = false) => Current.Kill(target, complete);

    /// <summary>Completes the tweens of <paramref name="target"/>: end values and complete callbacks.</summary>
    public static int Complete(object? target) => Current.Kill(target, complete: true);

    /// <summary>Kills the tweens with this id, or completes them first; returns how many.</summary>
    public static int KillById(object? id, bool complete = false) => Current.KillById(id, complete);

    /// <summary>Completes the tweens with this id: end values and complete callbacks; returns how many.</summary>
    public static int CompleteById(object? id) => Current.KillById(id, complete: true);

    /// <summary>Kills every tween of the current world, or completes each first; returns how many.</summary>
    public static int KillAll(bool complete = false) => Current.KillAll(complete);

    /// <summary>True while a tween of <paramref name="target"/> is active (playing, paused or waiting); false for null.</summary>
    public static bool IsTweening(object? target) => Current.IsTweening(target);

    /// <summary>Tweens that are playing or waiting in the current world.</summary>
    public static int ActiveCount => Current.ActiveCount;
}
