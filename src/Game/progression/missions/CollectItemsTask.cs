/*
 * Drops a pooled pickup where a member of the target faction dies and counts those collected until
 * the mission can move on. TaskStart sets up a scene object with two mark searches, which Finished
 * destroys. Each pickup carries a reference to this task, and that reference decides whether
 * collecting it counts. The player's death clears the count and sends the mission back, or fails
 * it.
 */
using Game.PickUps;
using Engine.Core;
using Engine.Maths;
using Game.Character;
using Game.Character.CharacterController;
using Game.Enemy;

namespace Game.GlobalComponent.Qwest;

/// <summary>Collect mission items that members of a faction drop when they die; marks show both the people and the items.</summary>
[StoredRecord("CollectItemsTask")]
internal sealed class CollectItemsTask : BaseTask
{
    /// <summary>
    /// Compared only when an item is picked up, so even with 0 the task waits for one pickup.
    /// </summary>
    public int InitialCountToCollect;
    public QwestPickupType PickupType;
    public Faction TargetFaction;
    public int MarksCount;
    public string MarksTypeNPC = "Kill";
    public string MarksTypePickUp = "Pickup";

    private int itemsCollected;
    /// <summary>
    /// Owns both searches, so destroying this one object ends them together.
    /// </summary>
    private SceneObject? searchGo;

    internal int ItemsCollected => itemsCollected;

    public override void TaskStart()
    {
        searchGo = new SceneObject("SearchProcessing_" + nameof(CollectItemsTask));
        var items = searchGo.Add<SearchProcessing>();
        items.process = new SearchProcess<QuestPickUp>(p => p.type == PickupType) { countMarks = MarksCount, markType = MarksTypePickUp };
        var people = searchGo.Add<SearchProcessing>();
        people.process = new SearchProcess<HumanoidStatusNPC>(n => n.Faction == TargetFaction) { countMarks = MarksCount, markType = MarksTypeNPC };
        items.Init();
        people.Init();
        base.TaskStart();
        // Coming back to this task starts the count afresh.
        itemsCollected = 0;
    }

    public override void NpcKilledEvent(Vector3 position, Faction npcFaction, HitEntity victim, HitEntity? killer)
    {
        // The killer is not looked at: any death in the faction drops an item, whoever caused it.
        if (npcFaction != TargetFaction || !GameEventManager.Exists) return;
        var hub = GameEventManager.Instance;
        var template = hub.questPickUps.Find(p => p != null && p.type == PickupType);
        // Without a template of this type the death drops nothing.
        if (template == null) return;
        var pickup = PoolManager.Instance.GetFromPool(template);
        PoolManager.Instance.AddBeforeReturnEvent(pickup, _ => pickup.DeInit());
        pickup.Transform.SetParent(hub.Transform);
        // PickedQwestItemEvent compares this with itself, so an item left by another task does not
        // count here.
        pickup.RelatedTask = this;
        // Scatters the item on the ground plane: the circle's Y becomes the world Z, so (0.6,
        // -0.3) shifts it 0.6 along X and -0.3 along Z.
        var c = Rng.InsideUnitCircle();
        pickup.Transform.Position = position + new Vector3(c.X, QuestPickUp.QuestItemSpawnY, c.Y);
    }

    public override void PickedQwestItemEvent(Vector3 position, QwestPickupType pickupType, BaseTask? relatedTask)
    {
        if (relatedTask != this || pickupType != PickupType) return;
        itemsCollected++;
        // With 3 to collect, the third matching pickup moves the mission on.
        if (itemsCollected >= InitialCountToCollect) CurrentQwest?.MoveToTask(NextTask);
    }

    public override void PlayerDeadEvent(SuicideAchievment.DethType type)
    {
        itemsCollected = 0;
        if (CurrentQwest is not { } qwest) return;
        // With nothing to go back to, moving "back" would complete the mission and pay for a death: it fails instead.
        if (PrevTask is null)
        {
            if (GameEventManager.Exists) GameEventManager.Instance.QwestFailed(qwest);
            return;
        }
        qwest.MoveToTask(PrevTask);
    }

    public override void Finished()
    {
        // The object may already be destroyed, hence the check; clearing the field makes a second
        // call harmless.
        if (searchGo != null && !searchGo.IsDestroyed) EngineObject.Destroy(searchGo);
        searchGo = null;
        base.Finished();
    }

    public override string TaskStatus() => base.TaskStatus() + AdShow.AdFanYi("\n已收集 ", "\nItem collected ") + itemsCollected + "/" + InitialCountToCollect;
}
