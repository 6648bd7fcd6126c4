using Tumbletop.Engine;

namespace Tumbletop.Session;

/// <summary>
/// Where the singleton bases keep their instance: one per world, so a new world (a new run, a new test) starts
/// with no instance and no quit flag instead of inheriting the objects of a world that is gone.
/// </summary>
public static class SingletonSlot<T> where T : Behaviour
{
    private sealed class Slot
    {
        public T? Instance;
        public bool Quitting;
    }

    private static readonly WorldLocal<Slot> Slots = new(() => new Slot());

    /// <summary>The remembered instance while it is alive; null otherwise.</summary>
    public static T? Live
    {
        get
        {
            var instance = Slots.Value.Instance;
            return instance.IsAlive() ? instance : null;
        }
    }

    /// <summary>The live instance, else the first one found in the current world (remembered); null when none.</summary>
    public static T? Find()
    {
        var slot = Slots.Value;
        if (!slot.Instance.IsAlive()) slot.Instance = World.Current.FindObjectOfType<T>();
        return slot.Instance;
    }

    /// <summary>Makes <paramref name="instance"/> the current world's one (null forgets it).</summary>
    public static void Remember(T? instance) => Slots.Value.Instance = instance;

    /// <summary>Set once the current world is quitting: app-wide services are not made again then.</summary>
    public static bool Quitting
    {
        get => Slots.Value.Quitting;
        set => Slots.Value.Quitting = value;
    }
}
