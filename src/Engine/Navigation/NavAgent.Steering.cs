using System.Runtime.InteropServices;
using Engine.Core;
using Engine.Maths;
using Engine.Navigation.Internal;

namespace Engine.Navigation;

public sealed partial class NavAgent
{
    // A body that shoved the agent off its corridor searches again at most this often (seconds).
    private const float OffCorridorRetry = 0.25f;

    // Paths run along walls and area borders, so an agent drifts onto the rectangle beside its corridor by
    // rounding; within this many metres of a corridor rectangle it counts as on it.
    private const float EdgeSlack = 0.02f;

    private readonly NavPath path = new();
    // Made on the first read of Path, which brains never do: most agents go without its room.
    private NavPath? view;
    private readonly List<Vector3> steerCorners = new(2);
    private int corridorIndex;
    private bool hasDestination;
    private Vector3 destination;
    private bool pending;
    private bool stopped;

    private NavMeshData? syncedData;
    private uint syncedStamp;
    private int syncedVersion;
    private bool onMesh;
    private CellRef cell;
    private Vector3 meshPosition;

    private Vector3 velocity;
    private Vector3 desiredVelocity;
    private Vector3 steeringTarget;
    private Vector3 heading = Vector3.Forward;
    private float currentSpeed;
    private float remaining;
    private bool lastLeg;
    private float lastRetry = float.NegativeInfinity;

    /// <summary>Re-reads the agent's place on the mesh when its transform moved or the mesh changed.</summary>
    private void Sync()
    {
        if (!IsActiveAndEnabled)
        {
            onMesh = false;
            return;
        }
        var data = NavMesh.System.Data;
        var t = Transform;
        if (data is not null && ReferenceEquals(data, syncedData) && t.PoseStamp == syncedStamp && data.Version == syncedVersion) return;
        syncedData = data;
        syncedStamp = t.PoseStamp;
        syncedVersion = data?.Version ?? 0;
        onMesh = data is not null && data.Locate(
            t.Position, data.AgentRadius + data.CellSize, MathF.Max(data.AgentHeight * 0.5f, data.StepHeight), areaMask, false, out cell, out meshPosition);
    }

    /// <summary>The mesh, when the agent is active and on it (carving brought up to date first); else null.</summary>
    private NavMeshData? Ready()
    {
        if (!IsActiveAndEnabled) return null;
        var system = NavMesh.System;
        system.Flush();
        Sync();
        return onMesh ? system.Data : null;
    }

    private void Request()
    {
        var system = NavMesh.System;
        if (system.CanSearchNow)
        {
            RunRequest();
        }
        else if (!pending)
        {
            pending = true;
            system.Queue(this);
        }
    }

    internal void RunQueued()
    {
        if (pending) RunRequest();
    }

    private void RunRequest()
    {
        pending = false;
        if (!hasDestination) return;
        if (Ready() is null || !NavMesh.System.Find(cell, meshPosition, destination, areaMask, path))
        {
            path.Clear();
            return;
        }
        corridorIndex = 0;
        Steer();
    }

    private void ClearPath()
    {
        path.Clear();
        corridorIndex = 0;
        pending = false;
        desiredVelocity = Vector3.Zero;
    }

    internal void MeshChanged()
    {
        syncedData = null;
        path.Clear();
        corridorIndex = 0;
        if (hasDestination && !pending)
        {
            pending = true;
            NavMesh.System.Queue(this);
        }
    }

    /// <summary>One frame: re-read the position, steer, move and turn.</summary>
    internal void Step(float dt)
    {
        Sync();
        if (!onMesh)
        {
            velocity = desiredVelocity = Vector3.Zero;
            currentSpeed = 0f;
            return;
        }
        if (HasPath && path.IsStale(syncedData) && !pending) Request();
        Steer();
        Move(dt);
    }

