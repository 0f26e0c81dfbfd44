using Engine.Maths;
using Engine.Rendering;

namespace Game.Content;

/// <summary>Collects coloured boxes into one mesh with hard edges (24 vertices a box), so a whole area draws in one call.</summary>
internal sealed class BoxMeshBuilder
{
    private static readonly Vector3[] faceNormals = [Vector3.Right, Vector3.Left, Vector3.Up, Vector3.Down, Vector3.Forward, Vector3.Back];
    private static readonly Vector3[] faceU = [Vector3.Forward, Vector3.Back, Vector3.Right, Vector3.Right, Vector3.Left, Vector3.Right];
    private static readonly Vector3[] faceV = [Vector3.Up, Vector3.Up, Vector3.Forward, Vector3.Back, Vector3.Up, Vector3.Up];

    private readonly List<Vector3> vertices = new();
    private readonly List<Vector3> normals = new();
    private readonly List<Color> colors = new();
    private readonly List<int> triangles = new();

    public int BoxCount { get; private set; }

    public bool IsEmpty => vertices.Count == 0;

    /// <summary>Faces of a box to keep (right, left, top, bottom, front, back).</summary>
    [Flags]
    public enum Faces
    {
        Right = 1, Left = 2, Top = 4, Bottom = 8, Front = 16, Back = 32,
        Sides = Right | Left | Front | Back,
        NoBottom = Sides | Top,
        All = NoBottom | Bottom,
    }

    /// <summary>Adds a box; faces pointing down are left out when <paramref name="bottom"/> is false (ground never shows them).</summary>
    public void Add(Vector3 center, Vector3 size, Quaternion rotation, Color color, bool bottom = true) =>
        Add(center, size, rotation, color, bottom ? Faces.All : Faces.NoBottom);

    /// <summary>Adds the chosen faces of a box: a slab whose sides are always covered needs only its top.</summary>
    public void Add(Vector3 center, Vector3 size, Quaternion rotation, Color color, Faces faces)
    {
        var h = size * 0.5f;
        for (int f = 0; f < 6; f++)
        {
            if (((int)faces & (1 << f)) == 0) continue;
            var n = rotation * faceNormals[f];
            var c = center + rotation * Vector3.Scale(faceNormals[f], h);
            var du = rotation * Vector3.Scale(faceU[f], h);
            var dv = rotation * Vector3.Scale(faceV[f], h);
            // Top faces a touch lighter, so flat roofs read apart from the walls under a low sun.
            var shade = f == 2 ? new Color(MathF.Min(1f, color.R * 1.06f), MathF.Min(1f, color.G * 1.06f), MathF.Min(1f, color.B * 1.06f), color.A) : color;
            int i0 = Vertex(c - du - dv, n, shade);
            int i1 = Vertex(c + du - dv, n, shade);
            int i2 = Vertex(c + du + dv, n, shade);
            int i3 = Vertex(c - du + dv, n, shade);
            Triangle(i0, i1, i2);
            Triangle(i0, i2, i3);
        }
        BoxCount++;
    }

    public void Add(Vector3 center, Vector3 size, Color color, bool bottom = true) => Add(center, size, Quaternion.Identity, color, bottom);

    /// <summary>
    /// Adds an upright box whose four walls alternate in horizontal stripes: <paramref name="band"/> metres of
    /// <paramref name="stripe"/> every <paramref name="period"/> metres from <paramref name="firstBand"/> up, the rest
    /// <paramref name="wall"/>. The stripes share the wall's plane, so no pixel is drawn twice. No bottom; the roof only
    /// when <paramref name="roof"/> is true.
    /// </summary>
    public void AddStriped(Vector3 center, Vector3 size, Color wall, Color stripe, float firstBand, float band, float period, bool roof = true)
    {
        var h = size * 0.5f;
        float bottom = center.Y - h.Y, top = center.Y + h.Y;
        var cuts = new List<(float From, float To, bool Stripe)>();
        float y = bottom;
        for (float b = bottom + firstBand; b + band < top - 0.5f; b += period)
        {
            cuts.Add((y, b, false));
            cuts.Add((b, b + band, true));
            y = b + band;
        }
        cuts.Add((y, top, false));
        for (int f = 0; f < 6; f++)
        {
            if (f is 2 or 3) continue;
            var n = faceNormals[f];
            var c = center + Vector3.Scale(n, h);
            var du = Vector3.Scale(faceU[f], h);
            foreach (var (from, to, isStripe) in cuts)
            {
                var color = isStripe ? stripe : wall;
                var lo = new Vector3(c.X, from, c.Z);
                var hi = new Vector3(c.X, to, c.Z);
                int i0 = Vertex(lo - du, n, color);
                int i1 = Vertex(lo + du, n, color);
                int i2 = Vertex(hi + du, n, color);
                int i3 = Vertex(hi - du, n, color);
                Triangle(i0, i1, i2);
                Triangle(i0, i2, i3);
            }
        }
        if (roof) Add(new Vector3(center.X, top, center.Z), new Vector3(size.X, 0f, size.Z), Quaternion.Identity, wall, Faces.Top);
        BoxCount++;
    }

    /// <summary>Appends everything <paramref name="other"/> holds, after what this one holds.</summary>
    public void Append(BoxMeshBuilder other)
    {
        int offset = vertices.Count;
        vertices.AddRange(other.vertices);
        normals.AddRange(other.normals);
        colors.AddRange(other.colors);
        foreach (int i in other.triangles) triangles.Add(i + offset);
        BoxCount += other.BoxCount;
    }

    private int Vertex(Vector3 p, Vector3 n, Color c)
    {
        vertices.Add(p);
        normals.Add(n);
        colors.Add(c);
        return vertices.Count - 1;
    }

    // Winding follows the normal, whatever the handedness of the face vectors.
    private void Triangle(int a, int b, int c)
    {
        var face = Vector3.Cross(vertices[b] - vertices[a], vertices[c] - vertices[a]);
        if (Vector3.Dot(face, normals[a]) < 0f) (b, c) = (c, b);
        triangles.Add(a);
        triangles.Add(b);
        triangles.Add(c);
    }

    public Mesh Build(string name)
    {
        var mesh = Mesh.FromArrays(vertices.ToArray(), triangles.ToArray(), normals.ToArray(), null, name);
        mesh.Colors = colors.ToArray();
        return mesh;
    }
}
