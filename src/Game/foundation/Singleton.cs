using Engine.Core;
using Engine.Content;

/// <summary>
/// A keep-alive scene-singleton base: the first <typeparamref name="T"/> registers itself and survives scene
/// loads, later copies destroy their own object; <see cref="Instance"/> finds or makes one on demand.
/// </summary>
public abstract class Singleton<T> : Behaviour where T : Singleton<T>, new()
{
    private static readonly object _lock = new();
    private static T? _instance;
    private static EngineHost? quittingHost;

    /// <summary>True once the registered instance was destroyed in this engine run.</summary>
    protected static bool applicationIsQuitting => quittingHost is not null && ReferenceEquals(quittingHost, EngineHost.Current);

    /// <summary>
    /// The registered instance; else the first <typeparamref name="T"/> in the scene; else a copy of the resource
    /// named after the type, or a new object "(singleton) " + name with a <typeparamref name="T"/>. Null while quitting.
    /// </summary>
    public static T? Instance
    {
        get
        {
            if (applicationIsQuitting) return null;
            lock (_lock)
            {
                if (_instance != null) return _instance;
                _instance = Scene.FindFirst<T>();
                if (_instance != null) return _instance;
                string shortName = typeof(T).FullName!.Split('.')[^1];
                var template = Assets.Load<SceneObject>(shortName);
                var made = template != null ? Clone(template) : new SceneObject(shortName);
                made.Name = "(singleton) " + shortName;
                _instance = made.Get<T>() ?? made.Add<T>();
                return _instance;
            }
        }
    }

    /// <summary>Whether <see cref="Instance"/> is not null; makes the instance when absent.</summary>
    public static bool InstanceExists => Instance != null;

    private void OnWake()
    {
        if (_instance != null && _instance != this)
        {
            Destroy(SceneObject);
            return;
        }
        _instance = (T)this;
        KeepAcrossScenes(SceneObject);
    }

    private void OnDestroyed()
    {
        StopAllRoutines();
        // Only the registered instance going away means the application quits; a duplicate's own destroy does not.
        if (ReferenceEquals(_instance, this)) quittingHost = EngineHost.Current;
    }
}
