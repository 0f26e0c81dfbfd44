using Engine.Animation;
using Engine.Core;
using Engine.Maths;
using Engine.Physics;
using Game.CameraControls;
using Game.Character.CharacterController;
using Game.Enemy;
using Game.GlobalComponent;

namespace Game.Character;

/// <summary>
/// Lives on a knocked-down body's ragdoll: waits until it lies still, blends the ragdoll's pose into a get-up move
/// and hands control back to the character at the ragdoll's place, or leaves the ragdoll as a corpse.
/// </summary>
internal sealed class RagdollWakeUper : Behaviour
{
    public sealed class BodyPart
    {
        public Transform Transform = null!;
        public Vector3 StoredPosition;
        public Quaternion StoredRotation;
    }

    private const float getUpTransTime = 0.05f;
    public const float ForceWakeupTime = 10f;
    public const float PushRigidbodiesRadius = 10f;
    public const float PushForce = 500f;
    public const float PeriodicDamage = 10f;
    public const float ResistTimeout = 3f;

    private static int BigDynamicLayerNumber = -1;
    private static readonly int GetUpFromBackHash = Animator.Hash("GetUpFromBack");
    private static readonly int GetUpFromChestHash = Animator.Hash("GetUpFromChest");
    // As the engine's timers: a hand-over due now is not put off by rounding.
    private const double DueSlack = 1e-6;
    // Nearest first, room for the body's own limbs and what lies under them; shared, as get-ups run one at a time.
    private static readonly RaycastHit[] groundHits = new RaycastHit[32];

    public float BlendTime = 0.5f;
    public LayerMask RayLayerMask = Layers.Mask("Default", "Terrain", "SimpleStaticObject", "ComplexStaticObject");
    public Animator? WakeUpAnimController;
    public float WakeUpFromChestAnimLength;
    public float WakeUpFromBackAnimationLength;
    public RagdollState CurrentState = RagdollState.Ragdolled;

    private float rdEndTime = -100f;
    private Vector3 rdHipPosition, rdHeadPosition, rdFeetPosition;
    private readonly List<BodyPart> bodyParts = new();
    private readonly Stack<BodyPart> spareParts = new();
    private Animator? anim;
    private Transform? rootTransform;
    private HumanoidBody? rig;
    private SceneObject? mainObject;
    private HitEntity? mainHitEntity;
    private Human? mainHuman;
    private HumanoidStatusNPC? humanoidNPC;
    private float currentReplaceTime;
    private RagdollStatus? rdStatus;
    private float ragDollDestroyTime;
    private float knockdownTime;
    private float resistTime;
    // The hand-over after a get-up waits on a timer, not a routine: a routine and its wait were made per get-up.
    private bool handOverPending;
    private double handOverDue;
    private int handOverFrame;
    private readonly PoolEventProcessor.PoolEvent dropDrowning;

    public RagdollWakeUper() => dropDrowning = DropDrowning;

    public HitEntity? OriginHitEntity => mainHitEntity;

    /// <summary>True while a knocked-down character is served.</summary>
    public bool Started => mainObject != null;

    private void OnWake()
    {
        if (BigDynamicLayerNumber == -1) BigDynamicLayerNumber = Layers.ByName("BigDynamic");
        rdStatus = Get<RagdollStatus>();
    }

    public void Init(SceneObject rootObject, float maxHp, float currentHp, Defence newDefence, Faction newFaction)
    {
        anim = GetInParent<Animator>(true);
        if (anim != null)
        {
            if (WakeUpAnimController != null) anim.Controller = WakeUpAnimController.Controller;
            anim.Rebind();
            anim.Enabled = false;
            rootTransform = anim.Transform;
        }
        else
        {
            rootTransform = Transform.Root;
        }
        rig = rootTransform.SceneObject.GetInChildren<HumanoidBody>(true);
        // Knocked down again while rising: the pending hand-over is dropped and the limbs fall freely again.
        handOverPending = false;
        SetLimp(true);

        mainObject = rootObject;
        mainHitEntity = rootObject.Get<HitEntity>();
        mainHuman = mainHitEntity as Human;
        humanoidNPC = mainHitEntity as HumanoidStatusNPC;
        ragDollDestroyTime = mainHuman != null ? mainHuman.DestroyTime : humanoidNPC?.RagdollDestroyTime ?? 0f;

        CurrentState = RagdollState.Ragdolled;
        rdStatus ??= Get<RagdollStatus>() ?? SceneObject.Add<RagdollStatus>();
        rdStatus.Init(maxHp, currentHp, newDefence, rootTransform.SceneObject, newFaction);
        rdStatus.CheckWakeUpAbility();
        knockdownTime = Clock.Time;

        // The parts of the last body served are refilled for this one: a knock-down takes a wake-uper every time.
        for (int i = 0; i < bodyParts.Count; i++)
        {
            bodyParts[i].Transform = null!;
            spareParts.Push(bodyParts[i]);
        }
        bodyParts.Clear();
        CollectParts(rootTransform);
    }

