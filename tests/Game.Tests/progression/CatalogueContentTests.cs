/*
 * Checks the item catalogue as the game builds it: unique IDs, texts in both languages, ID ranges,
 * stack limits and a few special items. All items are gathered from under the manager's object,
 * and the loop treats shop divisions apart from goods. Blocks ties each kind of goods to its range
 * of IDs.
 */
using Engine.Core;
using Game.Content;
using Game.Items;

namespace Game.Tests.Progression;

public sealed class CatalogueContentTests
{
    // kind, first ID of its block
    private static readonly Dictionary<ItemsTypes, int> Blocks = new()
    {
        [ItemsTypes.Weapon] = 100, [ItemsTypes.PatronContainer] = 200, [ItemsTypes.Clothes] = 300, [ItemsTypes.Accessory] = 400,
        [ItemsTypes.Ability] = 500, [ItemsTypes.Pack] = 600, [ItemsTypes.Bonus] = 700, [ItemsTypes.PowerUp] = 800, [ItemsTypes.Vehicle] = 900,
    };

    [Fact]
    public void ShippedCatalogue_IsSound()
    {
        using var host = EngineHost.Headless();
        var built = ItemCatalogue.Build();
        var items = built.Manager.SceneObject.GetAllInChildren<GameItem>(true);

        Assert.Equal(items.Count, items.Select(i => i.ID).Distinct().Count());
        foreach (var item in items)
        {
            var shop = item.ShopVariables;
            Assert.False(string.IsNullOrWhiteSpace(shop.Name), item.ID + " English name");
            Assert.False(string.IsNullOrWhiteSpace(shop.Name_CN), item.ID + " Chinese name");
            // A division is a shop heading: it needs an ID from 1 to 9 and at least one other item
            // beneath it that the shop shows. It then skips the description, block and limit
            // checks meant for goods.
            if (shop.isDivision)
            {
                Assert.InRange(item.ID, 1, 9);
                Assert.Contains(item.SceneObject.GetAllInChildren<GameItem>(true), e => e != item && !e.ShopVariables.HideInShop);
                continue;
            }
            Assert.False(string.IsNullOrWhiteSpace(shop.Description) || string.IsNullOrWhiteSpace(shop.Description_CN), item.ID + " descriptions");
            // Each block holds 100 IDs, so a weapon may have 100 to 199. A kind missing from
            // Blocks throws here, so a new kind needs an entry.
            Assert.InRange(item.ID, Blocks[item.Type], Blocks[item.Type] + 99);
            // A stack must hold at least one, while a maximum of 0 is allowed; the exchange item
            // below has exactly that.
            Assert.True(shop.PerStackAmount > 0 && shop.MaxAmount >= 0, item.ID + " limits");
        }
        // The ammunition containers keep their rounds in the money store.
        Assert.All(items.OfType<GameItemAmmo>(), a => Assert.False(a.ShopVariables.gemPrice));
        Assert.All(items.OfType<GameItemWeapon>(), w => Assert.NotNull(w.Weapon));
        var exchange = built.ExchangeItem.ShopVariables;
        Assert.True(exchange.gemPrice && exchange.InstantEquip && exchange.HideInShop && exchange.MaxAmount == 0);
        Assert.Equal(BonusTypes.Money, built.ExchangeItem.BonusType);
        // The clothes the hero starts with must cost nothing.
        Assert.All(built.StartClothes, c => Assert.Equal(0, c.ShopVariables.price));
    }
}
