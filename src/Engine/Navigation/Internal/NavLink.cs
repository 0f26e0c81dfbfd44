using Engine.Maths;

namespace Engine.Navigation.Internal;

/// <summary>
/// A shared edge from one rectangle into a neighbour. <see cref="A"/> is the end with the smaller coordinate
/// along the edge; <see cref="Dir"/> is the grid direction crossed (0 +x, 1 +z, 2 −x, 3 −z).
/// </summary>
internal readonly struct NavLink(NavRect target, Vector3 a, Vector3 b, int dir)
{
    public readonly NavRect Target = target;

    /// <summary>The target's generation when the link was made: a link still leading where it did matches it.</summary>
    public readonly int TargetGeneration = target.Generation;
    public readonly Vector3 A = a;
    public readonly Vector3 B = b;
    public readonly int Dir = dir;

    public bool IsCurrent => Target.Generation == TargetGeneration;

    // Left of the walking direction: +x walks with +z on the left, +z with −x, −x with −z, −z with +x.
    public Vector3 Left => Dir is 1 or 2 ? A : B;

    public Vector3 Right => Dir is 1 or 2 ? B : A;
}
