using Engine.Core;
using Engine.Maths;
using Engine.Physics;

namespace Game.Vehicle;

/// <summary>A wheel's model that follows its collider's suspension, steering and spin each frame.</summary>
internal sealed class WheelModel : Behaviour
{
    public WheelCollider? Wheel;

    private bool placed;
    private Vector3 placedPosition;
    private Quaternion placedRotation;

    private void OnLateFrame()
    {
        if (Wheel == null || !Wheel.SceneObject.ActiveInHierarchy) return;
        Wheel.GetWorldPose(out var position, out var rotation);
        // A parked car's wheels keep their pose: setting it again would dirty the model's whole subtree every frame.
        if (placed && position.Equals(placedPosition) && rotation.Equals(placedRotation)) return;
        Transform.Position = position;
        Transform.Rotation = rotation;
        placed = true;
        placedPosition = position;
        placedRotation = rotation;
    }
}
