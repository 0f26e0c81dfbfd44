using Engine.Content;
using Engine.Maths;
using Engine.Physics;

namespace Engine.Navigation;

public static partial class NavMeshBuilder
{
    /// <summary>
    /// The static solid geometry of <paramref name="scene"/> as bake sources: every active, enabled box and mesh
    /// collider that is not a trigger, has no body on its object or above it, and sits on a layer of
    /// <paramref name="layerMask"/> (default: all layers). Area volumes are not colliders; add them to the list yourself.
    /// </summary>
    /// <exception cref="ArgumentNullException"><paramref name="scene"/> is null.</exception>
    public static List<NavMeshSource> CollectSources(Scene scene, int layerMask = -1)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var sources = new List<NavMeshSource>();
        foreach (var root in scene.GetRoots())
        {
            foreach (var collider in root.GetAllInChildren<Collider>())
            {
                if (!collider.IsActiveAndEnabled || collider.IsTrigger) continue;
                if ((layerMask & (1 << collider.SceneObject.Layer)) == 0) continue;
                if (collider.GetInParent<Rigidbody>() is not null) continue;
                var toWorld = collider.Transform.LocalToWorld;
                switch (collider)
                {
                    case BoxCollider box:
                        sources.Add(Box(toWorld, box.Center, box.Size));
                        break;
                    case MeshCollider mesh when mesh.Triangles.Length >= 3:
                        var centre = mesh.Center;
                        var vertices = new Vector3[mesh.Vertices.Length];
                        for (int i = 0; i < vertices.Length; i++) vertices[i] = mesh.Vertices[i] + centre;
                        sources.Add(NavMeshSource.Mesh(vertices, mesh.Triangles, toWorld));
                        break;
                }
            }
        }
        return sources;
    }

    private static NavMeshSource Box(Matrix4x4 toWorld, Vector3 center, Vector3 size) =>
        NavMeshSource.Box(toWorld, center, new Vector3(MathF.Abs(size.X), MathF.Abs(size.Y), MathF.Abs(size.Z)));
}
