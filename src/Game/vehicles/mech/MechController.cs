using Engine.Audio;
using Engine.Core;
using Engine.Maths;
using Engine.Physics;
using Game.Character;
using Game.GlobalComponent;
using Game.InputLayer;
using Game.Vehicle;

namespace Game.Mech;

/// <summary>
/// Drives a walking mech through its animation: reads the move stick, the turn and fire buttons, keeps the walking
/// or idle loop going at a pitch that follows the stride, and stands the mech up and sits it down.
/// </summary>
internal class MechController : VehicleController
{
    public const string SteerAxeName = "Horizontal";
    public const string ThrottleAxeName = "Vertical";
    public const string LaserShootStateName = "Fire";
    public const string TurnRightButton = "TurnRight";
    public const string TurnLeftButton = "TurnLeft";

    public LayerMask GroundMask;
    public AudioClip? FootStepsClip;
    public AudioClip? IdleClip;
    public AudioClip? StadUp;
    public AudioClip? SitDown;
    public float IdlePitch = 0.8f;
    public float minMovePitch = 0.4f;
    public float maxMovePitch = 1.2f;
    public float timerForSpecialSound;

    protected DrivableMech? drivableMech;
    protected MechAnimationController? animationController;
    protected InputManager? inputManager;
    protected MechInputs inputs;

    public MechInputs Current => inputs;

    public MechController() => VehicleType = VehicleType.Mech;

    public override void Init(DrivableVehicle drivableVehicle)
    {
        base.Init(drivableVehicle);
        drivableMech = drivableVehicle as DrivableMech;
        inputManager = InputManager.Instance;
        animationController = GetInParent<MechAnimationController>(true);
        if (animationController != null)
        {
            animationController.Enabled = true;
            animationController.StandUp();
        }
        timerForSpecialSound = 0f;
        PointSoundManager.Instance?.PlayCustomClipAtPoint(Transform.Position, StadUp, null);
    }

    // The shared step (regeneration, traffic, drowning) is replaced: deep water only makes the pilot get out.
    protected override void FixedUpdate()
    {
        if (!IsInitialized) return;
        if (drivableMech != null && drivableMech.DeepInWater) PlayerInteractionsManager.Instance?.GetOutFromVehicle(false);
        Footsteps(Clock.Delta);
        Inputs();
    }

    private void Inputs()
    {
        var move = inputManager != null ? inputManager.GetInput(InputType.Move, Vector2.Zero) : Vector2.Zero;
        // The typed layer stays at rest without a preset; the driving axes still move the mech.
        if (move == Vector2.Zero) move = new Vector2(Controls.GetAxis(SteerAxeName), Controls.GetAxis(ThrottleAxeName));
        Apply(move, Controls.GetButton(LaserShootStateName), Controls.GetButton(TurnRightButton), Controls.GetButton(TurnLeftButton));
    }

    /// <summary>This step's stick and buttons, handed to the animation.</summary>
    public void Apply(Vector2 move, bool fire, bool right90, bool left90)
    {
        inputs.move = move;
        inputs.fire = fire;
        inputs.right90 = right90;
        inputs.left90 = left90;
        animationController?.Move(inputs);
    }

    /// <summary>The walking pitch: faster with the stride, a little faster still turning on the spot, calmer at a full diagonal.</summary>
    public float MovePitch(Vector2 move)
    {
        float y = move.Y, x = move.X, m = move.Length;
        float f = MathF.Abs(y) <= 0.45f && MathF.Abs(x) >= 0.75f ? 1.2f : m >= 1.25f ? 0.7f : 1f;
        return minMovePitch + m * f * (maxMovePitch - minMovePitch) / 1.2f;
    }

