namespace Tumbletop.Engine;

/// <summary>How a transition condition compares its parameter.</summary>
public enum AnimatorConditionMode
{
    /// <summary>Bool or trigger is set.</summary>
    If,

    /// <summary>Bool is clear.</summary>
    IfNot,

    /// <summary>Float or int is strictly above the threshold.</summary>
    Greater,

    /// <summary>Float or int is strictly below the threshold.</summary>
    Less,

    /// <summary>Float or int is within 0.0001 of the threshold.</summary>
    Equals,

    /// <summary>Float or int differs from the threshold by 0.0001 or more.</summary>
    NotEqual,
}

/// <summary>One test a transition needs: parameter, comparison, threshold.</summary>
public readonly record struct AnimatorCondition(string parameter, AnimatorConditionMode mode, float threshold = 0f);
