using Engine.Animation;
using Engine.Core;
using Engine.Maths;
using Engine.Physics;
using Game.Character;
using Game.Character.CharacterController;
using Game.GlobalComponent;
using Game.GlobalComponent.Qwest;
using Game.Weapons;

namespace Game.Enemy;

/// <summary>
/// A humanoid body: the player's attacks count with the police, the body becomes a pooled ragdoll when knocked down
/// or killed, and water drowns it.
/// </summary>
internal sealed class HumanoidStatusNPC : BaseStatusNPC, IHitBoxes
{
    public const float DeductedHpForDrowning = 12f;
    public const float VelocityTreshold = 30f;
    public const float VelocityReduction = 5f;
    public const string HipsPath = "metarig/hips";
    // Read through a field made with the type: the first knock-down of a game then finds the path's text made,
    // instead of making it as that code first runs.
    private static readonly string hipsPath = HipsPath;

    private static int SmallDynamicLayerNumber = -1;

    public CharacterWaterSensor? WaterSensor;
    public bool Ragdollable = true;
    public SceneObject? Ragdoll;
    public float RagdollDestroyTime = 10f;
    public SceneObject? RagdollWakeUper;
    public bool IsTransformer;
    /// <summary>The hit boxes on the body's bones (head, chest, limbs), all rerouted here.</summary>
    public BodyPartDamageReciever[] BodyParts = [];
    public float LastWaterHeight;

    private SceneObject? currentRagdoll;
    private Character.RagdollWakeUper? currentWakeUper;
    private Vector3 ragdollStartVelocity;
    private readonly PoolEventProcessor.PoolEvent forgetRagdoll;
    private readonly PoolEventProcessor.PoolEvent dropDrowning;
    private readonly Action<SceneObject> readyWakeUper;

    public HumanoidStatusNPC()
    {
        forgetRagdoll = ForgetRagdoll;
        dropDrowning = DropDrowning;
        readyWakeUper = ReadyWakeUper;
    }

    /// <summary>The ragdoll standing in for the body, or null.</summary>
    public SceneObject? CurrentRagdoll => currentRagdoll;

    protected override void Awake()
    {
        base.Awake();
        if (SmallDynamicLayerNumber == -1) SmallDynamicLayerNumber = Layers.ByName("SmallDynamic");
    }

    public override void Init()
    {
        base.Init();
        WaterSensor?.Init(this);
        // The body's ragdoll pool is made as it walks in, not cloned in the middle of the blow that knocks it down.
        if (PoolManager.Exists)
        {
            // Their copies build their physics bodies and part lists as they are made, not in the frame of a knock-down.
            if (Ragdoll != null) PoolManager.Instance.ReadyCopies(Ragdoll, 2, wake: true);
            if (RagdollWakeUper != null) PoolManager.Instance.ReadyCopies(RagdollWakeUper, 2, wake: true, readyWakeUper);
        }
    }

    public override void DeInit()
    {
        base.DeInit();
        IsInWater = false;
        currentRagdoll = null;
        currentWakeUper = null;
    }

    public HitEntity? RaycastHitBoxes(Vector3 origin, Vector3 direction, float maxDistance, out Vector3 point, out float distance)
    {
        BodyPartDamageReciever? nearest = null;
        distance = maxDistance;
        foreach (var part in BodyParts)
        {
            if (part != null && part.Raycast(origin, direction, distance, out float d))
            {
                nearest = part;
                distance = d;
            }
        }
        point = origin + direction * distance;
        return nearest;
    }

    public override void OnHit(DamageType damageType, HitEntity? owner, float damage, Vector3 hitPos, Vector3 hitVector, float defenceReduction)
    {
        if (Dead) return;
        if (owner != null && owner.Faction == Faction.Player && FactionsManager.Exists) FactionsManager.Instance.PlayerAttackHuman(this);
        base.OnHit(damageType, owner, damage, hitPos, hitVector, defenceReduction);
    }

    public override void OnDie()
    {
        if (Dead) return;
        if (LastHitOwner != null && LastHitOwner.Faction == Faction.Player && FactionsManager.Exists) FactionsManager.Instance.CommitedACrime();
        if (currentRagdoll == null) ReplaceOnRagdoll(false);
        else currentWakeUper?.DeInitRagdoll(true, false, false);
        // Kill tasks count the body where it fell, by its faction and its killer.
        if (GameEventManager.Exists) GameEventManager.Instance.Event.NpcKilledEvent(Transform.Position, Faction, this, LastHitOwner);
        base.OnDie();
    }

    protected override bool CarriesTransformer => IsTransformer;

    public override void Drowning(float waterHight, float drowningDamageCounter = 1f)
    {
        IsInWater = true;
        LastWaterHeight = waterHight;
        // Drowning has no place of impact: the effect shows at the body, not at the world's origin.
        OnHit(DamageType.Water, null, drowningDamageCounter * DeductedHpForDrowning, Transform.Position, Vector3.Zero, 0f);
    }

    public override void OnCollisionSpecific(Contact? collision)
    {
        // A blow that killed has already laid the corpse down; the body is back in its pool.
        if (!Ragdollable || Dead) return;
        ReplaceOnRagdoll(true);
    }

    public void ReplaceOnRagdoll(bool canWakeUp) => ReplaceOnRagdoll(canWakeUp, out _);

    public void ReplaceOnRagdoll(bool canWakeUp, Vector3 forceVector)
    {
        ReplaceOnRagdoll(canWakeUp, out var ragdoll);
        ragdoll?.Transform.Find(hipsPath)?.SceneObject.Get<Rigidbody>()?.AddForce(forceVector, ForceMode.Impulse);
    }

