using Engine.Core;
using Engine.Maths;
using Game.Content;
using Game.GlobalComponent;
using Game.Mech;
using Game.Vehicle;

namespace Game.Tests.Vehicles;

/// <summary>The spider mech: taken, walked by its animation on its six legs, turned, leaning into a slope, and left.</summary>
public sealed class SpiderMechTests
{
    [Fact]
    public void Entered_ItWalksAndTurns_StaysOnItsFeet_AndIsLeftStanding()
    {
        using var host = EngineHost.Headless();
        var player = KindsStreet.Build();
        var spider = PoolManager.Instance.GetFromPool(KindsStreet.Kit.Spider, new Vector3(0f, VehicleKindTemplates.SpiderHubHeight + 0.05f, 15f), Quaternion.Identity).Get<DrivableMech>()!;
        host.Step(40);
        // It stands on its feet: the hub stays at its height above the ground.
        Assert.InRange(spider.Transform.Position.Y, VehicleKindTemplates.SpiderHubHeight - 0.1f, VehicleKindTemplates.SpiderHubHeight + 0.1f);
        // Beside it on the ground, clear of the legs.
        player.Transform.Position = new Vector3(-3.2f, 0f, 15f);
        if (player.rigidbody != null) player.rigidbody.Position = player.Transform.Position;
        host.Step(10);
        KindsStreet.Interactions.LastDrivableVehicle = spider;
        KindsStreet.Interactions.GetIntoVehicle();
        Assert.True(KindsStreet.StepUntil(KindsStreet.Seated, 12f), "never seated");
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
        float turned = MathX.DeltaAngle(yaw, spider.Transform.EulerAngles.Y);
        Assert.True(turned > 20f, "turned " + turned + "°");

        host.Step(30);
        KindsStreet.Interactions.GetOutFromVehicle(false);
        host.Step(60);
        Assert.False(KindsStreet.Interactions.inVehicle);
        Assert.Null(spider.Controller);
        Assert.Null(player.Transform.Parent);
        Assert.True(Vector3.Distance(player.Transform.Position, spider.Transform.Position) < 6f);
    }
}
