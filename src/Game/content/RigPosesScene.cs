/*
 * Builds a still line-up of humanoid rigs for judging poses. Register puts Build on the scene
 * list, and Build walks the poses table: for each row it places a character, builds its rig with
 * its own shirt colour and calls Hold to freeze the clip at the given time. The climb and drive
 * rows also get a prop to pose against. A new pose starts as a row in the table, but the spacing
 * in Build assumes four rows.
 */
using Engine.Animation;
using Engine.Content;
using Engine.Core;
using Engine.Maths;
using Engine.Rendering;

namespace Game.Content;

/// <summary>Four humanoid rigs side by side, held in the idle, run, climb and drive poses, for checking the clips by eye.</summary>
public static class RigPosesScene
{
    /// <summary>Build-list name.</summary>
    public const string Name = "RigPoses";

    // clip, held normalised time, facing (the climber turns its back to the camera, the runner its side), shirt colour
    private static readonly (string Clip, float Time, float Yaw, Color Shirt)[] poses =
    [
        ("Idle", 0.25f, 200f, new Color(0.25f, 0.45f, 0.75f)),
        ("Run", 0f, 250f, new Color(0.8f, 0.3f, 0.2f)),
        ("Climb", 0f, 10f, new Color(0.3f, 0.65f, 0.3f)),
        ("DriveCar", 0.25f, 150f, new Color(0.85f, 0.7f, 0.2f)),
    ];

    /// <summary>Adds the scene to the build list of the running engine and returns its build index.</summary>
    public static int Register() => Scenes.Register(Name, Build);

    private static void Build(SceneContext scene)
    {
        SceneLook.AmbientColor = new Color(0.35f, 0.37f, 0.42f);
        var sun = scene.NewObject("Sun");
        sun.Transform.Rotation = Quaternion.Euler(40f, -35f, 0f);
        var light = sun.Add<Light>();
        light.Color = new Color(1f, 0.96f, 0.9f);
        light.Intensity = 1.1f;

        var ground = scene.NewObject("Ground");
        ground.Transform.LocalScale = new Vector3(3f, 1f, 2f);
        Solid(ground, PrimitiveShape.Plane, new Color(0.45f, 0.47f, 0.45f));

        for (int i = 0; i < poses.Length; i++)
        {
            var (clip, time, yaw, shirt) = poses[i];
            // Centres four rigs on x = 0, 1.6 m apart: −2.4, −0.8, 0.8 and 2.4. The 1.5 is half of
            // the last index, 3, and must change with the number of poses.
            float x = (i - 1.5f) * 1.6f;
            var character = scene.NewObject(clip + " rig");
            character.Transform.Position = new Vector3(x, 0f, 0f);
            character.Transform.Rotation = Quaternion.Euler(0f, yaw, 0f);
            // Works on a copy, so that the shirt colour is not written into the shared default
            // skin.
            var skin = HumanoidSkin.Default.Copy();
            skin.Shirt = shirt;
            HumanoidRig.Build(character.Transform, skin);
            Hold(character, clip, time);
            // The offset is in the character's own axes, so the position and yaw must be set
            // before this. The wall is 2.6 m high with its centre at 1.3, so it stands on the
            // floor; with its centre 0.32 m ahead and 0.2 m of thickness, its near face is 0.22 m
            // from the character's origin.
            if (clip == "Climb") Prop(scene, "Wall", character.Transform.TransformPoint(new Vector3(0f, 1.3f, 0.32f)), new Vector3(1.2f, 2.6f, 0.2f), character.Transform.Rotation);
            // The same rule puts the seat from the floor up to 0.44 m, slightly behind the
            // character's origin.
            if (clip == "DriveCar") Prop(scene, "Seat", character.Transform.TransformPoint(new Vector3(0f, 0.22f, -0.15f)), new Vector3(0.5f, 0.44f, 0.5f), character.Transform.Rotation);
        }

        var eye = scene.NewObject("Main Camera");
        eye.Tag = Camera.MainTag;
        eye.Transform.Position = new Vector3(-0.6f, 1.7f, -4.6f);
        eye.Transform.LookAt(new Vector3(0f, 0.95f, 0f));
        var camera = eye.Add<Camera>();
        camera.FieldOfView = 50f;
    }

    /// <summary>
    /// Builds a controller with a single state named after the clip; Play finds the state by that
    /// same name, so the controller has to be assigned first. The zero speed then keeps the
    /// animator at normalizedTime, a fraction of the clip: 0.25 is a quarter of the way through.
    /// </summary>
    private static void Hold(SceneObject character, string clip, float normalizedTime)
    {
        var controller = new AnimatorController(clip);
        controller.BaseMachine.AddState(clip, HumanoidClips.Create(clip));
        var animator = character.Add<Animator>();
        animator.Controller = controller;
        animator.Play(clip, 0, normalizedTime);
        animator.Speed = 0f;
    }

    /// <summary>
    /// The position is the centre of the box, not its foot.
    /// </summary>
    private static void Prop(SceneContext scene, string name, Vector3 position, Vector3 size, Quaternion rotation)
    {
        var o = scene.NewObject(name);
        o.Transform.Position = position;
        o.Transform.Rotation = rotation;
        o.Transform.LocalScale = size;
        Solid(o, PrimitiveShape.Box, new Color(0.55f, 0.52f, 0.5f));
    }

    private static void Solid(SceneObject o, PrimitiveShape shape, Color color)
    {
        var r = o.Add<MeshRenderer>();
        r.Mesh = Meshes.Shared(shape);
        r.SharedMaterial = new Material(Shaders.Standard, color);
    }
}
