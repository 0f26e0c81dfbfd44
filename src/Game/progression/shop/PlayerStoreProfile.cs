using Engine.Core;
using Engine.Logging;

namespace Game.Shop;

/// <summary>Holds the one current loadout of the game, loads it, saves it after every change and deletes it on a reset.</summary>
internal sealed class PlayerStoreProfile : Behaviour
{
    public const string loadoutSavingKey = "Loadout";

    private static PlayerStoreProfile? instance;

    /// <summary>The loadout everything that equips shares; kept across scenes of one run.</summary>
    public static Loadout CurrentLoadout = new();

    /// <summary>Whether the last load found no stored loadout: a new game, which gets the start kit.</summary>
    public static bool LoadedNew;

    public static PlayerStoreProfile Instance =>
        instance != null ? instance : throw new InvalidOperationException("PlayerStoreProfile is not initialized");

    private void OnWake() => instance = this;

    private void OnDestroyed()
    {
        if (instance == this) instance = null;
    }

    public static void SaveLoadout() => BaseProfile.StoreValue(CurrentLoadout, loadoutSavingKey);

    /// <summary>Reads the stored loadout; nothing readable gives a new one, stored only at the next save.</summary>
    public static void LoadLoadout()
    {
        var stored = BaseProfile.HasKey(loadoutSavingKey) ? BaseProfile.ResolveValueWitoutDefault<Loadout>(loadoutSavingKey) : null;
        if (stored is null)
        {
            Log.Warning("Cant find saved loadout. Creating new one.");
            CurrentLoadout = new Loadout();
            LoadedNew = true;
            return;
        }
        if (stored.Normalise()) Log.Warning("Stored loadout was incomplete; missing places are empty");
        CurrentLoadout = stored;
        LoadedNew = false;
    }

    public static void ClearLoadout() => BaseProfile.ClearValue(loadoutSavingKey);

    /// <summary>The older format's bought flag under the weapon's name; reading a missing flag stores false.</summary>
    public static bool GetOldWeapon(string weaponName) => BaseProfile.ResolveValue(weaponName, false);
}
