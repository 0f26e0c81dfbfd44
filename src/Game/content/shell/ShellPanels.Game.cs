/*
 * Builds the object trees for the in-game buttons and for the pause, lost, win, message, side-card
 * and prize panels. The builders share one path: Root gives a root and a form, controls are
 * created on the form or on a card over it, Panel attaches the typed panel component, and the
 * controls are assigned to its fields before the root is returned. Those assignments come after
 * Panel returns, so code that runs inside that call still finds the fields unset. A control left
 * unassigned cannot be reached through the panel's fields.
 */
using Engine.Core;
using Engine.Maths;
using Engine.UI;

namespace Game.Content;

internal static partial class ShellPanels
{
    private static SceneObject BuildGame()
    {
        // Undimmed and without a card, so play stays in view behind the buttons.
        var (root, form) = Root(nameof(GamePanel), dim: false);
        // The two top buttons are 190 wide and 205 apart (125 to 330), which leaves 15 between
        // them; a wider size needs a larger step.
        var size = new Vector2(190f, 80f);
        var pauseBtn = Action(form, "pauseBtn", TopLeft, new Vector2(125f, -70f), size, ShellTexts.Pause);
        var settingBtn = Action(form, "settingBtn", TopLeft, new Vector2(330f, -70f), size, ShellTexts.Settings);
        // In a row under the game's free-coins button: a column under the pause button covered its player card.
        var quick = new Vector2(150f, 72f);
        // Here 160 between positions less 150 of width leaves 10. The three calls repeat the same
        // y, so moving the row means changing all of them.
        var weaponBtn = Action(form, "weaponBtn", TopLeft, new Vector2(105f, -585f), quick, ShellTexts.Weapon, ShellArt.Shop);
        var gunBtn = Action(form, "gunBtn", TopLeft, new Vector2(265f, -585f), quick, ShellTexts.Gun, ShellArt.Shop);
        var carBtn = Action(form, "carBtn", TopLeft, new Vector2(425f, -585f), quick, ShellTexts.Car, ShellArt.Shop);
        var panel = Panel<GamePanel>(root, form, popButtons: false);
        panel.pauseBtn = pauseBtn;
        panel.settingBtn = settingBtn;
        panel.weaponBtn = weaponBtn;
        panel.gunBtn = gunBtn;
        panel.carBtn = carBtn;
        return root;
    }

    private static SceneObject BuildPause()
    {
        var (root, form) = Root(nameof(PausePanel), dim: true);
        var card = Card(form, new Vector2(760f, 620f), ShellTexts.Paused);
        // At 110 high and 130 apart (y 70, -60, -190) the stacked buttons keep 20 between them.
        var size = new Vector2(460f, 110f);
        var resume = Primary(card, "resumeBtn", Centre, new Vector2(0f, 70f), size, ShellTexts.Resume);
        var restart = Action(card, "restartBtn", Centre, new Vector2(0f, -60f), size, ShellTexts.Restart);
        var home = Action(card, "homeBtn", Centre, new Vector2(0f, -190f), size, ShellTexts.Home);
        // No pop-in: the panel freezes game time, which would hold the buttons at scale 0.
        var panel = Panel<PausePanel>(root, form, popButtons: false);
        panel.resumeBtn = resume;
        panel.restartBtn = restart;
        panel.homeBtn = home;
        return root;
    }

    private static SceneObject BuildLost()
    {
        var (root, form) = Root(nameof(LostPanel), dim: true);
        var card = Card(form, new Vector2(900f, 560f), ShellTexts.Lost, new Color(0.85f, 0.2f, 0.25f, 1f));
        Line(card, "Hint", Centre, new Vector2(0f, 50f), new Vector2(800f, 60f), ShellTexts.LostHint, 38f, ShellArt.Ink);
        var size = new Vector2(340f, 110f);
        var home = Action(card, "homeBtn", Bottom, new Vector2(-200f, 110f), size, ShellTexts.Home);
        var restart = Primary(card, "restartBtn", Bottom, new Vector2(200f, 110f), size, ShellTexts.Restart);
        // The buttons to pop in are passed as trailing arguments, so they must exist before this
        // call; they are still assigned to the fields below, because the argument list does not do
        // that here.
        var panel = Panel<LostPanel>(root, form, popButtons: true, restart, home);
        panel.fadeTime = 0.5f;
        panel.restartBtn = restart;
        panel.homeBtn = home;
        return root;
    }

