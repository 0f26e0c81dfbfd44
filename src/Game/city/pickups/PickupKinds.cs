using Engine.Maths;
using Game.Character;
using Game.GlobalComponent;
using Game.GlobalComponent.Qwest;
using Game.Items;
using Game.Shop;

namespace Game.PickUps;

/// <summary>A roll of 80 to 120 money.</summary>
internal class MoneyPickup : PickUp
{
    public override void TakePickUp()
    {
        PlayerInfoManager.Instance?.ChangeInfoValue(PlayerInfoType.Money, Rng.Range(PickUpManager.MinMoney, PickUpManager.MaxMoney + 1), useVipMultipler: true);
        base.TakePickUp();
    }
}

/// <summary>A fixed sum, paid on top of the roll of an ordinary money pickup.</summary>
internal sealed class CustomMoneyPickup : MoneyPickup
{
    public int MoneyAmount = 1000;

    public override void TakePickUp()
    {
        PlayerInfoManager.Instance?.ChangeInfoValue(PlayerInfoType.Money, MoneyAmount, useVipMultipler: true);
        base.TakePickUp();
    }
}

/// <summary>One stack of ammunition of its kind.</summary>
internal sealed class BulletsPickup : PickUp
{
    public int BulletType;

    public override void TakePickUp()
    {
        Game.Weapons.AmmoManager.Instance?.AddAmmo((Game.Weapons.AmmoTypes)BulletType);
        base.TakePickUp();
    }
}

/// <summary>Stamina, up to the maximum.</summary>
internal sealed class EnergyPickup : PickUp
{
    public float enegryCountInPickUp = 35f;

    public override void TakePickUp()
    {
        PickUp.Player?.stats.stamina.SetAmount(enegryCountInPickUp);
        base.TakePickUp();
    }
}

/// <summary>A share of the player's maximum health; left lying while the player is whole.</summary>
internal sealed class HealthPickup : PickUp
{
    public static readonly Dictionary<HealthPackType, float> healthPacksValue = new()
    {
        [HealthPackType.Small] = 0.2f,
        [HealthPackType.Medium] = 0.4f,
        [HealthPackType.Large] = 0.8f,
    };

    public HealthPackType HealthPackType = HealthPackType.Small;

    public override void TakePickUp()
    {
        var player = PickUp.Player;
        if (player == null || player.Health.Current >= player.Health.Max) return;
        float share = healthPacksValue.TryGetValue(HealthPackType, out var value) ? value : 0f;
        player.Health.Change(MathF.Truncate(share * player.Health.Max));
        base.TakePickUp();
    }
}

/// <summary>A weapon item, or its ammunition when the player has it already; a collectible weapon is marked taken.</summary>
internal sealed class WeaponPickup : PickUp
{
    public int GameItemWeaponId;
    public GameItem? WeaponItem;

    public override void TakePickUp()
    {
        WeaponItem = ItemsManager.Instance?.GetItem(GameItemWeaponId);
        if (WeaponItem is not null) ShopManager.Instance?.Give(WeaponItem, onBuy: false);
        CollectionPickUpsManager.Instance?.ElementWasTaken(SceneObject);
        base.TakePickUp();
    }
}

/// <summary>A collectible of a collection: 300 money and its taken mark.</summary>
internal sealed class CollectionPickup : PickUp
{
    public CollectionPickUpsManager.CollectionTypes CollectionType;

    public override void TakePickUp()
    {
        CollectionPickUpsManager.Instance?.ElementWasTaken(SceneObject);
        PlayerInfoManager.Instance?.ChangeInfoValue(PlayerInfoType.Money, 300, useVipMultipler: true);
        PointSoundManager.Instance?.PlaySoundAtPoint(Transform.Position, TypeOfSound.GetCollectionItem, 0f);
        base.TakePickUp();
    }
}

/// <summary>A mission item; taking it tells the missions.</summary>
internal sealed class QuestPickUp : PickUp
{
    public const float QuestItemSpawnY = 1f;

    public QwestPickupType type;
    public BaseTask? RelatedTask;

    public override void TakePickUp()
    {
        if (GameEventManager.Exists) GameEventManager.Instance.Event.PickedQwestItemEvent(Transform.Position, type, RelatedTask);
        base.TakePickUp();
    }

    public void DeInit() => RelatedTask = null;
}

/// <summary>Sizes of health pack.</summary>
internal enum HealthPackType
{
    Random = -1,
    Small = 0,
    Medium = 1,
    Large = 2,
}