    /// <summary>One step of the walking or idle loop; a special sound keeps the source until its time is up.</summary>
    public virtual void Footsteps(float dt)
    {
        if (timerForSpecialSound > 0f)
        {
            timerForSpecialSound -= dt;
            return;
        }
        var source = EngineAudioSource;
        if (source == null) return;
        var move = inputs.move;
        if (MathF.Abs(move.Y) > 0.2f || MathF.Abs(move.X) > 0.2f)
        {
            float p = MovePitch(move);
            if (source.Clip != FootStepsClip)
            {
                source.Stop();
                source.Clip = FootStepsClip;
            }
            source.Pitch = p;
            if (!source.IsPlaying && FootStepsClip != null) source.PlayAt(AudioClock.Now + p);
        }
        else if (animationController != null && animationController.IsActiveAndEnabled)
        {
            if (source.Clip != IdleClip)
            {
                source.Stop();
                source.Clip = IdleClip;
            }
            source.Pitch = IdlePitch;
            if (!source.IsPlaying && IdleClip != null) source.PlayAt(AudioClock.Now + IdlePitch);
        }
    }

    public override void DeInit(Action? callbackAfterDeInit)
    {
        drivableMech?.CalculateInertiaTensor();
        inputs.move = Vector2.Zero;
        inputs.fire = inputs.right90 = inputs.left90 = false;
        animationController?.Move(inputs);
        animationController?.Down();
        PointSoundManager.Instance?.PlayCustomClipAtPoint(Transform.Position, SitDown, null);
        animationController = null;
        drivableMech = null;
        base.DeInit(callbackAfterDeInit);
    }
}

/// <summary>The two-legged mech: side-turn buttons on its panel and a sound of its own for each kind of turn.</summary>
internal sealed class MechBigfootController : MechController
{
    public const float turnBackInputValue = -0.8f;

    public AudioClip? toSideRotation;
    public AudioClip? toBackRotation;

    public override void Init(DrivableVehicle drivableVehicle)
    {
        base.Init(drivableVehicle);
        Engine.Content.Scene.FindFirst<MechControlPanel>()?.EnableToSideRotationButtons();
    }

    public override void Footsteps(float dt)
    {
        if ((inputs.right90 || inputs.left90) && timerForSpecialSound <= 0f) Special(toSideRotation);
        if (inputs.move.Y <= turnBackInputValue && timerForSpecialSound <= 0f) Special(toBackRotation);
        base.Footsteps(dt);
    }

    private void Special(AudioClip? clip)
    {
        var source = EngineAudioSource;
        if (source == null || clip == null) return;
        source.Stop();
        source.Clip = clip;
        source.Pitch = 1f;
        source.Play();
        timerForSpecialSound = clip.Length;
    }
}

/// <summary>The spider mech: it leans into the ground under it and its upper part faces where the camera looks.</summary>
internal sealed class MechSpiderController : MechController
{
    public const float RayDistance = 2f;
    public const float CameraOffset = -100f;

    private Transform? cameraTransform;
    private Quaternion targetRotation = Quaternion.Identity;

    public Quaternion TargetRotation => targetRotation;

    public override void Init(DrivableVehicle drivableVehicle)
    {
        base.Init(drivableVehicle);
        cameraTransform = Game.CameraControls.CameraManager.TryInstance?.VornaCamera?.Transform;
    }

    protected override void FixedUpdate()
    {
        base.FixedUpdate();
        if (IsInitialized) Align();
    }

    /// <summary>The rotation that stands the body on the ground below it; upright (identity) with no ground within reach.</summary>
    public void Align()
    {
        var body = MainRigidbody;
        if (body == null) return;
        var up = body.Rotation * Vector3.Up;
        targetRotation = Physics.Raycast(body.Position, -up, out var hit, RayDistance, GroundMask.Value, TriggerQuery.Ignore)
            ? Quaternion.FromToRotation(up, hit.Normal) * body.Rotation
            : Quaternion.Identity;
    }

    private void OnFrame()
    {
        if (!IsInitialized || MainRigidbody == null) return;
        MainRigidbody.Rotation = Quaternion.Slerp(MainRigidbody.Rotation, targetRotation, 5f * Clock.Delta);
        var part = drivableMech?.rotatedPart;
        if (part != null && cameraTransform != null) part.LookAt(cameraTransform.Position + cameraTransform.Forward * CameraOffset);
    }
}
