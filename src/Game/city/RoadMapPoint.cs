using Engine.Maths;

namespace Game.Traffic;

/// <summary>A stored point of a road map: a lane centre line vertex (cars) or a sidewalk line vertex (pedestrians).</summary>
[Serializable]
public sealed class RoadMapPoint
{
    /// <summary>World position, metres.</summary>
    public Vector3 Point;

    /// <summary>The edges leaving this point; never null (empty for an isolated point).</summary>
    public RoadMapLink[] links = [];

    /// <summary>Lanes per direction (cars) or sidewalk lines (pedestrians).</summary>
    public int LineCount;

    /// <summary>Speed limit, km/h. Default: the largest float, meaning no limit.</summary>
    public float SpeedLimit = float.MaxValue;
}
