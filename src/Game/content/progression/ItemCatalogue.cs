/*
 * Builds the shop's items in code as a scene tree: an "Items" root with the manager, nine
 * divisions below it and the items below those. Build works from top to bottom, and the Item
 * overloads fill the common fields and register each object in Built.ById. Later steps look up
 * what earlier ones registered, as the start clothes, the starter pack and the closing preview
 * loop do, so the order of the blocks matters. The static tables supply ammunition, clothes and
 * accessories, while Model, Tie and Car make simple models. Other builders then fetch items from
 * the returned Built by ID.
 */
using Engine.Core;
using Engine.Maths;
using Engine.Physics;
using Engine.Rendering;
using Game.Character.Stats;
using Game.Items;
using Game.Shop;
using Game.Weapons;

namespace Game.Content;

/// <summary>
/// The item catalogue under "Items": one division per shop category (IDs 1–9) with its items below it. ID blocks:
/// 100 weapons, 200 ammunition, 300 clothes, 400 accessories, 500 superpowers, 600 packs, 700 bonuses, 800 power-ups,
/// 900 vehicles. IDs are stored in saves and must never be reused for another item.
/// </summary>
internal static class ItemCatalogue
{
    /// <summary>
    /// The top of the 700 block, well away from the VIP levels (701 to 703), the money bundles (710
    /// to 712) and the weapon slot (720).
    /// </summary>
    public const int ExchangeItemId = 799;
    /// <summary>
    /// This and the next two IDs must each have a row in Clothes, because Build looks all three up
    /// and throws KeyNotFoundException if one is gone.
    /// </summary>
    public const int StartShirtId = 300;
    public const int StartTrousersId = 310;
    public const int StartShoesId = 320;

    /// <summary>The model changer that makes the hero a giant.</summary>
    public const int GiantId = 809;

    /// <summary>The model changer that makes the hero the robot that folds into a car.</summary>
    public const int RobotId = 808;

    /// <summary>The bonus that unlocks the weapon set's last slot.</summary>
    public const int WeaponSlotItemId = 720;

    /// <summary>What the scene needs to know of the catalogue after it is built.</summary>
    public sealed class Built
    {
        /// <summary>
        /// Null until Build assigns it, like ExchangeItem below; the null! only quiets the
        /// compiler. Code that receives a Built from Build finds both set.
        /// </summary>
        public ItemsManager Manager = null!;
        public GameItemBonus ExchangeItem = null!;
        public GameItemClothes[] StartClothes = [];
        /// <summary>
        /// Holds the divisions under 1 to 9 as well as the goods, so a loop over the values has to
        /// skip entries marked isDivision when it wants goods alone.
        /// </summary>
        public readonly Dictionary<int, GameItem> ById = new();
    }

