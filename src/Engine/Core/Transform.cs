using System.Runtime.CompilerServices;
using Engine.Maths;

namespace Engine.Core;

/// <summary>
/// Position, rotation and scale of an object relative to its parent. World values are cached and
/// recomputed on read after a change anywhere above. Transforms of inactive objects keep following parents.
/// </summary>
public sealed partial class Transform : Component
{
    private static uint poseCounter;
    private static uint trackedPoseCounter;

    /// <summary>The physics world keeps a copy of this transform's pose (a body or collider sits on it).</summary>
    internal bool PoseTracked;

    /// <summary>Changes whenever a tracked transform's pose may have changed; untracked movers leave it alone.</summary>
    internal static uint TrackedPoseCounter => trackedPoseCounter;

    private static uint staticPoseCounter;

    // Stamped on a root whenever anything below it moves relative to it, so what hangs still on a moving root can be
    // bounded once in the root's space.
    private uint innerStamp;
    private static uint innerCounter;
    private static uint hierarchyVersion;

    /// <summary>
    /// On a root: changes whenever a transform below it may have moved relative to it (a local pose set, a re-parenting
    /// into it). Moves of the root itself leave it alone.
    /// </summary>
    internal uint InnerStamp => innerStamp;

    /// <summary>Changes whenever any transform changes its parent.</summary>
    internal static uint HierarchyVersion => hierarchyVersion;

    // Tracked transforms marked since physics last looked, each once, so a query syncs only what moved. Bounded: past
    // the cap physics walks everything once instead.
    internal const int MovedTrackedCap = 4096;
    private static readonly List<Transform> movedTracked = new();
    private static bool movedTrackedOverflow;
    private bool inMovedTracked;

    /// <summary>What physics keeps on this transform (a body, child colliders), looked up when it moves.</summary>
    internal Physics.Internal.PoseLink? PoseLink;

    /// <summary>The tracked transforms marked since <see cref="ForgetMovedTracked"/>.</summary>
    internal static List<Transform> MovedTracked => movedTracked;

    /// <summary>More tracked transforms moved than the list holds: the list is incomplete.</summary>
    internal static bool MovedTrackedOverflow => movedTrackedOverflow;

    internal static void ForgetMovedTracked()
    {
        for (int i = 0; i < movedTracked.Count; i++) movedTracked[i].inMovedTracked = false;
        movedTracked.Clear();
        movedTrackedOverflow = false;
    }

    private void NoteTrackedMove()
    {
        trackedPoseCounter++;
        if (inMovedTracked) return;
        if (movedTracked.Count >= MovedTrackedCap)
        {
            movedTrackedOverflow = true;
            return;
        }
        inMovedTracked = true;
        movedTracked.Add(this);
    }

    /// <summary>
    /// Brings the world pose up to date. Physics settles every tracked transform it has looked at: a clean transform is
    /// reached by any later move above it, so it lands in the moved list again.
    /// </summary>
    internal void Settle() => Refresh();

    /// <summary>How many of the physics world's static colliders sit on this transform.</summary>
    internal int StaticPoseUsers;

    /// <summary>
    /// Changes whenever a transform carrying a static collider may have moved, so the physics world rechecks the
    /// city's colliders only then. Holds because physics reads a static collider's pose whenever it looks, leaving its
    /// transform clean: a later move anywhere above it reaches it and counts here.
    /// </summary>
    internal static uint StaticPoseCounter => staticPoseCounter;

    internal Transform? parent;
    internal readonly List<Transform> children = new(0);

    private Vector3 localPosition;
    private Quaternion localRotation = Quaternion.Identity;
    private Vector3 localScale = Vector3.One;

    private bool dirty = true;
    private bool inverseDirty = true;
    private uint poseStamp = ++poseCounter;
    private Vector3 worldPosition;
    private Quaternion worldRotation = Quaternion.Identity;
    private Vector3 lossyScale = Vector3.One;
    private Matrix4x4 localToWorld = Matrix4x4.Identity;
    private Matrix4x4 worldToLocal = Matrix4x4.Identity;

    /// <summary>Changes whenever this transform's world pose may have changed; physics compares it with the last value it saw.</summary>
    internal uint PoseStamp
    {
        get
        {
            if (!dirty) return poseStamp;
            // Marking stops at a dirty child, so a deeper one waiting for its pose may hold an older stamp than an
            // ancestor that moved since: the newest stamp up the chain counts (stamps grow, compared across the wrap).
            uint stamp = poseStamp;
            for (var p = parent; p is not null; p = p.parent)
            {
                if (IsNewer(p.poseStamp, stamp)) stamp = p.poseStamp;
            }
            return stamp;
        }
    }

