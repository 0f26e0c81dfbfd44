using Engine.Maths;

namespace Game.CameraEffects;

/// <summary>Smoothly wandering values over game time for shakes.</summary>
public static class SmoothRandom
{
    private static FractalNoise? noise;

    /// <summary>Rebuilds the noise from a seed; the game seeds it from the engine's generator on first use.</summary>
    public static void Seed(int seed) => noise = new FractalNoise(1.27f, 2.04f, 8.36f, new Perlin(seed));

    /// <summary>Forgets the noise, so the next use seeds it again (a fixed-seed run then shakes the same way each time).</summary>
    internal static void ResetStatics() => noise = null;

    private static FractalNoise Noise => noise ??= new FractalNoise(1.27f, 2.04f, 8.36f, new Perlin(Rng.Range(0, int.MaxValue)));

    public static Vector3 GetVector3(float speed)
    {
        float t = Engine.Core.Clock.Time * 0.01f * speed;
        var n = Noise;
        return new Vector3(n.HybridMultifractal(t, 15.73f, 0f), n.HybridMultifractal(t, 63.94f, 0f), n.HybridMultifractal(t, 0.2f, 0f));
    }

    public static float Get(float speed) => Noise.HybridMultifractal(Engine.Core.Clock.Time * 0.01f * speed * 0.01f, 15.7f, 0.65f);
}
