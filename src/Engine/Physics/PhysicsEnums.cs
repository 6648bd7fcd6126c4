namespace Tumbletop.Engine;

/// <summary>How a force passed to <see cref="Rigidbody.AddForce"/> changes the body's motion.</summary>
public enum ForceMode
{
    /// <summary>A continuous force in newtons, applied over the next fixed step; mass matters.</summary>
    Force = 0,
    /// <summary>A continuous acceleration, applied over the next fixed step; mass ignored.</summary>
    Acceleration = 5,
    /// <summary>An instant change of momentum; mass matters.</summary>
    Impulse = 1,
    /// <summary>An instant change of velocity; mass ignored.</summary>
    VelocityChange = 2,
}

/// <summary>Whether a query reports trigger colliders.</summary>
public enum QueryTriggerInteraction
{
    /// <summary>Follow <see cref="Physics.queriesHitTriggers"/>.</summary>
    UseGlobal = 0,
    /// <summary>Triggers are never reported.</summary>
    Ignore = 1,
    /// <summary>Triggers are reported like solid colliders.</summary>
    Collide = 2,
}
