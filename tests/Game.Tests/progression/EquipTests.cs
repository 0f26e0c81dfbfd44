/*
 * Follows items from the shop to the player's body, weapon slots and abilities, and checks that
 * the result survives a restart. Each test builds a ShopStreet, gives the player money or gems,
 * acts through Shop or Stuff, and then looks at both the scene and the stored loadout. Equipping
 * works as a toggle here: the same call on something already worn or slotted takes it off. Objects
 * of the player are fetched again after Restart, since those read earlier belong to the previous
 * run.
 */
using Engine.Animation;
using Game.Character;
using Game.Content;
using Game.Items;
using Game.Shop;
using Game.Weapons;

namespace Game.Tests.Progression;

public sealed class EquipTests
{
    private const int RedJacket = 301, Cap = 400, Bracelets = 404, Rope = 501, Landing = 503;

    /// <summary>
    /// Searches the running catalogue, so a ShopStreet must exist first; a name that no catalogue
    /// weapon carries makes First throw.
    /// </summary>
    private static GameItemWeapon Weapon(WeaponNameList name) =>
        ItemsManager.Instance!.Items.Values.OfType<GameItemWeapon>().First(w => w.Weapon!.WeaponNameInList == name);

    [Fact]
    public void BoughtWeapon_IntoTheChosenSlot_IsInTheHand_AndComesBackAfterARestart()
    {
        using var street = new ShopStreet();
        PlayerInfoManager.Money = 50_000;
        var weapons = street.Player.Get<WeaponController>()!;
        // Starting from bare fists means that the rifle found in the hand later can only have come
        // from the purchase.
        weapons.ActivateFists();
        var screen = Engine.Content.Scene.FindFirst<ShopScreen>()!;
        screen.Open();

        Assert.True(street.Shop.Buy(Weapon(WeaponNameList.Ak74)));
        var dialog = Engine.Content.Scene.FindFirst<ShopSlotDialog>()!;
        Assert.True(dialog.SceneObject.ActiveSelf);   // every slot of its kind is taken: the player chooses
        // Until a slot is chosen the purchase has no place to go; slot 0 gives up the weapon it
        // held.
        dialog.Choose(0);
        screen.Close();

        Assert.Equal(WeaponNameList.Ak74, weapons.CurrentWeapon?.WeaponNameInList);
        var hand = street.Player.SceneObject.GetInChildren<HumanoidBody>()!.GetBone(HumanBone.RightHand)!;
        // Being current is not enough: the weapon's model must also hang somewhere below the right
        // hand bone.
        Assert.True(weapons.CurrentWeapon!.Transform.IsChildOf(hand));

        street.Restart();
        weapons = street.Player.Get<WeaponController>()!;
        Assert.True(street.Stuff.AlredyEquiped(Weapon(WeaponNameList.Ak74)));
        Assert.Contains(weapons.WeaponSet.Slots, s => s.WeaponPrefab?.WeaponNameInList == WeaponNameList.Ak74);
    }

    [Fact]
    public void SlotDialog_OffersTheLockedSlotForSale_AndPutsTheWeaponThereOnceBought()
    {
        using var street = new ShopStreet();
        PlayerInfoManager.Money = 50_000;
        PlayerInfoManager.Gems = 100;
        var screen = Engine.Content.Scene.FindFirst<ShopScreen>()!;
        screen.Open();
        var knife = Weapon(WeaponNameList.Knife);
        Assert.True(street.Shop.Buy(knife));
        var dialog = Engine.Content.Scene.FindFirst<ShopSlotDialog>()!;
        // Two choices for a knife: the slot already in use and, second, the one still locked.
        Assert.Equal(2, dialog.Buttons.Count(b => b.SceneObject.ActiveSelf));
        Assert.EndsWith("locked: tap to buy", dialog.Captions[1].Value, StringComparison.Ordinal);

        // Choosing the locked slot equips nothing yet. It closes the dialog and makes the slot
        // itself the shop's current item, ready to be bought.
        dialog.Choose(1);

        Assert.False(dialog.SceneObject.ActiveSelf);
        Assert.Equal(ItemCatalogue.WeaponSlotItemId, street.Shop.currentItem!.GameItem!.ID);
        var slots = street.Player.Get<WeaponController>()!.WeaponSet.Slots;
        Assert.DoesNotContain(slots, s => s.WeaponPrefab?.WeaponNameInList == WeaponNameList.Knife);

        Assert.True(street.Shop.Buy(street.Shop.currentItem.GameItem));
        street.Shop.Equip(knife, false);   // the bought slot is free: no question
        // The variable slots was read before the purchase, so the knife is expected at the end of
        // that same collection.
        Assert.Equal(WeaponNameList.Knife, slots[^1].WeaponPrefab?.WeaponNameInList);
    }

