/*
 * Checks the generated city layout as plain data, with no engine host running. A single layout
 * from the default seed is shared by the tests, which only read it, so none depends on the order
 * they run in. One test generates further layouts to show that a seed repeats its result; the
 * others compare parts of the shared layout with each other, such as buildings with their blocks,
 * traffic light posts with sidewalks, and places with the plaza. Most distances are in metres on
 * the X/Z plane, where a flat rectangle's Y stands for world Z.
 */
using Engine.Maths;
using Game.Content;

namespace Game.Tests.Content;

public sealed class CityLayoutTests
{
    /// <summary>
    /// Built once when the class is first used and then shared. A test that changed its lists would
    /// alter what the other tests see.
    /// </summary>
    private static readonly CityLayout city = CityGenerator.Generate();

    [Fact]
    public void Generate_SameSeed_SameCity()
    {
        // Runs the generator afresh with no arguments, so any state left over from the run behind
        // the shared layout would show up as a difference below.
        var again = CityGenerator.Generate();
        var other = CityGenerator.Generate(CityGenerator.DefaultSeed + 1);

        Assert.Equal(city.Junctions, again.Junctions);
        Assert.Equal(city.Roads, again.Roads);
        Assert.Equal(city.Blocks, again.Blocks);
        Assert.Equal(city.Buildings, again.Buildings);
        Assert.Equal(city.Props, again.Props);
        Assert.Equal(city.Structures, again.Structures);
        Assert.Equal(city.Places, again.Places);
        Assert.Equal(city.Zones, again.Zones);
        Assert.Equal(city.Markings, again.Markings);
        Assert.Equal(city.TrafficLights, again.TrafficLights);
        // The graphs are compared as lines of text, so the result doesn't rest on how the graph
        // types define equality. Node order and link order both count.
        Assert.Equal(Describe(city.PedestrianGraph), Describe(again.PedestrianGraph));
        Assert.Equal(Describe(city.CarGraph), Describe(again.CarGraph));
        Assert.NotEqual(city.Buildings, other.Buildings);  // the seed matters
    }

    /// <summary>
    /// Flattens each node to one string with its position, line count, speed limit and joined
    /// links. Two graphs match only if they have equally many nodes with equal strings in the same
    /// order.
    /// </summary>
    private static List<string> Describe(RoadGraph graph) =>
        graph.Nodes.ConvertAll(n => $"{n.Position} {n.LineCount} {n.SpeedLimit} {string.Join(",", n.Links)}");

    [Fact]
    public void Roads_HoldEveryLaneCaseTheTrafficNeeds()
    {
        Assert.True(city.Junctions.Count(j => j.Kind == JunctionKind.Crossing) >= 6);
        Assert.True(city.Junctions.Count(j => j.Kind == JunctionKind.TJunction) >= 2);
        Assert.Contains(city.Junctions, j => j.Kind == JunctionKind.Bend);
        Assert.Contains(city.Junctions, j => j.Kind == JunctionKind.DeadEnd);
        // Distinct and sorted lane counts must be exactly 1, 2, 3, so a missing count fails and so
        // does a road with four lanes.
        Assert.Equal([1, 2, 3], city.Roads.Select(r => r.Lanes).Distinct().Order());
        Assert.Contains(city.Roads, r => r.Median > 0f);
        Assert.Single(city.Roads, r => r.IsBridge);
        Assert.Contains(city.Roads, r => r.SpeedLimit == 30f);
        Assert.Contains(city.Roads, r => r.SpeedLimit == 50f);
        var (start, end) = city.LongestStreet;
        Assert.Equal(800f, Vector3.Distance(start, end));
    }

    [Fact]
    public void TrafficLights_FourWayAndThreeWayPacks_PostsOnWalksStopBoxesOnRoads()
    {
        // The posts that share a junction form one pack, so the group count is the number of
        // junctions with lights and the group size is the number of arms covered.
        var packs = city.TrafficLights.GroupBy(t => t.Junction).ToList();

        // Six packs of four and two packs of three make 30 posts. The pack kind is read from the
        // first post of each group.
        Assert.Equal(6, packs.Count(p => p.First().Pack == LightPack.FourthTrafficLights && p.Count() == 4));
        Assert.Equal(2, packs.Count(p => p.First().Pack == LightPack.TripleTrafficLights && p.Count() == 3));
        foreach (var post in city.TrafficLights)
        {
            Assert.True(city.IsOnSidewalk(post.Position), $"post at {post.Position} stands off the walk");
            // The stop box is a flat rectangle, so its centre's Y becomes world Z and the height
            // is set to 0 for the road lookup.
            var c = post.StopBox.Center;
            Assert.True(city.IsOnRoad(new Vector3(c.X, 0f, c.Y)), $"stop box at {c} is off the road");
        }
        // Cross directions of one pack never show the same colour first.
        foreach (var pack in packs) Assert.Equal(2, pack.Select(p => p.RedFirst).Distinct().Count());
    }

