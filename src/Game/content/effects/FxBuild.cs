/*
 * Assembles the object tree of a made-in-code effect: a root with the FxGroup, and bursts, pulses
 * and plain mesh parts hung under it. The group gathers its bursts and pulses once and keeps the
 * arrays, so they have to be in place before it is first played, stopped or queried. Plain parts
 * carry neither component, so the group does not animate them.
 */
using System.Numerics;
using Tumbletop.Engine;

namespace Tumbletop.Content;

/// <summary>Small helpers the effect templates build with.</summary>
internal static class FxBuild
{
    public static Color H(string hex) => Color.FromHex(hex);

    /// <summary>An effect root: the group handle and, for one-shots, a timer that removes the copy.</summary>
    public static FxGroup Root(string name, float lifetime, bool oneShot)
    {
        var go = new GameObject(name);
        var group = go.AddComponent<FxGroup>();
        group.lifetime = lifetime;
        if (oneShot)
        {
            var timer = go.AddComponent<AutoDestroy>();
            timer.timeOut = lifetime;
            timer.typeDestroy = TYPE_DESTROY.DESTROY;
        }
        return group;
    }

    public static ParticleBurst Burst(Component parent, string name, Vector3 localPosition, BurstLook look)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent.transform, false);
        go.transform.localPosition = localPosition;
        var b = go.AddComponent<ParticleBurst>();
        look.ApplyTo(b);
        return b;
    }

    /// <summary>A glowing unlit mesh part that the group animates.</summary>
    public static FxPulse Pulse(Component parent, string name, Mesh mesh, Color color, Vector3 localPosition)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent.transform, false);
        go.transform.localPosition = localPosition;
        // The pulse multiplies its fade into this colour's alpha and writes the result back to the
        // material, so pulses sharing one material would overwrite each other's fade.
        var mat = Material.Transparent(color, null, name);
        mat.lit = false;
        mat.fog = false;
        mat.doubleSided = true;
        MeshRenderer.Attach(go, mesh, mat);
        // Added after the renderer, because FxPulse looks for a MeshRenderer when it initialises
        // and throws if there is none.
        return go.AddComponent<FxPulse>();
    }

    public static GameObject Part(Component parent, string name, Mesh mesh, Material material, Vector3 localPosition)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent.transform, false);
        go.transform.localPosition = localPosition;
        MeshRenderer.Attach(go, mesh, material);
        return go;
    }
}
