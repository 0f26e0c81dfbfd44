/*
 * Checks when a police car's siren runs and that it leaves nothing behind when the car is pooled.
 * Init starts a check for a driver that completes some time later; only with a driver do the
 * lights and marks begin to alternate. DeInit must cancel all of it, including a check still
 * pending, and remove the listener from the driver's exit event. The tests build a bare car, let
 * time pass and read which objects are active.
 */
using Engine.Core;
using Game.Vehicle;

namespace Game.Tests.City;

public sealed class PoliceSirenTests
{
    private static (PoliceSiren Siren, SceneObject Red, SceneObject Blue, SceneObject RedMark, SceneObject BlueMark) Car(bool withDriver)
    {
        var car = new SceneObject("Police");
        // Kept inactive until the lights, the marks and any driver are in place, since the siren
        // must not start with its references unset.
        car.SetActive(false);
        var red = new SceneObject("Red", car.Transform);
        var blue = new SceneObject("Blue", car.Transform);
        var redMark = new SceneObject("RedMark", car.Transform);
        var blueMark = new SceneObject("BlueMark", car.Transform);
        if (withDriver) new SceneObject("Driver", car.Transform).Add<DummyDriver>();
        var siren = car.Add<PoliceSiren>();
        siren.RedLight = red;
        siren.BlueLight = blue;
        siren.RedMark = redMark;
        siren.BlueMark = blueMark;
        car.SetActive(true);
        siren.Init();
        return (siren, red, blue, redMark, blueMark);
    }

    [Fact]
    public void WithoutADriver_StaysDark()
    {
        using var host = EngineHost.Headless();
        var (siren, red, blue, redMark, blueMark) = Car(withDriver: false);

        host.StepSeconds(2f);

        Assert.False(siren.Working);
        Assert.DoesNotContain(true, new[] { red.ActiveSelf, blue.ActiveSelf, redMark.ActiveSelf, blueMark.ActiveSelf });
    }

    [Fact]
    public void WithADriver_LightsAndMarksAlternateOnTheirOwnClocks()
    {
        using var host = EngineHost.Headless(0.02f);
        var (siren, red, blue, redMark, _) = Car(withDriver: true);
        // Gives the driver check time to finish, so that counting starts with the siren already
        // running.
        host.StepSeconds(0.25f);
        Assert.True(siren.Working);

        int lightChanges = 0, markChanges = 0;
        bool lastRed = red.ActiveSelf, lastMark = redMark.ActiveSelf;
        for (int frame = 0; frame < 150; frame++)   // 3 s
        {
            host.Step();
            // Red and blue swap in the same frame: at no step are both lit or both dark.
            Assert.NotEqual(red.ActiveSelf, blue.ActiveSelf);
            if (red.ActiveSelf != lastRed) lightChanges++;
            if (redMark.ActiveSelf != lastMark) markChanges++;
            lastRed = red.ActiveSelf;
            lastMark = redMark.ActiveSelf;
        }

        // 3 s at 0.5 s a change gives 6, and 150 frames at 15 a change give 10. One either way is
        // allowed because counting may start anywhere in a cycle.
        Assert.InRange(lightChanges, 5, 7);     // every 0.5 s
        Assert.InRange(markChanges, 9, 11);     // every 15 frames
    }

    [Fact]
    public void BackToThePool_EverythingStops()
    {
        using var host = EngineHost.Headless();
        var (siren, red, blue, redMark, blueMark) = Car(withDriver: true);
        host.StepSeconds(1f);

        siren.DeInit();
        // Time has to pass after DeInit, or a timer left running would go unnoticed.
        host.StepSeconds(1f);

        Assert.False(siren.Working);
        Assert.DoesNotContain(true, new[] { red.ActiveSelf, blue.ActiveSelf, redMark.ActiveSelf, blueMark.ActiveSelf });
    }

    // The car and its seated driver go back to the pool together and come out together: each trip must leave the
    // driver with one exit listener, not one more than the last.
    [Fact]
    public void ACarTakenAgainAndAgain_LeavesItsDriverOneExitListener_AndTheExitStopsTheSiren()
    {
        using var host = EngineHost.Headless();
        var (siren, red, blue, _, _) = Car(withDriver: true);
        var driver = siren.GetInChildren<DummyDriver>()!;
        // From outside its class an event can only be subscribed to, so the listeners are read
        // from the private field of the same name that the compiler keeps behind it.
        var listeners = typeof(DummyDriver).GetField(nameof(DummyDriver.DummyExitEvent), System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic)!;
        host.StepSeconds(0.5f);
        for (int trip = 0; trip < 3; trip++)
        {
            siren.DeInit();
            siren.Init();
            host.StepSeconds(0.5f);
        }
        Assert.True(siren.Working);
        // Init has run four times by now; if DeInit left its listener behind, there would be four
        // here.
        Assert.Single(((Action)listeners.GetValue(driver)!).GetInvocationList());

        siren.DeInit();
        // A delegate field turns null when its last listener is removed.
        Assert.Null(listeners.GetValue(driver));
        siren.Init();
        host.StepSeconds(0.5f);
        ((Action)listeners.GetValue(driver)!).Invoke();
        host.StepSeconds(1f);
        Assert.False(siren.Working);
        Assert.False(red.ActiveSelf || blue.ActiveSelf);
    }

    [Fact]
    public void ReturnedBeforeTheDriverCheck_NeverStarts()
    {
        using var host = EngineHost.Headless();
        var (siren, red, blue, _, _) = Car(withDriver: true);

        // No step has run since Init, so the driver check is still pending and must be dropped,
        // although a driver is seated.
        siren.DeInit();
        host.StepSeconds(1f);

        Assert.False(siren.Working);
        Assert.False(red.ActiveSelf || blue.ActiveSelf);
    }
}
