namespace Game.Content;

/// <summary>Named gray-box pieces that are not buildings, roads or props.</summary>
public enum StructureKind
{
    BridgeDeck,
    BridgeRail,
    BridgePillar,
    QuayWall,
    BoundaryWall,
    Pier,
    PierPost,
    Ramp,
    SeaFloor,
    PoolWall,
    PoolFloor,
    Fountain,
    MetroWall,
    MetroFloor,
    MetroStep,
    MetroSign,
    GarageWall,
    GarageRoof,
    ShopCounter,
    ShopCanopy,
    /// <summary>Low box the character steps or vaults over (0.9, 1.2 and 2.5 m).</summary>
    Obstacle,
    /// <summary>Slab over a low box: the crawl-under case.</summary>
    Overhang,
    ClimbWall,
    Ledge,
    /// <summary>Walls and roof of the building with an inside.</summary>
    HollowWall,
    /// <summary>A façade piece the camera sees through.</summary>
    TransparentFacade,
    /// <summary>A piece that marks collision to be ignored.</summary>
    IgnoreCollisionMarker,
    Boat,
    Buoy,
    PreviewRoom,
    RoofUnit,
    /// <summary>Raised strip between the two directions of a wide avenue.</summary>
    MedianIsland,
    ParkPath,
    /// <summary>A raised flower bed with a tree.</summary>
    Planter,
}
