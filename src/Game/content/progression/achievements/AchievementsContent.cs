/*
 * Defines the achievements once and builds the interface that presents them. AddTo hangs one child
 * object per achievement under a hub, and Template wraps the same set in a hub template so that
 * the menu's list can read it without a running game. GameList and MenuList both build on ListCard
 * for the frame and Row for the line template, but differ in how they open: a key component in the
 * game, a switch component in the menu. Popup stands apart and shares only the drawing helpers.
 */
using Engine.Core;
using Engine.Maths;
using Engine.UI;
using Game.GameAchievements;
using Game.GlobalComponent;
using Game.GlobalComponent.Qwest;
using Game.Vehicle;

namespace Game.Content;

/// <summary>
/// The achievements under the mission hub with their names, descriptions, pictures and rewards; the pop-up, the
/// in-game list (L) and the menu's list built from the same definitions.
/// </summary>
internal static class AchievementsContent
{
    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Vector2 TopCentre = new(0.5f, 1f);
    /// <summary>
    /// Fill of the mark for a finished achievement; the unfinished mark uses the quiet interface
    /// colour instead.
    /// </summary>
    private static readonly Color Done = new(0.35f, 0.85f, 0.45f, 1f);

    /// <summary>Adds the achievements as children of <paramref name="hub"/>, before it wakes.</summary>
    public static void AddTo(SceneObject hub)
    {
        ArgumentNullException.ThrowIfNull(hub);
        // The last two arguments are the reward's amount and its currency: 1 pays in gems, 0 in
        // money. So this pays 500 money, and the next one 20 gems.
        Add<KillAchievement>(hub, "Killer", "杀手", "Take down 50 people.", "击倒 50 个人。", 500, 0);
        Add<GetStoreAchievement>(hub, "Shopaholic", "购物狂", "Buy 10 times in the shop.", "在商店购买 10 次。", 20, 1);
        Add<GetLevellAchievement>(hub, "Veteran", "老手", "Reach level 20.", "达到 20 级。", 50, 1);
        Add<DieAchievment>(hub, "Survivor", "不死之身", "Die 20 times and keep going.", "死亡 20 次仍不放弃。", 300, 0);
        // Add returns the typed component, so lists that only one kind of achievement has are
        // filled in right here. The description spells out the same five deaths and must change
        // along with the list.
        Add<SuicideAchievment>(hub, "Stuntman", "特技演员", "Drown, fall, blow up, crash and get shot.", "淹死、摔死、炸死、撞死、被枪打死各一次。", 30, 1).deathYouNeed =
        [
            SuicideAchievment.DethType.Drowing, SuicideAchievment.DethType.Falling, SuicideAchievment.DethType.Explosion,
            SuicideAchievment.DethType.CarAccident, SuicideAchievment.DethType.Shooting,
        ];
        // Five entries for the five vehicles named in the description, in the same order; keep
        // text and list in step.
        Add<CarThiefAchievement>(hub, "Car thief", "偷车贼", "Steal a sedan, a taxi, a police car, a helicopter and a tank.", "偷一辆轿车、出租车、警车、直升机和坦克。", 40, 1).carsYouNeed =
            [VehicleList.Universal, VehicleList.Taxi, VehicleList.Police, VehicleList.Helicopter, VehicleList.Steam];
        Add<TaxiDriverAchievement>(hub, "Taxi driver", "出租车司机", "Drive a taxi for ten minutes.", "驾驶出租车十分钟。", 1000, 0);
        // The three collections differ only in kind and words, so one body serves them; the last
        // item is the noun used in the English description.
        foreach (var (kind, en, cn, thing) in new[]
        {
            (CollectionPickUpsManager.CollectionTypes.Pictures, "Art collector", "艺术收藏家", "picture"),
            (CollectionPickUpsManager.CollectionTypes.Mask, "Mask collector", "面具收藏家", "mask"),
            (CollectionPickUpsManager.CollectionTypes.Balloon, "Balloon collector", "气球收藏家", "balloon"),
        })
        {
            // cn[..2] keeps the first two characters of the Chinese name, so "艺术收藏家" gives "艺术"
            // for the description. A name added above must therefore begin with a two-character
            // noun; one shorter than two characters would throw.
            Add<CollectionAchievement>(hub, en, cn, "Find every " + thing + " in the city.", "找到城市里所有的" + cn[..2] + "收藏品。", 25, 1).collectionType = kind;
        }
        Add<DrownTankAchievement>(hub, "Submariner", "潜水艇", "Drown a tank.", "把坦克开进水里。", 50, 1);
    }

    /// <summary>A template carrying the achievements as the hub does: what the menu lists without a hub running.</summary>
    public static SceneObject Template()
    {
        // Each call builds a new set, independent of the hub in a running game.
        var t = SceneObject.CreateTemplate("GameEventManager");
        AddTo(t);
        return t;
    }

