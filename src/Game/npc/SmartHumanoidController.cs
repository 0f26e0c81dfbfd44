/*
 * Holds a fighting character's target lists, weapon choice and movement flags from the moment the
 * brain is attached until it is released. Init hooks the status's hit and death events, starts the
 * weapon and animation controllers and enables the navigation agent; DeInit undoes this so the
 * same instance can serve another character. In between, OnPhysicsStep drives SlowUpdate, while
 * sight and hit reports enter through AddTarget and AddPersonalTarget. Those entry points ignore
 * calls while IsInited is false, so Init has to run before any target is reported.
 */
using Engine.Core;
using Engine.Logging;
using Engine.Maths;
using Engine.Navigation;
using Engine.Physics;
using Game.Character;
using Game.Character.CharacterController;
using Game.GlobalComponent;
using Game.InputLayer;

namespace Game.Enemy;

/// <summary>
/// The combat brain: twice a second it chooses whom to fight by faction relation, whether to fight or flee, where to
/// go and which weapon to hold; each frame it turns that into movement and attack input. With no target left it
/// searches briefly and hands the character back to its quiet brain.
/// </summary>
internal sealed partial class SmartHumanoidController : BaseControllerNPC
{
    public enum ActionState
    {
        None = 0,
        Waypoints = 1,
        Enemy = 2,
        RunOut = 3,
    }

    public const float TargetHeightOffset = 1.4f;
    public const float LerpMult = 2f;
    public const float RunOutSpeedCounter = 2.5f;
    public const float TargetCornersError = 1f;
    public const float AimDelay = 2f;
    public const float StrafeTime = 1f;
    public const float BackToTargetSearchingTime = 0.5f;
    public const float BackToDummyTime = 3f;
    public const float EvadeTime = 1f;
    public const float RunOutEvadeTime = 5f;
    public const float AirAttackDistanceCounter = 2f;
    public const float SlowUpdatePeriod = 0.5f;
    public const float FlyingCheckHigh = 1f;
    private const float FleeLookAhead = 12f;

    public bool DebugLog;
    /// <summary>
    /// Init replaces this with the character's own SmartActionType when it has SpecificNpcLinks, so
    /// the value here matters only for a character without them.
    /// </summary>
    public ActionType NPCActionType = ActionType.Neutral;
    public float WalkSpeed = 0.5f;
    public float RunSpeed = 1f;
    public float SprintDurationTime = 2f;
    /// <summary>
    /// Stands only until Init finds a ranged weapon; that weapon's RangedFireDistanceNPC then
    /// replaces it.
    /// </summary>
    public float RangeAttackDistance = 15f;
    public float MeleeWeaponDistance = 2f;
    public float MeleeAttackDistance = 3.4f;
    public bool IsFCKingManiac;
    public bool VehiclesAsTargets;
    public SmartHumanoidAnimationController? AnimationController;
    public SmartHumanoidWeaponController? WeaponController;
    public Collider? AutoAimTrigger;
    public NavAgent? Agent;
    public LayerMask GroundLayerMask = Layers.Mask("Default", "Terrain", "SimpleStaticObject", "ComplexStaticObject");

    // As many as one sight sample can bring: a crowded street fills them at once, never a few more at a time.
    private readonly List<HitEntity> personalTargets = new(NPCSensor.Room);
    /// <summary>
    /// Sight is kept in two lists with different rules: RemoveTarget spares this one during RunOut
    /// but clears the secondary one even then. One entity may be in both, because AddTarget checks
    /// for duplicates only in the list it adds to.
    /// </summary>
    private readonly List<HitEntity> targetInSightSensor = new(NPCSensor.Room);
    private readonly List<HitEntity> secondaryTargetInSightSensor = new(NPCSensor.Room);
    private readonly List<HitEntity> scratch = new(NPCSensor.Room);
    private BaseStatusNPC? currentStatus;
    private Transform? rootTransform;
    private ActionState currentActionState;
    private bool attackEnemy;
    private bool moveToDestination;
    private HitEntity? enemyTarget;
    private float rangeToNearestTarget;
    private Vector3 enemyTargetPosition;
    private float attackDistance;
    private float moveSpeed = 1f;
    private float startRunTime;
    private bool previousAim;
    private float lastAimTime;
    private bool smoothAim;
    private AttackState? currentAttackState;
    private float strafeTimer;
    private float BackToTargetSearching;
    /// <summary>
    /// True once the return to the quiet brain has been requested. It makes further requests do
    /// nothing and lets a hit renew the search wait; DeInit lowers it.
    /// </summary>
    private bool changeOnDummy;
    private float SearchingStartTime;
    private int bigDynamicLM, smallDynamicLM;
    private readonly NavPath path = new();
    private readonly SlowUpdateProc slowUpdateProc;
    /// <summary>
    /// Both handlers are kept in fields so that subscribing in Init and unsubscribing in DeInit use
    /// the same delegate, with none created at each attachment.
    /// </summary>
    private readonly HitEntity.HealthChagedEvent aggroOnHit;
    private readonly HitEntity.AliveStateChagedEvent dropGunOnDeath;

