using Engine.Audio;
using Engine.Core;
using Engine.Logging;
using Engine.Maths;
using Engine.Navigation;
using Engine.Physics;
using Game.CameraControls;
using Game.Character.CharacterController;
using Game.Character.Stats;
using Game.Enemy;
using Game.InputLayer;
using Game.Weapons;

namespace Game.Character;

/// <summary>
/// The character the user controls on foot. Each physics step it reads the typed input, spends and refills stamina,
/// regenerates health, decides attacks, runs its move states (which pick the camera set and the control sub-panel)
/// and hands one input record to its motion controller. It owns fall damage, the flight ceiling, swimming and
/// drowning, its own death and resurrection, and the stats it applies to itself.
/// </summary>
internal sealed partial class Player : Human
{
    public const float FallVelocityTreshhold = 10f;
    public const float MoveToCarTimeout = 10f;
    public const float BlocketMoveToCarSpeed = 7f;
    public const float StaminaRefillDelayTimeout = 1.5f;
    public const float RangeToStop = 15f;
    public const float DistanceForDoor = 0.5f;

    private static int smallDynamicLayerNumber = -1;

    /// <summary>The player's move state: a base mode (on foot or flying) and what it does this step.</summary>
    public enum MoveState
    {
        Default = 0,
        Aim = 1,
        Crouch = 2,
        Sprint = 3,
        Fly = 4,
        FlySprint = 5,
        FlyAim = 6,
    }

    /// <summary>The inputs of one step.</summary>
    public sealed class Inputs
    {
        public bool crouch;
        public Vector2 moveInput;
        public bool sprint;
        public bool reset;
        public bool jump;
        public bool shootRope;
        public bool fly;
    }

    /// <summary>Writes debug lines.</summary>
    public bool DebugLog;

    /// <summary>The upgradeable stats and the stamina stat.</summary>
    public StatsManager stats = new();

    /// <summary>Plays while stamina is low.</summary>
    public AudioSource? StaminaAduioSource;

    /// <summary>The walk button makes the character run instead of walk.</summary>
    public bool WalkByDefault;

    /// <summary>Walking to a vehicle (the vehicle stage sets it).</summary>
    public bool MoveToCar;

    /// <summary>Seconds spent walking to a vehicle.</summary>
    public float MoveToCarTimer;

    /// <summary>The body's capsule.</summary>
    public CapsuleCollider? collider;

    /// <summary>The body.</summary>
    public Rigidbody? rigidbody;

    /// <summary>The vehicle sensor among the children.</summary>
    public CharacterSensor? CharacterSensor;

    /// <summary>The navigation agent used to walk to vehicles; off otherwise.</summary>
    public NavAgent? agent;

    /// <summary>Stamina per second of sprinting on foot; default 0.4.</summary>
    public float StaminaPerSprint = 0.4f;

    /// <summary>Stamina per second of sprinting in flight; from the stats.</summary>
    public float StaminaPerFlySprint = 0.4f;

    /// <summary>Stamina per second of swimming; default 0.4.</summary>
    public float StaminaPerSwim = 0.4f;

    /// <summary>Stamina per jump; default 5.</summary>
    public float StaminaPerJump = 5f;

    /// <summary>Seconds left before stamina refills; a spend restarts it at 1.5.</summary>
    public float StaminaRefillDelay = StaminaRefillDelayTimeout;

    /// <summary>Superhero landings set off an explosion.</summary>
    public bool UseSuperLandingExplosion;

    /// <summary>The landing explosion template, or null.</summary>
    public SceneObject? LandingExplosionPrefab;

    /// <summary>Where the landing explosion goes relative to the feet; default (0, 0.03, 0).</summary>
    public Vector3 LandingExplosionOffset = new(0f, 0.03f, 0f);

    /// <summary>Weighted landing speed that makes a superhero landing, m/s; default 5.</summary>
    public float TriggerSpeed = 5f;

    /// <summary>Per-axis weights of the landing velocity; default (0, 1, 0).</summary>
    public Vector3 TriggerSpeedMults = new(0f, 1f, 0f);

