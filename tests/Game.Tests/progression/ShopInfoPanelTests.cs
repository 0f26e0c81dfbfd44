/*
 * Checks the shop's information panel: which page an item gets, what the page shows, when the
 * blocked panel appears and where its jump buttons lead. The constructor builds a ShopRig from
 * Fill, lays out the shop's categories and entries, builds the panel and steps one frame. Tests
 * then call ShowItemInfo, mostly through Show, and read the page from CurrentPanel. The rig's shop
 * and the panel work together: a jump from the panel changes the shop's current item, which is why
 * the entries have to exist.
 */
using Engine.Core;
using Engine.Maths;
using Engine.Rendering;
using Engine.UI;
using Game.Character;
using Game.Character.CharacterController;
using Game.Character.Stats;
using Game.UI;
using Game.Content;
using Game.Items;
using Game.Shop;
using Game.Tests.Interface;
using Game.Weapons;

namespace Game.Tests.Progression;

public sealed class ShopInfoPanelTests : IDisposable
{
    /// <summary>
    /// On each line the first id is a category item and the rest are entries listed under it. The
    /// constructor passes the same grouping to the screen fixture, so a new item needs adding both
    /// there and in Fill.
    /// </summary>
    private const int Weapons = 1, Bat = 10, Pistol = 11, Cannon = 12;
    private const int AmmoDivision = 2, Rounds = 20;
    private const int Clothes = 3, Jacket = 30, Plain = 31;
    private const int Bonuses = 4, Vip2 = 40, Vip3 = 41;
    private const int PowerUps = 5, Rage = 50;

    /// <summary>
    /// Separate sprite instances, because the tests compare icons by reference and not by content.
    /// </summary>
    private static readonly Sprite Vip3Icon = Sprite.FromTexture(new Texture(2, 2) { Name = "vip3" });
    private static readonly Sprite RoundsIcon = Sprite.FromTexture(new Texture(2, 2) { Name = "rounds" });

    private readonly ShopRig rig;
    private readonly ShopInfoPanelManager panel;

    /// <summary>
    /// If a constructor throws, the test framework has no instance to dispose. The catch therefore
    /// disposes the rig itself, which puts back the static clock and time zone for later tests.
    /// </summary>
    public ShopInfoPanelTests()
    {
        rig = new ShopRig(Fill);
        try
        {
            ShopScreenFixture.Build(rig, (Weapons, [Bat, Pistol, Cannon]), (AmmoDivision, [Rounds]), (Clothes, [Jacket, Plain]), (Bonuses, [Vip2, Vip3]), (PowerUps, [Rage]));
            panel = ShopInfoBuilder.Build(UiBuild.Stretched("Screen", new SceneObject("Canvas").Transform));
            rig.Host.Step();
        }
        catch
        {
            rig.Dispose();
            throw;
        }
    }

    public void Dispose() => rig.Dispose();

