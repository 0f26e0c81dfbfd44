using Engine.Animation;
using Engine.Core;
using Engine.Maths;
using Engine.Physics;
using Game.Character.CharacterController;
using Game.Effects;
using Game.GlobalComponent;

namespace Game.Enemy;

/// <summary>
/// Moves a fighting character's body from the brain's input record: turn, forward and sideways amounts, ground
/// contact or a fall with extra gravity, the animator's locomotion, aim, shot, reload and melee parameters.
/// </summary>
internal sealed class SmartHumanoidAnimationController : Behaviour
{
    public struct Input
    {
        public Vector3 CamMove;
        public Vector3 InputMove;
        public Vector3 LookPos;
        public bool SmoothAimRotation;
        public bool AimTurn;
        public AttackState? AttackState;
    }

    public const float AirSpeed = 6f;
    public const float AirControl = 2f;
    public const float AnimSpeedMultiplier = 1f;
    public const float MaxCheckGroundVerticalVelocity = 5f;
    private const float GroundedVerticalSpeed = 2.5f;
    private const float StandingTolerance = 1e-5f;

    public bool DebugLog;
    public float AutoTurnThresholdAngle = 100f;
    public float AutoTurnSpeed = 2f;
    public float StationaryTurnSpeed = 180f;
    public float MovingTurnSpeed = 360f;
    public float MoveSpeedMultiplier = 1f;
    public LayerMask GroundLayerMask = Layers.Mask("Default", "Terrain", "SimpleStaticObject", "ComplexStaticObject");
    public float GroundStickyEffect = 1f;
    public PhysicsMaterial? ZeroFrictionMaterial;
    public PhysicsMaterial? HighFrictionMaterial;
    public float GravityMultiplier = 2f;
    public SceneObject? SmashPrefab;

    public Transform? LookTarget;
    public Action<float>? OnFallImpactCallback;

    private Animator? controlledAnimator;
    private Rigidbody? rbody;
    private Collider? mainCollider;
    private Transform? rootTransform;
    private Input input;
    private Vector3 velocity;
    private Vector3 lookPos;
    private float turnAmount, forwardAmount, strafeAmount;
    private bool onGround;
    private bool isRobot;
    private bool stepAhead, stepAheadKnown;
    private int frameSlot;

    private static readonly int forwardHash = Animator.Hash("Forward");
    private static readonly int turnHash = Animator.Hash("Turn");
    private static readonly int strafeDirHash = Animator.Hash("StrafeDir");
    private static readonly int onGroundHash = Animator.Hash("OnGround");
    private static readonly int strafeHash = Animator.Hash("Strafe");
    private static readonly int isMovingHash = Animator.Hash("IsMoving");
    private static readonly int doMeleeHash = Animator.Hash("DoMelee");
    private static readonly int doSmashHash = Animator.Hash("DoSmash");
    private static readonly int shootHash = Animator.Hash("RangedWeaponShoot");
    private static readonly int rechargeHash = Animator.Hash("RangedWeaponRecharge");
    private static readonly int forceGetHash = Animator.Hash("ForceGet");
    private static readonly int meleeHash = Animator.Hash("Melee");
    private static readonly int rangedTypeHash = Animator.Hash("RangedWeaponType");
    private static readonly int meleeTypeHash = Animator.Hash("MeleeWeaponType");
    private static readonly int meleeVariantHash = Animator.Hash("HZGNum");
    private static readonly int vehicleTypeHash = Animator.Hash("VehicleType");
    private static readonly int deadInCarHash = Animator.Hash("DeadInCar");
    private static readonly int startInCarHash = Animator.Hash("StartInCar");

    /// <summary>The character is being pulled into or out of a vehicle.</summary>
    public bool CantMove => controlledAnimator != null && controlledAnimator.Controller != null && controlledAnimator.GetBool(forceGetHash);

    public bool OnGround => onGround;

    public float ForwardAmount => forwardAmount;

    public float TurnAmount => turnAmount;

    public void Init(BaseNPC controlledNPC)
    {
        controlledAnimator = controlledNPC.NPCAnimator;
        rbody = controlledNPC.NPCRigidbody;
        mainCollider = controlledNPC.StatusNpc?.MainCollider;
        rootTransform = controlledNPC.Transform;
        isRobot = controlledNPC.SceneObject.CompareTag("Robot");
        frameSlot = controlledNPC.SceneObject.InstanceId & 3;
        stepAheadKnown = false;
        onGround = true;
    }

