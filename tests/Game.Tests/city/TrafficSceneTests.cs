/*
 * Runs the whole game scene without a display and watches its traffic over simulated minutes:
 * ordinary driving, a police chase, and cars switching to full physics near the player. Each test
 * registers the scenes, loads the game scene and takes two steps before it reads
 * TrafficManager.Instance. It then samples the manager's driver or chaser lists while the host
 * runs, checking limits at each sample and totals at the end. The totals matter because the limits
 * alone would also pass on empty streets.
 */
using Engine.Content;
using Engine.Core;
using Engine.Maths;
using Game.Content;
using Game.Traffic;
using Game.Vehicle;

namespace Game.Tests.City;

public sealed class TrafficSceneTests
{
    // The city's own people make this hard: cars meet at the crossings, and the police post and the gangs stand
    // and fight in the road near the start.
    [Fact]
    public void Game_TwoMinutes_CarsStayInCapsOnTheRoadsAndApart()
    {
        using var host = EngineHost.Headless();
        GameScenes.RegisterAll();
        Scenes.Load(GameSceneBuilder.Name);
        host.Step(2);
        var traffic = TrafficManager.Instance;
        // Busy streets, so that cars meet the lights and each other within the two minutes.
        traffic.MaxCountVehicles = 24;
        // Read after the new maximum is set, so the checks below use the limit now in force.
        int cap = traffic.VehicleCap;
        int most = 0;
        float moved = 0f;
        var last = new Dictionary<TrafficDriver, Vector3>();
        // Holds the cars last seen waiting at a light. Remove succeeds once when such a car is no
        // longer waiting, so a stop adds one to wentOnAfterRed however many samples it lasted.
        var waited = new HashSet<TrafficDriver>();
        int wentOnAfterRed = 0;

        // 240 samples half a second apart make the two minutes.
        for (int tick = 0; tick < 240; tick++)
        {
            host.StepSeconds(0.5f);
            var cars = traffic.drivers.Where(d => d.Vehicle != null && d.Vehicle.SceneObject.ActiveInHierarchy).ToList();
            most = Math.Max(most, cars.Count);
            Assert.InRange(traffic.CurrentVehicleCount, 0, cap);
            // The manager's counter is kept apart from the list, so it is compared with the cars
            // really out on the street.
            Assert.Equal(cars.Count, traffic.CurrentVehicleCount);
            foreach (var a in cars)
            {
                var p = a.Vehicle!.Transform.Position;
                Assert.InRange(p.Y, -0.5f, 1.5f);
                foreach (var b in cars)
                {
                    if (ReferenceEquals(a, b)) continue;
                    var d = b.Vehicle!.Transform.Position - p;
                    // Height is dropped so that only the distance on the ground counts between the
                    // two centres.
                    d.Y = 0f;
                    Assert.True(d.Length > 1.5f, $"{a.Vehicle.SceneObject.Name} drove into {b.Vehicle.SceneObject.Name} at {p} (crossing {a.Crossing?.Point} / {b.Crossing?.Point})");
                }
                Assert.True(a.BlockedTime < 60f, $"{a.Vehicle.SceneObject.Name} stuck at {p} (yielding {a.Yielding})");
                if (a.WaitingAtLight) waited.Add(a);
                else if (waited.Remove(a)) wentOnAfterRed++;
                // A car's first sample only stores its position; later ones add the straight
                // distance since the sample before.
                if (last.TryGetValue(a, out var before)) moved += (p - before).Length;
                last[a] = p;
            }
        }

        Assert.Equal(cap, most);
        Assert.True(wentOnAfterRed > 0, "no car stopped at a red light and went on");
        Assert.True(moved > 100f, $"the cars moved {moved} m in all");
    }

