/*
 * Layers octaves of one Perlin source into a rougher signal. The constructor prepares the octave
 * weights, and HybridMultifractal sums the octaves, each sampled at lacunarity times the previous
 * frequency.
 */
namespace Game.CameraEffects;

/// <summary>Multifractal sums of <see cref="Perlin"/> octaves.</summary>
public sealed class FractalNoise
{
    private readonly Perlin noise;
    private readonly float[] exponent;
    private readonly int intOctaves;
    private readonly float octaves;
    private readonly float lacunarity;

    public FractalNoise(float inH, float inLacunarity, float inOctaves, Perlin noise)
    {
        this.noise = noise;
        lacunarity = inLacunarity;
        octaves = inOctaves;
        intOctaves = (int)inOctaves;
        // One extra entry serves the fractional octave, which reads the index just past the whole
        // ones.
        exponent = new float[intOctaves + 1];
        float e = MathF.Pow(lacunarity, -inH);
        for (int i = 0; i <= intOctaves; i++) exponent[i] = e;
    }

    public float HybridMultifractal(float x, float y, float offset)
    {
        float result = (noise.Noise(x, y) + offset) * exponent[0];
        float weight = result;
        x *= lacunarity;
        y *= lacunarity;
        int i;
        for (i = 1; i < intOctaves; i++)
        {
            // The cap keeps a strong octave from amplifying the ones after it; weak octaves still
            // damp them.
            if (weight > 1f) weight = 1f;
            float signal = (noise.Noise(x, y) + offset) * exponent[i];
            result += weight * signal;
            weight *= signal;
            x *= lacunarity;
            y *= lacunarity;
        }
        // With 8.36 octaves, eight are summed in full and the ninth adds 0.36 of its noise.
        float remainder = octaves - intOctaves;
        result += remainder * noise.Noise(x, y) * exponent[i];
        return result;
    }
}
