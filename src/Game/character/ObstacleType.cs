namespace Game.Character;

/// <summary>How high an obstacle in front is, by the climb it needs.</summary>
internal enum ObstacleType
{
    None = 0,
    ObstacleLow = 1,
    ObstacleMedium = 2,
    ObstacleHigh = 3,
}