    public void DeInit()
    {
        if (rbody != null) rbody.UseGravity = true;
        if (controlledAnimator != null) controlledAnimator.ApplyRootMotion = true;
        if (mainCollider != null) mainCollider.Material = null;
        controlledAnimator = null;
        rbody = null;
        mainCollider = null;
        rootTransform = null;
    }

    public void Move(Input newInput)
    {
        if (controlledAnimator == null || rbody == null || rootTransform == null) return;
        input = newInput;
        lookPos = LookTarget != null ? LookTarget.Position : input.LookPos;
        velocity = rbody.Velocity;
        ConvertInput();
        TurnTowardsLook();
        float dt = Clock.Delta;
        float turn = turnAmount * MathX.Lerp(StationaryTurnSpeed, MovingTurnSpeed, forwardAmount) * dt;
        // No turn, no teleport: it would only put the body where it is, at the price of the whole rig marked moved.
        if (turn != 0f)
        {
            rootTransform.Rotate(0f, turn, 0f);
            rbody.Rotation = rootTransform.Rotation;
        }
        GroundCheck(dt);
        SetFriction();
        if (onGround)
        {
            velocity.Y = 0f;
            if (input.CamMove.LengthSquared == 0f) velocity = Vector3.Zero;
        }
        else
        {
            var air = new Vector3(input.CamMove.X * AirSpeed, velocity.Y, input.CamMove.Z * AirSpeed);
            velocity = Vector3.Lerp(velocity, air, AirControl * dt);
            rbody.UseGravity = true;
            rbody.AddForce(Physics.Gravity * (GravityMultiplier - 1f), ForceMode.Acceleration);
        }
        UpdateAnimator(dt);
        rbody.Velocity = velocity;
    }

    /// <summary>The animation's root motion drives the body on the ground.</summary>
    public void ApplyRootMotion()
    {
        if (controlledAnimator == null || rbody == null) return;
        // Without a turn in the clip the root rotation is the body's own: writing it back would only move the body to
        // where it is, at the price of a teleport.
        // (Exactly no turn: the quaternion's == allows a small one.)
        var turn = controlledAnimator.DeltaRotation;
        if (turn.X != 0f || turn.Y != 0f || turn.Z != 0f) rbody.Rotation = controlledAnimator.RootRotation;
        float dt = Clock.Delta;
        if (!onGround || dt <= 0f) return;
        var travel = controlledAnimator.DeltaPosition * MoveSpeedMultiplier / dt;
        rbody.Velocity = new Vector3(travel.X, 0f, travel.Z);
    }

    public void StartInCar(int vehicleType, bool force, bool driverDead)
    {
        if (controlledAnimator == null) return;
        controlledAnimator.SetInteger(vehicleTypeHash, vehicleType);
        controlledAnimator.SetBool(forceGetHash, force);
        controlledAnimator.SetBool(deadInCarHash, driverDead);
        controlledAnimator.SetTrigger(startInCarHash);
    }

    /// <summary>The ground smash one metre ahead, set off for <paramref name="owner"/>, sparing <paramref name="ignored"/>.</summary>
    public void Smash(HitEntity? owner, SceneObject[] ignored)
    {
        if (SmashPrefab == null || !PoolManager.Exists) return;
        var copy = PoolManager.Instance.GetFromPool(SmashPrefab, Transform.Position + Transform.Forward, Transform.Rotation);
        copy.Get<Explosion>()?.Init(owner, ignored);
    }

    private void ConvertInput()
    {
        var local = rootTransform!.InverseTransformDirection(input.CamMove);
        turnAmount = MathF.Atan2(local.X, local.Z);
        forwardAmount = local.Z;
        strafeAmount = local.X;
        if (input.AttackState != null && input.AttackState.Aim)
        {
            forwardAmount = input.InputMove.Y;
            strafeAmount = input.InputMove.X;
        }
    }

    private void TurnTowardsLook()
    {
        if (MathF.Abs(forwardAmount) >= 0.01f) return;
        var local = rootTransform!.InverseTransformPoint(lookPos);
        float angle = MathF.Atan2(local.X, local.Z) * MathX.Rad2Deg;
        // Degrees added to radians: a large turn at once, the way the fighters snap round.
        if (MathF.Abs(angle) > AutoTurnThresholdAngle) turnAmount += angle + AutoTurnSpeed * 0.001f;
    }

