using Engine.Core;
using Engine.Maths;
using Engine.Physics;
using Game.CameraControls;
using Game.Character;
using Game.InputLayer;

namespace Game.Vehicle;

/// <summary>
/// Flies a helicopter: the rotor spins up first; then an acceleration along the body's up axis climbs and sinks,
/// the stick tilts the body directly while a horizontal acceleration moves it, and a yaw torque turns the nose to
/// where the camera looks. Control starts after the cabin's enter animation; left in the air it tips over and falls.
/// </summary>
internal class HelicopterController : VehicleController
{
    public const string XAccelerationAxisName = "Vertical";
    public const string ZAccelerationAxisName = "Horizontal";
    public const string VerticalMovementAxisName = "Vertical_Heli";
    public const float GroundCheckRayDistance = 1f;
    public const float JumpOutFromHelicopterAnimationLenght = 2.7f;
    public const float EnterInAnimationLength = 5f;
    public const float EvacuationForce = 2f;
    public const float MaximumHelicopterY = 250f;

    public LayerMask GroundLayerMask;
    public float TiltAngleSpeed = 1f;
    public float MaxTiltAngle = 30f;
    public float VerticalMovementVelocity = 0.2f;
    public float MaxVerticalVelocity = 20f;
    public int VerticalMovementBrakeForce = 6;
    public float SideMovementForce = 0.5f;
    public float MaximumSideForce = 25f;
    public float TorqueForce = 200000f;
    public float MaxBladesRotateSpeed = 20f;
    public float AvaibleToFlyBladesRotateSpeed = 10f;
    public float RigidbodyAngularDrag = 2f;

    protected bool isGrounded;
    protected bool avaibleToFly;
    protected DrivableHelicopter? currentHelicopter;
    protected float verticalMovementInput;
    protected float xAccelerationInput;
    protected float zAccelerationInput;
    protected Transform? cameraTransform;
    protected float verticalForce;
    protected float xTiltAngle;
    protected float zTiltAngle;
    protected float zForce;
    protected float xForce;
    protected Action? deInitAction;
    private int enterRun;

    public bool IsGrounded => isGrounded;
    public bool InitializedGetter => IsInitialized;
    public bool AvaibleToFly => avaibleToFly;
    public float VerticalForce => verticalForce;
    public float XTiltAngle => xTiltAngle;
    public float ZTiltAngle => zTiltAngle;
    public float ZForce => zForce;
    public float XForce => xForce;

    public override VehicleType GetVehicleType() => VehicleType.Copter;

    public override void Init(DrivableVehicle drivableVehicle)
    {
        base.Init(drivableVehicle);
        IsInitialized = false;
        currentHelicopter = drivableVehicle as DrivableHelicopter;
        cameraTransform = CameraManager.TryInstance?.VornaCamera?.Transform;
        verticalForce = 0f;
        OpenCabine(true);
        int run = ++enterRun;
        StartRoutine(DeferredInit(run));
    }

    private System.Collections.IEnumerator DeferredInit(int run)
    {
        yield return Wait.Seconds(EnterInAnimationLength);
        // A get-out during the enter animation ends this ride before control starts.
        if (run != enterRun || DrivableVehicle == null) yield break;
        IsInitialized = true;
        if (MainRigidbody != null) MainRigidbody.AngularDrag = RigidbodyAngularDrag;
    }

    // The camera moves to the helicopter together with the start of control; until then it keeps the pilot.
    public override void SetCameraFollowTarget(DrivableVehicle drivableVehicle) => StartRoutine(DefferedSetCameraTerget(drivableVehicle, enterRun + 1));

    private System.Collections.IEnumerator DefferedSetCameraTerget(DrivableVehicle vehicle, int run)
    {
        yield return Wait.Seconds(EnterInAnimationLength);
        if (run != enterRun || DrivableVehicle == null) yield break;
        base.SetCameraFollowTarget(vehicle);
    }

    public void OpenCabine(bool getIn)
    {
        if (VehicleSpecific is not HelicopterSpecific { CabinAnimator: { } cabin } || currentHelicopter == null || !currentHelicopter.AnimateGetInOut) return;
        cabin.SetBool(HelicopterSpecific.EnterInBool, getIn);
        cabin.SetTrigger(HelicopterSpecific.OpenTrigger);
    }

