using Engine.Core;
using Engine.Logging;
using Engine.Maths;
using Engine.Physics;
using Game.Character.CharacterController;
using Game.Effects;

namespace Game.Weapons;

/// <summary>
/// A lasting trigger volume that keeps the list of colliders inside it (filtered by layer) while it is active. A timed
/// area ends by itself after <see cref="EffectDuration"/>; one with a duration under 0.001 s follows its object's
/// enabled state instead.
/// </summary>
internal class EffectArea : Behaviour
{
    public bool DebugLog;

    /// <summary>The area's volume; its own collider when not set.</summary>
    public Collider? TriggerCollider;

    /// <summary>Seconds the area stays active; 0 = no limit.</summary>
    public float EffectDuration;

    public LayerMask AffectedLayers = Layers.Everything;

    public BaseFX? VisualEffects;

    protected readonly List<Collider> affectedColliders = new(16);
    protected bool effectIsActive;
    protected Collider[] ignoreColliders = [];
    protected float activationTime;
    protected HitEntity? areaInitiator;

    public bool IsActive => effectIsActive;

    /// <summary>The colliders inside, in the order they came in.</summary>
    public IReadOnlyList<Collider> AffectedColliders => affectedColliders;

    public HitEntity? Initiator => areaInitiator;

    private bool Permanent => EffectDuration < 0.001f;

    protected virtual void OnWake()
    {
        TriggerCollider ??= Get<Collider>();
        if (TriggerCollider != null)
        {
            TriggerCollider.IsTrigger = true;
            TriggerCollider.Enabled = false;
        }
        if (VisualEffects != null) VisualEffects.EffectDuration = EffectDuration;
    }

    private void OnEnabled()
    {
        if (Permanent) Activate();
    }

    private void OnDisabled()
    {
        if (Permanent) Deactivate();
    }

    protected virtual void OnPhysicsStep()
    {
        if (effectIsActive && EffectDuration != 0f && Clock.Time - activationTime >= EffectDuration) Deactivate();
    }

    public void Activate(HitEntity? initiator)
    {
        areaInitiator = initiator;
        Activate();
    }

    public virtual void Activate()
    {
        if (effectIsActive) return;
        effectIsActive = true;
        activationTime = Clock.Time;
        if (TriggerCollider != null) TriggerCollider.Enabled = true;
        foreach (var inside in CheckTrigger(TriggerCollider)) Enter(inside);
        StartEffect();
        VisualEffects?.StartEffect();
    }

    public virtual void Deactivate()
    {
        if (!effectIsActive) return;
        if (TriggerCollider != null) TriggerCollider.Enabled = false;
        affectedColliders.Clear();
        effectIsActive = false;
        StopEffect();
        VisualEffects?.StopEffect();
    }

    public void SetIgnorable(Collider[] colliders) => ignoreColliders = colliders ?? [];

    public virtual void StartEffect()
    {
        if (!DebugLog) return;
        foreach (var c in affectedColliders) Log.Info("EffectArea " + SceneObject.Name + " holds " + c.SceneObject.Name, this);
    }

    public virtual void StopEffect()
    {
    }

    private void OnTriggerEnter(Collider other)
    {
        if (effectIsActive) Enter(other);
    }

    private void OnTriggerExit(Collider other)
    {
        if (effectIsActive) Leave(other);
    }

    /// <summary>A collider came in: listed when on the area's layers and not ignored.</summary>
    protected virtual void Enter(Collider other)
    {
        if (!AffectedLayers.Contains(other.SceneObject.Layer) || Array.IndexOf(ignoreColliders, other) >= 0 || affectedColliders.Contains(other)) return;
        affectedColliders.Add(other);
    }

    protected virtual void Leave(Collider other) => affectedColliders.Remove(other);

    /// <summary>The colliders on the area's layers that already overlap its volume.</summary>
    public Collider[] CheckTrigger(Collider? sensor)
    {
        var p = Transform.Position;
        int mask = AffectedLayers.Value;
        switch (sensor)
        {
            case SphereCollider sphere:
                return Physics.OverlapSphere(p + sphere.Center, sphere.Radius * MaxScale(), mask, TriggerQuery.Ignore);
            case BoxCollider box:
                return Physics.OverlapBox(p + box.Center, box.Bounds.Extents, Transform.Rotation, mask, TriggerQuery.Ignore);
            case CapsuleCollider capsule:
                var axis = capsule.Direction switch { 0 => Vector3.Right, 2 => Vector3.Forward, _ => Vector3.Up };
                var half = axis * (capsule.Height / 2f) - axis * capsule.Radius;
                var c = p + capsule.Center;
                return Physics.OverlapCapsule(c + half, c - half, capsule.Radius, mask, TriggerQuery.Ignore);
            default:
                return Physics.OverlapSphere(p, 1f, mask, TriggerQuery.Ignore);
        }
    }

    private float MaxScale()
    {
        var s = Transform.LossyScale;
        return MathF.Max(MathF.Abs(s.X), MathF.Max(MathF.Abs(s.Y), MathF.Abs(s.Z)));
    }
}
