using Engine.Core;
using Engine.Maths;
using Engine.Physics;
using Game.Character.Stats;
using Game.Enemy;
using Game.Shop;

namespace Game.Character.CharacterController;

/// <summary>
/// Everything that can be hurt or killed. Damage reaches it only through <see cref="OnHit"/>; it dies once per
/// life, ignores hits while dead, and tells its listeners of hits, damage, death and resurrection.
/// </summary>
internal abstract class HitEntity : Behaviour
{
    /// <summary>A hit changed health by <paramref name="damage"/> (after defence); <paramref name="owner"/> may be null.</summary>
    public delegate void ApplyDamage(float damage, HitEntity? owner);

    /// <summary>A hit changed health; <paramref name="disturber"/> dealt it, or null.</summary>
    public delegate void HealthChagedEvent(HitEntity? disturber);

    /// <summary>The entity died or came back.</summary>
    public delegate void AliveStateChagedEvent();

    /// <summary>The side this entity belongs to.</summary>
    public Faction Faction;

    /// <summary>The entity's main collider (targeting and NPC code aim at it).</summary>
    public Collider? MainCollider;

    /// <summary>The impact shown where it is hit; default blood.</summary>
    public HitEffectType HitEffect = HitEffectType.Blood;

    /// <summary>Hits are recorded but change nothing; default false.</summary>
    public bool Immortal;

    /// <summary>Direction of the last hit.</summary>
    public Vector3 LastHitVector;

    /// <summary>Damage of the last hit after defence.</summary>
    public float LastDamage;

    /// <summary>Who dealt the last hit, or null.</summary>
    public HitEntity? LastHitOwner;

    /// <summary>Kind of the last hit.</summary>
    public DamageType LastDamageType;

    /// <summary>In water; kept up to date by the subclasses.</summary>
    public bool IsInWater;

    /// <summary>Health: "Health", maximum 100, no regeneration until a subclass sets it.</summary>
    public CharacterStat Health = new() { Name = "Health", Max = 100f, Current = 100f };

    /// <summary>The alive state.</summary>
    public bool Dead;

    /// <summary>The ability that dealt the killing blow, <see cref="WeaponNameList.None"/> otherwise.</summary>
    public WeaponNameList KilledByAbillity = WeaponNameList.None;

    /// <summary>Reduction per damage kind.</summary>
    public Defence Defence = new();

    /// <summary>Experience the killer earns; default 100.</summary>
    public float ExperienceForAKill = 100f;

    /// <summary>Aim point in the entity's own axes (x right, y up, z forward); default zero.</summary>
    public Vector3 NpcShootVectorOffset;

    /// <summary>Raised on every hit that changed health, before the death check.</summary>
    public HealthChagedEvent? OnHitEvent;

    /// <summary>Raised once when the entity dies; emptied by <see cref="Initialization"/>.</summary>
    public AliveStateChagedEvent? DiedEvent;

    /// <summary>Raised when a dead entity is resurrected.</summary>
    public AliveStateChagedEvent? ResurrectedEvent;

    /// <summary>Debug switch for subclasses.</summary>
    public bool IsDebug;

    private ApplyDamage? damageEvent;

    /// <summary>Raised after every hit that changed health, after the death step.</summary>
    public event ApplyDamage? DamageEvent
    {
        add
        {
            ApplyDamage? seen, next;
            do
            {
                seen = damageEvent;
                next = (ApplyDamage?)Delegate.Combine(seen, value);
            }
            while (Interlocked.CompareExchange(ref damageEvent, next, seen) != seen);
        }
        remove
        {
            ApplyDamage? seen, next;
            do
            {
                seen = damageEvent;
                next = (ApplyDamage?)Delegate.Remove(seen, value);
            }
            while (Interlocked.CompareExchange(ref damageEvent, next, seen) != seen);
        }
    }

    /// <summary>Whether the entity is dead.</summary>
    public bool IsDead => Dead;

    /// <summary>The aim offset in world space along the entity's current axes; setting stores it unchanged.</summary>
    public Vector3 NPCShootVectorOffset
    {
        get => Transform.Right * NpcShootVectorOffset.X + Transform.Up * NpcShootVectorOffset.Y + Transform.Forward * NpcShootVectorOffset.Z;
        set => NpcShootVectorOffset = value;
    }

    private void OnWake() => Awake();

    private void OnStart() => Start();

