using Engine.Maths;
using Engine.Physics;

namespace Game.Character.CharacterController;

/// <summary>The wall climb's geometry: what is steep enough, which way the wall faces, how the climber moves on it.</summary>
public static class WallClimbRules
{
    /// <summary>True when the surface is steeper than the climb limit: |up · normal| below <paramref name="climbDotParameter"/> (0.5 = 60°).</summary>
    public static bool IsClimbAngle(Vector3 normal, float climbDotParameter = 0.5f) => MathF.Abs(Vector3.Dot(Vector3.Up, normal)) < climbDotParameter;

    /// <summary>
    /// Sums the climbable contact normals into the wall normal (normalised, or zero) and reports a corner when two
    /// contacts disagree by more than about 37° (dot below 0.8), in which case the climber is not pressed forward.
    /// </summary>
    public static (Vector3 WallNormal, bool ReverseTurn) FaceWall(ReadOnlySpan<ContactPoint> contacts, float climbDotParameter = 0.5f)
    {
        var sum = Vector3.Zero;
        bool reverse = false;
        foreach (var c in contacts)
        {
            if (sum != Vector3.Zero && Vector3.Dot(sum, c.Normal) < 0.8f) reverse = true;
            if (IsClimbAngle(c.Normal, climbDotParameter)) sum += c.Normal;
        }
        return (sum.LengthSquared > 0f ? sum.Normalized : Vector3.Zero, reverse);
    }

    /// <summary>Climbing velocity in the body's local frame: the animation's sideways and upward motion, pressed into the wall unless at a corner.</summary>
    public static Vector3 ClimbVelocity(Vector3 localAnimatorVelocity, bool reverseTurn, float forwardSpeed) =>
        new(localAnimatorVelocity.X, localAnimatorVelocity.Y, reverseTurn ? 0f : forwardSpeed);
}