    [Fact]
    public void Game_WantedPlayer_PoliceChaseAndOfficersGetOut_UntilNoLongerWanted()
    {
        using var host = EngineHost.Headless();
        GameScenes.RegisterAll();
        Scenes.Load(GameSceneBuilder.Name);
        host.Step(2);
        var traffic = TrafficManager.Instance;
        var factions = Game.Character.FactionsManager.Instance;
        // Lowers the police relation by five stars' weight, so that the chase starts at once.
        factions.ChangePlayerRelations(Game.Character.Faction.Police, -5f * Game.Character.PlayerRelations.OneStarWeight);
        var player = Game.Character.PlayerManager.Instance!.Player!;
        int most = 0;
        Autopilot? caught = null;

        // Looks for up to 60 s and ends early once an officer has begun to leave a car.
        for (int tick = 0; tick < 120 && caught == null; tick++)
        {
            host.StepSeconds(0.5f);
            // The wanted level may fall during the chase; below three stars it is pushed down
            // again, or the police could give up before anyone gets out.
            if (TrafficScene.WantedStars() < 3) factions.ChangePlayerRelations(Game.Character.Faction.Police, -3f * Game.Character.PlayerRelations.OneStarWeight);
            most = Math.Max(most, traffic.chasers.Count);
            // The upper bound is the number of cars allowed at five stars.
            Assert.InRange(traffic.chasers.Count, 0, 5 * traffic.CopsPerStar);
            foreach (var pilot in traffic.chasers)
            {
                Assert.InRange(pilot.Vehicle!.Transform.Position.Y, -1f, 3f);
                if (pilot.DriverExit) caught = pilot;
            }
        }

        Assert.True(most >= 3, $"only {most} police cars came");
        Assert.NotNull(caught);
        // Measured on the ground only, from the car and not from the officer, who may already have
        // walked away from it.
        var d = caught.Vehicle!.Transform.Position - player.Transform.Position;
        d.Y = 0f;
        Assert.True(d.Length < Autopilot.MaxDistanceToDrop, $"the officer got out {d.Length} m from the player");
        Assert.NotNull(caught.Officer);
        Assert.True(caught.Officer.ActiveInHierarchy);
        Assert.Equal(Game.Character.Faction.Police, caught.Officer.GetInChildren<Game.Character.CharacterController.HitEntity>()!.Faction);

        // Adding the negative of the current value brings the relation to zero, whatever the
        // fights have made of it meanwhile.
        factions.ChangePlayerRelations(Game.Character.Faction.Police, -factions.GetPlayerRelationsValue(Game.Character.Faction.Police));
        host.StepSeconds(1f);

        Assert.Empty(traffic.chasers);
        // Once the chase is over, the count must match the ordinary drivers again, with no slot
        // still held by a police car.
        Assert.Equal(traffic.drivers.Count, traffic.CurrentVehicleCount);
    }

    // The corner of the signalled crossing at (100, 0): the cars that turn past the player run on full physics.
    [Fact]
    public void Game_PlayerAtACrossing_CarsNearHimRunOnPhysics_KeepToTheRoad_AndGoBack()
    {
        using var host = EngineHost.Headless();
        GameScenes.RegisterAll();
        Scenes.Load(GameSceneBuilder.Name);
        host.Step(2);
        var traffic = TrafficManager.Instance;
        traffic.MaxCountVehicles = 30;
        var player = Game.Character.PlayerManager.Instance!.Player!;
        var corner = new Vector3(109.5f, 0.2f, -9.5f);
        var physical = new HashSet<TrafficDriver>();
        var was = new Dictionary<TrafficDriver, bool>();
        // Where and when each physics car last made progress. Moving over 1 m from that spot, or
        // having a reason to wait, restarts the 15 s allowance; creeping 0.5 m in that time does
        // not.
        var progress = new Dictionary<TrafficDriver, (Vector3 At, float Since)>();
        int backToSimple = 0;

        for (int step = 0; step < 60 * 100; step++)
        {
            // He stands still; nudged back should a fight or a car move him.
            if (step % 600 == 0)
            {
                player.Transform.Position = corner;
                // The body is moved together with the transform so that the two agree on where he
                // stands.
                if (player.rigidbody != null) player.rigidbody.Position = corner;
            }
            host.Step(1);
            foreach (var d in traffic.drivers)
            {
                if (d.Vehicle == null) continue;
                bool on = d.IsPhysicsActive;
                // Counts a change from physics to the simple model between two steps; a car seen
                // for the first time has no earlier state and does not count.
                if (was.TryGetValue(d, out bool before) && before && !on) backToSimple++;
                was[d] = on;
                if (!on)
                {
                    // Forgotten on leaving physics, so that time spent on the simple model is not
                    // held against the car when it returns.
                    progress.Remove(d);
                    continue;
                }
                physical.Add(d);
                var p = d.Vehicle.Transform.Position;
                Assert.True(p.Y is > -0.2f and < 0.25f, $"{d.Vehicle.SceneObject.Name} on physics at {p}");
                // Waiting for a light, a car or a turn is fine; standing without a reason (hung up on a kerb) is not.
                if (d.WaitingAtLight || d.Blocked || !progress.TryGetValue(d, out var last) || (p - last.At).Length > 1f) progress[d] = (p, Clock.Time);
                else Assert.True(Clock.Time - last.Since < 15f, $"{d.Vehicle.SceneObject.Name} on physics stands at {p} with nothing in its way");
                // Being blocked restarts the progress timer above, so a car blocked for good has
                // to be caught by its own limit.
                Assert.True(d.BlockedTime < 60f, $"{d.Vehicle.SceneObject.Name} on physics stuck at {p}");
            }
        }

        Assert.True(physical.Count >= 3, $"only {physical.Count} cars ran on physics");
        Assert.True(backToSimple > 0, "no car went back to the simple model");
    }
}
