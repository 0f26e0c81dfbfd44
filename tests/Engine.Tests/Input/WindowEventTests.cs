/*
 * Minimises and restores the window through the fake backend and checks that a behaviour hears of
 * focus before pause, both ways.
 */
using Engine.Core;

namespace Engine.Tests.Input;

public sealed class WindowEventTests
{
    [Fact]
    public void MinimiseAndRestore_FocusThenPauseEachWay()
    {
        using var f = new InputFixture();
        var probe = new SceneObject("Probe").Add<AppProbe>();
        f.Host.Step();

        f.Devices.Minimised = true;
        // Two minimised frames yield just one pair of calls, so the callbacks fire on a change,
        // not per frame.
        f.Host.Step(2);
        f.Devices.Minimised = false;
        f.Host.Step();

        Assert.Equal(["focus False", "pause True", "focus True", "pause False"], probe.Calls);
    }

    private sealed class AppProbe : Behaviour
    {
        public readonly List<string> Calls = new();

        private void OnAppPause(bool paused) => Calls.Add("pause " + paused);

        private void OnAppFocus(bool focused) => Calls.Add("focus " + focused);
    }
}
