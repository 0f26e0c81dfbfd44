using Engine.Animation;
using Engine.Core;
using Engine.Logging;
using Engine.Maths;
using Engine.Physics;
using Game.CameraControls;
using Game.Character.Stats;
using Game.Weapons;

namespace Game.Character.CharacterController;

/// <summary>
/// Turns the character's wishes into motion: each physics step <see cref="Move"/> decides the state, converts the
/// camera-relative move into forward, turn and strafe amounts, keeps capsule, friction and gravity right, finds
/// the ground and landings, starts jumps and sets the animator; the animator's root motion then becomes the
/// rigid body's velocity and rotation.
/// </summary>
internal sealed partial class AnimationController : Behaviour
{
    public const float MaxmaxHeightObstacle = 3f;
    public const float ExitTimeMultipler = 0.7f;
    public const int BaseLayer = 0;

    private const string GroundedState = "Grounded";
    private const int FallSampleSteps = 5;

    /// <summary>A jump started.</summary>
    public delegate void Jumping();

    /// <summary>The character landed; <paramref name="velocity"/> is the sampled fall velocity in its own axes.</summary>
    public delegate void OnFallImpact(Vector3 velocity);

    /// <summary>Super flight started or stopped.</summary>
    public delegate void SuperFlyDelegate();

    /// <summary>What the character wants this step.</summary>
    public struct Input
    {
        /// <summary>The wished move in world space, camera-relative, length at most 1.</summary>
        public Vector3 camMove;

        /// <summary>The raw stick as (x, y, 0).</summary>
        public Vector3 inputMove;

        /// <summary>The world point looked at.</summary>
        public Vector3 lookPos;

        public bool crouch;
        public bool jump;
        public bool die;
        public bool reset;
        public bool smoothAimRotation;
        public bool aimTurn;
        public bool sprint;
        public bool shootRope;
        public bool fly;

        /// <summary>The character's attack this step.</summary>
        public AttackState? AttackState;
    }

    /// <summary>Turning, crouching, jumping and climbing tunables.</summary>
    [Serializable]
    public sealed class AdvancedSettings
    {
        public float stationaryTurnSpeed = 180f;
        public float movingTurnSpeed = 360f;
        public float headLookResponseSpeed = 2f;
        public float crouchHeightFactor = 0.6f;
        public float FlyHeightFactor = 1.2f;
        public float crouchChangeSpeed = 4f;
        public float autoTurnThresholdAngle = 100f;
        public float autoTurnSpeed = 2f;
        public PhysicsMaterial? zeroFrictionMaterial;
        public PhysicsMaterial? highFrictionMaterial;
        public float jumpRepeatDelayTime = 0.25f;
        public float runCycleLegOffset = 0.2f;
        public LayerMask GroundLayerMask = Layers.Mask("Default", "Terrain", "SmallDynamic", "SimpleStaticObject", "BigDynamic", "ComplexStaticObject");
        public float groundStickyEffect = 1f;
        public float climbVelocityLow = 1f;
        public float climbVelocityMedium = 1f;
        public float climbVelocityHigh = 1f;
        public float wallClimbDistanceLow = 0.6f;
        public float wallClimbDistanceMedium = 0.6f;
        public float wallClimbDistanceHigh = 0.6f;
        public LookAtWeights IdlelookAtWeights = new();
        public LookAtWeights AimlookAtWeights = new();
        public LookAtWeights FlyAimlookAtWeights = new();
        public float DefaultSpeedMult = 1f;
        public float UnderWaterSpeedMult = 0.5f;
    }

    /// <summary>Look-at weights of one posture.</summary>
    [Serializable]
    public sealed class LookAtWeights
    {
        public float weight = 1f;
        public float bodyWeight = 0.2f;
        public float headWeight = 2.5f;
        public float eyesWeight;
        public float clampWeight = 0.5f;
    }

    /// <summary>Phases of a rope shot.</summary>
    public enum RopeShootState
    {
        FlyStarting = 0,
        DragStarting = 1,
        Flying = 2,
        Default = 3,
    }

    /// <summary>Where the character looks when nothing else decides; may be null.</summary>
    public Transform? lookTarget;

    /// <summary>Upward speed of a jump, m/s; default 5.</summary>
    public float jumpPower = 5f;

    /// <summary>Horizontal speed given by the stick in the air, m/s; default 6.</summary>
    public float airSpeed = 6f;

    /// <summary>How fast the air speed follows the stick; default 2.</summary>
    public float airControl = 2f;

    /// <summary>Scales gravity while airborne; default 1.</summary>
    public float gravityMultiplier = 1f;

    /// <summary>Running is this share of sprinting; default 0.8.</summary>
    public float moveToSprintMultiplier = 0.8f;

