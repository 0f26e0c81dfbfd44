using Engine.Maths;
using Engine.UI;

namespace Engine.Tests.UI;

public sealed class TextTests
{
    // The recorder measures Latin characters at half the size and Chinese ones at the full size.
    [Theory]
    [InlineData("Hello world", 50f, new[] { "Hello", "world" })]               // breaks at the space
    [InlineData("Play 开始游戏", 30f, new[] { "Play", "开始游", "戏" })]          // the space, then between characters
    [InlineData("Play 开始游戏", 60f, new[] { "Play 开始游", "戏" })]             // Chinese may follow Latin on a line
    [InlineData("开始游戏吧", 30f, new[] { "开始游", "戏吧" })]                      // Chinese breaks between characters
    [InlineData("Supercalifragilistic", 50f, new[] { "Supercalif", "ragilistic" })]  // a word longer than the line is cut
    [InlineData("one\ntwo", 500f, new[] { "one", "two" })]                      // explicit breaks
    public void Wrap_BreaksLinesToFit(string value, float width, string[] lines)
    {
        using var f = new UiFixture();
        var canvas = f.Canvas();
        var rt = UiFixture.Box("Label", canvas, new(300f, 300f), new(width, 200f));
        var text = rt.SceneObject.Add<Text>();
        text.FontSize = 10f;
        text.Value = value;

        f.Host.Step();

        Assert.Equal(lines, f.Painter.Texts.Select(t => t.Line));
    }

    [Theory]
    [InlineData(TextAnchor.UpperLeft, 100f, 350f)]
    [InlineData(TextAnchor.MiddleCenter, 180f, 312f)]   // 40 wide centred in 200; 24-high line centred in 100
    [InlineData(TextAnchor.LowerRight, 260f, 274f)]
    public void Alignment_PlacesTheLine(TextAnchor alignment, float x, float top)
    {
        using var f = new UiFixture();
        var canvas = f.Canvas();
        var rt = UiFixture.Box("Label", canvas, new(200f, 300f), new(200f, 100f));
        var text = rt.SceneObject.Add<Text>();
        text.FontSize = 20f;
        text.Alignment = alignment;
        text.Value = "abcd";

        f.Host.Step();

        var line = f.Painter.Texts.Single();
        Assert.Equal(new Vector2(x, top - 2f), line.TopLeft);
        Assert.Equal(20f, line.Size);
    }

    // the label's turn about z in degrees, whether it is mirrored left to right; the turn its line is drawn at
    [Theory]
    [InlineData(0f, false, 0f)]
    [InlineData(20f, false, 20f)]
    [InlineData(-90f, false, -90f)]
    [InlineData(0f, true, 0f)]      // mirrored, still level: the text must stay readable
    public void TurnedLabel_DrawsItsLineTurnedWithIt(float degrees, bool mirrored, float drawnDegrees)
    {
        using var f = new UiFixture();
        var canvas = f.Canvas();
        var rt = UiFixture.Box("Label", canvas, new(300f, 300f), new(200f, 40f));
        rt.Transform.LocalRotation = Quaternion.Euler(0f, 0f, degrees);
        if (mirrored) rt.Transform.LocalScale = new Vector3(-1f, 1f, 1f);
        var text = rt.SceneObject.Add<Text>();
        text.FontSize = 20f;
        text.Value = "spin";

        f.Host.Step();

        var line = f.Painter.Texts.Single();
        Assert.Equal(drawnDegrees, line.Angle * 180f / MathF.PI, 3);
    }

    [Fact]
    public void Truncate_DropsLinesBelowTheRect_ScaledCanvasScalesTheFont()
    {
        using var f = new UiFixture(1280, 720);
        var canvas = f.Canvas(new Vector2(640f, 360f));
        var rt = UiFixture.Box("Label", canvas, new(300f, 300f), new(100f, 30f));
        var text = rt.SceneObject.Add<Text>();
        text.FontSize = 10f;
        text.Value = "one\ntwo\nthree";

        f.Host.Step();

        Assert.Equal(["one", "two"], f.Painter.Texts.Select(t => t.Line));
        Assert.Equal(20f, f.Painter.Texts[0].Size);
    }
}
