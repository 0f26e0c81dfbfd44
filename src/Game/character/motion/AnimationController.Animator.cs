/*
 * Pushes the outcome of a motion step into the animator and brings the animator's root travel back
 * onto the rigidbody. Move calls UpdateAnimator after the ground, velocity and traversal stages,
 * so the parameters describe the state those stages settled on. OnRootMotion depends on the
 * ApplyRootMotion flag set there; it turns the body and writes horizontal root speed straight into
 * the rigidbody. It also refreshes isAiming, which a later Move reads when converting stick input
 * and UpdateAnimator reads before touching the turn and crouch parameters.
 */
using Engine.Animation;
using Engine.Core;
using Engine.Logging;
using Engine.Maths;

namespace Game.Character.CharacterController;

internal sealed partial class AnimationController
{
    /// <summary>
    /// Smoothing time handed to SetFloat for Forward and Turn, so those two ease toward their
    /// values while the other floats are set directly.
    /// </summary>
    private const float DampTime = 0.1f;

    private static readonly int ForwardHash = Animator.Hash("Forward");
    private static readonly int TurnHash = Animator.Hash("Turn");
    private static readonly int CrouchHash = Animator.Hash("Crouch");
    private static readonly int OnGroundHash = Animator.Hash("OnGround");
    private static readonly int JumpHash = Animator.Hash("Jump");
    private static readonly int JumpLegHash = Animator.Hash("JumpLeg");
    private static readonly int StrafeHash = Animator.Hash("Strafe");
    private static readonly int StrafeDirHash = Animator.Hash("StrafeDir");
    private static readonly int SprintHash = Animator.Hash("Sprint");
    private static readonly int ResetHash = Animator.Hash("Reset");
    private static readonly int DieHash = Animator.Hash("Die");
    private static readonly int DoMeleeHash = Animator.Hash("DoMelee");
    private static readonly int MeleeHash = Animator.Hash("Melee");
    private static readonly int RangedWeaponTypeHash = Animator.Hash("RangedWeaponType");
    private static readonly int RangedWeaponShootHash = Animator.Hash("RangedWeaponShoot");
    private static readonly int RangedWeaponRechargeHash = Animator.Hash("RangedWeaponRecharge");
    private static readonly int MeleeWeaponTypeHash = Animator.Hash("MeleeWeaponType");
    private static readonly int IsMovingHash = Animator.Hash("IsMoving");
    private static readonly int MeleeWeaponAttackSpeedHash = Animator.Hash("MeleeWeaponAttackSpeed");
    private static readonly int FlyingHash = Animator.Hash("Flying");
    private static readonly int NearWallHash = Animator.Hash("NearWall");
    private static readonly int GlidingHash = Animator.Hash("Gliding");
    private static readonly int UseSuperheroLandingsHash = Animator.Hash("UseSuperheroLandings");
    private static readonly int IsOnWaterHash = Animator.Hash("IsOnWater");
    private static readonly int IsFlyingHash = Animator.Hash("IsFlying");
    private static readonly int GroundedSpeedMultiplierHash = Animator.Hash("GroundedSpeedMultiplier");

    // The hashes are static and computed once; nothing is left to do per controller.
    private static void HashAnimatorParameters()
    {
    }

