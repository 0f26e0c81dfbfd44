/*
 * Puts one sample of each drawing feature into a small street, so a renderer fault shows at a
 * glance. Register puts Build on the scene list; Build sets the light and fog, places the solid
 * shapes, and calls one Add method per special feature. The main camera and the map camera see
 * different things through MiniMapLayer: marks on that layer are hidden from the main view and
 * appear in the map texture, which a screen in the scene then shows. Scroll and Orbit animate
 * their objects from the clock.
 */
using Engine.Core;
using Engine.Maths;
using Engine.Rendering;
using Engine.Content;

namespace Game.Content;

/// <summary>
/// A small scene for checking the renderer by eye: lit boxes fading into fog, a sphere, a spark burst, a line, a trail on an orbiting
/// ball, a billboard, and a top-down map camera drawing into a render texture that a screen in the scene shows.
/// </summary>
public static class TestScene
{
    /// <summary>Build-list name.</summary>
    public const string Name = "TestScene";

    /// <summary>
    /// Looked up once and kept, so the layer name must be registered before this class's static
    /// fields are set.
    /// </summary>
    private static readonly int MiniMapLayer = Layers.ByName("MiniMap");

    /// <summary>Adds the scene to the build list of the running engine and returns its build index.</summary>
    public static int Register() => Scenes.Register(Name, Build);

    private static void Build(SceneContext scene)
    {
        SceneLook.AmbientColor = new Color(0.32f, 0.34f, 0.4f);
        SceneLook.Fog = true;
        SceneLook.FogColor = new Color(0.7f, 0.76f, 0.84f);
        SceneLook.FogStart = 12f;
        SceneLook.FogEnd = 70f;

        var sun = scene.NewObject("Sun");
        sun.Transform.Rotation = Quaternion.Euler(50f, -30f, 0f);
        var light = sun.Add<Light>();
        light.Color = new Color(1f, 0.96f, 0.88f);
        light.Intensity = 1.1f;

        var ground = scene.NewObject("Ground");
        ground.Transform.LocalScale = new Vector3(20f, 1f, 20f);
        Solid(ground, Meshes.Shared(PrimitiveShape.Plane), new Color(0.42f, 0.45f, 0.42f));

        // In these calls y is half the height, which stands the box on the ground at y = 0.
        Box(scene, "Red box", new Vector3(-3f, 1f, 2f), new Vector3(2f, 2f, 2f), 20f, new Color(0.85f, 0.2f, 0.18f));
        Box(scene, "Blue tower", new Vector3(3.5f, 3f, 5f), new Vector3(2f, 6f, 2f), -10f, new Color(0.2f, 0.4f, 0.9f));
        Box(scene, "Yellow crate", new Vector3(0.5f, 0.5f, -1f), Vector3.One, 45f, new Color(0.95f, 0.8f, 0.15f));
        Box(scene, "Green slab", new Vector3(-1f, 0.25f, 7f), new Vector3(6f, 0.5f, 3f), 0f, new Color(0.2f, 0.7f, 0.35f));
        // A row of towers walking off into the fog.
        for (int i = 0; i < 8; i++)
        {
            // z runs from 14 to 77 while x moves from 9 to 19.5. The nearest tower is about 27 m
            // from the main camera and partly fogged; the last is about 90 m away, past FogEnd.
            float z = 14f + i * 9f;
            Box(scene, "Far tower " + i, new Vector3(9f + i * 1.5f, 4f, z), new Vector3(3f, 8f, 3f), 0f, new Color(0.75f, 0.55f, 0.3f));
        }

        var ball = scene.NewObject("Ball");
        ball.Transform.Position = new Vector3(1.2f, 1.5f, 2.5f);
        ball.Transform.LocalScale = new Vector3(1.5f, 1.5f, 1.5f);
        Solid(ball, Meshes.Shared(PrimitiveShape.Sphere), new Color(0.9f, 0.9f, 0.95f));

        AddCheckerCrate(scene);
        AddSparks(scene);
        AddLine(scene);
        AddOrbiter(scene);
        AddSign(scene);
        AddMiniMap(scene);

        var eye = scene.NewObject("Main Camera");
        eye.Tag = Camera.MainTag;
        eye.Transform.Position = new Vector3(-6f, 5f, -9f);
        eye.Transform.LookAt(new Vector3(0.5f, 1.2f, 2.5f));
        var camera = eye.Add<Camera>();
        camera.FieldOfView = 55f;
        camera.FarClip = 400f;
        // Sets all bits but the map layer's. For layer 5, 1 << 5 is 32, and its complement clears
        // bit 5 alone.
        camera.CullingMask = new LayerMask(~(1 << MiniMapLayer));
    }

