using Engine.Maths;

namespace Game.Character.CharacterController;

/// <summary>
/// A body with its own answer to being yanked by the rope (a pedestrian that falls as a ragdoll, a vehicle that loses its
/// brakes). Found in the hit collider's parents; plain rigid bodies are pushed without one.
/// </summary>
public interface IRopeDragTarget
{
    /// <summary>
    /// Handles the yank. <paramref name="towardsShooter"/> is the unit direction from the body to the shooter, <paramref name="pull"/> the
    /// pull strength (see <see cref="RopeShot.ForceScale"/>), <paramref name="lift"/> the upward speed, <paramref name="hitOffset"/> the hit point
    /// relative to the body. Returns false when the body ignores the rope (for example a pedestrian that cannot fall).
    /// </summary>
    bool OnRopeDrag(Vector3 towardsShooter, float pull, float lift, Vector3 hitOffset);
}
