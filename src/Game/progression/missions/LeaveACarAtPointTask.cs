/*
 * Places a vehicle point when the task starts and completes when the player gets out of a matching
 * vehicle near it. Reaching the point only starts a dialog; the test that counts is made in
 * GetOutVehicleEvent. Starting on foot, dying or getting out elsewhere returns the mission to
 * PrevTask.
 */
using Engine.Maths;
using Game.Character;
using Game.Vehicle;

namespace Game.GlobalComponent.Qwest;

/// <summary>Bring a vehicle of a model and kind to a point and leave it there.</summary>
[StoredRecord("LeaveACarAtPointTask")]
internal sealed class LeaveACarAtPointTask : BaseTask
{
    public Vector3 PointPosition;
    public VehicleList SpecificVehicleName;
    public VehicleType VehicleType = VehicleType.Any;
    /// <summary>
    /// Largest distance for leaving the vehicle, apart from the point's own radius. By default,
    /// getting out 4.5 away counts and exactly 5 does not.
    /// </summary>
    public float Range = 5f;
    public float PointRadius = 4f;
    public string AtPointDialog = string.Empty;

    private QwestVehiclePoint? point;

    public override void TaskStart()
    {
        base.TaskStart();
        if (!PlayerDrives)
        {
            CurrentQwest?.MoveToTask(PrevTask);
            return;
        }
        var hub = GameEventManager.Exists ? GameEventManager.Instance : null;
        point = PlacePoint(hub?.QwestVehiclePointPrefab, PointPosition, () => point = null);
        point?.SetRadius(PointRadius);
    }

    public override void PointReachedByVehicleEvent(Vector3 position, BaseTask? task, DrivableVehicle? vehicle)
    {
        if (task == this && MatchesModel(vehicle, SpecificVehicleName)) StartDialog(AtPointDialog);
    }

    public override void GetOutVehicleEvent(DrivableVehicle vehicle)
    {
        var body = vehicle.MainRigidbody;
        // The physics body's position is preferred; the transform serves vehicles without one.
        var at = body != null ? body.Position : vehicle.Transform.Position;
        if (Vector3.Distance(at, PointPosition) < Range && MatchesModel(vehicle, SpecificVehicleName) && MatchesKind(vehicle, VehicleType))
        {
            var player = PlayerInteractionsManager.Instance?.Player;
            if (player == null || !player.IsTransformer)
            {
                // The delivered vehicle leaves the world: back to the pool, or destroyed when
                // there is no pool or it doesn't take it. A transformer player skips this step.
                if (!PoolManager.Exists || !PoolManager.Instance.ReturnToPool(vehicle.SceneObject)) Engine.Core.EngineObject.Destroy(vehicle.SceneObject);
            }
            CurrentQwest?.MoveToTask(NextTask);
            return;
        }
        CurrentQwest?.MoveToTask(PrevTask);
    }

    public override void PlayerDeadEvent(SuicideAchievment.DethType type) => CurrentQwest?.MoveToTask(PrevTask);

    public override void Finished()
    {
        var held = point;
        // Emptied before the return, so a repeated Finished has no point left to give back.
        point = null;
        ReturnPoint(held);
        base.Finished();
    }
}