    // A textured crate whose checker scrolls through the texture offset, as conveyor belts and screens do.
    private static void AddCheckerCrate(SceneContext scene)
    {
        // Smoothing is off so that the 8 by 8 squares keep hard edges when the small texture is
        // enlarged.
        var checker = new Texture(8, 8) { Name = "Checker", Smooth = false };
        for (int y = 0; y < 8; y++)
        {
            // Neighbours differ by one in x + y, so they alternate: (0, 0) is white, (1, 0) dark,
            // (1, 1) white.
            for (int x = 0; x < 8; x++) checker.SetPixel(x, y, (x + y) % 2 == 0 ? Color.White : new Color(0.15f, 0.15f, 0.2f));
        }
        checker.Apply();
        var o = scene.NewObject("Checker crate");
        o.Transform.Position = new Vector3(-1.5f, 0.75f, -3.5f);
        o.Transform.Rotation = Quaternion.Euler(0f, 30f, 0f);
        o.Transform.LocalScale = new Vector3(1.5f, 1.5f, 1.5f);
        var r = o.Add<MeshRenderer>();
        r.Mesh = Meshes.Shared(PrimitiveShape.Box);
        // The crate needs a material of its own, because Scroll shifts the texture offset on the
        // shared material. A scale of 2 repeats the 8 squares to 16 across the texture's full
        // range.
        r.SharedMaterial = new Material(Shaders.Standard, new Color(1f, 0.85f, 0.6f)) { MainTexture = checker, MainTextureScale = new Vector2(2f, 2f) };
        // Added after the renderer and its material, which Scroll looks up and then writes to.
        o.Add<Scroll>();
    }

    private static void AddSparks(SceneContext scene)
    {
        var o = scene.NewObject("Sparks");
        o.Transform.Position = new Vector3(-3f, 2.1f, 2f);
        // Tips the forward axis straight up, so the sparks spray upwards from just above the red
        // box, whose top is at y = 2.
        o.Transform.Rotation = Quaternion.Euler(-90f, 0f, 0f);
        var sparks = o.Add<ParticleSystem>();
        sparks.Duration = 1.5f;
        // With no steady emission, the particles come from the single burst of 120 at time 0.
        sparks.EmissionRate = 0f;
        sparks.Bursts = [new Burst(0f, 120)];
        sparks.StartLifetime = new MinMax(1.2f, 2.4f);
        sparks.StartSpeed = new MinMax(2.5f, 6f);
        sparks.StartSize = new MinMax(0.12f, 0.3f);
        sparks.StartColor = new Color(1f, 0.85f, 0.3f);
        // Zero alpha at the end lets the sparks fade out instead of vanishing.
        sparks.EndColor = new Color(1f, 0.25f, 0.05f, 0f);
        sparks.EndSize = 0.4f;
        sparks.GravityModifier = 0.6f;
        sparks.ConeAngle = 40f;
        sparks.SimulationSpace = ParticleSpace.World;
        // Borrows the texture of the default particle material, so a RenderSystem must be running
        // when the scene is built.
        sparks.SharedMaterial = new Material(Shaders.Additive) { MainTexture = RenderSystem.Current.DefaultParticleMaterial.MainTexture };
    }

    private static void AddLine(SceneContext scene)
    {
        var line = scene.NewObject("Laser").Add<LineRenderer>();
        // Five points make four joined segments; the differing start and end widths and colours
        // show whether both blend along the line.
        line.SetPositions([
            new Vector3(-5f, 0.6f, -2f), new Vector3(-2f, 2.5f, -3f), new Vector3(1f, 0.8f, -3.5f),
            new Vector3(3f, 3f, -1f), new Vector3(5f, 1f, 1f),
        ]);
        line.StartWidth = 0.08f;
        line.EndWidth = 0.25f;
        line.StartColor = new Color(0.1f, 1f, 1f);
        line.EndColor = new Color(1f, 0.2f, 1f, 0.8f);
    }

    private static void AddOrbiter(SceneContext scene)
    {
        var o = scene.NewObject("Orbiter");
        o.Transform.LocalScale = new Vector3(0.4f, 0.4f, 0.4f);
        Solid(o, Meshes.Shared(PrimitiveShape.Sphere), new Color(1f, 0.4f, 0.7f));
        var trail = o.Add<TrailRenderer>();
        // Orbit turns 160 degrees per second, so 1.2 s of trail covers 192 degrees, a little over
        // half a lap.
        trail.Time = 1.2f;
        trail.StartWidth = 0.3f;
        trail.StartColor = new Color(1f, 0.4f, 0.8f);
        trail.EndColor = new Color(0.4f, 0.2f, 1f, 0f);
        var orbit = o.Add<Orbit>();
        // The same point as the ball's position in Build; move both together to keep the orbit
        // around the ball.
        orbit.Centre = new Vector3(1.2f, 1.5f, 2.5f);
    }

    private static void AddSign(SceneContext scene)
    {
        var o = scene.NewObject("Sign");
        o.Transform.Position = new Vector3(-6.5f, 2.5f, 4f);
        var sign = o.Add<Billboard>();
        sign.Size = new Vector2(1.6f, 1f);
        sign.Upright = true;
        sign.Color = new Color(1f, 0.5f, 0.1f, 0.9f);
    }