    /// <summary>The pop-up of a completed achievement, on <paramref name="canvas"/>.</summary>
    public static SceneObject Popup(RectTransform canvas)
    {
        var box = UiBuild.Placed("AchievementPopup", canvas.Transform, TopCentre, new Vector2(0f, -200f), new Vector2(760f, 130f));
        UiBuild.Panel(box, InterfaceArt.Card, catchesPointer: false);
        // No child is handed to this component here, so check how it finds its picture and text
        // before renaming the objects below; "AchevmentNameText" is spelled that way on purpose of
        // the lookup by name staying possible.
        box.SceneObject.Add<AchievementPopup>();
        var picture = UiBuild.Placed("Picture", box.Transform, new Vector2(0f, 0.5f), new Vector2(75f, 0f), new Vector2(100f, 100f));
        UiBuild.Panel(picture, InterfaceArt.Gold, catchesPointer: false);
        var head = UiBuild.Placed("Header", box.Transform, Centre, new Vector2(60f, 28f), new Vector2(600f, 50f));
        UiBuild.Label(head, ("成就已解锁", "Achievement unlocked"), 30f, TextAnchor.MiddleLeft, InterfaceArt.Gold);
        var name = UiBuild.Placed("AchevmentNameText", box.Transform, Centre, new Vector2(60f, -22f), new Vector2(600f, 56f));
        UiBuild.Label(name, "", 40f, TextAnchor.MiddleLeft, InterfaceArt.Ink);
        // Handed back inactive, so the box stays out of sight until something activates it.
        box.SceneObject.SetActive(false);
        return box.SceneObject;
    }

    /// <summary>The in-game list on <paramref name="canvas"/>, opened and closed with L.</summary>
    public static AchievmentPanel GameList(RectTransform canvas)
    {
        // The holder stays active while the panel inside it is switched on and off. That is why
        // the key component is added to the holder: on the panel it would be switched off together
        // with the list it has to open.
        var holder = UiBuild.Stretched("AchievementList", canvas.Transform).SceneObject;
        var (panel, rows, close) = ListCard(holder.Transform, "AchievmentPanel");
        var list = panel.SceneObject.Add<AchievmentPanel>();
        list.achievHolder = rows;
        // Passing null makes the row a template of its own, outside this canvas, so it is not
        // displayed as an entry.
        list.AchievPanelItem = Row(null);
        var keys = holder.Add<QwestListKey>();
        keys.Key = Engine.Input.KeyCode.L;
        keys.Panel = panel.SceneObject;
        // The button goes through the same Toggle as the key, so both ways of closing act on one
        // panel.
        close.Clicked.AddListener(keys.Toggle);
        panel.SceneObject.SetActive(false);
        return list;
    }

    /// <summary>The menu's list under <paramref name="parent"/>, shown and hidden by <paramref name="open"/>; closed at first.</summary>
    public static AchievmentsViewController MenuList(Transform parent, Button open)
    {
        // The switch component is attached to this button's own object further down, so a missing
        // button is refused before anything is built.
        ArgumentNullException.ThrowIfNull(open);
        var (panel, rows, close) = ListCard(parent, "AchievmentsView");
        var view = panel.SceneObject.Add<AchievmentsViewController>();
        view.achievHolder = rows;
        // The row template lives under an inactive object inside the panel: it stays hidden, and
        // it is part of the tree when the menu is copied. GameList needs no such holder, since its
        // row stands alone.
        var templates = new SceneObject("Templates", panel.Transform);
        templates.SetActive(false);
        view.AchievPanelItem = Row(templates.Transform);
        // The list reads its entries from this template, so it shows the same definitions that
        // AddTo gives the hub.
        view.GameEventManagerPrefab = Template();
        // Wired by a component: the menu is a template that the shell copies, and a copy keeps no listeners of ours.
        var switcher = open.SceneObject.Add<AchievmentsMenuSwitch>();
        switcher.Open = open;
        switcher.Close = close;
        switcher.List = panel.SceneObject;
        panel.SceneObject.SetActive(false);
        return view;
    }

    /// <summary>
    /// Builds the dimmed backdrop, the card, an empty grid and the close button. The button comes
    /// back unwired, because each caller connects it in its own way.
    /// </summary>
    private static (RectTransform Panel, RectTransform Rows, Button Close) ListCard(Transform parent, string name)
    {
        var panel = UiBuild.Stretched(name, parent);
        UiBuild.Panel(panel, InterfaceArt.Dim);
        var card = UiBuild.Placed("Card", panel.Transform, Centre, Vector2.Zero, new Vector2(1700f, 960f));
        UiBuild.Panel(card, InterfaceArt.Card);
        var head = UiBuild.Placed("Title", card.Transform, TopCentre, new Vector2(0f, -55f), new Vector2(1000f, 80f));
        UiBuild.Label(head, ("成就", "Achievements"), 52f, TextAnchor.MiddleCenter, InterfaceArt.Gold);
        var rows = UiBuild.Placed("Rows", card.Transform, Centre, new Vector2(0f, -10f), new Vector2(1620f, 740f));
        var grid = rows.SceneObject.Add<GridLayout>();
        // The cells fill the area exactly in width: 2 × 800 + 20 = 1620. In height six rows fit, 6
        // × 112 + 5 × 12 = 732 of 740, which gives room for twelve entries; the eleven defined
        // above leave one cell free. A thirteenth would need smaller cells or a larger card.
        grid.CellSize = new Vector2(800f, 112f);
        grid.Spacing = new Vector2(20f, 12f);
        grid.Constraint = GridConstraint.FixedColumnCount;
        grid.ConstraintCount = 2;
        var close = UiBuild.Button("CloseButton", card.Transform, new Vector2(0.5f, 0f), new Vector2(0f, 60f), new Vector2(300f, 76f), InterfaceTexts.Close, InterfaceArt.Accent, InterfaceArt.Ink);
        return (panel, rows, close);
    }

