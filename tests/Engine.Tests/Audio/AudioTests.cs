/*
 * Checks how audio sources become voices on the output device, using an engine host without a
 * window and a backend that records the voices it is given. A test sets up a source, advances the
 * host in steps of 0.02 s, then reads gain, pan, offset or stopped state from the recorded voices.
 * Step counts therefore stand for time: 50 steps are one second. The second class looks at the
 * engine's pool of voices, checking that an ended voice is taken back, serves another source
 * cleanly, and costs no allocation once warm.
 */
using Engine.Audio;
using Engine.Core;
using Engine.Maths;

namespace Engine.Tests.Audio;

public sealed class AudioTests
{
    /// <summary>
    /// Builds a silent clip at 100 samples a second, so 0.5 s is 50 samples. Only the length
    /// matters to these tests, and the low rate keeps the arrays small.
    /// </summary>
    private static AudioClip Clip(float seconds, string name = "clip") => new(name, new float[(int)(seconds * 100)], 100);

    /// <summary>
    /// The recorder replaces the backend before any source plays, so the first voice has index 0 in
    /// its list. The caller owns the returned host and must dispose it.
    /// </summary>
    private static (EngineHost Host, RecordingAudioBackend Device) Start()
    {
        var host = EngineHost.Headless(0.02f);
        var device = new RecordingAudioBackend();
        host.GetSystem<AudioEngine>().Backend = device;
        return (host, device);
    }

    // rolloff, distance (min 1, max 10), expected fade
    [Theory]
    [InlineData(AudioRolloff.Logarithmic, 0.5f, 1f)]    // inside the minimum distance
    [InlineData(AudioRolloff.Logarithmic, 2f, 0.5f)]    // min / d
    [InlineData(AudioRolloff.Logarithmic, 10f, 0.1f)]   // at the maximum
    [InlineData(AudioRolloff.Logarithmic, 20f, 0.1f)]   // held past the maximum
    [InlineData(AudioRolloff.Linear, 0.5f, 1f)]
    [InlineData(AudioRolloff.Linear, 2f, 0.888889f)]
    [InlineData(AudioRolloff.Linear, 10f, 0f)]
    [InlineData(AudioRolloff.Linear, 20f, 0f)]
    public void Gain_3DSource_FadesByRolloff(AudioRolloff rolloff, float distance, float expected)
    {
        var (host, device) = Start();
        using var _ = host;
        // The listener stays at the origin, so the source's z position is the distance being
        // tested.
        new SceneObject("Ears").Add<AudioListener>();
        var source = new SceneObject("Horn").Add<AudioSource>();
        source.Transform.Position = new Vector3(0f, 0f, distance);
        source.Spatial = 1f;
        source.MinDistance = 1f;
        source.MaxDistance = 10f;
        source.Rolloff = rolloff;
        source.Volume = 0.5f;
        source.Clip = Clip(5f);
        source.Play();

        host.Step();

        // Volume and rolloff multiply. Linear at 2 m gives (10 - 2) / (10 - 1) = 0.8889, so the
        // voice gets 0.4444; logarithmic at 2 m gives 1 / 2, so 0.25.
        Assert.Equal(0.5f * expected, device.Voices.Single().Gain, 4);
    }

    [Fact]
    public void Gain_2DSourceIgnoresDistance_ListenerVolumeZeroSilences()
    {
        var (host, device) = Start();
        using var _ = host;
        new SceneObject("Ears").Add<AudioListener>();
        var source = new SceneObject("Radio").Add<AudioSource>();
        // Spatial is left at its default here, so even 400 m to the side must change neither gain
        // nor pan.
        source.Transform.Position = new Vector3(400f, 0f, 0f);
        source.Clip = Clip(5f);
        source.Play();
        host.Step();
        Assert.Equal((1f, 0f), (device.Voices[0].Gain, device.Voices[0].Pan));

        // The listener volume is static, and it must reach a voice that is already playing at the
        // next step.
        AudioListener.Volume = 0f;
        host.Step();
        Assert.Equal(0f, device.Voices[0].Gain);
    }

    [Fact]
    public void Pan_FollowsListenerRight()
    {
        var (host, device) = Start();
        using var _ = host;
        var ears = new SceneObject("Ears").Add<AudioListener>();
        ears.Transform.Rotation = Quaternion.Euler(0f, 90f, 0f);  // facing +x: right is −z
        var source = new SceneObject("Siren").Add<AudioSource>();
        // With the listener's right along −z, this source is exactly to its right, which is full
        // pan of 1.
        source.Transform.Position = new Vector3(0f, 0f, -5f);
        source.Spatial = 1f;
        source.Clip = Clip(5f);
        source.Play();

        host.Step();

        Assert.Equal(1f, device.Voices[0].Pan, 4);
    }

