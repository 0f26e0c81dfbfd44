/*
 * Covers a weapon slot that stays locked until its shop item is bought. The first test follows the
 * slot's button from locked to open, with the purchase made directly in the shop; the other two go
 * through WeaponSlotOffer and its yes/no dialog, at list price and on sale. Each builds a ShopRig
 * whose catalogue holds the slot item at 30 gems, and a PlayerManager whose WeaponController has a
 * plain slot 0 and a locked slot 1.
 */
using Engine.Core;
using Engine.UI;
using Game.Character;
using Game.Items;
using Game.Tests.Progression;
using Game.Weapons;

namespace Game.Tests.Interface;

public sealed class LockedWeaponSlotTests
{
    /// <summary>
    /// The offer's message contains this number as part of the item's name, "Item 720", so changing
    /// it means changing that expected text too.
    /// </summary>
    private const int SlotItem = 720;

    [Fact]
    public void LockedSlot_OffersItself_AndOpensOnceTheShopSoldIt()
    {
        using var rig = new ShopRig(c => ShopRig.Add<GameItemBonus>(c, SlotItem, ItemsTypes.Bonus, price: 30, gems: true).BonusType = BonusTypes.WeaponSlot);
        var controller = new SceneObject("Holder").Add<WeaponController>();
        // BuyToUnlock ties the slot to the shop item: the slot counts as locked until that item
        // has been bought.
        var slot = new WeaponSlot { WeaponSlotType = WeaponSlotTypes.Universal, BuyToUnlock = rig.Catalogue.GetItem(SlotItem) };
        controller.WeaponSet.Slots = [new WeaponSlot(), slot];
        new SceneObject("PlayerManager").Add<PlayerManager>().WeaponController = controller;
        var o = new SceneObject("Slot1");
        // Kept inactive until the slot index and watermark are set, so the helper does not wake
        // half configured.
        o.SetActive(false);
        o.Add<Button>();
        var helper = o.Add<UIWeaponHelper>();
        helper.RelatedSlotIndex = 1;
        var waterMark = new SceneObject("WaterMark", o.Transform);
        helper.WaterMark = waterMark;
        o.SetActive(true);
        var offered = new List<int>();
        var previous = UIWeaponHelper.BuyWeaponSlot;
        // The callback is static, so it is swapped for a recorder here and put back in the finally
        // block even when an assertion fails.
        UIWeaponHelper.BuyWeaponSlot = (index, _) => offered.Add(index);
        try
        {
            Assert.True(helper.SlotIsLocked);
            Assert.False(slot.Available);
            Assert.True(helper.Button!.Interactable);   // an empty slot that is locked can be pressed
            helper.OnClick();
            Assert.Equal([1], offered);
            // Pressing a locked slot only offers it for sale; it must not also select it as the
            // current weapon slot.
            Assert.NotEqual(1, controller.CurrentSlotIndex);
            // -1 means no slot was found: the locked slot is not handed out for a weapon although
            // it is empty. After the purchase the same call returns 1, since a Universal slot also
            // takes a melee weapon.
            Assert.Equal(-1, controller.WeaponSet.GetEmptySlotOfTypeInt(WeaponSlotTypes.Melee));

            PlayerInfoManager.Gems = 30;
            Assert.True(rig.Shop.Buy(rig.Catalogue.GetItem(SlotItem)));
            // The button and watermark are read only after a step, which gives the helper a chance
            // to notice the purchase.
            rig.Host.Step();

            Assert.False(helper.SlotIsLocked);
            Assert.False(helper.Button.Interactable);   // open now, and still empty
            Assert.True(waterMark.ActiveSelf);
            Assert.Equal(1, controller.WeaponSet.GetEmptySlotOfTypeInt(WeaponSlotTypes.Melee));
        }
        finally
        {
            UIWeaponHelper.BuyWeaponSlot = previous;
        }
    }

