/*
 * Builds the on-screen display in code: Build calls one method for each part, and each returns its
 * root object still switched off. Widgets are added and linked under that sleeping root, and Build
 * then switches it on, so they wake with their links in place. The disc and star pictures are
 * static fields that Build fills before any part uses them, so the part methods must be reached
 * through it. What runs later from here is the tap handler that pays the free money and the static
 * hook that offers weapon slots.
 */
using Engine.Animation;
using Engine.Core;
using Engine.Maths;
using Engine.UI;
using Game.Character;
using Game.Character.Stats;
using Game.GlobalComponent;
using Game.Items;
using Game.UI;
using Game.Weapons;

namespace Game.Content;

/// <summary>
/// The game screen's heads-up display on the reference canvas of 1920 × 1080: the player's card in the left
/// column under the shell's buttons (money, gems, level, VIP badge, upgrade button, experience, health and
/// stamina bars, wanted stars), the free-money button under it, the danger banner above the screen's centre and
/// the tooltip on the overlay.
/// </summary>
internal static class HudInterface
{
    /// <summary>Money one tap of the free-money button pays.</summary>
    public const int FreeMoneyReward = 100;

    /// <summary>
    /// Anchors are fractions of the parent with y growing upwards, so an offset from a top anchor
    /// must be negative to move a part down into view.
    /// </summary>
    private static readonly Vector2 TopLeft = new(0f, 1f);
    private static readonly Vector2 TopCentre = new(0.5f, 1f);
    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Vector2 LeftMiddle = new(0f, 0.5f);

    private static readonly Color Health = new(0.92f, 0.3f, 0.3f, 1f);
    private static readonly Color Stamina = new(0.35f, 0.85f, 0.45f, 1f);
    private static readonly Color Experience = new(0.3f, 0.85f, 1f, 1f);
    private static readonly Color Gems = new(0.45f, 0.9f, 1f, 1f);
    private static readonly Color Track = new(0.02f, 0.03f, 0.08f, 0.8f);

    /// <summary>
    /// Kept across calls, so a rebuilt display reuses the same sprites. The part methods read them
    /// as non-null, which holds only once Build has run these assignments.
    /// </summary>
    private static Sprite? disc;
    private static Sprite? star;

    public static void Build(RectTransform hud, RectTransform overlay, SceneObject player)
    {
        // Drawing one sprite samples 128 × 128 pixels 16 times each, about 262,000 calls of the
        // shape function, so it happens only while the field is still null.
        disc ??= InterfaceArt.Disc("HudDisc");
        star ??= InterfaceArt.Star("HudStar");
        // Each part is built asleep and woken once its links are set: a widget reads them when it wakes.
        Awake(PlayerCard(hud, player, overlay));
        Awake(FreeMoney(hud));
        Awake(Danger(hud));
        Awake(PowerUps(hud));
        Awake(Tooltip(overlay));
        var slots = WeaponSlots(hud);
        Awake(slots);
        // The component sits on the hud and only points at the weapon row, so switching the row
        // off does not switch the component off with it.
        hud.SceneObject.Add<HiddenInVehicle>().Target = slots.SceneObject;
        // A static hook that is assigned, not added to, so calling Build again replaces the
        // handler instead of stacking a second one.
        UIWeaponHelper.BuyWeaponSlot = WeaponSlotOffer.Offer;
    }

    /// <summary>Buttons of the weapon set's slots in a row at the foot of the screen, numbered as the keys that choose them.</summary>
    public const int WeaponSlotButtons = 6;