    private void GroundCheck(float dt)
    {
        bool wasOnGround = onGround;
        if (velocity.Y < GroundedVerticalSpeed)
        {
            onGround = false;
            rbody!.UseGravity = true;
            var origin = rootTransform!.Position + Vector3.Up * 0.1f;
            // The nearest solid hit is all the check needs. The step ahead is felt from the same 0.1 m: a ray along the
            // very ground surface meets every triangle of it.
            if (Physics.Raycast(origin, Vector3.Down, out var hit, 0.5f, GroundLayerMask.Value, TriggerQuery.Ignore) && hit.Transform != rootTransform)
            {
                onGround = true;
                if (velocity.Y <= 0f && !StepAhead(origin))
                {
                    var toGround = hit.Point - rbody.Position;
                    float step = GroundStickyEffect * dt;
                    // Standing on the point already (to a hundredth of a millimetre), as nearly every step: the
                    // teleport there would move nothing and costs the body's whole hierarchy and its physics shapes.
                    if (toGround.LengthSquared > StandingTolerance * StandingTolerance)
                    {
                        rbody.Position = toGround.Length <= step ? hit.Point : rbody.Position + toGround.Normalized * step;
                    }
                }
                rbody.UseGravity = false;
            }
        }
        if (!wasOnGround && onGround) OnFallImpactCallback?.Invoke(MathF.Abs(velocity.Y));
    }

    // The step ahead only decides whether the feet are pulled down a few millimetres: it is felt every fourth
    // frame, each body on its own frame, because the world's rays are dear.
    private bool StepAhead(Vector3 origin)
    {
        if (((Clock.Frame + frameSlot) & 3) == 0 || !stepAheadKnown)
        {
            stepAhead = Physics.Raycast(origin, rootTransform!.Forward, 0.4f, GroundLayerMask.Value, TriggerQuery.Ignore);
            stepAheadKnown = true;
        }
        return stepAhead;
    }

    private void SetFriction()
    {
        if (mainCollider == null) return;
        var material = onGround && input.CamMove.LengthSquared == 0f ? HighFrictionMaterial : ZeroFrictionMaterial;
        // Writing the same material again still rebuilds the collider's contact settings.
        if (mainCollider.Material != material) mainCollider.Material = material;
    }

    private void UpdateAnimator(float dt)
    {
        var a = controlledAnimator!;
        if (a.Controller == null) return;
        a.ApplyRootMotion = onGround;
        bool aim = input.AttackState?.Aim ?? false;
        a.SetBool(strafeHash, aim);
        a.SetFloat(strafeDirHash, strafeAmount);
        a.SetFloat(forwardHash, forwardAmount, 0.1f, dt);
        a.SetBool(isMovingHash, MathF.Abs(strafeAmount) >= 0.1f || MathF.Abs(forwardAmount) > 0.1f);
        if (!aim) a.SetFloat(turnHash, turnAmount, 0.1f, dt);
        a.SetBool(onGroundHash, onGround);
        a.Speed = 1f;
        a.SetBool(doMeleeHash, false);
        if (isRobot) a.SetBool(doSmashHash, false);
        var state = input.AttackState;
        if (state == null) return;
        if (state.MeleeAttackState == MeleeAttackState.None)
        {
            a.SetInteger(rangedTypeHash, (int)state.RangedWeaponType);
            a.SetBool(shootHash, state.RangedAttackState == RangedAttackState.Shoot);
            a.SetBool(rechargeHash, state.RangedAttackState == RangedAttackState.Recharge);
            return;
        }
        a.SetBool(doMeleeHash, true);
        if (isRobot && SmashPrefab != null && !HasRobotInFront())
        {
            a.SetBool(doSmashHash, true);
            return;
        }
        a.SetInteger(meleeVariantHash, Rng.Range(0, 13));
        a.SetInteger(meleeHash, (int)state.MeleeAttackState);
        a.SetInteger(meleeTypeHash, (int)state.MeleeWeaponType);
    }

    public bool HasRobotInFront()
    {
        if (!Physics.Raycast(Transform.Position + Vector3.Up * 3f, Transform.Forward, out var hit, 5f)) return false;
        return hit.Collider.SceneObject.CompareTag("Player") || hit.Collider.SceneObject.CompareTag("Robot");
    }
}
