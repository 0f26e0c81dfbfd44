/*
 * Runs the robot cars of the traffic on a stepped engine, with Street building the same small
 * world for each test: a chase rig, a player, the managers and one pair of robot and car
 * templates. Some tests let the traffic place a car and wait until its pilot reports DriverExit,
 * then follow the robot found in pilot.transformer. The others take copies straight from the pool
 * to look at health, entry or reuse. Time passes only through the host, so each check describes
 * the state after a known number of steps.
 */
using Engine.Core;
using Engine.Maths;
using Game.Character;
using Game.Character.CharacterController;
using Game.Content;
using Game.Enemy;
using Game.GlobalComponent;
using Game.Tests.City;
using Game.Vehicle;

namespace Game.Tests.Vehicles;

/// <summary>The robot cars of the traffic: driven at the player, standing up as a robot NPC when caught up, back to their pools clean.</summary>
public sealed class TransformerTrafficTests
{
    /// <summary>
    /// Lower limit for heights: StepUntil applies it on every step, and the full-cycle test once
    /// more when the robot has come to rest.
    /// </summary>
    private const float Floor = -0.05f;
    /// <summary>
    /// Shares its x with the robot cars placed at z = 10, which leaves them 80 units along z to
    /// cover before they catch up.
    /// </summary>
    private static readonly Vector3 PlayerAt = new(1f, 0f, 90f);

    private sealed class Street : IDisposable
    {
        public readonly ChaseRig Rig;
        public readonly SceneObject RobotTemplate;
        public readonly SceneObject CarTemplate;
        public readonly Player Player;

        /// <summary>
        /// The rig comes first because it brings the host and the vehicle kit that the later lines
        /// use. OR-ing the Character bit into the sensor mask keeps the layers already there, and
        /// doing it again for the next Street changes nothing.
        /// </summary>
        public Street()
        {
            Rig = new ChaseRig(new Vector3(200f, 0.9f, 200f));
            try
            {
                Player = PlayerCharacter.Create(PlayerAt, 180f).Get<Player>()!;
                CharacterSetup.AddManagers(null, null, []);
                new SceneObject("PlayerInfo").Add<PlayerInfoManager>();
                (RobotTemplate, CarTemplate) = TransformerTemplates.TrafficRobot(Rig.Vehicles.Kit);
                Rig.Traffic.TransformerVehiclesPrefab = [CarTemplate];
                // As in the city, the car's sensors see people.
                Autopilot.SensorMask |= 1 << Layers.ByName("Character");
                // New objects get two engine steps before a test touches them.
                Rig.Vehicles.Host.Step(2);
            }
            catch
            {
                // When a constructor throws, the caller's using never receives an object to
                // dispose, so the rig has to be released here.
                Rig.Dispose();
                throw;
            }
        }

        public EngineHost Host => Rig.Vehicles.Host;

        public PoolManager Pool => Rig.Vehicles.Pool;

        public void Dispose() => Rig.Dispose();
    }

    // Steps until done, failing when anything given sinks below the ground on the way.
    private static void StepUntil(Street street, Func<bool> done, float seconds, string what, params Func<Transform?>[] above)
    {
        // One pass counts as 0.02 s, so a limit of 20 s allows about 1000 steps and 5 s about 250.
        for (int i = 0; i < seconds / 0.02f; i++)
        {
            street.Host.Step(1);
            foreach (var t in above)
            {
                // Each function is asked again on every step, because what it follows may appear
                // or change on the way; a null result is skipped. Heights are checked before done,
                // so sinking on the very last step still fails.
                if (t() is { } at) Assert.True(at.Position.Y >= Floor, $"{at.SceneObject.Name} below the ground at step {i}: {at.Position}");
            }
            if (done()) return;
        }
        Assert.Fail(what);
    }

