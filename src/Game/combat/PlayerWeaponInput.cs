using Engine.Core;
using Engine.Input;
using Game.Character;

namespace Game.Weapons;

/// <summary>The player's weapon choice: a slot by its number key, or the next and previous slot holding a weapon.</summary>
internal sealed class PlayerWeaponInput : Behaviour
{
    /// <summary>Buttons choosing slot 0, 1, … in turn.</summary>
    public string[] SlotButtons = [];

    public string NextButton = "NextWeapon";

    public string PreviousButton = "PreviousWeapon";

    private WeaponController? controller;
    private Player? player;

    private void OnWake()
    {
        controller = Get<WeaponController>();
        player = Get<Player>();
    }

    private void OnFrame()
    {
        if (controller == null || (player != null && (player.IsDead || !player.Enabled))) return;
        for (int i = 0; i < SlotButtons.Length; i++)
        {
            if (!VirtualInput.GetButtonDown(SlotButtons[i])) continue;
            if (i < controller.WeaponSet.Slots.Length && controller.WeaponSet.Slots[i].WeaponInstance != null) controller.ChooseSlot(i);
            return;
        }
        if (VirtualInput.GetButtonDown(NextButton)) controller.SwitchSlot(true);
        else if (VirtualInput.GetButtonDown(PreviousButton)) controller.SwitchSlot(false);
    }
}
