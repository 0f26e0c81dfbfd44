using Engine.Audio;
using Engine.Core;
using Engine.Maths;
using Engine.Physics;
using Game.Enemy;
using Game.GlobalComponent;
using Game.PickUps;
using Game.Weapons;

namespace Game.Character.CharacterController;

/// <summary>
/// A humanoid body with a skeleton: its animation and weapon controllers, the swap to a physics ragdoll and back,
/// knock-downs by collisions and by being moved too fast, water, footsteps, the attack decision and the loot it drops.
/// </summary>
internal partial class Human : HitEntity
{
    public const float OnBackCollisionRelativeForceCouter = 2f;
    public const float OnBigDynamicCollisionForceCounter = 3f;
    public const float OnCollisionDamageCounter = 1f;
    public const float VelocityReduction = 5f;
    public const float VelocityTreshold = 35f;
    public const float AlarmShoutRange = 20f;
    public const float MinVelocityToFall = 22f;
    public const float CheckSpeedTime = 2f;
    public const float lowInputMultiplier = 4f;
    public const float MinPlayerHealthToHealthPack = 50f;

    protected static int chatacterLayerNumber = -1;
    protected static int bigDynamicLayerNumber = -1;

    /// <summary>The body's sound source; one is added when missing.</summary>
    public AudioSource? AudioSource;

    /// <summary>Footstep clips, played in turn.</summary>
    public AudioClip[] footsteps = [];

    /// <summary>Swimming this step (the player writes it, its animation reads it).</summary>
    public bool IsSwiming;

    /// <summary>Drowning this step.</summary>
    public bool IsDrowning;

    /// <summary>Splash clips played instead of footsteps in water.</summary>
    public AudioClip[] SwimSplashes = [];

    /// <summary>Swimming height relative to the water surface, metres; default -1.6.</summary>
    public float SwimOffset = -1.6f;

    /// <summary>How fast the body floats to its swimming height; default 5.</summary>
    public float SwimLerpMult = 5f;

    /// <summary>Health lost per second while drowning; default 10.</summary>
    public float DamagePerDrow = 10f;

    /// <summary>The splash effect placed on the water surface, or null.</summary>
    public Transform? WaterEffect;

    /// <summary>The ragdoll template.</summary>
    public SceneObject? Ragdoll;

    /// <summary>Template of the component that stands a ragdoll up again; without one there is no collision damage and no stand-up.</summary>
    public SceneObject? RagdollWakeUper;

    /// <summary>Seconds a final ragdoll stays; 0 keeps it.</summary>
    public float DestroyTime;

    /// <summary>Physics layer given to ragdoll parts; default 12.</summary>
    public int LayerNumber = 12;

    /// <summary>The visible model with the skeleton.</summary>
    public SceneObject? rootModel;

    /// <summary>The body is the robot that turns into a car.</summary>
    public bool IsTransformer;

    /// <summary>Closing speed at which a collision knocks the body down; default 10.</summary>
    public float OnCollisionKnockingTreshold = 10f;

    /// <summary>The ragdoll standing in for the body, or null.</summary>
    public SceneObject? currentRagdoll;

    /// <summary>The drowning component of the current ragdoll, or null.</summary>
    public RagdollDrowning? ragdollDrowning;

    /// <summary>Game time at which the current ragdoll is removed; 0 for none.</summary>
    public float DestroyRagdollTime;

    /// <summary>The body's motion controller.</summary>
    public AnimationController? animController;

    /// <summary>The body's weapon holder.</summary>
    public WeaponController? weaponController;

    private int rdCollInvulCount;
    private int rdExpInvulCount;
    private float timeToClipEnd;
    private int footstepIndex;
    private int SplashIndex;
    private SlowUpdateProc? slowUpdateProc;
    private Vector3 lastPosition;
    private Vector3 velocityDamage;
    private float checkSpeedTimer;
    private Rigidbody? mainRigidbody;
    private Transform? metarig;
    private Transform? hips;
    protected readonly AttackState attackState = new();

    /// <summary>The damage-specific ragdoll template in use, or null.</summary>
    protected SceneObject? specificRagdoll { get; set; }

    /// <summary>An AI controller steers the body instead of the player's input.</summary>
    public bool Remote { get; set; }

    /// <summary>The ragdoll standing in for the body, or null.</summary>
    public SceneObject? CurrentRagdoll => currentRagdoll;

    /// <summary>Collision, speed and fall knock-downs are off while any source holds this.</summary>
    public bool RDCollInvul
    {
        get => rdCollInvulCount > 0;
        set => rdCollInvulCount = value ? rdCollInvulCount + 1 : Math.Max(0, rdCollInvulCount - 1);
    }

    /// <summary>Explosion knock-downs are off while any source holds this.</summary>
    public bool RDExpInvul
    {
        get => rdExpInvulCount > 0;
        set => rdExpInvulCount = value ? rdExpInvulCount + 1 : Math.Max(0, rdExpInvulCount - 1);
    }

    /// <summary>Both invulnerabilities; setting changes both counts.</summary>
    public bool RDFullInvul
    {
        get => RDCollInvul && RDExpInvul;
        set
        {
            RDCollInvul = value;
            RDExpInvul = value;
        }
    }

    /// <summary>The attack record rewritten by <see cref="UpdateAttackState"/>.</summary>
    public AttackState AttackStateRecord => attackState;

    private void OnEnabled() => WhenEnabled();

    private void OnContactEnter(Contact contact) => CollisionEnter(contact);

