/*
 * Builds the loading screen and the main menu. The loading screen is a backdrop, a bar driven by a
 * slider and a caption, all handed to its panel. The menu is laid out from back to front:
 * backdrop, shade, skyline, title, counters, buttons, and last the credits and achievements
 * additions, whose cards must cover what came before. Creation order is therefore drawing order,
 * and a new control belongs before those additions. Once everything exists, Panel attaches the
 * menu component and the texts and buttons it works with are assigned to it.
 */
using Engine.Core;
using Engine.Maths;
using Engine.UI;

namespace Game.Content;

internal static partial class ShellPanels
{
    private static SceneObject BuildStart()
    {
        var (root, form) = Root(nameof(StartPanel), dim: false);
        var background = UiBuild.Panel(UiBuild.Stretched("Background", form.Transform), Color.Black);
        var bar = UiBuild.Placed("Slider", form.Transform, Bottom, new Vector2(0f, 150f), new Vector2(1200f, 30f));
        UiBuild.Panel(bar, new Color(0.05f, 0.05f, 0.1f, 0.9f), catchesPointer: false);
        var slider = bar.SceneObject.Add<Slider>();
        var fill = UiBuild.Stretched("Fill", bar.Transform);
        // Pulls the right anchor to the left edge, so the fill begins with no width. The slider
        // then has this rectangle as its FillRect and widens it as its value grows.
        fill.AnchorMax = new Vector2(0f, 1f);
        var fillImage = UiBuild.Panel(fill, Color.White, catchesPointer: false);
        slider.FillRect = fill;
        var caption = Line(form, "Text", Bottom, new Vector2(0f, 210f), new Vector2(1200f, 60f), ShellTexts.Loading, 40f, Color.White);

        var panel = Panel<StartPanel>(root, form, popButtons: false);
        // The panel gets the slider for progress and the two images separately, so backdrop and
        // fill can be given other pictures or colours without touching the bar.
        panel.slider = slider;
        panel.bgImg = background;
        panel.fillImg = fillImage;
        panel.loadText = caption;
        panel.loadSpeed = 1f;
        return root;
    }

