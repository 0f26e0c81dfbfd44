/*
 * Turns the camera in place towards a point under a countdown. The LookAt overloads record the
 * start and goal and set targetTimeout; PostUpdate counts it down, turns the camera and calls the
 * finish callbacks once it drops below zero. While there is a Target, each fixed step starts a new
 * short look at a point just above its position.
 */
using Engine.Maths;
using Engine.Physics;

namespace Game.CameraControls;

/// <summary>Turns the camera from where it stands towards a point over a given time.</summary>
public sealed class LookAtCameraMode : CameraMode
{
    /// <summary>Called once when a look ends.</summary>
    public delegate void OnLookAtFinished();

    private Vector3 newTarget;
    private Vector3 oldTarget;
    private Quaternion oldRot;
    private Quaternion newRot;
    private float targetTimeoutMax = 1f;
    /// <summary>
    /// Negative means no look is running; zero still lets PostUpdate process one.
    /// </summary>
    private float targetTimeout = -1f;
    private OnLookAtFinished? finishedCallback;

    public override Type Type => Type.LookAt;

    public override void Init()
    {
        base.Init();
        if (VornaCamera) VornaCamera!.Transform.LookAt(cameraTarget);
        config = Get<LookAtConfig>() ?? Add<LookAtConfig>();
        targetTimeoutMax = 1f;
        targetTimeout = -1f;
    }

    public override void OnActivate() => ApplyCurrentCamera();

    public void ApplyCurrentCamera()
    {
        if (!VornaCamera) return;
        var t = VornaCamera!.Transform;
        // Without a hit, a point 100 units ahead stands in, so there is still a target and a
        // distance to work with.
        cameraTarget = Physics.Raycast(t.Position, t.Forward, out var hit) ? hit.Point : t.Position + t.Forward * 100f;
        targetDistance = Vector3.Distance(t.Position, cameraTarget);
    }

    public void LookAt(Vector3 point, float time)
    {
        if (VornaCamera) LookAt(VornaCamera!.Transform.Position, point, time);
    }

    public void LookAt(Vector3 from, Vector3 point, float time)
    {
        oldTarget = cameraTarget;
        oldRot = VornaCamera ? VornaCamera!.Transform.Rotation : Quaternion.Identity;
        newTarget = point;
        // The direction is taken from the given point, not from the camera, so LookFrom can turn
        // the camera as if it stood elsewhere without moving it. The two points must differ to
        // give a direction.
        newRot = Quaternion.LookRotation(point - from);
        targetTimeoutMax = targetTimeout = MathF.Max(time, 0f);
    }

    public void LookFrom(Vector3 from, float time) => LookAt(from, cameraTarget, time);

    /// <summary>
    /// Callbacks add up and stay registered after a look ends, until they are unregistered.
    /// </summary>
    public void RegisterFinishCallback(OnLookAtFinished callback) => finishedCallback += callback;

    public void UnregisterFinishCallback(OnLookAtFinished callback) => finishedCallback -= callback;

    public override void FixedStepUpdate()
    {
        if (Target) LookAt(Target!.Position + Vector3.Up, 0.1f);
    }

    public override void PostUpdate()
    {
        if (config is null || !VornaCamera) return;
        VornaCamera!.FieldOfView = config.GetFloat("FOV");
        if (targetTimeout < 0f) return;
        float dt = Engine.Core.Clock.Delta;
        targetTimeout -= dt;
        // With 2 seconds in total and 0.5 left, t is 0.75. A zero duration counts as complete,
        // which avoids dividing by zero.
        float t = targetTimeoutMax < float.Epsilon ? 1f : 1f - targetTimeout / targetTimeoutMax;
        var cam = VornaCamera.Transform;
        if (config.GetBool("InterpolateTarget"))
        {
            cameraTarget = Vector3.Lerp(oldTarget, newTarget, 2f * dt);
            cam.LookAt(cameraTarget);
        }
        else
        {
            var r = Quaternion.Slerp(oldRot, newRot, Interpolation.LerpS(0f, 1f, MathX.Clamp01(t)));
            cam.Rotation = Quaternion.Slerp(cam.Rotation, r, dt);
        }
        // Runs after the turn, as the last step, so a callback can start another look without its
        // new countdown being overwritten here.
        if (targetTimeout < 0f) finishedCallback?.Invoke();
    }
}
