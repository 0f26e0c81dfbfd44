/*
 * Keeps the equipped item IDs in two string-keyed dictionaries and two fixed-length arrays, in a
 * shape that can be stored as a record. The skinKeys table ties each skin key to its SkinSlot;
 * both lookup dictionaries, the empty skin set and the repair of skin entries are built on it.
 * Weapon keys are instead formed from a prefix and the slot number. A record read from storage
 * should pass through Normalise before use, because the other methods count on the dictionaries
 * being present and the keys well formed.
 */
using System.Globalization;
using Game.GlobalComponent;
using Game.Items;
using Newtonsoft.Json;

namespace Game.Shop;

/// <summary>What the player has equipped: weapon per slot, skin per skin slot, superpower per slot; 0 marks an empty place.</summary>
[StoredRecord("Loadout")]
internal sealed class Loadout
{
    public const int fromBase = 10;
    public const int ActiveSlots = 3;
    public const int PassiveSlots = 5;
    public static string WeaponsKeyPrefix = "WeaponSlot";

    public Dictionary<string, int> Weapons = new();
    public Dictionary<string, int> Skin = NewSkin();
    public int[] ActiveSuperpowers = new int[ActiveSlots];
    public int[] PasiveSuperpowers = new int[PassiveSlots];

    /// <summary>
    /// The strings are what a stored record holds: rename one and Normalise drops the old entry and
    /// starts the new one at 0. Keys and slots must both be unique, or ToDictionary throws, and the
    /// table must stay above the two dictionaries because static fields are initialised in the
    /// order written.
    /// </summary>
    private static readonly (string Key, SkinSlot Slot)[] skinKeys =
    [
        ("HeadID", SkinSlot.Head), ("FaceID", SkinSlot.Face), ("BodyID", SkinSlot.Body), ("ArmsID", SkinSlot.Arms),
        ("ForearmsID", SkinSlot.Forearms), ("HandsID", SkinSlot.Hands), ("UpperLegsID", SkinSlot.Thighs),
        ("LowerLegsID", SkinSlot.Shins), ("FootsID", SkinSlot.Foots), ("HatID", SkinSlot.Hat), ("GlassID", SkinSlot.Glass),
        ("MaskID", SkinSlot.Mask), ("TieID", SkinSlot.Tie), ("BackPlaceID", SkinSlot.Back), ("ChestPlaceID", SkinSlot.Chest),
        ("LeftBraceletID", SkinSlot.LeftBracelet), ("RightBraceletID", SkinSlot.RightBracelet),
        ("LeftHuckleID", SkinSlot.LeftHuckle), ("RightHuckleID", SkinSlot.RightHuckle), ("LeftPalmID", SkinSlot.LeftPalm),
        ("RightPalmID", SkinSlot.RightPalm), ("LeftToeID", SkinSlot.LeftToe), ("RightToeID", SkinSlot.RightToe),
        ("ExternalBodyID", SkinSlot.ExternalBody), ("ExternalForearmsID", SkinSlot.ExternalForearms),
        ("ExternalFootsID", SkinSlot.ExternalFoots),
    ];

    public static readonly Dictionary<SkinSlot, string> KeyFromSkinSlot = skinKeys.ToDictionary(k => k.Slot, k => k.Key);
    public static readonly Dictionary<string, SkinSlot> SkinSlotFromKey = skinKeys.ToDictionary(k => k.Key, k => k.Slot);

    public static string KeyFromWeaponSlot(int slotIndex) => WeaponsKeyPrefix + slotIndex.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Undoes KeyFromWeaponSlot: "WeaponSlot3" gives 3. A key with no number after the prefix
    /// throws, so pass only keys that IsWeaponKey accepts.
    /// </summary>
    public static int WeaponSlotFromKey(string key) => Convert.ToInt32(key[WeaponsKeyPrefix.Length..], fromBase);

    /// <summary>Every skin value, then every weapon value, zeros and repeats included.</summary>
    [JsonIgnore]
    public List<int> AllValues
    {
        get
        {
            var all = new List<int>(Skin.Values);
            all.AddRange(Weapons.Values);
            return all;
        }
    }

    /// <summary>The distinct non-zero skin IDs in order of first appearance.</summary>
    public List<int> GetEquipedSkinIDs()
    {
        var ids = new List<int>();
        foreach (var id in Skin.Values)
        {
            if (id != 0 && !ids.Contains(id)) ids.Add(id);
        }
        return ids;
    }

    /// <summary>
    /// Puts back what an older or edited record lacks: missing skin keys at 0, superpower arrays of the right length,
    /// weapon keys that do not name a slot dropped. True when something was mended.
    /// </summary>
    public bool Normalise()
    {
        bool mended = false;
        Weapons ??= new Dictionary<string, int>();
        if (Skin is null)
        {
            Skin = NewSkin();
            mended = true;
        }
        foreach (var (key, _) in skinKeys)
        {
            if (Skin.ContainsKey(key)) continue;
            Skin[key] = 0;
            mended = true;
        }
        // Goes over a copy of the keys, since entries are removed on the way.
        foreach (var key in Skin.Keys.ToList())
        {
            if (SkinSlotFromKey.ContainsKey(key)) continue;
            Skin.Remove(key);
            mended = true;
        }
        foreach (var key in Weapons.Keys.ToList())
        {
            if (IsWeaponKey(key)) continue;
            Weapons.Remove(key);
            mended = true;
        }
        // The |= operator evaluates its right side even when mended is already true, so both
        // arrays get fitted.
        mended |= Resize(ref ActiveSuperpowers, ActiveSlots);
        mended |= Resize(ref PasiveSuperpowers, PassiveSlots);
        return mended;
    }

    /// <summary>
    /// NumberStyles.None takes digits only, so "WeaponSlot-1", "WeaponSlot 2" and a number too
    /// large for an int are refused.
    /// </summary>
    private static bool IsWeaponKey(string key) =>
        key.StartsWith(WeaponsKeyPrefix, StringComparison.Ordinal) && key.Length > WeaponsKeyPrefix.Length
        && int.TryParse(key.AsSpan(WeaponsKeyPrefix.Length), NumberStyles.None, CultureInfo.InvariantCulture, out _);

    /// <summary>
    /// Keeps the leading entries: [4, 7] fitted to 3 becomes [4, 7, 0], while a longer array loses
    /// its tail. A null array becomes all zeros and counts as mended.
    /// </summary>
    private static bool Resize(ref int[] slots, int length)
    {
        if (slots is not null && slots.Length == length) return false;
        var fitted = new int[length];
        if (slots is not null) Array.Copy(slots, fitted, Math.Min(slots.Length, length));
        slots = fitted;
        return true;
    }

    private static Dictionary<string, int> NewSkin()
    {
        var skin = new Dictionary<string, int>(skinKeys.Length);
        foreach (var (key, _) in skinKeys) skin[key] = 0;
        return skin;
    }
}
