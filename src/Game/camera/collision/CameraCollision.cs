using Engine.Content;
using Engine.Core;
using Engine.Physics;
using Engine.Rendering;

namespace Game.CameraControls;

/// <summary>
/// Keeps the orbiting camera out of geometry: how far back it may stand and how far towards the head the aim point
/// must move. Needs a <see cref="CollisionConfig"/> on the same object. While disabled no cast runs: the camera keeps
/// the wanted distance and aims at the camera point.
/// </summary>
public sealed class CameraCollision : Behaviour
{
    public const float DistanceToSwitchNearClipPlanes = 2f;
    public const float LowDistanceNearClipPlanes = 0.07f;

    public Camera? vornaCamera;

    private static CameraCollision? instance;
    private CollisionConfig config = null!;
    private TargetCollision targetCollision = null!;
    private SimpleCollision simpleCollision = null!;
    private VolumetricCollision volumetricCollision = null!;
    private SphericalCollision sphericalCollision = null!;
    private float standartNeapClipPlane = 0.01f;
    private float cameraNearClipPlanes = -1f;

    /// <summary>The collision of the scene (found and cached on first use), or null when there is none.</summary>
    /// <remarks>The camera manager wakes first and starts a mode, which asks for this before it has woken.</remarks>
    public static CameraCollision? Instance
    {
        get
        {
            if (!instance) instance = Scene.FindFirst<CameraCollision>();
            return instance ? instance : null;
        }
    }

    public Config Config => config;

    private void OnWake()
    {
        instance = this;
        config = Get<CollisionConfig>() ?? Add<CollisionConfig>();
        targetCollision = new TargetCollision(config);
        simpleCollision = new SimpleCollision(config);
        volumetricCollision = new VolumetricCollision(config);
        sphericalCollision = new SphericalCollision(config);
    }

    private void OnStart()
    {
        if (!vornaCamera) vornaCamera = CameraManager.TryInstance?.VornaCamera ?? Get<Camera>() ?? Camera.Main;
        standartNeapClipPlane = config.GetFloat("NearClipPlane");
        ApplyNearClip(standartNeapClipPlane);
    }

    public void Enable(bool status) => Enabled = status;

    /// <summary>
    /// Asks where the camera may stand this step. <paramref name="collisionTarget"/> is the free fraction from the head
    /// to <paramref name="cameraTarget"/>; <paramref name="collisionDistance"/> the allowed distance, at most <paramref name="distance"/>.
    /// </summary>
    public void ProcessCollision(Engine.Maths.Vector3 cameraTarget, Engine.Maths.Vector3 targetHead, out float collisionTarget, out float collisionDistance, Engine.Maths.Vector3 direction, float distance)
    {
        float result = distance;
        collisionTarget = 1f;
        if (Enabled)
        {
            collisionTarget = targetCollision.CalculateTarget(targetHead, cameraTarget);
            var strategy = GetCollisionAlgorithm(config.GetSelection("CollisionAlgorithm") ?? "Simple") ?? simpleCollision;
            result = strategy.Process(cameraTarget * collisionTarget + targetHead * (1f - collisionTarget), direction, distance);
        }
        collisionDistance = result;
        ApplyNearClip(result >= DistanceToSwitchNearClipPlanes ? standartNeapClipPlane : LowDistanceNearClipPlanes);
    }

    private void ApplyNearClip(float value)
    {
        if (value == cameraNearClipPlanes || !vornaCamera) return;
        cameraNearClipPlanes = value;
        vornaCamera!.NearClip = MathF.Max(value, 0.001f);
    }

    /// <summary>The strategy of that name, or null for an unknown name.</summary>
    public ViewCollision? GetCollisionAlgorithm(string name) => name switch
    {
        "Simple" => simpleCollision,
        "Spherical" => sphericalCollision,
        "Volumetric" => volumetricCollision,
        _ => null,
    };

    public CollisionClass GetCollisionClass(Collider collider) =>
        ViewCollision.GetCollisionClass(collider, config.GetString("IgnoreCollisionTag"), config.GetString("TransparentCollisionTag"));

    /// <summary>The class by the scene's collision tags, or the default tags when the scene has no collision.</summary>
    public static CollisionClass Classify(Collider collider) =>
        Instance is { } c ? c.GetCollisionClass(collider) : ViewCollision.GetCollisionClass(collider, "Player", "CameraTransparent");

    public void SetCollisionConfig(string setName) => config.SetCameraMode(setName);

    public float GetRaycastTolerance() => config.GetFloat("RaycastTolerance");

    public float GetClipSpeed() => config.GetFloat("ClipSpeed");

    public float GetTargetClipSpeed() => config.GetFloat("TargetClipSpeed");

    public float GetReturnSpeed() => config.GetFloat("ReturnSpeed");

    public float GetReturnTargetSpeed() => config.GetFloat("ReturnTargetSpeed");

    public float GetHeadOffset() => config.GetFloat("HeadOffset");
}
