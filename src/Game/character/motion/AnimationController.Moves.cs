using Engine.Animation;
using Engine.Core;
using Engine.Maths;
using Engine.Physics;
using Game.CameraControls;
using RopeNamespace;
using CameraType = Game.CameraControls.Type;

namespace Game.Character.CharacterController;

// The traversal stages of the motion: glide, super flight, wall climb and the rope.
internal sealed partial class AnimationController : IRopeHost, IAimReporter
{
    private const float GlideRayLift = 0.1f;
    private const float PullOverSeconds = 0.2f;
    private const float PullOverReach = 1f / 1.5f;

    /// <summary>Falling faster than this starts a glide, m/s; default 10.</summary>
    public float fallToGlideSpeed = 10f;

    /// <summary>Free height below needed for a glide, metres; default 5.</summary>
    public float MinHeightForGlide = 5f;

    /// <summary>Glide drift along the facing, m/s; default 5.</summary>
    public float superheroAirSpeed = 5f;

    /// <summary>Glide steering by the stick, m/s; default 10.</summary>
    public float superheroFastAirSpeed = 10f;

    /// <summary>Steepest nose-down pitch near ground or water in super flight, degrees; default 5.</summary>
    public float MaxAngleNearTheGround = 5f;

    /// <summary>How fast the super-flight rotation follows the camera; default 10.</summary>
    public float FlyRotationLerpMult = 10f;

    /// <summary>Climbing speed on a wall, m/s; default 2.</summary>
    public float ClimbingSpeed = 2f;

    /// <summary>Speed pressing into the wall while climbing, m/s; default 3.</summary>
    public float ClimbingForwardSpeed = 3f;

    /// <summary>Impulse of a jump off the wall, N·s; default 500.</summary>
    public float JumpOffTheWallForce = 500f;

    /// <summary>Steepness limit of climbable surfaces (|up · normal| below it); default 0.5.</summary>
    public float climbDotParameter = 0.5f;

    /// <summary>The fly buttons toggled by super flight (unset entries are skipped).</summary>
    public SceneObject?[] FlyInputs = new SceneObject?[2];

    /// <summary>The rope may be shot while super flying.</summary>
    public bool UseRopeWhileFlying;

    /// <summary>Walls the rope flies to.</summary>
    public LayerMask WallsLayerMask = Layers.Mask("SimpleStaticObject", "ComplexStaticObject");

    /// <summary>Bodies the rope drags.</summary>
    public LayerMask DragLayerMask = Layers.Mask("SmallDynamic", "BigDynamic");

    /// <summary>Layers the rope cannot pass.</summary>
    public LayerMask DoNotShootThroughThisLayerMask;

    /// <summary>Stamina per rope use; default 0.</summary>
    public float StaminaCost;

    /// <summary>The drawn rope (under the hand).</summary>
    public Rope? rope;

    /// <summary>The rope buttons.</summary>
    public SceneObject?[] ShootRopeButtons = [];

    /// <summary>The sprint button, hidden while the rope is busy.</summary>
    public SceneObject? SprintButton;

    /// <summary>The targeting system's rope aim ray; without it the camera's ray through <see cref="RopeAimViewportPoint"/>.</summary>
    public Func<Ray>? RopeAimSource;

    /// <summary>
    /// Where the rope crosshair rests on screen (viewport, 0..1 from the bottom left). The follow camera centres on the
    /// body, so a rope to the screen centre would run behind it and never show; the rest point sits above the head.
    /// </summary>
    public Vector2 RopeAimViewportPoint = new(0.5f, 0.8f);

    private RopeStage? ropeStage;
    private SuperFlightSwitch? flightSwitch;
    private WallClimbFlag? wallFlag;
    private Vector3 WallNormal;
    private bool reverseTurn;
    private bool tweening;
    private Vector3 collisionNormal;
    private bool resetNearWalls;
    private readonly RaycastHit[] glideHits = new RaycastHit[8];

    /// <summary>The rope stage this controller runs (made on first use from the rope fields above).</summary>
    public RopeStage RopeShooter
    {
        get
        {
            if (ropeStage is not null) return ropeStage;
            ropeStage = new RopeStage
            {
                WallsLayerMask = WallsLayerMask,
                DragLayerMask = DragLayerMask,
                DoNotShootThroughThisLayerMask = DoNotShootThroughThisLayerMask,
                StaminaCost = StaminaCost,
                rope = rope,
                ShootRopeButtons = ShootRopeButtons,
                SprintButton = SprintButton,
                climbDotParameter = climbDotParameter,
            };
            return ropeStage;
        }
    }

