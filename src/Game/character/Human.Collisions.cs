using Engine.Core;
using Engine.Maths;
using Engine.Physics;

namespace Game.Character.CharacterController;

internal partial class Human
{
    private const float FromBehindDot = 0.2f;

    /// <summary>
    /// Collision damage: the closing speed (times 3 for big dynamic bodies hitting anyone but the player, times 2 from
    /// behind) hurts and knocks the body down from <see cref="OnCollisionKnockingTreshold"/> on.
    /// </summary>
    protected virtual void CollisionEnter(Contact col)
    {
        if (RagdollWakeUper == null || IsInWater || col.Count == 0) return;
        var normal = col.Points[0].Normal;
        float impact = Vector3.Dot(col.RelativeVelocity, normal);
        if (col.Collider.SceneObject.Layer == bigDynamicLayerNumber && this is not Player) impact *= OnBigDynamicCollisionForceCounter;
        var relative = col.RelativeVelocity;
        if (relative.LengthSquared > 1e-8f && Vector3.Dot(Transform.Forward, relative.Normalized) > FromBehindDot) impact *= OnBackCollisionRelativeForceCouter;
        if (MathF.Abs(impact) < OnCollisionKnockingTreshold) return;
        // Vehicles with drivers credit the hit to them; there are none yet, so nobody is blamed.
        OnHit(DamageType.Collision, null, MathF.Abs(impact) * OnCollisionDamageCounter, col.Points[0].Point, normal.Normalized, 0f);
        OnCollisionSpecific(col);
    }

    /// <summary>After collision damage: a wakeable ragdoll unless dead or collision-invulnerable.</summary>
    protected virtual void OnCollisionSpecific(Contact col)
    {
        if (!Dead && !RDCollInvul) ReplaceOnRagdoll(true, false);
    }

    /// <summary>Once a second: a body moved faster than 22 m/s across the ground falls as a ragdoll (not within 2 s of enabling).</summary>
    protected virtual void VelocityCheck()
    {
        var position = Transform.Position;
        float elapsed = slowUpdateProc?.DeltaTime ?? 0f;
        float dx = position.X - lastPosition.X, dz = position.Z - lastPosition.Z;
        lastPosition = position;
        if (checkSpeedTimer > 0f)
        {
            checkSpeedTimer -= elapsed;
            return;
        }
        if (elapsed <= 0f) return;
        float speed = MathF.Sqrt(dx * dx + dz * dz) / elapsed;
        if (speed > MinVelocityToFall && !RDCollInvul) ReplaceOnRagdoll(true, false);
    }
}
