/*
 * Runs the player's fixed physics step, turning input into movement, a move state, a camera setup
 * and one input record for the animation controller. PhysicsStep settles flight-ceiling damage,
 * swimming and drowning first, then stops for a Remote player. Otherwise the inputs are read into
 * shared fields, Stamina may rewrite them, MoveToCarFunction turns them into a direction, and
 * RunMoveStateMachine picks the state that decides aiming and the camera config.
 * BuildAnimationInput packs the result for AnimationController.Move. The order matters, since each
 * stage reads fields such as inputs, move and state that the one before it has just written.
 */
using Engine.Core;
using Engine.Maths;
using Game.CameraControls;
using Game.CameraEffects;
using Game.Character.CharacterController;
using Game.InputLayer;
using Game.Traffic;
using Game.UI;
using Game.Weapons;
using CameraType = Game.CameraControls.Type;

namespace Game.Character;

internal sealed partial class Player
{
    /// <summary>The warning shown above the flight ceiling (the С is Cyrillic).</summary>
    public const string TooHighMessage = "You are too hight. Сome down!";

    /// <summary>
    /// Shortest time between two flips of the default state between foot and flight.
    /// </summary>
    private const float MoveStateToggleSeconds = 0.3f;
    private const float LowStaminaShare = 0.15f;
    private const float LookDistance = 100f;

    /// <summary>
    /// One shared instance handed out while an overdue vehicle entry is pending, so no new record
    /// is allocated each step.
    /// </summary>
    private readonly AttackState emptyAttackState = new();
    private SprintShake? sprintShake;
    private DangerIndicator? dangerIndicator;
    /// <summary>
    /// Kept apart from the reference because a null indicator must also count as looked up; testing
    /// the field alone would repeat the search each step.
    /// </summary>
    private bool dangerIndicatorLooked;

    /// <inheritdoc/>
    protected override void PhysicsStep()
    {
        base.PhysicsStep();
        // PERF: the scene is searched once, not every step.
        if (!dangerIndicatorLooked)
        {
            dangerIndicator = DangerIndicator.Instance;
            dangerIndicatorLooked = true;
        }
        if (ToHighToFly)
        {
            // OverHighDamagePerTic is scaled by the step time, so it acts as damage per second: at
            // 10, a 0.02 s step takes 0.2.
            OnHit(DamageType.Instant, null, animController!.OverHighDamagePerTic * Clock.Delta, Vector3.Zero, Vector3.Zero, 0f);
            dangerIndicator?.Activate(TooHighMessage);
        }
        else
        {
            dangerIndicator?.Deactivate();
        }
        // Must come before DrowningCheck, which reads IsSwiming. The stamina that check sees is
        // from the previous step, because Stamina runs further down.
        IsSwiming = SwimCheck();
        IsDrowning = DrowningCheck();
        PlaceWaterEffect();
        if (Remote) return;

        var manager = CameraManager.TryInstance;
        mode = manager?.currMode;
        cam ??= manager?.VornaCamera?.Transform;
        // Inputs come first and Stamina second, because Stamina can cancel the sprint or push the
        // stick forward, and MoveToCarFunction must receive the corrected stick.
        ReadInputs();
        Stamina();
        Health.DoFixedUpdate();
        MoveToCarFunction(inputs.moveInput);
        Footsteps();

        // Caps diagonal input: a stick at (1, 1) gives a length of about 1.41 and is cut to 1,
        // while a half-pushed stick keeps its smaller length.
        if (move.Length > 1f) move = move.Normalized;
        bool walk = inputManager?.GetInput(InputType.Walk, false) ?? false;
        // The Walk button swaps between full and half speed; WalkByDefault decides which one
        // applies without it.
        move *= WalkByDefault ? (walk ? 1f : 0.5f) : (walk ? 0.5f : 1f);

        if (Dead && manager != null && manager.IsRegistered(CameraType.Dead)) manager.SetMode(CameraType.Dead, false);
        if (inputs.reset)
        {
            manager?.ResetCameraMode();
            Resurrect();
        }

        bool fire = inputManager?.GetInput(InputType.Fire, false) ?? false;
        bool aimButton = inputManager?.GetInput(InputType.Aim, false) ?? false;
        bool attack = fire && !Dead && (animController?.CanShootInCurrentState ?? true);
        bool onGroundOrFlying = (animController?.AnimOnGround ?? true) || IsFlying;
        bool rangedAim = aimButton && !Dead && !inputs.shootRope && onGroundOrFlying && GetWeaponType() == WeaponArchetype.Ranged;

        var record = UpdateAttackState(attack);
        if (record.CanAttack) WeaponController?.Attack();

        RunMoveStateMachine(record, rangedAim);

        // Up to here record.Aim was a request from UpdateAttackState; now it is the outcome. A
        // sprint outranks aiming in the state machine, so a request made while sprinting ends as
        // false.
        record.Aim = state is MoveState.Aim or MoveState.FlyAim;
        Aim(record.Aim);
        lookPos = Transform.Position + LookVector * LookDistance;
        if (MoveToCar || IsSwiming)
        {
            record.Aim = false;
            record.CanAttack = false;
            record.MeleeAttackState = MeleeAttackState.None;
            record.RangedAttackState = RangedAttackState.None;
        }
        // Zero on a rope cancels the stick in both camMove and inputMove, leaving the motion to
        // the animation controller.
        RunMultiplyer = animController != null && animController.IsRopeFlying ? 0f : 1f;
        if ((inputs.shootRope || record.Aim) && TrafficManager.Exists) TrafficManager.Instance.SetVehiclesPhysicsActive();

        animController?.Move(BuildAnimationInput(record));
    }

