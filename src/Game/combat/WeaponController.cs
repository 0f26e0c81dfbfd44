using Engine.Audio;
using Engine.Core;
using Engine.Logging;
using Engine.Maths;
using Engine.UI;
using Game.CameraEffects;
using Game.Character;
using Game.Character.CharacterController;
using Game.Character.Stats;
using CameraEffectType = Game.CameraEffects.Type;

namespace Game.Weapons;

/// <summary>
/// The weapon a character holds and the attacks it asks for. An attack is only stored here; the animation's hit
/// moment fires it (<see cref="AttackWithWeapon"/>, <see cref="MeleeWeaponAttack"/>). Hits of the current weapon
/// become the victim's <see cref="HitEntity.OnHit"/>, with the player's melee multiplier.
/// </summary>
internal sealed partial class WeaponController : Behaviour
{
    public bool DebugLog;

    /// <summary>Plays attack and reload sounds.</summary>
    public AudioSource? AudioSource;

    /// <summary>The damageable entity on this object.</summary>
    public HitEntity? Owner;

    /// <summary>Heads-up ammunition text; optional.</summary>
    public Text? AmmoText;

    /// <summary>Heads-up weapon picture; optional.</summary>
    public Image? WeaponImage;

    /// <summary>The weapons of the list mode.</summary>
    public List<Weapon> Weapons = new();

    public Weapon? StartWeapon;

    public WeaponSet WeaponSet = new();

    private Weapon? currentWeapon;
    private int currentSlotIndex;
    private int currentWeaponIndex;
    private readonly AttackTargetParameters attackTargetParameters = new();
    private Player? player;
    private float meleeWeaponDamageMultipler = 1f;
    private readonly Weapon.AttackEvent performAttack;
    private readonly Weapon.DamageEvent inflictDamage;
    private readonly Weapon.AttackEvent ammoChanged;
    private readonly Weapon.AttackEvent rechargeStarted;

    public WeaponController()
    {
        performAttack = PerformAttackEvent;
        inflictDamage = InflictDamageEvent;
        ammoChanged = AmmoChanged;
        rechargeStarted = RechargeStarted;
    }

    /// <summary>The weapon in hand, null for none. Setting it makes it current without the switch steps (tests and set-up).</summary>
    public Weapon? CurrentWeapon
    {
        get => currentWeapon;
        set => currentWeapon = value;
    }

    public int CurrentSlotIndex => currentSlotIndex;

    /// <summary>The stored request (read by tests and the NPC holder's mirror).</summary>
    public AttackTargetParameters AttackTarget => attackTargetParameters;

    /// <summary>The player's melee damage multiplier applied to melee hits.</summary>
    public float MeleeWeaponDamageMultipler => meleeWeaponDamageMultipler;

    /// <summary>Once, when the character is set up.</summary>
    public void Initialization()
    {
        player = Get<Player>();
        Owner = Get<HitEntity>();
        AudioSource ??= Get<AudioSource>();
        // The set is filled with templates by the content; the hand copies are made here, once.
        for (int i = 0; i < WeaponSet.Slots.Length; i++)
        {
            if (WeaponSet.Slots[i].WeaponPrefab != null && WeaponSet.Slots[i].WeaponInstance == null) UpdateWeaponSlotPlaceholder(i);
        }
        ActivateFists();
        if (Owner == null) Log.Error("Can't find owner!", this);
        else if (Owner is Player && AmmoText == null) Log.Error("AmmoText is not set", this);
        attackTargetParameters.AttackMethod = AttackMethod.None;
        UpdatePlayerStats();
    }

    public void Deinitialization()
    {
        if (currentWeapon != null) currentWeapon.DeInit();
    }

    /// <summary>Stores an attack at what the owner aims at.</summary>
    public void Attack()
    {
        if (currentWeapon == null) return;
        attackTargetParameters.AttackMethod = AttackMethod.Attack;
    }

    /// <summary>Stores an attack at <paramref name="entity"/>.</summary>
    public void Attack(HitEntity? entity)
    {
        if (currentWeapon == null) return;
        attackTargetParameters.AttackMethod = AttackMethod.AttackEntity;
        attackTargetParameters.Victim = entity;
    }

    /// <summary>Stores an attack along <paramref name="direction"/>.</summary>
    public void Attack(Vector3 direction)
    {
        if (currentWeapon == null) return;
        attackTargetParameters.AttackMethod = AttackMethod.AttackByDirection;
        attackTargetParameters.Direction = direction;
    }

    public void Aim()
    {
    }

    public void Hold()
    {
    }

    /// <summary>The character raises its weapon (the animation does the rest).</summary>
    public void AimWeapon() => Aim();

    /// <summary>The character lowers its weapon.</summary>
    public void HoldWeapon() => Hold();

    /// <summary>The hit moment of a ranged attack.</summary>
    public void AttackWithWeapon() => InvokedAttack();

    /// <summary>Fires the stored request; it stays stored, so the next hit moment repeats it.</summary>
    public void InvokedAttack()
    {
        if (currentWeapon == null) return;
        switch (attackTargetParameters.AttackMethod)
        {
            case AttackMethod.Attack:
                currentWeapon.Attack(Owner);
                break;
            case AttackMethod.AttackByDirection:
                currentWeapon.Attack(Owner, attackTargetParameters.Direction);
                break;
            case AttackMethod.AttackEntity:
                // A pooled victim may have gone back to its pool since the request was stored.
                var victim = attackTargetParameters.Victim;
                currentWeapon.Attack(Owner, victim != null && victim.IsActiveAndEnabled ? victim : null);
                break;
            default:
                Log.Error("Unsupported attack method!", this);
                break;
        }
    }