    [Fact]
    public void NewGame_OwnsTheWeaponsItStartsWith_AndAnEmptiedSlotStaysEmpty()
    {
        using var street = new ShopStreet();
        var weapons = street.Player.Get<WeaponController>()!;
        // Slots of type None and slots without a weapon are left out, because only real weapons
        // have a catalogue item that can be owned.
        var held = weapons.WeaponSet.Slots.Where(s => s.WeaponSlotType != WeaponSlotTypes.None && s.WeaponPrefab != null).Select(s => s.WeaponPrefab!.WeaponNameInList).ToList();
        Assert.NotEmpty(held);
        Assert.All(held, name => Assert.True(ShopManager.BoughtAlredy(Weapon(name))));

        var first = Weapon(held[0]);
        // The weapon is already in its slot, so this call takes it out. Ownership stays, and the
        // restart must not hand out the starting weapon again.
        street.Shop.Equip(first, false);
        Assert.False(street.Stuff.AlredyEquiped(first));
        street.Restart();

        weapons = street.Player.Get<WeaponController>()!;
        Assert.DoesNotContain(weapons.WeaponSet.Slots, s => s.WeaponPrefab?.WeaponNameInList == held[0]);
        Assert.True(ShopManager.BoughtAlredy(first));
    }

    [Fact]
    public void BoughtClothes_ColourTheHero_AndTheDummyShowsThemBeforeBuying()
    {
        using var street = new ShopStreet();
        PlayerInfoManager.Money = 5000;
        var jacket = (GameItemClothes)street.Item(RedJacket);
        var body = street.Player.SceneObject.GetInChildren<HumanoidBody>()!;
        var dummy = PreviewManager.Instance!.PreviewStuffHelper!.Body!;

        // A preview dresses only the dummy: the hero's shirt and the stored body slot must both
        // remain as they were.
        PreviewManager.Instance.ShowItem(jacket, showOrigin: false);
        Assert.Equal(jacket.SkinColor, dummy.Skin.Shirt);
        Assert.NotEqual(jacket.SkinColor, body.Skin.Shirt);
        Assert.Equal(ItemCatalogue.StartShirtId, PlayerStoreProfile.CurrentLoadout.Skin["BodyID"]);

        Assert.True(street.Shop.Buy(jacket));
        // Clothes go on with the purchase itself; no call to Equip is needed, unlike the
        // superpowers below.
        Assert.Equal(jacket.SkinColor, body.Skin.Shirt);

        street.Restart();
        Assert.Equal(jacket.SkinColor, street.Player.SceneObject.GetInChildren<HumanoidBody>()!.Skin.Shirt);
        // The jacket covers body and arms, so its ID stands under both keys.
        Assert.Equal([RedJacket, RedJacket], new[] { PlayerStoreProfile.CurrentLoadout.Skin["BodyID"], PlayerStoreProfile.CurrentLoadout.Skin["ArmsID"] });
    }