    /// <summary>
    /// Lays the buttons out by hand from the left edge of a sleeping row. Button, icon, labels and
    /// helper are all finished before Build wakes the row.
    /// </summary>
    private static RectTransform WeaponSlots(RectTransform hud)
    {
        // Wide and tall enough for a name of two lines at the least readable size under the picture, and still
        // below the combo meter.
        const float width = 104f, height = 118f, gap = 10f;
        // Six widths and the five gaps between them: 6 × 104 + 5 × 10 = 674. Change the count,
        // width or gap and the row still stays centred.
        float row = WeaponSlotButtons * width + (WeaponSlotButtons - 1) * gap;
        var slots = Asleep(UiBuild.Placed("WeaponSlots", hud.Transform, new Vector2(0.5f, 0f), new Vector2(0f, 66f), new Vector2(row, height)));
        for (int i = 0; i < WeaponSlotButtons; i++)
        {
            // Placement is by the button's centre, hence the half width: the first centre is at
            // 52, the second at 166, and the last at 622, whose right edge meets the row's 674.
            var button = UiBuild.Button("WeaponSlot" + i, slots.Transform, LeftMiddle, new Vector2(width * 0.5f + i * (width + gap), 0f), new Vector2(width, height), "", InterfaceArt.Frame, InterfaceArt.Ink);
            var rt = RectTransform.Of(button.SceneObject);
            // Looked up before the key and name labels are added, so the text found can only be
            // the button's own caption, which those labels replace.
            var caption = button.SceneObject.GetInChildren<Text>(true);
            if (caption != null) caption.SceneObject.SetActive(false);
            var icon = Picture(UiBuild.Placed("Icon", rt.Transform, TopCentre, new Vector2(0f, -30f), new Vector2(44f, 44f)), disc!, new Color(1f, 1f, 1f, 0.9f));
            var mark = UiBuild.Placed("WaterMark", rt.Transform, TopCentre, new Vector2(0f, -30f), new Vector2(44f, 44f));
            Picture(mark, disc!, new Color(1f, 1f, 1f, 0.12f));
            var key = UiBuild.Placed("Key", rt.Transform, TopLeft, new Vector2(16f, -17f), new Vector2(28f, 30f));
            UiBuild.Label(key, (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), UiBuild.SmallestText, TextAnchor.MiddleCenter, InterfaceArt.Gold);
            // Spans 4 to 62 units above the button's foot, while the icon's lower edge is at 118 -
            // 52 = 66, so two lines of name stay clear of the picture.
            var name = UiBuild.Placed("Name", rt.Transform, new Vector2(0.5f, 0f), new Vector2(0f, 33f), new Vector2(width - 6f, 58f));
            var nameText = UiBuild.Label(name, "", UiBuild.SmallestText, TextAnchor.LowerCenter, InterfaceArt.Ink);
            var helper = button.SceneObject.Add<UIWeaponHelper>();
            // The slot index counts from zero while the printed key counts from one: slot 0
            // carries the label 1.
            helper.RelatedSlotIndex = i;
            helper.WeaponIcon = icon;
            helper.EmptySlotIcon = null;
            helper.WaterMark = mark.SceneObject;
            helper.WeaponName = nameText;
            button.Clicked.AddListener(helper.OnClick);
        }
        return slots;
    }

    private static void Awake(RectTransform part) => part.SceneObject.SetActive(true);

    /// <summary>
    /// Must be applied to a part's root before any widget is added below it; a widget added under
    /// an active root could wake before its links are set.
    /// </summary>
    private static RectTransform Asleep(RectTransform part)
    {
        part.SceneObject.SetActive(false);
        return part;
    }

