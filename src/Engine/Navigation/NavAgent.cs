using Engine.Core;
using Engine.Core.Internal;
using Engine.Maths;
using Engine.Navigation.Internal;

namespace Engine.Navigation;

/// <summary>
/// Walks its object along the navigation mesh to a destination. Each frame, in the animation step, it
/// re-reads its position from the transform (a body may have moved it), steers at the next corner of its
/// path and, with <see cref="UpdatePosition"/>, moves the transform at up to <see cref="Speed"/>. Owners
/// that move themselves read <see cref="SteeringTarget"/> or <see cref="DesiredVelocity"/> instead.
/// Disabling it drops its path and destination.
/// </summary>
public sealed partial class NavAgent : Behaviour
{
    /// <summary>Metres from a corner at which it counts as reached.</summary>
    public const float CornerReach = 0.1f;

    [Serialized] private float speed = 3.5f;
    [Serialized] private float acceleration = 8f;
    [Serialized] private float angularSpeed = 120f;
    [Serialized] private float stoppingDistance;
    [Serialized] private bool autoBraking = true;
    [Serialized] private bool updatePosition = true;
    [Serialized] private bool updateRotation = true;
    [Serialized] private int areaMask = NavMesh.AllAreas;

    /// <summary>Top speed, metres per second. Default: 3.5.</summary>
    /// <exception cref="ArgumentOutOfRangeException">Negative or not finite.</exception>
    public float Speed
    {
        get => speed;
        set => speed = NotNegative(value);
    }

    /// <summary>How fast the agent speeds up and slows down, metres per second squared. Default: 8.</summary>
    /// <exception cref="ArgumentOutOfRangeException">Negative or not finite.</exception>
    public float Acceleration
    {
        get => acceleration;
        set => acceleration = NotNegative(value);
    }

    /// <summary>How fast <see cref="UpdateRotation"/> turns the object towards its heading, degrees per second. Default: 120.</summary>
    /// <exception cref="ArgumentOutOfRangeException">Negative or not finite.</exception>
    public float AngularSpeed
    {
        get => angularSpeed;
        set => angularSpeed = NotNegative(value);
    }

    /// <summary>The agent stops this far (metres, along the path) before the end of its path. Default: 0.</summary>
    /// <exception cref="ArgumentOutOfRangeException">Negative or not finite.</exception>
    public float StoppingDistance
    {
        get => stoppingDistance;
        set => stoppingDistance = NotNegative(value);
    }

    /// <summary>Slow down before the end of the path so as to stop there rather than overshoot. Default: true.</summary>
    public bool AutoBraking
    {
        get => autoBraking;
        set => autoBraking = value;
    }

    /// <summary>Whether the agent moves its transform; off for owners that move a body themselves. Default: true.</summary>
    public bool UpdatePosition
    {
        get => updatePosition;
        set => updatePosition = value;
    }

    /// <summary>Whether the agent turns its transform towards where it walks. Default: true.</summary>
    public bool UpdateRotation
    {
        get => updateRotation;
        set => updateRotation = value;
    }

    /// <summary>Areas the agent may walk on, one bit per area number. Default: <see cref="NavMesh.AllAreas"/>.</summary>
    public int AreaMask
    {
        get => areaMask;
        set
        {
            if (areaMask == value) return;
            areaMask = value;
            syncedData = null;
        }
    }

    internal override void EngineEnabled()
    {
        syncedData = null;
        NavMesh.System.Add(this);
    }

    internal override void EngineDisabled()
    {
        ResetPath();
        velocity = Vector3.Zero;
        Runtime.TryCurrent?.FindSystem<NavigationSystem>()?.Remove(this);
    }

    /// <summary>True when the agent is enabled, active and stands on the mesh (within its radius plus a cell sideways, half its height up or down).</summary>
    public bool IsOnMesh
    {
        get
        {
            if (IsActiveAndEnabled) NavMesh.System.Flush();
            Sync();
            return onMesh;
        }
    }

