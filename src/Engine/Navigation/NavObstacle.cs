using Engine.Core;
using Engine.Core.Internal;
using Engine.Maths;
using Engine.Navigation.Internal;

namespace Engine.Navigation;

/// <summary>
/// A box that, while enabled and carving, takes the floor under it (grown by the agent radius) out of the
/// navigation mesh, so paths go around it or stop short. Disabling or destroying it gives the floor back.
/// </summary>
public sealed class NavObstacle : Behaviour
{
    [Serialized] private Vector3 center;
    [Serialized] private Vector3 size = Vector3.One;
    [Serialized] private bool carving;
    [Serialized] private bool carveOnlyStationary = true;
    [Serialized] private float carvingMoveThreshold = 0.1f;
    [Serialized] private float carvingTimeToStationary = 0.5f;

    internal CarveShape? carved;
    // Two shapes taken in turn: the carve in place and the one measured against it.
    private CarveShape? shapeA;
    private CarveShape? shapeB;
    internal bool dirty;
    internal bool moved;
    internal float stillTime;
    private uint lastStamp;
    private Vector3 stillPosition;
    private Quaternion stillRotation = Quaternion.Identity;

    /// <summary>Centre of the box in the object's local space, metres. Default: zero.</summary>
    public Vector3 Center
    {
        get => center;
        set
        {
            center = value;
            Changed();
        }
    }

    /// <summary>Full size of the box in the object's local space (scaled with it), metres. Default: (1, 1, 1).</summary>
    /// <exception cref="ArgumentOutOfRangeException">A component is negative.</exception>
    public Vector3 Size
    {
        get => size;
        set
        {
            if (!(value.X >= 0f && value.Y >= 0f && value.Z >= 0f)) throw new ArgumentOutOfRangeException(nameof(value), value, "Obstacle size must not be negative.");
            size = value;
            Changed();
        }
    }

    /// <summary>Whether the box carves the mesh; a box that does not carve has no effect. Default: false.</summary>
    public bool Carving
    {
        get => carving;
        set
        {
            carving = value;
            Changed();
        }
    }

    /// <summary>When true the box carves only after standing still for <see cref="CarvingTimeToStationary"/> and not while it moves. Default: true.</summary>
    public bool CarveOnlyStationary
    {
        get => carveOnlyStationary;
        set
        {
            carveOnlyStationary = value;
            Changed();
        }
    }

    /// <summary>How far the box must move (metres, at any corner) before it carves again. Default: 0.1.</summary>
    /// <exception cref="ArgumentOutOfRangeException">Negative or not finite.</exception>
    public float CarvingMoveThreshold
    {
        get => carvingMoveThreshold;
        set
        {
            if (!(value >= 0f) || !float.IsFinite(value)) throw new ArgumentOutOfRangeException(nameof(value), value, "Threshold must be zero or more and finite.");
            carvingMoveThreshold = value;
        }
    }

    /// <summary>Seconds of game time the box must stand still before it carves, with <see cref="CarveOnlyStationary"/>. Default: 0.5.</summary>
    /// <exception cref="ArgumentOutOfRangeException">Negative or not finite.</exception>
    public float CarvingTimeToStationary
    {
        get => carvingTimeToStationary;
        set
        {
            if (!(value >= 0f) || !float.IsFinite(value)) throw new ArgumentOutOfRangeException(nameof(value), value, "Time must be zero or more and finite.");
            carvingTimeToStationary = value;
        }
    }

    internal override void EngineEnabled()
    {
        lastStamp = Transform.PoseStamp;
        stillTime = 0f;
        stillPosition = Transform.Position;
        stillRotation = Transform.Rotation;
        NavMesh.System.Add(this);
    }

    internal override void EngineDisabled() => Runtime.TryCurrent?.FindSystem<NavigationSystem>()?.Remove(this);

    /// <summary>
    /// Notes whether the box moved this frame and for how long it has stood still. Standing still means staying
    /// within <see cref="CarvingMoveThreshold"/> of where it stopped: a body settling on its springs still stands.
    /// </summary>
    internal void Track(float dt)
    {
        var t = Transform;
        uint stamp = t.PoseStamp;
        if (stamp == lastStamp)
        {
            stillTime += dt;
            return;
        }
        lastStamp = stamp;
        var position = t.Position;
        var rotation = t.Rotation;
        // The farthest a corner can have gone: the shift plus the turn swept at the box's reach.
        float reach = (t.TransformVector(center).Length + t.TransformVector(size * 0.5f).Length);
        float drift = (position - stillPosition).Length + Quaternion.Angle(stillRotation, rotation) * MathX.Deg2Rad * reach;
        // Only a real move asks for a new carve: a settling body would otherwise rebuild its shape every frame.
        if (drift > carvingMoveThreshold)
        {
            moved = true;
            stillPosition = position;
            stillRotation = rotation;
            stillTime = 0f;
        }
        else
        {
            stillTime += dt;
        }
    }

    /// <summary>The box's carve as it stands now, in whichever of its two shapes is not the carve in place.</summary>
    internal CarveShape Shape(float agentRadius)
    {
        var shape = ReferenceEquals(carved, shapeA) ? (shapeB ??= new CarveShape()) : (shapeA ??= new CarveShape());
        var t = Transform;
        Span<Vector3> corners = stackalloc Vector3[8];
        var h = size * 0.5f;
        for (int i = 0; i < 8; i++)
        {
            corners[i] = t.TransformPoint(center + new Vector3((i & 4) != 0 ? h.X : -h.X, (i & 2) != 0 ? h.Y : -h.Y, (i & 1) != 0 ? h.Z : -h.Z));
        }
        shape.Set(corners, agentRadius);
        return shape;
    }

    private void Changed()
    {
        if (enabledCalled) Runtime.TryCurrent?.FindSystem<NavigationSystem>()?.ObstacleChanged(this);
    }
}
