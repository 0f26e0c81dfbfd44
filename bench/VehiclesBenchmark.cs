using Engine.Content;
using Engine.Core;
using Engine.Input;
using Engine.Maths;
using Engine.Physics;
using Engine.Physics.Internal;
using Engine.Rendering;
using Game.CameraControls;
using Game.Character;
using Game.Content;
using Game.Content.Foundation;
using Game.GlobalComponent;
using Game.Vehicle;
using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Bench;

/// <summary>
/// 30 gray-box cars with their wheels, damage models and controllers on a 7,200-triangle city mesh: one driven in
/// circles, ten coasting, the rest parked, and one of each other kind driven beside them by the same input. Our step
/// against a raw Jitter world holding the same bodies in the same run; the difference is what wheels, triggers,
/// contact events, damage and controllers cost.
/// </summary>
/// <remarks>
/// The raw world is copied from ours just before the measurement: every solid shape, mass, inertia, damping,
/// friction, pose, velocity and sleep state. What holds a car up in ours is its wheels; in the raw world a body our
/// wheels carry floats instead (no gravity), so it stays clear of the ground and keeps its speed, as ours does.
/// A raw world of hulls left to slide to a stop would sleep through the measurement and flatter the comparison.
/// Its driven bodies circle as ours do, turned a little each step, so neither world's vehicles leave the ground.
/// The whole scene runs once untimed before the run that is measured: within the first run's second or so most of
/// the engine's and the game's code still ran at the JIT's early tiers (unoptimised, or counting its own calls), while
/// the raw loop, only Jitter's code and called later, ran mostly optimised. That first run cost about four times the
/// second and measured the JIT's warm-up more than the engine; a game plays for minutes after it.
/// </remarks>
public sealed class VehiclesBenchmark : IQuickBenchmark
{
    private const int Cars = 30;
    private const int Coasting = 10;
    private const int Grid = 60; // 60 × 60 quads = 7,200 triangles
    private const float Cell = 5f;
    private const float Dt = 0.02f;

    // What our engine may add to raw Jitter's step for this scene.
    private const double OverheadTarget = 1.0;

    private double rawBytes, rawCpu, oursCpu;
    private static int kindsDriven;

    public string Name => "vehicles";

    public IReadOnlyList<KeyValuePair<string, string>> Run()
    {
        var (vertices, triangles) = GroundGrid.Mesh(Grid, Cell, 0.01f);
        // A first run, whole and untimed: see the remarks.
        var (coldOurs, _) = RunOurs(vertices, triangles, out double coldRaw);
        var (ours, bytes) = RunOurs(vertices, triangles, out double raw);
        return
        [
            Measure.Pair("cars", Cars, 0),
            Measure.Pair("kinds", kindsDriven, 0),
            Measure.Pair("triangles", triangles.Length / 3, 0),
            Measure.Pair("raw_ms_per_step", raw),
            Measure.Pair("ms_per_step", ours),
            Measure.Pair("overhead_ms_per_step", ours - raw),
            Measure.Pair("overhead_target_ms_per_step", OverheadTarget),
            Measure.Pair("alloc_bytes_per_step", bytes, 1),
            Measure.Pair("raw_alloc_bytes_per_step", rawBytes, 1),
            // This thread's CPU time, median of blocks of 50 steps: steadier than the wall clock on a shared machine.
            Measure.Pair("raw_cpu_ms_per_step", rawCpu),
            Measure.Pair("cpu_ms_per_step", oursCpu),
            Measure.Pair("overhead_cpu_ms_per_step", oursCpu - rawCpu),
            // The first run's figures, most of its code not yet compiled to the JIT's last tier.
            Measure.Pair("first_run_overhead_ms_per_step", coldOurs - coldRaw),
        ];
    }

    // The driven car circles in the middle; the coasting ones roll side by side at the south edge, the parked ones stand in rows to the north.
    private static Vector3 CarStart(int i) => i == 0 ? new Vector3(0f, 0.05f, -20f)
        : i <= Coasting ? new Vector3(-120f + i * 22f, 0.05f, -140f)
        : new Vector3(-120f + ((i - Coasting - 1) % 10) * 24f, 0.05f, 90f + ((i - Coasting - 1) / 10) * 30f);