    /// <summary>The super-flight switch this controller runs.</summary>
    public SuperFlightSwitch FlightSwitch => flightSwitch ??= MakeFlightSwitch();

    /// <summary>The current rope phase.</summary>
    public RopeStage.RopeShootState RopeState => ropeStage?.ropeState ?? RopeStage.RopeShootState.Default;

    /// <summary>The climb's wall normal from the last contacts (zero when none).</summary>
    public Vector3 CurrentWallNormal => WallNormal;

    /// <summary>The pull over a wall's top edge is running.</summary>
    public bool IsPullingOverEdge => tweening;

    /// <summary>The fly camera is on (from a rope flight or a glide).</summary>
    public bool FlyCameraEnabled => ropeStage?.flyCameraEnabled ?? false;

    private WallClimbFlag WallFlag => wallFlag ??= new WallClimbFlag(static name => CameraManager.TryInstance?.currMode?.SetCameraConfigMode(name));

    private SuperFlightSwitch MakeFlightSwitch()
    {
        var s = new SuperFlightSwitch { FlyInputs = FlyInputs };
        s.OnStart = () =>
        {
            if (player != null) player.MoveToCar = false;
            if (rbody != null) rbody.Drag = 1f;
            if (player != null && RDCollInvulOnFly) player.RDCollInvul = true;
            if (player != null && RDExpInvulOnFly) player.RDExpInvul = true;
        };
        s.StartSuperFlyEvent += () =>
        {
            IsSuperFlying = true;
            StartSuperFlyEvent?.Invoke();
        };
        s.StopSuperFlyEvent += () =>
        {
            IsSuperFlying = false;
            StopSuperFlyEvent?.Invoke();
        };
        s.OnStop = () =>
        {
            ResetDrag();
            collisionNormal = Vector3.Zero;
            resetNearWalls = true;
            if (player != null && RDCollInvulOnFly) player.RDCollInvul = false;
            if (player != null && RDExpInvulOnFly) player.RDExpInvul = false;
            StandUpright();
            SetCapsuleToVertical();
        };
        s.StopGliding = () => SetGliding(false);
        return s;
    }

    private void ManageFlightSwitch()
    {
        var s = FlightSwitch;
        s.UseSuperFly = UseSuperFly;
        s.ManageSuperFlying(player != null && player.IsFlying, gliding);
    }

    private void StandUpright()
    {
        var upright = Quaternion.Euler(0f, Transform.EulerAngles.Y, 0f);
        Transform.Rotation = upright;
        if (rbody != null) rbody.Rotation = upright;
    }

    /// <summary>The capsule lies along Z (sprinting super flight).</summary>
    public void SetCapsuleToHorizontal()
    {
        if (capsule == null || capsule.Direction == 2) return;
        capsule.Direction = 2;
        capsule.Center = new Vector3(0f, 0.55f, 0f);
    }

    // ---- Glide ----

    /// <summary>True while gliding; otherwise when no solid ground lies within <see cref="MinHeightForGlide"/> below.</summary>
    public bool EnoughHeightForGlide()
    {
        if (gliding) return true;
        var origin = Transform.Position + Vector3.Up * GlideRayLift;
        int n = Physics.RaycastInto(new Ray(origin, Vector3.Down), glideHits, MinHeightForGlide, advancedSettings.GroundLayerMask, TriggerQuery.Include);
        var hits = glideHits.AsSpan(0, n);
        hits.Sort(static (a, b) => a.Distance.CompareTo(b.Distance));
        bool enough = FlightRules.EnoughHeightForGlide(hits);
        hits.Clear();
        return enough;
    }

    /// <summary>Starts or keeps (<paramref name="setGliding"/>) or ends a glide; a kept glide rebuilds the horizontal velocity.</summary>
    public void SetGliding(bool setGliding)
    {
        if (setGliding)
        {
            if (!gliding)
            {
                SetFlyCamera(false);
                RopeShooter.flyCameraEnabled = true;
                gliding = true;
            }
            var facing = rbody != null ? rbody.Rotation * Vector3.Forward : Transform.Forward;
            velocity = FlightRules.GlideVelocity(velocity, facing, input.camMove, superheroAirSpeed, superheroFastAirSpeed);
            return;
        }
        if (!gliding) return;
        CameraManager.TryInstance?.ResetCameraMode();
        RopeShooter.flyCameraEnabled = false;
        gliding = false;
    }

    // ---- Super flight ----

