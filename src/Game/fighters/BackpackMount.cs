using System.Numerics;
using Tumbletop.Engine;

namespace Tumbletop;

/// <summary>
/// Keeps the backpacks and the slap pack on the back of the skin shown: every skin has its own skeleton, so
/// the mount moves onto the shown skin's spine whenever the skin changes and rides along, ragdoll included.
/// </summary>
public sealed class BackpackMount : Behaviour
{
    public SkinManager? skinManager;

    /// <summary>Where on the spine the packs sit.</summary>
    public Vector3 offset;

    /// <summary>Name of the bone the packs ride on.</summary>
    public string bone = "Spine";

    private Action? _attach;

    protected override void Awake()
    {
        if (skinManager == null) return;
        _attach ??= Attach;
        skinManager.OnSkinChange.AddListener(_attach);
        Attach();
    }

    protected override void Start() => Attach();

    protected override void OnDestroy()
    {
        if (_attach != null && skinManager.IsAlive()) skinManager!.OnSkinChange.RemoveListener(_attach);
    }

    /// <summary>Moves the mount onto the shown skin's bone.</summary>
    public void Attach()
    {
        var spine = skinManager?.currentSkinGroup?.hipTrans?.Find(bone);
        if (spine == null) return;
        if (transform.parent != spine) transform.SetParent(spine, false);
        transform.SetLocalPositionAndRotation(offset, Quaternion.Identity);
    }
}
