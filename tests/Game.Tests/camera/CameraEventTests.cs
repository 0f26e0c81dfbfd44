/*
 * Moves a kinematic body into and out of a camera event's trigger volume and watches the "FOV"
 * value in the third-person configuration store. The value must blend from 60 to 40 over one
 * second on entry, and back to 60 after the exit.
 */
using Engine.Core;
using Engine.Maths;
using Engine.Physics;
using Game.CameraControls;

namespace Game.Tests.Camera;

public sealed class CameraEventTests
{
    [Fact]
    public void ConfigParam_SmoothFov_BlendsInAndBackOnExit()
    {
        using var rig = new CameraRig();
        var volume = new SceneObject("Event volume");
        // Kept inactive during set-up, so the event first becomes active with its fields filled
        // in.
        volume.SetActive(false);
        volume.Transform.Position = new Vector3(0f, 0f, 20f);
        volume.Add<BoxCollider>().IsTrigger = true;
        var e = volume.Add<CameraEvent>();
        e.Type = EventType.ConfigParam;
        e.StringParam0 = "FOV";
        e.ConfigParamValueType = ConfigValue.Range;
        e.ConfigParamFloat = 40f;
        e.SmoothFloatParams = true;
        e.SmoothTimeout = 1f;
        volume.SetActive(true);

        var hero = new SceneObject("Hero body");
        hero.Transform.Position = new Vector3(0f, 0f, 10f);
        hero.Add<SphereCollider>().Radius = 0.3f;
        var body = hero.Add<Rigidbody>();
        body.IsKinematic = true;
        hero.Add<CameraTrigger>();
        var store = rig.Mode<ThirdPersonCameraMode>().Configuration!;
        rig.Host.Step(5);

        hero.Transform.Position = new Vector3(0f, 0f, 20f);
        int entered = 0;
        // Times the blend from its first visible change, not from the move; the cap of ten frames
        // ends the wait if the event never fires.
        while (store.GetFloat("Default", "FOV") == 60f && entered < 10)
        {
            rig.Host.Step();
            entered++;
        }
        // Halfway through the one-second timeout the value is near 50; the range allows for the
        // frames already blended.
        rig.Host.StepSeconds(0.5f);
        Assert.InRange(store.GetFloat("Default", "FOV"), 47f, 53f);
        rig.Host.StepSeconds(0.6f);
        Assert.Equal(40f, store.GetFloat("Default", "FOV"), 3);

        hero.Transform.Position = new Vector3(0f, 0f, 10f);
        rig.Host.StepSeconds(1.3f);
        Assert.Equal(60f, store.GetFloat("Default", "FOV"), 3);
    }
}
