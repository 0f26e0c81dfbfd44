using Engine.Maths;
using Game.Character;
using Game.Character.CharacterController;
using Game.Enemy;
using Game.Items;
using Game.Vehicle;
using Game.Weapons;

namespace Game.GlobalComponent.Qwest;

/// <summary>
/// Kill a number of people with a weapon handed out for the task. The weapon lives only in the weapon set, never in
/// the stored loadout, and the player's own weapon of that slot comes back however the task ends.
/// </summary>
[StoredRecord("MassacreTask")]
internal sealed class MassacreTask : BaseTask
{
    public const float RagdollReturnRadius = 100f;

    public int WeaponItemID;
    public int RequiredVictimsCount = 50;

    private int currVictimsCount;
    private int slot = -1;
    private int heldSlot = -1;
    private Weapon? defaultWeapon;
    private WeaponController? lockedController;
    private bool listening;
    private readonly EntityManager.PlayerKill onKill;

    public MassacreTask() => onKill = CheckForComplite;

    internal int VictimsCount => currVictimsCount;

    public override void TaskStart()
    {
        base.TaskStart();
        if (GameEventManager.Exists) GameEventManager.Instance.MassacreTaskActive = true;
        HandOutWeapon();
        if (!listening)
        {
            EntityManager.Instance.PlayerKillEvent += onKill;
            listening = true;
        }
    }

    public void CheckForComplite(HitEntity enemy)
    {
        if (enemy is VehicleStatus) return;
        currVictimsCount++;
        if (currVictimsCount < RequiredVictimsCount) return;
        CurrentQwest?.MoveToTask(NextTask);
        if (FactionsManager.Exists)
        {
            var factions = FactionsManager.Instance;
            factions.ChangePlayerRelations(Faction.Police, -factions.GetPlayerRelationsValue(Faction.Police));
        }
        PoliceCalm.CalmDownCops();
        var position = PlayerInteractionsManager.Instance?.GetPlayerPosition() ?? Vector3.Zero;
        EntityManager.Instance.ReturnAllLivingRagdollsAroundPoint(position, RagdollReturnRadius);
    }

    // The weapon handed out is of no use to a dead player: the mission fails and the own weapon comes back.
    public override void PlayerDeadEvent(SuicideAchievment.DethType type)
    {
        if (CurrentQwest is { } qwest && GameEventManager.Exists) GameEventManager.Instance.QwestFailed(qwest);
    }

    public override void Finished()
    {
        base.Finished();
        Release();
    }

    /// <summary>Gives back the player's weapon, unlocks the set and stops counting; safe to call more than once.</summary>
    internal void Release()
    {
        if (GameEventManager.Exists) GameEventManager.Instance.MassacreTaskActive = false;
        var controller = lockedController;
        lockedController = null;
        if (controller != null && !controller.IsDestroyed)
        {
            controller.UnlockWeponSet();
            controller.UnEquipWeapon(slot);
            if (defaultWeapon != null) controller.EquipWeapon(defaultWeapon, slot, temporary: false);
            // Back in the hand the player held before the loan.
            if (heldSlot >= 0 && !controller.WeaponSlotIsEmpty(heldSlot)) controller.ChooseSlot(heldSlot);
        }
        heldSlot = -1;
        defaultWeapon = null;
        slot = -1;
        currVictimsCount = 0;
        if (listening)
        {
            EntityManager.Instance.PlayerKillEvent -= onKill;
            listening = false;
        }
    }

    public override string TaskStatus() => base.TaskStatus() + AdShow.AdFanYi("\n击杀  ", "\nKilled  ") + currVictimsCount + "/" + RequiredVictimsCount;

    private void HandOutWeapon()
    {
        if (lockedController != null) return;
        if (ItemsManager.Instance?.GetItem(WeaponItemID) is not GameItemWeapon { Weapon: { } weapon }) return;
        if (PlayerManager.Instance?.DefaultWeaponController is not { } controller) return;
        int target = controller.WeaponSet.FirstSlotOfType(WeaponController.GetTargetSlot(weapon));
        // A set without a slot of the weapon's kind, or one locked by someone else, keeps what it holds.
        if (target < 0 || controller.WeaponSet.Locked) return;
        var own = controller.WeaponSet.WeaponInSlot(target);
        heldSlot = controller.CurrentSlotIndex;
        if (controller.EquipWeapon(weapon, target, temporary: true) != 0) return;
        slot = target;
        defaultWeapon = own;
        lockedController = controller;
        controller.ChooseSlot(target);
        controller.LockWeponSet();
    }
}
