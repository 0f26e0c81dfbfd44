/*
 * Checks in which frame key and button edges show up. Real keys go through the fake devices and
 * are read after each host step; virtual buttons are pressed from code and read in later frames.
 * ButtonProbe samples from inside the engine's own callbacks, because a physics step and a frame
 * must agree on the same edge.
 */
using Engine.Core;
using Engine.Input;

namespace Engine.Tests.Input;

public sealed class KeyEdgeTests
{
    [Fact]
    public void Key_PressHoldRelease_EdgesOnlyInTheirFrames()
    {
        using var f = new InputFixture();
        var seen = new List<(bool Pressed, bool Held, bool Released)>();

        // held before frames 1 and 2, let go before frame 3, still up in frame 4
        bool[] heldBefore = [true, true, false, false];
        foreach (bool held in heldBefore)
        {
            f.Devices.SetKey(KeyCode.L, held);
            f.Host.Step();
            seen.Add((Keys.Pressed(KeyCode.L), Keys.Held(KeyCode.L), Keys.Released(KeyCode.L)));
        }

        Assert.Equal([(true, true, false), (false, true, false), (false, false, true), (false, false, false)], seen);
    }

    [Fact]
    public void VirtualButton_PressedInFrameCode_DownThroughoutNextFrameOnly()
    {
        // 0.04 s frames: two physics steps each
        using var f = new InputFixture(0.04f);
        var probe = new SceneObject("Probe").Add<ButtonProbe>();

        // Frame 1 presses, so the down edge fills frame 2: entries 2 and 3 of the six physics
        // samples and entry 1 of the three frame samples.
        f.Host.Step(3);

        Assert.Equal(new[] { false, false, true, true, false, false }, probe.DownInSteps);
        Assert.Equal(new[] { false, true, false }, probe.DownInFrames);
        Assert.Equal(new[] { false, false, true }, probe.UpInFrames);
    }

    private sealed class ButtonProbe : Behaviour
    {
        public readonly List<bool> DownInSteps = new();
        public readonly List<bool> DownInFrames = new();
        public readonly List<bool> UpInFrames = new();

        private void OnPhysicsStep() => DownInSteps.Add(VirtualInput.GetButtonDown("Jump"));

        /// <summary>
        /// Samples before it presses or releases, so a frame's entry shows what earlier frames
        /// caused.
        /// </summary>
        private void OnFrame()
        {
            DownInFrames.Add(VirtualInput.GetButtonDown("Jump"));
            UpInFrames.Add(VirtualInput.GetButtonUp("Jump"));
            // pressed in frame 1, released in frame 2: the up edge belongs to frame 3
            if (Clock.Frame == 1) VirtualInput.PressButton("Jump");
            if (Clock.Frame == 2) VirtualInput.ReleaseButton("Jump");
        }
    }

    [Fact]
    public void VirtualButton_PressAndReleaseInOneFrame_BothEdgesNextFrame()
    {
        using var f = new InputFixture();
        // The press and release happen between steps, so both wait for the next one. The button
        // then reports down and up together, yet is not held.
        f.Host.Step();
        VirtualInput.PressButton("Fire");
        VirtualInput.ReleaseButton("Fire");

        f.Host.Step();

        Assert.True(VirtualInput.GetButtonDown("Fire"));
        Assert.True(VirtualInput.GetButtonUp("Fire"));
        Assert.False(VirtualInput.GetButton("Fire"));
    }
}
