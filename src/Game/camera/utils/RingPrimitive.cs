using Engine.Core;
using Engine.Maths;
using Engine.Rendering;

namespace Game.CameraControls;

/// <summary>A flat elliptic ring for showing camera zones while tuning (the dead zone, for one).</summary>
public static class RingPrimitive
{
    /// <summary>A "DebugRing" object with the ring in <paramref name="color"/>, turned over about world right.</summary>
    public static SceneObject Create(float radiusA, float radiusB, float thickness, int segments, Color color)
    {
        var ring = new SceneObject("DebugRing");
        var renderer = ring.Add<MeshRenderer>();
        renderer.SharedMaterial = new Material(Shaders.Find("VertexLit") ?? Shaders.Standard, color);
        renderer.Mesh = new Mesh("DebugRing");
        GenerateGeometry(renderer.Mesh, radiusA, radiusB, thickness, segments);
        ring.Transform.Rotation = Quaternion.AngleAxis(180f, Vector3.Right) * ring.Transform.Rotation;
        return ring;
    }

    /// <summary>Rebuilds the ring mesh of an object made by <see cref="Create"/>; an object without one is left alone.</summary>
    public static void Generate(SceneObject ring, float radiusA, float radiusB, float thickness, int segments)
    {
        var renderer = ring.Get<MeshRenderer>();
        if (renderer is null) return;
        renderer.Mesh ??= new Mesh("DebugRing");
        GenerateGeometry(renderer.Mesh, radiusA, radiusB, thickness, segments);
    }

    /// <summary>
    /// An outer ellipse of radii A and B and an inner one <paramref name="thickness"/> smaller: 2 × segments vertices,
    /// radii and thickness clamped to 0..100, segments to 3..100.
    /// </summary>
    public static void GenerateGeometry(Mesh mesh, float radiusA, float radiusB, float thickness, int segments)
    {
        radiusA = MathX.Clamp(radiusA, 0f, 100f);
        radiusB = MathX.Clamp(radiusB, 0f, 100f);
        thickness = MathX.Clamp(thickness, 0f, 100f);
        segments = System.Math.Clamp(segments, 3, 100);
        int count = segments * 2;
        var vertices = new Vector3[count];
        var normals = new Vector3[count];
        var triangles = new int[segments * 6];
        for (int i = 0; i < segments; i++)
        {
            float a = i * 2f * MathF.PI / segments;
            float c = MathF.Cos(a), s = MathF.Sin(a);
            vertices[2 * i] = new Vector3(c * radiusA, 0f, s * radiusB);
            vertices[2 * i + 1] = new Vector3(c * MathF.Max(0f, radiusA - thickness), 0f, s * MathF.Max(0f, radiusB - thickness));
            // Up, then turned with the object, so the lit side faces the sky.
            normals[2 * i] = normals[2 * i + 1] = -Vector3.Up;
            int o = 2 * i, n = 2 * ((i + 1) % segments);
            triangles[6 * i] = o;
            triangles[6 * i + 1] = o + 1;
            triangles[6 * i + 2] = n;
            triangles[6 * i + 3] = n;
            triangles[6 * i + 4] = o + 1;
            triangles[6 * i + 5] = n + 1;
        }
        mesh.Vertices = vertices;
        mesh.Normals = normals;
        mesh.Triangles = triangles;
        mesh.RecalculateBounds();
    }
}
