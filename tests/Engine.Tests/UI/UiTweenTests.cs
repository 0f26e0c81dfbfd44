/*
 * Runs tweens on live interface components in a headless host and checks the values they leave
 * behind. The fixture's host advances 0.02 s a step, so the tests count frames to reach a chosen
 * moment of a tween.
 */
using Engine.Core;
using Engine.Maths;
using Engine.Tweening;
using Engine.UI;

namespace Engine.Tests.UI;

public sealed class UiTweenTests
{
    [Fact]
    public void FadeCounterAndSlider_ReachTheirTargets()
    {
        using var f = new UiFixture();
        var canvas = f.Canvas();
        var group = canvas.SceneObject.Add<CanvasGroup>();
        var text = UiFixture.Box("Coins", canvas, new(100f, 100f), new(200f, 40f)).SceneObject.Add<Text>();
        var slider = UiFixture.Box("Bar", canvas, new(100f, 200f), new(200f, 20f)).SceneObject.Add<Slider>();
        var image = UiFixture.Box("Flash", canvas, new(100f, 300f), new(20f, 20f)).SceneObject.Add<Image>();

        Tweens.Fade(group, 0f, 1f).SetEase(Ease.Linear);
        Tweens.Counter(text, 0, 1000, 1f, "x{0}").SetEase(Ease.Linear);
        Tweens.Value(slider, 1f, 1f);
        Tweens.Fade(image, 0.2f, 1f);
        // 25 steps of 0.02 s are 0.5 s, half of the one-second tweens: with linear easing alpha is
        // halfway to 0 and the counter stands at 500.
        f.Host.Step(25);
        Assert.Equal(0.5f, group.Alpha, 2);
        Assert.Equal("x500", text.Value);

        f.Host.Step(25);
        Assert.Equal((0f, "x1000", 1f), (group.Alpha, text.Value, slider.Value));
        Assert.Equal(0.2f, image.Color.A, 5);
    }

    [Fact]
    public void MoveOfAnInterfaceElement_Sticks()
    {
        using var f = new UiFixture();
        var canvas = f.Canvas();
        var panel = UiFixture.Box("Panel", canvas, new(100f, 100f), new(50f, 50f));
        f.Host.Step();

        Tweens.Move(panel.Transform, new Vector3(400f, 100f, 0f), 0.5f);
        // 30 steps are 0.6 s against a tween of 0.5 s, so the position must also hold in the
        // frames after the tween has ended.
        f.Host.Step(30);

        Assert.Equal(new Vector2(400f, 100f), panel.AnchoredPosition);
        Assert.True(panel.Transform.Position == new Vector3(400f, 100f, 0f));
        EngineObject.Destroy(panel.SceneObject);
    }
}