    /// <summary>
    /// Creates a new "Items" tree and a new Built on each call; nothing is cached. Weapons, clothes
    /// and power-ups must be registered before the steps that look them up by ID or by weapon name.
    /// </summary>
    public static Built Build()
    {
        var built = new Built();
        var root = new SceneObject("Items");
        built.Manager = root.Add<ItemsManager>();

        var weapons = Division(built, root, 1, ItemsTypes.Weapon, "Weapons", "武器");
        // Weapon IDs follow the order of CombatTemplates.Families, starting at 100. Since saves
        // keep these IDs, a family inserted in the middle would shift the later ones onto other
        // weapons; add new families at the end. A hundred or more would run into the ammunition
        // block.
        int id = 100;
        foreach (var name in CombatTemplates.Families)
        {
            // Fists get no item and use up no number, so the family after them takes the next free
            // ID. Calling Weapon for Fists therefore throws.
            if (name == WeaponNameList.Fists) continue;
            var template = CombatTemplates.Get(name);
            var item = Item<GameItemWeapon>(built, weapons, id++, ItemsTypes.Weapon, WeaponNames.English(name), WeaponNames.Chinese(name),
                WeaponNames.Describe(template), WeaponNames.DescribeChinese(template), WeaponNames.Price(template));
            item.Weapon = template;
            // Heavy weapons ask for player level 5, the rest for level 1.
            item.ShopVariables.playerLvl = template.Type == WeaponTypes.Heavy ? 5 : 1;
            item.PreviewVariables.CameraPosition = PreviewCameraPositions.Weaponry;
            item.PreviewVariables.DummyPosition = PreviewDummyPositions.Weaponry;
            item.PreviewVariables.PreviewAnimation = Pose(template);
        }

        var ammo = Division(built, root, 2, ItemsTypes.PatronContainer, "Ammunition", "弹药");
        foreach (var (type, en, cn, rounds, price) in Ammunition)
        {
            // The ID is 200 plus the enum's numeric value, not the row's position, so rows may be
            // reordered freely but renumbering AmmoTypes would change saved IDs. The starter pack
            // and the daily bonus compute the same sum to find their rounds.
            var item = Item<GameItemAmmo>(built, ammo, 200 + (int)type, ItemsTypes.PatronContainer, en, cn,
                rounds + " rounds.", rounds + " 发。", price);
            item.AmmoType = type;
            item.ShopVariables.MaxAmount = 0;
            // The same number goes into the description, so text and stack size cannot drift
            // apart: a 9 mm stack holds 30 and reads "30 rounds."
            item.ShopVariables.PerStackAmount = rounds;
            OnCounter(item, Model(en, new Vector3(0.3f, 0.2f, 0.2f), new Vector3(0f, 0.1f, 0f), new Color(0.55f, 0.5f, 0.2f)));
        }

        var clothes = Division(built, root, 3, ItemsTypes.Clothes, "Clothes", "服装");
        foreach (var c in Clothes)
        {
            var item = Item<GameItemClothes>(built, clothes, c.Id, ItemsTypes.Clothes, c.En, c.Cn, c.DescEn, c.DescCn, c.Price);
            item.OccupiedSlots = c.Slots;
            item.SkinColor = c.Color;
            // A garment without a stat gets an empty array, not an entry for StatsList.none.
            item.StatAttributes = c.Stat == StatsList.none ? [] : [new StatAttribute { statType = c.Stat, value = c.StatValue }];
            item.ShopVariables.gemPrice = c.Gems;
            // The slots choose the camera and the pose, and legs win over head. Trousers (310,
            // thighs and shins) and shoes (320, feet) get the leg view, hair (330) the head view,
            // and a shirt (300, body and arms) matches neither and gets the plain wardrobe view.
            bool legs = Array.IndexOf(c.Slots, SkinSlot.Thighs) >= 0 || Array.IndexOf(c.Slots, SkinSlot.Foots) >= 0;
            bool head = Array.IndexOf(c.Slots, SkinSlot.Head) >= 0;
            item.PreviewVariables.CameraPosition = legs ? PreviewCameraPositions.WardrobeLegs : head ? PreviewCameraPositions.WardrobeHead : PreviewCameraPositions.Wardrobe;
            item.PreviewVariables.DummyPosition = PreviewDummyPositions.Wardrobe;
            item.PreviewVariables.PreviewAnimation = legs ? PreviewAnimType.Legs : head ? PreviewAnimType.Idle : PreviewAnimType.Body;
        }
        // Runs after the loop above because it reads the clothes back from ById. The casts hold as
        // long as the three IDs stay in the Clothes table, whose rows all become GameItemClothes.
        built.StartClothes = [(GameItemClothes)built.ById[StartShirtId], (GameItemClothes)built.ById[StartTrousersId], (GameItemClothes)built.ById[StartShoesId]];

        var accessories = Division(built, root, 4, ItemsTypes.Accessory, "Accessories", "配饰");
        foreach (var a in Accessories)
        {
            var item = Item<GameItemAccessory>(built, accessories, a.Id, ItemsTypes.Accessory, a.En, a.Cn, a.DescEn, a.DescCn, a.Price);
            item.OccupiedSlots = a.Slots;
            // Only the first slot decides between cloth and box, so Tie has to come first in the
            // Slots of any accessory that should hang as a tie. For the others, Size and Offset
            // describe a plain box.
            item.ModelPrefab = a.Slots[0] == SkinSlot.Tie ? Tie(a.En, a.Size, a.Offset, a.Color) : Model(a.En, a.Size, a.Offset, a.Color);
            bool wrists = Array.IndexOf(a.Slots, SkinSlot.LeftBracelet) >= 0;
            // The pattern reads as "Back or Tie" for the first slot, joined with the wrist test.
            // Backpack, tie and bracelets are thus shown with the whole-body camera, while cap,
            // sunglasses and mask get the head camera.
            item.PreviewVariables.CameraPosition = wrists || a.Slots[0] is SkinSlot.Back or SkinSlot.Tie ? PreviewCameraPositions.Wardrobe : PreviewCameraPositions.WardrobeHead;
            item.PreviewVariables.DummyPosition = PreviewDummyPositions.Wardrobe;
            item.PreviewVariables.PreviewAnimation = wrists ? PreviewAnimType.Braslet : a.Slots[0] == SkinSlot.Back ? PreviewAnimType.ShowMeThatShit : PreviewAnimType.Idle;
        }

        var abilities = Division(built, root, 5, ItemsTypes.Ability, "Superpowers", "超能力");
        Ability<GameItemFly>(built, abilities, 500, "Flight", "飞行", "Fly over the city. V takes off.", "飞越城市。按 V 起飞。", 40, true, true);
        Ability<GameItemRope>(built, abilities, 501, "Rope", "绳索", "Shoot a rope and swing. R shoots.", "发射绳索摆荡。按 R 发射。", 15, true, true);
        Ability<GameItemSuperKick>(built, abilities, 502, "Super kick", "超级踢", "A kick that throws cars. G kicks.", "能踢飞汽车。按 G 踢。", 25, true, true);
        Ability<GameItemSuperLanding>(built, abilities, 503, "Super landing", "超级着陆", "Land from any height on your feet.", "从任何高度平稳着陆。", 10, true, false);
        Ability<GameItemWallClimb>(built, abilities, 504, "Wall climb", "爬墙", "Run up walls and climb buildings.", "沿墙奔跑并攀爬建筑。", 20, true, false);
        // A second GameItemFly beside 500, told apart by its ID and the explosion flag set below.
        // It is registered as not active, unlike Flight itself.
        var shield = Ability<GameItemFly>(built, abilities, 505, "Blast shield in flight", "飞行防爆", "Explosions cannot hurt you while you fly.", "飞行时不受爆炸伤害。", 30, true, false);
        shield.ExplosionInvulnerInFly = true;
        shield.ShopVariables.playerLvl = 3;

        var packs = Division(built, root, 6, ItemsTypes.Pack, "Packs", "礼包");
        var starter = Item<GameItemPack>(built, packs, 600, ItemsTypes.Pack, "Starter pack", "新手礼包",
            "A knife, a Desert Eagle and 24 rounds for it.", "一把匕首、一把沙漠之鹰和 24 发子弹。", 1500);
        // The .357 item is listed twice on purpose: two stacks of 12 make the 24 rounds the
        // description promises. Changing that row's round count means changing this text too.
        // Weapon throws if the knife or the Desert Eagle has no item yet.
        starter.PackedItems = [Weapon(built, WeaponNameList.Knife), Weapon(built, WeaponNameList.DesertEagle), built.ById[200 + (int)AmmoTypes.Magnum357], built.ById[200 + (int)AmmoTypes.Magnum357]];

        var bonuses = Division(built, root, 7, ItemsTypes.Bonus, "Bonuses", "奖励");
        for (int level = 1; level <= 3; level++)
        {
            // ID, value and price all follow from the level: level 1 is item 701 for 20 gems,
            // level 3 is item 703 for 60. The daily bonus refers to 701 directly.
            var vip = Item<GameItemBonus>(built, bonuses, 700 + level, ItemsTypes.Bonus, "VIP " + level, "VIP " + level,
                "VIP level " + level + ": more money and experience from every reward.", "VIP 等级 " + level + "：每次奖励获得更多金钱和经验。", 20 * level);
            vip.BonusType = BonusTypes.VIP;
            vip.BonusValue = level;
            vip.ShopVariables.gemPrice = true;
            vip.ShopVariables.InstantEquip = true;
            vip.ShopVariables.MaxAmount = 0;
        }
        // Each row is ID, money received and price in gems. Larger bundles give a better rate: 100
        // money per gem at 710, about 111 at 711 and 125 at 712.
        foreach (var (bid, amount, gems) in new[] { (710, 1000, 10), (711, 5000, 45), (712, 20000, 160) })
        {
            var bundle = Item<GameItemBonus>(built, bonuses, bid, ItemsTypes.Bonus, amount + " money", amount + " 金钱",
                "Exchange gems for money.", "用宝石兑换金钱。", gems);
            bundle.BonusType = BonusTypes.Money;
            bundle.BonusValue = amount;
            bundle.ShopVariables.gemPrice = true;
            bundle.ShopVariables.InstantEquip = true;
            bundle.ShopVariables.MaxAmount = 0;
        }
        var slot = Item<GameItemBonus>(built, bonuses, WeaponSlotItemId, ItemsTypes.Bonus, "Weapon slot", "武器栏位",
            "One more weapon slot.", "多一个武器栏位。", 30);
        slot.BonusType = BonusTypes.WeaponSlot;
        slot.ShopVariables.gemPrice = true;
        // This item stands for the exchange itself and not for a fixed bundle, so no BonusValue is
        // set here. It is hidden from the shop and handed out through Built.ExchangeItem.
        var exchange = Item<GameItemBonus>(built, bonuses, ExchangeItemId, ItemsTypes.Bonus, "Exchange", "兑换",
            "Gems exchanged for the money a purchase lacks.", "用宝石兑换购买所缺的金钱。", 1);
        exchange.BonusType = BonusTypes.Money;
        exchange.ShopVariables.gemPrice = true;
        exchange.ShopVariables.InstantEquip = true;
        exchange.ShopVariables.MaxAmount = 0;
        exchange.ShopVariables.HideInShop = true;
        built.ExchangeItem = exchange;

        var powerUps = Division(built, root, 8, ItemsTypes.PowerUp, "Power-ups", "强化道具");
        // Neither Duration nor Cooldawn is set for rage, so the 60 seconds and 10 minutes in its
        // text depend on the starting values of GameItemPowerUp. Its price of 300 is in money,
        // while the other three power-ups cost gems.
        var rage = Item<GameItemPowerUp>(built, powerUps, 800, ItemsTypes.PowerUp, "Rage", "狂暴",
            "60 seconds of rage per charge; cools down for 10 minutes.", "每次充能 60 秒狂暴；冷却 10 分钟。", 300);
        rage.ShopVariables.MaxAmount = 5;
        var focus = Item<GameItemPowerUp>(built, powerUps, 801, ItemsTypes.PowerUp, "Focus", "专注",
            "30 seconds of steady aim per charge; cools down for 5 minutes.", "每次充能 30 秒稳定瞄准；冷却 5 分钟。", 5);
        // Both values are in seconds and must agree with the description above: 300 is the 5
        // minutes it mentions.
        focus.Duration = 30;
        focus.Cooldawn = 300;
        focus.ShopVariables.gemPrice = true;
        focus.ShopVariables.MaxAmount = 5;
        var giant = Item<GameItemPlayerChanger>(built, powerUps, GiantId, ItemsTypes.PowerUp, "Giant", "巨人",
            "Become a giant for 60 seconds; needs room around you.", "变成巨人 60 秒；周围需要足够空间。", 15);
        giant.ShopVariables.gemPrice = true;
        // Twice as tall as it is wide, as with the robot below; the giant is a third larger than
        // the robot in each direction.
        giant.ModelSizeVector = new Vector3(1.6f, 3.2f, 1.6f);
        var robot = Item<GameItemPlayerChanger>(built, powerUps, RobotId, ItemsTypes.PowerUp, "Robot", "机器人",
            "Be the robot for 60 seconds; Action folds it into a car and back.", "变成机器人 60 秒；动作键在汽车与机器人之间变形。", 20);
        robot.ShopVariables.gemPrice = true;
        robot.ModelSizeVector = new Vector3(1.2f, 2.4f, 1.2f);

        // The power-up strip of the game screen shows each by its icon.
        rage.ShopVariables.ItemIcon = ShellArt.Disc(new Color(0.95f, 0.3f, 0.25f), "RageIcon");
        focus.ShopVariables.ItemIcon = ShellArt.Disc(new Color(0.35f, 0.8f, 1f), "FocusIcon");
        giant.ShopVariables.ItemIcon = ShellArt.Disc(new Color(0.4f, 0.85f, 0.4f), "GiantIcon");
        robot.ShopVariables.ItemIcon = ShellArt.Disc(new Color(0.85f, 0.45f, 0.1f), "RobotIcon");

        var vehicles = Division(built, root, 9, ItemsTypes.Vehicle, "Vehicles", "载具");
        // Prices are in money except for the helicopter, whose 60 means gems through the 903 test
        // below. The sedan costs nothing.
        foreach (var (vid, en, cn, price) in new[] { (900, "Sedan", "轿车", 0), (901, "Sports car", "跑车", 8000), (902, "Motorcycle", "摩托车", 3000), (903, "Helicopter", "直升机", 60) })
        {
            var vehicle = Item<GameItemVehicle>(built, vehicles, vid, ItemsTypes.Vehicle, en, cn,
                "Waits for you at the garage.", "在车库等你。", price);
            vehicle.ShopVariables.gemPrice = vid == 903;
            vehicle.PreviewVariables.CameraPosition = PreviewCameraPositions.Garage;
            vehicle.PreviewVariables.DummyPosition = PreviewDummyPositions.Garage;
            vehicle.PreviewVariables.ItemPosition = PreviewItemPositions.Garage;
            vehicle.PreviewVariables.PreviewModel = Car(en, vid);
        }
        // Last step, giving a coloured box to packs, bonuses and power-ups that still lack a
        // preview model. Ammunition and vehicles already have one and are skipped; weapons,
        // clothes, accessories and abilities match no branch and stay without. It must follow
        // every block that registers such goods, or theirs would be missed.
        foreach (var item in built.ById.Values)
        {
            if (item.ShopVariables.isDivision || item.PreviewVariables.PreviewModel != null) continue;
            if (item.Type is ItemsTypes.Pack) OnCounter(item, Model(item.ShopVariables.Name, new Vector3(0.45f, 0.35f, 0.35f), new Vector3(0f, 0.18f, 0f), new Color(0.85f, 0.3f, 0.45f)));
            else if (item.Type is ItemsTypes.Bonus) OnCounter(item, Model(item.ShopVariables.Name, new Vector3(0.3f, 0.3f, 0.06f), new Vector3(0f, 0.2f, 0f), new Color(1f, 0.78f, 0.2f)));
            else if (item.Type is ItemsTypes.PowerUp) OnCounter(item, Model(item.ShopVariables.Name, new Vector3(0.25f, 0.25f, 0.25f), new Vector3(0f, 0.15f, 0f), new Color(0.3f, 0.85f, 0.95f)));
        }
        return built;
    }

