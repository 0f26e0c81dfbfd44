/*
 * Runs the flash of a StatBar in 0.02 s frames and samples the picture's alpha after each step.
 * The object is assembled inactive, with a Blink child carrying image, animator and BarFlash, so
 * that the parts wake together with their settings in place.
 */
using Engine.Animation;
using Engine.Core;
using Engine.Maths;
using Engine.UI;
using Game.Character.Stats;
using Game.UI;

namespace Game.Tests.Interface;

public sealed class BarFlashTests
{
    [Fact]
    public void Blink_FlashesTheBarInItsColourOnce_AndAgainOnTheNextChange()
    {
        using var host = EngineHost.Headless(frameSeconds: 0.02f);
        var o = new SceneObject("Bar");
        o.SetActive(false);
        o.Add<Slider>();
        var flashObject = new SceneObject("Blink", o.Transform);
        var flash = flashObject.Add<Image>();
        flash.Color = new Color(1f, 0f, 0f, 0f);
        flashObject.Add<Animator>().Controller = BarFlash.Controller();
        flashObject.Add<BarFlash>();
        var bar = o.Add<StatBar>();
        bar.BarColor = new Color(0.2f, 0.9f, 0.4f);
        bar.DoSetColor = true;
        o.SetActive(true);
        host.Step();

        for (int round = 0; round < 2; round++)
        {
            bar.OnChanged(-5f);
            float highest = 0f;
            for (int i = 0; i < 30; i++)
            {
                host.Step();
                highest = MathF.Max(highest, flash.Color.A);
            }
            Assert.True(highest >= 0.5f, "no flash in round " + round);
            // After 30 frames, 0.6 s, the flash must have faded out again. Green reads 0.9 from
            // BarColor, although the picture began as red with green at 0.
            Assert.Equal(0f, flash.Color.A, 2);
            Assert.Equal(0.9f, flash.Color.G, 3);
        }
    }
}
