using Engine.Core;
using Engine.Maths;

namespace Game.Traffic;

/// <summary>
/// One vertex of an authored road graph (car lanes or sidewalk lines); its world position is the vertex.
/// Only the authoring tool reads nodes; the running game reads the stored <see cref="RoadMap"/>s.
/// </summary>
public sealed class Node : Behaviour
{
    /// <summary>Lanes per direction on a car node, sidewalk lines on a pedestrian node. Default: 1.</summary>
    public int LineCount = 1;

    /// <summary>Speed limit at this node, km/h; +infinity (the default) means none.</summary>
    public float SpeedLimit = float.PositiveInfinity;

    /// <summary>Size of the editor marker. Default: 10.</summary>
    public float DebugSize = 10f;

    /// <summary>Colour of the editor marker. Default: (1, 1, 0, 0.5).</summary>
    public Color DebugColor = new(1f, 1f, 0f, 0.5f);

    /// <summary>Legacy link list, read only by the link migration.</summary>
    public List<Node> Links = new();

    /// <summary>The node's links.</summary>
    public List<NodeLink> NodeLinks = new();

    /// <summary>A new list with the <see cref="NodeLink.Link"/> of every entry of <see cref="NodeLinks"/>, in order.</summary>
    public List<Node?> GetLinkedNodesList()
    {
        var list = new List<Node?>(NodeLinks.Count);
        foreach (var link in NodeLinks) list.Add(link.Link);
        return list;
    }

    /// <summary>Median width of the first link to <paramref name="toNode"/>, metres; 0 when there is none.</summary>
    public float GetSpaceLineWidthToNode(Node toNode)
    {
        foreach (var link in NodeLinks)
        {
            if (ReferenceEquals(link.Link, toNode)) return link.SpacerLineWidth;
        }
        return 0f;
    }
}
