/*
 * Checks what UI graphics emit when a frame is drawn: quads with colour, texture and texture
 * coordinates, plus clip rectangles. A test places graphics on a canvas, steps the host and
 * inspects the quads the painter recorded for that frame, so property changes show only after
 * another frame. The geometric helpers at the end decide whether a point is covered by a quad,
 * which lets the fill tests avoid depending on how a shape is split up.
 */
using Engine.Maths;
using Engine.Rendering;
using Engine.UI;

namespace Engine.Tests.UI;

public sealed class DrawTests
{
    /// <summary>
    /// The fixture is returned still alive and the caller must dispose it, which is why the tests
    /// assign it to a using variable.
    /// </summary>
    private static (UiFixture F, Image Image) ImageAt(Vector2 centre, Vector2 size)
    {
        var f = new UiFixture();
        var canvas = f.Canvas();
        var rt = UiFixture.Box("Image", canvas, centre, size);
        return (f, rt.SceneObject.Add<Image>());
    }

    [Fact]
    public void GroupAlphaTimesImageAlpha()
    {
        var (f, image) = ImageAt(new(100f, 100f), new(50f, 50f));
        using var _ = f;
        image.Color = new Color(1f, 0f, 0f, 0.5f);
        // The group sits on the image's parent, so its alpha has to be inherited: 0.5 × 0.5 =
        // 0.25.
        image.SceneObject.Transform.Parent!.SceneObject.Add<CanvasGroup>().Alpha = 0.5f;

        f.Host.Step();

        Assert.Equal(0.25f, f.Painter.Quads.Single().Color.A, 4);
    }

    // method, origin, fill → drawn share of the rectangle and the point that must be covered
    public static TheoryData<FillMethod, int, float, float, float[]> Fills => new()
    {
        { FillMethod.Horizontal, 0, 0.3f, 0.3f, [110f, 150f] },    // from the left
        { FillMethod.Horizontal, 1, 0.3f, 0.3f, [190f, 150f] },    // from the right
        { FillMethod.Vertical, 1, 0.5f, 0.5f, [150f, 190f] },      // from the top
        { FillMethod.Radial360, 2, 0.25f, 0.25f, [180f, 180f] },   // a quarter from the top, clockwise: top-right
        { FillMethod.Radial360, 2, 0.625f, 0.625f, [130f, 110f] }, // past half way: round to the bottom-left corner
        { FillMethod.Radial360, 2, 0.6f, 0.59082f, [130f, 110f] },  // the share of a square is not the share of the angle
        { FillMethod.Radial360, 0, 0.125f, 0.125f, [140f, 105f] }, // an eighth from the bottom, clockwise: left of bottom centre
    };

    /// <summary>
    /// For a radial fill the angle grows evenly but the area does not. A fill of 0.6 is 216°, that
    /// is half the square plus a 36° wedge. With a half side of 1 the wedge has area tan 36° / 2 =
    /// 0.3633 out of 4, or 0.0908, which gives the share 0.5908. At multiples of 45° the two shares
    /// agree.
    /// </summary>
    [Theory, MemberData(nameof(Fills))]
    public void FilledImage_DrawsItsShareFromTheOrigin(FillMethod method, int origin, float fill, float share, float[] covered)
    {
        var (f, image) = ImageAt(new(150f, 150f), new(100f, 100f));
        using var _ = f;
        image.Type = ImageType.Filled;
        image.FillMethod = method;
        image.FillOrigin = origin;
        image.Fill = fill;

        f.Host.Step();

        var quads = f.Painter.Quads;
        // The image is 100 × 100, so its full area is 10000. Summing over the quads catches both
        // gaps and overlaps, while the covered point checks the side and direction.
        Assert.Equal(share * 10000f, quads.Sum(q => q.Area), 0);
        Assert.Contains(quads, q => Inside(q, new Vector2(covered[0], covered[1])));
    }

    [Fact]
    public void RadialQuarter_LeavesTheTopLeftEmpty()
    {
        var (f, image) = ImageAt(new(150f, 150f), new(100f, 100f));
        using var _ = f;
        image.Type = ImageType.Filled;
        image.FillMethod = FillMethod.Radial360;
        image.FillOrigin = 2;
        image.Fill = 0.25f;

        f.Host.Step();

        // Only the top-right quarter is drawn. This point is in the quarter just before the
        // origin, and the next one is in the quarter just after the fill ends.
        Assert.DoesNotContain(f.Painter.Quads, q => Inside(q, new Vector2(120f, 180f)));
        Assert.DoesNotContain(f.Painter.Quads, q => Inside(q, new Vector2(180f, 120f)));
    }

