using Engine.Maths;

namespace Game.Content;

/// <summary>A road graph laid by the generator: the car lanes or the sidewalk lines.</summary>
public sealed class RoadGraph
{
    private readonly Dictionary<(long, long), int> byPosition = new();

    /// <summary>The nodes, in the order laid.</summary>
    public List<RoadGraphNode> Nodes { get; } = new();

    /// <summary>The node at <paramref name="position"/> (to 1 cm), made if absent.</summary>
    public int NodeAt(Vector3 position, int lineCount, float speedLimit = float.PositiveInfinity)
    {
        var key = Key(position);
        if (byPosition.TryGetValue(key, out int index)) return index;
        Nodes.Add(new RoadGraphNode { Position = position, LineCount = lineCount, SpeedLimit = speedLimit });
        byPosition[key] = Nodes.Count - 1;
        return Nodes.Count - 1;
    }

    /// <summary>Index of the node at <paramref name="position"/> (to 1 cm), or -1.</summary>
    public int Find(Vector3 position) => byPosition.TryGetValue(Key(position), out int index) ? index : -1;

    /// <summary>Links two nodes once, from the first to the second only (the road-map tool adds the reverse).</summary>
    public void Link(int a, int b, float spacerLineWidth)
    {
        if (a == b) return;
        foreach (var (to, _) in Nodes[a].Links) if (to == b) return;
        foreach (var (to, _) in Nodes[b].Links) if (to == a) return;
        Nodes[a].Links.Add((b, spacerLineWidth));
    }

    private static (long, long) Key(Vector3 p) => ((long)MathF.Round(p.X * 100f), (long)MathF.Round(p.Z * 100f));
}
