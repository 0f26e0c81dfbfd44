/*
 * Switches the player's special abilities on and off by setting flags on the animation controller
 * or the player and showing the matching touch button. Each kind overrides Enable and Disable, and
 * most route both through one private Switch so the two directions stay symmetrical. Some kinds
 * cover several variants, with a public flag choosing which effect the item controls. Without a
 * player manager, Motion and Body are null and the steps that need them are skipped.
 */
using Engine.Core;
using Game.Character;
using Game.Character.CharacterController;

namespace Game.Items;

/// <summary>A superpower: enabled while it sits in one of the player's superpower slots.</summary>
internal class GameItemAbility : GameItem
{
    public GameItemSkin[] RelatedSkins = [];

    /// <summary>An active superpower (3 slots), else a passive one (5 slots).</summary>
    public bool IsActive;

    /// <summary>Only the default model has the superpowers.</summary>
    public override bool CanBeEquiped => PlayerManager.Instance?.PlayerIsDefault ?? true;

    /// <summary>
    /// The arguments are not looked at: any ability matches, where the base item answers false.
    /// </summary>
    public override bool SameParametrWithOther(object[] parametrs) => true;

    public virtual void Enable()
    {
    }

    public virtual void Disable()
    {
    }

    protected static AnimationController? Motion => PlayerManager.Instance?.AnimationController;

    protected static Player? Body => PlayerManager.Instance?.Player;

    protected static void Show(SceneObject? button, bool shown)
    {
        if (button != null) button.SetActive(shown);
    }
}

internal sealed class GameItemFly : GameItemAbility
{
    public SceneObject? FlyButton;
    public bool ExplosionInvulnerInFly;
    public bool CollisionInvulnerInFly;

    public override void Enable() => Switch(true);

    public override void Disable()
    {
        // The effect goes off first, so the animation and movement resets run with it already
        // cleared.
        Switch(false);
        Motion?.Reset();
        Body?.ResetMoveState();
    }

    private void Switch(bool on)
    {
        if (Motion is not { } motion) return;
        // One item drives one effect, and the explosion flag wins: with both flags set only
        // explosion immunity changes. Flight itself and its button belong to the item with neither
        // flag.
        if (ExplosionInvulnerInFly) motion.SetExplosionInvulStatus(on);
        else if (CollisionInvulnerInFly) motion.SetCollisionInvulStatus(on);
        else
        {
            motion.UseSuperFly = on;
            Show(FlyButton, on);
        }
    }
}

internal sealed class GameItemRope : GameItemAbility
{
    public SceneObject? ShotRopeButton;
    public bool UseInFly;

    public override void Enable() => Switch(true);

    public override void Disable() => Switch(false);

    private void Switch(bool on)
    {
        if (Motion is not { } motion) return;
        // The variant for use in flight changes only its own flag; the rope and its button are
        // left to the other variant.
        if (UseInFly) motion.UseRopeWhileFlying = on;
        else
        {
            motion.useRope = on;
            Show(ShotRopeButton, on);
        }
    }
}

internal sealed class GameItemSuperKick : GameItemAbility
{
    public SceneObject? KickButton;

    public override void Enable() => Switch(true);

    public override void Disable() => Switch(false);

    private void Switch(bool on)
    {
        Show(KickButton, on);
        // The kick is looked up on each switch rather than kept, so the player present at that
        // moment is the one changed; without one, only the button follows.
        if (Body?.GetInChildren<Game.Character.SuperKick.SuperKick>(true) is { } kick) kick.Unlocked = on;
    }
}

internal sealed class GameItemSuperLanding : GameItemAbility
{
    public bool SuperLandingExplosion;

    public override void Enable() => Switch(true);

    public override void Disable() => Switch(false);

    private void Switch(bool on)
    {
        if (SuperLandingExplosion)
        {
            if (Body is { } body) body.UseSuperLandingExplosion = on;
            // The explosion variant stops here, leaving the landing flag and the fall impact
            // update to the plain variant.
            return;
        }
        if (Motion is { } motion) motion.useSuperheroLandings = on;
        Body?.UpdateOnFallImpact();
    }
}

internal sealed class GameItemWallClimb : GameItemAbility
{
    public override void Enable()
    {
        if (Motion is { } motion) motion.EnableClimbWalls = true;
    }

    public override void Disable()
    {
        if (Motion is not { } motion) return;
        motion.EnableClimbWalls = false;
        // Reset follows only the switching off, after the flag is cleared, so it runs with
        // climbing already disallowed.
        motion.Reset();
    }
}
