using Engine.Core;
using Engine.Physics;
using Game.Character;

namespace Game.GlobalComponent.Qwest;

/// <summary>An offered mission's start point: the player walking in starts the mission.</summary>
internal sealed class QwestStart : Behaviour
{
    public Qwest? Qwest;

    private void OnTriggerEnter(Collider other)
    {
        if (other.Get<CharacterSensor>() != null) Enter();
    }

    /// <summary>The player stepped in: the mission starts unless a countdown runs, and the point goes.</summary>
    internal void Enter()
    {
        if (Qwest == null || !GameEventManager.Exists) return;
        var hub = GameEventManager.Instance;
        if (hub.TimeQwestActive) return;
        if (hub.StartQwest(Qwest) && PoolManager.Exists) PoolManager.Instance.ReturnToPool(SceneObject);
    }
}
