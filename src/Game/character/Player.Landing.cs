using Engine.Core;
using Engine.Maths;
using Engine.Physics;
using Game.CameraEffects;
using Game.Character.CharacterController;
using Game.GlobalComponent;
using Game.Managers;

namespace Game.Character;

internal sealed partial class Player
{
    private const float FallEffectDelay = 5f;
    private const float SuperheroLandingDelay = 2f;
    private const float FallDamageMassDivisor = 75f;

    /// <summary>
    /// A hard landing: above 10 m/s of vertical speed, out of water, the player takes (speed - 10)² × mass / 75 and
    /// falls as a wakeable ragdoll unless collision-invulnerable; the camera dips once the level has run 5 s.
    /// </summary>
    public void OnFallImpact(Vector3 velocity)
    {
        float speed = MathF.Abs(velocity.Y);
        if (speed > FallVelocityTreshhold && !IsInWater)
        {
            float mass = rigidbody?.Mass ?? MainRigidbody()?.Mass ?? 70f;
            float over = speed - FallVelocityTreshhold;
            // The blow runs along the fall: an upward hit vector would throw the ragdoll back into the air.
            OnHit(DamageType.Collision, null, over * over * mass / FallDamageMassDivisor, Transform.Position, -Transform.Up, 0f);
            if (!RDCollInvul && !Dead) ReplaceOnRagdoll(true, false);
        }
        if (Clock.SinceSceneLoad > FallEffectDelay) PlayFallEffect(speed);
    }

    /// <summary>A superhero landing: no damage; above the trigger speed the camera dips and the landing explosion goes off.</summary>
    public void OnFallImpactSuperhero(Vector3 velocity)
    {
        var weighted = Vector3.Scale(velocity, TriggerSpeedMults);
        if (Clock.SinceSceneLoad <= SuperheroLandingDelay || weighted.Length < TriggerSpeed || IsInWater) return;
        PlayFallEffect(weighted.Length);
        LandingExplosion();
    }

    /// <summary>A pooled landing explosion at the feet (the player's object is spared).</summary>
    public void LandingExplosion()
    {
        if (LandingExplosionPrefab == null || !UseSuperLandingExplosion || !PoolManager.Exists) return;
        var p = Transform.Position;
        float ground = animController?.SurfaceSensor?.CurrGroundSurfaceHeight ?? p.Y;
        var at = new Vector3(p.X + LandingExplosionOffset.X, ground + LandingExplosionOffset.Y, p.Z + LandingExplosionOffset.Z);
        var copy = PoolManager.Instance.GetFromPool(LandingExplosionPrefab, at, Quaternion.Identity);
        landingIgnored[0] = SceneObject;
        copy.Get<Game.Effects.Explosion>()?.Init(this, landingIgnored);
    }

    private readonly SceneObject[] landingIgnored = new SceneObject[1];

    private static void PlayFallEffect(float impactVelocity)
    {
        var effects = EffectManager.TryInstance;
        if (effects == null) return;
        var fall = effects.Create<Fall>();
        fall.ImpactVelocity = impactVelocity;
        fall.Play();
    }

    /// <summary>The flight sound in the air; on foot it stops and the humanoid's footsteps play.</summary>
    protected override void Footsteps()
    {
        if (IsFlying && AudioSource != null && animController != null)
        {
            float amount = MathF.Max(MathF.Abs(animController.GetForwardAmount()), MathF.Abs(animController.GetStrafeAmount()));
            float h = 1f - (animController.MaxHigh - Transform.Position.Y) / animController.MaxHigh;
            var flySounds = PlayerManager.Instance?.DefaulPlayer?.FlySounds ?? FlySounds;
            if (!AudioSource.IsPlaying && flySounds.Length > 0)
            {
                AudioSource.Clip = flySounds[Rng.Range(0, flySounds.Length)];
                AudioSource.Play();
                FlyingSound = true;
            }
            AudioSource.Pitch = amount + 0.75f * h * h;
            AudioSource.Volume = (amount + h * h) * SoundManager.instance.GetSoundValue();
            return;
        }
        if (AudioSource != null)
        {
            if (FlyingSound && AudioSource.IsPlaying) AudioSource.Stop();
            AudioSource.Pitch = 1f;
            AudioSource.Volume = SoundManager.instance.GetSoundValue();
        }
        FlyingSound = false;
        base.Footsteps();
    }

    /// <inheritdoc/>
    protected override void CollisionEnter(Contact col)
    {
        int layer = col.Collider.SceneObject.Layer;
        if (layer == smallDynamicLayerNumber || IsSwiming) return;
        if (animController != null && animController.useSuperheroLandings && layer != bigDynamicLayerNumber) return;
        base.CollisionEnter(col);
    }

    /// <inheritdoc/>
    protected override void OnCollisionSpecific(Contact col)
    {
        if (IsTransformer || (animController != null && !animController.NeedCollisionCheckInCurrentState)) return;
        if (!Dead && !RDCollInvul) ReplaceOnRagdoll(true, false);
    }

    /// <inheritdoc/>
    protected override void VelocityCheck()
    {
        if (animController != null && animController.NeedSpeedCheckInCurrentState) base.VelocityCheck();
    }

    /// <summary>The sprint shake stops and, unless flight survives ragdolls, the player is back on foot.</summary>
    public override void ReplaceOnRagdoll(bool canWakeUp, out SceneObject? initRagdoll, bool isDrowning = false)
    {
        StopSprintShake();
        if (animController == null || !animController.KeepFlyingAfterRagdoll) ResetMoveState();
        base.ReplaceOnRagdoll(canWakeUp, out initRagdoll, isDrowning);
    }
}
