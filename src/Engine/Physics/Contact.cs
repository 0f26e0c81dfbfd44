using Engine.Core;
using Engine.Maths;

namespace Engine.Physics;

/// <summary>
/// A collision as seen by one side, passed to <c>OnContactEnter/Stay/Exit(Contact)</c>. The engine reuses
/// the instance for the pair every step: copy what you keep.
/// </summary>
public sealed class Contact
{
    internal ContactPoint[] points;
    internal int count;

    internal Contact(int room = 4)
    {
        points = new ContactPoint[room];
    }

    /// <summary>The other collider.</summary>
    public Collider Collider { get; internal set; } = null!;

    /// <summary>The other side's body object, or the other collider's object when it has no body.</summary>
    public SceneObject Other => Collider.AttachedBody?.SceneObject ?? Collider.SceneObject;

    /// <summary>The other body, or null for a static collider.</summary>
    public Rigidbody? Body { get; internal set; }

    /// <summary>The receiving collider.</summary>
    public Collider ThisCollider { get; internal set; } = null!;

    /// <summary>Other body's linear velocity minus this body's, both before this step's solve (static counts zero), m/s.</summary>
    public Vector3 RelativeVelocity { get; internal set; }

    /// <summary>Total impulse the solver applied to this side through the pair in the step, N·s.</summary>
    public Vector3 Impulse { get; internal set; }

    /// <summary>Number of contact points (0 for an exit).</summary>
    public int Count => count;

    /// <summary>The current points; empty on exit.</summary>
    public ReadOnlySpan<ContactPoint> Points => points.AsSpan(0, count);

    /// <summary>Point <paramref name="index"/>.</summary>
    /// <exception cref="ArgumentOutOfRangeException">Not below <see cref="Count"/>.</exception>
    public ContactPoint GetPoint(int index)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(index);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(index, count);
        return points[index];
    }

    // A pooled pair's contact must not keep colliders of a scene that is gone alive.
    internal void Forget()
    {
        Array.Clear(points);
        count = 0;
        Collider = ThisCollider = null!;
        Body = null;
    }

    internal void AddPoint(in ContactPoint point)
    {
        if (count == points.Length) Array.Resize(ref points, count * 2);
        points[count++] = point;
    }
}
