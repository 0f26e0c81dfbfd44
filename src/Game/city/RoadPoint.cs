using Engine.Maths;

namespace Game.Traffic;

/// <summary>A vertex of the graph the preprocessor builds from nodes before flattening it; never stored.</summary>
public sealed class RoadPoint
{
    /// <summary>World position, metres.</summary>
    public Vector3 Point;

    /// <summary>The edges leaving this point; a slot stays null until the build fills it.</summary>
    public RoadLink?[] RoadLinks = [];

    /// <summary>Lanes or sidewalk lines per direction.</summary>
    public int LineCount;

    /// <summary>Speed limit, km/h. Default: the largest float (no limit).</summary>
    public float SpeedLimit = float.MaxValue;

    /// <summary>Median width of the first link to <paramref name="toNode"/> (by identity), metres; 0 when there is none.</summary>
    public float GetSpaceLineWidthToNode(RoadPoint toNode)
    {
        foreach (var link in RoadLinks)
        {
            if (link is not null && ReferenceEquals(link.Link, toNode)) return link.SpacerLineWidth;
        }
        return 0f;
    }
}
