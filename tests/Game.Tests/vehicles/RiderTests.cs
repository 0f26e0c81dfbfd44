/*
 * Seats the player's body on a motorcycle, on a bicycle or in a car inside a headless engine,
 * steps the simulation, and measures the body model's bones against the vehicle. Each test creates
 * the host first, builds the street in it, lets the vehicle settle, gets the player in and steps
 * again before it checks a pose. AssertOnTheControls compares both hands and both feet with the
 * seat's targets, finding the bones through Bone. Riding input goes through the axes of
 * KindsStreet, which stay held across steps until they are changed or released.
 */
using Engine.Animation;
using Engine.Core;
using Engine.Maths;
using Game.Character;
using Game.Vehicle;

namespace Game.Tests.Vehicles;

/// <summary>The player's own body on a two-wheeler: shown on the seat, hands on the grips, feet on the pegs or pedals, leaning with the bike.</summary>
public sealed class RiderTests
{
    /// <summary>
    /// Looks the bone up by its path under the body model on each call. A missing model throws
    /// here, a missing bone only where the caller reads the result.
    /// </summary>
    private static Transform Bone(Player player, HumanBone bone) => player.rootModel!.Transform.Find(HumanoidRig.BonePath(bone))!;

    /// <summary>
    /// Angle in degrees between two directions of any length, from the dot product of their unit
    /// vectors: perpendicular ones give 0 and so 90°. Rounding can carry the product just past 1 or
    /// -1, where Acos returns NaN, hence the clamp.
    /// </summary>
    private static float Tilt(Vector3 a, Vector3 b) => MathF.Acos(MathX.Clamp(Vector3.Dot(a.Normalized, b.Normalized), -1f, 1f)) * MathX.Rad2Deg;