    [Fact]
    public void Buildings_StandInsideTheirBlocks_OffRoadsAndWalks()
    {
        Assert.Contains(city.Buildings, b => b.Kind == BuildingKind.Tower && b.Height >= 100f);
        foreach (var b in city.Buildings)
        {
            // The building's block number is used as an index into the block list here and
            // compared with the block's Id further down, so both checks rely on Id and list
            // position agreeing.
            var interior = city.Blocks[b.Block].Interior;
            // The millimetre of slack on each side absorbs float rounding for buildings that reach
            // right up to the interior's edge.
            Assert.True(b.Footprint.XMin >= interior.XMin - 1e-3f && b.Footprint.XMax <= interior.XMax + 1e-3f
                && b.Footprint.YMin >= interior.YMin - 1e-3f && b.Footprint.YMax <= interior.YMax + 1e-3f, $"building {b} leaves its block");
            Assert.InRange(b.Height, 3f, 120f);
            foreach (var hole in city.GroundHoles) Assert.False(b.Footprint.Overlaps(hole), $"building {b} stands over a pit");
        }
        // Only blocks of the Buildings kind must hold a building; the plaza, for one, is left out
        // of this check.
        foreach (var block in city.Blocks.Where(b => b.Kind == BlockKind.Buildings))
        {
            Assert.Contains(city.Buildings, b => b.Block == block.Id);
        }
        Assert.True(city.Buildings.Select(b => b.Height).Distinct().Count() >= 10, "heights vary");
    }

    [Fact]
    public void Props_StandOnWalksOrInBlocks_NeverOnTheRoad()
    {
        Assert.True(city.Props.Count(p => p.Knockable) > 200);
        foreach (var prop in city.Props)
        {
            Assert.False(city.IsOnRoad(prop.Position, -0.2f), $"{prop.Kind} at {prop.Position} stands on the road");
        }
    }

    [Fact]
    public void Harbour_DeepSeaAtSeaLevel_BridgeOverWater_PoolOfTwoDepths()
    {
        var sea = city.Water.Single(w => w.Name == "Sea");
        Assert.Equal(CityLayout.SeaLevel, sea.Surface);
        Assert.True(sea.Bottom < -14f, "a sunk vehicle passes -14");
        Assert.True(sea.Area.XMin >= city.ShoreX);
        var bridge = city.Roads.Single(r => r.IsBridge);
        // Half the sum of the two ends is the midpoint of the bridge, and some water volume must
        // cover it.
        var middle = (bridge.Start + bridge.End) * 0.5f;
        Assert.Contains(city.Water, w => CityLayout.Contains(w.Area, middle));
        // There is no Distinct here, so exactly two volumes may have names that start with "Pool".
        // Rounding to two decimals hides float noise in the depth, and sorting makes the list
        // order irrelevant.
        Assert.Equal([1.5f, 1.7f], city.Water.Where(w => w.Name.StartsWith("Pool", StringComparison.Ordinal)).Select(w => MathF.Round(w.Depth, 2)).Order());
        Assert.Contains(city.Structures, s => s.Kind == StructureKind.Ramp && s.Pitch > 5f);
        Assert.Contains(city.Structures, s => s.Kind == StructureKind.Pier);
    }

    [Fact]
    public void Sites_MetroGarageShopAndPlaces_AllPresent()
    {
        Assert.Equal(3, city.MetroStations.Count);
        foreach (var station in city.MetroStations)
        {
            Assert.True(station.Origin.Y - station.TriggerCenter.Y > 2f, "the trigger is more than 2 m below the origin");
            // The trigger has to be inside the pit while the enter point stays outside it, so a
            // character placed at the enter point is not over the hole.
            Assert.True(CityLayout.Contains(station.Pit, station.TriggerCenter));
            Assert.False(CityLayout.Contains(station.Pit, station.EnterPoint));
        }
        // kind, how many at least
        (PlaceKind Kind, int Count)[] wanted =
        [
            (PlaceKind.PlayerStart, 1), (PlaceKind.GarageSpot, 1), (PlaceKind.ShopStand, 1), (PlaceKind.Skull, 1),
            (PlaceKind.CollectiblePicture, 10), (PlaceKind.CollectibleMask, 10), (PlaceKind.CollectibleBalloon, 10),
            (PlaceKind.CollectibleWeapon, 3), (PlaceKind.PickupRespawner, 20), (PlaceKind.GuardRespawner, 2),
            (PlaceKind.ManiacRespawner, 2), (PlaceKind.RandomRespawner, 1), (PlaceKind.BossRespawner, 1),
            (PlaceKind.PirateRespawner, 1), (PlaceKind.MissionStart, 5), (PlaceKind.BoatRoute, 5), (PlaceKind.Port, 1),
            (PlaceKind.HospitalRespawn, 1), (PlaceKind.PoliceRespawn, 1), (PlaceKind.DeliveryDoor, 1),
        ];
        // These are minimums, so adding places keeps the test green, and the message names the
        // kind that fell short.
        foreach (var (kind, count) in wanted) Assert.True(city.Places.Count(p => p.Kind == kind) >= count, $"{kind}: fewer than {count}");
        // The total is exact where the table only sets minimums: ten of each of the three kinds
        // give 30, and with those counts two collectibles on one spot would leave 29 positions and
        // fail.
        Assert.Equal(30, city.Places.Where(p => p.Kind is PlaceKind.CollectiblePicture or PlaceKind.CollectibleMask or PlaceKind.CollectibleBalloon)
            .Select(p => p.Position).Distinct().Count());
        // Single throws unless there is exactly one match, so this also demands one plaza and one
        // player start, which is stricter than the "at least one" in the table.
        var plaza = city.Blocks.Single(b => b.Kind == BlockKind.Plaza);
        Assert.True(CityLayout.Contains(plaza.Interior, city.Places.Single(p => p.Kind == PlaceKind.PlayerStart).Position));
        Assert.Single(city.Zones, z => z.Kind == ZoneKind.GarageSensor);
        Assert.Contains(city.Zones, z => z.Kind == ZoneKind.WaterArea);
    }
}
