using Engine.Audio;
using Engine.Core;
using Engine.Logging;
using Engine.Maths;
using Engine.Physics;
using Game.Character;
using Game.Character.CharacterController;
using Game.Character.Stats;
using Game.Enemy;

namespace Game.Weapons;

/// <summary>
/// A weapon that shoots hit-scan rays through the targeting manager. It keeps a cartridge and a reserve (the
/// player's shared container of its ammunition, or its own count), reloads in a timed wait on its own object and
/// spreads its shots inside a cone.
/// </summary>
internal partial class RangedWeapon : Weapon
{
    public const string MuzzleName = "Muzzle";
    public const float TimeToDisableBigGunModel = 1f;
    public const float SaveAmmoTime = 5f;

    public RangedWeaponType RangedWeaponType = RangedWeaponType.Pistol;

    /// <summary>The model is shown only while the weapon is in use.</summary>
    public bool BigGun;

    public ShotSFXType ShotSfx = ShotSFXType.Gun;

    /// <summary>A tracer is drawn only when one is set.</summary>
    public SceneObject? Tracer;

    public AudioClip? RechargeSound;

    /// <summary>Rays per shot of a shotgun.</summary>
    public int ShotgunBulletsCount = 8;

    /// <summary>Reload seconds.</summary>
    public float RechargeDelay = 1f;

    /// <summary>Half-angle of the spread cone in degrees.</summary>
    public float ScatterAngle;

    /// <summary>Camera kick of the player's shot.</summary>
    public float FireKickPower;

    /// <summary>False: reloads fill the cartridge without touching the reserve.</summary>
    public bool IsFiniteAmmo = true;

    public float ShootAlarmRange = 10f;

    public Transform? Muzzle;

    public bool IgnoreMuzzleDirection;

    public bool IsRecharging;

    /// <summary>The player's shared reserve of <see cref="Weapon.AmmoType"/>; null for other owners.</summary>
    public JointAmmoContainer? AmmoContainer;

    /// <summary>Distance from which a non-player character opens fire.</summary>
    public float RangedFireDistanceNPC = 15f;

    public int AmmoCartridgeCapacity = 1;

    /// <summary>The weapon's own reserve when it has no container.</summary>
    public int AmmoOutOfCartridgeCount;

    public int ammoInCartridgeCount;

    /// <summary>Stamina per shot of the player; 0 for ammunition weapons.</summary>
    public float EnergyCost;

    public Vector3 LastHitDirectionVector;

    public Vector3 LastHitPosition;

    public float LastGetStateTime = float.NegativeInfinity;

    public AttackEvent? AmmoChangedEvent;
    public AttackEvent? RechargeStartedEvent;
    public AttackEvent? RechargeSuccessfullEvent;

    /// <summary>After every ray or projectile of a shot.</summary>
    public AttackEvent? AfterAttackEvent;

    private static LayerMask characterLayerMask;
    private static int charactetLayerNumber = -1;

    protected float rechargeStartTime;
    protected bool scatterCalculateFromMuzzle;
    protected Player? player;
    protected float maxScatterRadius;
    protected float originDamage;
    private bool originDamageKnown;
    private Routine? rechargeRoutine;

    protected override void Start()
    {
        base.Start();
        PrepareMuzzle();
    }

    /// <summary>The spread radius, the muzzle and the visible parts, once.</summary>
    private void PrepareMuzzle()
    {
        // A tangent past 89° is meaningless and grows without bound.
        maxScatterRadius = MathF.Tan(Math.Clamp(ScatterAngle, 0f, 89f) * MathX.Deg2Rad);
        if (Muzzle == null) Muzzle = Transform.Find(MuzzleName);
        if (Muzzle == null) Log.Error("Can't find Muzzle", this);
        Archetype = WeaponArchetype.Ranged;
        if (WeaponObjects.Length == 0) WeaponObjects = [SceneObject];
    }

    public override void Init()
    {
        base.Init();
        if (maxScatterRadius == 0f && Muzzle == null) PrepareMuzzle();
        if (charactetLayerNumber < 0)
        {
            charactetLayerNumber = Layers.ByName("Character");
            characterLayerMask = charactetLayerNumber >= 0 ? new LayerMask(1 << charactetLayerNumber) : new LayerMask(0);
        }
        player = WeaponOwner as Player;
        if (player != null) AmmoContainer = AmmoManager.Instance?.GetContainer(AmmoType);
        if (AmmoInCartridgeCount <= 0) RechargeFinish();
        if (!originDamageKnown)
        {
            originDamage = Damage;
            originDamageKnown = true;
        }
        // Only a real player owner earns the player's bonus; an ownerless gun must not.
        if (player != null) SetPlayerStats(false);
    }

