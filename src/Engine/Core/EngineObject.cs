using Engine.Core.Internal;

namespace Engine.Core;

/// <summary>
/// Base of scene objects and components. A destroyed object compares equal to null from the end of the
/// frame it was destroyed in; comparing with null is the only liveness test.
/// </summary>
public abstract class EngineObject
{
    private static int nextInstanceId = 1;

    internal bool destroyed;
    internal bool destroyPending;

    /// <summary>Gives the new object the next <see cref="InstanceId"/>.</summary>
    protected EngineObject() => InstanceId = Interlocked.Increment(ref nextInstanceId);

    /// <summary>Unique for the life of the process; never reused.</summary>
    public int InstanceId { get; }

    // Ids of each host begin on a fresh block of 2^16, so a host that makes the same objects as an earlier one in the
    // process gives them ids with the same low bits (what staggers per-object work over frames).
    internal static void StartIdBlock()
    {
        int current = Volatile.Read(ref nextInstanceId);
        if (current > int.MaxValue - 2 * IdBlock) return;
        Interlocked.Exchange(ref nextInstanceId, (current / IdBlock + 1) * IdBlock);
    }

    internal const int IdBlock = 1 << 16;

    /// <summary>True once the destroy has completed (end of frame, or at once for <see cref="DestroyNow"/>).</summary>
    public bool IsDestroyed => destroyed;

    internal void ThrowIfDestroyed()
    {
        if (destroyed) throw new DestroyedObjectException(this);
    }

    /// <summary>True for the same live object, or when both are null or destroyed: a destroyed object equals null.</summary>
    public static bool operator ==(EngineObject? a, EngineObject? b)
    {
        bool aNull = a is null || a.destroyed;
        bool bNull = b is null || b.destroyed;
        if (aNull || bNull) return aNull && bNull;
        return ReferenceEquals(a, b);
    }

    /// <summary>The opposite of <see cref="op_Equality"/>.</summary>
    public static bool operator !=(EngineObject? a, EngineObject? b) => !(a == b);

    /// <summary>True for a live object: <c>if (target)</c>.</summary>
    public static implicit operator bool(EngineObject? o) => o is not null && !o.destroyed;

    /// <summary>As <see cref="op_Equality"/>: the same live object, or null against a destroyed one.</summary>
    public override bool Equals(object? obj) => obj is EngineObject o ? this == o : obj is null && destroyed;

    /// <summary>The <see cref="InstanceId"/>.</summary>
    public override int GetHashCode() => InstanceId;

    /// <summary>Destroys an object (with its children) or a component at the end of this frame.</summary>
    public static void Destroy(EngineObject? target) => Runtime.Current.Destroy(target, 0f);

    /// <summary>Destroys after <paramref name="delaySeconds"/> of game time, at the end of that frame.</summary>
    public static void Destroy(EngineObject? target, float delaySeconds) => Runtime.Current.Destroy(target, delaySeconds);

    /// <summary>Destroys at once; the object compares as absent on return.</summary>
    public static void DestroyNow(EngineObject? target) => Runtime.Current.DestroyNow(target);

    /// <summary>Keeps a root object (and its tree) alive across single scene loads.</summary>
    public static void KeepAcrossScenes(EngineObject target) => Runtime.Current.KeepAcrossScenes(target);

    /// <summary>Deep-copies a template or a live object; the copy's root is named name + "(Clone)".</summary>
    public static SceneObject Clone(SceneObject original) => Cloner.Clone(original, null, false, null, null);

    /// <summary>Deep-copies <paramref name="original"/> under <paramref name="parent"/> (a root when null); with <paramref name="keepWorldPose"/> the copy keeps the original's world pose, else its local one.</summary>
    public static SceneObject Clone(SceneObject original, Transform? parent, bool keepWorldPose = false) =>
        Cloner.Clone(original, parent, keepWorldPose, null, null);

    /// <summary>Deep-copies <paramref name="original"/> under <paramref name="parent"/> (a root when null) at a world <paramref name="position"/> (metres) and <paramref name="rotation"/>.</summary>
    public static SceneObject Clone(SceneObject original, Maths.Vector3 position, Maths.Quaternion rotation, Transform? parent = null) =>
        Cloner.Clone(original, parent, false, position, rotation);

    /// <summary>Clones the component's object and returns the copy's matching component.</summary>
    public static T Clone<T>(T original) where T : Component => Cloner.CloneComponent(original, null, false, null, null);

    /// <summary>Clones the component's object at a world pose (see <see cref="Clone(SceneObject, Maths.Vector3, Maths.Quaternion, Transform?)"/>) and returns the copy's matching component.</summary>
    public static T Clone<T>(T original, Maths.Vector3 position, Maths.Quaternion rotation, Transform? parent = null) where T : Component =>
        Cloner.CloneComponent(original, parent, false, position, rotation);

    /// <summary>Clones the component's object under a parent (see <see cref="Clone(SceneObject, Transform?, bool)"/>) and returns the copy's matching component.</summary>
    public static T Clone<T>(T original, Transform? parent, bool keepWorldPose = false) where T : Component =>
        Cloner.CloneComponent(original, parent, keepWorldPose, null, null);
}
