/*
 * Implements the mission event interface by appending the method name of each raised event to a
 * list, so a test can check which events came and in what order. The arguments are dropped, except
 * the collection name and the reached level. Nothing is cleared here, so both lists grow as long
 * as the instance is used.
 */
using Engine.Maths;
using Game.Character;
using Game.Character.CharacterController;
using Game.GlobalComponent.Qwest;
using Game.Items;
using Game.Vehicle;

namespace Game.Tests.Missions;

/// <summary>Stands in for the hub's dispatcher and writes down what was raised, by event name.</summary>
internal sealed class RecordingEvents : IEvent
{
    public readonly List<string> Raised = new();
    /// <summary>
    /// Filled here only by GetLevelEvent, so the nth level belongs to the nth GetLevelEvent entry
    /// in Raised.
    /// </summary>
    public readonly List<int> ReachedLevels = new();

    public void PlayerDeadEvent(SuicideAchievment.DethType type) => Raised.Add(nameof(PlayerDeadEvent));
    public void NpcKilledEvent(Vector3 position, Faction npcFaction, HitEntity victim, HitEntity? killer) => Raised.Add(nameof(NpcKilledEvent));
    public void PickedQwestItemEvent(Vector3 position, QwestPickupType pickupType, BaseTask? relatedTask) => Raised.Add(nameof(PickedQwestItemEvent));
    public void PointReachedEvent(Vector3 position, BaseTask? task) => Raised.Add(nameof(PointReachedEvent));
    public void PointReachedByVehicleEvent(Vector3 position, BaseTask? task, DrivableVehicle? vehicle) => Raised.Add(nameof(PointReachedByVehicleEvent));
    public void GetIntoVehicleEvent(DrivableVehicle vehicle) => Raised.Add(nameof(GetIntoVehicleEvent));
    public void GetOutVehicleEvent(DrivableVehicle vehicle) => Raised.Add(nameof(GetOutVehicleEvent));
    /// <summary>
    /// The argument follows after one space, so "Coins" is recorded as "PickUpCollectionEvent
    /// Coins" and comparing with the bare event name does not match.
    /// </summary>
    public void PickUpCollectionEvent(string collectionName) => Raised.Add(nameof(PickUpCollectionEvent) + " " + collectionName);

    public void GetLevelEvent(int level)
    {
        Raised.Add(nameof(GetLevelEvent));
        ReachedLevels.Add(level);
    }

    public void GetShopEvent() => Raised.Add(nameof(GetShopEvent));
    public void BuyItemEvent(GameItem item) => Raised.Add(nameof(BuyItemEvent));
    public void VehicleDrawingEvent(DrivableVehicle vehicle) => Raised.Add(nameof(VehicleDrawingEvent));
}
