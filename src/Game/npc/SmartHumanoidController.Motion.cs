/*
 * Carries out the current decision each frame: FrameStep refreshes the attack state, lets
 * UpdateAttack act on it, and then ProceedMove builds one input record for the animation
 * controller. The direction comes from the agent's path, from the line away from a threat or from
 * the line to the enemy, and is smoothed and bent around obstacles where needed. The blocked flags
 * gather sensor reports between frames and are cleared once the move is made. The attack step must
 * come first, because the record carries its aim to the body.
 */
using Engine.Core;
using Engine.Maths;
using Game.Character;
using Game.Character.CharacterController;
using Game.InputLayer;

namespace Game.Enemy;

internal sealed partial class SmartHumanoidController
{
    // Sideways share of the strafe step taken while a friend stands in the line of fire.
    private const float StrafeSideways = 1f;
    private const float StrafeForward = 0.2f;

    private bool frontBlocked, rightBlocked, leftBlocked;
    /// <summary>
    /// Direction kept for the length of an evasion; zero means none is stored.
    /// </summary>
    private Vector3 stashedMoveVector;
    private float evadeTimer;
    private float smoothedSpeed;
    private readonly InputFilter velocityFilter;
    private SmartHumanoidAnimationController.Input input;

    protected override void FrameStep()
    {
        if (!IsInited || rootTransform == null) return;
        if (AnimationController != null && AnimationController.CantMove) return;
        // Written only when off: a write marks the brain's trigger as moved, for the next query to bring up to date.
        var t = Transform;
        if (t.LocalPosition != Vector3.Zero) t.LocalPosition = Vector3.Zero;
        if (t.LocalRotation != Quaternion.Identity) t.LocalRotation = Quaternion.Identity;
        if (WeaponController != null)
        {
            currentAttackState = WeaponController.UpdateAttackState(attackEnemy);
            UpdateAttack(currentAttackState);
        }
        ProceedMove();
    }

    private void ProceedMove()
    {
        var position = rootTransform!.Position;
        var m = Vector3.Zero;
        var s = Vector3.Zero;
        float t = 0f;
        var look = position + rootTransform.Forward + Vector3.Up * TargetHeightOffset;
        float dt = Clock.Delta;
        if (moveToDestination)
        {
            bool hasPath = Agent != null && Agent.Enabled && Agent.HasPath;
            if (currentActionState == ActionState.RunOut && enemyTarget != null && !hasPath)
            {
                // Flight without a path: straight away from the enemy, smoothed, then bent around
                // whatever the sensors report.
                m = CalculateMoveVectorWithObstaclesAvoid(SmoothVelocityVector(Flat(position - enemyTarget.Transform.Position)), true, RunOutEvadeTime);
                // Without a way on the mesh a blind flight would end in the sea: at its edge the fighter holds.
                if (OffTheMeshAhead(position, m)) m = Vector3.Zero;
                t = moveSpeed;
                look = position + m + Vector3.Up * TargetHeightOffset;
            }
            else if (hasPath)
            {
                m = SmoothVelocityVector(Flat(Agent!.SteeringTarget - position));
                // While attacking, the path is followed without evasion, so the fighter is not
                // turned aside from its target.
                if (!attackEnemy) m = CalculateMoveVectorWithObstaclesAvoid(m, true, currentActionState == ActionState.RunOut ? RunOutEvadeTime : EvadeTime);
                t = moveSpeed;
                look = position + m + Vector3.Up * TargetHeightOffset;
            }
        }
        else
        {
            if (Agent != null && Agent.IsActiveAndEnabled && Agent.IsOnMesh) Agent.Stop();
            look = enemyTargetPosition + Vector3.Up * TargetHeightOffset;
            if (enemyTarget != null)
            {
                m = Flat(enemyTargetPosition - position);
                // Almost no movement, yet not zero: the body takes its turn angle from the
                // direction of CamMove, and a zero vector would leave it without one. Branches
                // that start a walk set the speed anew.
                moveSpeed = 0.01f;
            }
        }
        if (strafeTimer > 0f)
        {
            // The strafe overrides the direction chosen above. Its sideways and forward shares
            // reach the body through InputMove, which is used only while aiming.
            m = Flat(enemyTargetPosition - position);
            s = new Vector3(StrafeSideways, 0f, 0f);
            t = StrafeForward;
            strafeTimer -= dt;
        }
        // Eases towards the wanted speed, so the forward amount while aiming does not jump when
        // walking starts or stops.
        smoothedSpeed = MathX.Lerp(smoothedSpeed, t, LerpMult * dt);
        float v = moveSpeed;
        // Bosses cover ground at three quarters of the speed, 3 instead of 4; the aimed forward
        // amount is not scaled.
        if (currentStatus != null && currentStatus.Faction == Faction.Boss) v *= 0.75f;
        input.CamMove = m * v;
        input.InputMove = new Vector3(s.X, smoothedSpeed, s.Z);
        input.LookPos = look;
        input.SmoothAimRotation = true;
        input.AimTurn = true;
        input.AttackState = currentAttackState;
        AnimationController?.Move(input);
        frontBlocked = false;
        rightBlocked = false;
        leftBlocked = false;
    }

