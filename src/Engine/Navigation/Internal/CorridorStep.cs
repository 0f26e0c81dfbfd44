using Engine.Maths;

namespace Engine.Navigation.Internal;

/// <summary>
/// One rectangle of a path as it was when planned, and the portal it is entered by (unset for the first).
/// The rectangle object may since have been handed to another rectangle by a rebuild: the step keeps the
/// generation and the bounds it was planned with, so a stale step still reads as the rectangle it was.
/// Only the portal's ends are kept, not its target: paths hold many steps, so each is kept small.
/// </summary>
internal readonly struct CorridorStep(NavRect rect, in NavLink entry)
{
    public readonly NavRect Rect = rect;
    public readonly int Generation = rect.Generation;
    private readonly int entryDir = entry.Dir;
    private readonly Vector3 entryA = entry.A;
    private readonly Vector3 entryB = entry.B;
    public readonly float MinX = rect.MinX;
    public readonly float MinZ = rect.MinZ;
    public readonly float MaxX = rect.MaxX;
    public readonly float MaxZ = rect.MaxZ;

    /// <summary>The portal's end on the left of the walk into the rectangle (as <see cref="NavLink.Left"/>).</summary>
    public Vector3 EntryLeft => entryDir is 1 or 2 ? entryA : entryB;

    public Vector3 EntryRight => entryDir is 1 or 2 ? entryB : entryA;

    /// <summary>False once a rebuild has replaced the rectangle, whether or not the object was reused.</summary>
    public bool IsCurrent => Rect.Generation == Generation;

    /// <summary>True when the step is the live rectangle <paramref name="rect"/>.</summary>
    public bool Is(NavRect? rect) => ReferenceEquals(Rect, rect) && IsCurrent;

    /// <summary>Horizontal distance squared from (x, z) to the rectangle as planned.</summary>
    public float DistanceSquared(float x, float z) => NavRect.DistanceSquared(MinX, MinZ, MaxX, MaxZ, x, z);
}
