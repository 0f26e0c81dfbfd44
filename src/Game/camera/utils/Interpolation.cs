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

    /// <summary>Cubic through four evenly spaced samples: <paramref name="y1"/> at t = 0, <paramref name="y2"/> at t = 1.</summary>
    public static float Cubic(float y0, float y1, float y2, float y3, float t)
    {
        float a0 = y3 - y2 - y0 + y1;
        float a1 = y0 - y1 - a0;
        float a2 = y2 - y0;
        return ((a0 * t + a1) * t + a2) * t + y1;
    }

    /// <summary>Catmull-Rom spline through four points: <paramref name="p1"/> at t = 0, <paramref name="p2"/> at t = 1.</summary>
    public static float CatmullRom(float p0, float p1, float p2, float p3, float t)
    {
        float t2 = t * t, t3 = t2 * t;
        return 0.5f * (2f * p1 + (p2 - p0) * t + (2f * p0 - 5f * p1 + 4f * p2 - p3) * t2 + (3f * p1 - p0 - 3f * p2 + p3) * t3);
    }

    public static Vector3 CatmullRom(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, float t) =>
        new(CatmullRom(p0.X, p1.X, p2.X, p3.X, t), CatmullRom(p0.Y, p1.Y, p2.Y, p3.Y, t), CatmullRom(p0.Z, p1.Z, p2.Z, p3.Z, t));

    /// <summary>One step from current towards target of at most <paramref name="maxStep"/>, never past it.</summary>
    public static float InterpolateTowards(float current, float target, float maxStep)
    {
        float d = target - current;
        return MathF.Abs(d) <= maxStep ? target : current + MathF.Sign(d) * maxStep;
    }

    public static Vector3 InterpolateTowards(Vector3 current, Vector3 target, float maxStep)
    {
        var d = target - current;
        float len = d.Length;
        return len <= maxStep || len < 1e-12f ? target : current + d * (maxStep / len);
    }

    private static float Smooth(float t) => t * t * (3f - 2f * t);

    private static float S2(float t) => t + t * t - t * t * t;

    private static float S3(float t) => (1f - t) * (1f - t) * (1f + t);
}
