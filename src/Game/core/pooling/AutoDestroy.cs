using Tumbletop.Engine;

namespace Tumbletop.Pooling;

/// <summary>Disables, returns to its pool or destroys its object a fixed time after it was enabled or spawned.</summary>
public sealed class AutoDestroy : QHMonobehavior
{
    public float timeOut = 0.5f;
    public TYPE_DESTROY typeDestroy = TYPE_DESTROY.DISABLE;
    public POOL Pool = POOL.NONE;
    public float timeStart;

    protected override void OnEnable() => timeStart = Time.time;

    public override void OnSpawned() => timeStart = Time.time;

    protected override void Update()
    {
        if (Time.time - timeStart <= timeOut) return;
        switch (typeDestroy)
        {
            case TYPE_DESTROY.DISABLE:
                gameObject.SetActive(false);
                break;
            case TYPE_DESTROY.DESPAWN:
                PoolHelper.Despawn(gameObject, Pool);
                break;
            case TYPE_DESTROY.DESTROY:
                Destroy(gameObject);
                break;
        }
    }
}
