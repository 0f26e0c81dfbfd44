/*
 * Loads the whole game scene on a headless host and compares what stands in it with the city
 * layout it should come from. Each test loads its own scene, steps the host to let physics, camera
 * and sector switching act, then inspects it by ray casts, tags or object paths under the city
 * root. The layout is generated apart from the scene, so counts and positions agree only while
 * both use the same seed. Steps last 0.02 seconds here, so 100 steps are two seconds.
 */
using Engine.Content;
using Engine.Core;
using Engine.Maths;
using Engine.Physics;
using Engine.Rendering;
using Game.Content;

namespace Game.Tests.Content;

public sealed class GameSceneTests
{
    private static readonly CityLayout city = CityGenerator.Generate();

    /// <summary>
    /// Registers the scenes before loading by name and steps twice so that the tests meet a running
    /// scene. The caller must dispose the host.
    /// </summary>
    private static EngineHost LoadGame()
    {
        var host = EngineHost.Headless();
        GameScenes.RegisterAll();
        Scenes.Load(GameSceneBuilder.Name);
        host.Step(2);
        return host;
    }

    /// <summary>
    /// Casts straight down from 300 m, well above the tallest allowed building of 120 m, and
    /// reaches to -100 m, below the sea floor. Triggers are ignored by default, so water doesn't
    /// stop the ray. A miss fails the test at once and names the spot.
    /// </summary>
    private static (Vector3 Point, int Layer) Below(float x, float z, TriggerQuery triggers = TriggerQuery.Ignore, int mask = Physics.DefaultQueryMask)
    {
        Assert.True(Physics.Raycast(new Vector3(x, 300f, z), Vector3.Down, out var hit, 400f, mask, triggers), $"nothing below ({x}, {z})");
        return (hit.Point, hit.Collider.SceneObject.Layer);
    }

    /// <summary>
    /// The heights are the Y where the ray should land. NaN marks a row whose height depends on the
    /// building picked, so the test computes it and never reads the NaN.
    /// </summary>
    public static TheoryData<string, float> Surfaces => new()
    {
        { "road", 0f },
        { "sidewalk", CityLayout.KerbHeight },
        { "building", float.NaN },
        { "sea", CityLayout.SeaBottom },
        { "bridge", 0f },
    };

    [Theory, MemberData(nameof(Surfaces))]
    public void Game_RayFromAbove_LandsOnTheRightLayerAndHeight(string surface, float height)
    {
        using var host = LoadGame();
        var bridge = city.Roads.Single(r => r.IsBridge);
        var building = city.Buildings.First(b => b.Kind == BuildingKind.Box && city.Blocks[b.Block].Kind == BlockKind.Buildings);
        // Turns the row's name into a ray position, a layer and a height. A building stands on the
        // kerb, so its roof is at kerb height plus its own height. The last arm serves the bridge,
        // 3 m along X from its midpoint.
        var (x, z, layer, y) = surface switch
        {
            // A lane of the main avenue, halfway between two crossings.
            "road" => (4.5f, 50f, CityLayers.Terrain, height),
            "sidewalk" => (city.Sidewalks[0].Center.X, city.Sidewalks[0].Center.Y, CityLayers.Terrain, height),
            "building" => (building.Footprint.Center.X, building.Footprint.Center.Y, CityLayers.SimpleStaticObject, CityLayout.KerbHeight + building.Height),
            // Deep water: past the water volume (a trigger) down to the sea floor.
            "sea" => (city.ShoreX + 60f, -100f, CityLayers.Terrain, height),
            _ => ((bridge.Start.X + bridge.End.X) * 0.5f + 3f, (bridge.Start.Z + bridge.End.Z) * 0.5f, CityLayers.Terrain, height),
        };

        var (point, hitLayer) = Below(x, z);

        Assert.Equal(layer, hitLayer);
        // The 2 is a number of decimal places, so heights are compared to the centimetre.
        Assert.Equal(y, point.Y, 2);
    }

