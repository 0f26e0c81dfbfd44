using Engine.Maths;

namespace Game.Content;

/// <summary>A vertex of a road graph as the city lays it, before the road-map tool: links name later nodes by index.</summary>
public sealed class RoadGraphNode
{
    /// <summary>World position, metres.</summary>
    public Vector3 Position;

    /// <summary>Lanes per direction, or sidewalk lines.</summary>
    public int LineCount = 1;

    /// <summary>km/h; +infinity for none.</summary>
    public float SpeedLimit = float.PositiveInfinity;

    /// <summary>Target node index and median width, metres.</summary>
    public List<(int To, float SpacerLineWidth)> Links = new();
}