    /// <summary>
    /// Fills the card from top to bottom, each row placed by its own offset from the card's top
    /// left corner. The overlay is passed through only for the upgrade window's builder.
    /// </summary>
    private static RectTransform PlayerCard(RectTransform hud, SceneObject player, RectTransform overlay)
    {
        var card = Asleep(UiBuild.Placed("PlayerInfo", hud.Transform, TopLeft, new Vector2(235f, -290f), new Vector2(410f, 320f)));
        UiBuild.Panel(card, InterfaceArt.Frame, catchesPointer: false);

        Counter(card, "Money", PlayerInfoType.Money, new Vector2(20f, -35f), 190f, InterfaceArt.Gold);
        Counter(card, "Gems", PlayerInfoType.Gems, new Vector2(230f, -35f), 160f, Gems);

        var level = Row(card, "Level", new Vector2(20f, -85f), new Vector2(130f, 44f));
        var levelText = UiBuild.Label(level, "", 30f, TextAnchor.MiddleLeft, InterfaceArt.Ink);
        var levelShown = level.SceneObject.Add<PlayerIntInfoDisplay>();
        levelShown.InfoType = PlayerInfoType.LvL;
        levelShown.TextLink = levelText;
        levelShown.BeforeText = "Lv ";
        levelShown.BeforeTextChinese = "等级 ";

        var vip = Row(card, "Vip", new Vector2(150f, -85f), new Vector2(140f, 44f));
        var badge = UiBuild.Placed("Badge", vip.Transform, LeftMiddle, new Vector2(20f, 0f), new Vector2(40f, 40f));
        var badgeImage = Picture(badge, star!, InterfaceArt.Gold);
        vip.SceneObject.Add<PlayerVipLevelDisplay>().ImageLink = badgeImage;
        var vipLabel = UiBuild.Placed("Label", vip.Transform, LeftMiddle, new Vector2(85f, 0f), new Vector2(90f, 40f));
        var vipLevel = vipLabel.SceneObject.Add<PlayerIntInfoDisplay>();
        vipLevel.InfoType = PlayerInfoType.VipLvL;
        vipLevel.TextLink = UiBuild.Label(vipLabel, "", 26f, TextAnchor.MiddleLeft, InterfaceArt.Gold);
        vipLevel.BeforeText = "VIP ";

        var upgrade = UiBuild.Button("UpgradeButton", card.Transform, TopLeft, new Vector2(335f, -85f), new Vector2(130f, 44f), HudTexts.Upgrade, InterfaceArt.Accent, InterfaceArt.Ink);
        upgrade.SceneObject.Add<LevelUpedButton>();
        UpgradeInterface.Build(overlay, upgrade);

        // The stat bar is discarded because experience is shown by its own display, which takes
        // the slider directly and writes the text laid over it.
        var exp = Bar(card, "Experience", new Vector2(20f, -135f), Experience, out _);
        var expText = UiBuild.Label(UiBuild.Stretched("Text", exp.Transform), "", 24f, TextAnchor.MiddleCenter, InterfaceArt.Ink);
        var expShown = exp.SceneObject.Add<PlayerExperienceDisplay>();
        expShown.SliderLink = exp.Get<Slider>();
        expShown.TextLink = expText;

        var human = player.Get<Player>();
        var health = Bar(card, "Health", new Vector2(20f, -180f), Health, out var healthBar);
        Caption(health, HudTexts.Health);
        var stamina = Bar(card, "Stamina", new Vector2(20f, -225f), Stamina, out var staminaBar);
        Caption(stamina, HudTexts.Stamina);
        // Without a Player component both bars are still built and captioned, but no stat is tied
        // to them. With one, each stat gets its bar as display, and Setup gives the bar the
        // present maximum and value.
        if (human is not null)
        {
            human.Health.StatDisplay = healthBar;
            healthBar.Setup(human.Health.Max, human.Health.Current);
            human.stats.stamina.StatDisplay = staminaBar;
            staminaBar.Setup(human.stats.stamina.Max, human.stats.stamina.Current);
        }

        var wanted = Row(card, "WantedStars", new Vector2(20f, -280f), new Vector2(370f, 50f));
        // This slider gets no fill and draws nothing; it only holds the number WantedStars takes
        // as its Source. Its maximum equals the star count, so one unit is one star.
        var source = wanted.SceneObject.Add<Slider>();
        source.Interactable = false;
        source.Max = WantedStars.MaxStars;
        var stars = new Image?[WantedStars.MaxStars];
        for (int i = 0; i < stars.Length; i++)
        {
            // Index 0 is the leftmost star. Centres are 52 apart from 25, so the 370-wide row has
            // room for seven: the seventh ends at 337 + 23 = 360.
            var s = UiBuild.Placed("Star" + i, wanted.Transform, LeftMiddle, new Vector2(25f + i * 52f, 0f), new Vector2(46f, 46f));
            stars[i] = Picture(s, star!, Color.White);
        }
        var shown = wanted.SceneObject.Add<WantedStars>();
        shown.Source = source;
        shown.Stars = stars;
        shown.LitColor = InterfaceArt.Gold;
        shown.DimColor = new Color(1f, 1f, 1f, 0.18f);
        return card;
    }

    private static void Counter(RectTransform card, string name, PlayerInfoType type, Vector2 at, float width, Color tint)
    {
        var row = Row(card, name, at, new Vector2(width, 44f));
        var icon = UiBuild.Placed("Icon", row.Transform, LeftMiddle, new Vector2(18f, 0f), new Vector2(32f, 32f));
        Picture(icon, disc!, tint);
        // The text takes what the icon's 44 units leave: for the 190-wide money row it is 146
        // wide, centred at 117, and so runs from 44 to 190.
        var value = UiBuild.Placed("Value", row.Transform, LeftMiddle, new Vector2(44f + (width - 44f) * 0.5f, 0f), new Vector2(width - 44f, 44f));
        var text = UiBuild.Label(value, "", 30f, TextAnchor.MiddleLeft, InterfaceArt.Ink);
        var shown = row.SceneObject.Add<PlayerIntInfoDisplay>();
        shown.InfoType = type;
        shown.TextLink = text;
    }