    private (double Ms, double Bytes) RunOurs(Vector3[] vertices, int[] triangles, out double raw)
    {
        using var host = EngineHost.Headless(Dt);
        // The headless host's recording device keeps every voice it was asked for, for tests to read; the game's
        // device keeps none, and neither does this one.
        host.GetSystem<Engine.Audio.AudioEngine>().Backend = new SilentAudio();
        // Profiled, every slot is made before the timed loop, so a first call in it does not charge its slot's making to the phase around it.
        if (Environment.GetEnvironmentVariable("BENCH_PROFILE") == "1") Engine.Core.Internal.FrameProfile.Enabled = true;
        var city = new SceneObject("City") { Layer = Layers.ByName("Terrain") };
        city.Add<MeshCollider>().SetMesh(vertices, triangles);
        var pool = new SceneObject("PoolManager").Add<PoolManager>();
        var interactions = new SceneObject("Interactions").Add<PlayerInteractionsManager>();
        // The game's own sound manager: a hit or a shift plays its sound as it does in the city.
        var sounds = new SceneObject("PointSoundManager").Add<PointSoundManager>();
        sounds.pointSound = Assets.Load<SceneObject>(FoundationContent.PointSoundPath);
        sounds.SamplePointSound3D = Assets.Load<SceneObject>(FoundationContent.PointSound3DPath);
        sounds.AudioClips = FoundationContent.PointSoundTable();
        // The camera the riders turn their heads to (without one they search the scene for it every frame); it
        // draws nothing here, rendering has its own benchmarks.
        var eye = new SceneObject("GameCamera");
        eye.Transform.Position = new Vector3(0f, 6f, -32f);
        var lens = eye.Add<Camera>();
        lens.Enabled = false;
        eye.Add<CameraManager>().VornaCamera = lens;
        host.Step(1);
        var kit = VehicleTemplates.BuildKit();
        var cars = new List<DrivableVehicle>();
        for (int i = 0; i < Cars; i++)
        {
            var model = VehicleTemplates.Cars[i % VehicleTemplates.Cars.Length].Name;
            cars.Add(pool.GetFromPool(kit.Templates[model], CarStart(i), Quaternion.Identity).Get<DrivableVehicle>()!);
        }
        host.Step(20);
        var driven = cars[0];
        driven.Drive(null!);
        interactions.inVehicle = true;
        interactions.sitInVehicle = true;
        interactions.LastDrivableVehicle = driven;
        var throttle = VirtualInput.GetAxisObject(CarController.ThrottleAxeName) ?? VirtualInput.RegisterAxis(CarController.ThrottleAxeName, true);
        var steer = VirtualInput.GetAxisObject(CarController.SteerAxeName) ?? VirtualInput.RegisterAxis(CarController.SteerAxeName, true);
        // One of each other kind, driven by the same axes beside the car's circle.
        var kindsKit = VehicleKindTemplates.Build(kit);
        var pilot = new Pilot(throttle, VirtualInput.GetAxisObject(HelicopterController.VerticalMovementAxisName) ?? VirtualInput.RegisterAxis(HelicopterController.VerticalMovementAxisName, true));
        pilot.Driven.Add(driven.MainRigidbody!);
        float x = -60f;
        foreach (var template in kindsKit.Templates.Values)
        {
            var other = pool.GetFromPool(template, new Vector3(x += 30f, 0.05f, 30f), Quaternion.Identity).Get<DrivableVehicle>()!;
            host.Step(1);
            other.Drive(null!);
            pilot.Driven.Add(other.MainRigidbody!);
            // The rotor already turns, as after a landing: the helicopter lifts off once its pilot's climb-in is over, before the measurement.
            if (other is DrivableHelicopter copter && copter.Controller is HelicopterController flyer)
            {
                copter.bladesRotateSpeed = flyer.AvaibleToFlyBladesRotateSpeed;
                pilot.Copter = other.MainRigidbody;
            }
        }
        kindsDriven = 1 + kindsKit.Templates.Count;
        throttle.Update(1f);
        steer.Update(1f);
        for (int i = 1; i <= Coasting; i++) cars[i].MainRigidbody!.Velocity = Vector3.Forward * 8f;
        // The pools' background top-up is not vehicle work (and has its own benchmark): it sleeps while measured.
        pool.Enabled = false;
        // Long enough for the parked cars to settle on their wheels.
        for (int i = 0; i < 200; i++) pilot.StepThen(host);
        raw = RunRaw(PhysicsWorld.Current.Jitter, vertices, triangles, pilot.Driven);
        var (ms, cpu, bytes) = Measure.PerCallWithCpu(() => pilot.StepThen(host), warmup: 100, iterations: Environment.GetEnvironmentVariable("VEH_LONG") == "1" ? 4000 : 400, perBlock: 50);
        oursCpu = cpu;
        return (ms, bytes);
    }

