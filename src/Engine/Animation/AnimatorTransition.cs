namespace Tumbletop.Engine;

/// <summary>
/// A move from one state (or from any state) to another, cross-fading over <see cref="duration"/> seconds,
/// taken when all its conditions hold and, with <see cref="hasExitTime"/>, once the source state has played
/// to <see cref="exitTime"/> (normalised).
/// </summary>
public sealed class AnimatorTransition
{
    private readonly List<AnimatorCondition> _conditions = new();

    internal AnimatorTransition(AnimatorState? from, AnimatorState to, float duration)
    {
        this.from = from;
        destination = to;
        this.duration = duration;
    }

    /// <summary>The source state; none for a transition from any state.</summary>
    public AnimatorState? from { get; }

    /// <summary>The state faded to.</summary>
    public AnimatorState destination { get; }

    /// <summary>Cross-fade seconds.</summary>
    public float duration { get; set; }

    /// <summary>Waits for the source state to reach <see cref="exitTime"/> before firing.</summary>
    public bool hasExitTime { get; set; }

    /// <summary>Normalised time of the source state (1 = one full play) the transition waits for.</summary>
    public float exitTime { get; set; } = 1f;

    /// <summary>For any-state transitions: may also fire while already in the destination.</summary>
    public bool canTransitionToSelf { get; set; }

    /// <summary>Tests that must all hold; an empty list always holds.</summary>
    public IReadOnlyList<AnimatorCondition> conditions => _conditions;

    /// <summary>Adds a condition; returns this for chaining.</summary>
    public AnimatorTransition When(string parameter, AnimatorConditionMode mode, float threshold = 0f)
    {
        _conditions.Add(new AnimatorCondition(parameter, mode, threshold));
        return this;
    }

    /// <summary>Fires only after the source state has played to <paramref name="normalisedTime"/>.</summary>
    public AnimatorTransition AfterExitTime(float normalisedTime)
    {
        hasExitTime = true;
        exitTime = normalisedTime;
        return this;
    }
}
