using Engine.Core;
using Engine.Maths;
using Engine.Rendering;

namespace RopeNamespace;

/// <summary>
/// The drawn rope of the rope ability: a corkscrew that unrolls from the hand towards the target, straightens into
/// a line, then stays taut to a fixed point or a moving object, or retracts. It only draws; the motion decides where.
/// </summary>
public sealed partial class Rope : Behaviour
{
    /// <summary>Shader float that reveals the first part of the line (0 to 1).</summary>
    public const string ProgressProperty = "_Progress";

    /// <summary>Where the rope starts (the hand); the rope's own parent when unset.</summary>
    public Transform? HookPlaceholder;

    /// <summary>Current phase.</summary>
    public State state;

    /// <summary>Kept for its place; not read.</summary>
    public float StartDelay;

    /// <summary>Seconds of unrolling; the shots overwrite it. Default 0.5.</summary>
    public float increasingTime = 0.5f;

    /// <summary>Seconds of straightening; the shots overwrite it. Default 0.5.</summary>
    public float straighteningTime = 0.5f;

    /// <summary>Seconds the retraction fades over. Default 0.1.</summary>
    public float dragDecreasingTime = 0.1f;

    /// <summary>Game time of the last shot or retraction.</summary>
    public float startTime;

    /// <summary>The last shot was a miss.</summary>
    public bool failShoot;

    /// <summary>The fixed target point in world space.</summary>
    public Vector3 staticTarget;

    /// <summary>World offset added to the moving target's position.</summary>
    public Vector3 offset;

    /// <summary>The line's shared material, carrying <see cref="ProgressProperty"/>; the line's own when unset.</summary>
    public Material? mat;

    /// <summary>Drawn thickness of the line in metres. Default 0.03.</summary>
    public float Width = 0.03f;

    [Serialized] private Transform? movingTarget;
    private RopePointsMaker maker = null!;
    private float t;
    private Vector3[] positions = [];
    private int positionCount;
    private bool lineEnabled;
    private float progress = 1f;

    private void OnWake()
    {
        state = State.disabled;
        maker = new RopePointsMaker(0.62831855f, 0.1f, 20f, 0.1f);
        lineEnabled = false;
        PrepareLine();
    }

    private void OnFrame()
    {
        if (state == State.disabled) return;
        FollowHook();
        float now = Clock.Time;
        switch (state)
        {
            case State.increasing:
                t = MathX.Clamp01((now - startTime) / increasingTime);
                SetRopeExpandProgress(t);
                if (t >= 1f) state = State.straightening;
                break;
            case State.straightening:
                t = MathX.Clamp01((now - startTime - increasingTime) / straighteningTime);
                SetLine(maker.straighteningPoints(t));
                if (t >= 1f)
                {
                    state = failShoot ? State.dragDecreasing : State.decreasing;
                    SetLine([Vector3.Zero, Transform.InverseTransformPoint(target)]);
                }
                break;
            case State.decreasing:
                if (positionCount >= 2) positions[1] = Transform.InverseTransformPoint(target);
                break;
            case State.dragDecreasing:
                t = MathX.Clamp01((now - startTime) / dragDecreasingTime);
                SetRopeExpandProgress(1f - t);
                if (t >= 1f) Disable();
                break;
        }
    }

    /// <summary>The line is shown.</summary>
    public bool RopeEnabled => lineEnabled;

    /// <summary>Where the rope points: the moving target's position plus <see cref="offset"/>, else <see cref="staticTarget"/>.</summary>
    public Vector3 target => movingTarget ? movingTarget!.Position + offset : staticTarget;

    /// <summary>Current line vertices in the rope's local frame (z towards the target).</summary>
    public ReadOnlySpan<Vector3> LinePositions => positions.AsSpan(0, positionCount);

    /// <summary>The revealed fraction of the line (0 to 1), as last given to the material.</summary>
    public float ExpandProgress => progress;

    /// <summary>Shoots at a fixed world point; nothing happens when the hand is 1 m or less from it.</summary>
    public void ShootTarget(Vector3 shotTarget, float incTime, float strTime, bool useDelay = false)
    {
        movingTarget = null;
        staticTarget = shotTarget;
        if (Vector3.Distance(HookPosition, shotTarget) <= 1f) return;
        failShoot = false;
        Shoot(incTime, strTime);
    }

    /// <summary>Shoots at a transform plus a world offset, and stays attached to it.</summary>
    public void ShootMovingTarget(Transform shotTarget, Vector3 targetOffset, float incTime, float strTime, bool useDelay = false)
    {
        movingTarget = shotTarget;
        offset = targetOffset;
        failShoot = false;
        Shoot(incTime, strTime);
    }

    /// <summary>A miss along <paramref name="direction"/> over <paramref name="maxDistance"/> metres.</summary>
    public void ShootFail(Vector3 direction, float maxDistance, float incTime, float strTime, bool useDelay = false)
    {
        failShoot = true;
        var dir = direction.LengthSquared > 0f ? direction.Normalized : Transform.Forward;
        if (!float.IsFinite(maxDistance) || maxDistance < 0f) maxDistance = 0f;
        FollowHook();
        Transform.Rotation = Quaternion.LookRotation(dir);
        movingTarget = Transform;
        offset = dir * maxDistance;
        Shoot(incTime, strTime);
    }

    /// <summary>Hides the rope at once.</summary>
    public void Disable()
    {
        state = State.disabled;
        lineEnabled = false;
    }

    /// <summary>Starts the retraction from now.</summary>
    public void Decrease()
    {
        startTime = Clock.Time;
        state = State.dragDecreasing;
    }

    /// <summary>Sets the revealed fraction on the material (and for drawing).</summary>
    public void SetRopeExpandProgress(float n)
    {
        progress = n;
        mat?.SetFloat(ProgressProperty, n);
    }

    private Vector3 HookPosition => HookPlaceholder ? HookPlaceholder!.Position : Transform.Position;

    private void Shoot(float incTime, float strTime)
    {
        increasingTime = incTime;
        straighteningTime = strTime;
        FollowHook();
        float distance = Vector3.Distance(HookPosition, target);
        SetLine(maker.CreateCurve(distance));
        startTime = Clock.Time;
        state = State.increasing;
        SetRopeExpandProgress(0f);
        lineEnabled = true;
    }

    private void FollowHook()
    {
        Transform.Position = HookPosition;
        var to = target - Transform.Position;
        if (to.LengthSquared > 1e-8f) Transform.Rotation = Quaternion.LookRotation(to.Normalized);
    }

    private void SetLine(Vector3[] points)
    {
        positions = points;
        positionCount = points.Length;
    }
}