    /// <summary>A row of the card whose left edge sits at <paramref name="at"/>.x.</summary>
    private static RectTransform Row(RectTransform card, string name, Vector2 at, Vector2 size) =>
        UiBuild.Placed(name, card.Transform, TopLeft, new Vector2(at.X + size.X * 0.5f, at.Y), size);

    /// <summary>
    /// Stacks track, fill and flash in that order, so the flash lies over the fill. Call it only
    /// under a sleeping root, since the slider is added before its fill is linked.
    /// </summary>
    private static RectTransform Bar(RectTransform card, string name, Vector2 at, Color tint, out StatBar bar)
    {
        var rt = Row(card, name, at, new Vector2(370f, 32f));
        UiBuild.Panel(rt, Track, catchesPointer: false);
        var slider = rt.SceneObject.Add<Slider>();
        slider.Interactable = false;
        var fill = UiBuild.Stretched("Fill", rt.Transform);
        // Pulls the right anchor onto the left one, so the fill starts with no width until the
        // slider sets it.
        fill.AnchorMax = new Vector2(0f, 1f);
        UiBuild.Panel(fill, tint, catchesPointer: false);
        slider.FillRect = fill;
        // The flash a change of the stat plays over the bar.
        var flash = UiBuild.Stretched("Blink", rt.Transform);
        // Starts with the bar's own tint at zero alpha, so it stays invisible until the animation
        // raises it.
        UiBuild.Panel(flash, new Color(tint.R, tint.G, tint.B, 0f), catchesPointer: false);
        flash.SceneObject.Add<Animator>().Controller = BarFlash.Controller();
        flash.SceneObject.Add<BarFlash>();
        bar = rt.SceneObject.Add<StatBar>();
        bar.slider = slider;
        bar.BarColor = tint;
        bar.DoSetColor = true;
        return rt;
    }

    private static void Caption(RectTransform bar, (string Chinese, string English) words)
    {
        var label = UiBuild.Stretched("Caption", bar.Transform);
        // Insets the caption from the bar's left end only; the other sides stay stretched to the
        // bar.
        label.OffsetMin = new Vector2(12f, 0f);
        UiBuild.Label(label, words, UiBuild.SmallestText, TextAnchor.MiddleLeft, InterfaceArt.Ink);
    }

    private static RectTransform FreeMoney(RectTransform hud)
    {
        var holder = Asleep(UiBuild.Placed("FreeMoney", hud.Transform, TopLeft, new Vector2(160f, -495f), new Vector2(260f, 64f)));
        var button = UiBuild.Button("FreeMoneyButton", holder.Transform, Centre, Vector2.Zero, new Vector2(260f, 64f), HudTexts.FreeMoney, InterfaceArt.Gold, InterfaceArt.Frame);
        var manager = holder.SceneObject.Add<FreeMoneyManagerImproved>();
        manager.MoneyButton = button.SceneObject;
        // The payment needs a living PlayerInfoManager and is skipped without one, but the manager
        // is told of the tap either way, after the money has been added.
        button.Clicked.AddListener(() =>
        {
            if (PlayerInfoManager.Instance is { } info) info.ChangeInfoValue(PlayerInfoType.Money, FreeMoneyReward, false);
            manager.ButtonClick();
        });
        return holder;
    }

