using Game.Character;
using Game.Character.CharacterController;
using Game.Character.Stats;
using Game.Weapons;

namespace Game.Combos;

/// <summary>Faster on foot, in the air and on walls, by a share per stack.</summary>
internal sealed class SpeedBurstCombo : BaseComboEffect
{
    public float SpeedPercentPerStack = 10f;

    private AnimationController? controller;
    private float move, anim, air, climb;
    private bool captured;

    protected override void Awake()
    {
        base.Awake();
        controller = PlayerManager.Instance?.Player?.Get<AnimationController>();
    }

    protected override void AddStackEffect()
    {
        controller ??= PlayerManager.Instance?.Player?.Get<AnimationController>();
        if (controller == null) return;
        // Taken at the first stack, not at creation: an upgrade bought since then must survive the burst's end.
        if (!captured)
        {
            move = controller.moveSpeedMultiplier;
            anim = controller.animSpeedMultiplier;
            air = controller.airSpeed;
            climb = controller.ClimbingSpeed;
            captured = true;
        }
        float k = 1f + SpeedPercentPerStack * currStacks / 100f;
        controller.moveSpeedMultiplier = move * k;
        controller.animSpeedMultiplier = anim * k;
        controller.airSpeed = air * k;
        controller.ClimbingSpeed = climb * k;
    }

    protected override void ClearStacksEffects()
    {
        // A stop with no burst running (a vehicle entered, a death) leaves the speeds alone.
        if (controller == null || !captured) return;
        captured = false;
        controller.moveSpeedMultiplier = move;
        controller.animSpeedMultiplier = anim;
        controller.airSpeed = air;
        controller.ClimbingSpeed = climb;
    }
}

/// <summary>The linked weapon hits harder by a share per stack.</summary>
internal sealed class DamageBurstCombo : BaseComboEffect
{
    public float DamagePercentPerStack = 10f;

    private Weapon? weapon;
    private float damage;
    private bool captured;

    protected override void Awake()
    {
        base.Awake();
        weapon = Get<SpecialWeaponComboController>()?.LinkedWeapon ?? Get<Weapon>();
    }

    protected override void AddStackEffect()
    {
        weapon ??= Get<SpecialWeaponComboController>()?.LinkedWeapon ?? Get<Weapon>();
        if (weapon == null) return;
        if (!captured)
        {
            damage = weapon.Damage;
            captured = true;
        }
        SetDamage(damage + DamagePercentPerStack * damage * currStacks / 100f);
    }

    protected override void ClearStacksEffects()
    {
        if (!captured) return;
        captured = false;
        SetDamage(damage);
    }

    private void SetDamage(float value)
    {
        if (weapon is MeleeWeapon melee) melee.SetDamage(value);
        else if (weapon != null) weapon.Damage = value;
    }
}

/// <summary>Tougher by a defence per stack.</summary>
internal sealed class DefenceBurstCombo : BaseComboEffect
{
    public Defence DefencePerStack = new();

    private Player? player;
    private Defence? captured;

    protected override void Awake()
    {
        base.Awake();
        player = PlayerManager.Instance?.Player;
    }

    protected override void AddStackEffect()
    {
        player ??= PlayerManager.Instance?.Player;
        if (player == null) return;
        captured ??= player.Defence;
        player.Defence = captured + DefencePerStack * currStacks;
    }

    protected override void ClearStacksEffects()
    {
        if (player == null || captured == null) return;
        player.Defence = captured;
        captured = null;
    }
}

/// <summary>Falls and blasts no longer knock the player down.</summary>
internal sealed class ImuneToFallCombo : BaseComboEffect
{
    public bool CollisionInvul;
    public bool ExplosionInvul;

    private Player? player;
    private bool collision, explosion, captured;

    protected override void Awake()
    {
        base.Awake();
        player = PlayerManager.Instance?.Player;
    }

    protected override void AddStackEffect()
    {
        player ??= PlayerManager.Instance?.Player;
        if (player == null) return;
        if (!captured)
        {
            collision = player.RDCollInvul;
            explosion = player.RDExpInvul;
            captured = true;
        }
        if (CollisionInvul) player.RDCollInvul = true;
        if (ExplosionInvul) player.RDExpInvul = true;
    }

    protected override void ClearStacksEffects()
    {
        if (player == null || !captured) return;
        captured = false;
        player.RDCollInvul = collision;
        player.RDExpInvul = explosion;
    }
}

/// <summary>Each counted kill heals a share of the maximum health, up to a cap.</summary>
internal sealed class HPRegenCombo : BaseComboEffect
{
    public float PerKillHPRegen = 0.05f;
    public float MaxAdditionalHPRegen = 0.5f;

    private Player? player;

    protected override void Awake() => player = PlayerManager.Instance?.Player;

    public override void StartEffect(ComboInfo info)
    {
        player ??= PlayerManager.Instance?.Player;
        if (player == null) return;
        float share = MathF.Min(MaxAdditionalHPRegen, PerKillHPRegen * info.ComboMultiplier);
        // Healing never passes the maximum: a combo must not make the player tougher than full.
        player.Health.Current = MathF.Min(player.Health.Max, player.Health.Current + share * player.Health.Max);
    }

    public override void StopEffect()
    {
    }
}

/// <summary>Each counted kill pays a share of the victim's experience again, up to a cap.</summary>
internal sealed class ExperienceBurstCombo : BaseComboEffect
{
    public float PerKillExpMult = 0.05f;
    public float MaxAdditionalExpMult = 1f;

    public override void StartEffect(ComboInfo info)
    {
        if (info.LastVictim == null) return;
        float share = MathF.Min(MaxAdditionalExpMult, PerKillExpMult * info.ComboMultiplier);
        if (PlayerInfoManager.Instance != null) LevelManager.Instance?.AddExperience((int)(share * info.LastVictim.ExperienceForAKill), false);
    }

    public override void StopEffect()
    {
    }
}

/// <summary>Only the timing of a buff.</summary>
internal sealed class EnrageCombo : BaseComboEffect
{
}

/// <summary>Moves its own object under the combo manager when the scene starts.</summary>
internal sealed class CombosPlaceholder : Engine.Core.Behaviour
{
    private void OnStart()
    {
        if (ComboManager.Instance is { } manager) Transform.SetParent(manager.Transform, true);
    }
}
