using Engine.Audio;
using Engine.Core;
using Engine.Maths;
using Engine.UI;
using Game.CameraControls;
using Game.Character;
using Game.Character.CharacterController;
using Game.GlobalComponent;
using Game.Shop;

namespace Game.Weapons;

/// <summary>
/// Everything a character can fight with. A weapon never damages anything itself: each attack raises
/// <see cref="PerformAttackEvent"/> and each victim hit raises <see cref="InflictDamageEvent"/>; the holder turns the
/// latter into the victim's <see cref="HitEntity.OnHit"/>.
/// </summary>
internal abstract class Weapon : Behaviour
{
    /// <summary>Raised once per attack.</summary>
    public delegate void AttackEvent(Weapon weapon);

    /// <summary>Raised once per victim hit.</summary>
    public delegate void DamageEvent(Weapon weapon, HitEntity? owner, HitEntity victim, Vector3 hitPos, Vector3 hitVector, float defenceReduction);

    /// <summary>The entity credited with the weapon's hits; resolved by <see cref="Init"/>.</summary>
    public HitEntity? WeaponOwner;

    public bool DebugLog;

    /// <summary>How the weapon is used; the subclasses set their own after the start-up defaults.</summary>
    public WeaponArchetype Archetype = WeaponArchetype.Ranged;

    /// <summary>The family, deciding the weapon-set slot.</summary>
    public WeaponTypes Type = WeaponTypes.None;

    public AmmoTypes AmmoType = AmmoTypes.None;

    /// <summary>Catalogue name (shop, loadout, kill combos).</summary>
    public WeaponNameList WeaponNameInList = WeaponNameList.None;

    /// <summary>Metres; ≤ 0 becomes the camera's far clip (ranged) or 1 (melee) at start-up.</summary>
    public float AttackDistance;

    /// <summary>Damage of one hit or one pellet; ≤ 0 becomes 1 at start-up.</summary>
    public float Damage;

    public DamageType WeaponDamageType = DamageType.Bullet;

    public DamageType_CN WeaponDamageType_CN = (DamageType_CN)2;

    /// <summary>The defence reduction handed to the victim with each ranged hit.</summary>
    public float DefenceIgnorence;

    /// <summary>Seconds between two attacks; ≤ 0 becomes 1 at start-up.</summary>
    public float AttackDelay;

    public AudioClip? SoundAttack;

    public AudioClip? SoundHit;

    /// <summary>The picture of the heads-up display and the shop.</summary>
    public Sprite? image;

    public bool Unique;

    /// <summary>The visible parts big guns show and hide.</summary>
    public SceneObject[] WeaponObjects = [];

    /// <summary>The aiming offset the player's look-at reads.</summary>
    public Vector2 AimOffset;

    /// <summary>Game time of the last attack; far in the past until the first.</summary>
    public float lastAttackTime = float.NegativeInfinity;

    public AttackEvent? PerformAttackEvent;

    public DamageEvent? InflictDamageEvent;

    private bool defaultsApplied;

    private void OnStart() => Start();

    /// <summary>Whether less than <see cref="AttackDelay"/> has passed since the last attack.</summary>
    public bool IsOnCooldown => Clock.Time - lastAttackTime < AttackDelay;

    /// <summary>Sets the owner (vehicle and mech guns).</summary>
    public void SetWeaponOwner(HitEntity? newOwner) => WeaponOwner = newOwner;

    /// <summary>The start-up step; the subclasses run the base first.</summary>
    protected virtual void Start() => ApplyDefaults();

    /// <summary>The weapon becomes current: its owner is resolved.</summary>
    public virtual void Init()
    {
        // A weapon made current in the frame it was created has not run its start-up step yet.
        ApplyDefaults();
        WeaponOwner = ResolveOwner();
    }

    /// <summary>The weapon stops being current.</summary>
    public virtual void DeInit()
    {
    }

    /// <summary>An attack at what the owner aims at.</summary>
    public abstract void Attack(HitEntity? owner);

    /// <summary>An attack along <paramref name="direction"/>.</summary>
    public abstract void Attack(HitEntity? owner, Vector3 direction);

    /// <summary>An attack at <paramref name="victim"/>.</summary>
    public abstract void Attack(HitEntity? owner, HitEntity? victim);

    /// <summary>Plays <paramref name="clip"/> once on <paramref name="audioSource"/>; nothing when either is missing.</summary>
    public void PlaySound(AudioSource? audioSource, AudioClip? clip)
    {
        if (audioSource == null || clip is null) return;
        audioSource.PlayOnce(clip);
    }

    public void PlayAttackSound(AudioSource? audioSource) => PlaySound(audioSource, SoundAttack);

    public void PlayHitSound(Vector3 hitPosition)
    {
        if (SoundHit is null) return;
        PointSoundManager.Instance?.PlaySoundAtPoint(hitPosition, SoundHit, 1f);
    }

    /// <summary>
    /// Zero distances and delays would freeze a weapon or divide by zero later, so they get usable values once,
    /// before the first frame or the first <see cref="Init"/>, whichever comes first.
    /// </summary>
    protected void ApplyDefaults()
    {
        if (defaultsApplied) return;
        defaultsApplied = true;
        if (AttackDistance <= 0f)
        {
            AttackDistance = Archetype == WeaponArchetype.Melee ? 1f : FarClipDistance();
        }
        if (Damage <= 0f) Damage = 1f;
        if (AttackDelay <= 0f) AttackDelay = 1f;
    }

    /// <summary>The game camera's far clip; 1000 m without a camera.</summary>
    public static float FarClipDistance()
    {
        var camera = CameraManager.TryInstance?.VornaCamera;
        return camera != null && camera.FarClip > 0f ? camera.FarClip : 1000f;
    }

    /// <summary>The nearest entity on the weapon or above it (rerouted); else the player while the player's body is away (riding).</summary>
    protected HitEntity? ResolveOwner()
    {
        var found = GetInParent<HitEntity>(true);
        if (found == null)
        {
            var player = PlayerManager.Instance?.Player;
            if (player != null && !player.IsActiveAndEnabled) found = player;
        }
        return HitRouting.Resolve(found);
    }
}
