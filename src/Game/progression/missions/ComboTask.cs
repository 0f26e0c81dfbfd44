/*
 * Follows the player's combos while the task runs and moves the mission on once the best
 * multiplier reaches the required count. TaskStart hooks the handler to one of the combo manager's
 * two events, CheckForComplite judges each combo and drives the on-screen meter, and Finished
 * unhooks it and turns the meter off.
 */
using Game.Combos;
using Game.Items;
using Game.Shop;

namespace Game.GlobalComponent.Qwest;

/// <summary>Reach a kill combo, with one weapon or overall.</summary>
[StoredRecord("ComboTask")]
internal sealed class ComboTask : BaseTask
{
    public bool WeaponDependent = true;
    public WeaponNameList RequiredWeapon = WeaponNameList.Any;
    public int RequiredComboCount = 10;

    // Kept across attempts: a combo broken by a failed mission has to be bettered. A task that already reached
    // its count starts over, or entering it again (a counter loop, a repeat) could never complete.
    private int maxComboAchieved;
    /// <summary>
    /// The manager actually subscribed to, so the handler is removed from that same object even if
    /// Instance has changed since.
    /// </summary>
    private ComboManager? listenedTo;
    private readonly ComboManager.ComboDelegate onCombo;

    public ComboTask() => onCombo = CheckForComplite;

    internal int MaxComboAchieved => maxComboAchieved;

    public override void TaskStart()
    {
        base.TaskStart();
        // CheckForComplite ignores combos that don't beat the best: with 10 required and 12 kept,
        // a new combo of 10 would be passed over.
        if (maxComboAchieved >= RequiredComboCount) maxComboAchieved = 0;
        // Starting twice without Finished between must not hook the handler twice.
        Unsubscribe();
        listenedTo = ComboManager.Instance;
        if (listenedTo == null) return;
        if (WeaponDependent) listenedTo.WeaponComboEvent += onCombo;
        else listenedTo.OverallComboEvent += onCombo;
    }

    public void CheckForComplite(ComboInfo comboInfo)
    {
        var combos = ComboManager.Instance;
        if (WeaponDependent && RequiredWeapon != WeaponNameList.Any && comboInfo.WeaponNameInList != RequiredWeapon)
        {
            // A combo with another weapon blanks the meter but leaves the best count as it was.
            combos?.UpdateComboMeter(0, string.Empty, turnOff: true);
            return;
        }
        combos?.UpdateComboMeter(comboInfo.ComboMultiplier, ComboManager.SourceName(comboInfo.WeaponNameInList), turnOff: false);
        if (comboInfo.ComboMultiplier <= maxComboAchieved) return;
        maxComboAchieved = comboInfo.ComboMultiplier;
        if (maxComboAchieved >= RequiredComboCount) CurrentQwest?.MoveToTask(NextTask);
    }

    public override void Finished()
    {
        base.Finished();
        Unsubscribe();
        ComboManager.Instance?.UpdateComboMeter(0, string.Empty, turnOff: true);
    }

    public override string TaskStatus() =>
        base.TaskStatus() + AdShow.AdFanYi("\n最高连杀 · ", "\nMax combo achieved with ") + ComboManager.SourceName(RequiredWeapon) + ": X" + maxComboAchieved + "/" + RequiredComboCount;

    private void Unsubscribe()
    {
        if (listenedTo == null) return;
        // Removing a handler that was not added does nothing, so both events are cleared without
        // asking which one was used.
        listenedTo.WeaponComboEvent -= onCombo;
        listenedTo.OverallComboEvent -= onCombo;
        listenedTo = null;
    }
}
