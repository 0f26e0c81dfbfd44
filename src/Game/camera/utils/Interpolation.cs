using Engine.Maths;

namespace Game.CameraControls;

/// <summary>Easing curves: a at t = 0, b at t = 1 unless a name says otherwise.</summary>
public static class Interpolation
{
    public static float Lerp(float a, float b, float t) => a * (1f - t) + b * t;

    /// <summary>Smoothstep, 3t² − 2t³.</summary>
    public static float LerpS(float a, float b, float t) => a + (b - a) * Smooth(t);

    public static Vector3 LerpS(Vector3 a, Vector3 b, float t) => a + (b - a) * Smooth(t);

    public static Quaternion LerpS(Quaternion a, Quaternion b, float t) => Quaternion.Slerp(a, b, Smooth(t));

    /// <summary>t + t² − t³: full speed at the start, easing into b.</summary>
    public static float LerpS2(float a, float b, float t) => a + (b - a) * S2(t);

    public static Vector3 LerpS2(Vector3 a, Vector3 b, float t) => a + (b - a) * S2(t);

    public static Vector2 LerpS2(Vector2 a, Vector2 b, float t) => a + (b - a) * S2(t);

    /// <summary>(1 − t)²(1 + t) from a: b at t = 0 and a at t = 1, the mirror of <see cref="LerpS2(float, float, float)"/>.</summary>
    public static float LerpS3(float a, float b, float t) => a + (b - a) * S3(t);

    public static Vector3 LerpS3(Vector3 a, Vector3 b, float t) => a + (b - a) * S3(t);

    public static Vector2 LerpS3(Vector2 a, Vector2 b, float t) => a + (b - a) * S3(t);

    public static float LerpExpN(float a, float b, float t, float n) => a + (b - a) * MathF.Pow(t, n);

    public static float EaseInOutCubic(float t, float b, float c, float d)
    {
        t /= d / 2f;
        if (t < 1f) return c / 2f * t * t * t + b;
        t -= 2f;
        return c / 2f * (t * t * t + 2f) + b;
    }

    private static float Smooth(float t) => t * t * (3f - 2f * t);

    private static float S2(float t) => t + t * t - t * t * t;

    private static float S3(float t) => (1f - t) * (1f - t) * (1f + t);
}