    private static void Fill(ItemsManager c)
    {
        ShopRig.Add<GameItem>(c, Weapons, ItemsTypes.Weapon);
        Weapon(c, Bat, damage: 25f, delay: 0.8f, AmmoTypes.None);
        Weapon(c, Pistol, damage: 40f, delay: 0.4f, AmmoTypes.mm9);
        Weapon(c, Cannon, damage: 900f, delay: 2f, AmmoTypes.None);
        ShopRig.Add<GameItem>(c, AmmoDivision, ItemsTypes.PatronContainer);
        var rounds = ShopRig.Add<GameItemAmmo>(c, Rounds, ItemsTypes.PatronContainer, max: 0, stack: 30);
        // The shared ammunition type links these rounds to the Pistol. Through it the weapon page
        // finds the icon to show and the entry to jump to.
        rounds.AmmoType = AmmoTypes.mm9;
        rounds.ShopVariables.ItemIcon = RoundsIcon;
        ShopRig.Add<GameItem>(c, Clothes, ItemsTypes.Clothes);
        var jacket = ShopRig.Add<GameItemClothes>(c, Jacket, ItemsTypes.Clothes);
        jacket.StatAttributes = [new() { statType = StatsList.Health, value = 20f }, new() { statType = StatsList.RunSpeed, value = -1f }];
        var plain = ShopRig.Add<GameItemClothes>(c, Plain, ItemsTypes.Clothes);
        plain.StatAttributes = [new() { statType = StatsList.Stamina, value = 0.5f }];
        ShopRig.Add<GameItem>(c, Bonuses, ItemsTypes.Bonus);
        foreach (var (id, level) in new[] { (Vip2, 2), (Vip3, 3) })
        {
            var vip = ShopRig.Add<GameItemBonus>(c, id, ItemsTypes.Bonus, gems: true, max: 0);
            vip.BonusType = BonusTypes.VIP;
            vip.BonusValue = level;
            // Only the level 3 bonus gets an icon, so a panel that picked the level 2 bonus would
            // fail the comparison of sprites.
            if (level == 3) vip.ShopVariables.ItemIcon = Vip3Icon;
        }
        ShopRig.Add<GameItem>(c, PowerUps, ItemsTypes.PowerUp);
        ShopRig.Add<GameItemPowerUp>(c, Rage, ItemsTypes.PowerUp, max: 5);
    }

    /// <summary>
    /// The weapon component sits on a template object, and the catalogue item merely refers to it.
    /// Damage, delay and ammunition type are what the weapon page's bars and ammunition section are
    /// tested with.
    /// </summary>
    private static void Weapon(ItemsManager c, int id, float damage, float delay, AmmoTypes ammo)
    {
        var weapon = SceneObject.CreateTemplate("Weapon" + id).Add<MeleeWeapon>();
        weapon.Damage = damage;
        weapon.AttackDelay = delay;
        weapon.AmmoType = ammo;
        ShopRig.Add<GameItemWeapon>(c, id, ItemsTypes.Weapon).Weapon = weapon;
    }

    private void Show(int id, bool owned = false) => panel.ShowItemInfo(rig.Catalogue.GetItem(id)!, owned);

    /// <summary>
    /// Requires exactly the type T, so a page of a derived or different type fails here rather than
    /// in a later assertion.
    /// </summary>
    private T Page<T>() where T : ShopInfoPanel => Assert.IsType<T>(panel.CurrentPanel);

    private bool Blocked => panel.BlockedItemPanel!.ActiveSelf;

    public static TheoryData<int, int, int, int, bool, bool> Requirements => new()
    {
        // needed level, needed VIP, player level, player VIP, owned → blocked panel, VIP picture
        { 1, 3, 1, 1, false, true },
        { 5, 0, 2, 0, false, false },
        { 5, 0, 5, 0, false, false },
        { 5, 3, 9, 3, false, false },
        { 9, 3, 1, 0, true, false },
    };

    /// <summary>
    /// Falling short of either requirement blocks an unowned item. Level 2 against 5 blocks without
    /// a VIP picture, VIP 1 against 3 blocks with one, and level 9 with VIP 3 meets both. The owned
    /// row falls short of both and still must not be blocked.
    /// </summary>
    [Theory]
    [MemberData(nameof(Requirements))]
    public void BlockedPanel_ShowsOnlyForUnownedItemsTheTestFallsShortOf(int needLevel, int needVip, int level, int vip, bool owned, bool vipShown)
    {
        var bat = rig.Catalogue.GetItem(Bat)!;
        bat.ShopVariables.playerLvl = needLevel;
        bat.ShopVariables.VipLvl = needVip;
        PlayerInfoManager.Level = level;
        PlayerInfoManager.VipLevel = vip;

        panel.ShowItemInfo(bat, owned);

        Assert.Equal(!owned && (level < needLevel || vip < needVip), Blocked);
        // The picture and level text are checked for unowned items only, as the requirements do
        // not matter once the item is owned.
        if (!owned) Assert.Equal(vipShown, panel.VIPImage!.SceneObject.ActiveSelf);
        if (!owned) Assert.Equal(needLevel.ToString(System.Globalization.CultureInfo.InvariantCulture), panel.LvlText!.Value);
    }