    /// <summary>
    /// Gets ready, as its pool makes it, for knock-downs of bodies like <paramref name="body"/> (a ragdoll template):
    /// its status component and a part record for each of the body's objects are made now, not in the blow that
    /// knocks one down.
    /// </summary>
    public void Prepare(SceneObject body)
    {
        ArgumentNullException.ThrowIfNull(body);
        rdStatus ??= Get<RagdollStatus>() ?? SceneObject.Add<RagdollStatus>();
        var root = body.GetInChildren<Animator>(true)?.Transform ?? body.Transform;
        CollectParts(root);
        for (int i = 0; i < bodyParts.Count; i++)
        {
            bodyParts[i].Transform = null!;
            spareParts.Push(bodyParts[i]);
        }
        bodyParts.Clear();
        rdStatus.Prepare(root.SceneObject);
    }

    public bool IsPlayer() => mainHuman != null;

    public void SetRagdollWakeUpStatus(bool wakeUp)
    {
        if (!wakeUp)
        {
            if (CurrentState != RagdollState.Animated) return;
            handOverPending = false;
            SetLimp(true);
            rdStatus?.CheckWakeUpAbility();
            if (anim != null) anim.Enabled = false;
            CurrentState = RagdollState.Ragdolled;
            return;
        }
        if (CurrentState != RagdollState.Ragdolled) return;
        rdEndTime = Clock.Time;
        SetLimp(false);
        if (anim != null) anim.Enabled = true;
        CurrentState = RagdollState.BlendToAnim;
        foreach (var part in bodyParts)
        {
            part.StoredPosition = part.Transform.Position;
            part.StoredRotation = part.Transform.Rotation;
        }
        var hips = Bone(HumanBone.Hips);
        rdFeetPosition = (BonePosition(HumanBone.LeftToes) + BonePosition(HumanBone.RightToes)) * 0.5f;
        rdHeadPosition = BonePosition(HumanBone.Head);
        rdHipPosition = BonePosition(HumanBone.Hips);
        bool onBack = hips != null && hips.Forward.Y > 0f;
        currentReplaceTime = onBack ? WakeUpFromBackAnimationLength : WakeUpFromChestAnimLength;
        anim?.SetBool(onBack ? GetUpFromBackHash : GetUpFromChestHash, true);
        knockdownTime = Clock.Time;
    }

    public void OnHealthChange(float amount)
    {
        if (mainHuman != null) mainHuman.Health.Change(-amount);
        else SetRagdollWakeUpStatus(false);
    }

