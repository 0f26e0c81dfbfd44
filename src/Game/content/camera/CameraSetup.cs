/*
 * Assembles the camera tree in code: a root, a child per camera mode, helper objects for input and
 * transparency, and the object holding the real camera. Mode pairs each mode with its config on
 * one object, and AddEffects puts the effect components beside the camera. CameraManager is added
 * last to the camera's object and is then given the camera, the target and the third-person mode
 * to start in. The target is passed on unchanged and may be null.
 */
using Engine.Core;
using Engine.Rendering;
using Game.CameraControls;
using Game.CameraEffects;
using Game.InputLayer;

namespace Game.Content;

/// <summary>
/// Builds the camera side of a game scene: "GameCamera" with the manager object (game camera, collision, effects)
/// and one object per mode as its siblings, following <paramref name="target"/>.
/// </summary>
public static class CameraSetup
{
    /// <summary>Builds the tree inside a scene build (components wake when the build ends) and returns the manager.</summary>
    public static CameraManager Build(Transform? target)
    {
        var root = new SceneObject(CameraInstance.RootName);
        // Only this mode's reference is kept, because the manager needs it as the mode to activate
        // on start.
        var third = Mode<ThirdPersonCameraMode, ThirdPersonConfig>(root, "ThirdPersonCameraMode");
        Mode<ThirdPersonCameraModeBIG, ThirdPersonConfigBIG>(root, "ThirdPersonCameraModeBIG");
        Mode<VehicleCameraMode, CarConfig>(root, "VehicleCameraMode");
        Mode<FlyCameraMode, FlyConfig>(root, "FlyCameraMode");
        Mode<DeadCameraMode, DeadConfig>(root, "DeadCameraMode");
        Mode<LookAtCameraMode, LookAtConfig>(root, "LookAtCameraMode");
        Mode<EmptyCameraMode, EmptyConfig>(root, "EmptyCameraMode");

        var input = new SceneObject("CameraInput", root.Transform);
        input.Add<ThirdPersonInput>();
        input.Add<InputManager>().InputPreset = InputPreset.ThirdPerson;
        new SceneObject("TransparencyManager", root.Transform).Add<TransparencyManager>();

        var eye = new SceneObject("CameraManager", root.Transform);
        eye.Tag = Engine.Rendering.Camera.MainTag;
        var camera = eye.Add<Engine.Rendering.Camera>();
        camera.FieldOfView = 60f;
        camera.FarClip = 1000f;
        eye.Add<CollisionConfig>();
        eye.Add<CameraCollision>();
        eye.Add<CursorLocking>();
        AddEffects(eye);
        var manager = eye.Add<CameraManager>();
        // These assignments come after Add, which works because components wake only when the
        // scene build ends. Outside a build the manager could wake before it has its camera,
        // target and start mode.
        manager.VornaCamera = camera;
        manager.CameraTarget = target;
        manager.ActivateModeOnStart = third;
        // Adds nothing unless the environment variable names a known sweep; the demo then gets its
        // own object outside this tree.
        CameraLookDemo.AddWhenAsked();
        return manager;
    }

    /// <summary>
    /// The config is placed on the same object, ahead of its mode. "Default" names the
    /// configuration the mode starts from, so a config type used here has to offer one by that
    /// name.
    /// </summary>
    private static T Mode<T, TConfig>(SceneObject root, string name) where T : CameraMode, new() where TConfig : Config, new()
    {
        var o = new SceneObject(name, root.Transform);
        o.Add<TConfig>();
        var mode = o.Add<T>();
        mode.DefaultConfiguration = "Default";
        return mode;
    }

    // Spring values are scene data: the built-in zero mass would move nothing.
    private static void AddEffects(SceneObject eye)
    {
        eye.Add<EffectManager>();
        var sprint = eye.Add<SprintShake>();
        sprint.Size = 0.6f;
        sprint.Speed = 12f;
        sprint.Loop = true;
        var quake = eye.Add<Earthquake>();
        quake.Size = 2f;
        quake.Length = 3f;
        var fall = eye.Add<Fall>();
        fall.Mass = 1f;
        fall.Strength = 60f;
        fall.Damping = 8f;
        fall.Force = 6f;
        fall.ForceFrames = 2;
        fall.Length = 0.8f;
        fall.FadeIn = 0f;
        fall.FadeOut = 0.3f;
        var kick = eye.Add<FireKick>();
        kick.Length = 0.25f;
        kick.KickTime = 0.05f;
        kick.FadeIn = 0f;
        kick.FadeOut = 0f;
        eye.Add<Yes>();
        eye.Add<No>();
        var stomp = eye.Add<Stomp>();
        stomp.Mass = 1f;
        stomp.Distance = 0.3f;
        stomp.Strength = 80f;
        stomp.Damping = 6f;
        var blast = eye.Add<ExplosionCFX>();
        blast.Mass = 1f;
        blast.Distance = 0.5f;
        blast.Strength = 50f;
        blast.Damping = 5f;
    }
}
