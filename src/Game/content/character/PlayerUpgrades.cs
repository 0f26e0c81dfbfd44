/*
 * Holds the player's upgrade figures in one static table and serves them in two ways. Create turns
 * the table into a fresh UpgradeList, which PlayerCharacter puts into the player's stats, while
 * Rows gives out the stats and names without the figures. PanelOf and LevelPerStatLevel add the
 * tab a stat sits on and the player level an upgrade step asks for. They are kept apart from the
 * table, so a stat added to the rows falls on the Personage tab until PanelOf names it.
 */
using Game.Character.Stats;

namespace Game.Content;

/// <summary>The upgrade table: each stat's value at upgrade levels 0 to 5, with its names in both languages.</summary>
internal static class PlayerUpgrades
{
    /// <summary>
    /// The index into Values is the upgrade level, and it lines up with LevelPerStatLevel: Health
    /// at level 3 is 200 and needs player level 8. Keep six values in each row to match the six
    /// entries there. Values need not rise with the level: ScatterBullets goes from 1 down to 0.5,
    /// and the two stamina costs fall as well.
    /// </summary>
    private static readonly (StatsList Stat, string Name, string NameCn, float[] Values)[] rows =
    [
        (StatsList.Health, "Health", "生命", [100f, 130f, 160f, 200f, 250f, 300f]),
        (StatsList.HealthRegeneration, "Health regeneration", "生命恢复", [0.5f, 1f, 1.5f, 2f, 3f, 4f]),
        (StatsList.Stamina, "Stamina", "体力", [100f, 120f, 140f, 160f, 180f, 200f]),
        (StatsList.StaminaRegeneration, "Stamina regeneration", "体力恢复", [2f, 3f, 4f, 5f, 6f, 8f]),
        (StatsList.DrivingMaxSpeed, "Top speed", "最高车速", [0f, 0.05f, 0.1f, 0.15f, 0.2f, 0.3f]),
        (StatsList.CarAcceleration, "Acceleration", "加速", [0f, 0.05f, 0.1f, 0.15f, 0.2f, 0.3f]),
        (StatsList.MeleeWeaponDamage, "Melee damage", "近战伤害", [1f, 1.1f, 1.2f, 1.35f, 1.5f, 1.75f]),
        (StatsList.MeleeWeaponAttackSpeed, "Melee speed", "近战速度", [1f, 1.05f, 1.1f, 1.15f, 1.2f, 1.3f]),
        (StatsList.ScatterBullets, "Accuracy", "精准", [1f, 0.9f, 0.8f, 0.7f, 0.6f, 0.5f]),
        (StatsList.SpecialWeaponDamage, "Special damage", "特殊武器伤害", [1f, 1.1f, 1.2f, 1.35f, 1.5f, 1.75f]),
        (StatsList.SpecialWeaponStaminaCost, "Special cost", "特殊武器消耗", [1f, 0.9f, 0.8f, 0.7f, 0.6f, 0.5f]),
        (StatsList.SuperFlySpeedMult, "Flight speed", "飞行速度", [1f, 1.1f, 1.2f, 1.3f, 1.4f, 1.5f]),
        (StatsList.SuperFlySprintStaminaCost, "Flight sprint cost", "飞行冲刺消耗", [5f, 4.5f, 4f, 3.5f, 3f, 2.5f]),
        (StatsList.ExplosionDamageMult, "Explosion damage", "爆炸伤害", [1f, 1.1f, 1.2f, 1.35f, 1.5f, 1.75f]),
        (StatsList.ExplosionForceMult, "Explosion force", "爆炸力量", [1f, 1.1f, 1.2f, 1.35f, 1.5f, 1.75f]),
        (StatsList.BulletsDefence, "Bullet defence", "子弹防御", [0f, 0.05f, 0.1f, 0.15f, 0.2f, 0.3f]),
        (StatsList.EnergyDefence, "Energy defence", "能量防御", [0f, 0.05f, 0.1f, 0.15f, 0.2f, 0.3f]),
        (StatsList.ExplosionsDefence, "Explosion defence", "爆炸防御", [0f, 0.05f, 0.1f, 0.15f, 0.2f, 0.3f]),
        (StatsList.MeleeHitDefence, "Melee defence", "近战防御", [0f, 0.05f, 0.1f, 0.15f, 0.2f, 0.3f]),
        (StatsList.RangedWeaponDamage, "Ranged damage", "远程伤害", [1f, 1.1f, 1.2f, 1.35f, 1.5f, 1.75f]),
        (StatsList.RunSpeed, "Run speed", "奔跑速度", [1f, 1.05f, 1.1f, 1.15f, 1.2f, 1.25f]),
        (StatsList.JumpHeight, "Jump height", "跳跃高度", [0f, 0.1f, 0.2f, 0.3f, 0.4f, 0.5f]),
        (StatsList.Flying, "Lightness", "轻盈", [0f, 0.05f, 0.1f, 0.15f, 0.2f, 0.25f]),
    ];

    /// <summary>Each row's stat and names, in table order.</summary>
    public static IEnumerable<(StatsList Stat, string Name, string NameCn)> Rows
    {
        get
        {
            // Leaves the values out, so a caller can't reach the shared arrays through this list.
            // The tuples are produced one by one as the caller enumerates, in the order the rows
            // are written.
            foreach (var (stat, name, cn, _) in rows) yield return (stat, name, cn);
        }
    }

    /// <summary>Which tab each stat's row sits on.</summary>
    public static PanelsList PanelOf(StatsList stat) => stat switch
    {
        StatsList.MeleeWeaponDamage or StatsList.MeleeWeaponAttackSpeed => PanelsList.MeleeWeapon,
        StatsList.ScatterBullets or StatsList.RangedWeaponDamage => PanelsList.RangeWeapon,
        StatsList.SuperFlySpeedMult or StatsList.SuperFlySprintStaminaCost or StatsList.Flying => PanelsList.Fly,
        StatsList.DrivingMaxSpeed or StatsList.CarAcceleration => PanelsList.Car,
        StatsList.BulletsDefence or StatsList.EnergyDefence or StatsList.ExplosionsDefence or StatsList.MeleeHitDefence => PanelsList.Defence,
        StatsList.SpecialWeaponDamage or StatsList.SpecialWeaponStaminaCost or StatsList.ExplosionDamageMult or StatsList.ExplosionForceMult => PanelsList.Special,
        _ => PanelsList.Personage,
    };

    /// <summary>Player levels each upgrade level needs.</summary>
    public static int[] LevelPerStatLevel => [1, 3, 5, 8, 12, 16];

    /// <summary>A new table with every stat's row at level 0.</summary>
    public static UpgradeList Create()
    {
        var list = new UpgradeList();
        foreach (var (stat, name, cn, values) in rows)
        {
            // The array is cloned because rows is static and Create runs for each character built.
            // Without the copy, a change to one character's values would show up in the table and
            // in every list made from it. Floats are plain values, so the shallow clone is a full
            // copy.
            list.Add(new StatsMas { stat = stat, name = name, name_CN = cn, values = (float[])values.Clone() });
        }
        return list;
    }
}
