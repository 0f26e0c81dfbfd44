using Engine.Maths;
using Game.Character;
using Game.Character.CharacterController;
using Game.Items;
using Game.Vehicle;

namespace Game.GlobalComponent.Qwest;

internal sealed partial class GameEventManager
{
    /// <summary>
    /// Hands each event to the current task of every running mission (only the timed one while it runs). Achievements
    /// join here when they land; until then their share of the events goes nowhere.
    /// </summary>
    public sealed class GameEvent(GameEventManager hub) : IEvent, Game.Shop.IShopEventDoor
    {
        public delegate void QwestAction(Qwest qwest);

        // Missions may leave the running list while an event is delivered; the copy keeps the walk sound.
        private Qwest[] copy = new Qwest[8];

        public void ByPass(QwestAction action)
        {
            int count = hub.ActiveQwests.Count;
            if (copy.Length < count) copy = new Qwest[Math.Max(count, copy.Length * 2)];
            hub.ActiveQwests.CopyTo(copy);
            for (int i = 0; i < count; i++)
            {
                var qwest = copy[i];
                copy[i] = null!;
                if (hub.CurrentTimeQwest == null || hub.CurrentTimeQwest == qwest) action(qwest);
            }
        }

        public void PlayerDeadEvent(SuicideAchievment.DethType type) =>
            ByPass(q => q.GetCurrentTask()?.PlayerDeadEvent(SuicideAchievment.DethType.None));

        public void NpcKilledEvent(Vector3 position, Faction npcFaction, HitEntity victim, HitEntity? killer) =>
            ByPass(q => q.GetCurrentTask()?.NpcKilledEvent(position, npcFaction, victim, killer));

        public void PickedQwestItemEvent(Vector3 position, QwestPickupType pickupType, BaseTask? relatedTask) =>
            ByPass(q => q.GetCurrentTask()?.PickedQwestItemEvent(position, pickupType, relatedTask));

        public void PointReachedEvent(Vector3 position, BaseTask? task) =>
            ByPass(q => q.GetCurrentTask()?.PointReachedEvent(position, task));

        public void PointReachedByVehicleEvent(Vector3 position, BaseTask? task, DrivableVehicle? vehicle) =>
            ByPass(q => q.GetCurrentTask()?.PointReachedByVehicleEvent(position, task, vehicle));

        public void GetIntoVehicleEvent(DrivableVehicle vehicle) => ByPass(q => q.GetCurrentTask()?.GetIntoVehicleEvent(vehicle));

        public void GetOutVehicleEvent(DrivableVehicle vehicle) => ByPass(q => q.GetCurrentTask()?.GetOutVehicleEvent(vehicle));

        public void PickUpCollectionEvent(string collectionName)
        {
        }

        public void GetLevelEvent(int level)
        {
        }

        public void GetShopEvent()
        {
        }

        public void BuyItemEvent(GameItem item) => ByPass(q => q.GetCurrentTask()?.BuyItemEvent(item));

        public void VehicleDrawingEvent(DrivableVehicle vehicle)
        {
        }
    }
}