    /// <summary>The hit moment of a melee attack.</summary>
    public void MeleeWeaponAttack(int attackState)
    {
        if (currentWeapon is MeleeWeapon melee) melee.MeleeAttack((MeleeAttackState)attackState);
    }

    public void PerformAttackEvent(Weapon weapon)
    {
        weapon.PlayAttackSound(AudioSource);
        if (weapon is RangedWeapon ranged)
        {
            MakeShotFlash(ranged.Muzzle, ranged.ShotSfx);
            MakeShotFireKick(ranged.FireKickPower);
        }
    }

    public void InflictDamageEvent(Weapon weapon, HitEntity? owner, HitEntity victim, Vector3 hitPos, Vector3 hitVector, float defenceReduction)
    {
        if (victim == null) return;
        float multiplier = player != null && weapon.Archetype == WeaponArchetype.Melee ? meleeWeaponDamageMultipler : 1f;
        victim.OnHit(weapon.WeaponDamageType, owner, multiplier * weapon.Damage, hitPos, hitVector, defenceReduction);
    }

    public void AmmoChanged(Weapon weapon)
    {
        if (weapon is RangedWeapon ranged) UpdateAmmoText(ranged);
    }

    public void RechargeStarted(Weapon weapon)
    {
        if (weapon is RangedWeapon ranged) ranged.PlayRechargeSound(AudioSource);
    }

    public void MakeShotFlash(Transform? muzzle, ShotSFXType type)
    {
        var manager = WeaponManager.Instance;
        if (manager == null || muzzle == null) return;
        manager.StartShootSFX(muzzle, type);
    }

    public void MakeShotFireKick(float kickPower)
    {
        if (Owner is not Player) return;
        if (EffectManager.TryInstance?.Create(CameraEffectType.FireKick) is not FireKick kick) return;
        kick.KickAngle = kickPower;
        kick.Play();
    }

    /// <summary>The player's stat refresh: the melee multiplier, the melee slot's attack speed, the ranged bonus.</summary>
    public void UpdatePlayerStats()
    {
        if (player == null || player.IsTransformer) return;
        meleeWeaponDamageMultipler = StatOrOne(player.stats.GetPlayerStat(StatsList.MeleeWeaponDamage));
        if (WeaponSet.Slots.Length > 1 && WeaponSet.Slots[1].WeaponInstance is MeleeWeapon melee) melee.UpdateStats(player);
        if (currentWeapon is RangedWeapon ranged) ranged.SetPlayerStats(false);
    }

    /// <summary>A stat table without the row answers 0; a multiplier of 0 would make the weapon harmless.</summary>
    public static float StatOrOne(float value) => value > 0f ? value : 1f;

    /// <summary>After getting up or leaving a vehicle an empty cartridge is filled at once.</summary>
    public void CheckReloadOnWakeUp()
    {
        if (currentWeapon is RangedWeapon ranged && ranged.AmmoInCartridgeCount <= 0) ranged.RechargeFinish();
    }

    public void UpdateAmmoText()
    {
        if (currentWeapon is RangedWeapon ranged) UpdateAmmoText(ranged);
    }

    public void UpdateAmmoText(RangedWeapon ranged)
    {
        if (Owner is not Player || AmmoText == null) return;
        AmmoText.Value = ranged.AmmoCountText;
    }

    public void LostCurrentWeapon()
    {
    }

    /// <summary>Whether <paramref name="weapon"/> is the current one.</summary>
    public bool CheckIsThisWeaponControllerWeapon(Weapon? weapon) => weapon != null && weapon == currentWeapon;

    public void HideWeapon()
    {
        if (currentWeapon != null) currentWeapon.SceneObject.SetActive(false);
    }

    public void ShowWeapon()
    {
        if (currentWeapon != null) currentWeapon.SceneObject.SetActive(true);
    }

    /// <summary>Makes <see cref="CurrentWeapon"/> current: picture, object on, <c>Init</c>, our handlers, the ammunition text.</summary>
    public void InitWeapon()
    {
        var weapon = currentWeapon;
        if (weapon == null) return;
        if (WeaponImage != null)
        {
            WeaponImage.Sprite = weapon.image;
            WeaponImage.Enabled = weapon.image != null;
        }
        weapon.SceneObject.SetActive(true);
        weapon.Init();
        weapon.PerformAttackEvent = performAttack;
        weapon.InflictDamageEvent = inflictDamage;
        if (weapon is RangedWeapon ranged && ranged.EnergyCost == 0f)
        {
            ranged.AmmoChangedEvent = ammoChanged;
            ranged.RechargeStartedEvent = rechargeStarted;
            if (AmmoText != null)
            {
                AmmoText.Enabled = true;
                UpdateAmmoText(ranged);
            }
        }
        else if (AmmoText != null)
        {
            AmmoText.Enabled = false;
        }
    }

    /// <summary>Lets <paramref name="weapon"/> go: our handlers cleared, <c>DeInit</c>, the object off.</summary>
    public void DeInitWeapon(Weapon? weapon)
    {
        if (weapon == null) return;
        weapon.PerformAttackEvent = null;
        weapon.InflictDamageEvent = null;
        weapon.DeInit();
        if (AmmoText != null) AmmoText.Enabled = false;
        weapon.SceneObject.SetActive(false);
    }
}