    /// <summary>
    /// Refills every field each step, so changes made by Stamina do not carry over. Without an
    /// input manager all buttons read as released and the stick as centred.
    /// </summary>
    private void ReadInputs()
    {
        var input = inputManager;
        inputs.crouch = input?.GetInput(InputType.Crouch, false) ?? false;
        inputs.moveInput = input?.GetInput(InputType.Move, Vector2.Zero) ?? Vector2.Zero;
        inputs.sprint = input?.GetInput(InputType.Sprint, false) ?? false;
        inputs.reset = input?.GetInput(InputType.Reset, false) ?? false;
        inputs.jump = input?.GetInput(InputType.Jump, false) ?? false;
        inputs.shootRope = input?.GetInput(InputType.ShootRope, false) ?? false;
        inputs.fly = input?.GetInput(InputType.Fly, false) ?? false;
    }

    private void Stamina()
    {
        var stamina = stats.stamina;
        float cost = IsFlying ? StaminaPerFlySprint : StaminaPerSprint;
        StaminaRefillDelay -= Clock.Delta;
        float forward = animController?.GetForwardAmount() ?? 0f;
        // Refill needs the delay to have run out and the player to be neither sprinting, jumping,
        // swimming nor moving forward at half pace or more.
        if (StaminaRefillDelay <= 0f && !inputs.sprint && !inputs.jump && forward < 0.5f && !IsSwiming) stamina.DoFixedUpdate();
        if (IsSwiming) stamina.SetAmount(-StaminaPerSwim * Clock.Delta);
        // The per-second cost doubles as the minimum needed to sprint. With a cost of 10, a 0.02 s
        // step spends 0.2, yet the sprint is refused as soon as less than 10 is left.
        if (inputs.sprint && stamina.Current < cost)
        {
            inputs.sprint = false;
            stamina.StatDisplay?.OnChanged(cost);
        }
        if (inputs.sprint && inputs.moveInput.Y > 0f)
        {
            stamina.SetAmount(-cost * Clock.Delta);
            // Restarted on each paid step, so the wait counts from the last one.
            StaminaRefillDelay = StaminaRefillDelayTimeout;
        }
        // Sprint means full forward whatever the stick says; sideways input is kept.
        // VehicleMoveToCar sees this as stick input too, so sprinting breaks off the walk to a
        // door.
        if (inputs.sprint) inputs.moveInput.Y = 1f;
        if (StaminaAduioSource != null)
        {
            // With a maximum of 100 the warning sound starts below 15. The IsPlaying tests keep it
            // from restarting each step.
            bool low = stamina.Current < stamina.Max * LowStaminaShare;
            if (low && !StaminaAduioSource.IsPlaying)
            {
                StaminaAduioSource.Play();
                stamina.StatDisplay?.OnChanged(0f);
            }
            else if (!low && StaminaAduioSource.IsPlaying)
            {
                StaminaAduioSource.Stop();
            }
        }
    }