    /// <inheritdoc/>
    protected override void Awake()
    {
        base.Awake();
        slowUpdateProc = new SlowUpdateProc(VelocityCheck, 1f);
        lastPosition = Transform.Position;
        if (chatacterLayerNumber == -1)
        {
            chatacterLayerNumber = Layers.ByName("Character");
            bigDynamicLayerNumber = Layers.ByName("BigDynamic");
        }
        if (RagdollWakeUper != null && PoolManager.Exists) PoolManager.Instance.InitPoolingPrefab(RagdollWakeUper, 2);
    }

    /// <summary>Enable step: the speed check waits 2 s, the motion controller is fetched when missing.</summary>
    protected virtual void WhenEnabled()
    {
        lastPosition = Transform.Position;
        checkSpeedTimer = CheckSpeedTime;
        animController ??= Get<AnimationController>();
    }

    private void OnPhysicsStep() => PhysicsStep();

    /// <inheritdoc/>
    protected override void PhysicsStep()
    {
        slowUpdateProc?.ProceedOnFixedUpdate();
        IsInWater = animController != null && animController.SurfaceSensor != null && animController.SurfaceSensor.InWater;
        if (DestroyRagdollTime > 0f && Clock.Time >= DestroyRagdollTime)
        {
            ClearCurrentRagdoll();
            DestroyRagdollTime = 0f;
        }
    }

    /// <inheritdoc/>
    public override void Initialization(bool setUpHealth = true)
    {
        base.Initialization(setUpHealth);
        if (rootModel == null)
        {
            var own = Get<Engine.Animation.Animator>();
            var animators = GetAllInChildren<Engine.Animation.Animator>(true);
            for (int i = animators.Count - 1; i >= 0; i--)
            {
                if (animators[i] == own || animators[i].IsDestroyed) continue;
                rootModel = animators[i].SceneObject;
                break;
            }
        }
        InitializationWithoutHPAndAnimator();
        AudioInitialize();
    }

    /// <summary>Fetches the motion and weapon controllers only.</summary>
    public void InitializationWithoutHPAndAnimator()
    {
        animController = Get<AnimationController>();
        weaponController = Get<WeaponController>();
    }

    /// <summary>Replaces the visible model.</summary>
    public void SetRootModel(SceneObject model)
    {
        rootModel = model;
        hips = null;
        metarig = null;
    }

    /// <summary>A pooled life starts: full health, alive, no death listeners, registered.</summary>
    public virtual void Init()
    {
        Health.Setup();
        Dead = false;
        DiedEvent = null;
        EntityManager.Instance.Register(this);
    }

    /// <summary>A pooled life ends: the ragdoll goes.</summary>
    public virtual void DeInit() => ClearCurrentRagdoll();

    /// <summary>The body's rigid body (cached).</summary>
    public virtual Rigidbody? MainRigidbody() => mainRigidbody ??= Get<Rigidbody>();

    /// <summary>The base pipeline; a hit with an attacker raises an alarm within 20 m.</summary>
    public override void OnHit(DamageType damageType, HitEntity? owner, float damage, Vector3 hitPos, Vector3 hitVector, float defenceReduction)
    {
        base.OnHit(damageType, owner, damage, hitPos, hitVector, defenceReduction);
        if (owner != null) EntityManager.Instance.OverallAlarm(owner, this, Transform.Position, AlarmShoutRange);
    }

    /// <summary>Water damage of <see cref="DamagePerDrow"/> per second times <paramref name="drowningDamageCounter"/>.</summary>
    public override void Drowning(float waterHeight, float drowningDamageCounter = 1f)
    {
        if (Dead) return;
        OnHit(DamageType.Water, null, DamagePerDrow * drowningDamageCounter * Clock.Delta, Vector3.Zero, Vector3.Zero, 0f);
    }

    /// <summary>The base death step, then (unless the body is parked in a pool) the loot and the body's own end.</summary>
    public override void OnDie()
    {
        base.OnDie();
        if (IsParkedInPool()) return;
        DropPickup();
        OnDieSpecific();
    }

    /// <summary>A final ragdoll when there is none, then the body goes back to its pool.</summary>
    protected virtual void OnDieSpecific()
    {
        if (currentRagdoll == null) ReplaceOnRagdoll(false, IsInWater);
        if (PoolManager.Exists) PoolManager.Instance.ReturnToPool(SceneObject);
    }

    /// <summary>Money behind the body; a health pack in front while the player is at half health or less, else ammunition of a ranged weapon.</summary>
    protected virtual void DropPickup()
    {
        var position = Transform.Position;
        PickUpManager.Instance.GenerateMoneyOnPoint(position - Transform.Forward);
        var player = PlayerManager.Instance?.Player;
        if (player != null && player.Health.Current <= MinPlayerHealthToHealthPack)
        {
            PickUpManager.Instance.GenerateHealthPackOnPoint(position + Transform.Forward, HealthPackType.Random);
        }
        else if (weaponController?.CurrentWeapon is RangedWeapon ranged)
        {
            PickUpManager.Instance.GenerateBulletsOnPoint(position + Transform.Forward, (int)ranged.AmmoType);
        }
    }

    private bool IsParkedInPool() => PoolManager.Exists && Transform.IsChildOf(PoolManager.Instance.Transform);

    private void AudioInitialize()
    {
        if (AudioSource == null) AudioSource = Get<AudioSource>() ?? Add<AudioSource>();
    }
}
