namespace Tumbletop.Pooling;

/// <summary>What an <see cref="AutoDestroy"/> does when its time is up.</summary>
public enum TYPE_DESTROY
{
    DISABLE = 0,
    DESPAWN = 1,
    DESTROY = 2,
}
