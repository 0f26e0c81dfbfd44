using Engine.Core;
using Engine.Maths;

namespace Game.Traffic;

/// <summary>
/// The authoring tool that turns a graph of <see cref="Node"/>s into the flat point list of a <see cref="RoadMap"/>:
/// it repairs links, splits edges longer than <see cref="MaxEdgeLength"/> and numbers the points.
/// </summary>
public sealed class RoadMapPreprocessor : Behaviour
{
    /// <summary>No stored edge is longer than this, metres (the traffic manager's node distance).</summary>
    public const float MaxEdgeLength = 50f;

    /// <summary>Every point made by the current build, in the order made.</summary>
    public List<RoadPoint> points = new();

    /// <summary>Nodes visited by the current build.</summary>
    public HashSet<Node> usedNodes = new(ReferenceEqualityComparer.Instance);

    /// <summary>Points whose edges were split.</summary>
    public HashSet<RoadPoint> usedRPs = new(ReferenceEqualityComparer.Instance);

    /// <summary>The point made from each node, in the order made.</summary>
    public OrderedDictionary<Node, RoadPoint> nodeToPoints = new(ReferenceEqualityComparer.Instance);

    /// <summary>Unused by every operation; kept for the stored layout of the tool.</summary>
    public string serializedMap = string.Empty;

    /// <summary>Output asset of the car graph.</summary>
    public RoadMap? m_RoadMapCars;

    /// <summary>Output asset of the pedestrian graph.</summary>
    public RoadMap? m_RoadMapPedestrians;

    /// <summary>The tool's rebuild command; does nothing in the running game.</summary>
    public void Rebuild()
    {
    }

    /// <summary>
    /// Repairs links in place: drops empty and self links and adds the missing reverse of every link, with the
    /// same median width (an existing reverse keeps its own width).
    /// </summary>
    public static void CureNodes(Node[] nodes)
    {
        ArgumentNullException.ThrowIfNull(nodes);
        var marked = new List<int>();
        foreach (var node in nodes)
        {
            if (node == null) continue;
            marked.Clear();
            var links = node.NodeLinks;
            for (int i = 0; i < links.Count; i++)
            {
                var entry = links[i];
                var target = entry?.Link;
                if (entry is null || target == null || ReferenceEquals(target, node))
                {
                    marked.Add(i);
                    continue;
                }
                if (!LinksTo(target, node))
                {
                    target.NodeLinks.Add(new NodeLink { Link = node, SpacerLineWidth = entry.SpacerLineWidth });
                }
            }
            for (int m = marked.Count - 1; m >= 0; m--) links.RemoveAt(marked[m]);
        }
    }

    private static bool LinksTo(Node from, Node to)
    {
        foreach (var linked in from.GetLinkedNodesList())
        {
            if (ReferenceEquals(linked, to)) return true;
        }
        return false;
    }

    /// <summary>
    /// Builds the flat point list of one map from <paramref name="nodes"/>; null gives an empty list. Links must
    /// have been repaired with <see cref="CureNodes"/> first.
    /// </summary>
    /// <exception cref="InvalidOperationException">A link leads to nothing or has no reverse link.</exception>
    public List<RoadMapPoint> PrebuildRoadPoints(Node[]? nodes)
    {
        var result = new List<RoadMapPoint>();
        if (nodes is null) return result;
        usedNodes.Clear();
        nodeToPoints.Clear();
        points.Clear();
        foreach (var node in nodes) NodeBypass(node);

        usedRPs.Clear();
        foreach (var rp in nodeToPoints.Values) RoadPointDistanceBypass(rp);

        var indexOf = new Dictionary<RoadPoint, int>(points.Count, ReferenceEqualityComparer.Instance);
        for (int i = 0; i < points.Count; i++) indexOf[points[i]] = i;
        foreach (var rp in points)
        {
            var links = new RoadMapLink[rp.RoadLinks.Length];
            for (int i = 0; i < links.Length; i++)
            {
                var link = rp.RoadLinks[i]
                    ?? throw new InvalidOperationException("Road point at " + rp.Point + " has an unfilled link; repair the nodes first.");
                links[i] = new RoadMapLink { index = indexOf[link.Link], SpacerLineWidth = link.SpacerLineWidth };
            }
            result.Add(new RoadMapPoint { Point = rp.Point, links = links, LineCount = rp.LineCount, SpeedLimit = rp.SpeedLimit });
        }
        return result;
    }

