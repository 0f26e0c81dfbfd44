/*
 * Builds the settings card and the two yes-or-no panels for exit and logout. The music and sound
 * rows use pairs of buttons that lie on top of each other, while the tutorial and auto-aim rows
 * use a real toggle made by SwitchBox. Those two toggles are wired to components of their own and
 * not to the settings panel, which receives the buttons and the email line. The confirm panels get
 * their layout from Confirm and then attach their own component to its root.
 */
using Engine.Core;
using Engine.Maths;
using Engine.UI;

namespace Game.Content;

internal static partial class ShellPanels
{
    private static SceneObject BuildSettings()
    {
        var (root, form) = Root(nameof(SettingPanel), dim: true);
        var card = Card(form, new Vector2(900f, 900f), ShellTexts.SettingsTitle);
        // Rows are 110 apart (260, 150, 40, -70) for switches 90 high. The email line at -155 and
        // the buttons below it fill the rest of the card, so another row needs a taller card or
        // new positions.
        var toggle = new Vector2(220f, 90f);
        Line(card, "MusicLabel", Centre, new Vector2(-180f, 260f), new Vector2(300f, 90f), ShellTexts.Music, 46f, ShellArt.Ink, TextAnchor.MiddleLeft);
        // On and Off share one rectangle and act as a single switch, so exactly one of them should
        // be active. Off is hidden below, which makes On the starting state, for sound as well.
        var musicOpen = Action(card, "musicOpenBtn", Centre, new Vector2(200f, 260f), toggle, ShellTexts.On, ShellArt.Good);
        var musicClose = Action(card, "musicCloseBtn", Centre, new Vector2(200f, 260f), toggle, ShellTexts.Off);
        Line(card, "SoundLabel", Centre, new Vector2(-180f, 150f), new Vector2(300f, 90f), ShellTexts.Sound, 46f, ShellArt.Ink, TextAnchor.MiddleLeft);
        var soundOpen = Action(card, "soundOpenBtn", Centre, new Vector2(200f, 150f), toggle, ShellTexts.On, ShellArt.Good);
        var soundClose = Action(card, "soundCloseBtn", Centre, new Vector2(200f, 150f), toggle, ShellTexts.Off);
        UiBuild.Label(UiBuild.Placed("TutorialLabel", card.Transform, Centre, new Vector2(-180f, 40f), new Vector2(300f, 90f)), ("教程", "Tutorial"), 46f, TextAnchor.MiddleLeft, ShellArt.Ink);
        TutorialToggle(card, new Vector2(200f, 40f), toggle);
        AutoAimRow(card, -70f, toggle);
        var email = Line(card, "email", Centre, new Vector2(0f, -155f), new Vector2(800f, 60f), "", 34f, ShellArt.Cyan);
        var exit = Action(card, "exitBtn", Bottom, new Vector2(-200f, 210f), new Vector2(340f, 90f), ShellTexts.Exit);
        var logout = Action(card, "logoutBtn", Bottom, new Vector2(200f, 210f), new Vector2(340f, 90f), ShellTexts.Logout);
        var close = Primary(card, "closeBtn", Bottom, new Vector2(0f, 80f), new Vector2(340f, 90f), ShellTexts.Close);
        musicClose.SceneObject.SetActive(false);
        soundClose.SceneObject.SetActive(false);
        // Logout and email start hidden but are assigned to the panel, so it can show them when
        // there is an account to show.
        logout.SceneObject.SetActive(false);
        email.SceneObject.SetActive(false);

        var panel = Panel<SettingPanel>(root, form, popButtons: false);
        panel.closeBtn = close;
        panel.musicOpenBtn = musicOpen;
        panel.musicCloseBtn = musicClose;
        panel.soundOpenBtn = soundOpen;
        panel.soundCloseBtn = soundClose;
        panel.exitBtn = exit;
        panel.logoutBtn = logout;
        panel.email = email;
        return root;
    }

