/*
 * Copies a scene object with its components and children, then places and activates the copy.
 * Clone first has CopyTree create every object and record original and copy in a CloneMap, and
 * only then copies field values, so a reference can be remapped wherever its target lies in the
 * tree. Activation is suspended until the copy is filled and placed. CopyFields takes the fields
 * chosen by FieldsOf, and TryCopy decides by the value's type whether to copy, remap, share or
 * skip it. CloneComponent clones the whole owner and returns the matching component.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;
using System.Runtime.CompilerServices;
using Engine.Maths;

namespace Engine.Core.Internal;

/// <summary>
/// Deep copies of object trees. Public fields and fields marked [Serialized] are copied (arrays and lists
/// element by element, [Serializable] plain classes deeply); references into the copied tree are remapped,
/// others shared; every other field keeps the value the constructor gave it.
/// </summary>
internal static class Cloner
{
    private const BindingFlags InstanceFields = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> fieldsByType = new();

    public static SceneObject Clone(SceneObject original, Transform? parent, bool keepWorldPose, Vector3? position, Quaternion? rotation)
    {
        ArgumentNullException.ThrowIfNull(original);
        original.ThrowIfDestroyed();
        var runtime = Runtime.Current;
        var map = new CloneMap();
        var pairs = new List<(Component Original, Component Copy)>();
        SceneObject copy;
        // Remembered because a clone can be made while activation is already suspended. The flag
        // then stays set afterwards and this call does not activate the copy.
        bool wasSuspended = runtime.ActivationSuspended;
        runtime.ActivationSuspended = true;
        try
        {
            copy = CopyTree(original, map, pairs);
            // Three separate passes: every component has its fields before the first EngineCloned
            // runs, and every EngineCloned has run before a behaviour is prepared.
            foreach (var (from, to) in pairs) CopyFields(from, to, map);
            foreach (var (from, to) in pairs) to.EngineCloned(from, map);
            foreach (var (_, to) in pairs)
            {
                if (to is Behaviour b) Scheduler.Prepare(b);
            }

            copy.Name = original.NameUnchecked + "(Clone)";
            var t = copy.Transform;
            var source = original.Transform;
            if (parent is not null)
            {
                t.SetParent(parent, false);
                if (keepWorldPose) t.SetPositionAndRotation(source.Position, source.Rotation);
            }
            else
            {
                // The copied local values were relative to the original's parent, so a copy
                // without a parent is given the original's world pose, whatever keepWorldPose
                // says.
                runtime.SceneForNewObjects.AddRoot(copy);
                SetScene(t, runtime.SceneForNewObjects);
                t.SetPositionAndRotation(source.Position, source.Rotation);
            }
            // Applied last, so an explicit position or rotation wins over the pose set above.
            if (position is not null) t.Position = position.Value;
            if (rotation is not null) t.Rotation = rotation.Value;
        }
        finally
        {
            runtime.ActivationSuspended = wasSuspended;
        }
        // Runs after the suspension is lifted, when fields, parent and pose are final, so
        // callbacks see a complete object.
        if (!wasSuspended && copy.ActiveInHierarchy) runtime.ActivateTree(copy);
        return copy;
    }

    public static T CloneComponent<T>(T original, Transform? parent, bool keepWorldPose, Vector3? position, Quaternion? rotation) where T : Component
    {
        ArgumentNullException.ThrowIfNull(original);
        var owner = original.SceneObject;
        // The copy is found by its place in the component list, which relies on CopyTree adding
        // components in the original's order.
        int index = owner.components.IndexOf(original);
        var copy = Clone(owner, parent, keepWorldPose, position, rotation);
        return (T)copy.components[index];
    }

    private static SceneObject CopyTree(SceneObject original, CloneMap map, List<(Component, Component)> pairs)
    {
        var copy = SceneObject.CreateIn(original.NameUnchecked, null);
        map.Add(original, copy);
        // Mapped by hand, because the loop below skips the Transform: the new object already has
        // its own.
        map.Add(original.Transform, copy.Transform);
        copy.Tag = original.Tag;
        copy.Layer = original.Layer;
        copy.activeSelf = original.activeSelf;
        var ot = original.Transform;
        var ct = copy.Transform;
        ct.LocalPosition = ot.LocalPosition;
        ct.LocalRotation = ot.LocalRotation;
        ct.LocalScale = ot.LocalScale;
        foreach (var c in original.components)
        {
            if (c is Transform || c.destroyed) continue;
            // Runs the parameterless constructor, public or not, which gives uncopied fields their
            // values. A component type without one makes the clone fail with an exception.
            var cc = (Component)Activator.CreateInstance(c.GetType(), nonPublic: true)!;
            cc.owner = copy;
            if (c is Behaviour b) ((Behaviour)cc).enabled = b.enabled;
            copy.components.Add(cc);
            map.Add(c, cc);
            pairs.Add((c, cc));
        }
        foreach (var child in ot.children)
        {
            if (child.destroyed) continue;
            var childCopy = CopyTree(child.owner!, map, pairs);
            // Both sides of the link are written directly, so the two lines belong together;
            // children keep the original's order.
            childCopy.Transform.parent = ct;
            ct.children.Add(childCopy.Transform);
        }
        return copy;
    }

    private static void SetScene(Transform t, Content.Scene scene)
    {
        t.owner!.scene = scene;
        foreach (var c in t.children) SetScene(c, scene);
    }

    private static void CopyFields(object from, object to, CloneMap map)
    {
        foreach (var f in FieldsOf(from.GetType()))
        {
            var value = f.GetValue(from);
            if (TryCopy(value, f.FieldType, map, out var copied)) f.SetValue(to, copied);
        }
    }

    /// <summary>The copied value, or false when the field keeps its constructor value.</summary>
    private static bool TryCopy(object? value, Type declared, CloneMap map, out object? copy)
    {
        copy = value;
        if (typeof(Delegate).IsAssignableFrom(declared)) return false;
        switch (value)
        {
            case null:
                return true;
            case EngineObject eo:
                copy = map.Map(eo);
                return true;
            case string:
                return true;
            case Array array:
                return TryCopyArray(array, map, out copy);
            case Delegate:
                return false;
        }
        var type = value.GetType();
        if (type.IsPrimitive || type.IsEnum) return true;
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            var list = (IList)value;
            var elementType = type.GetGenericArguments()[0];
            var result = (IList)Activator.CreateInstance(type, list.Count)!;
            foreach (var item in list)
            {
                // An element that cannot be copied becomes null or a zeroed struct instead of
                // being left out, so indexes and length stay the same. Delegates are shared here,
                // although a field holding one is skipped.
                result.Add(item is Delegate ? item : TryCopy(item, elementType, map, out var c) ? c : Default(elementType));
            }
            copy = result;
            return true;
        }
        // Other system collections are not copied. A Dictionary field, for example, keeps what the
        // component's constructor put there.
        if (value is IEnumerable && type.Namespace?.StartsWith("System", StringComparison.Ordinal) == true) return false;
        if (type.IsValueType)
        {
            // The value is already a boxed copy, so a struct without [Serializable] is taken as it
            // is, and references inside it are shared, not remapped.
            if (!type.IsDefined(typeof(SerializableAttribute), false)) return true;
            // Starts zeroed, without a constructor, and is filled while boxed, because reflection
            // would otherwise write to a temporary copy. Fields that FieldsOf leaves out stay
            // zero.
            var boxed = RuntimeHelpers.GetUninitializedObject(type);
            CopyFields(value, boxed, map);
            copy = boxed;
            return true;
        }
        if (!type.IsDefined(typeof(SerializableAttribute), false)) return true;
        // Two fields that share one plain object also share one copy. Lists and arrays are not
        // recorded, so each field holding the same list gets its own.
        if (map.TryGetPlain(value, out var existing))
        {
            copy = existing;
            return true;
        }
        var fresh = type.GetConstructor(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes) is not null
            ? Activator.CreateInstance(type, nonPublic: true)!
            : RuntimeHelpers.GetUninitializedObject(type);
        // Must come before CopyFields: an object that refers back to itself then finds this copy
        // instead of recursing without end.
        map.AddPlain(value, fresh);
        CopyFields(value, fresh, map);
        copy = fresh;
        return true;
    }

    private static bool TryCopyArray(Array array, CloneMap map, out object? copy)
    {
        var elementType = array.GetType().GetElementType()!;
        // Arrays of several dimensions are copied shallowly: their elements are shared and not
        // remapped. Jagged arrays have rank 1 and take the path below, inner arrays included.
        if (array.Rank != 1)
        {
            copy = array.Clone();
            return true;
        }
        var result = Array.CreateInstance(elementType, array.Length);
        if (elementType.IsPrimitive || elementType.IsEnum || elementType == typeof(string))
        {
            Array.Copy(array, result, array.Length);
        }
        else
        {
            for (int i = 0; i < array.Length; i++)
            {
                var item = array.GetValue(i);
                result.SetValue(item is Delegate ? item : TryCopy(item, elementType, map, out var c) ? c : Default(elementType), i);
            }
        }
        copy = result;
        return true;
    }

    private static object? Default(Type t) => t.IsValueType ? RuntimeHelpers.GetUninitializedObject(t) : null;

    private static FieldInfo[] FieldsOf(Type type) => fieldsByType.GetOrAdd(type, static t =>
    {
        var result = new List<FieldInfo>();
        // Stops at the engine's base classes, whose state CopyTree and EngineCloned carry over.
        // Each level is read separately so that private [Serialized] fields of base classes are
        // found.
        for (var k = t; k is not null && k != typeof(Component) && k != typeof(Behaviour) && k != typeof(EngineObject) && k != typeof(object); k = k.BaseType)
        {
            foreach (var f in k.GetFields(InstanceFields))
            {
                // Readonly and constant fields are left out even when public, so a readonly list
                // keeps the instance its constructor made.
                if (f.IsInitOnly || f.IsLiteral || f.IsDefined(typeof(NonSerializedAttribute), false)) continue;
                if (!f.IsPublic && !f.IsDefined(typeof(SerializedAttribute), false)) continue;
                result.Add(f);
            }
        }
        return result.ToArray();
    });
}
