/*
 * Orbits the camera around the dead target. OnActivate measures the distance to cameraTarget, and
 * each PostUpdate advances the heading, sets a fixed downward pitch and places the camera that
 * distance behind the target point. With collision on, the distance is eased towards what the
 * collision check allows.
 */
using Engine.Maths;

namespace Game.CameraControls;

/// <summary>Slowly circles the body looking down, keeping the distance it had at the moment of death.</summary>
public sealed class DeadCameraMode : CameraMode
{
    private float rotX;
    private float rotY;
    private float angle;

    public override Type Type => Type.Dead;

    public float TargetDistance => targetDistance;

    public override void Init()
    {
        base.Init();
        if (VornaCamera) VornaCamera!.Transform.LookAt(cameraTarget);
        config = Get<DeadConfig>() ?? Add<DeadConfig>();
    }

    public override void OnActivate()
    {
        if (VornaCamera) targetDistance = Vector3.Distance(VornaCamera!.Transform.Position, cameraTarget);
    }

    public override void PostUpdate()
    {
        if (config is null || !VornaCamera || !Target) return;
        VornaCamera!.FieldOfView = config.GetFloat("FOV");
        // The heading is read back from the camera each time, so the circle starts from whatever
        // direction it had; the pitch read here is replaced below.
        Math.ToSpherical(VornaCamera.Transform.Forward, out rotX, out rotY);
        angle = config.GetFloat("RotationSpeed") * Engine.Core.Clock.Delta;
        rotX += angle;
        // Angle is in degrees and negated to look down: 45 becomes about -0.785 radians.
        rotY = -config.GetFloat("Angle") * MathX.Deg2Rad;
        if (config.GetBool("Collision")) UpdateCollision();
        Math.ToCartesian(rotX, rotY, out var forward);
        VornaCamera.Transform.Forward = forward;
        cameraTarget = Target!.Position + OffsetAlongCamera(config.GetVector3("TargetOffset"));
        VornaCamera.Transform.Position = cameraTarget - VornaCamera.Transform.Forward * targetDistance;
    }

    private void UpdateCollision()
    {
        if (collision is null) return;
        collision.ProcessCollision(cameraTarget, GetTargetHeadPos(), out _, out float distance, VornaCamera!.Transform.Forward, config!.GetFloat("Distance"));
        // The clip speed applies when the camera must come closer, the return speed when it may
        // back off: from 5 towards 2 at 0.5 gives 3.5.
        targetDistance = MathX.Lerp(targetDistance, distance, targetDistance > distance ? collision.GetClipSpeed() : collision.GetReturnSpeed());
    }
}
