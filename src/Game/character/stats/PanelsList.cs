namespace Game.Character.Stats;

/// <summary>The tabs of the upgrade screen.</summary>
internal enum PanelsList
{
    none = -1,
    MeleeWeapon = 0,
    RangeWeapon = 1,
    Fly = 2,
    Personage = 3,
    Car = 4,
    Defence = 5,
    Special = 6,
}
