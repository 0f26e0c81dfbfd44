/*
 * Puts the player into parked cars and takes the player out again, checking who owns the seat, the
 * controller and the bodies at each stage. Most tests build a DriveStreet with one parked car,
 * name it as LastDrivableVehicle, start the interaction and step until Seated; two use a bare
 * VehicleRig because they need no player. Much of what is checked is order over time: the seat
 * changes hands at once, while door swings, controller tear-down and a driver's climb-out finish
 * several steps later. Tests therefore look right after a call and again once the time has run
 * out.
 */
using Engine.Core;
using Engine.Maths;
using Game.CameraControls;
using Game.Character;
using Game.Content;
using Game.Enemy;
using Game.Tests.Character;
using Game.Vehicle;

namespace Game.Tests.Vehicles;

/// <summary>The player walking to a car, getting in, driving off, getting out by either door, jumping out at speed and pulling a driver out.</summary>
public sealed class EntryExitTests
{
    /// <summary>
    /// Both spots share one position, so the walls and player positions worked out from it fit
    /// either car. The last value decides whether a driver sits inside.
    /// </summary>
    private static readonly ParkedCars.Spot Parked = new(VehicleList.Universal, new Vector3(6f, 0f, 10f), 0f, false);
    private static readonly ParkedCars.Spot WithDriver = new(VehicleList.Taxi, new Vector3(6f, 0f, 10f), 0f, true);

    [Fact]
    public void Player_WalksToTheDoor_SitsAndTakesTheWheel_WithTheVehicleCamera()
    {
        using var host = EngineHost.Headless();
        var player = DriveStreet.Build(null, Parked);
        var car = DriveStreet.Car();
        DriveStreet.GetIn(player, car);

        var interactions = DriveStreet.Interactions;
        Assert.True(interactions.inVehicle);
        Assert.NotNull(car.Controller);
        Assert.Same(car.Transform, player.Transform.Parent);
        // While seated the body is carried as a child of the car, so physics must not move it on
        // its own.
        Assert.True(player.rigidbody!.IsKinematic);
        Assert.Same(player.InitiatedDriverStatus, car.CurrentDriver);
        Assert.Equal(Faction.Player, car.GetVehicleStatus()!.Faction);
        Assert.Equal(CameraControls.Type.ThirdPersonVehicle, CameraManager.Instance.currMode!.Type);
        // Enemies aim at the seat, never at the hidden body.
        Assert.Same(player.InitiatedDriverStatus, PlayerManager.Instance!.PlayerAsTarget);

        PlayerRig.Stick(0f, 1f);
        // 150 steps are 3 s of full throttle.
        host.Step(150);
        PlayerRig.Stick(0f, 0f);
        Assert.True(car.Speed() > 20f, "drove at " + car.Speed());
    }

    /// <summary>
    /// The order of preference shows in the rows: the left door when it is free, the right when
    /// only that one is, and the top when neither is.
    /// </summary>
    public static TheoryData<bool, bool, float> Doors => new()
    {
        // left blocked, right blocked, expected side (car-local x sign; 0 = above)
        { false, false, -1f },
        { true, false, 1f },
        { true, true, 0f },
    };

    [Theory]
    [MemberData(nameof(Doors))]
    public void GettingOut_TakesTheFreeDoor_OrClimbsOutOnTop(bool leftBlocked, bool rightBlocked, float side)
    {
        using var host = EngineHost.Headless();
        var car = Parked.Position;
        var player = DriveStreet.Build(() =>
        {
            // Each wall is 0.4 m thick and centred 1.5 m from the car's middle, so it fills the
            // space from 1.3 to 1.7 m, right where someone would step out. At 8 m long it cannot
            // be passed by stepping out a little further along.
            if (leftBlocked) PlayerRig.Box("LeftWall", car + new Vector3(-1.5f, 1.5f, 0f), new Vector3(0.4f, 3f, 8f));
            if (rightBlocked) PlayerRig.Box("RightWall", car + new Vector3(1.5f, 1.5f, 0f), new Vector3(0.4f, 3f, 8f));
        }, Parked);
        var vehicle = DriveStreet.Car();
        var interactions = DriveStreet.Interactions;
        interactions.LastDrivableVehicle = vehicle;
        // Starts the interaction directly, without first standing the player at the door as GetIn
        // does, since only the way out is tested here.
        interactions.InteractionWithVehicle();
        Assert.True(DriveStreet.StepUntil(DriveStreet.Seated, 3f));

        interactions.GetOutFromVehicle(false);
        host.Step(2);
        Assert.False(interactions.inVehicle);
        Assert.Null(player.Transform.Parent);
        Assert.False(player.rigidbody!.IsKinematic);
        Assert.Null(vehicle.CurrentDriver);
        Assert.Same(player, PlayerManager.Instance!.PlayerAsTarget);
        // In the car's own space the sign of X tells the side and Y the height above its origin,
        // whichever way the car faces.
        var local = vehicle.Transform.InverseTransformPoint(player.Transform.Position);
        // Multiplying by the expected side lets one check serve both doors: 1.2 m out on the left
        // is -1.2 times -1, which passes as 1.2.
        if (side == 0f) Assert.True(local.Y > 2f, "not on top: " + local);
        else Assert.True(local.X * side > 1f, "wrong side: " + local);
    }

