using Game.Shop;
using Game.Weapons;

namespace Game.Content;

/// <summary>The shop's words and prices for the weapon templates.</summary>
internal static class WeaponNames
{
    public static string Chinese(WeaponNameList id) => id switch
    {
        WeaponNameList.Bat => "球棒",
        WeaponNameList.Knife => "匕首",
        WeaponNameList.Glock => "格洛克手枪",
        WeaponNameList.Uzi => "乌兹冲锋枪",
        WeaponNameList.Shotgun => "霰弹枪",
        WeaponNameList.Ak74 => "AK74 步枪",
        WeaponNameList.RPG => "火箭筒",
        _ => id.ToString(),
    };

    public static string Describe(ShopWeapons.Spec spec) => spec.Type switch
    {
        WeaponTypes.Melee => "A close-combat weapon. Never runs out.",
        WeaponTypes.Pistol => "A handy pistol with 9 mm rounds.",
        WeaponTypes.SMG => "Fast fire, short range, 9 mm rounds.",
        WeaponTypes.Shotgun => "Devastating up close, 12 gauge shells.",
        WeaponTypes.Rifle => "Accurate at range, 5.56 mm rounds.",
        _ => "Rockets that blow up cars.",
    };

    public static string DescribeChinese(ShopWeapons.Spec spec) => spec.Type switch
    {
        WeaponTypes.Melee => "近战武器，永不耗尽。",
        WeaponTypes.Pistol => "顺手的手枪，使用 9 毫米子弹。",
        WeaponTypes.SMG => "射速快，射程短，使用 9 毫米子弹。",
        WeaponTypes.Shotgun => "近距离威力巨大，使用 12 号霰弹。",
        WeaponTypes.Rifle => "远距离精准，使用 5.56 毫米子弹。",
        _ => "能炸毁汽车的火箭弹。",
    };

    public static int Price(ShopWeapons.Spec spec) => spec.Type switch
    {
        WeaponTypes.Melee => spec.Size.Z > 0.5f ? 300 : 450,
        WeaponTypes.Pistol => 800,
        WeaponTypes.SMG => 1800,
        WeaponTypes.Shotgun => 2500,
        WeaponTypes.Rifle => 4000,
        _ => 12000,
    };
}
