namespace Game.Shop;

// Stand-in until the progression subsystem lands: the loadout store calls of the reset and the conversion.
internal static class PlayerStoreProfile
{
    public static void ClearLoadout() => BaseProfile.ClearValue("Loadout");

    /// <summary>The older format's bought flag under the weapon's name; reading a missing flag stores false.</summary>
    public static bool GetOldWeapon(string weaponName) => BaseProfile.ResolveValue(weaponName, false);
}