    public override void DeInit()
    {
        AmmoChangedEvent = null;
        RechargeStartedEvent = null;
        Discharge();
        if (originDamageKnown) Damage = originDamage;
    }

    /// <summary>The damage with the player's ranged bonus, or the template's when <paramref name="reset"/>.</summary>
    public void SetPlayerStats(bool reset)
    {
        if (!originDamageKnown)
        {
            originDamage = Damage;
            originDamageKnown = true;
        }
        var stats = PlayerManager.Instance?.Player?.stats ?? player?.stats;
        Damage = reset || stats is null ? originDamage : originDamage * (1f + stats.GetPlayerStat(StatsList.RangedWeaponDamage));
    }

    public void PlayRechargeSound(AudioSource? audioSource) => PlaySound(audioSource, RechargeSound);

    public void SetScatterCalculateFromMuzzle() => scatterCalculateFromMuzzle = true;

    /// <summary>The player's stamina stat when the owner is the player.</summary>
    protected CharacterStat? PlayerStamina => player?.stats.stamina;

    public bool IsCartridgeEmpty => AmmoInCartridgeCount <= 0;

    public virtual int AmmoInCartridgeCount
    {
        get
        {
            var stamina = PlayerStamina;
            if (stamina != null && EnergyCost > 0f) return (int)(stamina.Current / EnergyCost);
            return ammoInCartridgeCount;
        }
        set => ammoInCartridgeCount = value;
    }

    /// <summary>The reserve: the container's count, or the weapon's own.</summary>
    public int Reserve
    {
        get => AmmoContainer != null ? AmmoContainer.AmmoCount : AmmoOutOfCartridgeCount;
        set
        {
            if (AmmoContainer != null) AmmoContainer.AmmoCount = value;
            else AmmoOutOfCartridgeCount = value;
        }
    }

    public virtual int AmmoCount => ammoInCartridgeCount + Reserve;

    public virtual string AmmoCountText => IsFiniteAmmo ? AmmoInCartridgeCount + " / " + Reserve : AmmoInCartridgeCount.ToString();

    /// <summary>May the owner shoot now? Friendly in the sights, cooldown, reload, cartridge, in that order.</summary>
    public virtual RangedAttackState GetRangedAttackState()
    {
        LastGetStateTime = Clock.Time;
        if (FriendlyInSights<HitEntity>()) return RangedAttackState.ShootInFriendly;
        if (IsOnCooldown) return RangedAttackState.Idle;
        if (IsRecharging) return RangedAttackState.Recharge;
        if (AmmoInCartridgeCount > 0) return RangedAttackState.Shoot;
        CheckRecharge();
        return IsRecharging && EnergyCost == 0f ? RangedAttackState.Recharge : RangedAttackState.Idle;
    }

    /// <summary>Whether the aim ray meets a character of type <typeparamref name="T"/> friendly to the owner.</summary>
    protected bool FriendlyInSights<T>() where T : Component
    {
        var owner = WeaponOwner;
        if (owner == null || characterLayerMask.Value == 0) return false;
        Ray ray;
        var targets = TargetManager.Instance;
        if (player != null && targets != null && targets.GetCameraScreenPointToRay(out var cameraRay)) ray = cameraRay;
        else ray = new Ray(Muzzle != null ? Muzzle.Position : Transform.Position, owner.Transform.Forward);
        if (!Physics.Raycast(ray, out var hit, AttackDistance, characterLayerMask.Value, TriggerQuery.Ignore)) return false;
        var entity = hit.Collider.Get<HitEntity>();
        if (entity == null || entity == owner || hit.Collider.Get<T>() == null) return false;
        return CombatRelations.Get(entity.Faction, owner.Faction) == Relations.Friendly;
    }

    /// <summary>Starts a reload when none runs, the cartridge has room and there is something to load.</summary>
    public void CheckRecharge()
    {
        if (IsRecharging) return;
        if ((Reserve > 0 || !IsFiniteAmmo) && AmmoInCartridgeCount < AmmoCartridgeCapacity) RechargeCall();
    }

