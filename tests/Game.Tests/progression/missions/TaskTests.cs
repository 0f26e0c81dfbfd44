/*
 * Checks how walking and vehicle tasks move a mission forward, hold it or send it back. Run puts
 * the tested task between a fall-back walk and a closing walk, so the result is read from which of
 * the three is current. Each test finishes the first walk to start the tested task; where the task
 * needs a driven car, the player is put in it beforehand. Arrivals are either raised as hub events
 * or sent through the point placed in the scene.
 */
using Engine.Maths;
using Game.GlobalComponent.Qwest;
using Game.Tests.Foundation;
using Game.Vehicle;

namespace Game.Tests.Missions;

public sealed class TaskTests
{
    private static readonly Vector3 Dock = new(20f, 0f, 0f);

    /// <summary>
    /// An unknown name makes Enum.Parse throw, so a misspelt row fails instead of testing another
    /// model.
    /// </summary>
    private static VehicleList Model(string name) => Enum.Parse<VehicleList>(name);

    private static VehicleType Kind(string name) => Enum.Parse<VehicleType>(name);

    /// <summary>A mission: on foot to the car park (the fall-back), then <paramref name="task"/>, then a last walk.</summary>
    private static (MissionRig Rig, Qwest Qwest, BaseTask Back, BaseTask Task, BaseTask After) Run(BaseTask task)
    {
        var back = new ReachPointTask { PointPosition = Vector3.Zero };
        var after = new ReachPointTask { PointPosition = new Vector3(50f, 0f, 0f) };
        // The links are set before the mission is built; PrevTask is what gives the tested task
        // somewhere to hand back to.
        back.NextTask = task;
        task.NextTask = after;
        task.PrevTask = back;
        var rig = MissionRig.Start(MissionRig.Simple("M", back, task, after));
        var q = rig.Mission("M");
        rig.Hub.StartQwest(q);
        // The tasks are returned from TasksList, so events and reference checks use the entries
        // the mission runs.
        return (rig, q, q.TasksList[0], q.TasksList[1], q.TasksList[2]);
    }

    // what happens, with the task's model, the car's model, where the car is left, the outcome
    public static TheoryData<string, string, string, float, string> Deliveries => new()
    {
        { "right car left inside the range", "Taxi", "Taxi", 7f, "after" },
        { "right car left 1 m outside the range", "Taxi", "Taxi", 9f, "back" },
        { "wrong model left at the dock", "Taxi", "Van", 0f, "back" },
        { "any model asked", "None", "Van", 0f, "after" },
    };

    [Theory]
    [MemberData(nameof(Deliveries))]
    public void LeaveACar_CompletesOnlyWithTheRightCarInRange(string what, string asked, string model, float offset, string outcome)
    {
        using var host = FoundationHost.Start();
        // The range is 8 around the dock at x = 20: an offset of 7 leaves the car at 27, inside,
        // and 9 leaves it at 29, outside.
        var (rig, q, back, task, after) = Run(new LeaveACarAtPointTask { PointPosition = Dock, SpecificVehicleName = Model(asked), Range = 8f });
        var car = rig.Car(Model(model), Dock + new Vector3(offset, 0f, 0f));
        // Driving has to begin before the walk is finished, because this task hands straight back
        // when it starts with the player on foot.
        rig.Drive(car);
        rig.Hub.Event.PointReachedEvent(Vector3.Zero, back);
        Assert.Same(task, q.GetCurrentTask());
        Assert.NotNull(q.GetQwestTarget());

        rig.GetOut(car);

        // The outcome is either after or back; getting out of the car must not leave the task
        // itself current.
        Assert.True((outcome == "after" ? after : back) == q.GetCurrentTask(), what);
    }

    [Fact]
    public void LeaveACar_OnFoot_ShowsItsDialog_HandsBack_AndPlacesNoPoint()
    {
        using var host = FoundationHost.Start();
        var (rig, q, back, _, _) = Run(new LeaveACarAtPointTask { PointPosition = Dock, DialogData = MissionRig.DialogJson("Start", "Bring me a car.") });

        // No car is driven at this moment, so the new task hands back within the same event. Its
        // dialog still appears, but no vehicle point may be left behind.
        rig.Hub.Event.PointReachedEvent(Vector3.Zero, back);

        Assert.Equal("Start", rig.Dialogs.CurrentDialog?.DialogName);
        Assert.Same(q.TasksList[0], q.GetCurrentTask());
        Assert.Empty(rig.Hub.SceneObject.GetAllInChildren<QwestVehiclePoint>());
    }

    [Fact]
    public void DriveToPoint_OnFoot_HandsBackWithoutItsDialog()
    {
        using var host = FoundationHost.Start();
        var (rig, q, back, _, _) = Run(new DriveToPointTask { PointPosition = Dock, DialogData = MissionRig.DialogJson("Start", "Drive.") });

        rig.Hub.Event.PointReachedEvent(Vector3.Zero, back);

        // Here the hand-back shows no dialog, in contrast to the LeaveACar task, which shows its
        // own in the same situation.
        Assert.Null(rig.Dialogs.CurrentDialog);
        Assert.Same(back, q.GetCurrentTask());
    }

