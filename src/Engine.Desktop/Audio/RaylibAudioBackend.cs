using System.Runtime.InteropServices;
using Engine.Audio;
using Engine.Logging;
using Raylib_cs;

namespace Engine.Desktop.Audio;

/// <summary>
/// Voices on raylib's audio device: short one-off clips as sound aliases of one loaded sound per clip; loops,
/// long clips and starts part-way as music streams over the clip's WAV bytes, refilled every frame.
/// </summary>
public sealed unsafe class RaylibAudioBackend : IAudioBackend
{
    private sealed class ClipData
    {
        public required RaylibAudioBackend Owner;
        public Sound Sound;
        public bool HasSound;
        public byte* Wav;
        public int WavLength;
    }

    private sealed class Playing
    {
        public Sound Sound;
        public Music Music;
        public bool IsMusic;
        public bool Paused;
    }

    private readonly Dictionary<int, Playing> voices = new();
    // Records of stopped voices, taken again by the next start: a horn or a shot makes no garbage.
    private readonly Stack<Playing> spare = new();
    private readonly List<ClipData> clips = new();
    private int nextHandle = 1;
    private bool closed;

    private RaylibAudioBackend()
    {
    }

    /// <summary>
    /// Opens the default sound device. Without one, logs a single line and returns a silent backend, so the game
    /// runs on without sound.
    /// </summary>
    public static IAudioBackend Open()
    {
        Raylib.InitAudioDevice();
        if (Raylib.IsAudioDeviceReady()) return new RaylibAudioBackend();
        Log.Warning("No sound device found: the game runs silent.");
        return new SilentAudioBackend();
    }

    /// <inheritdoc />
    public int Start(AudioClip clip, float offset, bool loop, float gain, float pan, float pitch)
    {
        var data = Data(clip);
        var p = spare.Count > 0 ? spare.Pop() : new Playing();
        p.IsMusic = false;
        p.Paused = false;
        p.Sound = default;
        p.Music = default;
        if (!loop && offset <= 0f && !clip.Streamed)
        {
            p.Sound = Raylib.LoadSoundAlias(SoundOf(data));
            Apply(p, gain, pan, pitch);
            Raylib.PlaySound(p.Sound);
        }
        else
        {
            StartMusic(p, data, offset, loop);
            Apply(p, gain, pan, pitch);
        }
        int handle = nextHandle++;
        voices.Add(handle, p);
        return handle;
    }

    /// <inheritdoc />
    public void Set(int voice, float gain, float pan, float pitch)
    {
        if (voices.TryGetValue(voice, out var p)) Apply(p, gain, pan, pitch);
    }

    /// <inheritdoc />
    public void Pause(int voice)
    {
        if (!voices.TryGetValue(voice, out var p)) return;
        p.Paused = true;
        if (p.IsMusic) Raylib.PauseMusicStream(p.Music);
        else Raylib.PauseSound(p.Sound);
    }

    /// <inheritdoc />
    public void Resume(int voice)
    {
        if (!voices.TryGetValue(voice, out var p)) return;
        p.Paused = false;
        if (p.IsMusic) Raylib.ResumeMusicStream(p.Music);
        else Raylib.ResumeSound(p.Sound);
    }

    // Sounds cannot seek; one that must becomes a stream (rare: only long clips are moved by hand).
    /// <inheritdoc />
    public void Seek(int voice, float seconds)
    {
        if (!voices.TryGetValue(voice, out var p) || !p.IsMusic) return;
        Raylib.SeekMusicStream(p.Music, seconds);
    }

    /// <inheritdoc />
    public void Stop(int voice)
    {
        if (!voices.Remove(voice, out var p)) return;
        Release(p);
        spare.Push(p);
    }

    /// <inheritdoc />
    public void Update()
    {
        foreach (var p in voices.Values)
        {
            if (p.IsMusic && !p.Paused) Raylib.UpdateMusicStream(p.Music);
        }
    }

    /// <inheritdoc />
    public void Shutdown()
    {
        if (closed) return;
        closed = true;
        foreach (var p in voices.Values) Release(p);
        voices.Clear();
        spare.Clear();
        foreach (var c in clips)
        {
            if (c.HasSound) Raylib.UnloadSound(c.Sound);
            if (c.Wav is not null) NativeMemory.Free(c.Wav);
        }
        clips.Clear();
        Raylib.CloseAudioDevice();
    }

    private static void Apply(Playing p, float gain, float pan, float pitch)
    {
        float volume = Math.Clamp(gain, 0f, 1f);
        // Raylib pans 1 = left, 0 = right.
        float rlPan = Math.Clamp(0.5f - pan * 0.5f, 0f, 1f);
        if (p.IsMusic)
        {
            Raylib.SetMusicVolume(p.Music, volume);
            Raylib.SetMusicPitch(p.Music, pitch);
            Raylib.SetMusicPan(p.Music, rlPan);
        }
        else
        {
            Raylib.SetSoundVolume(p.Sound, volume);
            Raylib.SetSoundPitch(p.Sound, pitch);
            Raylib.SetSoundPan(p.Sound, rlPan);
        }
    }

    private static void StartMusic(Playing p, ClipData data, float offset, bool loop)
    {
        // The stream reads the WAV bytes while it plays, so they live in native memory for the clip's life.
        fixed (byte* type = ".wav\0"u8)
        {
            p.Music = Raylib.LoadMusicStreamFromMemory((sbyte*)type, data.Wav, data.WavLength);
        }
        p.IsMusic = true;
        p.Music.Looping = loop;
        Raylib.PlayMusicStream(p.Music);
        if (offset > 0f) Raylib.SeekMusicStream(p.Music, offset);
    }

    private static void Release(Playing p)
    {
        if (p.IsMusic)
        {
            Raylib.StopMusicStream(p.Music);
            Raylib.UnloadMusicStream(p.Music);
        }
        else
        {
            Raylib.StopSound(p.Sound);
            Raylib.UnloadSoundAlias(p.Sound);
        }
    }

    private ClipData Data(AudioClip clip)
    {
        if (clip.BackendData is ClipData known && known.Owner == this) return known;
        var wav = clip.ToWav();
        var data = new ClipData { Owner = this, Wav = (byte*)NativeMemory.Alloc((nuint)wav.Length), WavLength = wav.Length };
        wav.CopyTo(new Span<byte>(data.Wav, wav.Length));
        clip.BackendData = data;
        clips.Add(data);
        return data;
    }

    private static Sound SoundOf(ClipData data)
    {
        if (data.HasSound) return data.Sound;
        fixed (byte* type = ".wav\0"u8)
        {
            var wave = Raylib.LoadWaveFromMemory((sbyte*)type, data.Wav, data.WavLength);
            data.Sound = Raylib.LoadSoundFromWave(wave);
            Raylib.UnloadWave(wave);
        }
        data.HasSound = true;
        return data.Sound;
    }
}