    [Fact]
    public void Game_WaterVolumes_AreTriggersOnTheWaterLayerWithTheirTransformAtTheSurface()
    {
        using var host = LoadGame();

        // Same spot as the "sea" row above, but with triggers included and only the water layer in
        // the mask, so the ray stops at the surface instead of the sea floor.
        var (point, layer) = Below(city.ShoreX + 60f, -100f, TriggerQuery.Include, 1 << CityLayers.Water);

        Assert.Equal(CityLayers.Water, layer);
        Assert.Equal(CityLayout.SeaLevel, point.Y, 2);
        foreach (var water in city.Water)
        {
            var go = Scene.FindPath(CityBuilder.RootName + "/Water/" + water.Name)!;
            Assert.Equal(CityLayers.Water, go.Layer);
            // The object's origin sits at the surface and not in the middle of the volume, so its
            // Y can be read directly as the water level.
            Assert.Equal(water.Surface, go.Transform.Position.Y);
            Assert.True(go.Get<BoxCollider>()!.IsTrigger);
        }
    }

    [Fact]
    public void Game_StandIn_RestsOnThePlazaAndTheCameraFollowsIt()
    {
        using var host = LoadGame();
        host.Step(100);  // two seconds: long enough to fall through a missing floor

        var player = Scene.FindTagged("Player")!;
        var start = city.Places.Single(p => p.Kind == PlaceKind.PlayerStart).Position;

        Assert.Equal(CityLayers.Character, player.Layer);
        Assert.InRange(player.Transform.Position.Y, start.Y - 0.05f, start.Y + 0.05f);
        Assert.True(Vector3.Distance(start, player.Transform.Position) < 0.5f, "the stand-in stays where it was put");
        var eye = Engine.Rendering.Camera.Main!;
        // The camera is only held to a band of distances, which leaves room for its follow
        // behaviour while still catching one left at the world origin or inside the player.
        Assert.InRange(Vector3.Distance(eye.Transform.Position, player.Transform.Position), 2f, 9f);
        Assert.True(SceneLook.Fog);
        Assert.NotNull(Scene.FindFirst<Light>());
    }

    [Fact]
    public void Game_StaticCity_DrawsInOneBatchPerChunkAndOneMeshPerPropKind()
    {
        using var host = LoadGame();

        var chunks = Scene.FindPath(CityBuilder.RootName + "/Chunks")!.Transform;
        // Passing true takes in inactive objects too. That matters for the props, since the
        // sectors switch distant ones off and the count below must cover the full set.
        var chunkRenderers = chunks.SceneObject.GetAllInChildren<MeshRenderer>(true);
        var props = Scene.FindPath(CityBuilder.RootName + "/Props")!.GetAllInChildren<MeshRenderer>(true);

        Assert.InRange(chunkRenderers.Count, 20, 130);
        // Chunks can only be drawn together if they share one material instance, so a copy made
        // for a single chunk fails here.
        Assert.Single(chunkRenderers.Select(r => r.SharedMaterial).Distinct());
        Assert.Equal(city.Props.Count, props.Count);
        // Props of one kind must share one mesh and different kinds must not: with 7 kinds in the
        // layout, exactly 7 distinct meshes are expected, however many props there are.
        Assert.Equal(city.Props.Select(p => p.Kind).Distinct().Count(), props.Select(r => r.Mesh).Distinct().Count());
        Assert.Single(props.Select(r => r.SharedMaterial).Distinct());
    }

    [Fact]
    public void Game_Props_KnockableOnesOnSmallDynamic()
    {
        using var host = LoadGame();

        var props = Scene.FindPath(CityBuilder.RootName + "/Props")!.GetAllInChildren<BoxCollider>(true);

        Assert.Equal(city.Props.Count, props.Count);
        foreach (var collider in props)
        {
            // Prop objects are named "<kind> <index in the layout>".
            var prop = city.Props[int.Parse(collider.SceneObject.Name.Split(' ')[1], System.Globalization.CultureInfo.InvariantCulture)];
            Assert.Equal(prop.Kind.ToString(), collider.SceneObject.Name.Split(' ')[0]);
            // Compares two truth values, so it works both ways: knockable props and signs must be
            // on the small dynamic layer, and any other prop must not be.
            Assert.Equal(prop.Knockable || prop.Kind == PropKind.Sign, collider.SceneObject.Layer == CityLayers.SmallDynamic);
        }
        Assert.Contains(props, p => p.SceneObject.Layer == CityLayers.SmallDynamic);
    }

