/*
 * Decides whether a world point lies in an oriented box: the constructor precomputes the inverse
 * transform, half extents and world XZ bounds, and Contains uses those bounds to skip the matrix
 * work for distant points.
 */
using Engine.Maths;

namespace Engine.Navigation.Internal;

/// <summary>An oriented box that marks floors inside it with an area.</summary>
internal sealed class AreaVolume
{
    private readonly Matrix4x4 worldToLocal;
    private readonly Vector3 half;
    public readonly int Area;
    public readonly float MinX;
    public readonly float MaxX;
    public readonly float MinZ;
    public readonly float MaxZ;

    public AreaVolume(NavMeshSource source)
    {
        worldToLocal = source.LocalToWorld.Inverse;
        half = source.Size * 0.5f;
        Area = source.Area;
        MinX = MinZ = float.PositiveInfinity;
        MaxX = MaxZ = float.NegativeInfinity;
        for (int i = 0; i < 8; i++)
        {
            // Bits 4, 2 and 1 of i pick the signs of X, Y and Z: i = 5 gives (+X, -Y, +Z).
            var p = source.LocalToWorld.MultiplyPoint3x4(new Vector3((i & 4) != 0 ? half.X : -half.X, (i & 2) != 0 ? half.Y : -half.Y, (i & 1) != 0 ? half.Z : -half.Z));
            MinX = MathF.Min(MinX, p.X);
            MaxX = MathF.Max(MaxX, p.X);
            MinZ = MathF.Min(MinZ, p.Z);
            MaxZ = MathF.Max(MaxZ, p.Z);
        }
    }

    public bool Contains(Vector3 p)
    {
        if (p.X < MinX || p.X > MaxX || p.Z < MinZ || p.Z > MaxZ) return false;
        var l = worldToLocal.MultiplyPoint3x4(p);
        // Settles height and rotation, which the XZ bounds ignore; points exactly on a face count
        // as inside.
        return MathF.Abs(l.X) <= half.X && MathF.Abs(l.Y) <= half.Y && MathF.Abs(l.Z) <= half.Z;
    }
}
