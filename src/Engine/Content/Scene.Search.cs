/*
 * Searches the object trees of the kept set and the loaded scenes, testing a parent before its
 * children and siblings in order. Each public method walks the roots and hands them to a recursive
 * helper, which either returns at the first match or adds to one shared list. A destroyed object
 * hides its whole subtree, and so does an inactive one except in FindEverywhere.
 */
using Engine.Core;

namespace Engine.Content;

public sealed partial class Scene
{
    /// <summary>The first component of type <typeparamref name="T"/> on an active object, including ones not yet woken.</summary>
    public static T? FindFirst<T>() where T : class
    {
        foreach (var scene in Searchable)
        {
            foreach (var root in scene.roots)
            {
                var found = FindInTree<T>(root);
                if (found is not null) return found;
            }
        }
        return null;
    }

    private static T? FindInTree<T>(SceneObject o) where T : class
    {
        // Testing activeSelf on the way down is enough to respect inactive parents: an active
        // grandchild under an inactive child is never reached.
        if (o.destroyed || !o.activeSelf) return null;
        foreach (var c in o.components)
        {
            // T may be an interface or base class, since this is a type test; the first match in
            // component order wins.
            if (c is T t && !c.destroyed) return t;
        }
        foreach (var child in o.Transform.children)
        {
            var found = FindInTree<T>(child.owner!);
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>Every component of type <typeparamref name="T"/> on active objects.</summary>
    public static List<T> FindAll<T>() where T : class
    {
        var result = new List<T>();
        foreach (var scene in Searchable)
        {
            foreach (var root in scene.roots) Collect(root, false, result);
        }
        return result;
    }

    /// <summary>Every component of type <typeparamref name="T"/>, inactive objects and templates included.</summary>
    public static List<T> FindEverywhere<T>() where T : class
    {
        var result = new List<T>();
        foreach (var scene in Searchable)
        {
            foreach (var root in scene.roots) Collect(root, true, result);
        }
        // Templates are not part of the search order, so they are walked separately and come last
        // in the result.
        foreach (var root in Templates.roots) Collect(root, true, result);
        return result;
    }

    private static void Collect<T>(SceneObject o, bool includeInactive, List<T> into) where T : class
    {
        // Destroyed objects are left out even when inactive ones are wanted.
        if (o.destroyed || (!includeInactive && !o.activeSelf)) return;
        foreach (var c in o.components)
        {
            if (c is T t && !c.destroyed) into.Add(t);
        }
        foreach (var child in o.Transform.children) Collect(child.owner!, includeInactive, into);
    }

    /// <summary>
    /// An active object by path. "A/B/C" matches the first object named C whose parent is B and grandparent A;
    /// "/A/B" anchors A at a root; a trailing "/" is ignored. Null when absent.
    /// </summary>
    /// <exception cref="ArgumentNullException"><paramref name="path"/> is null.</exception>
    public static SceneObject? FindPath(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        // Read before the trim below, which strips the leading slash: "/A/B/" becomes the parts A
        // and B with anchored true.
        bool anchored = path.StartsWith('/');
        var parts = path.Trim('/').Split('/');
        // An empty path or "/" splits into a single empty part and ends here with null.
        if (parts.Length == 0 || parts[0].Length == 0) return null;
        foreach (var scene in Searchable)
        {
            foreach (var root in scene.roots)
            {
                var found = FindPathIn(root, parts, anchored);
                if (found is not null) return found;
            }
        }
        return null;
    }

    private static SceneObject? FindPathIn(SceneObject o, string[] parts, bool anchored)
    {
        if (o.destroyed || !o.activeSelf) return null;
        if (o.NameUnchecked == parts[0])
        {
            // A matching name is only a candidate. For "A/B" where a root A holds another A that
            // holds B, the outer A fails here and the search goes on to the inner one.
            var found = Descend(o, parts, 1);
            if (found is not null) return found;
        }
        // An anchored path may start only at a root, so the children are not tried as starting
        // points.
        if (anchored) return null;
        foreach (var child in o.Transform.children)
        {
            var found = FindPathIn(child.owner!, parts, false);
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>
    /// Matches the parts from index on against direct children, o having matched the part before.
    /// For a one-part path index already equals the length, so o itself is returned.
    /// </summary>
    private static SceneObject? Descend(SceneObject o, string[] parts, int index)
    {
        if (index == parts.Length) return o;
        foreach (var child in o.Transform.children)
        {
            var c = child.owner!;
            if (c.destroyed || !c.activeSelf || c.NameUnchecked != parts[index]) continue;
            var found = Descend(c, parts, index + 1);
            // On failure the loop tries the next sibling of the same name: with two children B
            // where only the second holds C, "B/C" is still found.
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>The first active object with that tag, or null.</summary>
    public static SceneObject? FindTagged(string tag)
    {
        foreach (var scene in Searchable)
        {
            foreach (var root in scene.roots)
            {
                var found = FindTaggedIn(root, tag);
                if (found is not null) return found;
            }
        }
        return null;
    }

    private static SceneObject? FindTaggedIn(SceneObject o, string tag)
    {
        if (o.destroyed || !o.activeSelf) return null;
        // The object is tested before its children, so a tagged parent wins over a tagged child.
        if (o.Tag == tag) return o;
        foreach (var child in o.Transform.children)
        {
            var found = FindTaggedIn(child.owner!, tag);
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>Every active object with that tag.</summary>
    public static List<SceneObject> FindAllTagged(string tag)
    {
        var result = new List<SceneObject>();
        foreach (var scene in Searchable)
        {
            foreach (var root in scene.roots) CollectTagged(root, tag, result);
        }
        return result;
    }

    private static void CollectTagged(SceneObject o, string tag, List<SceneObject> into)
    {
        if (o.destroyed || !o.activeSelf) return;
        // A match does not end the descent: a tagged child of a tagged parent is listed too, after
        // it.
        if (o.Tag == tag) into.Add(o);
        foreach (var child in o.Transform.children) CollectTagged(child.owner!, tag, into);
    }
}
