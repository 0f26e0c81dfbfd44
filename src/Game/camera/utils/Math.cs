using Engine.Maths;
using Engine.Rendering;

namespace Game.CameraControls;

/// <summary>Angle and vector helpers of the camera code; angles in radians unless a name says degrees.</summary>
public static class Math
{
    /// <summary>Heading (atan2 of x over z) and elevation of a direction, radians.</summary>
    public static void ToSpherical(Vector3 dir, out float rotX, out float rotY)
    {
        rotX = MathF.Atan2(dir.X, dir.Z);
        rotY = MathF.Atan2(dir.Y, MathF.Sqrt(dir.X * dir.X + dir.Z * dir.Z));
    }

    /// <summary>The unit direction of a heading and elevation in radians.</summary>
    public static void ToCartesian(float rotX, float rotY, out Vector3 dir)
    {
        float c = MathF.Cos(rotY);
        dir = new Vector3(c * MathF.Sin(rotX), MathF.Sin(rotY), c * MathF.Cos(rotX));
    }

    /// <summary>The unit vector of (x, 0, z); zero for a vertical or zero vector.</summary>
    public static Vector3 VectorXZ(Vector3 v) => new Vector3(v.X, 0f, v.Z).Normalized;

    /// <summary>Removes roll: the rotation looking along the same forward with world up.</summary>
    public static void CorrectRotationUp(ref Quaternion q)
    {
        var forward = q * Vector3.Forward;
        if (forward.LengthSquared < 1e-12f) return;
        q = Quaternion.LookRotation(forward, Vector3.Up);
    }

    public static float ExpN(float x, float n) => MathF.Exp(n * MathF.Log(x));

    public static float Sqr(float x) => x * x;

    public static bool IsInRange(float v, float min, float max) => v >= min && v <= max;

    /// <summary>0..1 position of the clamped value in the range; 1 for an empty range.</summary>
    public static float NormalizeValueInRange(float v, float min, float max) =>
        max > min ? (MathX.Clamp(v, min, max) - min) / (max - min) : 1f;

    public static float DeNormalizeValueInRange(float t, float min, float max) => min + (max - min) * MathX.Clamp01(t);

    /// <summary>One step of 2π towards −π..π (a single addition or subtraction, not a full wrap).</summary>
    public static void ToPIRange(ref float angle)
    {
        if (angle < -MathF.PI) angle += 2f * MathF.PI;
        else if (angle > MathF.PI) angle -= 2f * MathF.PI;
    }

    /// <summary>Moves current towards target by speed × dt without passing it.</summary>
    public static float ConvergeToValue(float target, float current, float speed, float dt)
    {
        float step = speed * dt;
        if (current < target) return MathF.Min(current + step, target);
        return MathF.Max(current - step, target);
    }

    /// <summary>The critically damped spring towards target; never overshoots (then the target with velocity 0).</summary>
    public static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float maxSpeed, float dt)
    {
        smoothTime = MathF.Max(0.0001f, smoothTime);
        float omega = 2f / smoothTime;
        float x = omega * dt;
        float exp = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        float change = current - target;
        float original = target;
        float maxChange = maxSpeed * smoothTime;
        change = MathX.Clamp(change, -maxChange, maxChange);
        target = current - change;
        float temp = (velocity + omega * change) * dt;
        velocity = (velocity - omega * temp) * exp;
        float result = target + (change + temp) * exp;
        if (original - current > 0f == result > original)
        {
            result = original;
            velocity = 0f;
        }
        return result;
    }

    /// <summary>
    /// The four corners of the camera's near plane, each where the near plane meets two side planes: bottom left,
    /// bottom right, top right, top left. False (corners untouched) for a degenerate camera.
    /// </summary>
    /// <exception cref="ArgumentException"><paramref name="corners"/> holds fewer than four entries.</exception>
    public static bool GetNearPlanePoints(Camera camera, Span<Vector3> corners)
    {
        if (corners.Length < 4) throw new ArgumentException("Need room for four corners.", nameof(corners));
        Span<Plane> planes = stackalloc Plane[6];
        Geometry.CalculateFrustumPlanes(camera.ViewProjectionMatrix, planes);
        // Planes: left 0, right 1, bottom 2, top 3, near 4.
        return Intersection3Planes(planes[4], planes[0], planes[2], out corners[0])
            & Intersection3Planes(planes[4], planes[1], planes[2], out corners[1])
            & Intersection3Planes(planes[4], planes[1], planes[3], out corners[2])
            & Intersection3Planes(planes[4], planes[0], planes[3], out corners[3]);
    }

    /// <summary>The one point on all three planes; false (and the zero vector) when two of them are parallel.</summary>
    public static bool Intersection3Planes(Plane p1, Plane p2, Plane p3, out Vector3 point)
    {
        Vector3 n1 = p1.Normal, n2 = p2.Normal, n3 = p3.Normal;
        var c23 = Vector3.Cross(n2, n3);
        float det = Vector3.Dot(n1, c23);
        if (MathF.Abs(det) < 1e-6f)
        {
            point = Vector3.Zero;
            return false;
        }
        point = (c23 * -p1.Distance + Vector3.Cross(n3, n1) * -p2.Distance + Vector3.Cross(n1, n2) * -p3.Distance) / det;
        return true;
    }
}
