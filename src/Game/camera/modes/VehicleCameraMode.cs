/*
 * Runs a chase camera for vehicles on top of the on-foot camera's spring, collision and placement
 * code. FixedStepUpdate samples the vehicle, measures its velocity and eases the camera distance;
 * PostUpdate reads the look stick, turns rotX and rotY and places the camera. The two meet in
 * shared fields: the velocity from the physics step steers the swing, and the rollbackDistance set
 * while placing widens the distance the next physics step asks for. Init has to run first, because
 * it fills config.
 */
using Engine.Core;
using Engine.Maths;
using Game.InputLayer;

namespace Game.CameraControls;

/// <summary>
/// The driving chase camera: turns with the right-hand look stick, swings itself behind the direction of travel once
/// the vehicle is fast enough, and stands further back the faster the vehicle goes.
/// </summary>
public class VehicleCameraMode : ThirdPersonCameraMode
{
    protected Vector3 targetVelocityVector;
    protected float rollbackDistance;
    protected PositionFilter velocityFilter = new(10, 1f);
    protected bool autoCameraVelocityTurn;
    /// <summary>
    /// Current swing speed, multiplied by the frame time to give each turn; it grows while a swing
    /// lasts and drops back to AutoTurnMinSpeed when the stick moves or the swing ends.
    /// </summary>
    protected float autoRotSpeed;

    public override Type Type => Type.ThirdPersonVehicle;

    /// <summary>The filtered velocity of the followed vehicle, m/s.</summary>
    public Vector3 FilteredVelocity => velocityFilter.GetValue();

    public float RollbackDistance => rollbackDistance;

    public bool AutoTurning => autoCameraVelocityTurn;

    public float AutoRotSpeed => autoRotSpeed;

    protected override Config FindConfig() => Store<CarConfig>();

    public override void Init()
    {
        // The base call fills config through FindConfig, so it has to come before the read of
        // AutoTurnMinSpeed below.
        base.Init();
        targetVelocityVector = Vector3.Zero;
        velocityFilter = new PositionFilter(10, 1f);
        velocityFilter.Reset(Vector3.Zero);
        autoRotSpeed = config!.GetFloat("AutoTurnMinSpeed");
    }

    public override void OnActivate()
    {
        base.OnActivate();
        targetVelocityVector = Vector3.Zero;
    }

    public override void GameUpdate()
    {
        if (Engine.Input.Keys.Pressed(Engine.Input.KeyCode.O) && VornaCamera) EnableOrthoCamera(!VornaCamera!.Orthographic);
        UpdateTargetDummy();
        if (config is null) return;
        config.EnableLiveGUI(EnableLiveGUI);
        config.Step(Engine.Core.Clock.Delta);
        // Applied after the key, so a bool held in the store overrides the O toggle on every
        // frame.
        if (config.IsBool("Orthographic")) EnableOrthoCamera(config.GetBool("Orthographic"));
    }

    public override void FixedStepUpdate()
    {
        if (!Target || config is null || !VornaCamera) return;
        targetFilter.AddSample(Target!.Position);
        UpdateCollision(config.GetFloat("Distance") + rollbackDistance);
        UpdateTargetDummy();
        // Must run before lastTargetPos is overwritten below, as the velocity is the distance from
        // that point.
        UpdateTargetVelocity(Target.Position);
        if (config.GetVector2("DeadZone").LengthSquared <= float.Epsilon)
        {
            // Without a dead zone both fields take the smoothed point, so the next velocity sample
            // is measured from there, spring lag included.
            targetPos = lastTargetPos = Vector3.SmoothDamp(lastTargetPos, Target.Position, ref springVelocity, config.GetFloat("Spring"), float.PositiveInfinity, Engine.Core.Clock.Delta);
            return;
        }
        var goal = DeadZoneGoal(out bool move);
        if (move) targetPos = Vector3.SmoothDamp(targetPos, goal, ref springVelocity, config.GetFloat("Spring"), float.PositiveInfinity, Engine.Core.Clock.Delta);
        // Advanced here too: a stale point would count every metre since activation as this step's speed.
        lastTargetPos = Target.Position;
    }

    protected void UpdateTargetVelocity(Vector3 position)
    {
        float dt = Engine.Core.Clock.Delta;
        // A zero step would divide by zero, so the last velocity stays.
        if (!(dt > 0f)) return;
        targetVelocityVector = (position - lastTargetPos) / dt;
        velocityFilter.AddSample(targetVelocityVector);
    }

    public override void PostUpdate()
    {
        if (InputManager is null || config is null || !VornaCamera || !Target) return;
        if (InputManager.GetInput(InputType.Reset) is { Valid: true, Value: true }) activateTimeout = 0.1f;
        VornaCamera!.FieldOfView = config.GetFloat("FOV");
        RotateVehicleCamera();
        UpdateDistance();
        UpdateVehicleDir();
    }