    /// <summary>
    /// The rows for 9 mm and .357 rounds have to stay, because the daily bonus and the starter pack
    /// look them up by ID.
    /// </summary>
    private static readonly (AmmoTypes Type, string En, string Cn, int Rounds, int Price)[] Ammunition =
    [
        (AmmoTypes.mm9, "9 mm rounds", "9 毫米子弹", 30, 60),
        (AmmoTypes.Magnum357, ".357 rounds", ".357 子弹", 12, 80),
        (AmmoTypes.NATO556mm, "5.56 mm rounds", "5.56 毫米子弹", 30, 120),
        (AmmoTypes.mm762, "7.62 mm rounds", "7.62 毫米子弹", 30, 140),
        (AmmoTypes.cal12, "12 gauge shells", "12 号霰弹", 12, 90),
        (AmmoTypes.Rocket, "Rockets", "火箭弹", 2, 400),
        (AmmoTypes.HomingRocket, "Homing rockets", "追踪火箭弹", 2, 700),
        (AmmoTypes.Grenade, "Grenades", "手雷", 3, 300),
        (AmmoTypes.Battery, "Batteries", "电池", 20, 200),
        (AmmoTypes.HVBattery, "High-voltage batteries", "高压电池", 20, 350),
    ];

    /// <summary>
    /// Gems says whether Price counts gems or money. StatValue is ignored when Stat is none.
    /// </summary>
    private sealed record Wear(int Id, string En, string Cn, string DescEn, string DescCn, int Price, bool Gems, SkinSlot[] Slots, Color Color, StatsList Stat, float StatValue);

