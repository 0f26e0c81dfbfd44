/*
 * Builds the daily bonus screen in code and hands back its manager, wired and ready for the scene.
 * The flow runs from the reward list to the canvas and card, then to two templates, one for a
 * day's tile and one for a reward line, which the manager receives together with the containers
 * they belong in. Rewards that are items come from the finished catalogue, so ItemCatalogue.Build
 * has to run first. A press on the Take button goes to the manager's ProceedCurrentBonus.
 */
using Engine.Core;
using Engine.Maths;
using Engine.UI;
using Game.Weapons;

namespace Game.Content;

/// <summary>The daily bonus screen and its seven-day cycle: money, gems, ammunition, a power-up and a VIP day.</summary>
internal static class DailyBonusContent
{
    /// <summary>
    /// Anchor points as fractions of the parent, with y growing upwards. That is why the title,
    /// anchored at Top, is moved by -70 and the Take button, anchored at Bottom, by +90.
    /// </summary>
    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Vector2 Top = new(0.5f, 1f);
    private static readonly Vector2 Bottom = new(0.5f, 0f);
    private static readonly Vector2 Left = new(0f, 0.5f);

    public static DailyBonusesManager Build(ItemCatalogue.Built catalogue)
    {
        var owner = new SceneObject("DailyBonuses");
        owner.Add<PauseGame>();
        var manager = owner.Add<DailyBonusesManager>();
        var todo = ShellArt.Disc(ShellArt.Quiet, "BonusTile");
        var done = ShellArt.Disc(ShellArt.Good, "BonusTaken");
        // The position in the list is the day, so reordering entries changes which day pays what:
        // the third gives 300 money and 9 mm rounds, the seventh 2000 money and VIP level 1. Item
        // IDs are looked up directly, and a missing one throws KeyNotFoundException here.
        manager.Bonuses =
        [
            new DailyBonus { Money = 500 },
            new DailyBonus { Gems = 5 },
            new DailyBonus { Money = 300, Item = catalogue.ById[200 + (int)AmmoTypes.mm9] },
            new DailyBonus { Money = 1000 },
            new DailyBonus { Item = catalogue.ById[800] },
            new DailyBonus { Gems = 10 },
            new DailyBonus { Money = 2000, Item = catalogue.ById[701] },
        ];
        foreach (var bonus in manager.Bonuses)
        {
            bonus.Icon = todo;
            bonus.ReceivedIcon = done;
        }

        var canvasObject = new SceneObject("DailyBonusCanvas", owner.Transform);
        var scaler = canvasObject.Add<CanvasScaler>();
        scaler.Mode = ScaleMode.ScaleWithScreenSize;
        scaler.ReferenceResolution = new Vector2(1920f, 1080f);
        scaler.MatchWidthOrHeight = 0.5f;
        canvasObject.Add<Canvas>().SortOrder = 45;
        var dim = UiBuild.Stretched("Screen", canvasObject.Transform);
        UiBuild.Panel(dim, ShellArt.Dim);
        var card = UiBuild.Placed("Card", dim.Transform, Centre, Vector2.Zero, new Vector2(1500f, 760f));
        UiBuild.Panel(card, ShellArt.Card);
        UiBuild.Label(UiBuild.Placed("Title", card.Transform, Top, new Vector2(0f, -70f), new Vector2(1400f, 90f)), ("每日奖励", "Daily bonus"), 60f, TextAnchor.MiddleCenter, ShellArt.Gold);
        var list = UiBuild.Placed("Tiles", card.Transform, Top, new Vector2(0f, -240f), new Vector2(1400f, 180f));

        var tileTemplate = SceneObject.CreateTemplate("Tile");
        var tileRt = RectTransform.Of(tileTemplate);
        tileRt.SizeDelta = new Vector2(170f, 170f);
        var tileImage = tileTemplate.Add<Image>();
        tileImage.Color = Color.White;
        var tileButton = tileTemplate.Add<Button>();
        var tile = tileTemplate.Add<DailyBonusUIButton>();
        tile.Image = tileImage;
        tileButton.Clicked.AddListener(tile.OnClick);
        tile.DayLabel = UiBuild.Label(UiBuild.Placed("Day", tileTemplate.Transform, Centre, Vector2.Zero, new Vector2(170f, 60f)), "", 36f, TextAnchor.MiddleCenter, ShellArt.Ink);
        manager.EmptyBonus = tileTemplate;
        manager.TileList = list.Transform;
        // The tiles sit in a row: the list lays out what the manager copies into it.
        var layout = list.SceneObject.Add<HorizontalLayout>();
        // Seven tiles of 170 with six gaps of 20 take 1310 of the list's 1400 units. An eighth
        // tile would need 1500 and overflow it.
        layout.Spacing = 20f;
        layout.ChildAlignment = TextAnchor.MiddleCenter;

        var lines = UiBuild.Placed("Rewards", card.Transform, Centre, new Vector2(0f, -70f), new Vector2(900f, 220f));
        // The 220 units of height hold three lines of 64 with two gaps of 8, which is 208; a
        // fourth line would not fit.
        lines.SceneObject.Add<VerticalLayout>().Spacing = 8f;
        manager.ContentContainer = lines.SceneObject;
        var lineTemplate = SceneObject.CreateTemplate("RewardLine");
        RectTransform.Of(lineTemplate).SizeDelta = new Vector2(900f, 64f);
        var primitive = lineTemplate.Add<BonusInfoPrimitive>();
        var icon = UiBuild.Panel(UiBuild.Placed("Icon", lineTemplate.Transform, Left, new Vector2(260f, 0f), new Vector2(56f, 56f)), Color.White, catchesPointer: false);
        primitive.IconImage = icon;
        primitive.InfoText = UiBuild.Label(UiBuild.Placed("Text", lineTemplate.Transform, Left, new Vector2(520f, 0f), new Vector2(420f, 64f)), "", 40f, TextAnchor.MiddleLeft, ShellArt.Ink);
        manager.InfoPrimitivePrefab = lineTemplate;

        var take = UiBuild.Button("Take", card.Transform, Bottom, new Vector2(0f, 90f), new Vector2(360f, 100f), ("领取", "Take"), ShellArt.Good, Color.White);
        take.Clicked.AddListener(manager.ProceedCurrentBonus);
        manager.Screen = canvasObject;
        return manager;
    }
}
