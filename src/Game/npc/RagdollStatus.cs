using Engine.Core;
using Engine.Maths;
using Engine.Physics;
using Game.Character.CharacterController;
using Game.Enemy;
using Game.GlobalComponent;

namespace Game.Character;

/// <summary>
/// The damageable side of a knocked-down body: carries the character's health, gives the main bones hit boxes,
/// checks once a second whether the body lies still enough to get up, and passes its death on to the character.
/// </summary>
internal sealed class RagdollStatus : HitEntity
{
    public const float CanNotWakeUpSpeedPlayer = 0.3f;
    public const float CanNotWakeUpSpeedNpc = 0.1f;
    public const float BeginCheckWakeUpAbilityTime = 1f;
    public const float CheckWakeUpAbilityPeriod = 1f;
    public const float HeadDamageMultiplier = 5f;
    public const float DefaultDamageMultiplier = 1f;
    public const string HeadName = "head";
    public const string ChestName = "chest";
    // As the engine's timers: a check due now is not put off by rounding.
    private const double DueSlack = 1e-6;
    public const float ToSpecificBodyForceCounter = 1.5f;

    public static readonly string[] SourcedBonesNames = ["hips", "head", "chest", "upper_arm.L", "upper_arm.R", "shin.L", "shin.R"];

    public SceneObject? BoneSource;
    public CharacterWaterSensor? WaterSensor;

    private RagdollWakeUper? wakeUper;
    private readonly List<RagdollDamageReciever> damageRecievers = new();
    private static readonly List<RagdollDamageReciever> hitBoxScratch = new(SourcedBonesNames.Length);
    private float canNotWakeUpSpeed = CanNotWakeUpSpeedNpc;
    private SceneObject? mainRootObject;
    // Kept from knock-down to knock-down; emptied while the ragdoll serves no one.
    private readonly List<Rigidbody> rigidbodies = new();
    // The wake-up check runs on a timer, not a routine: a knock-down starts one, and a routine is made new each time.
    private bool checkingWakeUp;
    private double nextWakeUpCheck;

    public RagdollWakeUper? WakeUper => wakeUper;

    public IReadOnlyList<RagdollDamageReciever> DamageRecievers => damageRecievers;

    public SceneObject? MainRootObject => mainRootObject;

    // A ragdoll's life is set by its wake-up component, not by its first activation.
    protected override void Start()
    {
    }

    public void Init(float maxHp, float currentHp, Defence newDefence, SceneObject rootObject, Faction newFaction)
    {
        mainRootObject = rootObject;
        EntityManager.Instance.RegisterLivingRagdoll(this);
        wakeUper = Get<RagdollWakeUper>();
        Health.Max = maxHp;
        Health.Current = currentHp;
        Defence = newDefence;
        Faction = newFaction;
        Dead = false;
        DiedEvent = null;
        canNotWakeUpSpeed = wakeUper != null && wakeUper.IsPlayer() ? CanNotWakeUpSpeedPlayer : CanNotWakeUpSpeedNpc;
        // Started again on a body that is still down: the hit boxes are taken up afresh (their chest sensor back to
        // its pool first) and the bodies gathered again, as they may have been rebuilt.
        foreach (var reciever in damageRecievers)
        {
            if (reciever) reciever.DeInit();
        }
        damageRecievers.Clear();
        rootObject.GetAllInChildren(rigidbodies, true);
        WaterSensor?.Init(this);

        foreach (var body in rigidbodies)
        {
            string name = body.SceneObject.Name;
            if (Array.IndexOf(SourcedBonesNames, name) < 0) continue;
            var reciever = body.SceneObject.Get<RagdollDamageReciever>() ?? body.SceneObject.Add<RagdollDamageReciever>();
            reciever.Enabled = true;
            reciever.RdStatus = this;
            reciever.Faction = newFaction;
            reciever.NpcShootVectorOffset = Vector3.Zero;
            reciever.rootParent = rootObject.Transform;
            reciever.DamageMultiplier = name == HeadName ? HeadDamageMultiplier : DefaultDamageMultiplier;
            damageRecievers.Add(reciever);
            if (name == ChestName && BoneSource != null && PoolManager.Exists)
            {
                var sensor = PoolManager.Instance.GetFromPool(BoneSource);
                sensor.Transform.SetParent(body.Transform, false);
                sensor.Transform.LocalPosition = Vector3.Zero;
                sensor.Transform.LocalRotation = Quaternion.Identity;
                reciever.RecieverSensor = sensor;
            }
        }
    }

