/*
 * Turns blows and collisions on one bone into damage for the whole body, keeping no health count
 * of its own. RagdollStatus.Init attaches it to the main bones and sets RdStatus, which both OnHit
 * and OnContactEnter report to. DeInit cuts that link, after which hits and contacts no longer
 * reach the ragdoll.
 */
using Engine.Core;
using Engine.Maths;
using Engine.Physics;
using Game.Character.CharacterController;
using Game.GlobalComponent;

namespace Game.Character;

/// <summary>The hit box on one bone of a knocked-down body: hits pass to the ragdoll's status with the bone's multiplier.</summary>
internal sealed class RagdollDamageReciever : HitEntity
{
    public const float OnCollisionKnockingTreshold = 6f;
    public const float MaxVelocityCounter = 15f;

    private static int terrainLayerNumber = -1;
    private static int staticObjectLayerNumber = -1;
    private static int complexStaticObjectLayerNumber = -1;
    private static int WaterLayerNumber = -1;
    // The layer the player's own ragdoll ignores (the vehicles' bodies).
    private const int PlayerIgnoredLayer = 13;

    public static float AppliedForceReducer = 20f;

    public RagdollStatus? RdStatus;
    public SceneObject? RecieverSensor;
    public Transform? rootParent;
    public float DamageMultiplier = 1f;

    private Rigidbody? rigidBody;

    /// <summary>
    /// A bone without a rigidbody reads as 0, so it counts as still in the wake-up check.
    /// </summary>
    public float Magnitude => BodyPartRigidbody?.Velocity.Length ?? 0f;

    public Rigidbody? BodyPartRigidbody => rigidBody ??= Get<Rigidbody>();

    protected override void Awake()
    {
        base.Awake();
        // The layer numbers are static, so the first hit box to wake looks them up for the rest.
        if (terrainLayerNumber == -1)
        {
            terrainLayerNumber = Layers.ByName("Terrain");
            staticObjectLayerNumber = Layers.ByName("SimpleStaticObject");
            complexStaticObjectLayerNumber = Layers.ByName("ComplexStaticObject");
            WaterLayerNumber = Layers.ByName("Water");
        }
    }

    public override void OnHit(DamageType damageType, HitEntity? owner, float damage, Vector3 hitPos, Vector3 hitVector, float defenceReduction)
    {
        if (RdStatus != null) RdStatus.OnHit(damageType, owner, damage * DamageMultiplier, hitPos, hitVector, defenceReduction);
        var body = BodyPartRigidbody;
        // RdStatus is tested again because a fatal hit can run DeInit inside the call above. The
        // push uses unmultiplied damage capped at 15: damage 10 gives 0.5, damage 40 gives 0.75.
        if (body != null && RdStatus != null && hitVector.LengthSquared > 1e-12f)
            RdStatus.ApplyForce(body, hitVector.Normalized * MathF.Min(damage, MaxVelocityCounter) / AppliedForceReducer);
        SpecifficEffect(hitPos);
    }

    public override void OnDie()
    {
    }

    /// <summary>
    /// The null RdStatus also tells DropHitBoxes that this box is free to destroy.
    /// </summary>
    public void DeInit()
    {
        if (RecieverSensor != null && PoolManager.Exists) PoolManager.Instance.ReturnToPool(RecieverSensor);
        RecieverSensor = null;
        RdStatus = null;
        rootParent = null;
    }

    private void OnContactEnter(Contact collision)
    {
        if (RdStatus == null || collision.Count == 0) return;
        if (rootParent != null && collision.Collider.Transform.IsChildOf(rootParent)) return;
        int layer = collision.Collider.SceneObject.Layer;
        bool ground = layer == terrainLayerNumber || layer == staticObjectLayerNumber || layer == complexStaticObjectLayerNumber;
        // Ground contact hurts only a limp body, not one getting up.
        if (ground && RdStatus.WakeUper?.CurrentState != RagdollState.Ragdolled) return;
        var point = collision.Points[0];
        // Only speed along the normal counts: sliding at 10 with 2 into the surface does nothing,
        // while 8 straight in deals 8 damage, without the bone's multiplier.
        float d = Vector3.Dot(collision.RelativeVelocity, point.Normal);
        if (MathF.Abs(d) < OnCollisionKnockingTreshold) return;
        if (RdStatus.Faction == Faction.Player && layer == PlayerIgnoredLayer) return;
        RdStatus.OnHit(DamageType.Collision, null, MathF.Abs(d), point.Point, point.Normal.Normalized, 0f);
    }
}
