/*
 * Builds the right-hand information panel of the shop and returns the ShopInfoPanelManager that
 * drives it. Page lays out the head that the pages have in common, and the per-kind methods add
 * their own bars, lines or stat rows below it and store them in the typed panel component. Texts
 * that depend on an item are created empty and kept in fields, so the panel code can fill them
 * later. The state line and the blocked-item card are added after the pages and belong to the
 * manager instead of to a page.
 */
using Engine.Core;
using Engine.Maths;
using Engine.UI;
using Game.Character.Stats;
using Game.Items;
using Game.Shop;

namespace Game.Content;

/// <summary>
/// The shop's information panel: a page per item kind over one frame (the default page, weapons, ammunition,
/// clothes, accessories and power-ups) and the blocked-item card at its foot.
/// </summary>
internal static class ShopInfoBuilder
{
    /// <summary>
    /// Anchors are fractions of the parent, with (0, 0) at the lower left and (1, 1) at the upper
    /// right. The positions passed with them lead from the anchor to the element's centre, so a
    /// negative y goes down from a top anchor.
    /// </summary>
    private static readonly Vector2 Top = new(0.5f, 1f);
    private static readonly Vector2 TopLeft = new(0f, 1f);
    private static readonly Vector2 Bottom = new(0.5f, 0f);
    private static readonly Vector2 Left = new(0f, 0.5f);
    private static readonly Vector2 Right = new(1f, 0.5f);
    private static readonly Color Frame = new(0.06f, 0.07f, 0.12f, 1f);
    private static readonly Color Quiet = new(0.7f, 0.74f, 0.85f, 1f);
    /// <summary>
    /// Serves twice: as the background of the bars and as dark text on the light stat rows and the
    /// gold VIP button.
    /// </summary>
    private static readonly Color Track = new(0.02f, 0.03f, 0.08f, 1f);
    private static readonly Color Row = new(0.82f, 0.85f, 0.92f, 1f);

    /// <summary>
    /// Content width inside the 540-wide panel; centred, it leaves a margin of 20 on both sides.
    /// </summary>
    private const float Width = 500f;

    // Names of the stats the catalogue's clothes add, in the language of the run.
    private static readonly (StatsList Stat, string Chinese, string English)[] StatNames =
    [
        (StatsList.Health, "生命值", "Health"),
        (StatsList.HealthRegeneration, "生命恢复", "Health regeneration"),
        (StatsList.Stamina, "耐力", "Stamina"),
        (StatsList.StaminaRegeneration, "耐力恢复", "Stamina regeneration"),
        (StatsList.RunSpeed, "奔跑速度", "Run speed"),
        (StatsList.JumpHeight, "跳跃高度", "Jump height"),
        (StatsList.MeleeWeaponDamage, "近战伤害", "Melee damage"),
        (StatsList.RangedWeaponDamage, "远程伤害", "Ranged damage"),
        (StatsList.BulletsDefence, "子弹防御", "Bullet defence"),
        (StatsList.EnergyDefence, "能量防御", "Energy defence"),
        (StatsList.ExplosionsDefence, "爆炸防御", "Explosion defence"),
        (StatsList.MeleeHitDefence, "近战防御", "Melee defence"),
    ];

    /// <summary>
    /// Called once by the shop screen's builder, which stores the returned manager in the shop's
    /// links.
    /// </summary>
    public static ShopInfoPanelManager Build(RectTransform root)
    {
        // The centre is 460 below the top and the height 700, so the panel covers 110 to 810 from
        // the top. The buy panel starts at 825; a taller panel would run into it.
        var info = UiBuild.Placed("Info", root.Transform, new Vector2(1f, 1f), new Vector2(-290f, -460f), new Vector2(540f, 700f));
        UiBuild.Panel(info, Frame, catchesPointer: false);
        var manager = info.SceneObject.Add<ShopInfoPanelManager>();
        manager.ReqSatisfiedColor = ShellArt.Ink;
        manager.ReqNotSatisfiedColor = ShellArt.Accent;

        // A common parent for the pages. It is created before the state line and the blocked card,
        // so those come later in child order and are drawn over it.
        var pages = UiBuild.Stretched("Pages", info.Transform);
        // The page for type None stays outside the list below. Despite the field names, these are
        // live objects under Pages, not templates waiting to be copied.
        manager.DefaultInfoPanelPrefab = Page<ShopInfoPanel>(pages, "DefaultInfoPanel", ItemsTypes.None);
        manager.InfoPanelsPrefabs =
        [
            Weapons(pages),
            Ammo(pages),
            Skin(pages, "ClothesInfoPanel", ItemsTypes.Clothes),
            Skin(pages, "AccessoryInfoPanel", ItemsTypes.Accessory),
            PowerUp(pages),
        ];
        // The state line takes 15 to 65 from the panel's foot, and the blocked card takes 75 to
        // 175, which leaves 10 between them.
        manager.StateText = UiBuild.Label(UiBuild.Placed("State", info.Transform, Bottom, new Vector2(0f, 40f), new Vector2(Width, 50f)), "", 30f, TextAnchor.MiddleLeft, ShellArt.Good);
        Blocked(info, manager);
        return manager;
    }

