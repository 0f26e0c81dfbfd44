using Engine.Core;
using Engine.Rendering.Internal;

namespace Engine.Rendering;

// Mesh renderers are culled a model at a time: one box per root, and only the members of a box in view are looked at.
public sealed partial class RenderSystem
{
    private readonly List<RenderGroup> groups = new();
    private readonly Dictionary<Transform, RenderGroup> groupByRoot = new(ReferenceEqualityComparer.Instance);
    private readonly List<RenderGroup> spareGroups = new();
    // Renderers culled one by one: everything but mesh renderers (lines, trails, particles, billboards change shape on their own).
    private readonly List<Renderer> loose = new();
    private uint groupedHierarchy;

    /// <summary>The model boxes, refreshed before each camera draws.</summary>
    internal List<RenderGroup> Groups => groups;

    private void Join(MeshRenderer m)
    {
        var root = m.Transform.Root;
        if (!groupByRoot.TryGetValue(root, out var g))
        {
            g = SpareGroup(MeshRenderersUnder(root));
            g.Root = root;
            g.Index = groups.Count;
            groups.Add(g);
            groupByRoot.Add(root, g);
        }
        g.Add(m);
    }

    private void Leave(MeshRenderer m)
    {
        if (m.group is not { } g) return;
        g.Remove(m);
        if (g.Members.Count > 0) return;
        groupByRoot.Remove(g.Root);
        int i = g.Index, last = groups.Count - 1;
        if (i != last)
        {
            groups[i] = groups[last];
            groups[i].Index = i;
        }
        groups.RemoveAt(last);
        g.Index = -1;
        g.Root = null!;
        g.Stale = true;
        spareGroups.Add(g);
    }

    // A model's box takes the spare whose member list holds the whole model, the smallest such, and sizes it for the
    // model otherwise: a ragdoll copy taking the spare of a lamp grew its list member by member in the middle of play.
    private RenderGroup SpareGroup(int members)
    {
        int best = -1;
        for (int i = 0; i < spareGroups.Count; i++)
        {
            int room = spareGroups[i].Members.Capacity;
            if (room >= members && (best < 0 || room < spareGroups[best].Members.Capacity)) best = i;
        }
        if (best < 0 && spareGroups.Count > 0) best = spareGroups.Count - 1;
        RenderGroup g;
        if (best < 0) g = new RenderGroup();
        else
        {
            g = spareGroups[best];
            spareGroups[best] = spareGroups[^1];
            spareGroups.RemoveAt(spareGroups.Count - 1);
        }
        g.Members.EnsureCapacity(members);
        return g;
    }

    private static int MeshRenderersUnder(Transform t)
    {
        int n = 0;
        var components = t.SceneObject.components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is MeshRenderer) n++;
        }
        var children = t.children;
        for (int i = 0; i < children.Count; i++) n += MeshRenderersUnder(children[i]);
        return n;
    }

    /// <summary>Before each camera draws: members that changed root move, then every box is brought up to date.</summary>
    private void RefreshGroups()
    {
        uint hierarchy = Transform.HierarchyVersion;
        if (hierarchy != groupedHierarchy)
        {
            groupedHierarchy = hierarchy;
            Regroup();
        }
        var list = groups;
        for (int i = 0; i < list.Count; i++) list[i].Refresh();
    }

    // Something changed parent somewhere: whoever now hangs under another root joins that root's group.
    private void Regroup()
    {
        var list = renderers;
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i] is not MeshRenderer { group: { } g } m) continue;
            var root = m.Transform.Root;
            if (ReferenceEquals(root, g.Root)) continue;
            Leave(m);
            Join(m);
        }
    }
}
