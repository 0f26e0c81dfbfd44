using Engine.Physics;

namespace Game.Character;

/// <summary>Orders ray hits by distance, nearest first.</summary>
internal sealed class RayHitComparer : IComparer<RaycastHit>
{
    /// <summary>Negative when <paramref name="x"/> is nearer.</summary>
    public int Compare(RaycastHit x, RaycastHit y) => x.Distance.CompareTo(y.Distance);
}
