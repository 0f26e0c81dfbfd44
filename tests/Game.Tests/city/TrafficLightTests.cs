/*
 * Checks that a traffic light takes its colour and remaining time from the game clock, that two
 * lights with opposite RedFirst run in counter-phase, and that the scene objects follow the
 * colour. Make builds a small light while its parent is inactive and then wakes it. StepTo runs
 * the headless host to a chosen time, after which the tests compare the light with values worked
 * out by hand. Each test opens its own host before building anything, so the clock starts again
 * from zero.
 */
using Engine.Core;
using Game.Content;
using Game.Traffic;
using static Game.Traffic.TrafficLight.TrafficLightColor;

namespace Game.Tests.City;

public sealed class TrafficLightTests
{
    private sealed record Rig(TrafficLight Light, SceneObject Red, SceneObject Yellow, SceneObject Green, SceneObject StopBox);

    private static Rig Make(bool redFirst, float red = 10f, float yellow = 2f, float green = 10f)
    {
        var o = new SceneObject(redFirst ? "Light A" : "Light B");
        var r = new SceneObject("Red", o.Transform);
        var y = new SceneObject("Yellow", o.Transform);
        var g = new SceneObject("Green", o.Transform);
        var box = new SceneObject("StopBox", r.Transform);
        // Kept inactive while it is filled in: waking halves the end times and picks the colour,
        // so a light woken by Add would do both without its phases.
        o.SetActive(false);
        var light = o.Add<TrafficLight>();
        light.RedFirst = redFirst;
        // Red and green are given at full length, 10 s by default. The null beside the yellow
        // object checks that an empty slot does no harm.
        light.LightAndObjects =
        [
            new TrafficLight.LightObjects { TrafficLight = Red, ActiveTime = red, Objects = [r] },
            new TrafficLight.LightObjects { TrafficLight = Yellow, ActiveTime = yellow, Objects = [y, null] },
            new TrafficLight.LightObjects { TrafficLight = Green, ActiveTime = green, Objects = [g] },
        ];
        o.SetActive(true);
        return new Rig(light, r, y, g, box);
    }

    /// <summary>
    /// Stops at the first step that reaches the time, so the clock may be slightly past it; a time
    /// already reached takes no step.
    /// </summary>
    private static void StepTo(EngineHost host, float seconds)
    {
        while (Clock.Time < seconds) host.Step();
    }

    // game time, colour of the red-first light, colour of the other
    public static TheoryData<float, TrafficLight.TrafficLightColor, TrafficLight.TrafficLightColor> Cycle => new()
    {
        { 1f, Red, Green },
        { 6f, Yellow, Yellow },
        { 8f, Green, Red },
        { 16f, Green, Red },      // the end colour holds across the turn
        { 18f, Yellow, Yellow },
        { 20f, Red, Green },
        { 28f, Red, Green },
        { 30f, Yellow, Yellow },
        { 32f, Green, Red },
    };

    /// <summary>
    /// With ends halved, one pass lasts 5 + 2 + 5 = 12 s, and the next runs backwards. Red-first
    /// gives red to 5, yellow to 7, green to 17, yellow to 19, red to 29, so each end colour lasts
    /// its full 10 s across a turn.
    /// </summary>
    [Theory, MemberData(nameof(Cycle))]
    public void TwoPhases_RunOppositeAndHoldTheEndColoursInFull(float time, TrafficLight.TrafficLightColor a, TrafficLight.TrafficLightColor b)
    {
        using var host = EngineHost.Headless();
        var first = Make(redFirst: true);
        var second = Make(redFirst: false);

        StepTo(host, time);

        Assert.Equal((a, b), (first.Light.CurrentColor, second.Light.CurrentColor));
    }

    [Fact]
    public void StartAtTimeZero_RedWithHalfItsTimeLeft()
    {
        using var host = EngineHost.Headless();
        var rig = Make(redFirst: true);

        Assert.Equal(Red, rig.Light.CurrentColor);
        Assert.Equal(5f, rig.Light.RemainingTime, 2);
    }

    [Fact]
    public void EnabledInAnOddCycle_PicksColourAndTimeFromTheClock()
    {
        using var host = EngineHost.Headless();
        StepTo(host, 13f);
        // The second pass starts at 12 s with green. At exactly 13 s the phase is 1 and 4 s of
        // green remain.
        float phase = Clock.Time - 12f;

        var rig = Make(redFirst: true);

        Assert.Equal(Green, rig.Light.CurrentColor);
        Assert.Equal(5f - phase, rig.Light.RemainingTime, 2);
    }

    [Fact]
    public void StopBox_IsOnExactlyWhileItsColourShows()
    {
        using var host = EngineHost.Headless();
        var rig = Make(redFirst: true);

        for (int i = 0; i < 2000; i++)
        {
            host.Step();
            var colour = rig.Light.CurrentColor;
            Assert.Equal(colour == Red, rig.StopBox.ActiveInHierarchy);
            Assert.Equal(colour == Yellow, rig.Yellow.ActiveSelf);
            Assert.Equal(colour == Green, rig.Green.ActiveSelf);
        }
    }

    [Fact]
    public void CityLights_AreSetUpWithStopBoxUnderRed()
    {
        using var host = EngineHost.Headless();
        var o = new SceneObject("Light");
        var r = new SceneObject("Red", o.Transform);
        var y = new SceneObject("Yellow", o.Transform);
        var g = new SceneObject("Green", o.Transform);

        var light = TrafficLightSetup.Add(o, redFirst: false, r, y, g);

        // Woken after the setup: the end colours were halved for the two visits per period.
        Assert.Equal(TrafficLightSetup.RedSeconds / 2f, light.LightAndObjects[0].ActiveTime);
        Assert.Equal(TrafficLightSetup.GreenSeconds / 2f, light.LightAndObjects[2].ActiveTime);
        Assert.Equal(Green, light.CurrentColor);
        Assert.False(r.ActiveSelf);
    }
}
