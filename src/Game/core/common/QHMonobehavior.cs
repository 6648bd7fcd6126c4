using Tumbletop.Engine;

namespace Tumbletop.Common;

/// <summary>A component with cached accessors for its transform and the app-wide services, and pool hooks.</summary>
public abstract class QHMonobehavior : Behaviour, IPoolable
{
    private Transform? privateTransform;
    private GameManager? gameManager;
    private ConfigManager? cfg;

    public Transform Transform => privateTransform.IsAlive() ? privateTransform! : privateTransform = transform;

    public GameManager? GM => gameManager.IsAlive() ? gameManager : gameManager = GameManager.Instance;

    public ConfigManager? Cfg => cfg.IsAlive() ? cfg : cfg = ConfigManager.Instance;

    /// <summary>Called when a pool hands this object out.</summary>
    public virtual void OnSpawned() { }

    /// <summary>Called when this object goes back to its pool.</summary>
    public virtual void OnDespawned() { }
}
