using Engine.Core;
using Engine.Maths;
using Engine.UI;

namespace Game.Content;

/// <summary>Small helpers for building interface trees in code.</summary>
internal static class UiBuild
{
    /// <summary>
    /// The least font size of interface text on a 1920 × 1080 reference canvas: 12 pixels in the smallest window
    /// (960 × 540), growing with the window.
    /// </summary>
    public const float SmallestText = 24f;

    /// <summary>An object filling its parent's rectangle.</summary>
    public static RectTransform Stretched(string name, Transform parent)
    {
        var rt = RectTransform.Of(new SceneObject(name, parent));
        Stretch(rt);
        return rt;
    }

    public static void Stretch(RectTransform rt)
    {
        rt.AnchorMin = Vector2.Zero;
        rt.AnchorMax = Vector2.One;
        rt.AnchoredPosition = Vector2.Zero;
        rt.SizeDelta = Vector2.Zero;
    }

    /// <summary>An object anchored at <paramref name="anchor"/> of its parent, offset by <paramref name="position"/>, of <paramref name="size"/>.</summary>
    public static RectTransform Placed(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var rt = RectTransform.Of(new SceneObject(name, parent));
        rt.AnchorMin = anchor;
        rt.AnchorMax = anchor;
        rt.AnchoredPosition = position;
        rt.SizeDelta = size;
        return rt;
    }

    public static Image Panel(RectTransform rt, Color color, bool catchesPointer = true)
    {
        var image = rt.SceneObject.Add<Image>();
        image.Color = color;
        image.RaycastTarget = catchesPointer;
        return image;
    }

    public static Text Label(RectTransform rt, string value, float size, TextAnchor alignment, Color color)
    {
        var text = rt.SceneObject.Add<Text>();
        text.Value = value;
        text.FontSize = size;
        text.Alignment = alignment;
        text.Color = color;
        text.RaycastTarget = false;
        return text;
    }

    /// <summary>A label showing <paramref name="words"/> in the current language, switching with it.</summary>
    public static Text Label(RectTransform rt, (string Chinese, string English) words, float size, TextAnchor alignment, Color color)
    {
        var text = Label(rt, "", size, alignment, color);
        LanguageTextComponent.On(text, words.Chinese, words.English);
        return text;
    }

    /// <summary>A coloured button with a centred caption; the caller binds its click.</summary>
    public static Button Button(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, string caption, Color color, Color captionColor)
    {
        var button = Button(name, parent, anchor, position, size, color, out var label);
        Label(label, caption, MathF.Max(size.Y * 0.42f, SmallestText), TextAnchor.MiddleCenter, captionColor);
        return button;
    }

    /// <summary>A coloured button whose caption follows the language.</summary>
    public static Button Button(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, (string Chinese, string English) caption, Color color, Color captionColor)
    {
        var button = Button(name, parent, anchor, position, size, color, out var label);
        Label(label, caption, MathF.Max(size.Y * 0.42f, SmallestText), TextAnchor.MiddleCenter, captionColor);
        return button;
    }

    private static Button Button(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, Color color, out RectTransform label)
    {
        var rt = Placed(name, parent, anchor, position, size);
        Panel(rt, color);
        var button = rt.SceneObject.Add<Button>();
        label = Stretched("Text", rt.Transform);
        return button;
    }
}
