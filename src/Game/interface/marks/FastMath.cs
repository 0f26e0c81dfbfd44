using Engine.Maths;

namespace Game.Tools;

/// <summary>Flat geometry on x and y for the on-screen marks.</summary>
public static class FastMath
{
    /// <summary>True when the point lies in the rectangle, edges included.</summary>
    public static bool PointInRect(Vector3 point, Rect rect) =>
        point.X >= rect.XMin && point.X <= rect.XMax && point.Y >= rect.YMin && point.Y <= rect.YMax;

    /// <summary>Where segments a1–a2 and b1–b2 cross; false (and zero) when they are parallel or miss.</summary>
    public static bool Intersects(out Vector3 intersection, Vector3 a1, Vector3 a2, Vector3 b1, Vector3 b2)
    {
        intersection = Vector3.Zero;
        float d1x = a2.X - a1.X, d1y = a2.Y - a1.Y;
        float d2x = b2.X - b1.X, d2y = b2.Y - b1.Y;
        float den = d1x * d2y - d1y * d2x;
        if (den == 0f) return false;
        float cx = b1.X - a1.X, cy = b1.Y - a1.Y;
        float t = (cx * d2y - cy * d2x) / den;
        if (t < 0f || t > 1f) return false;
        float u = (cx * d1y - cy * d1x) / den;
        if (u < 0f || u > 1f) return false;
        intersection = a1 + new Vector3(d1x, d1y, a2.Z - a1.Z) * t;
        return true;
    }

    /// <summary>The first crossing of start–end with the rectangle's right, left, top and bottom edges, in that order; zero when none.</summary>
    public static Vector3 LineIntersectionRect(Vector3 start, Vector3 end, Rect rect)
    {
        if (Intersects(out var p, start, end, new Vector3(rect.XMax, rect.YMin, 0f), new Vector3(rect.XMax, rect.YMax, 0f))) return p;
        if (Intersects(out p, start, end, new Vector3(rect.XMin, rect.YMin, 0f), new Vector3(rect.XMin, rect.YMax, 0f))) return p;
        if (Intersects(out p, start, end, new Vector3(rect.XMin, rect.YMax, 0f), new Vector3(rect.XMax, rect.YMax, 0f))) return p;
        if (Intersects(out p, start, end, new Vector3(rect.XMin, rect.YMin, 0f), new Vector3(rect.XMax, rect.YMin, 0f))) return p;
        return Vector3.Zero;
    }

    public static Vector3 SetVectorLength(Vector3 vector, float size) => vector.Normalized * size;
}
