using Engine.Core;

namespace Game.Vehicle;

/// <summary>
/// A motorcycle model's data: how far it leans, the handlebar and how far it turns, the front wheel's mount, and the
/// seated rider's model (its <see cref="MotorcycleDriverBodyBehavior"/> turns his head and chest with the view).
/// </summary>
internal class MotorcycleSpecific : CarSpecific
{
    public SceneObject? DriverModel;
    public float MaxLeanAngle = 30f;
    public float HelmAngle = 30f;
    public SceneObject? Helm;
    public Transform? FrontWheelPoint;
}
