using Engine.Maths;
using Engine.Physics;

namespace Game.Character.CharacterController;

/// <summary>The rope shot's arithmetic: ray length, hit choice, pull and push strengths, flight and landing on the wall.</summary>
public static class RopeShot
{
    /// <summary>Steepest aim, in degrees from the horizon, the ray length is worked out for; steeper aims use it.</summary>
    public const float MaxAimElevation = 80f;

    /// <summary>
    /// Length of a ray along <paramref name="direction"/> whose horizontal reach is <paramref name="maxXZDistance"/> metres.
    /// Aims steeper than <see cref="MaxAimElevation"/> count as that steep, so straight up or down stays finite and positive.
    /// </summary>
    public static float RayLength(Vector3 direction, float maxXZDistance)
    {
        float lengthSq = direction.LengthSquared;
        if (!(lengthSq > 0f) || !float.IsFinite(lengthSq)) return maxXZDistance;
        float sin = Vector3.Dot(direction / MathF.Sqrt(lengthSq), Vector3.Up);
        float limit = MathF.Sin(MaxAimElevation * MathX.Deg2Rad);
        sin = Math.Clamp(sin, -limit, limit);
        return maxXZDistance / MathF.Cos(MathF.Asin(sin));
    }

    /// <summary>
    /// Pull strength for a target <paramref name="distance"/> metres away: d − 0.01 d² − 1, largest (24) at 50 m.
    /// Never below 0: beyond about 99 m (and within about 1 m) the curve would push the target away instead.
    /// </summary>
    public static float ForceScale(float distance)
    {
        float f = distance - 0.01f * distance * distance - 1f;
        return f > 0f ? f : 0f;
    }

    /// <summary>Velocity change for a dragged body: towards the shooter by the pull strength, plus a lift.</summary>
    public static Vector3 PushVelocity(Vector3 targetDirection, float targetDistance, float directionMultiplier, float upMultiplier, float verticalSpeed) =>
        -targetDirection * ForceScale(targetDistance) * directionMultiplier + Vector3.Up * verticalSpeed * upMultiplier;

    /// <summary>Rope-flight velocity: direction × force × step, growing with the flight time after its first second.</summary>
    public static Vector3 FlightVelocity(Vector3 targetDirection, float ropeForce, float stepDelta, float flyTime)
    {
        var v = targetDirection * ropeForce * stepDelta;
        return flyTime > 1f ? v * flyTime : v;
    }

    /// <summary>True when the remaining distance is under ten steps of travel at <paramref name="speed"/>.</summary>
    public static bool ShouldFinishFlight(float remainingDistance, float speed, float stepDelta) => remainingDistance < speed * stepDelta * 10f;

    /// <summary>Where a finished flight leaves the character: 0.5 m off the wall point, facing into the wall.</summary>
    public static (Vector3 Position, Quaternion Rotation) LandingPose(Vector3 point, Vector3 normal)
    {
        var n = normal.LengthSquared > 0f ? normal.Normalized : Vector3.Back;
        var face = -n;
        var up = MathF.Abs(face.Y) > 0.999f ? Vector3.Forward : Vector3.Up;
        return (point + n * 0.5f, Quaternion.LookRotation(face, up));
    }

    /// <summary>
    /// Picks the rope's target from hits sorted nearest first. A blocking layer ends the search; the player's own colliders
    /// and hits within 1 m are skipped; a climbable wall gives a flight, a drag layer a drag, anything else is passed over.
    /// </summary>
    public static RopeChoice Choose(ReadOnlySpan<RaycastHit> sortedHits, in RopeAimRules rules)
    {
        for (int i = 0; i < sortedHits.Length; i++)
        {
            var hit = sortedHits[i];
            if (hit.Collider is null) continue;
            int layer = hit.Collider.SceneObject.Layer;
            if (InMask(layer, rules.DoNotShootThroughMask)) return RopeChoice.Miss;
            if (hit.Collider.SceneObject.Tag == "Player" || hit.Distance < 1f) continue;
            if (!rules.SuperFlying && rules.EnableClimbWalls && InMask(layer, rules.WallsMask) && WallClimbRules.IsClimbAngle(hit.Normal, rules.ClimbDotParameter))
                return new RopeChoice(RopeOutcome.Fly, i);
            if (InMask(layer, rules.DragMask) && !rules.WallClimbing && !rules.Gliding)
                return new RopeChoice(RopeOutcome.Drag, i);
        }
        return RopeChoice.Miss;
    }

    /// <summary>True when the layer's bit is set in the mask.</summary>
    public static bool InMask(int layer, int mask) => layer is >= 0 and < 32 && (mask & (1 << layer)) != 0;
}
