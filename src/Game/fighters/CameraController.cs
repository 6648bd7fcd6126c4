using System.Numerics;
using Tumbletop.Engine;

namespace Tumbletop;

/// <summary>A smooth follow camera: keeps its starting offset from the target and glides after it.</summary>
public sealed class CameraController : QHMonobehavior
{
    private static readonly WorldLocal<CameraController?> Current = new(() => null);

    /// <summary>The current world's follow camera, the last one made.</summary>
    public static CameraController? Instance
    {
        get => Current.Value;
        private set => Current.Value = value;
    }

    public float TransitionSpeed = 5f;
    public Transform? TargetFollow;
    public Vector3 Offset;
    public Vector3 originOffset;

    protected override void Awake()
    {
        Instance = this;
        if (TargetFollow != null) Offset = originOffset = transform.position - TargetFollow.position;
    }

    protected override void LateUpdate()
    {
        if (TargetFollow == null || !TargetFollow.IsAlive()) return;
        transform.position = Vector3.Lerp(transform.position, TargetFollow.position + Offset, MathUtil.Clamp01(Time.deltaTime * TransitionSpeed));
    }

    public void ResetOffset() => Offset = originOffset;
}
