/*
 * Times the same scene of falling boxes and cars twice, first in a bare Jitter world and then
 * through the engine's own components, and reports both costs and their ratio. Run makes one
 * ground mesh and hands it to RunRaw and RunOurs, which take start positions from BoxStart and
 * CarStart so the two scenes begin alike. Both end in Measure.PerCall with equal warm-up and
 * iteration counts. A change to bodies, masses or step counts on one side has to be repeated on
 * the other, or the ratio loses its meaning.
 */
using Engine.Core;
using Engine.Maths;
using Engine.Physics;
using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Bench;

/// <summary>
/// 300 dynamic boxes and 8 four-wheel cars on a 5,000-triangle static city mesh at 50 steps a second:
/// our physics step against a raw Jitter world holding the same bodies, in the same run.
/// </summary>
public sealed class PhysicsBenchmark : IQuickBenchmark
{
    private const int Boxes = 300;
    private const int Cars = 8;
    private const int Grid = 50; // 50 × 50 quads = 5,000 triangles
    private const float Cell = 4f;
    /// <summary>
    /// Shared by the host's frame, the raw world's step and the damping in Match, so one
    /// host.Step(1) is set against one world.Step.
    /// </summary>
    private const float Dt = 0.02f;

    /// <summary>
    /// Filled by RunRaw, which returns only the time; Run must call it before building the result
    /// list, or this reports 0.
    /// </summary>
    private double rawBytes;

    public string Name => "physics";

    public IReadOnlyList<KeyValuePair<string, string>> Run()
    {
        var (vertices, triangles) = GroundGrid.Mesh(Grid, Cell, 0.05f);
        double raw = RunRaw(vertices, triangles);
        var (ours, bytes) = RunOurs(vertices, triangles);
        return
        [
            Measure.Pair("bodies", Boxes + Cars, 0),
            Measure.Pair("triangles", triangles.Length / 3, 0),
            Measure.Pair("raw_ms_per_step", raw),
            Measure.Pair("ratio", ours / raw, 3),
            Measure.Pair("ms_per_step", ours),
            Measure.Pair("alloc_bytes_per_step", bytes, 1),
            Measure.Pair("raw_alloc_bytes_per_step", rawBytes, 1),
        ];
    }

    // A bumpy ground grid: gentle height steps so boxes keep tumbling a while.
    private static Vector3 BoxStart(int i) => new((i % 20) * 3f - 30f, 2f + (i / 100) * 3f, ((i / 20) % 5) * 3f - 7f);

    /// <summary>
    /// Cars stand in a row at z = 30, x from -32 to 24, clear of the boxes, whose z runs from -7 to
    /// 5.
    /// </summary>
    private static Vector3 CarStart(int i) => new(i * 8f - 32f, 1.2f, 30f);

    private static (double Ms, double Bytes) RunOurs(Vector3[] vertices, int[] triangles)
    {
        using var host = EngineHost.Headless(Dt);
        var city = new SceneObject("City");
        city.Layer = 15;
        city.Add<MeshCollider>().SetMesh(vertices, triangles);
        for (int i = 0; i < Boxes; i++)
        {
            var o = new SceneObject("Box");
            o.Layer = 10;
            o.Transform.Position = BoxStart(i);
            o.Add<BoxCollider>();
            o.Add<Rigidbody>().Mass = 20f;
        }
        var wheels = new List<WheelCollider>();
        for (int i = 0; i < Cars; i++)
        {
            var car = new SceneObject("Car");
            car.Layer = 13;
            car.Transform.Position = CarStart(i);
            var box = car.Add<BoxCollider>();
            box.Size = new Vector3(1.8f, 0.6f, 4f);
            car.Add<Rigidbody>().Mass = 1200f;
            // The two loops give four wheels at x ±0.8 and z ±1.4, inside the 1.8 by 4 hull.
            foreach (float z in new[] { 1.4f, -1.4f })
            {
                foreach (float x in new[] { -0.8f, 0.8f })
                {
                    var w = new SceneObject("Wheel", car.Transform);
                    w.Layer = 13;
                    w.Transform.LocalPosition = new Vector3(x, -0.2f, z);
                    var wheel = w.Add<WheelCollider>();
                    wheel.Radius = 0.35f;
                    wheel.MotorTorque = 200f;
                    wheels.Add(wheel);
                }
            }
        }
        // RunRaw also takes two steps here, so timing starts after 102 steps in both worlds.
        host.Step(2);
        return Measure.PerCall(() => host.Step(1), warmup: 100, iterations: 400);
    }

    // Same damping (drag 0, angular drag 0.05) and friction (0.6) as our defaults, so both worlds do the same work.
    private static void Match(RigidBody b)
    {
        // The angular drag is per second and is scaled to one step: 0.05 × 0.02 = 0.001.
        b.Damping = (0f, 0.05f * Dt);
        b.Friction = 0.6f;
    }

    private double RunRaw(Vector3[] vertices, int[] triangles)
    {
        var world = new World { SubstepCount = 1, SolverIterations = (6, 4), AllowDeactivation = true };
        GroundGrid.AddStatic(world, vertices, triangles);
        for (int i = 0; i < Boxes; i++)
        {
            var b = world.CreateRigidBody();
            b.AddShape(new BoxShape(1f));
            b.SetMassInertia(20f);
            Match(b);
            var p = BoxStart(i);
            b.Position = new JVector(p.X, p.Y, p.Z);
        }
        for (int i = 0; i < Cars; i++)
        {
            var b = world.CreateRigidBody();
            // The raw car is a hull without wheels, so the ratio also carries the cost of the
            // engine's wheels and their torque.
            b.AddShape(new BoxShape(1.8f, 0.6f, 4f));
            b.SetMassInertia(1200f);
            Match(b);
            var p = CarStart(i);
            b.Position = new JVector(p.X, p.Y, p.Z);
        }
        for (int i = 0; i < 2; i++) world.Step(Dt, false);
        var (ms, bytes) = Measure.PerCall(() => world.Step(Dt, false), warmup: 100, iterations: 400);
        rawBytes = bytes;
        world.Dispose();
        return ms;
    }
}