    /// <summary>Depth-first pass that makes one point per linked node, in pre-order; isolated nodes make none.</summary>
    /// <exception cref="InvalidOperationException">A link leads to nothing or to a node without links.</exception>
    public void NodeBypass(Node node)
    {
        if (node == null) throw new InvalidOperationException("A road node link leads to nothing; repair the nodes first.");
        if (usedNodes.Contains(node)) return;
        if (node.NodeLinks is null || node.NodeLinks.Count == 0) return;

        usedNodes.Add(node);
        var rp = new RoadPoint
        {
            Point = node.Transform.Position,
            LineCount = node.LineCount,
            SpeedLimit = float.IsPositiveInfinity(node.SpeedLimit) ? float.MaxValue : node.SpeedLimit,
            RoadLinks = new RoadLink?[node.NodeLinks.Count],
        };
        points.Add(rp);
        nodeToPoints[node] = rp;

        var linked = node.GetLinkedNodesList();
        for (int i = 0; i < linked.Count; i++)
        {
            var other = linked[i];
            if (other == null) throw new InvalidOperationException("Road node '" + node.Name + "' links to nothing; repair the nodes first.");
            if (!usedNodes.Contains(other)) NodeBypass(other);
            if (!nodeToPoints.TryGetValue(other, out var otherPoint))
            {
                throw new InvalidOperationException("Road node '" + other.Name + "' has no links back; repair the nodes first.");
            }
            rp.RoadLinks[i] = new RoadLink { Link = otherPoint, SpacerLineWidth = node.GetSpaceLineWidthToNode(other) };
        }
    }

    /// <summary>Splits every not yet handled edge of <paramref name="rp"/> longer than <see cref="MaxEdgeLength"/> into equal pieces.</summary>
    /// <exception cref="InvalidOperationException">The far end of a split edge has no link back.</exception>
    public void RoadPointDistanceBypass(RoadPoint rp)
    {
        ArgumentNullException.ThrowIfNull(rp);
        if (!usedRPs.Add(rp)) return;
        for (int i = 0; i < rp.RoadLinks.Length; i++)
        {
            var to = rp.RoadLinks[i]!.Link;
            if (usedRPs.Contains(to)) continue;
            float d = Vector3.Distance(rp.Point, to.Point);
            if (d <= MaxEdgeLength) continue;

            int n = (int)(d / MaxEdgeLength);
            float step = d / (n + 1);
            float w = (to.GetSpaceLineWidthToNode(rp) + rp.GetSpaceLineWidthToNode(to)) * 0.5f;
            var direction = (to.Point - rp.Point).Normalized;
            RoadPoint previous = rp;
            for (int k = 1; k <= n; k++)
            {
                var made = new RoadPoint
                {
                    Point = rp.Point + direction * step * k,
                    LineCount = rp.LineCount,
                    SpeedLimit = float.MaxValue,
                    RoadLinks = new RoadLink?[2],
                };
                made.RoadLinks[0] = new RoadLink { Link = previous, SpacerLineWidth = w };
                points.Add(made);
                usedRPs.Add(made);
                if (k == 1) rp.RoadLinks[i] = new RoadLink { Link = made, SpacerLineWidth = w };
                else previous.RoadLinks[1] = new RoadLink { Link = made, SpacerLineWidth = w };
                previous = made;
            }

            int back = Array.FindIndex(to.RoadLinks, link => link is not null && ReferenceEquals(link.Link, rp));
            if (back < 0) throw new InvalidOperationException("Road point at " + to.Point + " has no link back to " + rp.Point + "; repair the nodes first.");
            to.RoadLinks[back] = new RoadLink { Link = previous, SpacerLineWidth = w };
            previous.RoadLinks[1] = new RoadLink { Link = to, SpacerLineWidth = w };
        }
    }
}
