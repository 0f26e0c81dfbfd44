using Engine.Animation;
using Engine.Audio;
using Engine.Core;
using Game.GlobalComponent;

namespace Game.Vehicle;

/// <summary>A car model's data: door animator, get-out time, engine pitch offset, tail lights and sounds.</summary>
internal class CarSpecific : VehicleSpecific, IInitable
{
    public const string LeftDoorOpenTrigger = "LeftOpen";
    public const string RightDoorOpenTrigger = "RightOpen";
    public const string EnterInCarAnimatorBool = "EnterInCar";

    public Animator? CarAnimator;
    public float GetOutAnimationTime = 3f;
    public float PitchOffset;
    public SceneObject[] Taillights = [];
    public AudioClip? GearShiftSound;
    public AudioClip[] EngineSounds = [];
    public AudioClip? BrakeSound;

    public virtual void Init()
    {
    }

    /// <summary>Back to the pool: the doors and body parts return to the template's rest pose for the next use.</summary>
    public virtual void DeInit()
    {
        if (CarAnimator == null || !PoolManager.Exists) return;
        var prefab = PoolManager.Instance.PrefabOf(SceneObject);
        var template = prefab?.Get<CarSpecific>();
        if (template?.CarAnimator != null) Utils.CopyTransforms(template.CarAnimator.Transform, CarAnimator.Transform);
    }
}
