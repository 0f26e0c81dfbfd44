using Engine.Core;
using Engine.Maths;
using Game.Character.CharacterController;
using Game.GlobalComponent;

namespace Game.Enemy;

/// <summary>
/// The quiet brain: turns the character towards one move point and lets the walk move it there, stops when it
/// arrives or something stands in the way, and makes a fighter of it whenever it is hurt.
/// </summary>
internal class SimpleHumanoidController : BaseControllerNPC
{
    private static readonly int walkHash = Engine.Animation.Animator.Hash("Walk");

    public bool DebugLogSimpleHumanoidController;
    public float StoppingDistance = 1f;
    public float RotateSpeed = 1f;
    public DummyNPCSensor? ObstacleSensor;
    public Vector3 MovePoint;

    private bool isMoving;
    private bool movePointChanged = true;
    private readonly SlowUpdateProc turnProc;
    private readonly HitEntity.HealthChagedEvent becomeSmartOnHit;

    public SimpleHumanoidController()
    {
        turnProc = new SlowUpdateProc(SlowTurn, 0.3f);
        becomeSmartOnHit = BecomeSmartOnHit;
    }

    public bool IsMoving => isMoving;

    protected bool WayIsClear => ObstacleSensor == null || ObstacleSensor.CanMove;

    public override void Init(BaseNPC controlledNPC)
    {
        base.Init(controlledNPC);
        MovePoint = controlledNPC.Transform.Position;
        if (controlledNPC.StatusNpc != null) controlledNPC.StatusNpc.OnHitEvent += becomeSmartOnHit;
        Transform.LocalPosition = Vector3.Zero;
        Transform.LocalRotation = Quaternion.Identity;
    }

    public override void DeInit()
    {
        if (CurrentControlledNpc?.StatusNpc is { } status) status.OnHitEvent -= becomeSmartOnHit;
        StayOnPosition();
        isMoving = false;
        base.DeInit();
    }

    public void SetMovePoint(Vector3 newPoint)
    {
        MovePoint = newPoint;
        movePointChanged = true;
    }

    /// <summary>Any damage, with or without an attacker, makes a fighter of the character.</summary>
    public void BecomeSmartOnHit(HitEntity? disturber)
    {
        var npc = CurrentControlledNpc;
        if (!IsInited || npc == null) return;
        npc.ChangeController(BaseNPC.NPCControllerType.Smart, out var controller);
        if (controller is SmartHumanoidController smart)
        {
            smart.InitBackToDummyLogic();
            smart.AddPersonalTarget(disturber);
        }
    }

    public void MoveToPoint(Vector3 point)
    {
        MovePoint = point;
        CurrentControlledNpc?.NPCAnimator?.SetBool(walkHash, true);
    }

    public void StayOnPosition() => CurrentControlledNpc?.NPCAnimator?.SetBool(walkHash, false);

    /// <summary>Turns the character towards <paramref name="point"/> about the vertical only.</summary>
    public void LerpLookToPoint(Vector3 point, float rotationParametr)
    {
        var npc = CurrentControlledNpc;
        if (npc == null) return;
        var to = point - npc.Transform.Position;
        // Flattened: a move point up a kerb or down a slope must not tilt the body.
        to.Y = 0f;
        if (to.LengthSquared < 1e-6f)
        {
            movePointChanged = false;
            return;
        }
        var look = Quaternion.LookRotation(to.Normalized);
        if (Quaternion.Angle(npc.Transform.Rotation, look) > 0.01f)
        {
            var rotation = Quaternion.Slerp(npc.Transform.Rotation, look, rotationParametr);
            npc.Transform.Rotation = rotation;
            if (npc.NPCRigidbody != null) npc.NPCRigidbody.Rotation = rotation;
        }
        else
        {
            movePointChanged = false;
        }
    }

    protected override void FrameStep()
    {
        var npc = CurrentControlledNpc;
        if (!IsInited || npc == null) return;
        var offset = MovePoint - npc.Transform.Position;
        offset.Y = 0f;
        isMoving = offset.Length > StoppingDistance && WayIsClear;
        if (movePointChanged) LerpLookToPoint(MovePoint, 0.02f);
        if (isMoving) MoveToPoint(MovePoint);
        else StayOnPosition();
        turnProc.ProceedOnFixedUpdate();
    }

    private void SlowTurn()
    {
        if (isMoving) LerpLookToPoint(MovePoint, 0.5f);
    }
}
