using Engine.Core;
using Engine.Maths;
using Engine.Physics.Internal;
using Jitter2.Collision.Shapes;

namespace Engine.Physics;

/// <summary>A capsule collider: a cylinder with half-sphere ends along one local axis.</summary>
public sealed class CapsuleCollider : Collider
{
    [Serialized] private float radius = 0.5f;
    [Serialized] private float height = 2f;
    [Serialized] private int direction = 1;

    /// <summary>Radius in metres (scaled by the larger of the two cross axes). Default 0.5.</summary>
    public float Radius
    {
        get => radius;
        set
        {
            radius = value;
            ShapeChanged();
        }
    }

    /// <summary>Total length tip to tip in metres, ends included (scaled along the axis). Default 2.</summary>
    public float Height
    {
        get => height;
        set
        {
            height = value;
            ShapeChanged();
        }
    }

    /// <summary>Local axis of the capsule: 0 = x, 1 = y, 2 = z. Default 1.</summary>
    /// <exception cref="ArgumentOutOfRangeException">Not 0, 1 or 2.</exception>
    public int Direction
    {
        get => direction;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            ArgumentOutOfRangeException.ThrowIfGreaterThan(value, 2);
            direction = value;
            ShapeChanged();
        }
    }

    internal override void CreateShapes(in ShapePose pose, bool onBody, List<RigidBodyShape> into)
    {
        var s = pose.Scale;
        float axisScale = MathF.Abs(direction == 0 ? s.X : direction == 1 ? s.Y : s.Z);
        float crossScale = direction switch
        {
            0 => MathF.Max(MathF.Abs(s.Y), MathF.Abs(s.Z)),
            1 => MathF.Max(MathF.Abs(s.X), MathF.Abs(s.Z)),
            _ => MathF.Max(MathF.Abs(s.X), MathF.Abs(s.Y)),
        };
        float r = Positive(radius * crossScale);
        float length = MathF.Max(0f, height * axisScale - 2f * r);
        // Jitter's capsule runs along y; turn it onto x or z.
        var turn = direction switch
        {
            0 => Quaternion.AngleAxis(90f, Vector3.Forward),
            2 => Quaternion.AngleAxis(90f, Vector3.Right),
            _ => Quaternion.Identity,
        };
        into.Add(Place(new ColliderCapsuleShape(this, r, length), pose, Center, turn));
    }
}
