namespace Tumbletop.Engine;

/// <summary>
/// Tweens and callbacks laid out on one timeline and played as one tween: the options (ease over the whole,
/// delay, loops, time mode, callbacks) apply to the timeline. Its default ease is linear so that the tweens
/// inside keep their own eases. A sequence is built before it starts; it cannot change afterwards.
/// Callbacks on the timeline fire when play passes them forward. Incremental loops play as restarts.
/// Tweens inside keep their eases and their start, update and complete callbacks; their own loops play
/// within their slot (endless ones once), and their delays shift them along the timeline. They are controlled
/// only through the sequence: kills and completes of their own, their target or their id do not reach them,
/// and when the sequence ends they end with it without their kill callbacks.
/// </summary>
public sealed class Sequence : Tween
{
    private struct Entry
    {
        public Tween? Tween;
        public Action? Callback;
        public float At;
        public float Last;
    }

    private Entry[] _entries = new Entry[4];
    private int _count;
    private float _duration;
    private float _lastStart;
    private float _lastPosition = -1f;
    private int _lastLoop;

    internal Sequence() : base(Ease.Linear) { }

    /// <summary>Seconds of one pass: the end of the latest tween on the timeline.</summary>
    public override float Duration => _duration;

    /// <summary>Adds a tween at the end of the timeline.</summary>
    public Sequence Append(Tween tween) => Insert(_duration, tween);

    /// <summary>Adds a tween that starts together with the tween added last.</summary>
    public Sequence Join(Tween tween) => Insert(_lastStart, tween);

    /// <summary>Adds a tween that starts at <paramref name="atTime"/> seconds into the timeline. Set the tween's
    /// own options (delay, loops) before adding it: its length on the timeline is taken here.</summary>
    public Sequence Insert(float atTime, Tween tween)
    {
        ArgumentNullException.ThrowIfNull(tween);
        CheckOpen();
        if (tween == this || tween.Owner != null || !tween.IsActive || tween.HasStarted || tween.Elapsed > 0f)
            throw new InvalidOperationException("Only a new, unstarted tween that is in no sequence can be added to a sequence");
        for (var s = Owner; s != null; s = s.Owner)
            if (s == tween) throw new InvalidOperationException("A sequence cannot contain itself");
        atTime = Clean(atTime);
        tween.Owner = this;
        Add(new Entry { Tween = tween, At = atTime, Last = -1f });
        _lastStart = atTime;
        _duration = MathF.Max(_duration, atTime + tween.NestedLength);
        return this;
    }

    /// <summary>Lengthens the timeline by an empty stretch.</summary>
    public Sequence AppendInterval(float seconds)
    {
        CheckOpen();
        _duration += Clean(seconds);
        return this;
    }

    /// <summary>Adds a callback at the end of the timeline.</summary>
    public Sequence AppendCallback(Action callback) => InsertCallback(_duration, callback);

    /// <summary>Adds a callback at <paramref name="atTime"/> seconds into the timeline.</summary>
    public Sequence InsertCallback(float atTime, Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        CheckOpen();
        atTime = Clean(atTime);
        Add(new Entry { Callback = callback, At = atTime, Last = -1f });
        _duration = MathF.Max(_duration, atTime);
        return this;
    }

    private void CheckOpen()
    {
        if (HasStarted || !IsActive) throw new InvalidOperationException("A sequence cannot change once it has started or ended");
    }

    private static float Clean(float seconds) => float.IsFinite(seconds) && seconds > 0f ? seconds : 0f;

    private void Add(Entry e)
    {
        if (_count == _entries.Length) Array.Resize(ref _entries, _count * 2);
        _entries[_count++] = e;
    }

    private protected override void OnBegin() { }

    private protected override void Apply(float eased, int loop)
    {
        float p = MathUtil.Clamp01(eased) * _duration;
        if (loop != _lastLoop)
        {
            // A new restart pass: rewind everything to the start first, so callbacks at the start fire again.
            if (LoopType != LoopType.Yoyo)
            {
                Backward(0f);
                _lastPosition = -1f;
            }
            _lastLoop = loop;
        }
        if (p > _lastPosition) Forward(p);
        else if (p < _lastPosition) Backward(p);
        _lastPosition = p;
    }

    private protected override void Rewind()
    {
        Backward(0f);
        _lastPosition = -1f;
        _lastLoop = 0;
    }

    private void Forward(float p)
    {
        for (int i = 0; i < _count && IsActive; i++)
        {
            ref var e = ref _entries[i];
            if (e.Callback != null)
            {
                if (_lastPosition < e.At && e.At <= p) Invoke(e.Callback);
                continue;
            }
            float local = p - e.At;
            if (local < 0f && e.Last < 0f) continue;
            Visit(ref e, local);
        }
    }

    private void Backward(float p)
    {
        for (int i = _count - 1; i >= 0 && IsActive; i--)
        {
            ref var e = ref _entries[i];
            if (e.Callback != null || e.Last < 0f) continue;
            Visit(ref e, p - e.At);
        }
    }

    private static void Visit(ref Entry e, float local)
    {
        var t = e.Tween!;
        if (!t.IsActive) return;
        local = Math.Clamp(local, 0f, t.NestedLength);
        if (local == e.Last) return;
        e.Last = local;
        if (t.TargetDestroyed)
        {
            t.KillQuietly();
            return;
        }
        try { t.NestedGoto(local); }
        catch (Exception ex)
        {
            Log.Exception(ex);
            t.KillQuietly();
        }
    }

    private protected override void OnFinished()
    {
        for (int i = 0; i < _count; i++)
            _entries[i].Tween?.KillQuietly();
    }
}
