/*
 * Walks the shop guide through a mission that asks for a purchase, from the framed shop button to
 * the framed close button. The test picks a wanted entry from the real shop lists, starts a
 * mission for it, and then changes tab and selection step by step. After each change it steps the
 * host, so the guide can react before the pointer and frames are read. The order matters, as each
 * stage depends on the screen, selection and ownership left by the one before.
 */
using Engine.Core;
using Engine.Maths;
using Engine.UI;
using Game.GlobalComponent.Qwest;
using Game.Items;
using Game.Shop;
using Game.Tests.Missions;
using Game.UI;

namespace Game.Tests.Progression;

/// <summary>The shipped shop's guide through a purchase that a mission asks for.</summary>
public sealed class ShopGuideTests
{
    private static SceneObject Frame(SceneObject button) => button.Transform.Find("Highlight")!.SceneObject;

    [Fact]
    public void ABuyTask_FramesTheShopButton_PointsAtTheTabThenTheEntry_FramesBuy_ThenClose()
    {
        using var street = new ShopStreet();
        var shop = street.Shop;
        var screen = shop.Get<ShopScreen>()!;
        // A money item with a neighbour in its category, and an entry of another category that stays listed.
        var wanted = shop.GetShopCategores()
            .Select(c => c.Container!.GetAllInChildren<Game.Shop.ShopItem>(true))
            .Where(entries => entries.Count >= 2)
            .SelectMany(entries => entries.Skip(1))
            .First(e => e.GameItem is { } i && !i.ShopVariables.gemPrice && i.ShopVariables.price > 0 && !ShopManager.BoughtAlredy(i));
        shop.GetShopItem(wanted.GameItem!.ID, out _, out var wantedTab);
        // The wanted entry was taken after skipping the first of its list, so the first item of
        // the category serves as a wrong selection in the right tab.
        var neighbour = ShopManager.GetFirstItemInCategory(wantedTab!)!;
        var otherTab = shop.GetShopCategores().First(c => c != wantedTab && c.GameItem!.Type is ItemsTypes.Bonus or ItemsTypes.Money);
        // The task's money makes the item affordable whatever the balance was. A second task keeps
        // the mission running after the purchase.
        var rig = MissionRig.Start(MissionRig.Simple("Shopping",
            new BuyGameItemTask { ItemID = wanted.GameItem.ID, AddMoneyBeforeStartTask = 1_000_000 },
            new ReachPointTask { PointPosition = new Vector3(4f, 0f, 0f) }));

        var opener = Frame(screen.Opener!.Transform.Find("Area/ShopButton")!.SceneObject);
        var close = Frame(screen.Root!.Transform.Find("Screen/TopBar/Close")!.SceneObject);
        var buy = Frame(shop.Links.BuyButton!);
        var pointer = UIHighlightsManager.Instance!.m_DinamicHighLights!;

        rig.Hub.StartQwest(rig.Mission("Shopping"));
        Assert.True(opener.ActiveSelf);

        screen.Open();
        // open tab, selected entry -> the pointer over (null: hidden), the buy frame
        var steps = new (ShopCategory Tab, Game.Shop.ShopItem? Entry, Component? PointedAt, bool BuyFramed)[]
        {
            (otherTab, null, wantedTab, false),
            (wantedTab!, neighbour, wanted, false),
            (wantedTab!, wanted, null, true),
        };
        foreach (var (tab, entry, pointedAt, buyFramed) in steps)
        {
            shop.ChangeCategory(tab);
            if (entry != null) shop.SelectItem(entry);
            street.Host.Step(2);
            Assert.Equal(pointedAt != null, pointer.ActiveSelf);
            Assert.Equal(buyFramed, buy.ActiveSelf);
            if (pointedAt == null) continue;
            Assert.True((pointer.Transform.Position - pointedAt.Transform.Position).Length < 0.01f);
            // The pointer surrounds its target with the margin on both sides, hence twice the
            // margin in width and height.
            var size = pointedAt.SceneObject.Get<RectTransform>()!.SizeDelta;
            Assert.Equal(size + new Vector2(2f * ShopHighlightPointer.Margin, 2f * ShopHighlightPointer.Margin), pointer.Get<RectTransform>()!.SizeDelta);
        }

        Assert.True(shop.Buy(wanted.GameItem));
        street.Host.Step(2);
        Assert.False(opener.ActiveSelf);
        Assert.False(buy.ActiveSelf);
        Assert.True(close.ActiveSelf);
        // The guide must leave no category tab hidden once the item is bought.
        Assert.All(shop.GetShopCategores(), c => Assert.True(c.SceneObject.ActiveSelf));

        screen.Close();
        Assert.False(close.ActiveSelf);
    }
}
