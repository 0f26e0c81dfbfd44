using Engine.Maths;

namespace Game.Traffic;

internal sealed partial class TrafficManager
{
    /// <summary>The car lane segment from <paramref name="from"/> to <paramref name="to"/>, 0.5 m above the road.</summary>
    public void CalcTargetPoint(RoadMap map, RoadMapPoint from, RoadMapPoint to, int line, out Vector3 startLine, out Vector3 endLine) =>
        RoadLanes.Segment(map, from, to, line, RoadLineSize + OffsetFromCrossRoadPoint, RoadLineSize, LinePointUpShift, out startLine, out endLine);

    /// <summary>The sidewalk line segment; walkers keep to the right of their direction.</summary>
    public void CalcTargetSidewalkPoint(RoadMap map, RoadMapPoint from, RoadMapPoint to, int line, out Vector3 startLine, out Vector3 endLine) =>
        RoadLanes.Segment(map, from, to, line, SideWalkLineSize, SideWalkLineSize, 0f, out startLine, out endLine);

    public bool GetNextRoute(RoadMap map, ref RoadMapPoint from, ref RoadMapPoint to, ref int line) => RoadLanes.GetNextRoute(map, ref from, ref to, ref line);

    public static RoadMapPoint? BestDestinationPoint(RoadMap map, RoadMapPoint point) => RoadLanes.BestDestinationPoint(map, point);

    /// <summary>The nearest sidewalk point in the sector of <paramref name="pos"/>; null outside the grid or in a sector without any.</summary>
    public RoadMapPoint? FindClosestPedestrianPoint(Vector3 pos)
    {
        int k = GlobalComponent.SectorManager.Instance.GetSector(pos);
        return sectorToSidewalkPoints.TryGetValue(k, out var points) ? RoadLanes.Closest(points, pos) : null;
    }

    /// <summary>The nearest road point of the whole car map; null without a map.</summary>
    public RoadMapPoint? FindClosestRoadPointFullSearch(Vector3 pos) => m_RoadMapCars?.m_Details is { } l ? RoadLanes.Closest(l, pos) : null;

    public RoadMapPoint? FindClosestPedestrianPointFullSearch(Vector3 pos) => m_RoadMapPedestrian?.m_Details is { } l ? RoadLanes.Closest(l, pos) : null;
}
