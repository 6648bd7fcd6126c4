using System.Collections.Concurrent;
using System.Reflection;

namespace Tumbletop.Engine;

/// <summary>Which per-frame methods a behaviour type overrides; the world walks only the behaviours that have one.</summary>
[Flags]
internal enum FrameCallbacks
{
    None = 0,
    FixedUpdate = 1,
    Update = 2,
    LateUpdate = 4,
}

/// <summary>Finds, once per type, which of <see cref="FrameCallbacks"/> a behaviour type overrides.</summary>
internal static class FrameCallbackTable
{
    // Keyed by the type's handle, not the type: hashing a type object would draw an identity hash code, and those
    // come from one sequence per thread, so the draw would shift the codes (and the order of hashed sets) of every
    // object hashed after it.
    private static readonly ConcurrentDictionary<nint, FrameCallbacks> ByType = new();

    public static FrameCallbacks Of(Type type)
    {
        nint key = type.TypeHandle.Value;
        return ByType.TryGetValue(key, out var found) ? found : ByType.GetOrAdd(key, FindFor(type));
    }

    private static FrameCallbacks FindFor(Type type)
    {
        var found = FrameCallbacks.None;
        if (Overrides(type, nameof(Behaviour.FixedUpdate))) found |= FrameCallbacks.FixedUpdate;
        if (Overrides(type, nameof(Behaviour.Update))) found |= FrameCallbacks.Update;
        if (Overrides(type, nameof(Behaviour.LateUpdate))) found |= FrameCallbacks.LateUpdate;
        return found;
    }

    // An override anywhere between the type and Behaviour; a method that only hides the name does not count,
    // as the engine's virtual call never reaches it.
    private static bool Overrides(Type type, string name)
    {
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        for (var t = type; t != null && t != typeof(Behaviour); t = t.BaseType)
        {
            foreach (var m in t.GetMethods(flags))
            {
                if (m.Name != name || m.GetParameters().Length != 0 || !m.IsVirtual) continue;
                if (m.GetBaseDefinition().DeclaringType == typeof(Behaviour)) return true;
            }
        }
        return false;
    }
}
