/*
 * Builds a fixed, repeatable load for the renderer. Register puts Build on the scene list; Build
 * lays out the lights, the block grid, the ground, the flyers and the camera. The blocks share one
 * mesh and eight materials, and a seeded Rng picks heights and colours, so runs can be compared.
 * After that the motion comes from Circler, which works out its place from the clock in each
 * frame.
 */
using Engine.Core;
using Engine.Maths;
using Engine.Rendering;
using Engine.Content;

namespace Game.Content;

/// <summary>
/// The renderer's load test: a city of 5,000 static boxes in eight materials and 200 objects circling above it, all in view of one camera.
/// </summary>
public static class RenderBenchmarkScene
{
    /// <summary>Build-list name.</summary>
    public const string Name = "RenderBenchmark";

    /// <summary>Static boxes in the city.</summary>
    public const int StaticBoxes = 5000;

    /// <summary>Objects moved every frame.</summary>
    public const int MovingObjects = 200;

    /// <summary>
    /// StaticBoxes should stay a multiple of this: Build divides the two as integers (5000 / 100 =
    /// 50 rows), and a remainder would make blocks stand in a row that the ground size does not
    /// count.
    /// </summary>
    private const int Columns = 100;
    private const float Spacing = 4f;

    /// <summary>Adds the scene to the build list of the running engine and returns its build index.</summary>
    public static int Register() => Scenes.Register(Name, Build);

    private static void Build(SceneContext scene)
    {
        SceneLook.Fog = true;
        SceneLook.FogStart = 150f;
        SceneLook.FogEnd = 600f;
        var sun = scene.NewObject("Sun");
        sun.Transform.Rotation = Quaternion.Euler(55f, -35f, 0f);
        sun.Add<Light>();

        var materials = new Material[8];
        for (int i = 0; i < materials.Length; i++)
        {
            // The cast keeps the division from rounding to 0; h runs from 0 to 0.875 in steps of
            // 0.125.
            float h = i / (float)materials.Length;
            materials[i] = new Material(Shaders.Standard, new Color(0.45f + 0.4f * h, 0.5f + 0.3f * MathF.Sin(h * 6f), 0.8f - 0.5f * h));
        }
        var box = Meshes.Shared(PrimitiveShape.Box);
        // The seed fixes the city. Each block draws twice for height and once for material, so an
        // added or reordered draw changes the blocks after it.
        var rng = new Rng(12345);
        var city = scene.NewObject("City");
        int rows = StaticBoxes / Columns;
        for (int i = 0; i < StaticBoxes; i++)
        {
            int x = i % Columns, z = i / Columns;
            // Multiplying two draws favours low blocks: 0.5 and 0.5 give 2 + 0.25 × 30 = 9.5 m.
            float height = 2f + rng.NextValue() * rng.NextValue() * 30f;
            var o = new SceneObject("Block", city.Transform);
            // Raising the block by half its height puts its foot at y = 0.
            o.Transform.LocalPosition = new Vector3(x * Spacing, height * 0.5f, z * Spacing);
            o.Transform.LocalScale = new Vector3(3f, height, 3f);
            var r = o.Add<MeshRenderer>();
            r.Mesh = box;
            r.SharedMaterial = materials[rng.NextRange(0, materials.Length)];
        }

        var ground = scene.NewObject("Ground");
        ground.Transform.Position = new Vector3(Columns * Spacing * 0.5f, 0f, rows * Spacing * 0.5f);
        // For a plane 10 units wide the scale is 42 by 22, so 420 by 220 m: the 400 by 200 m grid
        // plus 10 m on each side.
        ground.Transform.LocalScale = new Vector3(Columns * Spacing / 10f + 2f, 1f, rows * Spacing / 10f + 2f);
        var g = ground.Add<MeshRenderer>();
        g.Mesh = Meshes.Shared(PrimitiveShape.Plane);
        g.SharedMaterial = new Material(Shaders.Standard, new Color(0.3f, 0.32f, 0.3f));

        // Small, far-off flyers get a low-poly ball: software GL pays per triangle, however few pixels it covers.
        var sphere = Meshes.Sphere(0.5f, 12, 8);
        var glow = new Material(Shaders.Standard, new Color(1f, 0.35f, 0.6f));
        var swarm = scene.NewObject("Swarm");
        for (int i = 0; i < MovingObjects; i++)
        {
            var o = new SceneObject("Flyer", swarm.Transform);
            o.Transform.LocalScale = new Vector3(2f, 2f, 2f);
            var r = o.Add<MeshRenderer>();
            r.Mesh = i % 2 == 0 ? sphere : box;
            r.SharedMaterial = glow;
            var fly = o.Add<Circler>();
            // Heights cycle through ten levels from 40 to 67 m, and radii grow from 20 to 99.6 m,
            // which spreads the flyers out.
            fly.Centre = new Vector3(Columns * Spacing * 0.5f, 40f + i % 10 * 3f, rows * Spacing * 0.5f);
            fly.Radius = 20f + i * 0.4f;
            fly.Phase = i * 0.7f;
        }

        var eye = scene.NewObject("Main Camera");
        eye.Tag = Camera.MainTag;
        eye.Transform.Position = new Vector3(Columns * Spacing * 0.5f, 260f, -120f);
        // The far corners of the city are about 460 m from the eye, inside both FogEnd (600) and
        // FarClip (1000), so the whole city stays in the load.
        eye.Transform.LookAt(new Vector3(Columns * Spacing * 0.5f, 0f, rows * Spacing * 0.55f));
        var camera = eye.Add<Camera>();
        camera.FieldOfView = 60f;
        camera.FarClip = 1000f;
    }

    private sealed class Circler : Behaviour
    {
        public Vector3 Centre;
        public float Radius;
        public float Phase;

        private void OnFrame()
        {
            // 0.8 radians per second is a lap in about 7.9 s. Taking the angle from the clock
            // means the frame rate does not change the path.
            float a = Clock.Time * 0.8f + Phase;
            // The tripled angle gives three rises and falls of 4 m per lap.
            Transform.Position = Centre + new Vector3(MathF.Cos(a) * Radius, MathF.Sin(a * 3f) * 4f, MathF.Sin(a) * Radius);
            Transform.Rotation = Quaternion.Euler(0f, a * MathX.Rad2Deg, 0f);
        }
    }
}
