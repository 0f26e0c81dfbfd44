using Engine.Core;
using Engine.Maths;
using Engine.Physics;
using Game.Character;
using Game.Character.CharacterController;
using Game.GlobalComponent;
using Game.Managers;
using Game.PickUps;

namespace Game.Enemy;

/// <summary>
/// The damageable body of a non-player character: an alarm among the characters around it when somebody hurts it,
/// damage and knock-down from collisions and fast flights, and its return to the pool at death.
/// </summary>
internal class BaseStatusNPC : HitEntity, IInitable
{
    public const float AlarmShoutRange = 20f;
    public const float OnBackCollisionRelativeForceCouter = 2f;
    public const float OnBigDynamicCollisionForceCounter = 3f;
    public const float OnCollisionKnockingTreshold = 10f;
    public const float OnCollisionDamageCounter = 1f;
    public const float MinVelocityToFall = 8f;
    public const float CheckSpeedTime = 2f;
    public const float MinPlayerHealthProcentForHealthPack = 0.25f;

    private const float FromBehindDot = 0.2f;

    protected static int bigDynamicLayerNumber = -1;

    /// <summary>The character's root, found on the same object.</summary>
    public BaseNPC? BaseNPC;

    private SlowUpdateProc? slowUpdateProc;
    private Vector3 lastPosition;
    private float checkSpeedTimer;

    /// <summary>The temper the alarm rules read (a coward is alarmed by every attack it sees).</summary>
    public ActionType ActionType => BaseNPC?.SpecificNpcLinks?.SmartActionType ?? ActionType.Neutral;

    protected override void Awake()
    {
        base.Awake();
        if (bigDynamicLayerNumber == -1) bigDynamicLayerNumber = Layers.ByName("BigDynamic");
        BaseNPC ??= Get<BaseNPC>();
        slowUpdateProc = new SlowUpdateProc(SpeedCheck, 1f);
    }

    private void OnEnabled()
    {
        checkSpeedTimer = CheckSpeedTime;
        lastPosition = Transform.Position;
    }

    private void OnPhysicsStep() => PhysicsStep();

    protected override void PhysicsStep() => slowUpdateProc?.ProceedOnFixedUpdate();

    private void OnContactEnter(Contact collision) => CollisionEnter(collision);

    public virtual void Init() => Initialization(true);

    public virtual void DeInit()
    {
    }

    public override void OnHit(DamageType damageType, HitEntity? owner, float damage, Vector3 hitPos, Vector3 hitVector, float defenceReduction)
    {
        if (owner != null) EntityManager.Instance.OverallAlarm(owner, this, Transform.Position, AlarmShoutRange);
        base.OnHit(damageType, owner, damage, hitPos, hitVector, defenceReduction);
    }

    public virtual void OnStatusAlarm(HitEntity disturber) => BaseNPC?.OnAlarm(disturber);

    public override void OnDie()
    {
        if (Dead) return;
        base.OnDie();
        // Every fallen body leaves its loot where it fell.
        DropPickup();
        if (PoolManager.Exists) PoolManager.Instance.ReturnToPool(SceneObject);
    }

    /// <summary>Whether the body is a transformer's (its loot is energy in a transformer game).</summary>
    protected virtual bool CarriesTransformer => false;

    /// <summary>
    /// One pickup a metre to the body's right: a health pack of random size while the player is down to a quarter of
    /// their health; else energy from a transformer in a transformer game; else money outside one; else nothing.
    /// </summary>
    public virtual void DropPickup()
    {
        var at = Transform.Position + Transform.Right;
        var player = PlayerManager.Instance?.Player;
        bool transformerGame = GameManager.Instance?.IsTransformersGame ?? false;
        if (player != null && player.Health.Current <= player.Health.Max * MinPlayerHealthProcentForHealthPack)
        {
            PickUpManager.Instance.GenerateHealthPackOnPoint(at, HealthPackType.Random);
        }
        else if (CarriesTransformer && transformerGame)
        {
            PickUpManager.Instance.GenerateEnergyOnPoint(at);
        }
        else if (!transformerGame)
        {
            PickUpManager.Instance.GenerateMoneyOnPoint(at);
        }
    }

    /// <summary>Collision damage by the closing speed, heavier for big bodies and from behind; then the knock-down.</summary>
    protected virtual void CollisionEnter(Contact collision)
    {
        if (collision.Count == 0 || Dead) return;
        var point = collision.Points[0];
        float d = Vector3.Dot(collision.RelativeVelocity, point.Normal);
        if (collision.Collider.SceneObject.Layer == bigDynamicLayerNumber) d *= OnBigDynamicCollisionForceCounter;
        var relative = collision.RelativeVelocity;
        if (relative.LengthSquared > 1e-8f && Vector3.Dot(Transform.Forward, relative.Normalized) > FromBehindDot) d *= OnBackCollisionRelativeForceCouter;
        if (MathF.Abs(d) < OnCollisionKnockingTreshold) return;
        // A separating blow would read as negative damage; only its strength counts.
        OnHit(DamageType.Collision, null, MathF.Abs(d) * OnCollisionDamageCounter, point.Point, point.Normal.Normalized, 0f);
        OnCollisionSpecific(collision);
    }

    /// <summary>What a hard collision or a fast flight does beyond damage; nothing in the base.</summary>
    public virtual void OnCollisionSpecific(Contact? collision)
    {
    }

    private void SpeedCheck()
    {
        float elapsed = slowUpdateProc!.DeltaTime;
        var position = Transform.Position;
        float dx = position.X - lastPosition.X, dz = position.Z - lastPosition.Z;
        float speed = elapsed > 0f ? MathF.Sqrt(dx * dx + dz * dz) / elapsed : 0f;
        lastPosition = position;
        if (checkSpeedTimer > 0f)
        {
            checkSpeedTimer -= elapsed;
            return;
        }
        if (speed > MinVelocityToFall) OnCollisionSpecific(null);
    }
}