    /// <summary>Scales the root motion's travel; default 1.</summary>
    public float moveSpeedMultiplier = 1f;

    /// <summary>Scales the animator's speed while moving on the ground; default 1.</summary>
    public float animSpeedMultiplier = 1f;

    /// <summary>Turning, crouching, jumping and climbing tunables.</summary>
    public AdvancedSettings advancedSettings = new();

    /// <summary>Obstacles the climbs consider.</summary>
    public LayerMask ObstaclesLayerMask = Layers.Mask("SimpleStaticObject", "ComplexStaticObject");

    /// <summary>Called on landing with the sampled fall velocity; the player sets it.</summary>
    public OnFallImpact? OnFallImpactCallback;

    /// <summary>The character's ground and water sensor.</summary>
    public SurfaceSensor? SurfaceSensor;

    /// <summary>The animator this controller drives.</summary>
    public Animator? MainAnimator;

    /// <summary>The visible model; its local rotation is reset on the ground.</summary>
    public Transform? CharacterModel;

    /// <summary>Look-at IK on.</summary>
    public bool useIKLook = true;

    /// <summary>Writes the shoot line and draws the jump headroom ray.</summary>
    public bool DebugLog;

    /// <summary>On the ground, as the animator sees it.</summary>
    public bool AnimOnGround = true;

    /// <summary>Super flight is available (the fly ability).</summary>
    public bool UseSuperFly;

    /// <summary>The rope is available.</summary>
    public bool useRope;

    /// <summary>Wall climbing is available.</summary>
    public bool EnableClimbWalls;

    /// <summary>Landings are superhero landings (no fall damage).</summary>
    public bool useSuperheroLandings;

    /// <summary>Gravity follows the jump and fall multipliers instead of air control.</summary>
    public bool useGravityMults;

    public float jumpGravityMultiplier = 1f;
    public float fallGravityMultiplier = 1f;

    /// <summary>Fastest fall, m/s; default 110.</summary>
    public float MaxFallSpeed = 110f;

    /// <summary>Falling faster than this ends a jump state, m/s; default 3.</summary>
    public float jumpToFallSpeed = 3f;

    /// <summary>The flight ceiling, metres; default 100.</summary>
    public float MaxHigh = 100f;

    /// <summary>Damage per second above the flight ceiling; default 25.</summary>
    public float OverHighDamagePerTic = 25f;

    /// <summary>The player keeps flying after a ragdoll; default true.</summary>
    public bool KeepFlyingAfterRagdoll = true;

    /// <summary>Flight makes the player immune to collision knock-downs.</summary>
    public bool RDCollInvulOnFly;

    /// <summary>Flight makes the player immune to explosion knock-downs.</summary>
    public bool RDExpInvulOnFly;

    public float SuperFlyDefaultSpeed = 10f;
    public float SuperFlySpeed = 10f;
    public float SuperFlyBackwardsSpeed = 5f;
    public float SuperFlyStrafeSpeed = 5f;
    public float SuperFlyDefaultSprintSpeed = 30f;
    public float SuperFlySprintSpeed = 30f;

    private float originalHeight;
    private float lastAirTime;
    private CapsuleCollider? capsule;
    private Input input;
    private float forwardAmount;
    private float turnAmount;
    private int turnAnimMult = 1;
    private float strafeAmount;
    private Vector3 lookPos;
    private AnimState animState = AnimState.Move;
    private AnimState defAnimState = AnimState.Move;
    private Vector3 velocity;
    private RayHitComparer? rayHitComparer;
    private bool isGetinOutState;
    private Rigidbody? rbody;
    private Collider? coll;
    private bool isAiming;
    private bool IsSuperFlying;
    private bool ropeIsActive;
    private bool isPlayer;
    private Player? player;
    private WeaponController? weaponController;
    private float meleeWeaponAttackSpeedMultipler = 1f;
    private float defaultDrag = 1f;
    private Vector3 prevFallVelocity;
    private float FUCounts;
    private bool gliding;
    private bool hasWallFlag;
    private bool flyNearWalls;
    private ClimbingSensors? climbingSensors;
    private Transform? cameraTransform;
    private float originMoveSpeedMultiplier = 1f;
    private float originAnimSpeedMultiplier = 1f;
    private float OriginJumpPower = 5f;
    private float OriginGravityMultiplier = 1f;
    private int SimpleObjectsLH = -1, ComplexObjectsLH = -1, SmallDynamicLH = -1;

    /// <summary>Raised when a jump starts.</summary>
    public event Jumping? JumpEvent;

    /// <summary>Raised when super flight starts.</summary>
    public event SuperFlyDelegate? StartSuperFlyEvent;

    /// <summary>Raised when super flight stops.</summary>
    public event SuperFlyDelegate? StopSuperFlyEvent;

