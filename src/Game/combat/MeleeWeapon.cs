using Engine.Core;
using Engine.Maths;
using Game.Character;
using Game.Character.CharacterController;
using Game.Character.Stats;
using Game.Enemy;
using Game.GlobalComponent;

namespace Game.Weapons;

/// <summary>
/// Fists, knives, bats, axes and blades. The weapon does not hit by itself: the animation's hit moment opens the
/// damage trigger of the attack playing from a fifth of its length to its end, and every entity that enters the
/// trigger in that window is hit once.
/// </summary>
internal sealed class MeleeWeapon : Weapon, IPoolReady
{
    public enum MeleeWeaponType
    {
        Hand = 0,
        Knife = 1,
        DoubleHand = 2,
        BattleAxe = 3,
    }

    /// <summary>One attack animation: its state, its trigger and its length in seconds.</summary>
    [Serializable]
    public sealed class MeleeAnim
    {
        public MeleeAttackState AnimationState;
        public MeleeDamageTrigger? DamageTrigger;
        public float AnimationLength = 1f;
    }

    public const float AlarmRange = 5f;

    public MeleeWeaponType MeleeType = MeleeWeaponType.Hand;

    public MeleeAnim[] MeleeAnimations = [];

    public int animationRandom;

    public float meleeWeaponPlayerAttackSpeed = 1f;

    // An open damage window: from a fifth of the attack's length after the hit moment to its end. Kept in a list
    // rather than a routine each, so a swing allocates nothing.
    private struct Window
    {
        public MeleeDamageTrigger Trigger;
        public float Length;
        public double Due;
        public int Frame;
        public bool Open;
    }

    private readonly List<Window> windows = new(4);
    private float baseDelay;
    private float[] animationsLength = [];
    private bool upgradesReady;
    private Player? player;

    public MeleeWeapon() => Archetype = WeaponArchetype.Melee;

    protected override void Start()
    {
        base.Start();
        Archetype = WeaponArchetype.Melee;
        player = WeaponOwner as Player;
        InitUpgrades();
    }

    public override void Init()
    {
        base.Init();
        player = WeaponOwner as Player;
        if (!upgradesReady) InitUpgrades();
        DamageTriggerActivator(true);
    }

    public override void DeInit()
    {
        DamageTriggerActivator(false);
        StopAllRoutines();
        windows.Clear();
    }

    // As a routine would, a window stops with its object and leaves its trigger as it is.
    private void OnDisabled() => windows.Clear();

    private void OnFrame()
    {
        if (windows.Count == 0) return;
        int frame = Clock.Frame;
        double now = Clock.TimeAsDouble;
        for (int i = 0; i < windows.Count; i++)
        {
            var w = windows[i];
            // Not in the frame it was set, and a hair of slack for float steps landing short of the due time.
            if (frame <= w.Frame || now + 1e-6 < w.Due) continue;
            if (!w.Open)
            {
                w.Trigger.SetAttackStatus(true);
                w.Open = true;
                w.Due = now + (w.Length - w.Length / 5f);
                w.Frame = frame;
                windows[i] = w;
                continue;
            }
            w.Trigger.SetAttackStatus(false);
            windows.RemoveAt(i);
            i--;
        }
    }

    /// <summary>Melee attacks come only through <see cref="MeleeAttack"/>.</summary>
    public override void Attack(HitEntity? owner)
    {
    }

    public override void Attack(HitEntity? owner, Vector3 direction)
    {
    }

    public override void Attack(HitEntity? owner, HitEntity? victim)
    {
    }

    /// <summary>Idle while cooling down, None without attacks, else a random attack's state.</summary>
    public MeleeAttackState GetMeleeAttackState()
    {
        if (IsOnCooldown) return MeleeAttackState.Idle;
        if (MeleeAnimations.Length == 0) return MeleeAttackState.None;
        animationRandom = Rng.Range(0, MeleeAnimations.Length);
        return MeleeAnimations[animationRandom].AnimationState;
    }

