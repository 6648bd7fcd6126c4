namespace Tumbletop.Engine;

/// <summary>A component told when its object leaves or returns to an <see cref="ObjectPool"/>.</summary>
public interface IPoolable
{
    /// <summary>Called after the object is handed out, active, at its new place.</summary>
    void OnSpawned();

    /// <summary>Called after the object went back to its pool, inactive.</summary>
    void OnDespawned();
}
