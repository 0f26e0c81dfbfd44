using Engine.Maths;

namespace Game.Content;

/// <summary>A prop standing at <see cref="Position"/> (its base), turned <see cref="Yaw"/> degrees about up.</summary>
public sealed record CityProp(PropKind Kind, Vector3 Position, float Yaw)
{
    /// <summary>True for props that can be knocked over.</summary>
    public bool Knockable => Kind is PropKind.Hydrant or PropKind.Bench or PropKind.Bin or PropKind.Lamp;
}
