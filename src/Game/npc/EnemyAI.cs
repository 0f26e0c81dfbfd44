using Engine.Core;
using Engine.Maths;
using Engine.Navigation;
using Game.InputLayer;
using Game.Character.CharacterController;

namespace Game.Enemy;

/// <summary>
/// A simple creature of the demonstration grounds: it walks after the player on the navigation mesh, strikes at
/// close range, turns aggressive once hurt, and clears old corpses away once there are many.
/// </summary>
internal class EnemyAI : HitEntity
{
    public enum AnimationState
    {
        Idle = 0,
        Walk = 1,
        Run = 2,
        Attack = 3,
        Dead = 4,
    }

    /// <summary>Corpses kept before the oldest ones go.</summary>
    public const int MaxCorpses = 10;

    /// <summary>Seconds a corpse lies before it may go.</summary>
    public const float CorpseTimeout = 5f;

    /// <summary>Damage of one strike.</summary>
    public const float StrikeDamage = 10f;

    public float AttackDistance = 2f;
    public float AttackTimeout = 1f;
    public bool Aggresive;

    /// <summary>Where a penned creature lives; with <see cref="HomeReach"/> above 0 it hunts only a player within that reach of home.</summary>
    public Vector3 Home;

    /// <summary>How far from <see cref="Home"/> the hunt goes; 0 hunts the player anywhere.</summary>
    public float HomeReach;

    protected NavAgent? agent;
    protected float attackTimer;
    protected HitEntity? player;
    protected InputFilter? velocityFilter;
    protected float targetSpeed;
    protected float deadTimeout;
    protected float agentSpeed;
    protected AnimationState animState;

    private static int corpseCounter;
    private static EngineHost? counterHost;

    /// <summary>The corpses counted in this run.</summary>
    public static int CorpseCounter
    {
        get
        {
            // A new engine run starts with no corpses.
            if (!ReferenceEquals(counterHost, EngineHost.Current))
            {
                counterHost = EngineHost.Current;
                corpseCounter = 0;
            }
            return corpseCounter;
        }
        private set
        {
            _ = CorpseCounter;
            corpseCounter = value;
        }
    }

    public AnimationState AnimState => animState;

    public float AgentSpeed => agentSpeed;

    public float TargetSpeed => targetSpeed;

    public HitEntity? Target => player;

    protected override void Start()
    {
        base.Start();
        agent = Get<NavAgent>();
        if (agent != null)
        {
            agent.UpdatePosition = false;
            agent.UpdateRotation = false;
        }
        animState = AnimationState.Idle;
        player = EntityManager.Instance.Player;
        velocityFilter = new InputFilter(10, 1f);
        Initialization(true);
    }

    /// <summary>Plays what the state asks; nothing here.</summary>
    public virtual void UpdateAnimState()
    {
    }

    private void OnFrame()
    {
        if (velocityFilter == null) return;
        float dt = Clock.Delta;
        if (Dead)
        {
            deadTimeout += dt;
            if (deadTimeout > CorpseTimeout && CorpseCounter > MaxCorpses)
            {
                CorpseCounter--;
                Destroy(SceneObject);
            }
            return;
        }
        player ??= EntityManager.Instance.Player;
        if (player == null || !player || player.Dead)
        {
            animState = AnimationState.Idle;
            UpdateAnimState();
            return;
        }
        UpdateAnimState();
        var target = player.Transform.Position;
        if (HomeReach > 0f && Vector3.Distance(target, Home) > HomeReach)
        {
            // The player left the creature's ground: it goes home instead of following him across the city.
            var back = Home - Transform.Position;
            back.Y = 0f;
            if (back.LengthSquared < AttackDistance * AttackDistance)
            {
                animState = AnimationState.Idle;
                agent?.Stop();
                return;
            }
            target = Home;
        }
        else if (Vector3.Distance(target, Transform.Position) < AttackDistance)
        {
            animState = AnimationState.Attack;
            agent?.Stop();
            attackTimer -= dt;
            if (attackTimer <= 0f)
            {
                var at = Transform.Position + Transform.Forward + Vector3.Up * 0.5f;
                player.OnHit(DamageType.Bullet, this, StrikeDamage, at, Vector3.Zero, 0f);
                attackTimer = AttackTimeout;
            }
            return;
        }
        if (agent == null || !agent.IsActiveAndEnabled)
        {
            animState = AnimationState.Idle;
            return;
        }
        agent.SetDestination(target);
        if (!agent.HasPath)
        {
            animState = AnimationState.Idle;
            return;
        }
        animState = Aggresive ? AnimationState.Run : AnimationState.Walk;
        var towards = agent.SteeringTarget - Transform.Position;
        towards.Y = 0f;
        if (towards.LengthSquared > 1e-6f) towards = towards.Normalized;
        velocityFilter.AddSample(new Vector2(towards.X, towards.Z));
        var smooth = velocityFilter.GetValue();
        var direction = new Vector3(smooth.X, 0f, smooth.Y);
        if (direction.LengthSquared < 1e-6f) return;
        direction = direction.Normalized;
        Transform.Position += direction * (agentSpeed * dt);
        Transform.Rotation = Quaternion.LookRotation(direction);
    }

    private void OnPhysicsStep() => PhysicsStep();

    protected override void PhysicsStep()
    {
        base.PhysicsStep();
        if (animState != AnimationState.Attack || Dead || player == null || !player) return;
        var towards = player.Transform.Position - Transform.Position;
        towards.Y = 0f;
        if (towards.LengthSquared < 1e-6f) return;
        Transform.Rotation = Quaternion.Slerp(Transform.Rotation, Quaternion.LookRotation(towards.Normalized), 10f * Clock.Delta);
    }

    public override void OnHit(DamageType damageType, HitEntity? owner, float damage, Vector3 hitPos, Vector3 hitVector, float defenceReduction)
    {
        base.OnHit(damageType, owner, damage, hitPos, hitVector, defenceReduction);
        Aggresive = true;
    }

    public override void OnDie()
    {
        if (Dead) return;
        base.OnDie();
        animState = AnimationState.Dead;
        UpdateAnimState();
        if (MainCollider != null) MainCollider.Enabled = false;
        if (agent != null) agent.Enabled = false;
        CorpseCounter++;
        deadTimeout = 0f;
    }
}
