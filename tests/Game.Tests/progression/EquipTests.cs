using Engine.Animation;
using Game.Character;
using Game.Content;
using Game.Items;
using Game.Shop;
using Game.Weapons;

namespace Game.Tests.Progression;

public sealed class EquipTests
{
    private const int Bat = 100, Glock = 102, RedJacket = 301, Cap = 400, Bracelets = 404, Rope = 501;

    [Fact]
    public void BoughtWeapon_IsInTheHand_AndComesBackAfterARestart()
    {
        using var street = new ShopStreet();
        PlayerInfoManager.Money = 5000;

        Assert.True(street.Shop.Buy(street.Item(Bat)));

        var weapons = street.Player.Get<WeaponController>()!;
        Assert.Equal(WeaponNameList.Bat, weapons.CurrentWeapon?.WeaponNameInList);
        var hand = street.Player.SceneObject.GetInChildren<HumanoidBody>()!.GetBone(HumanBone.RightHand)!;
        Assert.True(weapons.CurrentWeapon!.Transform.IsChildOf(hand));

        street.Restart();
        weapons = street.Player.Get<WeaponController>()!;
        Assert.True(StuffManager.Instance!.AlredyEquiped(street.Item(Bat)));
        Assert.Contains(weapons.WeaponSet.Slots, s => s.WeaponPrefab?.WeaponNameInList == WeaponNameList.Bat);
    }

    [Fact]
    public void BoughtClothes_ColourTheHero_AndTheDummyShowsThemBeforeBuying()
    {
        using var street = new ShopStreet();
        PlayerInfoManager.Money = 5000;
        var jacket = (GameItemClothes)street.Item(RedJacket);
        var body = street.Player.SceneObject.GetInChildren<HumanoidBody>()!;
        var dummy = PreviewManager.Instance!.PreviewStuffHelper!.Body!;

        PreviewManager.Instance.ShowItem(jacket, showOrigin: false);
        Assert.Equal(jacket.SkinColor, dummy.Skin.Shirt);
        Assert.NotEqual(jacket.SkinColor, body.Skin.Shirt);
        Assert.Equal(ItemCatalogue.StartShirtId, PlayerStoreProfile.CurrentLoadout.Skin["BodyID"]);

        Assert.True(street.Shop.Buy(jacket));
        Assert.Equal(jacket.SkinColor, body.Skin.Shirt);

        street.Restart();
        Assert.Equal(jacket.SkinColor, street.Player.SceneObject.GetInChildren<HumanoidBody>()!.Skin.Shirt);
        Assert.Equal([RedJacket, RedJacket], new[] { PlayerStoreProfile.CurrentLoadout.Skin["BodyID"], PlayerStoreProfile.CurrentLoadout.Skin["ArmsID"] });
    }

    [Fact]
    public void FreshProfile_WearsTheStartClothes_AsItsOwn()
    {
        using var street = new ShopStreet();
        Assert.True(ShopManager.BoughtAlredy(ItemCatalogue.StartShirtId));
        Assert.Equal(ItemCatalogue.StartTrousersId, PlayerStoreProfile.CurrentLoadout.Skin["UpperLegsID"]);

        street.Restart();
        Assert.Equal(ItemCatalogue.StartShoesId, PlayerStoreProfile.CurrentLoadout.Skin["FootsID"]);
    }

    // what the stored loadout names in the body slot: an item never bought, an ID the catalogue lacks
    [Theory]
    [InlineData(RedJacket)]
    [InlineData(98765)]
    public void StoredLoadout_NamingAnUnusableItem_ShowsTheDefault_AndLogsOnce(int id)
    {
        using var street = new ShopStreet();
        PlayerStoreProfile.CurrentLoadout.Skin["BodyID"] = id;
        PlayerStoreProfile.CurrentLoadout.Weapons[Loadout.KeyFromWeaponSlot(2)] = id;
        PlayerStoreProfile.SaveLoadout();

        using var log = Engine.Logging.CapturingLogSink.Attach();
        street.Restart();

        Assert.Single(log.Records, r => r.Text.Contains("unknown or unowned", StringComparison.Ordinal));
        Assert.Equal(ItemCatalogue.StartShirtId, PlayerStoreProfile.CurrentLoadout.Skin["BodyID"]);
        var body = street.Player.SceneObject.GetInChildren<HumanoidBody>()!;
        Assert.NotEqual(((GameItemClothes)street.Item(RedJacket)).SkinColor, body.Skin.Shirt);
        Assert.DoesNotContain(PlayerStoreProfile.CurrentLoadout.Weapons.Values, v => v == id);
    }

    [Fact]
    public void Superpowers_AreLockedUntilBought_AndEquippedIntoASlot()
    {
        using var street = new ShopStreet();
        var motion = PlayerManager.Instance!.AnimationController!;
        Assert.False(motion.useRope);
        Assert.False(motion.UseSuperFly);
        Assert.False(motion.EnableClimbWalls);
        PlayerInfoManager.Gems = 100;

        Assert.True(street.Shop.Buy(street.Item(Rope)));
        Assert.False(motion.useRope);
        street.Shop.Equip(street.Item(Rope), false);
        Assert.True(motion.useRope);
        Assert.Equal(Rope, PlayerStoreProfile.CurrentLoadout.ActiveSuperpowers[0]);

        street.Restart();
        Assert.True(PlayerManager.Instance!.AnimationController!.useRope);
        street.Shop.Equip(street.Item(Rope), false);
        Assert.False(PlayerManager.Instance!.AnimationController!.useRope);
    }

    [Fact]
    public void WeaponSlotChoice_SameSlotTakesItOut_AnotherMovesIt()
    {
        using var street = new ShopStreet();
        PlayerInfoManager.Money = 5000;
        street.Shop.Buy(street.Item(Glock));
        var glock = (GameItemWeapon)street.Item(Glock);
        var weapons = street.Player.Get<WeaponController>()!;
        int slot = Array.FindIndex(weapons.WeaponSet.Slots, s => s.WeaponPrefab == glock.Weapon);

        street.Stuff.EquipWeapon(glock, 4, false);
        Assert.Same(glock.Weapon, weapons.WeaponSet.Slots[4].WeaponPrefab);
        Assert.Null(weapons.WeaponSet.Slots[slot].WeaponPrefab);

        street.Stuff.EquipWeapon(glock, 4, false);
        Assert.Null(weapons.WeaponSet.Slots[4].WeaponPrefab);
        Assert.False(street.Stuff.AlredyEquiped(glock));
    }

    [Fact]
    public void AccessoryOverTwoSlots_IsDrawnOnceOnItsMainPlaceholder()
    {
        using var street = new ShopStreet();
        PlayerInfoManager.Money = 5000;
        street.Shop.Buy(street.Item(Bracelets));
        street.Shop.Buy(street.Item(Cap));
        street.Host.Step();

        var helper = street.Player.SceneObject.GetInChildren<StuffHelper>()!;
        Assert.Equal(1, helper.LeftBraceletPlaceholder!.ChildCount);
        Assert.Equal(0, helper.RightBraceletPlaceholder!.ChildCount);
        Assert.Equal(1, helper.HatPlaceholder!.ChildCount);

        street.Shop.Equip(street.Item(Cap), false);
        street.Host.Step();
        Assert.Equal(0, helper.HatPlaceholder.ChildCount);
    }
}
