/*
 * Runs one physics step of motion: flight switch, state, input, turning, capsule, ground contact,
 * velocities, traversal, then the animator. Move copies the rigidbody's velocity into the velocity
 * field, the stages edit that field, and it is written back at the end, so a stage writing
 * rbody.Velocity directly would be overwritten. ConvertMoveInput must come before the turning
 * methods, which use its amounts. GroundCheck must come before the velocity handlers, because
 * AnimOnGround selects between them and a jump clears it again.
 */
using Engine.Core;
using Engine.Maths;
using Engine.Physics;

namespace Game.Character.CharacterController;

internal sealed partial class AnimationController
{
    private const float StickRayLength = 0.7f;
    // Cast from just above the soles: a ray lying in the ground's top face would graze it.
    private const float StickRayLift = 0.05f;
    private const float HeadroomRayLength = 0.7f;
    private const float HeadroomDrop = 0.2f;

    private bool Swimming => player != null && player.IsSwiming;

    private bool SuperFlyingPlayer => isPlayer && IsSuperFlying;

    /// <summary>
    /// Gates both the ground snap and the grounded velocity handler, so a state left out here keeps
    /// its own vertical motion.
    /// </summary>
    private bool ShouldStickToTheGround =>
        animState is not (AnimState.Jump or AnimState.WallClimb or AnimState.Fly or AnimState.FlyAim) && !ropeIsActive && !Swimming;

    /// <summary>One physics step of motion from <paramref name="newInput"/>; nothing without an animator.</summary>
    public void Move(Input newInput)
    {
        if (MainAnimator == null) return;
        input = newInput;
        // Runs first because it can flip IsSuperFlying, which UpdateAnimState reads to enter or
        // leave Fly.
        if (isPlayer) ManageSuperFlying();
        UpdateAnimState();
        lookPos = input.lookPos;
        velocity = rbody != null ? rbody.Velocity : Vector3.Zero;

        ConvertMoveInput();
        TurnTowardsLookPos();
        ScaleCapsule();
        ApplyExtraTurnRotation();
        GroundCheck();
        SetFriction();

        if (AnimOnGround || Swimming)
        {
            // A swimmer passes the outer test but fails this one, so neither velocity handler
            // touches its velocity.
            if (ShouldStickToTheGround && !SuperFlyingPlayer) HandleGroundedVelocities();
        }
        else if (!SuperFlyingPlayer)
        {
            HandleAirborneVelocities();
        }
        TraversalStages();

        UpdateAnimator();
        if (rbody != null) rbody.Velocity = velocity;
    }

    private void UpdateAnimState()
    {
        // Copied before the default changes: leaving flight still yields the old default for this
        // step, while entering flight also updates the copy and takes hold at once.
        var s = defAnimState;
        if (defAnimState == AnimState.Fly && !IsSuperFlying) defAnimState = AnimState.Move;
        else if (defAnimState == AnimState.Move && IsSuperFlying) defAnimState = s = AnimState.Fly;

        bool aim = input.AttackState?.Aim ?? false;
        // States without a case, such as Obstacle and WallClimb, are left for other methods to
        // end.
        switch (animState)
        {
            case AnimState.Move or AnimState.MoveAim or AnimState.Crouch or AnimState.Fly or AnimState.FlyAim:
                bool flying = animState is AnimState.Fly or AnimState.FlyAim;
                // Dying outranks crouching, and crouching outranks aiming. In flight a crouch
                // request is ignored.
                if (input.die) animState = AnimState.Death;
                else if (input.crouch && !flying) animState = AnimState.Crouch;
                else if (aim) animState = flying ? AnimState.FlyAim : AnimState.MoveAim;
                else animState = s;
                break;
            case AnimState.Death:
                // Only a reset request leads out of Death here.
                if (input.reset) animState = s;
                break;
            case AnimState.Jump:
                if (IsSuperFlying) animState = AnimState.Fly;
                break;
        }
    }

    private void ConvertMoveInput()
    {
        if (!input.sprint)
        {
            // Scales the stored input itself, so later readers, the jump's launch speed included,
            // see the scaled values.
            input.camMove *= moveToSprintMultiplier;
            input.inputMove *= moveToSprintMultiplier;
        }
        var m = Transform.InverseTransformDirection(input.camMove);
        // In these modes the stick axes drive forward and strafe directly and no turn is
        // requested, so moving sideways does not swing the body round.
        if (isAiming || (IsSuperFlying && !input.sprint))
        {
            turnAmount = 0f;
            forwardAmount = input.inputMove.Y;
            strafeAmount = input.inputMove.X;
        }
        else
        {
            forwardAmount = m.Z;
            // The turn is in radians: movement straight to the right gives about 1.57 with forward
            // 0, and no movement gives 0.
            turnAmount = MathF.Atan2(m.X, m.Z);
            strafeAmount = m.X;
        }
    }

