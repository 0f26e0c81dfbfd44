using Engine.Core;
using Engine.Maths;
using Engine.Physics;
using RopeNamespace;

namespace Game.Character.CharacterController;

/// <summary>
/// The rope stage of the motion controller: shooting the rope at what lies under the rope crosshair, flying to a
/// climbable wall, yanking a draggable body, and the rope buttons. Run once per player physics step by its host.
/// </summary>
public sealed class RopeStage
{
    /// <summary>Rope state of the rope shot.</summary>
    public enum RopeShootState
    {
        /// <summary>Waiting out the fly-start delay.</summary>
        FlyStarting = 0,
        /// <summary>Waiting out the drag delay.</summary>
        DragStarting = 1,
        /// <summary>Pulled along the rope.</summary>
        Flying = 2,
        /// <summary>Idle.</summary>
        Default = 3,
    }

    /// <summary>The rope buttons, shown one by one while the stamina allows a shot.</summary>
    public SceneObject?[] ShootRopeButtons = [];

    /// <summary>The sprint button, hidden while the rope is in use or on a wall.</summary>
    public SceneObject? SprintButton;

    /// <summary>Climbable walls.</summary>
    public int WallsLayerMask;

    /// <summary>Layers the rope cannot pass.</summary>
    public int DoNotShootThroughThisLayerMask;

    /// <summary>Draggable bodies.</summary>
    public int DragLayerMask;

    /// <summary>Horizontal reach in metres. Default 100.</summary>
    public float maxRopeXZDistance = 100f;

    /// <summary>Impulse at the start of a flight. Default 1000.</summary>
    public float ropeStartForce = 1000f;

    /// <summary>Pull during a flight (× step seconds gives m/s). Default 800.</summary>
    public float ropeForce = 800f;

    /// <summary>Seconds from a wall hit to the flight. Default 0.4.</summary>
    public float flyStartDelay = 0.4f;

    /// <summary>Seconds from a drag hit to the yank. Default 0.5.</summary>
    public float dragDelay = 0.5f;

    /// <summary>The drawn rope.</summary>
    public Rope? rope;

    /// <summary>Rope unroll seconds. Default 0.2.</summary>
    public float ropeExpandTime = 0.2f;

    /// <summary>Rope straighten seconds. Default 0.2.</summary>
    public float ropeStraighteningTime = 0.2f;

    /// <summary>Upward speed given to a dragged body in m/s. Default 5.</summary>
    public float dragVerticalSpeedComponent = 5f;

    /// <summary>Lowering of a wall target point. Default (0, 1, 0).</summary>
    public Vector3 targetOffset = new(0f, 1f, 0f);

    /// <summary>Seconds between shots. Default 1.</summary>
    public float cooldownTime = 1f;

    /// <summary>Stamina per rope use.</summary>
    public float StaminaCost;

    /// <summary>Surface steepness limit of climbable walls (see <see cref="WallClimbRules.IsClimbAngle"/>). Default 0.5.</summary>
    public float climbDotParameter = 0.5f;

    /// <summary>Game time of the last rope start.</summary>
    public float startTime;

    /// <summary>Game time of the last shot; far in the past at first so the first shot is free.</summary>
    public float cooldownStartTime = float.NegativeInfinity;

    /// <summary>The hit the rope is aimed at.</summary>
    public RaycastHit target;

    /// <summary>Current rope state.</summary>
    public RopeShootState ropeState = RopeShootState.Default;

    /// <summary>From the wanted shot until the stage ends.</summary>
    public bool ropeIsActive;

    /// <summary>Seconds in the current flight.</summary>
    public float ropeFlyTime;

    /// <summary>The fly camera is on from a rope flight or a glide.</summary>
    public bool flyCameraEnabled;

    private Vector3 dragOffset;
    private float activateTimer;
    private IRopeHost host = null!;

    /// <summary>Unit direction from the body to the target point.</summary>
    public Vector3 targetDirection => (target.Point - host.Body.Position).Normalized;

    /// <summary>Metres from the body to the target point.</summary>
    public float targetDistance => Vector3.Distance(target.Point, host.Body.Position);

    /// <summary>The rope flight is on (the player zeroes its move input meanwhile).</summary>
    public bool IsRopeFlying => ropeIsActive;

    /// <summary>The per-step entry, run when the host has the rope stage enabled this step.</summary>
    public void HandleRopeStage(IRopeHost stageHost)
    {
        host = stageHost;
        if (!ropeIsActive) ropeState = RopeShootState.Default;
        if (flyCameraEnabled && (host.OnGround || host.InWallClimb))
        {
            host.ResetFlyCamera(host.HasWall);
            flyCameraEnabled = false;
        }
        HideShowButtons();
        bool shotWanted = host.ShootRopeInput && CooldownPassed;
        if (shotWanted && !ropeIsActive)
        {
            if (host.InWallClimb) host.JumpOffTheWall();
            ropeIsActive = true;
        }
        if (!shotWanted && !ropeIsActive) return;
        switch (ropeState)
        {
            case RopeShootState.FlyStarting: RopeFlyStart(); break;
            case RopeShootState.DragStarting: Drag(); break;
            case RopeShootState.Flying: RopeFlying(); break;
            case RopeShootState.Default:
                if (host.ShootRopeInput) ShootRope();
                break;
        }
    }

