using Engine.Core;
using Engine.Maths;
using Engine.Rendering;
using Engine.UI.Internal;

namespace Engine.UI;

/// <summary>
/// A coloured (optionally sprite-textured) rectangle: stretched, nine-sliced, or filled part-way for bars and
/// reload rings. Radial fills sweep from <see cref="FillOrigin"/> (0 bottom, 1 right, 2 top, 3 left) around the
/// centre, clockwise unless <see cref="FillClockwise"/> is false.
/// </summary>
public sealed partial class Image : Graphic
{
    [Serialized] private ImageType type;
    [Serialized] private FillMethod fillMethod;
    [Serialized] private int fillOrigin;
    [Serialized] private bool fillClockwise = true;
    [Serialized] private float fill = 1f;
    [Serialized] private bool preserveAspect;

    /// <summary>Default: <see cref="ImageType.Simple"/>.</summary>
    public ImageType Type
    {
        get => type;
        set => type = value;
    }

    /// <summary>Used when <see cref="Type"/> is <see cref="ImageType.Filled"/>. Default: <see cref="UI.FillMethod.Horizontal"/>.</summary>
    public FillMethod FillMethod
    {
        get => fillMethod;
        set => fillMethod = value;
    }

    /// <summary>Horizontal: 0 left, 1 right. Vertical: 0 bottom, 1 top. Radial: 0 bottom, 1 right, 2 top, 3 left. Default: 0.</summary>
    /// <exception cref="ArgumentOutOfRangeException">Outside 0..3.</exception>
    public int FillOrigin
    {
        get => fillOrigin;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            ArgumentOutOfRangeException.ThrowIfGreaterThan(value, 3);
            fillOrigin = value;
        }
    }

    /// <summary>Radial sweep direction. Default: true.</summary>
    public bool FillClockwise
    {
        get => fillClockwise;
        set => fillClockwise = value;
    }

    /// <summary>The drawn part of a filled image, 0..1 (clamped). Default: 1.</summary>
    public float Fill
    {
        get => fill;
        set => fill = MathX.Clamp01(value);
    }

    /// <summary>Keeps the sprite's aspect ratio inside the rectangle (centred). Default: false.</summary>
    public bool PreserveAspect
    {
        get => preserveAspect;
        set => preserveAspect = value;
    }

    internal override void Draw(UiDraw draw, float groupAlpha)
    {
        var color = Final(groupAlpha);
        if (color.A <= 0f) return;
        var r = RectTransform.Rect;
        if (r.Width <= 0f || r.Height <= 0f) return;
        draw.Use(Transform);
        var (uv, texture, aspect) = Source();
        if (preserveAspect && aspect > 0f) r = Fit(r, aspect);
        switch (type)
        {
            case ImageType.Filled:
                DrawFilled(draw, r, uv, color, texture);
                break;
            case ImageType.Sliced when HasBorder:
                DrawSliced(draw, r, color);
                break;
            default:
                draw.Rect(r, uv, color, texture);
                break;
        }
    }

    private static Rect Fit(Rect r, float aspect)
    {
        if (r.Width / r.Height > aspect)
        {
            float w = r.Height * aspect;
            return new Rect(r.X + (r.Width - w) * 0.5f, r.Y, w, r.Height);
        }
        float h = r.Width / aspect;
        return new Rect(r.X, r.Y + (r.Height - h) * 0.5f, r.Width, h);
    }

    private void DrawFilled(UiDraw draw, Rect r, Rect uv, Color color, Texture? texture)
    {
        if (fill <= 0f) return;
        switch (fillMethod)
        {
            case FillMethod.Horizontal:
            {
                float w = r.Width * fill, u = uv.Width * fill;
                var part = fillOrigin == 1 ? new Rect(r.XMax - w, r.Y, w, r.Height) : new Rect(r.X, r.Y, w, r.Height);
                var partUv = fillOrigin == 1 ? new Rect(uv.XMax - u, uv.Y, u, uv.Height) : new Rect(uv.X, uv.Y, u, uv.Height);
                draw.Rect(part, partUv, color, texture);
                break;
            }
            case FillMethod.Vertical:
            {
                float h = r.Height * fill, v = uv.Height * fill;
                var part = fillOrigin == 1 ? new Rect(r.X, r.YMax - h, r.Width, h) : new Rect(r.X, r.Y, r.Width, h);
                var partUv = fillOrigin == 1 ? new Rect(uv.X, uv.YMax - v, uv.Width, v) : new Rect(uv.X, uv.Y, uv.Width, v);
                draw.Rect(part, partUv, color, texture);
                break;
            }
            default:
                DrawRadial(draw, r, uv, color, texture);
                break;
        }
    }

    // A fan from the centre to the border: one triangle per stretch between the start, each corner passed and the end.
    private void DrawRadial(UiDraw draw, Rect r, Rect uv, Color color, Texture? texture)
    {
        if (fill >= 1f)
        {
            draw.Rect(r, uv, color, texture);
            return;
        }
        float start = fillOrigin switch { 0 => -90f, 1 => 0f, 2 => 90f, _ => 180f };
        float sweep = 360f * fill * (fillClockwise ? -1f : 1f);
        var centre = r.Center;
        float cornerAngle = MathF.Atan2(r.Height, r.Width) * (180f / MathF.PI);
        Span<float> corners = [cornerAngle, 180f - cornerAngle, 180f + cornerAngle, 360f - cornerAngle];

        float from = start;
        float end = start + sweep;
        float direction = MathF.Sign(sweep);
        while (direction * (end - from) > 1e-4f)
        {
            float next = end;
            foreach (float c in corners)
            {
                // the nearest corner strictly ahead of 'from' in the sweep direction, in any turn
                float ahead = direction > 0 ? MathX.Repeat(c - from, 360f) : MathX.Repeat(from - c, 360f);
                if (ahead < 1e-4f) continue;
                float candidate = from + direction * ahead;
                if (direction * (candidate - next) < 0f) next = candidate;
            }
            var a = Border(r, from);
            var b = Border(r, next);
            draw.Triangle(centre, a, b, UvAt(r, uv, centre), UvAt(r, uv, a), UvAt(r, uv, b), color, texture);
            from = next;
        }
    }

    private static Vector2 Border(Rect r, float degrees)
    {
        float rad = degrees * (MathF.PI / 180f);
        float dx = MathF.Cos(rad), dy = MathF.Sin(rad);
        float hw = r.Width * 0.5f, hh = r.Height * 0.5f;
        float t = MathF.Min(MathF.Abs(dx) > 1e-6f ? hw / MathF.Abs(dx) : float.MaxValue, MathF.Abs(dy) > 1e-6f ? hh / MathF.Abs(dy) : float.MaxValue);
        return r.Center + new Vector2(dx * t, dy * t);
    }

    private static Vector2 UvAt(Rect r, Rect uv, Vector2 p) =>
        new(uv.X + (p.X - r.X) / r.Width * uv.Width, uv.Y + (p.Y - r.Y) / r.Height * uv.Height);
}