    [Fact]
    public void GettingOutAt15MetresASecond_ThrowsThePlayerOutAsARagdoll()
    {
        using var host = EngineHost.Headless();
        var player = DriveStreet.Build(null, Parked);
        var car = DriveStreet.Car();
        var interactions = DriveStreet.Interactions;
        interactions.LastDrivableVehicle = car;
        interactions.InteractionWithVehicle();
        Assert.True(DriveStreet.StepUntil(DriveStreet.Seated, 3f));
        PlayerRig.Stick(0f, 1f);
        // Aims half a metre a second over 15, so the exit is not decided right on the limit.
        Assert.True(DriveStreet.StepUntil(() => car.MainRigidbody!.Velocity.Length >= 15.5f, 20f), "never reached 15 m/s");
        PlayerRig.Stick(0f, 0f);

        interactions.GetOutFromVehicle(false);
        host.Step(2);
        Assert.False(interactions.inVehicle);
        Assert.NotNull(player.GetCurrentRagdoll());
        // A jump at speed leaves the car without a controller within two steps.
        Assert.Null(car.Controller);
    }

    [Fact]
    public void TheDoorOnThePlayersSide_SwingsOpenAndShut_AndTheCarKeepsItsControllerUntilItIsShut()
    {
        using var host = EngineHost.Headless();
        // The left side is walled off for the way out, so the player leaves by the right door.
        var at = Parked.Position;
        DriveStreet.Build(() => PlayerRig.Box("LeftWall", at + new Vector3(-1.5f, 1.5f, 3f), new Vector3(0.4f, 3f, 2f)), Parked);
        var car = DriveStreet.Car();
        var interactions = DriveStreet.Interactions;
        // Two metres to the left of the car, so the left door is the one that should open.
        interactions.Player!.Transform.Position = at + new Vector3(-2f, 0f, 0f);
        interactions.LastDrivableVehicle = car;
        interactions.InteractionWithVehicle();
        var controller = car.Controller!;
        // The doors are found through the controller's own model. Both references are kept because
        // car.Controller is null after the exit, while the door still has to be watched.
        var part = controller.VehicleSpecific!.Transform;
        // The extra 0.3 s covers the whole swing, open and shut again, which is why the left door
        // can be expected back at its closed angle below.
        var (left, right) = Swings(part.Find(VehicleTemplates.LeftDoorName)!, part.Find(VehicleTemplates.RightDoorName)!, VehicleTemplates.DoorSwingTime + 0.3f);
        Assert.True(left > 45f, "the left door opened only " + left + " degrees");
        Assert.True(right < 1f, "the right door moved " + right + " degrees");
        Assert.Equal(0f, Quaternion.Angle(part.Find(VehicleTemplates.LeftDoorName)!.LocalRotation, Quaternion.Identity), 1f);

        // Moved to the right of the car before the exit, so this time the right door should swing
        // and the left stay shut.
        interactions.Player.Transform.Position = at + new Vector3(2f, 0f, -3f);
        interactions.GetOutFromVehicle(false);
        // The car lets go of its controller at once, but the controller's object has to stay
        // active until its door has shut. The next checks look at it halfway and after the end.
        Assert.Null(car.Controller);
        (left, right) = Swings(part.Find(VehicleTemplates.LeftDoorName)!, part.Find(VehicleTemplates.RightDoorName)!, VehicleTemplates.DoorSwingTime * 0.5f);
        Assert.True(right > 45f && left < 1f, "doors swung left " + left + ", right " + right);
        Assert.True(controller.SceneObject.ActiveInHierarchy, "the controller went back before its door shut");
        // Half a swing has already run, so this full one carries the time well past the moment the
        // door shuts.
        host.Step((int)(VehicleTemplates.DoorSwingTime / 0.02f));
        Assert.False(controller.SceneObject.ActiveInHierarchy);
    }