    /// <summary>Position relative to the parent (the world for a root), in the parent's scaled axes, metres.</summary>
    public Vector3 LocalPosition
    {
        get => localPosition;
        set
        {
            localPosition = value;
            MarkDirty();
        }
    }

    /// <summary>Rotation relative to the parent; normalised when set.</summary>
    public Quaternion LocalRotation
    {
        get => localRotation;
        set
        {
            localRotation = value.Normalized;
            MarkDirty();
        }
    }

    /// <summary>Scale along this transform's own axes. Default (1, 1, 1).</summary>
    public Vector3 LocalScale
    {
        get => localScale;
        set
        {
            localScale = value;
            MarkDirty();
        }
    }

    /// <summary>World position in metres.</summary>
    public Vector3 Position
    {
        get
        {
            Refresh();
            return worldPosition;
        }
        set
        {
            localPosition = parent is null ? value : parent.InverseTransformPoint(value);
            MarkDirty();
        }
    }

    /// <summary>World rotation.</summary>
    public Quaternion Rotation
    {
        get
        {
            Refresh();
            return worldRotation;
        }
        set
        {
            localRotation = (parent is null ? value : Quaternion.Inverse(parent.Rotation) * value).Normalized;
            MarkDirty();
        }
    }

    /// <summary>Sets world position and rotation together.</summary>
    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    /// <summary>Approximate world scale (product of local scales up the hierarchy).</summary>
    public Vector3 LossyScale
    {
        get
        {
            Refresh();
            return lossyScale;
        }
    }

    /// <summary>World rotation as Euler angles in degrees, each in [0, 360).</summary>
    public Vector3 EulerAngles
    {
        get => Rotation.EulerAngles;
        set => Rotation = Quaternion.Euler(value);
    }

    /// <summary>Local rotation as Euler angles in degrees, each in [0, 360).</summary>
    public Vector3 LocalEulerAngles
    {
        get => localRotation.EulerAngles;
        set => LocalRotation = Quaternion.Euler(value);
    }

    /// <summary>World forward (+z); setting it looks along the value with world up.</summary>
    public Vector3 Forward
    {
        get => Rotation * Vector3.Forward;
        set => Rotation = Quaternion.LookRotation(value);
    }

    /// <summary>World right (+x); setting it turns the shortest way so that right points along the value.</summary>
    public Vector3 Right
    {
        get => Rotation * Vector3.Right;
        set => Rotation = Quaternion.FromToRotation(Vector3.Right, value);
    }

    /// <summary>World up (+y); setting it turns the shortest way so that up points along the value.</summary>
    public Vector3 Up
    {
        get => Rotation * Vector3.Up;
        set => Rotation = Quaternion.FromToRotation(Vector3.Up, value);
    }

    /// <summary>The matrix from this transform's local space to world space (translation, rotation, scale).</summary>
    public Matrix4x4 LocalToWorld
    {
        get
        {
            Refresh();
            return localToWorld;
        }
    }

    /// <summary>The inverse of <see cref="LocalToWorld"/>.</summary>
    public Matrix4x4 WorldToLocal
    {
        get
        {
            Refresh();
            if (inverseDirty)
            {
                worldToLocal = localToWorld.Inverse;
                inverseDirty = false;
            }
            return worldToLocal;
        }
    }

    /// <summary>A point in local space carried to world space (scale, rotation, position).</summary>
    public Vector3 TransformPoint(Vector3 point) => LocalToWorld.MultiplyPoint3x4(point);

    /// <summary>A world point carried into local space.</summary>
    public Vector3 InverseTransformPoint(Vector3 point) => WorldToLocal.MultiplyPoint3x4(point);

    /// <summary>Rotates a direction into world space (scale ignored).</summary>
    public Vector3 TransformDirection(Vector3 direction) => Rotation * direction;

    /// <summary>Rotates a world direction into local space (scale ignored).</summary>
    public Vector3 InverseTransformDirection(Vector3 direction) => Quaternion.Inverse(Rotation) * direction;

    /// <summary>Transforms a vector with rotation and scale (no translation).</summary>
    public Vector3 TransformVector(Vector3 vector) => LocalToWorld.MultiplyVector(vector);

    /// <summary>A world vector into local space with rotation and scale (no translation).</summary>
    public Vector3 InverseTransformVector(Vector3 vector) => WorldToLocal.MultiplyVector(vector);

    /// <summary>Moves by <paramref name="translation"/>, in world space or along this transform's axes.</summary>
    public void Translate(Vector3 translation, Space relativeTo = Space.Self)
    {
        Position += relativeTo == Space.World ? translation : TransformDirection(translation);
    }

    /// <summary>Rotates by Euler angles in degrees (z, then x, then y).</summary>
    public void Rotate(Vector3 eulerAngles, Space relativeTo = Space.Self) => Rotate(Quaternion.Euler(eulerAngles), relativeTo);

