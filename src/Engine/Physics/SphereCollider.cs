using Engine.Core;
using Engine.Maths;
using Engine.Physics.Internal;
using Jitter2.Collision.Shapes;

namespace Engine.Physics;

/// <summary>A sphere collider.</summary>
public sealed class SphereCollider : Collider
{
    [Serialized] private float radius = 0.5f;

    /// <summary>Radius in metres, scaled by the largest axis of the lossy scale. Default 0.5.</summary>
    public float Radius
    {
        get => radius;
        set
        {
            radius = value;
            ShapeChanged();
        }
    }

    internal override void CreateShapes(in ShapePose pose, bool onBody, List<RigidBodyShape> into)
    {
        float scale = MathF.Max(MathF.Abs(pose.Scale.X), MathF.Max(MathF.Abs(pose.Scale.Y), MathF.Abs(pose.Scale.Z)));
        into.Add(Place(new ColliderSphereShape(this, Positive(radius * scale)), pose, Center, Quaternion.Identity));
    }
}
