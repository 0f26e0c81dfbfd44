using Engine.Core;
using Engine.Logging;
using Engine.Physics;
using Game.Character.CharacterController;

namespace Game.Enemy;

/// <summary>The sight volume of a fighting character: what enters becomes a candidate target, what leaves is dropped.</summary>
internal sealed class NPCSensor : Behaviour
{
    public bool DebugLog;
    public SmartHumanoidController? SmartNpcController;

    private void OnTriggerEnter(Collider other)
    {
        if (SmartNpcController == null || !SmartNpcController.IsInited) return;
        var entity = other.SceneObject.GetInParent<HitEntity>();
        if (entity != null) SmartNpcController.AddTarget(entity, false);
    }

    private void OnTriggerExit(Collider other)
    {
        if (SmartNpcController == null || !SmartNpcController.IsInited) return;
        var entity = other.SceneObject.GetInParent<HitEntity>();
        if (entity == null) return;
        SmartNpcController.RemoveTarget(entity, true);
        if (DebugLog) Log.Info(entity.SceneObject.Name);
    }
}
