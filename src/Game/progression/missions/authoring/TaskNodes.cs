/*
 * Scene nodes for the concrete mission tasks, each pairing authored settings with one runtime task
 * type. QwestNode calls ToPo on each node, which creates the task, fills its own fields and passes
 * it through ToPoBase for the shared texts, dialogs and timer. Once the mission's tasks all exist,
 * QwestNode calls ProceedTaskLinks, which is where references between tasks are resolved.
 */
using Engine.Core;
using Game.Character;
using Game.Shop;
using Game.Vehicle;

namespace Game.GlobalComponent.Qwest;

internal sealed class ReachPointTaskNode : TaskNode
{
    public Transform? PointPosition;
    public float AdditionalPointRadius;

    /// <summary>
    /// With no point set, PositionOf falls back to the node's own position, so the node itself can
    /// be placed as the target.
    /// </summary>
    public override BaseTask ToPo() => ToPoBase(new ReachPointTask { PointPosition = PositionOf(PointPosition), AdditionalPointRadius = AdditionalPointRadius });
}

internal sealed class StealAVehicleTaskNode : TaskNode
{
    public VehicleList VehicleName = VehicleList.None;
    public VehicleType VehicleType = VehicleType.Any;
    public int MarksCount;
    public string MarksType = "Enter";

    public override BaseTask ToPo() => ToPoBase(new StealAVehicleTask
    {
        SpecificVehicleName = VehicleName,
        VehicleType = VehicleType,
        countVisualMarks = MarksCount,
        markVisualType = MarksType,
    });
}

internal class DriveToPointTaskNode : TaskNode
{
    public Transform? PointPosition;
    public VehicleList VehicleName = VehicleList.None;
    public float PointRadius = 2f;
    public VehicleType VehicleType = VehicleType.Any;

    public override BaseTask ToPo() => ToPoBase(new DriveToPointTask
    {
        PointPosition = PositionOf(PointPosition),
        SpecificVehicleName = VehicleName,
        PointRadius = PointRadius,
        VehicleType = VehicleType,
    });
}

internal sealed class LeaveACarAtPointTaskNode : DriveToPointTaskNode
{
    public string AtPointDialog = string.Empty;
    public float LeaveRange = 10f;

    /// <summary>
    /// Builds its own task instead of extending the base result, because the runtime type differs.
    /// A setting added to DriveToPointTaskNode must therefore be copied here as well.
    /// </summary>
    public override BaseTask ToPo() => ToPoBase(new LeaveACarAtPointTask
    {
        PointPosition = PositionOf(PointPosition),
        SpecificVehicleName = VehicleName,
        PointRadius = PointRadius,
        VehicleType = VehicleType,
        AtPointDialog = AtPointDialog,
        Range = LeaveRange,
    });
}

internal sealed class MassacreTaskNode : TaskNode
{
    public int WeaponItemID;
    public int RequiredVictimsCount = 50;

    public override BaseTask ToPo() => ToPoBase(new MassacreTask { WeaponItemID = WeaponItemID, RequiredVictimsCount = RequiredVictimsCount });
}

internal sealed class CollectItemTaskNode : TaskNode
{
    public int ItemCount;
    public QwestPickupType QwestPickupType;
    public Faction TagetFaction;
    public int MarksCount = 2;
    public string MarksTypeNPC = "Kill";
    public string MarksTypePickUp = "Pickup";

    public override BaseTask ToPo() => ToPoBase(new CollectItemsTask
    {
        InitialCountToCollect = ItemCount,
        PickupType = QwestPickupType,
        TargetFaction = TagetFaction,
        MarksCount = MarksCount,
        MarksTypeNPC = MarksTypeNPC,
        MarksTypePickUp = MarksTypePickUp,
    });
}

internal sealed class ComboTaskNode : TaskNode
{
    public bool WeaponDependent = true;
    public WeaponNameList RequiredWeapon = WeaponNameList.Any;
    public int RequiredComboCount = 10;

    public override BaseTask ToPo() => ToPoBase(new ComboTask { WeaponDependent = WeaponDependent, RequiredWeapon = RequiredWeapon, RequiredComboCount = RequiredComboCount });
}

internal sealed class CounterTaskNode : TaskNode
{
    public int Counts;
    /// <summary>
    /// Has to be a task node of the same mission, or linking throws; left empty, the task gets a
    /// null ReturnTask.
    /// </summary>
    public TaskNode? ReturnTask;

    /// <summary>
    /// ReturnTask is not set here, since the task it refers to may not have been built yet.
    /// </summary>
    public override BaseTask ToPo() => ToPoBase(new CounterTask { TaskChecksCount = Counts });

    public override void ProceedTaskLinks(BaseTask task, List<BaseTask> tasks, List<TaskNode> nodes)
    {
        // The base call applies the ordinary next and previous links, which would be lost without
        // it. The cast below holds because QwestNode pairs each node with the task its own ToPo
        // made.
        base.ProceedTaskLinks(task, tasks, nodes);
        ((CounterTask)task).ReturnTask = GetBaseTask(ReturnTask, tasks, nodes);
    }
}

internal sealed class BuyGameItemTaskNode : TaskNode
{
    public int AddMoneyBeforeStartTask;
    public int ItemID;
    public bool InGems;

    public override BaseTask ToPo() => ToPoBase(new BuyGameItemTask { AddMoneyBeforeStartTask = AddMoneyBeforeStartTask, ItemID = ItemID, InGems = InGems });
}