    private void TurnTowardsLookPos()
    {
        // Forward movement already steers the body, so the look point pulls only a character that
        // is hardly advancing.
        if (MathF.Abs(forwardAmount) >= 0.01f) return;
        var local = Transform.InverseTransformDirection(lookPos - Transform.Position);
        float angle = MathF.Atan2(local.X, local.Z) * MathX.Rad2Deg;
        // Adds to the turn ConvertMoveInput just set. An angle of 90 degrees at an autoTurnSpeed
        // of 2 adds 0.18; angles within the threshold add nothing.
        if (MathF.Abs(angle) > advancedSettings.autoTurnThresholdAngle) turnAmount += angle * advancedSettings.autoTurnSpeed * 0.001f;
    }

    private void ScaleCapsule()
    {
        if (capsule == null) return;
        float factor = 1f;
        if (animState == AnimState.Crouch && AnimOnGround) factor = advancedSettings.crouchHeightFactor;
        else if (animState is AnimState.Fly or AnimState.FlyAim) factor = advancedSettings.FlyHeightFactor;
        float target = factor * originalHeight;
        if (MathF.Abs(capsule.Height - target) <= 0.01f) return;
        // The centre moves at half the height's rate, which keeps the capsule's bottom in place:
        // over 0.02 s the height changes by up to 0.08 and the centre by up to 0.04.
        capsule.Height = MathX.MoveTowards(capsule.Height, target, 4f * Clock.Delta);
        capsule.Center = Vector3.MoveTowards(capsule.Center, new Vector3(0f, originalHeight * factor * 0.5f, 0f), 2f * Clock.Delta);
    }

    private void ApplyExtraTurnRotation()
    {
        if (animState is not (AnimState.Move or AnimState.Crouch or AnimState.Fly)) return;
        // Forward 0 gives the stationary speed and 1 the moving speed. A speed of 180 with turn
        // 0.5 over 0.02 s rotates 1.8 degrees.
        float speed = MathX.Lerp(advancedSettings.stationaryTurnSpeed, advancedSettings.movingTurnSpeed, forwardAmount);
        Transform.Rotate(0f, speed * turnAmount * Clock.Delta, 0f);
    }

    private void GroundCheck()
    {
        // During an obstacle move the ground flag, gravity and lastAirTime all stay as they were.
        if (animState == AnimState.Obstacle) return;
        if (Swimming && !ropeIsActive)
        {
            if (rbody != null) rbody.UseGravity = false;
            animState = AnimState.Move;
        }
        bool wasOnGround = AnimOnGround;
        bool consult;
        // Keeps a fresh jump from being grounded again at once: with jumpPower 12 the surface
        // sensor is ignored until upward speed falls below 6. Outside super flight, the ground
        // flag keeps its value meanwhile.
        if (velocity.Y < jumpPower * 0.5f)
        {
            AnimOnGround = false;
            // Gravity is restored before the sensor is read; StickToTheGround switches it off
            // again when the character is held to the ground.
            if (!IsSuperFlying && !Swimming && rbody != null) rbody.UseGravity = true;
            consult = true;
        }
        else if (IsSuperFlying)
        {
            AnimOnGround = false;
            consult = true;
        }
        else
        {
            consult = false;
        }

        if (consult)
        {
            AnimOnGround = SurfaceSensor != null && SurfaceSensor.AboveGround;
            if (!AnimOnGround)
            {
                // CanJump measures its repeat delay from this moment.
                lastAirTime = Clock.Time;
                Land(wasOnGround);
                return;
            }
            if (ShouldStickToTheGround && !IsSuperFlying) StickToTheGround();
            // Finding ground under a jump ends it and returns to the default state.
            if (animState == AnimState.Jump) animState = defAnimState;
        }
        if (!AnimOnGround) lastAirTime = Clock.Time;
        Land(wasOnGround);
    }

    private void StickToTheGround()
    {
        if (rbody == null || SurfaceSensor == null) return;
        var position = Transform.Position;
        var facing = Transform.Forward;
        var target = new Vector3(position.X, SurfaceSensor.CurrGroundSurfaceHeight, position.Z);
        // The snap is skipped while rising or when something blocks the way within the ray length;
        // gliding and gravity are still switched off below.
        if (velocity.Y <= 0f && !Physics.Raycast(position + Vector3.Up * StickRayLift, facing, StickRayLength, advancedSettings.GroundLayerMask, TriggerQuery.Ignore))
        {
            // The snap follows forward speed, at least 0.1, and a height gap above 0.2 raises it
            // to the sticky effect or more. With effect 5, dt 0.02 and no forward speed, a gap of
            // 0.1 closes by 0.01 per step and a gap of 0.5 closes at once.
            float s = MathF.Max(Vector3.Dot(velocity, facing), 0.1f);
            if (MathF.Abs(target.Y - rbody.Position.Y) > 0.2f) s = MathF.Max(s, advancedSettings.groundStickyEffect);
            rbody.Position = Vector3.MoveTowards(rbody.Position, target, s * Clock.Delta * advancedSettings.groundStickyEffect);
            var upright = Quaternion.Euler(0f, Transform.EulerAngles.Y, 0f);
            rbody.Rotation = upright;
            if (isPlayer) Transform.Rotation = upright;
        }
        SetGliding(false);
        rbody.UseGravity = false;
    }

