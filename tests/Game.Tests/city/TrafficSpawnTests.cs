/*
 * Tests how TrafficManager chooses road points and keeps the vehicle and pedestrian counts at
 * their caps, along with the density settings around it. Rig lays out a few points at known
 * distances from a viewer, wakes a SectorManager and then a TrafficManager on them, and sorts the
 * points into sectors through AwakeDeferred. Tests then call SpawnTraffic directly or drive
 * SlowUpdate by hand, mostly with callbacks that accept or refuse a point without creating
 * anything. RigScope closes the host at the end of a test.
 */
using Engine.Core;
using Engine.Logging;
using Engine.Maths;
using Game.GlobalComponent;
using Game.GlobalComponent.Quality;
using Game.Traffic;

namespace Game.Tests.City;

public sealed class TrafficSpawnTests
{
    // The sector grid: 10 x 10 sectors of 100 m centred on the origin; the viewer stands in sector 55.
    private static readonly Vector3 Viewer = new(50f, 0f, 50f);

    /// <summary>
    /// Distances and sectors decide which points qualify: Near is too close, Inactive lies in a
    /// corner sector far from the viewer, and only Far remains. The two sidewalk points repeat
    /// this, one about 163 m away and one 14 m away.
    /// </summary>
    private sealed class Rig
    {
        public readonly EngineHost Host = EngineHost.Headless();
        public readonly TrafficManager Manager;
        public readonly MapRig Cars = new();
        public readonly MapRig Walks = new();
        public readonly RoadMapPoint Near, Far, Inactive;

        public Rig()
        {
            var viewer = new SceneObject("Viewer");
            viewer.Transform.Position = Viewer;
            var holder = new SceneObject("Sectors");
            // Inactive until the centre is set, so that the sector manager wakes already knowing
            // whom to follow.
            holder.SetActive(false);
            holder.Add<SectorManager>().dynamicWorldCenter = viewer.Transform;
            holder.SetActive(true);

            Near = Cars.Add(60f, 60f);          // 14 m from the viewer
            Far = Cars.Add(190f, 150f);         // 172 m away, neighbouring sector
            Inactive = Cars.Add(450f, 450f);    // a sector that is not active
            Cars.Link(Near, Far).Link(Far, Inactive);
            Walks.Add(170f, 160f, 1);
            Walks.Add(40f, 40f, 1);

            var o = new SceneObject("Traffic");
            // The same order for the traffic: the maps are assigned first, then it wakes, and
            // AwakeDeferred reads them last.
            o.SetActive(false);
            Manager = o.Add<TrafficManager>();
            Manager.m_RoadMapCars = Cars.Map;
            Manager.m_RoadMapPedestrian = Walks.Map;
            o.SetActive(true);
            Manager.AwakeDeferred();
        }
    }

    [Fact]
    public void Walk_OffersOnlyPointsOfActiveSectorsBeyondCloseRange()
    {
        using var rig = new RigScope();
        var offered = new HashSet<RoadMapPoint>();

        // Refusing each point keeps the walk going, since a refused point does not count towards
        // the five asked for. Thirty walks give a wrong point many chances to show up.
        for (int i = 0; i < 30; i++)
            rig.R.Manager.SpawnTraffic(5, rig.R.Manager.sectorToRoadPoints, p => { offered.Add(p); return false; });

        Assert.Equal(new HashSet<RoadMapPoint> { rig.R.Far }, offered);
    }

    [Fact]
    public void Walk_AfterWalk_EachPointOfferedOnce()
    {
        using var rig = new RigScope();
        int offers = 0;

        for (int i = 0; i < 20; i++)
        {
            // Reset for each walk, so the final check sees the last one alone: earlier walks must
            // neither use up the point nor make it come twice.
            offers = 0;
            rig.R.Manager.SpawnTraffic(5, rig.R.Manager.sectorToRoadPoints, _ => { offers++; return false; });
        }

        Assert.Equal(1, offers);
    }

    [Fact]
    public void Walk_StopsAtTheAskedCount_NothingAskedNothingOffered()
    {
        using var rig = new RigScope();
        int calls = 0;

        Assert.Equal(0, rig.R.Manager.SpawnTraffic(0, rig.R.Manager.sectorToRoadPoints, _ => { calls++; return true; }));
        Assert.Equal(0, calls);
        // The return value is the number of accepted points, so asking for three where one
        // qualifies gives 1.
        Assert.Equal(1, rig.R.Manager.SpawnTraffic(3, rig.R.Manager.sectorToRoadPoints, _ => { calls++; return true; }));
        Assert.Equal(1, calls);     // only one point qualifies, each visited once
    }

