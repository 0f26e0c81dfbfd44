using Engine.Core;
using Engine.Maths;
using Game.CameraControls;
using Game.InputLayer;
using CameraType = Game.CameraControls.Type;

namespace Game.Tests.Camera;

public sealed class ChaseCameraTests
{
    [Fact]
    public void ThirdPerson_TargetWalksAndTurns_CameraStaysBehindAtDistance()
    {
        using var rig = new CameraRig();
        var mode = rig.Mode<ThirdPersonCameraMode>();
        rig.Host.Step(10);
        Assert.Same(mode, rig.Manager.currMode);

        // Walk 3 m/s along +x, facing the way it walks.
        rig.Player.Transform.Rotation = Quaternion.Euler(0f, 90f, 0f);
        for (int i = 0; i < 100; i++)
        {
            rig.Player.Transform.Position += new Vector3(3f * 0.02f, 0f, 0f);
            rig.Host.Step();
        }
        var cam = rig.Camera.Transform;
        var player = rig.Player.Transform.Position;
        Assert.Equal(6f, player.X, 3);
        Assert.Equal(2f, Vector3.Distance(cam.Position, mode.CameraTargetPoint), 1);
        Assert.True(cam.Position.X < player.X, "camera is not behind the walking target");
        Assert.True(Vector3.Dot(cam.Forward, Vector3.Right) > 0.95f, "camera does not look the way the target walks");
        Assert.True((mode.TargetPos - player).Length < 0.5f, "followed point lags by " + (mode.TargetPos - player).Length);
    }

    [Fact]
    public void ThirdPerson_PitchInput_ClampedAtSetLimit()
    {
        using var rig = new CameraRig();
        var mode = rig.Mode<ThirdPersonCameraMode>();
        var custom = InputManager.Instance.SceneObject.Add<CustomInput>();
        InputManager.Instance.InputPreset = InputPreset.Custom;
        rig.Host.Step(60); // past the first second, which holds the default pitch
        custom.OnRotate(new Vector2(0f, -1f)); // push the view down hard
        rig.Host.Step(10);
        Assert.Equal(80f, -mode.RotY * MathX.Rad2Deg, 2);

        mode.Configuration!.SetCameraMode("SuperFlyNearWalls");
        rig.Host.Step(30);
        Assert.Equal(50f, -mode.RotY * MathX.Rad2Deg, 2);
    }

    // dead zone (x across, y along the view), target step sideways, step ahead, followed point's move
    [Theory]
    [InlineData(1f, 2f, 0f, 1.5f, 0f)]    // ahead inside the long radius: stays
    [InlineData(1f, 2f, 1.5f, 0f, 0.5f)]  // sideways past the short radius: pulled to the edge
    [InlineData(0f, 0f, 1.5f, 0f, 1.5f)]  // no dead zone: follows the average at once
    public void ThirdPerson_DeadZone_MovesPointOnlyToEllipseEdge(float dx, float dy, float side, float ahead, float moved)
    {
        using var rig = new CameraRig();
        var mode = rig.Mode<ThirdPersonCameraMode>();
        foreach (var set in mode.Configuration!.Params.Keys) mode.Configuration.SetVector2(set, "DeadZone", new Vector2(dx, dy));
        rig.Host.Step(60);
        var before = mode.TargetPos;
        rig.Player.Transform.Position += new Vector3(side, 0f, ahead);
        rig.Host.Step(30); // the 10-sample average has settled
        Assert.Equal(moved, (mode.TargetPos - before).Length, 2);
    }

    [Fact]
    public void Vehicle_Rollback_FastVehicleStandsTwiceAsFar()
    {
        using var rig = new CameraRig();
        var mode = (VehicleCameraMode)rig.Manager.SetMode(CameraType.ThirdPersonVehicle, false)!;
        rig.Host.Step(10);
        Assert.Equal(0f, mode.RollbackDistance, 3);
        for (int i = 0; i < 60; i++)
        {
            rig.Player.Transform.Position += new Vector3(0f, 0f, 40f * 0.02f); // 40 m/s
            rig.Host.Step();
        }
        Assert.Equal(2f, mode.RollbackDistance, 2); // "Distance" × clamp01(0.03 × 40)
    }

    [Fact]
    public void Dead_NoCollision_CirclesAtKeptDistanceLookingDown()
    {
        using var rig = new CameraRig();
        rig.Host.Step(60);
        var dead = (DeadCameraMode)rig.Manager.SetMode(CameraType.Dead, false)!;
        dead.Configuration!.SetBool("Default", "Collision", false);
        float kept = dead.TargetDistance;
        rig.Host.Step(100);
        Assert.Equal(kept, dead.TargetDistance, 4);
        Game.CameraControls.Math.ToSpherical(rig.Camera.Transform.Forward, out _, out float rotY);
        Assert.Equal(-50f, rotY * MathX.Rad2Deg, 1);
    }
}
