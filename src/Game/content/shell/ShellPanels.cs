/*
 * Registers the shell's panel templates and holds the layout helpers their builders share.
 * Register pairs each panel type with a builder method, and Add derives the asset path from the
 * type's name. A builder usually calls Root, then Card, then Line, Action, Primary or Icon for the
 * contents, and ends with Panel, which attaches the panel component and sets its common fields.
 * Rain bags and the two event objects are registered under paths of their own, since they are not
 * panels.
 */
using Engine.Content;
using Engine.Core;
using Engine.Maths;
using Engine.UI;

namespace Game.Content;

/// <summary>
/// The shell's panel templates under "UI/" + type name, laid out on the shell canvas's 1920 × 1080 reference:
/// each a stretched root whose first child "Form" is the part that fades, slides and scales.
/// </summary>
internal static partial class ShellPanels
{
    /// <summary>
    /// Anchors are fractions of the parent, with y growing upwards. Offsets from Top therefore use
    /// a negative y to move into the parent, and offsets from Bottom a positive one.
    /// </summary>
    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Vector2 TopLeft = new(0f, 1f);
    private static readonly Vector2 TopRight = new(1f, 1f);
    private static readonly Vector2 Bottom = new(0.5f, 0f);
    private static readonly Vector2 Top = new(0.5f, 1f);

    /// <summary>Registers every shell panel template.</summary>
    public static void Register()
    {
        // Passes the builder itself, not a built object, so the template is made by whoever calls
        // the delegate.
        Add<StartPanel>(BuildStart);
        Add<MainPanel>(BuildMain);
        Add<GamePanel>(BuildGame);
        Add<PausePanel>(BuildPause);
        Add<LostPanel>(BuildLost);
        Add<WinPanel>(BuildWin);
        Add<MsgPanel>(BuildMessage);
        Add<SidebarPanel>(BuildSidebar);
        Add<TipsPanel>(BuildTips);
        Add<ShopPanel>(BuildShop);
        Add<BrawnPanel>(BuildEnergy);
        Add<GetCoinsPanel>(BuildCoins);
        Add<PackPanel>(BuildPack);
        Add<SettingPanel>(BuildSettings);
        Add<ExitPanel>(BuildExit);
        Add<LogoutPanel>(BuildLogout);
        Add<SignPanel>(BuildSign);
        Add<TurnPanel>(BuildTurn);
        Add<GirdPanel>(BuildGird);
        Add<DrawPanel>(BuildDraw);
        Add<UnlockPanel>(BuildUnlock);
        Add<LevelPanel>(BuildLevels);
        Add<UnlockSkinShopPanel>(BuildSkins);
        Add<FDPanel>(BuildLuckyBag);
        Add<FDYPanel>(BuildBagRain);
        Assets.RegisterTemplate(RainAnime.BagPath, BuildBag);
        // The lambda ends in SceneObject because Add returns the new component, while a template
        // builder must return the object that carries it.
        Assets.RegisterTemplate(RandomPropsEvent, () => EventObject("RandomProps", FDPanel.EventTag).Add<FDScene>().SceneObject);
        Assets.RegisterTemplate(LuckyBagRainEvent, () => EventObject("LuckyBagRain", FDYPanel.EventTag).Add<FDYScene>().SceneObject);
    }

    /// <summary>
    /// The path follows the class name, so renaming a panel class also changes the path it is
    /// loaded by. The BasePanel constraint keeps other types out of this path scheme.
    /// </summary>
    private static void Add<T>(Func<SceneObject> build) where T : BasePanel =>
        Assets.RegisterTemplate(UIManager.PanelPathPrefix + typeof(T).Name, build);

    /// <summary>A stretched root and its form; a dimmed form also catches clicks meant for what lies behind.</summary>
    private static (SceneObject Root, RectTransform Form) Root(string name, bool dim)
    {
        var root = SceneObject.CreateTemplate(name);
        UiBuild.Stretch(RectTransform.Of(root));
        var form = UiBuild.Stretched("Form", root.Transform);
        if (dim) UiBuild.Panel(form, ShellArt.Dim);
        return (root, form);
    }

