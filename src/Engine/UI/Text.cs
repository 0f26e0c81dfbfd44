using Engine.Core;
using Engine.Maths;
using Engine.UI.Internal;

namespace Engine.UI;

/// <summary>
/// A line or block of text in its rectangle: Chinese and Latin mixed freely, no rich text. Lines wrap at
/// spaces and between Chinese characters; explicit "\n" breaks too.
/// </summary>
public sealed class Text : Graphic
{
    /// <summary>Line height as a multiple of the font size.</summary>
    public const float LineHeightFactor = 1.2f;

    [Serialized] private string value = "";
    [Serialized] private float fontSize = 14f;
    [Serialized] private TextAnchor alignment;
    [Serialized] private TextWrap wrap;
    [Serialized] private bool truncate = true;
    [Serialized] private float lineSpacing = 1f;

    private readonly TextLayout layout = new();

    /// <summary>The text shown. Default: empty.</summary>
    public string Value
    {
        get => value;
        set => this.value = value ?? "";
    }

    /// <summary>Canvas units (pixels on an unscaled canvas). Default: 14.</summary>
    /// <exception cref="ArgumentOutOfRangeException">Zero or negative.</exception>
    public float FontSize
    {
        get => fontSize;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegativeOrZero(value);
            fontSize = value;
        }
    }

    /// <summary>Default: <see cref="TextAnchor.UpperLeft"/>.</summary>
    public TextAnchor Alignment
    {
        get => alignment;
        set => alignment = value;
    }

    /// <summary>Default: <see cref="TextWrap.Wrap"/>.</summary>
    public TextWrap Wrap
    {
        get => wrap;
        set => wrap = value;
    }

    /// <summary>Drops lines that do not fit the rectangle's height. Default: true.</summary>
    public bool Truncate
    {
        get => truncate;
        set => truncate = value;
    }

    /// <summary>Multiplies the line height. Default: 1.</summary>
    public float LineSpacing
    {
        get => lineSpacing;
        set => lineSpacing = value;
    }

    /// <summary>Width of the longest line without wrapping, canvas units.</summary>
    public float PreferredWidth => Layout(float.PositiveInfinity).Width;

    /// <summary>Height of all lines wrapped at the current width, canvas units.</summary>
    public float PreferredHeight => Layout(RectTransform.Rect.Width).Lines.Count * LineHeight;

    internal float LineHeight => fontSize * LineHeightFactor * lineSpacing;

    internal override Vector2? PreferredSize => new Vector2(PreferredWidth, Layout(float.PositiveInfinity).Lines.Count * LineHeight);

    private TextLayout Layout(float width) =>
        layout.Update(value, fontSize, wrap == TextWrap.Wrap ? width : float.PositiveInfinity, UiSystem.Current.Painter);

    internal override void Draw(UiDraw draw, float groupAlpha)
    {
        var color = Final(groupAlpha);
        if (color.A <= 0f || value.Length == 0) return;
        var r = RectTransform.Rect;
        var lines = Layout(r.Width).Lines;
        float lineHeight = LineHeight;
        int count = lines.Count;
        if (truncate) count = Math.Min(count, Math.Max(0, (int)MathF.Floor((r.Height + 0.01f) / lineHeight)));
        if (count == 0) return;
        float block = count * lineHeight;
        int column = (int)alignment % 3;
        int row = (int)alignment / 3;
        float top = row switch
        {
            0 => r.YMax,
            1 => r.Center.Y + block * 0.5f,
            _ => r.YMin + block,
        };
        draw.Use(Transform);
        float size = fontSize * draw.Scale;
        float angle = draw.Angle;
        bool turned = MathF.Abs(angle) > 1e-4f;
        for (int i = 0; i < count; i++)
        {
            var (line, width) = lines[i];
            float x = column switch
            {
                0 => r.XMin,
                1 => r.Center.X - width * 0.5f,
                _ => r.XMax - width,
            };
            // The font's glyph box sits inside the taller line box.
            float y = top - i * lineHeight - (lineHeight - fontSize) * 0.5f;
            if (turned) draw.Painter.Text(line, draw.ToScreen(new Vector2(x, y)), size, color, angle);
            else draw.Painter.Text(line, draw.ToScreen(new Vector2(x, y)), size, color);
        }
    }
}