    private void SuperFlightMove()
    {
        if (rbody == null) return;
        rbody.UseGravity = false;
        var cam = cameraTransform ?? CameraManager.TryInstance?.VornaCamera?.Transform;
        var c = cam != null ? cam.Forward : Transform.Forward;
        var camRight = cam != null ? cam.Right : Transform.Right;
        flyNearWalls = collisionNormal != Vector3.Zero;
        if (resetNearWalls)
        {
            flyNearWalls = true;
            resetNearWalls = false;
        }
        float dt = Clock.Delta;
        var startRotation = Transform.Rotation;
        var d = Transform.InverseTransformDirection(lookPos - Transform.Position);
        var turned = startRotation;
        bool stick = MathF.Abs(input.inputMove.X) >= 0.1f || MathF.Abs(input.inputMove.Y) >= 0.1f;
        if (d.LengthSquared > 1e-6f)
        {
            if (input.sprint)
            {
                float pitch = -MathF.Atan2(d.Y, d.Z) * MathX.Rad2Deg;
                if (input.smoothAimRotation) pitch *= 10f * dt;
                turned = startRotation * Quaternion.Euler(pitch, 0f, 0f);
            }
            else if (stick || isAiming)
            {
                float yaw = MathF.Atan2(d.X, d.Z) * MathX.Rad2Deg;
                if (input.smoothAimRotation) yaw *= 10f * dt;
                turned = startRotation * Quaternion.Euler(0f, yaw, 0f);
            }
        }
        var euler = turned.EulerAngles;
        float p = euler.X, y = euler.Y;
        var sensor = SurfaceSensor;
        bool nearSurface = AnimOnGround || Swimming || (sensor != null && sensor.AboveWater);
        p = FlightRules.LimitPitch(p, nearSurface, MaxAngleNearTheGround);
        if (Swimming && sensor != null)
        {
            var pos = rbody.Position;
            rbody.Position = new Vector3(pos.X, MathX.Lerp(pos.Y, sensor.CurrWaterSurfaceHeight, 2f * dt), pos.Z);
        }
        c = FlightRules.FlightDirection(c, nearSurface, collisionNormal, flyNearWalls, input.inputMove.Y);
        Quaternion target;
        if (flyNearWalls)
        {
            turnAnimMult = -1;
            target = startRotation;
        }
        else
        {
            turnAnimMult = 1;
            target = Quaternion.Euler(p, y, 0f);
        }
        float speed;
        float strafeSpeed;
        if (input.sprint)
        {
            speed = SuperFlySprintSpeed;
            strafeSpeed = 0f;
            Transform.Rotation = target;
            SetCapsuleToHorizontal();
        }
        else
        {
            speed = input.inputMove.Y >= 0f ? SuperFlySpeed : SuperFlyBackwardsSpeed;
            strafeSpeed = SuperFlyStrafeSpeed;
            Transform.Rotation = Quaternion.Slerp(Transform.Rotation, Quaternion.Euler(0f, y, 0f), dt * FlyRotationLerpMult);
            SetCapsuleToVertical();
        }
        rbody.Rotation = Transform.Rotation;
        var step = new SuperFlightStep(input.inputMove, input.sprint, nearSurface, c, Transform.Forward, camRight, forwardAmount, strafeAmount,
            SuperFlySpeed, SuperFlyBackwardsSpeed, strafeSpeed, speed);
        if (FlightRules.SuperFlightVelocity(step) is { } v && IsFinite(v)) velocity = v;
    }

    // ---- Wall climb ----

    private void WallClimbCheck()
    {
        if (AnimOnGround) hasWall = false;
        else SensorCheck();
        if (animState != AnimState.WallClimb) return;
        if (input.jump && WallNormal != Vector3.Zero)
        {
            JumpOffTheWall();
            return;
        }
        if (AnimOnGround || !hasWall) animState = AnimState.Move;
    }

    private void SensorCheck()
    {
        bool wall = false, top = false;
        climbingSensors?.CheckWall(out wall, out top);
        hasWall = wall;
        if (input.jump && wall && rbody != null && rbody.Velocity.Y > 0f)
        {
            weaponController?.ActivateFists();
            return;
        }
        if (top && animState == AnimState.WallClimb && !tweening && climbingSensors?.TopPoint is { } topPoint && rbody != null)
        {
            tweening = true;
            var local = Transform.InverseTransformPoint(topPoint.Position) + new Vector3(0f, 0f, PullOverReach);
            Tweener.Instance.MoveTo(rbody.Transform, Transform.TransformPoint(local), PullOverSeconds, () => tweening = false);
            return;
        }
        if (wall && !AnimOnGround && !tweening && !input.jump && RopeState != RopeStage.RopeShootState.FlyStarting)
        {
            if (ropeStage is not null) ropeStage.ropeState = RopeStage.RopeShootState.Default;
            EnterWallClimb();
            strafeAmount = input.inputMove.X;
            forwardAmount = input.inputMove.Y;
            if (rope != null && rope.state != State.disabled) rope.Disable();
        }
    }

