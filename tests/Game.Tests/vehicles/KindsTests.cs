/*
 * Checks behaviour that does not belong to one kind alone. The pool test spawns each listed kind
 * in a KindsStreet yard. The arm and wheel tests build small rigs by hand, so that the expected
 * angles and radii can be worked out from the numbers set here.
 */
using Engine.Core;
using Engine.Maths;
using Game.Vehicle;

namespace Game.Tests.Vehicles;

/// <summary>What every vehicle kind shares: taken from its pool it stands where it was put, and the rider's arms follow the handlebar.</summary>
public sealed class KindsTests
{
    public static TheoryData<int> Kinds => new() { (int)VehicleType.Motorbike, (int)VehicleType.Bicycle, (int)VehicleType.Copter, (int)VehicleType.Tank, (int)VehicleType.Mech };

    /// <summary>
    /// After one second of physics the vehicle may have moved 0.3 m at most and lean no more than
    /// about 11 degrees. The yaw of 30 makes sure it is not only tested along the world's axes.
    /// </summary>
    [Theory]
    [MemberData(nameof(Kinds))]
    public void FromThePool_AVehicleStandsWhereItWasPut(int kindValue)
    {
        var kind = (VehicleType)kindValue;
        using var host = EngineHost.Headless();
        KindsStreet.Build();
        var at = new Vector3(4f, 0.05f, 15f);
        var vehicle = KindsStreet.Spawn<DrivableVehicle>(kind, at, 30f);
        host.Step(50);
        Assert.True(vehicle.SceneObject.ActiveInHierarchy);
        Assert.InRange((vehicle.Transform.Position - at).Length, 0f, 0.3f);
        Assert.True((vehicle.Transform.Rotation * Vector3.Up).Y > 0.98f, "parked " + kind + " fell over");
    }

    /// <summary>
    /// The share is the bar's angle divided by MaxSteeringAngle, 30 here, and held between -1 and
    /// 1: 15 gives 0.5, and 45 stays at 1.
    /// </summary>
    public static TheoryData<float, float> Steers => new()
    {
        // handlebar angle, expected share of the turn pose
        { 0f, 0f },
        { 15f, 0.5f },
        { 30f, 1f },
        { 45f, 1f },
        { -30f, -1f },
    };

    [Theory]
    [MemberData(nameof(Steers))]
    public void RiderArms_BendBetweenTheRecordedPoses_ByTheHandlebarsShareOfFullLock(float bar, float share)
    {
        using var host = EngineHost.Headless();
        var rig = new SceneObject("Rider");
        var hands = rig.Add<MotorcicleHandsPositionController>();
        var bones = new Transform[4];
        for (int i = 0; i < 4; i++) bones[i] = new SceneObject("Bone" + i, rig.Transform).Transform;
        // The third transform is the right upper arm, the bone whose angle is read below.
        hands.SetArms(bones[0], bones[1], bones[2], bones[3]);
        hands.RightArm.Upperarm.MiddleState.Set(Vector3.Zero);
        hands.RightArm.Upperarm.TurnRightState.Set(new Vector3(-40f, 0f, 0f));
        hands.RightArm.Upperarm.TurnLeftState.Set(new Vector3(20f, 0f, 0f));
        var chest = new SceneObject("Chest", rig.Transform).Transform;
        chest.LocalRotation = Quaternion.Euler(0f, 7f, 0f);
        hands.spine.chestTransform = chest;
        var bar0 = new SceneObject("Bar", rig.Transform).Transform;
        bar0.LocalRotation = Quaternion.Euler(0f, 0f, bar);
        hands.SteeringWheel = bar0;
        hands.MaxSteeringAngle = 30f;
        hands.Pose();
        Assert.Equal(share, hands.Steer(), 3);
        // Positive shares bend towards the right pose and negative ones towards the left: a bar at
        // 15 gives -40 * 0.5 = -20, a bar at -30 gives 20.
        float expected = share >= 0f ? -40f * share : 20f * -share;
        // DeltaAngle makes the reading signed, since Euler angles may report -20 as 340.
        Assert.Equal(expected, MathX.DeltaAngle(0f, bones[2].LocalEulerAngles.X), 1);
        // The chest's poses were never recorded: it keeps its own.
        Assert.Equal(7f, chest.LocalEulerAngles.Y, 2);
    }

    [Fact]
    public void AWheelInTheAir_GrowsToAtMostHalfAgainItsRadius_AndShrinksBackExactlyOnLanding()
    {
        using var host = EngineHost.Headless();
        VehicleRig.Ground(Vector3.Zero, new Vector3(50f, 1f, 50f));
        var go = new SceneObject("Bike");
        go.Transform.Position = new Vector3(0f, 6f, 0f);
        var body = go.Add<Engine.Physics.Rigidbody>();
        // A kinematic body does not fall, so the wheel hangs 6 m up until the test moves it.
        body.IsKinematic = true;
        var w = new SceneObject("Wheel", go.Transform);
        var wheel = w.Add<Engine.Physics.WheelCollider>();
        wheel.Radius = 0.3f;
        wheel.SuspensionDistance = 0.1f;
        var model = new SceneObject("Model", go.Transform);
        var follower = w.Add<SimpleWheelController>();
        follower.Wheel = wheel;
        follower.WheelModel = model.Transform;
        float most = 0f;
        for (int i = 0; i < 150; i++)
        {
            host.Step(1);
            most = MathF.Max(most, wheel.Radius);
        }
        // Half as much again as 0.3 is 0.45. The largest value over three seconds is kept, so
        // growing past it for a single step would fail too.
        Assert.Equal(0.45f, most, 4);
        // Down on the ground: the suspension reaches it and the radius comes back, never below its own.
        go.Transform.Position = body.Position = new Vector3(0f, 0.35f, 0f);
        float least = float.MaxValue;
        for (int i = 0; i < 150; i++)
        {
            host.Step(1);
            least = MathF.Min(least, wheel.Radius);
        }
        Assert.True(wheel.IsGrounded);
        // Compared without a tolerance: the radius must return to exactly its own value, or small
        // errors could add up over many jumps. The smallest value shows that it did not dip below
        // on the way.
        Assert.Equal(0.3f, wheel.Radius);
        Assert.Equal(0.3f, least);
        // The model sits where the collider puts it.
        wheel.GetWorldPose(out var at, out _);
        Assert.Equal(at, model.Transform.Position);
    }
}
