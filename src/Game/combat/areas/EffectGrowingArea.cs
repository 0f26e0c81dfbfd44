using Engine.Core;
using Engine.Physics;

namespace Game.Weapons;

/// <summary>
/// An area whose sphere grows (or shrinks) at <see cref="GrowPerSecond"/> while active; it stops at the first step that
/// finds the radius outside [<see cref="MinRadius"/>, <see cref="MaxRadius"/>], at most one step's growth past it.
/// </summary>
internal class EffectGrowingArea : EffectArea
{
    public float MinRadius = 1f;

    public float MaxRadius = 1f;

    /// <summary>Metres per second; negative shrinks.</summary>
    public float GrowPerSecond;

    public bool StartFromMin = true;

    protected float defaultRadius;
    protected float currRadius;
    private SphereCollider? sphereTriggerCollider;

    public float CurrentRadius => currRadius;

    protected override void OnWake()
    {
        base.OnWake();
        sphereTriggerCollider = TriggerCollider as SphereCollider;
        defaultRadius = StartFromMin ? MinRadius : MaxRadius;
        SetAreaRadius(defaultRadius);
    }

    protected override void OnPhysicsStep()
    {
        base.OnPhysicsStep();
        if (!effectIsActive || GrowPerSecond == 0f || currRadius < MinRadius || currRadius > MaxRadius) return;
        SetAreaRadius(currRadius + GrowPerSecond * Clock.StepDelta);
    }

    public override void Activate()
    {
        if (effectIsActive) return;
        base.Activate();
        SetAreaRadius(defaultRadius);
    }

    public void SetAreaRadius(float radius)
    {
        currRadius = radius;
        if (sphereTriggerCollider != null) sphereTriggerCollider.Radius = radius;
    }
}