    private static SceneObject BuildWin()
    {
        var (root, form) = Root(nameof(WinPanel), dim: true);
        var card = Card(form, new Vector2(1000f, 620f), ShellTexts.Won, ShellArt.Gold);
        // Filled completely before the controller receives it, in order from left to right: i = 0,
        // 1, 2 gives x = -180, 0, 180, and icons 130 wide leave 50 between stars. Another star
        // count also needs a new start value to keep the row centred.
        var stars = new SceneObject?[3];
        for (int i = 0; i < stars.Length; i++)
        {
            stars[i] = Icon(card, "Star" + i, Centre, new Vector2(-180f + 180f * i, 70f), 130f, ShellArt.Disc(ShellArt.Gold, "Star")).SceneObject;
        }
        var size = new Vector2(280f, 110f);
        var home = Action(card, "homeBtn", Bottom, new Vector2(-310f, 100f), size, ShellTexts.Home);
        var restart = Action(card, "restartBtn", Bottom, new Vector2(0f, 100f), size, ShellTexts.Restart);
        var next = Primary(card, "nextBtn", Bottom, new Vector2(310f, 100f), size, ShellTexts.Next);
        // The controller sits on the card and gets the stars' scene objects, not their image
        // components, so it can switch or scale a whole star.
        card.SceneObject.Add<WinnerStarsController>().Stars = stars;
        var panel = Panel<WinPanel>(root, form, popButtons: true, next, restart, home);
        panel.fadeTime = 0.5f;
        panel.nextBtn = next;
        panel.restartBtn = restart;
        panel.homeBtn = home;
        return root;
    }

    private static SceneObject BuildMessage()
    {
        var (root, form) = Root(nameof(MsgPanel), dim: true);
        var card = Card(form, new Vector2(1000f, 420f), ShellTexts.Ok);
        // Starts empty: the panel holds the reference, so the wording can change without
        // rebuilding the tree.
        var message = Line(card, "message", Centre, new Vector2(0f, 30f), new Vector2(900f, 120f), "", 40f, ShellArt.Ink);
        var ok = Primary(card, "okBtm", Bottom, new Vector2(0f, 90f), new Vector2(300f, 100f), ShellTexts.Ok);
        var panel = Panel<MsgPanel>(root, form, popButtons: false);
        panel.message = message;
        panel.okBtm = ok;
        return root;
    }

    private static SceneObject BuildSidebar()
    {
        var (root, form) = Root(nameof(SidebarPanel), dim: true);
        var card = Card(form, new Vector2(1000f, 460f), ShellTexts.MoreGames);
        // This body text is fixed here and not handed to the panel, unlike the message panel's
        // line.
        Line(card, "Body", Centre, new Vector2(0f, 30f), new Vector2(900f, 120f), ShellTexts.SideCard, 38f, ShellArt.Ink);
        var close = Action(card, "closeBtn", Bottom, new Vector2(-180f, 90f), new Vector2(300f, 100f), ShellTexts.Close);
        var ok = Primary(card, "okBtm", Bottom, new Vector2(180f, 90f), new Vector2(300f, 100f), ShellTexts.Ok);
        var panel = Panel<SidebarPanel>(root, form, popButtons: false);
        panel.okBtm = ok;
        panel.closeBtn = close;
        return root;
    }

    private static SceneObject BuildTips()
    {
        var (root, form) = Root(nameof(TipsPanel), dim: true);
        var card = Card(form, new Vector2(760f, 560f), ShellTexts.Collect, ShellArt.Gold);
        // Picture and count are both handed to the panel: the picture starts as the coin and the
        // count as empty text, so a prize has to set both.
        var image = Icon(card, "image", Centre, new Vector2(0f, 60f), 150f, ShellArt.Disc(ShellArt.Gold, "Coin"));
        var count = Line(card, "countText", Centre, new Vector2(0f, -60f), new Vector2(680f, 80f), "", 54f, ShellArt.Gold);
        var get = Primary(card, "getBtn", Bottom, new Vector2(0f, 90f), new Vector2(340f, 100f), ShellTexts.Collect);
        var panel = Panel<TipsPanel>(root, form, popButtons: false);
        panel.image = image;
        panel.countText = count;
        panel.getBtn = get;
        // Index 0 is the coin and index 1 the energy picture; code that indexes this array depends
        // on that order.
        panel.sprites = [ShellArt.Disc(ShellArt.Gold, "Coin"), ShellArt.Disc(ShellArt.Cyan, "Energy")];
        return root;
    }
}