    [Fact]
    public void ZeroFill_DrawsNothing_AndFillIsClamped()
    {
        var (f, image) = ImageAt(new(150f, 150f), new(100f, 100f));
        using var _ = f;
        image.Type = ImageType.Filled;
        // A negative fill is held at 0, and at 0 no quad is emitted at all rather than an empty
        // one.
        image.Fill = -2f;

        f.Host.Step();

        Assert.Empty(f.Painter.Quads);
        image.Fill = 7f;
        Assert.Equal(1f, image.Fill);
    }

    [Fact]
    public void Mask_ClipsDrawingToItsRect_AndSiblingOrderIsDrawOrder()
    {
        using var f = new UiFixture();
        var canvas = f.Canvas();
        var window = UiFixture.Box("Window", canvas, new(100f, 100f), new(80f, 60f));
        // Hides the window's own image but keeps the clipping, so the quads recorded are those of
        // the two children.
        window.SceneObject.Add<Mask>().ShowMaskGraphic = false;
        window.SceneObject.Add<Image>();
        UiFixture.Box("A", window, new(10f, 10f), new(200f, 200f)).SceneObject.Add<Image>().Color = Color.Red;
        UiFixture.Box("B", window, new(10f, 10f), new(5f, 5f)).SceneObject.Add<Image>().Color = Color.Blue;

        f.Host.Step();

        // Centre (100, 100) with size 80 × 60 gives a lower left corner of (60, 70). Both children
        // share this one clip.
        Assert.Equal(new Rect(60f, 70f, 80f, 60f), f.Painter.Clips.Single());
        // Siblings draw in the order they were added, so blue comes later and lands on top of red.
        Assert.Equal([Color.Red, Color.Blue], f.Painter.Quads.Select(q => q.Color));
    }

    [Fact]
    public void PressedButton_IsTinted()
    {
        using var f = new UiFixture();
        var canvas = f.Canvas();
        var rt = UiFixture.Box("Button", canvas, new(100f, 100f), new(100f, 100f));
        rt.SceneObject.Add<Image>();
        var button = rt.SceneObject.Add<Button>();
        button.PressedColor = new Color(0.5f, 0.5f, 0.5f);

        f.Mouse(100f, 100f, true);
        // Taken before the release, because later frames replace the recorded quads.
        var pressed = f.Painter.Quads.Single().Color;
        f.Mouse(100f, 100f, false);
        // Switched off after the release, so the last colour comes from the disabled state and not
        // from a press still held.
        button.Interactable = false;
        f.Host.Step();

        Assert.Equal(new Color(0.5f, 0.5f, 0.5f), pressed);
        Assert.Equal(button.DisabledColor, f.Painter.Quads.Single().Color);
    }

    [Fact]
    public void SlicedSprite_KeepsItsCornersAndStretchesTheMiddle()
    {
        var (f, image) = ImageAt(new(150f, 150f), new(100f, 60f));
        using var _ = f;
        var texture = new Texture(64, 32);
        // the right half of the texture, 10 px borders left and right, 8 px top and bottom
        image.Sprite = Sprite.FromTexture(texture, new Rect(32f, 0f, 32f, 32f), new(0.5f, 0.5f), 100f, new Vector4(10f, 8f, 10f, 8f));
        image.Type = ImageType.Sliced;

        f.Host.Step();

        var quads = f.Painter.Quads;
        // Two cuts in each direction split the image into 3 × 3 patches.
        Assert.Equal(9, quads.Count);
        Assert.All(quads, q => Assert.Same(texture, q.Texture));
        var corner = quads[0];
        // The image spans (100, 120) to (200, 180). Its first patch is the lower left corner,
        // which keeps the border size of 10 × 8 whatever the size of the image.
        Assert.Equal((new Vector2(100f, 120f), new Vector2(110f, 128f)), (corner.P0, corner.P2));
        // The sprite starts at pixel 32 of 64, so u runs from 0.5 to (32 + 10) / 64, and v from 0
        // to 8 / 32 = 0.25.
        Assert.Equal((new Vector2(0.5f, 0f), new Vector2(42f / 64f, 0.25f)), (corner.Uv0, corner.Uv2));
        // 100 × 60 = 6000: the nine patches together fill the rectangle.
        Assert.Equal(6000f, quads.Sum(q => q.Area), 1);
    }