    /// <summary>Finds the agent on its corridor and the next corner from there; sets the desired velocity.</summary>
    private void Steer()
    {
        if (!HasPath || !onMesh)
        {
            desiredVelocity = Vector3.Zero;
            steeringTarget = meshPosition;
            lastLeg = false;
            return;
        }
        int at = FindOnCorridor(cell.Rect);
        if (at < 0 && Clock.Time - lastRetry >= OffCorridorRetry && !pending)
        {
            lastRetry = Clock.Time;
            Request();
            if (!HasPath) return;
            at = FindOnCorridor(cell.Rect);
        }
        var from = meshPosition;
        if (at >= 0)
        {
            corridorIndex = at;
            var step = path.corridor[at];
            from.X = Math.Clamp(from.X, step.MinX, step.MaxX);
            from.Z = Math.Clamp(from.Z, step.MinZ, step.MaxZ);
            steerCorners.Clear();
            PathFinder.Funnel(from, path.corridor, at, path.End, steerCorners, 2, CornerReach);
            steeringTarget = steerCorners[^1];
        }
        var end = path.End;
        var toTarget = steeringTarget - from;
        toTarget.Y = 0f;
        float toTargetLength = toTarget.Length;
        lastLeg = Horizontal(steeringTarget - end) < 1e-3f;
        remaining = lastLeg ? toTargetLength : toTargetLength + Horizontal(end - steeringTarget);
        bool arrived = remaining <= stoppingDistance || (lastLeg && remaining <= CornerReach);
        float want = stopped || arrived ? 0f : speed;
        if (autoBraking && want > 0f) want = MathF.Min(want, MathF.Sqrt(2f * acceleration * MathF.Max(0f, remaining - stoppingDistance)));
        desiredVelocity = toTargetLength > 1e-5f ? toTarget * (want / toTargetLength) : Vector3.Zero;
    }

    // The corridor index of the agent's rectangle, or of one just ahead that it touches; a neighbour of the
    // corridor's next few rectangles is spliced in.
    private int FindOnCorridor(NavRect? rect)
    {
        if (rect is null) return -1;
        var corridor = path.corridor;
        // Read in place: a step is too big to copy out at every look.
        var steps = CollectionsMarshal.AsSpan(corridor);
        int at = -1;
        for (int i = corridorIndex; i < steps.Length && at < 0; i++)
        {
            if (steps[i].Is(rect)) at = i;
        }
        for (int i = corridorIndex - 1; i >= 0 && at < 0; i--)
        {
            if (steps[i].Is(rect)) at = i;
        }
        int ahead = Math.Min(steps.Length, Math.Max(at, corridorIndex) + 4);
        for (int i = Math.Max(at + 1, corridorIndex); i < ahead; i++)
        {
            if (steps[i].DistanceSquared(meshPosition.X, meshPosition.Z) <= EdgeSlack * EdgeSlack) at = i;
        }
        if (at >= 0) return at;
        int last = Math.Min(steps.Length, corridorIndex + 8);
        for (int j = corridorIndex; j < last; j++)
        {
            var links = rect.Links;
            for (int k = 0; k < links.Length; k++)
            {
                if (!steps[j].Is(links[k].Target)) continue;
                corridor[j] = new CorridorStep(steps[j].Rect, links[k]);
                corridor.RemoveRange(0, j);
                NavPath.Reserve(corridor, corridor.Count + 1, path.Data);
                corridor.Insert(0, new CorridorStep(rect, default));
                return 0;
            }
        }
        return -1;
    }

    private void Move(float dt)
    {
        float want = desiredVelocity.Length;
        if (want > 1e-5f) heading = desiredVelocity / want;
        currentSpeed = want > currentSpeed ? MathF.Min(want, currentSpeed + acceleration * dt) : MathF.Max(want, currentSpeed - acceleration * dt);
        velocity = heading * currentSpeed;
        if (currentSpeed <= 0f || dt <= 0f) return;
        var t = Transform;
        if (updatePosition)
        {
            float step = currentSpeed * dt;
            if (lastLeg && HasPath) step = MathF.Min(step, remaining);
            var p = t.Position;
            var to = new Vector3(p.X + heading.X * step, p.Y, p.Z + heading.Z * step);
            var data = syncedData!;
            var under = data.Follow(cell, meshPosition, to, areaMask);
            to.Y = data.HeightAt(under, to.X, to.Z);
            t.Position = to;
        }
        if (updateRotation && angularSpeed > 0f)
        {
            t.Rotation = Quaternion.RotateTowards(t.Rotation, Quaternion.LookRotation(heading), angularSpeed * dt);
        }
    }
}
