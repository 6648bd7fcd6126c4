namespace Tumbletop.Pooling;

/// <summary>Pool names; <see cref="NONE"/> stands for the pool named after the object itself.</summary>
public enum POOL
{
    NONE = 0,
}
