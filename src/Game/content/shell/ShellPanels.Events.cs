/*
 * Builds the object trees for the lucky bag panel, the bag rain panel and the single falling bag,
 * plus bare tagged objects for the operation events. Both panel builders work in the same order:
 * Root gives the outer object and its form, widgets are placed under the form, and Panel then adds
 * the controller, whose fields receive those widgets. Parts that must not show at first are left
 * inactive or at zero scale, so they appear only once something activates or enlarges them.
 */
using Engine.Core;
using Engine.Maths;
using Engine.UI;

namespace Game.Content;

internal static partial class ShellPanels
{
    /// <summary>Resource paths of the operation events' objects.</summary>
    public const string RandomPropsEvent = "Events/RandomProps";
    /// <summary>
    /// ShellContent.BuildMenuScene loads the event object by this path, so the object has to be
    /// registered under the same constant.
    /// </summary>
    public const string LuckyBagRainEvent = "Events/LuckyBagRain";

    /// <summary>
    /// Returns a template carrying only a name and a tag, with no picture or behaviour of its own.
    /// </summary>
    private static SceneObject EventObject(string name, string tag)
    {
        var o = SceneObject.CreateTemplate(name);
        o.Tag = tag;
        return o;
    }

    private static SceneObject BuildLuckyBag()
    {
        var (root, form) = Root(nameof(FDPanel), dim: true);
        var card = Card(form, new Vector2(1000f, 860f), ShellGameTexts.LuckyBagTitle, ShellArt.Gold);
        var close = Action(card, "closeBtn", TopRight, new Vector2(-110f, -80f), new Vector2(160f, 80f), ShellTexts.Close);
        // Zero scale hides the button while its object stays active, so showing it means restoring
        // the scale, not calling SetActive.
        close.Transform.LocalScale = Vector3.Zero;
        Color[] colours = [ShellArt.Accent, ShellArt.Gold, ShellArt.Cyan, ShellArt.Good];
        string[] names = ["Bag", "GiftBox", "Balloon", "Shaker"];
        // Index i ties together colour, name and holder: 0 Bag, 1 GiftBox, 2 Balloon, 3 Shaker.
        // All four start inactive, so the card shows no picture until one is activated.
        var presentations = new SceneObject?[4];
        for (int i = 0; i < presentations.Length; i++)
        {
            var holder = UiBuild.Placed(names[i], card.Transform, Centre, new Vector2(0f, 120f), new Vector2(260f, 260f));
            Icon(holder, "Picture", Centre, Vector2.Zero, 240f, ShellArt.Disc(colours[i], names[i]));
            holder.SceneObject.SetActive(false);
            presentations[i] = holder.SceneObject;
        }
        var context = Line(card, "fdContext", Centre, new Vector2(0f, -60f), new Vector2(900f, 60f), "", 40f, ShellArt.Ink);

        var bar = UiBuild.Placed("fdSlider", card.Transform, Centre, new Vector2(0f, -150f), new Vector2(700f, 36f));
        UiBuild.Panel(bar, ShellArt.Pill, catchesPointer: false);
        var slider = bar.SceneObject.Add<Slider>();
        // The bar only displays progress; the player cannot drag it, and its value has to be set
        // from code.
        slider.Interactable = false;
        var fill = UiBuild.Stretched("Fill", bar.Transform);
        // Pulling the right anchor to the left edge gives the fill no width, so the bar starts out
        // empty.
        fill.AnchorMax = new Vector2(0f, 1f);
        UiBuild.Panel(fill, ShellArt.Gold, catchesPointer: false);
        slider.FillRect = fill;

        var open = Primary(card, "openBtn", Bottom, new Vector2(0f, 110f), new Vector2(420f, 120f), "");
        // The caption is built empty and its Text looked up here, so that the panel can write the
        // wording through fdBtnText.
        var label = open.SceneObject.GetInChildren<Text>();

        var panel = Panel<FDPanel>(root, form, popButtons: false);
        panel.fadeTime = 0.5f;
        panel.FdTypeObj = presentations;
        panel.closeBtn = close;
        panel.openBtn = open;
        panel.fdBtnText = label;
        panel.fdContext = context;
        panel.fdSlider = slider;
        return root;
    }

