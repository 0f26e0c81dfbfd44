using Engine.Core.Internal;
using Engine.Maths;

namespace Engine.Core;

public sealed partial class Transform
{
    /// <summary>The parent transform, or null for a root. Setting keeps the world pose.</summary>
    public Transform? Parent
    {
        get => parent;
        set => SetParent(value, true);
    }

    /// <summary>The topmost ancestor (itself for a root).</summary>
    public Transform Root
    {
        get
        {
            var t = this;
            while (t.parent is not null) t = t.parent;
            return t;
        }
    }

    /// <summary>Number of direct children, active or not.</summary>
    public int ChildCount => children.Count;

    /// <summary>Makes room for <paramref name="count"/> children, so parenting up to that many under it allocates nothing.</summary>
    public void ReserveChildren(int count)
    {
        if (children.Capacity < count) children.EnsureCapacity(count);
    }

    /// <summary>The child at <paramref name="index"/> in sibling order.</summary>
    /// <exception cref="ArgumentOutOfRangeException">No child at that index.</exception>
    public Transform GetChild(int index) => children[index];

    /// <summary>The children in sibling order (a live view: copy it before re-parenting while iterating).</summary>
    public IReadOnlyList<Transform> Children => children;

    /// <summary>Index among the parent's children (or among the scene's roots).</summary>
    public int SiblingIndex
    {
        get
        {
            if (parent is not null) return parent.children.IndexOf(this);
            return owner?.scene?.IndexOfRoot(owner) ?? 0;
        }
        set => SetSiblingIndex(value);
    }

    /// <summary>Moves this transform to <paramref name="index"/> among its siblings (among the scene's roots for a root), clamped to the ends.</summary>
    public void SetSiblingIndex(int index)
    {
        if (parent is null)
        {
            owner?.scene?.MoveRoot(owner, index);
            return;
        }
        var list = parent.children;
        list.Remove(this);
        list.Insert(Math.Clamp(index, 0, list.Count), this);
    }

    /// <summary>Moves this transform after all its siblings (drawn on top in an interface).</summary>
    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    /// <summary>Moves this transform before all its siblings.</summary>
    public void SetAsFirstSibling() => SetSiblingIndex(0);

    /// <summary>True when <paramref name="other"/> is this transform or one of its ancestors.</summary>
    public bool IsChildOf(Transform other)
    {
        for (var t = this; t is not null; t = t.parent)
        {
            if (ReferenceEquals(t, other)) return true;
        }
        return false;
    }

    /// <summary>
    /// Moves this transform under <paramref name="newParent"/> (null: a root in the same scene). With
    /// <paramref name="keepWorldPose"/> the world pose stays, otherwise the local pose does. Activation
    /// callbacks run when the move changes whether the object is active in the hierarchy.
    /// </summary>
    /// <exception cref="InvalidOperationException">The new parent is this transform or one of its descendants.</exception>
    public void SetParent(Transform? newParent, bool keepWorldPose = true)
    {
        ThrowIfDestroyed();
        if (ReferenceEquals(newParent, parent)) return;
        if (newParent is not null)
        {
            newParent.ThrowIfDestroyed();
            if (newParent.IsChildOf(this)) throw new InvalidOperationException("Cannot parent '" + owner!.NameUnchecked + "' under its own descendant.");
        }
        var o = owner!;
        bool wasActive = o.ActiveInHierarchy;
        Vector3 position = default;
        Quaternion rotation = default;
        Vector3 scale = default;
        if (keepWorldPose)
        {
            position = Position;
            rotation = Rotation;
            scale = LossyScale;
        }

        if (parent is null) o.scene?.RemoveRoot(o);
        else parent.children.Remove(this);

        parent = newParent;
        hierarchyVersion++;
        var newScene = newParent is null ? o.scene : newParent.owner!.scene;
        if (newParent is null) newScene?.AddRoot(o);
        else newParent.children.Add(this);
        if (!ReferenceEquals(newScene, o.scene)) SetSceneInTree(this, newScene);

        if (keepWorldPose)
        {
            localPosition = newParent is null ? position : newParent.InverseTransformPoint(position);
            localRotation = (newParent is null ? rotation : Quaternion.Inverse(newParent.Rotation) * rotation).Normalized;
            var parentScale = newParent is null ? Vector3.One : newParent.LossyScale;
            localScale = new Vector3(Divide(scale.X, parentScale.X), Divide(scale.Y, parentScale.Y), Divide(scale.Z, parentScale.Z));
        }
        dirty = false;
        MarkDirty();

        bool isActive = o.ActiveInHierarchy;
        if (wasActive == isActive) return;
        if (isActive) Runtime.Current.ActivateTree(o);
        else Runtime.Current.DeactivateTree(o);
    }

    private static float Divide(float a, float b) => MathF.Abs(b) < 1e-8f ? a : a / b;

    private static void SetSceneInTree(Transform t, Content.Scene? scene)
    {
        t.owner!.scene = scene;
        foreach (var child in t.children) SetSceneInTree(child, scene);
    }

    /// <summary>
    /// A descendant by relative path ("metarig/hips"), inactive children included; a trailing "/" is
    /// ignored. Null when absent.
    /// </summary>
    public Transform? Find(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        var current = this;
        // Walked as spans: a split would allocate on every look-up, and knock-downs look up bones by path.
        var rest = path.AsSpan().TrimEnd('/');
        while (rest.Length > 0)
        {
            int cut = rest.IndexOf('/');
            var part = cut < 0 ? rest : rest[..cut];
            rest = cut < 0 ? default : rest[(cut + 1)..];
            if (part.Length == 0) continue;
            Transform? next = null;
            foreach (var child in current.children)
            {
                if (!child.destroyed && child.owner!.NameUnchecked.AsSpan().SequenceEqual(part))
                {
                    next = child;
                    break;
                }
            }
            if (next is null) return null;
            current = next;
        }
        return current;
    }

    /// <summary>Depth-first search of the whole subtree by name (inactive included).</summary>
    public Transform? FindDeep(string name)
    {
        foreach (var child in children)
        {
            if (child.owner!.NameUnchecked == name) return child;
            var found = child.FindDeep(name);
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>Makes every child a root, keeping world poses.</summary>
    public void DetachChildren()
    {
        foreach (var child in children.ToArray()) child.SetParent(null, true);
    }
}
