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

    /// <summary>The slot's weapon by name, for weapons without a picture; optional.</summary>
    public Text? WeaponName;

    private readonly Action updateImage;
    private Weapon? shownWeapon;
    private bool shownLocked;
    private bool shown;

    public UIWeaponHelper() => updateImage = UpdateImage;

    /// <summary>The slot of the player's weapon set this button stands for, or null.</summary>
    public WeaponSlot? RelatedSlot =>
        PlayerManager.Instance?.WeaponController?.WeaponSet.Slots is { } slots && RelatedSlotIndex >= 0 && RelatedSlotIndex < slots.Length
            ? slots[RelatedSlotIndex]
            : null;

    /// <summary>The slot has an unlock item the shop has not sold yet.</summary>
    public bool SlotIsLocked => RelatedSlot is { BuyToUnlock: { } unlock } && !ShopManager.BoughtAlredy(unlock);

    private void OnWake()
    {
        Button ??= Get<Button>();
        ButtonIcon ??= Get<Image>();
    }

    private void OnEnabled() => UpdateImage();

    // The shop and pickups change the set while the button shows: it follows, redrawing only on a change.
    private void OnFrame()
    {
        if (!shown || RelatedSlot?.WeaponPrefab != shownWeapon || SlotIsLocked != shownLocked) UpdateImage();
    }

    public void UpdateImage()
    {
        var slot = RelatedSlot;
        bool locked = SlotIsLocked;
        shown = true;
        shownWeapon = slot?.WeaponPrefab;
        shownLocked = locked;
        if (WeaponName != null) WeaponName.Value = shownWeapon is null ? string.Empty : Game.Items.WeaponTitles.Of(shownWeapon);
        if (slot?.WeaponPrefab is not { } weapon)
        {
            if (Button != null) Button.Interactable = locked;
            if (WeaponIcon != null)
                WeaponIcon.Sprite = locked ? ShopManager.Instance?.ShopIcons.LockedSlotSprite ?? EmptySlotIcon : EmptySlotIcon;
            WaterMark?.SetActive(true);
            if (WeaponIcon != null) WeaponIcon.Enabled = WeaponIcon.Sprite != null;
            return;
        }
        if (Button != null) Button.Interactable = true;
        if (WeaponIcon != null)
        {
            WeaponIcon.Sprite = weapon.image;
            // A weapon without a picture shows by its name alone.
            WeaponIcon.Enabled = weapon.image != null;
        }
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