    /// <summary>
    /// Creates a page with the fields of the ShopInfoPanel base class and returns the typed
    /// component, so the caller can add the rest. The head ends 235 below the top (-215 minus half
    /// of 40), so a caller's own rows have to start lower than that.
    /// </summary>
    private static T Page<T>(RectTransform pages, string name, ItemsTypes type) where T : ShopInfoPanel, new()
    {
        var page = UiBuild.Stretched(name, pages.Transform);
        var panel = page.SceneObject.Add<T>();
        panel.Type = type;
        panel.ItemName = UiBuild.Label(UiBuild.Placed("Name", page.Transform, Top, new Vector2(0f, -45f), new Vector2(Width, 60f)), "", 40f, TextAnchor.MiddleLeft, ShellArt.Ink);
        panel.Description = UiBuild.Label(UiBuild.Placed("Description", page.Transform, Top, new Vector2(0f, -135f), new Vector2(Width, 110f)), "", 26f, TextAnchor.UpperLeft, Quiet);
        panel.Description.Wrap = TextWrap.Wrap;
        // The two requirements split the content width in halves: this one covers x from 20 to
        // 270, the next 270 to 520.
        panel.LvlRequirement = UiBuild.Label(UiBuild.Placed("LvlRequirement", page.Transform, TopLeft, new Vector2(145f, -215f), new Vector2(250f, 40f)), "", 26f, TextAnchor.MiddleLeft, ShellArt.Ink);
        panel.VipRequirement = UiBuild.Label(UiBuild.Placed("VipRequirement", page.Transform, TopLeft, new Vector2(395f, -215f), new Vector2(250f, 40f)), "", 26f, TextAnchor.MiddleLeft, ShellArt.Ink);
        return panel;
    }

    /// <summary>
    /// Adds two bars, two lines and an ammunition strip below the common head. The bars start 65
    /// apart, which leaves room for caption and track.
    /// </summary>
    private static ShopInfoPanelWeapons Weapons(RectTransform pages)
    {
        var panel = Page<ShopInfoPanelWeapons>(pages, "WeaponInfoPanel", ItemsTypes.Weapon);
        // Page returns the component, so its rectangle is fetched again to serve as the parent for
        // the extra rows.
        var page = RectTransform.Of(panel.SceneObject);
        panel.DamageSlider = Bar(page, "Damage", -270f, ("伤害", "Damage"), ShellArt.Accent);
        panel.AttackSpeedSlider = Bar(page, "AttackSpeed", -335f, ("攻击速度", "Attack speed"), ShellArt.Gold);
        panel.DefenceIgnorenceText = Line(page, "DefenceIgnorence", -395f);
        panel.DamageTypeText = Line(page, "DamageType", -440f);
        // Icon, text and button hang under one strip, which goes to the panel as
        // AmmoTypeContainer, so they can be shown or hidden in one step.
        var ammo = UiBuild.Placed("AmmoTypeContainer", page.Transform, Top, new Vector2(0f, -505f), new Vector2(Width, 64f));
        UiBuild.Panel(ammo, ShellArt.Quiet, catchesPointer: false);
        var icon = UiBuild.Panel(UiBuild.Placed("AmmoTypeImage", ammo.Transform, Left, new Vector2(36f, 0f), new Vector2(48f, 48f)), Color.White, catchesPointer: false);
        icon.Sprite = ShellArt.Disc(ShellArt.Gold, "AmmoIcon");
        panel.AmmoTypeImage = icon;
        panel.AmmoTypeText = UiBuild.Label(UiBuild.Placed("AmmoTypeText", ammo.Transform, Left, new Vector2(160f, 0f), new Vector2(180f, 56f)), "", 26f, TextAnchor.MiddleLeft, ShellArt.Ink);
        // Measured from the right edge: the button covers x from 315 to 495 of the 500-wide strip,
        // clear of the text, which ends at 250.
        var jump = UiBuild.Button("JumpToAmmo", ammo.Transform, Right, new Vector2(-95f, 0f), new Vector2(180f, 54f), ("买弹药", "Buy ammo"), ShellArt.Good, Color.White);
        jump.Clicked.AddListener(panel.JumpToAmmoBuying);
        panel.AmmoTypeContainer = ammo.SceneObject;
        return panel;
    }

