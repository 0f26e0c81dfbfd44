using Engine.Core;
using Engine.Maths;
using Engine.Physics;

namespace Game.Character.CharacterController;

/// <summary>Airborne arithmetic: fall limits, glide start and steering, super-flight velocity and the fly buttons' cool-down.</summary>
public static class FlightRules
{
    /// <summary>A glide starts when falling faster than <paramref name="fallToGlideSpeed"/> with enough free height below.</summary>
    public static bool ShouldGlide(float verticalVelocity, float fallToGlideSpeed, bool enoughHeight) => verticalVelocity < -fallToGlideSpeed && enoughHeight;

    /// <summary>True when no solid (non-trigger) hit lies among the downward hits, which must be sorted nearest first.</summary>
    public static bool EnoughHeightForGlide(ReadOnlySpan<RaycastHit> sortedHits)
    {
        foreach (var hit in sortedHits)
            if (hit.Collider is not null && !hit.Collider.IsTrigger) return false;
        return true;
    }

    /// <summary>Glide velocity: drift along the flattened facing plus stick steering, keeping the vertical speed.</summary>
    public static Vector3 GlideVelocity(Vector3 velocity, Vector3 facing, Vector3 camMove, float airSpeed, float fastAirSpeed)
    {
        var flat = new Vector3(facing.X, 0f, facing.Z);
        flat = flat.LengthSquared > 0f ? flat.Normalized : Vector3.Zero;
        return new Vector3(0f, velocity.Y, 0f) + flat * airSpeed + new Vector3(camMove.X * fastAirSpeed, 0f, camMove.Z * fastAirSpeed);
    }

    /// <summary>Air control: the horizontal velocity eases towards the stick by factor step × <paramref name="airControl"/>.</summary>
    public static Vector3 AirControl(Vector3 velocity, Vector3 camMove, float airSpeed, float airControl, float stepDelta) =>
        Vector3.Lerp(velocity, new Vector3(camMove.X * airSpeed, velocity.Y, camMove.Z * airSpeed), stepDelta * airControl);

    /// <summary>Extra force so that gravity acts <paramref name="multiplier"/> times; a negative multiplier counts as 0 so gravity never points up.</summary>
    public static Vector3 ExtraGravityForce(Vector3 gravity, float multiplier, float mass) => (gravity * MathF.Max(0f, multiplier) - gravity) * mass;

    /// <summary>The vertical velocity limited to no faster than <paramref name="maxFallSpeed"/> downwards.</summary>
    public static Vector3 ClampFall(Vector3 velocity, float maxFallSpeed) =>
        velocity.Y < -maxFallSpeed ? new Vector3(velocity.X, -maxFallSpeed, velocity.Z) : velocity;

    /// <summary>
    /// Super-flight velocity for one step, or null when the stick is released (the flight then coasts on its drag).
    /// The step.s flight direction is the camera's forward after the near-ground and wall adjustments.
    /// </summary>
    public static Vector3? SuperFlightVelocity(in SuperFlightStep s)
    {
        if (MathF.Abs(s.InputMove.X) < 0.1f && MathF.Abs(s.InputMove.Y) < 0.1f) return null;
        if (s.Sprint)
        {
            var dir = s.NearSurface ? s.FlightDirection : s.Facing;
            return dir * s.ForwardAmount * s.SprintSpeed;
        }
        float speed = s.InputMove.Y >= 0f ? s.Speed : s.BackwardsSpeed;
        return s.FlightDirection * s.ForwardAmount * speed + s.CameraRight * s.StrafeAmount * s.StrafeSpeed;
    }

    /// <summary>
    /// The flight direction from the camera's forward: near ground or water a downward camera does not push down while the
    /// stick is forward; near a wall a direction into it slides along the wall plane.
    /// </summary>
    public static Vector3 FlightDirection(Vector3 cameraForward, bool nearSurface, Vector3 wallNormal, bool nearWalls, float stickForward)
    {
        var c = cameraForward;
        if (nearSurface && c.Y < 0f && stickForward > 0f) c = new Vector3(c.X, 0f, c.Z);
        if (nearWalls && Vector3.Dot(c, wallNormal) < 0f && stickForward > 0f)
        {
            var along = Vector3.ProjectOnPlane(c, wallNormal);
            c = along.LengthSquared > 0f ? along.Normalized : Vector3.Zero;
        }
        return c;
    }

    /// <summary>Pitch limit near ground or water: at most <paramref name="maxAngle"/> degrees (Euler pitch, nose down positive).</summary>
    public static float LimitPitch(float pitchDegrees, bool nearSurface, float maxAngle)
    {
        if (!nearSurface) return pitchDegrees;
        float signed = pitchDegrees > 180f ? pitchDegrees - 360f : pitchDegrees;
        return MathF.Min(signed, maxAngle);
    }

    /// <summary>Flips every fly button when the cool-down has passed and returns the new cool-down start; otherwise changes nothing.</summary>
    public static float SwitchButtonsState(SceneObject?[]? buttons, float cdStartTime, float cd, float now)
    {
        if (now - cdStartTime < cd) return cdStartTime;
        if (buttons is not null)
            foreach (var b in buttons)
                if (b) b!.SetActive(!b.ActiveSelf);
        return now;
    }

    /// <summary>Switches every fly button back on when the first is off and the cool-down has passed; unset buttons are skipped.</summary>
    public static void AutoResetButtonsState(SceneObject?[]? buttons, float cdStartTime, float cd, float now)
    {
        if (buttons is null || buttons.Length == 0 || !buttons[0]) return;
        if (buttons[0]!.ActiveSelf || now - cdStartTime < cd) return;
        foreach (var b in buttons)
            if (b) b!.SetActive(true);
    }
}
