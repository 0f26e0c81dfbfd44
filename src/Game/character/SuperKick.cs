using Engine.Animation;
using Engine.Core;
using Engine.Maths;
using Engine.Physics;
using Game.Character.CharacterController;
using Game.Effects;
using Game.GlobalComponent;
using Game.Shop;

namespace Game.Character.SuperKick;

/// <summary>
/// The player's super kick: a trigger volume in front of the player finds something kickable; with the player on
/// the ground, 50 stamina and the 3 s cool-down over, the "SuperKick" button plays the kick and, half a second later,
/// strikes: people fall and take damage, loose bodies are flung.
/// </summary>
internal sealed class SuperKick : Behaviour
{
    public const string SuperKickAxisName = "SuperKick";
    public const float MaxKickDistance = 5f;
    public const float CoolDown = 3f;

    private static readonly int DoAbilityHash = Animator.Hash("DoAbility");

    /// <summary>A kick is under way (read by other code).</summary>
    public static bool isInKickState;

    /// <summary>The on-screen button shown while a kick is possible; optional.</summary>
    public SceneObject? SuperKickButton;

    public Rigidbody? MainRigidbody;

    public float TimeOffsetForAnimation = 0.5f;

    public float kickDamage = 100f;

    public float HorizontalPushForce = 700f;

    public float VerticalPushForce = 250f;

    /// <summary>The push is scaled by the target's mass, so every body gets the same speed.</summary>
    public bool IgnoreMass = true;

    public int staminaForKick = 50;

    public ForceMultipliers multipliers = new();

    /// <summary>The kick is the super kick superpower's: off while that superpower sits in no slot.</summary>
    public bool Unlocked = true;

    private SceneObject? lastTarget;
    private Vector3 hitPosition;
    private float distance;
    private float currentMultipler;
    private float kickTimer = -1f;
    private bool isAbleToKick;
    private bool isGrounded;
    private bool isEnoughStamina;
    private bool isEnoughClose;
    private Player? player;

    /// <summary>The player this kick belongs to.</summary>
    public Player? Player
    {
        get => player;
        set => player = value;
    }

    public SceneObject? LastTarget => lastTarget;

    public float KickTimer => kickTimer;

    private void OnWake() => player ??= GetInParent<Player>(true);

    /// <summary>Whether a kick may start now.</summary>
    public bool KickConditions =>
        Unlocked && isAbleToKick && isGrounded && isEnoughStamina && isEnoughClose && kickTimer < 0f
        && player != null && !player.MoveToCar && player.IsActiveAndEnabled;

    /// <summary>The player character was switched: nothing held, no kick running.</summary>
    public void Reset()
    {
        isAbleToKick = false;
        isInKickState = false;
        lastTarget = null;
        if (SuperKickButton != null) SuperKickButton.SetActive(false);
    }

    private void OnFrame()
    {
        bool can = KickConditions;
        if (SuperKickButton != null && SuperKickButton.ActiveSelf != can) SuperKickButton.SetActive(can);
        if (Engine.Input.VirtualInput.GetButtonDown(SuperKickAxisName) && can) StartKick();
        isEnoughStamina = player != null && player.stats.stamina.Current >= staminaForKick;
    }

    /// <summary>The kick begins: the animation plays and the strike follows after <see cref="TimeOffsetForAnimation"/>.</summary>
    public void StartKick()
    {
        if (player == null) return;
        kickTimer = CoolDown;
        isInKickState = true;
        player.animController?.MainAnimator?.SetTrigger(DoAbilityHash);
        CallLater(nameof(Kick), TimeOffsetForAnimation);
        player.stats.stamina.SetAmount(-staminaForKick);
    }

    private void OnPhysicsStep()
    {
        isGrounded = player != null && (player.animController?.AnimOnGround ?? true) && !player.IsSwiming;
        if (lastTarget != null)
        {
            distance = Vector3.Distance(lastTarget.Transform.Position, player != null ? player.Transform.Position : Transform.Position);
            isEnoughClose = distance <= MaxKickDistance;
            if (!isEnoughClose)
            {
                lastTarget = null;
                isAbleToKick = false;
            }
        }
        kickTimer -= Clock.Delta;
    }

    private void OnTriggerStay(Collider other)
    {
        if (lastTarget != null || player == null) return;
        var what = other.AttachedBody?.SceneObject ?? other.SceneObject;
        // The kicker's own body and hit boxes are not a target.
        if (what.Transform.IsChildOf(player.Transform)) return;
        if (other.Get<HitEntity>() == null && other.AttachedBody == null) return;
        lastTarget = other.SceneObject;
        hitPosition = lastTarget.Transform.Position;
        isAbleToKick = true;
        isEnoughClose = true;
    }

    private void OnTriggerExit(Collider other)
    {
        if (lastTarget == null || other.SceneObject != lastTarget) return;
        lastTarget = null;
        isAbleToKick = false;
        isInKickState = false;
    }

    /// <summary>The strike, after the animation's wind-up.</summary>
    public void Kick()
    {
        var target = lastTarget;
        if (target == null || player == null)
        {
            isInKickState = false;
            return;
        }
        hitPosition = target.Transform.Position;
        var forward = player.Transform.Forward;
        var entity = target.Get<HitEntity>() ?? target.GetInParent<HitEntity>();
        if (entity is Human human)
        {
            bool kills = human.DeadByDamage(kickDamage);
            if (kills) human.KilledByAbillity = WeaponNameList.SuperKick;
            currentMultipler = multipliers.human;
            human.ReplaceOnRagdoll(!kills);
            human.OnHit(DamageType.MeleeHit, player, kickDamage, hitPosition, forward, 0f);
            var limbs = human.CurrentRagdoll?.GetInChildren<Rigidbody>();
            Sound(TypeOfSound.KickHumen);
            if (limbs != null) Push(limbs, currentMultipler);
            isInKickState = false;
            return;
        }
        if (entity != null && entity != player)
        {
            if (entity.DeadByDamage(kickDamage)) entity.KilledByAbillity = WeaponNameList.SuperKick;
            entity.OnHit(DamageType.MeleeHit, player, kickDamage, hitPosition, forward, 0f);
            Sound(TypeOfSound.KickHumen);
        }
        var body = target.Get<Rigidbody>() ?? target.GetInParent<Rigidbody>();
        if (body == null || body.IsKinematic)
        {
            isInKickState = false;
            return;
        }
        currentMultipler = target.Layer == Layers.ByName("Ragdoll") ? multipliers.ragdoll : multipliers.PDO;
        Sound(TypeOfSound.KickObj);
        Push(body, currentMultipler);
    }

    /// <summary>Flings <paramref name="r"/> forward and up from the kicker.</summary>
    public void Push(Rigidbody r, float multiplier)
    {
        if (player == null) return;
        var force = (player.Transform.Forward * HorizontalPushForce + player.Transform.Up * VerticalPushForce) * ((IgnoreMass ? r.Mass : 1f) * multiplier);
        r.AddForceAtPosition(force, player.Transform.Position + Vector3.Up);
        r.AddTorque(-Vector3.Up, ForceMode.Impulse);
        isInKickState = false;
    }

    private void Sound(TypeOfSound kind)
    {
        var sounds = PointSoundManager.Instance;
        if (sounds == null || player == null) return;
        foreach (var config in sounds.AudioClips)
        {
            if (config.type != kind) continue;
            sounds.PlaySoundAtPoint(player.Transform.Position, kind, 0f);
            return;
        }
    }
}
