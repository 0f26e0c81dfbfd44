using Engine.Maths;

namespace Game.Content;

/// <summary>
/// Where road centre lines meet or end. The paved box is <see cref="HalfX"/> by <see cref="HalfZ"/> either side of
/// <see cref="Position"/>; <see cref="Lanes"/> is the widest lane count of its roads.
/// </summary>
public sealed record CityJunction(int Id, Vector3 Position, JunctionKind Kind, float HalfX, float HalfZ, int Lanes, float SpeedLimit, LightPack Lights)
{
    /// <summary>The paved box in plan (x, z).</summary>
    public Rect Area => new(Position.X - HalfX, Position.Z - HalfZ, HalfX * 2f, HalfZ * 2f);
}