    // Walking to a vehicle belongs to the vehicle stage; on foot the stick moves relative to the camera.
    private void MoveToCarFunction(Vector2 moveInput)
    {
        // True means the vehicle code has dealt with this step, by setting move towards the door
        // or by starting the entry.
        if (VehicleMoveToCar(moveInput)) return;
        if (cam != null)
        {
            var forward = cam.Forward;
            // Height is dropped and the length restored, so looking up or down does not slow the
            // player: (0, -0.6, 0.8) becomes (0, 0, 1).
            camForward = new Vector3(forward.X, 0f, forward.Z).Normalized;
            var right = cam.Right;
            var flatRight = new Vector3(right.X, 0f, right.Z).Normalized;
            move = camForward * moveInput.Y + flatRight * moveInput.X;
        }
        else
        {
            move = Vector3.Forward * moveInput.Y + Vector3.Right * moveInput.X;
        }
    }

    /// <summary>
    /// Picks the state by priority: sprint, aim, crouch, flight toggle, then the default state.
    /// Camera and control panel react to changes against the previous state, not on each step.
    /// </summary>
    private void RunMoveStateMachine(AttackState record, bool rangedAim)
    {
        var prev = state;
        // Set by a flight toggle and cleared in the last branch; until then sprint, aim and crouch
        // are held off.
        bool n = needToSwitchDefMoveState;
        if (inputs.sprint && !inputs.fly && !n)
        {
            state = IsFlying ? MoveState.FlySprint : (animController?.AnimOnGround ?? true) ? MoveState.Sprint : MoveState.Default;
        }
        else if ((record.Aim || rangedAim) && !n)
        {
            state = IsFlying ? MoveState.FlyAim : MoveState.Aim;
        }
        else if (inputs.crouch && !n)
        {
            state = MoveState.Crouch;
        }
        else if (animController != null && animController.UseSuperFly && inputs.fly && animController.CanStartSuperFly)
        {
            if (Clock.Time - moveStateSwitchTime > MoveStateToggleSeconds)
            {
                // Taking off changes just defMoveState; state follows when the last branch runs on
                // a later step, for example once the fly button is released.
                if (defMoveState == MoveState.Fly) ResetMoveState();
                else defMoveState = MoveState.Fly;
                needToSwitchDefMoveState = true;
                moveStateSwitchTime = Clock.Time;
            }
        }
        else
        {
            needToSwitchDefMoveState = false;
            state = defMoveState;
        }

        if (state == MoveState.Fly && prev != MoveState.Fly) Controls.SetControlsSubPanel(ControlsType.Character, 1);
        if (state == MoveState.Default && prev != MoveState.Default) Controls.SetControlsSubPanel(ControlsType.Character, 0);

        // Reacts to the moment walls come near or fall away. If the state also changes in this
        // step, the switch below sets its own camera config afterwards and wins.
        bool nearWallsNow = animController?.FlyNearWalls ?? false;
        if (nearWallsNow && !nearWalls)
        {
            mode?.SetCameraConfigMode("SuperFlyNearWalls");
            nearWalls = true;
        }
        else if (!nearWallsNow && nearWalls)
        {
            mode?.SetCameraConfigMode(state == MoveState.FlySprint ? "SuperFlySprint" : "SuperFly");
            nearWalls = false;
        }

        if (state == prev) return;
        if (prev == MoveState.Sprint) StopSprintShake();
        switch (state)
        {
            case MoveState.Default:
                mode?.SetCameraConfigMode("Default");
                break;
            case MoveState.Crouch:
                mode?.SetCameraConfigMode("Crouch");
                break;
            case MoveState.Sprint:
                mode?.SetCameraConfigMode("Sprint");
                StartSprintShake();
                break;
            case MoveState.Fly:
                mode?.SetCameraConfigMode("SuperFly");
                break;
            case MoveState.FlySprint:
                mode?.SetCameraConfigMode("SuperFlySprint");
                break;
            case MoveState.Aim or MoveState.FlyAim:
                // Aiming without a ranged attack state gets the melee framing.
                mode?.SetCameraConfigMode(record.RangedAttackState == RangedAttackState.None ? "MeleeAim" : "Aim");
                break;
        }
    }

