/*
 * Builds the three offer panels, for energy, coins and the gift pack, from one shared layout.
 * Reward creates the card with its picture, amount, text and two buttons, but attaches no panel
 * component, since that type differs per offer. Each caller does that next and wires the two
 * returned buttons to the fields of its own panel.
 */
using Engine.Core;
using Engine.Maths;
using Engine.UI;

namespace Game.Content;

internal static partial class ShellPanels
{
    private static SceneObject BuildEnergy()
    {
        // The amount is display text and grants nothing by itself; it has to be kept in step with
        // what the panel really gives.
        var (root, form, no, free) = Reward(nameof(BrawnPanel), ShellTexts.EnergyTitle, ShellTexts.EnergyBody, ShellArt.Cyan, "+10");
        var panel = Panel<BrawnPanel>(root, form, popButtons: true, free, no);
        panel.fadeTime = 0.5f;
        panel.noBtn = no;
        panel.freeBtn = free;
        return root;
    }

    private static SceneObject BuildCoins()
    {
        var (root, form, no, free) = Reward(nameof(GetCoinsPanel), ShellTexts.CoinsTitle, ShellTexts.CoinsBody, ShellArt.Gold, "+2000");
        var panel = Panel<GetCoinsPanel>(root, form, popButtons: true, free, no);
        panel.fadeTime = 0.5f;
        panel.noBtn = no;
        panel.freeBtn = free;
        return root;
    }

    private static SceneObject BuildPack()
    {
        // The empty amount leaves that line blank. The pair comes back as (No, Free), so the first
        // button becomes closeBtn and the second getPackBtn.
        var (root, form, close, get) = Reward(nameof(PackPanel), ShellTexts.PackTitle, ShellTexts.PackBody, ShellArt.Accent, "");
        var gift = ShellArt.Disc(ShellArt.Accent, "Gift");
        var panel = Panel<PackPanel>(root, form, popButtons: true, get, close);
        panel.fadeTime = 0.5f;
        panel.closeBtn = close;
        panel.getPackBtn = get;
        panel.itemSprite = gift;
        return root;
    }

    private static (SceneObject Root, RectTransform Form, Button No, Button Free) Reward(string name, string title, string body, Color colour, string amount)
    {
        var (root, form) = Root(name, dim: true);
        var card = Card(form, new Vector2(980f, 620f), title, colour);
        Icon(card, "Picture", Centre, new Vector2(-300f, 40f), 170f, ShellArt.Disc(colour, name));
        Line(card, "Amount", Centre, new Vector2(-300f, -90f), new Vector2(260f, 70f), amount, 52f, colour);
        // Wrapping keeps long text within 580, which spans x = -160 to 420 and so clears the
        // picture that ends at -215.
        Line(card, "Body", Centre, new Vector2(130f, 0f), new Vector2(580f, 220f), body, 40f, ShellArt.Ink, TextAnchor.MiddleLeft).Wrap = TextWrap.Wrap;
        var no = Action(card, "noBtn", Bottom, new Vector2(-210f, 90f), new Vector2(320f, 100f), ShellTexts.Close);
        var free = Primary(card, "freeBtn", Bottom, new Vector2(210f, 90f), new Vector2(380f, 100f), ShellTexts.Free);
        return (root, form, no, free);
    }
}
