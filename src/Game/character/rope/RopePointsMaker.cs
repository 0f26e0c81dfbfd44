using Engine.Maths;

namespace RopeNamespace;

/// <summary>Builds the rope's corkscrew: a cone spiral over the first <see cref="maxL"/> metres, then a straight piece to the target.</summary>
public sealed class RopePointsMaker : List<CPoint>
{
    /// <summary>Kept for its place; not read.</summary>
    public float distance;

    /// <summary>Spiral turn per point in radians.</summary>
    public float phiSpeed;

    /// <summary>Spiral radius at the hand in metres.</summary>
    public float maxR;

    /// <summary>Length of the spiral part in metres.</summary>
    public float maxL;

    /// <summary>Axis step between spiral points in metres.</summary>
    public float dz;

    /// <summary>Working radius.</summary>
    public float curR;

    /// <summary>Working angle.</summary>
    public float curPhi;

    /// <summary>Working axis distance.</summary>
    public float curZ;

    /// <summary>The last built points.</summary>
    public Vector3[] points = [];

    /// <summary>A maker with the given spiral settings.</summary>
    public RopePointsMaker(float phiSpeed, float maxR, float maxL, float dz)
    {
        this.phiSpeed = phiSpeed;
        this.maxR = maxR;
        this.maxL = maxL;
        this.dz = dz;
    }

    /// <summary>Builds the spiral for a rope of <paramref name="ropeDistance"/> metres (negative or non-finite lengths give a bare two-point line).</summary>
    public Vector3[] CreateCurve(float ropeDistance)
    {
        // A degenerate length would otherwise build no spiral or an endless one.
        if (!float.IsFinite(ropeDistance) || ropeDistance < 0f) ropeDistance = 0f;
        float a = MathF.Tan(maxR / maxL);
        float l = MathF.Min(maxL, ropeDistance);
        curZ = 0f;
        curR = 0f;
        curPhi = 0f;
        Clear();
        int steps = (int)MathF.Floor(l / dz);
        var current = new CPoint(0f, 0f, 0f);
        for (int i = 0; ; i++)
        {
            Add(current);
            if (i >= steps) break;
            curPhi += phiSpeed;
            curZ += dz;
            curR = curR < 0f ? 0f : a * (l - curZ);
            current = new CPoint(curR, curPhi, curZ);
        }
        Add(new CPoint(0f, 0f, ropeDistance));
        points = ToVectors(this);
        return points;
    }

    /// <summary>The built points with every radius scaled by (1 − progress).</summary>
    public Vector3[] straighteningPoints(float progress)
    {
        var result = new Vector3[Count];
        for (int i = 0; i < Count; i++) result[i] = this[i].decreaseR(progress).ToVector3();
        return result;
    }

    private static Vector3[] ToVectors(List<CPoint> list)
    {
        var result = new Vector3[list.Count];
        for (int i = 0; i < list.Count; i++) result[i] = list[i].ToVector3();
        return result;
    }
}
