/*
 * Computes one destination pixel of an image operation from an array of source pixels. Shade picks
 * the formula by operation, reads its settings from the material through the ids held here, and
 * fetches colours with Sample, which takes the nearest pixel. Positions u and v run from 0 to 1
 * across the picture; sw and sh are the source's size, width and height the destination's. Nothing
 * is written between calls, so pixels can be shaded in any order.
 */
using Engine.Maths;

namespace Engine.Rendering.Internal;

/// <summary>
/// The image operations that look at a pixel's place or its neighbours, worked out on the processor for the headless
/// recorder. The desktop's shader programs compute the same formulas, so what a test sees is what the screen shows.
/// </summary>
internal static class ImageShading
{
    public static readonly int VignettePower = Shaders.Id("_VignettePower");
    public static readonly int VignetteCenter = Shaders.Id("_VignetteCenter");
    public static readonly int Exposure = Shaders.Id("_Exposure");
    public static readonly int Gamma = Shaders.Id("_Gamma");
    public static readonly int ColorShift = Shaders.Id("_ColorShiftFactor");
    public static readonly int FishEyeFactor = Shaders.Id("_FishEyeEffectFactor");
    public static readonly int FishEyeStart = Shaders.Id("_FishEyeEffectStart");
    public static readonly int FishEyeEnd = Shaders.Id("_FishEyeEffectEnd");
    public static readonly int Direction = Shaders.Id("_Dir");
    public static readonly int Distortion = Shaders.Id("_Distortion");
    public static readonly int TimeX = Shaders.Id("_TimeX");

    // Half the diagonal of the unit square: the distance from the centre to a corner.
    private const float HalfDiagonal = 0.70710678f;
    private static readonly float[] blurWeights = [1f / 16f, 4f / 16f, 6f / 16f, 4f / 16f, 1f / 16f];

    /// <summary>
    /// Depends on the enum's order: Vignette and whatever follows it count as spatial, so where a
    /// new operation is inserted decides its answer here.
    /// </summary>
    public static bool IsSpatial(ImageOperation op) => op >= ImageOperation.Vignette;

    /// <summary>The colour at (<paramref name="u"/>, <paramref name="v"/>) of a destination <paramref name="width"/> × <paramref name="height"/> pixels.</summary>
    public static Color Shade(ImageOperation op, Material m, Color32[] from, int sw, int sh, float u, float v, int width, int height)
    {
        switch (op)
        {
            case ImageOperation.Vignette:
            {
                var c = m.GetVector(VignetteCenter);
                float dx = u - 0.5f - c.X, dy = v - 0.5f - c.Y;
                float d = MathF.Sqrt(dx * dx + dy * dy) / HalfDiagonal;
                // With power 0.5 the factor is 1 at the centre and 0.5 at a corner, where d is 1;
                // a power above 1 reaches black before the corner.
                float f = MathX.Clamp01(1f - m.GetFloat(VignettePower) * d * d);
                var s = Sample(from, sw, sh, u, v);
                return new Color(s.R * f, s.G * f, s.B * f, s.A);
            }
            case ImageOperation.ToneMapping:
            {
                float e = m.GetFloat(Exposure), g = m.GetFloat(Gamma);
                // A gamma of zero or less leaves the curve unbent instead of dividing by zero.
                float inv = g > 0f ? 1f / g : 1f;
                var s = Sample(from, sw, sh, u, v);
                return new Color(Tone(s.R, e, inv), Tone(s.G, e, inv), Tone(s.B, e, inv), s.A);
            }
            case ImageOperation.ChromaticAberration:
            {
                float ox = u - 0.5f, oy = v - 0.5f;
                float r = MathF.Sqrt(ox * ox + oy * oy) / HalfDiagonal;
                float k = SmoothStep(m.GetFloat(FishEyeStart), m.GetFloat(FishEyeEnd), r);
                // The offset is multiplied by the distance from the centre, so the middle stays
                // sharp. With shift 0.02 at u = 0.9, red is read at 0.908 and blue at 0.892.
                float shift = m.GetFloat(ColorShift) * (1f + m.GetFloat(FishEyeFactor) * k);
                var centre = Sample(from, sw, sh, u, v);
                var red = Sample(from, sw, sh, u + ox * shift, v + oy * shift);
                var blue = Sample(from, sw, sh, u - ox * shift, v - oy * shift);
                return new Color(red.R, centre.G, blue.B, centre.A);
            }
            case ImageOperation.Blur:
            {
                var dir = m.GetVector(Direction);
                float r = 0f, g = 0f, b = 0f, a = 0f;
                for (int i = 0; i < 5; i++)
                {
                    // Steps run from -2 to 2, so the third sample is the pixel itself. The weights
                    // add up to 1, which keeps flat areas at their brightness.
                    var s = Sample(from, sw, sh, u + dir.X * (i - 2), v + dir.Y * (i - 2));
                    float w = blurWeights[i];
                    r += s.R * w;
                    g += s.G * w;
                    b += s.B * w;
                    a += s.A * w;
                }
                return new Color(r, g, b, a);
            }
            case ImageOperation.Crosshatch:
            {
                var s = Sample(from, sw, sh, u, v);
                // Scaled to destination pixels, so the line width doesn't depend on the picture's
                // size.
                return Hatch(s, u * width, v * height, m.GetFloat(Distortion), m.GetFloat(TimeX));
            }
            default:
                return Sample(from, sw, sh, u, v);
        }
    }

