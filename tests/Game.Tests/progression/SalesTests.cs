/*
 * Checks the daily sales draw: when it is repeated, which items it may pick, and how a percentage
 * becomes a mark and a price. Tests move the ShopRig clock and call Restart, which rebuilds the
 * managers over the stored profile, then compare the static CurrentSales. Sales turns that
 * dictionary into text sorted by id, so two draws compare equal whatever their insertion order.
 */
using Game.Items;
using Game.Shop;

namespace Game.Tests.Progression;

public sealed class SalesTests
{
    private const int Division = 1, Hidden = 2, Free = 3, Owned = 4;

    private static void Catalogue(ItemsManager c)
    {
        ShopRig.Add<GameItem>(c, Division, ItemsTypes.Pack).ShopVariables.isDivision = true;
        ShopRig.Add<GameItem>(c, Hidden, ItemsTypes.Pack).ShopVariables.HideInShop = true;
        ShopRig.Add<GameItem>(c, Free, ItemsTypes.Pack, price: 0);
        ShopRig.Add<GameItem>(c, Owned, ItemsTypes.Pack);
        // Ids 10 to 29 are the twenty items that can go on sale; the expected count of 20 below
        // depends on this range.
        for (int id = 10; id < 30; id++) ShopRig.Add<GameItem>(c, id, ItemsTypes.Pack);
    }

    private static string Sales() => string.Join(' ', SalesManager.CurrentSales.OrderBy(p => p.Key).Select(p => p.Key + ":" + p.Value));

    [Fact]
    public void SameDay_KeepsTheDraw_NextDay_DrawsAgain_ClockBack_KeepsIt()
    {
        using var rig = new ShopRig(Catalogue, salesPerDay: 2);
        string first = Sales();
        Assert.Equal(2, SalesManager.CurrentSales.Count);

        // The clock starts at noon, so 10 hours reach 22:00 of the same day and 14 more reach noon
        // of the next. Going back three days must not trigger a draw.
        rig.Advance(TimeSpan.FromHours(10));
        rig.Restart();
        Assert.Equal(first, Sales());

        rig.Advance(TimeSpan.FromHours(14));
        rig.Restart();
        string second = Sales();
        Assert.NotEqual(first, second);

        rig.Advance(TimeSpan.FromDays(-3));
        rig.Restart();
        Assert.Equal(second, Sales());
    }

    [Fact]
    public void TheDraw_DependsOnlyOnTheDayAndWhatIsOwned()
    {
        string Draw()
        {
            using var rig = new ShopRig(Catalogue, salesPerDay: 2);
            return Sales();
        }

        Assert.Equal(Draw(), Draw());
    }

    [Fact]
    public void IneligibleItems_AreNeverOnSale_AndAShortCatalogueEndsTheDraw()
    {
        using var rig = new ShopRig(Catalogue, salesPerDay: 100);
        // Ownership is set before the draw, since owned items are left out while drawing.
        ShopManager.SetBIValue(Owned, 1);
        var sales = rig.Sales.Draw(DateOnly.FromDateTime(ShopRig.Start));

        Assert.Equal(20, sales.Count);
        Assert.DoesNotContain(Division, sales.Keys);
        Assert.DoesNotContain(Hidden, sales.Keys);
        Assert.DoesNotContain(Free, sales.Keys);
        Assert.DoesNotContain(Owned, sales.Keys);
        Assert.All(sales.Values, v => Assert.Contains(v, new[] { 10, 20, 30 }));
    }

    // percentage, mark index (-1: none)
    [Theory]
    [InlineData(10, 0)]
    [InlineData(20, 1)]
    [InlineData(30, 2)]
    [InlineData(25, -1)]   // applied to the price, shown without a picture
    public void SaleMark_ByPercentage(int percent, int mark)
    {
        using var rig = new ShopRig(Catalogue);
        var sprites = new[] { Road.TestPictures.Make("10"), Road.TestPictures.Make("20"), Road.TestPictures.Make("30") };
        rig.Sales.SalesSprites = sprites;
        PurchaseTests.SetSale(10, percent);

        Assert.Equal(percent, rig.Sales.GetSale(10, out var sprite));
        Assert.Same(mark < 0 ? null : sprites[mark], sprite);
        // Items here cost 100, so the shown price is 100 minus the percentage, such as 75 for the
        // sale without a mark.
        Assert.Equal(100 - percent, ShopManager.ShownPrice(rig.Catalogue.GetItem(10)!));
    }
}