    /// <summary>Clips of the flight sound.</summary>
    public AudioClip[] FlySounds = [];

    /// <summary>Raised when the player object is disabled.</summary>
    public event Action? PlayerDisableEvent;

    /// <summary>Raised when the player object is enabled.</summary>
    public event Action? PlayerEnableEvent;

    /// <summary>Raised with true when the player got into a vehicle, false when out.</summary>
    public event Action<bool>? PlayerGetInOutVehicleEvent;

    private readonly Inputs inputs = new();
    private Vector3 lookPos;
    private Transform? cam;
    private Vector3 camForward;
    private Vector3 move;
    private InputManager? inputManager;
    private InputFilter velocityFilter = new(10, 1f);
    private CameraMode? mode;
    private DontGoThroughThings? dontGoThroughThings;
    private MoveState state = MoveState.Default;
    private MoveState defMoveState = MoveState.Default;
    private float moveStateSwitchTime = float.NegativeInfinity;
    private bool needToSwitchDefMoveState;
    private bool nearWalls;
    private bool FlyingSound;
    private float RunMultiplyer = 1f;
    private bool sprintShaking;
    private AnimationController.Jumping? jumpListener;

    /// <summary>In super flight.</summary>
    public bool IsFlying => defMoveState == MoveState.Fly;

    /// <summary>Flying above the motion controller's ceiling.</summary>
    public bool ToHighToFly => IsFlying && animController != null && Transform.Position.Y > animController.MaxHigh;

    /// <summary>Sprinting on foot or in flight.</summary>
    public bool IsSprinting => state is MoveState.Sprint or MoveState.FlySprint;

    /// <summary>The move state of this step.</summary>
    public MoveState CurrentMoveState => state;

    /// <summary>The camera's forward, mirrored about the player's forward when it points backwards; the player's forward without a camera.</summary>
    public Vector3 LookVector
    {
        get
        {
            if (cam == null) return Transform.Forward;
            var look = cam.Forward;
            var forward = Transform.Forward;
            float dot = Vector3.Dot(look, forward);
            return dot < 0f ? look - forward * (2f * dot) : look;
        }
    }

    /// <summary>The body's weapon holder.</summary>
    public WeaponController? WeaponController => weaponController ??= Get<WeaponController>();

    private void OnDisabled() => PlayerDisableEvent?.Invoke();