    private void RotateVehicleCamera()
    {
        var input = new Vector2(Controls.GetAxis("Horizontal_R"), Controls.GetAxis("Vertical_R"));
        // Touching the stick drops the swing speed to its minimum, so the next automatic turn
        // starts gently.
        if (input.LengthSquared > float.Epsilon) autoRotSpeed = config!.GetFloat("AutoTurnMinSpeed");
        RotateCamera(input);
    }

    /// <summary>The pitch the camera returns to, degrees (positive looks down).</summary>
    protected virtual float HomePitch() => config!.GetFloat("DefaultYRotation");

    private void UpdateVehicleDir()
    {
        activateTimeout -= Engine.Core.Clock.Delta;
        // While this runs, the view is pinned behind the vehicle and overrides the stick.
        if (activateTimeout > 0f)
        {
            rotY = -HomePitch() * MathX.Deg2Rad;
            var f = Target!.Forward;
            rotX = MathF.Atan2(f.X, f.Z);
        }
        UpdateVehicleAutoReset();
        Math.ToCartesian(rotX, rotY, out var forward);
        // The clamp limits the extra distance to one more Distance. With Distance 6, SpeedRollback
        // 0.02 and 25 m/s, the factor is 0.5 and the camera asks for 3 m more.
        rollbackDistance = config!.GetFloat("Distance") * MathX.Clamp01(config.GetFloat("SpeedRollback") * velocityFilter.GetValue().Length);
        PlaceClear(forward, cameraTarget, targetDistance);
        AfterPlacement();
    }

    protected virtual void AfterPlacement() { }

    /// <summary>The velocity the camera swings behind, m/s.</summary>
    protected virtual Vector3 TravelVelocity() => targetVelocityVector;

    private void UpdateVehicleAutoReset()
    {
        if (!config!.GetBool("AutoReset")) return;
        float dt = Engine.Core.Clock.Delta;
        resetTimeout -= dt;
        if (rotationInputTimeout < 0.1f) resetTimeout = config.GetFloat("AutoResetTimeout");
        if (resetTimeout > 0f)
        {
            autoCameraVelocityTurn = false;
            return;
        }
        resetTimeout = 0f;
        var velocity = TravelVelocity();
        float speed = velocity.Length * 3.6f;
        float w = config.GetFloat("WhenRotateSpeed");
        float minSpeed = config.GetFloat("AutoTurnMinSpeed");
        float homeX;
        // Two thresholds in km/h keep the swing from flickering: with WhenRotateSpeed 20 it starts
        // above 20 and holds until the speed falls to 2.
        if (speed > w || (autoCameraVelocityTurn && speed > 0.1f * w))
        {
            homeX = MathF.Atan2(velocity.X, velocity.Z);
            autoCameraVelocityTurn = true;
        }
        else
        {
            // Too slow to have a direction of travel: the heading stays and only the pitch goes
            // home.
            homeX = rotX;
            autoRotSpeed = minSpeed;
        }
        if (autoCameraVelocityTurn && speed < 0.1f * w) autoCameraVelocityTurn = false;
        Math.ToCartesian(homeX, -HomePitch() * MathX.Deg2Rad, out var home);
        Math.ToCartesian(rotX, rotY, out var current);
        var q = Quaternion.FromToRotation(current, home);
        float a = Quaternion.Angle(Quaternion.Identity, q);
        float upper = MathF.Min(autoRotSpeed * config.GetFloat("AutoTurnAcceleration"), config.GetFloat("AutoTurnMaxSpeed"));
        // The speed never falls here and grows by at most the acceleration factor per frame. From
        // 10 with factor 1.1, maximum 100 and 50 degrees to go, it becomes 11; the inner Max keeps
        // the range valid when upper is below the current speed.
        autoRotSpeed = MathX.Clamp(a, autoRotSpeed, MathF.Max(autoRotSpeed, upper));
        var step = Quaternion.RotateTowards(Quaternion.Identity, q, autoRotSpeed * dt);
        if (Quaternion.Angle(Quaternion.Identity, step) < float.Epsilon) autoRotSpeed = minSpeed;
        Math.ToSpherical(step * current, out rotX, out rotY);
    }

    /// <summary>
    /// Takes the wanted distance as an argument, so the speed rollback goes through the same
    /// collision test and easing as the base distance.
    /// </summary>
    protected void UpdateCollision(float wanted)
    {
        var camPoint = targetPos + GetOffsetPos();
        if (collision is not null)
        {
            collision.ProcessCollision(camPoint, GetTargetHeadPos(), out collisionTargetDist, out collisionDistance, PlaceDirection, wanted);
        }
        else
        {
            collisionTargetDist = 1f;
            collisionDistance = wanted;
        }
        BlendCollision(wanted);
    }
}
