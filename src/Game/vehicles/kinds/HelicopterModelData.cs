using Engine.Animation;

namespace Game.Vehicle;

/// <summary>A helicopter model's data: the cabin's door animator and how long getting out takes.</summary>
internal class HelicopterSpecific : VehicleSpecific
{
    public const string EnterInBool = "EnterIn";
    public const string OpenTrigger = "Open";

    public Animator? CabinAnimator;
    // Long enough for the tilt-over of an airborne get-out to run while the controller is still bound.
    public float GetOutAnimationTime = 3f;
}
