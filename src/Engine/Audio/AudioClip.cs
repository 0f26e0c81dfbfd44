using Engine.Content;

namespace Engine.Audio;

/// <summary>
/// A mono sound held as samples in −1..1. The game ships no sound files: content makes clips with
/// <see cref="ClipGenerator"/> and registers them by resource path.
/// </summary>
public sealed class AudioClip
{
    /// <summary>Clips longer than this play as streams on the desktop (music, radio, ambience).</summary>
    public const float StreamAbove = 10f;

    private readonly float[] samples;

    /// <summary>A clip over a copy of <paramref name="samples"/> at <paramref name="frequency"/> samples per second.</summary>
    /// <exception cref="ArgumentNullException">Name or samples are null.</exception>
    /// <exception cref="ArgumentOutOfRangeException">The frequency is below 1.</exception>
    public AudioClip(string name, ReadOnlySpan<float> samples, int frequency = 44100)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentOutOfRangeException.ThrowIfLessThan(frequency, 1);
        Name = name;
        Frequency = frequency;
        this.samples = samples.ToArray();
    }

    /// <summary>Name for logs and lookups.</summary>
    public string Name { get; }

    /// <summary>Samples per second.</summary>
    public int Frequency { get; }

    /// <summary>Mono samples held; <see cref="Length"/> × <see cref="Frequency"/>.</summary>
    public int SampleCount => samples.Length;

    /// <summary>Seconds.</summary>
    public float Length => (float)samples.Length / Frequency;

    /// <summary>True for clips the desktop streams instead of holding as one sound.</summary>
    public bool Streamed => Length > StreamAbove;

    internal ReadOnlySpan<float> Samples => samples;

    /// <summary>Backend-owned device data.</summary>
    internal object? BackendData { get; set; }

    /// <summary>The clip registered at <paramref name="path"/> ("Sounds/Button"), or null.</summary>
    public static AudioClip? Load(string path) => Assets.Load<AudioClip>(path);

    /// <summary>16-bit PCM WAV bytes of the clip.</summary>
    public byte[] ToWav()
    {
        int dataBytes = samples.Length * 2;
        var bytes = new byte[44 + dataBytes];
        var span = bytes.AsSpan();
        "RIFF"u8.CopyTo(span);
        BitConverter.TryWriteBytes(span[4..], 36 + dataBytes);
        "WAVEfmt "u8.CopyTo(span[8..]);
        BitConverter.TryWriteBytes(span[16..], 16);
        BitConverter.TryWriteBytes(span[20..], (short)1);
        BitConverter.TryWriteBytes(span[22..], (short)1);
        BitConverter.TryWriteBytes(span[24..], Frequency);
        BitConverter.TryWriteBytes(span[28..], Frequency * 2);
        BitConverter.TryWriteBytes(span[32..], (short)2);
        BitConverter.TryWriteBytes(span[34..], (short)16);
        "data"u8.CopyTo(span[36..]);
        BitConverter.TryWriteBytes(span[40..], dataBytes);
        for (int i = 0; i < samples.Length; i++)
        {
            float s = Math.Clamp(samples[i], -1f, 1f);
            BitConverter.TryWriteBytes(span[(44 + i * 2)..], (short)MathF.Round(s * short.MaxValue));
        }
        return bytes;
    }

    /// <summary>The clip name and kind, for logs.</summary>
    public override string ToString() => Name + " (AudioClip)";
}