    // vehicle cap, area multiplier, vehicles after enough ticks
    [Theory]
    [InlineData(6, 1f, 6)]
    [InlineData(6, 0.5f, 3)]
    [InlineData(5, 0.5f, 2)]       // the whole part of 2.5
    [InlineData(4, 0f, 0)]
    public void Ticks_FillUpToTheCapOneAtATime(int cap, float multiplier, int expected)
    {
        using var rig = new RigScope();
        var m = rig.R.Manager;
        m.MaxCountVehicles = cap;
        m.MaxCountPedestrians = 2;
        m.MaxCountVehiclesMultiplyer = multiplier;
        // Accepting without creating a car is enough here, because the manager counts what the
        // callback reports as placed.
        m.VehicleSpawner = _ => true;
        m.PedestrianSpawner = _ => true;

        m.SlowUpdate();
        // One tick places at most one vehicle; Min covers the row whose cap is zero.
        Assert.Equal(Math.Min(1, expected), m.CurrentVehicleCount);
        Assert.Equal(1, m.CurrentPedestrianCount);
        // Far more ticks than the largest cap of 6 needs, so overshooting would show. The
        // multiplier leaves the pedestrian cap of 2 alone.
        for (int i = 0; i < 20; i++) m.SlowUpdate();

        Assert.Equal(expected, m.CurrentVehicleCount);
        Assert.Equal(2, m.CurrentPedestrianCount);
    }

    [Fact]
    public void Released_SlotsRefill_CountsNeverNegative()
    {
        using var rig = new RigScope();
        var m = rig.R.Manager;
        m.MaxCountVehicles = 2;
        m.VehicleSpawner = _ => true;
        for (int i = 0; i < 5; i++) m.SlowUpdate();

        m.VehicleReleased(cop: false);
        m.VehicleReleased(cop: false);
        // The count is already back at zero here, and releasing a police car must not take it
        // below.
        m.VehicleReleased(cop: true);
        Assert.Equal(0, m.CurrentVehicleCount);

        m.SlowUpdate();
        Assert.Equal(1, m.CurrentVehicleCount);

        m.PedestrianReleased();
        m.SlowUpdate();
        Assert.Equal(0, m.CurrentPedestrianCount);   // raised back at the tick; no spawner, nothing placed
    }

    [Fact]
    public void MissingMaps_ReportedAndEmpty()
    {
        using var host = EngineHost.Headless();
        var holder = new SceneObject("Sectors");
        holder.Add<SectorManager>();
        var m = new SceneObject("Traffic").Add<TrafficManager>();
        using var log = CapturingLogSink.Attach();

        m.AwakeDeferred();

        Assert.True(log.Contains("Missing SerializedMapForVehicle"));
        Assert.True(log.Contains("Missing SerializedMapForPedestrian"));
        // Even a callback that accepts everything places nothing, because without maps there are
        // no points to offer.
        Assert.Equal(0, m.SpawnTraffic(1, m.sectorToRoadPoints, _ => true));
    }

    [Fact]
    public void ClosestSidewalkPoint_OnlyInTheSectorsBucket()
    {
        using var rig = new RigScope();
        var m = rig.R.Manager;

        // (30, 30) shares sector 55 with the sidewalk point at (40, 40), the second one added.
        Assert.Same(rig.R.Walks.Map[1], m.FindClosestPedestrianPoint(new Vector3(30f, 0f, 30f)));
        Assert.Null(m.FindClosestPedestrianPoint(new Vector3(-350f, 0f, -350f)));   // a sector without sidewalks
        Assert.Null(m.FindClosestPedestrianPoint(new Vector3(900f, 0f, 0f)));      // off the grid
        // The full search ignores sectors: from (300, 300) the point at (170, 160) is about 191 m
        // away and the other about 368 m.
        Assert.Same(rig.R.Walks.Map[0], m.FindClosestPedestrianPointFullSearch(new Vector3(300f, 0f, 300f)));
    }

