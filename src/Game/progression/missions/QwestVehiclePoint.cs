using Engine.Physics;
using Game.Character;

namespace Game.GlobalComponent.Qwest;

/// <summary>A by-vehicle target: the player arriving in a vehicle reaches it; the task that placed it returns it.</summary>
internal sealed class QwestVehiclePoint : QwestTriggerPoint
{
    public void SetRadius(float radius)
    {
        var sphere = Get<SphereCollider>();
        if (sphere != null) sphere.Radius = radius;
    }

    private void OnTriggerEnter(Collider other)
    {
        if (other.GetInParent<CharacterSource>() == null || !GameEventManager.Exists) return;
        var interactions = PlayerInteractionsManager.Instance;
        if (interactions == null || !interactions.IsDrivingAVehicle()) return;
        GameEventManager.Instance.Event.PointReachedByVehicleEvent(Transform.Position, Task, interactions.LastDrivableVehicle);
    }
}
