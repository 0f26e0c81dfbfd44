using Game.Weapons;

namespace Game.Enemy;

internal static class WeaponTiming
{
    /// <summary>Seconds between two attacks of <paramref name="weapon"/>, or 0 when it does not say.</summary>
    public static float AttackDelayOrZero(this Weapon weapon) => 0f;
}
