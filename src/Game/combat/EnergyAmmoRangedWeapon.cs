/*
 * Derives the round count from the player's stamina when there is one and from a stored number
 * otherwise; the ammunition text and the attack state both read that same count.
 */
using Game.Character.CharacterController;

namespace Game.Weapons;

/// <summary>An energy gun: for the player its rounds are stamina / <see cref="EnergyPerShot"/>, and it never reloads.</summary>
internal sealed class EnergyAmmoRangedWeapon : RangedWeapon
{
    public float EnergyPerShot = 1f;

    public override int AmmoInCartridgeCount
    {
        get
        {
            var stamina = PlayerStamina;
            // Whole shots only: 35 stamina at 10 a shot gives 3. A cost of zero or less falls
            // through to the stored count, which avoids dividing by zero.
            if (stamina != null && EnergyPerShot > 0f) return (int)(stamina.Current / EnergyPerShot);
            return ammoInCartridgeCount;
        }
        set => ammoInCartridgeCount = value;
    }

    public override int AmmoCount => AmmoInCartridgeCount;

    public override string AmmoCountText => AmmoInCartridgeCount.ToString();

    public override void DeInit()
    {
        // Keeps its events and rounds; only the player's bonus goes.
        SetPlayerStats(true);
    }

    public override void ChangeAmmo(int amount)
    {
        // With an owner, a negative amount costs one shot's stamina, whatever its size.
        if (amount < 0 && WeaponOwner != null)
        {
            PlayerStamina?.SetAmount(-EnergyPerShot);
        }
        else
        {
            AmmoInCartridgeCount += amount;
        }
        AmmoChangedEvent?.Invoke(this);
    }

    public override RangedAttackState GetRangedAttackState()
    {
        LastGetStateTime = Engine.Core.Clock.Time;
        // Tested first, so a friend in the sights is reported even during cooldown.
        if (FriendlyInSights<Human>()) return RangedAttackState.ShootInFriendly;
        if (IsOnCooldown) return RangedAttackState.Idle;
        if (IsRecharging) return RangedAttackState.Recharge;
        return AmmoInCartridgeCount > 0 ? RangedAttackState.Shoot : RangedAttackState.Idle;
    }
}
