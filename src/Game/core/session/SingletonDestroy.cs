/*
 * Gives T one shared instance, looked up through SingletonSlot and created on demand; nothing here
 * marks it to survive a scene load.
 */
using Tumbletop.Engine;

namespace Tumbletop.Session;

/// <summary>A light singleton base that stays with its scene.</summary>
public abstract class SingletonDestroy<T> : Behaviour where T : Behaviour, new()
{
    public static T? Instance
    {
        get
        {
            var instance = SingletonSlot<T>.Find();
            if (instance == null)
            {
                instance = new GameObject("").AddComponent<T>();
                SingletonSlot<T>.Remember(instance);
            }
            return instance;
        }
        set => SingletonSlot<T>.Remember(value);
    }

    /// <summary>
    /// The component that wakes last takes the slot from one remembered earlier.
    /// </summary>
    protected override void Awake() => SingletonSlot<T>.Remember(GetComponent<T>());
}
