using Engine.Physics;
using Game.Character;

namespace Game.GlobalComponent.Qwest;

/// <summary>An on-foot target: the player walking in reaches it.</summary>
internal sealed class QwestPoint : QwestTriggerPoint
{
    private void OnTriggerEnter(Collider other)
    {
        if (other.Get<CharacterSensor>() != null) Reach();
    }

    /// <summary>The player arrived: its task hears of it once, and the point goes back to its pool.</summary>
    internal void Reach()
    {
        if (!GameEventManager.Exists) return;
        var task = Task;
        // Cleared first: the event may return this point, and a second touch in the same step must find it spent.
        Task = null;
        if (task == null) return;
        GameEventManager.Instance.Event.PointReachedEvent(Transform.Position, task);
        if (PoolManager.Exists) PoolManager.Instance.ReturnToPool(SceneObject);
    }
}
