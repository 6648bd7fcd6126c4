namespace Tumbletop.Engine;

/// <summary>
/// The shared definition animators play: parameters with defaults, named states and the transitions between them.
/// Build it once per model kind and give it to every <see cref="Animator"/> of that kind.
/// </summary>
public sealed class AnimatorController
{
    private readonly Dictionary<string, int> _parameterIndex = new(StringComparer.Ordinal);
    private readonly List<(string name, AnimatorControllerParameterType type, float value)> _parameters = new();
    private readonly Dictionary<string, AnimatorState> _states = new(StringComparer.Ordinal);
    private readonly List<AnimatorState> _stateList = new();
    internal readonly List<AnimatorTransition> AnyStateTransitions = new();

    /// <summary>An empty controller; add parameters, states and transitions.</summary>
    public AnimatorController(string name = "controller") => this.name = name;

    /// <summary>Label for logs.</summary>
    public string name { get; }

    /// <summary>The state an animator starts in: the first added unless set.</summary>
    public AnimatorState? defaultState { get; set; }

    /// <summary>States in the order added.</summary>
    public IReadOnlyList<AnimatorState> states => _stateList;

    /// <summary>Parameters declared.</summary>
    public int parameterCount => _parameters.Count;

    /// <summary>Grows whenever states or parameters are added, so animators refresh their bindings.</summary>
    internal int Version { get; private set; }

    /// <summary>Declares a float parameter; throws when the name is taken. Returns this for chaining.</summary>
    public AnimatorController AddFloat(string parameter, float defaultValue = 0f) => AddParameter(parameter, AnimatorControllerParameterType.Float, defaultValue);

    /// <summary>Declares an int parameter; throws when the name is taken. Returns this for chaining.</summary>
    public AnimatorController AddInt(string parameter, int defaultValue = 0) => AddParameter(parameter, AnimatorControllerParameterType.Int, defaultValue);

    /// <summary>Declares a bool parameter; throws when the name is taken. Returns this for chaining.</summary>
    public AnimatorController AddBool(string parameter, bool defaultValue = false) => AddParameter(parameter, AnimatorControllerParameterType.Bool, defaultValue ? 1f : 0f);

    /// <summary>Declares a trigger (a bool a firing transition clears); throws when the name is taken.</summary>
    public AnimatorController AddTrigger(string parameter) => AddParameter(parameter, AnimatorControllerParameterType.Trigger, 0f);

    /// <summary>Adds a state playing one clip (or none: the rest pose).</summary>
    public AnimatorState AddState(string stateName, AnimationClip? clip)
    {
        if (_states.ContainsKey(stateName)) throw new ArgumentException($"State '{stateName}' already exists in {name}");
        var s = new AnimatorState(stateName, clip);
        _states[stateName] = s;
        _stateList.Add(s);
        defaultState ??= s;
        Version++;
        return s;
    }

    /// <summary>Adds a 1-D blend state following a float parameter (added as a float when missing).</summary>
    public AnimatorState AddBlendState(string stateName, string parameter, params (float threshold, AnimationClip clip)[] clips)
    {
        if (clips.Length == 0) throw new ArgumentException($"Blend state '{stateName}' needs at least one clip");
        if (!_parameterIndex.ContainsKey(parameter)) AddFloat(parameter);
        var s = AddState(stateName, null);
        s.blendParameter = parameter;
        foreach (var (t, c) in clips) s.AddBlend(t, c);
        return s;
    }

    /// <summary>Adds a transition between two named states.</summary>
    public AnimatorTransition AddTransition(string from, string to, float duration = 0.25f)
    {
        var t = new AnimatorTransition(State(from), State(to), duration);
        State(from).Transitions.Add(t);
        return t;
    }

    /// <summary>Adds a transition that may fire from whatever state plays.</summary>
    public AnimatorTransition AddAnyStateTransition(string to, float duration = 0.25f)
    {
        var t = new AnimatorTransition(null, State(to), duration);
        AnyStateTransitions.Add(t);
        return t;
    }

    /// <summary>The state of that name, or null.</summary>
    public AnimatorState? FindState(string stateName) => _states.GetValueOrDefault(stateName);

    /// <summary>Finds a parameter's slot and kind; false when undeclared.</summary>
    public bool TryGetParameter(string parameter, out int index, out AnimatorControllerParameterType type)
    {
        if (_parameterIndex.TryGetValue(parameter, out index))
        {
            type = _parameters[index].type;
            return true;
        }
        type = default;
        return false;
    }

    internal float DefaultValue(int index) => _parameters[index].value;

    internal AnimatorControllerParameterType ParameterType(int index) => _parameters[index].type;

    private AnimatorState State(string stateName) =>
        FindState(stateName) ?? throw new ArgumentException($"No state '{stateName}' in {name}");

    private AnimatorController AddParameter(string parameter, AnimatorControllerParameterType type, float value)
    {
        if (_parameterIndex.ContainsKey(parameter)) throw new ArgumentException($"Parameter '{parameter}' already exists in {name}");
        _parameterIndex[parameter] = _parameters.Count;
        _parameters.Add((parameter, type, value));
        Version++;
        return this;
    }
}