    /// <summary>Enters the wall climb: gravity off.</summary>
    public void EnterWallClimb()
    {
        SetGliding(false);
        animState = AnimState.WallClimb;
        if (rbody != null) rbody.UseGravity = false;
    }

    /// <summary>Throws the character off its wall along the wall normal; the sensors ignore walls for their disable time.</summary>
    public void JumpOffTheWall()
    {
        animState = defAnimState;
        climbingSensors?.DisableSensorsForJumpOffTheWall();
        hasWall = false;
        if (rbody == null) return;
        rbody.UseGravity = true;
        // The composed velocity is written back at the end of the move, so the impulse goes into it.
        if (IsFinite(WallNormal) && rbody.Mass > 0f) velocity += WallNormal * (JumpOffTheWallForce / rbody.Mass);
    }

    /// <summary>True when the surface with <paramref name="normal"/> is steep enough to climb.</summary>
    public bool IsClimbAngle(Vector3 normal) => WallClimbRules.IsClimbAngle(normal, climbDotParameter);

    /// <summary>Turns the climber to face the wall of the contact's climbable normals; a corner stops the press into it.</summary>
    public void FaceWall(Contact contact)
    {
        if (animState != AnimState.WallClimb) return;
        (WallNormal, reverseTurn) = WallClimbRules.FaceWall(contact.Points, climbDotParameter);
        if (WallNormal == Vector3.Zero || !hasWall || rbody == null) return;
        var look = Quaternion.LookRotation(-WallNormal, Vector3.Up);
        rbody.Transform.Rotation = look;
        rbody.Rotation = look;
    }

    private void WallClimbVelocity()
    {
        if (rbody == null || tweening) return;
        var local = new Vector3(input.inputMove.X * ClimbingSpeed, input.inputMove.Y * ClimbingSpeed, 0f);
        var v = rbody.Rotation * WallClimbRules.ClimbVelocity(local, reverseTurn, ClimbingForwardSpeed);
        velocity = IsFinite(v) ? v : Vector3.Zero;
    }

    // ---- Contacts ----

    private void OnContactEnter(Contact contact)
    {
        ropeStage?.OnContact(contact);
        if (!IsSuperFlying || !IsStaticLayer(contact.Collider.SceneObject.Layer)) return;
        var impulse = contact.Impulse;
        if (impulse.LengthSquared > 1e-8f) collisionNormal = impulse.Normalized;
        else if (contact.Count > 0) collisionNormal = contact.GetPoint(0).Normal;
    }

    private void OnContactStay(Contact contact)
    {
        if (isPlayer && EnableClimbWalls) FaceWall(contact);
    }

    private void OnContactExit(Contact contact)
    {
        if (IsSuperFlying && IsStaticLayer(contact.Collider.SceneObject.Layer)) collisionNormal = Vector3.Zero;
    }

    private bool IsStaticLayer(int layer) => layer == SimpleObjectsLH || layer == ComplexObjectsLH;

    // ---- Traversal steps of Move ----

    // After the velocities: the flight and vault motion, then the player's wall-climb check with the climb's own
    // motion, then the rope stage, which the climb may have just ended.
    private void TraversalStages()
    {
        if (SuperFlyingPlayer) SuperFlightMove();
        VaultStep();
        if (isPlayer && EnableClimbWalls && !IsSuperFlying && !Swimming) WallClimbCheck();
        else if (animState == AnimState.WallClimb)
        {
            animState = AnimState.Move;
            hasWall = false;
        }
        if (animState == AnimState.WallClimb) WallClimbVelocity();
        if (RopeStageRuns)
        {
            if (!gliding && CharacterModel != null) CharacterModel.LocalRotation = Quaternion.Identity;
            RopeShooter.HandleRopeStage(this);
            ropeIsActive = RopeShooter.ropeIsActive;
        }
        else if (ropeStage is not null && ropeStage.ropeIsActive)
        {
            ropeStage.RopeFlyCancel();
            ropeIsActive = false;
        }
        if (isPlayer && Swimming) hasWall = false;
        if (!IsFinite(velocity)) velocity = Vector3.Zero;
    }

