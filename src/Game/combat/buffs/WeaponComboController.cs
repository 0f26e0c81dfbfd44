/*
 * Turns the kill counts raised by ComboManager into running effects. OnStart subscribes to one of
 * the manager's two combo events, and to the player's death and vehicle events. A combo event
 * lands in OnCombo, which shows the count on the meter and starts the effects of each group whose
 * threshold is reached. comboAllowed and stopCDTime form a timed block: a finisher or
 * DisallowCombo sets both, and OnFrame lifts it once the time is up.
 */
using Engine.Core;
using Engine.Logging;
using Game.Character;
using Game.Weapons;

namespace Game.Combos;

/// <summary>Starts its combo effects when a combo reaches each group's multiplier; a finisher ends the others and blocks combos a while.</summary>
internal sealed class SpecialWeaponComboController : Behaviour
{
    [Serializable]
    public sealed class ComboEffectTrigger
    {
        public int ComboTriggerMultiplier;
        public BaseComboEffect[] ComboEffects = [];
    }

    public bool DebugLog;
    public bool WeaponDependent = true;
    public Weapon? LinkedWeapon;
    public ComboEffectTrigger[] comboEffectTriggers = [];

    private bool comboAllowed = true;
    /// <summary>
    /// Game time at which the block ends; 0 means no timed block, and OnFrame then leaves
    /// comboAllowed as it is.
    /// </summary>
    private float stopCDTime;
    private readonly ComboManager.ComboDelegate onCombo;
    private readonly PlayerDieManager.PlayerTimedEvent onPlayerDie;
    private readonly Action<bool> onVehicle;
    private Player? player;

    public SpecialWeaponComboController()
    {
        onCombo = OnCombo;
        onPlayerDie = OnPlayerDie;
        onVehicle = OnPlayerEnterVehicle;
    }

    public bool ComboAllowed => comboAllowed;

    private void OnStart()
    {
        if (ComboManager.Instance is { } manager)
        {
            if (WeaponDependent) manager.WeaponComboEvent += onCombo;
            else manager.OverallComboEvent += onCombo;
        }
        if (WeaponDependent && LinkedWeapon == null) LinkedWeapon = Get<Weapon>();
        if (WeaponDependent && LinkedWeapon == null)
        {
            // stopCDTime is still 0 here, so OnFrame does not lift this block by itself.
            comboAllowed = false;
            if (DebugLog) Log.Error("Не выставленно комбо-оружие! Комбо заблокированно!", this);
        }
        if (PlayerDieManager.Instance is { } deaths) deaths.PlayerDiedEvent += onPlayerDie;
        // Every controller listens: each one's buffs stop when the player gets in or out.
        player = PlayerManager.Instance?.Player;
        if (player != null) player.PlayerGetInOutVehicleEvent += onVehicle;
    }

    private void OnDestroyed()
    {
        if (ComboManager.Instance is { } manager)
        {
            // Removing a handler that was not added does nothing, so both events are cleared
            // without asking WeaponDependent.
            manager.WeaponComboEvent -= onCombo;
            manager.OverallComboEvent -= onCombo;
        }
        if (PlayerDieManager.Instance is { } deaths) deaths.PlayerDiedEvent -= onPlayerDie;
        if (player != null) player.PlayerGetInOutVehicleEvent -= onVehicle;
    }

    public void OnCombo(ComboInfo info)
    {
        var manager = ComboManager.Instance;
        if (!comboAllowed || (WeaponDependent && LinkedWeapon != null && info.WeaponNameInList != LinkedWeapon.WeaponNameInList))
        {
            manager?.UpdateComboMeter(0, string.Empty, true);
            return;
        }
        if (DebugLog) Log.Info("X" + info.ComboMultiplier + " COMBO with " + info.WeaponNameInList + "!", this);
        string name = ComboManager.SourceName(WeaponDependent && LinkedWeapon != null ? LinkedWeapon.WeaponNameInList : info.WeaponNameInList);
        manager?.UpdateComboMeter(info.ComboMultiplier, name, false);
        foreach (var group in comboEffectTriggers)
        {
            // With thresholds of 3 and 5, a count of 3 or 4 starts the first group and 5 starts
            // both; a reached group is started again by each further kill.
            if (group.ComboTriggerMultiplier > info.ComboMultiplier) continue;
            foreach (var effect in group.ComboEffects)
            {
                if (effect.IsFinisher)
                {
                    // Must come before StartEffect below, or the finisher would end itself. With a
                    // duration of 5 at time 100, later combos are refused until 105; this pass
                    // goes on, as comboAllowed is read only on entry.
                    StopAllEffects();
                    stopCDTime = Clock.Time + effect.EffectDuration;
                    comboAllowed = false;
                }
                effect.StartEffect(info);
            }
        }
    }

    public void StopAllEffects()
    {
        foreach (var group in comboEffectTriggers)
        {
            foreach (var effect in group.ComboEffects) effect.StopEffect();
        }
    }

    /// <summary>
    /// Replaces the end of a block already running, even a later one; running effects go on.
    /// </summary>
    public void DisallowCombo(float cooldown)
    {
        comboAllowed = false;
        stopCDTime = Clock.Time + cooldown;
    }

    public void OnPlayerDie(float deathTime) => StopAllEffects();

    public void OnPlayerEnterVehicle(bool isIn) => StopAllEffects();

    private void OnFrame()
    {
        if (stopCDTime == 0f || Clock.Time < stopCDTime) return;
        stopCDTime = 0f;
        comboAllowed = true;
        // The manager keeps counting during the block, so the weapon count is cleared and the next
        // kill starts at 1.
        ComboManager.Instance?.ResetWeaponCombo();
        ComboManager.Instance?.UpdateComboMeter(0, string.Empty, true);
    }
}