    /// <summary>The hit moment: opens the window of every entry playing <paramref name="attackState"/>; the player's alarm either way.</summary>
    public void MeleeAttack(MeleeAttackState attackState)
    {
        if (!IsActiveAndEnabled) return;
        foreach (var entry in MeleeAnimations)
        {
            if (entry.AnimationState != attackState) continue;
            lastAttackTime = Clock.Time;
            if (entry.DamageTrigger != null)
            {
                windows.Add(new Window { Trigger = entry.DamageTrigger, Length = entry.AnimationLength, Due = Clock.TimeAsDouble + entry.AnimationLength / 5f, Frame = Clock.Frame });
            }
            PerformAttackEvent?.Invoke(this);
        }
        HitAlarm();
    }

    /// <summary>Sets the damage and every trigger's copy of it.</summary>
    public void SetDamage(float newDamage)
    {
        Damage = newDamage;
        foreach (var entry in MeleeAnimations)
        {
            if (entry.DamageTrigger != null) entry.DamageTrigger.Damage = newDamage;
        }
    }

    /// <summary>The player's attack speed, applied only when it is higher than the one applied last.</summary>
    public void UpdateStats(Player who)
    {
        float speed = WeaponController.StatOrOne(who.stats.GetPlayerStat(StatsList.MeleeWeaponAttackSpeed));
        if (speed <= meleeWeaponPlayerAttackSpeed) return;
        if (!upgradesReady) InitUpgrades();
        UpdateDelay(speed);
        meleeWeaponPlayerAttackSpeed = speed;
    }

    /// <summary>The delay and every length divided by <paramref name="attackSpeed"/>, from their recorded values.</summary>
    public void UpdateDelay(float attackSpeed)
    {
        if (!upgradesReady || attackSpeed <= 0f) return;
        AttackDelay = baseDelay / attackSpeed;
        for (int i = 0; i < MeleeAnimations.Length && i < animationsLength.Length; i++) MeleeAnimations[i].AnimationLength = animationsLength[i] / attackSpeed;
    }

    // A pooled copy gets its lengths record as it is made, not at the first take that arms it.
    void IPoolReady.MadeForPool() => SizeLengths();

    private void SizeLengths()
    {
        if (animationsLength.Length != MeleeAnimations.Length) animationsLength = new float[MeleeAnimations.Length];
    }

    /// <summary>Records the lengths and delay, hands every trigger its weapon, and applies the player's attack speed.</summary>
    public void InitUpgrades()
    {
        ApplyDefaults();
        upgradesReady = true;
        // Start and a take from the pool both record: the array is made once per copy.
        SizeLengths();
        for (int i = 0; i < MeleeAnimations.Length; i++) animationsLength[i] = MeleeAnimations[i].AnimationLength;
        baseDelay = AttackDelay;
        foreach (var entry in MeleeAnimations)
        {
            if (entry.DamageTrigger == null) continue;
            entry.DamageTrigger.Init(this);
            entry.DamageTrigger.Damage = Damage;
            entry.DamageTrigger.SetAttackStatus(false);
        }
        if (player != null)
        {
            meleeWeaponPlayerAttackSpeed = WeaponController.StatOrOne(player.stats.GetPlayerStat(StatsList.MeleeWeaponAttackSpeed));
            UpdateDelay(meleeWeaponPlayerAttackSpeed);
        }
    }

    public void DamageTriggerActivator(bool activate)
    {
        foreach (var entry in MeleeAnimations)
        {
            var trigger = entry.DamageTrigger;
            if (trigger == null) continue;
            trigger.SetAttackStatus(false);
            if (trigger.SceneObject != SceneObject) trigger.SceneObject.SetActive(activate);
            if (activate) trigger.Damage = Damage;
        }
    }

    /// <summary>The player's swing alarms the characters within 5 m.</summary>
    public void HitAlarm()
    {
        if (player == null) return;
        EntityManager.Instance.OverallAlarm(player, null!, Transform.Position, AlarmRange);
    }
}
