/*
 * Supplies shop names, descriptions and prices in English and Chinese through plain lookups that
 * keep no state. Names are chosen by weapon family, while descriptions and prices are chosen by
 * the weapon's type, so families of one type share their text. Each lookup ends in a default arm,
 * so an unlisted value still gets an answer.
 */
using Game.Shop;
using Game.Weapons;

namespace Game.Content;

/// <summary>The shop's words and prices for the weapon families.</summary>
internal static class WeaponNames
{
    /// <summary>
    /// Only names that differ from their enum spelling are listed; Glock falls through and reads
    /// "Glock".
    /// </summary>
    public static string English(WeaponNameList id) => id switch
    {
        WeaponNameList.DesertEagle => "Desert Eagle",
        WeaponNameList.PlasmaBlades => "Plasma blades",
        WeaponNameList.Ak74 => "AK74",
        _ => id.ToString(),
    };

    /// <summary>
    /// A family without an entry shows its enum name in Latin letters, so add new families here.
    /// </summary>
    public static string Chinese(WeaponNameList id) => id switch
    {
        WeaponNameList.Bat => "球棒",
        WeaponNameList.Knife => "匕首",
        WeaponNameList.Axe => "斧头",
        WeaponNameList.PlasmaBlades => "等离子刃",
        WeaponNameList.Glock => "格洛克手枪",
        WeaponNameList.DesertEagle => "沙漠之鹰",
        WeaponNameList.Ak74 => "AK74 步枪",
        WeaponNameList.M4A1 => "M4A1 步枪",
        WeaponNameList.Shotgun => "霰弹枪",
        WeaponNameList.Uzi => "乌兹冲锋枪",
        WeaponNameList.RPG => "火箭筒",
        WeaponNameList.Launcher => "榴弹发射器",
        WeaponNameList.Blaster => "爆能枪",
        WeaponNameList.Lasergun => "激光枪",
        WeaponNameList.Railgun => "轨道炮",
        WeaponNameList.Minigun => "加特林",
        _ => id.ToString(),
    };

    public static string Describe(Weapon weapon) => weapon.Type switch
    {
        WeaponTypes.Melee => "A close-combat weapon. Never runs out.",
        WeaponTypes.Pistol => "A handy sidearm.",
        WeaponTypes.SMG => "Fast fire at short range.",
        WeaponTypes.Shotgun => "Devastating up close.",
        WeaponTypes.Rifle => "Accurate at range.",
        WeaponTypes.Heavy => "Blows up cars.",
        _ => "A weapon of its own kind.",
    };

    public static string DescribeChinese(Weapon weapon) => weapon.Type switch
    {
        WeaponTypes.Melee => "近战武器，永不耗尽。",
        WeaponTypes.Pistol => "顺手的随身武器。",
        WeaponTypes.SMG => "近距离快速射击。",
        WeaponTypes.Shotgun => "近距离威力巨大。",
        WeaponTypes.Rifle => "远距离精准。",
        WeaponTypes.Heavy => "能炸毁汽车。",
        _ => "独具一格的武器。",
    };

    /// <summary>
    /// Melee and pistol prices follow the weapon's current Damage: a bat with 25 costs 300 + 250 =
    /// 550, a Glock with 20 costs 800 + 400 = 1200. The cast drops fractions after multiplying.
    /// Other types have a flat price, whatever their damage.
    /// </summary>
    public static int Price(Weapon weapon) => weapon.Type switch
    {
        WeaponTypes.Melee => 300 + (int)(weapon.Damage * 10f),
        WeaponTypes.Pistol => 800 + (int)(weapon.Damage * 20f),
        WeaponTypes.SMG => 1800,
        WeaponTypes.Shotgun => 2500,
        WeaponTypes.Rifle => 4000,
        WeaponTypes.Heavy => 12000,
        _ => 6000,
    };
}
