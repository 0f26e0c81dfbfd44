using Engine.Core;
using Engine.Logging;
using Engine.Maths;
using Engine.Physics.Internal;
using Engine.Rendering;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Engine.Physics;

/// <summary>
/// A collider from a triangle list. Non-convex meshes are static triangle meshes, solid from the front only
/// (the side Cross(b − a, c − a) points to: clockwise seen from the front); convex ones become hulls and may sit on bodies.
/// </summary>
public sealed class MeshCollider : Collider
{
    [Serialized] private Vector3[] vertices = [];
    [Serialized] private int[] triangles = [];
    [Serialized] private bool convex;
    [Serialized] private Mesh? mesh;

    /// <summary>Vertex positions in local space, metres. Default empty. Assign with <see cref="SetMesh"/> to change both at once.</summary>
    public Vector3[] Vertices
    {
        get => vertices;
        set
        {
            vertices = value ?? [];
            mesh = null;
            ShapeChanged();
        }
    }

    /// <summary>Vertex indices, three per triangle. Default empty.</summary>
    public int[] Triangles
    {
        get => triangles;
        set
        {
            triangles = value ?? [];
            mesh = null;
            ShapeChanged();
        }
    }

    /// <summary>
    /// The rendering mesh the shape was taken from, or null when the arrays were set directly. Assigning takes the
    /// mesh's vertices and triangles as they are now (assign again after editing the mesh); null clears the shape. Default: null.
    /// </summary>
    public Mesh? Mesh
    {
        get => mesh;
        set
        {
            if (value is null) SetMesh([], []);
            else SetMesh(value.Vertices, value.Triangles);
            mesh = value;
        }
    }

    /// <summary>Use the convex hull of the vertices instead of the triangles. Default false; non-convex meshes on a body are made convex with a warning.</summary>
    public bool Convex
    {
        get => convex;
        set
        {
            convex = value;
            ShapeChanged();
        }
    }

    /// <summary>Sets vertices and triangles together (the arrays are kept, not copied); <see cref="Mesh"/> becomes null.</summary>
    /// <exception cref="ArgumentException">The index count is not a multiple of three or an index is out of range.</exception>
    public void SetMesh(Vector3[] meshVertices, int[] meshTriangles)
    {
        ArgumentNullException.ThrowIfNull(meshVertices);
        ArgumentNullException.ThrowIfNull(meshTriangles);
        if (meshTriangles.Length % 3 != 0) throw new ArgumentException("Triangle indices must come in threes.", nameof(meshTriangles));
        foreach (int index in meshTriangles)
        {
            if ((uint)index >= (uint)meshVertices.Length) throw new ArgumentException("Triangle index " + index + " is out of range.", nameof(meshTriangles));
        }
        vertices = meshVertices;
        triangles = meshTriangles;
        mesh = null;
        ShapeChanged();
    }

    internal override bool HasShapes => triangles.Length >= 3 && vertices.Length >= 3;

    internal override void CreateShapes(in ShapePose pose, bool onBody, List<RigidBodyShape> into)
    {
        var world = new JVector[vertices.Length];
        for (int i = 0; i < vertices.Length; i++)
        {
            world[i] = (pose.Position + pose.Rotation * Vector3.Scale(vertices[i] + Center, pose.Scale)).J();
        }
        int count = triangles.Length / 3;
        if (convex || onBody)
        {
            if (!convex) Log.Warning("A non-convex mesh collider on a body is simulated as its convex hull.", this);
            var soup = new List<JTriangle>(count);
            for (int t = 0; t < count; t++)
            {
                soup.Add(new JTriangle(world[triangles[3 * t]], world[triangles[3 * t + 1]], world[triangles[3 * t + 2]]));
            }
            into.Add(new ColliderHullShape(this, soup));
            return;
        }
        var mesh = new TriangleMesh((ReadOnlySpan<JVector>)world, (ReadOnlySpan<int>)triangles, ignoreDegenerated: true);
        for (int t = 0; t < mesh.Indices.Length; t++) into.Add(new ColliderTriangleShape(this, mesh, t));
    }
}
