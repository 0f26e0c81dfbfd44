namespace Game.CameraEffects;

/// <summary>Camera effect types, by which triggers and gameplay ask for an effect.</summary>
public enum Type
{
    Explosion = 0,
    Stomp = 1,
    Earthquake = 2,
    Yes = 3,
    No = 4,
    FireKick = 5,
    SprintShake = 6,
}