    /// <summary>
    /// Compares world positions, so the limit in metres holds wherever the bike has got to. Callers
    /// checking a moving bike or a turning body pass a wider limit than the default 3 cm.
    /// </summary>
    private static void AssertOnTheControls(Player player, DrivableVehicle v, string when, float within = 0.03f)
    {
        var seat = v.RiderSeat!;
        foreach (var (bone, target) in new[] { (HumanBone.LeftHand, seat.LeftGrip!), (HumanBone.RightHand, seat.RightGrip!), (HumanBone.LeftFoot, seat.LeftFoot!), (HumanBone.RightFoot, seat.RightFoot!) })
        {
            float d = Vector3.Distance(Bone(player, bone).Position, target.Position);
            // The message gives both points in the vehicle's own space, so a failure shows which
            // way the limb is off regardless of heading.
            Assert.True(d < within, when + ": " + bone + " is " + d.ToString("0.000") + " m from its target, seated " + KindsStreet.Seated() + " at " + v.Transform.InverseTransformPoint(Bone(player, bone).Position) + " target " + v.Transform.InverseTransformPoint(target.Position));
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Seated_TheBodyShows_WithHandsOnTheGrips_AndFeetOnThePegs_WhileRidingAndTurning_AndStandsAgainOnGetOut(bool motorcycle)
    {
        var kind = motorcycle ? VehicleType.Motorbike : VehicleType.Bicycle;
        using var host = EngineHost.Headless();
        var player = KindsStreet.Build();
        var v = KindsStreet.Spawn<DrivableVehicle>(kind, new Vector3(0f, 0.05f, 10f));
        host.Step(20);
        KindsStreet.GetIn(player, v);
        host.Step(5);
        Assert.True(player.rootModel!.ActiveInHierarchy, "the body is hidden on the seat");
        AssertOnTheControls(player, v, "standing");

        // The throttle stays held through the turn below, because the axes are not released until
        // the body has been checked.
        KindsStreet.Axis("Vertical", 1f);
        host.Step(150);
        KindsStreet.Axis("Horizontal", 1f);
        host.Step(60);
        // The bar has turned, and the bike leans (the motorcycle) or stays upright (the bicycle): the body goes with it.
        // The seated body follows the bike one physics step late: a hard turn moves the grips a little in that step.
        AssertOnTheControls(player, v, "turning", 0.07f);
        var hips = Bone(player, HumanBone.Hips);
        Assert.True(Tilt(player.Transform.Up, v.Transform.Up) < 2f, "the body tilts " + Tilt(player.Transform.Up, v.Transform.Up) + "° off the bike");
        // Rules out a trivial pass: a body aligned with a motorcycle that stayed upright would say
        // nothing about leaning.
        if (kind == VehicleType.Motorbike) Assert.True(Tilt(v.Transform.Up, Vector3.Up) > 15f, "the motorcycle never leaned");
        Assert.True(Vector3.Distance(hips.Position, v.Transform.TransformPoint(new Vector3(0f, 1f, -0.2f))) < 0.35f, "the hips are off the seat at " + v.Transform.InverseTransformPoint(hips.Position));

        KindsStreet.ReleaseAxes();
        host.Step(150);
        KindsStreet.Interactions.GetOutFromVehicle(false);
        host.Step(30);
        Assert.False(KindsStreet.Interactions.inVehicle);
        Assert.True(player.rootModel.ActiveInHierarchy);
        // Getting out has to undo the riding pose: the body model's own animator loses its
        // controller and the player's main animator runs again.
        Assert.Null(player.rootModel.Get<Animator>()?.Controller);
        Assert.True(player.animController!.MainAnimator!.Enabled);
    }

    // How far right of the motorcycle's heading the camera looks; how far the head and chest are to turn.
    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(60f, 60f, 30f)]
    [InlineData(-70f, -70f, -35f)]
    // From the front the rider looks ahead, at rest.
    [InlineData(180f, 0f, 0f)]
    public void OnTheMotorcycle_TheHeadAndChestTurnWithTheView_TheHandsStayOnTheGrips_AndGettingOffLetsThemGo(float view, float head, float chest)
    {
        using var host = EngineHost.Headless();
        var player = KindsStreet.Build();
        var moto = KindsStreet.Spawn<DrivableMotorcycle>(VehicleType.Motorbike, new Vector3(0f, 0.05f, 10f), 30f);
        host.Step(20);
        KindsStreet.GetIn(player, moto);
        host.Step(40);
        var controller = (MotorcycleController)moto.Controller!;
        Assert.NotNull(controller.DriverBody);
        var camera = Game.CameraControls.CameraManager.Instance.VornaCamera!.Transform;
        var headBone = Bone(player, HumanBone.Head);
        var chestBone = Bone(player, HumanBone.Chest);
        // Signed angle from the motorcycle's heading, positive to its right: a direction along its
        // Right gives Atan2(1, 0), which is 90°. Measuring against the vehicle keeps the expected
        // values independent of the way it faces.
        float Yaw(Vector3 forward) => MathX.Atan2(Vector3.Dot(forward, moto.Transform.Right), Vector3.Dot(forward, moto.Transform.Forward)) * MathX.Rad2Deg;
        // The camera's own step moves it after the rider's pose: it is put back where the case wants it each frame.
        for (int i = 0; i < 60; i++)
        {
            camera.Rotation = Quaternion.Euler(12f, moto.Transform.EulerAngles.Y + view, 0f);
            host.Step(1);
        }

        // DeltaAngle wraps the difference, so a chest angle reported as 325° still matches the
        // expected -35°. The head is measured against the motorcycle, the chest against its parent
        // bone.
        Assert.InRange(MathX.DeltaAngle(head, Yaw(headBone.Forward)), -6f, 6f);
        Assert.InRange(MathX.DeltaAngle(chest, chestBone.LocalEulerAngles.Y), -3f, 3f);
        AssertOnTheControls(player, moto, "looking " + view + "°", 0.05f);

        KindsStreet.Interactions.GetOutFromVehicle(false);
        host.Step(30);
        Assert.Null(controller.DriverBody);
        Assert.Null(moto.GetInChildren<MotorcycleDriverBodyBehavior>(true)?.Head);
    }

    [Fact]
    public void OnTheBicycle_PedallingTurnsTheCrank_AndTheFeetGoRoundWithIt_CoastingLeavesThemStill()
    {
        using var host = EngineHost.Headless();
        var player = KindsStreet.Build();
        var bike = KindsStreet.Spawn<DrivableBike>(VehicleType.Bicycle, new Vector3(0f, 0.05f, 10f));
        host.Step(20);
        KindsStreet.GetIn(player, bike);
        host.Step(40);
        var foot = Bone(player, HumanBone.RightFoot);
        // The foot is taken in the bike's space, so the distance ridden does not count as foot
        // movement.
        Vector3 Local() => bike.Transform.InverseTransformPoint(foot.Position);

        KindsStreet.Axis("Vertical", 1f);
        // Starting from the opposite extremes makes the first sample set both bounds.
        float lowest = float.MaxValue, highest = float.MinValue;
        for (int i = 0; i < 100; i++)
        {
            host.Step(1);
            lowest = MathF.Min(lowest, Local().Y);
            highest = MathF.Max(highest, Local().Y);
        }
        // A crank of 0.17 m: the foot rises and falls by about twice that.
        Assert.True(highest - lowest > 0.28f, "the foot moved " + (highest - lowest) + " m up and down");
        AssertOnTheControls(player, bike, "pedalling");

        KindsStreet.ReleaseAxes();
        // Two steps let the released throttle take effect before the reference is taken. During
        // the next 20 the foot may shift by less than 1 cm relative to the bike.
        host.Step(2);
        var coasting = Local();
        host.Step(20);
        Assert.True(Vector3.Distance(coasting, Local()) < 0.01f, "the feet turn while coasting");
    }

    [Fact]
    public void InACar_TheBodyStaysHidden_AndIsNotPosedAsARider()
    {
        using var host = EngineHost.Headless();
        var player = DriveStreet.Build(null, new Game.Content.ParkedCars.Spot(VehicleList.Universal, new Vector3(6f, 0f, 10f), 0f, false));
        host.Step(20);
        DriveStreet.GetIn(player, DriveStreet.Car());
        host.Step(5);
        Assert.False(player.rootModel!.ActiveInHierarchy);
        Assert.Null(player.rootModel.Get<Animator>()?.Controller);
    }
}
