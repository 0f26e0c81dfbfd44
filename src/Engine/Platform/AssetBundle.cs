using System.IO.Compression;
using Engine.Core;
using Engine.Logging;

namespace Engine.Platform;

/// <summary>
/// A downloaded archive of named assets (a zip file), known by name while loaded. Bundles carry data, never code:
/// an object asked for by name comes out as an empty template of that name.
/// </summary>
public sealed class AssetBundle
{
    private static readonly List<AssetBundle> loaded = new();
    private readonly HashSet<string> assetNames;

    private AssetBundle(string name, string path, HashSet<string> assetNames)
    {
        Name = name;
        Path = path;
        this.assetNames = assetNames;
    }

    /// <summary>The bundle's name.</summary>
    public string Name { get; }

    /// <summary>The file it was read from.</summary>
    public string Path { get; }

    /// <summary>The names of its assets.</summary>
    public IReadOnlyCollection<string> AssetNames => assetNames;

    /// <summary>The bundles loaded now, oldest first.</summary>
    public static IReadOnlyList<AssetBundle> AllLoaded => loaded;

    /// <summary>
    /// Reads the archive at <paramref name="path"/> and registers it as loaded under <paramref name="name"/>,
    /// replacing a loaded bundle of that name. A file that is not a readable archive logs a warning and gives null.
    /// </summary>
    public static AssetBundle? LoadFromFile(string path, string name)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        ArgumentNullException.ThrowIfNull(name);
        HashSet<string> names;
        try
        {
            using var archive = ZipFile.OpenRead(path);
            names = new HashSet<string>(StringComparer.Ordinal);
            foreach (var entry in archive.Entries)
            {
                if (entry.FullName.EndsWith('/')) continue;
                names.Add(System.IO.Path.GetFileNameWithoutExtension(entry.FullName));
            }
        }
        catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException)
        {
            Log.Warning("Not an asset bundle: " + path + " (" + e.Message + ")");
            return null;
        }
        loaded.RemoveAll(b => b.Name == name);
        var bundle = new AssetBundle(name, path, names);
        loaded.Add(bundle);
        return bundle;
    }

    /// <summary>The loaded bundle named <paramref name="name"/>, or null.</summary>
    public static AssetBundle? Find(string name) => loaded.Find(b => b.Name == name);

    /// <summary>Whether the bundle holds an asset named <paramref name="assetName"/>.</summary>
    public bool Contains(string assetName) => assetNames.Contains(assetName);

    /// <summary>
    /// Loads the object <paramref name="assetName"/>; the request completes in the next frame with a template of
    /// that name, or with none when the bundle has no such asset or no engine is running.
    /// </summary>
    public AssetBundleRequest LoadAssetAsync(string assetName)
    {
        ArgumentNullException.ThrowIfNull(assetName);
        var request = new AssetBundleRequest();
        var template = Contains(assetName) ? SceneObject.CreateTemplate(assetName) : null;
        if (template is null) Log.Warning("Asset bundle " + Name + " has no asset " + assetName);
        var host = EngineHost.Current;
        if (host is null) request.Finish(null);
        else host.Post(() => request.Finish(template));
        return request;
    }

    /// <summary>Forgets the bundle; objects already made from it stay.</summary>
    public void Unload(bool unloadAllLoadedObjects)
    {
        _ = unloadAllLoadedObjects;
        loaded.Remove(this);
    }

    /// <summary>Forgets every loaded bundle.</summary>
    public static void UnloadAll() => loaded.Clear();
}
