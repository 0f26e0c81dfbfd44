/*
 * Checks the character's senses and a few small scene helpers against hand-placed boxes: ground
 * and water rays, drowning depth, climbing probes, obstacle classes, cloth hold-off and tweens.
 * Solid and Water build the surroundings and Sensor builds a water sensor with the collider and
 * body it needs. Each test places its geometry first and then steps the engine, so that physics
 * knows the boxes before a sensor or probe is read. Expected numbers come from the box faces,
 * which lie half a size from the centre.
 */
using Engine.Core;
using Engine.Maths;
using Engine.Physics;
using Game.Character;
using Game.Character.CharacterController;

namespace Game.Tests.Character;

public sealed class SensorTests
{
    /// <summary>
    /// Stands in for a character and notes the height passed to each drowning call. The base method
    /// is not called, so no damage follows and the count stays readable.
    /// </summary>
    private sealed class Swimmer : HitEntity
    {
        public readonly List<float> Drownings = new();

        public override void Drowning(float waterHeight, float drowningDamageCounter = 1f) => Drownings.Add(waterHeight);
    }

    private static SceneObject Solid(Vector3 centre, Vector3 size, string layer = "Terrain") => PlayerRig.Box("Solid", centre, size, layer);

    /// <summary>
    /// The object sits on the surface and the box hangs half its depth lower, so its top face is
    /// exactly at the given height: Water(2f) fills y = -3 to 2.
    /// </summary>
    private static SceneObject Water(float surface, float depth = 5f)
    {
        var water = new SceneObject("Water");
        water.Layer = Layers.ByName("Water");
        water.Transform.Position = new Vector3(0f, surface, 0f);
        var box = water.Add<BoxCollider>();
        box.IsTrigger = true;
        box.Center = new Vector3(0f, -depth * 0.5f, 0f);
        box.Size = new Vector3(20f, depth, 20f);
        return water;
    }

    /// <summary>
    /// The sensor component goes on last, once the trigger sphere and kinematic body it works with
    /// are in place. The body is kinematic so that gravity cannot carry the sensor away from its
    /// test position.
    /// </summary>
    private static T Sensor<T>(Vector3 at) where T : WaterSensor, new()
    {
        var go = new SceneObject("Sensor");
        go.Layer = Layers.ByName("Ignore Raycast");
        go.Transform.Position = at;
        go.Add<SphereCollider>().IsTrigger = true;
        go.Add<Rigidbody>().IsKinematic = true;
        return go.Add<T>();
    }

    // ground below the ray's origin, found, height read
    [Theory]
    [InlineData(2.5f, true, -2.5f)]
    [InlineData(3.5f, false, -1000f)]  // out of the 3 m ray: nothing, and the height stays
    public void SurfaceRay_FindsGroundWithinItsLength(float below, bool found, float height)
    {
        using var host = EngineHost.Headless();
        // The box is 1 m thick, so lowering its centre by another 0.5 puts the top face exactly
        // the given distance under the ray's origin.
        Solid(new Vector3(0f, -below - 0.5f, 0f), new Vector3(10f, 1f, 10f));
        var sensor = Sensor<SurfaceSensor>(Vector3.Zero);

        host.Step(2);

        Assert.Equal(found, sensor.AboveGround);
        Assert.Equal(height, sensor.CurrGroundSurfaceHeight, 3);
    }

    [Fact]
    public void SurfaceRay_TakesTheHighestGround_AndOverWaterKeepsTheSurface()
    {
        using var host = EngineHost.Headless();
        // The ground's top is at -2 and the small slab's at -1.2 + 0.2 = -1, so -1 is the higher
        // hit. The water spans -1.5 to -0.5, which means the ray passes its surface before it
        // reaches either.
        Solid(new Vector3(0f, -2.5f, 0f), new Vector3(10f, 1f, 10f));
        Solid(new Vector3(0f, -1.2f, 0f), new Vector3(1f, 0.4f, 1f), "SimpleStaticObject");
        Water(-0.5f, depth: 1f);
        var sensor = Sensor<SurfaceSensor>(Vector3.Zero);

        host.Step(2);

        Assert.Equal(-1f, sensor.CurrGroundSurfaceHeight, 3);
        Assert.True(sensor.AboveWater);
        Assert.False(sensor.InWater);
        Assert.Equal(-0.5f, sensor.waterHeight, 3);
    }

