using Engine.Core;
using Engine.Physics;

namespace Game.Enemy;

/// <summary>One of the short-range triggers that tell the combat brain where its way is blocked.</summary>
internal sealed class SmartHumanoidCollisionTrigger : Behaviour
{
    public HumanoidSensorType SensorType;
    public SmartHumanoidController? HumanoidController;

    private void OnTriggerStay(Collider other)
    {
        if (HumanoidController == null || other.IsTrigger) return;
        HumanoidController.UpdateSensorInfo(SensorType);
    }
}
