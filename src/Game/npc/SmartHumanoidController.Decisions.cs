/*
 * Chooses whom the fighter deals with and turns that choice into orders for the per-frame code.
 * SlowUpdate looks for a target, then fights it or flees from it; with none left it may search
 * nearby or walk to where the last one stood. The result stays in shared fields such as
 * attackEnemy, moveToDestination, moveSpeed and the agent's path, which FrameStep and ProceedMove
 * read until the next decision. UpdateAttack belongs to the frame instead: FrameStep calls it
 * before the move to adjust the aim and strike. Ranges from RangeTo are squared metres, so they
 * are compared with squared distances.
 */
using Engine.Core;
using Engine.Maths;
using Engine.Physics;
using Game.Character;
using Game.Character.CharacterController;
using Game.GlobalComponent;
using Game.Weapons;

namespace Game.Enemy;

internal sealed partial class SmartHumanoidController
{
    /// <summary>The nearest qualifying target: attackers first, then what the sight sensor saw, then vehicles.</summary>
    public HitEntity? FindNearesEnemyTarget(out float minRange)
    {
        minRange = float.PositiveInfinity;
        if (personalTargets.Count == 0 && targetInSightSensor.Count == 0 && secondaryTargetInSightSensor.Count == 0)
        {
            Debug("Вокруг ни души");
            return null;
        }
        // A later list is tried only when the earlier ones gave nobody, so an attacker 30 m away
        // wins over a hostile merely seen at 5 m.
        var best = Pass(personalTargets, true, false, ref minRange);
        best ??= Pass(targetInSightSensor, false, false, ref minRange);
        best ??= Pass(secondaryTargetInSightSensor, false, true, ref minRange);
        if (DebugLog) Debug(best != null ? "Выбрал целью " + best.SceneObject.Name : "Не нашел подходящей цели");
        return best;
    }

    /// <summary>
    /// Qualifying entries are copied into scratch first, because the loop removes from and adds to
    /// the very lists it was given, which would break a direct enumeration. The nearest one wins;
    /// minRange is lowered only when a target is taken, so an empty pass leaves it untouched for
    /// the next.
    /// </summary>
    private HitEntity? Pass(List<HitEntity> list, bool personal, bool secondary, ref float minRange)
    {
        scratch.Clear();
        foreach (var t in list)
        {
            if (personal ? PersonalQualifies(t) : SightQualifies(t)) scratch.Add(t);
        }
        HitEntity? best = null;
        var players = PlayerManager.Instance;
        foreach (var t in scratch)
        {
            // A dead body is dropped before anything else: nobody keeps striking a corpse gone back to its pool.
            if (!t || t.IsDead)
            {
                RemoveEverywhere(t);
                continue;
            }
            if (!t.IsActiveAndEnabled)
            {
                // A switched-off player, or a ragdoll that came from one, is replaced in the lists
                // by whatever form the player has now, so the chase survives the change of body.
                bool playerForm = t is Player || (personal && t is RagdollStatus r && r.WakeUper?.OriginHitEntity is Player);
                if (playerForm)
                {
                    var form = players?.PlayerAsTarget;
                    if (form != null && form != t)
                    {
                        if (personal) AddPersonalTarget(form);
                        else AddTarget(form, secondary);
                    }
                }
                // A player in the middle of entering or leaving a vehicle stays listed although
                // inactive; other inactive targets are forgotten.
                if (!(t is Player && players != null && players.IsGettingInOrOut)) RemoveEverywhere(t);
            }
            float range = RangeTo(t);
            if (range < minRange)
            {
                minRange = range;
                best = t;
            }
        }
        return best;
    }

    /// <summary>
    /// An attacker qualifies unless friendly, so neutrals that struck first are fought back, while
    /// SightQualifies wants open hostility or the maniac flag.
    /// </summary>
    private bool PersonalQualifies(HitEntity t) => t && currentStatus && Relation(t) != Relations.Friendly;

    private bool SightQualifies(HitEntity t)
    {
        if (!t) return false;
        var relation = Relation(t);
        return relation == Relations.Hostile || (IsFCKingManiac && relation != Relations.Friendly);
    }