    /// <summary>
    /// IDs are grouped by tens: 300 for tops, 310 for legwear, 320 for shoes and 330 for hair. The
    /// three free rows are the start clothes. Only the golden suit top is priced in gems, at 40.
    /// </summary>
    private static readonly Wear[] Clothes =
    [
        new(300, "Blue shirt", "蓝色衬衫", "A plain shirt.", "一件普通衬衫。", 0, false, [SkinSlot.Body, SkinSlot.Arms], new Color(0.25f, 0.45f, 0.75f), StatsList.none, 0f),
        new(301, "Red jacket", "红色夹克", "Tough leather: more health.", "结实的皮革：生命值更高。", 1500, false, [SkinSlot.Body, SkinSlot.Arms], new Color(0.78f, 0.16f, 0.14f), StatsList.Health, 20f),
        new(302, "Green hoodie", "绿色卫衣", "Light and warm: more stamina.", "轻便保暖：耐力更高。", 1200, false, [SkinSlot.Body, SkinSlot.Arms], new Color(0.2f, 0.6f, 0.3f), StatsList.Stamina, 15f),
        new(303, "Golden suit top", "金色西装上衣", "Shines from afar.", "远远就能看到它闪耀。", 40, true, [SkinSlot.Body, SkinSlot.Arms], new Color(0.95f, 0.75f, 0.2f), StatsList.Health, 40f),
        new(310, "Dark jeans", "深色牛仔裤", "Plain jeans.", "普通牛仔裤。", 0, false, [SkinSlot.Thighs, SkinSlot.Shins], new Color(0.2f, 0.2f, 0.25f), StatsList.none, 0f),
        new(311, "Cargo trousers", "工装裤", "Many pockets.", "很多口袋。", 800, false, [SkinSlot.Thighs, SkinSlot.Shins], new Color(0.45f, 0.42f, 0.28f), StatsList.StaminaRegeneration, 5f),
        new(312, "White trousers", "白色长裤", "For the summer.", "适合夏天。", 900, false, [SkinSlot.Thighs, SkinSlot.Shins], new Color(0.92f, 0.92f, 0.9f), StatsList.none, 0f),
        new(320, "Black shoes", "黑色鞋子", "Plain shoes.", "普通鞋子。", 0, false, [SkinSlot.Foots], new Color(0.12f, 0.1f, 0.1f), StatsList.none, 0f),
        new(321, "Red sneakers", "红色运动鞋", "Run faster, tire less.", "跑得更快，更不易疲劳。", 600, false, [SkinSlot.Foots], new Color(0.85f, 0.15f, 0.15f), StatsList.StaminaRegeneration, 10f),
        new(330, "Blond hair", "金色头发", "A new look.", "新造型。", 400, false, [SkinSlot.Head], new Color(0.92f, 0.8f, 0.45f), StatsList.none, 0f),
    ];

