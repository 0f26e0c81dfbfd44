using Engine.Core;
using Engine.Maths;
using Engine.Rendering;
using Game.InputLayer;

namespace Game.CameraControls;

/// <summary>
/// The base of every way of placing the camera. Each mode sits on its own object; the <see cref="CameraManager"/>
/// shows the current one and drives it once per frame, per physics step and late in the frame.
/// </summary>
public abstract class CameraMode : Behaviour
{
    /// <summary>The followed object; when unset at <see cref="Init"/>, the manager's target.</summary>
    public Transform? Target;
    public bool ShowTargetDummy;
    public bool EnableLiveGUI;

    /// <summary>The parameter set chosen on activation. Default: "Default".</summary>
    public string DefaultConfiguration = "Default";

    public Camera? VornaCamera;
    public InputManager? InputManager;

    protected CameraCollision? collision;
    protected Config? config;
    protected Vector3 cameraTarget;
    protected float targetDistance;
    protected bool disableInput;
    protected SceneObject? targetDummy;

    public abstract Type Type { get; }

    /// <summary>The mode's parameter store, or null before <see cref="Init"/>.</summary>
    public Config? Configuration => config;

    /// <summary>The point the camera looks at, world space.</summary>
    public Vector3 CameraTargetPoint => cameraTarget;

    /// <summary>Set-up each time the mode becomes current.</summary>
    public virtual void Init()
    {
        var manager = CameraManager.TryInstance;
        VornaCamera = manager?.VornaCamera;
        InputManager = InputManager.Instance;
        if (!Target && manager is not null) Target = manager.CameraTarget;
        if (Target && VornaCamera)
        {
            cameraTarget = Target!.Position;
            targetDistance = Vector3.Distance(VornaCamera!.Transform.Position, cameraTarget);
        }
        collision = CameraCollision.Instance;
    }

    public virtual void OnActivate() { }

    public virtual void OnDeactivate() { }

    public virtual void SetCameraTarget(Transform? target) => Target = target;

    public virtual void SetCameraConfigMode(string modeName) => config?.SetCameraMode(modeName);

    public virtual void Reset() { }

    /// <summary>Once per rendered frame, after the typed input has been read.</summary>
    public virtual void GameUpdate()
    {
        if (Engine.Input.Keys.Pressed(Engine.Input.KeyCode.O) && VornaCamera) EnableOrthoCamera(!VornaCamera!.Orthographic);
        UpdateTargetDummy();
        if (config is not null)
        {
            config.EnableLiveGUI(EnableLiveGUI);
            config.Step(Engine.Core.Clock.Delta);
            if (config.IsBool("Orthographic")) EnableOrthoCamera(config.GetBool("Orthographic"));
        }
    }

    public virtual void FixedStepUpdate() { }

    /// <summary>Late in the frame; skipped while the game is paused.</summary>
    public virtual void PostUpdate() { }

    public void EnableCollision(bool status)
    {
        if (collision is not null) collision.Enable(status);
    }

    public void EnableOrthoCamera(bool status)
    {
        var cam = VornaCamera;
        if (!cam || cam!.Orthographic == status) return;
        if (status)
        {
            cam.Orthographic = true;
            cam.OrthographicSize = MathF.Max(0.01f, 0.5f * Vector3.Distance(cam.Transform.Position, cameraTarget));
        }
        else
        {
            cam.Orthographic = false;
            cam.Transform.Position = cameraTarget - cam.Transform.Forward * (2f * cam.OrthographicSize);
        }
    }

    public bool IsOrthoCamera() => VornaCamera && VornaCamera!.Orthographic;

    /// <summary>The head of the followed body: the collision store's "HeadOffset" up, or 1.2 m while crouching.</summary>
    public Vector3 GetTargetHeadPos()
    {
        float offset = collision is not null ? collision.GetHeadOffset() : 1.6f;
        var crouch = InputManager?.GetInput(InputType.Crouch);
        if (crouch is { Valid: true, Value: true }) offset = 1.2f;
        Vector3 basePos = Target ? Target!.Position : cameraTarget;
        return basePos + Vector3.Up * offset;
    }

    public void CreateTargetDummy()
    {
        if (targetDummy) return;
        targetDummy = new SceneObject("TargetDummy", Transform);
        var r = targetDummy.Add<MeshRenderer>();
        r.Mesh = Meshes.Shared(PrimitiveShape.Sphere);
        r.SharedMaterial = new Material(Shaders.Find("Diffuse") ?? Shaders.Standard, new Color(1f, 0f, 1f));
        targetDummy.Transform.Position = cameraTarget;
        targetDummy.SetActive(ShowTargetDummy);
    }

    public void UpdateTargetDummy()
    {
        if (ShowTargetDummy && !targetDummy) CreateTargetDummy();
        if (!targetDummy) return;
        targetDummy!.SetActive(ShowTargetDummy);
        if (VornaCamera)
        {
            float s = MathF.Min(Vector3.Distance(VornaCamera!.Transform.Position, cameraTarget), 70f) / 70f;
            targetDummy.Transform.LocalScale = new Vector3(s, s, s);
        }
        targetDummy.Transform.Position = cameraTarget;
    }

    /// <summary>d / (ln d + 1) of the viewing distance (or orthographic size); d itself up to 1.</summary>
    public float GetZoomFactor()
    {
        if (!VornaCamera) return 1f;
        float d = VornaCamera!.Orthographic ? VornaCamera.OrthographicSize : Vector3.Distance(VornaCamera.Transform.Position, cameraTarget);
        return d > 1f ? d / (MathF.Log(d) + 1f) : d;
    }

    /// <summary>Places the camera along <paramref name="forward"/> behind <paramref name="point"/>.</summary>
    protected void PlaceCamera(Vector3 forward, Vector3 point, float distance)
    {
        var t = VornaCamera!.Transform;
        t.Forward = forward;
        t.Position = point - t.Forward * distance;
    }

    /// <summary>"TargetOffset" of the store along the camera's level forward and right and world up.</summary>
    protected Vector3 OffsetAlongCamera(Vector3 o)
    {
        var t = VornaCamera!.Transform;
        return Math.VectorXZ(t.Forward) * o.Z + Math.VectorXZ(t.Right) * o.X + Vector3.Up * o.Y;
    }
}
