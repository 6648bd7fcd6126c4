namespace Tumbletop.Engine;

public sealed partial class Animator
{
    private AnimatorState? _current;
    private float _currentTime;
    private AnimatorState? _next;
    private float _nextTime;
    private float _fadeElapsed;
    private float _fadeDuration;

    /// <summary>The state playing (the one faded from during a cross-fade).</summary>
    public AnimatorState? currentState => _current;

    /// <summary>The state faded to during a cross-fade; none otherwise.</summary>
    public AnimatorState? nextState => _next;

    /// <summary>True during a cross-fade to <see cref="nextState"/>.</summary>
    public bool IsInTransition => _next != null;

    /// <summary>Weight of the next state in the current cross-fade, 0 to 1 (0 when not fading).</summary>
    public float transitionWeight => _next == null ? 0f : _fadeDuration <= 0f ? 1f : MathUtil.Clamp01(_fadeElapsed / _fadeDuration);

    /// <summary>Normalised time of the current state: 1 is one full play, more after loops.</summary>
    public float normalizedTime => _currentTime;

    /// <summary>The current state's name; null without a controller.</summary>
    public string? GetCurrentStateName() => _current?.name;

    /// <summary>Whether the current state (not the one being faded to) has this name.</summary>
    public bool IsInState(string stateName) => _current != null && _current.name == stateName;

    /// <summary>Starts a state at once, with no blend; unknown names log a warning and change nothing.</summary>
    public void Play(string stateName, float normalizedStartTime = 0f)
    {
        var s = State(stateName);
        if (s == null) return;
        _current = s;
        _currentTime = normalizedStartTime;
        _next = null;
        _fadeElapsed = _fadeDuration = 0f;
    }

    /// <summary>Fades from what plays now to a state over <paramref name="duration"/> seconds.</summary>
    public void CrossFade(string stateName, float duration, float normalizedStartTime = 0f)
    {
        var s = State(stateName);
        if (s == null) return;
        BeginFade(s, duration, normalizedStartTime);
    }

    /// <summary>Advances playback by <paramref name="deltaTime"/> seconds and poses the bones; the engine calls it each frame.</summary>
    public void Evaluate(float deltaTime)
    {
        if (_controller == null) return;
        if (_current == null) StartDefaultState();
        if (_current == null) return;
        float dt = MathF.Max(0f, deltaTime) * speed;

        if (_next == null) TryTransitions();

        _currentTime += dt * StateRate(_current);
        if (_next != null)
        {
            _nextTime += dt * StateRate(_next);
            _fadeElapsed += dt;
            if (_fadeElapsed >= _fadeDuration)
            {
                _current = _next;
                _currentTime = _nextTime;
                _next = null;
                _fadeElapsed = _fadeDuration = 0f;
            }
        }
        ApplyPose();
    }

    private void StartDefaultState()
    {
        _current = _controller?.defaultState;
        _currentTime = 0f;
        _next = null;
        _fadeElapsed = _fadeDuration = 0f;
    }

    private AnimatorState? State(string stateName)
    {
        var s = _controller?.FindState(stateName);
        if (s == null)
        {
            _warned ??= new HashSet<string>(StringComparer.Ordinal);
            if (_warned.Add("state:" + stateName)) Log.Warning($"Animator on '{name}': no state '{stateName}'");
        }
        return s;
    }

    private void BeginFade(AnimatorState to, float duration, float startTime)
    {
        if (_current == null || duration <= 0f)
        {
            _current = to;
            _currentTime = startTime;
            _next = null;
            _fadeElapsed = _fadeDuration = 0f;
            return;
        }
        // A fade begun mid-fade continues from the state that dominates now.
        if (_next != null && transitionWeight >= 0.5f)
        {
            _current = _next;
            _currentTime = _nextTime;
        }
        _next = to;
        _nextTime = startTime;
        _fadeElapsed = 0f;
        _fadeDuration = duration;
    }

    // Normalised time per second for a state.
    private float StateRate(AnimatorState s)
    {
        float rate = s.speed;
        if (s.speedParameter != null) rate *= GetFloat(s.speedParameter);
        float len = s.CycleLength(s.blendParameter != null ? GetFloat(s.blendParameter) : 0f);
        return len > 1e-5f ? rate / len : 0f;
    }

    private void TryTransitions()
    {
        var any = _controller!.AnyStateTransitions;
        for (int i = 0; i < any.Count; i++)
        {
            var t = any[i];
            if (t.destination == _current && !t.canTransitionToSelf) continue;
            if (Fire(t)) return;
        }
        var own = _current!.Transitions;
        for (int i = 0; i < own.Count; i++)
            if (Fire(own[i])) return;
    }

    private bool Fire(AnimatorTransition t)
    {
        if (t.hasExitTime && _currentTime < t.exitTime) return false;
        var conds = t.conditions;
        for (int i = 0; i < conds.Count; i++)
            if (!Holds(conds[i])) return false;
        // Triggers the transition used are consumed.
        for (int i = 0; i < conds.Count; i++)
            if (_controller!.TryGetParameter(conds[i].parameter, out int p, out var type) && type == AnimatorControllerParameterType.Trigger)
                Consume(p);
        BeginFade(t.destination, t.duration, 0f);
        return true;
    }

    private bool Holds(AnimatorCondition c)
    {
        if (!_controller!.TryGetParameter(c.parameter, out int p, out _)) return false;
        float v = Value(p);
        return c.mode switch
        {
            AnimatorConditionMode.If => v != 0f,
            AnimatorConditionMode.IfNot => v == 0f,
            AnimatorConditionMode.Greater => v > c.threshold,
            AnimatorConditionMode.Less => v < c.threshold,
            AnimatorConditionMode.Equals => MathF.Abs(v - c.threshold) < 1e-4f,
            AnimatorConditionMode.NotEqual => MathF.Abs(v - c.threshold) >= 1e-4f,
            _ => false,
        };
    }
}