    /// <summary>Creation step: room for ten defence entries.</summary>
    protected virtual void Awake() => Defence.Init(10);

    /// <summary>Leaves the entity registry, which lives across scenes.</summary>
    protected virtual void OnDestroyed() => EntityManager.Forget(this);

    /// <summary>Runs before the first frame; nothing in the base.</summary>
    protected virtual void Start()
    {
    }

    /// <summary>
    /// Runs each physics step in the kinds that step (each forwards the engine's step here itself); nothing in the base.
    /// The hit boxes on bones, hundreds in a crowd, have nothing to do each step and are not called at all.
    /// </summary>
    protected virtual void PhysicsStep()
    {
    }

    /// <summary>A life starts: alive, no death listeners, health refilled when <paramref name="setUpHealth"/>, registered.</summary>
    public virtual void Initialization(bool setUpHealth = true)
    {
        Dead = false;
        DiedEvent = null;
        if (setUpHealth) Health.Setup();
        EntityManager.Instance.Register(this);
        LastDamageType = DamageType.Instant;
    }

    /// <summary>The water stands <paramref name="waterHeight"/> high; nothing in the base.</summary>
    public virtual void Drowning(float waterHeight, float drowningDamageCounter = 1f)
    {
    }

    /// <summary>Brings a dead entity back with full health; a living one is left alone.</summary>
    public virtual void Resurrect()
    {
        if (!Dead) return;
        Health.Setup();
        Dead = false;
        EntityManager.Instance.Register(this);
        ResurrectedEvent?.Invoke();
    }

    /// <summary>An instant hit of twice the current health without a killer; a full instant defence or <see cref="Immortal"/> survives it.</summary>
    public virtual void Die() => OnHit(DamageType.Instant, null, Health.Current * 2f, Vector3.Zero, Vector3.Zero, 0f);

    /// <summary>As <see cref="Die()"/>, crediting <paramref name="lastHitOwner"/>.</summary>
    public virtual void Die(HitEntity? lastHitOwner) => OnHit(DamageType.Instant, lastHitOwner, Health.Current * 2f, Vector3.Zero, Vector3.Zero, 0f);

    /// <summary>Whether a blow of <paramref name="damage"/> would kill.</summary>
    public bool DeadByDamage(float damage) => damage >= Health.Current;

    /// <summary>
    /// The one way damage is dealt: reduced by the defence for its kind less <paramref name="defenceReduction"/>,
    /// never below 0, so no hit heals; dropped while dead.
    /// </summary>
    public virtual void OnHit(DamageType damageType, HitEntity? owner, float damage, Vector3 hitPos, Vector3 hitVector, float defenceReduction)
    {
        if (Dead) return;
        float defence = Defence.GetValue(damageType);
        LastHitVector = hitVector;
        LastHitOwner = owner;
        // A summed defence can pass 1 and a raw damage can arrive negative; either would heal.
        float effective = damage > 0f ? damage : 0f;
        if (defenceReduction < defence) effective -= effective * (defence - defenceReduction);
        if (effective < 0f) effective = 0f;
        LastDamage = effective;
        LastDamageType = damageType;
        if (!Immortal)
        {
            Health.Change(-effective);
            OnHitEvent?.Invoke(owner);
            if (Health.Current <= 0f) OnDie();
            damageEvent?.Invoke(effective, owner);
        }
        SpecifficEffect(hitPos);
    }

    /// <summary>The impact effect at <paramref name="hitPos"/>.</summary>
    public virtual void SpecifficEffect(Vector3 hitPos)
    {
        if (HitEffect == HitEffectType.Blood) BloodHitEffect.Instance?.Emit(hitPos);
        else SparksHitEffect.Instance?.Emit(hitPos);
    }

    /// <summary>Heals by <paramref name="hp"/> when alive and hurt; always false.</summary>
    public virtual bool OnHealthPickUp(float hp)
    {
        if (!Dead && Health.Current < Health.Max) Health.Change(hp);
        return false;
    }

    /// <summary>Runs the death step (a ragdoll that gives up waking calls it).</summary>
    public virtual void OnDieEventCaller() => OnDie();

    /// <summary>The death step, once per life: dead, the registry told, <see cref="DiedEvent"/> raised.</summary>
    public virtual void OnDie()
    {
        if (Dead) return;
        Dead = true;
        EntityManager.Instance.OnDeath(this);
        DiedEvent?.Invoke();
    }
}
