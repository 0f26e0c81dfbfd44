/*
 * Holds the data of several kinds of catalogue item and the rules that differ between them.
 * ItemsManager calls Init on each item it assembles: weapons widen the shared static scales and
 * ammo registers a container. SameParametrWithOther tests an item against loosely typed search
 * values, and the overrides here answer false to an empty array. The skin kinds carry data that
 * StuffManager reads to dress a character.
 */
using Engine.Core;
using Game.Character;
using Game.Character.Stats;
using Game.Weapons;

namespace Game.Items;

internal sealed class GameItemWeapon : GameItem
{
    public const float DamageLimit = 300f;

    /// <summary>Scales of the shop's weapon bars: the highest damage (at most 300) and the shortest attack delay seen.</summary>
    public static float maxDamage;
    public static float minAttackDelay;

    public Weapon? Weapon;

    public override void Init()
    {
        if (Weapon == null) return;
        if (Weapon.Damage > maxDamage) maxDamage = Weapon.Damage;
        // The cap comes after the comparison, so a damage of 450 is recorded as 300.
        if (maxDamage > DamageLimit) maxDamage = DamageLimit;
        // Zero means no delay is recorded yet, so the first weapon sets the scale; delays of 0.5,
        // 0.2 and 0.4 in turn leave 0.2.
        if (minAttackDelay == 0f) minAttackDelay = Weapon.AttackDelay;
        if (minAttackDelay != 0f && minAttackDelay > Weapon.AttackDelay) minAttackDelay = Weapon.AttackDelay;
    }

    public override bool SameParametrWithOther(object[] parametrs) => parametrs.Length > 0 && ReferenceEquals(parametrs[0], Weapon);

    // The scales are class-wide and only ever widen; a fresh catalogue in tests starts them over.
    internal static void ResetScales()
    {
        maxDamage = 0f;
        minAttackDelay = 0f;
    }
}

internal sealed class GameItemAmmo : GameItem
{
    public AmmoTypes AmmoType = AmmoTypes.None;

    public override void Init()
    {
        if (AmmoManager.Instance is not { } ammo) return;
        // AssembleGameitems calls AddItem before Init, so an ID replaced because of a duplicate is
        // already in place here.
        ammo.CreateContainer(new AmmoStack { ID = ID, AmmoType = AmmoType, PerStackAmount = ShopVariables.PerStackAmount });
    }

    public override bool SameParametrWithOther(object[] parametrs) => parametrs.Length > 0 && parametrs[0] is AmmoTypes t && t == AmmoType;
}

internal abstract class GameItemSkin : GameItem
{
    /// <summary>The first entry is the item's main slot.</summary>
    public SkinSlot[] OccupiedSlots = [];

    public GameItemAbility[] RelatedAbilitys = [];
    public StatAttribute[] StatAttributes = [];

    /// <summary>
    /// An item with no slots counts as Body.
    /// </summary>
    public SkinSlot MainSlot => OccupiedSlots.Length > 0 ? OccupiedSlots[0] : SkinSlot.Body;
}

internal sealed class GameItemClothes : GameItemSkin
{
    /// <summary>The colour the worn slot takes on the character's body.</summary>
    public Engine.Maths.Color SkinColor = Engine.Maths.Color.White;

    public GameItemAccessory[] RelatedAccesories = [];
    public bool HideByDefault;
}

internal sealed class GameItemAccessory : GameItemSkin
{
    public SceneObject? ModelPrefab;

    public override bool SameParametrWithOther(object[] parametrs) => parametrs.Length > 0 && ReferenceEquals(parametrs[0], ModelPrefab);
}

internal sealed class GameItemPack : GameItem
{
    public GameItem[] PackedItems = [];

    /// <summary>
    /// Matches the same array instance, not an array with equal contents.
    /// </summary>
    public override bool SameParametrWithOther(object[] parametrs) => parametrs.Length > 0 && ReferenceEquals(parametrs[0], PackedItems);
}

internal sealed class GameItemBonus : GameItem
{
    public BonusTypes BonusType = BonusTypes.Money;
    public int BonusValue = 1;

    /// <summary>
    /// Money is summed as long because an int sum such as 2,000,000,000 + 500,000,000 would wrap
    /// negative and pass the limit. A VIP bonus must raise the level: at level 2, a value of 2 is
    /// refused and 3 is allowed.
    /// </summary>
    public override bool CanBeBought => BonusType switch
    {
        BonusTypes.Money => PlayerInfoManager.Instance is { } info
            && (long)PlayerInfoManager.Money + BonusValue <= info.GetMaxValue(PlayerInfoType.Money),
        BonusTypes.VIP => PlayerInfoManager.VipLevel < BonusValue,
        _ => true,
    };

    /// <summary>
    /// One parameter matches any bonus of that type; two must match both type and value.
    /// </summary>
    public override bool SameParametrWithOther(object[] parametrs) => parametrs.Length switch
    {
        1 => parametrs[0] is BonusTypes t && t == BonusType,
        2 => parametrs[0] is BonusTypes t && t == BonusType && parametrs[1] is int v && v == BonusValue,
        _ => false,
    };
}

internal sealed class GameItemVehicle : GameItem
{
    public SceneObject? VehiclePrefab;

    public override bool SameParametrWithOther(object[] parametrs) => parametrs.Length > 0 && ReferenceEquals(parametrs[0], VehiclePrefab);
}