    private void Land(bool wasOnGround)
    {
        if (AnimOnGround && !wasOnGround && !IsSuperFlying)
        {
            // Fires only on the change from air to ground. The sample below is refreshed
            // afterwards, so the callback receives a fall velocity recorded on an earlier step, in
            // the character's own axes.
            OnFallImpactCallback?.Invoke(prevFallVelocity);
            velocity.X = 0f;
            velocity.Z = 0f;
        }
        if (FUCounts >= FallSampleSteps)
        {
            prevFallVelocity = Transform.InverseTransformDirection(velocity);
            FUCounts = 0f;
        }
    }

    private void SetFriction()
    {
        if (coll == null) return;
        // High friction holds a standing character in place; moving, airborne and flying bodies
        // get none, so contact does not brake them.
        if (AnimOnGround && !IsSuperFlying && input.camMove.LengthSquared < float.Epsilon)
        {
            coll.Material = advancedSettings.highFrictionMaterial;
            return;
        }
        coll.Material = advancedSettings.zeroFrictionMaterial;
        if (rbody != null) rbody.Constraints |= RigidbodyConstraints.FreezeRotationX | RigidbodyConstraints.FreezeRotationZ;
    }

    private void HandleGroundedVelocities()
    {
        // Cleared before the jump test, since a jump then supplies its own vertical speed.
        velocity.Y = 0f;
        if (input.camMove.LengthSquared < float.Epsilon)
        {
            velocity.X = 0f;
            velocity.Z = 0f;
        }
        if (input.jump && CanJump())
        {
            JumpEvent?.Invoke();
            // Clearing the flag here makes the later traversal and animator stages of this same
            // step treat the character as airborne.
            AnimOnGround = false;
            animState = AnimState.Jump;
            velocity = new Vector3(input.camMove.X * airSpeed, jumpPower, input.camMove.Z * airSpeed);
        }
        if (CharacterModel != null) CharacterModel.LocalRotation = Quaternion.Identity;
    }

    private bool CanJump()
    {
        // The animator must already be playing the grounded state, so a jump waits until the
        // landing animation has handed over.
        if (MainAnimator == null || !MainAnimator.GetState(BaseLayer).IsName(GroundedState)) return false;
        if (Clock.Time - lastAirTime <= advancedSettings.jumpRepeatDelayTime) return false;
        // Crouching and aiming are not in the list, so both refuse a jump.
        if (animState is not (AnimState.Move or AnimState.Jump or AnimState.WallClimb or AnimState.GetInOutVehicle)) return false;
        if (coll != null)
        {
            // The ray starts 0.2 below the top corner of the bounds and runs 0.7, so an upright
            // character needs about 0.5 of free space above that corner.
            var corner = coll.Bounds.Max - Transform.Up * HeadroomDrop;
            if (Physics.Raycast(corner, Vector3.Up, HeadroomRayLength, advancedSettings.GroundLayerMask, TriggerQuery.Ignore)) return false;
        }
        return true;
    }

    // Air control, gravity scaling and the fall-speed limit; gliding belongs to the glide stage.
    private void HandleAirborneVelocities()
    {
        if (rbody == null) return;
        rbody.UseGravity = !(ropeIsActive || animState == AnimState.WallClimb);
        if (useGravityMults)
        {
            gravityMultiplier = animState == AnimState.Move ? fallGravityMultiplier : jumpGravityMultiplier;
        }
        else
        {
            // The target keeps the current vertical speed, so only horizontal motion is steered.
            // With airControl 2 and dt 0.02, 4% of the gap closes per step.
            var target = new Vector3(input.camMove.X * airSpeed, velocity.Y, input.camMove.Z * airSpeed);
            velocity = Vector3.Lerp(velocity, target, Clock.Delta * airControl);
        }
        if (rbody.UseGravity)
        {
            // A flying stat above 1 would turn gravity upwards; the rule stops it at none.
            rbody.AddForce(FlightRules.ExtraGravityForce(Physics.Gravity, gravityMultiplier, rbody.Mass), ForceMode.Force);
        }
        // Everything below, including the forward nudge, gliding and the fall limit, is for the
        // player only.
        if (!isPlayer) return;
        velocity += (rbody.Rotation * Vector3.Forward) * 0.1f;
        // Reads the body's own velocity, not the edited field. With jumpToFallSpeed 5, falling at
        // 6 ends the jump, and the next step can then select the fall multiplier.
        if (animState == AnimState.Jump && rbody.Velocity.Y < -jumpToFallSpeed) animState = AnimState.Move;
        if (animState != AnimState.WallClimb && !ropeIsActive) SetGliding(FlightRules.ShouldGlide(rbody.Velocity.Y, fallToGlideSpeed, EnoughHeightForGlide()));
        // Comes after SetGliding, which may rebuild the velocity. With a limit of 30, a fall of
        // -42 becomes -30, while upward speed is untouched.
        velocity.Y = MathF.Max(velocity.Y, -MaxFallSpeed);
    }

    // The switch keeps flight in step with the player's fly state.
    private void ManageSuperFlying() => ManageFlightSwitch();
}
