/*
 * Builds the stat upgrade screen and hands it back closed. Build lays out the card and then makes,
 * for each tab, a button, a page and the rows of the stats that belong there. Row links each stat
 * to an UpgradeElement, which its plus button passes to the UpgradeScreen. That screen does the
 * opening, closing, tab changes and spending; this code supplies its objects and listeners.
 */
using Engine.Core;
using Engine.Maths;
using Engine.UI;
using Game.Character.Stats;
using Game.UI;

namespace Game.Content;

/// <summary>
/// The stat upgrade screen over the game: a tab per group of stats, a row per stat with its level bar and a button
/// that spends one point, the free points and a close button.
/// </summary>
internal static class UpgradeInterface
{
    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Vector2 Top = new(0.5f, 1f);
    private static readonly Vector2 TopLeft = new(0f, 1f);
    private static readonly Vector2 TopRight = new(1f, 1f);
    private static readonly Vector2 LeftMiddle = new(0f, 0.5f);
    private static readonly Vector2 RightMiddle = new(1f, 0.5f);
    private static readonly Color Level = new(0.3f, 0.85f, 1f, 1f);
    private static readonly Color Track = new(0.02f, 0.03f, 0.08f, 0.8f);

    /// <summary>
    /// The order here is the order of the tabs from left to right, and the first entry is the page
    /// shown at the start. A stat whose group has no entry gets no row on any page.
    /// </summary>
    private static readonly (PanelsList Tab, (string, string) Name)[] Tabs =
    [
        (PanelsList.Personage, ("角色", "Body")),
        (PanelsList.MeleeWeapon, ("近战", "Melee")),
        (PanelsList.RangeWeapon, ("远程", "Ranged")),
        (PanelsList.Special, ("特殊", "Special")),
        (PanelsList.Defence, ("防御", "Defence")),
        (PanelsList.Fly, ("飞行", "Flight")),
        (PanelsList.Car, ("驾驶", "Driving")),
    ];

    /// <summary>Builds the closed screen on <paramref name="overlay"/> and lets <paramref name="open"/> open it.</summary>
    public static UpgradeScreen Build(RectTransform overlay, Button open)
    {
        var holder = UiBuild.Stretched("Upgrades", overlay.Transform);
        // The component sits on the holder, not on the panel that is switched off at the end, so
        // hiding the panel does not switch off the screen that has to show it again.
        var screen = holder.SceneObject.Add<UpgradeScreen>();
        var dim = UiBuild.Stretched("UpgradePanel", holder.Transform);
        UiBuild.Panel(dim, InterfaceArt.Dim);
        var card = UiBuild.Placed("Card", dim.Transform, Centre, Vector2.Zero, new Vector2(1320f, 880f));
        UiBuild.Panel(card, InterfaceArt.Card);
        UiBuild.Label(UiBuild.Placed("Title", card.Transform, Top, new Vector2(0f, -60f), new Vector2(600f, 80f)), ("升级", "Upgrades"), 52f, TextAnchor.MiddleCenter, InterfaceArt.Gold);
        screen.Points = UiBuild.Label(UiBuild.Placed("Points", card.Transform, TopLeft, new Vector2(230f, -60f), new Vector2(400f, 60f)), "", 34f, TextAnchor.MiddleLeft, InterfaceArt.Ink);
        var close = UiBuild.Button("CloseButton", card.Transform, TopRight, new Vector2(-130f, -60f), new Vector2(220f, 76f), ("关闭", "Close"), InterfaceArt.Accent, InterfaceArt.Ink);
        close.Clicked.AddListener(screen.Close);

        const float tabWidth = 172f, tabGap = 6f;
        // Centre of the first tab, chosen so that the whole strip is centred. Seven tabs take 7 ×
        // 172 + 6 × 6 = 1240, the width of a page, so the first centre is -620 + 86 = -534 and the
        // last is -534 + 6 × 178 = 534.
        float left = -(Tabs.Length * tabWidth + (Tabs.Length - 1) * tabGap) * 0.5f + tabWidth * 0.5f;
        var pages = new UpgradePanel[Tabs.Length];
        for (int t = 0; t < Tabs.Length; t++)
        {
            var (tab, name) = Tabs[t];
            var button = UiBuild.Button("Tab" + tab, card.Transform, Top, new Vector2(left + t * (tabWidth + tabGap), -160f), new Vector2(tabWidth, 70f), name, InterfaceArt.Quiet, InterfaceArt.Ink);
            var page = UiBuild.Placed("Page" + tab, card.Transform, Top, new Vector2(0f, -520f), new Vector2(1240f, 600f));
            // Made under the button to take its place from the tab, then moved to the page with
            // its world placement kept.
            var lit = UiBuild.Placed("Lit", button.Transform, new Vector2(0.5f, 0f), new Vector2(0f, 4f), new Vector2(tabWidth, 8f));
            UiBuild.Panel(lit, InterfaceArt.Gold, catchesPointer: false);
            // Counts the rows placed on this page, not the stats looked at, so stats of other
            // groups leave no gaps. The rows keep the order of PlayerUpgrades.Rows, whose names
            // come English first and are swapped for the label.
            int row = 0;
            foreach (var (stat, en, cn) in PlayerUpgrades.Rows)
            {
                if (PlayerUpgrades.PanelOf(stat) == tab) Row(page, row++, tab, stat, (cn, en), screen);
            }
            var shown = tab;
            button.Clicked.AddListener(() => screen.ShowTab(shown));
            // The lit bar under the tab goes with its page.
            lit.Transform.SetParent(page.Transform, true);
            pages[t] = new UpgradePanel { name = name.Item2, type = tab, OnState = page.SceneObject };
            page.SceneObject.SetActive(t == 0);
        }
        screen.Pages = pages;
        // Optional link: if the overlay has no parent, or the parent has no UISetUpHelper, the
        // screen still gets its own pages above.
        if (overlay.Transform.Parent?.SceneObject.Get<UISetUpHelper>() is { } helper) helper.Panels = pages;
        screen.Panel = dim.SceneObject;
        dim.SceneObject.SetActive(false);
        open.Clicked.AddListener(screen.Open);
        return screen;
    }