    /// <summary>
    /// Unlike Wear it has no gem flag and no stat, so these items are priced in money. Slots must
    /// not be empty, since Build reads the first one.
    /// </summary>
    private sealed record Thing(int Id, string En, string Cn, string DescEn, string DescCn, int Price, SkinSlot[] Slots, Vector3 Size, Vector3 Offset, Color Color);

    private static readonly Thing[] Accessories =
    [
        new(400, "Cap", "棒球帽", "Keeps the sun out of your eyes.", "遮挡阳光。", 300, [SkinSlot.Hat], new Vector3(0.24f, 0.08f, 0.28f), new Vector3(0f, 0.12f, 0.02f), new Color(0.15f, 0.3f, 0.7f)),
        new(401, "Sunglasses", "墨镜", "Cool in any weather.", "任何天气都很酷。", 250, [SkinSlot.Glass], new Vector3(0.2f, 0.05f, 0.04f), new Vector3(0f, 0.04f, 0.1f), new Color(0.05f, 0.05f, 0.05f)),
        new(402, "Mask", "面具", "Nobody knows who you are.", "没人知道你是谁。", 500, [SkinSlot.Mask], new Vector3(0.2f, 0.14f, 0.04f), new Vector3(0f, 0f, 0.11f), new Color(0.9f, 0.9f, 0.92f)),
        new(403, "Backpack", "背包", "Room for everything.", "什么都装得下。", 700, [SkinSlot.Back], new Vector3(0.32f, 0.4f, 0.16f), new Vector3(0f, 0f, -0.18f), new Color(0.5f, 0.3f, 0.15f)),
        new(404, "Bracelets", "手镯", "A pair for both wrists.", "双腕各一只。", 350, [SkinSlot.LeftBracelet, SkinSlot.RightBracelet], new Vector3(0.09f, 0.09f, 0.04f), Vector3.Zero, new Color(0.95f, 0.8f, 0.25f)),
        // Size is the tie's width and length, offset its knot.
        new(405, "Tie", "领带", "Red silk that swings as you run.", "跑动时会摆动的红色丝绸领带。", 450, [SkinSlot.Tie], new Vector3(0.07f, 0.34f, 0f), new Vector3(0f, 0.2f, 0.03f), new Color(0.7f, 0.08f, 0.1f)),
    ];

