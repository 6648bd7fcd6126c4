namespace Tumbletop.Engine;

/// <summary>How a rotation tween given in Euler degrees travels.</summary>
public enum RotateMode
{
    /// <summary>The shortest way to the end orientation, never more than half a turn.</summary>
    Shortest,

    /// <summary>Through the Euler angles as given: 0 → 720 on one axis spins twice.</summary>
    Beyond360,
}
