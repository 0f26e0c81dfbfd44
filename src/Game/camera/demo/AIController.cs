using Engine.Core;
using Engine.Maths;
using Engine.Navigation;
using Game.Character.CharacterController;
using Game.Enemy;
using Game.InputLayer;

namespace Game.CameraControls;

/// <summary>
/// Click-to-move driver for the framework's top-down and role-play presets: walks the humanoid along the navigation
/// mesh to the clicked point (or 10 m along the stick), attacks a clicked enemy once close, and feeds the motion
/// controller as the player does.
/// </summary>
internal sealed class AIController : Behaviour
{
    public float AttackDistance = 5f;
    public float TargetChangeTolerance = 1f;
    public float Speed = 100f;
    public float TargetLookOffset = 1.4f;

    /// <summary>Where the marker spot is shown; none shows nothing.</summary>
    public IGroundMarker? Marker;

    private const float EnemyPickRadius = 2f;
    private const float ArriveDistance = 1f;
    private const float StickReach = 10f;
    private const float EnemyLookHeight = 1.6f;

    private NavAgent? agent;
    private AnimationController? animController;
    private Vector3 targetPos;
    private InputManager? inputManager;
    private Human? human;
    private readonly InputFilter velocityFilter = new(10, 1f);
    private HitEntity? enemyTarget;
    private bool attackEnemy;
    private bool stickMove;

    public Vector3 TargetPos => targetPos;

    public HitEntity? EnemyTarget => enemyTarget;

    public bool AttackingEnemy => attackEnemy;

    private void OnWake()
    {
        agent = Get<NavAgent>();
        animController = Get<AnimationController>();
        human = Get<Human>();
        targetPos = Transform.Position;
    }

    /// <summary>Switches the controller and its agent on or off; the target becomes where it stands.</summary>
    public void Activate(bool status)
    {
        Enabled = status;
        if (agent) agent!.Enabled = status;
        targetPos = Transform.Position;
    }

    /// <summary>Walks to the point unless it is within <see cref="TargetChangeTolerance"/> of the current target.</summary>
    public void SetTarget(Vector3 point)
    {
        if (Vector3.Distance(point, targetPos) <= TargetChangeTolerance) return;
        targetPos = point;
        if (agent) agent!.SetDestination(point);
        if (enemyTarget is null && !stickMove) Marker?.Show(point, false);
    }

    private void OnFrame()
    {
        inputManager ??= InputManager.Instance;
        if (human is null || !human.Remote && !human.IsDead) ReadInput();
        UpdateEnemy();
        Steer(out var move, out var look, out bool aiming);
        human?.Aim(aiming);
        bool reset = inputManager.GetInput<bool>(InputType.Reset, false);
        if (reset)
        {
            var cameras = CameraManager.TryInstance;
            if (cameras?.ActivateModeOnStart is { } start) cameras.SetMode(start, false);
            human?.Resurrect();
        }
        if (animController is null) return;
        animController.Move(new AnimationController.Input
        {
            camMove = move,
            inputMove = new Vector3(0f, move.LengthSquared > 0f ? 1f : 0f, 0f),
            lookPos = look,
            die = human?.Dead ?? false,
            reset = reset,
            smoothAimRotation = true,
            AttackState = null,
        });
    }

    private void ReadInput()
    {
        var waypoint = inputManager!.GetInput(InputType.WaypointPos);
        if (waypoint is { Valid: true, Value: Vector3 point })
        {
            enemyTarget = FindEnemy(point);
            // Cleared first, so a click after walking by the stick shows its spot.
            stickMove = false;
            SetTarget(point);
            return;
        }
        var move = inputManager.GetInput(InputType.Move);
        if (inputManager.GetInputPresetCurrent()?.PresetType != InputPreset.RPG || move is not { Valid: true, Value: Vector2 stick }) return;
        var cam = CameraManager.TryInstance?.VornaCamera?.Transform;
        if (cam is null) return;
        var direction = Math.VectorXZ(cam.Forward) * stick.Y + cam.Right * stick.X;
        stickMove = true;
        SetTarget(Transform.Position + direction * StickReach);
    }

    // The nearest living character near the click that is not the player's.
    private HitEntity? FindEnemy(Vector3 point)
    {
        var found = EntityManager.Instance.Find(point, EnemyPickRadius, "Player");
        return found == null || found.IsDead || found == human ? null : found;
    }

    private void UpdateEnemy()
    {
        attackEnemy = false;
        if (enemyTarget is null) return;
        if (!enemyTarget || enemyTarget.IsDead)
        {
            enemyTarget = null;
            if (agent) agent!.ResetPath();
            targetPos = Transform.Position;
            return;
        }
        Marker?.Show(enemyTarget.Transform.Position, true);
        attackEnemy = Vector3.Distance(enemyTarget.Transform.Position, Transform.Position) < AttackDistance;
    }

    private void Steer(out Vector3 move, out Vector3 look, out bool aiming)
    {
        var position = Transform.Position;
        move = Vector3.Zero;
        aiming = false;
        look = position + Transform.Forward + Vector3.Up * TargetLookOffset;
        if (agent is null || !agent.HasPath) return;
        if (attackEnemy)
        {
            human?.Attack(enemyTarget!);
            agent.Stop();
            Smoothed(Transform.Forward + Vector3.Up * TargetLookOffset);
            look = enemyTarget!.Transform.Position + Vector3.Up * EnemyLookHeight;
            aiming = true;
            return;
        }
        if (Vector3.Distance(position, agent.Destination) <= ArriveDistance) return;
        var turn = Smoothed(agent.SteeringTarget - position);
        move = turn;
        look = position + turn + Vector3.Up * TargetLookOffset;
    }

    // Ground-plane direction through the velocity filter, normalised.
    private Vector3 Smoothed(Vector3 direction)
    {
        velocityFilter.AddSample(new Vector2(direction.X, direction.Z));
        var v = velocityFilter.GetValue();
        return new Vector3(v.X, 0f, v.Y).Normalized;
    }
}