    /// <inheritdoc/>
    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        if (animController != null && jumpListener != null) animController.JumpEvent -= jumpListener;
    }

    /// <inheritdoc/>
    protected override void Start()
    {
        if (smallDynamicLayerNumber == -1) smallDynamicLayerNumber = Layers.ByName("SmallDynamic");
    }

    /// <inheritdoc/>
    protected override void WhenEnabled()
    {
        base.WhenEnabled();
        PlayerEnableEvent?.Invoke();
        animController?.SetCapsuleToVertical();
    }

    /// <summary>
    /// Set-up after the motion and weapon controllers: humanoid set-up, the stat table, health from the stats,
    /// registration, collaborators, the landing callback and the jump's stamina cost.
    /// </summary>
    public override void Initialization(bool setUpHealth = true)
    {
        base.Initialization(setUpHealth);
        stats.Init();
        UpdateStats(true);
        float health = stats.GetPlayerStat(StatsList.Health);
        Health.Setup(health, health);
        Health.RegenPerSecond = stats.GetPlayerStat(StatsList.HealthRegeneration);
        EntityManager.Instance.RegisterPlayer(this);

        velocityFilter = new InputFilter(10, 1f);
        dontGoThroughThings ??= Get<DontGoThroughThings>();
        rigidbody ??= Get<Rigidbody>();
        collider ??= Get<CapsuleCollider>();
        CharacterSensor ??= GetInChildren<CharacterSensor>();
        agent ??= Get<NavAgent>();
        if (agent == null) Log.Error("Can't find agent", this);
        else agent.Enabled = false;

        cam = CameraManager.TryInstance?.VornaCamera?.Transform;
        inputManager = InputManager.Instance;
        WeaponController?.HoldWeapon();

        UpdateOnFallImpact();
        state = MoveState.Default;
        if (animController != null)
        {
            jumpListener ??= ChangeStaminaForJump;
            animController.JumpEvent -= jumpListener;
            animController.JumpEvent += jumpListener;
            animController.SetPlayerStats();
        }
    }

    /// <summary>Health, regeneration, flight-sprint cost and defences from the stats, then stamina, motion and weapons.</summary>
    public void UpdateStats(bool resetCurrent)
    {
        float health = stats.GetPlayerStat(StatsList.Health);
        Health.Setup(resetCurrent ? health : Health.Current, health);
        Health.RegenPerSecond = stats.GetPlayerStat(StatsList.HealthRegeneration);
        StaminaPerFlySprint = stats.GetPlayerStat(StatsList.SuperFlySprintStaminaCost);
        Defence.SetValue(DamageType.Bullet, stats.GetPlayerStat(StatsList.BulletsDefence));
        Defence.SetValue(DamageType.Energy, stats.GetPlayerStat(StatsList.EnergyDefence));
        Defence.SetValue(DamageType.Explosion, stats.GetPlayerStat(StatsList.ExplosionsDefence));
        Defence.SetValue(DamageType.MeleeHit, stats.GetPlayerStat(StatsList.MeleeHitDefence));
        stats.UpdateStats(resetCurrent);
        animController?.UpdatePlayerStats();
        WeaponController?.UpdatePlayerStats();
    }

    /// <summary>Picks the landing handler by the motion controller's superhero-landing switch.</summary>
    public void UpdateOnFallImpact()
    {
        if (animController == null) return;
        animController.OnFallImpactCallback = animController.useSuperheroLandings ? OnFallImpactSuperhero : OnFallImpact;
    }

    /// <summary>A jump costs <see cref="StaminaPerJump"/> and restarts the refill wait.</summary>
    public void ChangeStaminaForJump()
    {
        stats.stamina.SetAmount(-StaminaPerJump);
        StaminaRefillDelay = StaminaRefillDelayTimeout;
    }

    /// <summary>Back on foot; the flight's drag goes.</summary>
    public void ResetMoveState()
    {
        defMoveState = MoveState.Default;
        animController?.ResetDrag();
    }

    /// <summary>A health pickup: heals up to the maximum.</summary>
    public void AddHealth(float amount) => Health.Change(amount);

    /// <summary>Whether <paramref name="weapon"/> belongs to this player's weapon holder.</summary>
    public bool CheckIsPlayerWeapon(Weapon weapon) => weapon != null && WeaponController != null && weapon.GetInParent<WeaponController>() == WeaponController;

    /// <summary>Shows the weapon when there is a holder.</summary>
    public void ShowWeapon() => WeaponController?.ShowWeapon();

    /// <summary>Copies the pose of <paramref name="newPose"/> onto the visible model.</summary>
    public void BakeRootModelOnPose(Transform newPose)
    {
        if (rootModel != null) CopyTransformRecurse(newPose, rootModel.Transform);
    }

    /// <summary>A stand-up in progress is told to finish.</summary>
    public void ResetRagdoll()
    {
        var wakeUper = currentRagdoll?.GetInChildren<RagdollWakeUper>(true);
        wakeUper?.DeInitRagdoll(Dead, false, true);
    }

    /// <summary>Losing the weapon at death is not done; only noted.</summary>
    public void LostCurrentWeapon()
    {
        if (DebugLog) Log.Info("LostCurrentWeapon", this);
    }

    /// <summary>Stops walking to a vehicle.</summary>
    public void AbortMoveToCar() => MoveToCar = false;

    /// <summary>Keeps only the yaw: the player stands upright.</summary>
    public void ResetRotation()
    {
        var upright = Quaternion.Euler(0f, Transform.EulerAngles.Y, 0f);
        Transform.Rotation = upright;
        if (rigidbody != null) rigidbody.Rotation = upright;
    }

    internal void RaiseGetInOutVehicle(bool gotIn) => PlayerGetInOutVehicleEvent?.Invoke(gotIn);
}