    /// <summary>A centred card with an accent stripe and a title.</summary>
    private static RectTransform Card(RectTransform form, Vector2 size, string title, Color? stripe = null)
    {
        var card = UiBuild.Placed("Card", form.Transform, Centre, Vector2.Zero, size);
        UiBuild.Panel(card, ShellArt.Card);
        // The 10-high band is moved down by 5, half its height, to lie along the inside of the
        // card's top edge.
        var band = UiBuild.Placed("Stripe", card.Transform, Top, new Vector2(0f, -5f), new Vector2(size.X, 10f));
        UiBuild.Panel(band, stripe ?? ShellArt.Accent, catchesPointer: false);
        // Takes 80 off the card's width, so a 1500-wide card has a 1420-wide title.
        var caption = UiBuild.Placed("Title", card.Transform, Top, new Vector2(0f, -80f), new Vector2(size.X - 80f, 80f));
        UiBuild.Label(caption, title, 56f, TextAnchor.MiddleCenter, ShellArt.Ink);
        return card;
    }

    private static Text Line(RectTransform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, string value, float fontSize, Color color, TextAnchor alignment = TextAnchor.MiddleCenter) =>
        UiBuild.Label(UiBuild.Placed(name, parent.Transform, anchor, position, size), value, fontSize, alignment, color);

    /// <summary>
    /// The neutral button: without a colour it gets the quiet fill. Primary is its counterpart for
    /// the main choice, with fixed accent fill and white caption.
    /// </summary>
    private static Button Action(RectTransform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, string caption, Color? color = null) =>
        UiBuild.Button(name, parent.Transform, anchor, position, size, caption, color ?? ShellArt.Quiet, ShellArt.Ink);

    private static Button Primary(RectTransform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, string caption) =>
        UiBuild.Button(name, parent.Transform, anchor, position, size, caption, ShellArt.Accent, Color.White);

    private static Image Icon(RectTransform parent, string name, Vector2 anchor, Vector2 position, float size, Sprite sprite)
    {
        // Icons never catch the pointer, so one laid over a button does not block it.
        var image = UiBuild.Panel(UiBuild.Placed(name, parent.Transform, anchor, position, new Vector2(size, size)), Color.White, catchesPointer: false);
        image.Sprite = sprite;
        return image;
    }

    /// <summary>A yes/no confirmation card; the buttons are returned for the panel's fields.</summary>
    private static (SceneObject Root, Button Yes, Button No) Confirm(string name, string title, string yes, string no)
    {
        // The form is not part of the result; a caller that needs it for Panel has to take it from
        // the root's "Form" child.
        var (root, form) = Root(name, dim: true);
        var card = Card(form, new Vector2(900f, 420f), title);
        var noButton = Action(card, "noBtn", Bottom, new Vector2(-180f, 90f), new Vector2(300f, 100f), no);
        var yesButton = Primary(card, "yesBtn", Bottom, new Vector2(180f, 90f), new Vector2(300f, 100f), yes);
        return (root, yesButton, noButton);
    }

    /// <summary>
    /// Called once the layout exists, because it stores the form and the buttons' scene objects.
    /// Buttons keep the order in which they are passed, and with none given the method adds nothing
    /// to the list.
    /// </summary>
    private static T Panel<T>(SceneObject root, RectTransform form, bool popButtons, params Button[] buttons) where T : BasePanel, new()
    {
        var panel = root.Add<T>();
        panel.rectTransform = RectTransform.Of(root);
        panel.formTransForm = form;
        panel.OpenButtnAnime = popButtons;
        // A default that builders override after this call; the level list, for example, sets 0.5.
        panel.fadeTime = 1f;
        foreach (var b in buttons) panel.buttons.Add(b.SceneObject);
        return panel;
    }
}
