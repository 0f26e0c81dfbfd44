using Engine.Core;
using Engine.Maths;
using Engine.UI;
using Game.UI;

namespace Game.Shop;

/// <summary>
/// The purchase guide's pointer: a frame that the guide moves onto the tab or the entry still to pick; it takes that
/// element's size, so one pointer frames a tab and a list entry alike.
/// </summary>
internal sealed class ShopHighlightPointer : Behaviour
{
    /// <summary>Pixels the frame stands off the framed element on each side.</summary>
    public const float Margin = 8f;

    public UIHighlightsManager? Guide;

    private RectTransform? rect;

    private void OnWake() => rect = RectTransform.Of(SceneObject);

    // After the guide's frame step, which has just placed the pointer.
    private void OnLateFrame()
    {
        if (Guide == null || rect == null) return;
        var at = Transform.Position;
        var target = Framed(Guide.TargetCategory, at) ?? Framed(Guide.TargetShopItem, at);
        if (target != null) rect.SizeDelta = target.SizeDelta + new Vector2(2f * Margin, 2f * Margin);
    }

    private static RectTransform? Framed(Component? element, Vector3 at) =>
        element != null && (element.Transform.Position - at).LengthSquared < 1f ? element.SceneObject.Get<RectTransform>() : null;
}