    public void ReplaceOnRagdoll(float health, out SceneObject? initedRagdoll) => ReplaceOnRagdoll(health > 0f, out initedRagdoll);

    public void ReplaceOnRagdoll(bool canWakeUp, out SceneObject? initedRagdoll)
    {
        initedRagdoll = null;
        if (Ragdoll == null || currentRagdoll != null) return;
        var template = Ragdoll;
        if (!canWakeUp && !IsTransformer && PlayerDieManager.Instance?.GetSpecificRagdoll(LastDamageType) is { } specific) template = specific;

        var pools = PoolManager.Instance;
        var ragdoll = pools.GetFromPool(template, Transform.Position, Transform.Rotation)
            ?? throw new InvalidOperationException("Current ragdoll for object " + SceneObject.Name + " not inited!");
        currentRagdoll = ragdoll;
        pools.AddBeforeReturnEvent(ragdoll, forgetRagdoll);

        LastDamage = MathF.Min(LastDamage, VelocityTreshold);
        ragdollStartVelocity = LastHitVector * (LastDamage / VelocityReduction);

        ragdoll.SetActive(false);
        var limbs = ragdoll.GetInChildren<Ragdoll>(true);
        if (BaseNPC?.RootModel != null) CopyPose(BaseNPC.RootModel.Transform, ragdoll.Transform);
        ragdoll.SetActive(true);
        // A copy back from its pool keeps its bodies, colliders and joints (posed while off, they start where the body
        // stood) instead of building them all again for every knock-down.
        if (limbs != null && limbs.IsLimp) Relaunch(limbs, ragdollStartVelocity);
        else limbs?.GoLimp(ragdollStartVelocity);
        ragdoll.Transform.SetParent(null, true);
        initedRagdoll = ragdoll;
        SceneObject.SetActive(false);

        var hips = ragdoll.Transform.Find(hipsPath);
        if (IsInWater && hips != null)
        {
            var drowning = ragdoll.Get<RagdollDrowning>() ?? ragdoll.Add<RagdollDrowning>();
            drowning.Init(hips, LastWaterHeight);
            pools.AddBeforeReturnEvent(ragdoll, dropDrowning);
        }

        if (!canWakeUp)
        {
            // A body that never gets up is a corpse from the start: its bones answer no hit.
            Character.RagdollStatus.DropHitBoxes(ragdoll);
            if (hips != null) Character.RagdollWakeUper.SetupRagdollMark(hips.SceneObject);
            if (RagdollDestroyTime > 0f) pools.ReturnToPoolWithDelay(ragdoll, RagdollDestroyTime);
            return;
        }
        if (RagdollWakeUper == null || hips == null)
        {
            Character.RagdollStatus.DropHitBoxes(ragdoll);
            return;
        }
        var wakeUper = ragdoll.GetInChildren<Character.RagdollWakeUper>(true);
        if (wakeUper == null)
        {
            var copy = pools.GetFromPool(RagdollWakeUper);
            copy.Transform.SetParent(hips, false);
            copy.Transform.LocalPosition = Vector3.Zero;
            copy.Transform.LocalRotation = Quaternion.Identity;
            wakeUper = copy.Get<Character.RagdollWakeUper>();
        }
        currentWakeUper = wakeUper;
        wakeUper?.Init(SceneObject, Health.Max, Health.Current, Defence, Faction);
    }

    // A new wake-uper gets its parts and status ready for a body of this kind as its pool makes it.
    private void ReadyWakeUper(SceneObject wakeUper)
    {
        if (Ragdoll != null) wakeUper.Get<Character.RagdollWakeUper>()?.Prepare(Ragdoll);
    }

    /// <summary>The hips of the current ragdoll, or null.</summary>
    public Transform? GetRagdollHips() => currentRagdoll?.Transform.Find(hipsPath);

    // Poses the ragdoll like the model, same-named child by child, moving at the launch velocity.
    private void CopyPose(Transform model, Transform ragdoll)
    {
        ragdoll.Position = model.Position;
        ragdoll.Rotation = model.Rotation;
        ragdoll.LocalScale = model.LocalScale;
        ragdoll.SceneObject.Layer = SmallDynamicLayerNumber;
        var body = ragdoll.SceneObject.Get<Rigidbody>();
        if (body != null) body.Velocity = ragdollStartVelocity;
        for (int i = 0; i < ragdoll.ChildCount; i++)
        {
            var child = ragdoll.GetChild(i);
            var match = FindChild(model, child.SceneObject.Name);
            if (match != null) CopyPose(match, child);
        }
    }

    // What going limp sets, on the bodies kept: a get-up may have left them carried by the animation.
    private static void Relaunch(Engine.Animation.Ragdoll limbs, Vector3 velocity)
    {
        if (limbs.GetInParent<Animator>(true) is { } animator) animator.Enabled = false;
        var bones = Engine.Animation.Ragdoll.BodyBones;
        for (int i = 0; i < bones.Count; i++)
        {
            if (limbs.GetBody(bones[i]) is not { } body) continue;
            body.IsKinematic = false;
            body.Velocity = velocity;
            body.AngularVelocity = Vector3.Zero;
        }
    }

    private static Transform? FindChild(Transform parent, string name)
    {
        for (int i = 0; i < parent.ChildCount; i++)
        {
            var child = parent.GetChild(i);
            if (child.SceneObject.Name == name) return child;
        }
        return null;
    }

    private void ForgetRagdoll(SceneObject ragdoll)
    {
        if (currentRagdoll == ragdoll)
        {
            currentRagdoll = null;
            currentWakeUper = null;
        }
    }

    private static void DropDrowning(SceneObject ragdoll)
    {
        if (ragdoll.Get<RagdollDrowning>() is { } drowning) Destroy(drowning);
    }
}