    // The tutorial's switch: on shows every step again from the next game.
    private static void TutorialToggle(RectTransform card, Vector2 position, Vector2 size)
    {
        var (toggle, caption) = SwitchBox(card, "TrainingToggle", position, size);
        // The component sits on the toggle's own object and gets the caption too, because the
        // wording has to change along with the state.
        var training = toggle.SceneObject.Add<Game.GlobalComponent.Training.TrainingToggle>();
        training.toggle = toggle;
        training.caption = caption;
    }

    // Auto-aim belongs to the game scene's aiming service: the row shows only where there is one.
    private static void AutoAimRow(RectTransform card, float y, Vector2 size)
    {
        // Label and switch share this parent, so a single call hides both. It is centred at x = 0,
        // which keeps the offsets -180 and 200 in line with the rows above.
        var row = UiBuild.Placed("AutoAimRow", card.Transform, Centre, new Vector2(0f, y), new Vector2(800f, size.Y));
        UiBuild.Label(UiBuild.Placed("AutoAimLabel", row.Transform, Centre, new Vector2(-180f, 0f), new Vector2(300f, size.Y)), ("自动瞄准", "Auto-aim"), 46f, TextAnchor.MiddleLeft, ShellArt.Ink);
        var (toggle, caption) = SwitchBox(row, "AutoAimToggle", new Vector2(200f, 0f), size);
        // Placed on the card and not on the row: the component can hide the row without
        // deactivating the object it sits on itself, and so can show it again.
        var aim = card.SceneObject.Add<AutoAimSwitch>();
        aim.toggle = toggle;
        aim.caption = caption;
        aim.row = row.SceneObject;
    }

    /// <summary>
    /// Returns the toggle with its caption, because a Toggle only controls its Graphic, the mark;
    /// the caller has to pass the caption to whatever updates the text.
    /// </summary>
    private static (Toggle Toggle, Text Caption) SwitchBox(RectTransform parent, string name, Vector2 position, Vector2 size)
    {
        var box = UiBuild.Placed(name, parent.Transform, Centre, position, size);
        UiBuild.Panel(box, ShellArt.Quiet);
        // 16 smaller than the box, so a rim of 8 stays visible on each side, and the bare box
        // remains when the mark is gone.
        var check = UiBuild.Placed("Checkmark", box.Transform, Centre, Vector2.Zero, size - new Vector2(16f, 16f));
        var mark = UiBuild.Panel(check, ShellArt.Good, catchesPointer: false);
        // On the box, over the mark: it stays when the mark fades and says which way the switch stands.
        var caption = UiBuild.Label(UiBuild.Stretched("Caption", box.Transform), ShellTexts.On, 40f, TextAnchor.MiddleCenter, ShellArt.Ink);
        // The caption covers the whole box and would otherwise take the clicks meant for the
        // toggle; the mark ignores the pointer for the same reason.
        caption.RaycastTarget = false;
        var toggle = box.SceneObject.Add<Toggle>();
        toggle.Graphic = mark;
        return (toggle, caption);
    }

    private static SceneObject BuildExit()
    {
        var (root, yes, no) = Confirm(nameof(ExitPanel), ShellTexts.ExitTitle, ShellTexts.Yes, ShellTexts.No);
        // Confirm does not return the form, so it is taken as the root's first child. Nothing may
        // be inserted ahead of it in the root, or Panel would be given the wrong rectangle.
        var panel = Panel<ExitPanel>(root, RectTransform.Of(root.Transform.GetChild(0).SceneObject), popButtons: false);
        panel.yesBtn = yes;
        panel.noBtn = no;
        return root;
    }

    private static SceneObject BuildLogout()
    {
        var (root, yes, no) = Confirm(nameof(LogoutPanel), ShellTexts.LogoutTitle, ShellTexts.Yes, ShellTexts.No);
        // The form is again child 0 of the root, so both confirm panels depend on the same child
        // order.
        var panel = Panel<LogoutPanel>(root, RectTransform.Of(root.Transform.GetChild(0).SceneObject), popButtons: false);
        panel.yesBtn = yes;
        panel.noBtn = no;
        return root;
    }
}
