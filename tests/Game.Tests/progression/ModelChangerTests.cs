/*
 * Buys the giant, equips it and ends it, checking each time which player PlayerManager reports and
 * whether the hero's own object is active.
 */
using Engine.Core;
using Game.Character;
using Game.Content;
using Game.Items;

namespace Game.Tests.Progression;

public sealed class ModelChangerTests
{
    [Fact]
    public void Giant_SwitchesTheHeroToTheBigModel_AndBackWhenItEnds()
    {
        using var street = new ShopStreet();
        var giant = (GameItemPlayerChanger)street.Item(ItemCatalogue.GiantId);
        Assert.NotNull(giant.NewPlayerPrefab);
        PlayerInfoManager.Gems = 100;
        Assert.True(street.Shop.Buy(giant));
        street.Host.Step();

        street.Shop.Equip(giant, false);
        street.Host.Step();

        var players = PlayerManager.Instance!;
        Assert.False(players.IsOriginalPlayer);
        var model = players.Player!.Transform.Find(PlayerCharacter.ModelName)!;
        // The change must be visible, so the swapped model's height scale is tested and not only
        // the flag.
        Assert.True(model.LocalScale.Y > 1.5f);
        Assert.False(street.Player.SceneObject.ActiveSelf);

        // Ending the effect must bring back the same hero object, not a new one.
        giant.Deactivate();
        street.Host.Step();
        Assert.True(players.IsOriginalPlayer);
        Assert.True(street.Player.SceneObject.ActiveSelf);
    }
}
