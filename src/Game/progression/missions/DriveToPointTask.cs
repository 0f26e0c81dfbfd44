/*
 * Places a vehicle point when the task starts and moves the mission on when a matching vehicle
 * reaches it. Starting on foot, getting out or dying sends the mission back to PrevTask instead.
 */
using Engine.Maths;
using Game.Vehicle;

namespace Game.GlobalComponent.Qwest;

/// <summary>Drive a vehicle of a model and kind to a point without getting out.</summary>
[StoredRecord("DriveToPointTask")]
internal sealed class DriveToPointTask : BaseTask
{
    public Vector3 PointPosition;
    public VehicleList SpecificVehicleName;
    public float PointRadius = 4f;
    public VehicleType VehicleType = VehicleType.Any;

    private QwestVehiclePoint? point;

    public override void TaskStart()
    {
        // Tested before the base start, so a start on foot returns with no point placed.
        if (!PlayerDrives)
        {
            CurrentQwest?.MoveToTask(PrevTask);
            return;
        }
        base.TaskStart();
        var hub = GameEventManager.Exists ? GameEventManager.Instance : null;
        point = PlacePoint(hub?.QwestVehiclePointPrefab, PointPosition, () => point = null);
        point?.SetRadius(PointRadius);
    }

    public override void PointReachedByVehicleEvent(Vector3 position, BaseTask? task, DrivableVehicle? vehicle)
    {
        // Other tasks' points raise this event too, so the task must be this one before model and
        // kind count.
        if (task != this || !MatchesModel(vehicle, SpecificVehicleName) || !MatchesKind(vehicle, VehicleType)) return;
        var held = point;
        // Cleared before the mission moves on, so a later Finished doesn't hand the same point
        // back twice.
        point = null;
        ReturnPoint(held);
        CurrentQwest?.MoveToTask(NextTask);
    }

    public override void GetOutVehicleEvent(DrivableVehicle vehicle) => CurrentQwest?.MoveToTask(PrevTask);

    public override void PlayerDeadEvent(SuicideAchievment.DethType type) => CurrentQwest?.MoveToTask(PrevTask);

    public override void Finished()
    {
        var held = point;
        point = null;
        ReturnPoint(held);
        base.Finished();
    }
}