    // A top-down map camera renders the street (and the map-only marks) into a texture; a screen stand shows it.
    private static void AddMiniMap(SceneContext scene)
    {
        // The link between the two halves of this method: the camera draws into this texture, and
        // the screen's material shows it.
        var map = new RenderTexture(256, 256) { Name = "MiniMap" };
        var top = scene.NewObject("MiniMap Camera");
        top.Transform.Position = new Vector3(0f, 22f, 3f);
        // Pitches the camera to look straight down.
        top.Transform.Rotation = Quaternion.Euler(90f, 0f, 0f);
        var camera = top.Add<Camera>();
        camera.Orthographic = true;
        camera.OrthographicSize = 12f;
        camera.Depth = -1f;
        camera.ClearMode = CameraClearMode.SolidColor;
        camera.Background = new Color(0.05f, 0.08f, 0.12f);
        camera.Target = map;

        // These x and z pairs repeat the places of the red box, the blue tower and the ball in
        // Build, and have to follow if those move. At y = 12 the marks are above the 6 m tower and
        // below the camera at 22, so nothing there covers them.
        foreach (var (x, z) in new[] { (-3f, 2f), (3.5f, 5f), (1.2f, 2.5f) })
        {
            var mark = scene.NewObject("Map mark");
            mark.Layer = MiniMapLayer;
            mark.Transform.Position = new Vector3(x, 12f, z);
            // The quad shows its face along −z; this turn points that face up at the map camera.
            mark.Transform.Rotation = Quaternion.Euler(90f, 0f, 0f);
            mark.Transform.LocalScale = new Vector3(1.5f, 1.5f, 1.5f);
            var r = mark.Add<MeshRenderer>();
            r.Mesh = Meshes.Shared(PrimitiveShape.Quad);
            r.SharedMaterial = new Material(Shaders.Unlit, new Color(1f, 0.9f, 0.1f));
        }

        var screen = scene.NewObject("Map screen");
        // Looking at twice this position minus the eye aims directly away from the eye: (15, 6.8,
        // 1) − (−6, 5, −9) = (21, 1.8, 10). The eye's coordinates are repeated from Build and must
        // be kept equal to them.
        screen.Transform.Position = new Vector3(7.5f, 3.4f, 0.5f);
        // The quad shows its face along −z, so turn its back to the main camera.
        screen.Transform.LookAt(screen.Transform.Position * 2f - new Vector3(-6f, 5f, -9f));
        screen.Transform.LocalScale = new Vector3(3f, 3f, 1f);
        var shown = screen.Add<MeshRenderer>();
        shown.Mesh = Meshes.Shared(PrimitiveShape.Quad);
        shown.SharedMaterial = new Material(Shaders.Unlit) { MainTexture = map };
    }

    /// <summary>
    /// The position is the box's centre, and yaw is in degrees about the vertical axis.
    /// </summary>
    private static void Box(SceneContext scene, string name, Vector3 position, Vector3 size, float yaw, Color color)
    {
        var o = scene.NewObject(name);
        o.Transform.Position = position;
        o.Transform.Rotation = Quaternion.Euler(0f, yaw, 0f);
        o.Transform.LocalScale = size;
        Solid(o, Meshes.Shared(PrimitiveShape.Box), color);
    }

    /// <summary>
    /// Makes a new material per call, so recolouring one object leaves the others alone.
    /// </summary>
    private static void Solid(SceneObject o, Mesh mesh, Color color)
    {
        var r = o.Add<MeshRenderer>();
        r.Mesh = mesh;
        r.SharedMaterial = new Material(Shaders.Standard, color);
    }

    private sealed class Scroll : Behaviour
    {
        /// <summary>
        /// A quarter of the texture per second: 2 of its 8 squares, and a full cycle in 4 s.
        /// </summary>
        public Vector2 UvPerSecond = new(0.25f, 0f);

        private MeshRenderer renderer = null!;

        /// <summary>
        /// Fetched once at wake, so the object must already have its MeshRenderer; OnFrame uses the
        /// field without a null check.
        /// </summary>
        private void OnWake() => renderer = Get<MeshRenderer>()!;

        /// <summary>
        /// Computed from the total time rather than added up, so uneven frames cause no drift. The
        /// write changes the shared material, and would show on any other renderer using it.
        /// </summary>
        private void OnFrame() => renderer.SharedMaterial!.SetTextureOffset("_MainTex", UvPerSecond * Clock.Time);
    }

    private sealed class Orbit : Behaviour
    {
        public Vector3 Centre;
        public float Radius = 2.2f;
        public float DegreesPerSecond = 160f;

        private void OnFrame()
        {
            // 160 degrees per second is a lap in 2.25 s; the conversion is needed because MathF
            // takes radians.
            float a = Clock.Time * DegreesPerSecond * MathX.Deg2Rad;
            // The doubled angle makes the ball rise and fall by 0.5 m twice per lap.
            Transform.Position = Centre + new Vector3(MathF.Cos(a) * Radius, MathF.Sin(a * 2f) * 0.5f, MathF.Sin(a) * Radius);
        }
    }
}