    /// <summary>
    /// Builds one line of the list and hands its parts to the item component, with texts left blank
    /// for the entry to fill. Without a parent the row becomes a template root, otherwise a child
    /// of the given parent.
    /// </summary>
    private static AchievementPanelItem Row(Transform? parent)
    {
        var row = parent == null ? RectTransform.Of(SceneObject.CreateTemplate("AchievementRow")) : UiBuild.Placed("AchievementRow", parent, TopCentre, Vector2.Zero, new Vector2(800f, 112f));
        // The template branch has no size yet, so it is set here for both; it matches the grid's
        // cell size.
        row.SizeDelta = new Vector2(800f, 112f);
        UiBuild.Panel(row, InterfaceArt.Frame, catchesPointer: false);
        var item = row.SceneObject.Add<AchievementPanelItem>();
        var icon = UiBuild.Placed("Icon", row.Transform, new Vector2(0f, 0.5f), new Vector2(60f, 0f), new Vector2(84f, 84f));
        item.AchievIcon = UiBuild.Panel(icon, Color.White, catchesPointer: false);
        var name = UiBuild.Placed("Name", row.Transform, new Vector2(0f, 1f), new Vector2(375f, -30f), new Vector2(520f, 44f));
        item.AchievName = UiBuild.Label(name, "", 32f, TextAnchor.MiddleLeft, InterfaceArt.Ink);
        var description = UiBuild.Placed("Description", row.Transform, new Vector2(0f, 0f), new Vector2(375f, 50f), new Vector2(520f, 40f));
        item.AchievDescription = UiBuild.Label(description, "", 22f, TextAnchor.MiddleLeft, new Color(0.72f, 0.75f, 0.88f, 1f));
        var bar = UiBuild.Placed("StatusSlider", row.Transform, new Vector2(1f, 0.5f), new Vector2(-110f, -20f), new Vector2(180f, 18f));
        UiBuild.Panel(bar, InterfaceArt.Quiet, catchesPointer: false);
        var slider = bar.SceneObject.Add<Slider>();
        var fill = UiBuild.Stretched("Fill", bar.Transform);
        // Pulls the right anchor to the left edge, so the bar starts empty; the slider receives
        // this rect as its fill.
        fill.AnchorMax = new Vector2(0f, 1f);
        UiBuild.Panel(fill, InterfaceArt.Gold, catchesPointer: false);
        slider.FillRect = fill;
        item.StatusSlider = slider;
        var status = UiBuild.Placed("StatusText", row.Transform, new Vector2(1f, 0.5f), new Vector2(-110f, 16f), new Vector2(200f, 40f));
        item.StatusText = UiBuild.Label(status, "", 26f, TextAnchor.MiddleCenter, InterfaceArt.Ink);
        // This mark and the next share one corner and size, and both are left active here, so just
        // one of them should be shown for an entry.
        var done = UiBuild.Placed("DoneContrainer", row.Transform, new Vector2(1f, 1f), new Vector2(-30f, -26f), new Vector2(36f, 36f));
        UiBuild.Panel(done, Done, catchesPointer: false);
        item.DoneContrainer = done;
        var open = UiBuild.Placed("NotDoneContainer", row.Transform, new Vector2(1f, 1f), new Vector2(-30f, -26f), new Vector2(36f, 36f));
        UiBuild.Panel(open, InterfaceArt.Quiet, catchesPointer: false);
        item.NotDoneContainer = open;
        return item;
    }

    /// <summary>
    /// Creates the child object, then fills in the fields common to all achievements. The English
    /// name does three jobs: object name, displayed name and key for the generated picture, so
    /// renaming an achievement touches all three. Settings special to T are left to the caller,
    /// through the returned component.
    /// </summary>
    private static T Add<T>(SceneObject hub, string name, string chinese, string description, string descriptionChinese, int reward, int inGems) where T : Achievement, new()
    {
        var a = new SceneObject(name, hub.Transform).Add<T>();
        a.achievementName = name;
        a.achievementName_CN = chinese;
        a.achievementDiscription = description;
        a.achievementDiscription_CN = descriptionChinese;
        a.achievementPicture = InterfaceArt.Disc("Achievement " + name);
        // Only 1 means gems; any other value pays the amount as money.
        a.Rewards = new UniversalReward { MoneyReward = reward, RewardInGems = inGems == 1 };
        return a;
    }
}
