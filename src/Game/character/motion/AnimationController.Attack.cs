/*
 * Handles melee moves, the smash of heavy characters and the look target of head and body. While
 * an attack state exists, UpdateAnimator calls UpdateMeleeBlock, which picks ordinary melee or the
 * smash by whether a prefab is set and what HasRobotInFront reports. Choosing the smash clears
 * useIKLook, which makes LookAtIK return early when OnIK calls it. Smash spawns the blast and
 * passes the character's own object as ignored.
 */
using Engine.Animation;
using Engine.Core;
using Engine.Maths;
using Engine.Physics;
using Game.Effects;
using Game.GlobalComponent;

namespace Game.Character.CharacterController;

internal sealed partial class AnimationController
{
    private const float RobotCheckDistance = 4f;
    private static readonly int DoSmashHash = Animator.Hash("DoSmash");

    /// <summary>The smash explosion of heavy characters; none for ordinary ones.</summary>
    public Explosion? SmashPrefab;

    /// <summary>Where the smash lands in the character's own axes.</summary>
    public Vector3 SmashOffset = new(0f, 0f, 1f);

    /// <summary>
    /// Remembers that the melee branch ran, so the first step without a melee state switches
    /// DoMelee off once; the crosshair comes back on the step after that.
    /// </summary>
    private bool meleePerformed;
    /// <summary>
    /// One slot refilled before each blast's Init, which avoids allocating an array per smash.
    /// </summary>
    private readonly SceneObject[] smashIgnored = new SceneObject[1];

    /// <summary>Melee moves reach the animator, or the smash for heavy characters with nothing robotic ahead; the crosshair hides meanwhile.</summary>
    private void UpdateMeleeBlock(Animator animator, AttackState attack)
    {
        // Cleared on each call, so the flag is on only after a call that reaches the smash branch.
        animator.SetBool(DoSmashHash, false);
        var targets = TargetManager.Instance;
        if (attack.MeleeAttackState == MeleeAttackState.None)
        {
            if (meleePerformed)
            {
                animator.SetBool(DoMeleeHash, false);
                meleePerformed = false;
            }
            else if (targets != null)
            {
                targets.HideCrosshair = false;
            }
            return;
        }
        // A null prefab short-circuits the test, so ordinary characters never pay for the raycast
        // here.
        if (SmashPrefab == null || HasRobotInFront())
        {
            meleePerformed = true;
            // Relies on the enum's order: only PunchLeft1 and the values above it count as
            // playable moves.
            animator.SetBool(DoMeleeHash, attack.CanAttack && attack.MeleeAttackState >= MeleeAttackState.PunchLeft1);
            animator.SetFloat(MeleeWeaponAttackSpeedHash, meleeWeaponAttackSpeedMultipler);
            animator.SetInteger(MeleeHash, (int)attack.MeleeAttackState);
            animator.SetInteger(MeleeWeaponTypeHash, (int)attack.MeleeWeaponType);
        }
        else
        {
            useIKLook = false;
            animator.SetBool(DoMeleeHash, false);
            animator.SetBool(DoSmashHash, true);
        }
        if (targets != null) targets.HideCrosshair = true;
    }

    /// <summary>A robot or the player stands within 4 m ahead.</summary>
    public bool HasRobotInFront()
    {
        var targets = TargetManager.Instance;
        int mask = targets != null ? targets.ShootingLayerMask.Value : Layers.Everything.Value;
        // The offset's length becomes the height of the ray: (0, 1.2, 0.5) raises it by 1.3.
        // Without a HitEntity it is 1.
        float raise = Get<HitEntity>()?.NpcShootVectorOffset.Length ?? 1f;
        if (!Physics.Raycast(Transform.Position + Vector3.Up * raise, Transform.Forward, out var hit, RobotCheckDistance, mask, TriggerQuery.Ignore)) return false;
        // Only the hit returned by the ray is examined, so an untagged obstacle in front of a
        // robot gives false.
        return hit.Transform.SceneObject.CompareTag("Player") || hit.Transform.SceneObject.CompareTag("Robot");
    }

    /// <summary>The smash animation's hit moment: the smash blast in front, sparing the smasher.</summary>
    public void Smash()
    {
        if (SmashPrefab == null) return;
        // Each offset component runs along the character's own axis, so the default (0, 0, 1)
        // lands one unit ahead whichever way it faces.
        var at = Transform.Position + Transform.Right * SmashOffset.X + Transform.Up * SmashOffset.Y + Transform.Forward * SmashOffset.Z;
        var blast = PoolManager.Exists
            ? PoolManager.Instance.GetFromPool(SmashPrefab, at, Transform.Rotation)
            : EngineObject.Clone(SmashPrefab, at, Transform.Rotation);
        smashIgnored[0] = SceneObject;
        blast.Init(Get<Human>(), smashIgnored);
    }

    // The head and body look at the look point, shifted by the weapon's aim offset while aiming.
    private void LookAtIK(Animator animator)
    {
        if (!useIKLook) return;
        var attack = input.AttackState;
        if (attack is null) return;
        LookAtWeights w;
        var offset = Vector2.Zero;
        if (attack.Aim || attack.CanAttack)
        {
            w = IsSuperFlying ? advancedSettings.FlyAimlookAtWeights : advancedSettings.AimlookAtWeights;
            offset = weaponController?.CurrentWeapon?.AimOffset ?? Vector2.Zero;
        }
        else
        {
            w = advancedSettings.IdlelookAtWeights;
        }
        animator.SetLookAtWeights(w.weight, w.bodyWeight, w.headWeight, w.eyesWeight, w.clampWeight);
        // Overwrites the shared lookPos, so OnRootMotion also turns toward the target until Move
        // loads the input's look point again.
        if (lookTarget != null) lookPos = lookTarget.Position;
        // Scaling by distance keeps the angular shift roughly constant: an offset of 0.1 moves the
        // point 1 unit at distance 10 and 2 units at 20.
        float d = Vector3.Distance(Transform.Position, lookPos);
        animator.SetLookAtPosition(lookPos + Transform.Right * (offset.X * d) + Vector3.Up * (offset.Y * d));
    }
}