    /// <summary>Ends the ragdoll: the character comes back at its place, alive or to die there; a second call does nothing.</summary>
    public void DeInitRagdoll(bool mainObjectDead, bool callOnDieEvent, bool instantly)
    {
        if (mainObject == null) return;
        var main = mainObject;
        var root = rootTransform ?? Transform.Root;
        var hips = Bone(HumanBone.Hips);
        main.Transform.Position = (mainObjectDead || instantly) && hips != null ? hips.Position : root.Position;
        main.Transform.Rotation = root.Rotation;
        if (anim != null)
        {
            anim.Controller = null;
            anim.Enabled = false;
        }
        // Only a copy that goes straight back to its pool keeps its hit boxes: a corpse or the player's own body
        // stays in the world, where its bones must not answer as hit boxes any more.
        rdStatus?.DeInit(keepHitBoxes: !mainObjectDead && mainHuman == null);
        if (mainObjectDead)
        {
            if (callOnDieEvent) mainHitEntity?.OnDieEventCaller();
            if (ragDollDestroyTime > 0f)
            {
                if (mainHuman != null) mainHuman.DestroyRagdollTime = Clock.Time + ragDollDestroyTime;
                else if (PoolManager.Exists) PoolManager.Instance.ReturnToPoolWithDelay(root.SceneObject, ragDollDestroyTime);
            }
        }
        else
        {
            if (mainHitEntity != null && rdStatus != null) mainHitEntity.Health.Current = rdStatus.Health.Current;
            if (mainHuman != null) HandBackToPlayer(mainHuman);
            else if (!PoolManager.Exists || !PoolManager.Instance.ReturnToPool(root.SceneObject)) RagdollStatus.DropHitBoxes(root.SceneObject);
            main.SetActive(true);
            if (mainHuman == null && main.Get<Rigidbody>() is { } body) body.Velocity = Vector3.Zero;
        }
        mainObject = null;
        if (Transform.Parent != null) SetupRagdollMark(Transform.Parent.SceneObject);
        if (PoolManager.Exists && PoolManager.Instance.ReturnToPool(SceneObject)) return;
        SceneObject.SetActive(false);
    }

    /// <summary>Frees a player pinned for more than 10 s: pushes heavy things away, hurts, straightens the limbs.</summary>
    public void TryWakeup()
    {
        if (mainHuman == null || Clock.Time - knockdownTime <= ForceWakeupTime) return;
        foreach (var collider in Physics.OverlapSphere(Transform.Position, PushRigidbodiesRadius, 1 << BigDynamicLayerNumber))
        {
            var body = collider.AttachedBody;
            body?.AddExplosionForce(PushForce, Transform.Position, PushRigidbodiesRadius);
        }
        rdStatus?.OnHit(DamageType.Instant, null, PeriodicDamage, Transform.Position, Vector3.Zero, 0f);
        if (Clock.Time - resistTime <= ResistTimeout) return;
        foreach (var part in bodyParts)
        {
            if (part.Transform.SceneObject.Get<Rigidbody>() == null) continue;
            part.Transform.LocalRotation = Quaternion.Slerp(part.Transform.LocalRotation, Quaternion.Identity, 0.5f);
        }
        resistTime = Clock.Time;
    }

    /// <summary>A knocked-down character in deep water: it stops getting up and floats.</summary>
    public void Drowning(float waterDepth)
    {
        if (mainHuman != null) return;
        SetRagdollWakeUpStatus(false);
        var hips = Bone(HumanBone.Hips);
        if (hips == null) return;
        var drowning = hips.SceneObject.Get<RagdollDrowning>() ?? hips.SceneObject.Add<RagdollDrowning>();
        if (PoolManager.Exists) PoolManager.Instance.AddBeforeReturnEvent(SceneObject, dropDrowning);
        drowning.Init(hips, waterDepth);
    }

    public static void SetupRagdollMark(SceneObject objectForAttaching)
    {
        if (objectForAttaching.Get<RagdollMark>() == null) objectForAttaching.Add<RagdollMark>();
    }

    private void OnLateFrame()
    {
        if (CurrentState != RagdollState.BlendToAnim || rootTransform == null) return;
        float now = Clock.Time;
        if (now <= rdEndTime + getUpTransTime && anim != null) PlaceRootUnderHips();
        float w = System.Math.Clamp(1f - (now - rdEndTime - getUpTransTime) / BlendTime, 0f, 1f);
        var hips = Bone(HumanBone.Hips);
        foreach (var part in bodyParts)
        {
            if (!part.Transform || part.Transform == rootTransform) continue;
            if (part.Transform == hips) part.Transform.Position = Vector3.Lerp(part.Transform.Position, part.StoredPosition, w);
            part.Transform.Rotation = Quaternion.Slerp(part.Transform.Rotation, part.StoredRotation, w);
        }
        if (w > 0f) return;
        var yaw = rootTransform.EulerAngles.Y;
        rootTransform.Rotation = Quaternion.Euler(0f, yaw, 0f);
        anim?.SetBool(GetUpFromBackHash, false);
        anim?.SetBool(GetUpFromChestHash, false);
        CurrentState = RagdollState.Animated;
        if (currentReplaceTime <= 0f)
        {
            DeInitRagdoll(false, true, false);
            return;
        }
        // Due as a routine waiting the get-up's length would be: a later frame, game time, frozen while paused.
        handOverPending = true;
        handOverDue = Clock.TimeAsDouble + currentReplaceTime;
        handOverFrame = Clock.Frame;
    }

