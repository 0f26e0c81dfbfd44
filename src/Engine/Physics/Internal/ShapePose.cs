using Engine.Maths;

namespace Engine.Physics.Internal;

/// <summary>Where a collider's transform sits in its Jitter body's frame, and its world scale.</summary>
internal readonly struct ShapePose(Vector3 position, Quaternion rotation, Vector3 scale)
{
    public readonly Vector3 Position = position;
    public readonly Quaternion Rotation = rotation;
    public readonly Vector3 Scale = scale;

    public bool Matches(in ShapePose other) =>
        (Position - other.Position).LengthSquared < 1e-10f && Quaternion.Dot(Rotation, other.Rotation) > 0.999999f && (Scale - other.Scale).LengthSquared < 1e-10f;
}
