using Engine.Physics;
using Game.Character;
using Game.Vehicle;

namespace Game.GlobalComponent.Qwest;

/// <summary>A by-vehicle target: the player arriving in a vehicle reaches it; the task that placed it returns it.</summary>
internal sealed class QwestVehiclePoint : QwestTriggerPoint
{
    public void SetRadius(float radius)
    {
        var sphere = Get<SphereCollider>();
        if (sphere != null) sphere.Radius = radius;
    }

    private void OnTriggerEnter(Collider other) => Arrived(other);

    /// <summary>
    /// The player drove in. The seated player's own collider is off while it drives, so the driven vehicle's
    /// colliders count as the player's too.
    /// </summary>
    internal void Arrived(Collider other)
    {
        if (!GameEventManager.Exists) return;
        var interactions = PlayerInteractionsManager.Instance;
        if (interactions == null || !interactions.IsDrivingAVehicle()) return;
        var driven = interactions.LastDrivableVehicle;
        if (other.GetInParent<CharacterSource>() == null && (driven == null || other.GetInParent<DrivableVehicle>() != driven)) return;
        GameEventManager.Instance.Event.PointReachedByVehicleEvent(Transform.Position, Task, driven);
    }
}
