using Engine.Content;
using Game.Character;
using Game.Character.CharacterController;

namespace Game.Weapons;

/// <summary>Whether two sides spare each other, through the scene's factions manager when there is one.</summary>
internal static class CombatRelations
{
    private static FactionsManager? manager;

    /// <summary>Drops the cached manager, which belongs to the scene it was found in.</summary>
    internal static void ResetStatics() => manager = null;

    public static Relations Get(Faction a, Faction b)
    {
        if (manager == null) manager = Scene.FindFirst<FactionsManager>();
        if (manager != null) return manager.GetRelations(a, b);
        // Without the manager a side still spares its own.
        return a == b && a != Faction.NoneFaction ? Relations.Friendly : Relations.Neutral;
    }

    public static bool AreFriendly(HitEntity? a, HitEntity? b) => a != null && b != null && Get(a.Faction, b.Faction) == Relations.Friendly;
}
