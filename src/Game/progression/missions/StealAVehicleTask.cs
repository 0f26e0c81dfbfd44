/*
 * Waits for the player to enter a matching vehicle, while a helper scene object runs a search that
 * marks candidates; the same Matches test decides both the marks and the completion.
 */
using Engine.Core;
using Game.Vehicle;

namespace Game.GlobalComponent.Qwest;

/// <summary>Get into a vehicle of a model and kind; the nearest matching vehicles carry on-screen marks meanwhile.</summary>
[StoredRecord("StealAVehicleTask")]
internal sealed class StealAVehicleTask : BaseTask
{
    public VehicleList SpecificVehicleName;
    public VehicleType VehicleType = VehicleType.Any;
    public int countVisualMarks;
    public string markVisualType = "Enter";

    private SceneObject? searchGo;

    public override void TaskStart()
    {
        searchGo = new SceneObject("SearchProcessing_" + nameof(StealAVehicleTask));
        var search = searchGo.Add<SearchProcessing>();
        search.process = new SearchProcess<DrivableVehicle>(Matches) { countMarks = countVisualMarks, markType = markVisualType };
        // Init does nothing without a process, so the process must be assigned first.
        search.Init();
        base.TaskStart();
    }

    public override void GetIntoVehicleEvent(DrivableVehicle vehicle)
    {
        if (Matches(vehicle)) CurrentQwest?.MoveToTask(NextTask);
    }

    public override void Finished()
    {
        // Destroying the helper object is what removes the marks, through SearchProcessing's
        // release of its search. The check covers an object already destroyed elsewhere.
        if (searchGo != null && !searchGo.IsDestroyed) EngineObject.Destroy(searchGo);
        searchGo = null;
        base.Finished();
    }

    private bool Matches(DrivableVehicle vehicle) => MatchesModel(vehicle, SpecificVehicleName) && MatchesKind(vehicle, VehicleType);
}
