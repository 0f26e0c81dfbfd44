/*
 * Plays camera effects on a live CameraRig and checks their timing, their influence on the camera
 * and how they are created. Effects come from EffectManager, are configured before Play, and then
 * advance with the host's frames. The camera tests first let the chase camera settle, so that a
 * later difference can be put down to the effect.
 */
using Engine.Core;
using Engine.Logging;
using Engine.Maths;
using Game.CameraEffects;
using EffectType = Game.CameraEffects.Type;

namespace Game.Tests.Camera;

public sealed class EffectTests
{
    // seconds played, state expected (length 1, fade-in 0.5, fade-out 0.5)
    [Theory]
    [InlineData(0.24f, FadeState.FadeIn)]
    [InlineData(0.5f, FadeState.FadeOut)]   // fade-out starts where fade-in ends
    [InlineData(0.76f, FadeState.FadeOut)]
    public void Timing_FadeStates(float seconds, FadeState expected)
    {
        using var rig = new CameraRig(0.02f);
        var shake = EffectManager.Instance.Create<SprintShake>();
        shake.Play();
        rig.Host.StepSeconds(seconds);
        Assert.Equal(expected, shake.State);
        // Brings the total to 1.1 seconds whatever the row, for example 0.24 + 0.86, which is just
        // past the length of 1.
        rig.Host.StepSeconds(1.1f - seconds);
        Assert.False(shake.Playing);
    }

    [Fact]
    public void SprintShake_Stopped_LeavesCameraWhereTheModePutIt()
    {
        using var rig = new CameraRig();
        // Fixes the random sequence so that the shake is the same on each run and the angle check
        // below cannot fail by chance.
        SmoothRandom.Seed(7);
        rig.Host.Step(60);
        var shake = EffectManager.Instance.Create<SprintShake>();
        // Looping keeps the shake alive until Stop is called, however long its own length is.
        shake.Loop = true;
        shake.Size = 5f;
        shake.Play();
        rig.Host.Step(80);
        var shaken = rig.Camera.Transform.Rotation;
        shake.Stop();
        // Leaves time for the shake to die away after Stop before the resting view is read.
        rig.Host.Step(40);
        var rest = rig.Camera.Transform.Rotation;
        Assert.True(Quaternion.Angle(shaken, rest) > 0.01f, "the shake did nothing");
        Game.CameraControls.Math.ToSpherical(rig.Camera.Transform.Forward, out _, out float rotY);
        Assert.Equal(0f, rotY, 3); // the chase camera's own level view
    }

    [Theory]
    [InlineData(3f, 0.6f)]
    [InlineData(25f, 2f)]
    public void Fall_ZeroMassFromScene_MendedAndDipLimitedBySpeed(float impact, float maxDip)
    {
        using var rig = new CameraRig();
        using var log = CapturingLogSink.Attach();
        rig.Host.Step(60);
        // The mass is deliberately not set among the values below; the effect has to mend it by
        // itself and mention it in the log.
        var fall = EffectManager.Instance.Create<Fall>();
        fall.Strength = 40f;
        fall.Damping = 2f;
        fall.Force = 20f;
        fall.ForceFrames = 3;
        fall.ImpactVelocity = impact;
        float rest = rig.Camera.Transform.Position.Y;
        fall.Play();
        // Starting from the rest height means a camera that only rises counts as a dip of 0, which
        // the lower bound then rejects.
        float lowest = rest;
        for (int i = 0; i < 50; i++)
        {
            rig.Host.Step();
            float y = rig.Camera.Transform.Position.Y;
            // Checked on each frame, so a NaN or an infinity is reported where it first appears
            // and not through the final comparison.
            Assert.True(float.IsFinite(y));
            lowest = MathF.Min(lowest, y);
        }
        Assert.True(rest - lowest <= maxDip + 1e-3f);
        Assert.True(rest - lowest > 0.01f);
        Assert.True(log.Contains("mass"));
    }

    [Fact]
    public void Create_ByType_ReusesComponentAndRefusesUnknownType()
    {
        using var rig = new CameraRig();
        var manager = EffectManager.Instance;
        Assert.Same(manager.Create(EffectType.SprintShake), manager.Create(EffectType.SprintShake));
        Assert.Null(manager.Create((EffectType)7));
        Assert.Null(manager.Create((EffectType)(-1)));
        // Two successful calls and two refused ones leave a single effect, so a refused type adds
        // nothing to the list.
        Assert.Single(manager.Effects);
    }
}