    // event, task's model and kind, car's model, outcome
    public static TheoryData<string, string, string, string, string> Drives => new()
    {
        { "arrive", "Taxi", "Any", "Taxi", "after" },
        { "arrive", "Taxi", "Any", "Van", "task" },
        { "arrive", "None", "Motorbike", "Van", "task" },
        { "arrive stale", "None", "Any", "Van", "task" },
        { "get out", "None", "Any", "Van", "back" },
    };

    [Theory]
    [MemberData(nameof(Drives))]
    public void DriveToPoint_CompletesOnArrival_AndFallsBackWhenThePlayerGetsOut(string happening, string asked, string kind, string model, string outcome)
    {
        using var host = FoundationHost.Start();
        // None as model and Any as kind set no limit. Asking for a Motorbike and arriving in a Van
        // keeps the task current.
        var (rig, q, back, task, after) = Run(new DriveToPointTask { PointPosition = Dock, SpecificVehicleName = Model(asked), VehicleType = Kind(kind) });
        var car = rig.Car(Model(model), Vector3.Zero);
        rig.Drive(car);
        rig.Hub.Event.PointReachedEvent(Vector3.Zero, back);

        switch (happening)
        {
            case "arrive": rig.Hub.Event.PointReachedByVehicleEvent(Dock, task, car); break;
            // Names the walk that is already finished, so the arrival must not complete the
            // current task, even though the car would be accepted.
            case "arrive stale": rig.Hub.Event.PointReachedByVehicleEvent(Dock, back, car); break;
            default: rig.GetOut(car); break;
        }

        // The remaining word, "task", means that the mission has not moved.
        var expected = outcome switch { "after" => after, "back" => back, _ => task };
        Assert.Same(expected, q.GetCurrentTask());
    }

    [Theory]
    [InlineData("None", "Any", "Van", true)]   // any vehicle will do
    [InlineData("Taxi", "Any", "Taxi", true)]
    [InlineData("Taxi", "Any", "Van", false)]
    [InlineData("None", "Copter", "Van", false)]  // a car is not a helicopter
    public void StealAVehicle_CompletesOnEnteringAMatchingVehicle(string asked, string kind, string model, bool completes)
    {
        using var host = FoundationHost.Start();
        // Unlike the driving tasks, this one starts on foot and stays current, so no car is driven
        // first.
        var (rig, q, back, task, after) = Run(new StealAVehicleTask { SpecificVehicleName = Model(asked), VehicleType = Kind(kind), countVisualMarks = 2 });
        rig.Hub.Event.PointReachedEvent(Vector3.Zero, back);
        // The search for a vehicle must be running as soon as the task starts, before one is
        // entered.
        Assert.NotNull(Engine.Content.Scene.FindFirst<SearchProcessing>());

        rig.Hub.Event.GetIntoVehicleEvent(rig.Car(Model(model), Vector3.Zero));

        // A vehicle that does not match keeps the task current; it does not send the mission back.
        Assert.Same(completes ? after : task, q.GetCurrentTask());
    }

    [Fact]
    public void ReachPoint_PlacesItsPoint_AndAPointOfAnotherTaskChangesNothing()
    {
        using var host = FoundationHost.Start();
        var (rig, q, back, _, _) = Run(new ReachPointTask { PointPosition = Dock, AdditionalPointRadius = 2f });
        // Single also shows that only the current task has its point placed, although the mission
        // holds three walks.
        var point = rig.Hub.SceneObject.GetAllInChildren<QwestPoint>().Single();
        Assert.Equal(Vector3.Zero, point.Transform.Position);
        Assert.Same(point.Transform, q.GetQwestTarget());

        rig.Hub.Event.PointReachedEvent(Vector3.Zero, q.TasksList[2]);
        Assert.Same(back, q.GetCurrentTask());
        point.Reach();
        // The second call comes from a point whose task is already done, and must not carry the
        // mission past TasksList[1].
        point.Reach();

        var next = rig.Hub.SceneObject.GetAllInChildren<QwestPoint>().Single();
        Assert.Same(q.TasksList[1], q.GetCurrentTask());
        Assert.Equal(Dock, next.Transform.Position);
        // An additional radius of 2 appears as a scale of 3 on each axis, that is 1 + 2.
        Assert.Equal(new Vector3(3f, 3f, 3f), next.Transform.LocalScale);
    }

    [Theory]
    [InlineData(true, true, true)]     // the driven car's body enters
    [InlineData(true, false, false)]   // another car passing through
    [InlineData(false, true, false)]   // the car, but nobody drives it
    public void VehiclePoint_IsReachedByTheDrivenVehicle(bool driving, bool sameCar, bool reached)
    {
        using var host = FoundationHost.Start();
        var (rig, q, back, task, after) = Run(new DriveToPointTask { PointPosition = Dock });
        var car = rig.Car(Model("Taxi"), Vector3.Zero);
        rig.Drive(car);
        rig.Hub.Event.PointReachedEvent(Vector3.Zero, back);
        var point = rig.Hub.SceneObject.GetAllInChildren<QwestVehiclePoint>().Single();
        var other = rig.Car(Model("Van"), Vector3.Zero);
        // The collider is added to the car's own object, so the point can tell from the body which
        // vehicle has arrived.
        var body = (sameCar ? car : other).SceneObject.Add<Engine.Physics.BoxCollider>();
        // Released only after the task has started, since without a driven car the task would hand
        // back and there would be no point to arrive at.
        if (!driving) car.Hold(false);

        point.Arrived(body);

        Assert.Same(reached ? after : task, q.GetCurrentTask());
    }
}