    private void StartSprintShake()
    {
        var effects = EffectManager.TryInstance;
        if (effects == null) return;
        // Created on the first sprint and replayed on later ones.
        sprintShake ??= effects.Create<SprintShake>();
        sprintShake.Loop = true;
        sprintShake.Play();
        sprintShaking = true;
    }

    private void StopSprintShake()
    {
        // Ragdolls and form changes call this too, sprinting or not, so without a running shake it
        // does nothing.
        if (!sprintShaking) return;
        sprintShaking = false;
        if (sprintShake != null) sprintShake.Stop();
    }

    private AnimationController.Input BuildAnimationInput(AttackState record)
    {
        // Once the walk to a vehicle has timed out, the controller gets an input with no movement,
        // buttons or attack until the timer is reset. The shared attack state is cleared before
        // each use.
        if (MoveToCarTimer >= MoveToCarTimeout)
        {
            emptyAttackState.MeleeAttackState = 0;
            emptyAttackState.RangedAttackState = 0;
            emptyAttackState.RangedWeaponType = 0;
            emptyAttackState.MeleeWeaponType = 0;
            emptyAttackState.Aim = false;
            emptyAttackState.CanAttack = false;
            return new AnimationController.Input { AttackState = emptyAttackState };
        }
        // Jump and sprint are withheld during the walk to a vehicle. fly follows defMoveState
        // rather than state, so it stays true while sprinting or aiming in flight.
        return new AnimationController.Input
        {
            camMove = move * RunMultiplyer,
            inputMove = new Vector3(inputs.moveInput.X * RunMultiplyer, inputs.moveInput.Y * RunMultiplyer, 0f),
            lookPos = lookPos,
            crouch = state == MoveState.Crouch,
            jump = inputs.jump && !MoveToCar,
            die = Dead,
            reset = inputs.reset,
            sprint = inputs.sprint && !MoveToCar,
            shootRope = inputs.shootRope,
            fly = defMoveState == MoveState.Fly,
            AttackState = record,
        };
    }

    private bool SwimCheck()
    {
        if (IsFlying || IsTransformer) return false;
        // Without a surface sensor the depth becomes negative infinity, so the player cannot be
        // swimming.
        float waterHeight = animController?.SurfaceSensor?.waterHeight ?? float.NegativeInfinity;
        float depth = waterHeight - Transform.Position.Y;
        float needed = MathF.Abs(SwimOffset);
        // A climber must be one unit deeper. With a SwimOffset of -1.2, water at 10 and the player
        // at 8.5, the depth of 1.5 is enough to swim, but not while climbing, which needs 2.2.
        if (animController != null && animController.IsWallClimbing) needed += 1f;
        bool swimming = depth > needed && IsInWater;
        if (swimming) Swim();
        return swimming;
    }

    /// <summary>
    /// In water and not flying, a transformer or a player in a vehicle drowns at once, a swimmer
    /// only when out of stamina. Each call deals one step's damage, so it should run once per step.
    /// </summary>
    private bool DrowningCheck()
    {
        if (!IsInWater || IsFlying) return false;
        bool inVehicle = PlayerInteractionsManager.Instance?.inVehicle ?? false;
        if (!(IsTransformer || inVehicle || (IsSwiming && stats.stamina.Current <= 0f))) return false;
        OnHit(DamageType.Water, null, DamagePerDrow * Clock.Delta, Vector3.Zero, Vector3.Zero, 0f);
        return true;
    }

    /// <summary>The player's drowning check (the surface sensor runs it while the player sits in a vehicle).</summary>
    public bool CheckDrowning() => DrowningCheck();

    private void PlaceWaterEffect()
    {
        if (WaterEffect == null) return;
        var sensor = animController?.SurfaceSensor;
        if (sensor == null) return;
        // Keeps the effect on the water surface below or above the player; elsewhere it stays
        // where it was last placed.
        if (IsInWater || (IsFlying && sensor.AboveWater))
        {
            var p = Transform.Position;
            WaterEffect.Position = new Vector3(p.X, sensor.waterHeight, p.Z);
        }
    }
}
