using Engine.Maths;
using Engine.Rendering;

namespace Game.CameraControls;

/// <summary>A camera pose being blended towards whatever the current mode places; see <see cref="Interpolate"/>.</summary>
public sealed class CameraTransform
{
    public Vector3 pos;
    public Quaternion rot;
    public float fov;
    public Vector3 posVel;
    public Vector3 rotVel;
    public float fovVel;
    public float timeout;
    public float speedRatio;

    /// <summary>Snapshot of the camera's pose now, velocities 0.</summary>
    public CameraTransform(Camera camera)
    {
        pos = camera.Transform.Position;
        rot = camera.Transform.Rotation;
        fov = camera.FieldOfView;
        speedRatio = 1f;
    }

    /// <summary>True when every part of the pose is a finite number.</summary>
    public bool IsFinite =>
        float.IsFinite(pos.X) && float.IsFinite(pos.Y) && float.IsFinite(pos.Z)
        && float.IsFinite(rot.X) && float.IsFinite(rot.Y) && float.IsFinite(rot.Z) && float.IsFinite(rot.W)
        && float.IsFinite(fov);

    /// <summary>
    /// One blend step from the snapshot towards the pose the camera holds now, written back into the camera.
    /// The smoothing shrinks to nothing over <paramref name="timeMax"/> seconds, so even a moving pose is caught.
    /// </summary>
    /// <returns>True while the blend has not settled.</returns>
    public bool Interpolate(Camera camera, float speed, float timeMax, float dt)
    {
        var t = camera.Transform;
        Vector3 goalPos = t.Position;
        Quaternion goalRot = t.Rotation;
        float goalFov = camera.FieldOfView;
        // A non-finite pose (from a faulty mode or effect) can never settle: restart from the goal.
        if (!IsFinite)
        {
            pos = goalPos;
            rot = goalRot;
            fov = goalFov;
            posVel = Vector3.Zero;
            rotVel = Vector3.Zero;
            fovVel = 0f;
        }
        float smooth = speedRatio * speed;
        pos = Vector3.SmoothDamp(pos, goalPos, ref posVel, smooth, float.PositiveInfinity, dt);

        Vector3 from = rot.EulerAngles, to = goalRot.EulerAngles;
        float vx = rotVel.X, vy = rotVel.Y, vz = rotVel.Z;
        float x = MathX.SmoothDampAngle(from.X, to.X, ref vx, smooth, float.PositiveInfinity, dt);
        float y = MathX.SmoothDampAngle(from.Y, to.Y, ref vy, smooth, float.PositiveInfinity, dt);
        float z = MathX.SmoothDampAngle(from.Z, to.Z, ref vz, smooth, float.PositiveInfinity, dt);
        rotVel = new Vector3(vx, vy, vz);
        if (!float.IsNaN(x) && !float.IsNaN(y) && !float.IsNaN(z)) rot = Quaternion.Euler(x, y, z);
        Math.CorrectRotationUp(ref rot);
        fov = MathX.SmoothDamp(fov, goalFov, ref fovVel, 0.05f, float.PositiveInfinity, dt);

        bool settled = (goalPos - pos).LengthSquared < 0.001f
            && Quaternion.Angle(goalRot, rot) < 0.001f
            && MathF.Abs(fov - goalFov) < 0.001f;

        timeout += dt;
        speedRatio = 1f - MathX.Clamp01(timeMax > 0f ? timeout / timeMax : 1f);
        t.SetPositionAndRotation(pos, rot);
        camera.FieldOfView = fov;
        return !settled;
    }
}