    /// <summary>
    /// The delegates bind to this instance, which C# does not allow in a field initialiser, so they
    /// are built here once and reused for every character the brain serves.
    /// </summary>
    public SmartHumanoidController()
    {
        slowUpdateProc = new SlowUpdateProc(SlowUpdate, SlowUpdatePeriod);
        velocityFilter = new InputFilter(10, 1f);
        aggroOnHit = AggroOnHitEvent;
        dropGunOnDeath = DropGunOnDeath;
    }

    /// <summary>
    /// Two units inside the attack distance, so a follower that stops here can still strike: 3.4
    /// gives 1.4, and 15 gives 13. An attack distance below 2 would make it negative.
    /// </summary>
    public float FollowDistance => attackDistance - 2f;

    /// <summary>Walking a path with nothing to strike: the only time the side sensors matter.</summary>
    public bool WantsObstacleSensing => moveToDestination && !attackEnemy;

    public HitEntity? EnemyTarget => enemyTarget;

    public ActionState CurrentActionState => currentActionState;

    public bool AttackEnemy => attackEnemy;

    public bool MoveToDestination => moveToDestination;

    public float MoveSpeed => moveSpeed;

    public float AttackDistance => attackDistance;

    /// <summary>
    /// A live view of the list, not a copy. Adding or removing a target while a caller enumerates
    /// it makes the enumeration throw.
    /// </summary>
    internal IReadOnlyList<HitEntity> PersonalTargets => personalTargets;

    internal IReadOnlyList<HitEntity> TargetsInSight => targetInSightSensor;

    public override void Init(BaseNPC controlledNPC)
    {
        base.Init(controlledNPC);
        if (controlledNPC.SpecificNpcLinks is { } links)
        {
            NPCActionType = links.SmartActionType;
            SprintDurationTime = links.SmartSprintTime;
        }
        // The status is kept because DeInit must unsubscribe from this same object, and because
        // Relation reads the character's faction from it.
        currentStatus = controlledNPC.StatusNpc;
        if (currentStatus != null)
        {
            currentStatus.OnHitEvent += aggroOnHit;
            currentStatus.DiedEvent += dropGunOnDeath;
        }
        rootTransform = controlledNPC.Transform;
        AnimationController?.Init(controlledNPC);
        // Must come before the weapon loop below, since this call is what fills
        // WeaponController.Weapons.
        WeaponController?.Init(controlledNPC);
        attackDistance = MeleeAttackDistance;
        SwitchOnComfortWeapon(RangeAttackDistance);
        if (AutoAimTrigger != null) AutoAimTrigger.Enabled = true;
        Agent ??= controlledNPC.Get<NavAgent>();
        if (Agent != null) Agent.Enabled = true;
        if (WeaponController != null)
        {
            foreach (var weapon in WeaponController.Weapons)
            {
                // With several ranged weapons the last one in the list decides; with none the
                // distance is left as it was.
                if (weapon is Game.Weapons.RangedWeapon ranged) RangeAttackDistance = RangedFireDistance(ranged);
            }
        }
        // Turns a layer index into a single-bit mask for physics queries: index 9 would give 512.
        bigDynamicLM = 1 << Layers.ByName("BigDynamic");
        smallDynamicLM = 1 << Layers.ByName("SmallDynamic");
    }

    public override void DeInit()
    {
        // Unsubscribes while currentStatus is still known. Were the field cleared first, the old
        // character would go on reporting its hits to a brain that now serves another.
        if (currentStatus != null)
        {
            currentStatus.OnHitEvent -= aggroOnHit;
            currentStatus.DiedEvent -= dropGunOnDeath;
        }
        BackToTargetSearching = 0f;
        changeOnDummy = false;
        // The brain's copy serves another character next: a respawned guard's temper must not come along.
        IsFCKingManiac = false;
        SearchingStartTime = 0f;
        currentStatus = null;
        rootTransform = null;
        previousAim = false;
        smoothAim = false;
        stashedMoveVector = Vector3.Zero;
        evadeTimer = 0f;
        strafeTimer = 0f;
        enemyTarget = null;
        attackEnemy = false;
        moveToDestination = false;
        personalTargets.Clear();
        targetInSightSensor.Clear();
        secondaryTargetInSightSensor.Clear();
        currentActionState = ActionState.None;
        AnimationController?.DeInit();
        WeaponController?.DeInit();
        if (AutoAimTrigger != null) AutoAimTrigger.Enabled = false;
        if (Agent != null)
        {
            // The path is reset only on an enabled agent, and so before the agent is switched off
            // on the next line.
            if (Agent.Enabled) Agent.ResetPath();
            Agent.Enabled = false;
        }
        path.Clear();
        velocityFilter.Reset(Vector2.Zero);
        base.DeInit();
    }

