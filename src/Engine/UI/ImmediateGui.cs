using Engine.Core;
using Engine.Logging;
using Engine.Maths;
using Engine.Rendering;
using Engine.UI.Internal;

namespace Engine.UI;

/// <summary>
/// Immediate-mode drawing for developer and demo screens. A behaviour declares a parameterless <c>OnImmediateGui()</c>;
/// the engine calls it in the render step after the canvases are painted, for every active, enabled component in
/// execution order, and only there may these methods be called (elsewhere they log one error per method and draw
/// nothing). Everything is drawn again each frame, over the canvases, in call order.
/// Coordinates are screen pixels with the origin at the top-left and y growing downwards (unlike canvases).
/// Controls answer touch 0, which on the desktop is also the left mouse button.
/// </summary>
public static class ImmediateGui
{
    private static readonly Color Panel = new(0.08f, 0.09f, 0.12f, 0.85f);
    private static readonly Color TitleBar = new(0.16f, 0.2f, 0.3f, 0.95f);
    private static readonly Color Face = new(0.24f, 0.27f, 0.34f, 0.95f);
    private static readonly Color FaceDown = new(0.38f, 0.45f, 0.6f, 0.95f);
    private static readonly Color Fill = new(0.35f, 0.65f, 1f, 1f);
    private static readonly Color Ink = new(0.95f, 0.96f, 1f, 1f);
    private static readonly Vector2 Uv00 = new(0f, 0f), Uv01 = new(0f, 1f), Uv11 = new(1f, 1f), Uv10 = new(1f, 0f);
    private static EngineHost? warnedHost;
    private static int warnedKinds;

    /// <summary>Height in pixels of a <see cref="Window"/>'s title bar.</summary>
    public const float TitleHeight = 22f;

    /// <summary>Font size in pixels of button, toggle and window titles.</summary>
    public const int ControlFontSize = 16;

    /// <summary>Screen width in pixels (also outside <c>OnImmediateGui</c>).</summary>
    public static int ScreenWidth => UiScreen.Width;

    /// <summary>Screen height in pixels (also outside <c>OnImmediateGui</c>).</summary>
    public static int ScreenHeight => UiScreen.Height;

    /// <summary>Fills <paramref name="rect"/> with <paramref name="color"/> (alpha blended).</summary>
    public static void Box(Rect rect, Color32 color)
    {
        if (Pass(ImmediateGuiKind.Box) is not { } pass) return;
        var c = color.ToColor();
        pass.Record(ImmediateGuiKind.Box, rect, null, c);
        Fillet(pass, rect, c);
    }