    /// <summary>
    /// Both cases interrupt a get-out that is waiting for its door: one by driving the car again,
    /// the other by returning it to the pool.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ACarLeftWhileItsDoorStillSwings_EndsThatGetOutAtOnce_WhenTakenAgainOrPooled(bool takenAgain)
    {
        using var rig = new VehicleRig();
        var car = rig.Car();
        rig.Host.Step(5);
        var old = rig.Drive(car);
        car.GetOut();
        // The old controller still points at the car, which proves that its tear-down is pending.
        // Without that, neither case below would test anything.
        Assert.Same(car, old.DrivableVehicle);

        if (takenAgain)
        {
            var now = rig.Drive(car);
            // The old controller must already be gone from under the car, or two of them would
            // share it.
            Assert.Single(car.GetAllInChildren<CarController>());
            // Steps 0.2 s past the full swing, the time at which a tear-down left pending would
            // have struck the new controller.
            rig.Host.Step((int)(VehicleTemplates.DoorSwingTime / 0.02f) + 10);
            Assert.Same(now, car.Controller);
            Assert.True(now.IsInitialized, "the old door's late tear-down undid the new drive");
            Assert.Same(car, now.DrivableVehicle);
            return;
        }
        rig.Pool.ReturnToPool(car.SceneObject);
        // Pooling the car must finish the tear-down on the spot, with no step in between, or the
        // controller would keep a reference to a car that may be handed out again.
        Assert.Null(old.DrivableVehicle);
        Assert.False(old.SceneObject.ActiveSelf);
    }

    // The widest each door stood open over the next seconds.
    private static (float Left, float Right) Swings(Transform left, Transform right, float seconds)
    {
        // Starting from zero and keeping the maximum, the result still shows a door that opened
        // and shut again within the time.
        float l = 0f, r = 0f;
        for (int i = 0; i < seconds / 0.02f; i++)
        {
            EngineHost.Current!.Step(1);
            // The identity rotation is the closed position, so this angle is how far the door
            // stands open, in degrees.
            l = MathF.Max(l, Quaternion.Angle(left.LocalRotation, Quaternion.Identity));
            r = MathF.Max(r, Quaternion.Angle(right.LocalRotation, Quaternion.Identity));
        }
        return (l, r);
    }

    [Fact]
    public void EnteringACarWithADriver_PullsTheDriverOut_AndCountsACrime()
    {
        using var host = EngineHost.Headless();
        var player = DriveStreet.Build(null, WithDriver);
        var car = DriveStreet.Car();
        var driver = car.DummyDriver;
        Assert.NotNull(driver);
        Assert.True(driver!.IsSeated);
        var factions = FactionsManager.Instance;
        // Taken before the car is entered, since the drop in police relations is the only sign of
        // the crime that is read here.
        float before = factions.GetPlayerRelationsValue(Faction.Police);

        DriveStreet.GetIn(player, car);
        // An occupied seat turns the entry into a forced one.
        Assert.True(DriveStreet.Interactions.forceEnter);
        // The player owns the seat while the old driver may still be climbing out: CurrentDriver
        // has changed already, but DummyDriver is cleared only when that climb ends.
        Assert.Same(player.InitiatedDriverStatus, car.CurrentDriver);
        Assert.False(driver.IsSeated);
        // The forced climb-out takes the model's forced length, then the driver is gone.
        Assert.True(DriveStreet.StepUntil(() => car.DummyDriver == null, 4f));
        Assert.True(factions.GetPlayerRelationsValue(Faction.Police) < before);
    }

    public static TheoryData<NpcKind, bool> DriverTempers => new()
    {
        // the driver's kind -> whether it runs from the player (else it fights) once it stands in the street
        { NpcKind.PedestrianA, true },
        { NpcKind.Gang, false },
    };

