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
        int cap = traffic.VehicleCap;
        int most = 0;
        float moved = 0f;
        var last = new Dictionary<TrafficDriver, Vector3>();
        var waited = new HashSet<TrafficDriver>();
        int wentOnAfterRed = 0;

        for (int tick = 0; tick < 240; tick++)
        {
            host.StepSeconds(0.5f);
            var cars = traffic.drivers.Where(d => d.Vehicle != null && d.Vehicle.SceneObject.ActiveInHierarchy).ToList();
            most = Math.Max(most, cars.Count);
            Assert.InRange(traffic.CurrentVehicleCount, 0, cap);
            Assert.Equal(cars.Count, traffic.CurrentVehicleCount);
            foreach (var a in cars)
            {
                var p = a.Vehicle!.Transform.Position;
                Assert.InRange(p.Y, -0.5f, 1.5f);
                foreach (var b in cars)
                {
                    if (ReferenceEquals(a, b)) continue;
                    var d = b.Vehicle!.Transform.Position - p;
                    d.Y = 0f;
                    Assert.True(d.Length > 1.5f, $"{a.Vehicle.SceneObject.Name} drove into {b.Vehicle.SceneObject.Name} at {p} (crossing {a.Crossing?.Point} / {b.Crossing?.Point})");
                }
                Assert.True(a.BlockedTime < 60f, $"{a.Vehicle.SceneObject.Name} stuck at {p} (yielding {a.Yielding})");
                if (a.WaitingAtLight) waited.Add(a);
                else if (waited.Remove(a)) wentOnAfterRed++;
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
        factions.ChangePlayerRelations(Game.Character.Faction.Police, -5f * Game.Character.PlayerRelations.OneStarWeight);
        var player = Game.Character.PlayerManager.Instance!.Player!;
        int most = 0;
        Autopilot? caught = null;

        for (int tick = 0; tick < 120 && caught == null; tick++)
        {
            host.StepSeconds(0.5f);
            if (TrafficScene.WantedStars() < 3) factions.ChangePlayerRelations(Game.Character.Faction.Police, -3f * Game.Character.PlayerRelations.OneStarWeight);
            most = Math.Max(most, traffic.chasers.Count);
            Assert.InRange(traffic.chasers.Count, 0, 5 * traffic.CopsPerStar);
            foreach (var pilot in traffic.chasers)
            {
                Assert.InRange(pilot.Vehicle!.Transform.Position.Y, -1f, 3f);
                if (pilot.DriverExit) caught = pilot;
            }
        }

        Assert.True(most >= 3, $"only {most} police cars came");
        Assert.NotNull(caught);
        var d = caught.Vehicle!.Transform.Position - player.Transform.Position;
        d.Y = 0f;
        Assert.True(d.Length < Autopilot.MaxDistanceToDrop, $"the officer got out {d.Length} m from the player");
        Assert.NotNull(caught.Officer);
        Assert.True(caught.Officer.ActiveInHierarchy);
        Assert.Equal(Game.Character.Faction.Police, caught.Officer.GetInChildren<Game.Character.CharacterController.HitEntity>()!.Faction);

        factions.ChangePlayerRelations(Game.Character.Faction.Police, -factions.GetPlayerRelationsValue(Game.Character.Faction.Police));
        host.StepSeconds(1f);

        Assert.Empty(traffic.chasers);
        Assert.Equal(traffic.drivers.Count, traffic.CurrentVehicleCount);
    }
}
