/*
 * Checks in what order the hub hands events to achievements, and that delivery allocates no memory
 * once warm. Start wakes a hub with named Listener achievements under it, and the test then raises
 * events through rig.Hub.Event. The listeners write what they hear into one shared list, so its
 * order is the order of delivery across them.
 */
using Engine.Core;
using Engine.Maths;
using Game.Character;
using Game.Character.CharacterController;
using Game.GlobalComponent.Qwest;
using Game.Tests.Character;
using Game.Tests.Foundation;

namespace Game.Tests.Missions;

// Events reach every achievement not yet done, in order, even when one of them raises another event while it hears the
// first (a reward that levels the player up raises the level event in the middle of the kill event).
public sealed class EventDeliveryTests
{
    private sealed class Listener : Achievement
    {
        public List<string> Heard = null!;
        /// <summary>
        /// Runs inside the kill handler, after the kill is noted, so that a test can raise a second
        /// event while the first is still being delivered.
        /// </summary>
        public Action? OnKill;

        public override void NpcKilledEvent(Vector3 position, Faction npcFaction, HitEntity victim, HitEntity? killer)
        {
            // With a null list, ?. also skips building the string, which keeps the listener itself
            // from allocating in the allocation test.
            Heard?.Add(achievementName + " kill");
            OnKill?.Invoke();
        }

        public override void GetLevelEvent(int level) => Heard?.Add(achievementName + " level " + level);
    }

    private static (MissionRig Rig, Listener[] Listeners) Start(List<string>? heard, params string[] names)
    {
        var made = new List<Listener>();
        // The callback runs while the hub object is still inactive, so the listeners are in place
        // when it wakes. "[]" is a list without missions.
        var rig = MissionRig.StartOn("[]", hub =>
        {
            foreach (var name in names)
            {
                var listener = new SceneObject(name, hub.Transform).Add<Listener>();
                listener.achievementName = name;
                listener.Heard = heard!;
                made.Add(listener);
            }
        });
        return (rig, made.ToArray());
    }

    [Fact]
    public void EventRaisedByAListener_ReachesEveryone_ThenTheFirstGoesOnInOrder()
    {
        using var host = FoundationHost.Start();
        var heard = new List<string>();
        var (rig, listeners) = Start(heard, "A", "B", "C");
        listeners[0].OnKill = () => rig.Hub.Event.GetLevelEvent(5);
        var victim = new SceneObject("Victim").Add<Bystander>();

        rig.Hub.Event.NpcKilledEvent(Vector3.Zero, Faction.Civilian, victim, null);

        // A's level event runs through A, B and C before B hears of the kill. A single delivery
        // position shared by both events would lose B's and C's kill.
        Assert.Equal(["A kill", "A level 5", "B level 5", "C level 5", "B kill", "C kill"], heard);
    }

    [Fact]
    public void KillEvent_OnceWarm_AllocatesNothing()
    {
        using var host = FoundationHost.Start();
        var (rig, _) = Start(null, "A", "B", "C");
        var victim = new SceneObject("Victim").Add<Bystander>();
        var events = rig.Hub.Event;
        // This first call takes the one-time costs, so that they fall outside the measurement.
        events.NpcKilledEvent(Vector3.Zero, Faction.Civilian, victim, null);

        // The counter belongs to this thread, so allocations on other threads do not disturb the
        // result.
        long before = GC.GetAllocatedBytesForCurrentThread();
        events.NpcKilledEvent(new Vector3(1f, 0f, 2f), Faction.Civilian, victim, null);
        events.GetLevelEvent(3);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