    private void UpdateAnimator()
    {
        // Move returns early without an animator, which is what makes the null-forgiving access
        // hold here.
        var animator = MainAnimator!;
        if (!animator.IsReady) return;
        float dt = Clock.Delta;
        var attack = input.AttackState;
        bool swimming = Swimming;

        animator.SetBool(FlyingHash, RopeState is RopeStage.RopeShootState.FlyStarting or RopeStage.RopeShootState.Flying);
        // In plain air this is off, so OnRootMotion returns early and leaves the airborne velocity
        // alone. In super flight it stays on: the general travel branch is skipped there, but
        // isAiming is still refreshed.
        animator.ApplyRootMotion = AnimOnGround || IsSuperFlying || swimming;
        animator.SetBool(NearWallHash, hasWallFlag);
        animator.SetBool(GlidingHash, gliding);
        animator.SetBool(UseSuperheroLandingsHash, useSuperheroLandings);
        animator.SetBool(StrafeHash, attack?.Aim ?? false);
        animator.SetFloat(StrafeDirHash, strafeAmount);
        animator.SetFloat(ForwardHash, forwardAmount, DampTime, dt);
        animator.SetBool(IsOnWaterHash, swimming);
        animator.SetBool(SprintHash, input.sprint);
        animator.SetBool(IsFlyingHash, IsSuperFlying);
        if (player != null && player.IsTransformer)
        {
            if (player.IsDrowning)
            {
                // Must follow the write from Swimming above, because it overrides it: a drowning
                // transformer keeps the water flag off and takes the underwater speed multiplier.
                animator.SetBool(IsOnWaterHash, false);
                animator.SetFloat(GroundedSpeedMultiplierHash, advancedSettings.UnderWaterSpeedMult);
            }
            else
            {
                animator.SetFloat(GroundedSpeedMultiplierHash, advancedSettings.DefaultSpeedMult);
            }
        }
        // Any strafe counts as moving, while forward needs more than 0.1: forward 0.05 with no
        // strafe reads as standing.
        animator.SetBool(IsMovingHash, strafeAmount != 0f || MathF.Abs(forwardAmount) > 0.1f);
        // While aiming, Turn and Crouch keep the values last written.
        if (!isAiming)
        {
            animator.SetFloat(TurnHash, turnAmount * turnAnimMult, DampTime, dt);
            animator.SetBool(CrouchHash, animState == AnimState.Crouch);
        }
        if (input.reset)
        {
            animator.SetTrigger(ResetHash);
            animator.ResetTrigger(DieHash);
        }
        // Each request clears the opposite trigger. If reset and die arrive in the same step, this
        // block runs last, so Die stays set and Reset is cleared.
        if (input.die)
        {
            animator.SetTrigger(DieHash);
            animator.ResetTrigger(ResetHash);
        }
        animator.SetBool(OnGroundHash, AnimOnGround);
        if (!AnimOnGround && !swimming) animator.SetFloat(JumpHash, velocity.Y);
        if (AnimOnGround)
        {
            // Only the fraction of the cycle picks the leg, since the time may count whole loops.
            // A time of 2.3 plus an offset of 0.4 gives 2.7, fraction 0.7, so leg is -1; forward
            // 0.8 then sends -0.8.
            float cycle = animator.GetState(BaseLayer).NormalizedTime + advancedSettings.runCycleLegOffset;
            float leg = cycle - MathF.Floor(cycle) >= 0.5f ? -1f : 1f;
            animator.SetFloat(JumpLegHash, leg * forwardAmount);
        }
        // Without move input, or with a multiplier below 1, the animator keeps the speed it had.
        if (animSpeedMultiplier >= 1f && input.camMove.LengthSquared >= float.Epsilon)
        {
            animator.Speed = AnimOnGround && !IsSuperFlying ? animSpeedMultiplier : 1f;
        }
        // Restored on each update before the melee block, which clears it again when a smash is
        // chosen.
        useIKLook = true;

        // The melee hooks of the attack stage: the move and weapon kind the animator plays.
        if (attack is not null)
        {
            UpdateMeleeBlock(animator, attack);
            bool shoot = attack.RangedAttackState == RangedAttackState.Shoot;
            if (shoot && DebugLog) Log.Info("shoot", this);
            animator.SetBool(RangedWeaponShootHash, shoot);
            animator.SetBool(RangedWeaponRechargeHash, attack.RangedAttackState == RangedAttackState.Recharge);
            animator.SetInteger(RangedWeaponTypeHash, (int)attack.RangedWeaponType);
        }
    }

    // The animator hands its root travel here instead of moving the transform.
    private void OnRootMotion()
    {
        var animator = MainAnimator;
        if (animator == null || rbody == null || isGetinOutState || !animator.ApplyRootMotion) return;
        float dt = Clock.Delta;
        var d = Transform.InverseTransformDirection(lookPos - Transform.Position);
        if (animState == AnimState.MoveAim)
        {
            // Zero means the look point is straight ahead; a local offset of (1, 0, 1) gives 45
            // degrees. With smoothing and a 0.02 s step the factor is 0.2, so the turn is 9
            // degrees.
            float angle = MathF.Atan2(d.X, d.Z) * MathX.Rad2Deg;
            if (input.smoothAimRotation) angle *= 10f * dt;
            Transform.Rotate(0f, angle, 0f);
            rbody.Rotation = Transform.Rotation;
            // The aimed steps travel like any other on the ground; only the turn is the aim's.
            if (AnimOnGround && dt > 0f) ApplyRootTravel(animator, dt);
        }
        else if (animState is not (AnimState.Obstacle or AnimState.WallClimb) && !IsSuperFlying)
        {
            rbody.Rotation = animator.RootRotation;
            // The dt test protects the division in ApplyRootTravel.
            if ((AnimOnGround || Swimming) && dt > 0f) ApplyRootTravel(animator, dt);
        }
        // Recharging drops the aim even in an aim state. A null AttackState compares unequal to
        // Recharge, so then the motion state alone decides. The early return above leaves the
        // previous value standing.
        isAiming = animState is AnimState.MoveAim or AnimState.FlyAim && input.AttackState?.RangedAttackState != RangedAttackState.Recharge;
    }

    private void ApplyRootTravel(Animator animator, float dt)
    {
        // Turns travel per frame into speed: 0.06 m over 0.02 s at multiplier 1 is 3 m/s. The
        // vertical part is dropped and the body's vertical speed becomes zero.
        var travel = animator.DeltaPosition * moveSpeedMultiplier / dt;
        rbody!.Velocity = new Vector3(travel.X, 0f, travel.Z);
    }
}
