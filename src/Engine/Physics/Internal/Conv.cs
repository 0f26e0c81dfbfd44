/*
 * Copies vectors and quaternions component by component, J towards Jitter and E back, so a round
 * trip returns the same values.
 */
using System.Runtime.CompilerServices;
using Jitter2.LinearMath;
using Engine.Maths;

namespace Engine.Physics.Internal;

/// <summary>Our maths types to Jitter's and back; same coordinates, no axis flip.</summary>
internal static class Conv
{
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static JVector J(this Vector3 v) => new(v.X, v.Y, v.Z);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Vector3 E(this JVector v) => new(v.X, v.Y, v.Z);

    /// <summary>
    /// Nothing is normalised here: a quaternion that isn't unit length reaches Jitter that way.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static JQuaternion J(this Quaternion q) => new(q.X, q.Y, q.Z, q.W);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Quaternion E(this JQuaternion q) => new(q.X, q.Y, q.Z, q.W);

    /// <summary>
    /// One NaN or infinite component fails the vector: (1, NaN, 0) gives false.
    /// </summary>
    public static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
}