    protected override void FixedUpdate()
    {
        var vehicle = DrivableVehicle;
        if (vehicle?.WaterSensor != null && vehicle.WaterSensor.InWater) Drowning();
        if (!IsInitialized) return;
        base.FixedUpdate();
        if (!IsInitialized) return;
        Inputs(Controls.GetAxis(XAccelerationAxisName), -Controls.GetAxis(ZAccelerationAxisName), Controls.GetAxis(VerticalMovementAxisName));
        Step(Clock.Delta);
    }

    public void Inputs(float forward, float side, float vertical)
    {
        xAccelerationInput = forward;
        zAccelerationInput = side;
        verticalMovementInput = vertical;
    }

    /// <summary>One flight step with this step's inputs.</summary>
    public void Step(float dt)
    {
        var body = MainRigidbody;
        if (body == null) return;
        BladesControl(dt);
        GroundCheck();
        body.UseGravity = !avaibleToFly;
        if (!avaibleToFly) return;
        VerticalControl(dt);
        if (!isGrounded)
        {
            TiltControl(dt);
            HorizontralRotateControl();
        }
        else
        {
            xForce = zForce = 0f;
            xTiltAngle = zTiltAngle = 0f;
        }
    }

    public void BladesControl(float dt)
    {
        if (currentHelicopter == null) return;
        currentHelicopter.bladesRotateSpeed = MathX.Clamp(currentHelicopter.bladesRotateSpeed + dt, 0f, MaxBladesRotateSpeed);
        avaibleToFly = currentHelicopter.bladesRotateSpeed >= AvaibleToFlyBladesRotateSpeed;
    }

    public void GroundCheck()
    {
        var body = MainRigidbody;
        if (body == null) return;
        var up = body.Rotation * Vector3.Up;
        isGrounded = Physics.Raycast(body.Position + up * 0.2f, -up, GroundCheckRayDistance, GroundLayerMask.Value, TriggerQuery.Ignore);
    }

    /// <summary>
    /// The climb or sink rate: input along the motion (or from rest) adds to it; no input lets it decay, input against
    /// it decays it six times faster; at the height ceiling it is forced down.
    /// </summary>
    public void VerticalControl(float dt)
    {
        float i = verticalMovementInput, v = verticalForce;
        if (i != 0f && (MathF.Sign(i) == MathF.Sign(v) || MathF.Round(v, 1) == 0f)) v += VerticalMovementVelocity * i;
        else if (i == 0f) v = MathX.Lerp(v, 0f, dt);
        else v = MathX.Lerp(v, 0f, dt * VerticalMovementBrakeForce);
        v = MathX.Clamp(v, -MaxVerticalVelocity, MaxVerticalVelocity);
        var body = MainRigidbody;
        if (body != null && body.Position.Y >= MaximumHelicopterY) v = -MaxVerticalVelocity;
        verticalForce = v;
        body?.AddForce(body.Rotation * Vector3.Up * v, ForceMode.Acceleration);
    }

    /// <summary>The stick sets the tilt and builds a horizontal acceleration; a released axis levels and slows gradually.</summary>
    public void TiltControl(float dt)
    {
        xTiltAngle = MathX.Clamp(xTiltAngle + xAccelerationInput * TiltAngleSpeed, -MaxTiltAngle, MaxTiltAngle);
        zTiltAngle = MathX.Clamp(zTiltAngle + zAccelerationInput * TiltAngleSpeed, -MaxTiltAngle, MaxTiltAngle);
        zForce = MathX.Clamp(zForce + SideMovementForce * xAccelerationInput, -MaximumSideForce, MaximumSideForce);
        xForce = MathX.Clamp(xForce - SideMovementForce * zAccelerationInput, -MaximumSideForce, MaximumSideForce);
        if (xAccelerationInput == 0f)
        {
            xTiltAngle = MathX.LerpAngle(xTiltAngle, 0f, dt);
            zForce = MathX.Lerp(zForce, 0f, dt);
        }
        if (zAccelerationInput == 0f)
        {
            zTiltAngle = MathX.LerpAngle(zTiltAngle, 0f, dt);
            xForce = MathX.Lerp(xForce, 0f, dt);
        }
        var body = MainRigidbody;
        if (body == null) return;
        float yaw = body.Rotation.EulerAngles.Y;
        body.Rotation = Quaternion.Euler(xTiltAngle, yaw, zTiltAngle);
        var a = Quaternion.Euler(0f, yaw, 0f) * new Vector3(xForce, 0f, zForce);
        body.AddForce(new Vector3(a.X, 0f, a.Z), ForceMode.Acceleration);
    }

