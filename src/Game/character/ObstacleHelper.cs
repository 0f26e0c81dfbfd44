using Engine.Maths;
using Engine.Physics;

namespace Game.Character;

/// <summary>Probes for a vault or a climb in front of a character.</summary>
internal static class ObstacleHelper
{
    public const float HeightObstacleLow = 1f;
    public const float HeightObstacleMid = 1.5f;
    public const float HeightObstacleHigh = 3f;
    public const float HeightCharacter = 2f;

    private const float SteepFace = 0.2f;
    private const float RayLift = 0.5f;
    private const float StepOnto = 0.25f;

    /// <summary>The nearest steep face ahead of <paramref name="pos"/> and the top above it, or the empty record.</summary>
    public static Obstacle FindObstacle(Vector3 pos, Vector3 dir, float maxDistance, float maxHeight, LayerMask layerMask)
    {
        var hits = Physics.RaycastAll(pos + Vector3.Up * RayLift, dir, maxDistance, layerMask);
        int wall = -1;
        for (int i = 0; i < hits.Length; i++)
        {
            if (hits[i].Collider.IsTrigger || Vector3.Dot(hits[i].Normal, Vector3.Up) >= SteepFace) continue;
            wall = i;
            break;
        }
        if (wall < 0) return default;
        var down = Physics.RaycastAll(hits[wall].Point + dir * StepOnto + Vector3.Up * maxHeight, Vector3.Down, maxHeight, Layers.Everything);
        for (int i = 0; i < down.Length; i++)
        {
            if (down[i].Collider.IsTrigger) continue;
            return new Obstacle
            {
                Type = GetType(pos, down[i].Point),
                WallPoint = down[i].Point,
                WallNormal = hits[wall].Normal,
                Distance = hits[wall].Distance,
                Height = down[i].Distance,
            };
        }
        return default;
    }

    /// <summary>The climb from <paramref name="ground"/> up to <paramref name="wall"/>; none without room to stand on top.</summary>
    public static ObstacleType GetType(Vector3 ground, Vector3 wall)
    {
        // Lifted a hair so the top face itself does not count as the ceiling.
        if (Physics.Raycast(wall + Vector3.Up * 0.01f, Vector3.Up, HeightCharacter)) return ObstacleType.None;
        float h = wall.Y - ground.Y;
        if (h < HeightObstacleLow) return ObstacleType.ObstacleLow;
        if (h < HeightObstacleMid) return ObstacleType.ObstacleMedium;
        return h < HeightObstacleHigh ? ObstacleType.ObstacleHigh : ObstacleType.None;
    }
}
