namespace Engine.Maths;

/// <summary>
/// Seedable pseudo-random generator (xoshiro128**), the same sequence for a seed on every platform and runtime.
/// Static members use one shared generator, seeded from the clock at start-up; call <see cref="Seed"/> for repeatable runs.
/// </summary>
public sealed class Rng
{
    private uint s0, s1, s2, s3;

    /// <summary>A generator whose sequence is fixed by <paramref name="seed"/>.</summary>
    public Rng(int seed)
    {
        Reseed(seed);
    }

    /// <summary>The global generator behind the static helpers.</summary>
    public static Rng Shared { get; } = new(Environment.TickCount);

    /// <summary>Restarts the shared generator's sequence from <paramref name="seed"/>.</summary>
    public static void Seed(int seed) => Shared.Reseed(seed);

    /// <summary>Shared generator: uniform int in [min, max); min when max ≤ min.</summary>
    public static int Range(int min, int max) => Shared.NextRange(min, max);

    /// <summary>Shared generator: uniform float in [min, max], both ends reachable.</summary>
    public static float Range(float min, float max) => Shared.NextRange(min, max);

    /// <summary>Shared generator: uniform float in [0, 1], both ends reachable.</summary>
    public static float Value => Shared.NextValue();

    /// <summary>Shared generator: uniform point in the unit disc.</summary>
    public static Vector2 InsideUnitCircle() => Shared.NextInsideUnitCircle();

    /// <summary>Shared generator: uniform point in the unit ball.</summary>
    public static Vector3 InsideUnitSphere() => Shared.NextInsideUnitSphere();

    /// <summary>Shared generator: uniform unit vector.</summary>
    public static Vector3 OnUnitSphere() => Shared.NextOnUnitSphere();

    // For traces that compare runs: changes whenever a number is drawn.
    internal uint StateHash => s0 ^ uint.RotateLeft(s1, 8) ^ uint.RotateLeft(s2, 16) ^ uint.RotateLeft(s3, 24);

    /// <summary>Restarts this generator's sequence from <paramref name="seed"/>.</summary>
    public void Reseed(int seed)
    {
        // SplitMix32 spreads the seed so that nearby seeds give unrelated streams and the state is never all zero.
        uint x = (uint)seed;
        s0 = SplitMix(ref x);
        s1 = SplitMix(ref x);
        s2 = SplitMix(ref x);
        s3 = SplitMix(ref x);
    }

    private static uint SplitMix(ref uint x)
    {
        uint z = x += 0x9E3779B9u;
        z = (z ^ (z >> 16)) * 0x85EBCA6Bu;
        z = (z ^ (z >> 13)) * 0xC2B2AE35u;
        return z ^ (z >> 16);
    }

    /// <summary>Next 32 random bits.</summary>
    public uint NextUInt()
    {
        uint result = uint.RotateLeft(s1 * 5u, 7) * 9u;
        uint t = s1 << 9;
        s2 ^= s0;
        s3 ^= s1;
        s1 ^= s2;
        s0 ^= s3;
        s2 ^= t;
        s3 = uint.RotateLeft(s3, 11);
        return result;
    }

    /// <summary>Uniform int in [min, max); min when max ≤ min (an inclusive range adds 1 to max).</summary>
    public int NextRange(int min, int max)
    {
        if (max <= min) return min;
        uint span = (uint)((long)max - min);
        // Lemire's multiply-shift with rejection: no modulo bias.
        ulong product = (ulong)NextUInt() * span;
        uint low = (uint)product;
        if (low < span)
        {
            uint threshold = (0u - span) % span;
            while (low < threshold)
            {
                product = (ulong)NextUInt() * span;
                low = (uint)product;
            }
        }
        return (int)(min + (long)(product >> 32));
    }

    /// <summary>Uniform float in [min, max], both ends reachable; min when they are equal.</summary>
    public float NextRange(float min, float max) => MapUnit(min, max, NextValue());

    /// <summary>Uniform float in [0, 1], both ends reachable.</summary>
    public float NextValue() => UnitFromBits(NextUInt());

    /// <summary>Uniform point in the unit disc.</summary>
    public Vector2 NextInsideUnitCircle()
    {
        while (true)
        {
            Vector2 p = new(NextValue() * 2f - 1f, NextValue() * 2f - 1f);
            if (p.LengthSquared <= 1f) return p;
        }
    }

    /// <summary>Uniform point in the unit ball.</summary>
    public Vector3 NextInsideUnitSphere()
    {
        while (true)
        {
            Vector3 p = new(NextValue() * 2f - 1f, NextValue() * 2f - 1f, NextValue() * 2f - 1f);
            if (p.LengthSquared <= 1f) return p;
        }
    }

    /// <summary>Uniform unit vector.</summary>
    public Vector3 NextOnUnitSphere()
    {
        while (true)
        {
            Vector3 p = NextInsideUnitSphere();
            float sqr = p.LengthSquared;
            if (sqr > 1e-4f) return p / MathF.Sqrt(sqr);
        }
    }

    // 24 bits map exactly onto floats in [0, 1] with both ends included.
    internal static float UnitFromBits(uint bits) => (bits >> 8) / 16777215f;

    internal static float MapUnit(float min, float max, float unit)
    {
        float value = min + (max - min) * unit;
        return min <= max ? MathX.Clamp(value, min, max) : MathX.Clamp(value, max, min);
    }
}
