using Tumbletop.Engine;

namespace Tumbletop;

/// <summary>The axis an <see cref="AutoRotate"/> spins about.</summary>
public enum RotateAxis
{
    X = 0,
    Y = 1,
    Z = 2,
}

/// <summary>Spins its object at a constant rate about one local axis, keeping the other two angles.</summary>
public sealed class AutoRotate : QHMonobehavior
{
    public float Speed = 90f;
    public RotateAxis Axis = RotateAxis.Z;
    public float newValue;

    protected override void Update()
    {
        newValue += Time.deltaTime * Speed;
        var e = transform.localEulerAngles;
        switch (Axis)
        {
            case RotateAxis.X: e.X = newValue; break;
            case RotateAxis.Y: e.Y = newValue; break;
            default: e.Z = newValue; break;
        }
        transform.localEulerAngles = e;
    }
}
