using Engine.Maths;
using Game.Character;
using Game.Character.CharacterController;
using Game.Items;
using Game.Vehicle;

namespace Game.GlobalComponent.Qwest;

internal sealed partial class GameEventManager
{
    /// <summary>
    /// Hands each event to the current task of every running mission (only the timed one while it runs) and to every
    /// achievement not yet done; purchases of particular items concern only the missions.
    /// </summary>
    public sealed class GameEvent(GameEventManager hub) : IEvent, Game.Shop.IShopEventDoor
    {
        public delegate void QwestAction(Qwest qwest);

        // Missions may leave the running list while an event is delivered; the copy keeps the walk sound.
        private Qwest[] copy = new Qwest[8];
        private Achievement[] achievementsCopy = new Achievement[16];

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

        /// <summary>Hands an event to the achievements not yet done; one that completes meanwhile leaves the list safely.</summary>
        public void ByByPass(Action<Achievement> action)
        {
            var active = hub.ActiveAchievements;
            int count = active.Count;
            if (achievementsCopy.Length < count) achievementsCopy = new Achievement[Math.Max(count, achievementsCopy.Length * 2)];
            active.CopyTo(achievementsCopy);
            for (int i = 0; i < count; i++)
            {
                var a = achievementsCopy[i];
                achievementsCopy[i] = null!;
                action(a);
            }
        }

        public void PlayerDeadEvent(SuicideAchievment.DethType type)
        {
            ByPass(q => q.GetCurrentTask()?.PlayerDeadEvent(SuicideAchievment.DethType.None));
            ByByPass(a => a.PlayerDeadEvent(type));
        }

        public void NpcKilledEvent(Vector3 position, Faction npcFaction, HitEntity victim, HitEntity? killer)
        {
            ByPass(q => q.GetCurrentTask()?.NpcKilledEvent(position, npcFaction, victim, killer));
            ByByPass(a => a.NpcKilledEvent(position, npcFaction, victim, killer));
        }

        public void PickedQwestItemEvent(Vector3 position, QwestPickupType pickupType, BaseTask? relatedTask)
        {
            ByPass(q => q.GetCurrentTask()?.PickedQwestItemEvent(position, pickupType, relatedTask));
            ByByPass(a => a.PickedQwestItemEvent(position, pickupType, relatedTask));
        }

        public void PointReachedEvent(Vector3 position, BaseTask? task)
        {
            ByPass(q => q.GetCurrentTask()?.PointReachedEvent(position, task));
            ByByPass(a => a.PointReachedEvent(position, task));
        }

        public void PointReachedByVehicleEvent(Vector3 position, BaseTask? task, DrivableVehicle? vehicle)
        {
            ByPass(q => q.GetCurrentTask()?.PointReachedByVehicleEvent(position, task, vehicle));
            ByByPass(a => a.PointReachedByVehicleEvent(position, task, vehicle));
        }

        public void GetIntoVehicleEvent(DrivableVehicle vehicle)
        {
            ByPass(q => q.GetCurrentTask()?.GetIntoVehicleEvent(vehicle));
            ByByPass(a => a.GetIntoVehicleEvent(vehicle));
        }

        public void GetOutVehicleEvent(DrivableVehicle vehicle)
        {
            ByPass(q => q.GetCurrentTask()?.GetOutVehicleEvent(vehicle));
            ByByPass(a => a.GetOutVehicleEvent(vehicle));
        }

        public void PickUpCollectionEvent(string collectionName) => ByByPass(a => a.PickUpCollectionEvent(collectionName));

        public void GetLevelEvent(int level) => ByByPass(a => a.GetLevelEvent(level));

        public void GetShopEvent() => ByByPass(a => a.GetShopEvent());

        public void BuyItemEvent(GameItem item) => ByPass(q => q.GetCurrentTask()?.BuyItemEvent(item));

        public void VehicleDrawingEvent(DrivableVehicle vehicle) => ByByPass(a => a.VehicleDrawingEvent(vehicle));
    }
}