    /// <summary>In the vehicle get-in or get-out animation.</summary>
    public bool IsGettingInOrOut => isGetinOutState;

    /// <summary>Climbing a wall.</summary>
    public bool IsWallClimbing => animState == AnimState.WallClimb;

    /// <summary>On the rope.</summary>
    public bool IsRopeFlying => ropeIsActive;

    /// <summary>The state this step.</summary>
    public AnimState CurAnimState => animState;

    /// <summary>Gliding down.</summary>
    public bool IsGliding => gliding;

    /// <summary>Flying next to a wall.</summary>
    public bool FlyNearWalls => flyNearWalls;

    /// <summary>Super flying.</summary>
    public bool IsSuperFlyingNow => IsSuperFlying;

    /// <summary>A wall is in front (wall climbing).</summary>
    public bool hasWall
    {
        get => hasWallFlag;
        set
        {
            hasWallFlag = value;
            WallFlag.Value = value;
        }
    }

    /// <summary>Horizontal speed in the air, m/s.</summary>
    public float AirSpeed
    {
        get => airSpeed;
        set => airSpeed = value;
    }

    /// <summary>Super flight may start now.</summary>
    public bool CanStartSuperFly => animState != AnimState.WallClimb && !ropeIsActive;

    /// <summary>The character may shoot now.</summary>
    public bool CanShootInCurrentState => !ropeIsActive && animState != AnimState.WallClimb;

    /// <summary>The once-a-second speed knock-down check applies now.</summary>
    public bool NeedSpeedCheckInCurrentState => !IsSuperFlying && !useSuperheroLandings && !useRope && AnimOnGround && isGetinOutState;

    /// <summary>Collisions may knock the character down now.</summary>
    public bool NeedCollisionCheckInCurrentState
    {
        get
        {
            if (ropeIsActive || gliding) return false;
            return !(IsSuperFlying && RDCollInvulOnFly);
        }
    }

    /// <summary>(move speed, animation speed) multipliers; the speed-burst combo writes both.</summary>
    public (float Move, float Anim) SpeedMults
    {
        get => (moveSpeedMultiplier, animSpeedMultiplier);
        set
        {
            moveSpeedMultiplier = value.Move;
            animSpeedMultiplier = value.Anim;
        }
    }

    /// <summary>Aiming a weapon.</summary>
    public bool IsAming() => isAiming;

    /// <summary>Forward amount of this step.</summary>
    public float GetForwardAmount() => forwardAmount;

    /// <summary>Strafe amount of this step.</summary>
    public float GetStrafeAmount() => strafeAmount;

    private void OnPhysicsStep()
    {
        FUCounts++;
        flightSwitch?.PhysicsStep();
    }

    /// <summary>Set-up: components, the animator, the camera, the layers, and the origin values the stats scale.</summary>
    public void Initialization()
    {
        ComponentInitialize();
        SetUpAnimator();
        cameraTransform = CameraManager.TryInstance?.VornaCamera?.Transform;
        SimpleObjectsLH = Layers.ByName("SimpleStaticObject");
        ComplexObjectsLH = Layers.ByName("ComplexStaticObject");
        SmallDynamicLH = Layers.ByName("SmallDynamic");
        originAnimSpeedMultiplier = animSpeedMultiplier;
        originMoveSpeedMultiplier = moveSpeedMultiplier;
        OriginJumpPower = jumpPower;
        OriginGravityMultiplier = gravityMultiplier;
    }

    /// <summary>Finds the body, collider, weapon holder, player, sensors and animator; the collider must be a capsule.</summary>
    public void ComponentInitialize()
    {
        rbody = Get<Rigidbody>();
        if (rbody != null) defaultDrag = rbody.Drag;
        coll = Get<Collider>();
        weaponController = Get<WeaponController>();
        player = GetInParent<Player>();
        isPlayer = player != null;
        SurfaceSensor ??= GetInChildren<SurfaceSensor>();
        MainAnimator ??= GetInChildren<Animator>();
        capsule = coll as CapsuleCollider;
        if (capsule != null)
        {
            originalHeight = capsule.Height;
            capsule.Center = new Vector3(0f, originalHeight * 0.5f, 0f);
        }
        else
        {
            Log.Error(" collider cannot be cast to CapsuleCollider", this);
        }
        rayHitComparer = new RayHitComparer();
        HashAnimatorParameters();
        climbingSensors = GetInChildren<ClimbingSensors>();
    }

    /// <summary>The animator on this object plays; the first child animator hands over its bone map and goes.</summary>
    public void SetUpAnimator()
    {
        MainAnimator = Get<Animator>();
        var animators = GetAllInChildren<Animator>(true);
        for (int i = 0; i < animators.Count; i++)
        {
            var other = animators[i];
            if (other == MainAnimator || other.HumanMap is null) continue;
            if (MainAnimator != null) MainAnimator.HumanMap = other.HumanMap;
            Destroy(other);
            break;
        }
        UpdatePlayerStats();
    }

