using Engine.Content;
using Engine.Core.Internal;

namespace Engine.Core;

/// <summary>
/// A named object in a scene with a transform and components. <c>new SceneObject(name)</c> makes an active
/// empty root in the active scene; <see cref="CreateTemplate"/> makes an inert root that never wakes.
/// </summary>
public sealed partial class SceneObject : EngineObject
{
    private string name;
    private string tag = "Untagged";
    private int layer;
    internal bool activeSelf = true;
    internal Scene? scene;
    internal readonly List<Component> components = new(4);

    /// <summary>Makes an active empty root object in the active scene.</summary>
    public SceneObject(string name = "New Object")
        : this(name, Runtime.Current.SceneForNewObjects)
    {
    }

    /// <summary>Makes an active empty object under <paramref name="parent"/> (in the parent's scene or template).</summary>
    public SceneObject(string name, Transform parent)
        : this(name, parent.SceneObject.scene)
    {
        Transform.SetParent(parent, false);
    }

    private SceneObject(string name, Scene? scene)
    {
        this.name = name ?? throw new ArgumentNullException(nameof(name));
        Transform = new Transform();
        Transform.owner = this;
        components.Add(Transform);
        this.scene = scene;
        scene?.AddRoot(this);
    }

    internal static SceneObject CreateIn(string name, Scene? scene) => new(name, scene);

    /// <summary>
    /// Makes an inert template root: not part of any scene, it and its children never wake. One made while a scene
    /// is loaded or building ends when that scene unloads; one made before any scene lasts until the engine stops.
    /// </summary>
    public static SceneObject CreateTemplate(string name)
    {
        var template = new SceneObject(name, Scene.Templates);
        Runtime.TryCurrent?.Scenes.Adopt(template);
        return template;
    }

    /// <summary>The object's transform; every object has exactly one.</summary>
    public Transform Transform { get; }

    /// <summary>The object's name; not unique.</summary>
    public string Name
    {
        get
        {
            ThrowIfDestroyed();
            return name;
        }
        set
        {
            ThrowIfDestroyed();
            name = value ?? throw new ArgumentNullException(nameof(value));
        }
    }

    internal string NameUnchecked => name;

    /// <summary>Tag; default "Untagged".</summary>
    public string Tag
    {
        get
        {
            ThrowIfDestroyed();
            return tag;
        }
        set
        {
            ThrowIfDestroyed();
            tag = value ?? throw new ArgumentNullException(nameof(value));
        }
    }

    /// <summary>True when the tag is exactly <paramref name="value"/> (case-sensitive).</summary>
    public bool CompareTag(string value) => Tag == value;

    /// <summary>Layer 0..31.</summary>
    /// <exception cref="ArgumentOutOfRangeException">Outside 0..31.</exception>
    public int Layer
    {
        get
        {
            ThrowIfDestroyed();
            return layer;
        }
        set
        {
            ThrowIfDestroyed();
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            ArgumentOutOfRangeException.ThrowIfGreaterThan(value, 31);
            if (layer == value) return;
            layer = value;
            LayerChanged?.Invoke(this);
        }
    }

    /// <summary>Raised when an object's layer changes (physics keeps its filters in step).</summary>
    internal static event Action<SceneObject>? LayerChanged;

    /// <summary>The scene the object's root belongs to; null for templates.</summary>
    public Scene? Scene => scene is null || scene.IsTemplates ? null : scene;

    /// <summary>True for objects of a template hierarchy.</summary>
    public bool IsTemplate => scene is null || scene.IsTemplates;

    /// <summary>The object's own active flag, whatever its parents; set it with <see cref="SetActive"/>.</summary>
    public bool ActiveSelf
    {
        get
        {
            ThrowIfDestroyed();
            return activeSelf;
        }
    }

    /// <summary>Active itself, all ancestors active, and in a loaded scene.</summary>
    public bool ActiveInHierarchy
    {
        get
        {
            if (destroyed || scene is null || !scene.CanBeActive) return false;
            for (var t = Transform; t is not null; t = t.parent)
            {
                if (!t.owner!.activeSelf) return false;
            }
            return true;
        }
    }

    /// <summary>Activates or deactivates the object; wake, enable and disable callbacks run at once.</summary>
    public void SetActive(bool value)
    {
        ThrowIfDestroyed();
        if (activeSelf == value) return;
        bool wasActive = ActiveInHierarchy;
        activeSelf = value;
        bool isActive = ActiveInHierarchy;
        if (wasActive == isActive) return;
        if (isActive) Runtime.Current.ActivateTree(this);
        else Runtime.Current.DeactivateTree(this);
    }

    /// <summary>The name and " (SceneObject)", the form logs use; "null" once destroyed.</summary>
    public override string ToString() => destroyed ? "null" : name + " (SceneObject)";
}