    [Fact]
    public void BlockedPanel_ShowsTheIconOfTheVipLevelNeeded_AndJumpToVipSelectsThatBonus()
    {
        var bat = rig.Catalogue.GetItem(Bat)!;
        bat.ShopVariables.VipLvl = 3;
        PlayerInfoManager.VipLevel = 1;
        panel.ShowItemInfo(bat, false);
        Assert.True(Blocked);
        Assert.Same(Vip3Icon, panel.VIPImage!.Sprite);
        Assert.Equal(PanelColour(panel.ReqNotSatisfiedColor), PanelColour(panel.CurrentPanel!.VipRequirement!.Color));

        // The jump has to change the category as well as the selection, because the needed bonus
        // is listed in another tab than the Bat.
        panel.JumpToVIP();

        Assert.Equal(Vip3, rig.Shop.currentItem!.GameItem!.ID);
        Assert.Equal(Bonuses, rig.Shop.activeCategory!.GameItem!.ID);
    }

    [Fact]
    public void Pages_FollowTheKind_AndTwoItemsOfAKindKeepTheirPage()
    {
        // Before any item is shown, Init leaves the page of type None as the current one.
        panel.Init();
        Assert.Equal(ItemsTypes.None, panel.CurrentPanel!.Type);
        Show(Bat);
        var weapons = Page<ShopInfoPanelWeapons>();
        Show(Pistol);
        // Same instance, not just same type: a second weapon reuses the page and leaves it active.
        Assert.Same(weapons, panel.CurrentPanel);
        Assert.True(weapons.SceneObject.ActiveSelf);

        Show(Vip2);   // bonuses have no page of their own
        Assert.Same(panel.DefaultInfoPanelPrefab, panel.CurrentPanel);
        Assert.False(weapons.SceneObject.ActiveSelf);
        Assert.Equal("Item " + Vip2, panel.CurrentPanel!.ItemName!.Value);

        Show(Rounds);
        Assert.Equal("AmmoType: mm9", Page<ShopInfoPanelAmmo>().AmmoTypeText!.Value);
    }

    [Fact]
    public void WeaponPage_ScalesItsBars_AndOffersAmmunitionOnlyToWeaponsThatUseIt()
    {
        Show(Cannon);   // 900 damage is past the scale's cap: a full bar
        var page = Page<ShopInfoPanelWeapons>();
        // The bar ends at DamageLimit, so larger damage is shown as full instead of stretching the
        // scale.
        Assert.Equal(GameItemWeapon.DamageLimit, page.DamageSlider!.Max);
        Assert.Equal(1f, page.DamageSlider.NormalizedValue);
        Assert.False(page.AmmoTypeContainer!.ActiveSelf);

        Show(Bat);
        Assert.Equal(25f / GameItemWeapon.DamageLimit, page.DamageSlider.NormalizedValue, 4);
        // The delay is inverted into a speed: 0.4 is the Pistol's delay, the shortest in this
        // catalogue, and the Bat's 0.8 gives 0.4 / 0.8 = 0.5. Changing the Pistol's delay in Fill
        // may change this expectation.
        Assert.Equal(0.4f / 0.8f, page.AttackSpeedSlider!.NormalizedValue, 4);

        Show(Pistol);
        Assert.True(page.AmmoTypeContainer.ActiveSelf);
        Assert.Equal("mm9", page.AmmoTypeText!.Value);
        Assert.Same(RoundsIcon, page.AmmoTypeImage!.Sprite);
        page.JumpToAmmoBuying();
        Assert.Equal(Rounds, rig.Shop.currentItem!.GameItem!.ID);
    }

    // damage kind (DamageType), Chinese → the line shown
    public static TheoryData<int, bool, string> DamageKinds => new()
    {
        { (int)DamageType.MeleeHit, false, "DamageType: MeleeHit" },
        { (int)DamageType.MeleeHit, true, "伤害类型: 近战" },
        { (int)DamageType.Energy, true, "伤害类型: 能量" },
        { (int)DamageType.Bullet, true, "伤害类型: 子弹" },
        { (int)DamageType.Explosion, false, "DamageType: Explosion" },
    };

