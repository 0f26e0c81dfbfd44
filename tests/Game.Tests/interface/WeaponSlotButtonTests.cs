/*
 * Checks the button that stands for one weapon slot: what it shows for an empty, a filled and a
 * missing slot, and that a tap selects the slot. The constructor builds a weapon controller with
 * two slots and hands it to a PlayerManager. Button then creates the helper for a given slot
 * index, and the tests read its look straight after.
 */
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Game.Character;
using Game.Weapons;

namespace Game.Tests.Interface;

public sealed class WeaponSlotButtonTests : IDisposable
{
    /// <summary>
    /// Field initialisers run in order, so the host is up before the textures and sprites below are
    /// made.
    /// </summary>
    private readonly EngineHost host = EngineHost.Headless();
    private readonly Sprite empty = Sprite.FromTexture(new Texture(2, 2) { Name = "empty" });
    private readonly Sprite pistolPicture = Sprite.FromTexture(new Texture(2, 2) { Name = "pistol" });
    private readonly WeaponController controller;

    public WeaponSlotButtonTests()
    {
        var pistol = SceneObject.CreateTemplate("Pistol").Add<MeleeWeapon>();
        pistol.image = pistolPicture;
        var holder = new SceneObject("Holder");
        controller = holder.Add<WeaponController>();
        // Slot 0 stays empty and slot 1 holds the pistol; any higher index is outside the set.
        controller.WeaponSet.Slots = [new WeaponSlot(), new WeaponSlot { WeaponPrefab = pistol }];
        // The helper is never given a controller directly, so this is where the scene offers it
        // one.
        new SceneObject("PlayerManager").Add<PlayerManager>().WeaponController = controller;
    }

    public void Dispose() => host.Dispose();

    private UIWeaponHelper Button(int slot, out SceneObject waterMark)
    {
        var o = new SceneObject("Slot" + slot);
        // Off until the slot index and pictures are set; the helper then starts with its final
        // values, and no step is needed before reading it.
        o.SetActive(false);
        o.Add<Button>();
        var helper = o.Add<UIWeaponHelper>();
        helper.RelatedSlotIndex = slot;
        helper.WeaponIcon = new SceneObject("Icon", o.Transform).Add<Image>();
        helper.EmptySlotIcon = empty;
        waterMark = new SceneObject("WaterMark", o.Transform);
        helper.WaterMark = waterMark;
        o.SetActive(true);
        return helper;
    }

    // slot, interactable, shows the weapon's picture, watermark shown
    [Theory]
    [InlineData(0, false, false, true)]
    [InlineData(1, true, true, false)]
    [InlineData(7, false, false, true)]   // a slot the set does not have shows as empty
    public void Button_ShowsItsSlot(int slot, bool interactable, bool weaponPicture, bool waterMarkShown)
    {
        var helper = Button(slot, out var waterMark);

        Assert.Equal(interactable, helper.Button!.Interactable);
        Assert.Same(weaponPicture ? pistolPicture : empty, helper.WeaponIcon!.Sprite);
        Assert.Equal(waterMarkShown, waterMark.ActiveSelf);
        // Being empty or outside the set does not count as locked.
        Assert.False(helper.SlotIsLocked);
    }

    [Fact]
    public void Tap_ChoosesTheSlot()
    {
        var helper = Button(1, out _);
        helper.OnClick();
        Assert.Equal(1, controller.CurrentSlotIndex);
    }
}
