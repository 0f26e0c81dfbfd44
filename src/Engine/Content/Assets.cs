using Engine.Core;
using Engine.Core.Internal;
using Engine.Logging;

namespace Engine.Content;

/// <summary>
/// Resources by path ("UI/Canvas", "Config/Weapons"): code-built templates and objects registered by the
/// game, or files under <see cref="ResourceRoot"/> ("path.json" or "path.txt" as <see cref="TextAsset"/>;
/// other kinds through loaders the modules add). Each path is built or read once and kept.
/// </summary>
public static class Assets
{
    private static readonly Dictionary<string, Func<object>> factories = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, object> cache = new(StringComparer.Ordinal);
    private static readonly List<(Type Type, string[] Extensions, Func<string, string, object?> Load)> loaders = new();

    /// <summary>Folder of resource files. Default: the "content/Resources" folder beside the program.</summary>
    public static string ResourceRoot { get; set; } = Path.Combine(AppContext.BaseDirectory, "content", "Resources");

    /// <summary>Registers a factory for a path; it runs on the first load and its result is kept.</summary>
    /// <exception cref="ArgumentNullException"><paramref name="path"/> or <paramref name="factory"/> is null.</exception>
    public static void Register(string path, Func<object> factory)
    {
        ArgumentNullException.ThrowIfNull(path);
        ArgumentNullException.ThrowIfNull(factory);
        factories[path] = factory;
        cache.Remove(path);
    }

    /// <summary>Registers a template built in code; the builder should use <see cref="SceneObject.CreateTemplate"/>.</summary>
    public static void RegisterTemplate(string path, Func<SceneObject> build) => Register(path, build);

    /// <summary>Registers an already built object for a path.</summary>
    /// <exception cref="ArgumentNullException"><paramref name="path"/> or <paramref name="asset"/> is null.</exception>
    public static void RegisterInstance(string path, object asset)
    {
        ArgumentNullException.ThrowIfNull(asset);
        Register(path, () => asset);
    }

    /// <summary>True when a template, instance or factory is registered for exactly that path (files on disk not counted).</summary>
    public static bool IsRegistered(string path) => factories.ContainsKey(path);

    /// <summary>Adds a file loader for a resource kind: it gets the file path and the resource path.</summary>
    public static void AddLoader<T>(Func<string, string, T?> load, params string[] extensions) where T : class =>
        loaders.Add((typeof(T), extensions, (file, path) => load(file, path)));

    /// <summary>The resource at <paramref name="path"/> as <typeparamref name="T"/>, or null when absent or of another kind.</summary>
    public static T? Load<T>(string path) where T : class
    {
        ArgumentNullException.ThrowIfNull(path);
        if (cache.TryGetValue(path, out var cached) && cached is T hit && IsAlive(hit)) return hit;
        object? asset = null;
        if (factories.TryGetValue(path, out var factory))
        {
            try
            {
                asset = factory();
            }
            catch (Exception ex)
            {
                // A registered builder is code: its failure is a fault, unlike a bad file below.
                Faults.Report(ex);
                return null;
            }
        }
        else
        {
            asset = LoadFile<T>(path);
        }
        if (asset is null) return null;
        cache[path] = asset;
        return asset as T;
    }

    private static bool IsAlive(object asset) => asset is not EngineObject eo || eo;

    private static object? LoadFile<T>(string path) where T : class
    {
        if (path.Contains("..", StringComparison.Ordinal) || Path.IsPathRooted(path)) return null;
        string basePath = Path.Combine(ResourceRoot, path.Replace('/', Path.DirectorySeparatorChar));
        if (typeof(T).IsAssignableFrom(typeof(TextAsset)))
        {
            foreach (var ext in new[] { ".json", ".txt" })
            {
                var file = basePath + ext;
                if (File.Exists(file)) return new TextAsset(Path.GetFileName(path), File.ReadAllText(file));
            }
        }
        foreach (var (type, extensions, load) in loaders)
        {
            if (!typeof(T).IsAssignableFrom(type)) continue;
            foreach (var ext in extensions)
            {
                var file = basePath + ext;
                if (!File.Exists(file)) continue;
                try
                {
                    return load(file, path);
                }
                catch (Exception ex)
                {
                    Log.Exception(ex);
                }
            }
        }
        return null;
    }

    /// <summary>Forgets a loaded resource; the next load builds or reads it again.</summary>
    public static void Release(object asset)
    {
        foreach (var key in cache.Where(kv => ReferenceEquals(kv.Value, asset)).Select(kv => kv.Key).ToArray()) cache.Remove(key);
    }

    /// <summary>Forgets registrations and loaded resources (engine shutdown).</summary>
    internal static void Reset()
    {
        factories.Clear();
        cache.Clear();
    }
}