    private void OnFrame()
    {
        if (!handOverPending || Clock.Frame <= handOverFrame || Clock.TimeAsDouble + DueSlack < handOverDue) return;
        handOverPending = false;
        DeInitRagdoll(false, true, false);
    }

    // Put away, the body hands over no more (as a routine would have stopped).
    private void OnDisabled() => handOverPending = false;

    private void PlaceRootUnderHips()
    {
        var root = rootTransform!;
        var p = root.Position + (rdHipPosition - BonePosition(HumanBone.Hips));
        float height = -1000f;
        bool found = false;
        int count = Physics.RaycastInto(new Ray(p + Vector3.Up, Vector3.Down), groundHits, float.PositiveInfinity, RayLayerMask.Value, TriggerQuery.Ignore);
        for (int i = 0; i < count; i++)
        {
            var hit = groundHits[i];
            if (hit.Transform != null && hit.Transform.IsChildOf(root)) continue;
            if (hit.Point.Y > height) height = hit.Point.Y;
            found = true;
        }
        // Over nothing the body keeps its own height instead of dropping out of the world.
        root.Position = new Vector3(p.X, found ? height : root.Position.Y, p.Z);
        var animated = BonePosition(HumanBone.Head) - (BonePosition(HumanBone.LeftFoot) + BonePosition(HumanBone.RightFoot)) * 0.5f;
        var lying = rdHeadPosition - rdFeetPosition;
        animated.Y = 0f;
        lying.Y = 0f;
        if (animated.LengthSquared < 1e-6f || lying.LengthSquared < 1e-6f) return;
        root.Rotation = root.Rotation * Quaternion.FromToRotation(animated, lying);
    }

    private void HandBackToPlayer(Human human)
    {
        human.ClearCurrentRagdoll();
        var camera = CameraManager.TryInstance;
        if (camera != null)
        {
            if (camera.currMode != camera.ActivateModeOnStart) camera.ResetCameraMode();
            camera.SetCameraTarget(human.Transform);
            camera.currMode?.SetCameraConfigMode("Default");
        }
        var facing = human.Transform.Forward;
        facing.Y = 0f;
        human.Transform.Rotation = facing.LengthSquared > 1e-4f ? Quaternion.LookRotation(facing.Normalized) : Quaternion.Identity;
        human.Enabled = true;
        if (human.Get<Rigidbody>() is { } body) body.Velocity = Vector3.Zero;
        human.Get<AnimationController>()?.ResetCollisionNormal();
        human.CheckReloadOnWakeUp();
    }

    // Get-up keeps the bodies but lets the animation carry them; back down they fall again.
    private void SetLimp(bool limp)
    {
        if (rig == null) return;
        var limbs = rig.SceneObject.Get<Ragdoll>();
        if (limbs == null) return;
        // By index: a foreach over the read-only list boxes its enumerator.
        var bones = Ragdoll.BodyBones;
        for (int i = 0; i < bones.Count; i++)
        {
            if (limbs.GetBody(bones[i]) is { } body) body.IsKinematic = !limp;
        }
    }

    private Transform? Bone(HumanBone bone) => rig?.GetBone(bone);

    private Vector3 BonePosition(HumanBone bone) => Bone(bone)?.Position ?? Transform.Position;

    private void CollectParts(Transform t)
    {
        if (!t.SceneObject.CompareTag("Untweakable"))
        {
            var part = spareParts.Count > 0 ? spareParts.Pop() : new BodyPart();
            part.Transform = t;
            part.StoredPosition = default;
            part.StoredRotation = default;
            bodyParts.Add(part);
        }
        for (int i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i);
            // The component's own object rides on the hips; it is no body part.
            if (child == Transform) continue;
            CollectParts(child);
        }
    }

    private static void DropDrowning(SceneObject wakeUper)
    {
        var hips = wakeUper.Transform.Parent;
        if (hips != null && hips.SceneObject.Get<RagdollDrowning>() is { } drowning) Destroy(drowning);
    }
}
