using Engine.Maths;

namespace Engine.Rendering.Internal;

/// <summary>Builds camera-facing strips through a row of points (lines and trails).</summary>
internal static class Ribbon
{
    /// <summary>Appends a strip through <paramref name="points"/>; width and colour come from <paramref name="style"/> at 0..1 along the strip.</summary>
    public static void Build<TStyle>(DynamicGeometry into, ReadOnlySpan<Vector3> points, Vector3 eye, Vector3 fallbackSide, TStyle style)
        where TStyle : IRibbonStyle
    {
        int n = points.Length;
        if (n < 2) return;
        int first = into.VertexCount;
        for (int i = 0; i < n; i++)
        {
            var p = points[i];
            var tangent = points[Math.Min(i + 1, n - 1)] - points[Math.Max(i - 1, 0)];
            var side = Vector3.Cross(tangent, eye - p);
            // Looking straight down the line leaves no side to widen along; the camera's right will do.
            side = side.LengthSquared > 1e-12f ? side.Normalized : fallbackSide;
            float t = (float)i / (n - 1);
            var half = side * (style.Width(t) * 0.5f);
            var color = style.Color(t);
            into.AddVertex(p - half, color, new Vector2(t, 0f));
            into.AddVertex(p + half, color, new Vector2(t, 1f));
        }
        for (int i = 0; i < n - 1; i++)
        {
            int a = first + i * 2;
            into.AddTriangle(a, a + 2, a + 3);
            into.AddTriangle(a, a + 3, a + 1);
        }
    }
}

/// <summary>Width and colour along a strip, 0 at its start and 1 at its end.</summary>
internal interface IRibbonStyle
{
    float Width(float t);

    Color Color(float t);
}

/// <summary>Straight interpolation from start to end values.</summary>
internal readonly struct LinearRibbonStyle : IRibbonStyle
{
    private readonly float startWidth, endWidth;
    private readonly Color startColor, endColor;

    public LinearRibbonStyle(float startWidth, float endWidth, Color startColor, Color endColor)
    {
        this.startWidth = startWidth;
        this.endWidth = endWidth;
        this.startColor = startColor;
        this.endColor = endColor;
    }

    public float Width(float t) => startWidth + (endWidth - startWidth) * t;

    public Color Color(float t) => Maths.Color.Lerp(startColor, endColor, t);
}