    /// <summary>
    /// Two stages share one form: the intro card, visible at first, and the full-size rain layer,
    /// inactive at first. The panel receives them as OpenForm and FDYForm.
    /// </summary>
    private static SceneObject BuildBagRain()
    {
        var (root, form) = Root(nameof(FDYPanel), dim: true);
        var close = Action(form, "closeBtn", TopRight, new Vector2(-130f, -80f), new Vector2(200f, 80f), ShellTexts.Close);
        close.Transform.LocalScale = Vector3.Zero;

        var intro = Card(form, new Vector2(1000f, 760f), ShellGameTexts.BagRainTitle, ShellArt.Accent);
        var item = UiBuild.Placed("fdItem", intro.Transform, Centre, new Vector2(0f, 80f), new Vector2(260f, 260f));
        Icon(item, "Picture", Centre, Vector2.Zero, 240f, ShellArt.Disc(ShellArt.Accent, "Bag"));
        // A fully transparent button of the item's own size, added after the picture so that it
        // lies over it and takes the tap.
        var formBtn = UiBuild.Button("formBtn", item.Transform, Centre, Vector2.Zero, new Vector2(260f, 260f), "", new Color(0f, 0f, 0f, 0f), ShellArt.Ink);
        Line(intro, "Hint", Centre, new Vector2(0f, -120f), new Vector2(900f, 60f), ShellGameTexts.BagRainHint, 40f, ShellArt.Ink);
        var open = Primary(intro, "openBtn", Bottom, new Vector2(0f, 100f), new Vector2(380f, 110f), ShellGameTexts.BagRainStart);

        var rain = UiBuild.Stretched("FDYForm", form.Transform);
        // The "20" is only starting text; RainAnime is given this label below.
        var time = Line(rain, "timeText", Top, new Vector2(0f, -100f), new Vector2(400f, 150f), "20", 96f, ShellArt.Gold);
        Line(rain, "Hint", Top, new Vector2(0f, -210f), new Vector2(900f, 60f), ShellGameTexts.BagRainHint, 40f, ShellArt.Ink);
        var down = new Transform?[7];
        // The loop runs to down.Length but fills both arrays, so they need the same length.
        var italic = new Transform?[7];
        for (int i = 0; i < down.Length; i++)
        {
            // Just above the top edge, spread across it; the diagonal ones start further right.
            down[i] = UiBuild.Placed("Down" + i, rain.Transform, Top, new Vector2(-780f + 260f * i, 120f), new Vector2(10f, 10f)).Transform;
            // Each diagonal start is 480 right of its straight partner: Down runs from -780 to
            // 780, Italic from -300 to 1260.
            italic[i] = UiBuild.Placed("Italic" + i, rain.Transform, Top, new Vector2(-300f + 260f * i, 120f), new Vector2(10f, 10f)).Transform;
        }
        var anime = rain.SceneObject.Add<RainAnime>();
        anime.downPostions = down;
        anime.italicPostions = italic;
        anime.timeText = time;
        // Switched off only after its children and RainAnime are in place; activating the layer
        // brings them all up together.
        rain.SceneObject.SetActive(false);

        var panel = Panel<FDYPanel>(root, form, popButtons: false);
        panel.fadeTime = 0.5f;
        panel.rainAnime = anime;
        panel.fdItem = item.SceneObject;
        panel.closeBtn = close;
        panel.openBtn = open;
        panel.formBtn = formBtn;
        panel.OpenForm = intro.SceneObject;
        panel.FDYForm = rain.SceneObject;
        return root;
    }

    /// <summary>One falling bag of the rain: a picture that is its own button.</summary>
    private static SceneObject BuildBag()
    {
        var bag = SceneObject.CreateTemplate("FDBtn");
        var rt = RectTransform.Of(bag);
        // With both anchors on one point, SizeDelta is the bag's actual size, 150 by 150, whatever
        // its parent measures.
        rt.AnchorMin = rt.AnchorMax = Centre;
        rt.SizeDelta = new Vector2(150f, 150f);
        // White leaves the sprite's own colours untinted.
        var image = UiBuild.Panel(rt, Color.White);
        image.Sprite = ShellArt.Disc(ShellArt.Accent, "Bag");
        bag.Add<Button>().TargetGraphic = image;
        return bag;
    }
}
