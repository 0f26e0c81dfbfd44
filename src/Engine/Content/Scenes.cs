using Engine.Core.Internal;
using Engine.Content.Internal;
using Engine.Logging;

namespace Engine.Content;

/// <summary>
/// The build list of named scenes and scene loading. A single load happens at the end of the frame it is
/// asked in: everything not kept across scenes is destroyed, <see cref="Unloaded"/> fires, the new scene
/// is built and woken, then <see cref="Loaded"/> fires; starts run in the next frame.
/// </summary>
public static class Scenes
{
    private static SceneDirector Director => Runtime.Current.Scenes;

    /// <summary>Raised after a scene was built and its objects woke and enabled.</summary>
    public static event Action<Scene, LoadSceneMode>? Loaded
    {
        add => Director.Loaded += value;
        remove => Director.Loaded -= value;
    }

    /// <summary>Raised after a scene's objects were destroyed.</summary>
    public static event Action<Scene>? Unloaded
    {
        add => Director.Unloaded += value;
        remove => Director.Unloaded -= value;
    }

    /// <summary>Adds a scene to the build list and returns its build index.</summary>
    /// <exception cref="ArgumentException">A scene of that name is already listed.</exception>
    public static int Register(string name, Action<SceneContext> build) => Director.Register(name, build);

    /// <summary>The names of the build list, by build index.</summary>
    public static IReadOnlyList<string> BuildList => Director.Names;

    /// <summary>The active scene (new objects go here).</summary>
    public static Scene Active => Director.Active;

    /// <summary>The loaded scenes in load order (objects kept across scenes excluded).</summary>
    public static IReadOnlyList<Scene> LoadedScenes => Director.LoadedScenes;

    /// <summary>Loads by name at the end of this frame. An unknown name logs an error and changes nothing.</summary>
    public static void Load(string name, LoadSceneMode mode = LoadSceneMode.Single) => Request(Director.IndexOf(name), name, mode, false);

    /// <summary>Loads by build index at the end of this frame. An index outside the build list logs an error and changes nothing.</summary>
    public static void Load(int buildIndex, LoadSceneMode mode = LoadSceneMode.Single) => Request(buildIndex, null, mode, false);

    /// <summary>Loads by name over two frames; the operation shows 0.9, then completes when the scene is built. Null for an unknown name.</summary>
    public static SceneLoadOperation? LoadAsync(string name, LoadSceneMode mode = LoadSceneMode.Single) => Request(Director.IndexOf(name), name, mode, true);

    /// <summary>Loads by build index over two frames, as the named form does. Null for an index outside the build list.</summary>
    public static SceneLoadOperation? LoadAsync(int buildIndex, LoadSceneMode mode = LoadSceneMode.Single) => Request(buildIndex, null, mode, true);

    private static SceneLoadOperation? Request(int buildIndex, string? name, LoadSceneMode mode, bool async)
    {
        if (buildIndex < 0 || buildIndex >= Director.Names.Count)
        {
            Log.Error(name is null
                ? "Scene with build index " + buildIndex + " couldn't be loaded because it is not in the build list."
                : "Scene '" + name + "' couldn't be loaded because it is not in the build list.");
            return null;
        }
        return Director.Request(buildIndex, mode, async);
    }

    /// <summary>Unloads an additively loaded scene at the end of this frame.</summary>
    public static void Unload(Scene scene) => Director.RequestUnload(scene);
}