    private void OnPhysicsStep()
    {
        // The gate keeps a detached brain from thinking; between DeInit and the next Init the slow
        // update does not advance.
        if (IsInited) slowUpdateProc.ProceedOnFixedUpdate();
    }

    /// <summary>
    /// Refuses friends, the character itself and anything parented under it, such as an entity
    /// attached to its body. Neutral entities are accepted, so being on the list does not mean
    /// being hostile.
    /// </summary>
    public void AddTarget(HitEntity? newTarget, bool toSecondary)
    {
        if (!IsInited || newTarget == null || rootTransform == null) return;
        if (Relation(newTarget) == Relations.Friendly || newTarget == currentStatus) return;
        if (newTarget.Transform.IsChildOf(rootTransform)) return;
        var list = toSecondary ? secondaryTargetInSightSensor : targetInSightSensor;
        if (!list.Contains(newTarget)) list.Add(newTarget);
    }

    /// <summary>
    /// Remembers someone with a personal quarrel, such as whoever struck this character, and also
    /// puts them in the main sight list. AddTarget repeats its own checks, so it may still decline
    /// the second step.
    /// </summary>
    public void AddPersonalTarget(HitEntity? newTarget)
    {
        if (!IsInited || newTarget == null) return;
        if (Relation(newTarget) == Relations.Friendly) return;
        if (!personalTargets.Contains(newTarget)) personalTargets.Add(newTarget);
        AddTarget(newTarget, false);
    }

    public void RemoveTarget(HitEntity? oldTarget, bool fromSighnLine)
    {
        if (!IsInited || oldTarget == null) return;
        // Losing sight of the player removes nothing, so the player stays a target until a call
        // with fromSighnLine false.
        if (fromSighnLine && oldTarget is Player) return;
        // While running out the main list keeps its entries, so the character does not forget whom
        // it is fleeing from.
        if (currentActionState != ActionState.RunOut) targetInSightSensor.Remove(oldTarget);
        secondaryTargetInSightSensor.Remove(oldTarget);
    }

    /// <summary>
    /// Starts the wait before the hand-back. A repeated call returns at once and so cannot prolong
    /// it; only a hit does, through AggroOnHitEvent.
    /// </summary>
    public void InitBackToDummyLogic()
    {
        if (!IsInited || changeOnDummy || currentStatus == null) return;
        // The hit handler already subscribed resets the wait: one more subscriber would build the status's
        // delegate list anew at every alarm.
        changeOnDummy = true;
        BackToTargetSearching = BackToTargetSearchingTime;
    }

    public void ResetSearchTimer(HitEntity? disturber) => BackToTargetSearching = BackToTargetSearchingTime;

    public void AggroOnHitEvent(HitEntity? disturber)
    {
        AddPersonalTarget(disturber);
        // A hit during the search sets the wait back to 0.5 seconds; outside the search the timer
        // is left alone.
        if (changeOnDummy) ResetSearchTimer(disturber);
    }

    public void DropGunOnDeath()
    {
    }

    /// <summary>
    /// Only raises flags and never lowers one, so each round of sensing needs DropSensorStatus
    /// first or an obstacle already passed would still count as blocking.
    /// </summary>
    public void UpdateSensorInfo(HumanoidSensorType sensorType)
    {
        switch (sensorType)
        {
            case HumanoidSensorType.Front: frontBlocked = true; break;
            case HumanoidSensorType.Right: rightBlocked = true; break;
            case HumanoidSensorType.Left: leftBlocked = true; break;
        }
    }

    public void DropSensorStatus()
    {
        frontBlocked = false;
        rightBlocked = false;
        leftBlocked = false;
    }

    public bool ChangeWeaponType(Game.Weapons.WeaponArchetype newWeaponArchetype)
    {
        // True means the wanted type is now in hand, including when it already was; false means no
        // controller or no usable weapon of that type.
        return WeaponController != null && WeaponController.ActivateWeaponByType(newWeaponArchetype);
    }

    private Relations Relation(HitEntity target)
    {
        // Without a status or a faction manager everyone counts as neutral, which lets AddTarget
        // accept them rather than treat them as friends.
        if (currentStatus == null || !FactionsManager.Exists) return Relations.Neutral;
        return FactionsManager.Instance.GetRelations(currentStatus.Faction, target.Faction);
    }

    private static float RangedFireDistance(Game.Weapons.RangedWeapon weapon) => weapon.RangedFireDistanceNPC;

    private void Debug(string text)
    {
        if (DebugLog) Log.Info(text, this);
    }
}