    [Fact]
    public void AreaMultiplier_FirstAreaHoldingThePoint()
    {
        using var rig = new RigScope();
        var m = rig.R.Manager;
        TrafficAreaWeightPoint Area(float x, int radius, float multiplier)
        {
            var a = new SceneObject("Area").Add<TrafficAreaWeightPoint>();
            a.Transform.Position = new Vector3(x, 0f, 0f);
            a.Radius = radius;
            a.Multiplyer = multiplier;
            return a;
        }
        // The areas overlap and their order decides. x = 10 lies in both and takes 0.5 from the
        // first; x = 50 is only in the second; x = 500 is in neither and gets the neutral 1.
        m.TrafficAreaWeightPointList = [Area(0f, 10, 0.5f), Area(5f, 100, 2f)];

        Assert.Equal(0.5f, m.AreaMultiplierAt(new Vector3(10f, 0f, 0f)));   // on the edge counts
        Assert.Equal(2f, m.AreaMultiplierAt(new Vector3(50f, 0f, 0f)));
        Assert.Equal(1f, m.AreaMultiplierAt(new Vector3(500f, 0f, 0f)));
    }

    [Fact]
    public void DensitySlider_WholePartSetsBothCaps()
    {
        using var host = EngineHost.Headless();
        var m = new SceneObject("Traffic").Add<TrafficManager>();

        // The manager must exist by now, as the slider changes the live caps as well as the stored
        // quality values.
        TrafficSlider.ChangeDensity(7.9f);

        Assert.Equal((7, 7), (QualityManager.CountVehicles, QualityManager.CountPedestrians));
        Assert.Equal((7, 7), (m.MaxCountVehicles, m.MaxCountPedestrians));
    }

    [Fact]
    public void FastSpawnArea_OnlyWithinASecondOfContact()
    {
        using var host = EngineHost.Headless();
        FastSpawnArea.Reset();
        Assert.False(FastSpawnArea.PlayerInArea);

        host.StepSeconds(2f);
        FastSpawnArea.Touch();
        Assert.True(FastSpawnArea.PlayerInArea);

        // Just over the one second that a contact lasts, counted from Touch at about 2 s and not
        // from the start.
        host.StepSeconds(1.05f);
        Assert.False(FastSpawnArea.PlayerInArea);
    }

    [Fact]
    public void Walkers_PlacedOnTheSidewalksUpToTheCap_AndCountedBackWhenTheyLeave()
    {
        using var rig = new RigScope();
        var m = rig.R.Manager;
        rig.R.Walks.Link(rig.R.Walks.Map[0], rig.R.Walks.Add(170f, 190f, 1));
        // Run again because the point just added and linked was not there when the rig first
        // sorted its sidewalks.
        m.AwakeDeferred();
        var pool = new SceneObject("PoolManager").Add<PoolManager>();
        m.PedestriansPrefab = [SceneObject.CreateTemplate("Walker")];
        m.PedestrianSpawner = m.SpawnPedestrianAtPoint;
        m.MaxCountPedestrians = 3;

        // Three ticks would do at one walker each; the other three check that the cap holds.
        for (int i = 0; i < 6; i++) m.SlowUpdate();

        Assert.Equal(3, m.CurrentPedestrianCount);
        Assert.Equal(3, m.pedestrians.Count);
        // On the sidewalk line between the two points, never at the one within the viewer's close range.
        Assert.All(m.pedestrians, w => Assert.True(MathF.Abs(w.Transform.Position.X - 170f) < 0.5f && w.Transform.Position.Z >= 159f, $"at {w.Transform.Position}"));

        var left = m.pedestrians[1];
        // Going back to the pool ends its time as a walker, even though the next lines make the
        // same object active again. Checking only whether it is active would keep it in the count.
        pool.ReturnToPool(left);
        // Taken again by someone else before the count: out and about, but no longer a walker of the traffic's.
        Assert.Same(left, pool.GetFromPool(m.PedestriansPrefab[0]));
        m.CountPedestrians();
        Assert.Equal(2, m.CurrentPedestrianCount);
        Assert.DoesNotContain(left, m.pedestrians);
        // The recount freed one place, and a single tick fills it.
        m.SlowUpdate();
        Assert.Equal(3, m.CurrentPedestrianCount);
    }

    private sealed class RigScope : IDisposable
    {
        public readonly Rig R = new();

        public void Dispose() => R.Host.Dispose();
    }
}