    private static ShopInfoPanelAmmo Ammo(RectTransform pages)
    {
        var panel = Page<ShopInfoPanelAmmo>(pages, "AmmoInfoPanel", ItemsTypes.PatronContainer);
        var page = RectTransform.Of(panel.SceneObject);
        panel.AmmoTypeText = Line(page, "AmmoType", -280f);
        panel.CurrAmmoAmountText = Line(page, "CurrAmmoAmount", -325f);
        return panel;
    }

    /// <summary>
    /// Used for both clothes and accessories; only the object name and the item type differ. The
    /// holder is 220 high, enough for five stat rows of 42 (210). Rows are not created here: the
    /// panel gets the holder, a row template and the stat names.
    /// </summary>
    private static ShopInfoPanelSkin Skin(RectTransform pages, string name, ItemsTypes type)
    {
        var panel = Page<ShopInfoPanelSkin>(pages, name, type);
        var page = RectTransform.Of(panel.SceneObject);
        var holder = UiBuild.Placed("StatViewHolder", page.Transform, Top, new Vector2(0f, -390f), new Vector2(Width, 220f));
        panel.m_StatViewHolder = holder;
        panel.m_StatViewPrefab = StatRow();
        // The names are stored as finished strings, so their language is settled when the panel is
        // built. A stat missing from StatNames has no entry in this list.
        var definitions = new StatIconList();
        foreach (var (stat, chinese, english) in StatNames)
        {
            definitions.m_Details!.Add(new StatIcon { statType = stat, statShowName = AdShow.AdFanYi(chinese, english) });
        }
        panel.m_StatDefenitions = definitions;
        return panel;
    }

    // A light row, so the dark gain colour of a stat reads.
    private static StatView StatRow()
    {
        // A template for a single row, made anew for each skin page. Its position is left unset,
        // because placing the rows is up to the code that copies it.
        var template = SceneObject.CreateTemplate("StatView");
        var rt = RectTransform.Of(template);
        // With both anchors on one point, SizeDelta is the row's full size; with anchors apart it
        // would be added to the stretched size.
        rt.AnchorMin = rt.AnchorMax = Top;
        rt.SizeDelta = new Vector2(Width, 42f);
        UiBuild.Panel(rt, Row, catchesPointer: false);
        var view = template.Add<StatView>();
        // Across the 500-wide row, the icon covers 8 to 40, the name 50 to 350 and the value 350
        // to 490. Widening one column means moving the next.
        view.m_Icon = UiBuild.Panel(UiBuild.Placed("Icon", rt.Transform, Left, new Vector2(24f, 0f), new Vector2(32f, 32f)), Color.White, catchesPointer: false);
        view.m_NameStat = UiBuild.Label(UiBuild.Placed("Name", rt.Transform, Left, new Vector2(200f, 0f), new Vector2(300f, 40f)), "", 24f, TextAnchor.MiddleLeft, Track);
        view.m_Value = UiBuild.Label(UiBuild.Placed("Value", rt.Transform, Right, new Vector2(-80f, 0f), new Vector2(140f, 40f)), "", 26f, TextAnchor.MiddleRight, Track);
        return view;
    }

