/*
 * Builds the surroundings for the chase tests on top of a VehicleRig, which supplies the host, the
 * ground and the cars. The constructor sets up sectors, traffic and target; Chase then adds one
 * hunting police car per call. Tests steer the chase through the target's body and the number of
 * stars, and must dispose the rig to end the host.
 */
using Engine.Core;
using Engine.Maths;
using Engine.Physics;
using Game.GlobalComponent;
using Game.Tests.Vehicles;
using Game.Traffic;
using Game.Vehicle;

namespace Game.Tests.City;

/// <summary>A flat yard with sectors around a viewer, a running traffic manager and a still target to chase.</summary>
internal sealed class ChaseRig : IDisposable
{
    public readonly VehicleRig Vehicles = new();
    public readonly TrafficManager Traffic;
    public readonly Rigidbody Target;
    public int Stars = 2;

    public ChaseRig(Vector3 targetAt)
    {
        // Vehicles already exists when this body runs. If the setup throws, the caller never
        // receives a rig to dispose, so it has to be released here.
        try
        {
            var viewer = new SceneObject("Viewer");
            var holder = new SceneObject("Sectors");
            // The object stays inactive until its fields are set, so that the manager does not
            // start up without a world centre. The traffic object below is handled in the same
            // way.
            holder.SetActive(false);
            holder.Add<SectorManager>().dynamicWorldCenter = viewer.Transform;
            holder.SetActive(true);
            var o = new SceneObject("Traffic");
            o.SetActive(false);
            Traffic = o.Add<TrafficManager>();
            Traffic.m_RoadMapCars = new RoadMap();
            Traffic.m_RoadMapPedestrian = new RoadMap();
            // Read through a delegate, so a test can change Stars in the middle of a chase.
            Traffic.WantedStars = () => Stars;
            o.SetActive(true);
            Traffic.AwakeDeferred();
            Autopilot.SensorMask = (1 << Layers.ByName("BigDynamic")) | (1 << Layers.ByName("ComplexStaticObject"));

            var target = new SceneObject("Target");
            target.Transform.Position = targetAt;
            target.Add<BoxCollider>().Size = new Vector3(0.6f, 1.8f, 0.6f);
            Target = target.Add<Rigidbody>();
            Target.IsKinematic = true;
        }
        catch
        {
            Vehicles.Dispose();
            throw;
        }
    }

    /// <summary>A police car at <paramref name="at"/> hunting the target.</summary>
    public Autopilot Chase(Vector3 at, float yaw)
    {
        var car = Vehicles.Car(VehicleList.Police, at, yaw);
        var pilot = new SceneObject("Autopilot", car.Transform).Add<Autopilot>();
        // Only the list is filled; a test that checks the vehicle counters has to set them itself.
        Traffic.chasers.Add(pilot);
        pilot.ChaseTarget = Target;
        pilot.InitChase(Traffic, car);
        return pilot;
    }

    public void Dispose() => Vehicles.Dispose();
}