    private void RemoveEverywhere(HitEntity t)
    {
        personalTargets.Remove(t);
        targetInSightSensor.Remove(t);
        secondaryTargetInSightSensor.Remove(t);
    }

    /// <summary>
    /// Squared distance, 9 for 3 m, measured to the nearest point of the collider's bounds, so a
    /// large target counts from its side and not from its centre. Without a collider the target's
    /// position is used.
    /// </summary>
    private float RangeTo(HitEntity t)
    {
        var from = Transform.Position;
        var to = t.MainCollider != null && t.MainCollider ? t.MainCollider.Bounds.ClosestPoint(from) : t.Transform.Position;
        return (to - from).LengthSquared;
    }

    private void SlowUpdate()
    {
        if (!IsInited || currentStatus == null) return;
        enemyTarget = FindNearesEnemyTarget(out rangeToNearestTarget);
        // Both orders are withdrawn before each decision, so a branch that sets neither leaves the
        // fighter standing and not attacking.
        attackEnemy = false;
        moveToDestination = false;
        if (enemyTarget != null)
        {
            if (DebugLog) Debug(enemyTarget.SceneObject.Name);
            // Refilled while a target exists, so the search below starts only after this whole
            // wait has passed without one.
            BackToTargetSearching = BackToTargetSearchingTime;
            switch (NPCActionType)
            {
                case ActionType.Coward:
                    RunAwayFromTarget(enemyTarget);
                    break;
                case ActionType.Neutral:
                    // Neutral characters fight above 30% health and flee at or below it: with a
                    // maximum of 100, 31 fights and 30 runs.
                    if (currentStatus.Health.Current > currentStatus.Health.Max * 0.3f) UpdateEnemyState(rangeToNearestTarget);
                    else RunAwayFromTarget(enemyTarget);
                    break;
                default:
                    UpdateEnemyState(rangeToNearestTarget);
                    break;
            }
            return;
        }
        if (changeOnDummy && BackToTargetSearching <= 0f)
        {
            SearchForTarget();
            // The search may have handed the character to another controller, so the state is left
            // alone once this brain is no longer initialised.
            if (!IsInited) return;
        }
        else if (BackToTargetSearching > 0f)
        {
            // The wait counts real seconds: a fight that is over hands back within half a second, not after many steps.
            BackToTargetSearching -= SlowUpdatePeriod;
        }
        if (currentActionState == ActionState.Enemy) UpdateEnemyLostState();
        else currentActionState = ActionState.None;
    }

    private void UpdateEnemyState(float minRangeToTarget)
    {
        var target = enemyTarget!;
        var targetPosition = target.Transform.Position;
        // With no ground below, the target's own position stands in for its ground point.
        enemyTargetPosition = Physics.Raycast(targetPosition + Vector3.Up * 0.01f, Vector3.Down, out var hit, float.PositiveInfinity, GroundLayerMask.Value, TriggerQuery.Ignore)
            ? hit.Point
            : targetPosition;
        // Squared height of the target above the ground, so 1 or more means at least a metre up,
        // and a target 3 m up gives 9.
        float h = (targetPosition - enemyTargetPosition).LengthSquared;
        if (WeaponController?.CurrentWeapon is RangedWeapon)
        {
            // Set afresh from the base distance each time, so the factor for raised targets does
            // not multiply up over successive decisions.
            attackDistance = RangeAttackDistance;
            if (h >= 1f) attackDistance *= AirAttackDistanceCounter;
        }
        // A raised target is approached only if its height alone is within attack distance;
        // otherwise standing beneath it would still leave it out of reach.
        if (Agent != null && Agent.Enabled && Agent.IsOnMesh && Agent.CalculatePath(enemyTargetPosition, path) && (h < 1f || h <= attackDistance * attackDistance))
        {
            Agent.SetPath(path);
            moveToDestination = true;
            moveSpeed = RunSpeed;
        }
        else
        {
            moveToDestination = false;
        }
        // Takes plain metres, hence the root. It comes before the range test because a switch
        // changes attackDistance, and the test must use the reach of the weapon now in hand.
        SwitchOnComfortWeapon(MathF.Sqrt(RangeTo(target)));
        PhraseType phrase;
        if (minRangeToTarget < attackDistance * attackDistance && TargetInSightLine(target))
        {
            // True when the next corner of the path lies within a metre of its end, so no bend
            // remains. A grounded target behind a bend is walked to first, even if visible.
            bool straightAhead = Agent == null || !Agent.Enabled || !Agent.HasPath || (Agent.SteeringTarget - Agent.Destination).LengthSquared < 1f;
            attackEnemy = h >= 1f || straightAhead;
            // Walking stops two metres inside the attack distance, so a small retreat does not
            // break off the attack. With a distance of 10, attacks begin under 10 m and the
            // approach ends under 8 m.
            float follow = attackDistance - 2f;
            if (minRangeToTarget < follow * follow && attackEnemy) moveToDestination = false;
            phrase = PhraseType.Attack;
        }
        else
        {
            phrase = PhraseType.Alarm;
        }
        CurrentControlledNpc?.TryTalk(phrase);
        currentActionState = ActionState.Enemy;
    }

