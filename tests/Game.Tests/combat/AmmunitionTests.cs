/*
 * Tests the ammunition reserve: how containers load and save it through ShopManager's store, how
 * AmmoManager finds, creates and refills them, and how weapons draw on a shared one. The store
 * outlives single objects, so each test clears it first and uses item IDs of its own. A saved
 * value is then checked either in the store or by building new objects that read it.
 */
using Engine.Core;
using Engine.Maths;
using Game.Shop;
using Game.Weapons;

namespace Game.Tests.Combat;

public sealed class AmmunitionTests
{
    private static AmmoManager Manager() => new SceneObject("AmmoManager").Add<AmmoManager>();

    /// <summary>
    /// Makes the container a child of the manager's object, which is how the manager finds it
    /// without being told. The item is assigned after Add, so the reserve cannot have been loaded
    /// at creation; it is read when first asked for.
    /// </summary>
    private static JointAmmoContainer SceneContainer(AmmoManager manager, int id, AmmoTypes type)
    {
        var go = new SceneObject(type.ToString(), manager.Transform);
        var container = go.Add<JointAmmoContainer>();
        container.GameItemAmmo = new AmmoStack { ID = id, AmmoType = type, PerStackAmount = 30 };
        return container;
    }

    [Fact]
    public void Reserve_IsSavedUnderTheItem_AndReadBackByAFreshContainer()
    {
        using var host = EngineHost.Headless();
        ShopManager.ClearBI(true);
        var manager = Manager();
        var container = SceneContainer(manager, 501, AmmoTypes.mm9);
        container.StartingAmount = 24;
        Assert.Equal(24, manager.GetContainer(AmmoTypes.mm9)!.AmmoCount);   // nothing stored yet: a new player's rounds

        container.AmmoCount = 42;
        container.SaveAmmo();
        // What the next run sees: new objects reading the store.
        var next = Manager();
        // StartingAmount is left unset on this one, so 42 can only have come from the store.
        SceneContainer(next, 501, AmmoTypes.mm9);

        Assert.Equal(42, next.GetContainer(AmmoTypes.mm9)!.AmmoCount);
        Assert.Equal(42, ShopManager.GetBIValue(501, false));
    }

    [Fact]
    public void CreatedContainer_StartsFromTheStoredReserve_SoAReloadDoesNotOverwriteIt()
    {
        using var host = EngineHost.Headless();
        ShopManager.ClearBI(true);
        ShopManager.SetBIValue(777, 90);
        var manager = Manager();
        var item = new AmmoStack { ID = 777, AmmoType = AmmoTypes.cal12, PerStackAmount = 8 };

        var container = manager.CreateContainer(item);
        // Asking again for the same item returns the existing container, so its rounds are not
        // split over two.
        Assert.Same(container, manager.CreateContainer(item));
        // 90 - 6 = 84 must be saved. Had the container begun with one stack of 8, saving would
        // have replaced the 90 with 2.
        container.AmmoCount -= 6;   // a reload of six shells
        container.SaveAmmo();

        Assert.Equal(84, ShopManager.GetBIValue(777, false));
        // A kind never bought starts with one stack.
        Assert.Equal(8, manager.CreateContainer(new AmmoStack { ID = 778, AmmoType = AmmoTypes.Rocket, PerStackAmount = 8 }).AmmoCount);
    }

    [Fact]
    public void AddAmmo_AddsAStack_AndIgnoresNoneAndKindsWithoutAContainer()
    {
        using var host = EngineHost.Headless();
        ShopManager.ClearBI(true);
        var manager = Manager();
        var container = SceneContainer(manager, 502, AmmoTypes.NATO556mm);

        manager.AddAmmo(AmmoTypes.NATO556mm);
        manager.AddAmmo(AmmoTypes.None);
        manager.AddAmmo(AmmoTypes.Rocket);

        Assert.Equal(30, container.AmmoCount);
        // The rocket call must not create a container on the side; the reserve of 30 is the single
        // stack added to an empty one.
        Assert.Single(manager.Containers);
    }

    [Fact]
    public void TwoWeaponsOfOneKind_ShareTheReserve()
    {
        using var host = EngineHost.Headless();
        ShopManager.ClearBI(true);
        var owner = CombatYard.Target(Vector3.Zero);
        var container = SceneContainer(Manager(), 503, AmmoTypes.mm9);
        container.AmmoCount = 20;
        var a = CombatYard.Gun<RangedWeapon>(owner, cartridge: 12, reserve: 0);
        var b = CombatYard.Gun<RangedWeapon>(owner, cartridge: 12, reserve: 0);
        a.AmmoContainer = container;
        b.AmmoContainer = container;
        // An empty cartridge makes the reload take the full 12 rounds: 20 - 12 leaves 8, which the
        // second weapon sees too, as it reads the same container.
        a.ammoInCartridgeCount = 0;

        a.RechargeFinish();

        Assert.Equal((12, 8, 8), (a.ammoInCartridgeCount, b.Reserve, container.AmmoCount));
    }

    [Fact]
    public void BoughtItemsStore_KeepsEachItemsValueApart()
    {
        using var host = EngineHost.Headless();
        ShopManager.ClearBI(true);

        ShopManager.SetBIValue(1, 10);
        ShopManager.SetBIValue(2, 20);
        // Writing an item again replaces its value instead of adding to it: 11, not 21. An item
        // never written reads as 0.
        ShopManager.SetBIValue(1, 11);

        Assert.Equal((11, 20, 0), (ShopManager.GetBIValue(1, false), ShopManager.GetBIValue(2, false), ShopManager.GetBIValue(3, false)));
        ShopManager.ClearBI(true);
        // Checked by presence, since GetBIValue gives 0 for a missing item as well as for a stored
        // zero.
        Assert.False(ShopManager.HasBIValue(1, false));
    }
}
