/*
 * Tests ClipPlayer, which plays clips on an object without an animator controller. Prop builds a
 * sign with one bone and two clips, the host advances time, and the bone's pitch shows which clip
 * is posing it and how far along it is.
 */
using Engine.Animation;
using Engine.Core;
using Engine.Logging;

namespace Engine.Tests.Animation;

public sealed class ClipPlayerTests
{
    private static ClipPlayer Prop(out SceneObject prop)
    {
        prop = new SceneObject("Sign");
        new SceneObject("bone", prop.Transform);
        var player = prop.Add<ClipPlayer>();
        player.Clips.Add(AnimFixture.Turn("Spin", 1f, true, 0f, 90f));
        // Both keys are 40 degrees, so Tilt reads 40 at any time and a test need not know its
        // phase.
        player.Clips.Add(AnimFixture.Turn("Tilt", 1f, false, 40f, 40f));
        player.Clip = player.Clips[0];
        return player;
    }

    [Fact]
    public void Clip_PlaysOnStart_ThenPlayAndCrossFadeSwitch()
    {
        using var host = EngineHost.Headless();
        var player = Prop(out var prop);

        host.StepSeconds(0.5f);
        Assert.Equal("Spin", player.Playing);
        // Half a second into a 0 to 90 degree turn lasting one second gives about 45.
        Assert.InRange(Pitch(prop), 40f, 50f);

        Assert.True(player.CrossFade("Tilt", 0.2f));
        host.StepSeconds(0.4f);
        // The 0.2 s fade is over after 0.4 s, so nothing of Spin may be left in the pose.
        Assert.Equal(40f, Pitch(prop), 1);

        Assert.True(player.Play("Spin"));
        host.Step(1);
        // A pitch near 0 after one step shows that Play cuts without a fade and starts Spin from
        // its beginning.
        Assert.InRange(Pitch(prop), 0f, 3f);
    }

    [Fact]
    public void Stop_AndDisable_FreezeThePose_UnknownClipWarns()
    {
        using var host = EngineHost.Headless();
        using var log = CapturingLogSink.Attach();
        var player = Prop(out var prop);
        host.StepSeconds(0.3f);

        player.Stop();
        float held = Pitch(prop);
        host.StepSeconds(0.3f);
        Assert.Equal(held, Pitch(prop), 3);
        Assert.Null(player.Playing);

        player.Play("Spin");
        player.Enabled = false; // disabled before it posed again: still the held pose
        host.StepSeconds(0.3f);
        Assert.Equal(held, Pitch(prop), 3);

        Assert.False(player.Play("Nope"));
        Assert.Equal(1, log.Count(LogLevel.Warning));
    }

    private static float Pitch(SceneObject prop)
    {
        var e = prop.Transform.Find("bone")!.LocalRotation.EulerAngles.X;
        // Angles above 180 are read as negative, so 350 becomes -10.
        return e > 180f ? e - 360f : e;
    }
}