    private bool CooldownPassed => Clock.Time - cooldownStartTime > cooldownTime;

    /// <summary>Shoots along the rope aim ray (drops the shot while the drag or fail animation plays).</summary>
    public void ShootRope()
    {
        if (host.AnimatorStateIs("RopeDrag") || host.AnimatorStateIs("Fail"))
        {
            EndShot();
            return;
        }
        if (!CooldownPassed) return;
        cooldownStartTime = Clock.Time;
        var ray = host.RopeAimRay();
        float length = RopeShot.RayLength(ray.Direction, maxRopeXZDistance);
        var hits = Physics.RaycastAll(ray, length, WallsLayerMask | DragLayerMask | DoNotShootThroughThisLayerMask);
        Array.Sort(hits, static (a, b) => a.Distance.CompareTo(b.Distance));
        FaceHorizontal(ray.Direction);
        var rules = new RopeAimRules(WallsLayerMask, DragLayerMask, DoNotShootThroughThisLayerMask, host.IsSuperFlying, host.EnableClimbWalls, host.InWallClimb, host.IsGliding, climbDotParameter);
        var choice = RopeShot.Choose(hits, rules);
        if (choice.Outcome == RopeOutcome.Fly)
        {
            target = hits[choice.Index];
            var hitPoint = target.Point;
            target.Point -= targetOffset;
            rope?.ShootTarget(hitPoint, ropeExpandTime, ropeStraighteningTime);
            BeginRopeFlyStage();
            host.PlayRopeSound();
            return;
        }
        if (choice.Outcome == RopeOutcome.Drag)
        {
            target = hits[choice.Index];
            host.PlayRopeSound();
            var hitTransform = target.Transform;
            dragOffset = target.Point - hitTransform.Position;
            rope?.ShootMovingTarget(hitTransform, dragOffset, ropeExpandTime, ropeStraighteningTime);
            BeginDragStage();
            return;
        }
        host.PlayRopeSound();
        rope?.ShootFail(ray.Direction, length, ropeExpandTime, ropeStraighteningTime);
        if (host.OnGround || host.IsSuperFlying) host.SetTrigger("RopeFail");
        EndShot();
    }

    /// <summary>Resets the rope state and shoots again (for the rope animations).</summary>
    public void RopeFlyReshoot()
    {
        ropeState = RopeShootState.Default;
        ShootRope();
    }

    /// <summary>Starts the wait before a flight; leaves the ground with a hop.</summary>
    public void BeginRopeFlyStage()
    {
        if (ropeState != RopeShootState.Default) return;
        host.SetGravity(false);
        host.ChangeStamina(-StaminaCost);
        startTime = Clock.Time;
        ropeState = RopeShootState.FlyStarting;
        host.SetTrigger("ShootRopeFly");
        if (host.OnGround)
        {
            var v = host.Velocity;
            host.Velocity = new Vector3(v.X, 10f, v.Z);
            host.OnGround = false;
            host.RaiseJumpEvent();
        }
    }

    /// <summary>Starts the wait before a yank.</summary>
    public void BeginDragStage()
    {
        if (ropeState != RopeShootState.Default) return;
        host.ChangeStamina(-StaminaCost);
        startTime = Clock.Time;
        ropeState = RopeShootState.DragStarting;
        host.SetTrigger("ShootRopeDrag");
    }

    /// <summary>After the fly-start delay: cling at once when already on a wall, else fly.</summary>
    public void RopeFlyStart()
    {
        ropeFlyTime = 0f;
        if (Clock.Time - startTime < flyStartDelay) return;
        if (host.HasWall)
        {
            host.ResetTrigger("ShootRopeFly");
            host.EnterWallClimb();
            rope?.Disable();
            ropeIsActive = false;
            return;
        }
        host.Body.Velocity = Vector3.Zero;
        host.Velocity = Vector3.Zero;
        host.SetFlyCamera(true);
        flyCameraEnabled = true;
        host.Body.AddForce(targetDirection * ropeStartForce, ForceMode.Impulse);
        ropeState = RopeShootState.Flying;
    }