    /// <summary>The frame's move record handed to the body (tests read it).</summary>
    internal SmartHumanoidAnimationController.Input LastInput => input;

    /// <summary>
    /// Filters the ground-plane direction, with Z held in the filter's Y, then restores unit length
    /// so that smoothing does not alter the speed. A result near zero stays zero.
    /// </summary>
    private Vector3 SmoothVelocityVector(Vector3 v)
    {
        velocityFilter.AddSample(new Vector2(v.X, v.Z));
        var f = velocityFilter.GetValue();
        var result = new Vector3(f.X, 0f, f.Y);
        return result.LengthSquared > 1e-12f ? result.Normalized : Vector3.Zero;
    }

    /// <summary>
    /// A blocked front turns the direction aside and stores it for evadeTime, so the fighter keeps
    /// to the detour after the sensor clears instead of swinging straight back. A new block during
    /// that time bends the stored direction further and restarts the timer.
    /// </summary>
    private Vector3 CalculateMoveVectorWithObstaclesAvoid(Vector3 currentMoveVector, bool resetEvade, float evadeTime)
    {
        if (evadeTimer > 0f)
        {
            if (stashedMoveVector == Vector3.Zero) stashedMoveVector = currentMoveVector;
            else currentMoveVector = stashedMoveVector;
            if (resetEvade)
            {
                evadeTimer -= Clock.Delta;
                if (evadeTimer <= 0f) stashedMoveVector = Vector3.Zero;
            }
        }
        if (frontBlocked)
        {
            var right = rootTransform!.Right.Normalized;
            // Goes right unless only the right is blocked. Heading (0,0,1) with right (1,0,0)
            // gives (1,0,1), a 45 degree turn once normalised.
            var turned = leftBlocked ? currentMoveVector + right : rightBlocked ? currentMoveVector - right : currentMoveVector + right;
            // A heading exactly opposite to the sidestep cancels out and cannot be normalised, so
            // plain right is used.
            currentMoveVector = turned.LengthSquared > 1e-12f ? turned.Normalized : right;
            evadeTimer = evadeTime;
            stashedMoveVector = currentMoveVector;
        }
        return currentMoveVector;
    }

    /// <summary>
    /// Tests 1.5 m ahead for the mesh edge. Without an enabled agent the answer is no, so the
    /// flight goes on.
    /// </summary>
    private bool OffTheMeshAhead(Vector3 position, Vector3 direction)
    {
        if (Agent == null || !Agent.Enabled || direction == Vector3.Zero) return false;
        return Engine.Navigation.NavMesh.Raycast(position, position + direction * 1.5f, out _, Agent.AreaMask);
    }

    /// <summary>
    /// Horizontal unit direction, (3,5,4) becoming (0.6,0,0.8); a vector with no horizontal part
    /// gives zero, which avoids dividing by zero length.
    /// </summary>
    private static Vector3 Flat(Vector3 v)
    {
        v.Y = 0f;
        return v.LengthSquared > 1e-12f ? v.Normalized : Vector3.Zero;
    }
}
