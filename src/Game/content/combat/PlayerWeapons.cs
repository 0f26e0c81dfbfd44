using Engine.Animation;
using Engine.Core;
using Engine.Physics;
using Engine.Maths;
using Engine.UI;
using Game.Shop;
using Game.Weapons;

namespace Game.Content;

/// <summary>
/// The player's weapon controller and set: the fists in the first slot (type None), then melee, an additional gun,
/// a main gun, a heavy weapon and a universal slot, each copy kept on the right hand until chosen.
/// </summary>
internal static class PlayerWeapons
{
    private static readonly WeaponSlotTypes[] SlotTypes =
        [WeaponSlotTypes.None, WeaponSlotTypes.Melee, WeaponSlotTypes.Additional, WeaponSlotTypes.Main, WeaponSlotTypes.Heavy, WeaponSlotTypes.Universal];

    /// <summary>Adds the controller to the player's <paramref name="root"/>, its hand placeholder under <paramref name="model"/>.</summary>
    public static WeaponController AddTo(SceneObject root, Transform model)
    {
        var controller = root.Add<WeaponController>();
        var hand = model.Find(HumanoidRig.BonePath(HumanBone.RightHand)) ?? model;
        var placeholder = new SceneObject("WeaponPlaceholder", hand);
        placeholder.Layer = root.Layer;
        // The hand's bones run down the arm: weapons point along it.
        placeholder.Transform.LocalRotation = Quaternion.Euler(90f, 0f, 0f);
        var slots = new WeaponSlot[SlotTypes.Length];
        for (int i = 0; i < slots.Length; i++) slots[i] = new WeaponSlot { WeaponSlotType = SlotTypes[i], Placeholder = placeholder.Transform };
        controller.WeaponSet.Slots = slots;
        Fill(controller.WeaponSet);
        AddHud(root, controller);
        AddKick(root);
        var input = root.Add<PlayerWeaponInput>();
        input.SlotButtons = CombatContent.SlotButtons;
        input.NextButton = CombatContent.NextWeapon;
        input.PreviousButton = CombatContent.PreviousWeapon;
        return controller;
    }

    // The kick's reach: a box in front of the body, from the knees to the chest.
    private static void AddKick(SceneObject root)
    {
        var reach = new SceneObject("SuperKick", root.Transform);
        reach.Layer = Layers.ByName("Ignore Raycast");
        reach.Transform.LocalPosition = new Vector3(0f, 0.9f, 1f);
        var box = reach.Add<BoxCollider>();
        box.Size = new Vector3(1.2f, 1.4f, 1.6f);
        box.IsTrigger = true;
        reach.Add<Game.Character.SuperKick.SuperKick>();
    }

    // The ammunition text and weapon picture travel with the character, so every copy of it has its own.
    private static void AddHud(SceneObject root, WeaponController controller)
    {
        var canvas = CombatSetup.Overlay("WeaponHud", root.Transform, 6);
        // Above the fire pad in the bottom right corner, clear of its ring.
        var ammoBox = CombatSetup.Box(canvas, "AmmoText", new Vector2(1f, 0f), new Vector2(-60f, 300f), new Vector2(360f, 70f), new Vector2(1f, 0f));
        var text = ammoBox.SceneObject.Add<Text>();
        text.FontSize = 44f;
        text.Alignment = TextAnchor.LowerRight;
        text.Color = Color.White;
        text.Enabled = false;
        var picture = CombatSetup.Box(canvas, "WeaponImage", new Vector2(1f, 0f), new Vector2(-60f, 380f), new Vector2(120f, 60f), new Vector2(1f, 0f));
        var image = picture.SceneObject.Add<Image>();
        image.Color = new Color(1f, 1f, 1f, 0.7f);
        image.RaycastTarget = false;
        controller.AmmoText = text;
        controller.WeaponImage = image;
    }

    /// <summary>The templates of the set: the fists first, then the loadout; the copies are made when the controller starts.</summary>
    private static void Fill(WeaponSet set)
    {
        var slots = set.Slots;
        slots[0].WeaponPrefab = CombatTemplates.Get(WeaponNameList.Fists);
        for (int i = 0; i < CombatTemplates.PlayerLoadout.Length && i + 1 < slots.Length; i++) slots[i + 1].WeaponPrefab = CombatTemplates.Get(CombatTemplates.PlayerLoadout[i]);
    }
}
