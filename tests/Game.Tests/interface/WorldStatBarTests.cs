/*
 * Checks the bar that floats in the world and shows a value as a share of its maximum. It must
 * scale its front piece and write the share out of a hundred, turn with the camera, and disappear
 * when the value is full or zero. Values go in through Setup or SetCurrent, and the result is read
 * without another step.
 */
using Engine.Core;
using Engine.Maths;
using Engine.UI;
using Game.UI;

namespace Game.Tests.Interface;

public sealed class WorldStatBarTests
{
    // current, max → shown, filled share, text
    [Theory]
    [InlineData(50f, 100f, true, 0.5f, "50/100")]
    [InlineData(100f, 100f, false, 1f, null)]
    [InlineData(0f, 100f, false, 1f, null)]
    [InlineData(1f, 3f, true, 0.3333f, "33/100")]
    [InlineData(0.5f, 200f, true, 0.0025f, "0/100")]
    public void Bar_ShowsTheShareOfAHundred_AndHidesAtFullAndEmpty(float current, float max, bool shown, float fill, string? text)
    {
        using var host = EngineHost.Headless();
        var o = new SceneObject("Bar");
        o.SetActive(false);
        var front = new SceneObject("Front", o.Transform);
        var label = new SceneObject("Text", o.Transform).Add<Text>();
        var bar = o.Add<WorldStatBar>();
        bar.SpriteFrontTrf = front.Transform;
        var eye = new SceneObject("Eye");
        // A quarter turn away from the bar's starting rotation, so a bar that never turns misses
        // the check by 90 degrees.
        eye.Transform.Rotation = Quaternion.Euler(0f, 90f, 0f);
        bar.CamTrf = eye.Transform;
        o.SetActive(true);
        host.Step();

        // Setup takes the maximum first, the reverse of the order in the rows above.
        bar.Setup(max, current);

        Assert.Equal(shown, front.ActiveSelf);
        Assert.Equal(shown, label.SceneObject.ActiveSelf);
        // 1 of 3 gives 0.333 and "33/100"; 0.5 of 200 gives 0.0025, which still shows although its
        // text reads "0/100". Hidden bars keep a scale of 1.
        Assert.Equal(fill, front.Transform.LocalScale.X, 3);
        if (text is not null)
        {
            Assert.Equal(text, label.Value);
            Assert.True(Quaternion.Angle(eye.Transform.Rotation, o.Transform.Rotation) < 0.1f);
        }
    }

    [Fact]
    public void Bar_ComesBackWhenTheValueLeavesFull()
    {
        using var host = EngineHost.Headless();
        var o = new SceneObject("Bar");
        var front = new SceneObject("Front", o.Transform);
        // Neither the front piece nor a camera is linked and there is no text child, yet Front
        // must still be switched off and on.
        var bar = o.Add<WorldStatBar>();
        host.Step();
        bar.Setup(100f, 100f);
        Assert.False(front.ActiveSelf);
        bar.SetCurrent(75f);
        Assert.True(front.ActiveSelf);
    }
}
