using Engine.Content;
using Engine.Core;
using Engine.Maths;
using Engine.Physics;
using Engine.Rendering;
using Game.CameraControls;

namespace Game.Content;

/// <summary>
/// A short street for trying the camera by eye: pavements, buildings, a wall corner, a glass pane, a stand-in hero
/// and the on-screen controls. The corner variant walks the hero into the wall corner by scripted input.
/// </summary>
public static class CameraStreetScene
{
    public const string Name = "CameraStreet";

    /// <summary>The same street with the hero walked into the corner.</summary>
    public const string CornerName = "CameraStreetCorner";

    /// <summary>Adds both scenes to the build list and returns the build index of the plain one.</summary>
    public static int Register()
    {
        int index = Scenes.Register(Name, static scene => Build(scene, false));
        Scenes.Register(CornerName, static scene => Build(scene, true));
        return index;
    }

    /// <summary>The stand-in hero's start, on the pavement looking down the street.</summary>
    public static readonly Vector3 Start = new(6.5f, 0f, -8f);

    private static void Build(SceneContext scene, bool walkIntoCorner)
    {
        SceneLook.AmbientColor = new Color(0.35f, 0.37f, 0.42f);
        SceneLook.Fog = true;
        SceneLook.FogColor = new Color(0.62f, 0.7f, 0.8f);
        SceneLook.FogStart = 40f;
        SceneLook.FogEnd = 160f;
        var sun = scene.NewObject("Sun");
        sun.Transform.Rotation = Quaternion.Euler(48f, -35f, 0f);
        var light = sun.Add<Light>();
        light.Color = new Color(1f, 0.95f, 0.86f);
        light.Intensity = 1.1f;

        // Under the gaps between buildings, so no sky shows below the horizon.
        Block("Ground", new Vector3(0f, -0.2f, 20f), new Vector3(60f, 0.2f, 120f), new Color(0.42f, 0.42f, 0.4f), 8);
        Block("Road", new Vector3(0f, -0.05f, 20f), new Vector3(10f, 0.1f, 120f), new Color(0.2f, 0.2f, 0.22f), 8);
        Block("Pavement left", new Vector3(-7f, 0.05f, 20f), new Vector3(4f, 0.1f, 120f), new Color(0.55f, 0.55f, 0.52f), 8);
        Block("Pavement right", new Vector3(7f, 0.05f, 20f), new Vector3(4f, 0.1f, 120f), new Color(0.55f, 0.55f, 0.52f), 8);
        for (int i = 0; i < 6; i++)
        {
            float z = -10f + i * 14f;
            Block("Line " + i, new Vector3(0f, 0.01f, z), new Vector3(0.2f, 0.02f, 5f), new Color(0.9f, 0.88f, 0.7f), 8);
        }
        var colours = new[] { new Color(0.62f, 0.35f, 0.3f), new Color(0.45f, 0.5f, 0.6f), new Color(0.7f, 0.62f, 0.45f), new Color(0.4f, 0.55f, 0.45f) };
        for (int i = 0; i < 6; i++)
        {
            float z = -6f + i * 16f, h = 12f + (i * 7 % 5) * 6f;
            Block("Building L" + i, new Vector3(-14f, h / 2f, z), new Vector3(10f, h, 12f), colours[i % 4], 11);
            Block("Building R" + i, new Vector3(14f, (h + 4f) / 2f, z + 5f), new Vector3(10f, h + 4f, 12f), colours[(i + 2) % 4], 11);
        }
        // The corner the hero walks into: a wall across the right pavement meeting a building front.
        Block("Corner wall", new Vector3(6.5f, 1.5f, 4f), new Vector3(5f, 3f, 0.4f), new Color(0.75f, 0.72f, 0.66f), 11);
        var glass = Block("Glass pane", new Vector3(-5.5f, 1.5f, 8f), new Vector3(3f, 3f, 0.1f), new Color(0.55f, 0.75f, 0.9f, 1f), 11);
        glass.Tag = "CameraTransparent";

        var hero = scene.NewObject("Hero");
        hero.Tag = "Player";
        hero.Transform.Position = Start;
        var body = new SceneObject("Body", hero.Transform);
        body.Tag = "Player";
        body.Transform.LocalPosition = new Vector3(0f, 0.9f, 0f);
        var r = body.Add<MeshRenderer>();
        r.Mesh = Meshes.Capsule(0.35f, 1.8f);
        r.SharedMaterial = new Material(Shaders.Standard, new Color(0.95f, 0.55f, 0.15f));
        var capsule = body.Add<CapsuleCollider>();
        capsule.Radius = 0.35f;
        capsule.Height = 1.8f;
        var nose = new SceneObject("Visor", body.Transform);
        nose.Transform.LocalPosition = new Vector3(0f, 0.55f, 0.28f);
        nose.Transform.LocalScale = new Vector3(0.4f, 0.15f, 0.15f);
        var nr = nose.Add<MeshRenderer>();
        nr.Mesh = Meshes.Shared(PrimitiveShape.Box);
        nr.SharedMaterial = new Material(Shaders.Standard, new Color(0.1f, 0.1f, 0.12f));
        hero.Add<DummyPlayer>();

        CameraSetup.Build(hero.Transform);
        ControlsCanvas.Build();
        if (walkIntoCorner) WalkIntoCorner(scene.NewObject("Script").Add<ScriptedInput>());
    }

    // Up the pavement to the wall, right along it into the building front, then a look round into the corner.
    private static void WalkIntoCorner(ScriptedInput script) => script
        .Axis(0.5f, "Vertical", 1f)
        .Axis(3.5f, "Vertical", 0f)
        .Axis(3.5f, "Horizontal", 1f)
        .Axis(5f, "Horizontal", 0f);

    private static SceneObject Block(string name, Vector3 centre, Vector3 size, Color colour, int layer)
    {
        var o = new SceneObject(name);
        o.Layer = layer;
        o.Transform.Position = centre;
        o.Transform.LocalScale = size;
        var r = o.Add<MeshRenderer>();
        r.Mesh = Meshes.Shared(PrimitiveShape.Box);
        r.SharedMaterial = new Material(Shaders.Standard, colour);
        o.Add<BoxCollider>();
        return o;
    }
}