    [Theory]
    [MemberData(nameof(DriverTempers))]
    public void APulledOutDriver_BecomesAPooledNpcBesideTheCar_ThatFleesOrFightsByItsKind(NpcKind kind, bool flees)
    {
        using var host = EngineHost.Headless();
        var player = DriveStreet.Build(null, WithDriver);
        var car = DriveStreet.Car();
        var driver = car.DummyDriver!;
        // Replaced before the player gets in, because the NPC that steps out is made from this
        // template.
        driver.DriverNPC = NpcTemplates.Get(kind);
        // Seven points below the driver's current health, so the figure can be recognised later.
        // An NPC that kept its template's own health would not match it.
        float seatedHealth = driver.DriverStatus!.Health.Current - 7f;
        driver.DriverStatus.Health.Current = seatedHealth;

        DriveStreet.GetIn(player, car);
        // Picked up as soon as the player sits. By then the NPC exists, though it may still be
        // climbing out, and it has to be held here because the car forgets its driver afterwards.
        var npc = driver.LastExitedNpc!.Get<BaseNPC>()!;
        Assert.True(DriveStreet.StepUntil(() => car.DummyDriver == null, 4f), "the driver never climbed out");
        host.Step(5);

        // Standing on its own feet at the pulled-out side, no longer carried by the car.
        Assert.True(npc.SceneObject.ActiveSelf);
        Assert.Null(npc.Transform.Parent);
        // A body that is not kinematic is moved by physics again, so the NPC really stands on the
        // ground.
        Assert.False(npc.NPCRigidbody!.IsKinematic);
        // Within 1.5 m of entry point 2, while GetIn brings the player in by point 1.
        Assert.InRange(Vector3.Distance(npc.Transform.Position, car.VehiclePoints.EnterFromPositions[2].Position), 0f, 1.5f);
        Assert.Equal(seatedHealth, npc.StatusNpc!.Health.Current);
        Assert.Equal(BaseNPC.NPCControllerType.Pedestrian, npc.QuietControllerType);

        // The reaction is read from the smart controller, so the NPC must have switched to it by
        // now; IsType accepts exactly that class.
        var brain = Assert.IsType<SmartHumanoidController>(npc.CurrentController);
        var reaction = flees ? SmartHumanoidController.ActionState.RunOut : SmartHumanoidController.ActionState.Enemy;
        // The reaction may take a moment, so it gets up to 3 s. The gang member must turn on the
        // player, the pedestrian must run.
        Assert.True(DriveStreet.StepUntil(() => brain.CurrentActionState == reaction, 3f), "still " + brain.CurrentActionState);
    }

    /// <summary>
    /// Two ways for a template to fail: one has no NPC component at all, the other has a
    /// HumanoidNPC whose quiet controller type is None.
    /// </summary>
    public static TheoryData<string> BrokenDriverTemplates => new() { "no NPC root", "no smart brain" };

    [Theory]
    [MemberData(nameof(BrokenDriverTemplates))]
    public void ADriverWhoseNpcTemplateIsBroken_StillLeavesTheSeat_AndNoNpcIsLeftStanding(string broken)
    {
        using var host = EngineHost.Headless();
        var player = DriveStreet.Build(null, WithDriver);
        var car = DriveStreet.Car();
        var driver = car.DummyDriver!;
        var template = SceneObject.CreateTemplate("BrokenDriverNpc");
        if (broken == "no smart brain") template.Add<HumanoidNPC>().QuietControllerType = BaseNPC.NPCControllerType.None;
        driver.DriverNPC = template;
        DriveStreet.GetIn(player, car);
        // No NPC is recorded for a broken template, yet the seat must still come free below, or
        // the car would keep a driver that cannot leave.
        Assert.Null(driver.LastExitedNpc);
        Assert.True(DriveStreet.StepUntil(() => car.DummyDriver == null, 4f), "the seat stayed taken");
        // Matches by the start of the name, so a copy with something added to its name is found
        // too. Inactive ones are allowed, as an instance that was put away again does no harm.
        Assert.DoesNotContain(Engine.Content.Scene.FindAll<BaseNPC>(), n => n.SceneObject.Name.StartsWith("BrokenDriverNpc", StringComparison.Ordinal) && n.SceneObject.ActiveInHierarchy);
    }

    /// <summary>
    /// The two speeds sit either side of the limit and show that it is exclusive: 19.9 lets the
    /// player in, 20 does not.
    /// </summary>
    [Theory]
    [InlineData(19.9f, true)]
    [InlineData(20f, false)]
    public void ACar_CanBeEnteredOnlyBelow20MetresASecond(float speed, bool enterable)
    {
        using var rig = new VehicleRig();
        var car = rig.Car();
        rig.Host.Step(20);
        // Set directly and checked without a step in between, so friction cannot pull 20 below the
        // limit first.
        car.MainRigidbody!.Velocity = car.Transform.Forward * speed;
        Assert.Equal(enterable, car.IsAbleToEnter());
    }
}
