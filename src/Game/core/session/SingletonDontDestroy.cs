/*
 * Gives T one shared instance, found through SingletonSlot or created when none is found.
 */
using Tumbletop.Engine;

namespace Tumbletop.Session;

/// <summary>A light singleton base whose created instance survives scene loads.</summary>
public abstract class SingletonDontDestroy<T> : Behaviour where T : Behaviour, new()
{
    public static T? Instance
    {
        get
        {
            var instance = SingletonSlot<T>.Find();
            if (instance == null)
            {
                var go = new GameObject("");
                instance = go.AddComponent<T>();
                SingletonSlot<T>.Remember(instance);
                // Only an instance created here is kept across scene loads; this getter does not
                // mark one that Find returned.
                DontDestroyOnLoad(go);
            }
            return instance;
        }
        set => SingletonSlot<T>.Remember(value);
    }
}
