using Engine.Maths;

namespace Game.CameraControls;

/// <summary>The gliding and rope-flight chase camera: the vehicle camera whose home pitch follows the flight direction.</summary>
public sealed class FlyCameraMode : VehicleCameraMode
{
    public override Type Type => Type.Fly;

    protected override Config FindConfig() => Store<FlyConfig>();

    public override void Init()
    {
        // The flight store starts every flight from its defaults and file.
        Store<FlyConfig>().LoadDefault();
        base.Init();
    }

    /// <summary>Degrees the camera looks down on the flyer from behind, whatever the dive or climb. Default: 15.</summary>
    public float FlightPitch = 15f;

    // Following the dive itself put the camera straight overhead in a fall, and the heading of a near-vertical fall
    // spun with every sideways wobble: the view stays a little above and behind, turned by the level travel only.
    protected override float HomePitch() => FlightPitch;

    protected override Vector3 TravelVelocity()
    {
        var v = velocityFilter.GetValue();
        return new Vector3(v.X, 0f, v.Z);
    }

    protected override void AfterPlacement() => lastTargetPos = targetPos;

    public override void GameUpdate()
    {
        base.GameUpdate();
        if (config!.GetFloat("Spring") <= 0f && config.GetVector2("DeadZone").LengthSquared <= float.Epsilon && Target) targetPos = Target!.Position;
        float dt = Engine.Core.Clock.Delta;
        if (dt > 0f)
        {
            targetVelocityVector = (targetPos - lastTargetPos) / dt;
            velocityFilter.AddSample(targetVelocityVector);
        }
    }

    public override void FixedStepUpdate()
    {
        if (!Target || config is null || !VornaCamera) return;
        targetFilter.AddSample(Target!.Position);
        UpdateCollision(config.GetFloat("Distance") + rollbackDistance);
        var goal = DeadZoneGoal(out bool move);
        if (move) targetPos = Vector3.SmoothDamp(targetPos, goal, ref springVelocity, config.GetFloat("Spring"), float.PositiveInfinity, Engine.Core.Clock.Delta);
    }
}