    /// <summary>
    /// Both bars sit at the same heights as the weapon page's.
    /// </summary>
    private static ShopInfoPanelPowerUp PowerUp(RectTransform pages)
    {
        var panel = Page<ShopInfoPanelPowerUp>(pages, "PowerUpInfoPanel", ItemsTypes.PowerUp);
        var page = RectTransform.Of(panel.SceneObject);
        panel.RemainingTimeSlider = Bar(page, "RemainingTime", -270f, ("剩余时间", "Time left"), ShellArt.Good);
        panel.RemainingCooldownSlider = Bar(page, "RemainingCooldown", -335f, ("冷却", "Cooldown"), ShellArt.Cyan);
        return panel;
    }

    /// <summary>
    /// Builds the card for an item that is still locked. It takes the manager as an argument
    /// because the level text, the VIP button's image and the card itself are stored there, and the
    /// button calls it.
    /// </summary>
    private static void Blocked(RectTransform info, ShopInfoPanelManager manager)
    {
        var card = UiBuild.Placed("BlockedItemPanel", info.Transform, Bottom, new Vector2(0f, 125f), new Vector2(Width, 100f));
        UiBuild.Panel(card, new Color(0.35f, 0.08f, 0.14f, 1f), catchesPointer: false);
        UiBuild.Label(UiBuild.Placed("Caption", card.Transform, TopLeft, new Vector2(130f, -28f), new Vector2(240f, 40f)), ("尚未解锁", "Locked"), 28f, TextAnchor.MiddleLeft, ShellArt.Ink);
        UiBuild.Label(UiBuild.Placed("LvlCaption", card.Transform, TopLeft, new Vector2(130f, -70f), new Vector2(240f, 40f)), ("需要等级", "Needs level"), 24f, TextAnchor.MiddleLeft, Quiet);
        // Starts at x = 250, just where the caption ends, so the number reads on from it.
        manager.LvlText = UiBuild.Label(UiBuild.Placed("LvlText", card.Transform, TopLeft, new Vector2(290f, -70f), new Vector2(80f, 40f)), "", 28f, TextAnchor.MiddleLeft, ShellArt.Gold);
        var vip = UiBuild.Button("VIPImage", card.Transform, Right, new Vector2(-95f, 0f), new Vector2(170f, 76f), ("获取 VIP", "Get VIP"), ShellArt.Gold, Track);
        vip.Clicked.AddListener(manager.JumpToVIP);
        // This is the background image on the button's own object, not a separate picture.
        manager.VIPImage = vip.SceneObject.Get<Image>();
        manager.BlockedItemPanel = card.SceneObject;
        // Hidden from the start; the manager holds the card and can show it for a locked item.
        card.SceneObject.SetActive(false);
    }

    private static Text Line(RectTransform page, string name, float y) =>
        UiBuild.Label(UiBuild.Placed(name, page.Transform, Top, new Vector2(0f, y), new Vector2(Width, 40f)), "", 26f, TextAnchor.MiddleLeft, ShellArt.Ink);

    /// <summary>
    /// Makes a caption with a track below it. For y = -270 the caption is centred at -268 and
    /// reaches down to -283, and the track covers -287 to -305.
    /// </summary>
    private static Slider Bar(RectTransform page, string name, float y, (string Chinese, string English) caption, Color tint)
    {
        UiBuild.Label(UiBuild.Placed(name + "Caption", page.Transform, Top, new Vector2(0f, y + 2f), new Vector2(Width, 30f)), caption, 22f, TextAnchor.MiddleLeft, Quiet);
        var track = UiBuild.Placed(name, page.Transform, Top, new Vector2(0f, y - 26f), new Vector2(Width, 18f));
        UiBuild.Panel(track, Track, catchesPointer: false);
        var slider = track.SceneObject.Add<Slider>();
        // The bar only displays a value; the player must not be able to drag it.
        slider.Interactable = false;
        var fill = UiBuild.Stretched("Fill", track.Transform);
        // Both horizontal anchors are now 0, so the fill has no width and the bar starts empty.
        // The slider gets this rectangle as FillRect to show its value.
        fill.AnchorMax = new Vector2(0f, 1f);
        UiBuild.Panel(fill, tint, catchesPointer: false);
        slider.FillRect = fill;
        return slider;
    }
}
