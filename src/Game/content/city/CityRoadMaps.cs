using Engine.Core;
using Game.Traffic;

namespace Game.Content;

/// <summary>
/// The city's two stored road maps: where they live and how they are made. The generator's graphs are laid as
/// <see cref="Node"/>s, linked one way as an editor clicks them, and run through <see cref="RoadMapPreprocessor"/>.
/// </summary>
public static class CityRoadMaps
{
    /// <summary>Resource path of the car map.</summary>
    public const string CarsPath = "Roads/cars";

    /// <summary>Resource path of the pedestrian map.</summary>
    public const string PedestriansPath = "Roads/pedestrians";

    /// <summary>The stored car map, checked on load.</summary>
    public static RoadMap LoadCars() => RoadMap.Load(CarsPath);

    /// <summary>The stored pedestrian map, checked on load.</summary>
    public static RoadMap LoadPedestrians() => RoadMap.Load(PedestriansPath);

    /// <summary>Builds both maps from <paramref name="layout"/>; needs a running engine (nodes are components).</summary>
    public static (RoadMap Cars, RoadMap Pedestrians) Build(CityLayout layout)
    {
        ArgumentNullException.ThrowIfNull(layout);
        var root = SceneObject.CreateTemplate("RoadMapTool");
        try
        {
            var tool = root.Add<RoadMapPreprocessor>();
            var cars = LayNodes(layout.CarGraph, new SceneObject("Cars", root.Transform).Transform);
            var walkers = LayNodes(layout.PedestrianGraph, new SceneObject("Pedestrians", root.Transform).Transform);
            RoadMapPreprocessor.CureNodes(cars);
            RoadMapPreprocessor.CureNodes(walkers);
            tool.m_RoadMapCars = new RoadMap { Name = CarsPath, m_Details = tool.PrebuildRoadPoints(cars) };
            tool.m_RoadMapPedestrians = new RoadMap { Name = PedestriansPath, m_Details = tool.PrebuildRoadPoints(walkers) };
            return (tool.m_RoadMapCars, tool.m_RoadMapPedestrians);
        }
        finally
        {
            EngineObject.DestroyNow(root);
        }
    }

    /// <summary>One node object per graph vertex under <paramref name="parent"/>, each link entered once.</summary>
    public static Node[] LayNodes(RoadGraph graph, Transform parent)
    {
        ArgumentNullException.ThrowIfNull(graph);
        ArgumentNullException.ThrowIfNull(parent);
        var nodes = new Node[graph.Nodes.Count];
        for (int i = 0; i < nodes.Length; i++)
        {
            var source = graph.Nodes[i];
            var go = new SceneObject("Node" + i, parent);
            go.Transform.Position = source.Position;
            nodes[i] = go.Add<Node>();
            nodes[i].LineCount = source.LineCount;
            nodes[i].SpeedLimit = source.SpeedLimit;
        }
        for (int i = 0; i < nodes.Length; i++)
        {
            foreach (var (to, width) in graph.Nodes[i].Links)
            {
                nodes[i].NodeLinks.Add(new NodeLink { Link = nodes[to], SpacerLineWidth = width });
            }
        }
        return nodes;
    }
}
