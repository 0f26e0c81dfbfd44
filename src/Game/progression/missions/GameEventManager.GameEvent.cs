/*
 * Turns each game event into a small struct holding its arguments and delivers it to the running
 * missions, then to the open achievements, where the event concerns both. Each struct's Call
 * methods say how one receiver gets the event: a mission passes it to its current task, an
 * achievement takes it directly. Snapshots does the walking, so the hub's lists may change and
 * events may nest while a delivery is under way.
 */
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

        /// <summary>
        /// One event bound to its arguments, ready to be applied to a receiver. A struct may
        /// implement it for missions, achievements or both, and that decides which deliveries the
        /// compiler lets it into.
        /// </summary>
        private interface ICall<T>
        {
            void Call(T item);
        }

        // Missions and achievements may leave their lists while an event is delivered, and a listener may raise
        // another event meanwhile (a reward that levels the player up): each delivery walks a snapshot of its own,
        // one kept per depth. The events are handed on as structs, not closures, so a kill in play allocates nothing.
        // While the timed mission runs, only it hears the events.
        private readonly Snapshots<Qwest> qwestSnapshots = new(8, qwest => hub.CurrentTimeQwest == null || hub.CurrentTimeQwest == qwest);
        /// <summary>
        /// No filter here: achievements go on hearing events while a timed mission runs.
        /// </summary>
        private readonly Snapshots<Achievement> achievementSnapshots = new(16, null);

        public void ByPass(QwestAction action) => ToQwests(new Delegated(action, null));

        /// <summary>Hands an event to the achievements not yet done; one that completes meanwhile leaves the list safely.</summary>
        public void ByByPass(Action<Achievement> action) => ToAchievements(new Delegated(null, action));

        /// <summary>
        /// The struct constraint lets Call run on the value itself; passing it as an ICall would
        /// box it on the heap.
        /// </summary>
        private void ToQwests<T>(in T call) where T : struct, ICall<Qwest> => qwestSnapshots.Deliver(hub.ActiveQwests, call);

        private void ToAchievements<T>(in T call) where T : struct, ICall<Achievement> => achievementSnapshots.Deliver(hub.ActiveAchievements, call);

        /// <summary>
        /// Walks a copy of a list, with a separate array for each level of nested delivery. Arrays
        /// are kept and reused, so memory is allocated only when nesting goes deeper or a list
        /// outgrows its array.
        /// </summary>
        private sealed class Snapshots<TItem>(int room, Func<TItem, bool>? hears) where TItem : class
        {
            private readonly List<TItem[]> arrays = [new TItem[room]];
            /// <summary>
            /// Deliveries under way now, which is also the index of the array the next one uses. It
            /// must return to its earlier value after each delivery.
            /// </summary>
            private int depth;

            /// <summary>Calls every item of <paramref name="active"/> as it stands now that hears events at its turn.</summary>
            public void Deliver<TCall>(List<TItem> active, in TCall call) where TCall : struct, ICall<TItem>
            {
                // Fixed before the first call: items added during the delivery wait for the next
                // event, while items removed from the list still get their turn if the filter lets
                // them.
                int count = active.Count;
                // A new depth gets an array of at least 8. An existing one that is too short at
                // least doubles: length 8 with 9 items becomes 16.
                if (depth == arrays.Count) arrays.Add(new TItem[Math.Max(count, 8)]);
                else if (arrays[depth].Length < count) arrays[depth] = new TItem[Math.Max(count, arrays[depth].Length * 2)];
                var snapshot = arrays[depth];
                active.CopyTo(snapshot);
                // Raised before any item is called, so an event raised by a listener takes the
                // next array and leaves this one untouched.
                depth++;
                try
                {
                    for (int i = 0; i < count; i++)
                    {
                        var item = snapshot[i];
                        // Drops the reference once read, so the kept array doesn't hold the item
                        // alive.
                        snapshot[i] = null!;
                        // The filter is asked at each item's turn, not when the copy is made. If
                        // the first mission's call ends the countdown, the missions after it hear
                        // this same event.
                        if (hears == null || hears(item)) call.Call(item);
                    }
                }
                finally
                {
                    // Runs even when a listener throws; otherwise depth would stay raised and
                    // later deliveries would never reuse this array. The clearing then drops the
                    // items not yet reached.
                    depth--;
                    Array.Clear(snapshot, 0, count);
                }
            }
        }

        public void PlayerDeadEvent(SuicideAchievment.DethType type)
        {
            var e = new PlayerDead(type);
            // Missions come first, so achievements see the state their tasks have left behind,
            // including any mission this event has finished. The other shared events keep this
            // order.
            ToQwests(e);
            ToAchievements(e);
        }

        public void NpcKilledEvent(Vector3 position, Faction npcFaction, HitEntity victim, HitEntity? killer)
        {
            var e = new NpcKilled(position, npcFaction, victim, killer);
            ToQwests(e);
            ToAchievements(e);
        }

        public void PickedQwestItemEvent(Vector3 position, QwestPickupType pickupType, BaseTask? relatedTask)
        {
            var e = new PickedQwestItem(position, pickupType, relatedTask);
            ToQwests(e);
            ToAchievements(e);
        }

        public void PointReachedEvent(Vector3 position, BaseTask? task)
        {
            var e = new PointReached(position, task);
            ToQwests(e);
            ToAchievements(e);
        }

        public void PointReachedByVehicleEvent(Vector3 position, BaseTask? task, DrivableVehicle? vehicle)
        {
            var e = new PointReachedByVehicle(position, task, vehicle);
            ToQwests(e);
            ToAchievements(e);
        }

        public void GetIntoVehicleEvent(DrivableVehicle vehicle)
        {
            // Getting in and getting out share one struct; the flag picks the method called on the
            // receiver.
            var e = new VehicleEntered(vehicle, true);
            ToQwests(e);
            ToAchievements(e);
        }

        public void GetOutVehicleEvent(DrivableVehicle vehicle)
        {
            var e = new VehicleEntered(vehicle, false);
            ToQwests(e);
            ToAchievements(e);
        }

        public void PickUpCollectionEvent(string collectionName) => ToAchievements(new CollectionPickedUp(collectionName));

        public void GetLevelEvent(int level) => ToAchievements(new LevelReached(level));

        /// <summary>
        /// The event carries no data, so the default value is enough.
        /// </summary>
        public void GetShopEvent() => ToAchievements(default(ShopVisited));

        public void BuyItemEvent(GameItem item) => ToQwests(new ItemBought(item));

        public void VehicleDrawingEvent(DrivableVehicle vehicle) => ToAchievements(new VehicleDrawn(vehicle));

        /// <summary>
        /// Only one of the two delegates is set. ByPass sends to missions alone and ByByPass to
        /// achievements alone, so the null one is not called; a new use must keep that pairing.
        /// </summary>
        private readonly struct Delegated(QwestAction? toQwest, Action<Achievement>? toAchievement) : ICall<Qwest>, ICall<Achievement>
        {
            public void Call(Qwest qwest) => toQwest!(qwest);

            public void Call(Achievement achievement) => toAchievement!(achievement);
        }

        private readonly struct PlayerDead(SuicideAchievment.DethType type) : ICall<Qwest>, ICall<Achievement>
        {
            /// <summary>
            /// Tasks are told None whatever the cause of death; only achievements receive the real
            /// type.
            /// </summary>
            public void Call(Qwest qwest) => qwest.GetCurrentTask()?.PlayerDeadEvent(SuicideAchievment.DethType.None);

            public void Call(Achievement achievement) => achievement.PlayerDeadEvent(type);
        }

        private readonly struct NpcKilled(Vector3 position, Faction npcFaction, HitEntity victim, HitEntity? killer) : ICall<Qwest>, ICall<Achievement>
        {
            /// <summary>
            /// The current task is looked up at the call, so a mission moved on by an earlier
            /// listener passes the event to its new task. A mission without a current task skips
            /// it.
            /// </summary>
            public void Call(Qwest qwest) => qwest.GetCurrentTask()?.NpcKilledEvent(position, npcFaction, victim, killer);

            public void Call(Achievement achievement) => achievement.NpcKilledEvent(position, npcFaction, victim, killer);
        }

        private readonly struct PickedQwestItem(Vector3 position, QwestPickupType pickupType, BaseTask? relatedTask) : ICall<Qwest>, ICall<Achievement>
        {
            public void Call(Qwest qwest) => qwest.GetCurrentTask()?.PickedQwestItemEvent(position, pickupType, relatedTask);

            public void Call(Achievement achievement) => achievement.PickedQwestItemEvent(position, pickupType, relatedTask);
        }

        private readonly struct PointReached(Vector3 position, BaseTask? task) : ICall<Qwest>, ICall<Achievement>
        {
            public void Call(Qwest qwest) => qwest.GetCurrentTask()?.PointReachedEvent(position, task);

            public void Call(Achievement achievement) => achievement.PointReachedEvent(position, task);
        }

        private readonly struct PointReachedByVehicle(Vector3 position, BaseTask? task, DrivableVehicle? vehicle) : ICall<Qwest>, ICall<Achievement>
        {
            public void Call(Qwest qwest) => qwest.GetCurrentTask()?.PointReachedByVehicleEvent(position, task, vehicle);

            public void Call(Achievement achievement) => achievement.PointReachedByVehicleEvent(position, task, vehicle);
        }

        private readonly struct VehicleEntered(DrivableVehicle vehicle, bool into) : ICall<Qwest>, ICall<Achievement>
        {
            public void Call(Qwest qwest)
            {
                if (into) qwest.GetCurrentTask()?.GetIntoVehicleEvent(vehicle);
                else qwest.GetCurrentTask()?.GetOutVehicleEvent(vehicle);
            }

            public void Call(Achievement achievement)
            {
                if (into) achievement.GetIntoVehicleEvent(vehicle);
                else achievement.GetOutVehicleEvent(vehicle);
            }
        }

        private readonly struct CollectionPickedUp(string collectionName) : ICall<Achievement>
        {
            public void Call(Achievement achievement) => achievement.PickUpCollectionEvent(collectionName);
        }

        private readonly struct LevelReached(int level) : ICall<Achievement>
        {
            public void Call(Achievement achievement) => achievement.GetLevelEvent(level);
        }

        private readonly struct ShopVisited : ICall<Achievement>
        {
            public void Call(Achievement achievement) => achievement.GetShopEvent();
        }

        /// <summary>
        /// Implements the call for missions only, so handing it to the achievements would not
        /// compile.
        /// </summary>
        private readonly struct ItemBought(GameItem item) : ICall<Qwest>
        {
            public void Call(Qwest qwest) => qwest.GetCurrentTask()?.BuyItemEvent(item);
        }

        private readonly struct VehicleDrawn(DrivableVehicle vehicle) : ICall<Achievement>
        {
            public void Call(Achievement achievement) => achievement.VehicleDrawingEvent(vehicle);
        }
    }
}
