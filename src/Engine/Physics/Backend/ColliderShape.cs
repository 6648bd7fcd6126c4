using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Tumbletop.Engine;

/// <summary>A collider's shape inside its body: the primitive placed and turned in the body's frame.</summary>
internal sealed class ColliderShape : TransformedShape
{
    public ColliderShape(ColliderRecord record, RigidBodyShape primitive, in JVector translation, in JMatrix rotation)
        : base(primitive, translation, rotation)
    {
        Record = record;
    }

    public ColliderRecord Record { get; }
}
