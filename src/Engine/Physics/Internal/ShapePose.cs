using Engine.Maths;

namespace Engine.Physics.Internal;

/// <summary>Where a collider's transform sits in its Jitter body's frame, and its world scale.</summary>
internal readonly struct ShapePose(Vector3 position, Quaternion rotation, Vector3 scale)
{
    public readonly Vector3 Position = position;
    public readonly Quaternion Rotation = rotation;
    public readonly Vector3 Scale = scale;

    // The pose is worked out from world positions, which carry float noise of ~1e-5 m a few hundred metres out: a sensor
    // fixed on a walking body would look moved every step and rebuild the body. A tenth of a millimetre is still no move.
    private const float Slack = 1e-4f;

    public bool Matches(in ShapePose other) =>
        (Position - other.Position).LengthSquared < Slack * Slack && MathF.Abs(Quaternion.Dot(Rotation, other.Rotation)) > 0.999999f
        && (Scale - other.Scale).LengthSquared < 1e-10f;
}