    private static SceneObject BuildMain()
    {
        var (root, form) = Root(nameof(MainPanel), dim: false);
        // Fully transparent at first, so nothing of it shows until the panel's bgImg is given
        // another colour. The shade above it darkens whatever lies behind by 35 percent.
        var background = UiBuild.Panel(UiBuild.Stretched("Background", form.Transform), new Color(0f, 0f, 0f, 0f), catchesPointer: false);
        UiBuild.Panel(UiBuild.Stretched("Shade", form.Transform), new Color(0.04f, 0.02f, 0.12f, 0.35f), catchesPointer: false);
        var skyline = UiBuild.Placed("Skyline", form.Transform, Bottom, new Vector2(0f, 160f), new Vector2(1920f, 320f));
        // Replaces the single bottom anchor from Placed with one that spans the full width, so the
        // skyline follows the screen's width. With stretched anchors SizeDelta.X is added to the
        // parent's width, so the 1920 passed above has to become 0; the height stays 320 because
        // both anchors have y = 0.
        skyline.AnchorMin = new Vector2(0f, 0f);
        skyline.AnchorMax = new Vector2(1f, 0f);
        skyline.SizeDelta = new Vector2(0f, 320f);
        UiBuild.Panel(skyline, Color.White, catchesPointer: false).Sprite = ShellArt.Skyline();

        // The shadow comes first so that the title is drawn over it; it sits 6 to the right and 6
        // down. Both lines need the same text, size and box to stay aligned.
        Line(form, "TitleShadow", Top, new Vector2(6f, -236f), new Vector2(1600f, 220f), ShellTexts.Title, 150f, new Color(0.35f, 0.05f, 0.25f, 0.9f));
        Line(form, "Title", Top, new Vector2(0f, -230f), new Vector2(1600f, 220f), ShellTexts.Title, 150f, new Color(1f, 0.86f, 0.95f, 1f));
        Line(form, "Subtitle", Top, new Vector2(0f, -370f), new Vector2(1400f, 70f), ShellTexts.Subtitle, 44f, ShellArt.Cyan);

        // Counters, top left.
        var coinPill = Pill(form, "Coins", new Vector2(230f, -70f));
        Icon(coinPill, "Icon", new Vector2(0f, 0.5f), new Vector2(50f, 0f), 70f, ShellArt.Disc(ShellArt.Gold, "Coin"));
        // Inside a pill, x counts from its left edge for the icon and value and from its right
        // edge for the plus button, so the button stays at the end if the pill's width changes.
        var coinText = Line(coinPill, "Value", new Vector2(0f, 0.5f), new Vector2(210f, 0f), new Vector2(180f, 70f), "0", 46f, ShellArt.Ink, TextAnchor.MiddleLeft);
        var coinsBtn = Primary(coinPill, "coinsBtn", new Vector2(1f, 0.5f), new Vector2(-45f, 0f), new Vector2(70f, 70f), ShellTexts.Plus);

        var energyPill = Pill(form, "Energy", new Vector2(640f, -70f));
        Icon(energyPill, "Icon", new Vector2(0f, 0.5f), new Vector2(50f, 0f), 70f, ShellArt.Disc(ShellArt.Cyan, "Energy"));
        // Raised by 10, while the timer sits at -28, so that two lines fit in the pill's height of
        // 96.
        var energyText = Line(energyPill, "Value", new Vector2(0f, 0.5f), new Vector2(175f, 10f), new Vector2(130f, 56f), "10/10", 44f, ShellArt.Ink, TextAnchor.MiddleLeft);
        var timer = Line(energyPill, "Timer", new Vector2(0f, 0.5f), new Vector2(175f, -28f), new Vector2(130f, 34f), "0:0", 28f, ShellArt.Cyan, TextAnchor.MiddleLeft);
        var brawnBtn = Primary(energyPill, "brawnBtn", new Vector2(1f, 0.5f), new Vector2(-45f, 0f), new Vector2(70f, 70f), ShellTexts.Plus);

        // Top right.
        var small = new Vector2(230f, 86f);
        var settingBtn = Action(form, "settingBtn", TopRight, new Vector2(-150f, -70f), small, ShellTexts.Settings);
        var privacyBtn = Action(form, "privacyBtn", TopRight, new Vector2(-400f, -70f), small, ShellTexts.Privacy);
        var moveBtn = Action(form, "moveBtn", TopRight, new Vector2(-650f, -70f), small, ShellTexts.MoreGames);

        // Play, centre.
        var playBtn = Primary(form, "playBtn", Centre, new Vector2(0f, -60f), new Vector2(560f, 160f), ShellTexts.Play);
        Line(form, "PlayCost", Centre, new Vector2(0f, -175f), new Vector2(560f, 50f), ShellTexts.PlayCost, 34f, ShellArt.Ink);

        // Side screens, left.
        var side = new Vector2(300f, 96f);
        // Both anchors are at half height, so the columns share their y values, 120 apart for
        // buttons 96 high. The x offsets have opposite signs because they are measured inwards
        // from opposite edges.
        var left = new Vector2(0f, 0.5f);
        var right = new Vector2(1f, 0.5f);
        var shopBtn = Action(form, "shopBtn", left, new Vector2(200f, 150f), side, ShellTexts.Shop, ShellArt.Shop);
        var packBtn = Action(form, "packBtn", left, new Vector2(200f, 30f), side, ShellTexts.Gift);
        var signBtn = Action(form, "signBtn", left, new Vector2(200f, -90f), side, ShellTexts.SignIn);
        var turnBtn = Action(form, "turnBtn", right, new Vector2(-200f, 150f), side, ShellTexts.Wheel);
        var girdBtn = Action(form, "girdBtn", right, new Vector2(-200f, 30f), side, ShellTexts.Grid);
        var drawBtn = Action(form, "drawBtn", right, new Vector2(-200f, -90f), side, ShellTexts.Draw);
        var levelBtn = Action(form, "levelBtn", left, new Vector2(200f, -210f), side, ShellGameTexts.Levels);
        var skinBtn = Action(form, "skinBtn", right, new Vector2(-200f, -210f), side, ShellGameTexts.Skins);
        // Goes to the achievements list below and not to the menu panel, so its click is not
        // handled through a panel field.
        var achievBtn = UiBuild.Button("achievBtn", form.Transform, left, new Vector2(200f, -330f), side, ("成就", "Achievements"), ShellArt.Quiet, ShellArt.Ink);
        var debugBtn = Action(form, "debugBtn", Bottom, new Vector2(0f, 40f), new Vector2(200f, 60f), ShellTexts.Debug);
        // Hidden but still assigned to the panel, which can therefore switch it on.
        debugBtn.SceneObject.SetActive(false);

        // Last, so their cards cover the menu (the credits button too).
        CreditsInterface.Add(form, new Vector2(1f, 0f), new Vector2(-150f, 70f));
        AchievementsContent.MenuList(form.Transform, achievBtn);

        // The wheel entry follows the channel; the menu also asks for the native icon advert.
        turnBtn.SceneObject.Add<AdShowTurn>();
        form.SceneObject.Add<AdShowNotBtnView>();

        // Buttons missing from this list, such as privacyBtn, moveBtn and the two plus buttons,
        // take no part in the pop-in. Listing a button here does not replace assigning it below.
        var panel = Panel<MainPanel>(root, form, popButtons: true, playBtn, shopBtn, packBtn, signBtn, turnBtn, girdBtn, drawBtn, levelBtn, skinBtn, settingBtn);
        panel.fadeTime = 0.6f;
        panel.coins = coinText;
        panel.brawns = energyText;
        panel.brawnsTime = timer;
        panel.playBtn = playBtn;
        panel.privacyBtn = privacyBtn;
        panel.moveBtn = moveBtn;
        panel.settingBtn = settingBtn;
        panel.coinsBtn = coinsBtn;
        panel.brawnBtn = brawnBtn;
        panel.signBtn = signBtn;
        panel.shopBtn = shopBtn;
        panel.turnBtn = turnBtn;
        panel.packBtn = packBtn;
        panel.girdBtn = girdBtn;
        panel.drawBtn = drawBtn;
        panel.levelBtn = levelBtn;
        panel.skinBtn = skinBtn;
        panel.debugBtn = debugBtn;
        panel.bgImg = background;
        return root;
    }

    /// <summary>
    /// Backdrop for one counter, 380 wide; the callers place two of them 410 apart, which leaves 30
    /// between. The returned rectangle is the parent for the counter's icon, text and plus button.
    /// </summary>
    private static RectTransform Pill(RectTransform form, string name, Vector2 position)
    {
        var pill = UiBuild.Placed(name, form.Transform, TopLeft, position, new Vector2(380f, 96f));
        UiBuild.Panel(pill, ShellArt.Pill, catchesPointer: false);
        return pill;
    }
}
