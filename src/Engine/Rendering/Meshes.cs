using Engine.Maths;
using Engine.Rendering.Internal;

namespace Engine.Rendering;

/// <summary>
/// Generated meshes for the gray-box world, centred on the local origin unless noted. Each call builds a new mesh;
/// <see cref="Shared"/> hands out one cached instance per shape.
/// </summary>
public static class Meshes
{
    private static readonly Dictionary<PrimitiveShape, Mesh> shared = new();

    /// <summary>One cached mesh per shape at its default size; do not edit it.</summary>
    public static Mesh Shared(PrimitiveShape shape)
    {
        lock (shared)
        {
            if (shared.TryGetValue(shape, out var mesh)) return mesh;
            mesh = shape switch
            {
                PrimitiveShape.Box => Box(Vector3.One),
                PrimitiveShape.Sphere => Sphere(),
                PrimitiveShape.Cylinder => Cylinder(),
                PrimitiveShape.Capsule => Capsule(),
                PrimitiveShape.Plane => Plane(),
                PrimitiveShape.Quad => Quad(),
                _ => throw new ArgumentOutOfRangeException(nameof(shape)),
            };
            shared[shape] = mesh;
            return mesh;
        }
    }

    /// <summary>A box of <paramref name="size"/> metres with hard edges (24 vertices), each face mapped to the whole texture.</summary>
    /// <exception cref="ArgumentOutOfRangeException">A size component is negative.</exception>
    public static Mesh Box(Vector3 size)
    {
        if (size.X < 0f || size.Y < 0f || size.Z < 0f) throw new ArgumentOutOfRangeException(nameof(size), "Box size must not be negative.");
        var b = new MeshBuilder();
        var h = size * 0.5f;
        Face(b, Vector3.Right, Vector3.Forward, Vector3.Up, h);
        Face(b, Vector3.Left, Vector3.Back, Vector3.Up, h);
        Face(b, Vector3.Up, Vector3.Right, Vector3.Forward, h);
        Face(b, Vector3.Down, Vector3.Right, Vector3.Back, h);
        Face(b, Vector3.Forward, Vector3.Left, Vector3.Up, h);
        Face(b, Vector3.Back, Vector3.Right, Vector3.Up, h);
        return b.Build("Box");

        static void Face(MeshBuilder b, Vector3 n, Vector3 u, Vector3 v, Vector3 h)
        {
            Vector3 c = Vector3.Scale(n, h), du = Vector3.Scale(u, h), dv = Vector3.Scale(v, h);
            int i0 = b.Add(c - du - dv, n, new Vector2(0f, 0f));
            int i1 = b.Add(c + du - dv, n, new Vector2(1f, 0f));
            int i2 = b.Add(c + du + dv, n, new Vector2(1f, 1f));
            int i3 = b.Add(c - du + dv, n, new Vector2(0f, 1f));
            b.Quad(i0, i1, i2, i3);
        }
    }

