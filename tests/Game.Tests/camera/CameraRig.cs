/*
 * Assembles the camera tree under an inactive root, lets the caller adjust it, then activates the
 * root so that everything wakes together. The resource root is static state: it is pointed at an
 * empty temporary folder before the host is created and put back on disposal. A rig must therefore
 * be disposed, or later tests would read from the wrong folder.
 */
using Engine.Content;
using Engine.Core;
using Engine.Maths;
using Engine.Physics;
using Engine.Rendering;
using Game.CameraControls;
using Game.CameraEffects;

namespace Game.Tests.Camera;

/// <summary>
/// A headless camera set-up as the game scene builds it: "GameCamera" with the manager (camera, collision, effects)
/// and the mode objects as its siblings, following a target object. Shipped parameter files are kept out, so the
/// stores hold their built-in values.
/// </summary>
internal sealed class CameraRig : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so this captures the root as it was
    /// before the redirection.
    /// </summary>
    private readonly string savedRoot = Assets.ResourceRoot;
    private readonly string emptyRoot = Directory.CreateTempSubdirectory("camera-res").FullName;

    public readonly EngineHost Host;
    public readonly SceneObject Root;
    public readonly SceneObject Player;
    public CameraManager Manager = null!;
    public Engine.Rendering.Camera Camera = null!;
    public readonly Dictionary<Game.CameraControls.Type, CameraMode> Modes = new();

    public CameraRig(float frameSeconds = 0.02f, bool withModes = true, Action<CameraRig>? beforeWake = null)
    {
        Assets.ResourceRoot = emptyRoot;
        Host = EngineHost.Headless(frameSeconds);
        Player = new SceneObject("Player");
        Root = new SceneObject("GameCamera");
        Root.SetActive(false);
        if (withModes)
        {
            AddMode<ThirdPersonCameraMode, ThirdPersonConfig>("ThirdPersonCameraMode");
            AddMode<ThirdPersonCameraModeBIG, ThirdPersonConfigBIG>("ThirdPersonCameraModeBIG");
            AddMode<VehicleCameraMode, CarConfig>("VehicleCameraMode");
            AddMode<FlyCameraMode, FlyConfig>("FlyCameraMode");
            AddMode<DeadCameraMode, DeadConfig>("DeadCameraMode");
            AddMode<LookAtCameraMode, LookAtConfig>("LookAtCameraMode");
            AddMode<EmptyCameraMode, EmptyConfig>("EmptyCameraMode");
        }
        var managerObject = new SceneObject("CameraManager", Root.Transform);
        Camera = managerObject.Add<Engine.Rendering.Camera>();
        managerObject.Add<CollisionConfig>();
        managerObject.Add<CameraCollision>();
        managerObject.Add<EffectManager>();
        Manager = managerObject.Add<CameraManager>();
        Manager.CameraTarget = Player.Transform;
        // Without the standard modes there is no entry here, and the caller names a start-up mode
        // in beforeWake if it wants one.
        if (Modes.TryGetValue(Game.CameraControls.Type.ThirdPerson, out var start)) Manager.ActivateModeOnStart = start;
        // Runs last before waking, so the caller can override anything set above, such as clearing
        // the target.
        beforeWake?.Invoke(this);
        Root.SetActive(true);
    }

    /// <summary>
    /// Matches the exact type, so a mode derived from T is not returned in its place. Throws when
    /// the rig holds no such mode.
    /// </summary>
    public T Mode<T>() where T : CameraMode => (T)Modes.Values.First(m => m.GetType() == typeof(T));

    public T AddMode<T, TConfig>(string name) where T : CameraMode, new() where TConfig : Config, new()
    {
        var o = new SceneObject(name, Root.Transform);
        // The configuration is added before the mode, so it is already on the object when the mode
        // arrives.
        o.Add<TConfig>();
        var mode = o.Add<T>();
        // A later mode of the same type replaces the earlier one in this table.
        Modes[mode.Type] = mode;
        return mode;
    }

    public static BoxCollider Wall(Vector3 centre, Vector3 size, string name = "Wall")
    {
        var o = new SceneObject(name);
        o.Transform.Position = centre;
        var box = o.Add<BoxCollider>();
        box.Size = size;
        return box;
    }

    public void Dispose()
    {
        // The host goes first, so its shut-down still sees the empty root; only then is the saved
        // one restored.
        Host.Dispose();
        Assets.ResourceRoot = savedRoot;
        // A folder that cannot be removed must not fail a test that has passed, so an IOException
        // is swallowed.
        try
        {
            Directory.Delete(emptyRoot, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