    private static RectTransform PowerUps(RectTransform hud)
    {
        // Grows to the right from under the free-money button, half an item wider than its items.
        var strip = Asleep(UiBuild.Placed("PowerUps", hud.Transform, TopLeft, new Vector2(30f, -585f), new Vector2(90f, 90f)));
        // With the pivot on the left edge, x = 30 is where the strip begins, level with the card
        // (235 - 205) and the button (160 - 130), and a change of width moves only the right end.
        strip.Pivot = new Vector2(0f, 0.5f);
        UiBuild.Panel(strip, InterfaceArt.Frame, catchesPointer: false);
        var grid = strip.SceneObject.Add<GridLayout>();
        grid.CellSize = new Vector2(80f, 80f);
        grid.Spacing = new Vector2(6f, 0f);
        grid.Constraint = GridConstraint.FixedRowCount;
        grid.ConstraintCount = 1;
        grid.ChildAlignment = TextAnchor.MiddleCenter;
        var fitter = strip.SceneObject.Add<RatioFitter>();
        fitter.Mode = RatioMode.HeightControlsWidth;
        fitter.Ratio = 0.5f;

        // The item is not placed in the strip; the panel receives it as the prefab for its
        // entries.
        var template = SceneObject.CreateTemplate("PowerUpItem");
        var rt = RectTransform.Of(template);
        rt.SizeDelta = new Vector2(80f, 80f);
        var icon = UiBuild.Placed("Icon", rt.Transform, Centre, Vector2.Zero, new Vector2(56f, 56f));
        var iconImage = Picture(icon, disc!, Color.White);
        var ring = UiBuild.Stretched("Ring", rt.Transform);
        var ringImage = Picture(ring, InterfaceArt.Ring("HudRing"), InterfaceArt.Gold);
        // A filled image shows just a fraction of its sprite, here as an arc around the centre,
        // which lets the ring serve as the item's Filler.
        ringImage.Type = ImageType.Filled;
        ringImage.FillMethod = FillMethod.Radial360;
        ringImage.FillOrigin = 2;
        var time = UiBuild.Placed("Time", rt.Transform, new Vector2(0.5f, 0f), new Vector2(0f, 15f), new Vector2(80f, 30f));
        var timeText = UiBuild.Label(time, "", UiBuild.SmallestText, TextAnchor.MiddleCenter, InterfaceArt.Ink);
        var item = template.Add<PowerUpTimeStatusItem>();
        item.ShowedImage = iconImage;
        item.Filler = ringImage;
        item.TimerText = timeText;
        // What the tap lands on.
        UiBuild.Panel(rt, new Color(0f, 0f, 0f, 0f));

        var panel = strip.SceneObject.Add<PowerUpTimeStatusPanel>();
        panel.ContentContainer = strip;
        panel.StatusItemPrefab = item;
        panel.GridLayoutGroup = grid;
        panel.RatioFitter = fitter;
        // Six cells with their gaps take 6 × 80 + 5 × 6 = 510 units of width.
        panel.MaxShowedItemsCount = 6;
        return strip;
    }

    private static RectTransform Danger(RectTransform hud)
    {
        var holder = Asleep(UiBuild.Placed("Danger", hud.Transform, new Vector2(0.5f, 0.5f), new Vector2(140f, 210f), new Vector2(600f, 76f)));
        var banner = UiBuild.Stretched("Banner", holder.Transform);
        UiBuild.Panel(banner, new Color(0.85f, 0.12f, 0.12f, 1f), catchesPointer: false);
        var text = UiBuild.Label(UiBuild.Stretched("Text", banner.Transform), "", 32f, TextAnchor.MiddleCenter, Color.White);
        // The indicator lives on the holder and is given the child banner as its panel, so the
        // banner can be hidden without putting the indicator to sleep.
        var indicator = holder.SceneObject.Add<DangerIndicator>();
        indicator.Panel = banner.SceneObject;
        indicator.Text = text;
        indicator.MinAlpha = 0.35f;
        return holder;
    }

    private static RectTransform Tooltip(RectTransform overlay)
    {
        var tip = Asleep(UiBuild.Placed("Tooltip", overlay.Transform, Centre, Vector2.Zero, new Vector2(420f, 110f)));
        var box = UiBuild.Stretched("Box", tip.Transform);
        UiBuild.Panel(box, InterfaceArt.Card, catchesPointer: false);
        var inner = UiBuild.Stretched("Text", box.Transform);
        // The margins leave the wrapped text 420 - 28 = 392 by 110 - 16 = 94 units.
        inner.OffsetMin = new Vector2(14f, 8f);
        inner.OffsetMax = new Vector2(-14f, -8f);
        var text = UiBuild.Label(inner, "", 26f, TextAnchor.MiddleCenter, InterfaceArt.Ink);
        text.Wrap = TextWrap.Wrap;
        var descriptor = tip.SceneObject.Add<UIDescriptor>();
        descriptor.Container = box;
        descriptor.DescriptionText = text;
        // Only the box is switched off. When Build wakes the root, the descriptor on it wakes too,
        // while the box stays hidden until it is shown.
        box.SceneObject.SetActive(false);
        return tip;
    }

    private static Image Picture(RectTransform rt, Sprite sprite, Color color)
    {
        var image = rt.SceneObject.Add<Image>();
        image.Sprite = sprite;
        image.Color = color;
        // These pictures are decoration, so they let the pointer through to the button or panel
        // they lie on.
        image.RaycastTarget = false;
        return image;
    }
}
