namespace Game.Content;

/// <summary>Areas the game's systems weigh or watch.</summary>
public enum ZoneKind
{
    /// <summary>Pedestrian mix of a district (value: district).</summary>
    CivilianWeight,
    /// <summary>Traffic density factor (value: multiplier).</summary>
    TrafficAreaWeight,
    FastSpawnArea,
    SoundPark,
    SoundFountain,
    SoundHarbour,
    GarageSensor,
    ShopTrigger,
    CameraEvent,
    /// <summary>Inside of a building: a player that ends up here is walked back out.</summary>
    BuildingInterior,
    WaterArea,
}
