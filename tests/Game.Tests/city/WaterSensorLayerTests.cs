using Engine.Core;
using Engine.Maths;
using Engine.Physics;
using Game.Character;
using Game.Content;
using Game.GlobalComponent;
using Game.Tests.Npc;
using Game.Vehicle;

namespace Game.Tests.City;

/// <summary>
/// The water sensors of people, bodies and vehicles, as their templates make them: they find the water they stand in,
/// while shots, rays and every other trigger go on not seeing them.
/// </summary>
public sealed class WaterSensorLayerTests
{
    // A zone that writes down every collider it meets.
    private sealed class Ear : Behaviour
    {
        public readonly List<Collider> Heard = new();

        private void OnTriggerEnter(Collider other) => Heard.Add(other);
    }

    private const float Surface = 2f;

    private static readonly Vector3 At = new(0f, 0f, -30f);

    // Layers that "Ignore Raycast" meets, the homing missiles' among them.
    private static readonly string[] ZoneLayers = ["Triggers", "SmallDynamic", "Default", "Character", "Terrain"];

    // Over a patch of the street: water up to 2 m, and a listening zone on each of those layers.
    private static List<Ear> WaterAndZones()
    {
        var water = new SceneObject("Sea") { Layer = Layers.ByName("Water") };
        water.Transform.Position = new Vector3(At.X, Surface, At.Z);
        var volume = water.Add<BoxCollider>();
        volume.IsTrigger = true;
        volume.Center = new Vector3(0f, -2f, 0f);
        volume.Size = new Vector3(20f, 4f, 20f);
        var ears = new List<Ear>();
        foreach (string layer in ZoneLayers)
        {
            var zone = new SceneObject("Zone " + layer) { Layer = Layers.ByName(layer) };
            zone.Transform.Position = At + new Vector3(0f, 1f, 0f);
            var box = zone.Add<BoxCollider>();
            box.IsTrigger = true;
            box.Size = new Vector3(8f, 2.5f, 8f);
            ears.Add(zone.Add<Ear>());
        }
        return ears;
    }

    public static TheoryData<string> Owners => new() { "player", "pedestrian", "car", "ragdoll" };

    private static SceneObject Spawn(string owner)
    {
        switch (owner)
        {
            case "player":
                return Engine.Content.Scene.FindFirst<Player>()!.SceneObject;
            case "pedestrian":
                return NpcRig.Spawn(NpcKind.PedestrianA, At).SceneObject;
            case "car":
                var kit = VehicleTemplates.BuildKit();
                return PoolManager.Instance.GetFromPool(kit.Templates[VehicleList.Universal], At + new Vector3(0f, 0.1f, 0f), Quaternion.Identity);
            default:
                var npc = NpcRig.Spawn(NpcKind.PedestrianA, At);
                EngineHost.Current!.Step(1);
                npc.Status().ReplaceOnRagdoll(true);
                return npc.Status().CurrentRagdoll!;
        }
    }

    [Theory, MemberData(nameof(Owners))]
    public void AWaterSensor_FindsTheWater_AndNoZoneNorQueryMeetsIt(string owner)
    {
        using var host = EngineHost.Headless(frameSeconds: 0.02f);
        List<Ear> ears = null!;
        NpcRig.Build(owner == "player" ? At : new Vector3(0f, 0f, 40f), () => ears = WaterAndZones());
        var body = Spawn(owner);
        host.Step(10);

        var sensors = body.GetAllInChildren<WaterSensor>().Where(s => s.SceneObject.ActiveInHierarchy).ToList();
        Assert.NotEmpty(sensors);
        foreach (var sensor in sensors)
        {
            var collider = sensor.sensorCollider!;
            Assert.True(sensor.InWater, sensor.SceneObject.Name + " of the " + owner + " is under the surface");
            foreach (var ear in ears)
            {
                Assert.DoesNotContain(collider, ear.Heard);
            }
            var centre = collider.Bounds.Center;
            // Rays that skip "Ignore Raycast" by default, triggers included, as the camera's and the cheats' do.
            Assert.DoesNotContain(collider, Physics.OverlapSphere(centre, 0.05f));
            Assert.DoesNotContain(collider, Physics.RaycastAll(centre + new Vector3(0f, 5f, 0f), Vector3.Down, 10f).Select(h => h.Collider));
            Assert.DoesNotContain(collider, Physics.SphereCastAll(centre + new Vector3(0f, 5f, 0f), 0.1f, Vector3.Down, 10f).Select(h => h.Collider));
            Assert.DoesNotContain(collider, Physics.OverlapSphere(centre, 0.05f, Physics.DefaultQueryMask));
            // Asked for by name, the layer is still there to find.
            Assert.Contains(collider, Physics.OverlapSphere(centre, 0.05f, 1 << collider.SceneObject.Layer));
        }
        // The body that carries the sensor is met as before.
        Assert.Contains(ears.SelectMany(e => e.Heard), c => c.SceneObject.Transform.IsChildOf(body.Transform) && !c.IsTrigger);
    }
}