    /// <summary>
    /// Takes one robot through car, robot, car, robot and back to the pool. A change of form spans
    /// several steps, so each stage waits for transformating to drop before it looks at the result.
    /// </summary>
    [Fact]
    public void ARobotCar_CaughtUpWithThePlayer_StandsUpAsARobotAfterHim_FoldsBackAndGoesBackToItsPoolClean()
    {
        using var street = new Street();
        var traffic = street.Rig.Traffic;
        var pilot = traffic.PlaceRobotCar(street.CarTemplate, new Vector3(1f, 0.5f, 10f), new Vector3(1f, 0.5f, 20f));
        var car = pilot.Vehicle!;
        Assert.Equal(Faction.Transformer, car.GetVehicleStatus()!.Faction);
        Assert.Null(car.DummyDriver);
        // A robot still driving as a car already counts as out, although it has not stood up yet.
        Assert.Equal(1, traffic.TransformersOut);

        var stoppedAt = Vector3.Zero;
        StepUntil(street, () =>
        {
            // Recorded only while the car is active, so the value left over is the last place it
            // held before its robot took over, not wherever the pooled car lies afterwards.
            if (car.SceneObject.ActiveSelf) stoppedAt = car.Transform.Position;
            return pilot.DriverExit;
        }, 20f, "the robot car never caught up", () => car.Transform);
        var robot = pilot.transformer!;
        var shape = robot.Get<Transformer>()!;
        Assert.True(shape.transformating);
        Assert.False(car.SceneObject.ActiveSelf, "the car stayed out beside its robot");
        Assert.Empty(traffic.robotCars);
        // The robot has moved from the list of cars to the count of standing robots while the
        // total stays at one; counting it in both would make two.
        Assert.Equal(1, traffic.currentTransformersCount);
        Assert.Equal(1, traffic.TransformersOut);
        var toPlayer = stoppedAt - PlayerAt;
        // Height is left out: the distance is measured over the ground, from the place where the
        // car was last active.
        Assert.InRange(new Vector3(toPlayer.X, 0f, toPlayer.Z).Length, 1f, Game.Vehicle.Autopilot.MaxDistanceToDrop);

        StepUntil(street, () => !shape.transformating, 5f, "the robot never stood up", () => robot.Transform);
        Assert.Equal(TransformerForm.Robot, shape.currentForm);
        Assert.Null(robot.Transform.Parent);
        // Standing free of any parent and not kinematic, the robot is moved by physics again.
        Assert.False(robot.Get<Engine.Physics.Rigidbody>()!.IsKinematic);
        var npc = robot.Get<BaseNPC>()!;
        Assert.Equal(BaseNPC.NPCControllerType.Smart, npc.CurrentControllerType);
        Assert.True(npc.CurrentController!.Enabled);
        // Again only the ground distance counts: the robot must appear within 1.5 units of where
        // the car stopped.
        var d = robot.Transform.Position - stoppedAt;
        Assert.True(new Vector3(d.X, 0f, d.Z).Length < 1.5f, $"robot at {robot.Transform.Position}, car stopped at {stoppedAt}");

        // Folded into a car it sits still and lifeless; standing up again it is a robot on the ground.
        street.Host.StepSeconds(1.1f);
        // TryTransform has a cooldown, so time is let pass before this call and before the next
        // one.
        shape.TryTransform();
        // The car may not exist yet while the fold begins; the ?. then yields null and StepUntil
        // follows the robot alone.
        StepUntil(street, () => !shape.transformating, 5f, "the robot never folded", () => robot.Transform, () => shape.Car?.Transform);
        Assert.Equal(TransformerForm.Car, shape.currentForm);
        Assert.NotNull(shape.Car);
        Assert.False(npc.CurrentController!.Enabled);
        var folded = shape.Car!.Transform.Position;
        street.Host.StepSeconds(1.1f);
        // The hidden robot's body must not shove its own car about.
        Assert.True((shape.Car!.Transform.Position - folded).Length < 0.3f, $"the parked car moved from {folded} to {shape.Car.Transform.Position}");
        shape.TryTransform();
        StepUntil(street, () => !shape.transformating, 5f, "the robot never stood up again", () => robot.Transform);
        Assert.Equal(TransformerForm.Robot, shape.currentForm);
        Assert.True(npc.CurrentController!.Enabled);
        Assert.True(robot.Get<Engine.Physics.Collider>()!.Enabled);
        // Half a second of steps lets the robot settle, so the range below catches one that sinks
        // as well as one that is thrown up.
        street.Host.Step(25);
        Assert.InRange(robot.Transform.Position.Y, Floor, 0.5f);

        // Out of range the robot goes back; its slot is free and both pools hold everything again.
        street.Pool.ReturnToPool(robot);
        // The test tells the traffic nothing itself: handing the robot to the pool must be enough
        // to free its slot.
        Assert.Equal(0, traffic.currentTransformersCount);
        Assert.Equal(0, traffic.TransformersOut);
        Assert.False(shape.transformating);
        Assert.Equal(0, street.Pool.GetConfig(street.RobotTemplate)!.ItemsInUse);
        // No car was returned by hand, so this holds only if standing up gives the car back.
        Assert.Equal(0, street.Pool.GetConfig(street.CarTemplate)!.ItemsInUse);
        Assert.Equal(0, traffic.CurrentVehicleCount);
    }