    /// <summary>Turns the nose towards the camera's view: a yaw torque by how far to the side the view's point lies.</summary>
    public void HorizontralRotateControl()
    {
        var body = MainRigidbody;
        if (body == null || cameraTransform == null) return;
        var ahead = cameraTransform.Position + cameraTransform.Forward * 100f;
        var p = Quaternion.Inverse(body.Rotation) * (ahead - body.Position);
        float length = p.Length;
        if (!(length > 1e-4f)) return;
        body.AddRelativeTorque(new Vector3(0f, p.X / length * TorqueForce, 0f));
    }

    public override void Drowning()
    {
        base.Drowning();
        IsInitialized = false;
        if (currentHelicopter != null)
        {
            currentHelicopter.bladesRotateSpeed = MathF.Min(currentHelicopter.bladesRotateSpeed, AvaibleToFlyBladesRotateSpeed);
            if (currentHelicopter.bladesRotateSpeed > 0f) currentHelicopter.bladesRotateSpeed = MathF.Max(0f, currentHelicopter.bladesRotateSpeed - Clock.Delta);
        }
        // Sinks: gravity back on and the climb pushed to full descent.
        if (MainRigidbody != null) MainRigidbody.UseGravity = true;
        Inputs(0f, 0f, -1f);
        TiltControl(Clock.Delta);
        VerticalControl(Clock.Delta);
    }

    public override void StopVehicle(bool inMoment)
    {
        IsInitialized = false;
        if (currentHelicopter != null) currentHelicopter.bladesRotateSpeed = MathF.Min(currentHelicopter.bladesRotateSpeed, AvaibleToFlyBladesRotateSpeed);
    }

    public override void DeInit(Action? callbackAfterDeInit)
    {
        enterRun++;
        var body = MainRigidbody;
        if (body != null)
        {
            // Nobody holds it up any more: on the ground it settles, in the air it falls at once and tips over soon.
            body.UseGravity = true;
            body.AngularDrag = 0.05f;
            if (!isGrounded) CallLater(nameof(EvacuationTilt), JumpOutFromHelicopterAnimationLenght);
        }
        if (currentHelicopter != null) currentHelicopter.bladesRotateSpeed = MathF.Min(currentHelicopter.bladesRotateSpeed, AvaibleToFlyBladesRotateSpeed);
        IsInitialized = false;
        zForce = xForce = xTiltAngle = zTiltAngle = 0f;
        verticalForce = 0f;
        OpenCabine(false);
        deInitAction = callbackAfterDeInit;
        if (VehicleSpecific is HelicopterSpecific h) CallLater(nameof(DeferredDeInit), MathF.Max(h.GetOutAnimationTime, JumpOutFromHelicopterAnimationLenght + 0.1f));
        else DeferredDeInit();
    }

    public void DeferredDeInit()
    {
        var action = deInitAction;
        deInitAction = null;
        currentHelicopter = null;
        base.DeInit(action);
    }

    /// <summary>The empty helicopter drifts sideways and rolls over as it falls.</summary>
    public void EvacuationTilt()
    {
        var body = MainRigidbody;
        if (body == null) return;
        body.UseGravity = true;
        body.AngularDrag = 0.05f;
        body.AddForce(body.Rotation * Vector3.Right * EvacuationForce, ForceMode.VelocityChange);
        body.AddTorque(body.Rotation * Vector3.Back * EvacuationForce, ForceMode.VelocityChange);
    }
}
