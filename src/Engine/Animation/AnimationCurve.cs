namespace Tumbletop.Engine;

/// <summary>
/// A curve through keys sorted by time, evaluated as cubic Hermite segments from each key's out-tangent to
/// the next key's in-tangent, and held at the first and last key's value outside their range.
/// </summary>
public sealed class AnimationCurve
{
    private readonly Keyframe[] _keys;

    /// <summary>A curve through <paramref name="keys"/>; their times must rise strictly.</summary>
    /// <exception cref="ArgumentException">No key, or times that do not rise strictly.</exception>
    public AnimationCurve(IReadOnlyList<Keyframe> keys)
    {
        if (keys.Count == 0) throw new ArgumentException("a curve needs at least one key", nameof(keys));
        _keys = new Keyframe[keys.Count];
        for (int i = 0; i < keys.Count; i++)
        {
            if (i > 0 && !(keys[i].time > keys[i - 1].time))
                throw new ArgumentException($"key {i} at time {keys[i].time} does not come after key {i - 1} at {keys[i - 1].time}", nameof(keys));
            _keys[i] = keys[i];
        }
    }

    /// <summary>The keys, in time order.</summary>
    public IReadOnlyList<Keyframe> keys => _keys;

    /// <summary>The curve's value at <paramref name="time"/>.</summary>
    public float Evaluate(float time)
    {
        var first = _keys[0];
        var last = _keys[^1];
        if (!(time > first.time)) return first.value;
        if (time >= last.time) return last.value;
        // Binary search for the segment [lo, lo + 1] that holds the time.
        int lo = 0, hi = _keys.Length - 1;
        while (hi - lo > 1)
        {
            int mid = (lo + hi) >> 1;
            if (_keys[mid].time <= time) lo = mid;
            else hi = mid;
        }
        var a = _keys[lo];
        var b = _keys[hi];
        // In double: the rank curves span a million on the time axis, beyond float's comfort for t².
        double dt = (double)b.time - a.time;
        double t = (time - (double)a.time) / dt;
        double t2 = t * t, t3 = t2 * t;
        double h00 = 2 * t3 - 3 * t2 + 1, h10 = t3 - 2 * t2 + t, h01 = -2 * t3 + 3 * t2, h11 = t3 - t2;
        return (float)(h00 * a.value + h10 * dt * a.outTangent + h01 * b.value + h11 * dt * b.inTangent);
    }
}