    // gems the player has → Yes enabled, slot bought after Yes
    [Theory]
    [InlineData(30, true)]
    [InlineData(29, false)]
    public void Offer_NamesTheListPrice_AndBuysOnlyWhatThePlayerCanPay(int gems, bool affordable)
    {
        using var rig = new ShopRig(c => ShopRig.Add<GameItemBonus>(c, SlotItem, ItemsTypes.Bonus, price: 30, gems: true).BonusType = BonusTypes.WeaponSlot);
        var controller = new SceneObject("Holder").Add<WeaponController>();
        controller.WeaponSet.Slots = [new WeaponSlot(), new WeaponSlot { WeaponSlotType = WeaponSlotTypes.Universal, BuyToUnlock = rig.Catalogue.GetItem(SlotItem) }];
        new SceneObject("PlayerManager").Add<PlayerManager>().WeaponController = controller;
        var dialog = new SceneObject("Dialog").Add<Game.UI.UniversalYesNoPanel>();
        dialog.Content = RectTransform.Of(new SceneObject("Content", dialog.Transform));
        dialog.MessageText = new SceneObject("Message", dialog.Transform).Add<Text>();
        dialog.HeaderText = new SceneObject("Header", dialog.Transform).Add<Text>();
        dialog.YesButton = new SceneObject("Yes", dialog.Transform).Add<Button>();
        rig.Host.Step();
        PlayerInfoManager.Gems = gems;
        // Counts calls of the callback given to the offer, which must run once after a purchase
        // and not at all after a refusal.
        int refreshed = 0;

        WeaponSlotOffer.Offer(1, () => refreshed++);

        Assert.True(dialog.IsOpen);
        Assert.Equal("Buy slot?", dialog.HeaderText.Value);
        Assert.Equal("Do you realy want to buy Item 720 for 30 gems?", dialog.MessageText.Value);
        Assert.Equal(affordable, dialog.YesButton.Interactable);
        // With 30 gems Yes is pressed, the item is bought and 30 - 30 = 0 gems remain. With 29 the
        // Yes button is disabled, No is pressed, and all 29 gems stay.
        if (affordable) dialog.YesClick();
        else dialog.NoClick();
        Assert.Equal(affordable, Game.Shop.ShopManager.BoughtAlredy(SlotItem));
        Assert.Equal(affordable ? 1 : 0, refreshed);
        Assert.Equal(affordable ? 0 : gems, PlayerInfoManager.Gems);
    }

    [Fact]
    public void Offer_OnSale_NamesThePriceItTakes()
    {
        using var rig = new ShopRig(c => ShopRig.Add<GameItemBonus>(c, SlotItem, ItemsTypes.Bonus, price: 30, gems: true).BonusType = BonusTypes.WeaponSlot, salesPerDay: 100);
        var controller = new SceneObject("Holder").Add<WeaponController>();
        controller.WeaponSet.Slots = [new WeaponSlot(), new WeaponSlot { WeaponSlotType = WeaponSlotTypes.Universal, BuyToUnlock = rig.Catalogue.GetItem(SlotItem) }];
        new SceneObject("PlayerManager").Add<PlayerManager>().WeaponController = controller;
        var dialog = new SceneObject("Dialog").Add<Game.UI.UniversalYesNoPanel>();
        dialog.MessageText = new SceneObject("Message", dialog.Transform).Add<Text>();
        rig.Host.Step();
        // The sale price is asked from the shop rather than written down, so the test does not
        // depend on the size of the discount.
        int price = Game.Shop.ShopManager.ShownPrice(rig.Catalogue.GetItem(SlotItem)!);
        // Without a real discount the checks below could not tell the sale price from the list
        // price.
        Assert.True(price < 30, "the slot is on sale");
        // Exactly the list price: if the offer charged 30 instead of the sale price, 0 gems would
        // be left rather than 30 - price.
        PlayerInfoManager.Gems = 30;

        WeaponSlotOffer.Offer(1, () => { });
        dialog.YesClick();

        Assert.Contains(" for " + price + " gems?", dialog.MessageText.Value, StringComparison.Ordinal);
        Assert.Equal(30 - price, PlayerInfoManager.Gems);
    }
}
