namespace Tumbletop.Engine;

/// <summary>Base of every collider shape. The physics backend fills in the behaviour.</summary>
public abstract class Collider : Behaviour
{
    /// <summary>A trigger reports overlaps and pushes nothing.</summary>
    public bool isTrigger { get; set; }
}
