/*
 * Checks axes that on-screen controls feed from code: their registration, and how they combine
 * with device bindings of the same name. A control's value can be read straight after Update,
 * while keyboard input needs a host step first.
 */
using Engine.Input;
using Engine.Logging;

namespace Engine.Tests.Input;

public sealed class VirtualInputTests
{
    [Fact]
    public void Axis_RegisterUpdateUnregister_ReadsControlThenZero()
    {
        using var f = new InputFixture();
        Assert.Equal(0f, VirtualInput.GetAxis("Lean_Test"));

        var axis = VirtualInput.RegisterAxis("Lean_Test");
        axis.Update(0.7f);
        Assert.Equal(0.7f, VirtualInput.GetAxis("Lean_Test"));

        VirtualInput.UnregisterAxis("Lean_Test");
        // Unregistering an unknown name must pass without an exception.
        VirtualInput.UnregisterAxis("Never_Registered");
        Assert.Equal(0f, VirtualInput.GetAxis("Lean_Test"));
        Assert.False(axis.IsRegistered);
    }

    [Fact]
    public void Axis_RegisteredTwice_LogsAndKeepsFirst()
    {
        using var f = new InputFixture();
        using var log = CapturingLogSink.Attach();
        var first = VirtualInput.RegisterAxis("MapZoom");

        // The second call asks for no matching, yet the returned axis still matches: the new
        // argument is dropped along with the registration.
        var second = VirtualInput.RegisterAxis("MapZoom", matchPlatformAxis: false);

        Assert.Same(first, second);
        Assert.True(second.MatchPlatformAxis);
        Assert.Equal(1, log.Count(LogLevel.Error));
    }

    [Theory]
    [InlineData(true, 0f, 1f)]      // matched and idle: the keyboard shows through
    [InlineData(true, 0.4f, 0.4f)]  // the control wins whenever it is off zero
    [InlineData(false, 0f, 0f)]     // not matched: the keyboard never shows through
    public void MatchedAxis_ReadsControlOrBinding(bool match, float control, float expected)
    {
        using var f = new InputFixture();
        VirtualInput.RegisterAxis("Lean", match).Update(control);
        f.Devices.SetKey(KeyCode.I, true);

        f.Host.Step();

        Assert.Equal(expected, VirtualInput.GetAxis("Lean"));
        // The virtual-only read ignores the held key: in the first case it gives 0 while GetAxis
        // gives 1.
        Assert.Equal(control, VirtualInput.GetAxisVirtualOnly("Lean"));
    }
}
