/*
 * Gives each one-shot world sound an explicit number, so reordering the names changes no value.
 */
namespace Game.GlobalComponent;

/// <summary>Kinds of one-shot world sounds.</summary>
public enum TypeOfSound
{
    /// <summary>
    /// A field left unset holds 0, which is Explosion, so None must be assigned explicitly.
    /// </summary>
    None = -1,
    Explosion = 0,
    hit = 1,
    CarHit = 2,
    CarHitHuman = 3,
    CarHitCar = 4,
    Klaxon = 5,
    StrongCarHit = 6,
    KickHumen = 7,
    KickCar = 8,
    KickObj = 9,
    NormalLanding = 10,
    HardLanding = 11,
    RopeShoot = 12,
    Mech = 13,
    TransformationMain = 14,
    GetAchievment = 15,
    GetCollectionItem = 16,
    Fail = 17,
    OpenDoorSound = 18,
}
