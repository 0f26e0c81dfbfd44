/*
 * Kinds of CityPlace; CityPickups finds respawners by these member names at the start of object
 * names, so renaming a member must keep the two in step.
 */
namespace Game.Content;

/// <summary>Named points the game's systems spawn at or start from.</summary>
public enum PlaceKind
{
    PlayerStart,
    PlayerCarPosition,
    HospitalRespawn,
    PoliceRespawn,
    Port,
    CollectiblePicture,
    CollectibleMask,
    CollectibleBalloon,
    CollectibleWeapon,
    PickupRespawner,
    GuardRespawner,
    ManiacRespawner,
    RandomRespawner,
    BossRespawner,
    PirateRespawner,
    ParkedCarRespawner,
    GarageSpot,
    MissionStart,
    Skull,
    DeliveryDoor,
    DoorCheckerPoint,
    HeroShip,
    BoatRoute,
    ShopStand,
    PreviewRoom,
}