    /// <summary>A UV sphere. Defaults: radius 0.5 m, 24 segments, 16 rings.</summary>
    /// <exception cref="ArgumentOutOfRangeException">Radius negative, fewer than 3 segments or 2 rings.</exception>
    public static Mesh Sphere(float radius = 0.5f, int segments = 24, int rings = 16)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(radius);
        ArgumentOutOfRangeException.ThrowIfLessThan(segments, 3);
        ArgumentOutOfRangeException.ThrowIfLessThan(rings, 2);
        var b = new MeshBuilder();
        int stride = segments + 1;
        for (int r = 0; r <= rings; r++)
        {
            float polar = MathF.PI * r / rings;
            for (int s = 0; s <= segments; s++)
            {
                float azimuth = 2f * MathF.PI * s / segments;
                var n = new Vector3(MathF.Sin(polar) * MathF.Cos(azimuth), MathF.Cos(polar), MathF.Sin(polar) * MathF.Sin(azimuth));
                b.Add(n * radius, n, new Vector2((float)s / segments, 1f - (float)r / rings));
            }
        }
        for (int r = 0; r < rings; r++)
        {
            for (int s = 0; s < segments; s++)
            {
                int a = r * stride + s, c = a + stride;
                // The pole rows collapse one triangle of each quad; the builder drops degenerate ones.
                b.Quad(a, a + 1, c + 1, c);
            }
        }
        return b.Build("Sphere");
    }

    /// <summary>A capped cylinder along y. Defaults: radius 0.5 m, height 2 m, 24 segments.</summary>
    /// <exception cref="ArgumentOutOfRangeException">Radius or height negative, or fewer than 3 segments.</exception>
    public static Mesh Cylinder(float radius = 0.5f, float height = 2f, int segments = 24)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(radius);
        ArgumentOutOfRangeException.ThrowIfNegative(height);
        ArgumentOutOfRangeException.ThrowIfLessThan(segments, 3);
        var b = new MeshBuilder();
        float hy = height * 0.5f;
        int first = -1;
        for (int s = 0; s <= segments; s++)
        {
            float a = 2f * MathF.PI * s / segments;
            var n = new Vector3(MathF.Cos(a), 0f, MathF.Sin(a));
            int bottom = b.Add(n * radius + new Vector3(0f, -hy, 0f), n, new Vector2((float)s / segments, 0f));
            b.Add(n * radius + new Vector3(0f, hy, 0f), n, new Vector2((float)s / segments, 1f));
            if (first < 0) first = bottom;
            if (s > 0) b.Quad(bottom - 2, bottom, bottom + 1, bottom - 1);
        }
        Cap(b, radius, hy, segments, Vector3.Up);
        Cap(b, radius, -hy, segments, Vector3.Down);
        return b.Build("Cylinder");
    }

    /// <summary>A capsule along y: a cylinder with hemispherical ends. Defaults: radius 0.5 m, total height 2 m, 24 segments.</summary>
    /// <exception cref="ArgumentOutOfRangeException">Radius negative, height below twice the radius, or fewer than 3 segments.</exception>
    public static Mesh Capsule(float radius = 0.5f, float height = 2f, int segments = 24)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(radius);
        if (height < 2f * radius) throw new ArgumentOutOfRangeException(nameof(height), "A capsule is at least twice its radius tall.");
        ArgumentOutOfRangeException.ThrowIfLessThan(segments, 3);
        var b = new MeshBuilder();
        int half = Math.Max(2, segments / 4);
        int rings = half * 2 + 1;
        float middle = height * 0.5f - radius;
        int stride = segments + 1;
        for (int r = 0; r <= rings; r++)
        {
            // Rings 0..half cover the top cap, half+1..rings the bottom one; the gap between them is the straight side.
            bool top = r <= half;
            float polar = top ? MathF.PI * 0.5f * r / half : MathF.PI * 0.5f * (1f + (float)(r - half - 1) / half);
            float y = MathF.Cos(polar) * radius + (top ? middle : -middle);
            for (int s = 0; s <= segments; s++)
            {
                float azimuth = 2f * MathF.PI * s / segments;
                var n = new Vector3(MathF.Sin(polar) * MathF.Cos(azimuth), MathF.Cos(polar), MathF.Sin(polar) * MathF.Sin(azimuth));
                var p = new Vector3(n.X * radius, y, n.Z * radius);
                b.Add(p, n, new Vector2((float)s / segments, height > 0f ? y / height + 0.5f : 0.5f));
            }
        }
        for (int r = 0; r < rings; r++)
        {
            for (int s = 0; s < segments; s++)
            {
                int a = r * stride + s, c = a + stride;
                b.Quad(a, a + 1, c + 1, c);
            }
        }
        return b.Build("Capsule");
    }

    /// <summary>A flat plane in x-z facing up. Defaults: 10 × 10 m, 10 subdivisions per side.</summary>
    /// <exception cref="ArgumentOutOfRangeException">A size is negative or subdivisions below 1.</exception>
    public static Mesh Plane(float width = 10f, float depth = 10f, int subdivisions = 10)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(width);
        ArgumentOutOfRangeException.ThrowIfNegative(depth);
        ArgumentOutOfRangeException.ThrowIfLessThan(subdivisions, 1);
        var b = new MeshBuilder();
        int stride = subdivisions + 1;
        for (int z = 0; z <= subdivisions; z++)
        {
            for (int x = 0; x <= subdivisions; x++)
            {
                float u = (float)x / subdivisions, v = (float)z / subdivisions;
                b.Add(new Vector3((u - 0.5f) * width, 0f, (v - 0.5f) * depth), Vector3.Up, new Vector2(u, v));
            }
        }
        for (int z = 0; z < subdivisions; z++)
        {
            for (int x = 0; x < subdivisions; x++)
            {
                int a = z * stride + x;
                b.Quad(a, a + 1, a + stride + 1, a + stride);
            }
        }
        return b.Build("Plane");
    }

    /// <summary>A quad in x-y facing −z (towards a camera looking along +z). Defaults: 1 × 1 m.</summary>
    /// <exception cref="ArgumentOutOfRangeException">A size is negative.</exception>
    public static Mesh Quad(float width = 1f, float height = 1f)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(width);
        ArgumentOutOfRangeException.ThrowIfNegative(height);
        var b = new MeshBuilder();
        float hx = width * 0.5f, hy = height * 0.5f;
        int i0 = b.Add(new Vector3(-hx, -hy, 0f), Vector3.Back, new Vector2(0f, 0f));
        int i1 = b.Add(new Vector3(hx, -hy, 0f), Vector3.Back, new Vector2(1f, 0f));
        int i2 = b.Add(new Vector3(hx, hy, 0f), Vector3.Back, new Vector2(1f, 1f));
        int i3 = b.Add(new Vector3(-hx, hy, 0f), Vector3.Back, new Vector2(0f, 1f));
        b.Quad(i0, i1, i2, i3);
        return b.Build("Quad");
    }

    private static void Cap(MeshBuilder b, float radius, float y, int segments, Vector3 n)
    {
        int centre = b.Add(new Vector3(0f, y, 0f), n, new Vector2(0.5f, 0.5f));
        for (int s = 0; s <= segments; s++)
        {
            float a = 2f * MathF.PI * s / segments;
            float cx = MathF.Cos(a), cz = MathF.Sin(a);
            int rim = b.Add(new Vector3(cx * radius, y, cz * radius), n, new Vector2(0.5f + cx * 0.5f, 0.5f + cz * 0.5f));
            if (s > 0) b.Triangle(centre, rim - 1, rim);
        }
    }
}
