/*
 * Checks the guide that leads the player to one shop item: it narrows the categories, puts a
 * pointer over the next thing to choose, and lights the buy highlight last. The constructor makes
 * a catalogue of nine items in four divisions, then a shop screen over it, then the guide. Tests
 * set the target and write the shop's open category and selected item directly. The pointer and
 * the buy highlight are read after a host step, the narrowing straight after SetTargetItem.
 */
using Engine.Core;
using Game.Items;
using Game.Shop;
using Game.Tests.Progression;
using Game.UI;

namespace Game.Tests.Interface;

public sealed class ShopHighlightTests : IDisposable
{
    /// <summary>
    /// Each round hundred is a division, itself a catalogue item, and the numbers after it are its
    /// entries: 100 holds 101 and 102.
    /// </summary>
    private const int Weapons = 100, Pistol = 101, Rifle = 102;
    private const int Clothes = 200, Hat = 201;
    private const int Bonuses = 300, Coins = 301;
    private const int Money = 400, Pack = 401;

    private readonly ShopRig rig;
    private readonly SceneObject categories;
    private readonly UIHighlightsManager guide;
    private readonly SceneObject pointer;
    private readonly SceneObject buy;

    public ShopHighlightTests()
    {
        rig = new ShopRig(c =>
        {
            ShopRig.Add<GameItem>(c, Weapons, ItemsTypes.Weapon);
            ShopRig.Add<GameItem>(c, Pistol, ItemsTypes.Weapon);
            ShopRig.Add<GameItem>(c, Rifle, ItemsTypes.Weapon);
            ShopRig.Add<GameItem>(c, Clothes, ItemsTypes.Clothes);
            ShopRig.Add<GameItem>(c, Hat, ItemsTypes.Clothes);
            ShopRig.Add<GameItem>(c, Bonuses, ItemsTypes.Bonus);
            ShopRig.Add<GameItem>(c, Coins, ItemsTypes.Bonus);
            ShopRig.Add<GameItem>(c, Money, ItemsTypes.Money);
            ShopRig.Add<GameItem>(c, Pack, ItemsTypes.Money);
        });
        // Comes after the catalogue is filled, because Build looks up every one of these IDs in
        // it.
        categories = ShopScreenFixture.Build(rig, (Weapons, [Pistol, Rifle]), (Clothes, [Hat]), (Bonuses, [Coins]), (Money, [Pack]));
        pointer = new SceneObject("Pointer");
        buy = new SceneObject("BuyHighlight");
        var o = new SceneObject("Highlights");
        // Off while the pointer and buy links are set, so the guide is not switched on before it
        // has them.
        o.SetActive(false);
        guide = o.Add<UIHighlightsManager>();
        guide.m_DinamicHighLights = pointer;
        guide.m_BuyShopButton = buy;
        o.SetActive(true);
    }

    public void Dispose() => rig.Dispose();

    /// <summary>
    /// Single makes a missing or doubled category fail here rather than return a wrong one.
    /// </summary>
    private ShopCategory Category(int division) => rig.Shop.GetShopCategores().Single(c => c.GameItem!.ID == division);

    private Game.Shop.ShopItem Entry(int id)
    {
        rig.Shop.GetShopItem(id, out var item, out _);
        return item!;
    }

    [Fact]
    public void Target_NarrowsTheCategories_KeepingBonusAndMoney_AndClosesTheLists()
    {
        // One list is opened first, so that the check for closed lists has something to catch.
        Category(Clothes).Container!.SetActive(true);
        guide.SetTargetItem(rig.Catalogue.GetItem(Rifle));

        Assert.True(Category(Weapons).SceneObject.ActiveSelf);
        Assert.False(Category(Clothes).SceneObject.ActiveSelf);
        Assert.True(Category(Bonuses).SceneObject.ActiveSelf);
        Assert.True(Category(Money).SceneObject.ActiveSelf);
        Assert.All(rig.Shop.GetShopCategores(), c => Assert.False(c.Container!.ActiveSelf));
        Assert.Same(Category(Weapons), guide.TargetCategory);
        Assert.Same(Entry(Rifle), guide.TargetShopItem);

        guide.SetTargetItem(null);
        Assert.All(rig.Shop.GetShopCategores(), c => Assert.True(c.SceneObject.ActiveSelf));
        Assert.Null(guide.TargetCategory);
    }

    // open category, selected item, expected: pointer over (0 none), buy highlight
    [Theory]
    [InlineData(Clothes, Hat, Weapons, false)]
    [InlineData(Weapons, Pistol, Rifle, false)]
    [InlineData(Weapons, Rifle, 0, true)]
    public void Pointer_LeadsToTheCategoryThenTheItem_AndTheBuyButtonLightsLast(int open, int selected, int pointedAt, bool buyLit)
    {
        // The rifle is the target in all three rows. With clothes open the pointer goes to the
        // weapons category; with weapons open and the pistol selected it goes to the rifle; with
        // the rifle selected it disappears and the buy highlight comes on.
        guide.SetTargetItem(rig.Catalogue.GetItem(Rifle));
        rig.Shop.activeCategory = Category(open);
        rig.Shop.currentItem = Entry(selected);

        rig.Host.Step();

        Assert.Equal(pointedAt != 0, pointer.ActiveSelf);
        if (pointedAt != 0)
        {
            // The fixture puts the weapons category at (100, 0, 0) and the rifle, second in its
            // list, at (100, -100, 0), so the position alone tells them apart.
            var at = pointedAt == Weapons ? Category(Weapons).Transform.Position : Entry(Rifle).Transform.Position;
            Assert.Equal(at, pointer.Transform.Position);
        }
        Assert.Equal(buyLit, buy.ActiveSelf);
    }

    [Fact]
    public void WithoutATarget_OrWithTheShopClosed_NothingIsLit()
    {
        rig.Shop.activeCategory = Category(Weapons);
        rig.Shop.currentItem = Entry(Rifle);
        rig.Host.Step();
        Assert.False(pointer.ActiveSelf);
        Assert.False(buy.ActiveSelf);

        // Category, selection and target now all match, so only the closed screen can keep the buy
        // highlight off.
        guide.SetTargetItem(rig.Catalogue.GetItem(Rifle));
        categories.SetActive(false);
        rig.Host.Step();
        Assert.False(buy.ActiveSelf);
    }
}