    public bool TargetInSightLine(HitEntity target)
    {
        int mask = GroundLayerMask.Value;
        // Layers are taken out of the mask for these kinds of target, since colliders there would
        // otherwise count as cover and hide the target.
        if (target is RagdollDamageReciever) mask &= ~smallDynamicLM;
        // These two kinds exactly, not what derives from them; by type, as a type's name is made the first time it is read.
        var kind = target.GetType();
        if (kind == typeof(Game.Vehicle.VehicleStatus) || kind == typeof(DriverStatus)) mask &= ~bigDynamicLM;
        var from = Transform.Position + (currentStatus?.NPCShootVectorOffset ?? Vector3.Zero);
        var to = target.Transform.Position + target.NPCShootVectorOffset;
        return !Physics.Linecast(from, to, mask, TriggerQuery.Ignore);
    }

    /// <summary>
    /// Ranged weapons serve between the two distances and melee below the shorter one; beyond the
    /// longer one the current weapon is kept. The attack distance follows only a switch that
    /// succeeded.
    /// </summary>
    private void SwitchOnComfortWeapon(float range)
    {
        var archetype = WeaponController?.CurrentArchetype;
        if (range < RangeAttackDistance && range > MeleeWeaponDistance && archetype != WeaponArchetype.Ranged)
        {
            if (ChangeWeaponType(WeaponArchetype.Ranged)) attackDistance = RangeAttackDistance;
        }
        else if (range < MeleeWeaponDistance && archetype != WeaponArchetype.Melee)
        {
            if (ChangeWeaponType(WeaponArchetype.Melee))
            {
                // Otherwise UpdateAttack would take the lost aim for a released one and hold it on
                // with the melee weapon.
                previousAim = false;
                attackDistance = MeleeAttackDistance;
            }
        }
    }

    private void RunAwayFromTarget(HitEntity target)
    {
        // Only the first decision of a flight starts the sprint clock and the cry; later ones
        // continue it.
        if (currentActionState != ActionState.RunOut)
        {
            startRunTime = Clock.Time;
            CurrentControlledNpc?.TryTalk(PhraseType.RunOut);
        }
        if (!SectorManager.Exists || SectorManager.Instance.IsInActiveSector(Transform.Position))
        {
            previousAim = false;
            moveToDestination = true;
            moveSpeed = Clock.Time - startRunTime < SprintDurationTime ? RunSpeed * RunOutSpeedCounter : RunSpeed;
            currentActionState = ActionState.RunOut;
            PlanFlight(target);
        }
        else
        {
            // Outside the active sector the flight is over: the threat is forgotten, and dropping
            // the maniac flag keeps neutrals in sight from becoming targets again.
            RemoveTarget(target, false);
            IsFCKingManiac = false;
            moveSpeed = WalkSpeed;
        }
    }

