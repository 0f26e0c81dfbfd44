/*
 * Takes the spider mech from its pool, seats the player in it, and drives it through the input
 * axes to check walking, turning, leaning on a ramp and getting out. Ride does the shared setup
 * and asserts on the way that the mech stands at its hub height and that the player really got
 * seated. The host must exist before Ride is called, and the axes are released in finally blocks,
 * so a failed assertion does not leave the stick held.
 */
using Engine.Core;
using Engine.Maths;
using Game.Content;
using Game.GlobalComponent;
using Game.Mech;
using Game.Vehicle;

namespace Game.Tests.Vehicles;

/// <summary>The spider mech: taken, walked by its animation on its six legs, turned, leaning with a slope, and left.</summary>
public sealed class SpiderMechTests
{
    /// <summary>
    /// Spot under the mech's starting place; the ramp and the waiting player are placed from it
    /// too.
    /// </summary>
    private static readonly Vector3 Ground = new(0f, 0f, 15f);

    /// <summary>
    /// The yaw sets the walking direction: 0 walks along +Z, 90 along +X. The extra action is
    /// handed to the street's Build, which is how a test adds scenery such as the ramp.
    /// </summary>
    private static (Game.Character.Player Player, DrivableMech Spider) Ride(EngineHost host, float yaw = 0f, Action? extra = null)
    {
        var player = KindsStreet.Build(extra);
        var spider = PoolManager.Instance.GetFromPool(KindsStreet.Kit.Spider, Ground + new Vector3(0f, VehicleKindTemplates.SpiderHubHeight + 0.05f, 0f), Quaternion.Euler(0f, yaw, 0f)).Get<DrivableMech>()!;
        host.Step(40);
        // It stands on its feet: the hub stays at its height above the ground.
        Assert.InRange(spider.Transform.Position.Y, VehicleKindTemplates.SpiderHubHeight - 0.1f, VehicleKindTemplates.SpiderHubHeight + 0.1f);
        // Beside it on the ground, clear of the legs.
        player.Transform.Position = Ground + spider.Transform.Right * -3.2f;
        if (player.rigidbody != null) player.rigidbody.Position = player.Transform.Position;
        host.Step(10);
        // Names the mech as the vehicle to enter directly, so boarding does not hinge on the
        // player being detected beside it.
        KindsStreet.Interactions.LastDrivableVehicle = spider;
        KindsStreet.Interactions.GetIntoVehicle();
        Assert.True(KindsStreet.StepUntil(KindsStreet.Seated, 12f), "never seated");
        return (player, spider);
    }

    [Fact]
    public void OnTheRamp_ItLeansWithTheSlope_AndStandsLevelAgainOnTheTop()
    {
        using var host = EngineHost.Headless();
        var (_, spider) = Ride(host, 90f, () => VehicleKindsScene.Ramp(Ground));
        // Angle of the ramp in degrees. A rise of 1 over a length of 4, for example, would be
        // about 14°, and the check below would accept a lean between 8.4° and 19.7°.
        float slope = MathF.Atan2(VehicleKindsScene.RampRise, VehicleKindsScene.RampLength) * MathX.Rad2Deg;
        float steepest = 0f;
        KindsStreet.Axis("Vertical", 1f);
        try
        {
            Assert.True(KindsStreet.StepUntil(() =>
            {
                // The condition doubles as a probe: while waiting for the mech to pass the ramp's
                // end by 1.5 m it keeps the largest tilt seen, since the lean is gone again once
                // it stands on the top.
                steepest = MathF.Max(steepest, MathF.Acos(MathX.Clamp(Vector3.Dot(spider.Transform.Up, Vector3.Up), -1f, 1f)) * MathX.Rad2Deg);
                return spider.Transform.Position.X > VehicleKindsScene.RampStart + VehicleKindsScene.RampLength + 1.5f;
            }, 15f), "stopped at x " + spider.Transform.Position.X);
        }
        finally
        {
            KindsStreet.ReleaseAxes();
        }
        Assert.InRange(steepest, slope * 0.6f, slope * 1.4f);
        host.Step(60);
        // A dot product of 0.999 allows a lean of about 2.6°.
        Assert.True(Vector3.Dot(spider.Transform.Up, Vector3.Up) > 0.999f, "still leaning on the top: " + spider.Transform.Up);
        Assert.True(spider.Transform.Position.Y > VehicleKindsScene.RampRise + VehicleKindTemplates.SpiderHubHeight - 0.3f, "the hub is at " + spider.Transform.Position.Y);
    }

    [Fact]
    public void Entered_ItWalksAndTurns_StaysOnItsFeet_AndIsLeftStanding()
    {
        using var host = EngineHost.Headless();
        var (player, spider) = Ride(host);
        Assert.IsType<MechSpiderController>(spider.Controller);
        Assert.True(spider.AnimationController!.Animator!.Enabled);

        var start = spider.Transform.Position;
        KindsStreet.Axis("Vertical", 1f);
        try
        {
            host.Step(150);
        }
        finally
        {
            KindsStreet.ReleaseAxes();
        }
        float walked = spider.Transform.Position.Z - start.Z;
        // Stride over step time is the nominal walking speed, so this asks for more than two
        // seconds' worth of walking. The 150 steps of 0.02 s last three, which leaves room for
        // starting up.
        Assert.True(walked > VehicleKindTemplates.SpiderStride / VehicleKindTemplates.SpiderStepTime * 2f, "walked " + walked + " m");
        Assert.True(Vector3.Dot(spider.Transform.Up, Vector3.Up) > 0.99f, "tipped to " + spider.Transform.Up);
        Assert.InRange(spider.Transform.Position.Y, VehicleKindTemplates.SpiderHubHeight - 0.15f, VehicleKindTemplates.SpiderHubHeight + 0.15f);

        float yaw = spider.Transform.EulerAngles.Y;
        KindsStreet.Axis("Horizontal", 1f);
        try
        {
            host.Step(100);
        }
        finally
        {
            KindsStreet.ReleaseAxes();
        }
        // Wraps past 360°, so going from 350° to 60° counts as 70°; a turn to the right is
        // positive.
        float turned = MathX.DeltaAngle(yaw, spider.Transform.EulerAngles.Y);
        // 45° a cycle on the spot; the ground alignment must not hold the turn back.
        Assert.True(turned > 60f, "turned " + turned + "°");

        host.Step(30);
        KindsStreet.Interactions.GetOutFromVehicle(false);
        host.Step(60);
        Assert.False(KindsStreet.Interactions.inVehicle);
        Assert.Null(spider.Controller);
        Assert.Null(player.Transform.Parent);
        Assert.True(Vector3.Distance(player.Transform.Position, spider.Transform.Position) < 6f);
    }
}
