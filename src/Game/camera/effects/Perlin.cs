/*
 * Produces repeatable 2D noise: the constructor fills a shuffled index table and unit gradients
 * from the seed, and Noise uses them to blend the gradients at the four corners of the cell around
 * a point. The tables do not change after construction, so equal seeds and inputs give equal
 * results.
 */
namespace Game.CameraEffects;

/// <summary>Classic 2D gradient noise (B = 256) over tables filled from a seed.</summary>
public sealed class Perlin
{
    private const int B = 256;
    private const int BM = 255;
    private const int N = 4096;
    private readonly int[] p = new int[B + B + 2];
    private readonly float[,] g2 = new float[B + B + 2, 2];

    public Perlin(int seed)
    {
        var random = new Random(seed);
        int i;
        for (i = 0; i < B; i++)
        {
            p[i] = i;
            float x = (random.Next() % (B + B) - B) / (float)B;
            float y = (random.Next() % (B + B) - B) / (float)B;
            float len = MathF.Sqrt(x * x + y * y);
            // A zero vector has no direction to normalise, so it becomes (1, 0).
            if (len < 1e-6f)
            {
                x = 1f;
                len = 1f;
            }
            g2[i, 0] = x / len;
            g2[i, 1] = y / len;
        }
        // The first loop leaves i at B, so this shuffles entries 255 down to 1 and p stays a
        // permutation.
        while (--i > 0)
        {
            int j = random.Next() % B;
            (p[i], p[j]) = (p[j], p[i]);
        }
        // Repeating the start of the tables lets Noise index p[i + by0], at most 255 + 255 = 510,
        // without wrapping.
        for (i = 0; i < B + 2; i++)
        {
            p[B + i] = p[i];
            g2[B + i, 0] = g2[i, 0];
            g2[B + i, 1] = g2[i, 1];
        }
    }

    public float Noise(float x, float y)
    {
        Setup(x, out int bx0, out int bx1, out float rx0, out float rx1);
        Setup(y, out int by0, out int by1, out float ry0, out float ry1);
        int i = p[bx0], j = p[bx1];
        int b00 = p[i + by0], b10 = p[j + by0], b01 = p[i + by1], b11 = p[j + by1];
        float sx = Curve(rx0), sy = Curve(ry0);
        float u = rx0 * g2[b00, 0] + ry0 * g2[b00, 1];
        float v = rx1 * g2[b10, 0] + ry0 * g2[b10, 1];
        float a = u + sx * (v - u);
        u = rx0 * g2[b01, 0] + ry1 * g2[b01, 1];
        v = rx1 * g2[b11, 0] + ry1 * g2[b11, 1];
        float b = u + sx * (v - u);
        return a + sy * (b - a);
    }

    /// <summary>
    /// The slope is zero at 0 and 1, so neighbouring cells join without a crease.
    /// </summary>
    private static float Curve(float t) => t * t * (3f - 2f * t);

    private static void Setup(float value, out int b0, out int b1, out float r0, out float r1)
    {
        // The shift keeps truncation equal to rounding down for inputs above -4096: -0.25 becomes
        // 4095.75, giving cells 255 and 0 with offsets 0.75 and -0.25.
        float t = value + N;
        int it = (int)t;
        b0 = it & BM;
        b1 = (b0 + 1) & BM;
        r0 = t - it;
        r1 = r0 - 1f;
    }
}