    /// <summary>Component look-ups only, keeping the child animators.</summary>
    public void InicializeWithoutDestroyChildAnimator() => ComponentInitialize();

    /// <summary>Replaces the animator this controller drives.</summary>
    public void SetAnimator(Animator animator) => MainAnimator = animator;

    /// <summary>Movement from the player's stats: run speed, jump height and the flying stat's lighter gravity.</summary>
    public void SetPlayerStats()
    {
        var stats = player?.stats;
        if (stats is null) return;
        float run = stats.GetPlayerStat(StatsList.RunSpeed);
        moveSpeedMultiplier = originMoveSpeedMultiplier * run;
        animSpeedMultiplier = originAnimSpeedMultiplier * run;
        jumpPower = OriginJumpPower * (stats.GetPlayerStat(StatsList.JumpHeight) + 1f);
        gravityMultiplier = OriginGravityMultiplier * (1f - stats.GetPlayerStat(StatsList.Flying));
    }

    /// <summary>Melee speed and flight speeds from the player's stats.</summary>
    public void UpdatePlayerStats()
    {
        var stats = player?.stats;
        if (!isPlayer || stats is null) return;
        meleeWeaponAttackSpeedMultipler = stats.GetPlayerStat(StatsList.MeleeWeaponAttackSpeed);
        SuperFlySpeed = SuperFlyDefaultSpeed * stats.GetPlayerStat(StatsList.SuperFlySpeedMult);
        SuperFlyStrafeSpeed = SuperFlyBackwardsSpeed = SuperFlySpeed * 0.5f;
        SuperFlySprintSpeed = SuperFlyDefaultSprintSpeed * stats.GetPlayerStat(StatsList.SuperFlySpeedMult);
    }

    /// <summary>Jump power := <paramref name="p"/>; 0 restores the stat-scaled power.</summary>
    public void LockJumpPower(float p)
    {
        if (p != 0f)
        {
            jumpPower = p;
            return;
        }
        float jumpStat = player?.stats?.GetPlayerStat(StatsList.JumpHeight) ?? 0f;
        jumpPower = OriginJumpPower * (jumpStat + 1f);
    }

    /// <summary>Back to grounded default motion: no aim, no pending jump, crouch, death or rope, no velocity; then one move.</summary>
    public void Reset()
    {
        if (input.AttackState is { } attack) attack.Aim = false;
        input.crouch = false;
        input.jump = false;
        input.die = false;
        input.shootRope = false;
        AnimOnGround = true;
        animState = defAnimState;
        hasWall = false;
        forwardAmount = turnAmount = strafeAmount = 0f;
        velocity = Vector3.Zero;
        prevFallVelocity = Vector3.Zero;
        if (SurfaceSensor != null) SurfaceSensor.AboveGround = true;
        if (flightSwitch is { IsSuperFlying: true }) flightSwitch.StopSuperFlying();
        IsSuperFlying = false;
        Move(input);
    }

    /// <summary>Rigid-body drag back to its start value.</summary>
    public void ResetDrag()
    {
        if (rbody != null) rbody.Drag = defaultDrag;
    }

    /// <summary>Forgets the flight's last wall contact.</summary>
    public void ResetCollisionNormal() => flyNearWalls = false;

    /// <summary>The capsule stands upright.</summary>
    public void SetCapsuleToVertical()
    {
        if (capsule == null || capsule.Direction == 1) return;
        capsule.Direction = 1;
        capsule.Center = new Vector3(0f, 1f, 0f);
    }

    /// <summary>Takes the collision invulnerability of flight on or off.</summary>
    public void SetCollisionInvulStatus(bool status) => RDCollInvulOnFly = status;

    /// <summary>Takes the explosion invulnerability of flight on or off.</summary>
    public void SetExplosionInvulStatus(bool status) => RDExpInvulOnFly = status;

    /// <summary>The rope lets go (resurrection, abilities taken off).</summary>
    public void DisableRope()
    {
        if (ropeStage is { ropeIsActive: true }) ropeStage.RopeFlyCancel();
        ropeIsActive = false;
    }

    /// <summary>A vehicle exit animation starts: the player component is off while it plays.</summary>
    public void ExitAnimStart()
    {
        isGetinOutState = true;
        if (player != null) player.Enabled = false;
    }

    /// <summary>The vehicle exit animation ended: the player stands upright and is active again.</summary>
    public void ExitAnimEnd()
    {
        isGetinOutState = false;
        if (player == null) return;
        player.ResetRotation();
        player.Enabled = true;
    }
}
