using System.Numerics;

namespace Tumbletop.Engine;

/// <summary>
/// Plays an <see cref="AnimatorController"/> on the bone hierarchy under its object: parameters drive the
/// transitions between named states, clips are evaluated onto bones found by name and cross-faded, and a
/// look-at pass turns the head (and a little of the spine) toward a point. Evaluated once a frame after the
/// tweens and before LateUpdate; a disabled animator leaves the bones alone (a ragdoll takes them).
/// </summary>
public sealed partial class Animator : Behaviour
{
    private AnimatorController? _controller;
    private float[] _values = Array.Empty<float>();
    private HashSet<string>? _warned;

    /// <summary>The definition played; setting it resets parameters and starts the default state.</summary>
    public AnimatorController? controller
    {
        get => _controller;
        set
        {
            _controller = value;
            ResetParameters();
            _bound = false;
            StartDefaultState();
        }
    }

    /// <summary>Playback speed multiplier; 0 freezes the pose.</summary>
    public float speed { get; set; } = 1f;

    /// <summary>Name of the bone the look-at turns fully.</summary>
    public string headBone { get; set; } = "Head";

    /// <summary>Name of the bone the look-at turns a little (by the body weight); none for none.</summary>
    public string? spineBone { get; set; } = "Spine";

    /// <summary>True when the controller declares a parameter of this name.</summary>
    public bool HasParameter(string name) => _controller != null && _controller.TryGetParameter(name, out _, out _);

    /// <summary>The parameter's value; 0 (and a warning, once per name) when unknown.</summary>
    public float GetFloat(string name) => Find(name, out int i) ? _values[i] : 0f;

    /// <summary>Sets a parameter; an unknown name is ignored with a warning, once per name.</summary>
    public void SetFloat(string name, float value)
    {
        if (Find(name, out int i)) _values[i] = value;
    }

    /// <summary>Moves a float toward <paramref name="value"/>, closing most (63%) of the gap per <paramref name="dampTime"/> seconds.</summary>
    public void SetFloat(string name, float value, float dampTime, float deltaTime)
    {
        if (!Find(name, out int i)) return;
        if (dampTime <= 0f) { _values[i] = value; return; }
        float k = 1f - MathF.Exp(-MathF.Max(0f, deltaTime) / dampTime);
        _values[i] += (value - _values[i]) * k;
    }

    /// <summary>The parameter's value truncated to an int; 0 when unknown.</summary>
    public int GetInteger(string name) => Find(name, out int i) ? (int)_values[i] : 0;

    /// <summary>Sets a parameter; an unknown name is ignored with a warning, once per name.</summary>
    public void SetInteger(string name, int value)
    {
        if (Find(name, out int i)) _values[i] = value;
    }

    /// <summary>True when the parameter is set (non-zero); false when unknown.</summary>
    public bool GetBool(string name) => Find(name, out int i) && _values[i] != 0f;

    /// <summary>Sets a parameter; an unknown name is ignored with a warning, once per name.</summary>
    public void SetBool(string name, bool value)
    {
        if (Find(name, out int i)) _values[i] = value ? 1f : 0f;
    }

    /// <summary>Sets a trigger: it stays set until a transition consumes it or it is reset.</summary>
    public void SetTrigger(string name)
    {
        if (Find(name, out int i)) _values[i] = 1f;
    }

    /// <summary>Clears a trigger that no transition has consumed yet.</summary>
    public void ResetTrigger(string name)
    {
        if (Find(name, out int i)) _values[i] = 0f;
    }

    /// <summary>Whether a trigger is set and not yet consumed.</summary>
    public bool IsTriggerSet(string name) => GetBool(name);

    /// <summary>Joins the animation system, which evaluates it every frame.</summary>
    protected internal override void OnEnable() => AnimationSystem.Of(World.Current).Add(this);

    /// <summary>Leaves the animation system; the bones keep their last pose.</summary>
    protected internal override void OnDisable() => AnimationSystem.Of(World.Current).Remove(this);

    private void ResetParameters()
    {
        int n = _controller?.parameterCount ?? 0;
        _values = new float[n];
        for (int i = 0; i < n; i++) _values[i] = _controller!.DefaultValue(i);
    }

    private bool Find(string name, out int index)
    {
        if (_controller != null && _controller.TryGetParameter(name, out index, out _))
        {
            // Parameters added to the controller after this animator took it.
            if (index >= _values.Length) GrowParameters();
            return true;
        }
        index = -1;
        _warned ??= new HashSet<string>(StringComparer.Ordinal);
        if (_warned.Add(name)) Log.Warning($"Animator on '{this.name}': no parameter '{name}'");
        return false;
    }

    private void GrowParameters()
    {
        int old = _values.Length, n = _controller!.parameterCount;
        Array.Resize(ref _values, n);
        for (int i = old; i < n; i++) _values[i] = _controller.DefaultValue(i);
    }

    internal float Value(int index) => index < _values.Length ? _values[index] : 0f;

    internal void Consume(int index)
    {
        if (index < _values.Length) _values[index] = 0f;
    }

    private static Quaternion FromTo(Vector3 from, Vector3 to)
    {
        from = Vector3.Normalize(from);
        to = Vector3.Normalize(to);
        float d = Math.Clamp(Vector3.Dot(from, to), -1f, 1f);
        if (d > 0.99999f) return Quaternion.Identity;
        var axis = Vector3.Cross(from, to);
        if (axis.LengthSquared() < 1e-10f) axis = MathF.Abs(from.X) < 0.9f ? Vector3.Cross(from, Vector3.UnitX) : Vector3.Cross(from, Vector3.UnitY);
        return Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), MathF.Acos(d));
    }
}
