using Engine.Core.Internal;

namespace Engine.Core;

/// <summary>
/// A part of a scene object. Added with <see cref="SceneObject.Add{T}"/>; a component never exists without
/// its object. Lifecycle callbacks are private methods found by name (see <see cref="Behaviour"/>).
/// </summary>
public abstract class Component : EngineObject
{
    private static long nextSequence;

    internal SceneObject? owner;
    internal readonly long sequence = Interlocked.Increment(ref nextSequence);
    internal bool woken;
    internal bool enabledCalled;

    /// <summary>The object this component belongs to.</summary>
    /// <exception cref="DestroyedObjectException">The component was destroyed.</exception>
    public SceneObject SceneObject
    {
        get
        {
            ThrowIfDestroyed();
            return owner ?? throw new InvalidOperationException(GetType().Name + " is not attached to a scene object.");
        }
    }

    /// <summary>The transform of the owning object.</summary>
    public Transform Transform => SceneObject.Transform;

    internal SceneObject? OwnerUnchecked => owner;

    /// <summary>Name of the owning object.</summary>
    public string Name
    {
        get => SceneObject.Name;
        set => SceneObject.Name = value;
    }

    /// <summary>Tag of the owning object.</summary>
    public string Tag
    {
        get => SceneObject.Tag;
        set => SceneObject.Tag = value;
    }

    /// <summary>True when the owning object's tag is exactly <paramref name="tag"/>.</summary>
    public bool CompareTag(string tag) => SceneObject.CompareTag(tag);

    /// <summary>True when the component is enabled (if it can be) and its object is active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => !destroyed && owner is not null && owner.ActiveInHierarchy && EnabledFlag;

    internal virtual bool EnabledFlag => true;

    /// <summary>The component's type order within each phase (from <see cref="ExecutionOrderAttribute"/>).</summary>
    internal int ExecutionOrder => CallbackCache.For(GetType()).Order;

    /// <inheritdoc cref="SceneObject.Get{T}"/>
    public T? Get<T>() where T : class => SceneObject.Get<T>();

    /// <inheritdoc cref="SceneObject.Get(Type)"/>
    public Component? Get(Type type) => SceneObject.Get(type);

    /// <inheritdoc cref="SceneObject.TryGet{T}(out T)"/>
    public bool TryGet<T>(out T component) where T : class => SceneObject.TryGet(out component);

    /// <inheritdoc cref="SceneObject.GetAll{T}"/>
    public List<T> GetAll<T>() where T : class => SceneObject.GetAll<T>();

    /// <inheritdoc cref="SceneObject.GetInChildren{T}(bool)"/>
    public T? GetInChildren<T>(bool includeInactive = false) where T : class => SceneObject.GetInChildren<T>(includeInactive);

    /// <inheritdoc cref="SceneObject.GetAllInChildren{T}(bool)"/>
    public List<T> GetAllInChildren<T>(bool includeInactive = false) where T : class => SceneObject.GetAllInChildren<T>(includeInactive);

    /// <inheritdoc cref="SceneObject.GetInParent{T}(bool)"/>
    public T? GetInParent<T>(bool includeInactive = false) where T : class => SceneObject.GetInParent<T>(includeInactive);

    /// <inheritdoc cref="SceneObject.Add{T}"/>
    public T Add<T>() where T : Component, new() => SceneObject.Add<T>();

    /// <summary>Calls the method of that name on every enabled component of this object.</summary>
    public void SendByName(string methodName, object? argument = null) => SceneObject.SendByName(methodName, argument);

    /// <summary>The owning object's name and the component's type, as "Player (Rigidbody)"; "null" once destroyed.</summary>
    public override string ToString() =>
        destroyed ? "null" : (owner?.NameUnchecked ?? "?") + " (" + GetType().Name + ")";

    // Engine-side hooks for modules that keep their own registries (physics, rendering, UI).
    internal virtual void EngineWake() { }

    internal virtual void EngineEnabled() { }

    internal virtual void EngineDisabled() { }

    internal virtual void EngineDestroyed() { }

    /// <summary>Called on the copy after its serialisable fields were copied from <paramref name="source"/>.</summary>
    internal virtual void EngineCloned(Component source, CloneMap map) { }
}
