using Engine.Core;
using Engine.Maths;

namespace Engine.Rendering;

/// <summary>Draws a <see cref="Mesh"/> at its object's transform, once per material. Identical mesh and material pairs are instanced together.</summary>
public sealed class MeshRenderer : Renderer
{
    [Serialized] private Mesh? mesh;

    // Set on parts that move most of the time (animated limbs): a short pause would merge them and the next
    // move would rebuild the whole chunk they joined.
    [Serialized] internal bool neverMerge;

    // The root's group this renderer is culled with first, its slot there, and the mesh version the group measured.
    internal Internal.RenderGroup? group;
    internal int groupSlot = -1;
    internal int groupMeshVersion = -1;

    internal Internal.StaticChunk? chunk;
    internal int chunkIndex = -1;
    internal int joinedVertices;
    internal int stillSince;
    internal int mergeDelay;
    private uint stillStamp;
    private Mesh? stillMesh;
    private int stillMeshVersion = -1;
    private object? stillMaterials;

    private uint boundsStamp;
    private int boundsMeshVersion = -1;
    private Mesh? boundsMesh;
    private Bounds worldBounds;

    /// <summary>The mesh drawn; nothing is drawn while null.</summary>
    public Mesh? Mesh
    {
        get => mesh;
        set
        {
            if (ReferenceEquals(mesh, value)) return;
            mesh = value;
            if (group is not null) group.Stale = true;
        }
    }

    /// <inheritdoc />
    public override Bounds Bounds
    {
        get
        {
            RefreshBounds();
            return worldBounds;
        }
    }

    internal override bool Collect(Internal.DrawList list, in CameraPass pass)
    {
        var m = mesh;
        if (m is null || m.VertexCount == 0 || chunk is not null) return false;
        RefreshBounds();
        if (!pass.Sees(worldBounds)) return false;
        var materials = SharedSpan;
        bool any = false;
        var matrix = Transform.LocalToWorld;
        for (int i = 0; i < materials.Length; i++)
        {
            var material = materials[i];
            if (material is null) continue;
            list.AddMesh(this, m, material, matrix, worldBounds.Center);
            any = true;
        }
        return any;
    }

    /// <summary>True when nothing that shapes the merged mesh changed since last frame; restarts the still count otherwise.</summary>
    internal bool TrackStillness(int frame)
    {
        uint stamp = Transform.PoseStamp;
        object materials = SharedArray;
        int version = mesh?.Version ?? -1;
        if (stamp == stillStamp && ReferenceEquals(mesh, stillMesh) && version == stillMeshVersion && ReferenceEquals(materials, stillMaterials)) return true;
        stillStamp = stamp;
        stillMesh = mesh;
        stillMeshVersion = version;
        stillMaterials = materials;
        stillSince = frame;
        return false;
    }

    /// <summary>True while this renderer can stay in <paramref name="c"/>.</summary>
    internal bool StillMatches(Internal.StaticChunk c) =>
        SceneObject.Layer == c.Layer && SharedSpan.Length == 1 && ReferenceEquals(SharedSpan[0], c.Material) && !c.Material.IsTransparent
        && CastShadows == c.Key.Casts && ReceiveShadows == c.Key.Receives;

    /// <summary>Only small meshes with one opaque material are merged; the rest draw instanced.</summary>
    internal bool CanJoin()
    {
        if (neverMerge) return false;
        var materials = SharedSpan;
        return mesh is { VertexCount: > 0 and <= Internal.StaticBatcher.MaxMemberVertices }
            && materials.Length == 1 && materials[0] is { IsTransparent: false };
    }

    // PERF: world bounds are redone only when the pose or the mesh changed; static cities never pay for them.
    private void RefreshBounds()
    {
        var t = Transform;
        var m = mesh;
        if (m is null)
        {
            worldBounds = new Bounds(t.Position, Vector3.Zero);
            return;
        }
        if (boundsStamp == t.PoseStamp && ReferenceEquals(boundsMesh, m) && boundsMeshVersion == m.CullVersion) return;
        boundsStamp = t.PoseStamp;
        boundsMesh = m;
        boundsMeshVersion = m.CullVersion;
        worldBounds = TransformBounds(m.Bounds, t.LocalToWorld);
    }

    internal static Bounds TransformBounds(Bounds local, in Matrix4x4 m)
    {
        var centre = m.MultiplyPoint3x4(local.Center);
        var e = local.Extents;
        var extents = new Vector3(
            MathF.Abs(m.M00) * e.X + MathF.Abs(m.M01) * e.Y + MathF.Abs(m.M02) * e.Z,
            MathF.Abs(m.M10) * e.X + MathF.Abs(m.M11) * e.Y + MathF.Abs(m.M12) * e.Z,
            MathF.Abs(m.M20) * e.X + MathF.Abs(m.M21) * e.Y + MathF.Abs(m.M22) * e.Z);
        return new Bounds(centre, extents * 2f);
    }
}
