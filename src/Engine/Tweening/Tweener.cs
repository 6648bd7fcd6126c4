namespace Tumbletop.Engine;

/// <summary>
/// Tweens one value of type T (float, int, Vector2, Vector3, Quaternion or <see cref="Color"/>) through a getter
/// and a setter. The start value is read when the tween starts, after its delay, unless set explicitly.
/// </summary>
public sealed class Tweener<T> : Tween
{
    private readonly TweenValue<T> _value;
    // Either closures, or a transform with accessors that take it (static ones, which cost no allocation).
    private readonly Func<T>? _getter;
    private readonly Action<T>? _setter;
    private readonly Transform? _owner;
    private readonly Func<Transform, T>? _ownerGetter;
    private readonly Action<Transform, T>? _ownerSetter;
    private readonly T _given;
    private readonly float _duration;
    private T _start = default!;
    private T _end = default!;
    private bool _hasStart;
    private bool _from;
    private bool _relative;

    internal Tweener(Func<T> getter, Action<T> setter, T end, float duration, TweenValue<T> value)
        : this(end, duration, value)
    {
        _getter = getter;
        _setter = setter;
    }

    internal Tweener(Transform owner, Func<Transform, T> getter, Action<Transform, T> setter, T end, float duration, TweenValue<T> value)
        : this(end, duration, value)
    {
        _owner = owner;
        _ownerGetter = getter;
        _ownerSetter = setter;
    }

    private Tweener(T end, float duration, TweenValue<T> value)
        : base(Ease.OutQuad)
    {
        _given = end;
        _end = end;
        _duration = float.IsFinite(duration) && duration > 0f ? duration : 0f;
        _value = value;
    }

    /// <summary>Seconds of one pass; 0 for a negative or non-finite duration (the tween jumps to its end).</summary>
    public override float Duration => _duration;

    /// <summary>The value the tween starts from; known once it has started (or after <see cref="From()"/>).</summary>
    public T StartValue => _start;

    /// <summary>The value the tween ends on; known once it has started (or after <see cref="From()"/>).</summary>
    public T EndValue => _end;

    /// <summary>Rounds every written value to whole numbers.</summary>
    public bool IsSnapping { get; private set; }

    /// <summary>Rounds every written value to whole numbers (colours to whole 1/255 steps).</summary>
    public Tweener<T> SetSnapping(bool snapping = true)
    {
        IsSnapping = snapping;
        return this;
    }

    /// <summary>Treats the end value as an offset from the start value.</summary>
    public Tweener<T> SetRelative(bool relative = true)
    {
        if (HasStarted) return this;
        _relative = relative;
        if (_from) From();
        return this;
    }

    /// <summary>Turns the tween around: it jumps to its end value now and plays back to the current value.</summary>
    public Tweener<T> From()
    {
        if (HasStarted || !IsActive) return this;
        if (!_from) _end = Read();
        _from = true;
        _start = _relative ? _value.Add(_end, _given) : _given;
        Write(_start);
        return this;
    }

    /// <summary>Starts from <paramref name="start"/> instead of the current value, and shows it now.</summary>
    public Tweener<T> SetStart(T start)
    {
        if (HasStarted || !IsActive) return this;
        _hasStart = true;
        _start = start;
        Write(start);
        return this;
    }

    private protected override void OnBegin()
    {
        if (_from) return;
        if (!_hasStart) _start = Read();
        _end = _relative ? _value.Add(_start, _given) : _given;
    }

    private protected override void Apply(float eased, int loop)
    {
        T a = _start, b = _end;
        if (LoopType == LoopType.Incremental && loop > 0)
        {
            a = _value.Shift(_start, _start, _end, loop);
            b = _value.Shift(_end, _start, _end, loop);
        }
        // Exact ends: a scale tweened to 1 should read 1, not 0.99999994.
        Write(eased == 1f ? b : eased == 0f ? a : _value.Lerp(a, b, eased));
    }

    private T Read() => _getter != null ? _getter() : _ownerGetter!(_owner!);

    private void Write(T v)
    {
        if (IsSnapping) v = _value.Snap(v);
        if (_setter != null) _setter(v);
        else _ownerSetter!(_owner!, v);
    }
}
