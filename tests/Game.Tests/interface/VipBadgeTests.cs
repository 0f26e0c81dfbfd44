/*
 * Checks that the VIP badge takes its picture from the shop item whose BonusValue equals the
 * player's level, and otherwise keeps the one it has. The test sells a single badge, for level 3,
 * and then moves the level through 2, 3 and 0.
 */
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Game.Character;
using Game.Items;
using Game.Tests.Progression;
using Game.UI;

namespace Game.Tests.Interface;

public sealed class VipBadgeTests
{
    private static readonly Sprite Gold = Sprite.FromTexture(new Texture(2, 2) { Name = "vip3" });

    [Fact]
    public void Badge_TakesTheShopIconOfItsLevel_AndKeepsItsPictureWithoutOne()
    {
        using var rig = new ShopRig(c =>
        {
            // Item 899 is only the division that the shop screen needs as a category; 900 is the
            // badge sold under it.
            ShopRig.Add<GameItem>(c, 899, ItemsTypes.Bonus);
            var vip = ShopRig.Add<GameItemBonus>(c, 900, ItemsTypes.Bonus);
            vip.BonusType = BonusTypes.VIP;
            vip.BonusValue = 3;
            vip.ShopVariables.ItemIcon = Gold;
        });
        ShopScreenFixture.Build(rig, (899, [900]));
        var own = Sprite.FromTexture(new Texture(2, 2) { Name = "own" });
        var image = new SceneObject("Badge").Add<Image>();
        image.Sprite = own;
        var o = new SceneObject("Vip");
        o.SetActive(false);
        o.Add<PlayerVipLevelDisplay>().ImageLink = image;
        o.SetActive(true);
        Assert.Same(own, image.Sprite);

        // No frame is stepped between these lines, so the badge has to follow as soon as the level
        // is set.
        PlayerInfoManager.VipLevel = 2;   // the shop sells no badge for 2
        Assert.Same(own, image.Sprite);
        PlayerInfoManager.VipLevel = 3;
        Assert.Same(Gold, image.Sprite);
        PlayerInfoManager.VipLevel = 0;   // level 0 leaves the picture
        Assert.Same(Gold, image.Sprite);
    }
}
