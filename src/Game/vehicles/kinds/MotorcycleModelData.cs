using Engine.Core;

namespace Game.Vehicle;

/// <summary>A motorcycle model's data: how far it leans, the handlebar and how far it turns, the front wheel's mount.</summary>
internal class MotorcycleSpecific : CarSpecific
{
    public float MaxLeanAngle = 30f;
    public float HelmAngle = 30f;
    public SceneObject? Helm;
    public Transform? FrontWheelPoint;
}