    [Fact]
    public void SimpleSprite_PreserveAspectAndNativeSize()
    {
        var (f, image) = ImageAt(new(150f, 150f), new(100f, 100f));
        using var _ = f;
        image.Sprite = Sprite.FromTexture(new Texture(200, 100));
        image.PreserveAspect = true;

        f.Host.Step();
        // Kept before SetNativeSize changes the rectangle it was fitted to.
        var fitted = f.Painter.Quads.Single();
        image.SetNativeSize();

        // A 2:1 sprite in a 100 × 100 box becomes 100 × 50, centred on y = 150, hence 125 to 175.
        Assert.Equal((new Vector2(100f, 125f), new Vector2(200f, 175f)), (fitted.P0, fitted.P2));
        Assert.Equal(new Vector2(200f, 100f), image.RectTransform.SizeDelta);
        // The region starts at 4 and is 8 long, so it would reach 12 in a texture of 8.
        Assert.Throws<ArgumentOutOfRangeException>(() => Sprite.FromTexture(new Texture(8, 8), new Rect(4f, 4f, 8f, 8f), Vector2.Zero));
    }

    [Fact]
    public void TextureImage_ShowsItsTextureOverTheRect()
    {
        using var f = new UiFixture();
        var canvas = f.Canvas();
        var frame = UiFixture.Box("MapFrame", canvas, new(100f, 100f), new(80f, 80f)).SceneObject.Add<TextureImage>();
        var target = new RenderTexture(256, 256);
        frame.Texture = target;
        // Position and size, not two corners: 0.25 + 0.5 puts the far corner at 0.75.
        frame.UvRect = new Rect(0.25f, 0.25f, 0.5f, 0.5f);

        f.Host.Step();

        var q = f.Painter.Quads.Single();
        Assert.Same(target, q.Texture);
        Assert.Equal((new Vector2(0.25f, 0.25f), new Vector2(0.75f, 0.75f)), (q.Uv0, q.Uv2));
    }

    [Fact]
    public void CanvasAlone_WithNoInputYet_RunsFrames()
    {
        // Built without the fixture so that no mouse input is ever sent; the UI must still run its
        // frames and record the image.
        using var host = Engine.Core.EngineHost.Headless();
        var canvas = new Engine.Core.SceneObject("Canvas").Add<Canvas>();
        UiFixture.Box("Image", canvas, new(10f, 10f), new(5f, 5f)).SceneObject.Add<Image>();

        host.Step(2);

        Assert.Single(host.GetSystem<UiSystem>().Recorder!.Quads);
    }

    /// <summary>
    /// Splits the quad along the diagonal from P0 to P2, which relies on its corners being listed
    /// in order around the edge.
    /// </summary>
    private static bool Inside(UiQuad q, Vector2 p) => InTriangle(p, q.P0, q.P1, q.P2) || InTriangle(p, q.P0, q.P2, q.P3);

    private static bool InTriangle(Vector2 p, Vector2 a, Vector2 b, Vector2 c)
    {
        // One signed area for each edge as seen from p. If none has the opposite sign of another,
        // p lies inside, whichever way round the corners run; a zero means p is on an edge line
        // and counts as inside.
        float d1 = Cross(p, a, b), d2 = Cross(p, b, c), d3 = Cross(p, c, a);
        bool neg = d1 < 0 || d2 < 0 || d3 < 0, pos = d1 > 0 || d2 > 0 || d3 > 0;
        // The last test rejects triangles with almost no area, where points on the same line would
        // give three zeros and pass as inside.
        return !(neg && pos) && MathF.Abs(Cross(a, b, c)) > 1e-3f;
    }

    /// <summary>
    /// Twice the signed area of the triangle p, a, b: positive when they run counter-clockwise. For
    /// (0, 0), (1, 0), (0, 1) it is 1.
    /// </summary>
    private static float Cross(Vector2 p, Vector2 a, Vector2 b) => (a.X - p.X) * (b.Y - p.Y) - (a.Y - p.Y) * (b.X - p.X);
}
