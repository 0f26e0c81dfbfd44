using System.Reflection;
using Engine.Core.Internal;
using Engine.Logging;

namespace Engine.Core;

public sealed partial class SceneObject
{
    /// <summary>Adds a component of type <typeparamref name="T"/>; on an active object it wakes and enables at once.</summary>
    public T Add<T>() where T : Component, new()
    {
        ThrowIfDestroyed();
        var component = new T();
        Attach(component);
        return component;
    }

    /// <summary>Adds a component of a runtime type with a parameterless constructor.</summary>
    public Component Add(Type type)
    {
        ThrowIfDestroyed();
        if (!typeof(Component).IsAssignableFrom(type) || type == typeof(Transform) || type.IsAbstract)
        {
            throw new ArgumentException(type.Name + " is not a component type that can be added.", nameof(type));
        }
        var component = (Component)Activator.CreateInstance(type, nonPublic: true)!;
        Attach(component);
        return component;
    }

    internal void Attach(Component component)
    {
        if (component is Transform) throw new InvalidOperationException("An object has exactly one transform.");
        component.owner = this;
        components.Add(component);
        if (ActiveInHierarchy && !Runtime.Current.ActivationSuspended) Runtime.Current.ActivateComponent(component);
    }

    /// <summary>The first component of type <typeparamref name="T"/> (subtypes and interfaces included), active or not.</summary>
    public T? Get<T>() where T : class
    {
        ThrowIfDestroyed();
        foreach (var c in components)
        {
            if (c is T t && !c.destroyed) return t;
        }
        return null;
    }

    /// <summary>Like <see cref="Get{T}"/>: true and the component when this object has one, else false and null.</summary>
    public bool TryGet<T>(out T component) where T : class
    {
        component = Get<T>()!;
        return component is not null;
    }

    /// <summary>The first component that is a <paramref name="type"/> (subtypes and interfaces included), active or not; null when none.</summary>
    public Component? Get(Type type)
    {
        ThrowIfDestroyed();
        foreach (var c in components)
        {
            if (type.IsInstanceOfType(c) && !c.destroyed) return c;
        }
        return null;
    }

    /// <summary>All components of type <typeparamref name="T"/> on this object, in component order.</summary>
    public List<T> GetAll<T>() where T : class
    {
        var result = new List<T>();
        CollectOwn(result);
        return result;
    }

    /// <summary>This object's components, in order, including the transform.</summary>
    public IReadOnlyList<Component> Components
    {
        get
        {
            ThrowIfDestroyed();
            return components;
        }
    }

    private void CollectOwn<T>(List<T> into) where T : class
    {
        ThrowIfDestroyed();
        foreach (var c in components)
        {
            if (c is T t && !c.destroyed) into.Add(t);
        }
    }

    /// <summary>Self first, then children depth-first in pre-order; inactive objects skipped unless asked.</summary>
    public T? GetInChildren<T>(bool includeInactive = false) where T : class
    {
        ThrowIfDestroyed();
        return FindInTree<T>(this, includeInactive);
    }

    private static T? FindInTree<T>(SceneObject o, bool includeInactive) where T : class
    {
        if (!includeInactive && !o.ActiveInHierarchyOrTemplateActive()) return null;
        foreach (var c in o.components)
        {
            if (c is T t && !c.destroyed) return t;
        }
        foreach (var child in o.Transform.children)
        {
            var found = FindInTree<T>(child.owner!, includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>Every component of type <typeparamref name="T"/> in this tree, self first, pre-order.</summary>
    public List<T> GetAllInChildren<T>(bool includeInactive = false) where T : class
    {
        ThrowIfDestroyed();
        var result = new List<T>();
        CollectTree(this, includeInactive, result);
        return result;
    }

    /// <summary>As <see cref="GetAllInChildren{T}(bool)"/> into a caller's list (cleared first), for hot paths.</summary>
    public void GetAllInChildren<T>(List<T> into, bool includeInactive = false) where T : class
    {
        ThrowIfDestroyed();
        into.Clear();
        CollectTree(this, includeInactive, into);
    }

    private static void CollectTree<T>(SceneObject o, bool includeInactive, List<T> into) where T : class
    {
        if (!includeInactive && !o.ActiveInHierarchyOrTemplateActive()) return;
        foreach (var c in o.components)
        {
            if (c is T t && !c.destroyed) into.Add(t);
        }
        foreach (var child in o.Transform.children) CollectTree(child.owner!, includeInactive, into);
    }

    /// <summary>Self, then ancestors; inactive objects skipped unless asked.</summary>
    public T? GetInParent<T>(bool includeInactive = false) where T : class
    {
        ThrowIfDestroyed();
        for (var t = Transform; t is not null; t = t.parent)
        {
            var o = t.owner!;
            if (!includeInactive && !o.ActiveInHierarchyOrTemplateActive()) continue;
            foreach (var c in o.components)
            {
                if (c is T found && !c.destroyed) return found;
            }
        }
        return null;
    }

    // Templates are never active in a scene, but lookups on them follow their own activation flags.
    private bool ActiveInHierarchyOrTemplateActive()
    {
        if (!IsTemplate) return ActiveInHierarchy;
        for (var t = Transform; t is not null; t = t.parent)
        {
            if (!t.owner!.activeSelf) return false;
        }
        return true;
    }

    /// <summary>
    /// Calls the method <paramref name="methodName"/> (no argument, or one argument of a matching type) on every
    /// enabled component of this object. With no receiver a warning is logged.
    /// </summary>
    public void SendByName(string methodName, object? argument = null)
    {
        ThrowIfDestroyed();
        bool received = false;
        foreach (var c in components.ToArray())
        {
            if (c.destroyed || !c.EnabledFlag) continue;
            var method = FindMethod(c.GetType(), methodName, argument);
            if (method is null) continue;
            received = true;
            try
            {
                method.Invoke(c, method.GetParameters().Length == 0 ? null : [argument]);
            }
            catch (TargetInvocationException e)
            {
                Faults.Report(e.InnerException ?? e, c);
            }
        }
        if (!received) Log.Warning("SendByName " + methodName + " has no receiver on '" + name + "'.", this);
    }

    private static MethodInfo? FindMethod(Type type, string methodName, object? argument)
    {
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        for (var t = type; t is not null && t != typeof(Component); t = t.BaseType)
        {
            foreach (var m in t.GetMethods(flags))
            {
                if (m.Name != methodName) continue;
                var ps = m.GetParameters();
                if (ps.Length == 0) return m;
                if (ps.Length == 1 && (argument is null ? !ps[0].ParameterType.IsValueType : ps[0].ParameterType.IsInstanceOfType(argument))) return m;
            }
        }
        return null;
    }
}
