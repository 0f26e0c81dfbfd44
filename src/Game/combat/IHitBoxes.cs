using Engine.Maths;
using Game.Character.CharacterController;

namespace Game.Weapons;

/// <summary>
/// A body whose parts carry hit boxes (a head, a chest, limbs): a shot ray that reaches the body goes on to the box it
/// meets, so a head shot does what a hit on the head does.
/// </summary>
internal interface IHitBoxes
{
    /// <summary>
    /// The nearest of the body's hit boxes that the ray from <paramref name="origin"/> along the unit
    /// <paramref name="direction"/> meets within <paramref name="maxDistance"/>, with the point and its distance; null when it meets none.
    /// </summary>
    HitEntity? RaycastHitBoxes(Vector3 origin, Vector3 direction, float maxDistance, out Vector3 point, out float distance);
}
