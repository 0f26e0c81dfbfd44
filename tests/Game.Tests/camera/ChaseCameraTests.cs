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

    // look input per frame (up is positive; 0.005 turns 72°/s), frames of it, whether the camera must glide
    [Theory]
    [InlineData(0.005f, 250, true)]   // a steady drag up into the limit and held there, then all the way down
    [InlineData(-0.005f, 250, true)]  // the same starting downwards
    [InlineData(1f, 5, false)]        // hard flicks: each limit is reached in a single frame
    [InlineData(-1f, 5, false)]
    public void ThirdPerson_LookSweepOverGround_CameraStaysAboveAndMovesSmoothly(float look, int frames, bool smooth)
    {
        using var rig = new CameraRig();
        CameraRig.Wall(new Vector3(0f, -0.5f, 0f), new Vector3(100f, 1f, 100f), "Ground");
        var mode = rig.Mode<ThirdPersonCameraMode>();
        var custom = InputManager.Instance.SceneObject.Add<CustomInput>();
        InputManager.Instance.InputPreset = InputPreset.Custom;
        rig.Host.Step(70);
        var last = rig.Camera.Transform.Position;
        float lowest = float.MaxValue, biggestStep = 0f, nearestUp = float.MaxValue;
        // There and back again: up then down, or down then up.
        for (int i = 0; i < 2 * frames + 100; i++)
        {
            float dir = i < frames ? 1f : i < 2 * frames + 50 ? -1f : 1f;
            custom.OnRotate(new Vector2(0f, look * dir));
            rig.Host.Step();
            var p = rig.Camera.Transform.Position;
            lowest = MathF.Min(lowest, p.Y);
            biggestStep = MathF.Max(biggestStep, (p - last).Length);
            last = p;
            float pitch = -mode.RotY * MathX.Rad2Deg;
            Assert.InRange(pitch, -80f, 80f);
            if (pitch < -70f) nearestUp = MathF.Min(nearestUp, Vector3.Distance(p, mode.CameraTargetPoint));
        }
        Assert.True(lowest >= 0.15f, "camera went down to " + lowest + " m over ground at 0");
        // Turning alone moves a camera 2 m out by 0.05 m a frame here; twice that is a jump (letting go of the
        // ground at the collision's return speed moved it 0.8 m in a frame).
        if (smooth) Assert.True(biggestStep <= 0.1f, "camera jumped " + biggestStep + " m in one frame");
        // Looking up it keeps back behind the hero and tilts, instead of creeping under the legs.
        Assert.True(nearestUp >= 1.5f, "looking up the camera came within " + nearestUp + " m of the aim point");
    }

    // frames pushed into the lower limit at 5°, then one step back up, and the pitch expected after it
    [Theory]
    [InlineData(20, -2f, 75f)]     // in the easing zone (about 77°): moves straight back by the step
    [InlineData(1000, -2f, 78f)]   // however long it was held there
    [InlineData(1000, 0f, 80f)]    // no input leaves it where it is
    [InlineData(1000, 3f, 80f)]    // pushing on never passes the limit
    public void EasePitch_HeldIntoTheLimit_NeverPassesAndComesStraightBack(int frames, float step, float expected)
    {
        float pitch = 0f;
        for (int i = 0; i < frames; i++) pitch = ThirdPersonCameraMode.EasePitch(pitch, 5f, -80f, 80f, 20f);
        Assert.InRange(pitch, 60f, 80f);
        float after = ThirdPersonCameraMode.EasePitch(pitch, step, -80f, 80f, 20f);
        Assert.InRange(after, -80f, 80f);
        Assert.Equal(expected, after, 0);
        if (step < 0f) Assert.Equal(pitch + step, after, 3);
    }

    // forward and downward speed of the glide, m/s
    [Theory]
    [InlineData(6f, 8f)]    // a steep glide
    [InlineData(2f, 15f)]   // nearly a free fall: the level travel is small and wobbly
    [InlineData(10f, 1f)]   // a flat glide
    public void Fly_Glide_CameraStaysBehindAndAboveSteadily(float forward, float down)
    {
        using var rig = new CameraRig();
        rig.Player.Transform.Position = new Vector3(0f, 200f, 0f);
        rig.Host.Step(100); // on the roof edge behind the hero
        var mode = (FlyCameraMode)rig.Manager.SetMode(CameraType.Fly, false)!;
        float lastHeading = float.NaN;
        for (int i = 0; i < 200; i++)
        {
            // Sideways wobble of a body in the air, one way then the other.
            float side = (i % 2 == 0 ? 1f : -1f) * 1.5f;
            rig.Player.Transform.Position += new Vector3(side, -down, forward) * 0.02f;
            rig.Host.Step();
            if (i < 25) continue;
            var cam = rig.Camera.Transform;
            var target = rig.Player.Transform.Position;
            float pitch = MathF.Asin(-cam.Forward.Y) * MathX.Rad2Deg;
            float heading = MathF.Atan2(cam.Forward.X, cam.Forward.Z) * MathX.Rad2Deg;
            Assert.InRange(pitch, 5f, 30f);
            Assert.InRange(heading, -15f, 15f);
            Assert.True(cam.Position.Y > target.Y && cam.Position.Z < target.Z, $"camera is not behind and above at frame {i}: {cam.Position} {target} {mode.CameraTargetPoint} {pitch}");
            if (!float.IsNaN(lastHeading)) Assert.True(MathF.Abs(heading - lastHeading) < 2f, "heading swung " + (heading - lastHeading) + "° at frame " + i);
            lastHeading = heading;
        }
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