    /// <summary>The catalogue's item for a weapon family.</summary>
    public static GameItemWeapon Weapon(Built built, WeaponNameList name)
    {
        // Scans the whole catalogue and returns the first match. The pattern also passes over
        // weapon items whose Weapon is still null, so an item counts only once its template has
        // been assigned.
        foreach (var item in built.ById.Values)
        {
            if (item is GameItemWeapon { Weapon: { } w } weapon && w.WeaponNameInList == name) return weapon;
        }
        throw new KeyNotFoundException("No catalogue item for " + name);
    }

    private static GameItem Division(Built built, SceneObject root, int id, ItemsTypes type, string en, string cn)
    {
        // A division is a plain GameItem directly under the root, without description or price. It
        // goes through the same registration as goods, so its ID must be unique among them as
        // well.
        var item = Item<GameItem>(built, root, id, type, en, cn, string.Empty, string.Empty, 0);
        item.ShopVariables.isDivision = true;
        return item;
    }

    /// <summary>
    /// This overload hangs an item under the root and the next one under a division; both pass on
    /// to the Transform version, which does the work.
    /// </summary>
    private static T Item<T>(Built built, SceneObject parent, int id, ItemsTypes type, string en, string cn, string descEn, string descCn, int price)
        where T : GameItem, new() => Item<T>(built, parent.Transform, id, type, en, cn, descEn, descCn, price);

