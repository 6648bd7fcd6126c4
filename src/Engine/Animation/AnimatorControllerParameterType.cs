namespace Tumbletop.Engine;

/// <summary>The kind of an animator parameter.</summary>
public enum AnimatorControllerParameterType
{
    /// <summary>A number set by code, compared with Greater, Less, Equals or NotEqual.</summary>
    Float,

    /// <summary>A whole number, stored and compared like a float.</summary>
    Int,

    /// <summary>True or false until code changes it.</summary>
    Bool,

    /// <summary>A bool that a transition consumes when it fires.</summary>
    Trigger,
}