    /// <summary>
    /// One line of <paramref name="text"/> (Latin and Chinese, the canvases' font) at <paramref name="fontSize"/> pixels, its line box
    /// at the top-left of <paramref name="rect"/> and clipped to it. A null text draws nothing.
    /// </summary>
    /// <exception cref="ArgumentOutOfRangeException"><paramref name="fontSize"/> is below 1.</exception>
    public static void Label(Rect rect, string text, int fontSize, Color32 color)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(fontSize, 1);
        if (Pass(ImmediateGuiKind.Label) is not { } pass) return;
        var c = color.ToColor();
        pass.Record(ImmediateGuiKind.Label, rect, text, c);
        if (string.IsNullOrEmpty(text)) return;
        Text(pass, rect, text, fontSize, c, centred: false);
    }

    /// <summary>Draws <paramref name="texture"/> stretched over <paramref name="rect"/>, multiplied by <paramref name="tint"/>.</summary>
    /// <exception cref="ArgumentNullException"><paramref name="texture"/> is null.</exception>
    public static void Texture(Rect rect, Texture texture, Color32 tint)
    {
        ArgumentNullException.ThrowIfNull(texture);
        if (Pass(ImmediateGuiKind.Texture) is not { } pass) return;
        var c = tint.ToColor();
        pass.Record(ImmediateGuiKind.Texture, rect, texture.Name, c);
        Quad(pass, rect, c, texture);
    }

    /// <summary>A push button labelled <paramref name="text"/>; true in the frame touch 0 is released over it after going down on it.</summary>
    public static bool Button(Rect rect, string text)
    {
        if (Pass(ImmediateGuiKind.Button) is not { } pass) return false;
        bool down = pass.Dragging(rect) && rect.Contains(pass.Pointer);
        pass.Record(ImmediateGuiKind.Button, rect, text, Face);
        Fillet(pass, rect, down ? FaceDown : Face);
        if (!string.IsNullOrEmpty(text)) Text(pass, rect, text, ControlFontSize, Ink, centred: true);
        return pass.Clicked(rect);
    }

    /// <summary>
    /// A check box with <paramref name="text"/> beside it. Returns the new state: <paramref name="value"/>, flipped in the frame a click
    /// (as for <see cref="Button"/>) lands on <paramref name="rect"/>.
    /// </summary>
    public static bool Toggle(Rect rect, bool value, string text)
    {
        if (Pass(ImmediateGuiKind.Toggle) is not { } pass) return value;
        if (pass.Clicked(rect)) value = !value;
        pass.Record(ImmediateGuiKind.Toggle, rect, text, value ? Fill : Face);
        float side = MathF.Min(rect.YMax - rect.YMin, 20f);
        var box = new Rect(rect.XMin, rect.Center.Y - side * 0.5f, side, side);
        Fillet(pass, box, Face);
        if (value)
        {
            float inset = side * 0.25f;
            Fillet(pass, new Rect(box.X + inset, box.Y + inset, side - 2f * inset, side - 2f * inset), Fill);
        }
        if (!string.IsNullOrEmpty(text))
        {
            var label = new Rect(box.XMax + 6f, rect.YMin, MathF.Max(0f, rect.XMax - box.XMax - 6f), rect.YMax - rect.YMin);
            Text(pass, label, text, ControlFontSize, Ink, centred: false, middle: true);
        }
        return value;
    }

    /// <summary>
    /// A horizontal slider from <paramref name="min"/> (left) to <paramref name="max"/> (right). Returns the new value: while touch 0,
    /// having gone down on the slider, is held, the value under it; otherwise <paramref name="value"/> clamped to the range.
    /// </summary>
    public static float Slider(Rect rect, float value, float min, float max)
    {
        if (Pass(ImmediateGuiKind.Slider) is not { } pass) return value;
        float lo = MathF.Min(min, max), hi = MathF.Max(min, max);
        float width = rect.XMax - rect.XMin;
        if (pass.Dragging(rect) && width > 0f)
        {
            float t = MathX.Clamp01((pass.Pointer.X - rect.XMin) / width);
            value = min + (max - min) * t;
        }
        value = float.IsNaN(value) ? lo : Math.Clamp(value, lo, hi);
        pass.Record(ImmediateGuiKind.Slider, rect, null, Fill);
        float along = max == min ? 0f : (value - min) / (max - min);
        float height = rect.YMax - rect.YMin;
        var track = new Rect(rect.XMin, rect.Center.Y - height * 0.15f, width, height * 0.3f);
        Fillet(pass, track, Face);
        Fillet(pass, new Rect(track.X, track.Y, width * along, track.Height), Fill);
        float thumb = MathF.Min(height, 16f);
        Fillet(pass, new Rect(rect.XMin + width * along - thumb * 0.5f, rect.Center.Y - height * 0.5f, thumb, height), Ink);
        return value;
    }

    /// <summary>
    /// A window frame: a panel over <paramref name="rect"/> with <paramref name="title"/> in a <see cref="TitleHeight"/> bar at its top.
    /// Returns the area under the bar for its contents.
    /// </summary>
    public static Rect Window(Rect rect, string title)
    {
        var content = new Rect(rect.XMin, rect.YMin + TitleHeight, rect.XMax - rect.XMin, MathF.Max(0f, rect.YMax - rect.YMin - TitleHeight));
        if (Pass(ImmediateGuiKind.Window) is not { } pass) return content;
        pass.Record(ImmediateGuiKind.Window, rect, title, Panel);
        Fillet(pass, rect, Panel);
        var bar = new Rect(rect.XMin, rect.YMin, rect.XMax - rect.XMin, MathF.Min(TitleHeight, rect.YMax - rect.YMin));
        Fillet(pass, bar, TitleBar);
        if (!string.IsNullOrEmpty(title)) Text(pass, new Rect(bar.X + 6f, bar.Y, MathF.Max(0f, bar.Width - 12f), bar.Height), title, ControlFontSize, Ink, centred: false, middle: true);
        return content;
    }

    private static ImmediateGuiPass? Pass(ImmediateGuiKind kind)
    {
        var pass = ImmediateGuiPass.Active;
        if (pass is not null) return pass;
        var host = EngineHost.Current;
        if (!ReferenceEquals(host, warnedHost))
        {
            warnedHost = host;
            warnedKinds = 0;
        }
        int bit = 1 << (int)kind;
        if ((warnedKinds & bit) == 0)
        {
            warnedKinds |= bit;
            Log.Error("ImmediateGui." + kind + " was called outside OnImmediateGui; nothing is drawn.");
        }
        return null;
    }

    private static void Fillet(ImmediateGuiPass pass, Rect rect, Color color) => Quad(pass, rect, color, null);

    private static void Quad(ImmediateGuiPass pass, Rect rect, Color color, Texture? texture)
    {
        var r = pass.ToPainter(rect);
        if (r.Width <= 0f || r.Height <= 0f) return;
        var quad = new UiQuad
        {
            P0 = new Vector2(r.XMin, r.YMin),
            P1 = new Vector2(r.XMin, r.YMax),
            P2 = new Vector2(r.XMax, r.YMax),
            P3 = new Vector2(r.XMax, r.YMin),
            Uv0 = Uv00,
            Uv1 = Uv01,
            Uv2 = Uv11,
            Uv3 = Uv10,
            Color = color,
            Texture = texture,
        };
        pass.Painter.Quad(quad);
    }

    private static void Text(ImmediateGuiPass pass, Rect rect, string text, int size, Color color, bool centred, bool middle = false)
    {
        var painter = pass.Painter;
        var r = pass.ToPainter(rect);
        if (r.Width <= 0f || r.Height <= 0f) return;
        float x = r.XMin, top = r.YMax;
        if (centred)
        {
            x += MathF.Max(0f, (r.Width - painter.MeasureWidth(text, size)) * 0.5f);
            middle = true;
        }
        if (middle) top -= MathF.Max(0f, (r.Height - size) * 0.5f);
        painter.PushClip(r);
        painter.Text(text, new Vector2(x, top), size, color);
        painter.PopClip();
    }
}