    [Theory]
    [MemberData(nameof(DamageKinds))]
    public void WeaponPage_NamesTheKindOfDamageTheWeaponDeals_InEitherLanguage(int kind, bool chinese, string shown)
    {
        var bat = (GameItemWeapon)rig.Catalogue.GetItem(Bat)!;
        bat.Weapon!.WeaponDamageType = (DamageType)kind;   // the Chinese twin is left at its default, as templates leave it
        // The language is static, so it is put back in the finally block even when an assertion
        // fails; otherwise later tests would run in the wrong language.
        var previous = LanguageManager.mLanguage;
        LanguageManager.mLanguage = chinese ? Language.Chinese : Language.English;
        try
        {
            Show(Bat);
            Assert.Equal(shown, Page<ShopInfoPanelWeapons>().DamageTypeText!.Value);
        }
        finally
        {
            LanguageManager.mLanguage = previous;
        }
    }

    [Fact]
    public void SkinPage_ShowsOneRowPerStat_AndHidesRowsTheNextItemDoesNotNeed()
    {
        Show(Jacket);
        var page = Page<ShopInfoPanelSkin>();
        Assert.Equal(2, page.ShownRows);
        Assert.Equal("HEALTH", page.ShownRow(0)!.m_NameStat!.Value);
        Assert.Equal("-1.00", page.ShownRow(1)!.m_Value!.Value);

        Show(Plain);
        Assert.Equal(1, page.ShownRows);
        Assert.Equal("STAMINA", page.ShownRow(0)!.m_NameStat!.Value);
        var rows = page.SceneObject.GetAllInChildren<StatView>(includeInactive: true).ToList();
        // Counts the rows really visible in the hierarchy, inactive ones being searched too. The
        // row prefab lives under the page and is left out by reference.
        Assert.Equal(1, rows.Count(r => r.SceneObject.ActiveInHierarchy && r.SceneObject != page.m_StatViewPrefab!.SceneObject));
    }

    public static TheoryData<float, string, string> StatValues => new()
    {
        { 0.5f, "+0.50", "black" },
        { -1f, "-1.00", "red" },
        { 0f, "0.00", "white" },
        { 20f, "+20.00", "black" },
    };

    [Theory]
    [MemberData(nameof(StatValues))]
    public void StatRow_SignsAndColoursItsValue(float value, string shown, string colour)
    {
        var view = new SceneObject("Row").Add<StatView>();
        view.m_Value = new SceneObject("Value").Add<Text>();
        view.SetValue(value);
        Assert.Equal(shown, view.m_Value.Value);
        // The theory carries colour names, and this maps them back: positive is black, negative
        // red, and zero takes the default branch, white. Zero also gets no sign.
        var expected = colour switch { "black" => Color.Black, "red" => Color.Red, _ => Color.White };
        Assert.Equal(PanelColour(expected), PanelColour(view.m_Value.Color));
    }

    [Fact]
    public void PowerUpPage_ScalesTimeByTheChargesOwned()
    {
        var rage = rig.Item<GameItemPowerUp>(Rage);
        // Two gifts make two charges, so the time bar's maximum is twice the duration. The
        // cooldown bar is not multiplied.
        rig.Shop.Give(rage, false);
        rig.Shop.Give(rage, false);
        Show(Rage, owned: true);
        var page = Page<ShopInfoPanelPowerUp>();
        Assert.Equal(rage.Duration * 2f, page.RemainingTimeSlider!.Max);
        Assert.Equal(rage.Cooldawn, page.RemainingCooldownSlider!.Max);
        Assert.Equal(rage.RemainingDuration, page.RemainingTimeSlider.Value);
    }

    /// <summary>
    /// Leaves out alpha, so a colour that differs only in transparency still counts as equal.
    /// </summary>
    private static (float, float, float) PanelColour(Color c) => (c.R, c.G, c.B);
}