    private double RunRaw(World ours, Vector3[] vertices, int[] triangles, List<Rigidbody> driven)
    {
        var circling = new List<RigidBody>();
        var world = new World { SubstepCount = ours.SubstepCount, SolverIterations = ours.SolverIterations, AllowDeactivation = true, Gravity = ours.Gravity };
        GroundGrid.AddStatic(world, vertices, triangles);
        var asleep = new List<RigidBody>();
        foreach (var source in ours.RigidBodies)
        {
            if (source.MotionType == MotionType.Static || source.Tag is not Rigidbody rb) continue;
            var b = world.CreateRigidBody();
            var shapes = new List<RigidBodyShape>();
            foreach (var shape in source.Shapes)
            {
                if (shape is IColliderShape { Owner.IsTrigger: true }) continue;
                shapes.Add(Copy(shape));
            }
            b.AddShapes(shapes, MassInertiaUpdateMode.Preserve);
            b.SetMassInertia(source.InverseInertia, 1f / source.Mass, setAsInverse: true);
            b.MotionType = source.MotionType;
            b.Damping = source.Damping;
            b.Friction = source.Friction;
            b.Restitution = source.Restitution;
            b.DeactivationThreshold = source.DeactivationThreshold;
            b.DeactivationTime = source.DeactivationTime;
            b.AffectedByGravity = source.AffectedByGravity && rb.wheels.Count == 0;
            b.Position = source.Position;
            b.Orientation = source.Orientation;
            b.Velocity = source.Velocity;
            b.AngularVelocity = source.AngularVelocity;
            if (!source.IsActive) asleep.Add(b);
            if (driven.Contains(rb)) circling.Add(b);
        }
        foreach (var b in asleep) b.SetActivationState(false);
        var (ms, cpu, bytes) = Measure.PerCallWithCpu(() =>
        {
            Circle(circling);
            world.Step(Dt, false);
        }, warmup: 100, iterations: 400, perBlock: 50);
        rawBytes = bytes;
        rawCpu = cpu;
        world.Dispose();
        return ms;
    }

    // Radius of the circles the raw world's driven bodies keep to, metres: they stay over the ground as ours do.
    private const float RawCircle = 20f;

    // Nothing steers a raw body: its velocity is turned a little each step, so it circles instead of coasting off the ground.
    private static void Circle(List<RigidBody> bodies)
    {
        for (int i = 0; i < bodies.Count; i++)
        {
            var b = bodies[i];
            if (!b.IsActive) continue;
            var v = b.Velocity;
            float speed = MathF.Sqrt(v.X * v.X + v.Z * v.Z);
            if (speed < 0.1f) continue;
            float turn = speed / RawCircle * Dt;
            float c = MathF.Cos(turn), s = MathF.Sin(turn);
            b.Velocity = new JVector(v.X * c + v.Z * s, v.Y, v.Z * c - v.X * s);
        }
    }

    /// <summary>
    /// The scripted driver: steering held to one side, so the driven vehicles circle, and the throttle let off while
    /// the fastest is past a cruising speed, so the circles stay small; the helicopter holds a low height. Full
    /// throttle for the whole run took the car, the motorcycle and the tank off the ground's edge and the helicopter
    /// out of sight, and the measurement was then of vehicles falling through empty space.
    /// </summary>
    private sealed class Pilot(VirtualAxis throttle, VirtualAxis climb)
    {
        private const float Cruise = 10f;
        private const float Height = 12f;

        public readonly List<Rigidbody> Driven = new();
        public Rigidbody? Copter;

        public void StepThen(EngineHost host)
        {
            float fastest = 0f;
            for (int i = 0; i < Driven.Count; i++)
            {
                // The helicopter's speed builds and fades over seconds: let it hold the throttle off and the cars would crawl.
                if (ReferenceEquals(Driven[i], Copter)) continue;
                var v = Driven[i].Velocity;
                fastest = MathF.Max(fastest, v.X * v.X + v.Z * v.Z);
            }
            throttle.Update(fastest < Cruise * Cruise ? 1f : 0f);
            if (Copter is { } copter) climb.Update(System.Math.Clamp((Height - copter.Position.Y) * 0.3f - copter.Velocity.Y * 0.5f, -1f, 1f));
            host.Step(1);
        }
    }

    private static RigidBodyShape Copy(RigidBodyShape shape) => shape switch
    {
        TransformedShape t => new TransformedShape(Copy(t.OriginalShape), t.Translation, t.Transformation),
        BoxShape box => new BoxShape(box.Size),
        SphereShape sphere => new SphereShape(sphere.Radius),
        CapsuleShape capsule => new CapsuleShape(capsule.Radius, capsule.Length),
        _ => throw new NotSupportedException("The raw world has no copy of a " + shape.GetType().Name),
    };

    private sealed class SilentAudio : Engine.Audio.IAudioBackend
    {
        private int next;

        public int Start(Engine.Audio.AudioClip clip, float offset, bool loop, float gain, float pan, float pitch) => next++;

        public void Set(int voice, float gain, float pan, float pitch)
        {
        }

        public void Pause(int voice)
        {
        }

        public void Resume(int voice)
        {
        }

        public void Seek(int voice, float seconds)
        {
        }

        public void Stop(int voice)
        {
        }

        public void Update()
        {
        }

        public void Shutdown()
        {
        }
    }
}
