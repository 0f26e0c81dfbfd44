using Engine.Maths;

namespace Engine.Audio;

/// <summary>Placeholder sounds made in code: tones, sweeps, noise bursts and engine hums, at 22 050 Hz.</summary>
public static class ClipGenerator
{
    /// <summary>Samples per second of generated clips.</summary>
    public const int Frequency = 22050;

    // Short fades at both ends so clips start and stop without a click.
    private const float EdgeSeconds = 0.005f;

    /// <summary>A steady tone of <paramref name="hertz"/> for <paramref name="seconds"/>.</summary>
    /// <exception cref="ArgumentOutOfRangeException">Seconds or hertz are not positive.</exception>
    public static AudioClip Tone(string name, float hertz, float seconds, float volume = 0.5f, Waveform shape = Waveform.Sine) =>
        Sweep(name, hertz, hertz, seconds, volume, shape);

    /// <summary>A tone gliding from <paramref name="fromHertz"/> to <paramref name="toHertz"/> (pickups, alarms).</summary>
    /// <exception cref="ArgumentOutOfRangeException">Seconds or a frequency are not positive.</exception>
    public static AudioClip Sweep(string name, float fromHertz, float toHertz, float seconds, float volume = 0.5f, Waveform shape = Waveform.Sine)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(fromHertz);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(toHertz);
        var samples = Buffer(seconds);
        double phase = 0;
        for (int i = 0; i < samples.Length; i++)
        {
            float t = (float)i / samples.Length;
            phase += (fromHertz + (toHertz - fromHertz) * t) / Frequency;
            samples[i] = Shape(shape, phase) * volume * Edge(i, samples.Length);
        }
        return new AudioClip(name, samples, Frequency);
    }

    /// <summary>White noise fading out exponentially (shots, hits, explosions); <paramref name="decay"/> per second, 0 for none.</summary>
    /// <exception cref="ArgumentOutOfRangeException">Seconds are not positive.</exception>
    public static AudioClip Noise(string name, float seconds, float volume = 0.5f, float decay = 6f, int seed = 1)
    {
        var samples = Buffer(seconds);
        var rng = new Rng(seed);
        for (int i = 0; i < samples.Length; i++)
        {
            float envelope = MathF.Exp(-decay * i / Frequency);
            samples[i] = rng.NextRange(-1f, 1f) * volume * envelope * Edge(i, samples.Length);
        }
        return new AudioClip(name, samples, Frequency);
    }

    /// <summary>
    /// A loopable engine drone at <paramref name="baseHertz"/>: a saw with two harmonics and a slow beat. Whole
    /// cycles only, so it loops without a seam; pitch it up with the source's pitch as revs rise.
    /// </summary>
    /// <exception cref="ArgumentOutOfRangeException">Seconds or hertz are not positive.</exception>
    public static AudioClip EngineHum(string name, float baseHertz = 55f, float seconds = 1f, float volume = 0.4f)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(baseHertz);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(seconds);
        float cycles = MathF.Max(1f, MathF.Round(baseHertz * seconds));
        int count = (int)MathF.Round(cycles / baseHertz * Frequency);
        var samples = new float[Math.Max(1, count)];
        for (int i = 0; i < samples.Length; i++)
        {
            double phase = cycles * i / samples.Length;
            float beat = 0.85f + 0.15f * MathF.Sin((float)(2 * Math.PI * phase / cycles * 4));
            float s = 0.6f * Shape(Waveform.Saw, phase) + 0.3f * Shape(Waveform.Sine, phase * 2) + 0.1f * Shape(Waveform.Square, phase * 0.5);
            samples[i] = s * beat * volume;
        }
        return new AudioClip(name, samples, Frequency);
    }

    /// <summary>Silence (a placeholder that still has a length).</summary>
    /// <exception cref="ArgumentOutOfRangeException">Seconds are not positive.</exception>
    public static AudioClip Silence(string name, float seconds) => new(name, Buffer(seconds), Frequency);

    private static float[] Buffer(float seconds)
    {
        if (!(seconds > 0f)) throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "A clip needs a positive length.");
        return new float[Math.Max(1, (int)MathF.Round(seconds * Frequency))];
    }

    private static float Edge(int i, int count)
    {
        int edge = (int)(EdgeSeconds * Frequency);
        if (i < edge) return (float)i / edge;
        if (count - 1 - i < edge) return (float)(count - 1 - i) / edge;
        return 1f;
    }

    private static float Shape(Waveform shape, double phase)
    {
        double f = phase - Math.Floor(phase);
        return shape switch
        {
            Waveform.Square => f < 0.5 ? 1f : -1f,
            Waveform.Triangle => (float)(f < 0.5 ? 4 * f - 1 : 3 - 4 * f),
            Waveform.Saw => (float)(2 * f - 1),
            _ => MathF.Sin((float)(2 * Math.PI * f)),
        };
    }
}
