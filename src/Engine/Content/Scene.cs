using Engine.Core;
using Engine.Core.Internal;

namespace Engine.Content;

/// <summary>
/// A loaded scene: its name, build index and root objects. The static members search the loaded scenes
/// (objects kept across scenes first, then scenes in load order), each object's tree in pre-order.
/// </summary>
public sealed partial class Scene
{
    internal readonly List<SceneObject> roots = new();

    // Templates made while this scene built or ran: they serve its own objects and end with it, or each load of
    // the scene would leave a full set behind.
    internal readonly List<SceneObject> builtTemplates = new();

    internal Scene(string name, int buildIndex, bool templates = false)
    {
        Name = name;
        BuildIndex = buildIndex;
        IsTemplates = templates;
    }

    /// <summary>
    /// Holder of template hierarchies: never active. Templates made while a scene builds or runs are destroyed when
    /// that scene unloads; those made before any scene last until the engine stops.
    /// </summary>
    internal static Scene Templates { get; } = new("Templates", -1, templates: true);

    /// <summary>The scene name, as in the build list.</summary>
    public string Name { get; }

    /// <summary>Index in the build list; -1 for the scene the engine starts with and for kept objects.</summary>
    public int BuildIndex { get; }

    /// <summary>True from the end of its build until it is unloaded.</summary>
    public bool IsLoaded { get; internal set; }

    internal bool IsTemplates { get; }

    internal bool CanBeActive => IsLoaded && !IsTemplates;

    /// <summary>Number of root objects.</summary>
    public int RootCount => roots.Count;

    /// <summary>The root objects, in order (a copy).</summary>
    public List<SceneObject> GetRoots() => new(roots);

    internal void AddRoot(SceneObject o) => roots.Add(o);

    internal void RemoveRoot(SceneObject o) => roots.Remove(o);

    internal int IndexOfRoot(SceneObject o) => roots.IndexOf(o);

    internal void MoveRoot(SceneObject o, int index)
    {
        if (!roots.Remove(o)) return;
        roots.Insert(Math.Clamp(index, 0, roots.Count), o);
    }

    /// <summary>The scene name.</summary>
    public override string ToString() => Name;

    // A list, not an enumerable: a search (a singleton looked up while it is missing) boxes no enumerator.
    private static List<Scene> Searchable => Runtime.Current.SearchOrder;
}