    // The flight follows the walkable mesh away from the threat, so nobody runs into the sea or a wall: straight
    // away when the mesh goes on that way, else turned ever further aside.
    private void PlanFlight(HitEntity target)
    {
        if (Agent == null || !Agent.Enabled || !Agent.IsOnMesh) return;
        var away = Transform.Position - target.Transform.Position;
        away.Y = 0f;
        // Within a centimetre of the threat there is no usable direction, so the fighter runs the
        // way it faces.
        if (away.LengthSquared < 1e-4f) away = Transform.Forward;
        away = away.Normalized;
        foreach (float turn in FleeTurns)
        {
            var direction = Quaternion.Euler(0f, turn, 0f) * away;
            // Only a complete path will do, as a partial one stops short of the point. If straight
            // ahead fails, 45 degrees to one side is tried, then the other.
            if (Agent.CalculatePath(Transform.Position + direction * FleeLookAhead, path) && path.Status == Engine.Navigation.NavPathStatus.Complete)
            {
                Agent.SetPath(path);
                return;
            }
        }
        // The old path might lead back to the threat. Without one, ProceedMove steers directly
        // away and halts at the mesh edge.
        Agent.ResetPath();
    }

    /// <summary>
    /// Ordered from least to most deviation, since the first that works is taken; 180 is absent
    /// because it leads straight at the threat.
    /// </summary>
    private static readonly float[] FleeTurns = [0f, 45f, -45f, 90f, -90f, 135f, -135f];

    private void SearchForTarget()
    {
        // Zero marks a search not yet begun; it is restored on giving up so that the next search
        // gets its full time.
        if (SearchingStartTime == 0f) SearchingStartTime = Clock.Time;
        if (Clock.Time - SearchingStartTime >= BackToDummyTime)
        {
            SearchingStartTime = 0f;
            var npc = CurrentControlledNpc;
            npc?.ChangeController(npc.QuietControllerType);
            return;
        }
        var p = Transform.Position;
        // Each axis is shifted by the random value doubled less one: 0.75 moves the point half a
        // metre forward along it.
        var point = new Vector3(p.X + Rng.Value * 2f - 1f, p.Y, p.Z + Rng.Value * 2f - 1f);
        if (Agent != null && Agent.Enabled && Agent.IsOnMesh && Agent.CalculatePath(point, path))
        {
            Agent.SetPath(path);
            moveSpeed = RunSpeed;
            moveToDestination = true;
        }
    }

    private void UpdateEnemyLostState()
    {
        if ((Transform.Position - enemyTargetPosition).LengthSquared > 1f)
        {
            moveToDestination = true;
            moveSpeed = RunSpeed;
            // A path is requested only when none is held, so the walk to the last known position
            // is not replanned at each decision.
            if (Agent != null && Agent.Enabled && Agent.IsOnMesh && !Agent.HasPath && Agent.CalculatePath(enemyTargetPosition, path)) Agent.SetPath(path);
        }
        else
        {
            currentActionState = ActionState.None;
        }
    }

    /// <summary>The frame's attack: the aim is held 2 s after the weapon stops asking, an empty gun gives way to a melee weapon.</summary>
    private void UpdateAttack(AttackState attackState)
    {
        if (!attackState.Aim && previousAim)
        {
            lastAimTime = Clock.Time;
            smoothAim = true;
        }
        // Must store the weapon's own wish, before the hold below overwrites Aim. Storing the held
        // value would look like a fresh release next frame and renew the hold endlessly.
        previousAim = attackState.Aim;
        if (smoothAim)
        {
            if (Clock.Time < lastAimTime + AimDelay) attackState.Aim = true;
            else smoothAim = false;
        }
        if (attackState.RangedAttackState == RangedAttackState.ShootInFriendly) strafeTimer = StrafeTime;
        if (WeaponController != null && WeaponController.CurrentWeapon is RangedWeapon && !WeaponController.CheckCurrentWeaponAmmoExist())
        {
            if (ChangeWeaponType(WeaponArchetype.Melee))
            {
                previousAim = false;
                attackDistance = MeleeAttackDistance;
            }
        }
        if (attackState.CanAttack && WeaponController != null)
        {
            // A target that died since the last decision is not struck again.
            WeaponController.Attack(enemyTarget != null && !enemyTarget.IsDead ? enemyTarget : null);
            if (DebugLog && enemyTarget != null) Debug("Атакую: " + enemyTarget.SceneObject.Name);
        }
    }
}
