using Engine.Core;
using Engine.Maths;
using Engine.Physics.Internal;
using Jitter2.Collision.Shapes;

namespace Engine.Physics;

/// <summary>A box collider.</summary>
public sealed class BoxCollider : Collider
{
    [Serialized] private Vector3 size = Vector3.One;

    /// <summary>Full edge lengths in local space, metres (scaled with the transform). Default (1, 1, 1).</summary>
    public Vector3 Size
    {
        get => size;
        set
        {
            size = value;
            ShapeChanged();
        }
    }

    internal override void CreateShapes(in ShapePose pose, bool onBody, List<RigidBodyShape> into)
    {
        var s = Vector3.Scale(size, pose.Scale);
        var box = new ColliderBoxShape(this, new(Positive(s.X), Positive(s.Y), Positive(s.Z)));
        into.Add(Place(box, pose, Center, Quaternion.Identity));
    }
}
