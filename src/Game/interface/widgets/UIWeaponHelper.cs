using Engine.Core;
using Engine.UI;
using Game.Character;
using Game.Shop;

namespace Game.Weapons;

/// <summary>
/// One button of the weapon-choice panel, for one slot of the player's weapon set: shows the slot's weapon, or the
/// empty or locked look; a tap chooses the slot, or on a locked slot offers it for sale.
/// </summary>
internal sealed class UIWeaponHelper : Behaviour
{
    /// <summary>
    /// Opens the purchase offer of a locked slot (its index) and runs the given step after a purchase; set by the
    /// dialog that sells slots. Without one a locked slot does nothing.
    /// </summary>
    public static Action<int, Action>? BuyWeaponSlot;

    public int RelatedSlotIndex;
    public Button? Button;
    public Image? ButtonIcon;
    public Image? WeaponIcon;
    public Sprite? EmptySlotIcon;
    public SceneObject? WaterMark;

    private readonly Action updateImage;

    public UIWeaponHelper() => updateImage = UpdateImage;

    /// <summary>The slot of the player's weapon set this button stands for, or null.</summary>
    public WeaponSlot? RelatedSlot =>
        PlayerManager.Instance?.WeaponController?.WeaponSet.Slots is { } slots && RelatedSlotIndex >= 0 && RelatedSlotIndex < slots.Length
            ? slots[RelatedSlotIndex]
            : null;

    /// <summary>The slot waits for its unlock purchase.</summary>
    public bool SlotIsLocked => RelatedSlot is { Available: false };

    private void OnWake()
    {
        Button ??= Get<Button>();
        ButtonIcon ??= Get<Image>();
    }

    private void OnEnabled() => UpdateImage();

    public void UpdateImage()
    {
        var slot = RelatedSlot;
        bool locked = SlotIsLocked;
        if (slot?.WeaponPrefab is not { } weapon)
        {
            if (Button != null) Button.Interactable = locked;
            if (WeaponIcon != null)
                WeaponIcon.Sprite = locked ? ShopManager.Instance?.ShopIcons.LockedSlotSprite ?? EmptySlotIcon : EmptySlotIcon;
            WaterMark?.SetActive(true);
            return;
        }
        if (Button != null) Button.Interactable = true;
        if (WeaponIcon != null) WeaponIcon.Sprite = weapon.image;
        WaterMark?.SetActive(false);
    }

    public void OnClick()
    {
        if (SlotIsLocked)
        {
            BuyWeaponSlot?.Invoke(RelatedSlotIndex, updateImage);
            return;
        }
        if (PlayerManager.Instance?.WeaponController is not { } controller) return;
        controller.ChooseSlot(RelatedSlotIndex);
        WeaponManager.Instance?.CloseWeaponPanel();
    }
}