    [Fact]
    public void PlayOnce_Three_MakeThreeVoicesAndStopEndsAll()
    {
        var (host, device) = Start();
        using var _ = host;
        var source = new SceneObject("Gun").Add<AudioSource>();
        var music = Clip(5f, "music");
        source.Clip = music;
        var shot = Clip(1f, "shot");

        // Play is not called, so the three voices come from the one-shots alone, and they overlap
        // because each lasts 1 s.
        for (int i = 0; i < 3; i++) source.PlayOnce(shot);
        host.Step();
        Assert.Equal(3, device.Playing);
        Assert.Same(music, source.Clip);
        Assert.True(source.IsPlaying);

        // Stop must end one-shots as well as the main voice, and do so at once: no step is run
        // before the checks.
        source.Stop();
        Assert.Equal(0, device.Playing);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Time_SetBeforePlay_StartsThere()
    {
        var (host, device) = Start();
        using var _ = host;
        var source = new SceneObject("Radio").Add<AudioSource>();
        source.Clip = Clip(200f);

        source.Time = 60f;
        source.Play();
        // 50 steps are 1 s, so the source's time moves from 60 to 61, while the voice's offset
        // keeps the point where it was started.
        host.Step(50);

        Assert.Equal(60f, device.Voices[0].Offset);
        Assert.Equal(61f, source.Time, 3);
    }

    [Fact]
    public void PlayAt_HalfASecondAhead_StartsThenEvenWhilePaused()
    {
        var (host, device) = Start();
        using var _ = host;
        var source = new SceneObject("Door").Add<AudioSource>();
        source.Clip = Clip(2f);
        // Stops game time. The scheduled start is measured on the audio clock, which must go on
        // running.
        Clock.Scale = 0f;

        source.PlayAt(AudioClock.Now + 0.5);
        // 24 steps reach 0.48 s, just short of the start, and the 25th reaches 0.5 s. A source
        // that is still waiting already counts as playing.
        host.Step(24);
        Assert.Empty(device.Voices);
        Assert.True(source.IsPlaying);
        host.Step();

        Assert.Single(device.Voices);
    }

    [Fact]
    public void Deactivated_StopsVoices()
    {
        var (host, device) = Start();
        using var _ = host;
        var source = new SceneObject("Engine").Add<AudioSource>();
        source.Clip = Clip(1f);
        source.Loop = true;
        source.Play();
        host.Step();

        // Switching the object off must stop its looping voice without a further step; a loop
        // would not end by itself.
        source.SceneObject.SetActive(false);

        Assert.False(source.IsPlaying);
        Assert.True(device.Voices[0].Stopped);
    }

    [Fact]
    public void Voices_EndAfterClip_UnlessLooping()
    {
        var (host, device) = Start();
        using var _ = host;
        var once = new SceneObject("Once").Add<AudioSource>();
        once.Clip = Clip(0.5f);
        once.Play();
        var looped = new SceneObject("Looped").Add<AudioSource>();
        looped.Clip = Clip(0.5f);
        looped.Loop = true;
        looped.Play();

        // 30 steps are 0.6 s. The single play ended at 0.5 s, and the loop is 0.6 - 0.5 = 0.1 s
        // into its second round.
        host.Step(30);

        Assert.False(once.IsPlaying);
        Assert.True(device.Voices[0].Stopped);
        Assert.True(looped.IsPlaying);
        Assert.Equal(0.1f, looped.Time, 3);
    }

    [Fact]
    public void PlayAtPoint_DestroysItsObjectWhenDone()
    {
        var (host, _) = Start();
        using var __ = host;
        // The name is written in full because plain Audio would mean this test's own namespace.
        var source = Engine.Audio.Audio.PlayAtPoint(Clip(0.2f), new Vector3(1f, 2f, 3f));

        // 5 steps are 0.1 s, half of the clip; the next 20 go well past its end. The reference
        // itself stays non-null, so the checks use the object's conversion to bool, which turns
        // false on destruction.
        host.Step(5);
        Assert.True(source);
        host.Step(20);

        Assert.False(source);
        Assert.Null(Engine.Audio.Audio.PlayAtPoint(null, Vector3.Zero));
    }

    [Fact]
    public void Generated_ClipsHaveTheAskedLengthAndStayInRange()
    {
        AudioClip[] clips =
        [
            ClipGenerator.Tone("beep", 880f, 0.25f),
            ClipGenerator.Sweep("pickup", 400f, 1200f, 0.3f, 0.8f, Waveform.Square),
            ClipGenerator.Noise("shot", 0.4f),
            ClipGenerator.EngineHum("hum", 55f, 1f),
        ];

        foreach (var c in clips)
        {
            Assert.InRange(c.Length, 0.24f, 1.01f);
            var wav = c.ToWav();
            // A 44-byte WAV header is followed by two bytes for each sample.
            Assert.Equal(44 + c.SampleCount * 2, wav.Length);
        }
        Assert.Equal(0.25f, clips[0].Length, 3);
        Assert.Throws<ArgumentOutOfRangeException>(() => ClipGenerator.Tone("bad", 440f, 0f));
    }
}

/// <summary>
/// Follows one voice through the pool: taken by a source, handed back when it ends, then taken by
/// another.
/// </summary>
public sealed class VoiceReuseTests
{
    private static AudioClip Clip(float seconds, string name) => new(name, new float[(int)(seconds * 100)], 100);

