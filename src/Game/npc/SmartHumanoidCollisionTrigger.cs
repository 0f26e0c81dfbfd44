using Engine.Core;
using Engine.Maths;
using Engine.Physics;

namespace Game.Enemy;

/// <summary>
/// One of the short-range boxes that tell the combat brain where its way is blocked; checked each step only while
/// the brain walks a path, the only time it evades.
/// </summary>
internal sealed class SmartHumanoidCollisionTrigger : Behaviour
{
    public HumanoidSensorType SensorType;
    public SmartHumanoidController? HumanoidController;
    public Vector3 HalfExtents = new(0.15f, 0.3f, 0.15f);
    public LayerMask BlockingLayers = Layers.Mask("Default", "Character", "SmallDynamic", "SimpleStaticObject", "BigDynamic", "ComplexStaticObject");

    private void OnPhysicsStep()
    {
        var brain = HumanoidController;
        if (brain == null || !brain.IsInited || !brain.WantsObstacleSensing) return;
        if (Physics.CheckBox(Transform.Position, HalfExtents, Transform.Rotation, BlockingLayers.Value, TriggerQuery.Ignore)) brain.UpdateSensorInfo(SensorType);
    }
}