    [Fact]
    public void FreshProfile_WearsTheStartClothes_AsItsOwn()
    {
        using var street = new ShopStreet();
        // The start clothes must count as bought, since a loadout naming an unowned item is
        // replaced by defaults when it is loaded.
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
        // The same ID also goes into a weapon slot, where neither case is a weapon, so both halves
        // of the loadout have something to reject.
        PlayerStoreProfile.CurrentLoadout.Weapons[Loadout.KeyFromWeaponSlot(2)] = id;
        PlayerStoreProfile.SaveLoadout();

        using var log = Engine.Logging.CapturingLogSink.Attach();
        // The restart is what makes the saved loadout be read and checked; the log is attached
        // before it so that the message is caught.
        street.Restart();

        // Two bad entries, in the skin and in the weapons, still give one record.
        Assert.Single(log.Records, r => r.Text.Contains("unknown or unowned", StringComparison.Ordinal));
        // The body slot falls back to the start shirt, while the weapon slot only has to lose the
        // bad ID.
        Assert.Equal(ItemCatalogue.StartShirtId, PlayerStoreProfile.CurrentLoadout.Skin["BodyID"]);
        var body = street.Player.SceneObject.GetInChildren<HumanoidBody>()!;
        Assert.NotEqual(((GameItemClothes)street.Item(RedJacket)).SkinColor, body.Skin.Shirt);
        Assert.DoesNotContain(PlayerStoreProfile.CurrentLoadout.Weapons.Values, v => v == id);
    }

    [Fact]
    public void Superpowers_AreOffUntilBoughtAndSlotted_AndStaySlottedAcrossARestart()
    {
        using var street = new ShopStreet();
        var motion = PlayerManager.Instance!.AnimationController!;
        Assert.False(motion.useSuperheroLandings);
        Assert.True(motion.useRope);   // the start kit
        PlayerInfoManager.Gems = 100;

        Assert.True(street.Shop.Buy(street.Item(Landing)));
        // Buying alone does not switch the power on; it works only once it sits in a slot.
        Assert.False(motion.useSuperheroLandings);
        street.Shop.Equip(street.Item(Landing), false);
        Assert.True(motion.useSuperheroLandings);

        street.Restart();
        motion = PlayerManager.Instance!.AnimationController!;
        Assert.True(motion.useSuperheroLandings);
        // The rope comes with the start kit, so this first call on it already switches it off.
        // After the restart it must stay off, which shows that the kit is not given out a second
        // time.
        street.Shop.Equip(street.Item(Rope), false);
        Assert.False(motion.useRope);
        street.Restart();
        Assert.False(PlayerManager.Instance!.AnimationController!.useRope);
    }

    [Fact]
    public void WeaponSlotChoice_SameSlotTakesItOut_AnotherMovesIt()
    {
        using var street = new ShopStreet();
        PlayerInfoManager.Money = 50_000;
        // Despite the variable's name this is the Desert Eagle.
        var glock = Weapon(WeaponNameList.DesertEagle);
        street.Shop.Buy(glock);
        var weapons = street.Player.Get<WeaponController>()!;
        const int slot = 2, other = 5;
        // With an explicit slot the call has three outcomes: a weapon not yet slotted goes in, one
        // held in another slot moves and leaves that slot empty, and one already in the given slot
        // is taken out.
        street.Stuff.EquipWeapon(glock, slot, false);
        // The slot refers to the catalogue's own prefab, not to a copy, hence the check for
        // identity.
        Assert.Same(glock.Weapon, weapons.WeaponSet.Slots[slot].WeaponPrefab);

        street.Stuff.EquipWeapon(glock, other, false);
        Assert.Same(glock.Weapon, weapons.WeaponSet.Slots[other].WeaponPrefab);
        Assert.Null(weapons.WeaponSet.Slots[slot].WeaponPrefab);

        street.Stuff.EquipWeapon(glock, other, false);
        Assert.Null(weapons.WeaponSet.Slots[other].WeaponPrefab);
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
        // The bracelets take two slots of the loadout but are one model, so only the left
        // placeholder gets a child; drawing per slot would show them twice.
        Assert.Equal(1, helper.LeftBraceletPlaceholder!.ChildCount);
        Assert.Equal(0, helper.RightBraceletPlaceholder!.ChildCount);
        Assert.Equal(1, helper.HatPlaceholder!.ChildCount);

        // The cap is already worn from the purchase, so this takes it off, and after a step its
        // placeholder must be empty.
        street.Shop.Equip(street.Item(Cap), false);
        street.Host.Step();
        Assert.Equal(0, helper.HatPlaceholder.ChildCount);
    }
}