    /// <summary>Rotates by Euler angles <paramref name="x"/>, <paramref name="y"/>, <paramref name="z"/> in degrees (z, then x, then y), about this transform's axes or the world's.</summary>
    public void Rotate(float x, float y, float z, Space relativeTo = Space.Self) => Rotate(new Vector3(x, y, z), relativeTo);

    /// <summary>Rotates by <paramref name="angle"/> degrees about <paramref name="axis"/>, given in this transform's axes or the world's.</summary>
    public void Rotate(Vector3 axis, float angle, Space relativeTo = Space.Self) => Rotate(Quaternion.AngleAxis(angle, axis), relativeTo);

    private void Rotate(Quaternion delta, Space relativeTo)
    {
        if (relativeTo == Space.Self) LocalRotation = localRotation * delta;
        else Rotation = delta * Rotation;
    }

    /// <summary>Rotates about a world point and axis by degrees, moving the position too.</summary>
    public void RotateAround(Vector3 point, Vector3 axis, float angle)
    {
        var q = Quaternion.AngleAxis(angle, axis);
        Position = point + q * (Position - point);
        Rotation = q * Rotation;
    }

    /// <summary>Turns forward towards <paramref name="worldPoint"/>.</summary>
    public void LookAt(Vector3 worldPoint) => LookAt(worldPoint, Vector3.Up);

    /// <summary>Turns forward towards <paramref name="worldPoint"/> with up as near <paramref name="worldUp"/> as it goes; a point at the position changes nothing.</summary>
    public void LookAt(Vector3 worldPoint, Vector3 worldUp)
    {
        var direction = worldPoint - Position;
        if (direction.LengthSquared < 1e-10f) return;
        Rotation = Quaternion.LookRotation(direction, worldUp);
    }

    /// <summary>Turns forward towards <paramref name="target"/>'s position, with world up.</summary>
    public void LookAt(Transform target) => LookAt(target.Position, Vector3.Up);

    /// <summary>Turns forward towards <paramref name="target"/>'s position with up as near <paramref name="worldUp"/> as it goes.</summary>
    public void LookAt(Transform target, Vector3 worldUp) => LookAt(target.Position, worldUp);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private void Refresh()
    {
        if (dirty) Recompute();
    }

    private void Recompute()
    {
        var local = Matrix4x4.TRS(localPosition, localRotation, localScale);
        if (parent is null)
        {
            worldPosition = localPosition;
            worldRotation = localRotation;
            lossyScale = localScale;
            localToWorld = local;
        }
        else
        {
            var parentMatrix = parent.LocalToWorld;
            localToWorld = parentMatrix * local;
            worldPosition = parentMatrix.MultiplyPoint3x4(localPosition);
            worldRotation = (parent.worldRotation * localRotation).Normalized;
            lossyScale = Vector3.Scale(parent.lossyScale, localScale);
        }
        // Clean, keep the stamp the dirty one answered, so reading the pose is not taken for a move.
        if (parent is not null && IsNewer(parent.poseStamp, poseStamp)) poseStamp = parent.poseStamp;
        dirty = false;
        inverseDirty = true;
    }

    // A busy city marks about a million poses a second, so the counter wraps within hours of play.
    private static bool IsNewer(uint a, uint b) => (int)(a - b) > 0;

    /// <summary>Moves the pose counter on to <paramref name="value"/>, so a test can stand just before the wrap.</summary>
    internal static void StartPoseStampsAt(uint value) => poseCounter = value;

    // Invariant: a dirty transform has only dirty descendants, so marking can stop at one.
    internal void MarkDirty()
    {
        ThrowIfDestroyed();
        if (parent is not null)
        {
            var root = parent;
            while (root.parent is not null) root = root.parent;
            root.innerStamp = ++innerCounter;
        }
        if (dirty)
        {
            poseStamp = ++poseCounter;
            if (PoseTracked) NoteTrackedMove();
            if (StaticPoseUsers > 0) staticPoseCounter++;
            return;
        }
        MarkTreeDirty(this);
    }

    private static void MarkTreeDirty(Transform t)
    {
        t.dirty = true;
        t.poseStamp = ++poseCounter;
        if (t.PoseTracked) t.NoteTrackedMove();
        if (t.StaticPoseUsers > 0) staticPoseCounter++;
        foreach (var child in t.children)
        {
            if (!child.dirty) MarkTreeDirty(child);
            else
            {
                child.poseStamp = ++poseCounter;
                if (child.PoseTracked) child.NoteTrackedMove();
                if (child.StaticPoseUsers > 0) staticPoseCounter++;
            }
        }
    }
}