    /// <summary>
    /// Rows are 96 apart and 84 high, so their centres lie at -45, -141, -237 and so on. The sixth
    /// ends at 567 of the page's 600, and a seventh would run past the bottom edge.
    /// </summary>
    private static void Row(RectTransform page, int index, PanelsList tab, StatsList stat, (string, string) name, UpgradeScreen screen)
    {
        var row = UiBuild.Placed("Row" + stat, page.Transform, Top, new Vector2(0f, -45f - index * 96f), new Vector2(1200f, 84f));
        UiBuild.Panel(row, InterfaceArt.Frame, catchesPointer: false);
        UiBuild.Label(UiBuild.Placed("Name", row.Transform, LeftMiddle, new Vector2(230f, 0f), new Vector2(420f, 70f)), name, 34f, TextAnchor.MiddleLeft, InterfaceArt.Ink);
        var bar = UiBuild.Placed("Level", row.Transform, LeftMiddle, new Vector2(740f, 0f), new Vector2(520f, 30f));
        UiBuild.Panel(bar, Track, catchesPointer: false);
        var slider = bar.SceneObject.Add<Slider>();
        // The bar displays the level and cannot be dragged; the player raises a stat through the
        // plus button alone.
        slider.Interactable = false;
        slider.Min = 0f;
        slider.Max = StatsMas.MaxLevel;
        var fill = UiBuild.Stretched("Fill", bar.Transform);
        // Brings the right anchor to the left edge, so the fill has no width until the slider sets
        // it.
        fill.AnchorMax = new Vector2(0f, 1f);
        UiBuild.Panel(fill, Level, catchesPointer: false);
        slider.FillRect = fill;
        var plus = UiBuild.Button("UpgradeButton", row.Transform, RightMiddle, new Vector2(-80f, 0f), new Vector2(120f, 64f), "+", Color.White, InterfaceArt.Frame);
        // The screen is built asleep with the rest of the interface: the caption is found among inactive objects too.
        if (plus.SceneObject.GetInChildren<Text>(true) is { } sign) sign.FontSize = 52f;
        // Gathers what UpgradeScreen.Upgrade needs to know about this row. The button's listener
        // captures this one element, so each plus acts on its own stat.
        var element = row.SceneObject.Add<UpgradeElement>();
        element.panel = tab;
        element.stat = stat;
        element.progressBar = slider;
        element.ButtonImage = plus.SceneObject.Get<Image>();
        plus.Clicked.AddListener(() => screen.Upgrade(element));
    }
}
