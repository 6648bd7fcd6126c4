namespace Tumbletop.Engine;

/// <summary>
/// A named state of an <see cref="AnimatorController"/>: one clip, or a 1-D blend of clips chosen by a float
/// parameter (each clip at a threshold; the two around the value blend).
/// </summary>
public sealed class AnimatorState
{
    private readonly List<(float threshold, AnimationClip clip)> _blend = new();
    internal readonly List<AnimatorTransition> Transitions = new();

    internal AnimatorState(string name, AnimationClip? clip)
    {
        this.name = name;
        this.clip = clip;
    }

    /// <summary>Unique within its controller; what <see cref="Animator.IsInState"/> compares.</summary>
    public string name { get; }

    /// <summary>The single clip; none for a blend state (or an empty state that holds the rest pose).</summary>
    public AnimationClip? clip { get; }

    /// <summary>Playback speed of this state, multiplied with the animator's.</summary>
    public float speed { get; set; } = 1f;

    /// <summary>A float parameter the speed is multiplied by; none for none.</summary>
    public string? speedParameter { get; set; }

    /// <summary>The float parameter a blend state follows.</summary>
    public string? blendParameter { get; internal set; }

    /// <summary>Blend entries by rising threshold.</summary>
    public IReadOnlyList<(float threshold, AnimationClip clip)> blendClips => _blend;

    /// <summary>Transitions out of this state, tried in the order added.</summary>
    public IReadOnlyList<AnimatorTransition> transitions => Transitions;

    internal void AddBlend(float threshold, AnimationClip clip)
    {
        int i = 0;
        while (i < _blend.Count && _blend[i].threshold <= threshold) i++;
        _blend.Insert(i, (threshold, clip));
    }

    /// <summary>Seconds of one cycle at speed 1: the clip's, or the blend clips' average.</summary>
    internal float CycleLength(float blendValue)
    {
        if (clip != null) return clip.length;
        if (_blend.Count == 0) return 1f;
        Pick(blendValue, out int a, out int b, out float w);
        return MathUtil.Lerp(_blend[a].clip.length, _blend[b].clip.length, w);
    }

    /// <summary>The two blend entries around a value and the weight of the second.</summary>
    internal void Pick(float value, out int a, out int b, out float w)
    {
        int n = _blend.Count;
        if (value <= _blend[0].threshold) { a = b = 0; w = 0f; return; }
        if (value >= _blend[n - 1].threshold) { a = b = n - 1; w = 0f; return; }
        int i = 1;
        while (_blend[i].threshold < value) i++;
        a = i - 1; b = i;
        float span = _blend[b].threshold - _blend[a].threshold;
        w = span <= 1e-6f ? 1f : (value - _blend[a].threshold) / span;
    }

    /// <summary>The name.</summary>
    public override string ToString() => name;
}