    /// <summary>Where the agent is headed: the last destination, snapped onto the mesh; its own position without one. Setting it calls <see cref="SetDestination"/>.</summary>
    public Vector3 Destination
    {
        get => hasDestination ? destination : Transform.Position;
        set => SetDestination(value);
    }

    /// <summary>True while the agent has a path (complete or partial), also after arriving, until <see cref="ResetPath"/>.</summary>
    public bool HasPath => path.corridor.Count > 0;

    /// <summary>True while a destination waits for its path search (the frame's search budget was spent); the old path is followed meanwhile.</summary>
    public bool PathPending => pending;

    /// <summary>Status of the current path; <see cref="NavPathStatus.Invalid"/> without one.</summary>
    public NavPathStatus PathStatus => HasPath ? path.Status : NavPathStatus.Invalid;

    /// <summary>Stopped agents keep their path but want no speed, and brake to a halt. Setting a destination or path clears it.</summary>
    public bool IsStopped
    {
        get => stopped;
        set => stopped = value;
    }

    /// <summary>The next corner the agent walks to; its own position without a path.</summary>
    public Vector3 SteeringTarget => HasPath ? steeringTarget : Transform.Position;

    /// <summary>The velocity the agent wants this frame, metres per second: towards <see cref="SteeringTarget"/> at up to <see cref="Speed"/>, braking near the end; zero when stopped, arrived or without a path.</summary>
    public Vector3 DesiredVelocity => desiredVelocity;

    /// <summary>The agent's own velocity, metres per second, after acceleration limits.</summary>
    public Vector3 Velocity => velocity;

    /// <summary>Metres left along the path from the agent to its end; 0 without a path.</summary>
    public float RemainingDistance
    {
        get
        {
            if (!HasPath) return 0f;
            var corners = Path.corners;
            float sum = 0f;
            for (int i = 1; i < corners.Count; i++) sum += Horizontal(corners[i] - corners[i - 1]);
            return sum;
        }
    }

    /// <summary>The current path with its corners from where the agent stands; refreshed on every read, so copy what you keep.</summary>
    public NavPath Path
    {
        get
        {
            var view = this.view ??= new NavPath(null);
            view.Clear();
            if (!HasPath) return view;
            Sync();
            view.CopyFrom(path);
            view.corners.Clear();
            view.corridor.RemoveRange(0, corridorIndex);
            NavPath.Reserve(view.corners, view.corridor.Count + 1, path.Data);
            PathFinder.Funnel(onMesh ? meshPosition : Transform.Position, path.corridor, corridorIndex, path.End, view.corners, int.MaxValue, 0f);
            PathFinder.DropStraightCorners(view.corners);
            return view;
        }
    }

    /// <summary>
    /// Sends the agent to <paramref name="target"/>, snapped onto the mesh from up to 2 m sideways and 3 m up or
    /// down. True when the request is taken; false when the agent is inactive, off the mesh, or the target is
    /// too far from it. A goal that cannot be reached gives a partial path.
    /// </summary>
    public bool SetDestination(Vector3 target)
    {
        var data = Ready();
        if (data is null) return false;
        if (!data.Locate(target, NavMesh.SnapRadius, NavMesh.SnapHeight, areaMask, false, out var goal, out var snapped)) return false;
        destination = snapped;
        hasDestination = true;
        stopped = false;
        if (HasPath && !path.IsStale(data) && path.corridor[^1].Is(goal.Rect))
        {
            // Same last rectangle: the corridor holds, only its end moves.
            path.Goal = snapped;
            path.corners.Clear();
            path.corners.Add(snapped);
            path.Status = NavPathStatus.Complete;
            pending = false;
            Steer();
            return true;
        }
        Request();
        return true;
    }

    /// <summary>Searches a path from the agent to <paramref name="target"/> into <paramref name="result"/> without following it. False (and an invalid path) when the agent is inactive or off the mesh, or the target is off the mesh.</summary>
    /// <exception cref="ArgumentNullException"><paramref name="result"/> is null.</exception>
    public bool CalculatePath(Vector3 target, NavPath result)
    {
        ArgumentNullException.ThrowIfNull(result);
        result.Clear();
        if (Ready() is null) return false;
        return NavMesh.System.Find(cell, meshPosition, target, areaMask, result);
    }