    [Fact]
    public void InWater_IsNotAboveIt_AndTheSurfaceIsThatOfTheVolumeEntered()
    {
        using var host = EngineHost.Headless();
        // The water fills y = -3 to 2, so the sensor at the origin starts inside it with the
        // surface overhead, where a downward ray would not find it.
        Water(2f);
        var sensor = Sensor<SurfaceSensor>(Vector3.Zero);

        host.Step(3);

        Assert.True(sensor.InWater);
        Assert.False(sensor.AboveWater);
        Assert.Equal(2f, sensor.waterHeight, 3);
        // No step follows, so Reset itself has to clear the state even though the sensor is still
        // inside the volume.
        sensor.Reset();
        Assert.Equal(-1000f, sensor.CurrWaterSurfaceHeight);
        Assert.False(sensor.InWater);
    }

    // water over the body's feet, drowned
    [Theory]
    [InlineData(1.5f, false)]  // not deep enough: the body is taken out of the water state
    [InlineData(1.7f, true)]
    public void CharacterWaterSensor_DrownsOnlyDeepEnough(float depth, bool drowned)
    {
        using var host = EngineHost.Headless();
        Water(depth);
        var swimmer = new SceneObject("Swimmer").Add<Swimmer>();
        // Set beforehand so that the shallow case proves the sensor clears the flag, not just that
        // it was never raised.
        swimmer.IsInWater = true;
        // At 0.5 m the sensor is under water in both cases, so only the depth over the swimmer's
        // feet at y = 0 decides the result.
        var sensor = Sensor<CharacterWaterSensor>(new Vector3(0f, 0.5f, 0f));
        sensor.Init(swimmer);

        host.StepSeconds(1f);

        // Drowning has to repeat, at least three times within the second. The value passed is the
        // depth beyond 1.6 m: 1.7 - 1.6 = 0.1.
        Assert.Equal(drowned, swimmer.Drownings.Count >= 3);
        if (drowned) Assert.Equal(depth - 1.6f, swimmer.Drownings[0], 3);
        else Assert.False(swimmer.IsInWater);
    }

    [Fact]
    public void ClimbingSensors_GraceOfTenGapChecks_IsSharedByAllGaps()
    {
        using var host = EngineHost.Headless();
        // The wall's near face is at z = 0.7 and it stands from y = 0 to 2, so the probes at 0.5
        // and 1.5 both meet it.
        var wall = Solid(new Vector3(0f, 1f, 0.8f), new Vector3(4f, 2f, 0.2f), "SimpleStaticObject");
        var sensors = new SceneObject("Climber").Add<ClimbingSensors>();
        sensors.TopPoint = new SceneObject("Top", sensors.Transform).Transform;
        sensors.TopPoint.LocalPosition = new Vector3(0f, 1.5f, 0f);
        sensors.BottomPoint = new SceneObject("Bottom", sensors.Transform).Transform;
        sensors.BottomPoint.LocalPosition = new Vector3(0f, 0.5f, 0f);
        host.Step(1);

        sensors.CheckWall(out bool hasWall, out _);
        Assert.True(hasWall);
        // Removing the wall turns each later check into a gap. The first check above has to
        // succeed beforehand, so that there is a hold for the grace to extend.
        wall.SetActive(false);
        host.Step(1);
        var seen = new List<bool>();
        // Eleven checks run without a step between them, so the grace is counted in calls and not
        // in time: indexes 0 to 9 still report a wall and index 10 does not.
        for (int i = 0; i < 11; i++)
        {
            sensors.CheckWall(out hasWall, out _);
            seen.Add(hasWall);
        }

        Assert.All(seen.Take(10), Assert.True);
        Assert.False(seen[10]);
    }

    [Fact]
    public void ClimbingSensors_OffForASecondAfterAJumpOffTheWall()
    {
        using var host = EngineHost.Headless();
        Solid(new Vector3(0f, 1f, 0.8f), new Vector3(4f, 2f, 0.2f), "SimpleStaticObject");
        var sensors = new SceneObject("Climber").Add<ClimbingSensors>();
        sensors.TopPoint = sensors.BottomPoint = sensors.Transform;
        sensors.Transform.Position = new Vector3(0f, 0.5f, 0f);
        host.Step(1);

        sensors.DisableSensorsForJumpOffTheWall();
        // The two readings fall at about 0.9 s and 1.1 s, on either side of the one-second pause.
        host.StepSeconds(0.9f);
        sensors.CheckWall(out bool during, out bool top);
        host.StepSeconds(0.2f);
        sensors.CheckWall(out bool after, out _);

        Assert.False(during || top);
        Assert.True(after);
    }

