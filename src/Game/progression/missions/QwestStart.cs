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
        if (Qwest == null || !GameEventManager.Exists) return;
        var hub = GameEventManager.Instance;
        if (hub.TimeQwestActive || other.Get<CharacterSensor>() == null) return;
        if (hub.StartQwest(Qwest) && PoolManager.Exists) PoolManager.Instance.ReturnToPool(SceneObject);
    }
}
