using Engine.Core;
using Engine.Physics;

namespace Game.Vehicle;

/// <summary>A wheel's model that follows its collider's suspension, steering and spin each frame.</summary>
internal sealed class WheelModel : Behaviour
{
    public WheelCollider? Wheel;

    private void OnLateFrame()
    {
        if (Wheel == null || !Wheel.SceneObject.ActiveInHierarchy) return;
        Wheel.GetWorldPose(out var position, out var rotation);
        Transform.Position = position;
        Transform.Rotation = rotation;
    }
}