    private static float Tone(float c, float exposure, float invGamma) => MathF.Pow(1f - MathF.Exp(-c * exposure), invGamma);

    private static float SmoothStep(float a, float b, float x)
    {
        // An empty or reversed range becomes a hard step at a, which also avoids dividing by zero.
        if (b <= a) return x >= a ? 1f : 0f;
        float t = MathX.Clamp01((x - a) / (b - a));
        // From 0.2 to 0.8, x = 0.35 gives t = 0.25 and a result of about 0.156.
        return t * t * (3f - 2f * t);
    }

    private static Color Hatch(Color c, float px, float py, float width, float time)
    {
        if (width <= 0f) width = 1f;
        float wx = px + MathF.Sin(py * 0.05f + time) * 0.7f;
        float wy = py + MathF.Cos(px * 0.05f + time) * 0.7f;
        float lum = 0.299f * c.R + 0.587f * c.G + 0.114f * c.B;
        // Each darker threshold adds a set of lines to those before: brightness 0.5 gets the first
        // two, which cross, while 0.9 stays bare paper. The last two sets are offset by 5, half
        // the spacing, and fall between the earlier lines.
        bool ink = (lum < 0.8f && Mod(wx + wy, 10f) < width)
            || (lum < 0.6f && Mod(wx - wy, 10f) < width)
            || (lum < 0.4f && Mod(wx + wy - 5f, 10f) < width)
            || (lum < 0.2f && Mod(wx - wy - 5f, 10f) < width);
        if (ink) return new Color(0.18f, 0.17f, 0.2f, c.A);
        // Paper keeps a trace of the source: black gives 0.8 of the paper colour, white all of it.
        return new Color(0.96f * (0.8f + 0.2f * c.R), 0.94f * (0.8f + 0.2f * c.G), 0.88f * (0.8f + 0.2f * c.B), c.A);
    }

    // As the shading language's mod: never negative for a positive divisor.
    private static float Mod(float x, float y) => x - y * MathF.Floor(x / y);

    private static Color Sample(Color32[] from, int w, int h, float u, float v)
    {
        // Clamping repeats the edge pixels for positions outside the picture: with w = 4, u = 1
        // gives 4 and becomes 3.
        int x = Math.Clamp((int)(u * w), 0, w - 1);
        int y = Math.Clamp((int)(v * h), 0, h - 1);
        var p = from[y * w + x];
        return new Color(p.R / 255f, p.G / 255f, p.B / 255f, p.A / 255f);
    }
}