    /// <summary>One step of flight along the rope.</summary>
    public void RopeFlying()
    {
        float dt = Clock.Delta;
        ropeFlyTime += dt;
        var body = host.Body;
        var to = target.Point - body.Position;
        if (to.LengthSquared > 1e-8f) body.Transform.LookAt(target.Point);
        host.Velocity = RopeShot.FlightVelocity(targetDirection, ropeForce, dt, ropeFlyTime);
        host.SwitchToFists();
        if (host.OnGround || host.HasWall || host.JumpInput)
        {
            RopeFlyCancel();
            return;
        }
        if (RopeShot.ShouldFinishFlight(targetDistance, body.Velocity.Length, dt))
        {
            RopeFlyFinish();
            return;
        }
        if (host.ShootRopeInput && CooldownPassed)
        {
            ropeState = RopeShootState.Default;
            ShootRope();
        }
    }

    /// <summary>A contact began during the flight: a climbable wall ends it on the wall, anything else on the walls layers cancels it.</summary>
    public void OnContact(Contact contact)
    {
        if (ropeState != RopeShootState.Flying || contact.Count == 0) return;
        if (!RopeShot.InMask(contact.Collider.SceneObject.Layer, WallsLayerMask)) return;
        var p = contact.GetPoint(0);
        target.Point = p.Point;
        target.Normal = p.Normal;
        if (WallClimbRules.IsClimbAngle(p.Normal, climbDotParameter)) RopeFlyFinish();
        else RopeFlyCancel();
    }

    /// <summary>Arrives: clings to the wall 0.5 m off the target point, facing it.</summary>
    public void RopeFlyFinish()
    {
        host.Body.Velocity = Vector3.Zero;
        host.Velocity = Vector3.Zero;
        ropeState = RopeShootState.Default;
        host.EnterWallClimb();
        ropeIsActive = false;
        var (position, rotation) = RopeShot.LandingPose(target.Point, target.Normal);
        host.Body.Position = position;
        host.Body.Transform.Position = position;
        host.Body.Rotation = rotation;
        host.Body.Transform.Rotation = rotation;
        rope?.Disable();
    }

    /// <summary>Gives up the flight: level the facing and hide the rope.</summary>
    public void RopeFlyCancel()
    {
        var t = host.Body.Transform;
        var flat = new Vector3(t.Forward.X, 0f, t.Forward.Z);
        if (flat.LengthSquared > 1e-8f) t.Rotation = Quaternion.LookRotation(flat.Normalized);
        ropeState = RopeShootState.Default;
        ropeIsActive = false;
        rope?.Disable();
    }

    /// <summary>After the drag delay: retract the rope and yank the target.</summary>
    public void Drag()
    {
        if (Clock.Time - startTime < dragDelay) return;
        rope?.Decrease();
        ropeIsActive = false;
        ropeState = RopeShootState.Default;
        // The body may have gone back to its pool or been switched off during the delay.
        var collider = target.Collider;
        if (collider is null || !collider || !collider.SceneObject.ActiveInHierarchy) return;
        var towards = -targetDirection;
        float pull = RopeShot.ForceScale(targetDistance);
        var special = collider.SceneObject.GetInParent<IRopeDragTarget>();
        if (special is not null)
        {
            special.OnRopeDrag(towards, pull, dragVerticalSpeedComponent, dragOffset);
            return;
        }
        var body = collider.AttachedBody;
        if (body is null || body.IsKinematic) return;
        Push(body, 1.5f, 1f, dragOffset);
    }

    /// <summary>Stops the body, then gives it at (position + offset) the rope's velocity change.</summary>
    public void Push(Rigidbody r, float directionMultiplier, float upMultiplier, Vector3 offset)
    {
        r.Velocity = Vector3.Zero;
        r.AddForceAtPosition(RopeShot.PushVelocity(targetDirection, targetDistance, directionMultiplier, upMultiplier, dragVerticalSpeedComponent), r.Position + offset, ForceMode.VelocityChange);
    }

    /// <summary>Shows the sprint button unless busy; reveals hidden rope buttons 0.5 s apart while stamina allows a shot, else hides them.</summary>
    public void HideShowButtons()
    {
        if (SprintButton) SprintButton!.SetActive(!ropeIsActive && !host.InWallClimb);
        if (host.Stamina >= StaminaCost && !host.InMoveAim)
        {
            foreach (var b in ShootRopeButtons)
            {
                if (!b || b!.ActiveSelf) continue;
                activateTimer += Clock.StepDelta;
                if (activateTimer >= 0.5f)
                {
                    b.SetActive(true);
                    activateTimer = 0f;
                }
            }
            return;
        }
        foreach (var b in ShootRopeButtons)
            if (b) b!.SetActive(false);
        activateTimer = 0f;
    }

    private void EndShot()
    {
        ropeState = RopeShootState.Default;
        ropeIsActive = false;
    }

    private void FaceHorizontal(Vector3 direction)
    {
        var flat = new Vector3(direction.X, 0f, direction.Z);
        if (flat.LengthSquared < 1e-8f) return;
        var rotation = Quaternion.LookRotation(flat.Normalized);
        host.Body.Transform.Rotation = rotation;
        host.Body.Rotation = rotation;
    }
}
