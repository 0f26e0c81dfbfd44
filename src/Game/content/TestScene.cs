using Engine.Core;
using Engine.Maths;
using Engine.Rendering;
using Engine.Content;

namespace Game.Content;

/// <summary>A small lit scene for checking the renderer by eye: ground, coloured boxes, a sphere, the sun and a camera.</summary>
public static class TestScene
{
    /// <summary>Build-list name.</summary>
    public const string Name = "TestScene";

    /// <summary>Adds the scene to the build list of the running engine and returns its build index.</summary>
    public static int Register() => Scenes.Register(Name, Build);

    private static void Build(SceneContext scene)
    {
        SceneLook.AmbientColor = new Color(0.32f, 0.34f, 0.4f);

        var sun = scene.NewObject("Sun");
        sun.Transform.Rotation = Quaternion.Euler(50f, -30f, 0f);
        var light = sun.Add<Light>();
        light.Color = new Color(1f, 0.96f, 0.88f);
        light.Intensity = 1.1f;

        var ground = scene.NewObject("Ground");
        ground.Transform.LocalScale = new Vector3(6f, 1f, 6f);
        Solid(ground, Meshes.Shared(PrimitiveShape.Plane), new Color(0.42f, 0.45f, 0.42f));

        Box(scene, "Red box", new Vector3(-3f, 1f, 2f), new Vector3(2f, 2f, 2f), 20f, new Color(0.85f, 0.2f, 0.18f));
        Box(scene, "Blue tower", new Vector3(3.5f, 3f, 5f), new Vector3(2f, 6f, 2f), -10f, new Color(0.2f, 0.4f, 0.9f));
        Box(scene, "Yellow crate", new Vector3(0.5f, 0.5f, -1f), Vector3.One, 45f, new Color(0.95f, 0.8f, 0.15f));
        Box(scene, "Green slab", new Vector3(-1f, 0.25f, 7f), new Vector3(6f, 0.5f, 3f), 0f, new Color(0.2f, 0.7f, 0.35f));

        var ball = scene.NewObject("Ball");
        ball.Transform.Position = new Vector3(1.2f, 1.5f, 2.5f);
        ball.Transform.LocalScale = new Vector3(1.5f, 1.5f, 1.5f);
        Solid(ball, Meshes.Shared(PrimitiveShape.Sphere), new Color(0.9f, 0.9f, 0.95f));

        var eye = scene.NewObject("Main Camera");
        eye.Tag = Camera.MainTag;
        eye.Transform.Position = new Vector3(-6f, 5f, -9f);
        eye.Transform.LookAt(new Vector3(0.5f, 1.2f, 2.5f));
        var camera = eye.Add<Camera>();
        camera.FieldOfView = 55f;
        camera.FarClip = 400f;
    }

    private static void Box(SceneContext scene, string name, Vector3 position, Vector3 size, float yaw, Color color)
    {
        var o = scene.NewObject(name);
        o.Transform.Position = position;
        o.Transform.Rotation = Quaternion.Euler(0f, yaw, 0f);
        o.Transform.LocalScale = size;
        Solid(o, Meshes.Shared(PrimitiveShape.Box), color);
    }

    private static void Solid(SceneObject o, Mesh mesh, Color color)
    {
        var r = o.Add<MeshRenderer>();
        r.Mesh = mesh;
        r.SharedMaterial = new Material(Shaders.Standard, color);
    }
}
