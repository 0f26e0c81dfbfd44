/*
 * Checks that a reward naming a weapon pays one stack of its ammunition when the weapon is already
 * owned, and gives the weapon itself when it is not.
 */
using Game.GlobalComponent.Qwest;
using Game.Items;
using Game.Shop;
using Game.Tests.Progression;
using Game.Weapons;

namespace Game.Tests.Missions;

public sealed class RewardTests
{
    [Fact]
    public void AWeaponAlreadyOwned_PaysItsAmmunitionInstead_AndANewOneIsGiven()
    {
        using var street = new ShopStreet();
        // Weapons without an ammunition type are left out, because the owned case needs a matching
        // ammo item to measure.
        var weapons = ItemsManager.Instance!.Items.Values.OfType<GameItemWeapon>().Where(w => w.Weapon is { AmmoType: not AmmoTypes.None }).ToList();
        var owned = weapons.First(ShopManager.BoughtAlredy);
        var ammo = ItemsManager.Instance.Items.Values.OfType<GameItemAmmo>().First(a => a.AmmoType == owned.Weapon!.AmmoType);
        // Read before the reward, so the check measures the gain: 30 rounds and a stack of 10 must
        // give 40.
        int rounds = ShopManager.GetBIValue(ammo.ID, false);

        new UniversalReward { ItemRewardID = owned.ID }.GiveReward();

        Assert.Equal(rounds + ammo.ShopVariables.PerStackAmount, ShopManager.GetBIValue(ammo.ID, false));

        var fresh = weapons.First(w => !ShopManager.BoughtAlredy(w));
        new UniversalReward { ItemRewardID = fresh.ID }.GiveReward();
        Assert.True(ShopManager.BoughtAlredy(fresh));
    }
}
