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
}