    // wall height, ceiling over its top, probe height, obstacle
    [Theory]
    [InlineData(1.2f, false, 3f, (int)ObstacleType.ObstacleMedium)]
    [InlineData(2.5f, false, 3f, (int)ObstacleType.ObstacleHigh)]
    [InlineData(0.9f, true, 1.5f, (int)ObstacleType.None)]   // probed under the ceiling: no room to stand on top
    [InlineData(0.9f, false, 3f, (int)ObstacleType.ObstacleLow)]
    public void ObstacleProbe_ClassifiesByHeightAndHeadroom(float height, bool ceiling, float probe, int expected)
    {
        using var host = EngineHost.Headless();
        // The wall is 1 m deep around z = 2, so its near face is at 1.5, the distance expected
        // below.
        Solid(new Vector3(0f, height * 0.5f, 2f), new Vector3(2f, height, 1f), "SimpleStaticObject");
        // The ceiling's underside is 1.5 m over the wall's top: for the 0.9 m wall that is 2.4 m,
        // above the probe height of 1.5. The same wall without a ceiling counts as low, which
        // shows that the headroom makes the difference.
        if (ceiling) Solid(new Vector3(0f, height + 1.5f + 0.1f, 2f), new Vector3(3f, 0.2f, 3f), "SimpleStaticObject");
        host.Step(1);

        var found = ObstacleHelper.FindObstacle(Vector3.Zero, Vector3.Forward, 3f, probe, Layers.Mask("SimpleStaticObject"));

        Assert.Equal((ObstacleType)expected, found.Type);
        if (found.Type != ObstacleType.None) Assert.Equal(1.5f, found.Distance, 2);
    }

    [Fact]
    public void ObstacleProbe_ASlopeIsNoWall()
    {
        using var host = EngineHost.Headless();
        var slope = Solid(new Vector3(0f, 0f, 2f), new Vector3(3f, 0.2f, 3f), "SimpleStaticObject");
        // Tilted towards the probe until the face's up component is 0.3: not steep enough for a wall.
        slope.Transform.Rotation = Quaternion.Euler(-MathF.Acos(0.3f) * MathX.Rad2Deg, 0f, 0f);
        host.Step(1);
        // A plain ray first proves that the face is within reach and has the intended tilt;
        // otherwise a probe that simply missed would also return None and pass.
        Assert.True(Physics.Raycast(new Vector3(0f, 0.5f, 0f), Vector3.Forward, out var face, 3f));
        Assert.Equal(0.3f, face.Normal.Y, 2);

        var found = ObstacleHelper.FindObstacle(Vector3.Zero, Vector3.Forward, 3f, 3f, Layers.Mask("SimpleStaticObject"));

        Assert.Equal(ObstacleType.None, found.Type);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(3)]
    public void CloakResetter_KeepsTheClothOffForItsFramesAfterTheCharacterIsShown(int frames)
    {
        using var host = EngineHost.Headless();
        var character = new SceneObject("Character");
        var cloth = new SceneObject("Cape", character.Transform).Add<Cloth>();
        character.Add<CloakResetter>().Frames = frames;
        host.Step(3);
        Assert.True(cloth.Enabled);

        character.SetActive(false);
        host.Step(2);
        character.SetActive(true);
        Assert.False(cloth.Enabled, "off as soon as the character shows");
        // The count starts when the character is shown. With 3 frames the cloth is off at once and
        // after steps 1, 2 and 3, then on after step 4; with 0 the loop is skipped and the first
        // step turns it on.
        for (int i = 0; i < frames; i++)
        {
            host.Step(1);
            Assert.False(cloth.Enabled, $"still off after frame {i + 1}");
        }
        host.Step(1);
        Assert.True(cloth.Enabled);
    }

    [Fact]
    public void Tweener_AZeroDurationTweenSnapsAndFinishesInItsFirstStep()
    {
        using var host = EngineHost.Headless();
        var mover = new SceneObject("Mover").Transform;
        var slow = new SceneObject("Slow").Transform;
        int finished = 0;

        Tweener.Instance.MoveTo(mover, new Vector3(3f, 0f, 0f), 0f, () => finished++);
        // The second tween is started from the first one's completion callback, so the tweener has
        // to accept new work while it is finishing old.
        Tweener.Instance.MoveTo(slow, new Vector3(2f, 0f, 0f), 1f, () => Tweener.Instance.RotateTo(slow, Quaternion.Euler(0f, 90f, 0f), 0.2f, null));
        host.Step(1);
        Assert.Equal((new Vector3(3f, 0f, 0f), 1), (mover.Position, finished));
        // Together with the step above this is about half of the one-second move, so a constant
        // speed puts X at 1 of 2.
        host.StepSeconds(0.48f);
        Assert.Equal(1f, slow.Position.X, 2);
        // Covers the remaining half second of the move and the 0.2 s turn chained to it. The
        // position is compared exactly, so the tween must end on its target and not merely near
        // it.
        host.StepSeconds(1f);
        Assert.Equal(new Vector3(2f, 0f, 0f), slow.Position);
        Assert.Equal(90f, slow.EulerAngles.Y, 1);
    }
}
