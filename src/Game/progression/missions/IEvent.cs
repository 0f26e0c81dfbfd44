/*
 * Lists the events the game can raise through the hub, whose GameEvent implements them and passes
 * them on. A new member needs a method there that chooses its receivers.
 */
using Engine.Maths;
using Game.Character;
using Game.Character.CharacterController;
using Game.Items;
using Game.Vehicle;

namespace Game.GlobalComponent.Qwest;

/// <summary>The game events that tasks and achievements listen to, raised through <see cref="GameEventManager.Event"/>.</summary>
internal interface IEvent
{
    void PlayerDeadEvent(SuicideAchievment.DethType type);

    void NpcKilledEvent(Vector3 position, Faction npcFaction, HitEntity victim, HitEntity? killer);

    void PickedQwestItemEvent(Vector3 position, QwestPickupType pickupType, BaseTask? relatedTask);

    /// <summary>
    /// The task lets a listener tell its own point from another's by comparing it with itself.
    /// </summary>
    void PointReachedEvent(Vector3 position, BaseTask? task);

    void PointReachedByVehicleEvent(Vector3 position, BaseTask? task, DrivableVehicle? vehicle);

    void GetIntoVehicleEvent(DrivableVehicle vehicle);

    void GetOutVehicleEvent(DrivableVehicle vehicle);

    /// <summary>
    /// GameEvent delivers this to achievements only.
    /// </summary>
    void PickUpCollectionEvent(string collectionName);

    void GetLevelEvent(int level);

    void GetShopEvent();

    void BuyItemEvent(GameItem item);

    void VehicleDrawingEvent(DrivableVehicle vehicle);
}
