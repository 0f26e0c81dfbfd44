using Engine.Core;
using Engine.Maths;
using Engine.UI;
using Game.Shop;
using Game.UI;

namespace Game.Content;

/// <summary>
/// The guide of a purchase that a mission asks for: gold frames round the shop button, the shop's close and buy buttons,
/// and a frame that moves onto the tab or the entry the player still has to pick.
/// </summary>
internal static class ShopHighlightsBuilder
{
    private static readonly Color Glow = new(1f, 0.82f, 0.15f, 0.95f);
    private const float Thickness = 6f;

    public static UIHighlightsManager Build(ShopManager shop, RectTransform screen, Button buy, Button close, Button opener)
    {
        ArgumentNullException.ThrowIfNull(shop);
        var holder = new SceneObject("ShopHighlights", shop.Transform);
        holder.SetActive(false);
        var guide = holder.Add<UIHighlightsManager>();
        guide.m_ShopButtons.Add(Around(opener.SceneObject));
        guide.m_ExitShopButton = Around(close.SceneObject);
        guide.m_BuyShopButton = Around(buy.SceneObject);

        var pointer = UiBuild.Placed("HighlightPointer", screen.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(100f, 60f));
        Edges(pointer);
        // Over the lists, under the dialogs that dim the screen.
        if (buy.Transform.Parent is { } buyPanel && buyPanel.Parent == screen.Transform) pointer.Transform.SiblingIndex = buyPanel.SiblingIndex + 1;
        pointer.SceneObject.Add<ShopHighlightPointer>().Guide = guide;
        pointer.SceneObject.SetActive(false);
        guide.m_DinamicHighLights = pointer.SceneObject;

        // The frame that says "now leave the shop" has done its work once the shop closes.
        shop.ShopCloseningEvent += () => guide.ActivateExitShopButtonsHighlights(false);
        holder.SetActive(true);
        return guide;
    }

    // A frame just outside the element, hidden until the guide shows it.
    private static SceneObject Around(SceneObject element)
    {
        var frame = UiBuild.Stretched("Highlight", element.Transform);
        frame.SizeDelta = new Vector2(2f * ShopHighlightPointer.Margin, 2f * ShopHighlightPointer.Margin);
        Edges(frame);
        frame.SceneObject.SetActive(false);
        return frame.SceneObject;
    }

    private static void Edges(RectTransform frame)
    {
        Edge(frame, "Top", new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0f, Thickness));
        Edge(frame, "Bottom", Vector2.Zero, new Vector2(1f, 0f), new Vector2(0f, Thickness));
        Edge(frame, "Left", Vector2.Zero, new Vector2(0f, 1f), new Vector2(Thickness, 0f));
        Edge(frame, "Right", new Vector2(1f, 0f), Vector2.One, new Vector2(Thickness, 0f));
    }

    private static void Edge(RectTransform frame, string name, Vector2 min, Vector2 max, Vector2 size)
    {
        var rt = RectTransform.Of(new SceneObject(name, frame.Transform));
        rt.AnchorMin = min;
        rt.AnchorMax = max;
        rt.AnchoredPosition = Vector2.Zero;
        rt.SizeDelta = size;
        UiBuild.Panel(rt, Glow, catchesPointer: false);
    }
}
