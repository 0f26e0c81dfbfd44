/*
 * Sets up a small physics world for vehicle tests and gives them direct control of it. The
 * constructor makes the host first and then fills the scene; a test takes cars from the pool with
 * Car, attaches a controller with Drive, sets the input with Axes and moves time through Host. The
 * two axes are looked up by name in VirtualInput, not owned by the rig, so Dispose puts them back
 * to zero.
 */
using Engine.Core;
using Engine.Input;
using Engine.Maths;
using Engine.Physics;
using Game.Character;
using Game.Content;
using Game.GlobalComponent;
using Game.Vehicle;

namespace Game.Tests.Vehicles;

/// <summary>A headless ground, the pools, the vehicle templates and the interaction manager, with the driving axes under the test's hand.</summary>
internal sealed class VehicleRig : IDisposable
{
    public readonly EngineHost Host;
    public readonly PoolManager Pool;
    public readonly VehicleTemplates.Kit Kit;
    public readonly PlayerInteractionsManager Interactions;
    public readonly VirtualAxis Throttle;
    public readonly VirtualAxis Steer;

    public VehicleRig(float groundPitch = 0f, float groundSize = 4000f)
    {
        Host = EngineHost.Headless();
        Game.Enemy.EntityManager.Reset();
        Ground(Vector3.Zero, new Vector3(groundSize, 1f, groundSize), groundPitch);
        Pool = new SceneObject("PoolManager").Add<PoolManager>();
        Kit = VehicleTemplates.BuildKit();
        Interactions = new SceneObject("Interactions").Add<PlayerInteractionsManager>();
        // An axis already registered under this name is used again, and a new one is made only
        // when none is found, so rigs can follow one another in one process.
        Throttle = VirtualInput.GetAxisObject(CarController.ThrottleAxeName) ?? VirtualInput.RegisterAxis(CarController.ThrottleAxeName, true);
        Steer = VirtualInput.GetAxisObject(CarController.SteerAxeName) ?? VirtualInput.RegisterAxis(CarController.SteerAxeName, true);
        Host.Step(1);
    }

    public static SceneObject Ground(Vector3 top, Vector3 size, float pitch = 0f, string layer = "Terrain")
    {
        var g = new SceneObject("Ground") { Layer = Layers.ByName(layer) };
        g.Transform.Position = top;
        g.Transform.Rotation = Quaternion.Euler(pitch, 0f, 0f);
        var box = g.Add<BoxCollider>();
        box.Size = size;
        // Moves the box down by half its height so that top is the surface: with a height of 1 and
        // top at 0 it fills -1 to 0. Pitch therefore turns the ground about a point on its
        // surface.
        box.Center = new Vector3(0f, -size.Y * 0.5f, 0f);
        return g;
    }

    public static SceneObject Wall(Vector3 centre, Vector3 size, string layer = "ComplexStaticObject")
    {
        var g = new SceneObject("Wall") { Layer = Layers.ByName(layer) };
        // Unlike Ground, this is the middle of the box, so a wall 2 high needs y = 1 to stand on
        // ground at 0.
        g.Transform.Position = centre;
        g.Add<BoxCollider>().Size = size;
        return g;
    }

    public DrivableCar Car(VehicleList model = VehicleList.Universal, Vector3? at = null, float yaw = 0f)
    {
        var copy = Pool.GetFromPool(Kit.Templates[model], at ?? new Vector3(0f, 0.1f, 0f), Quaternion.Euler(0f, yaw, 0f));
        return copy.Get<DrivableCar>()!;
    }

    /// <summary>Attaches the controller as the player's getting in would, and lets the car drive from the axes.</summary>
    public CarController Drive(DrivableCar car)
    {
        // No player is passed, so the three interaction values below are set by hand.
        car.Drive(null!);
        Interactions.inVehicle = true;
        Interactions.sitInVehicle = true;
        Interactions.LastDrivableVehicle = car;
        return (CarController)car.Controller!;
    }

    /// <summary>
    /// Sets both axes on each call; giving throttle alone with a steer of 0 also straightens the
    /// wheels.
    /// </summary>
    public void Axes(float throttle, float steer)
    {
        Throttle.Update(throttle);
        Steer.Update(steer);
    }

    public static bool StepUntil(VehicleRig rig, Func<bool> done, float seconds)
    {
        // The condition is tested before each step, so one that already holds costs no time, and
        // once more after the loop, so one met by the last step still counts. Running out of time
        // returns false and leaves the failure to the caller.
        for (int i = 0; i < seconds / 0.02f; i++)
        {
            if (done()) return true;
            rig.Host.Step(1);
        }
        return done();
    }

    public static float Kmh(DrivableVehicle car) => car.Speed();

    public void Dispose()
    {
        Axes(0f, 0f);
        Host.Dispose();
    }
}