    // How the first voice lets go: its one-shot runs out, its main voice runs out, the source is stopped, or Play restarts it.
    public static TheoryData<string> Endings => new() { "one-shot ends", "main ends", "stopped", "restarted" };

    [Theory]
    [MemberData(nameof(Endings))]
    public void EndedVoice_IsTakenBack_AndReplaysAsANewVoice(string ending)
    {
        var host = EngineHost.Headless(0.02f);
        using var _ = host;
        var device = new RecordingAudioBackend();
        var audio = host.GetSystem<AudioEngine>();
        audio.Backend = device;
        var first = new SceneObject("First").Add<AudioSource>();
        first.Clip = Clip(0.1f, "first");
        // The one-shot is played at half volume so that a scale left on the reused voice would
        // show: the second source would then give 0.125 instead of 0.25.
        if (ending == "one-shot ends") first.PlayOnce(first.Clip, 0.5f);
        else first.Play();
        host.Step();

        // The natural endings need 10 steps, 0.2 s, to outlast the 0.1 s clip. Stop and Play let
        // go of the voice at once, so those cases run no step.
        if (ending == "stopped") first.Stop();
        else if (ending == "restarted") first.Play();
        else host.Step(10);

        if (ending == "restarted")
        {
            // The restart took the voice its own Play just let go of.
            Assert.Equal(0, audio.FreeVoiceCount);
            Assert.True(first.IsPlaying);
            Assert.True(device.Voices[0].Stopped);
            Assert.False(device.Voices[1].Stopped);
            Assert.Equal(0f, first.Time);
            return;
        }
        Assert.Equal(1, audio.FreeVoiceCount);
        Assert.False(first.IsPlaying);

        var second = new SceneObject("Second").Add<AudioSource>();
        second.Volume = 0.25f;
        var longer = Clip(1f, "second");
        second.PlayOnce(longer);
        Assert.Equal(0, audio.FreeVoiceCount);
        // The first source's late stop must not reach the voice now playing for the second.
        first.Stop();
        // 0.4 s into a 1 s clip the voice must still sound. The 40 steps further down bring it to
        // 1.2 s, past the end.
        host.Step(20);

        var replay = device.Voices[^1];
        Assert.Same(longer, replay.Clip);
        Assert.False(replay.Stopped);
        Assert.Equal(0.25f, replay.Gain, 4);
        Assert.True(second.IsPlaying);
        host.Step(40);
        Assert.True(replay.Stopped);
        Assert.False(second.IsPlaying);
        Assert.Equal(1, audio.FreeVoiceCount);
    }

    [Fact]
    public void RepeatedOneShots_AfterTheFirst_AllocateNothing()
    {
        var host = EngineHost.Headless(0.02f);
        using var _ = host;
        // The no-device fallback: a long session of one-shots must not grow it either.
        host.GetSystem<AudioEngine>().Backend = new SilentAudioBackend();
        var gears = new SceneObject("Gears").Add<AudioSource>();
        var shift = Clip(0.05f, "shift");
        // Warm-up rounds let pools and lists reach their full size. Each round lasts 0.1 s, longer
        // than the 0.05 s clip, so the voice is free again before the next shot.
        for (int i = 0; i < 5; i++)
        {
            gears.PlayOnce(shift);
            host.Step(5);
        }

        // This counter covers the current thread only, so it sees what the steps allocate on the
        // test's own thread.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 50; i++)
        {
            gears.PlayOnce(shift);
            host.Step(5);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
