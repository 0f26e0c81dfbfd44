using Engine.Maths;

namespace Game.Content;

/// <summary>
/// Land between roads. <see cref="Kerb"/> is the outer edge of its sidewalk ring in plan (x, z); the ring is
/// <see cref="CityLayout.SidewalkWidth"/> wide inside it.
/// </summary>
public sealed record CityBlock(int Id, Rect Kerb, BlockKind Kind, District District)
{
    /// <summary>The block inside its sidewalk ring.</summary>
    public Rect Interior => CityLayout.Shrink(Kerb, CityLayout.SidewalkWidth);
}