    /// <summary>Follows a copy of <paramref name="newPath"/> (from <see cref="CalculatePath"/>); its end becomes the destination. False for an invalid path, or when the agent is inactive or off the mesh.</summary>
    /// <exception cref="ArgumentNullException"><paramref name="newPath"/> is null.</exception>
    public bool SetPath(NavPath newPath)
    {
        ArgumentNullException.ThrowIfNull(newPath);
        var data = Ready();
        if (data is null || newPath.Status == NavPathStatus.Invalid || newPath.corridor.Count == 0) return false;
        destination = newPath.Goal;
        hasDestination = true;
        stopped = false;
        pending = false;
        if (newPath.IsStale(data))
        {
            Request();
            return true;
        }
        path.CopyFrom(newPath);
        corridorIndex = 0;
        Steer();
        return true;
    }

    /// <summary>Stops the agent (<see cref="IsStopped"/>); it keeps its path.</summary>
    public void Stop() => stopped = true;

    /// <summary>Drops the path and destination; <see cref="HasPath"/> turns false.</summary>
    public void ResetPath()
    {
        ClearPath();
        hasDestination = false;
    }

    /// <summary>Moves the agent and its transform at once to the mesh point nearest <paramref name="position"/> (within 2 m sideways, 3 m up or down) and drops its path. False, moving nothing, when there is none or the agent is inactive.</summary>
    public bool Warp(Vector3 position)
    {
        if (!IsActiveAndEnabled) return false;
        var system = NavMesh.System;
        system.Flush();
        var data = system.Data;
        if (data is null || !data.Locate(position, NavMesh.SnapRadius, NavMesh.SnapHeight, areaMask, false, out _, out var snapped)) return false;
        ResetPath();
        velocity = Vector3.Zero;
        Transform.Position = snapped;
        syncedData = null;
        return true;
    }

    /// <summary>
    /// Walks the current path from the agent for up to <paramref name="maxDistance"/> metres. True when it meets
    /// an area outside <paramref name="areaMask"/> (or an edge) first: <c>hit</c> is that point and
    /// <c>hit.Mask</c> that area's bit. False when the walk gets the whole way: <c>hit</c> is where it ended and
    /// the area there. False with no path (hit at the agent).
    /// </summary>
    /// <exception cref="ArgumentOutOfRangeException"><paramref name="maxDistance"/> is negative or NaN.</exception>
    public bool SamplePathPosition(int areaMask, float maxDistance, out NavHit hit)
    {
        if (!(maxDistance >= 0f)) throw new ArgumentOutOfRangeException(nameof(maxDistance), maxDistance, "Distance must be zero or more.");
        hit = new NavHit { Position = Transform.Position };
        var data = Ready();
        if (data is null || !HasPath) return false;
        var corners = Path.corners;
        var at = cell;
        hit.Position = meshPosition;
        hit.Mask = 1 << at.Area;
        if ((areaMask & hit.Mask) == 0)
        {
            hit.Hit = true;
            return true;
        }
        float travelled = 0f;
        for (int i = 1; i < corners.Count && travelled < maxDistance; i++)
        {
            var a = corners[i - 1];
            var b = corners[i];
            float length = Horizontal(b - a);
            if (length <= 0f) continue;
            var to = travelled + length > maxDistance ? a + (b - a) * ((maxDistance - travelled) / length) : b;
            bool stopped = data.Trace(at, a, to, areaMask, out var step, out at);
            travelled += step.Distance;
            step.Distance = travelled;
            hit = step;
            if (stopped) return true;
        }
        return false;
    }

    private static float Horizontal(Vector3 v) => MathF.Sqrt(v.X * v.X + v.Z * v.Z);

    private static float NotNegative(float value)
    {
        if (!(value >= 0f) || !float.IsFinite(value)) throw new ArgumentOutOfRangeException(nameof(value), value, "Must be zero or more and finite.");
        return value;
    }
}
