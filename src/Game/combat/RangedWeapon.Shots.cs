using Engine.Maths;
using Game.Character.CharacterController;

namespace Game.Weapons;

internal partial class RangedWeapon
{
    /// <summary>The player's hand-held shot at the crosshair: one ray, or the shotgun's pellets, for one unit of ammunition.</summary>
    public override void Attack(HitEntity? owner)
    {
        if (!PrepareAttack()) return;
        var targets = TargetManager.Instance;
        if (targets == null) return;
        int rays = RangedWeaponType == RangedWeaponType.Shotgun ? ShotgunBulletsCount : 1;
        for (int i = 0; i < rays; i++)
        {
            var result = targets.ShootFromCamera(owner, ScatterVector, out var direction, AttackDistance, this, true);
            ApplyRay(owner, result, direction);
        }
    }

    /// <summary>A shot along <paramref name="direction"/>, from the muzzle or from the owner's hold height.</summary>
    public override void Attack(HitEntity? owner, Vector3 direction)
    {
        if (!PrepareAttack()) return;
        var targets = TargetManager.Instance;
        if (targets == null) return;
        int rays = RangedWeaponType == RangedWeaponType.Shotgun ? ShotgunBulletsCount : 1;
        for (int i = 0; i < rays; i++)
        {
            var rayDirection = direction + ScatterVector;
            var result = Muzzle != null
                ? targets.ShootFromAt(owner, Muzzle.Position, rayDirection.Normalized, AttackDistance)
                : targets.ShootAt(owner, rayDirection, AttackDistance);
            ApplyRay(owner, result, result.HitVector);
        }
    }

    /// <summary>A shot at <paramref name="victim"/>'s aim point.</summary>
    public override void Attack(HitEntity? owner, HitEntity? victim)
    {
        if (victim == null) return;
        // Aim at the body's aim point, not at its feet, with or without a muzzle.
        var from = Muzzle != null ? Muzzle.Position : (owner != null ? owner.Transform.Position : Transform.Position);
        var direction = (victim.Transform.Position + victim.NPCShootVectorOffset - from).Normalized;
        Attack(owner, direction);
    }

    private void ApplyRay(HitEntity? owner, CastResult result, Vector3 direction)
    {
        if (result.TargetType == TargetType.Enemy && result.HitEntity != null)
        {
            InflictDamageEvent?.Invoke(this, owner, result.HitEntity, result.HitPosition, result.HitVector, DefenceIgnorence);
            PlayHitSound(result.HitPosition);
        }
        DrawTracer(direction, result.RayLength);
        LastHitDirectionVector = direction;
        LastHitPosition = result.HitPosition;
        AfterAttackEvent?.Invoke(this);
        // The alarm is about the body, not the part of it that was hit.
        OnShootAlarm(owner, HitRouting.Resolve(result.HitEntity));
    }

    protected void DrawTracer(Vector3 direction, float length)
    {
        if (Tracer == null || Muzzle == null) return;
        WeaponManager.Instance?.StartTraceSfx(Muzzle, Tracer, direction, length, WeaponDamageType == DamageType.Energy);
    }
}