    /// <summary>
    /// Gets the lists ready for the ragdoll under <paramref name="root"/> as its copy is made, so its first knock-down
    /// fills them instead of growing them.
    /// </summary>
    public void Prepare(SceneObject root)
    {
        ArgumentNullException.ThrowIfNull(root);
        root.GetAllInChildren(rigidbodies, true);
        rigidbodies.Clear();
        if (damageRecievers.Capacity < SourcedBonesNames.Length) damageRecievers.Capacity = SourcedBonesNames.Length;
    }

    /// <summary>
    /// Ends the knock-down. With <paramref name="keepHitBoxes"/> (the copy goes straight back to its pool) the hit
    /// boxes stay on the bones switched off and serve no one, so the next knock-down takes them up again instead of
    /// building new ones; otherwise (a corpse left lying) they are removed, so nothing finds them on the body.
    /// </summary>
    public void DeInit(bool keepHitBoxes = false)
    {
        checkingWakeUp = false;
        foreach (var reciever in damageRecievers)
        {
            if (!reciever) continue;
            reciever.DeInit();
            if (keepHitBoxes) reciever.Enabled = false;
            else Destroy(reciever);
        }
        damageRecievers.Clear();
        rigidbodies.Clear();
        EntityManager.Instance.UnregisterRagdoll(this);
    }

    /// <summary>Removes the switched-off hit boxes <see cref="DeInit"/> kept on <paramref name="root"/>, for a body that stays in the world after all.</summary>
    public static void DropHitBoxes(SceneObject root)
    {
        // Destroys wait for the frame's end, so one shared list serves every call.
        var found = hitBoxScratch;
        root.GetAllInChildren(found, true);
        for (int i = 0; i < found.Count; i++)
        {
            if (found[i].RdStatus == null) Destroy(found[i]);
        }
        found.Clear();
    }

    public void CheckWakeUpAbility()
    {
        if (!SceneObject.ActiveInHierarchy) return;
        checkingWakeUp = true;
        nextWakeUpCheck = Clock.TimeAsDouble + BeginCheckWakeUpAbilityTime;
    }

    // Put away, the body checks no more (as a routine would have stopped).
    private void OnDisabled() => checkingWakeUp = false;

    private void OnLateFrame()
    {
        if (!checkingWakeUp || Clock.TimeAsDouble + DueSlack < nextWakeUpCheck) return;
        if (!AnyBoneMoving())
        {
            checkingWakeUp = false;
            wakeUper?.SetRagdollWakeUpStatus(true);
            return;
        }
        wakeUper?.TryWakeup();
        // TryWakeup may have ended the knock-down or started the check again.
        if (checkingWakeUp && Clock.TimeAsDouble + DueSlack >= nextWakeUpCheck) nextWakeUpCheck = Clock.TimeAsDouble + CheckWakeUpAbilityPeriod;
    }

    public override void OnHit(DamageType damageType, HitEntity? owner, float damage, Vector3 hitPos, Vector3 hitVector, float defenceReduction)
    {
        var main = wakeUper?.OriginHitEntity;
        if (main != null) main.KilledByAbillity = KilledByAbillity;
        float before = Health.Current;
        base.OnHit(damageType, owner, damage, hitPos, hitVector, defenceReduction);
        if (before != Health.Current || !Dead) wakeUper?.OnHealthChange(before - Health.Current);
    }

    public override void OnDie()
    {
        if (Dead) return;
        Dead = true;
        var main = wakeUper?.OriginHitEntity;
        if (main != null)
        {
            main.KilledByAbillity = KilledByAbillity;
            main.Die(LastHitOwner);
        }
        if (main is not Player) wakeUper?.DeInitRagdoll(true, true, false);
    }

    public override void Drowning(float waterDepth, float drowningDamageCounter = 1f)
    {
        wakeUper?.Drowning(waterDepth);
        if (Dead) return;
        OnDie();
        foreach (var body in rigidbodies)
        {
            if (!body) continue;
            body.Velocity = Vector3.Zero;
            body.AngularVelocity = Vector3.Zero;
        }
    }

    /// <summary>Pushes every bone by <paramref name="force"/> as a velocity change, the hit bone half as much again.</summary>
    public void ApplyForce(Rigidbody appliedBodyPart, Vector3 force)
    {
        foreach (var body in rigidbodies)
        {
            if (!body) continue;
            body.AddForce(body == appliedBodyPart ? force * ToSpecificBodyForceCounter : force, ForceMode.VelocityChange);
        }
    }

    private bool AnyBoneMoving()
    {
        foreach (var reciever in damageRecievers)
        {
            if (reciever && reciever.Magnitude > canNotWakeUpSpeed) return true;
        }
        return false;
    }
}