    /// <summary>Starts the reload wait (vehicle guns call it after every shot).</summary>
    public void RechargeCall()
    {
        RechargeStart();
        if (SceneObject.ActiveInHierarchy) rechargeRoutine = StartRoutine(RechargeRoutine());
    }

    private System.Collections.IEnumerator RechargeRoutine()
    {
        yield return Wait.Seconds(RechargeDelay);
        rechargeRoutine = null;
        RechargeFinish();
    }

    private void RechargeStart()
    {
        IsRecharging = true;
        rechargeStartTime = Clock.Time;
        RechargeStartedEvent?.Invoke(this);
        if (BigGun) ShowWeaponObjects(true);
    }

    /// <summary>Reload progress 0..1; complete when the delay is zero.</summary>
    public float GetRechargeStatus() => RechargeDelay > 0f ? (Clock.Time - rechargeStartTime) / RechargeDelay : 1f;

    /// <summary>Fills the cartridge from the reserve (or in full without finite ammunition).</summary>
    public void RechargeFinish()
    {
        IsRecharging = false;
        if (IsFiniteAmmo)
        {
            int room = AmmoCartridgeCapacity - ammoInCartridgeCount;
            int taken = Math.Clamp(Reserve, 0, Math.Max(room, 0));
            ammoInCartridgeCount += taken;
            Reserve -= taken;
        }
        else
        {
            ammoInCartridgeCount = AmmoCartridgeCapacity;
        }
        AmmoChangedEvent?.Invoke(this);
        RechargeSuccessfullEvent?.Invoke(this);
        SaveContainer();
    }

    /// <summary>The cartridge goes back into the reserve.</summary>
    public void Discharge()
    {
        if (IsFiniteAmmo)
        {
            Reserve += ammoInCartridgeCount;
            SaveContainer();
        }
        ammoInCartridgeCount = 0;
    }

    private void SaveContainer()
    {
        if (AmmoContainer == null || EnergyCost > 0f || player == null) return;
        var manager = PlayerManager.Instance;
        if (manager != null && manager.DefaulPlayer == player) AmmoContainer.SaveAmmo();
    }

    /// <summary>A spent round (amount ≤ 0) or reserve gained (amount &gt; 0).</summary>
    public virtual void ChangeAmmo(int amount)
    {
        if (amount <= 0)
        {
            var stamina = PlayerStamina;
            if (stamina != null && EnergyCost != 0f) stamina.SetAmount(-EnergyCost);
            else ammoInCartridgeCount += amount;
        }
        else
        {
            Reserve += amount;
        }
        AmmoChangedEvent?.Invoke(this);
    }

    /// <summary>One unit of ammunition and the attack event when a shot is allowed now.</summary>
    public bool PrepareAttack()
    {
        if (GetRangedAttackState() != RangedAttackState.Shoot) return false;
        lastAttackTime = Clock.Time;
        ChangeAmmo(-1);
        PerformAttackEvent?.Invoke(this);
        return true;
    }

    /// <summary>A fresh random spread offset, clustered towards the centre.</summary>
    public Vector3 ScatterVector
    {
        get
        {
            if (ScatterAngle == 0f) return Vector3.Zero;
            float r = Rng.Value;
            float a = Rng.Range(0f, 360f) * MathX.Deg2Rad;
            float radius = r * r * maxScatterRadius;
            if (player != null) radius *= WeaponController.StatOrOne(player.stats.GetPlayerStat(StatsList.ScatterBullets));
            var basis = Muzzle ?? WeaponOwner?.Transform ?? Transform;
            return basis.Up * (radius * MathF.Sin(a)) + basis.Right * (radius * MathF.Cos(a));
        }
    }

    /// <summary>Tells the characters around the player that a shot was fired.</summary>
    public void OnShootAlarm(HitEntity? owner, HitEntity? victim)
    {
        if (player == null || ShootAlarmRange <= 0f || WeaponOwner == null) return;
        EntityManager.OverallAlarm(WeaponOwner, victim!, Muzzle != null ? Muzzle.Position : Transform.Position, ShootAlarmRange);
    }

    private void OnFrame()
    {
        if (!BigGun || IsRecharging) return;
        ShowWeaponObjects(Clock.Time - LastGetStateTime <= TimeToDisableBigGunModel);
    }

    private void ShowWeaponObjects(bool show)
    {
        foreach (var part in WeaponObjects)
        {
            // The weapon's own object stays; switching it off would stop the weapon.
            if (part != null && part != SceneObject && part.ActiveSelf != show) part.SetActive(show);
        }
    }
}