    /// <summary>
    /// The rope stage runs for the player with the rope ability, or super flying with <see cref="UseRopeWhileFlying"/>,
    /// but never in a sprinting flight.
    /// </summary>
    public bool RopeStageRuns => isPlayer && (useRope || (IsSuperFlying && UseRopeWhileFlying)) && !(animState == AnimState.Fly && input.sprint);

    // The right hand reaches along the rope while it is out.
    private void OnIK(int layer)
    {
        if (layer == BaseLayer && MainAnimator != null) LookAtIK(MainAnimator);
        if (layer != BaseLayer || MainAnimator == null || ropeStage is null || !ropeStage.ropeIsActive) return;
        var point = ropeStage.target.Point;
        if (!IsFinite(point)) return;
        MainAnimator.SetGoal(IKGoal.RightHand, point, Transform.Rotation, 1f, 0f);
    }

    private static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    // ---- IRopeHost ----

    Rigidbody IRopeHost.Body => rbody!;

    Vector3 IRopeHost.Velocity
    {
        get => velocity;
        set => velocity = value;
    }

    bool IRopeHost.ShootRopeInput => input.shootRope;

    bool IRopeHost.JumpInput => input.jump;

    bool IRopeHost.OnGround
    {
        get => AnimOnGround;
        set => AnimOnGround = value;
    }

    bool IRopeHost.IsSuperFlying => IsSuperFlying;

    bool IRopeHost.IsGliding => gliding;

    bool IRopeHost.EnableClimbWalls => EnableClimbWalls;

    bool IRopeHost.InWallClimb => animState == AnimState.WallClimb;

    bool IRopeHost.InMoveAim => animState == AnimState.MoveAim;

    bool IRopeHost.HasWall => hasWall;

    /// <summary>Whether animator layer 0 plays the state <paramref name="name"/> (false without a ready animator).</summary>
    public bool AnimatorStateIs(string name) => MainAnimator != null && MainAnimator.IsReady && MainAnimator.GetState(BaseLayer).IsName(name);

    /// <summary>Fires an animator trigger.</summary>
    public void SetTrigger(string name) => MainAnimator?.SetTrigger(name);

    /// <summary>Clears an animator trigger.</summary>
    public void ResetTrigger(string name) => MainAnimator?.ResetTrigger(name);

    /// <summary>The player's current stamina (0 without a player).</summary>
    public float Stamina => player?.stats?.stamina.Current ?? 0f;

    /// <summary>Adds to the player's stamina, clamped by the stat.</summary>
    public void ChangeStamina(float amount) => player?.stats?.stamina.Change(amount);

    void IRopeHost.RaiseJumpEvent() => JumpEvent?.Invoke();

    void IRopeHost.SwitchToFists() => weaponController?.ActivateFists();

    void IRopeHost.PlayRopeSound()
    {
    }

    /// <summary>
    /// The rope's aim ray: the targeting system's, else the camera's ray through the rope crosshair's rest point
    /// (<see cref="RopeAimViewportPoint"/>), else the character's forward.
    /// </summary>
    public Ray RopeAimRay()
    {
        if (RopeAimSource is not null) return RopeAimSource();
        var camera = CameraManager.TryInstance?.VornaCamera;
        if (camera != null && camera.PixelRect.Width > 0f && camera.PixelRect.Height > 0f) return camera.ViewportRay(RopeAimViewportPoint);
        var cam = cameraTransform;
        if (cam != null) return new Ray(cam.Position, cam.Forward);
        return new Ray(Transform.Position + Vector3.Up * 1.5f, Transform.Forward);
    }

    /// <summary>The camera switches to its fly mode (fast for a rope flight).</summary>
    public void SetFlyCamera(bool fastTransition)
    {
        var manager = CameraManager.TryInstance;
        if (manager != null && manager.IsRegistered(CameraType.Fly)) manager.SetMode(CameraType.Fly, fastTransition);
    }

    /// <summary>The camera returns to its start mode; with <paramref name="wallClimbSet"/> its set becomes "WallClimb".</summary>
    public void ResetFlyCamera(bool wallClimbSet)
    {
        var manager = CameraManager.TryInstance;
        if (manager == null) return;
        manager.ResetCameraMode();
        if (wallClimbSet) manager.currMode?.SetCameraConfigMode("WallClimb");
    }

    void IRopeHost.SetGravity(bool on)
    {
        if (rbody != null) rbody.UseGravity = on;
    }
}