    /// <summary>
    /// Damage has to travel with the change: the robot takes over the health the car had left,
    /// while the pooled car is restored.
    /// </summary>
    [Fact]
    public void ADamagedRobotCar_StandsUpAsARobotWithTheDamage_AndTheCarBackInItsPoolIsWhole()
    {
        using var street = new Street();
        var traffic = street.Rig.Traffic;
        var pilot = traffic.PlaceRobotCar(street.CarTemplate, new Vector3(1f, 0.5f, 10f), new Vector3(1f, 0.5f, 20f));
        var car = pilot.Vehicle!;
        var carStatus = car.GetVehicleStatus()!;
        street.Host.Step(2);
        carStatus.OnHit(DamageType.Bullet, null, 150f, car.Transform.Position, Vector3.Zero, 0f);
        // The remaining health is read back rather than worked out as the maximum less 150, so the
        // test does not depend on how OnHit reduces damage.
        float left = carStatus.Health.Current;
        // Both bounds matter: an unhurt car would prove nothing about carrying damage over, and a
        // destroyed one could not go on to the change.
        Assert.True(left < carStatus.Health.Max && left > 0f, $"the shot left {left}");

        StepUntil(street, () => pilot.DriverExit, 20f, "the robot car never caught up", () => car.Transform);
        var robot = pilot.transformer!;
        var shape = robot.Get<Transformer>()!;
        StepUntil(street, () => !shape.transformating, 5f, "the robot never stood up", () => robot.Transform);
        street.Host.Step(10);
        Assert.Equal(left, robot.Get<HitEntity>()!.Health.Current, 3);
        Assert.False(car.SceneObject.ActiveSelf);
        // carStatus still points at the pooled car's component, so its health can be read while
        // the car is inactive.
        Assert.Equal(carStatus.Health.Max, carStatus.Health.Current);
    }

    [Fact]
    public void ARobotCarStoppedInTheStreet_IsNoCarForThePlayer_APlainCarIs()
    {
        using var street = new Street();
        var robotCar = street.Pool.GetFromPool(street.CarTemplate, new Vector3(-10f, 0.1f, 0f), Quaternion.Identity).Get<DrivableVehicle>()!;
        var plain = street.Rig.Vehicles.Car(at: new Vector3(10f, 0.1f, 0f));
        street.Host.StepSeconds(1f);
        // Rules out movement as the reason why the robot car refuses the player.
        Assert.True(robotCar.MainRigidbody!.Velocity.Length < 1f, "the robot car is not standing still");
        Assert.False(robotCar.IsAbleToEnter());
        Assert.True(plain.IsAbleToEnter());
    }

    [Fact]
    public void ARobotBackFromItsPool_StandsUpAtOnceOutOfTheNextCar_WhateverItTriedJustBefore()
    {
        using var street = new Street();
        var robot = street.Pool.GetFromPool(street.RobotTemplate, PlayerAt + new Vector3(10f, 0f, 0f), Quaternion.Identity);
        street.Host.Step(2);
        var shape = robot.Get<Transformer>()!;
        shape.TryTransform();
        Assert.True(shape.transformating);
        // Returned in the middle of a change, so the robot goes into the pool with both a running
        // change and a fresh cooldown to clear.
        street.Pool.ReturnToPool(robot);

        var again = street.Pool.GetFromPool(street.RobotTemplate, PlayerAt + new Vector3(-10f, 0f, 0f), Quaternion.Identity);
        // Without the same instance coming back, the test would pass on a fresh robot that never
        // had a cooldown.
        Assert.Same(robot, again);
        var car = street.Pool.GetFromPool(street.CarTemplate, again.Transform.Position, Quaternion.Identity);
        shape.Init(TransformerForm.Robot);
        // The form is set by hand so that the next TryTransform goes from car to robot. No step
        // runs after the return to the pool, so the cooldown cannot have simply run out.
        shape.currentForm = TransformerForm.Car;
        shape.TryTransform(car, null);
        Assert.True(shape.transformating, "the cooldown of its last life kept it in the car");
        Assert.False(car.ActiveSelf);
    }

