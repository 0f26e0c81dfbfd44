using Engine.Content;
using Engine.Core;
using Engine.Logging;
using Engine.Maths;
using Engine.Rendering;
using Game.CameraEffects;
using Game.InputLayer;

namespace Game.CameraControls;

/// <summary>
/// Directs the game's camera: one registered mode per type, exactly one current, switched with a blend of
/// position, rotation and field of view. Put it beside the mode objects (they are its siblings) and add it last.
/// </summary>
[ExecutionOrder(-100)]
public sealed class CameraManager : Behaviour
{
    /// <summary>Called when a mode blend ends.</summary>
    public delegate void OnTransitionFinished();

    /// <summary>Size of the box the frustum test uses, metres.</summary>
    public static readonly Vector3 PointBounds = new(0.1f, 0.1f, 0.1f);

    public Camera? VornaCamera;
    public float NormalTransitionSpeed = 0.5f;
    public float NormalTransitionTimeMax = 1f;
    public float FastTransitionSpeed = 0.2f;
    public float FastTransitionTimeMax = 0.5f;
    public bool FastTranslation;
    public CameraMode? ActivateModeOnStart;
    public Transform? CameraTarget;

    private static CameraManager? instance;
    private readonly Dictionary<Type, CameraMode> cameraModes = new();
    private readonly Plane[] planes = new Plane[6];
    private bool transition;
    private CameraMode? mode;
    private CameraTransform? oldModeTransform;
    private OnTransitionFinished? finishedCallbak;

    /// <summary>The manager of the scene (found and cached on first use).</summary>
    /// <exception cref="InvalidOperationException">The scene has no camera manager.</exception>
    public static CameraManager Instance => TryInstance ?? throw new InvalidOperationException("CameraManager is not initialized");

    /// <summary>The manager of the scene, or null when there is none.</summary>
    public static CameraManager? TryInstance
    {
        get
        {
            if (!instance)
            {
                if (searchMissed) return null;
                instance = Scene.FindFirst<CameraManager>();
                searchMissed = !instance;
            }
            return instance ? instance : null;
        }
    }

    // A scene without a manager is not searched on every call: only after a manager is made or enabled, or a new host starts.
    private static bool searchMissed;

    internal static void ResetStatics() => searchMissed = false;

    public CameraManager() => searchMissed = false;

    private void OnEnabled() => searchMissed = false;

    /// <summary>The current mode; null while none runs.</summary>
    public CameraMode? currMode => mode ? mode : null;

    public float TransitionSpeed => FastTranslation ? FastTransitionSpeed : NormalTransitionSpeed;

    public float TransitionTimeMax => FastTranslation ? FastTransitionTimeMax : NormalTransitionTimeMax;

    /// <summary>True while a mode blend runs.</summary>
    public bool InTransition => transition;

    private void OnWake()
    {
        if (!CameraTarget)
        {
            Log.Warning("Empty CameraTarget! Creating dummy one...", this);
            CameraTarget = new SceneObject("DummyTarget").Transform;
        }
        instance = this;
        cameraModes.Clear();
        mode = null;
        if (!VornaCamera) VornaCamera = Get<Camera>() ?? Camera.Main;
        var parent = Transform.Parent;
        if (parent is not null)
        {
            for (int i = 0; i < parent.ChildCount; i++)
            {
                var m = parent.GetChild(i).SceneObject.Get<CameraMode>();
                if (m is not null) RegisterMode(m);
            }
        }
        SetMode(ActivateModeOnStart, false);
    }

    private void OnFrame()
    {
        var current = currMode;
        if (current is null) return;
        InputManager.Instance.GameUpdate();
        current.GameUpdate();
    }

    private void OnPhysicsStep() => currMode?.FixedStepUpdate();

    private void OnLateFrame()
    {
        var current = currMode;
        if (current is null) return;
        float dt = Engine.Core.Clock.Delta;
        if (dt > 0f) current.PostUpdate();
        if (transition && oldModeTransform is not null && VornaCamera)
        {
            transition = oldModeTransform.Interpolate(VornaCamera!, TransitionSpeed, TransitionTimeMax, dt);
            if (!transition) finishedCallbak?.Invoke();
        }
        EffectManager.TryInstance?.PostUpdate();
    }

    /// <summary>Adds a mode under its type and hides its object.</summary>
    /// <exception cref="ArgumentException">A mode of that type is already registered.</exception>
    public void RegisterMode(CameraMode cameraMode)
    {
        cameraModes.Add(cameraMode.Type, cameraMode);
        cameraMode.SceneObject.SetActive(false);
    }

    /// <summary>Makes the mode current with a blend from the present camera pose; the current mode itself changes nothing.</summary>
    public CameraMode? SetMode(CameraMode? cameraMode, bool fastTransition)
    {
        if (cameraMode == currMode) return currMode;
        FastTranslation = fastTransition;
        var old = currMode;
        if (old is not null)
        {
            old.OnDeactivate();
            old.SceneObject.SetActive(false);
            if (VornaCamera)
            {
                oldModeTransform = new CameraTransform(VornaCamera!);
                transition = true;
            }
        }
        mode = cameraMode;
        if (cameraMode)
        {
            cameraMode!.SetCameraTarget(CameraTarget);
            cameraMode.Init();
            cameraMode.SceneObject.SetActive(true);
            cameraMode.OnActivate();
            cameraMode.Reset();
        }
        return currMode;
    }

    public CameraMode? SetMode(Type type, bool fastTransition) => SetMode(GetCameraModeByType(type), fastTransition);

    /// <exception cref="KeyNotFoundException">No mode of that type is registered.</exception>
    public CameraMode GetCameraModeByType(Type type) =>
        cameraModes.TryGetValue(type, out var m) && m
            ? m
            : throw new KeyNotFoundException("Camera Manager not contains moode for '" + type + "' mode type.");

    /// <summary>True when a live mode of that type is registered.</summary>
    public bool IsRegistered(Type type) => cameraModes.TryGetValue(type, out var m) && m;

    public void ResetCameraMode() => SetMode(ActivateModeOnStart, false);

    public void SetCameraStatus(bool status)
    {
        if (VornaCamera) VornaCamera!.SceneObject.SetActive(status);
    }

    /// <exception cref="KeyNotFoundException">No mode of that type is registered.</exception>
    public void SetDefaultConfiguration(Type type, string configurationName) =>
        GetCameraModeByType(type).DefaultConfiguration = configurationName;

    public void SetCameraTarget(Transform? target)
    {
        CameraTarget = target;
        currMode?.SetCameraTarget(target);
    }

    public CameraMode? GetCurrentCameraMode() => currMode;

    public void RegisterTransitionCallback(OnTransitionFinished callback) => finishedCallbak += callback;

    public void UnregisterTransitionCallback(OnTransitionFinished callback) => finishedCallbak -= callback;

    /// <summary>True when a 0.1 m box around the point touches the camera's frustum.</summary>
    public bool IsInCameraFrustrum(Vector3 point)
    {
        if (!VornaCamera) return false;
        Geometry.CalculateFrustumPlanes(VornaCamera!.ViewProjectionMatrix, planes);
        return Geometry.TestPlanesBox(planes, new Bounds(point, PointBounds));
    }

    public void Initialize() { }
}
