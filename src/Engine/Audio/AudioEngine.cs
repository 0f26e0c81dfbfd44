using Engine.Audio.Internal;
using Engine.Core;
using Engine.Core.Internal;
using Engine.Maths;

namespace Engine.Audio;

/// <summary>
/// Keeps every voice's position, ends voices that ran out, starts scheduled ones and sets gain, pan and pitch
/// from the listener at the end of each frame. Get it with <c>host.GetSystem&lt;AudioEngine&gt;()</c> and set
/// <see cref="Backend"/>; headless it records into a <see cref="RecordingAudioBackend"/>.
/// </summary>
public sealed class AudioEngine : EngineSystem
{
    private readonly List<Voice> voices = new();
    private readonly List<AudioSource> scheduled = new();
    private readonly List<AudioListener> listeners = new();
    private readonly List<AudioSource> silenced = new();
    // Ended voices their sources have let go of: a burst of one-shots (gear shifts, hits) makes no garbage.
    private readonly Stack<Voice> freeVoices = new();
    private IAudioBackend backend = new RecordingAudioBackend();
    private bool shutDown;

    internal float ListenerVolume = 1f;

    internal static AudioEngine Current => Runtime.Current.GetSystem<AudioEngine>();

    /// <summary>The sound device. Default: a <see cref="RecordingAudioBackend"/> (silent).</summary>
    /// <exception cref="ArgumentNullException">The value is null.</exception>
    public IAudioBackend Backend
    {
        get => backend;
        set => backend = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>Voices playing or paused.</summary>
    public int VoiceCount => voices.Count;

    /// <summary>The listener sources are heard from, or null.</summary>
    public AudioListener? Listener => listeners.Count > 0 ? listeners[^1] : null;

    internal void AddListener(AudioListener l)
    {
        listeners.Remove(l);
        listeners.Add(l);
    }

    internal void RemoveListener(AudioListener l) => listeners.Remove(l);

    internal Voice StartVoice(AudioSource source, AudioClip clip, float offset, bool loop, float volumeScale, bool oneShot)
    {
        var v = freeVoices.Count > 0 ? freeVoices.Pop() : new Voice();
        v.Source = source;
        v.Clip = clip;
        v.Handle = 0;
        v.Position = offset;
        v.Loop = loop;
        v.VolumeScale = volumeScale;
        v.OneShot = oneShot;
        v.Paused = false;
        v.StartedFrame = Clock.Frame;
        v.Ended = false;
        v.Free = false;
        var (gain, pan) = Mix(v);
        v.Handle = backend.Start(clip, offset, loop, gain, pan, source.Pitch);
        voices.Add(v);
        return v;
    }

    internal void StopVoice(Voice v)
    {
        if (v.Ended) return;
        v.Ended = true;
        voices.Remove(v);
        if (!shutDown) backend.Stop(v.Handle);
    }

    /// <summary>Takes back a stopped voice its source no longer holds.</summary>
    internal void Release(Voice v)
    {
        if (!v.Ended || v.Free) return;
        v.Free = true;
        v.Source = null!;
        v.Clip = null!;
        freeVoices.Push(v);
    }

    /// <summary>Ended voices waiting to be reused.</summary>
    internal int FreeVoiceCount => freeVoices.Count;

    internal void PauseVoice(Voice v, bool paused)
    {
        if (v.Ended || v.Paused == paused) return;
        v.Paused = paused;
        if (paused) backend.Pause(v.Handle);
        else backend.Resume(v.Handle);
    }

    internal void Seek(Voice v)
    {
        if (!v.Ended) backend.Seek(v.Handle, v.Position);
    }

    internal void Schedule(AudioSource source)
    {
        if (!scheduled.Contains(source)) scheduled.Add(source);
    }

    /// <summary>Gain and pan of a voice: volume × distance fade (blended by <see cref="AudioSource.Spatial"/>) × listener volume; pan along the listener's right.</summary>
    internal (float Gain, float Pan) Mix(Voice v)
    {
        var s = v.Source;
        if (s.Mute || s.IsDestroyed) return (0f, 0f);
        float fade = 1f;
        float pan = 0f;
        var listener = Listener;
        if (s.Spatial > 0f && listener is not null)
        {
            var offset = s.Transform.Position - listener.Transform.Position;
            float d = offset.Length;
            fade = 1f + (Rolloff(s.Rolloff, d, s.MinDistance, s.MaxDistance) - 1f) * s.Spatial;
            if (d > 1e-4f) pan = Vector3.Dot(listener.Transform.Right, offset / d) * s.Spatial;
        }
        return (s.Volume * v.VolumeScale * fade * ListenerVolume, pan);
    }

    /// <summary>Distance fade 0..1 for <paramref name="distance"/> metres.</summary>
    public static float Rolloff(AudioRolloff rolloff, float distance, float minDistance, float maxDistance)
    {
        if (distance <= minDistance) return 1f;
        if (rolloff == AudioRolloff.Linear)
        {
            if (maxDistance <= minDistance) return 0f;
            return MathX.Clamp01(1f - (distance - minDistance) / (maxDistance - minDistance));
        }
        return minDistance / MathF.Min(distance, MathF.Max(maxDistance, minDistance));
    }

    /// <summary>End of the frame: starts due scheduled voices, ends finished ones, then sets every voice's gain, pan and pitch on the backend.</summary>
    protected internal override void EndOfFrame()
    {
        double now = AudioClock.Now;
        for (int i = scheduled.Count - 1; i >= 0; i--)
        {
            var s = scheduled[i];
            if (s.IsDestroyed || s.scheduledAt is null)
            {
                scheduled.RemoveAt(i);
                continue;
            }
            double at = s.scheduledAt.Value;
            if (now + 1e-6 < at) continue;
            scheduled.RemoveAt(i);
            s.StartScheduled((float)Math.Max(0, now - at) * s.Pitch);
        }

        float dt = Clock.RealDelta;
        int frame = Clock.Frame;
        for (int i = voices.Count - 1; i >= 0; i--)
        {
            var v = voices[i];
            if (!v.Paused && v.StartedFrame < frame) v.Position += dt * v.Source.Pitch;
            float length = v.Clip.Length;
            if (v.Position >= length)
            {
                if (v.Loop && length > 0f)
                {
                    v.Position %= length;
                }
                else
                {
                    StopVoice(v);
                    var source = v.Source;
                    source.VoiceEnded(v);
                    Release(v);
                    if (source.DestroyWhenSilent && !source.IsPlaying) silenced.Add(source);
                    continue;
                }
            }
            var (gain, pan) = Mix(v);
            backend.Set(v.Handle, gain, pan, v.Source.Pitch);
        }
        foreach (var s in silenced)
        {
            if (!s.IsDestroyed) EngineObject.Destroy(s.SceneObject);
        }
        silenced.Clear();
        backend.Update();
    }

    /// <summary>Stops every voice when the host shuts down.</summary>
    protected internal override void Shutdown()
    {
        foreach (var v in voices.ToArray()) StopVoice(v);
        shutDown = true;
        backend.Shutdown();
    }
}
