using Engine.Core;
using Engine.Maths;

namespace Engine.Rendering.Internal;

/// <summary>
/// The mesh renderers under one root (a character, a car, a prop), culled first by one box: when no camera or
/// shadow map sees the box, none of them is visited. The box is measured in the root's space from the members'
/// exact bounds, so moving the whole model only carries it along; anything moving inside the model measures it again.
/// </summary>
internal sealed class RenderGroup
{
    // Room for rounding: the box is built in two steps where a member's own bounds take one.
    private const float Slack = 0.01f;

    public readonly List<MeshRenderer> Members = new();

    public Transform Root = null!;

    /// <summary>Every member's bounds lie inside it (empty and merged members aside); meaningless while <see cref="Empty"/>.</summary>
    public Bounds World;

    /// <summary>No member draws on its own (no mesh, empty meshes, all merged into static chunks): nothing to cull or visit.</summary>
    public bool Empty;

    /// <summary>Members joined, left, swapped meshes or joined or left a static chunk since the last measure.</summary>
    public bool Stale = true;

    /// <summary>Position in the render system's list.</summary>
    public int Index = -1;

    /// <summary>Times the members were measured (carrying the box with its root costs none); for tests.</summary>
    public int Measures;

    private Bounds local;
    private bool carries;
    // The inside had moved at the last measure too: a walking figure is measured again every frame it is posed.
    private bool innerMoving;
    private uint innerStamp;
    private int meshEdits = -1;
    private uint rootStamp;

    /// <summary>Brings <see cref="World"/> up to date: carried with the root while the inside holds still, measured again otherwise.</summary>
    public void Refresh()
    {
        var root = Root;
        int edits = Mesh.CullEdits;
        bool reshaped = edits != meshEdits && MeshesChanged();
        meshEdits = edits;
        bool innerMoved = root.InnerStamp != innerStamp;
        if (Stale || reshaped || innerMoved)
        {
            // A second move of the inside in a row: the next frame most likely measures again, so the box in the
            // root's space, there only to be carried, is left out; the first frame the inside holds still measures it.
            bool again = innerMoved && innerMoving && !Stale && !reshaped;
            innerMoving = innerMoved;
            Measure(!again);
            return;
        }
        uint stamp = root.PoseStamp;
        if (stamp == rootStamp || Empty) return;
        innerMoving = false;
        if (!carries)
        {
            Measure();
            return;
        }
        rootStamp = stamp;
        World = Grow(MeshRenderer.TransformBounds(local, root.LocalToWorld));
    }

    public void Add(MeshRenderer m)
    {
        m.group = this;
        m.groupSlot = Members.Count;
        Members.Add(m);
        Stale = true;
    }

    public void Remove(MeshRenderer m)
    {
        int i = m.groupSlot;
        int last = Members.Count - 1;
        if (i != last)
        {
            Members[i] = Members[last];
            Members[i].groupSlot = i;
        }
        Members.RemoveAt(last);
        m.group = null;
        m.groupSlot = -1;
        Stale = true;
    }

    private bool MeshesChanged()
    {
        var members = Members;
        for (int i = 0; i < members.Count; i++)
        {
            var m = members[i];
            if ((m.Mesh?.CullVersion ?? -1) != m.groupMeshVersion) return true;
        }
        return false;
    }

    private void Measure(bool toCarry = true)
    {
        Measures++;
        var root = Root;
        var toRoot = toCarry ? root.WorldToLocal : Matrix4x4.Zero;
        // A root scaled to nothing (a pickup popping in) has no inverse: the box cannot be carried, only measured.
        bool flat = !toCarry || toRoot == Matrix4x4.Zero;
        bool any = false;
        Bounds world = default, inRoot = default;
        var members = Members;
        for (int i = 0; i < members.Count; i++)
        {
            var m = members[i];
            var mesh = m.Mesh;
            m.groupMeshVersion = mesh?.CullVersion ?? -1;
            // Merged members are drawn with their chunk, never one by one.
            if (mesh is null || mesh.VertexCount == 0 || m.chunk is not null) continue;
            var own = m.Bounds;
            var mine = flat ? default : MeshRenderer.TransformBounds(mesh.Bounds, toRoot * m.Transform.LocalToWorld);
            if (!any)
            {
                world = own;
                inRoot = mine;
                any = true;
                continue;
            }
            world.Encapsulate(own);
            if (!flat) inRoot.Encapsulate(mine);
        }
        Empty = !any;
        World = Grow(world);
        local = inRoot;
        carries = !flat;
        innerStamp = root.InnerStamp;
        rootStamp = root.PoseStamp;
        Stale = false;
    }

    private static Bounds Grow(Bounds b) => new(b.Center, b.Size + new Vector3(2f * Slack, 2f * Slack, 2f * Slack));
}