    [Fact]
    public void Game_PropsLightsAndRespawners_SwitchedWithTheSectorsAroundTheCamera()
    {
        using var host = LoadGame();
        host.Step(150);  // the first sector update comes within the sector manager's period
        var eye = Engine.Rendering.Camera.Main!.Transform.Position;

        // Gathers the objects found by three components: props, traffic lights and respawners.
        // Inactive ones are included, as most of what lies far from the camera should be off by
        // now.
        var managed = Scene.FindPath(CityBuilder.RootName + "/Props")!.GetAllInChildren<Game.GlobalComponent.PseudoDynamicObject>(true).Select(p => p.SceneObject)
            .Concat(Scene.FindPath(CityBuilder.RootName + "/" + CityBuilder.TrafficLightsName)!.GetAllInChildren<Game.Traffic.TrafficLight>(true).Select(t => t.SceneObject))
            .Concat(Scene.FindPath(CityBuilder.RootName + "/Places")!.GetAllInChildren<Game.GlobalComponent.ObjectRespawner>(true).Select(r => r.SceneObject))
            .ToList();

        // Place kinds are picked by name. PickupRespawner and GuardRespawner count, while
        // HospitalRespawn does not, because its name lacks the final "er". Garage spots and
        // collectibles are added, so a new kind whose name fits the pattern raises the expected
        // total.
        Assert.Equal(city.Props.Count(p => p.Knockable) + city.TrafficLights.Count + city.Places.Count(p => p.Kind.ToString().Contains("Respawner", StringComparison.Ordinal)
            || p.Kind is PlaceKind.GarageSpot || p.Kind.ToString().StartsWith("Collectible", StringComparison.Ordinal)), managed.Count);
        // Two sectors and more away is off; the camera's own sector is on.
        Assert.Contains(managed, o => o.ActiveSelf && Vector3.Distance(o.Transform.Position, eye) < 30f);
        // Only objects beyond 450 m must be off. Those between 30 m and 450 m are not checked,
        // since their state depends on where the sector borders fall.
        Assert.All(managed.Where(o => Vector3.Distance(o.Transform.Position, eye) > 450f), o => Assert.False(o.ActiveSelf, o.Name + " far away is still on"));
    }

    // where the stand-in is put, the floor it must end on
    public static TheoryData<string, float> Floors => new()
    {
        { "road", 0f },                                   // steps down off the kerb
        { "pit", CityLayout.KerbHeight - 3f },            // falls to the bottom of a metro entrance
        { "roof", float.NaN },                            // lands on a low roof from above
    };

    [Theory, MemberData(nameof(Floors))]
    public void Game_StandIn_EndsOnTheFloorUnderIt(string where, float floor)
    {
        using var host = LoadGame();
        var player = Scene.FindTagged("Player")!;
        var station = city.MetroStations[0];
        var roof = city.Buildings.First(b => b.Height <= 12f && city.Blocks[b.Block].Kind == BlockKind.Buildings);
        (Vector3 at, float expected) = where switch
        {
            "road" => (new Vector3(295.5f, 0.6f, 150f), floor),
            "pit" => (station.TriggerCenter + new Vector3(0f, 2f, 0f), floor),
            _ => (new Vector3(roof.Footprint.Center.X, CityLayout.KerbHeight + roof.Height + 3f, roof.Footprint.Center.Y), CityLayout.KerbHeight + roof.Height),
        };

        player.Transform.Position = at;
        host.Step(100);

        Assert.Equal(expected, player.Transform.Position.Y, 2);
    }
}
