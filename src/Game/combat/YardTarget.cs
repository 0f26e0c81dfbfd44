using Engine.Core;
using Engine.Maths;
using Engine.Rendering;
using Game.Character.CharacterController;

namespace Game.Weapons;

/// <summary>A practice target: it takes hits like any entity, reddens as it is hurt, and stands up whole again a while after it falls.</summary>
internal sealed class YardTarget : HitEntity
{
    /// <summary>Seconds a felled target stays down.</summary>
    public float RespawnDelay = 4f;

    public MeshRenderer? Body;

    private float downSince;
    private Color healthy = new(0.85f, 0.8f, 0.7f);
    private Vector3 standingScale = Vector3.One;
    private Vector3 standingAt;

    protected override void Awake()
    {
        base.Awake();
        if (Body != null)
        {
            healthy = Body.SharedMaterial?.Color ?? healthy;
            standingScale = Body.Transform.LocalScale;
            standingAt = Body.Transform.LocalPosition;
        }
        Initialization(true);
    }

    public override void OnHit(DamageType damageType, HitEntity? owner, float damage, Vector3 hitPos, Vector3 hitVector, float defenceReduction)
    {
        base.OnHit(damageType, owner, damage, hitPos, hitVector, defenceReduction);
        Tint();
    }

    public override void OnDie()
    {
        base.OnDie();
        downSince = Clock.Time;
        Fall(true);
    }

    private void OnFrame()
    {
        if (!Dead || Clock.Time - downSince < RespawnDelay) return;
        Fall(false);
        Initialization(true);
        Tint();
    }

    // Only the look falls flat: rescaling the collider would rebuild its physics shape at every fall and rise.
    private void Fall(bool down)
    {
        if (Body == null) return;
        Body.Transform.LocalScale = down ? new Vector3(standingScale.X, standingScale.Y * 0.2f, standingScale.Z) : standingScale;
        Body.Transform.LocalPosition = down ? standingAt * 0.2f : standingAt;
    }

    private void Tint()
    {
        if (Body == null) return;
        float t = Health.Max > 0f ? MathX.Clamp01(Health.Current / Health.Max) : 0f;
        Body.Material!.Color = Color.Lerp(new Color(0.9f, 0.1f, 0.1f), healthy, t);
    }
}
