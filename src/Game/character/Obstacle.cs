using Engine.Maths;

namespace Game.Character;

/// <summary>An obstacle found in front: its kind, the top point, the face's normal, height and distance.</summary>
internal struct Obstacle
{
    /// <summary>The kind by height; <see cref="ObstacleType.None"/> when nothing climbable was found.</summary>
    public ObstacleType Type;

    /// <summary>The top of the wall.</summary>
    public Vector3 WallPoint;

    /// <summary>The normal of the wall's face.</summary>
    public Vector3 WallNormal;

    /// <summary>Length of the downward ray to the top, metres.</summary>
    public float Height;

    /// <summary>Distance to the wall's face, metres.</summary>
    public float Distance;
}
