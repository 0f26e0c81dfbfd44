using Engine.Maths;
using Game.Traffic;

namespace Game.Tests.City;

/// <summary>Small road maps built point by point, links both ways.</summary>
internal sealed class MapRig
{
    public readonly RoadMap Map = new();

    public RoadMapPoint Add(float x, float z, int lines = 2)
    {
        var p = new RoadMapPoint { Point = new Vector3(x, 0f, z), LineCount = lines };
        Map.Add(p);
        return p;
    }

    public MapRig Link(RoadMapPoint a, RoadMapPoint b, float median = 0f)
    {
        a.links = [.. a.links, new RoadMapLink { index = IndexOf(b), SpacerLineWidth = median }];
        b.links = [.. b.links, new RoadMapLink { index = IndexOf(a), SpacerLineWidth = median }];
        return this;
    }

    /// <summary>A link to a position outside the map, as an unrepaired map could hold.</summary>
    public void BadLink(RoadMapPoint a, int index) => a.links = [.. a.links, new RoadMapLink { index = index }];

    public int IndexOf(RoadMapPoint p) => Map.m_Details!.IndexOf(p);
}
