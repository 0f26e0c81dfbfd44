using Game.Character.CharacterController;

namespace Game.Weapons;

/// <summary>
/// A damageable part that stands for another entity (a body-part hit box standing for its character's status):
/// weapons credit and hit the entity it names instead of the part.
/// </summary>
internal interface IHitReroute
{
    /// <summary>The entity hits on this part go to; null keeps the part itself.</summary>
    HitEntity? RerouteEntity { get; }
}

/// <summary>Resolves rerouting parts to the entity they stand for.</summary>
internal static class HitRouting
{
    /// <summary>The entity a hit on <paramref name="entity"/> reaches: its reroute target when it has one, else itself.</summary>
    public static HitEntity? Resolve(HitEntity? entity)
    {
        if (entity == null) return null;
        if (entity is IHitReroute reroute)
        {
            var target = reroute.RerouteEntity;
            if (target != null) return target;
        }
        return entity;
    }
}
