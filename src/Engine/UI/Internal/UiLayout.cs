/*
 * Works out how large an element wants to be and resizes it to its content or to an aspect ratio.
 * PreferredSize recurses through nested layout groups, since a group's own preferred size can ask
 * for that of its children. Fit writes to the RectTransform: first the content fitter through
 * SizeDelta, then the ratio fitter, which starts from the resulting rectangle. Both rely on size
 * being the anchors' span of the parent plus SizeDelta.
 */
using Engine.Core;
using Engine.Maths;

namespace Engine.UI.Internal;

/// <summary>Preferred sizes and the fitters that run on an element before it is placed.</summary>
internal static class UiLayout
{
    /// <summary>Layout element overrides, else the layout group's need, else the graphic's, else the current size.</summary>
    public static Vector2 PreferredSize(RectTransform rt)
    {
        var o = rt.SceneObject;
        Vector2 size;
        if (Enabled<LayoutGroup>(o) is { } group) size = group.PreferredSize;
        else if (GraphicPreference(o) is { } g) size = g;
        else size = rt.Rect.Size;
        if (Enabled<LayoutElement>(o) is { } e)
        {
            // Each axis is overridden separately, and 0 counts as a set size because only negative
            // values mean unset.
            if (e.PreferredWidth >= 0f) size.X = e.PreferredWidth;
            if (e.PreferredHeight >= 0f) size.Y = e.PreferredHeight;
        }
        return size;
    }

    /// <summary>Runs the element's enabled fitters (found by the caller, as its layout group is) before it is placed.</summary>
    public static void Fit(RectTransform rt, Rect parentRect, FitToContent? fit, RatioFitter? aspect, LayoutGroup? group)
    {
        if (fit is not null && (fit.Horizontal != FitMode.Unconstrained || fit.Vertical != FitMode.Unconstrained))
        {
            var content = group?.PreferredSize ?? GraphicPreference(rt.SceneObject) ?? rt.Rect.Size;
            // SizeDelta is what remains after the anchors' share: in a parent 400 wide with
            // anchors 0 to 0.5, the span is 200, so content 250 wide needs a delta of 50.
            var span = Vector2.Scale(rt.AnchorMax - rt.AnchorMin, parentRect.Size);
            var delta = rt.SizeDelta;
            if (fit.Horizontal == FitMode.PreferredSize) delta.X = content.X - span.X;
            if (fit.Vertical == FitMode.PreferredSize) delta.Y = content.Y - span.Y;
            rt.SizeDelta = delta;
        }
        if (aspect is { Mode: not RatioMode.None }) FitAspect(rt, aspect, parentRect);
    }

    private static void FitAspect(RectTransform rt, RatioFitter a, Rect parentRect)
    {
        var size = rt.Rect.Size;
        float ratio = a.Ratio;
        switch (a.Mode)
        {
            case RatioMode.WidthControlsHeight:
                SetAxis(rt, 1, size.X / ratio, parentRect);
                break;
            case RatioMode.HeightControlsWidth:
                SetAxis(rt, 0, size.Y * ratio, parentRect);
                break;
            default:
            {
                var p = parentRect.Size;
                // An empty parent leaves the placement as it was and avoids dividing by zero.
                if (p.X <= 0f || p.Y <= 0f) return;
                // For a 400 by 300 parent and ratio 2, 1.33 < 2 makes width the limit, giving 400
                // by 200. EnvelopeParent flips the choice and gives 600 by 300, covering the
                // parent.
                bool widthLimits = p.X / p.Y < ratio;
                if (a.Mode == RatioMode.EnvelopeParent) widthLimits = !widthLimits;
                var target = widthLimits ? new Vector2(p.X, p.X / ratio) : new Vector2(p.Y * ratio, p.Y);
                // With the anchors stretched over the whole parent, the delta is the target minus
                // the parent's size.
                rt.Place(Vector2.Zero, Vector2.One, rt.Pivot, Vector2.Zero, target - p);
                break;
            }
        }
    }

    private static void SetAxis(RectTransform rt, int axis, float size, Rect parentRect)
    {
        var span = Vector2.Scale(rt.AnchorMax - rt.AnchorMin, parentRect.Size);
        var delta = rt.SizeDelta;
        if (axis == 0) delta.X = size - span.X;
        else delta.Y = size - span.Y;
        rt.SizeDelta = delta;
    }

    /// <summary>
    /// Takes the first enabled graphic that reports a size; null lets the caller fall back to the
    /// current size.
    /// </summary>
    private static Vector2? GraphicPreference(SceneObject o)
    {
        var components = o.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is Graphic { Enabled: true } g && g.PreferredSize is { } s) return s;
        }
        return null;
    }

    public static T? Enabled<T>(SceneObject o) where T : Behaviour
    {
        var components = o.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is T { Enabled: true } t && !t.IsDestroyed) return t;
        }
        return null;
    }
}
