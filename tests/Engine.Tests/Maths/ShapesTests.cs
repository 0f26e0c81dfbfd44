/*
 * Covers the rectangle, box, ray and colour types, mostly at their edges. The two area types treat
 * a shared edge differently: rectangles that only touch do not overlap, while boxes that touch do
 * intersect. Rays normalise their direction, so hit distances are in world units. Colours keep
 * channels beyond 0 to 1 in arithmetic and clamp them only when turned into bytes.
 */
using Engine.Maths;

namespace Engine.Tests.Maths;

public sealed class ShapesTests
{
    [Theory]
    [InlineData(0f, 0f, true)]
    [InlineData(2f, 4f, false)]
    [InlineData(1.99f, 3.99f, true)]
    [InlineData(-0.01f, 1f, false)]
    public void RectContainsMinEdgesOnly(float x, float y, bool inside)
    {
        // The minimum edges belong to the rectangle and the maximum edges do not, so a point on
        // the edge between two adjoining rectangles lies in only one of them.
        Assert.Equal(inside, new Rect(0f, 0f, 2f, 4f).Contains(new Vector2(x, y)));
    }

    [Fact]
    public void RectOverlapsNeedsSharedArea()
    {
        var a = new Rect(0f, 0f, 2f, 2f);
        Assert.True(a.Overlaps(new Rect(1f, 1f, 2f, 2f)));
        // These share the edge x = 2 but no area.
        Assert.False(a.Overlaps(new Rect(2f, 0f, 2f, 2f)));
        Assert.Equal(new Vector2(1f, 1f), a.Center);
    }

    // A 2 m box around (0, 1, 0): from outside the entry distance, from inside 0, and no hit behind or beside it.
    [Theory]
    [InlineData(-5f, 1f, 0f, 1f, 0f, 0f, true, 4f)]
    [InlineData(0f, 1f, 0f, 0f, 0f, 1f, true, 0f)]
    [InlineData(0f, 9f, 0f, 0f, -1f, 0f, true, 7f)]
    [InlineData(-5f, 1f, 0f, -1f, 0f, 0f, false, 0f)]
    [InlineData(-5f, 2.01f, 0f, 1f, 0f, 0f, false, 0f)]
    [InlineData(-5f, 1f, -5f, 1f, 0f, 1f, true, 5.6568542f)]
    [InlineData(-5f, 1f, 0f, 0f, 0f, 0f, false, 0f)]
    public void BoundsIntersectRay(float ox, float oy, float oz, float dx, float dy, float dz, bool meets, float distance)
    {
        var box = new Bounds(new Vector3(0f, 1f, 0f), new Vector3(2f, 2f, 2f));
        // In the diagonal case the ray enters at (-1, 1, -1), 4 along both x and z, so the
        // distance is 4 * sqrt(2) = 5.6569. A zero direction never meets the box.
        Assert.Equal(meets, box.IntersectRay(new Ray(new Vector3(ox, oy, oz), new Vector3(dx, dy, dz)), out float d));
        if (meets) Assert.Equal(distance, d, 4);
    }

    [Fact]
    public void BoundsClosestPointDistanceAndGrowth()
    {
        // The box spans x -1..1, y 0..2 and z -1..1.
        var box = new Bounds(new Vector3(0f, 1f, 0f), new Vector3(2f, 2f, 2f));
        MathsAssert.Near(new Vector3(1f, 2f, 0f), box.ClosestPoint(new Vector3(5f, 9f, 0f)));
        MathsAssert.Near(new Vector3(0.5f, 1f, 0f), box.ClosestPoint(new Vector3(0.5f, 1f, 0f)));
        // The nearest point is at x = 1, so the gap is 4 and its square 16.
        MathsAssert.Near(16f, box.SqrDistance(new Vector3(5f, 1f, 0f)));
        // A corner counts as inside, unlike the maximum edges of a rectangle.
        Assert.True(box.Contains(new Vector3(1f, 0f, -1f)));

        box.Encapsulate(new Vector3(3f, 0f, 0f));
        MathsAssert.Near(new Vector3(-1f, 0f, -1f), box.Min);
        MathsAssert.Near(new Vector3(3f, 2f, 1f), box.Max);
        // A box of zero size still stretches the bounds to its centre.
        box.Encapsulate(new Bounds(new Vector3(0f, 5f, 0f), Vector3.Zero));
        MathsAssert.Near(5f, box.Max.Y);
        // The amount is added to the whole size, half on each side: (4, 5, 2) becomes (6, 7, 4),
        // and x now runs from -2 to 4.
        box.Expand(2f);
        MathsAssert.Near(new Vector3(6f, 7f, 4f), box.Size);

        // This box starts at x = 4, exactly where the grown one ends, and touching is enough.
        Assert.True(box.Intersects(new Bounds(new Vector3(5f, 0f, 0f), new Vector3(2f, 2f, 2f))));
        Assert.False(box.Intersects(new Bounds(new Vector3(9f, 0f, 0f), new Vector3(2f, 2f, 2f))));
    }

    [Fact]
    public void RayDirectionIsNormalised()
    {
        var ray = new Ray(Vector3.One, new Vector3(0f, 0f, 4f));
        MathsAssert.Near(new Vector3(1f, 1f, 3f), ray.GetPoint(2f));
        // A zero direction cannot be normalised and stays zero instead of turning into NaN.
        Assert.Equal(Vector3.Zero, new Ray(Vector3.One, Vector3.Zero).Direction);
    }

    /// <summary>
    /// The leading # is optional, case does not matter, and alpha is opaque when only six digits
    /// are given.
    /// </summary>
    public static TheoryData<string, Color> HexCases => new()
    {
        { "#FF0000", new Color(1f, 0f, 0f) },
        { "#00ff0080", new Color(0f, 1f, 0f, 128f / 255f) },
        { "336699", new Color(0x33 / 255f, 0x66 / 255f, 0x99 / 255f) },
    };

    [Theory]
    [MemberData(nameof(HexCases))]
    public void ColorParsesHex(string hex, Color expected)
    {
        Assert.True(Color.FromHex(hex) == expected);
    }

    [Theory]
    [InlineData("#FF00")]
    [InlineData("#GG0000")]
    [InlineData("")]
    [InlineData(null)]
    public void ColorRejectsBadHex(string? hex)
    {
        Assert.False(Color.TryParseHtml(hex, out _));
        // Null is tried only on the method that returns false.
        if (hex is not null) Assert.Throws<FormatException>(() => Color.FromHex(hex));
    }

    [Fact]
    public void ColorBytesClampAndArithmeticIsPerChannel()
    {
        // Half of 255 is 127.5, which rounds up to 128; truncation would give 127.
        Assert.Equal(((byte)255, (byte)0, (byte)128, (byte)255), new Color(3f, -1f, 0.5f).ToBytes());
        Assert.True(new Color(0.5f, 1f, 2f, 1f) * new Color(2f, 0.5f, 0.5f, 0.5f) == new Color(1f, 0.5f, 1f, 0.5f));
        Assert.True(Color.Lerp(Color.Black, Color.White, 2f) == Color.White);
        // Scaling by a number includes alpha.
        Assert.True(Color.White * 0.5f == new Color(0.5f, 0.5f, 0.5f, 0.5f));
    }
}