    private static T Item<T>(Built built, GameItem parent, int id, ItemsTypes type, string en, string cn, string descEn, string descCn, int price)
        where T : GameItem, new() => Item<T>(built, parent.Transform, id, type, en, cn, descEn, descCn, price);

    private static T Item<T>(Built built, Transform parent, int id, ItemsTypes type, string en, string cn, string descEn, string descCn, int price)
        where T : GameItem, new()
    {
        // The English name doubles as the scene object's name. Fields beyond the common ones are
        // left to the caller, which receives the concrete type.
        var item = new SceneObject(en, parent).Add<T>();
        item.ID = id;
        item.Type = type;
        item.ShopVariables.Name = en;
        item.ShopVariables.Name_CN = cn;
        item.ShopVariables.Description = descEn;
        item.ShopVariables.Description_CN = descCn;
        item.ShopVariables.price = price;
        // Add throws ArgumentException on a duplicate ID, so a clash stops the build at once
        // instead of silently replacing an item.
        built.ById.Add(id, item);
        return item;
    }

    /// <summary>
    /// The gems argument is stored as the ordinary price and counts as gems only through gemPrice,
    /// which the six calls above all set. Those passing active as true are the three whose text
    /// names a key to press.
    /// </summary>
    private static T Ability<T>(Built built, GameItem parent, int id, string en, string cn, string descEn, string descCn, int gems, bool gemPrice, bool active)
        where T : GameItemAbility, new()
    {
        var item = Item<T>(built, parent, id, ItemsTypes.Ability, en, cn, descEn, descCn, gems);
        item.ShopVariables.gemPrice = gemPrice;
        item.IsActive = active;
        item.PreviewVariables.CameraPosition = PreviewCameraPositions.Weaponry;
        item.PreviewVariables.DummyPosition = PreviewDummyPositions.Weaponry;
        // Chosen by type and not by ID, so the blast shield (505), being a GameItemFly, shares the
        // flight pose.
        item.PreviewVariables.PreviewAnimation = item switch
        {
            GameItemFly => PreviewAnimType.IronFly,
            GameItemRope => PreviewAnimType.ShootRope,
            GameItemSuperKick => PreviewAnimType.SuperKick,
            GameItemSuperLanding => PreviewAnimType.SuperLanding,
            GameItemWallClimb => PreviewAnimType.ClimbWalls,
            _ => PreviewAnimType.Idle,
        };
        return item;
    }

    // The dummy's pose for a weapon: how the hero would hold it.
    private static PreviewAnimType Pose(Weapon weapon) => weapon.WeaponNameInList switch
    {
        WeaponNameList.Bat or WeaponNameList.GolfClub or WeaponNameList.Crowbar => PreviewAnimType.BaseBoll,
        WeaponNameList.Knife or WeaponNameList.SmallKnife => PreviewAnimType.Knife,
        WeaponNameList.Axe => PreviewAnimType.AXE,
        WeaponNameList.Launcher => PreviewAnimType.RPG,
        _ => weapon.Type switch
        {
            WeaponTypes.Melee => PreviewAnimType.Melee,
            WeaponTypes.Pistol => PreviewAnimType.Pistol,
            WeaponTypes.Shotgun => PreviewAnimType.Shotgun,
            WeaponTypes.Heavy => weapon.AmmoType is AmmoTypes.Rocket or AmmoTypes.HomingRocket or AmmoTypes.Grenade ? PreviewAnimType.RPG : PreviewAnimType.Minigun,
            _ => PreviewAnimType.Rifle,
        },
    };