    [Fact]
    public void EachRobotCar_HasTheRobotsToughnessOfItsOwn()
    {
        using var street = new Street();
        var a = street.Pool.GetFromPool(street.CarTemplate, new Vector3(-10f, 0.1f, 0f), Quaternion.Identity).Get<DrivableVehicle>()!.GetVehicleStatus()!;
        var b = street.Pool.GetFromPool(street.CarTemplate, new Vector3(10f, 0.1f, 0f), Quaternion.Identity).Get<DrivableVehicle>()!.GetVehicleStatus()!;
        street.Host.Step(2);
        var robot = street.RobotTemplate.Get<HumanoidStatusNPC>()!;
        Assert.Equal(robot.Health.Max, a.Health.Max);
        Assert.Equal(robot.ExperienceForAKill, a.ExperienceForAKill);

        // Only the first car is hurt. Were Health shared between copies, or with the robot
        // template, the 120 points would be missing from the second car or the template too.
        a.Health.Change(-120f);
        Assert.Equal(robot.Health.Max - 120f, a.Health.Current, 3);
        Assert.Equal(b.Health.Max, b.Health.Current);
        Assert.Equal(robot.Health.Max, robot.Health.Current);
    }

    [Fact]
    public void ARobotCarBackFromItsPool_IsWholeAgain_AndItsRobotsPoolWasReadyBeforeAnyStoodUp()
    {
        using var street = new Street();
        var copy = street.Pool.GetFromPool(street.CarTemplate, new Vector3(-10f, 0.1f, 0f), Quaternion.Identity);
        street.Host.Step(2);
        // Made with the car, so the robot that stands up mid-chase is not cloned then.
        var robots = street.Pool.GetConfig(street.RobotTemplate);
        Assert.NotNull(robots);
        // No robot has been asked for yet, so those counted here were made by taking the car out.
        Assert.True(robots!.Made >= 2, $"robot pool made {robots.Made}");
        Assert.Equal(0, robots.ItemsInUse);

        var status = copy.Get<DrivableVehicle>()!.GetVehicleStatus()!;
        status.Health.Change(-120f);
        street.Pool.ReturnToPool(copy);
        var again = street.Pool.GetFromPool(street.CarTemplate, new Vector3(10f, 0.1f, 0f), Quaternion.Identity);
        // status was read from the first use; this check makes sure it belongs to the car now out.
        Assert.Same(copy, again);
        street.Host.Step(2);
        var robot = street.RobotTemplate.Get<HumanoidStatusNPC>()!;
        Assert.Equal(robot.Health.Max, status.Health.Max);
        Assert.Equal(robot.Health.Max, status.Health.Current);
        Assert.Equal(robot.Health.Max, robot.Health.Current);
        Assert.Equal(robot.ExperienceForAKill, status.ExperienceForAKill);
    }

    /// <summary>
    /// With a cooldown of 30 s, row one passes on 31 s and row two fails on 10 s. The other rows
    /// have time enough and turn on the count: level 1 allows one robot, so one out blocks the
    /// next, while level 20 allows three, so two out leave room and three do not.
    /// </summary>
    public static TheoryData<int, int, float, bool> Spawns => new()
    {
        // player level, robots out, seconds since the cap was reached, robot car due
        { 1, 0, 31f, true },
        { 1, 0, 10f, false },
        { 1, 1, 100f, false },
        { 20, 2, 100f, true },
        { 20, 3, 100f, false },
    };

    [Theory]
    [MemberData(nameof(Spawns))]
    public void ARobotCar_IsDueBelowTheCapOnceTheCooldownIsOver(int level, int robotsOut, float since, bool due)
    {
        using var street = new Street();
        var traffic = street.Rig.Traffic;
        traffic.TransformerSpawnCooldown = 30f;
        traffic.TransformersMaxCountOnHighLevel = 3;
        // The scene's cooldown is read at the deferred start; no fast-spawn area is near.
        traffic.AwakeDeferred();
        Game.Traffic.FastSpawnArea.Reset();
        PlayerInfoManager.Level = level;
        try
        {
            traffic.ResetTransformersSpawnTime();
            street.Host.StepSeconds(since);
            // Set after the time has passed, so nothing that happens during the steps can alter
            // the count under test, and no real robots are needed.
            traffic.currentTransformersCount = robotsOut;
            Assert.Equal(due, traffic.CheckTransformerSpawn());
        }
        finally
        {
            // Level is static and would carry over into other tests; finally puts it back even
            // when the assertion fails.
            PlayerInfoManager.Level = 1;
        }
    }
}