    // Things without a body of their own stand on the counter.
    private static void OnCounter(GameItem item, SceneObject model)
    {
        item.PreviewVariables.CameraPosition = PreviewCameraPositions.Сounter;
        item.PreviewVariables.DummyPosition = PreviewDummyPositions.None;
        item.PreviewVariables.ItemPosition = PreviewItemPositions.Сounter;
        item.PreviewVariables.PreviewModel = model;
    }

    // A gray-box car for the garage spot; bigger models for the dearer ones.
    private static SceneObject Car(string name, int id)
    {
        // Only the helicopter is longer. The cabin below takes half of this length, so 2.5 against
        // 2.1 for the others.
        float length = id == 903 ? 5f : 4.2f;
        var root = Model(name, new Vector3(1.8f, 0.7f, length), new Vector3(0f, 0.55f, 0f), id switch
        {
            901 => new Color(0.85f, 0.15f, 0.12f),
            902 => new Color(0.15f, 0.15f, 0.18f),
            903 => new Color(0.2f, 0.45f, 0.3f),
            _ => new Color(0.3f, 0.4f, 0.75f),
        });
        // Placed under the root and not under the body's box, whose scale would otherwise stretch
        // it.
        var cabin = new SceneObject("Cabin", root.Transform);
        cabin.Transform.LocalPosition = new Vector3(0f, 1.15f, -0.2f);
        cabin.Transform.LocalScale = new Vector3(1.5f, 0.55f, length * 0.5f);
        var renderer = cabin.Add<MeshRenderer>();
        renderer.Mesh = Meshes.Shared(PrimitiveShape.Box);
        renderer.SharedMaterial = new Material(Shaders.Standard, new Color(0.6f, 0.7f, 0.8f));
        return root;
    }

    // The blade hangs from the knot as cloth; only on the player does it move (TieInit).
    private static SceneObject Tie(string name, Vector3 size, Vector3 knot, Color color)
    {
        var root = SceneObject.CreateTemplate(name);
        // One material serves both blade and knot, which keeps their colours the same.
        var material = new Material(Shaders.Standard, color);
        var blade = new SceneObject("Blade", root.Transform);
        blade.Transform.LocalPosition = knot + new Vector3(0f, -0.015f, 0f);
        blade.Add<MeshRenderer>().SharedMaterial = material;
        // The spheres set below lie behind the sheet: their front surfaces are at z -0.045 (-0.3 +
        // 0.255) and -0.07 (-0.26 + 0.19), which leaves the hanging cloth a little room. Moving or
        // enlarging one past z 0 would push the tie forward.
        var cloth = blade.Add<Cloth>();
        cloth.Columns = 4;
        cloth.Rows = 8;
        cloth.Width = size.X;
        cloth.Length = size.Y;
        cloth.Damping = 0.1f;
        cloth.BendStiffness = 0.5f;
        // Chest and belly just behind the blade, so a leaning or turning body does not swallow the tie.
        cloth.LocalSpheres = [new ClothSphere(new Vector3(0f, -0.12f, -0.3f), 0.255f), new ClothSphere(new Vector3(0f, -0.32f, -0.26f), 0.19f)];
        cloth.Enabled = false;
        blade.Add<TieInit>();
        var box = new SceneObject("Knot", root.Transform);
        box.Transform.LocalPosition = knot;
        // The knot is 0.6 of the blade's width, 0.042 for the 0.07 tie. The blade starts 0.015
        // below the knot's centre, within half its height of 0.0175, so no gap shows between them.
        box.Transform.LocalScale = new Vector3(size.X * 0.6f, 0.035f, 0.03f);
        var renderer = box.Add<MeshRenderer>();
        renderer.Mesh = Meshes.Shared(PrimitiveShape.Box);
        renderer.SharedMaterial = material;
        return root;
    }

    /// <summary>
    /// Offset and scale go on the child box while the root stays unscaled, so a caller can place
    /// the root or add parts to it, as Car does. An offset of half the height rests the box on the
    /// root's origin: the ammunition box, 0.2 high at 0.1, spans 0 to 0.2.
    /// </summary>
    private static SceneObject Model(string name, Vector3 size, Vector3 offset, Color color)
    {
        var root = SceneObject.CreateTemplate(name);
        var box = new SceneObject("Model", root.Transform);
        box.Transform.LocalPosition = offset;
        box.Transform.LocalScale = size;
        var renderer = box.Add<MeshRenderer>();
        renderer.Mesh = Meshes.Shared(PrimitiveShape.Box);
        renderer.SharedMaterial = new Material(Shaders.Standard, color);
        return root;
    }
}
